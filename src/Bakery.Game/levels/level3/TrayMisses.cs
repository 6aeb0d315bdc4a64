namespace Bakery.Game;

/// <summary>
/// Answers a press on the jellies' tray that lands on none of them: the nearest one still to take gives a wiggle, with a soft plop,
/// so that a finger a little off is shown where to press. A press just above the last, small jelly got no answer at all, and the
/// child was left to guess.
/// </summary>
sealed class TrayMisses(Node tray, AudioSource plop) : Behaviour, IPressHandler
{
    const float Seconds = 0.45f, Degrees = 9, Swings = 3;

    Node? wiggling;
    float left;

    void IPressHandler.OnPress()
    {
        if (Nearest(Input.WorldPosition) is not { } piece) return;
        Stop();
        (wiggling, left) = (piece["picture"], Seconds);
        plop.Play();
    }

    /// <summary>The jelly still on the tray, free to be taken, whose middle lies nearest the press.</summary>
    Node? Nearest(Vec2 at)
    {
        Node? nearest = null;
        float best = float.MaxValue;
        foreach (var piece in tray.Children)
        {
            if (piece.Tag != "band" || !piece.ActiveInHierarchy || piece.TryGet<Trigger>() is not { Enabled: true, Pickable: true } trigger) continue;
            if (piece.TryGet<LevelDragTool>() is { isStop: true }) continue;
            float away = Vec2.Distance(trigger.Centre, at);
            if (away < best) (best, nearest) = (away, piece);
        }
        return nearest;
    }

    // The jelly's picture swings on its own, so that a jelly taken up in the middle of its wiggle is carried upright.
    protected override void LateUpdate()
    {
        if (wiggling is null) return;
        left = MathF.Max(0, left - Time.Delta);
        float done = 1 - left / Seconds;
        wiggling.LocalAngle = Degrees * (1 - done) * MathF.Sin(done * Swings * 2 * MathF.PI);
        if (left <= 0) Stop();
    }

    protected override void OnDisable() => Stop();

    void Stop()
    {
        if (wiggling is { Exists: true }) wiggling.LocalAngle = 0;
        wiggling = null;
    }

    /// <summary>The tray's catcher of missed presses, over its whole picture and under every jelly on it.</summary>
    public static Node Under(Node tray, AudioSource plop)
    {
        var picture = tray[0];
        var size = Art.Tools.Tray.Size * picture.LocalScale.X;
        return new Node("misses", Art.Ui.TapRing, picture.LocalPosition.XY, order: -50, tint: Color.Clear)
        {
            new BoxTrigger(new Vec2(size.X, Art.Tools.Tray.Size.Y * picture.LocalScale.Y)),
            new TrayMisses(tray, plop),
        };
    }
}
