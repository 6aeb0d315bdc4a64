namespace Bakery.Playtest;

/// <summary>The way through either kind of oven, and through the heat game wherever it is played.</summary>
public static class OvenSteps
{
    /// <summary>Waits for an oven scene, bakes in it, and returns once the scene that follows has begun.</summary>
    public static void Bake(this Player player, string ovenScene)
    {
        player.LoadOven(ovenScene);
        player.WinHeatGame();
        player.WaitUntil(() => player.Scene != ovenScene, "the way back from the oven");
    }

    /// <summary>Fills every tin, puts it in, and sets the timer if there is one.</summary>
    public static void LoadOven(this Player player, string ovenScene)
    {
        player.WaitForScene(ovenScene);
        int tins = ovenScene switch { "CakeMaking4" => 2, "CakeMakingL3" => 4, _ => 1 };
        for (int i = 0; i < tins; i++)
        {
            player.WaitUntil(() => player.Sees("handIndi") && player.CanPress("Bowl"), "the hand at the bowl");
            player.Drag("Bowl").DropOn(new Vec2(1.57f, -3.8f));
            player.WaitFor("tin");
            player.Drag("tin").DropOn("oven");
        }
        if (ovenScene is "CakeMaking4" or "CakeMakingL2" or "CakeMakingL3" or "Level6Oven") player.Tap("zoomInTimer/3");
    }

    /// <summary>Holds and lets go, watching the heat bar, until the switch is taken away.</summary>
    public static void WinHeatGame(this Player player)
    {
        var heatSwitch = player.WaitFor("heatSwitch");
        for (int round = 0; heatSwitch.ActiveInHierarchy; round++)
        {
            player.Expect(round < 20, "the heat game to end");
            player.Hold("heatSwitch", seconds: 0.6f);
            player.Wait(0.1f);
            while (heatSwitch.ActiveInHierarchy && player.Find("heatBar").Get<Slider>().Value > 0.35f) player.Wait(0.1f);
        }
    }

    /// <summary>Holds the switch down until the panel comes.</summary>
    public static void Overheat(this Player player)
    {
        player.Hold("heatSwitch", seconds: 1.6f);
        player.WaitUntil(() => player.Sees("Burntpanel"), "the burnt panel");
    }

    /// <summary>Taps the switch once, since a machine does not cool before that, and leaves it alone until the panel comes.</summary>
    public static void LetItGoCold(this Player player)
    {
        player.Hold("heatSwitch", seconds: 0.1f);
        player.WaitUntil(() => player.Sees("UnbakePanel"), "the too-cold panel");
    }
}
