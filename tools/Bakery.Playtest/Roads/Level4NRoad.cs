namespace Bakery.Playtest;

sealed class Level4NRoad() : Road("Level4N")
{
    public override void Play(Player player)
    {
        player.GoTo("Level4N");
        player.HoldUntilShown("dispenser", "DoneButton");
        player.TapOnce("DoneButton");
        player.Drag("bowl").DropOn("jar");
        player.Watch("the jar fills", 1.5f, frames: 3);
        player.HoldWhilePressable("jar");
        player.PourByHand("bowl", "jug", "sugar");

        player.Drag("bowl").DropOn("FryPan");
        player.Watch("the pan fills", 1.5f, frames: 2);
        player.WaitUntil(() => player.Sees("stove"), "the stove");
        player.Drag("FryPan").DropOn("stove");
        player.HoldWhilePressable("stoveButton");
        player.Drag("FryPan").DropOn("bowl");
        player.Watch("the cream goes back into the bowl", 1.5f, frames: 2);
        player.Tap("ArrowNext");
        player.Watch("the kitchen turns to the fridge", 2.6f);
        player.Drag("bowl").DropOn("fridge");
        player.Tap("arrowBack");

        player.MakeBatter();
        player.WinHeatGame();
        player.Expect(player.Prefs.GetInt("Level4") == 0, "no oven trip yet");
        player.Bake("CakeMakingL3");
        player.Expect(player.Scene == "Level4N" && player.Prefs.GetInt("OvenDone4") == 1, "back from the oven");

        player.Tap("backbutton2");
        player.Drag("bowl").DropOn("cone");
        player.Watch("the piping bag fills", 1.5f, frames: 2);
        for (int story = 0; story < 4; story++)
        {
            // A story is piped in a few goes, so that its cream is seen to follow the bag before the whole coat shows.
            int piping = story;
            foreach (int swirls in (int[])[9, 18])
                player.Drag("cone").RubOver("baseCake", until: () => player.PipedSwirls(piping) >= swirls);
            if (story == 3) break;
            string next = $"story{story + 1}";
            player.Drag("cone").RubOver("baseCake", until: () => player.Sees(next));
            player.Watch($"{next} rises", 0.6f);
        }
        player.Drag("cone").RubOver("baseCake");
        player.Watch("the tower is ready", 1);
        player.Decorate();
        player.EatAndTakePicture();
    }
}

static class ChocolateTowerSteps
{
    /// <summary>How many swirls of cream a story of the tower shows, all of them once it is coated.</summary>
    public static int PipedSwirls(this Player player, int story)
    {
        var cream = player.Find($"story{story}")[0];
        return cream.Children.All(piece => !piece.Active) ? int.MaxValue : cream.Children.Count(piece => piece.Active && piece["swirl"].Active);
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
