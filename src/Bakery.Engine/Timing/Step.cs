using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Bakery.Engine;

/// <summary>
/// A routine written as an async method, <c>async Step milkCome() { await Wait.Seconds(0.4f); }</c>, and started as any other,
/// by <c>StartRoutine(milkCome())</c>. As an iterator, it runs nothing until it is started. Unlike an iterator, its state is
/// kept in storage that is used again once its run is over, so that a step that starts in the middle of a drag, as most do,
/// makes no garbage after its first run.
/// </summary>
[AsyncMethodBuilder(typeof(StepBuilder))]
public readonly struct Step
{
    internal readonly StepBody Body;

    internal Step(StepBody body) => Body = body;

    /// <summary>
    /// Awaited inside another step, a step runs there and then, wait by wait, as an iterator's loop over another's would.
    /// </summary>
    public StepAwaiter GetAwaiter() => new(default, Body);
}

/// <summary>What a step awaits, a wait or another step; it is always put off to the engine, which resumes the step.</summary>
public readonly struct StepAwaiter : ICriticalNotifyCompletion
{
    internal readonly Wait Wait;
    internal readonly StepBody? Step;

    internal StepAwaiter(Wait wait, StepBody? step) => (Wait, Step) = (wait, step);

    public bool IsCompleted => false;

    public void GetResult() { }

    public void OnCompleted(Action continuation) => throw new InvalidOperationException("Only a step can await a wait or a step.");

    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);
}

/// <summary>A step's state, run by the engine as it runs an iterator: it moves on to its next wait, or ends.</summary>
public abstract class StepBody : IEnumerator<Wait>
{
    Wait current;
    ExceptionDispatchInfo? failure;
    StepBody? inner;
    bool over;

    private protected StepBody() { }

    public Wait Current => current;

    object IEnumerator.Current => current;

    public bool MoveNext()
    {
        while (true)
        {
            if (inner is { } awaited)
            {
                bool more;
                try
                {
                    more = awaited.MoveNext();
                }
                catch
                {
                    // As with an iterator looping over another, what the inner one throws ends both.
                    (over, inner) = (true, null);
                    awaited.Dispose();
                    throw;
                }
                if (more)
                {
                    current = awaited.Current;
                    return true;
                }
                inner = null;
                awaited.Dispose();
            }
            if (over) return false;
            Run();
            if (failure is { } failed)
            {
                failure = null;
                failed.Throw();
            }
            if (inner is null) return !over;
        }
    }

    public void Reset() => throw new NotSupportedException();

    // The engine hands a step's storage back once it has let go of the routine, ended or stopped.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA1816", Justification = "Storage handed back to be used again has no finaliser to keep off.")]
    public void Dispose()
    {
        inner?.Dispose();
        (current, failure, inner, over) = (default, null, null, false);
        PutBack();
    }

    internal void Waits(Wait wait) => current = wait;

    internal void Runs(StepBody step) => inner = step;

    internal void Ends(Exception? error)
    {
        over = true;
        if (error is not null) failure = ExceptionDispatchInfo.Capture(error);
    }

    private protected abstract void Run();

    private protected abstract void PutBack();
}

sealed class StepBody<TMachine> : StepBody where TMachine : IAsyncStateMachine
{
    // Shared by the worlds of every thread, as tests run them side by side.
    static readonly Stack<StepBody<TMachine>> spare = new();

    TMachine machine = default!;

    public static void Take(ref TMachine machine, ref StepBody? body)
    {
        StepBody<TMachine>? taken;
        lock (spare) spare.TryPop(out taken);
        taken ??= new();
        // The builder inside the copy that is kept must know its storage too, so the storage is set before the copy.
        body = taken;
        taken.machine = machine;
    }

    private protected override void Run() => machine.MoveNext();

    private protected override void PutBack()
    {
        machine = default!;
        lock (spare) spare.Push(this);
    }
}

/// <summary>The builder of <see cref="Step"/> methods, used by the compiler.</summary>
public struct StepBuilder
{
    StepBody? body;

    public static StepBuilder Create() => default;

    public readonly Step Task => new(body!);

    // Unlike a task's, a step's body runs only once the engine starts it.
    public void Start<TMachine>(ref TMachine machine) where TMachine : IAsyncStateMachine => StepBody<TMachine>.Take(ref machine, ref body);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The compiler calls it on the builder.")]
    public readonly void SetStateMachine(IAsyncStateMachine machine) { }

    public readonly void SetResult() => body!.Ends(null);

    public readonly void SetException(Exception error) => body!.Ends(error);

    public readonly void AwaitOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : INotifyCompletion where TMachine : IAsyncStateMachine => Await(ref awaiter);

    public readonly void AwaitUnsafeOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : ICriticalNotifyCompletion where TMachine : IAsyncStateMachine => Await(ref awaiter);

    readonly void Await<TAwaiter>(ref TAwaiter awaiter)
    {
        if (typeof(TAwaiter) != typeof(StepAwaiter)) throw new InvalidOperationException("A step awaits only a wait or another step.");
        var awaited = Unsafe.As<TAwaiter, StepAwaiter>(ref awaiter);
        if (awaited.Step is { } step) body!.Runs(step);
        else body!.Waits(awaited.Wait);
    }
}
