namespace Bakery.Playtest;

/// <summary>
/// Burns the fruit cake's juicer and skips to pouring its juice; then overheats the portrait cake's mixer, tries again, lets it go cold,
/// tries again, and skips to the oven after a third failure.
/// </summary>
sealed class HeatFailuresRoad() : Road("HeatFailures")
{
    public override void Play(Player player)
    {
        player.GoTo("Level3N");
        player.GoShopping();
        player.CutFruit();
        player.FillJuicer();
        player.Overheat();
        player.TapOnce("skip");
        player.Drag("juicerMachine").DropOn("bowl");
        player.WaitFor("powder");
        player.Tap("home");
        player.WaitForScene("Selection");

        player.GoTo("Level2N");
        player.MakeBatter();
        player.Drag("spoon").RubOver("bowlCollider");

        player.Overheat();
        player.Wait(1);
        player.TapOnce("retry");
        player.WaitFor("heatSwitch");
        player.Expect(!player.Sees("Burntpanel") && player.Sees("grander"), "the mixer back in the batter, and no panel");

        // The mixer itself runs while it is held, as the switch does; a player who follows the hand presses where it shows.
        if (player.ByHint) player.LetItGoCold();
        else
        {
            player.Hold("bowl/grander", seconds: 0.1f);
            player.WaitUntil(() => player.Sees("UnbakePanel"), "the too-cold panel");
        }
        player.Wait(1);
        player.TapOnce("retry");
        player.WaitFor("heatSwitch");
        player.Expect(!player.Sees("UnbakePanel"), "the cold panel gone");

        player.Overheat();
        player.TapOnce("skip");
        player.Bake("CakeMakingL2");
        player.WaitForScene("Level2N");
        player.WaitFor("sketchTool");

        // A player who sees only a still every two seconds wins the mixer by pressing for as long as its hand does.
        player.TapOnce("home");
        player.GoTo("Level2N");
        player.MakeBatter();
        player.Drag("spoon").RubOver("bowlCollider");
        player.WinMachineFromStills();
        player.WaitForScene("CakeMakingL2");
    }
}
