namespace Bakery.Game;

/// <summary>A table stove 3.1 wide. A pan stands on it with its middle at <see cref="Burner"/>.</summary>
public sealed class Stove
{
    public const int Order = 8;

    public static readonly Vec2 Burner = (0, 0.9f);

    public Stove(string name, Vec3 at) => Node = new Node(name, Art.Appliances.Stove, at, Order)
    {
        Flames, Lamp, Knob, new BoxTrigger((2.4f, 1.8f)),
    };

    public Node Node { get; }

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
