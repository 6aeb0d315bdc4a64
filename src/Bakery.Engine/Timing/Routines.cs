namespace Bakery.Engine;

public sealed class RunningRoutine
{
    readonly IEnumerator<Wait> body;
    readonly string call;
    readonly int ownerDeactivations;
    bool ended;
    double left;
    long waitingSince;

    internal RunningRoutine(Behaviour owner, IEnumerator<Wait> body, string call) =>
        (Owner, this.body, this.call, ownerDeactivations) = (owner, body, call, owner.Node.Deactivations);

    public bool IsRunning => !ended && Owner.Node.ActiveInHierarchy && Owner.Node.Deactivations == ownerDeactivations;

    internal Behaviour Owner { get; }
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

    public void Stop() => ended = true;

    public override string ToString() => $"{Owner.GetType().Name}.{Name}";

    internal void Tick(World world)
    {
        if (waitingSince == world.Frame) return;
        bool due = body.Current.Kind switch
        {
            Wait.Kinds.Scaled => (left -= world.ScaledDelta) < World.Tolerance,
            Wait.Kinds.Real => (left -= World.FrameSeconds) < World.Tolerance,
            Wait.Kinds.Condition => body.Current.Condition!(),
            Wait.Kinds.Routine => !body.Current.Awaited!.IsRunning,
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
}

sealed class Routines(World world)
{
    readonly List<RunningRoutine> running = [];

    // The calls are the source's own text, so each routine's name is made once; there is room for a game's worth of them.
    readonly Dictionary<string, string> names = new(1024);

    public RunningRoutine Start(Behaviour owner, IEnumerator<Wait> body, string call)
    {
        world.PartDone?.Invoke(FramePart.Script, null);
        var routine = new RunningRoutine(owner, body, call);
        if (!routine.IsRunning)
        {
            routine.Stop();
            world.Device.Log($"{call} was not started: \"{owner.Node.Path}\" is inactive.");
            return routine;
        }
        running.Add(routine);
        if (world.RoutineStarted is { } heard)
        {
            if (!names.TryGetValue(call, out var name)) names[call] = name = routine.Name.ToString();
            heard(name);
        }
        world.PartDone?.Invoke(FramePart.RoutineStart, routine);
        world.Guard(owner.Node, (routine, world), static s => s.routine.Resume(s.world));
        world.PartDone?.Invoke(FramePart.Routine, routine);
        return routine;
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
        running.RemoveAll(static routine => !routine.IsRunning);
    }

    bool IsAwake(RunningRoutine routine) => routine.IsRunning && !world.IsFrozen(routine.Owner.Node);
}
