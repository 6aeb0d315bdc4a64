namespace Bakery.Desktop;

/// <summary>Turns real time into whole frames of 1/60 s, whatever the display's rate.</summary>
internal sealed class FrameClock(TimeSpan start)
{
    public const int MostFramesAtOnce = 4;

    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(World.FrameSeconds);

    private TimeSpan nextFrame = start;

    public TimeSpan UntilNextFrame(TimeSpan now) => nextFrame - now;

    /// <summary>How many frames to run now. The time lost to a stall is dropped, so the game never rushes to make it up.</summary>
    public int TakeFrames(TimeSpan now)
    {
        if (now < nextFrame)
            return 0;

        int due = 1 + (int)((now - nextFrame) / Frame);
        nextFrame += due * Frame;
        return Math.Min(due, MostFramesAtOnce);
    }
}
