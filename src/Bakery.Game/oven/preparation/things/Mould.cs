namespace Bakery.Game;

public sealed class Mould
{
    public Mould() => Node = new Node("creamShape", at: (-14, -3.8f))
    {
        new SortingGroup(28),
        new BoxTrigger(Body),
        new Node("mould", Art.Preparation.Mould),
        Filling,
    };

    /// <summary>How far over the mould's rim a pan still pours into it.</summary>
    const float RimAbove = 0.6f;

    /// <summary>The height of the middle of the mould's picture over its origin.</summary>
    const float PictureMiddle = 0.01f;

    static readonly Vec2 Catch = Art.Preparation.Mould.Size + (0, RimAbove);

    static readonly Vec2 Body = (2.3f, 1.4f);

    /// <summary>
    /// While it waits for the pan, the mould takes it anywhere over its picture and a little over its rim, where a pan held to pour
    /// is let go: a box within the picture let a pan dropped on the rim, or just above it, glide back with nothing poured. It takes
    /// that size only once it stands still, so that on its way in it passes under the pan on the stove without catching it.
    /// </summary>
    public void WaitForPan(bool waiting)
    {
        var trigger = (BoxTrigger)Node.Trigger;
        (trigger.Size, trigger.Offset) = waiting ? (Catch, (0, PictureMiddle + RimAbove / 2)) : (Body, Vec2.Zero);
    }

    public Node Node { get; }
    public Node Filling { get; } = new Node("filling", Art.Preparation.MouldFilling, (0, 0.22f)).Growable();
}
