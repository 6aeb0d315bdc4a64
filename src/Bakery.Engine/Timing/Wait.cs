using System.Runtime.CompilerServices;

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

    /// <summary>What a step awaits; it is always put off to the engine, which resumes the step when the wait is over.</summary>
    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(Wait wait) : ICriticalNotifyCompletion
    {
        internal readonly Wait Wait = wait;

        public bool IsCompleted => false;

        public void GetResult() { }

        public void OnCompleted(Action continuation) => throw new InvalidOperationException("Only a step can await a Wait.");

        public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);
    }
}
