namespace Bakery.Tests.Activities;

public class SimpleDressupTests
{
    readonly Classroom room = new();

    // A drop that dresses the part takes away what it covers, and a part without a dummy behind it pops in if it is to; a
    // miss changes neither.
    [Theory]
    [InlineData("pops", "extra False; at once small; later 1")]
    [InlineData("does not pop", "extra False; at once whole; later 1")]
    [InlineData("has a dummy", "extra False; at once whole; later 1")]
    [InlineData("misses", "extra True; at once whole; later 1")]
    public void ADropHidesTheExtraAndPopsAPartWithoutADummy(string setting, string expected)
    {
        var panel = room.Group();
        var prop = room.Thing(0, -5, "0", panel);
        var step = panel.Add(new SimpleDressup
        {
            levelMode = "Hat", part = room.Thing(0, 2), partDummy = setting == "has a dummy" ? room.Thing(0, 2) : null,
            extra = room.Thing(0, 2), runObj = room.Thing(), doneBtn = room.Group(), hitValue = 1, panelProps = [prop],
            partSprs = [Art.Toppings.Bow], isPopMode = setting != "does not pop", isDefaultStart = true,
        });
        prop.Dragged(step.BeginDrag, step.Drag, step.EndDrag);
        room.Start();

        room.Drag(prop, setting == "misses" ? (0, 0.9f) : (0, 2));
        string seen = $"extra {step.extra!.Active}; at once {(step.part.Scale < 0.5f ? "small" : "whole")}; ";
        room.Wait(0.75f);
        Assert.Equal(expected, seen + $"later {MathF.Round(step.part.Scale, 3)}");
    }

    /// <summary>
    /// A topper let go over the cake, far from its place on top, goes on there, its copy seen flying there from the finger; one let
    /// go off the cake does not: a daisy let go at the cake's left edge vanished and nothing changed.
    /// </summary>
    [Theory]
    [InlineData("at the cake's left edge", -2.8f, 0, true)]
    [InlineData("beside the cake", -4.5f, 0, false)]
    public void AToppingLetGoAnywhereOverTheCakeGoesToItsPlaceSeenFlying(string where, float x, float y, bool dresses)
    {
        var panel = room.Group();
        var prop = room.Thing(0, -5, "0", panel);
        var cake = room.Group("cake");
        (cake.LocalPosition, cake.Size) = ((0, 0, 0), (600, 300));
        var ghost = room.Thing();
        var step = panel.Add(new SimpleDressup
        {
            levelMode = "Topper", part = room.Thing(0, 2.5f), runObj = ghost, doneBtn = room.Group(), hitValue = 1, panelProps = [prop],
            partSprs = [Art.Toppings.Crown], dragSprs = [Art.Toppings.Crown], isDefaultStart = true, dropArea = cake,
        });
        step.part.Image.Sprite = null;
        prop.Dragged(step.BeginDrag, step.Drag, step.EndDrag);
        room.Start();

        room.Drag(prop, (x, y));
        room.Wait(0.15f);
        bool flying = ghost.Active && ghost.Position.Y > 0.1f;
        room.Wait(0.4f);
        Assert.True((dresses, dresses, false) == (step.part.Image.Sprite == Art.Toppings.Crown, flying, ghost.Active), $"let go {where}");
    }
}
