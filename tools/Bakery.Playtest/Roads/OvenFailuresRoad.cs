namespace Bakery.Playtest;

/// <summary>Burns a cake, tries again, lets it go cold and skips: in the oven that retries in place, and in one that starts over.</summary>
sealed class OvenFailuresRoad() : Road("OvenFailures")
{
    public override void Play(Player player)
    {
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
