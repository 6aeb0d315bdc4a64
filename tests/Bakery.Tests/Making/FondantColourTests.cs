using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>The fondant's colour, from the shaker to the rolled sheet and the cake it covers.</summary>
public sealed class FondantColourTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static level1 Level => level1.Instance;

    /// <summary>Plays hut 6 up to its dough's shakers: the pots set out, the sponge painted and cut, the cream spread.</summary>
    void ToTheShakers()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        var spots = new Target("a spot to paint", node => node.Tag == MaskPieces.Tag && node.TryGet<Trigger>()?.IsLive == true);
        for (int i = 0; i < 4; i++) player.Drag("brush").RubOver(spots);
        for (int i = 0; i < 2; i++) player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
        player.SpreadCream();
    }

    [Fact]
    public void A_colour_confirmed_half_shaken_is_the_balls_the_sheets_and_the_cakes()
    {
        ToTheShakers();

        // The last shaker's tick shows from its first touch: a child who taps it with the colour begun rolls out that colour.
        player.Drag("glitter3").RubOver("doughCake", until: () => Level.Dough.tickBtn2.Active && Level.fillValue > 0.25f);
        player.Tap("tickBtn2");
        var (ball, sheet, cake) = (Level.Dough.doughcake["ball/dough"], Level.Dough.doughcake["sheet/dough"], Level.Dough.cakeColor[0]);
        player.Wait(0.5f);
        Assert.NotEqual(DoughProps.Unpainted.WithAlpha(1), ball.Renderer.Color.WithAlpha(1));
        Assert.Equal(ball.Renderer.Color.WithAlpha(1), sheet.Renderer.Color.WithAlpha(1));
        Assert.Equal(ball.Renderer.Color.WithAlpha(1), cake.Renderer.Color.WithAlpha(1));
        player.Drag("roller").RubOver("doughCake");
        Assert.Equal(ball.Renderer.Color.WithAlpha(1), sheet.Renderer.Color.WithAlpha(1));
    }

    // A shaker scrubbed up and down just inside the ball's sides colours the spots at its sides, as a child scrubbing there expects;
    // and once four fifths are on, the fondant still bare blinks towards the colour, until the last spot is on and it is the colour.
    [Fact]
    public void A_scrub_at_the_balls_sides_colours_them_and_what_is_left_blinks_once_four_fifths_are_on()
    {
        ToTheShakers();
        var shaker = player.WaitFor("glitter1");
        player.WaitUntil(() => shaker.Get<LevelDragTool>().IsOffered, "the shakers offered");
        player.Wait(1);
        var dough = Level.Dough.doughcake["ball/dough"];
        var ball = Sight.Drawn(player.World, dough)!.Value;
        var camera = player.World.Camera;
        foreach (float side in new[] { 0.06f, 0.94f })
        {
            player.Press(camera.WorldToScreen(shaker.Trigger.Centre));
            player.MoveTo(() => ball.At((side, 0.9f)));
            for (int stroke = 0; stroke < 4; stroke++)
                foreach (float up in stroke % 2 == 0 ? new[] { 0.25f, 0.75f } : [0.75f, 0.25f])
                    player.MoveTo(() => ball.At((side, up)));
            var edge = Level.Dough.maskColor.Where(piece => MathF.Abs(piece.LocalPosition.X) > 0.8f && piece.LocalPosition.X < 0 == side < 0.5f).ToList();
            Assert.True(edge.All(MaskPieces.IsUncovered), $"{edge.Count(MaskPieces.IsUncovered)} of the {edge.Count} spots at the ball's side at {side} coloured");
            player.Release();
            player.WaitUntil(() => shaker.Get<LevelDragTool>().IsOffered && !shaker.Get<LevelDragTool>().isDone, "the shaker home");
        }
        var bare = dough.Renderer.Color;
        Assert.Equal(DoughProps.Unpainted.WithAlpha(1), bare.WithAlpha(1));

        int needed = Level.Dough.maskColor.Length - 1;
        Assert.InRange(Level.MaskCounter, 1, needed - 1);
        player.Press(camera.WorldToScreen(shaker.Trigger.Centre));
        for (int stroke = 0; stroke < 40 && Level.MaskCounter < 0.8f * needed; stroke++)
            player.MoveTo(() => ball.At((0.3f + 0.4f * (stroke % 2), 0.2f + 0.6f * (stroke / 2 % 2))));
        Assert.InRange(Level.MaskCounter, 0.8f * needed, needed - 1);
        var seen = new HashSet<Color>();
        for (int frame = 0; frame < 60; frame++)
        {
            player.Wait(1 / 60f);
            seen.Add(dough.Renderer.Color.WithAlpha(1));
        }
        Assert.True(seen.Count > 10 && seen.Any(colour => colour != bare.WithAlpha(1)), $"the bare fondant took {seen.Count} colours in a second");
        for (int stroke = 0; stroke < 80 && shaker.Get<LevelDragTool>().IsHeld && !Level.Dough.tickBtn2.Active; stroke++)
            player.MoveTo(() => ball.At((0.1f + 0.8f * (stroke % 2), 0.15f + 0.7f * (stroke / 2 % 3) / 2)));
        player.Release();
        player.Wait(0.5f);
        Assert.True(Level.Dough.tickBtn2.Active, "the colour never finished");
        Assert.Equal(Level.Dough.Painting["dough"].Renderer.Color.WithAlpha(1), dough.Renderer.Color.WithAlpha(1));
    }

    // Half shaken, a colour stays on the ball when the next shaker is taken up, which shakes its own over it from an empty bar.
    [Fact]
    public void A_colour_half_shaken_stays_under_the_next_shaker_taken_up()
    {
        ToTheShakers();

        var ball = Level.Dough.doughcake["ball/dough"];
        player.Drag("glitter2").RubOver("doughCake", until: () => Level.fillValue > 0.3f);
        var blue = Level.Dough.Painting["dough"].Renderer.Color.WithAlpha(1);
        player.Drag("glitter3").RubOver("doughCake", until: () => Level.Dough.Painting["dough"].Renderer.Color.WithAlpha(1) != blue && Level.fillValue > 0.1f);
        Assert.Equal(blue, ball.Renderer.Color.WithAlpha(1));
        Assert.NotEqual(blue, Level.Dough.Painting["dough"].Renderer.Color.WithAlpha(1));
        Assert.True(Level.fillValue < 0.3f, $"the next colour's bar starts at {Level.fillValue}, not from empty");
    }
    // The brush's first strokes are seen to smooth the fondant: a quarter of the bar shows the smoothed sheet most of the way over
    // the folds of the draped one, which a child saw stand unchanged while the bar filled.
    [Fact]
    public void The_first_strokes_of_the_brush_take_most_of_the_folds_away()
    {
        ToTheShakers();
        player.ColourFondant("glitter1");
        player.Drag("roller").RubOver("doughCake");
        player.Drag("doughCake").DropOn("dollCake");

        var (draped, smooth) = (Level.Dough.cakeColor[0], Level.Dough.cakeColor[1]);
        player.Drag("brushR").RubOver("dollCake", until: () => Level.fillValue > 0.25f);
        Assert.True(draped.Whole.Alpha > 0.9f && smooth.Whole.Alpha > 0.55f,
            $"a quarter brushed, the smooth sheet shows at {smooth.Whole.Alpha:0.00} over the draped one at {draped.Whole.Alpha:0.00}");
        player.Drag("brushR").RubOver("dollCake");
        Assert.Equal((0f, 1f), (draped.Whole.Alpha, smooth.Whole.Alpha));
    }

    // The shakers wait beside what they colour: a rack over the dough or the bowl hid the very thing it was to colour.
    [Fact]
    public void The_racks_of_shakers_stand_beside_the_dough_and_the_bowl_they_colour()
    {
        ToTheShakers();

        void Beside(Node[] shakers, Node target)
        {
            player.WaitFor(shakers[0].Name);
            player.Wait(0.6f);
            foreach (var shaker in shakers)
                Assert.False(shaker.Trigger.Bounds.Overlaps(target.Trigger.Bounds), $"{shaker.Name} at {shaker.Trigger.Bounds} over {target.Name} at {target.Trigger.Bounds}");
        }

        Beside(Level.Dough.Shakers, Level.Dough.doughcake);
        player.ColourFondant("glitter1");
        player.Drag("roller").RubOver("doughCake");
        player.DressInFondant();
        player.PourByHand("bowl2", "powder", "jug");
        Beside(Level.SecondBowl.Shakers, Level.SecondBowl.bowl2);
    }
}
