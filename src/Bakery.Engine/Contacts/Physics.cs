namespace Bakery.Engine;

sealed class Physics(World world)
{
    enum Moment { Enter, Stay, Exit }

    // Room from the start for more triggers and contacts than a scene has, so that a tool that comes to touch more of
    // them in the middle of a drag makes no garbage.
    const int Room = 512;

    readonly List<Trigger> live = new(Room);
    readonly List<(Shape Shape, Box Bounds, bool Listens)> placed = new(Room);
    Dictionary<(int, int), (Trigger A, Trigger B)> touching = new(Room), touched = new(Room);
    int lastId;

    public IReadOnlyList<Trigger> Triggers => live;

    public void Track(Trigger trigger)
    {
        trigger.Id = ++lastId;
        if (trigger.IsLive) live.Add(trigger);
        else live.Remove(trigger);
    }

    public void Step()
    {
        (touched, touching) = (touching, touched);
        FindContacts();
        foreach (var (key, (a, b)) in touched)
            if (!touching.ContainsKey(key)) Deliver(Moment.Exit, a, b);
        foreach (var (key, (a, b)) in touching)
        {
            if (!touched.ContainsKey(key)) Deliver(Moment.Enter, a, b);
            Deliver(Moment.Stay, a, b);
        }
    }

    void FindContacts()
    {
        touching.Clear();
        placed.Clear();
        foreach (var trigger in live)
        {
            var shape = trigger.Shape;
            placed.Add((shape, shape.Bounds, trigger.Node.TryGet<IContactHandler>() is not null));
        }
        for (int i = 0; i < live.Count; i++)
        {
            if (!placed[i].Listens) continue;
            for (int j = 0; j < live.Count; j++)
            {
                if ((j <= i && placed[j].Listens) || !placed[i].Bounds.Overlaps(placed[j].Bounds) || live[i].Node == live[j].Node) continue;
                var key = (Math.Min(live[i].Id, live[j].Id), Math.Max(live[i].Id, live[j].Id));
                if (placed[i].Shape.Touches(placed[j].Shape)) touching[key] = (live[i], live[j]);
            }
        }
    }

    void Deliver(Moment moment, Trigger a, Trigger b)
    {
        Tell(moment, a, b);
        Tell(moment, b, a);
    }

    // Both triggers are looked at again before each call: the call before may have finished the step and locked its tool.
    void Tell(Moment moment, Trigger own, Trigger other)
    {
        var components = own.Node.components;
        for (int i = 0; i < components.Count && own.IsLive && other.IsLive; i++)
        {
            if (components[i] is not IContactHandler handler || !components[i].IsLive) continue;
            world.Guard(own.Node, (handler, moment, other: other.Node), static s =>
            {
                if (s.moment == Moment.Enter) s.handler.OnTriggerEnter(s.other);
                else if (s.moment == Moment.Stay) s.handler.OnTriggerStay(s.other);
                else s.handler.OnTriggerExit(s.other);
            });
            world.PartDone?.Invoke(FramePart.Contact, handler);
        }
    }
}
