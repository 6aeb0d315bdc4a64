namespace Bakery.Game;

/// <summary>
/// The school's pointing glove. A drag is acted out whole: the glove grabs the thing, carries a faint copy of it to its target
/// and lets go, while the voice says the step; a tap presses the thing in place. The glove goes while the child touches the
/// screen, and comes back, with its words, after a few seconds without a touch, as long as the thing is still waiting where it
/// was shown. It shows only once both ends stand still on the screen and the thing has grown to its size and settled there, so
/// that it never leads to a target that is still sliding in, nor carries a tiny copy of a thing that is still popping in, nor grabs
/// a thing at the top of its pop's overshoot, where its parts lie farther out than they rest.
/// </summary>
public sealed class WayHint : Behaviour
{
    /// <summary>Seconds without a touch before the glove shows the step again.</summary>
    public const float IdleSeconds = 4;

    /// <summary>How far, in UI units, a thing may have moved from where the glove took it and still be waiting there.</summary>
    const float StillThere = 12;

    const string Way = "way", Swept = "way swept", Press = "press", Scrub = "scrub";

    /// <summary>
    /// Seconds that a thing's size must go without a pop's quick change before the glove takes it. A spring's pop stands still for
    /// a frame at the top of its overshoot, and a glove that showed then took the shaker at its head a fifth larger than it rests:
    /// the child who pressed where the glove had pressed touched the tray beside the shaker, which stayed in its corner.
    /// </summary>
    const float Settles = 0.2f;

    readonly Node glove = Hand.Create();
    Node? from, to, by, grab;
    Vec3 fromWasAt, lastFrom, lastTo, shownTo, lastSize;
    Action? speak;
    float idle, sinceGrown = Settles;
    bool everShown, rubs;

    /// <summary>The glove among the UI, with its hint on it; the node stays active, and the glove inside comes and goes.</summary>
    public static Node Build()
    {
        var hint = new WayHint();
        return new PropNode("hand", hint.glove) { hint };
    }

    /// <summary>Whether the glove is showing now.</summary>
    public bool Showing => glove.Active;

    /// <summary>Acts out the drag from a thing to its target, saying the step as it begins.</summary>
    /// <param name="by">
    /// The part of the thing that must reach the target, where the thing is held elsewhere: the glove, holding the thing where a
    /// child would, lets go where that part lies over the target, and the clip tells the target as the place of that part.
    /// </param>
    /// <param name="grab">Where the glove takes hold of the thing, if not at its pivot: a scoop by its handle.</param>
    /// <param name="staysFor">
    /// For a tool that works for a while where it is let go: how long the glove stays pressed there, its bar filling, before it
    /// lets go. A screwdriver carried to its bracket and let go at once showed nothing of the two seconds that its screw turns.
    /// </param>
    /// <param name="sweep">
    /// For a tool that works as it is scrubbed over its target, as a brush over crumbs: how far to each side the glove scrubs it
    /// there before it lets go. A brush carried to a crumb and let go at once was read as a drop.
    /// </param>
    public void Drag(Node thing, Node target, Action? say = null, Node? by = null, Node? grab = null, float staysFor = 0, float sweep = 0)
    {
        Begin(thing, target, say, by: by, grab: grab);
        (this.staysFor, this.sweep) = (staysFor, sweep);
    }

    float staysFor, sweep;

    /// <summary>
    /// Changes the way to show without showing it now: the glove comes with it after the usual wait without a touch, as a step
    /// whose first target is done leads on to the next.
    /// </summary>
    public void DragLater(Node thing, Node target, Node? by = null, Node? grab = null, float sweep = 0)
    {
        var say = from == thing ? speak : null;
        Begin(thing, target, say, by: by, grab: grab);
        (everShown, fromWasAt, idle, this.sweep) = (true, thing.Position, 0, sweep);
    }

    /// <summary>Presses a thing in place, saying the step as it begins.</summary>
    public void Tap(Node thing, Action? say = null) => Begin(thing, null, say);

    /// <summary>Rubs a thing in place with a bare finger, saying the step as it begins.</summary>
    public void Rub(Node thing, Action? say = null) => Begin(thing, null, say, rub: true);

    /// <summary>Hides the glove until the next touch is over and the child has waited again.</summary>
    public void Rest()
    {
        glove.Hide();
        idle = 0;
    }

    /// <summary>Shows the glove again as soon as no finger is down, without the usual wait.</summary>
    public void Soon() => idle = IdleSeconds;

    /// <summary>
    /// Shows the glove at once, though the finger is still down: a child who took the egg without the tongs saw it slide back with
    /// no sign why, and the glove came only after she had let go. It takes the tool while she still holds on.
    /// </summary>
    public void Now() => (idle, answering) = (IdleSeconds, true);

