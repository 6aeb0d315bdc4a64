namespace Bakery.Game;

/// <summary>
/// A tap on something locked shakes it from side to side with a soft rattle, so that a child who cannot read sees that it is
/// shut rather than that it did not hear her. It takes the tap beside whatever else the locked thing does with it, such as
/// offering a video, and a tap in the middle of a shake starts it again from the thing's rest.
/// </summary>
public sealed class LockedShake(Node shaken, AudioSource rattle) : Behaviour, IClickHandler
{
    public const float Seconds = 0.45f, Degrees = 7, Swings = 3;

    float restAngle, left;

    public bool Shaking => left > 0;

    void IClickHandler.OnPointerClick()
    {
        if (!Shaking) restAngle = shaken.LocalAngle;
        left = Seconds;
        rattle.Play();
    }

    protected override void LateUpdate()
    {
        if (!Shaking) return;
        left = MathF.Max(0, left - Time.Delta);
        float done = 1 - left / Seconds;
        shaken.LocalAngle = restAngle + Degrees * (1 - done) * MathF.Sin(done * Swings * 2 * MathF.PI);
    }

    protected override void OnDisable()
    {
        if (Shaking) shaken.LocalAngle = restAngle;
        left = 0;
    }
}

public static class LockedShakes
{
    /// <summary>
    /// Makes a lock shake <paramref name="shaken"/> (the lock itself by default) when it is tapped. A lock that lies on a locked
    /// button, whose group refuses taps, is given <paramref name="overRefusingGroup"/> so that it takes them all the same.
    /// </summary>
    public static Node ShakesWhenTapped(this Node locked, Node? shaken = null, bool overRefusingGroup = false)
    {
        if (overRefusingGroup)
        {
            var group = locked.GetOrAdd<CanvasGroup>();
            (group.IgnoreParentGroups, group.Interactable, group.BlocksRaycasts) = (true, true, true);
        }
        var rattle = new AudioSource(Sounds.Effects.Locked);
        return locked.With(rattle).With(new LockedShake(shaken ?? locked, rattle));
    }
}
