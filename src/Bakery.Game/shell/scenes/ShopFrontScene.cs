/*
 * Builds the street view in world space, then the canvas over it with the play button, a row of
 * round buttons and the pop-up pages. The controllers are made first, since the canvas's buttons
 * take their handlers from them: MainController for play, SoundManager for its sound, PanelHandler
 * for the pages and one LoadSceneControl for the way back. The greeting, the burst and the loader
 * are each made once and shared with the controllers that need them.
 */
namespace Bakery.Game;

/// <summary>"MainScene": the bakery from the street, and the pages for grown-ups.</summary>
static partial class ShopFrontScene
{
    /// <summary>
    /// In canvas units; Build divides it by the pixels per unit to set the burst at the same place
    /// in the world.
    /// </summary>
    static readonly Vec2 PlayPlace = (0, -385);

    public static void Build(Scene scene)
    {
        var canvas = Stage.Set(scene);
        var voice = Scenery.Greet(scene, Sounds.Voice.Shell.TapPlay);
        var burst = Effects.Burst(PlayPlace / Sprite.PixelsPerUnit);
        scene.Add(
            new Node("sky", Art.Shell.Sky, order: -100),
            new Node("path", Art.Shell.GardenPath, at: (0, -2.7f), order: -90),
            new Node("shop", Art.Shell.ShopFront, at: (0, -2.9f), order: -80, scale: 0.95f),
            new Node("logo", Art.Shell.Logo, at: (0, 2.95f), order: -70, scale: 0.72f),
            new Node("cake", Art.Shell.Treats.JellyDoll, at: (-2, -1), order: -70, scale: 0.5f),
            Chef.Build((2, -0.94f), scale: 0.31f, order: -70),
            new Node("flowers", Art.Shell.Marigolds, at: (-2.55f, -2.75f), order: -60, scale: 0.85f),
            new Node("flowers", Art.Shell.Marigolds, at: (2.55f, -2.75f), order: -60, scale: 0.85f),
            Effects.Twinkles((0, 3), (6.6f, 4)).Node,
            burst.Node);

        var sounds = scene.Add(new Node("SoundManager"));
        // The greeting's own source is handed over as the speaking source, so the manager holds
        // the very source that welcomes the player and not a second one.
        var speaker = sounds.Add(new SoundManager
        {
            Audios = [sounds.Source("touch", Sounds.Effects.Bell)],
            speakingClips = [Sounds.Voice.Common.LetsBake, Sounds.Voice.Common.LetsPlay],
            audioSource = voice,
        });

        var loader = new LoadSceneControl { delayTime = 0.2f };
        // The button starts 375 units below its marked place, at -760 instead of -385.
        // MainController gets both the button and the marker.
        var play = Buttons.Face("play", Art.Icons.Play, (0, -760), Buttons.Large).With(Scenery.Breathing());
        var main = scene.Add("MainController", new MainController
        {
            loadScene = loader, playPart = burst, PlayButton = play, playBtnPos = canvas.Add(new UiNode("playPlace", at: PlayPlace)),
        });
        // The backdrops go in empty, because the page builders need this handler for their close
        // buttons. The canvas list below fills them.
        var panels = scene.Add("PanelHandler", new PanelHandler
        {
            privacyPanel = Panels.Backdrop("privacyPanel"),
            moregamePanel = Panels.Backdrop("moreGamesPanel"),
            bigAdPanel = Panels.Backdrop("bigAdPanel"),
            learnMorePanel = Panels.Backdrop("learnPanel"),
        });
        // Made ahead of the canvas list, which uses the card twice: as the target of the star
        // button and as a child.
        var rateCard = RateCard(scene, panels, main);

        canvas.Add(
        [
            new UiNode("loader") { loader, Buttons.Back(() => loader.LoadSceneWithAds("menu")) },
            Buttons.Music(Buttons.TopRight, flip: main.SoundSwitch),
            Buttons.Round("learn", Art.Icons.Question, (-280, -560), () => panels.ShowPanel("Learn")),
            Buttons.Round("like", Art.Icons.Star, (-140, -560), () => panels.ShowObj(rateCard, Axis.Y, Ease.OutBack, -8, 0.5f)),
            Buttons.Round("bigAd", Art.Icons.Heart, (0, -560), () => panels.ShowPanel("BigAd")),
            Buttons.Round("moreGames", Art.Icons.Gift, (140, -560), () => panels.ShowPanel("Moregame")),
            Buttons.Round("privacy", Art.Icons.Shield, (280, -560), () => panels.ShowPanel("Privacy")),
            play.Pressable(main.ToSelection, speaker.speakingSound),
            rateCard,
            panels.learnMorePanel.With(LearnPage(scene, panels)),
            panels.moregamePanel.With(MoreGamesPage(scene, panels)),
            panels.bigAdPanel.With(BigAdPage(panels, main)),
            panels.privacyPanel.With(PrivacyPage(panels)).With(new AudioSource(Sounds.Voice.Shell.GrownUps) { PlayOnEnable = true }),
        ]);
    }
}
