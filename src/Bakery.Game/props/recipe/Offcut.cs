namespace Bakery.Game;

/// <summary>
/// What is left of the rolled sheet when its shapes are pressed out. It lies under the sheet, so that as the sheet fades a hole shows where
/// each shape was cut; once the cutters are lifted, it is pulled away and the shapes stay on the table.
/// </summary>
public sealed class Offcut : Behaviour
{
    /// <summary>How far the cut wall of a hole shows below its upper edge, in the shape's own size.</summary>
    const float WallDepth = 0.09f;

    /// <summary>Each cutter is lifted in this time, before the offcut goes.</summary>
    const float LiftPerCutter = 0.8f;

    readonly Node sheet, leftover;
    readonly Node[] shapes, holes;
    readonly AudioSource pulled;
    bool cut;

    Offcut(Node sheet, Node leftover, Node[] shapes, Node[] holes, AudioSource pulled) =>
        (this.sheet, this.leftover, this.shapes, this.holes, this.pulled) = (sheet, leftover, shapes, holes, pulled);

    /// <summary>The offcut of a sheet, drawn just under it, with a hole for each of the shapes.</summary>
    public static Node Of(Node sheet, Node[] shapes, Sprite[] outlines, Color dough, Vec3 doughScale, int order)
    {
        var cut = new MaskScope();
        var wall = Color.Lerp(dough, Palette.Cream.Outline, 0.3f);
        Node[] holes = [.. outlines.Select(outline => Hole(outline, cut, wall))];
        var leftover = new Node("leftover", active: false)
        {
            new SortingGroup(order),
            new Node("dough", Art.Ingredients.DoughSheet, tint: dough) { LocalScale = doughScale }.With(new Node("gloss", Art.Ingredients.DoughSheetGloss)),
        };
        foreach (var part in leftover["dough"].InChildren<SpriteRenderer>())
            (part.Masks, part.MaskInteraction) = (cut, MaskInteraction.VisibleOutside);
        leftover.Add(holes);

        var pulled = new AudioSource(Sounds.Effects.Whoosh);
        var holder = new Node("offcut") { leftover, pulled };
        holder.Add(new Offcut(sheet, leftover, shapes, holes, pulled));
        return holder;
    }

    /// <summary>
    /// A shape's hole: the shape pressed out of the sheet's mask, and, seen from a little above, the cut wall under its upper edge.
    /// </summary>
    static Node Hole(Sprite outline, MaskScope cut, Color wall)
    {
        var below = new MaskScope();
        var side = new Node("wall", outline, order: 1, tint: wall);
        (side.Renderer.Masks, side.Renderer.MaskInteraction) = (below, MaskInteraction.VisibleOutside);
        return new Node("hole")
        {
            new SpriteMask(cut, outline),
            side,
            new Node("floor", at: (0, -WallDepth)) { new SpriteMask(below, outline) },
        };
    }

    protected override void LateUpdate()
    {
        // The sheet starts to fade on the stroke that presses the cutters through.
        if (cut || !sheet.Active || sheet.Whole.Alpha >= 1) return;
        cut = true;
        StartRoutine(Lay());
    }

    async Step Lay()
    {
        (leftover.LocalPosition, leftover.LocalScale) = (sheet.LocalPosition, sheet.LocalScale);
        var (middle, scale) = (sheet.Position.XY, sheet.LocalScale);
        foreach (var (hole, shape) in holes.Zip(shapes))
        {
            var from = shape.Position.XY - middle;
            hole.LocalPosition = (from.X / scale.X, from.Y / scale.Y);
            hole.LocalScale = (shape.LocalScale.X / scale.X, shape.LocalScale.Y / scale.Y, 1);
        }
        leftover.Show();
        await Wait.Seconds(LiftPerCutter * shapes.Length + 0.1f);

        // The sheet is drawn off a little, so that every hole stands clear of its shape, and then away.
        var rest = leftover.LocalPosition.XY;
        pulled.Play();
        foreach (var shape in shapes) shape.PunchPosition((0, 0.12f), 0.5f);
        leftover.MoveTo(rest - (0, 1.1f), 0.45f, Ease.OutQuad, local: true);
        await Wait.Seconds(0.8f);
        leftover.MoveTo(rest - (0, 10), 0.6f, Ease.InQuad, local: true, onComplete: leftover.Hide);
    }
}
