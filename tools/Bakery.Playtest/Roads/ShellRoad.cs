/*
 * Walks the player from the title to the quit dialog and checks the buttons, panels and stored
 * settings met on the way. Play runs the stages in a fixed order, each setting out from the screen
 * where the one before ended. The music switch is carried along too: Title leaves "bgsound" at 1,
 * which is off, Village turns the music on, and Snacks turns it off again for HandOff to find.
 */
namespace Bakery.Playtest;

/// <summary>Every title and selection screen, every panel, the music switches and the advert hand-off.</summary>
sealed class ShellRoad() : Road("Shell")
{
    public override void Play(Player player)
    {
        Title(player);
        Village(player);
        ShopFront(player);
        Snacks(player);
        HandOff(player);

        // Quitting comes last, since no stage could play on after it.
        player.Back();
        player.Tap("exitDialog/panel/body/quit");
        player.Expect(player.Seen.HasQuit, "the game to quit");
    }

    static void Title(Player player)
    {
        player.WaitForScene("menu");
        player.Wait(7);
        player.Expect(player.Sees("fish"), "sugar fish");

        // A game that was closed with the music off starts with it off.
        if (player.Prefs.GetInt("bgsound") == 1) player.TapOnce("Canvas/music");
        // A start with "bgsound" at 1 gets two presses, on and off again, and any other start gets
        // one, so both end at 1.
        player.TapOnce("Canvas/music");
        player.Expect(player.Prefs.GetInt("bgsound") == 1, "the music off");

        player.Tap("like");
        Opens(player, "rateUs/body/rate", "the store page");
        player.Tap("rateUs/body/close");
        Opens(player, "moreGames", "the developer's page");
        player.Tap("leave");
        player.WaitUntil(() => !player.Sees("exitOffer"), "the end of the offer to leave", patience: 3.5f);
        player.Back();
        player.Tap("stay");
        player.Expect(!player.Sees("exitDialog") && !player.Seen.HasQuit, "to play on");
    }

    static void Village(Player player)
    {
        // Read before the screen opens, so that a key stored during the visit cannot hide that it
        // was the first.
        bool first = !player.Prefs.HasKey("isFirstTime");
        player.GoTo("Selection1");
        if (first) player.WaitUntil(() => player.Sees("handIndi"), "the hand of the first visit");
        player.TapOnce("Canvas/music");
        // The default of -1 makes a missing key fail, so the press must have stored a 0.
        player.Expect(player.Prefs.GetInt("bgsound", -1) == 0, "the music on again at the first press");
        Opens(player, "moreGames", "the more-games page");
        player.TapOnce("back");
        player.WaitForScene("MainScene");
    }

    static void ShopFront(Player player)
    {
        foreach (var (button, panel) in new[] { ("learn", "learnPanel"), ("bigAd", "bigAdPanel"), ("privacy", "privacyPanel") })
        {
            player.Tap(button);
            player.Expect(!player.Sees("banner"), "no banner over a panel");
            if (button == "bigAd") Opens(player, "bigAdPanel/body/visit", "the sister app");
            player.Tap($"{panel}/body/close");
        }
        player.Tap("learn");
        player.Tap("learnPanel/body/privacy");
        Opens(player, "privacyPanel/body/policy", "the privacy policy");
        player.Tap("privacyPanel/body/close");
        player.Tap("learnPanel/body/close");
        // Two presses cancel out and leave the music on, as Village left it.
        player.TapOnce("Canvas/music");
        player.TapOnce("Canvas/music");
        player.Tap("like");
        player.Tap("rateCard/close");
        player.Tap("moreGames");
        player.Tap("right");
        // Counted before the tap, so that an equal count afterwards shows that game7 opened no
        // link.
        int links = player.Seen.Links.Count;
        player.Tap("game7");
        player.Expect(player.Find("game7").Image.Sprite is not null && player.Seen.Links.Count == links, "a bundled picture that links nowhere");
        player.Tap("left");
        player.Tap("moreGamesPanel/body/close");

        // Round by the title and the shelves, and back to the shop front.
        player.Tap("back");
        player.WaitForScene("menu");
        player.Tap("play");
        player.WaitForScene("Selection");
        player.Tap("back");
        player.WaitForScene("MainScene");
        player.GoTo("Selection");
        player.Expect(player.Prefs.GetInt("cakeBaked") == 6, "the title's hand-off value");
    }

    static void Snacks(Player player)
    {
        player.GoTo("CakeSelection");
        Opens(player, "like", "the store page");
        player.Tap("allTreats");
        player.WaitForScene("Selection");
        player.GoTo("CakeSelection");
        player.Drag("view").Swipe((0, 2));
        // A missing "Vibrate" is read as 1 both here and below, so one press must turn 1 into 0 or
        // 0 into 1. The volume's default of 1 lies outside the accepted range, so a missing volume
        // fails.
        bool vibrating = player.Prefs.GetInt("Vibrate", 1) == 1;
        player.TapOnce("settings");
        player.TapOnce("vibrateSwitch");
        player.TapOnce("musicVolume");
        player.Expect(player.Prefs.GetInt("Vibrate", 1) == (vibrating ? 0 : 1) && player.Prefs.GetFloat("BGMVolume", 1) is >= 0 and < 1,
            "the settings stored");
        player.TapOnce("settings");
        player.TapOnce("Canvas/sound");
    }

    /// <summary>A link opens, or, where this build has none set up, nothing opens and no words come on screen.</summary>
    static void Opens(Player player, string button, string page)
    {
        // Both counts are taken before the tap, so that links and log lines from earlier buttons
        // cannot pass for this one: with two such lines logged, a third is needed.
        int links = player.Seen.Links.Count, lines = player.Seen.Log.Count(line => line == Links.NotSetUp);
        player.Tap(button);
        player.Expect(player.Seen.Links.Count > links
            || (player.Seen.Log.Count(line => line == Links.NotSetUp) > lines && !player.Sees("Notice")), page);
    }

    static void HandOff(Player player)
    {
        player.TapOnce("back");
        // With adverts on, two pictures have to be closed before the selection screen comes, the
        // second only once "First2" is 1.
        if (player.World.Device.Settings.Adverts)
        {
            player.TapOnce("closeAd");
            player.WaitUntil(() => player.Prefs.GetInt("First2") == 1, "the house advert's picture");
            player.Tap("closeHouseAd");
        }
        player.WaitForScene("Selection");

        // The image is looked up once and its sprite read again after the press. The audio source
        // is checked as well, since a changed icon alone would not show that music plays.
        var face = player.Find("Canvas/music/icon").Image;
        player.Expect(face.Sprite == Art.Icons.MusicOff, "the music to stay off after the sound button");
        player.TapOnce("Canvas/music");
        player.Expect(face.Sprite == Art.Icons.MusicOn && player.Find("ExitPanel/music").Get<AudioSource>().IsPlaying, "the music back");
    }
}
