namespace Bakery.Game;

public enum ShowResult { Failed, Skipped, Finished }

/// <summary>An advert over the whole screen, under which the scene stands still. There is at most one.</summary>
sealed class FullScreenAd(Action<ShowResult>? ended) : Behaviour
{
    const float VideoSeconds = 5;

    Slider? timeline;

    /// <summary>An advert that waits to be closed shows the way out after this long: its close button begins to pulse.</summary>
    const float PulseAfter = 3;

    Pulsate? pulse;
    float shown;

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
        shown += Time.UnscaledDelta;
        // A child who waits for the advert to go, as a video's does, is shown its close button: they waited 10 to 30 s. It pulses,
        // with no hand: a hand of its own would put out the scene's, which must be there when the advert has gone.
        if (pulse is { Pulsating: false } && shown >= PulseAfter) pulse.Pulsating = true;
        if (timeline is null) return;
        timeline.Value += Time.UnscaledDelta / VideoSeconds;
        if (timeline.Value >= 1) End(ShowResult.Finished);
    }

    // The way out takes the first of these corners under which the scene has no control, so that a child tapping at it
    // as the advert ends by itself taps nothing.
    static readonly Vec2[] WayOutSpots = [(270, 450), (270, 300), (-270, 300), (270, -470), (-270, -470)];

    void Open(Node card, Sprite wayOut)
    {
        var free = Array.Find(WayOutSpots, spot => !UnderControl(spot));
        var close = card.Add(Buttons.Round("closeAd", wayOut, free == default ? WayOutSpots[0] : free, 150, () => End(ShowResult.Skipped)));
        if (timeline is null) pulse = close.Add(new Pulsate { Pulsating = false, pulseScale = 0.08f, speed = 5, startScale = close.LocalScale });
        Scenes.Add(new CanvasNode("advert", order: 600, SortingLayer.Overlay) { this, card.With(new Guard()) }).KeepAcrossScenes();
        World.Current.SceneFrozen = true;
    }

    /// <summary>Whether a press on the way out, were the advert not there, would land on a control of the scene.</summary>
    static bool UnderControl(Vec2 spot)
    {
        var camera = World.Current.Camera;
        return Enumerable.Range(0, 9).Any(i =>
            Guard.ControlAt(camera.Position.XY + (spot + ((i % 3 - 1) * 60, (i / 3 - 1) * 60)) / camera.PixelsPerUnit));
    }

    void End(ShowResult result)
    {
        Node.Destroy();
        World.Current.SceneFrozen = false;
        ended?.Invoke(result);
    }
}
