namespace Bakery.Game;

/// <summary>
/// A tap on something locked shakes it from side to side with a soft rattle, so that a child who cannot read sees that it is
/// shut rather than that it did not hear her. It takes the tap beside whatever else the locked thing does with it, such as
/// offering a video, and a tap in the middle of a shake starts it again from the thing's rest.
/// </summary>
public sealed class LockedShake(Node[] shaken, AudioSource rattle) : Behaviour, IClickHandler
{
    public const float Seconds = 0.45f, Degrees = 7, Swings = 3;

    float[] restAngles = new float[shaken.Length];
    float left;

    public bool Shaking => left > 0;

    void IClickHandler.OnPointerClick() => Shake();

    /// <summary>Shakes the things with the rattle, as a tap on the lock does.</summary>
    public void Shake()
    {
        if (!Shaking) for (int i = 0; i < shaken.Length; i++) restAngles[i] = shaken[i].LocalAngle;
        left = Seconds;
        rattle.Play();
    }

    protected override void LateUpdate()
    {
        if (!Shaking) return;
        left = MathF.Max(0, left - Time.Delta);
        float done = 1 - left / Seconds;
        float swing = Degrees * (1 - done) * MathF.Sin(done * Swings * 2 * MathF.PI);
        for (int i = 0; i < shaken.Length; i++) shaken[i].LocalAngle = restAngles[i] + swing;
    }

    protected override void OnDisable()
    {
        if (Shaking) for (int i = 0; i < shaken.Length; i++) shaken[i].LocalAngle = restAngles[i];
        left = 0;
    }
}

public static class LockedShakes
{
    /// <summary>
    /// Makes a lock shake itself when it is tapped. A lock that lies on a locked button, whose group refuses taps, is given
    /// <paramref name="overRefusingGroup"/> so that it takes them all the same; it then no longer fades with the groups above it.
    /// </summary>
    public static Node ShakesWhenTapped(this Node locked, bool overRefusingGroup = false) => locked.ShakesWhenTapped([locked], overRefusingGroup);

    /// <summary>Makes a lock shake these things, such as the card that it locks and itself, when it is tapped.</summary>
    public static Node ShakesWhenTapped(this Node locked, Node[] shaken, bool overRefusingGroup = false)
    {
        if (overRefusingGroup)
        {
            var group = locked.GetOrAdd<CanvasGroup>();
            (group.IgnoreParentGroups, group.Interactable, group.BlocksRaycasts) = (true, true, true);
        }
        var rattle = new AudioSource(Sounds.Effects.Locked);
        return locked.With(rattle).With(new LockedShake(shaken, rattle));
    }
}
