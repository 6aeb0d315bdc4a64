/*
 * Builds the snack menu: a scrolling view of four tiles between an awning and a counter, with
 * coins, a scroll bar and a bottom row of buttons. Tiles go to their scenes through
 * SelectionManager, while UIManager handles the back, sound, grid and star buttons. One
 * LoadSceneControl is shared by UIManager, the loading panel and the house advert. The advert is
 * built last and only when adverts are on, and building it also completes the loader's fields.
 */
using static Bakery.Game.Art.Shell.Treats;

namespace Bakery.Game;

/// <summary>"CakeSelection": the scrolling shelves of quick treats. Its back button goes through the advert hand-off.</summary>
static class SnackScene
{
    /// <summary>
    /// RowHeight is the step from one row of tiles to the next, so it has to leave room for tiles
    /// enlarged by TileScale.
    /// </summary>
    const float TileScale = 1.38f, RowHeight = 454;

    // The shelves fit the view whole: taller by the counter's depth, they scrolled up under the awning, which cut off the top tiles.
    const float ViewHeight = 1040;

    /// <summary>
    /// The order here is the order on the shelves, two to a row from the left. Shelves draws
    /// exactly two shelf boards, so a fifth snack would need a third board and a taller content
    /// area.
    /// </summary>
    static readonly (string Scene, Sprite Treat, Hue Wall)[] Snacks =
    [
        // The dough snack's oven hands its sponge to the first doll cake, which is what it ends as, so its tile shows that cake.
        ("DoughMaking", FondantDoll, Palette.Yellow),
        ("CupCakeDoughMaking", Cupcake, Palette.Pink),
        ("DonutsDoughMaking", Donuts, Palette.Mint),
        ("Shake", Milkshake, Palette.Blue),
    ];

    public static void Build(Scene scene)
    {
        var canvas = Stage.Set(scene);
        Scenery.Greet(scene, Sounds.Voice.Shell.PickASnack);
        scene.Add(Scenery.Wall(Palette.Mint));

        // One bar serves both UIManager and the scroll view, so it is made before either of them.
        var bar = ScrollBar();
        var loader = scene.Add("LoadSceneControl", new LoadSceneControl { delayTime = 0.2f, loadPanel = LoadPanel() });
        // Only the face is made here, as UIManager needs its icon. The handler is joined on in the
        // canvas list, once UIManager exists.
        var sound = Buttons.Face("sound", Art.Icons.SoundOn, (-140, -574));
        var screen = scene.Add("UIManager", new UIManager
        {
            loadCtrl = loader,
            newScrollBar = bar,
            coin1 = new UiNode("coin1", Art.Ui.Coin, at: (-110, 474), scale: 0.85f),
            coin2 = new UiNode("coin2", Art.Ui.Coin, at: (0, 478), scale: 1.1f),
            coin3 = new UiNode("coin3", Art.Ui.Coin, at: (110, 474), scale: 0.85f),
            soundFace = sound.Icon(),
            soundOn = Art.Icons.SoundOn,
            SoundOff = Art.Icons.SoundOff,
        });
        var shelves = Shelves(scene.Add("SelectionManager", new SelectionManager()));

        canvas.Add(
        [
            new UiNode("view", at: (0, 10), size: (Screen.Width, ViewHeight)) { new ScrollView(shelves) { Bar = bar }, shelves },
            bar.Node,
            new UiNode("counter", Art.Shell.TitleTable, at: (0, -500)) { new Blocker() },
            Scenery.Awning(),
            screen.coin1,
            screen.coin2,
            screen.coin3,
            Buttons.Back(screen.Selection, () => AdMobManager.Instance?.ShowInterstitialAd()),
            sound.Pressable(screen.Sound),
            Buttons.Round("allTreats", Art.Icons.Grid, (0, -574), screen.GotoSelection),
            Buttons.Round("like", Art.Icons.Star, (140, -574), screen.RateUs),
            SettingsPanel.Build((_, switcher) =>
                [("toTitle", Art.Icons.Home, () => switcher.LoadLevel("menu")), ("restart", Art.Icons.Replay, switcher.LoadCurrentScene)]),
            loader.loadPanel!,
        ]);
        // With adverts off, the way back neither waits for one nor shows the house's own.
        if (App.Settings.Adverts) canvas.Add(HouseAd(loader));
    }

