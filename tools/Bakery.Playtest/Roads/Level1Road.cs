namespace Bakery.Playtest;

sealed class Level1Road() : Road("level1")
{
    public override void Play(Player player)
    {
        int coins = player.Prefs.GetInt("TotalCoins");
        ToTheDecorating(player);
        player.UnlockCharm("unlocked-level1-topping-8");
        player.Decorate();
        player.EatAndTakePicture();
        // Played by the hand, the fondant takes one colour, and one coin, fewer.
        int earned = player.ByHint ? 26 : 27;
        player.Expect(player.Prefs.GetInt("TotalCoins") - coins == earned, $"{earned} coins");
    }

    /// <summary>From the first hut's door to her doll iced and set on her stand, before the tray comes.</summary>
    public static void ToTheDecorating(Player player)
    {
        player.GoTo("level1");
        player.GoShopping();
        player.MakeBatter();
        player.StirAndWhisk();
        player.Bake("CakeMaking4");

        player.CoverInFondant("glitter1", "glitter3");
        player.PourByHand("bowl2", "powder", "jug");
        player.MakeIcing("dollCake");
    }
}
