namespace Bakery.Playtest;

/// <summary>
/// The second track as one sitting: from the doll cake the next buttons lead through every recipe to the make-up box, and the
/// fruit cake, chosen again from its tile, starts afresh.
/// </summary>
sealed class SecondTrackRoad() : Road("SecondTrack")
{
    static readonly string[] NextInTurn = ["Level2N", "Level3N"];

    public override void Play(Player player)
    {
        Named("level1").Play(player);
        foreach (string scene in NextInTurn)
        {
            player.TapOnce("next");
            player.WaitForScene(scene);
            Named(scene).Play(player);
        }

        // The fruit cake's road ends by going on to the chocolate tower.
        foreach (string scene in new[] { "Level4N", "Level5N", "Level6N" })
        {
            if (player.Scene != scene)
            {
                player.TapOnce("next");
                player.WaitForScene(scene);
            }
            Named(scene).Play(player);
        }

        // Played again from the top, the make-up box forgets that it has been baked; the house button leads out.
        player.Expect(player.Prefs.GetInt("Level6") == 1, "the make-up box's second half");
        var finished = player.Find("levelUp");
        player.TapOnce("replay");
        player.WaitUntil(() => !finished.Exists && player.Scene == "Level6N", "the make-up box to start again");
        player.Expect(player.Prefs.GetInt("Level6", -1) == 0, "the oven mark rubbed out");
        player.TapOnce("home");
        player.WaitForScene("Selection");
        Named("Level3N").Play(player);
    }
}
