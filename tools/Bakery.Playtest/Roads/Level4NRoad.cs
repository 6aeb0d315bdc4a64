namespace Bakery.Playtest;

sealed class Level4NRoad() : Road("Level4N")
{
    // Two bowls share the name: the one that takes the dispenser's chocolate, and the batter's. A step that takes one of them
    // names it, so that a hand that grabs the other, or the thing it should be carried to, fails the step.
    static readonly Target ChocolateBowl = Bowl("the chocolate bowl", "intoJar"), BatterBowl = Bowl("the batter bowl", "intoPan");

    // A hand's breadth over the rim of the batter bowl, as it stands for the water in the middle of the mat.
    static readonly Vec2 HighOverTheBowl = (0.1f, -1.9f);

    static Target Bowl(string description, string pour) =>
        new(description, node => node.Name == "bowl" && node.TryGet<ClipPlayer>()?.Has(pour) == true);

    public override void Play(Player player)
    {
        player.GoTo("Level4N");
        ToOven(player);
        player.Bake("CakeMakingL3");
        player.Expect(player.Scene == "Level4N" && player.Prefs.GetInt("OvenDone4") == 1, "back from the oven");

        player.Tap("backbutton2");
        player.Drag(ChocolateBowl).DropOn("cone");
        player.Watch("the piping bag fills", 1.5f, frames: 2);
        for (int story = 0; story < 4; story++)
        {
            // A child pipes across the story's face, row after row, and then where the swirls still wanted show themselves.
            // Played by the hand, the bag is taken where the hand takes it, to the spot that it shows.
            if (player.ByHint) player.Drag("cone").RubOver($"baseCake/picture/story{story}/cream", until: () => player.Piped(story));
            else player.PipeAcross(story);
            if (!player.Piped(story)) player.Drag("cone").RubEach("ghost", until: () => player.Piped(story));
            // Strokes that go on once a story is piped pipe the next one as soon as it stands in its place, up to the last.
            if (story == 3 || player.Piped(3)) break;
            // A story is a quarter of the tower's bar.
            float bar = player.Find("top row/slider").Get<Slider>().Value;
            player.Expect(bar >= (story + 1) / 4f - 0.001f, $"the bar at {story + 1} quarters, not {bar:0.00}");
            player.Watch($"story{story + 1} rises", 1.2f);
        }
        player.Watch("the tower is ready", 1);
        player.Decorate();
        player.EatAndTakePicture();
    }

    /// <summary>Plays the chocolate tiers from their start to the oven's door: the chocolate, the cream, the fridge and the batter.</summary>
    public static void ToOven(Player player)
    {
        player.HoldUntilShown("dispenser", "DoneButton");
        player.TapOnce("DoneButton");
        player.Drag(ChocolateBowl).DropOn("jar");
        player.Watch("the jar fills", 1.5f, frames: 3);
        player.HoldWhilePressable("jar");
        // The water waits for the child: nothing is poured before the jug is lifted.
        player.WaitUntil(() => player.Sees("jug"), "the jug");
        player.Wait(4);
        player.Expect(!player.Sees("top row/slider"), "the jug to wait to be poured, with no bar filling");
        if (player.ByHint) player.PourByHand("bowl", "jug", "sugar");
        else
        {
            // A child holds the jug still, high over the bowl where the tipped jug is drawn, and the water runs in at once.
            float from = Time.Now;
            player.Drag("jug").HoldOn(HighOverTheBowl, until: () => !player.CanPress("jug"));
            player.Expect(Time.Now - from < 10, $"the water to run in while the jug is held still over the bowl, not in {Time.Now - from:0} s");
            player.PourByHand("bowl", "sugar");
        }

        player.Drag(BatterBowl).DropOn("FryPan");
        player.Watch("the pan fills", 1.5f, frames: 2);
        player.WaitUntil(() => player.Sees("stove"), "the stove");
        player.Drag("FryPan").DropOn("stove");
        player.HoldWhilePressable("stoveButton");
        player.Drag("FryPan").DropOn(ChocolateBowl);
        player.Watch("the cream goes back into the bowl", 1.5f, frames: 2);
        player.Tap("ArrowNext");
        player.Watch("the kitchen turns to the fridge", 2.6f);
        player.Drag(ChocolateBowl).DropOn("fridge");
        player.Tap("arrowBack");

        player.MakeBatter();
        player.WinHeatGame();
        player.Expect(player.Prefs.GetInt("Level4") == 0, "no oven trip yet");
    }
}

static class ChocolateTowerSteps
{
    /// <summary>Whether a story is coated: the next has come, or, after the last, the bag is put away.</summary>
    public static bool Piped(this Player player, int story) => story < 3 ? player.Sees($"story{story + 1}") : !player.CanPress("cone");

    /// <summary>Carries the bag's tip to and fro across the face of a story, from its foot up to its rim, as far as a stroke goes.</summary>
    public static void PipeAcross(this Player player, int story)
    {
        var world = player.World;
        // The story stands still in its place before a child aims at it.
        player.WaitUntil(() => player.Sees($"baseCake/picture/story{story}"), $"story {story}");
        player.Wait(0.6f);
        var coat = player.Find($"baseCake/picture/story{story}/cream");
        var face = Sight.Drawn(world, coat) ?? throw player.Failure($"story {story} is not drawn");
        const int Rows = 5;
        var strokes = Enumerable.Range(0, Rows).SelectMany(row =>
        {
            float height = 0.08f + 0.6f * row / (Rows - 1);
            Vec2[] ends = [face.At((0.1f, height)), face.At((0.9f, height))];
            return row % 2 == 0 ? ends : ends.Reverse();
        });
        player.Drag("cone").By("coneCollider").Through([.. strokes.Select(at => (Target)world.Camera.ScreenToWorld(at).XY)]);
    }

    /// <summary>Holds the control a while at a time, as a child would, until the button to go on comes.</summary>
    public static void HoldUntilShown(this Player player, string control, string button)
    {
        for (int hold = 0; !player.Sees(button); hold++)
        {
            player.Expect(hold < 8, $"{button} to come");
            player.Hold(control, seconds: 1.6f);
            player.Wait(0.2f);
        }
    }

    /// <summary>Holds and lets go until the game takes the control away.</summary>
    public static void HoldWhilePressable(this Player player, string control)
    {
        player.WaitFor(control);
        for (int hold = 0; player.CanPress(control); hold++)
        {
            player.Expect(hold < 8, $"{control} to be done");
            player.Hold(control, seconds: 2.5f);
            player.Wait(0.3f);
        }
    }
}
