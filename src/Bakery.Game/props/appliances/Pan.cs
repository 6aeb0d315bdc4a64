namespace Bakery.Game;

/// <summary>A frying pan 2.3 wide, with its handle to the left.</summary>
public static class Pan
{
    public const int BackOrder = 30, ContentsOrder = 32, FrontOrder = 36;

    /// <summary>Where it pours from when it is tipped to the right.</summary>
    public static readonly Vec2 Lip = Art.Appliances.PanFront.At(328, 54);

    public static Node Picture(params Node[] contents) => new("picture")
    {
        new Node("back", Art.Appliances.PanBack, order: BackOrder),
        contents,
        new Node("front", Art.Appliances.PanFront, order: FrontOrder),
    };

    public static Node Contents(string name, Color colour) => new(name, Art.Appliances.PanFill, (0, 0.04f), ContentsOrder, tint: colour);

    /// <summary>Bubbles and steam, hidden at first, that run for as long as they are shown.</summary>
    public static Node Simmering(Color colour) => new("simmering", active: false)
    {
        new Node("steam", at: (0, 0.5f)) { new Particles(Effects.Steam().Look, FrontOrder + 2) { PlayOnEnable = true } },
        new Particles(new(Art.Appliances.Bubble)
        {
            Tints = [colour], Rate = 9, Loop = true, Life = (0.4f, 0.7f), Speed = 0.2f, Direction = 90, Area = (1.4f, 0.2f),
            Size = (0.12f, 0.2f), Growth = 2.4f, FadeOut = 0.1f,
        }, FrontOrder + 1) { PlayOnEnable = true },
    };
}
