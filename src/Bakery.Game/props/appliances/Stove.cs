namespace Bakery.Game;

/// <summary>
/// A table stove 3.1 wide, drawn at a size of its own inside its node, so that whatever stands on it keeps its size.
/// A pan stands on it with its middle at <see cref="Ring"/>.
/// </summary>
public sealed class Stove
{
    public const int Order = 8;

    /// <summary>The middle of the burner's ring, on the stove as it is drawn at its full size.</summary>
    public static readonly Vec2 Burner = (0, 0.9f);

    static readonly Vec2 Top = (2.4f, 1.8f);

    /// <param name="drawn">The size of the drawing: less than 1 for a stove that must fit beside the edge of the screen.</param>
    public Stove(string name, Vec3 at, float drawn = 1)
    {
        Ring = Burner * drawn;
        Body = new Node("body", Art.Appliances.Stove, order: Order, scale: drawn) { Flames, Lamp, Knob };
        Node = new Node(name, at: at) { Body, new BoxTrigger(Top * drawn) };
    }

    public Node Node { get; }

    /// <summary>The drawing, with its flames, lamp and knob.</summary>
    public Node Body { get; }

    /// <summary>Where a pan stands, in the stove's space.</summary>
    public Vec2 Ring { get; }

    public Node Flames { get; } = new("flames", Art.Appliances.StoveFlames, (0, 0.1f), Pan.FrontOrder + 1, active: false)
    {
        new ScaleHelper2 { FinalScale = (1.03f, 1.3f, 1), loopType = Loop.PingPong, time = 0.14f },
    };

    public Node Lamp { get; } = new("lamp", Art.Oven.Lamp, Art.Appliances.Stove.At(48, 166), Order + 1, scale: 0.66f, active: false);
    public Node Knob { get; } = new("knob", Art.Appliances.StoveKnob, Art.Appliances.Stove.At(263, 164), Order + 1);

    public void Light(bool on)
    {
        Flames.Active = Lamp.Active = on;
        Knob.RotateTo(on ? -45 : 0, 0.5f);
    }
}
