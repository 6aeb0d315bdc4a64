using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>The chocolate tower ("Level4N"): the holds that fill, the stove, the oven trip and the piped stories.</summary>
public sealed class ChocolateTowerTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static Level4Manager Manager => Level4Manager.Instance;

    [Fact]
    public void The_tap_is_judged_when_let_go_and_pours_no_more_once_the_tick_is_pressed()
    {
        Enter(ovenDone: false);
        player.Hold("dispenser", seconds: 1);
        float short1 = Manager.BowlChocolate.LocalScale.Y;
        Assert.False(player.Sees("DoneButton"));

        player.Hold("dispenser", seconds: 2.5f);
        Assert.True(Manager.BowlChocolate.LocalScale.Y >= 0.9f && short1 < 0.9f);
        Assert.True(player.Sees("DoneButton"));

        player.TapOnce("DoneButton");
        player.Wait(0.3f);
        var pressed = Manager.MachineParent["dispenser"];
        player.World.Pointer.Press(Camera.Main.WorldToScreen(pressed.Position.XY));
        player.Wait(0.3f);
        Assert.False(Manager.isPressed || pressed["stream"].Active);
        player.World.Pointer.Release(Camera.Main.WorldToScreen(pressed.Position.XY));
    }

    [Fact]
    public void A_won_heat_game_bakes_in_the_oven_that_comes_back_here()
    {
        Enter(ovenDone: false);
        level1.Instance.StartRoutine(level1.Instance.ovenSceneCome());
        player.WaitForScene("CakeMakingL3");
        Assert.Equal(1, player.Prefs.GetInt("Level4"));
    }

    [Theory]
    [InlineData("retry")]
    [InlineData("skip")]
    public void A_burnt_heat_game_freezes_until_it_is_tried_again_or_skipped_to_the_oven(string button)
    {
        Enter(ovenDone: false);
        Manager.GranderCome();
        player.Wait(0.6f);
        player.Overheat();
        player.Wait(2);
        Assert.Equal(0, Time.Scale);
        Assert.Equal(0, player.Prefs.GetInt("Level4"));

        player.Tap(button);
        if (button == "skip")
        {
            player.WaitForScene("CakeMakingL3");
            Assert.Equal(1, player.Prefs.GetInt("Level4"));
            return;
        }
        player.Wait(0.6f);
        Assert.Equal(1, Time.Scale);
        Assert.True(player.Sees("heatSwitch") && !player.Sees("Burntpanel"));
    }

    [Fact]
    public void The_chocolate_bowl_is_drawn_touched_and_poured_into_in_the_mats_middle_until_the_pan_comes_beside_it()
    {
        Enter(ovenDone: false);
        player.HoldUntilShown("dispenser", "DoneButton");
        player.TapOnce("DoneButton");
        player.Drag("bowl").DropOn("jar");
        player.HoldWhilePressable("jar");
        player.WaitFor("jug");

        var bowl = Manager.Bowl2;
        var water = Manager.batter.bowlItems[1];
        Assert.Equal(-1.5f, bowl.Position.X, 0.01f);
        Assert.Equal(0, bowl["picture"].Position.X, 0.01f);
        Assert.Equal(0, bowl.Trigger.Centre.X, 0.01f);
        Assert.Equal(0, Manager.batter.jug.Get<Pourer>().Into.X, 0.01f);

        // The water goes into the chocolate and is not seen as a layer of its own; the chocolate turns lighter as it comes.
        var chocolate = bowl["picture/chocolate"][0].Renderer;
        var before = chocolate.Color;
        player.Drag("jug").HoldOn("bowl");
        Assert.True(water.Whole.Alpha > 0.5f && !water.Get<Renderer>().Enabled);
        Assert.NotEqual(before, chocolate.Color);

        player.PourByHand("bowl", "sugar");
        player.WaitUntil(() => player.Sees("FryPan"), "the pan");
        player.Wait(0.6f);
        Assert.Equal(bowl.Position.X, bowl["picture"].Position.X, 0.01f);
        Assert.False(Sight.Drawn(player.World, bowl)!.Value.Max.X > Sight.Drawn(player.World, Manager.FryPan)!.Value.Min.X);
    }

    [Fact]
    public void Each_story_takes_twenty_six_pieces_and_the_next_rises_only_then()
    {
        Enter(ovenDone: true);
        var stories = Manager.Stories;
        Assert.All(stories[1..], story => Assert.False(story.Active));

        Pipe(stories[0], Level4Manager.PiecesPerStory - 1);
        Assert.Equal((0, false), (Manager.storyCounter, stories[1].Active));
        Pipe(stories[0], 1);
        Assert.Equal((1, true), (Manager.storyCounter, stories[1].Active));
        Assert.Equal(MaskInteraction.None, TallCake.Cream(stories[0]).Renderer.MaskInteraction);

        // A rising story is out of the bag's reach until it stands in its place, so it rises bare.
        Assert.DoesNotContain(TallCake.PiecesOf(stories[1]), piece => piece.Active && piece.Trigger.Enabled);
        player.Wait(1.1f);
        Assert.Equal(TallCake.Pieces, TallCake.PiecesOf(stories[1]).Count(piece => piece.Active && piece.Trigger.Enabled));

        // The cherry crowns the top story only once that story is coated.
        foreach (var story in stories[1..^1])
        {
            Pipe(story, Level4Manager.PiecesPerStory);
            player.Wait(1.1f);
        }
        Assert.False(stories[^1]["cherry"].Active);
        Pipe(stories[^1], Level4Manager.PiecesPerStory);
        Assert.True(stories[^1]["cherry"].Active);
        Assert.Equal(4, Manager.storyCounter);
        player.Wait(1.5f);
        Assert.True(Manager.Deco.Active && !Manager.baseCake.Node.Active);
        Assert.False(player.Sees("slider"));
    }

    [Fact]
    public void The_bag_waits_on_the_counter_for_the_bowl_and_the_piped_tower_stands_whole_between_the_edge_and_the_bag()
    {
        Enter(ovenDone: true);
        // Back from the oven the bowl is still in the shut fridge, which opens before it comes out: found open with the bowl in
        // front of it, the fridge asked for a bowl to be put in, and nothing did it.
        player.Wait(1);
        Assert.True(player.Sees(Manager.FridgeDoor) && !player.Sees(Manager.bowl), "the bowl in the shut fridge");
        player.WaitUntil(() => !Manager.FridgeDoor.Active, "the fridge opening");
        Assert.False(player.Sees("backbutton2"));
        // The chilled bowl stands in sight in front of the fridge, and is carried back with the kitchen: sent out of sight, it left
        // an empty fridge, and a child thought it lost.
        player.WaitUntil(() => player.Sees("backbutton2"), "the way back");
        player.Wait(0.5f);
        Assert.True(player.Sees(Manager.bowl), "the chilled bowl in front of the fridge");
        player.TapOnce("backbutton2");
        // The bag comes up in its glass only once the bowl is back on the counter with the kitchen.
        player.WaitUntil(() => player.Sees(Manager.cone) && player.Sees(Manager.coneGlass), "the bag in its glass", 4);
        Assert.True(player.Sees(Manager.bowl), "the chilled bowl back on the counter beside the bag");

        player.Wait(1);
        Manager.coneCollider();
        player.Wait(7);
        var tower = Sight.Drawn(player.World, Manager.baseCake.Node)!.Value;
        var bag = Sight.Drawn(player.World, Manager.cone)!.Value;
        Assert.InRange(tower.Min.X, Sight.Reach.Min.X + 20, bag.Min.X);
        Assert.True(tower.Max.X <= bag.Min.X, $"the tower reaches {tower.Max.X} px, the bag begins at {bag.Min.X} px");

        // Moved to the middle for its decoration, it is drawn on its place again, where the decorated tower takes over.
        foreach (var story in Manager.Stories)
        {
            Pipe(story, Level4Manager.PiecesPerStory);
            player.Wait(1.1f);
        }
        Assert.Equal(0, Manager.baseCake.Node["picture"].LocalPosition.X, 0.001f);
    }

    // The bag of each icing waited over the tall tower, and a bag let go was seen floating there: it waits beside the tower, whole
    // on the screen, and glides back there when it is let go in the middle of the piping.
    [Fact]
    public void The_icing_bag_waits_and_rests_beside_the_tower_not_over_it()
    {
        Enter(ovenDone: true);
        foreach (var story in Manager.Stories)
        {
            Pipe(story, Level4Manager.PiecesPerStory);
            player.Wait(1.1f);
        }
        player.WaitUntil(() => player.Sees("gridBtns/0"), "the decorating");
        var cone = level1.Instance.decoration.cone;
        Box Tower() => Sight.Drawn(player.World, Manager.Deco)!.Value;
        for (int icing = 0; icing < 2; icing++)
        {
            player.Choose(icing, 1);
            player.WaitUntil(() => player.CanPress(cone), "the bag");
            var bag = Sight.Drawn(player.World, cone["picture"])!.Value;
            // Where the screen leaves no room beside it, the bag stands on the side with more, over no more than the tower's rim.
            float Over(Box bag) => MathF.Min(bag.Max.X, Tower().Max.X) - MathF.Max(bag.Min.X, Tower().Min.X);
            Assert.True(Over(bag) < bag.Size.X * 0.4f, $"the bag waits at {bag} over the tower at {Tower()}");
            Assert.True(Sight.Reach.Contains(bag.Min) && Sight.Reach.Contains(bag.Max), $"the bag at {bag} is cut off by the screen's edge");
            // Taken up, carried over the tower and let go, it pipes its icing there and goes, rather than staying over the tower.
            var grab = bag.Centre;
            player.Press(grab);
            player.MoveTo(() => Tower().Centre);
            player.Release();
            player.Wait(1.5f);
            Assert.True(level1.Instance.decoration.icings[icing].decback.Node.Active, "the bag let go over the tower pipes nothing");
            Assert.False(cone.ActiveInHierarchy && Sight.Drawn(player.World, cone["picture"]) is { } back && Over(back) >= back.Size.X * 0.4f,
                "the bag let go stays over the tower");
        }
    }

    static void Pipe(Node story, int pieces)
    {
        foreach (var piece in TallCake.PiecesOf(story).Where(piece => piece.Trigger.Enabled).Take(pieces)) Manager.maskcollider(Manager.cone["coneCollider"], piece);
    }

    void Enter(bool ovenDone)
    {
        player.Prefs.SetInt("OvenDone4", ovenDone ? 1 : 0);
        player.World.Load("Level4N");
        player.Wait(ovenDone ? 0.7f : 1.2f);
    }
}

