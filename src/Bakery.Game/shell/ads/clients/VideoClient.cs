/*
 * Keeps one pretended load per placement in a store shared through the world, and plays a
 * full-screen video when the asked-for placement is ready and no other advert is showing.
 */
namespace Bakery.Game;

/// <summary>The video advert service's stand-in. Its placements are ready a moment after it is first initialised.</summary>
public sealed class VideoClient
{
    public const string Default = "video", Rewarded = "rewardedVideo";

    readonly Dictionary<string, AdLoad> placements = [];

    static Dictionary<string, AdLoad> Placements => World.Shared<VideoClient>().placements;

    public static void Initialise()
    {
        // TryAdd keeps an existing load, so initialising again does not restart the wait.
        Placements.TryAdd(Default, new AdLoad(App.Settings.VideoGameId, 0.25f));
        Placements.TryAdd(Rewarded, new AdLoad(App.Settings.VideoGameId));
    }

    public static bool IsReady(string placement = Default) => Placements.GetValueOrDefault(placement)?.IsReady == true && !FullScreenAd.IsShowing;

    public static void Show(string placement = Default, Action<ShowResult>? ended = null)
    {
        // On failure the callback runs before Show returns.
        if (IsReady(placement)) FullScreenAd.ShowVideo(ended);
        else ended?.Invoke(ShowResult.Failed);
    }
}
