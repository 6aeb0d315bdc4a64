/*
 * Plays the scenes where a treat is prepared, from the filled bowl or the blended fruit to the
 * scene that follows. The cupcake and the donut differ only in scene, mixer and oven, so one
 * shared Play serves both, and it finishes through BakeToTheTreat. The dough goes through Bake to
 * level1 instead, and the shake has no oven.
 */
namespace Bakery.Playtest;

abstract class PreparationRoad(string scene) : Road(scene)
{
    /// <summary>
    /// Needs the mixing finished, as it starts from the onward button, and returns once
    /// CakeSelection has begun.
    /// </summary>
    protected static void BakeToTheTreat(Player player, string oven)
    {
        player.Tap("LevelComplete/body/onward");
        player.LoadOven(oven);
        player.WinHeatGame();
        player.Tap("finishedTreat/done");
        player.WaitForScene("CakeSelection");
    }
}

sealed class DoughRoad() : PreparationRoad("DoughMaking")
{
    public override void Play(Player player)
    {
        player.GoTo(Name);
        // The poster is tapped and closed only with adverts on; without them the road goes
        // straight to the bowl.
        if (player.World.Device.Settings.Adverts)
        {
            player.Tap("BigAds/poster");
            player.Tap("BigAds/close");
        }
        player.FillBowl();
        player.Drag("spoon").RubOver("bowl");
        player.CutAndBlend(fruits: 4);
        player.MakeCream();
        player.Drag("JocerMachinne").DropOn("bowl");
        player.Drag("HandGrander").RubOver("bowl");
        player.Tap("LevelComplete/body/onward");
        player.Bake("CakeMaking");
        player.Expect(player.Scene == "level1", "the cake to go on to the first level");
    }
}

/// <summary>A treat whose bowl is filled, mixed with one tool and baked straight away.</summary>
abstract class MixAndBakeRoad(string scene, string mixer, string oven) : PreparationRoad(scene)
{
    public override void Play(Player player)
    {
        player.GoTo(Name);
        player.FillBowl();
        player.Drag(mixer).RubOver("bowl");
        BakeToTheTreat(player, oven);
    }
}

sealed class CupcakeRoad() : MixAndBakeRoad("CupCakeDoughMaking", "spoon", "CupCakeOvenWorking");

sealed class DonutRoad() : MixAndBakeRoad("DonutsDoughMaking", "HandGrander", "DonutsOvenWorking");

sealed class ShakeRoad() : PreparationRoad("Shake")
{
    public override void Play(Player player)
    {
        player.GoTo(Name);

        // A game closed between rounds goes on with the round that it saved.
        for (int round = Math.Clamp(player.Prefs.GetInt("ShakeCounter"), 0, 4); round < 4; round++)
        {
            // A saved 2 leaves rounds 2 and 3 to play; a saved 4 skips the loop and goes straight
            // to the onward button.
            player.Expect(player.Prefs.GetInt("ShakeCounter") == round, $"round {round}");
            player.CutAndBlend(fruits: 1);
            player.Drag("JocerMachinne").DropOn("ShakeGlass");
            // Four rounds take choices 0, 1, 2 and 0 again.
            player.DecorateShake(choice: round % 3);
            player.Wait(1);
            player.Tap("NextShakeButton");
        }
        player.Tap("LevelComplete/body/onward");
        // The counter is read only after one more blend has been played past the onward button.
        player.CutAndBlend(fruits: 1);
        player.Expect(player.Prefs.GetInt("ShakeCounter") == 0, "the rounds to start over");
        player.TapOnce("home");
        player.WaitForScene("CakeSelection");
    }
}
