namespace Bakery.Engine;

/// <summary>The running world's clock, in seconds.</summary>
public static class Time
{
    public const float UnscaledDelta = (float)World.FrameSeconds;
    public const float FixedDelta = (float)World.PhysicsSeconds;

    /// <summary>0 stops scaled waits, tweens, clips and physics. Every scene starts at 1.</summary>
    public static float Scale
    {
        get => World.Current.TimeScale;
        set => World.Current.TimeScale = MathF.Max(0, value);
    }

    public static float Now => (float)World.Current.ScaledTime;
    public static float Delta => (float)World.Current.ScaledDelta;
    public static float Unscaled => (float)(World.Current.Frame * World.FrameSeconds);
}