/// <summary>The machine that runs while its button is held, with its own bar.</summary>
public sealed class HoldToRunTests
{
    sealed class Owner : Behaviour;

    readonly Slider bar = new();
    readonly Stage stage;
    readonly HoldToRun run;
    readonly List<bool> switched = [];
    int finished;

    public HoldToRunTests()
    {
        var owner = new Owner();
        var machine = new Node("machine");
        stage = new Stage(new Node("owner") { owner }, machine, new Node("bar") { bar });
        run = new HoldToRun(owner, machine, bar) { Switching = switched.Add, Finished = () => finished++ };
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, true)]
    [InlineData(8, 0, true)]
    public void Letting_go_finishes_only_with_the_bar_nearly_full_and_the_bar_keeps_its_value(float first, float second, bool done)
    {
        // The tick that is pending at the release still counts.
        Hold(first);
        stage.Step(5);
        // A finished run's bar stands full in sight until it is put away: emptied at once, it read as work undone.
        if (done && second == 0) Assert.True(bar.Node.Active && bar.Value >= 0.895f, $"the finished bar stands at {bar.Value}");
        float kept = bar.Value;
        stage.Step(30);
        Assert.Equal(kept, bar.Value);
        if (second > 0) Hold(second);
        stage.Step(70);
        Assert.Equal((done ? 1 : 0, done), (finished, run.IsDone));
        Assert.Equal(done, !bar.Node.Active);
    }

    [Fact]
    public void A_quick_second_press_does_not_fill_twice_as_fast_and_the_end_comes_once()
    {
        run.StartVibration();
        stage.Step(60);
        float steady = bar.Value;
        run.StopVibration();
        stage.Step(10);
        bar.Value = 0;

        run.StartVibration();
        stage.Step(30);
        run.StopVibration();
        run.StartVibration();
        stage.Step(30);
        Assert.InRange(bar.Value, steady - 0.011f, steady + 0.011f);

        Hold(8);
        stage.Step(70);
        Hold(1);
        stage.Step(70);
        Assert.Equal(1, finished);
        Assert.Equal([true, false, true, false], switched.Take(4));
    }

    void Hold(float seconds)
    {
        run.StartVibration();
        stage.Step((int)(seconds * 60));
        run.StopVibration();
    }
}
