/*
 * Plays level2 from the cutting board to the level-up panel, then tries the panel's buttons and
 * replays the level. Play runs top to bottom, and MakeFruitBatter has to come before Bake, since
 * it ends with the batter in the shape bowl. Coins, music and links are each read before the step
 * that may change them, and compared afterwards.
 */
namespace Bakery.Playtest;

sealed class Level2Road() : Road("level2")
{
    public override void Play(Player player)
    {
        int coins = player.Prefs.GetInt("TotalCoins");
        player.GoTo("level2");
        player.MakeFruitBatter();
        player.Bake("CakeMaking2");

        player.MakeThreeShapes();
        player.TrimCake();
        player.Drag("knife2").RubOver("dollCake");
        player.Place("band", 4);
        player.Decorate();
        player.EatAndTakePicture();
        // Compared with the total read before the level was entered, so a player who came with 40
        // coins must still have 40.
        player.Expect(player.Prefs.GetInt("TotalCoins") - coins == 0 && !player.Sees("coins"), "no coins, and no counter");
        player.Expect(player.Prefs.GetInt("Level6") == 0 && player.Prefs.GetInt("Level6NN") == 0, "no trace of the make-up box's story");

        int music = player.Prefs.GetInt("bgsound");
        player.TapOnce("levelUp/buttons/music");
        player.Expect(player.Prefs.GetInt("bgsound") != music, "the panel's switch to turn the music over");
        // A second tap turns the switch over again, so the road does not leave the setting
        // changed.
        player.TapOnce("levelUp/buttons/music");
        int links = player.Seen.Links.Count;
        player.Tap("levelUp/buttons/more games");
        player.Expect(player.Seen.Links.Count > links || (player.Seen.Log.Contains(Links.NotSetUp) && !player.Sees("Notice")), "the maker's page, or a log line that it has none yet");

        player.TapOnce("replay");
        player.WaitUntil(() => player.Sees("cuttingBoard"), "the first half again");
    }
}

public static class FruitBatterSteps
{
    /// <summary>The second hut's first half up to the oven: the fruit cut and blended, the batter poured, mixed and moved to the shape bowl.</summary>
    public static void MakeFruitBatter(this Player player)
    {
        // Each cut is watched before the knife is dragged again, and all six come before the plate
        // goes to the juicer.
        for (int cut = 0; cut < 6; cut++)
        {
            player.Drag("knife3").DropOn("cuttingBoard");
            player.Watch("the fruit is cut", 1.4f);
        }
        player.Drag("plate2").DropOn("jugJuicer");
        player.Watch("the slices fall", 0.6f);
        player.Hold("juicer");
        player.Pour("jugJuicer", "powder", "jug", "powder2", "milk", "egg", "sugar");
        player.StirAndWhisk();
        player.Drag("bowl").DropOn("bowl2");
        player.Watch("the shape bowl fills", 0.8f);
    }
}
