/*
 * Plays a cut through on a stage: the sheet fades to 0.7 and its hidden shapes appear, then the
 * leftover must show one matching hole per shape and, 240 steps later, be gone while the shapes
 * stay put.
 */
namespace Bakery.Tests.Steps;

public class OffcutTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)] // a sheet that was shrunk to the edge of the counter before it was cut
    public void The_cut_sheet_shows_a_hole_under_each_shape_and_is_then_drawn_away_from_them(float sheetScale)
    {
        var sheet = new Node("sheet", at: (1, -4), scale: sheetScale) { new SortingGroup(10), new Node("dough", Art.Ingredients.DoughSheet) };
        Vec2[] places = [(0.4f, -3.7f), (1.5f, -4.3f)];
        Node[] shapes =
        [
            new("star", Art.Workshop.Star, places[0], scale: 0.5f, active: false),
            new("heart", Art.Workshop.Heart, places[1], scale: 0.6f, active: false),
        ];
        var offcut = Offcut.Of(sheet, shapes, [Art.Workshop.Star, Art.Workshop.Heart], Color.White, (0.98f, 1.5f, 1), order: 9);
        var stage = new Stage([sheet, .. shapes, offcut]);
        var leftover = offcut["leftover"];
        // With the sheet still opaque and the shapes hidden, stepping alone must not bring the
        // leftover out.
        stage.Step(60);
        Assert.False(leftover.Active);

        // The cut: the sheet starts to fade as its shapes appear.
        sheet.Whole.Alpha = 0.7f;
        foreach (var shape in shapes) shape.Show();
        stage.Step();
        Assert.True(leftover.Active);
        var holes = leftover.Children.Where(part => part.Name == "hole").ToArray();
        // Zip stops at the shorter list, so a missing hole would pass unnoticed below without this
        // count.
        Assert.Equal(shapes.Length, holes.Length);
        foreach (var (hole, shape) in holes.Zip(shapes))
        {
            Assert.True(hole.Position.IsAt(shape.Position), $"{shape.Name}'s hole lies under it");
            // World scale is compared so that a sheet shrunk to 0.5 cannot shrink the star's hole
            // below 0.5.
            Assert.Equal(shape.LocalScale.X, hole.WorldScale.X, 3);
        }

        stage.Step(60 * 4);
        Assert.False(leftover.Active);
        Assert.All(shapes.Zip(places), each => Assert.True(each.First.Active && each.First.Position.IsAt(each.Second)));
    }
}
