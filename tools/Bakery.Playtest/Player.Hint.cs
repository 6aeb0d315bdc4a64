namespace Bakery.Playtest;

// Playing by the hand: before each action the player looks for the pointing glove, as a child who cannot read would, and
// does what it shows where it shows it.
public sealed partial class Player
{
    /// <summary>Seconds of play that the player waits for a hand before an action.</summary>
    const float HandPatience = 8;

    /// <summary>Pixels by which a hand may point beside the picture of its thing and still be taken to point at it.</summary>
    const float Slack = 10;

    /// <summary>How many of the road's actions were looked for on the screen, and how many of them followed the hand.</summary>
    public int Actions { get; private set; }

    public int ByHand { get; private set; }

    public bool ByHint => options.ByHint;

    /// <summary>What the hand shows, in screen pixels, or null if the action is to be done as the road names it.</summary>
    internal readonly record struct Shown(Game.Gesture Gesture, Vec2 At, Vec2 To);

    /// <summary>
    /// Waits for the hand and checks that it shows one of the gestures that the step can take, grabbing the thing and letting
    /// go over the target. A control of the UI that no hand points at is pressed as the road names it; anything else fails.
    /// </summary>
    internal Shown? Guide(string step, Target thing, Target? target, params Game.Gesture[] needs)
    {
        if (!ByHint) return null;
        Actions++;
        bool isUi = thing.In(World) is { Count: > 0 } things && things.TrueForAll(Sight.IsUi);
        Shown? shown = null;
        for (int frame = 0; (shown = HandOnScreen(step)) is null && frame < HandPatience * 60; frame++) Step();
        if (shown is not { } hand)
        {
            if (isUi) return null;
            throw Failure($"{step}: no hand came in {HandPatience:0} s");
        }
        // A rub is shown on what is rubbed, which is the target; every other gesture presses the thing itself.
        bool rubs = hand.Gesture == Game.Gesture.Rub && target is not null;
        bool atThing = Points(hand.At, rubs ? target! : thing, orSame: hand.Gesture == Game.Gesture.Drag);
        if (isUi && !atThing) return null;
        if (!needs.Contains(hand.Gesture)) throw Failure($"{step}: the hand shows a {Name(hand.Gesture)} where the step needs a {Name(needs[0])}");
        if (!atThing) throw Failure($"{step}: the hand presses at {hand.At.X:0}, {hand.At.Y:0}, outside the picture of {(rubs ? target : thing)}");
        ByHand++;
        Look($"the hand shows: {Name(hand.Gesture)}");
        return hand;
    }

    /// <summary>Whether the hand, once it comes, points at this thing: for a step that a child may leave out.</summary>
    public bool HandPointsAt(Target thing)
    {
        Shown? shown = null;
        for (int frame = 0; (shown = HandOnScreen($"looking for the hand at {thing}")) is null && frame < HandPatience * 60; frame++) Step();
        return shown is { } hand && Points(hand.At, thing);
    }

    /// <summary>Fails a drag whose target was never under the place where the hand let go while the thing was carried.</summary>
    internal void CheckLetGo(string step, Vec2 to, Target target)
    {
        if (!Points(to, target)) throw Failure($"{step}: the hand lets go at {to.X:0}, {to.Y:0}, outside the picture of {target}");
    }

    /// <summary>The hand that shows on the screen now. Two hands at once are a fault: a child cannot tell which to follow.</summary>
    internal Shown? HandOnScreen(string step)
    {
        Shown? found = null;
        Node? foundHand = null;
        foreach (var glove in Gloves.In(World))
        {
            if (Sight.Drawn(World, glove)?.Overlaps(Sight.Reach) != true) continue;
            var hand = glove.Parent;
            while (hand is not null && Game.Hand.Shows(hand) is null) hand = hand.Parent;
            if (hand is null || hand == foundHand || Game.Hand.Shows(hand) is not { } pointing) continue;
            if (foundHand is not null) throw Failure($"{step}: two hands show at once, \"{foundHand.Path}\" and \"{hand.Path}\"");
            (foundHand, found) = (hand, new(pointing.Gesture, World.Camera.WorldToScreen(pointing.At), World.Camera.WorldToScreen(pointing.To)));
        }
        return found;
    }

    static readonly Target Gloves = new("the hand", node =>
        node.TryGet<SpriteRenderer>()?.Sprite == Art.Ui.HandHint || node.TryGet<Image>()?.Sprite == Art.Ui.HandHint);

    /// <summary>Whether a point of the screen lies on the picture of something that fits the target, or near its place.</summary>
    /// <param name="orSame">Whether one of the same things beside it will do, as when a drag takes the next of several scraps.</param>
    internal bool Points(Vec2 at, Target target, bool orSame = true)
    {
        if (target.Place is { } place) return Vec2.Distance(at, World.Camera.WorldToScreen(place)) < World.Camera.PixelsPerUnit;
        // A target of many pieces, such as the spots of a painting, is the area that they cover together.
        Box? all = null;
        foreach (var node in target.In(World))
            if (Sight.Picture(World, node) is { } picture)
            {
                if (Box.Around(picture.Centre, picture.Size + new Vec2(2 * Slack, 2 * Slack)).Contains(at)) return true;
                all = all?.Union(picture) ?? picture;
            }
        if (all is { } area && Box.Around(area.Centre, area.Size + new Vec2(2 * Slack, 2 * Slack)).Contains(at)) return true;
        return orSame && target.In(World) is [var one, ..] && Siblings(one).Exists(other => Sight.Picture(World, other)?.Contains(at) == true);
    }

    /// <summary>The others of the same things beside one, which a hand may show in its place: the next of three berries, say.</summary>
    /// <summary>A name without its numbers: "DragObjects-0-2" is of the kind "DragObjects--".</summary>
    static string Kind(string name) => string.Concat(name.Where(c => !char.IsAsciiDigit(c)));

    internal static List<Node> Siblings(Node node)
    {
        List<Node> others = [];
        if (node.Parent is not { } parent) return others;
        foreach (var other in parent.Children)
            if (other != node && other.ActiveInHierarchy && other.Tag == node.Tag && Kind(other.Name) == Kind(node.Name) && Kind(node.Name) != node.Name)
                others.Add(other);
        return others;
    }

    static string Name(Game.Gesture gesture) => gesture.ToString().ToLowerInvariant();
}
