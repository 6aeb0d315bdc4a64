namespace Bakery.Engine;

sealed class DelayedCalls(World world)
{
    sealed class Call(Node node, Behaviour? owner, Action action, float every, long frame)
    {
        public readonly Node Node = node;
        public readonly Action Action = action;
        public readonly float Every = every;
        public readonly long AddedOn = frame;
        public double Left;
        public bool Ended;

        public bool IsPending => !Ended && Node.Exists;

        public bool Is(Behaviour of, Action? wanted) => IsPending && owner == of && (wanted is null || wanted == Action);
    }

    readonly List<Call> calls = [];

    public void Add(Node node, Behaviour? owner, Action action, float first, float every) =>
        calls.Add(new(node, owner, action, every, world.Frame) { Left = first });

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var call in calls)
            if (call.Is(owner, action)) call.Ended = true;
    }

    public bool IsPending(Behaviour owner, Action action) => calls.Exists(call => call.Is(owner, action));

    public void Tick()
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.IsPending || call.AddedOn == world.Frame || world.IsFrozen(call.Node)) continue;
            if ((call.Left -= world.ScaledDelta) >= World.Tolerance) continue;
            call.Ended = call.Every <= 0;
            call.Left += call.Every;
            world.Guard(call.Node, call.Action, static action => action());
        }
        calls.RemoveAll(static call => !call.IsPending);
    }
}
