namespace Bakery.Game;

/// <summary>Tells the child what comes next, and acts the drag out for as long as she is not touching the screen herself.</summary>
public sealed class Guide(Node hand, AudioSource voice) : Behaviour
{
    AudioClip? nextLine;
    Func<(Vec3 From, Vec3 To)?>? way;
    (Vec3 From, Vec3 To)? shown;
    // The ends of a plain drag, kept as they are rather than in a new closure, since a drag's end often points to the next;
    // for a step with many drags, the items of which the first shown leads the way.
    Node? item, target;
    IReadOnlyList<Node>? items;
    Func<Node, Node, bool>? showsWhen;
    float sweep, holdsFor, staysFor, tilt;
    Vec2? stroke;
    bool whole, scrubs;
    Func<Vec2[]?>? traced;
    const float Breath = 0.05f;

    /// <summary>The one source of the scene's spoken lines, so that no two overlap.</summary>
    public AudioSource Voice => voice;

    /// <summary>The hand that acts the way out.</summary>
    public Node Pointer => hand;

    public static Guide AddTo(Scene scene) =>
        scene.Add("guide", new Guide(scene.Add(Hand.Create()), scene.Add("voice", new AudioSource())));

    /// <summary>Speaks as soon as the present line is over.</summary>
    public void Say(AudioClip line) => nextLine = line;

    public void Point(Node item, Node target, AudioClip line) => Point(item, target, null, line);

    /// <summary>
    /// The way from an item to its target, shown only while <paramref name="shown"/> holds for them; it is best made once, as a
    /// static lambda, since steps point the way as they end, in the middle of a drag.
    /// </summary>
    public void Point(Node item, Node target, Func<Node, Node, bool>? shown, AudioClip? line) =>
        (way, this.item, items, this.target, showsWhen, nextLine, sweep, stroke, whole, holdsFor, staysFor, tilt, traced) = (null, item, null, target, shown, line, 0, null, false, 0, 0, 0, null);

    /// <summary>
    /// For a step with many drags to one target: the way from the first of the items for which <paramref name="shown"/>
    /// holds. The list is read as it stands in each frame, so one kept and filled again costs nothing when a step ends.
    /// </summary>
    public void Point(IReadOnlyList<Node> items, Node target, Func<Node, Node, bool> shown, AudioClip? line) =>
        (way, item, this.items, this.target, showsWhen, nextLine, sweep, stroke, whole, holdsFor, staysFor, tilt, traced) = (null, null, items, target, shown, line, 0, null, false, 0, 0, 0, null);

    /// <summary>
    /// For a step with many drags; <paramref name="next"/> gives null while there is none to show. The hand carries a faint copy
    /// of <paramref name="carried"/>, if it is given.
    /// </summary>
    /// <param name="sweep">For a tool that works as it is drawn across its target: how far to each side the glove sweeps it there.</param>
    /// <param name="stroke">For a blade drawn along a line from the way's end: how far the glove draws it, and which way.</param>
    /// <param name="whole">The copy shows every picture of the carried thing, as a bowl with what is in it.</param>
    /// <param name="holdsFor">For a tool that works while it is held on its target: how long the glove stays pressed there.</param>
    /// <param name="staysFor">For a thing tipped into its target as it comes over it: how long the glove stays there, the copy leaning by <paramref name="tilt"/>.</param>
    /// <param name="traced">For a tool that draws a line: the points that the glove then draws it through, in turn, from the way's end.</param>
    public void Point(Func<(Vec3 From, Vec3 To)?> next, AudioClip? line, Node? carried = null, float sweep = 0, Vec2? stroke = null, bool whole = false,
        float holdsFor = 0, float staysFor = 0, float tilt = 0, bool scrubs = false, Func<Vec2[]?>? traced = null) =>
        (way, item, items, target, showsWhen, nextLine, this.sweep, this.stroke, this.whole, this.holdsFor, this.staysFor, this.tilt, this.scrubs, this.traced) =
        (next, carried, null, null, null, line, sweep, stroke, whole, holdsFor, staysFor, tilt, scrubs, traced);

