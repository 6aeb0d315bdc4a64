namespace Bakery.Game;

/// <summary>Drives the second advert client, whose interstitial hands a waiting scene load over to the house advert.</summary>
public sealed class AdMobManager : Behaviour
{
    const string BannerName = "defaultBanner";

    public required string bannerId, interstitialId;

    readonly EventAdClient ad = new();
    LoadSceneControl? loadCtrl;

    public static AdMobManager? Instance => Instances.Find<AdMobManager>();

    public void ShowBannerAd() => ad.ShowBanner(BannerName);
    public void RemoveBannerAd() => ad.RemoveBanner(BannerName);

    public void ShowInterstitialAd()
    {
        ad.ShowInterstitial();
        AdCall();
        loadCtrl = Scenes.FindAll<LoadSceneControl>().FirstOrDefault();
    }

    public void AdCall() => Invoke(AdFailCheck, 5);

    public void CallIntilAd()
    {
        ad.LoadInterstitial();
        if (!ad.IsInterstitialReady)
        {
            // Not ready: ask again, for a client that drops a load asked for too early.
            ad.LoadInterstitial();
            return;
        }
        CancelInvoke();
        ad.ShowInterstitial();
    }

    public void AdFailCheck()
    {
        // Called by the closed event too, which drops the pending check so that the hand-off runs once.
        CancelInvoke(AdFailCheck);
        if (loadCtrl is { Exists: true }) loadCtrl.LoadSceneAfterAdMobAd();
    }

    public void onInterstitialEvent(string eventName, string msg)
    {
        App.Log($"handler onAdmobEvent---{eventName}   {msg}");
        if (eventName == EventAdClient.Closed) AdFailCheck();
        // A loaded advert is never shown at once, since isStart, which holds that back, is never cleared: no such flag is kept.
        if (eventName != EventAdClient.Loaded) return;

        CancelInvoke(ShowBannerAd);
        // With no advert on screen no closed event will come, and the check is the load's only way on.
        if (ad.IsInterstitialShowing) CancelInvoke(AdFailCheck);
    }

    protected override void Awake()
    {
        if (Kept.Claim(this)) initAdmob();
    }

    protected override void Start() => Invoke(ShowBannerAd, 1);

    void initAdmob()
    {
        Node.Add(ad).InterstitialEvent = onInterstitialEvent;
        // The stand-in client has no testing mode, and a game for children asks for no targeting.
        ad.Initialise(bannerId, interstitialId);
        App.Log("admob inited -------------");
        ad.LoadInterstitial();
    }
}
