/*
 * Plays level3: a jelly is mixed, moulded and set in the fridge, then a batter is baked, and the
 * cake is shaped and decorated. The jelly's bowl1 comes first, so seeing it again later shows that
 * a replay has begun. The road ends back at Selection1.
 */
namespace Bakery.Playtest;

sealed class Level3Road() : Road("level3")
{
    public override void Play(Player player)
    {
        int coins = player.Prefs.GetInt("TotalCoins");
        player.GoTo("level3");
        player.PourInto("bowl1", "powder", "powder2", "sugar", "jug", "powderRed");
        player.Drag("spoon").RubOver("bowlCollider1");
        player.Expect(!player.Sees("arrow"), "the stirring arrow to go with the jelly's stirring");
        player.Drag("bowl1").DropOn("trayFridge");
        player.Watch("the mould fills", 2.2f, 4);
        player.Drag("trayFridge").DropOn("fridge");
        player.Hold("btnFridge");
        player.Watch("the jelly has set", 2);
        player.Pour("powder", "jug", "powder2", "milk", "egg", "sugar");
        player.StirAndWhisk();
        player.Bake("CakeMaking3");

        player.Hold("doughBtn");
        player.MakeThreeShapes();
        player.TrimCake();
        player.Place("band", 1);
        player.Drag("knife2").RubOver("dollCake");
        player.Place("band", 9);
        player.Decorate();
        player.EatAndTakePicture();
        // The total was read before the level began, so 20 coins at the start must be 33 here.
        player.Expect(player.Prefs.GetInt("TotalCoins") - coins == 13, "thirteen coins");

        int links = player.Seen.Links.Count;
        player.TapOnce("levelUp/buttons/more games");
        // The count was taken before the tap, so a link opened earlier does not end this wait.
        player.WaitUntil(() => player.Seen.Links.Count > links || player.Seen.Log.Contains(Links.NotSetUp), "the maker's page, or a log line that it is not set up");

        player.TapOnce("replay");
        player.WaitUntil(() => player.Sees("bowl1"), "the first half again");
        player.Tap("home");
        player.WaitForScene("Selection1");
    }
}
