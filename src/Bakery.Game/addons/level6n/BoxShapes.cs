namespace Bakery.Game;

// The box's three shapes are rolled, cut and glittered in the fruit doll's kitchen, which lends the box its pastry. They are cut
// larger than that kitchen's own and from a brighter dough, and the sheet is laid in the middle of the mat, so that they read well.
static partial class Level6NScene
{
    /// <summary>
    /// The box's shapes are cut from a bright lemon dough, which stands out on the mint mat, and against which each glitter, lilac, pink
    /// or mint, changes its shape plainly.
    /// </summary>
    static readonly Color ShapesDough = Palette.Yellow.Light;

    /// <summary>
    /// The shapes' size, a little larger than the fruit doll's, and their places about the middle of the sheet: their cutters, which are
    /// wider than the shapes, stand apart from one another and on the sheet. At a larger size the star's cutter lay over the flower's and
    /// off the sheet's lower edge.
    /// </summary>
    const float ShapeSize = 1.0f;

    static readonly Vec2[] ShapePlaces = [(-1.1f, 0.54f), (1.1f, 0.54f), (0, -0.62f)];

    /// <summary>A shape takes a touch all over its drawing, in the shape's own size.</summary>
    static readonly Vec2 ShapeTouch = (1.36f, 1.32f);

    /// <summary>A cutter waits at the mat's lower left, clear of the sheet and of the places where it is set.</summary>
    static readonly Vec2 CutterWaiting = (-2.5f, -5.15f);

    /// <summary>Where the sheet is drawn once it has come to be cut: over the middle of the mat.</summary>
    const float MatMiddle = 0;

    /// <summary>
    /// The pastry for the box's shapes. The sheet still comes to the cutting place, but it is drawn the more to the left the nearer it
    /// comes, so that it lies in the middle of the mat; the shapes, their cutters' places, the glue and the glitter jar stand under a
    /// parent of their own that is as far to the left, so that they keep their places on the sheet and their ways to one another.
    /// </summary>
    internal static Pastry BoxShapes(LevelStage stage, Vec2 cuttingPlace, (Cutout Cutout, Color Glitter)[] shapes)
    {
        var pastry = Pastry.OfThree(stage, ShapesDough, cuttingPlace, shapes, "glueMove", ShapeSize, ShapePlaces);
        float shift = MatMiddle - cuttingPlace.X;
        var onSheet = stage.Add(new Node("shapesOnMat", at: (shift, 0)));
        onSheet.Add([.. pastry.shapes, .. pastry.itemsShadow, pastry.glue, pastry.glitter]);
        foreach (var shape in pastry.shapes) shape.Get<BoxTrigger>().Size = ShapeTouch;
        foreach (var cutter in pastry.itemP) cutter.LocalPosition = CutterWaiting;

        var sheet = pastry.doughcake2;
        sheet.Add(new DrawnTowardsMiddle(sheet["dough"], Pastry.RollingPlace.X, cuttingPlace.X, shift));
        // What is left of the sheet once the shapes are pressed out is laid where the sheet stands, and drawn where it is seen.
        var offcut = stage.Scene.Single(node => node.TryGet<Offcut>() is not null);
        // It is drawn a shade deeper than the fresh shapes, so that each shape shows apart from the hole that it was pressed out of.
        var leftover = offcut["leftover/dough"];
        (leftover.LocalPosition, leftover.Renderer.Color) = ((shift, 0), Color.Lerp(ShapesDough, Palette.Yellow.Shade, 0.45f));
        return pastry;
    }

    /// <summary>
    /// Draws a sheet as far off its place as it has come on its way from one place to another, so that a sheet brought in where it was
    /// rolled does not jump, and one that has arrived is drawn the whole way off. The offset holds while the sheet's scale wobbles.
    /// </summary>
    sealed class DrawnTowardsMiddle(Node drawing, float from, float to, float offset) : Behaviour
    {
        protected override void LateUpdate()
        {
            float come = Math.Clamp((Node.LocalPosition.X - from) / (to - from), 0, 1);
            drawing.LocalPosition = (offset * come / Node.LocalScale.X, 0);
        }
    }
}
