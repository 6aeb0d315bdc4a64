namespace Bakery.Game;

/// <summary>
/// One step of a school activity. Steps never call one another: each raises an event list, and the scene says what follows.
/// </summary>
public abstract class ActivityStep : Behaviour
{
    protected const float MoveSeconds = 1;

    public Node? hand;
    public Node? arrow;

    /// <summary>The sparkle of a success.</summary>
    public Particles? rewP;

    public Node? nextBtn;
    public Node? moreBtn;
    public Node? hAd;

    // The settings panel is one and the same in every school scene, so it is not looked up by its name in each step.
    protected virtual SettingsManager Sound => SettingsManager.Instance;

    /// <summary>Shows the buttons that end a level. It stores no progress: <see cref="SceneActivity"/> does that.</summary>
    public virtual void LevelFinished1()
    {
        nextBtn?.Show();
        Sound.LevelFinishSnd();
        hAd?.Show();
        moreBtn?.Show();
    }

    public void PlayReveal(Node obj)
    {
        Sound.RevealSnd();
        rewP?.PlayAt(obj);
    }

    protected static void ErrorThrow(string str) => App.Log(str);

    /// <summary>
    /// Shows the way from a tool to its target. Rather than a glove that glides along the way and, once hidden by a drag, never
    /// returns, it acts the drag out (grab, carry, let go) and comes back after a wait without a touch, even after a failed
    /// drop: children who cannot read were left with no clue at all.
    /// </summary>
    /// <param name="by">The part of the tool that must reach the target, where it is not the place by which the tool is held.</param>
    /// <param name="grab">Where the glove takes hold of the tool, if not at its pivot.</param>
    protected void ShowHand(Node from, Node to, Node? by = null, Node? grab = null, float staysFor = 0) =>
        hand.ShowWay(from, to, by: by, grab: grab, staysFor: staysFor);

    /// <summary>The glove goes while the child is at it; it comes back if she waits and the thing is still where it was shown.</summary>
    protected void HideHand() => hand.RestHand();

    /// <summary>Pops an object in to its own scale, which our pictures are drawn at, where a pour or mix tool rose to 1.</summary>
    protected static void PopIn(Node obj) => obj.popUp(0, obj.Scale, 1);
    protected static void FlyIn(Node group, Node from, Action then) => group.moveFromEffect(from, Ease.OutBack, MoveSeconds, then);
    protected static void FlyOut(Node group, Node to, Action then) => group.moveToEffect(group, to, Ease.InBack, MoveSeconds, then);

    /// <summary>Slides a group from the first of two markers, outside, to the second.</summary>
    protected static void SlideIn(Node group, Node[] poses, Action? then = null) => group.moveTo(poses[0], poses[1], MoveSeconds, then);

    protected static void SlideOut(Node group, Node[] poses, Action? then = null) => group.moveTo(poses[1], poses[0], MoveSeconds, then);

    /// <summary>The first of the items still shown that lies strictly within reach of a point.</summary>
    protected static Node? FirstWithin(float reach, Node point, Node[] items)
    {
        foreach (var item in items)
            if (item.Active && point.getDistance(item) < reach) return item;
        return null;
    }

    /// <summary>The lowest free place strictly within reach of a point, which need not be the nearest; -1 if there is none.</summary>
    protected static int FirstFreeWithin(float reach, Node point, Node[] places, bool[] taken)
    {
        for (int i = 0; i < places.Length; i++)
            if (!taken[i] && point.getDistance(places[i]) < reach) return i;
        return -1;
    }
}
