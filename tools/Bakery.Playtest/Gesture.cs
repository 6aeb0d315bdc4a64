namespace Bakery.Playtest;

/// <summary>A drag that has its object and waits to be told where to go. Unless told otherwise, it is done when the game locks the object.</summary>
public sealed class Gesture(Player player, Target thing)
{
    const float RowGap = 45;
    const int LongestFrames = 90 * 60;

    static readonly Game.Gesture[] Carried = [Game.Gesture.Drag], Rubbed = [Game.Gesture.Rub, Game.Gesture.Drag], Held = [Game.Gesture.Hold];

    Target? tip;
    Node tool = null!;
    Func<bool> done = null!;

    // Where the hand showed that the thing goes, when the player plays by the hand, and the point of the target's picture
    // that a clumsy hand lets go at.
    Vec2? shownTo;
    Vec2? letGoAt;
    int shownRubs, rubRounds;
    Vec2? letsGo;
    Target? heading;
    bool letGoSeen;

    World World => player.World;

    /// <summary>The thing taken, once the hand has it.</summary>
    internal Node Tool => tool;

    /// <summary>Aims with this part of the tool. The default is its tip's trigger, else its own, else its pivot.</summary>
    public Gesture By(Target part)
    {
        tip = part;
        return this;
    }

    /// <summary>Carries it there and lets go.</summary>
    public void DropOn(Target target) => Perform($"{thing} to {target}", null, target, mustFinish: false, () => Rest(target), Carried);

    /// <summary>Carries it through the places in turn, and lets go at the last.</summary>
    public void Through(params Target[] places) =>
        // Played by the hand, the thing goes where the hand lets go first, and the stroke goes on through the places from there.
        Perform($"{thing} to {places[^1]}", null, places[^1], mustFinish: false,
            () => (shownTo is { } shown ? Go(() => shown - TipOffset()) : []).Concat(places.SelectMany(place => Rest(place, asShown: false))), Carried);

    /// <summary>Holds it over the target, as a pour needs.</summary>
    public void HoldOn(Target target, Func<bool>? until = null) =>
        Perform($"{thing} over {target}", until, target, mustFinish: true, () => Forever(() => Rest(target)), Carried);

    /// <summary>Rubs over the mask pieces that are armed; else round and round on the target's trigger; else all over its picture.</summary>
    /// <remarks>
    /// A painting ends as its last spot but one is painted, and a quick stroke may paint several in one frame: one that ends with
    /// more left to paint has miscounted its spots.
    /// </remarks>
    public void RubOver(Target target, Func<bool>? until = null)
    {
        int first = -1, last = 0;
        bool Counted()
        {
            int left = Spots.In(World).Count;
            if (first < 0) first = left;
            if (left > 0) last = left;
            return false;
        }
        Perform($"{thing} rubs {target}", until is null ? null : () => Counted() || until(), target, mustFinish: true,
            () => Forever(() => RubShown() ?? Rub(target)), Rubbed, counting: Counted);
        // A wide tool's quick stroke (the glitter jar's spray) may paint up to half a small shape's spots between two looks.
        if (first >= 6 && Spots.In(World).Count == 0 && last - 1 > Math.Max(3, first / 2))
            throw player.Failure($"{thing} rubs {target}: the painting ended with {last - 1} of its {first} spots still to paint");
    }

    static readonly Target Spots = new("a spot to paint", node => node.Tag == "mask" && node.TryGet<Trigger>()?.IsLive == true);

    /// <summary>Goes to each of the objects that fit, again and again.</summary>
    public void RubEach(Target pieces, Func<bool>? until = null) =>
        Perform($"{thing} rubs {pieces}", until, null, mustFinish: true,
            () => Forever(() => RubShown() ?? pieces.In(World).SelectMany(piece => Go(() => Aim(piece)))), Rubbed);

    /// <summary>Drags by a distance in world units, as a swipe or a scroll is made.</summary>
    public void Swipe(Vec2 distance) => player.Carefully(() => Perform($"swipe {thing}", () => false, null, mustFinish: false, () =>
    {
        var goal = player.Hand + distance * World.Camera.PixelsPerUnit;
        return Go(() => goal).Concat(Enumerable.Repeat(goal, 8));
    }, null));

    internal void HoldStill(Func<bool>? until) => Perform($"hold {thing}", until, null, mustFinish: true, () => Forever(() => [player.Hand]), Held);

