namespace Bakery.Game;

/// <summary>
/// Things to pour and crack, at their size on the counter. Each has a trigger that is off, waits below the view, and pours to its left.
/// </summary>
public static class Ingredients
{
    public static readonly Vec2 Waiting = (2, -13.6f);
    public static readonly Color Vanilla = Color.Hex(0xFFD980), Cocoa = Color.Hex(0xB9744A), Water = Color.Hex(0xA5DEFF);

    const int Order = 51;

    public static Node Flour(string name, Vec2 into) =>
        Dry(name, Picture(Art.Ingredients.FlourBag, 0.66f), size: (1.55f, 2), lip: (-0.12f, 0.82f), Color.White, into);

    public static Node Sugar(string name, Vec2 into) =>
        Dry(name, Picture(Art.Ingredients.SugarJar), size: (1.55f, 1.65f), lip: (-0.14f, 0.76f), Color.White, into);

    public static Node VanillaPowder(string name, Vec2 into) => Packet(name, Palette.Yellow.Base, Art.Ingredients.LabelVanilla, Vanilla, into);

    public static Node CocoaPowder(string name, Vec2 into) => Packet(name, Palette.Orange.Base, Art.Ingredients.LabelCocoa, Cocoa, into);

    public static Node Packet(string name, Color paper, Sprite label, Color contents, Vec2 into) => Dry(name,
        Picture(Art.Ingredients.Packet, tint: paper).With(new Node("label", label, order: Order)), (1.45f, 1.9f), (-0.3f, 0.86f), contents, into);

    /// <summary>
    /// The glass jug shows its water, and the water goes down as it is poured: a jug let go part way came back looking as full as
    /// it went, and nothing showed that more was to be poured.
    /// </summary>
    public static Node WaterJug(string name, Vec2 into)
    {
        var water = new Node("water", Art.Ingredients.WaterJugWater, order: Order);
        var drawing = new Node("drawing", Art.Ingredients.WaterJugGlass, order: Order)
        {
            water, new Node("front", Art.Ingredients.WaterJugFront, order: Order),
        };
        var jug = Pourer.Build(name, new Node("picture") { drawing }, (1.6f, 1.9f), lip: (-0.7f, 0.78f), Water, dry: false, into, Waiting);
        var pourer = jug.Get<Pourer>();
        (pourer.Level, pourer.Sinks) = (water, true);
        return jug;
    }

    public static Node Milk(string name, Vec2 into) =>
        Pourer.Build(name, Picture(Art.Ingredients.MilkJug, 0.72f), (1.7f, 2), lip: (-0.84f, 0.77f), Color.White, dry: false, into, Waiting);

    public static Node Egg(string name = "egg") => new(name, at: Waiting)
    {
        new Node("whole", Art.Ingredients.Egg, order: Order),
        new Node("top", Art.Ingredients.ShellTop, order: Order, active: false),
        new Node("bottom", Art.Ingredients.ShellBottom, order: Order, active: false),
        new Node("yolk", Art.Ingredients.Yolk, order: 46, angle: -90, active: false),
        GroundShadow.Under((0.06f, -0.6f), 1.3f),
        new BoxTrigger((1.3f, 1.5f)) { Enabled = false },
    };

    /// <summary>
    /// The egg is tapped on the rim at one second, opens over the bowl, and its yolk becomes <paramref name="layer"/>; the two halves of
    /// its shell drop in below the rim as they fade.
    /// </summary>
    public static Clip Cracking(string name, Node egg, Vec2 bowl, Node layer)
    {
        Vec2 rim = bowl + (1f, 1.35f), above = bowl + (-0.55f, 1.75f);
        var (top, bottom, yolk) = (egg["top"], egg["bottom"], egg["yolk"]);

        // The egg lies on its side by then, so its own -x is down.
        return new Clip(name)
            .Move(egg, (0.45f, rim + (0.1f, 0.5f)), (0.8f, rim + (0.2f, 0.8f)), (1, rim, Ease.InQuad), (1.35f, above, Ease.OutQuad))
            .Turn(egg, (0.45f, 70), (1, 90))
            .Hide(egg["whole"], 1).Show(top, 1).Show(bottom, 1).Show(yolk, 1.4f).Hide(yolk, 1.8f)
            .Move(top, (1.35f, 0, 0), (1.6f, 0.1f, 0.36f), (1.85f, 0.1f, 0.36f), (2.2f, -1.1f, 0.3f, Ease.InQuad))
            .Turn(top, (1.35f, 0), (1.6f, -38)).Fade(top, (2, 1), (2.2f, 0))
            .Move(bottom, (1.35f, 0, 0), (1.6f, 0.1f, -0.36f), (1.85f, 0.1f, -0.36f), (2.2f, -1.1f, -0.3f, Ease.InQuad))
            .Turn(bottom, (1.35f, 0), (1.6f, 38)).Fade(bottom, (2, 1), (2.2f, 0))
            .Move(yolk, (1.4f, 0, 0), (1.8f, -1.85f, 0, Ease.InQuad))
            .Fade(layer, (0, 0), (1.72f, 0), (1.8f, 1));
    }

    static Node Dry(string name, Node picture, Vec2 size, Vec2 lip, Color contents, Vec2 into) =>
        Pourer.Build(name, picture, size, lip, contents, dry: true, into, Waiting);

    // The drawing is a child, so that the picture's own space stays in world units.
    static Node Picture(Sprite sprite, float scale = 1, Color? tint = null) =>
        new("picture") { new Node("drawing", sprite, order: Order, scale: scale, tint: tint) };
}
