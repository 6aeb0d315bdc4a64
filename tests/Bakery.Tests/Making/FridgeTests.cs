/*
 * Plays the doll's chilling step from a level1 loaded with cakeBaked at 7, the odd value that
 * resumes after the oven. Two tests start the routine that brings the tray out directly and look
 * at the fridge, the icing and the chill on the tray. The third gets to the fridge's button by way
 * of the arrow and the tray, and watches the pointing hand before and after a press that is too
 * short.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>The chilled tray comes out of the doll's fridge.</summary>
public sealed class FridgeTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Fact]
    public void The_tray_comes_out_of_a_fridge_that_stands_still()
    {
        player.Prefs.SetInt("cakeBaked", 7);
        player.World.Load("level1");
        player.Wait(1);
        var level = level1.Instance;
        var fridge = level.Chilling.cooling.fridge;
        // Leaves a tween running on the fridge, so that a count of zero afterwards shows the
        // routine ended it.
        fridge.PunchPosition((0.1f, 0), 5);

        level.StartRoutine(level.fridge2Done());
        player.Wait(0.05f);

        Assert.Equal(0, fridge.TweenCount());
    }

    [Fact]
    public void The_icing_comes_out_of_the_fridge_looking_cold_and_its_frost_goes_with_it_onto_the_cake()
    {
        player.Prefs.SetInt("cakeBaked", 7);
        player.World.Load("level1");
        player.Wait(1);
        var level = level1.Instance;
        var shape = level.Chilling.shapeC;
        // Taken before the routine runs, as the baseline for the tint.
        var before = shape.Renderer.Color;

        level.StartRoutine(level.fridge2Done());
        player.Wait(3);

        var cold = shape.Renderer.Color;
        // Blue less red measures the tint apart from brightness: an icing that went in at -0.10
        // must come out above -0.05.
        Assert.True(cold.B - cold.R > before.B - before.R + 0.05f, $"the chilled icing is {cold}, as it went in at {before}");
        // Looked up under the shape itself, so the frost is its child and moves wherever the shape
        // is carried.
        var frost = shape.Find("chill frost");
        Assert.True(frost is { ActiveInHierarchy: true }, "no frost lies on the chilled icing");
        Assert.True(shape.ActiveInHierarchy);

        // The whole tray is seen cold as it stands out of the fridge, under a cool haze with frost flakes and sparkles, which melt
        // away while it waits.
        var chill = level.SecondBowl.tray2.Find("chill");
        Assert.True(chill is { ActiveInHierarchy: true }, "the tray out of the fridge shows no chill");
        Assert.True(chill!["haze"].Renderer.Alpha > 0.3f && chill.Children.Count(part => part.Name == "flake" && part.Renderer.Alpha > 0.8f) >= 4, "the chill has no haze or frost flakes");
        Assert.NotEmpty(chill.InChildren<Particles>().Single().Alive.ToArray());
        player.Wait(16);
        Assert.False(chill.ActiveInHierarchy, "the chill never melts away");
    }

    [Fact]
    public void A_fridge_button_let_go_short_is_pressed_again_by_the_hand_with_its_bar_clear_of_the_button()
    {
        player.Prefs.SetInt("cakeBaked", 7);
        player.World.Load("level1");
        player.Wait(1);
        var level = level1.Instance;
        level.isArrowTurn2 = true;
        level.ArrowNextClick();
        player.Drag("tray2").DropOn("fridge");
        var button = player.WaitFor("btnFridge");
        player.WaitUntil(() => button.Get<LevelDragTool>().IsOffered, "the button to be offered");

        // The hand's ring fills no faster than a child's hold does: a hint that filled to its end, then gave way to the child's
        // short bar, read as a hold that drains it.
        float shown = 0;
        // Samples thirty times over three seconds and keeps the peak, since the hand's clip may
        // start over and empty the ring in between.
        for (int frame = 0; frame < 30; frame++)
        {
            player.Wait(0.1f);
            // The share is of 24 pieces, so the bounds below accept a peak of 3 to 11 lit ones.
            shown = MathF.Max(shown, LitRing(level.handIndi) / 24f);
        }
        Assert.True(shown is > 0.1f and < 0.5f, $"the hand's ring fills to {shown:0.00} in three seconds");

        // The trigger's centre is in world space, while the pointer takes screen positions.
        var at = player.World.Camera.WorldToScreen(button.Trigger.Centre);
        player.World.Pointer.Press(at);
        player.Wait(1);
        player.World.Pointer.Release(at);
        // The waits add up, so the hand is checked 0.05, 0.35 and 1.35 s after the release.
        foreach (float later in new[] { 0.05f, 0.3f, 1 })
        {
            player.Wait(later);
            var bar = level.handIndi["finger/bar"];
            Assert.True(Hand.Shows(level.handIndi) is { Gesture: Bakery.Game.Gesture.Hold }, "the hand does not press the button again");
            Assert.False(button.Trigger.Bounds.Contains(bar.Position.XY), $"the hand's bar lies over the button, at {bar.Position.XY}");
        }
    }

    /// <summary>
    /// Counts the ring's pieces that are more than half opaque, leaving out the track behind them;
    /// a hidden hand counts as none, whatever its pieces last showed.
    /// </summary>
    static int LitRing(Node hand) => hand.ActiveInHierarchy
        ? hand["finger/progress"].Children.Count(piece => piece.Name != "track" && piece.Renderer.Color.A > 0.5f)
        : 0;
}