    /// <summary>
    /// Lays out the tiles and boards as the scroll view's content. The content is as tall as the
    /// view, and its pivot is at the top, so the places inside run downwards as negative heights.
    /// </summary>
    static UiNode Shelves(SelectionManager manager)
    {
        // The column comes from the remainder and the row from whole-number division, which must
        // happen before the multiplication. Tile 3 stands at x = 158, y = -324 - 1 * 454 = -778.
        static Vec2 Place(int i) => (i % 2 == 0 ? -158 : 158, -324 - i / 2 * RowHeight);

        Node[] tiles = [.. Snacks.Select((snack, i) =>
            Scenery.Tile(snack.Scene, Place(i), snack.Wall, wide: false, Scenery.Framed(snack.Treat))
                .Pressable(() => manager.LoadNextLevel(snack.Scene)))];
        // The hops move only the treats inside a tile, so this scale and the tile's place stay as
        // they are set here.
        foreach (var tile in tiles) tile.Scale = TileScale;
        // The content's top edge is at 530, ten above the view's own edge at 1040 / 2 = 520. Each
        // board hangs 200 below the middle of its row, which puts the second at -778 - 200 = -978,
        // still within the height of 1040.
        return new UiNode("shelves", at: (0, 530), size: (Screen.Width, ViewHeight), pivot: (0.5f, 1))
        {
            Scenery.Hops(tiles),
            Enumerable.Range(0, 2).Select(row => new UiNode("shelf", Art.Shell.Shelf, at: (0, Place(2 * row).Y - 200))),
            tiles,
        };
    }

    static Scrollbar ScrollBar()
    {
        // The track is drawn lying down and turned by 90 degrees, so its 300 by 22 fills the
        // upright bar of 44 by 300.
        var track = new UiNode("track", Art.Ui.SliderTrack, size: (300, 22), angle: 90);
        var knob = new UiNode("knob", Art.Ui.SliderKnob, scale: 0.55f);
        return new UiNode("scrollBar", at: (337, 210), size: (44, 300)) { track, knob }
            .Add(new Scrollbar { Handle = knob, Vertical = true, Inset = 16, Value = 1 });
    }

    /// <summary>
    /// Starts hidden. The same node is both the loader's loadPanel and a child of the canvas, so
    /// showing it through the loader is seen on screen.
    /// </summary>
    static UiNode LoadPanel() => new UiNode("loadPanel", Art.Shell.AdCard, tint: Palette.Pink.Light, active: false)
    {
        new Blocker(),
        Scenery.Spinner((0, 0), 2.2f),
        Panels.Heading("One moment...", (0, -220), 44, Palette.Pink),
    };

    /// <summary>
    /// Besides returning the panel, this sets the loader's adPanelCtrl and OPTxt. Neither is set by
    /// this scene when adverts are off, so code that reads them has to allow for that.
    /// </summary>
    static UiNode HouseAd(LoadSceneControl loader)
    {
        // The downloaded picture, the waiting view and the frame share this place, and both
        // pictures share this size, so that one covers the other exactly.
        Vec2 at = (0, -60), size = (540, 720);
        var words = Panels.Words("Loading...", (0, -130), 30);
        // The words sit inside the waiting node and are also given to the panel by themselves, so
        // it can change the text without searching for it.
        var waiting = new UiNode("waiting") { Scenery.Spinner((0, 30), 1.6f), words };
        var picture = new UiNode("picture", at: at, size: size, tint: Color.White, active: false);
        var panel = new AdPanelControl { loadCtrl = loader, loadBG = waiting, loadTxt = words, adBG = picture, gameImg = picture.Image };
        var cached = new UiNode("cached", size: size, tint: Color.White);
        loader.adPanelCtrl = panel;
        loader.OPTxt = new Text("", 18, Palette.Purple.Outline);

        return new UiNode("houseAd", Art.Shell.AdCard, tint: Palette.Purple.Light, active: false)
        {
            new Blocker(),
            panel,
            new AdsXMLLoader { adPanelCtrl = panel, urlXML = App.Settings.HouseAdCatalogue, BigAdImage = cached.Image },
            new UiNode("view", at: at, active: false) { cached, waiting },
            picture,
            new UiNode("poster", Art.Shell.PosterFrame, at) { new Button(panel.ShowAdGame, loader.AdOPened) { Squeeze = 1 } },
            new UiNode("opened", at: (0, -600)) { loader.OPTxt },
            AdCards.Badge((-280, 450), 1.5f),
            Buttons.Round("closeHouseAd", Art.Icons.Close, (270, 450), 150, panel.CloseAndLoadScene),
        };
    }
}
