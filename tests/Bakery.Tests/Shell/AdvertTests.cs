/*
 * Plays adverts inside whole scenes and checks what is on screen, what is stored and what is
 * logged. A test first builds a Run and loads a scene, because the advert objects and preferences
 * are then reached through static members. After that it alternates taps on named nodes with
 * waits, and the lengths of the waits decide whether an advert has loaded, is still playing or has
 * ended. LockedToppings builds the scene for the tests about locks, which end by looking at
 * whether a lock is still shown.
 */
using static Bakery.Tests.Shell.Run;

namespace Bakery.Tests.Shell;

public sealed class AdvertTests
{
    [Fact]
    public void An_interstitial_shows_only_when_loaded_and_allowed_and_the_scene_waits_under_it()
    {
        var run = new Run().Load("test");
        var ads = AdmobAds.Instance!;
        // FSelection at 1 holds back an interstitial that is ready; the same call with it at 0
        // shows the advert and freezes the scene.
        Prefs.SetInt("FSelection", 1);
        ads.showInterStetialAds();
        Assert.False(Shows("advert"));

        Prefs.SetInt("FSelection", 0);
        ads.showInterStetialAds();
        Assert.True(Shows("advert") && run.World.SceneFrozen);

        // A child who waits for it to go sees its close button pulse, a few seconds on.
        run.Wait(Guard.QuietSeconds);
        var pulse = Named("closeAd").Get<Pulsate>();
        Assert.False(pulse.Pulsating);
        run.Wait(3);
        Assert.True(pulse.Pulsating);
        run.Tap("closeAd");
        // The show follows the request at once, so the new interstitial has had no time to load
        // and the scene must stay unfrozen.
        ads.RequestInterstitial();
        ads.showInterStetialAds();
        Assert.False(Shows("advert") || run.World.SceneFrozen);
    }

    [Fact]
    public void Two_banners_never_show_and_a_hidden_one_is_gone()
    {
        var run = new Run();
        // Counts the views whose first child is active, so a BannerView that exists but shows
        // nothing is not counted.
        int Banners() => Scenes.FindAll<BannerView>().Count(view => view.Node[0].Active);

        // The title asks for no banner, and the second client's own comes a second after the start.
        run.Wait(1);
        Assert.Equal(1, Banners());

        AdMobManager.Instance!.ShowBannerAd();
        run.Load("Selection").Wait(1);
        Assert.Equal(1, Banners());

        // Showing and then removing must leave none a second later, so a banner still on its way
        // may not turn up after the removal.
        AdMobManager.Instance.ShowBannerAd();
        AdmobAds.Instance!.RemoveBannerAd();
        run.Wait(1);
        Assert.Equal(0, Banners());
    }

    [Fact]
    public void A_photo_leaves_the_banner_out()
    {
        new Run().Load("test");
        Assert.True(Shows("banner"));
        // Taken while the banner is on screen. It can equal the capture made after the removal,
        // byte for byte, only if the banner was left out of this one too.
        byte[] photo = Screen.Capture().Rgba;

        AdmobAds.Instance!.RemoveBannerAd();

        Assert.True(photo.SequenceEqual(Screen.Capture().Rgba));
    }

    [Fact]
    public void An_interstitial_that_loads_too_late_does_not_strand_the_load_panel()
    {
        var run = new Run().Load("CakeSelection");
        AdMobManager.Instance!.CallIntilAd();
        run.Wait(Guard.QuietSeconds);
        run.Tap("closeAd");

        // The next interstitial is still loading, so nothing shows, and its loaded event comes during the wait.
        run.Tap("back");
        run.Wait(4.8f);
        Assert.Equal((true, false, false), (Shows("loadPanel"), Shows("advert"), Shows("banner")));

        // 4.8 and 0.3 seconds make 5.1: the panel still stands just before five seconds and must
        // be gone just after, even though no advert came to close it.
        run.Wait(0.3f);
        Assert.False(Shows("loadPanel"));
        run.Tap("closeHouseAd");
        run.Wait(0.3f);
        Assert.Equal("Selection", Scenes.Active);
    }