    /// <summary>The child has understood: drops the hand, and a line that has not begun.</summary>
    public void Rest() => (way, item, items, target, showsWhen, nextLine) = (null, null, null, null, null, null);

    (Vec3 From, Vec3 To)? Way => (item ?? First(), target) is ({ } from, { } to)
        ? showsWhen?.Invoke(from, to) != false ? Fitting(from, to) : null
        : way?.Invoke();

    // Places over a thing's touch area, as parts of its half-size, nearest its middle first: a thing may be grabbed, and a
    // target taken, anywhere over it, so a way that would put the glove off the screen is shown from another place of each.
    static readonly Vec2[] Spots = MakeSpots();

    static Vec2[] MakeSpots()
    {
        var spots = new List<Vec2>();
        for (int x = -3; x <= 3; x++)
            for (int y = -3; y <= 3; y++) spots.Add((x / 4f, y / 4f));
        return [.. spots.OrderBy(spot => spot.Length)];
    }

    /// <summary>
    /// The way from a thing to its target: from where it stands (or the middle of its touch area, if a press there would not
    /// take it) to the middle of the target, or else between the nearest places of the two at which the whole glove is seen.
    /// </summary>
    static (Vec3 From, Vec3 To)? Fitting(Node from, Node to)
    {
        var grab = from.TryGet<Trigger>() is { } touch && !touch.Contains(from.Position.XY) ? touch.Centre : from.Position.XY;
        var drop = to.Trigger.Centre;
        if (Hand.TurnedFor(grab, drop) is not null) return (grab, drop);
        foreach (var a in Spots)
        {
            if (Spot(from, a) is not { } p) continue;
            foreach (var b in Spots)
                if (Spot(to, b) is { } q && Hand.TurnedFor(p, q) is not null) return (p, q);
        }
        return (grab, drop);
    }

    static Vec2? Spot(Node node, Vec2 part)
    {
        if (node.TryGet<Trigger>() is not { } touch) return part == Vec2.Zero ? node.Position.XY : null;
        var box = touch.Bounds;
        var at = box.Centre + part.Times(box.Size / 2);
        return touch.Contains(at) ? at : null;
    }

    Node? First()
    {
        if (items is null || target is null) return null;
        for (int i = 0; i < items.Count; i++)
            if (showsWhen?.Invoke(items[i], target) != false) return items[i];
        return null;
    }

    protected override void Update()
    {
        if (nextLine is not null && !voice.IsPlaying)
        {
            (voice.Clip, nextLine) = (nextLine, null);
            voice.Play();
        }

        // The hand waits until both ends have stopped moving, and shows no way that leads off the screen.
        var now = Input.Primary.Held ? null : Way;
        var turned = now is var (start, end) ? Hand.TurnedFor(start.XY, end.XY) : null;
        if (turned is null) now = null;
        // A pulsing thing breathes by a hair: the hand holds its place as long as neither end strays further.
        if ((now, shown) is ((var a, var b), (var c, var d)) && Vec3.Distance(a, c) < Breath && Vec3.Distance(b, d) < Breath) now = shown;
        bool settled = now is not null && now == shown;
        shown = now;
        if (settled == hand.Active) return;
        hand.Active = settled;
        if (!settled || now is not var (from, to)) return;
        hand.Turn(turned == true);
        hand.Clips.Play(Hand.Drag("way", from.XY, to.XY, sweep: sweep, holdsFor: holdsFor, tilt: tilt, strokeTo: stroke is { } by ? to.XY + by : null,
            staysFor: staysFor, scrubs: scrubs, traces: traced?.Invoke()));
        // A faint copy of what is taken travels with the glove, so that the drag reads from the thing to its target.
        hand.Carrying(item ?? First(), from.XY, whole);
    }
}
