/*
 * Runs actions after a delay, once or repeatedly, counted in scaled time. Add queues a reused
 * call, Cancel only marks calls as ended, and Tick fires what is due, then clears out what is
 * over. Only that last pass shortens the list, so an action may add or cancel calls while it runs.
 */
namespace Bakery.Engine;

sealed class DelayedCalls(World world)
{
    sealed class Call
    {
        public Node Node = null!;
        public Action Action = null!;
        public float Every;
        public long AddedOn;
        public double Left;
        public bool Ended;
        Behaviour? owner;

        /// <summary>
        /// A call also lapses once its node is gone, without being cancelled.
        /// </summary>
        public bool IsPending => !Ended && Node.Exists;

        public Call Reset(Node node, Behaviour? of, Action action, float every, long frame, double left)
        {
            (Node, owner, Action, Every, AddedOn, Left, Ended) = (node, of, action, every, frame, left, false);
            return this;
        }

        /// <summary>
        /// A null action matches all the owner's pending calls.
        /// </summary>
        public bool Is(Behaviour of, Action? wanted) => IsPending && owner == of && (wanted is null || wanted == Action);
    }

    const int Ahead = 32;

    readonly List<Call> calls = new(Ahead * 2);

    // Calls are used again, and some are made ahead, since a drag's steps ask for delays all the time.
    readonly Stack<Call> spare = new(Enumerable.Range(0, Ahead).Select(static _ => new Call()));

    public void Add(Node node, Behaviour? owner, Action action, float first, float every)
    {
        world.PartDone?.Invoke(FramePart.Script, null);
        calls.Add((spare.TryPop(out var used) ? used : new()).Reset(node, owner, action, every, world.Frame, first));
        world.PartDone?.Invoke(FramePart.CallStart, action);
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var call in calls)
            if (call.Is(owner, action)) call.Ended = true;
    }

    public bool IsPending(Behaviour owner, Action action)
    {
        foreach (var call in calls)
            if (call.Is(owner, action)) return true;
        return false;
    }

    public void Tick()
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            // A call added this frame starts counting on the next; a frozen node's call keeps its
            // time left.
            if (!call.IsPending || call.AddedOn == world.Frame || world.IsFrozen(call.Node)) continue;
            if ((call.Left -= world.ScaledDelta) >= World.Tolerance) continue;
            // Set before the action runs, so a one-off no longer counts as pending inside its own
            // action.
            call.Ended = call.Every <= 0;
            // Adding keeps the overshoot: 0.01 late on an interval of 0.5 leaves 0.49, so repeats
            // don't drift.
            call.Left += call.Every;
            world.Guard(call.Node, call.Action, static action => action());
            world.PartDone?.Invoke(FramePart.DelayedCall, call.Action);
        }
        // Backwards, so that removing one skips none. The reset drops the references to node,
        // owner and action.
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].IsPending) continue;
            spare.Push(calls[i].Reset(null!, null, null!, 0, 0, 0));
            calls.RemoveAt(i);
        }
    }
}
