/*
 * Plays level6 from its huts to the picture, mostly through steps shared with other roads, then
 * checks the coins earned and that "next" leads to level1.
 */
namespace Bakery.Playtest;

sealed class Level6Road() : Road("level6")
{
    public override void Play(Player player)
    {
        // Read before the level opens, so that the check at the end counts this run's coins alone,
        // whatever total was saved.
        int coins = player.Prefs.GetInt("TotalCoins");
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        for (int i = 0; i < 4; i++) player.Drag("brush").RubOver(new Target("the shape to paint", node => node.Tag == "mask"));
        for (int i = 0; i < 2; i++) player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));

        player.CoverInFondant("glitter3");
        player.PourByHand("bowl2", "powder", "jug");
        player.ShakeInGlitters("bowl2");
        player.Tap("blender");
        player.FillTray();
        // The arrow to the fridge shows what goes there: the filled tray waits on the mat beside it.
        player.WaitFor("arrowNext");
        player.Expect(player.Sees("tray2"), "the tray on the mat beside the arrow to the fridge");
        player.ChillTray();
        player.Drag("shapeC").DropOn("dollCake");

        // Must come before Decorate, which ends by tapping the tick that closes the decorating.
        player.UnlockCharm("level6");
        player.Decorate(taste: 2);
        player.EatAndTakePicture();
        player.Expect(player.Prefs.GetInt("TotalCoins") - coins == 23, "23 coins");
        player.Tap("levelUp/buttons/next");
        player.WaitForScene("level1");
    }
}
