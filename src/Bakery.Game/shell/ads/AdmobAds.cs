namespace Bakery.Game;

/// <summary>The advert service of the whole game: one banner for the run, and always one interstitial in hand.</summary>
public sealed class AdmobAds : Behaviour
{
    BannerView? bannerview;
    AdLoad? interstitial;

    public static AdmobAds? Instance => Instances.Find<AdmobAds>();

    /// <summary>Raised whenever the banner is asked to show or hide, so that a rival banner can be taken away.</summary>
    public EventList BannerAsked { get; set; } = [];

    public void ShowBannerAd()
    {
        try
        {
            BannerAsked.Invoke();
            bannerview?.Show();
        }
        catch (Exception)
        {
            // A banner that cannot show (none loaded yet) is no fault of the run: it is passed over without a word.
        }
    }

    public void RemoveBannerAd()
    {
        BannerAsked.Invoke();
        bannerview?.Hide();
    }

    public void showInterStetialAds()
    {
        if (Prefs.GetInt("FSelection") != 0) return;
        try
        {
            // One full-screen advert at a time: a second over the first left a child two close buttons to find.
            if (interstitial is { IsReady: true } && !FullScreenAd.IsShowing) FullScreenAd.ShowInterstitial();
            RequestInterstitial();
        }
        catch (Exception error)
        {
            App.Log(error.Message);
        }
    }

    public void RequestBanner()
    {
        // A second request replaces the banner: a view left behind would stay on screen under the new one.
        bannerview?.Node.Destroy();
        bannerview = BannerView.Request(Unit(App.Settings.BannerId));
        ShowBannerAd();
    }

    public void RequestInterstitial() => interstitial = new AdLoad(Unit(App.Settings.InterstitialId));

    protected override void Awake() => Kept.Claim(this);

    protected override void Start()
    {
        RequestBanner();
        RequestInterstitial();
    }

    // The client serves no unit of an app that it does not know.
    static string Unit(string id) => App.Settings.AdvertAppId == "" ? "" : id;
}
