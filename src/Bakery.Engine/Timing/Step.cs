using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Bakery.Engine;

/// <summary>
/// A routine written as an async method, <c>async Step milkCome() { await Wait.Seconds(0.4f); }</c>, and started as any other,
/// by <c>StartRoutine(milkCome())</c>. As an iterator, it runs nothing until it is started. Unlike an iterator, its state is
/// kept in storage that is used again, and made ahead for every such method (<see cref="Ready"/>), so that a step that
/// starts in the middle of a drag makes no garbage.
/// </summary>
[AsyncMethodBuilder(typeof(StepBuilder))]
public readonly struct Step
{
    internal readonly StepBody Body;

    internal Step(StepBody body) => Body = body;

    /// <summary>How many runs of each step can be under way at once before another has to be made.</summary>
    public const int Ahead = 4;

    /// <summary>Makes, for every step method of the assembly, room for <see cref="Ahead"/> runs at once.</summary>
    public static void Ready(Assembly assembly)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            // A step may be started through a method that hands on another's, as "eggCome" does with "SwapTools".
            foreach (var method in type.GetMethods(Declared))
                if (method.ReturnType == typeof(Step)) names.TryAdd(Plain(method.Name).ToString(), 0);
            if (!type.IsValueType || !typeof(IAsyncStateMachine).IsAssignableFrom(type)) continue;
            if (type.GetField("<>t__builder", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.FieldType != typeof(StepBuilder))
                continue;
            var body = (StepBody)Activator.CreateInstance(typeof(StepBody<>).MakeGenericType(type), nonPublic: true)!;
            body.ReadyMore(Ahead);
        }
    }

    // "milkCome", or "<Build>g__milkCome|3_0" for a local function.
    static ReadOnlySpan<char> Plain(string method)
    {
        var name = method.AsSpan();
        if (name.IndexOf("g__") is >= 0 and var local) name = name[(local + 3)..];
        if (name.IndexOf('|') is >= 0 and var end) name = name[..end];
        return name;
    }

    // The names of the steps, which tools that follow the game's course hear as each starts.
    static readonly ConcurrentDictionary<string, byte> names = new();
    static readonly ConcurrentDictionary<string, byte>.AlternateLookup<ReadOnlySpan<char>> byName = names.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The name of a step made ready, as a string made once, or null.</summary>
    internal static string? Named(ReadOnlySpan<char> name) => byName.TryGetValue(name, out var known, out _) ? known : null;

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

    internal abstract void ReadyMore(int count);

    private protected abstract void Run();

    private protected abstract void PutBack();
}

sealed class StepBody<TMachine> : StepBody where TMachine : IAsyncStateMachine
{
    // Shared by the worlds of every thread, as tests run them side by side.
    static readonly Stack<StepBody<TMachine>> spare = new(Step.Ahead);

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

    internal override void ReadyMore(int count)
    {
        lock (spare)
            for (int i = 0; i < count; i++) spare.Push(new());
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
