/*
 * Sets up the logo screen from the title's backdrop, then makes and joins the exit dialog, music,
 * audio manager and advert managers.
 */
namespace Bakery.Game;

/// <summary>Shows the logo for a moment, and makes the objects that are kept for the whole run.</summary>
static class StartUpScene
{
    public static void Build(Scene scene)
    {
        Stage.Set(scene);
        scene.Add(TitleScene.Backdrop());
        scene.Add("LoadControl", new LoadControl { delay = 0.3f });
        scene.Add("StepsAhead", new StepsAhead());

        // Made first, because the dialog's quit button needs it as its handler.
        var exit = new ExitPanel();
        // The music node and AudioManager share this source. The node starts active only if the
        // stored switch is on.
        var music = new AudioSource(Sounds.Music.Theme, loop: true) { PlayOnEnable = true };
        scene.Add(new Node("ExitPanel") { exit, ExitDialog(exit), new Node("music", active: MusicSwitch.IsStoredOn) { music } });
        scene.Add(AudioManager.Build(music));

        // Needed before AdmobAds, whose BannerAsked list calls this manager's RemoveBannerAd.
        var second = new AdMobManager { bannerId = App.Settings.BannerId, interstitialId = App.Settings.InterstitialId };
        scene.Add("AdMobManager", second);
        scene.Add("AdmobAds", new AdmobAds { BannerAsked = [second.RemoveBannerAd] });
    }

    static CanvasNode ExitDialog(ExitPanel exit)
    {
        // The dialog starts hidden and its panel shown, so showing the dialog is enough to reveal
        // both and play the voice.
        var dialog = new CanvasNode("exitDialog", order: 700, SortingLayer.Overlay, active: false);
        dialog.Add(new AudioSource(Sounds.Voice.Shell.Leave) { PlayOnEnable = true });
        dialog.Add(Panels.Popup("panel", "Goodbye?",
            Scenery.Treat(Art.Shell.Treats.Village, (0, 50), 0.58f),
            Panels.Words("Do you want to quit?", (0, -82), 28),
            Buttons.Round("quit", Art.Icons.Power, (-120, -200), 120, exit.ExitApplication),
            Buttons.Round("stay", Art.Icons.Play, (105, -200), 150, dialog.Hide))).Show();
        return dialog;
    }
}
