namespace Bakery.Engine;

/// <summary>What a routine yields.</summary>
public readonly struct Wait
{
    internal enum Kinds { Frame, Scaled, Real, EndOfFrame, Condition, Routine }

    internal readonly Kinds Kind;
    internal readonly float Length;
    internal readonly Func<bool>? Condition;

    /// <summary>The routine waited for, held as it is so that a step that waits for another makes no garbage.</summary>
    internal readonly RunningRoutine Awaited;

    Wait(Kinds kind, float length = 0, Func<bool>? condition = null, RunningRoutine awaited = default) =>
        (Kind, Length, Condition, Awaited) = (kind, length, condition, awaited);

    public static Wait Frame => default;

    /// <summary>Until everything else in this frame has happened, which is when to capture the screen.</summary>
    public static Wait EndOfFrame => new(Kinds.EndOfFrame);

    public static Wait Seconds(float seconds) => new(Kinds.Scaled, seconds);
    public static Wait RealSeconds(float seconds) => new(Kinds.Real, seconds);
    public static Wait Until(Func<bool> condition) => new(Kinds.Condition, condition: condition);
    public static Wait For(Download download) => Until(() => download.IsDone);
    public static Wait For(RunningRoutine routine) => new(Kinds.Routine, awaited: routine);

    /// <summary>Awaited inside a step, the step goes on once the wait is over.</summary>
    public StepAwaiter GetAwaiter() => new(this, null);
}
