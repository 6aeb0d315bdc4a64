namespace Bakery.Playtest;

/// <summary>A drag that has its object and waits to be told where to go. Unless told otherwise, it is done when the game locks the object.</summary>
public sealed class Gesture(Player player, Target thing)
{
    const float RowGap = 45;
    const int LongestFrames = 90 * 60;

    Target? tip;
    Node tool = null!;
    Func<bool> done = null!;

    World World => player.World;

    /// <summary>Aims with this part of the tool. The default is its tip's trigger, else its own, else its pivot.</summary>
    public Gesture By(Target part)
    {
        tip = part;
        return this;
    }

    /// <summary>Carries it there and lets go.</summary>
    public void DropOn(Target target) => Perform($"{thing} to {target}", null, target, mustFinish: false, () => Rest(target));

    /// <summary>Carries it through the places in turn, and lets go at the last.</summary>
    public void Through(params Target[] places) =>
        Perform($"{thing} to {places[^1]}", null, places[0], mustFinish: false, () => places.SelectMany(Rest));

    /// <summary>Holds it over the target, as a pour needs.</summary>
    public void HoldOn(Target target, Func<bool>? until = null) =>
        Perform($"{thing} over {target}", until, target, mustFinish: true, () => Forever(() => Rest(target)));

    /// <summary>Rubs over the mask pieces that are armed; else round and round on the target's trigger; else all over its picture.</summary>
    public void RubOver(Target target, Func<bool>? until = null) =>
        Perform($"{thing} rubs {target}", until, target, mustFinish: true, () => Forever(() => Rub(target)));

    /// <summary>Goes to each of the objects that fit, again and again.</summary>
    public void RubEach(Target pieces, Func<bool>? until = null) =>
        Perform($"{thing} rubs {pieces}", until, null, mustFinish: true, () => Forever(() => pieces.In(World).SelectMany(piece => Go(() => Aim(piece)))));

    /// <summary>Drags by a distance in world units, as a swipe or a scroll is made.</summary>
    public void Swipe(Vec2 distance) => player.Carefully(() => Perform($"swipe {thing}", () => false, null, mustFinish: false, () =>
    {
        var goal = player.Hand + distance * World.Camera.PixelsPerUnit;
        return Go(() => goal).Concat(Enumerable.Repeat(goal, 8));
    }));

    internal void HoldStill(Func<bool>? until) => Perform($"hold {thing}", until, null, mustFinish: true, () => Forever(() => [player.Hand]));

    void Perform(string caption, Func<bool>? until, Target? heading, bool mustFinish, Func<IEnumerable<Vec2>> strokes)
    {
        (tool, var at) = player.Approach(thing, caption);
        done = until ?? (() => !Sight.TakesPresses(tool));
        if (player.Slips(0.5))
        {
            Slip(at, heading, mustFinish ? strokes : null);
            if (!done()) player.Carefully(() => (tool, at) = player.Approach(tool, $"{caption}, again"));
        }
        if (!done())
        {
            player.Press(at);
            Follow(strokes(), LongestFrames, caption);
            if (mustFinish && !done()) throw player.Failure($"{caption} did not finish; the hand is at {Input.WorldPosition}");
            player.Release();
        }
        player.PokeLeaving(tool);
        player.Afterwards($"after {caption}");
    }

    /// <summary>Lets go in the middle of the work, or carries the tool a little way wide of its target.</summary>
    void Slip(Vec2 at, Target? heading, Func<IEnumerable<Vec2>>? strokes)
    {
        player.Press(at);
        if (strokes is not null && player.Slips(0.6)) Follow(strokes(), (int)player.Roll(3, 70), null);
        else if (heading is not null && player.Slips(0.7))
        {
            var away = heading.Place is null && heading.In(World).Count == 0 ? (0, -1) : at - Goal(heading);
            var wide = at + away / MathF.Max(1, away.Length) * player.Roll(30, 70) + (player.Roll(-15, 15), player.Roll(-15, 15));
            player.MoveTo(() => wide);
        }
        player.Release();
        player.Wait(0.1f);
    }

    /// <summary>Moves the hand towards one point a frame.</summary>
    void Follow(IEnumerable<Vec2> points, int mostFrames, string? caption)
    {
        int frame = 0;
        foreach (var point in points.Take(mostFrames))
        {
            player.StepTowards(point);
            if (done()) return;
            if (++frame is 22 or 90 or 240 && caption is not null) player.Look($"{caption} ...");
        }
    }

    IEnumerable<Vec2> Go(Func<Vec2> goal)
    {
        for (int frame = 0; frame < 90; frame++)
        {
            var point = goal();
            yield return point;
            if (Vec2.Distance(player.Hand, point) < 2) break;
        }
    }

    IEnumerable<Vec2> Rest(Target target)
    {
        // The target may vanish as the tool reaches it; the hand then stays where it was going.
        var last = Goal(target);
        Vec2 Towards() => (last = target.Place is null && target.In(World).Count == 0 ? last : Goal(target)) - TipOffset();
        return Go(Towards).Concat(Enumerable.Range(0, 8).Select(_ => Towards()));
    }

    IEnumerable<Vec2> Rub(Target target)
    {
        var pieces = new Target("pieces", node => node.Tag == "mask" && node.TryGet<Trigger>()?.IsLive == true).In(World)
            .Where(piece => Sight.Reach.Contains(Sight.Middle(World, piece)));
        if (pieces.MinBy(piece => Vec2.Distance(Aim(piece), player.Hand)) is { } nearest) return Go(() => Aim(nearest)).Append(player.Hand);

        var node = target.Place is null ? player.Find(target) : null;
        if (node is not null && node.TryGet<Trigger>() is null && Sight.Drawn(World, node) is { } area) return Zigzag(area);
        var middle = Goal(target);
        return Enumerable.Range(0, 36).Select(turn => middle - TipOffset() + Vec2.Towards(turn * 10).Times((36, 14)));
    }

    IEnumerable<Vec2> Zigzag(Box area)
    {
        int rows = Math.Max(2, (int)(area.Size.Y / RowGap));
        return Enumerable.Range(0, rows + 1).SelectMany(row => Go(() => area.At((row % 2, 1 - (float)row / rows)) - TipOffset()));
    }

    IEnumerable<Vec2> Forever(Func<IEnumerable<Vec2>> round)
    {
        while (true)
            foreach (var point in round().DefaultIfEmpty(player.Hand)) yield return point;
    }

    Vec2 Aim(Node node) => Sight.Middle(World, node) - TipOffset();

    Vec2 Goal(Target target) => target.Place is { } place ? World.Camera.WorldToScreen(place) : Sight.Middle(World, player.Find(target));

    /// <summary>A dragged tool's pivot lies under the pointer, so its working end is this far from it.</summary>
    Vec2 TipOffset()
    {
        var end = tip?.In(World).Find(part => part.IsUnder(tool))
            ?? tool.InChildren<Trigger>().FirstOrDefault(trigger => trigger is { IsLive: true, Pickable: false } && trigger.Node.Tag != "mask")?.Node;
        return Sight.Middle(World, end ?? tool) - World.Camera.WorldToScreen(tool.Position.XY);
    }
}
