namespace Bakery.Game;

public enum ShowResult { Failed, Skipped, Finished }

/// <summary>An advert over the whole screen, under which the scene stands still. There is at most one.</summary>
sealed class FullScreenAd(Action<ShowResult>? ended) : Behaviour
{
    const float VideoSeconds = 5;

    Slider? timeline;

    public static bool IsShowing => Instances.Find<FullScreenAd>() is not null;

    public static void ShowInterstitial(Action<ShowResult>? ended = null) => new FullScreenAd(ended).Open(AdCards.Interstitial(), Art.Icons.Close);

    public static void ShowVideo(Action<ShowResult>? ended)
    {
        var timeline = Bars.Progress("timeline", at: (0, -500));
        new FullScreenAd(ended) { timeline = timeline }.Open(AdCards.Video(VideoSeconds).With(timeline.Node), Art.Icons.Skip);
    }

    protected override void Awake() => Instances.Publish(this);

    protected override void Update()
    {
        if (timeline is null) return;
        timeline.Value += Time.UnscaledDelta / VideoSeconds;
        if (timeline.Value >= 1) End(ShowResult.Finished);
    }

    void Open(Node card, Sprite wayOut)
    {
        card.Add(Buttons.Round("closeAd", wayOut, (270, 450), 150, () => End(ShowResult.Skipped)));
        Scenes.Add(new CanvasNode("advert", order: 600, SortingLayer.Overlay) { this, card }).KeepAcrossScenes();
        World.Current.SceneFrozen = true;
    }

    void End(ShowResult result)
    {
        Node.Destroy();
        World.Current.SceneFrozen = false;
        ended?.Invoke(result);
    }
}
