namespace Bakery.Engine;

/// <summary>What a routine yields.</summary>
public readonly struct Wait
{
    internal enum Kinds { Frame, Scaled, Real, EndOfFrame, Condition }

    internal readonly Kinds Kind;
    internal readonly float Length;
    internal readonly Func<bool>? Condition;

    Wait(Kinds kind, float length = 0, Func<bool>? condition = null) => (Kind, Length, Condition) = (kind, length, condition);

    public static Wait Frame => default;

    /// <summary>Until everything else in this frame has happened, which is when to capture the screen.</summary>
    public static Wait EndOfFrame => new(Kinds.EndOfFrame);

    public static Wait Seconds(float seconds) => new(Kinds.Scaled, seconds);
    public static Wait RealSeconds(float seconds) => new(Kinds.Real, seconds);
    public static Wait Until(Func<bool> condition) => new(Kinds.Condition, condition: condition);
    public static Wait For(Download download) => Until(() => download.IsDone);
    public static Wait For(RunningRoutine routine) => Until(() => !routine.IsRunning);
}
