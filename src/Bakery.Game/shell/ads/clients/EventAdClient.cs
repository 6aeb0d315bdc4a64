/*
 * Loads one interstitial at a time and keeps banners by name. What happens to the interstitial
 * goes into a queue, and Update hands at most one report a frame to InterstitialEvent, so a
 * handler never runs inside the call that caused the event. Initialise must come first, because
 * the identifiers are read when a load or a banner is requested.
 */
namespace Bakery.Game;

/// <summary>The second advert client's stand-in, which reports its interstitial's events by name, on later frames.</summary>
sealed class EventAdClient : Behaviour
{
    public const string Loaded = "loaded", FailedToLoad = "failed to load", Opened = "opened", Closed = "closed";

    readonly Queue<(string Name, string Message)> reports = [];
    readonly Dictionary<string, BannerView> banners = [];
    string bannerId = "", interstitialId = "";
    AdLoad? loading;

    public Action<string, string>? InterstitialEvent { get; set; }
    public bool IsInterstitialReady { get; private set; }
    public bool IsInterstitialShowing { get; private set; }

    public void Initialise(string banner, string interstitial) => (bannerId, interstitialId) = (banner, interstitial);

    /// <summary>
    /// Does nothing while an advert is loading or ready, so it may be called repeatedly. After a
    /// failure, another call tries again.
    /// </summary>
    public void LoadInterstitial() => loading ??= IsInterstitialReady ? null : new AdLoad(interstitialId);

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || FullScreenAd.IsShowing) return;
        (IsInterstitialReady, IsInterstitialShowing) = (false, true);
        reports.Enqueue((Opened, ""));
        FullScreenAd.ShowInterstitial(_ =>
        {
            IsInterstitialShowing = false;
            reports.Enqueue((Closed, ""));
            LoadInterstitial();
        });
    }

    public void ShowBanner(string name) => (banners.GetValueOrDefault(name) ?? (banners[name] = BannerView.Request(bannerId))).Show();

    public void RemoveBanner(string name)
    {
        if (banners.Remove(name, out var banner)) banner.Node.Destroy();
    }

    protected override void Update()
    {
        // A failed load never becomes ready, so it is tested for separately; left in place, it
        // would block every later load.
        if (loading is { IsReady: true } or { Fails: true })
        {
            IsInterstitialReady = loading.IsReady;
            loading = null;
            reports.Enqueue(IsInterstitialReady ? (Loaded, "") : (FailedToLoad, "No advert"));
        }
        if (reports.TryDequeue(out var report)) InterstitialEvent?.Invoke(report.Name, report.Message);
    }
}