    [Fact]
    public void A_video_opens_the_lock_pressed_last_for_good_but_only_if_watched_to_the_end()
    {
        var run = new Run(testScene: LockedToppings).Load("test");
        run.Wait(1);
        foreach (string topping in new[] { "crown", "bow" })
        {
            // Closes the offer left by the round before, so that the next lock can be pressed. The
            // bow is pressed last, so the video belongs to it.
            The<VideoAd2>().HidePanels();
            run.Tap(topping);
            run.Wait(Guard.QuietSeconds);
        }
        run.Tap("watch");
        run.Wait(Guard.QuietSeconds);
        // Closing the video early changes nothing: the offer stays, and so does unlocked-bow,
        // which is the node shown while the bow is still locked.
        run.Tap("closeAd");
        Assert.True(Shows("videoOffer") && Shows("unlocked-bow"));

        run.Tap("watch");
        // After 5.1 seconds the video has run to its end, and the offer and the lock go without a
        // tap on the close button.
        run.Wait(5.1f);
        Assert.False(Shows("videoOffer") || Shows("unlocked-bow"));

        // Loading the scene afresh shows that the opening was stored, and only for the bow; the
        // crown pressed earlier stays locked.
        run.Load("test");
        Assert.Equal((true, false), (Shows("unlocked-crown"), Shows("unlocked-bow")));
    }

    [Fact]
    public void The_offer_shows_the_thing_whose_lock_was_pressed()
    {
        var run = new Run(testScene: LockedToppings).Load("test");
        run.Wait(1);
        foreach (var (topping, picture) in new[] { ("crown", Art.Icons.Star), ("bow", Art.Icons.Heart) })
        {
            The<VideoAd2>().HidePanels();
            run.Tap(topping);
            run.Wait(Guard.QuietSeconds);
            // The picture must be the very sprite given to the pressed topping, so an offer that
            // kept the crown's star for the bow would fail in the second round.
            var offered = Scenes.Find("videoOffer")!["body/offered/picture"];
            Assert.True(offered.ActiveInHierarchy && offered.Image.Sprite == picture, $"the offer of the {topping}");
        }
    }

    /// <summary>
    /// The result is handed straight to the handler, so no video has to play. Only a failure goes
    /// to the error reports; the other two results go to the ordinary log.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, "The ad was successfully shown.", false, true)]
    [InlineData(ShowResult.Skipped, "The ad was skipped before reaching the end.", false, false)]
    [InlineData(ShowResult.Failed, "The ad failed to be shown.", true, false)]
    public void A_videos_result_is_written_down_and_only_a_finished_one_opens_the_lock(ShowResult result, string line, bool isError, bool opens)
    {
        var run = new Run(testScene: LockedToppings).Load("test");
        run.Wait(1);
        run.Tap("crown");
        run.Wait(Guard.QuietSeconds);

        The<VideoAd2>().HandleShowResult(result);

        // Both places are checked, so a line written to the wrong one, or to both, fails.
        Assert.Equal((isError, !isError), (run.Reports.Contains(line), run.Seen.Log.Contains(line)));
        Assert.Equal(!opens, Shows("unlocked-crown"));
    }

    [Fact]
    public void With_adverts_off_a_notice_shows_for_two_seconds_and_nothing_opens()
    {
        var run = new Run(new Settings { Adverts = false }, testScene: LockedToppings).Load("test");
        run.Wait(1);
        run.Tap("crown");
        run.Wait(Guard.QuietSeconds);
        run.Tap("watch");
        Assert.True(Shows("videoNotAvailable"));

        // Two seconds take away the notice and the offer together, while the crown keeps its lock.
        run.Wait(2);
        Assert.Equal((false, false, true, false), (Shows("videoNotAvailable"), Shows("videoOffer"), Shows("unlocked-crown"), Shows("banner")));
    }

    [Fact]
    public void The_default_video_opens_a_whole_scene_as_soon_as_it_starts()
    {
        var run = new Run(testScene: scene => scene.Add("VideoAd", new VideoAd
        {
            VideoNotAvailable = new("notice"), Panel1 = new("offer"), loacks = [scene.Add(new Node("padlock", active: false))],
        })).Load("test");
        // The padlock was added inactive, so its showing now means the scene's start turned it on
        // for a scene not yet opened.
        Assert.True(Shows("padlock"));
        run.Wait(0.3f);

        The<VideoAd>().ShowRewardedAd();

        // The advert is still on screen while the padlock is already gone and the preference named
        // after the scene is 1, so the opening does not wait for the end.
        Assert.Equal((true, false, 1), (Shows("advert"), Shows("padlock"), Prefs.GetInt("test")));
    }

    private static void LockedToppings(Scene scene)
    {
        var canvas = Game.Stage.Set(scene);
        // Add hands back what was added, so Locked returns the lock and not the topping under it,
        // and it is the locks that Locks.Offer receives.
        Node Locked(string name, float x, Sprite picture) =>
            canvas.Add(new UiNode(name, at: (x, 0)) { new UiNode("picture", picture) }).Add(Locks.Over(name, (120, 120)));
        Locks.Offer(canvas, Locked("crown", -100, Art.Icons.Star), Locked("bow", 100, Art.Icons.Heart));
    }
}
