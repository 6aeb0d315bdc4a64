namespace Bakery.Engine;

/// <summary>
/// A routine as it was started. Runs are used again once over, so a handle kept after its run has ended stays ended.
/// </summary>
public readonly struct RunningRoutine
{
    readonly RoutineRun run;
    readonly int turn;

    internal RunningRoutine(RoutineRun run) => (this.run, turn) = (run, run.Turn);

    public bool IsRunning => run?.Turn == turn && run.IsRunning;

    public void Stop()
    {
        if (run?.Turn == turn) run.Stop();
    }

    public override string ToString() => run?.ToString() ?? "";
}

sealed class RoutineRun
{
    IEnumerator<Wait> body = null!;
    string call = "";
    int ownerDeactivations;
    bool ended;
    double left;
    long waitingSince;

    internal RoutineRun Reset(Behaviour owner, IEnumerator<Wait> body, string call)
    {
        (Owner, this.body, this.call, ownerDeactivations) = (owner, body, call, owner.Node.Deactivations);
        (ended, left, waitingSince) = (false, 0, 0);
        return this;
    }

    /// <summary>Bumped each time the run is used again, which ends the handles to its last use.</summary>
    internal int Turn { get; private set; }

    public bool IsRunning => !ended && Owner.Node.ActiveInHierarchy && Owner.Node.Deactivations == ownerDeactivations;

    internal Behaviour Owner { get; private set; } = null!;
    internal bool WaitsForEndOfFrame => body.Current.Kind == Wait.Kinds.EndOfFrame;

    /// <summary>The method's name in the call that started the routine: "milkCome" in <c>level.milkCome(2)</c>.</summary>
    internal ReadOnlySpan<char> Name
    {
        get
        {
            var method = call.AsSpan(0, call.IndexOf('(') is >= 0 and var open ? open : call.Length);
            return method[(method.LastIndexOf('.') + 1)..];
        }
    }

    /// <summary>The name as a string: the call's own text where the call is the bare name, as in <c>StartRoutine(sequence)</c>.</summary>
    internal string NameText
    {
        get
        {
            var name = Name;
            return name.Length == call.Length ? call : name.ToString();
        }
    }

    public void Stop() => ended = true;

    public override string ToString() => $"{Owner?.GetType().Name}.{Name}";

    internal void Tick(World world)
    {
        if (waitingSince == world.Frame) return;
        bool due = body.Current.Kind switch
        {
            Wait.Kinds.Scaled => (left -= world.ScaledDelta) < World.Tolerance,
            Wait.Kinds.Real => (left -= World.FrameSeconds) < World.Tolerance,
            Wait.Kinds.Condition => body.Current.Condition!(),
            Wait.Kinds.Routine => !body.Current.Awaited.IsRunning,
            var kind => kind == Wait.Kinds.Frame,
        };
        if (due) Resume(world);
    }

    // An iterator that has thrown is over, so a failed routine ends on its next turn.
    internal void Resume(World world)
    {
        waitingSince = world.Frame;
        if (body.MoveNext()) left = body.Current.Length;
        else ended = true;
    }

    /// <summary>Lets go of the routine's body, handing a step's storage back, and ends every handle to this use.</summary>
    internal void Release()
    {
        ended = true;
        Turn++;
        if (body is StepBody step) step.Dispose();
        // Nor does a spare run keep its owner, and with it the scene that it was in, alive.
        (body, Owner) = (null!, null!);
    }
}

sealed class Routines(World world)
{
    const int Ahead = 64;

    readonly List<RoutineRun> running = new(Ahead * 2);

    // Runs are used again, and some are made ahead, since the steps of a drag start routines when they end.
    readonly Stack<RoutineRun> spare = new(Enumerable.Range(0, Ahead).Select(static _ => new RoutineRun()));

    // The calls are the source's own text, so each routine's name is made once; there is room for a game's worth of them.
    readonly Dictionary<string, string> names = new(1024);

    public RunningRoutine Start(Behaviour owner, IEnumerator<Wait> body, string call)
    {
        world.PartDone?.Invoke(FramePart.Script, null);
        var routine = (spare.TryPop(out var used) ? used : new()).Reset(owner, body, call);
        var handle = new RunningRoutine(routine);
        if (!routine.IsRunning)
        {
            world.Device.Log($"{call} was not started: \"{owner.Node.Path}\" is inactive.");
            routine.Release();
            spare.Push(routine);
            return handle;
        }
        running.Add(routine);
        if (world.RoutineStarted is { } heard)
        {
            if (!names.TryGetValue(call, out var name)) names[call] = name = routine.NameText;
            heard(name);
        }
        world.PartDone?.Invoke(FramePart.RoutineStart, routine);
        world.Guard(owner.Node, (routine, world), static s => s.routine.Resume(s.world));
        world.PartDone?.Invoke(FramePart.Routine, routine);
        return handle;
    }

    public void Stop(Behaviour owner, string? name)
    {
        foreach (var routine in running)
            if (routine.Owner == owner && (name is null || routine.Name.SequenceEqual(name))) routine.Stop();
    }

    public void Tick()
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (!IsAwake(running[i])) continue;
            world.Guard(running[i].Owner.Node, (routine: running[i], world), static s => s.routine.Tick(s.world));
            world.PartDone?.Invoke(FramePart.Routine, running[i]);
        }
    }

    public void EndFrame()
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (!IsAwake(running[i]) || !running[i].WaitsForEndOfFrame) continue;
            world.Guard(running[i].Owner.Node, (routine: running[i], world), static s => s.routine.Resume(s.world));
            world.PartDone?.Invoke(FramePart.Routine, running[i]);
        }
        // In the order they were started, as before; what is over goes back to be used again.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning)
            {
                running[kept++] = routine;
                continue;
            }
            routine.Release();
            spare.Push(routine);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    bool IsAwake(RoutineRun routine) => routine.IsRunning && !world.IsFrozen(routine.Owner.Node);
}
