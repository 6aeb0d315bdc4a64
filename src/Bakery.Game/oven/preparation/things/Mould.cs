namespace Bakery.Game;

public sealed class Mould
{
    public Mould() => Node = new Node("creamShape", at: (-14, -3.8f))
    {
        new SortingGroup(28),
        new BoxTrigger((2.3f, 1.4f)),
        new Node("mould", Art.Preparation.Mould),
        Filling,
    };

    public Node Node { get; }
    public Node Filling { get; } = new Node("filling", Art.Preparation.MouldFilling, (0, 0.22f)).Growable();
}
