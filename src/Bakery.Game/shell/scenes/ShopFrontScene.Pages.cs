/*
 * Makes what the shop front's pop-ups hold: the rating card, the how-to-play, privacy and advert
 * pages, and the more-games catalogue. Build calls each method once and puts the four pages into
 * backdrops that PanelHandler already holds, while the rating card goes straight on the canvas. A
 * page's close button passes HidePanel the same key that its opening button gave to ShowPanel, so
 * a key has to be changed in both places.
 */
namespace Bakery.Game;

static partial class ShopFrontScene
{
    const int GamesPerGroup = 4;
    const float GroupWidth = 480;

    static UiNode RateCard(Scene scene, PanelHandler panels, MainController main)
    {
        // The card is made before its buttons, because the close button's handler has to name the
        // card that it slides away.
        var card = new UiNode("rateCard", Art.Ui.Notice, at: (0, -220), active: false) { new Blocker() };
        card.Add(
        [
            Scenery.Stars((-60, 12), 76).Pressable(main.RateUs),
            Buttons.Round("rate", Art.Icons.Tick, (200, 6), scene.Add("RateUsControl", new RateUsControl()).RateUs),
            Buttons.Round("close", Art.Icons.Close, (290, 90), () => panels.HideObj(card, Axis.Y, Ease.InBack, -8, 0.4f)),
        ]);
        return card;
    }

    static Node LearnPage(Scene scene, PanelHandler panels)
    {
        // These references are copied out of panels here, so its backdrops must be set before this
        // page is built. The shield button below opens the privacy page through this control, not
        // through panels.
        var front = scene.Add("PanelControl", new PanelControl
        {
            panelHndlr = panels, privacyPanel = panels.privacyPanel, moregamePanel = panels.moregamePanel, bigAdPanel = panels.bigAdPanel,
        });
        Node Row(float y, Sprite picture, float scale, string words) => new UiNode("row", at: (0, y))
        {
            new UiNode("picture", picture, at: (-170, 0), scale: scale),
            Panels.Words(words, (62, 0), 26, 340),
        };
        return Panels.Body("How to play",
            Row(52, Art.Ui.HandHint, 0.5f, "Follow the hand to pour and mix."),
            Row(-70, Art.Shell.Treats.FruitCake, 0.42f, "Bake it and decorate it."),
            Row(-206, Art.Shell.Treats.Cupcake, 0.36f, "Then take a big, yummy bite!"),
            Buttons.Round("privacy", Art.Icons.Shield, (262, -310), () => front.ShowPanel("Privacy")),
            Panels.Close(() => panels.HidePanel("Learn")));
    }

    static Node PrivacyPage(PanelHandler panels)
    {
        var settings = App.Settings;
        // One catalogue that differs from the bundled one is enough to count as a download, so the
        // page's words follow the settings; the built-in sentence shows only when both are
        // bundled.
        bool fetches = settings.MoreGamesCatalogue != Settings.BundledCatalogue || settings.HouseAdCatalogue != Settings.BundledCatalogue;
        string adverts = fetches ? "It downloads a list of games from its publisher." : "Its adverts are built in. It sends nothing anywhere.";
        return Panels.Body("Privacy",
            Panels.Words("This game collects nothing about you or your child.", (0, 66), 21),
            Panels.Words("Progress, settings and photos stay on this device.", (0, -22), 21),
            Panels.Words(adverts, (0, -110), 21),
            Buttons.Round("policy", Art.Icons.Shield, (0, -224), 110, Links.OpenPrivacyPolicy),
            Panels.Close(() => panels.HidePanel("Privacy")));
    }

    static Node BigAdPage(PanelHandler panels, MainController main) => Panels.Body("More to bake",
        Scenery.Treat(Art.Shell.Treats.PlaitDoll, (-140, 0), 0.7f),
        Scenery.Treat(Art.Shell.Treats.ChocolateTiers, (140, 0), 0.7f),
        Scenery.Treat(Art.Shell.Treats.Cupcake, (0, -56), 0.5f),
        AdCards.Badge((-200, -250)),
        Buttons.Round("visit", Art.Icons.Shop, (0, -215), 120, main.MoreGame),
        Panels.Close(() => panels.HidePanel("BigAd")));

    static Node MoreGamesPage(Scene scene, PanelHandler panels)
    {
        // Eight slots in two groups of four. Their order is shared: the pictures, the spinners and
        // the number given to ShowMoreGame all use the same index.
        Node[] slots = [.. Enumerable.Range(0, 2 * GamesPerGroup).Select(Slot)];
        // The two markers hold the strip's places within the window. The second group is laid out
        // 480 to the right, so a strip at -480 brings it to the middle.
        var page = new MoreGameControl
        {
            content = new UiNode("strip") { slots },
            startPos = new UiNode("leftGroup"),
            endPos = new UiNode("rightGroup", at: (-GroupWidth, 0)),
            dot = new UiNode("dots", Art.Shell.DotsLeft, at: (0, -318)),
            dotSprs = [Art.Shell.DotsLeft, Art.Shell.DotsRight],
            smallImgs = [.. slots.Select(slot => slot.Image)],
            loadObjs = [.. slots.Select(slot => slot["spinner"])],
        };
        // Not on the panel itself: closing that would end its downloads for good.
        page.xmlldr = scene.Add("XMLLoader", new XMLLoader { moregameCtrl = page });
        foreach (var (n, slot) in slots.Index()) slot.Pressable(() => page.ShowMoreGame(n));

        // The window is exactly one group wide, so the clip hides the other group while the strip
        // rests at either marker.
        return Panels.Body("More games",
            new UiNode("window", at: (0, -78), size: (GroupWidth, 420)) { new RectClip(), page.content, page.startPos, page.endPos },
            page.dot,
            AdCards.Badge((-226, 196)),
            Buttons.Round("left", Art.Icons.Left, (-268, -78), page.ShowLeftGroup),
            Buttons.Round("right", Art.Icons.Right, (268, -78), page.ShowRightGroup),
            Panels.Close(() => panels.HidePanel("Moregame"))).With(page);
    }

    /// <summary>
    /// Whole-number division picks the group, and the remainders pick the column and row. Slot 5 is
    /// in group 1, on the right and in the top row: x = 480 + 104 = 584, y = 102. Slot 6 comes to
    /// 480 - 104 = 376 and -102.
    /// </summary>
    static Node Slot(int n) =>
        new UiNode($"game{n}", at: (n / GamesPerGroup * GroupWidth + (n % 2 == 0 ? -104 : 104), n % GamesPerGroup < 2 ? 102 : -102),
            size: (168, 168), tint: Color.White)
        {
            new UiNode("frame", Art.Shell.ThumbnailFrame),
            Scenery.Spinner(Vec2.Zero, 0.7f),
        };
}