    void Perform(string caption, Func<bool>? until, Target? heading, bool mustFinish, Func<IEnumerable<Vec2>> strokes, Game.Gesture[]? needs,
        Func<bool>? counting = null)
    {
        (tool, var at) = player.Approach(thing, caption);
        done = until ?? (counting is null ? () => !Sight.TakesPresses(tool) : () => counting() || !Sight.TakesPresses(tool));
        (shownTo, letGoAt, shownRubs) = (null, null, 0);
        Vec2? letsGo = null;
        if (needs is not null && player.Guide(caption, thing, heading, needs) is { } hand)
        {
            if (hand.Gesture == Game.Gesture.Rub)
            {
                // A rub is shown where it is to be done: the tool is taken up where it lies and rubbed there.
                (shownTo, shownRubs) = (hand.At, 2);
            }
            else
            {
                // The hand may grab another of the things that fit, which the press then takes.
                if ((thing.In(World) is var things && things.Count > 0 ? things.Concat(Player.Siblings(things[0])) : things)
                    .FirstOrDefault(node => Sight.Lands(World, hand.At, node)) is { } grabbed) tool = grabbed;
                else throw player.Failure($"{caption}: the hand grabs at {hand.At.X:0}, {hand.At.Y:0}, where a press takes \"{World.Pointer.Pick(hand.At)?.Path ?? "nothing"}\"");
                at = hand.At;
                if (hand.Gesture == Game.Gesture.Drag)
                {
                    letsGo = hand.To;
                    shownTo = hand.To + (player.IsClumsy ? (player.Roll(-25, 25), player.Roll(-25, 25)) : Vec2.Zero);
                }
                if (needs == Rubbed) shownRubs = 2;
                player.MoveTo(() => at, Player.HoverSpeed);
            }
        }
        if (player.Slips(0.5))
        {
            Slip(at, heading, mustFinish ? strokes : null);
            // The slip's own strokes may have finished the work, which the game may answer only a moment later by taking the thing away.
            try
            {
                if (!done()) player.Carefully(() => (tool, at) = player.Approach(tool, $"{caption}, again"));
            }
            catch (RoadException) when (done())
            {
            }
        }
        if (!done())
        {
            player.Press(at);
            // The target may come or show itself only once the thing is taken up, and go as it lands.
            letGoSeen = letsGo is null || heading is null;
            (this.letsGo, this.heading) = (letsGo, heading);
            Follow(strokes(), LongestFrames, caption);
            if (!letGoSeen) player.CheckLetGo(caption, letsGo!.Value, heading!);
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
            if (!letGoSeen && caption is not null) letGoSeen = player.Points(letsGo!.Value, heading!);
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

    IEnumerable<Vec2> Rest(Target target) => Rest(target, asShown: true);

    IEnumerable<Vec2> Rest(Target target, bool asShown)
    {
        // The target may vanish as the tool reaches it; the hand then stays where it was going.
        var last = Goal(target);
        Vec2 Towards() => ((asShown ? shownTo : null) ?? (last = target.Place is null && target.In(World).Count == 0 ? last : LetGoOver(target))) - TipOffset();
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

    /// <summary>Where the hand shows a rub now, round and round its place, if it does.</summary>
    IEnumerable<Vec2>? RubShown()
    {
        if (!player.ByHint) return null;
        Vec2 place;
        // Like a child, it rubs where the hand rubs twice, then all over the target once, and looks at the hand again.
        if (++rubRounds % 3 == 0) return null;
        if (player.HandOnScreen($"{thing} rubs") is { Gesture: Game.Gesture.Rub } hand) place = hand.At;
        else if (shownTo is { } shown && shownRubs-- > 0) place = shown;
        else return null;
        return Enumerable.Range(0, 36).Select(turn => place - TipOffset() + Vec2.Towards(turn * 10).Times((40, 16)));
    }

    /// <summary>
    /// The middle of the target; for a clumsy hand, a point of its picture picked once for the gesture, within the part of
    /// it that takes drops where the target's trigger is smaller than its picture.
    /// </summary>
    Vec2 LetGoOver(Target target)
    {
        if (!player.IsClumsy || target.Place is not null) return Goal(target);
        // The school's things of the UI take a drop by their distance from its middle, which no picture tells.
        var node = player.Find(target);
        if (Sight.IsUi(node)) return Goal(target);
        if (letGoAt is null && Sight.Drawn(World, node) is { } picture)
        {
            var area = node.TryGet<Trigger>() is { } trigger && trigger.Bounds.Through(World.Camera.ToScreen) is var takes && takes.Overlaps(picture)
                ? new Box((MathF.Max(picture.Min.X, takes.Min.X), MathF.Max(picture.Min.Y, takes.Min.Y)), (MathF.Min(picture.Max.X, takes.Max.X), MathF.Min(picture.Max.Y, takes.Max.Y)))
                : picture;
            letGoAt = area.At((player.Roll(0.15f, 0.85f), player.Roll(0.15f, 0.85f))) - Goal(target);
        }
        return Goal(target) + (letGoAt ?? Vec2.Zero);
    }

    Vec2 Aim(Node node) => Sight.Middle(World, node) - TipOffset();

    Vec2 Goal(Target target) => target.Place is { } place ? World.Camera.WorldToScreen(place) : Sight.Middle(World, player.Find(target));

    /// <summary>A dragged tool's pivot, or the tip that it is carried by, lies under the pointer, so its working end is this far from it.</summary>
    Vec2 TipOffset()
    {
        var end = tip?.In(World).Find(part => part.IsUnder(tool))
            ?? tool.InChildren<Trigger>().FirstOrDefault(trigger => trigger is { IsLive: true, Pickable: false } && trigger.Node.Tag != "mask")?.Node;
        var grip = tool.TryGet<Game.LevelDragTool>()?.Grip ?? tool.Position;
        return Sight.Middle(World, end ?? tool) - World.Camera.WorldToScreen(grip.XY);
    }
}
