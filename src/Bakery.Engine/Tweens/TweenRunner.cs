/*
 * Holds the running tweens of a world and a stack of spare ones. Add drops a duplicate, stops what
 * the new tween replaces and takes a spare; Tick advances the tweens, then clears away those that
 * are over. Only that last sweep removes from the list, so a callback that stops tweens does not
 * upset the loop.
 */
namespace Bakery.Engine;

sealed class TweenRunner(World world)
{
    // Made ahead, for a scene's usual number of tweens at once, so that the first jiggles of a drag make no garbage.
    const int Ahead = 48;

    readonly List<Tween> tweens = new(Ahead * 2);
    readonly Stack<Tween> spare = new(Enumerable.Range(0, Ahead).Select(static _ => new Tween()));

    public void Add(Node node, in TweenRequest request)
    {
        world.PartDone?.Invoke(FramePart.Script, null);
        if (request.Kind != TweenKind.Value)
        {
            // Callbacks and paths are compared too, a path by reference, so an equal path in a new
            // array makes a different request.
            foreach (var running in tweens)
                if (running.Node == node && !running.IsOver && running.Request == request) return;
            // Must come before the new tween joins the list, or it would stop itself. A delayed
            // one does this in Begin.
            if (request.Delay <= 0) MakeWayFor(node, request.Kind);
        }
        var tween = spare.TryPop(out var used) ? used : new Tween();
        tween.Reset(node, request);
        tweens.Add(tween);
        world.PartDone?.Invoke(FramePart.TweenStart, node);
    }

    /// <summary>A tween takes over when it starts, so one that still waits out its delay is left alone.</summary>
    public void MakeWayFor(Node node, TweenKind kind)
    {
        if (kind == TweenKind.Value) return;
        foreach (var tween in tweens)
            if (tween.Node == node && tween.Request.Kind == kind && !tween.IsWaiting) tween.Stop();
    }

    public int Each(Node node, Action<Tween> action)
    {
        int count = 0;
        foreach (var tween in tweens)
        {
            if (tween.Node != node || tween.IsOver) continue;
            action(tween);
            count++;
        }
        return count;
    }

    public void Tick()
    {
        // The count is taken first, so tweens added by callbacks wait for the next tick.
        for (int i = 0, count = tweens.Count; i < count && world.ScaledDelta > 0; i++)
        {
            if (tweens[i] is not { IsOver: false, Paused: false } tween || world.IsFrozen(tween.Node)) continue;
            world.Guard(tween.Node, (tween, world), static s => s.tween.Advance(s.world.ScaledDelta, s.world.Tweens));
            world.PartDone?.Invoke(FramePart.Tween, tween.Node);
        }

        // Backwards, so that RemoveAt shifts only entries already visited.
        for (int i = tweens.Count - 1; i >= 0; i--)
        {
            if (!tweens[i].IsOver) continue;
            // Needs the node, so it comes before Forget.
            tweens[i].Stop();
            tweens[i].Forget();
            spare.Push(tweens[i]);
            tweens.RemoveAt(i);
        }
    }
}