    bool answering;

    /// <summary>The step is done: the glove goes and does not come back for it.</summary>
    public void Forget()
    {
        Rest();
        (from, to, by, grab, speak, rubs) = (null, null, null, null, null, false);
    }

    void Begin(Node thing, Node? target, Action? say, bool rub = false, Node? by = null, Node? grab = null)
    {
        (from, to, this.by, this.grab, speak, everShown, rubs, staysFor, sweep) = (thing, target, by, grab, say, false, rub, 0, 0);
        fromWasAt = thing.Position;
        glove.Hide();
        (lastFrom, lastTo, lastSize, sinceGrown) = (Vec3.All(float.NaN), Vec3.All(float.NaN), Vec3.All(float.NaN), Settles);
    }

    void Act()
    {
        if (from is null) return;
        if (!everShown && !(answering && Input.Primary.Held)) fromWasAt = from.Position;
        (idle, everShown, shownTo) = (0, true, to?.Position ?? from.Position);
        var root = Node.Position.XY;
        var held = to is null ? from : grab ?? from;
        var start = held.Position.XY - root;
        glove.Show();
        if (to is { } target)
        {
            CopyOf(from, held);
            var end = target.Position.XY - root;
            var letsGo = by is null && grab is null ? end : end + held.Position.XY - (by ?? from).Position.XY;
            // Near the right edge the glove points from the left, so that it is seen whole.
            glove.Turn(Hand.TurnedFor(from.Position.XY, letsGo + root) == true);
            glove.Clips.Play(Hand.Drag(staysFor > 0 ? $"{Way} stays {staysFor:0.0}" : sweep > 0 ? Swept : Way, start, end, letsGo, sweep: sweep, holdsFor: staysFor));
        }
        else
        {
            glove.Carrying(null, default);
            HideParts();
            glove.Turn(Hand.TurnedFor(from.Position.XY) == true);
            glove.Clips.Play(rubs ? Hand.Rub(Scrub, start) : Hand.Tap(Press, start));
        }
        speak?.Invoke();
    }

