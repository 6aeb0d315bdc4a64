/*
 * Plays level4 from its chocolate batter through the oven, the three tiers and the decorating,
 * then goes on to level5 and leaves for Selection1. The coin total is read first, and the gain is
 * checked before the next level is entered.
 */
namespace Bakery.Playtest;

sealed class Level4Road() : Road("level4")
{
    public override void Play(Player player)
    {
        int coins = player.Prefs.GetInt("TotalCoins");
        player.GoTo("level4");
        player.MixChocolateBatter();
        player.Bake("CakeMaking4");

        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        player.Glitter();
        for (int tier = 0; tier < 3; tier++)
        {
            // The knife is offered while the tier is still rising.
            player.WaitFor("knife2");
            // Without this pause the drag could aim at a dollCake that is still moving.
            player.Wait(0.5f);
            player.Drag("knife2").RubOver("dollCake");
        }
        player.Place("band", 3);
        player.Decorate();
        player.EatAndTakePicture();
        player.Expect(player.Prefs.GetInt("TotalCoins") - coins == 14, "fourteen coins");

        player.TapOnce("next");
        player.WaitForScene("level5");
        player.Expect(player.Prefs.GetInt("cakeBaked") == 8, "a fresh start of the next level");
        player.WaitUntil(() => player.Sees("machine"), "the chocolate mill");
        player.Tap("home");
        player.WaitForScene("Selection1");
    }
}
