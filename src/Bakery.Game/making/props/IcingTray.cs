namespace Bakery.Game;

/// <summary>What is poured and chilled: the hollow in the tray, the mixture's colour, and the picture of it once it has set.</summary>
public sealed record IcingLook(Sprite Mould, Color Mixture, Sprite Set);

/// <summary>The tray on which the icing is poured, brushed and chilled.</summary>
public static class IcingTray
{
    /// <summary>Its children.</summary>
    public const int Poured = 0, Brushed = 1, Chilled = 2;

    const int Order = 30;

    public static readonly Vec2 Place = (1.69f, -3.45f);
    public static readonly Vec3 Scale = (0.55f, 0.76f, 1);

    /// <summary>The chilled shape, which can be lifted off, is "chilled/shapeC".</summary>
    public static Node Build(LevelStage stage, IcingLook icing)
    {
        float fit = 3.95f / icing.Mould.Size.X;
        var shapeC = stage.Tool(new Node("shapeC", icing.Set, order: Doll.Order + 2, scale: fit) { new BoxTrigger(new Vec2(4, 2.8f) / fit) });
        var tray = new Node("tray2", at: (Place.X, -13.45f))
        {
            new Node("poured", Art.Ingredients.Puddle, (0, -0.05f), Order + 2, scale: 1.2f, tint: icing.Mixture.WithAlpha(0)),
            new Node("brushed", icing.Set, order: Order + 1, scale: fit, tint: Color.Clear),
            new Node("chilled", Art.Ingredients.Frost, order: Order + 1, active: false) { shapeC },
            new Node("picture", Art.Tools.Tray, order: Order, tint: Palette.Purple.Light) { LocalScale = (1.85f, 1.6f, 1) },
            new Node("hollow", icing.Mould, order: Order, scale: fit, tint: Color.Hex(0xC3A2F5)),
            // Over the tray's picture, but for its left edge: the bowl waits there to be poured out, and must not touch it.
            new BoxTrigger((4.6f, 3.6f), (0.5f, 0)),
        };
        tray.LocalScale = Scale;
        return stage.Add(stage.Tool(tray, pulses: false));
    }

    /// <summary>
    /// The icing has set in the fridge, and comes out looking cold: a pale blue blush and a white frost lie on the shape, and go with
    /// it as it is lifted. Under the icing, the frost alone was hidden by it, and the tray came out looking as it went in.
    /// </summary>
    public static void Set(Node tray)
    {
        tray[Poured].Hide();
        tray[Brushed].Hide();
        var chilled = tray[Chilled];
        chilled.Show();
        // A recipe that frosts its own tray keeps its own frost.
        if (chilled.Find("frost") is not null || chilled.Find("shapeC") is not { } shape || shape.Find(FrostName) is not null) return;
        var own = shape.Renderer.Color;
        shape.Renderer.Color = Color.Lerp(own, Ice, Iced).WithAlpha(own.A);
        var size = shape.Renderer.Sprite?.Size ?? Art.Ingredients.Frost.Size;
        shape.Add(new Node(FrostName, Art.Ingredients.Frost, order: shape.Renderer.Order + 1, tint: Color.White.WithAlpha(0.8f))
        {
            LocalScale = (size.X / Art.Ingredients.Frost.Size.X, size.Y / Art.Ingredients.Frost.Size.Y, 1),
        });
    }

    const string FrostName = "chill frost";

    /// <summary>How far the chilled icing is drawn towards a cold pale blue.</summary>
    const float Iced = 0.35f;

    static readonly Color Ice = Color.Hex(0xD8F1FF);
}
