namespace Bakery.Game;

/// <summary>A blender 2 wide whose origin is the middle of its jug: the rim is 1.4 above it and the feet 2 below.</summary>
public sealed class Juicer
{
    public const int BackOrder = 12, FruitOrder = 15, FrontOrder = 18;

    public static readonly Vec2 LidPlace = (-0.032f, 1.6f), Spout = Art.Appliances.JuicerBack.At(14, 18);

    public Node Lid { get; } = new("lid", Art.Appliances.JuicerLid, LidPlace, FrontOrder + 1);

    /// <summary>The jug and the motor. Fruit lies in it at <see cref="FruitOrder"/>.</summary>
    public Node Picture { get; } = new("picture")
    {
        new Node("back", Art.Appliances.JuicerBack, order: BackOrder),
        new Node("front", Art.Appliances.JuicerFront, order: FrontOrder),
        new Node("motor", Art.Appliances.JuicerMotor, order: FrontOrder),
    };

    /// <summary>Adds a drink that stands on the jug's floor, in front of the fruit or behind it. At scale 1 it fills the jug.</summary>
    public Node Fill(string name, Color colour, bool coversFruit) => Picture.Add(new Node(name, Art.Appliances.JuicerFill,
        Art.Appliances.JuicerBack.At(116, 226), FruitOrder + (coversFruit ? 1 : -1), tint: colour));
}
