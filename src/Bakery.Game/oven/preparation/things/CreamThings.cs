namespace Bakery.Game;

/// <summary>Everything for the set cream of "DoughMaking", waiting in the wings and well apart, since contacts need no drag.</summary>
public sealed class CreamThings
{
    public static readonly Color Pink = Color.Hex(0xFFC2DC), Cooked = Color.Hex(0xFF85B8);

    public Node Form { get; } = new("creamform", Art.Preparation.CreamBlock, (-6.5f, -3.8f), order: 12)
    {
        new BoxTrigger((2.1f, 1.5f)), ScaleHelper2.Pulse(), GroundShadow.Under((0.06f, -0.66f), 2.8f), Mashed(),
    };

    /// <summary>Bits of cream that spring up from under the masher at each hit, so that the very first one is seen to do something.</summary>
    static Node Mashed()
    {
        var bits = Effects.Crumbs(Pink, at: (0, 0.3f));
        bits.Node.Name = "mashed";
        bits.Look = bits.Look with { Burst = 14 };
        return bits.Node;
    }

    public Node Crusher { get; } = new Node("creamCrusher", Art.Preparation.Masher, (6, -3.75f), order: 51, scale: 0.9f)
    {
        // The whole picture takes the finger, from the top of its handle to the foot of its head.
        new BoxTrigger((1.7f, 3), (0, 0.8f)), GroundShadow.Under((0.06f, -0.5f), 2),
    }.Draggable();

    public Node Powder1 { get; } =
        Ingredients.Packet("powder1", Palette.Pink.Base, Art.Ingredients.LabelStrawberry, Pink, into: default).FromTheLeft();

    public Node Powder2 { get; } = Ingredients.VanillaPowder("powder2", into: default).FromTheLeft();

    public CreamBowl Bowl { get; } = new();
    public CreamPan Pan { get; } = new();
    public Stove Stove { get; } = Underneath(new("stove", (8.5f, -3.35f)));
    public Mould Mould { get; } = new();
    public Chiller Chiller { get; } = new();

    /// <summary>The cream is cooked over a low flame, which licks round the pan from under it rather than over its front.</summary>
    static Stove Underneath(Stove stove)
    {
        stove.Flames.Renderer.Order = Game.Pan.BackOrder - 1;
        return stove;
    }

    public Node[] Nodes => [Form, Crusher, Powder1, Powder2, Bowl.Node, Pan.Node, Stove.Node, Mould.Node, Chiller.Node];
}
