namespace Bakery.Game;

/// <summary>
/// Answers a press on the jellies' tray that lands on none of them: the nearest one still to take gives a wiggle, with a soft plop,
/// so that a finger a little off is shown where to press. A press just above the last, small jelly got no answer at all, and the
/// child was left to guess.
/// </summary>
sealed class TrayMisses(Node tray, AudioSource plop) : Behaviour, IPressHandler
{
    // Each jelly's picture shakes as everything shakes that cannot be taken where it was pressed, with the plop for its sound; the
    // picture swings on its own, so that a jelly taken up in the middle of its wiggle is carried upright.
    readonly Dictionary<Node, LockedShake> wiggles = [];

    void IPressHandler.OnPress()
    {
        if (Nearest(Input.WorldPosition) is not { } piece) return;
        if (!wiggles.TryGetValue(piece, out var wiggle))
            Node.Add(new Node("wiggle") { (wiggles[piece] = wiggle = new LockedShake([piece["picture"]], plop)) });
        wiggle.Shake();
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
