namespace Bakery.Playtest;

/// <summary>The way through either kind of oven, and through the heat game wherever it is played.</summary>
public static class OvenSteps
{
    /// <summary>
    /// Waits for an oven scene, bakes in it, and returns once the scene that follows has begun. A doll's hut hands its cake
    /// to the oven under an even "cakeBaked", and the oven hands it back one higher, which sends the hut to its second half.
    /// </summary>
    public static void Bake(this Player player, string ovenScene)
    {
        player.WaitForScene(ovenScene);
        int handedOver = player.Prefs.GetInt("cakeBaked");
        player.LoadOven(ovenScene);
        player.WinHeatGame();
        player.WaitUntil(() => player.Scene != ovenScene, "the way back from the oven");
        if (player.Scene is "level1" or "level2" or "level3" or "level4" or "level5" && handedOver % 2 == 0)
            player.Expect(player.Prefs.GetInt("cakeBaked") == handedOver + 1, $"the oven to hand the cake back as {handedOver + 1}");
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
            // A tin let go over a cavity that is full, or shut, stays out, and a child tries the window that takes it.
            player.Wait(0.5f);
            if (player.CanPress("tin")) player.Drag("tin").DropOn(player.Find("oven").Get<Trigger>().Centre);
        }
        if (ovenScene is "CakeMaking4" or "CakeMakingL2" or "CakeMakingL3" or "Level6Oven") player.Tap("zoomInTimer/3");
    }

    /// <summary>
    /// Does what the hand at the switch shows until the switch is taken away: on an oven it taps the On or the Off that the hand
    /// taps; on a machine it presses when the hand presses and lets go when the hand goes. A clumsy hand may tap twice.
    /// </summary>
    public static void WinHeatGame(this Player player)
    {
        player.WaitUntil(() => player.Sees("heatSwitch"), "the switch");
        var hand = player.Find("heatHand");
        bool oven = player.Sees("heatSwitch/on");
        for (int round = 0; player.Sees("heatSwitch"); round++)
        {
            player.Expect(round < 40, "the heat game to end");
            player.WaitUntil(() => hand.ActiveInHierarchy || !player.Sees("heatSwitch"), "the hand at the switch", patience: 12);
            if (!player.Sees("heatSwitch")) break;
            if (round == 0) player.Look("before the first press");
            if (oven) player.Tap(hand.Position.X < player.Find("heatSwitch").Position.X ? "heatSwitch/on" : "heatSwitch/off");
            else player.Hold("heatSwitch", until: () => !hand.ActiveInHierarchy);
            player.Wait(0.1f);
        }
    }

    /// <summary>After a retry: no panel, no soot or smoke, every tin raw in the oven, and the switch and the gauge offered again.</summary>
    public static void ExpectAFreshBake(this Player player)
    {
        player.WaitUntil(() => player.Sees("heatSwitch/on") && player.Sees("heatBar"), "the switch and the gauge after the retry");
        player.Expect(!player.Sees("Burntpanel") && !player.Sees("UnbakePanel"), "the failure panel gone");
        var oven = player.Find("oven");
        player.Expect(oven.Children.All(tin => tin.Tree().All(node => node.Name != "burnt" || !node.ActiveInHierarchy)), "no burnt cake in the oven");
        player.Expect(oven.Tree().Any(node => node.Name == "batter" && node.ActiveInHierarchy && node[0].Renderer.Alpha > 0.9f), "raw batter again");
        float heat = player.Find("heatBar").Get<Slider>().Value;
        player.Expect(heat is > 0.3f and < 0.7f, $"the heat back near the middle, not at {heat:0.00}");
    }

    /// <summary>Switches on and leaves it on (a machine: holds it down) until the panel comes.</summary>
    public static void Overheat(this Player player)
    {
        player.WaitUntil(() => player.Sees("heatSwitch"), "the switch");
        if (player.Sees("heatSwitch/on")) player.Tap("heatSwitch/on");
        else player.Hold("heatSwitch", seconds: 1.6f);
        // A machine shows no heat bar; an oven's burns as its needle reaches the red's end, nine tenths of the way, and not before.
        var heat = Scenes.Find("heatBar")?.Get<Slider>();
        float hottest = 0;
        player.WaitUntil(() =>
        {
            hottest = MathF.Max(hottest, heat?.Value ?? 0.9f);
            return player.Sees("Burntpanel");
        }, "the burnt panel");
        player.Expect(hottest is >= 0.88f and < 0.97f, $"the cake to burn at nine tenths of the heat, not at {hottest:0.00}");
    }

    /// <summary>
    /// Leaves the oven off until the panel comes. Neither an oven nor a machine cools before it has been run, so it is switched
    /// on for a moment first.
    /// </summary>
    public static void LetItGoCold(this Player player)
    {
        player.WaitUntil(() => player.Sees("heatSwitch"), "the switch");
        if (!player.Sees("heatSwitch/on")) player.Hold("heatSwitch", seconds: 0.1f);
        else
        {
            player.Tap("heatSwitch/on");
            player.Tap("heatSwitch/off");
        }
        player.WaitUntil(() => player.Sees("UnbakePanel"), "the too-cold panel");
    }

    /// <summary>Seconds between two looks of a player who plays from still pictures.</summary>
    const float BetweenLooks = 2;

    /// <summary>
    /// Plays an oven's heat game as a player who sees only still pictures, a look every two seconds, and acts on what the last
    /// one showed: the button that the hand is on, or a failure card. Before any card it taps only the button that the hand shows;
    /// a card's strip of stills, On at the flame's mark, then Off once the needle has climbed to the snowflake's mark, then On
    /// again, teaches it to play the two in turn for the whole of its go, at the card's pace, without looking. Returns how many failures it took, and fails after
    /// <paramref name="tries"/> without a win.
    /// </summary>
    public static int WinOvenFromStills(this Player player, int tries = 3)
    {
        player.WaitUntil(() => player.Sees("heatSwitch/on"), "the switch");
        bool drums = false;
        int failures = 0;
        string oven = player.Scene;
        // The card's pace: the climb from the middle of the green to where Off is tapped, and the rest that takes it back.
        float climb = (HeatControls.OffAbove - HeatControls.OnBelow) / HeatControls.ClimbPerSecond;
        float sink = (HeatControls.OffAbove - HeatControls.OnBelow + 0.02f) / HeatControls.SinkPerSecond;
        for (int look = 0; player.Scene == oven; look++)
        {
            player.Expect(look < 120, "the oven to be won or lost in four minutes of looks");
            if (drums && player.Sees("heatSwitch/on"))
            {
                // Drummed without a look for the length of a go: what comes of it is seen at the next look.
                for (float spent = 0; spent < BetweenLooks && player.Scene == oven && player.Sees("heatSwitch/on"); spent += climb + sink)
                {
                    player.TapNow("heatSwitch/on");
                    player.Wait(climb);
                    player.TapNow("heatSwitch/off");
                    player.Wait(sink);
                }
            }
            else player.Wait(BetweenLooks);
            player.Look("a still");
            bool burnt = player.Sees("Burntpanel"), cold = player.Sees("UnbakePanel");
            if (burnt || cold)
            {
                failures++;
                player.Expect(failures < tries, $"the oven won within {tries} tries, not lost {failures} times");
                drums = true;
                player.TapNow("retry");
                player.WaitUntil(() => player.Sees("heatSwitch/on"), "the switch after the retry");
                continue;
            }
            if (drums || !player.Sees("heatSwitch") || player.HandOnScreen("a still") is not { } hand) continue;
            var switches = player.Find("heatSwitch");
            bool on = hand.At.X < player.World.Camera.WorldToScreen(switches.Position.XY).X;
            player.TapNow(on ? "heatSwitch/on" : "heatSwitch/off");
        }
        return failures;
    }

    /// <summary>
    /// Plays a machine's heat game as a player who sees a still every two seconds: when the hand is on the switch it holds it for as
    /// long as the hand's press lasts from where the needle stands, and lets go. Fails after <paramref name="tries"/> without a win.
    /// </summary>
    public static int WinMachineFromStills(this Player player, int tries = 3)
    {
        player.WaitUntil(() => player.Sees("heatSwitch"), "the switch");
        int failures = 0;
        // The run is over, won, once a still shows neither the switch, nor its bar, nor a card.
        for (int look = 0; player.Sees("heatSwitch") || player.Sees("heatBar") || player.Sees("Burntpanel") || player.Sees("UnbakePanel"); look++)
        {
            player.Expect(look < 120, "the machine's run to be won or lost in four minutes of looks");
            player.Wait(BetweenLooks);
            player.Look("a still");
            if (player.Sees("Burntpanel") || player.Sees("UnbakePanel"))
            {
                failures++;
                player.Expect(failures < tries, $"the run won within {tries} tries, not lost {failures} times");
                player.TapNow("retry");
                player.WaitUntil(() => player.Sees("heatSwitch"), "the switch after the retry");
                continue;
            }
            if (!player.Sees("heatSwitch") || player.HandOnScreen("a still") is null) continue;
            float needle = player.Find("heatBar").Get<Slider>().Value;
            float press = MathF.Max(HeatControls.NearRed - needle, HeatControls.NearRed - HeatControls.NearBlue) / HeatControls.ClimbPerSecond;
            player.Hold("heatSwitch", seconds: press);
        }
        return failures;
    }
}
