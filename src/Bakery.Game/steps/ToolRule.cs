namespace Bakery.Game;

/// <summary>One row of a drag relay: what picking a thing up sets up, and what letting it go undoes.</summary>
public sealed record ToolRule(Action? Press = null, Action? Release = null)
{
    /// <summary>Set for a control that is held down, not carried.</summary>
    public bool StaysInPlace { get; init; }

    public bool PulsesAgain { get; init; } = true;

    /// <summary>The child that is carried under the finger, for a tool that works by its tip, as a shaker does; else the tool's own origin.</summary>
    public int? Aim { get; init; }

    /// <summary>Where the thing is to be carried, for the hint that shows the way when a child waits; null for none.</summary>
    public Func<Vec3?>? HintTo { get; init; }

    /// <summary>For a tool that works as it is drawn along its target, as a piping bag is: how far to each side the hint sweeps it there.</summary>
    public float Sweep { get; init; }

    /// <summary>For a tool drawn along a line that bends: the points of that line in the world, which the hint follows in place of a sweep.</summary>
    public Func<Vec2[]>? SweepAlong { get; init; }

    /// <summary>
    /// For a tool that is shaken over its target, as a shaker is: how it is turned and grown in the hand. The hint carries its faint
    /// copy so and shakes it there, quickly to and fro, rather than sweeping it upright.
    /// </summary>
    public (float Tilt, float Grow)? Shaken { get; init; }

    /// <summary>The same row, doing more afterwards.</summary>
    public ToolRule And(Action? press = null, Action? release = null) => this with { Press = Press + press, Release = Release + release };
}
