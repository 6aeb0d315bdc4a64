namespace Bakery.Playtest;

/// <summary>
/// Burns a cake, tries again, lets it go cold and skips: in the ovens that retry in place, two tins and four, and in one that starts
/// over.
/// </summary>
sealed class OvenFailuresRoad() : Road("OvenFailures")
{
    public override void Play(Player player)
    {
        // A player who sees only a still every two seconds, and whose first oven this is, wins it within three tries.
        player.GoTo("level4");
        player.MixChocolateBatter();
        player.LoadOven("CakeMaking4");
        player.WinOvenFromStills();
        player.WaitForScene("level4");
        player.WaitFor("roller");
        player.TapOnce("home");

        player.GoTo("level4");
        player.MixChocolateBatter();

        player.LoadOven("CakeMaking4");
        player.Overheat();
        player.Wait(1);
        player.TapOnce("retry");
        player.Expect(!player.Sees("burnt"), "raw cakes again");
        player.LetItGoCold();
        player.TapOnce("skip");
        player.WaitForScene("level4");
        player.WaitFor("roller");

        // The four-tin oven: each failure's retry gives raw tins behind shut doors, the switch and the gauge, and a bake that can be won.
        player.TapOnce("home");
        player.GoTo("Level4N");
        Level4NRoad.ToOven(player);
        player.LoadOven("CakeMakingL3");
        player.Overheat();
        player.Wait(1);
        player.TapOnce("retry");
        player.ExpectAFreshBake();
        player.LetItGoCold();
        player.Wait(1);
        player.TapOnce("retry");
        player.ExpectAFreshBake();
        player.WinHeatGame();
        player.WaitForScene("Level4N");
        player.Expect(player.Prefs.GetInt("OvenDone4") == 1, "the chocolate tiers' second half");
        player.WaitFor("backbutton2");

        // Skipped from a failure, the tiers go on to their second half too, and not back to their first.
        player.TapOnce("home");
        player.GoTo("Level4N");
        Level4NRoad.ToOven(player);
        player.LoadOven("CakeMakingL3");
        player.Overheat();
        player.Wait(1);
        player.TapOnce("skip");
        player.WaitForScene("Level4N");
        player.WaitFor("backbutton2");

        player.TapOnce("home");
        player.GoTo("CupCakeDoughMaking");
        player.FillBowl();
        player.Drag("spoon").RubOver("bowl");
        player.Tap("LevelComplete/body/onward");
        player.LoadOven("CupCakeOvenWorking");
        player.Overheat();
        player.TapOnce("retry");
        player.LoadOven("CupCakeOvenWorking");
        player.LetItGoCold();
        player.Wait(1);
        player.TapOnce("skip");
        player.Tap("finishedTreat/done");
        player.WaitForScene("CakeSelection");
    }
}
