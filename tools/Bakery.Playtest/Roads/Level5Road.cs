namespace Bakery.Playtest;

sealed class Level5Road() : Road("level5")
{
    public override void Play(Player player)
    {
        int coins = player.Prefs.GetInt("TotalCoins");
        ToTheStar(player);
        player.Glitter();
        player.Pour("powder", "milk", "egg", "sugar");
        player.StirAndWhisk();
        player.Bake("CakeMaking5");

        player.Drag("knife2").RubOver("dollCake");
        player.Place("band", 1);
        player.Decorate(taste: 1);
        player.EatAndTakePicture();
        player.Expect(player.Prefs.GetInt("TotalCoins") - coins == 12, "twelve coins");

        player.TapOnce("next");
        player.WaitForScene("level6");
        player.Expect(player.Prefs.GetInt("cakeBaked") == 6, "a fresh start of the next level");
    }

    /// <summary>From the huts to the kneaded dough, with the rolling pin on it.</summary>
    public static void ToThePin(Player player)
    {
        player.GoTo("level5");
        player.MillChocolate();
        player.Pour("jug");
        player.Drag("bowl").DropOn("stove");
        player.Hold("stove");
        // A tap sets the kneader going: the pin comes once it has kneaded.
        player.Hold("doughBtn");
        player.WaitFor("roller");
    }

    /// <summary>From the huts to the star cookie, cut and waiting for its glitters.</summary>
    public static void ToTheStar(Player player)
    {
        ToThePin(player);
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 1);
    }
}