    /// <summary>
    /// The faint copy that the glove's drag carries takes the thing's whole picture, each of its parts at the size, turn and place
    /// at which it is drawn: the piping bag's copy showed only the swirl at its nozzle, without the bag that the child must grab.
    /// The glove finds the pictures of world things itself; the school's things are images of the UI, which it is given here.
    /// </summary>
    void CopyOf(Node thing, Node held)
    {
        glove.Carrying(null, default);
        HideParts();
        // A shadow is not carried: a copy with its shadow under it is read as a thing lying there.
        Box? drawn = null;
        var images = thing.InChildren<Image>().Where(image => image.Sprite is not null && image.Node.ActiveInHierarchy && image.Color.A > 0
            && image.Node.Name != "shadow").ToList();
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var sprite = image.Sprite!;
            var copy = i == 0 ? glove["finger/copy"] : Part(i);
            copy.Show();
            copy.Renderer.Sprite = sprite;
            copy.Renderer.Color = image.Color.WithAlpha(0);
            copy.Renderer.Order = -1;
            var node = image.Node;
            // The sprite is drawn round its own pivot, which an image of the UI may move elsewhere in its rectangle.
            Vec2 own = (sprite.PivotX / sprite.Width, 1 - sprite.PivotY / sprite.Height);
            copy.LocalPosition = node.ToWorld(node.Size.Times(own - node.Pivot)) - held.Position.XY;
            copy.LocalAngle = node.Angle;
            copy.WorldScale = node.WorldScale.Times((node.Size.X / sprite.Width, node.Size.Y / sprite.Height)) * Sprite.PixelsPerUnit;
            Vec2 corner = node.ToWorld(node.Size.Times(-node.Pivot)), other = node.ToWorld(node.Size.Times(Vec2.One - node.Pivot));
            var box = new Box((MathF.Min(corner.X, other.X), MathF.Min(corner.Y, other.Y)), (MathF.Max(corner.X, other.X), MathF.Max(corner.Y, other.Y)));
            drawn = drawn is { } before ? before.Union(box) : box;
        }
        // The real thing is ringed while its copy is carried, as every carry's hint rings it.
        glove.MarkAround(drawn);
    }

    readonly List<Node> parts = [];

    /// <summary>A copy for a further part of the thing's picture, drawn over those before it and as faint as the first.</summary>
    Node Part(int i)
    {
        while (parts.Count < i) parts.Add(glove["finger"].Add(new Node($"copy{parts.Count + 1}", Art.Ui.TapRing, active: false)));
        var part = parts[i - 1];
        part.SiblingIndex = glove["finger/copy"].SiblingIndex + i;
        return part;
    }

    void HideParts()
    {
        foreach (var part in parts) part.Hide();
    }

    /// <summary>
    /// How much fainter than the glove's own the school draws the copy that it carries: at the glove's, a moving peel on the bare
    /// floor was taken for the real one and dragged, and so it was still at a little over a fifth: at a sixth it is plainly a ghost
    /// of the thing, which only the glove carries.
    /// </summary>
    const float Fainter = 0.4f;

    float copyAlpha = float.NaN;

    protected override void LateUpdate()
    {
        if (!glove.Active) return;
        var copy = glove["finger/copy"].Renderer;
        // The clip writes the copy's alpha as it plays; each value it writes is made fainter once.
        if (copy.Alpha != copyAlpha) copy.Alpha = copyAlpha = copy.Alpha * Fainter;
        foreach (var part in parts)
            if (part.Active) part.Renderer.Alpha = copyAlpha;
    }

    protected override void Update()
    {
        if (from is null) return;
        if (!Input.Primary.Held) answering = false;
        else if (!answering)
        {
            Rest();
            return;
        }
        var (thingAt, targetAt) = (from.Position, to?.Position ?? from.Position);
        // A thing that pops in stands still while it grows: the glove waits for its size too, or it carries a tiny copy of it.
        var size = from.WorldScale;
        sinceGrown = !float.IsNaN(lastSize.X) && Grows(size, lastSize) ? 0 : sinceGrown + Time.Delta;
        // A thing that the child holds, when the glove answers her at once, moves with her finger: the glove shows the way from
        // where it is, and the thing still waits, for it goes back where it was taken when she lets go.
        bool carried = answering && Input.Primary.Held;
        bool still = (carried || thingAt == lastFrom) && targetAt == lastTo && sinceGrown >= Settles;
        (lastFrom, lastTo, lastSize) = (thingAt, targetAt, size);
        if (glove.Active)
        {
            // A target that moves off takes the glove with it, until it stands still again.
            if (Moved(targetAt, shownTo)) (glove.Active, idle) = (false, IdleSeconds);
            return;
        }
        // Before it is first shown, the glove waits for the thing to come; once shown, a thing that has gone is done with. A
        // target may be a hidden marker or the hidden look of a place, so only its place on the screen counts.
        if (!from.ActiveInHierarchy || everShown && !carried && Moved(thingAt, fromWasAt))
        {
            if (everShown) Forget();
            return;
        }
        idle += Time.Delta;
        if ((!everShown || idle >= IdleSeconds) && still && Hand.InView(thingAt.XY) && Hand.InView(targetAt.XY)) Act();
    }

    /// <summary>Whether a size changes as fast as a pop does; a gentle pulse does not count.</summary>
    static bool Grows(Vec3 now, Vec3 was) => !(MathF.Abs(now.X - was.X) <= MathF.Abs(was.X) * 0.01f);

    static bool Moved(Vec3 now, Vec3 was) => (now - was).XY.Length * Sprite.PixelsPerUnit >= StillThere;
}

/// <summary>How the school's steps reach the frame's glove.</summary>
public static class WayHints
{
    /// <summary>Acts out a drag on the glove, if the node is the school's glove.</summary>
    public static void ShowWay(this Node? hand, Node from, Node to, Action? say = null, Node? by = null, Node? grab = null, float staysFor = 0,
        float sweep = 0) => hand?.TryGet<WayHint>()?.Drag(from, to, say, by, grab, staysFor, sweep);

    /// <summary>Shows the drag after the usual wait without a touch, rather than now.</summary>
    public static void ShowWayLater(this Node? hand, Node from, Node to, Node? by = null, Node? grab = null, float sweep = 0) =>
        hand?.TryGet<WayHint>()?.DragLater(from, to, by, grab, sweep);

    public static void ShowTap(this Node? hand, Node thing, Action? say = null) => hand?.TryGet<WayHint>()?.Tap(thing, say);

    public static void ShowRub(this Node? hand, Node thing, Action? say = null) => hand?.TryGet<WayHint>()?.Rub(thing, say);

    /// <summary>The glove goes for now; it comes back if the child waits and the thing is still there.</summary>
    public static void RestHand(this Node? hand) => hand?.TryGet<WayHint>()?.Rest();

    /// <summary>The glove goes for good, until a step shows another way.</summary>
    public static void ForgetHand(this Node? hand) => hand?.TryGet<WayHint>()?.Forget();
}
