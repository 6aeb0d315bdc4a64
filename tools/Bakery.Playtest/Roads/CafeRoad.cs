/*
 * Plays the cafe from the shop to its last order and back to the title, checking on the way what
 * is locked, refused, ticked and saved. Three orders are served, the game is restarted on the same
 * preferences, and the other three follow, so the second half depends on what the first half
 * saved. The player's actions wait for their objects, but Expect looks once, so a wait goes before
 * a check of anything that takes time.
 */
using Bakery.Game;

namespace Bakery.Playtest;

/// <summary>
/// Road.All creates this by reflection, so it needs a constructor without parameters. "Cafe" is the
/// name that the command line takes.
/// </summary>
sealed class CafeRoad() : Road("Cafe")
{
    public override void Play(Player player)
    {
        player.EnterSchool();
        player.Tap("shop");
        player.WaitFor("cafe");
        // The boutique opens with the second grade.
        if (player.Prefs.GetString("level") is not { Length: 4 } open || open[1] == '0')
        {
            // Reached when the saved level is not four characters long or its second is '0':
            // "1000" comes here, "1100" does not.
            player.Expect(player.Sees("boutique/lock"), "the boutique to show its lock until the second grade opens");
            int rattles = Rattles(player);
            player.Tap("boutique/lock");
            player.Expect(player.Scene == "Shop" && Rattles(player) > rattles, "the locked boutique to rattle and stay shut");
            player.Expect(player.Sees("clue/lesson"), "the locked boutique to show the lesson that opens it");
        }
        player.Expect(!player.Sees("cafe/rosette"), "no ribbon on the cafe before its orders are served");
        GoToCafe(player);
        // A longer saved string means that the second order may be open already, so the check is
        // left out.
        if (player.Prefs.GetString("CafeOrders").Length < 2)
            player.Expect(!player.CanPress("orders/icing"), "the second order to wait for the first");

        player.Tap("orders/cookies");
        // A wrong box says no; a player who follows the hand takes the cookie that it shows, to the box that it shows.
        if (!player.ByHint)
        {
            // The count is taken before the drag, so that an earlier refusal cannot pass for this
            // one. The cookie must be pressable again afterwards, because the loop below still has
            // to sort it.
            int refusals = Refusals(player);
            player.Drag("tray/0-1").DropOn((-1.72f, -2.6f));
            player.Expect(player.CanPress("tray/0-1") && Refusals(player) > refusals, "the chip cookies' box to say no to a heart");
        }
        // The last digit picks the box: 0-0 and 1-0 go left to x = -1.72, 1-1 and 0-1 go right to
        // 1.72.
        foreach (string cookie in new[] { "0-0", "1-1", "0-1", "1-0" })
            player.Drag($"tray/{cookie}").DropOn((cookie.EndsWith('0') ? -1.72f : 1.72f, -2.6f));
        player.Tap("orders/icing");
        // The drops fall at x = -2.58, -0.86, 0.86 and 2.58, evenly about the middle, and all four
        // start from the same path.
        for (int i = 0; i < 4; i++) player.Drag("icingStation/0-0").DropOn((i * 1.72f - 2.58f, -2.5f));
        player.Tap("orders/table");
        for (int i = 0; i < 3; i++) player.Drag($"things/{i}").DropOn("mat/outline");

        player.WaitUntil(() => player.CanPress("orders/hat"), "the hat's order to open");
        // Restart makes a new World at the start-up scene but keeps Prefs and Seen, so the way to
        // the cafe is walked again.
        player.Restart();
        player.EnterSchool();
        player.Tap("shop");
        GoToCafe(player);
        player.Expect(Served.All(order => player.Sees($"orders/{order}/tick")), "the served orders to keep their ticks after a restart");
        player.Tap("orders/hat");
        player.Drag("things/0").DropOn("guest");
        player.Tap("orders/bib");
        player.Drag("things/0").DropOn((0, -0.8f));
        player.Tap("orders/feed");
        if (!player.ByHint)
        {
            int refusals = Refusals(player);
            player.Drag("things/2").DropOn("mouth");
            player.Expect(player.CanPress("things/2") && Refusals(player) > refusals, "Teddy to say no to a treat that he does not want");
        }
        player.Drag("things/0").DropOn("mouth");
        player.WaitUntil(() => !player.Sees("feedStation"), "the meal's end");
        // Six orders have been played by now, one '1' for each.
        player.Expect(player.Prefs.GetString("CafeOrders") == "111111", "every order to be open");

        player.WaitFor("doors");
        player.Expect(player.Sees("teddy/hat") && player.Sees("teddy/bib"), "Teddy's picture at the end to wear his hat and bib");
        player.Tap("doors");
        player.WaitForScene("Shop");
        player.WaitUntil(() => player.Sees("cafe/rosette"), "the cafe to wear its ribbon once every order is served");
        player.Wait(1.5f);
        player.Look("the cafe, served");
        player.Tap("home");
        player.WaitForScene("HomeTitle");
    }

    /// <summary>
    /// The orders played before the restart, by their names under "orders/".
    /// </summary>
    static readonly string[] Served = ["cookies", "icing", "table"];

    /// <summary>
    /// Starts in the shop and returns once the cookies order can be pressed, which must hold on the
    /// second visit too, when it is already served.
    /// </summary>
    static void GoToCafe(Player player)
    {
        player.WaitFor("cafe");
        player.Tap("cafe");
        player.WaitFor("orders/cookies");
    }

    /// <summary>
    /// Counts over the whole run, restarts included, so callers compare a count from before an
    /// action with one from after it.
    /// </summary>
    static int Rattles(Player player) => player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Locked);

    static int Refusals(Player player) => player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Wrong);
}
