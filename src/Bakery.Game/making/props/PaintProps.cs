namespace Bakery.Game;

/// <summary>A shape to cut out and paint, and the line that asks for it.</summary>
public sealed record PaintedShape(Sprite Cutter, Sprite Shape, Color Colour, AudioClip Line)
{
    public Node Painted(string name, Vec2 at = default, float scale = 1) =>
        new Node(name, Shape, at, scale: scale, tint: Colour).With(new Node("shine", Art.Level6.ShapeShine));
}

/// <summary>The sheet of dough with its four cutters, the paint, and the knife that trims a square sponge to a skirt.</summary>
public sealed class PaintProps
{
    const float ShapeScale = 0.76f;
    const int SheetOrder = 20;

    public static readonly Vec2 BrushRest = (-0.22f, 1.01f), CakePlace = (-0.66f, -3.4f), KnifePlace = (1.94f, -3.86f);

    static readonly Vec2[] Places = [(0.48f, -3.62f), (1.96f, -3.62f), (0.48f, -4.94f), (1.96f, -4.94f)];
    static readonly Color Plain = Palette.Cream.Base;

    public readonly Node doughcake2, bowlColor, brush, knife;
    public readonly Node[] itemP, itemsShadow, shapes;

    /// <summary>The mask pieces of each shape.</summary>
    public readonly Node[][] maskColor;

    public readonly AudioClip[] Lines;

    readonly Color[] colorInBowl;

    public PaintProps(LevelStage stage, GownCake gown, PaintedShape[] cutouts)
    {
        (colorInBowl, Lines) = ([.. cutouts.Select(cutout => cutout.Colour)], [.. cutouts.Select(cutout => cutout.Line)]);
        doughcake2 = stage.Add(new Node("doughcake2", Art.Ingredients.DoughSheet, (1.22f, -14), SheetOrder, tint: Plain));
        doughcake2.LocalScale = (1.08f, 1.66f, 1);
        itemP = [.. cutouts.Select((cutout, i) => stage.Add(stage.Item(i, "pot", Waiting(cutout), (1.4f, 1.4f))))];
        itemsShadow = [.. cutouts.Select((cutout, i) => stage.Add(Shadows.Of(Cutter("shadow", cutout, Places[i]), (0.8f, 0.8f))))];
        shapes = [.. cutouts.Select((cutout, i) => stage.Add(Blank(cutout, Places[i])))];
        stage.Add(Offcut.Of(doughcake2, shapes, [.. cutouts.Select(cutout => cutout.Shape)], Plain, Vec3.One, SheetOrder - 1));
        // Each spot paints a patch of its own, just wide enough to close the gaps between its neighbours: with wider ones half the
        // spots painted the whole shape, and the brush seemed to change nothing while the bar went on.
        maskColor = [.. shapes.Select(shape => MaskPieces.Over(shape[0].Whole, shape, MaskPieces.Rows((0, 0.5f), (0.5f, 0.5f), 3, 4, 3), 0.36f))];

        brush = stage.Tool(Utensils.Paintbrush(colorInBowl[0]));
        brush.LocalPosition = BrushRest;
        bowlColor = stage.Add(Utensils.SmallBowl("bowlColor", Art.Tools.SmallBowlPaint, colorInBowl[0], (-1.68f, -11.98f)).With(brush));

        knife = stage.AddTool(Utensils.Knife());
        AddCut(stage, gown, cut: 0, side: -1, Art.Level6.CornerLeft);
        AddCut(stage, gown, cut: 1, side: 1, Art.Level6.CornerRight);
    }

    /// <summary>Fills the bowl, and loads the brush, with one shape's paint.</summary>
    // Bowl and brush are tinted, not drawn per colour, so one colour serves as both colorInBowl and colorInbrush.
    public void Dip(int shape) => bowlColor[0].Renderer.Color = brush["picture/load"].Renderer.Color = colorInBowl[shape];

    static Node Cutter(string name, PaintedShape cutout, Vec2 at) =>
        new(name, at: at) { new SortingGroup(SheetOrder + 5), new Node("picture", cutout.Cutter, scale: ShapeScale) };

    static Node Waiting(PaintedShape cutout)
    {
        var cutter = Cutter("cutter", cutout, (-2.15f, -4));
        cutter.Whole.Order++;
        cutter[0].Add(new ScaleHelper { easeType = Ease.OutBack, time = 0.35f });
        return cutter;
    }

    static Node Blank(PaintedShape cutout, Vec2 at) => new("shape", cutout.Shape, at, SheetOrder + 1, ShapeScale, tint: Plain, active: false)
    {
        new Node("paint", active: false) { new SortingGroup(SheetOrder + 2), cutout.Painted("coat") },
    };

    // The script finds the cake's two places to cut as its children 0 and 1, and their dotted lines as 2 and 3.
    const int LastCut = 1;

    void AddCut(LevelStage stage, GownCake gown, int cut, int side, Sprite offcut)
    {
        var corner = gown.Cake.Add(new Node("corner", offcut, (side * 1.7f, 2.28f), DollCake.SpongeOrder - 1));
        var target = gown.dollCake.Add(new Node("cut", at: (side * 1.7f, 1.3f), tag: "Done") { new BoxTrigger((1.1f, 2.4f)) { Enabled = false } });
        var line = gown.dollCake.Add(new Node("line", Art.Level6.TrimLine, gown.Cake.LocalPosition, Doll.Order - 1, active: false));
        line.LocalScale = (-side * gown.Cake.Scale, gown.Cake.Scale, 1);
        (target.SiblingIndex, line.SiblingIndex) = (cut, 2 * cut + 1);

        Vec2 Along(float x, float y) => CakePlace + (side * x, y);
        // The knife that has made the last cut goes straight down out of sight: put back in its place first, it stood there three
        // seconds with nothing left to cut before it went, and a child waited on it.
        var after = cut == LastCut ? KnifePlace - (0, 10) : KnifePlace;
        stage.tableItems.Add(new Clip($"knifeMove{cut + 1}")
            .Move(knife, (0.3f, Along(1.55f, 2.3f)), (0.7f, Along(1.95f, 1.7f), Ease.InSine), (1.2f, Along(1.95f, 0.6f)),
                (1.9f, after, cut == LastCut ? Ease.InQuad : Ease.InOutSine))
            .Turn(knife, (0.3f, side * -62), (1.2f, side * -24), (1.9f, 0))
            .Move(corner, (1.1f, corner.LocalPosition), (1.8f, corner.LocalPosition + (side * 1.2f, -1.2f), Ease.InQuad))
            .Turn(corner, (1.1f, 0), (1.8f, side * -50, Ease.InQuad))
            .Fade(corner, (1.55f, 1), (1.8f, 0))
            .Hide(corner, 1.8f));
    }
}
