namespace Bakery.Playtest;

/// <summary>The ways through the title and selection screens, with which every road starts.</summary>
static class Ways
{
    static readonly string[] Snacks = ["DoughMaking", "CupCakeDoughMaking", "DonutsDoughMaking", "Shake"];

    /// <summary>
    /// From the start-up scene, a title or a selection screen, taps through to a scene that has a tile or a hut.
    /// From then on an advert is closed whenever one shows.
    /// </summary>
    public static void GoTo(this Player player, string scene)
    {
        player.Whenever("closeAd");
        player.Enter(scene);
        // Some scenes ask for their interstitial half a second after they start.
        player.Wait(0.6f);
        if (player.CanPress("closeAd")) player.TapOnce("closeAd");
    }

    static void Enter(this Player player, string scene)
    {
        if (player.Scene == scene) return;
        if (scene == "Selection")
        {
            if (player.Scene == "CakeSelection") player.Tap("allTreats");
            else
            {
                if (player.Scene == "Selection1") player.Tap("back");
                player.Tap("play");
            }
        }
        else
        {
            bool hasHut = scene.StartsWith("level", StringComparison.Ordinal);
            player.Enter(hasHut ? "Selection1" : Snacks.Contains(scene) ? "CakeSelection" : "Selection");
            player.TapOnce($"to {scene}");
        }
        player.WaitForScene(scene);
    }
}
