namespace Bakery.Game;

/// <summary>
/// Keeps a panel or an advert from taking the taps that a child meant for what was there before it. For its first
/// <see cref="QuietSeconds"/> its controls take presses and do nothing, and a button of it that would come up where the
/// child has just been tapping (the spread of the presses of the last <see cref="RecentSeconds"/>, as over a cake being
/// bitten) is moved clear of it, or, with no free place beside it, waits for a press away from there or for the child to stop
/// tapping. A button that comes up over the thing in the scene that the child last pressed, as a cake still being bitten,
/// waits likewise, but not for a pause, since a child tapping slowly over a cake leaves the screen alone between bites: it
/// waits for a press away from the thing or, after a pause, a press on itself, which only wakes it. Every panel and advert
/// carries one; a panel built by hand adds it to its root.
/// </summary>
public sealed class Guard : Behaviour
{
    /// <summary>How long a panel that has just come answers no press, in real time, since panels also come at time scale 0.</summary>
    public const float QuietSeconds = 0.6f;

    /// <summary>How far a button keeps from the last press, about a child's fingertip.</summary>
    public const float FingerRoom = 40;

    /// <summary>How far back the presses go that a child who keeps tapping is still making.</summary>
    public const float RecentSeconds = 3;

    /// <summary>How long a child must leave the screen alone before a button kept from the last taps answers there.</summary>
    public const float CalmSeconds = 1.2f;

    /// <summary>How long a child, once the panel is up, leaves the screen alone before a button kept off the thing under it wakes.</summary>
    public const float LookSeconds = RecentSeconds;

    const float Gap = 24;

    float calm;

    CanvasGroup? group;
    float quiet;
    bool stilled;

    /// <summary>Whether it is still answering nothing.</summary>
    public bool IsQuiet => quiet > 0;

    /// <summary>Whether a panel or an advert shows in the running world, over the scene.</summary>
    public static bool AnyShows => World.Shared<Showing>().Exists(static guard => guard.Node.Exists && guard.Node.ActiveInHierarchy);

    sealed class Showing : List<Guard>;

    protected override void OnEnable()
    {
        World.Shared<Showing>().Add(this);
        quiet = QuietSeconds;
        group ??= Node.GetOrAdd<CanvasGroup>();
        // A panel that its owner made inert stays inert: only what the guard turned off does it turn on again.
        if (!stilled && group.Interactable) (stilled, group.Interactable) = (true, false);
        KeepClearOf(RecentTaps());
        var pointer = World.Current.Pointer;
        // A press on a control of the UI was not one on the scene below it.
        var under = pointer.LastPressed?.InParents<Canvas>() is null ? SwitchedOffUnder(pointer.PressPosition) : null;
        if ((LastControl(pointer.LastPressed) ?? LastControl(under)) is { } thing) KeepClearOf(thing, overThing: true);
    }

    protected override void OnDisable()
    {
        World.Shared<Showing>().Remove(this);
        Release();
        foreach (var button in held.Select(kept => kept.Button).Concat(waking)) button.Interactable = true;
        foreach (var button in dimmed.Keys.ToList()) Brighten(button);
        foreach (var beat in beating) beat.StopPulsate();
        beating.Clear();
        held.Clear();
        waking.Clear();
    }

    protected override void Update()
    {
        if (quiet <= 0) return;
        quiet -= Time.UnscaledDelta;
        if (quiet <= 0) Release();
    }

    void Release()
    {
        quiet = 0;
        if (stilled && group is not null) group.Interactable = true;
        stilled = false;
    }

    /// <summary>The screen box spanned by the presses of the last few seconds, with the last press always in it.</summary>
    static Box RecentTaps()
    {
        var pointer = World.Current.Pointer;
        var box = new Box(pointer.PressPosition, pointer.PressPosition);
        foreach (var at in pointer.PressesWithin(RecentSeconds)) box = box.Union(new Box(at, at));
        return box;
    }

    // The screen box of the object in the scene, still there under the panel, that the child last pressed.
    static Box? LastControl(Node? pressed)
    {
        // A thing that its press has just switched off counts too, as the cake does once its last bite is taken: the child who
        // took it goes on tapping there, and the end panel's Next came up under her finger.
        if (pressed is not { Exists: true, ActiveInHierarchy: true } || pressed.InParents<Canvas>() is not null
            || pressed.TryGet<Trigger>() is not { } trigger) return null;
        var (min, max) = (trigger.Bounds.Min, trigger.Bounds.Max);
        var box = new Vec2[] { min, max, (min.X, max.Y), (max.X, min.Y) }.Select(World.Current.Camera.WorldToScreen)
            .Select(at => new Box(at, at)).Aggregate((a, b) => a.Union(b));
        // A backdrop that takes presses everywhere says nothing about where the child was.
        return box.Size.X * box.Size.Y > 0.6f * Screen.Width * Screen.Height ? null : box;
    }

    /// <summary>
    /// The smallest thing in the scene under a press whose touch is off, as the cake's is from its last bite on: a press on it
    /// lands on nothing, yet a child still tapping the cake there is tapping it, and the end panel's Next came under her finger.
    /// </summary>
    static Node? SwitchedOffUnder(Vec2 screen)
    {
        var at = World.Current.Camera.ScreenToWorld(screen).XY;
        Node? under = null;
        float least = float.MaxValue;
        foreach (var trigger in Scenes.FindAll<Trigger>())
        {
            if (trigger.Enabled || !trigger.Pickable || trigger.Node.InParents<Canvas>() is not null || !trigger.Contains(at)) continue;
            var size = trigger.Bounds.Size;
            if (size.X * size.Y < least) (under, least) = (trigger.Node, size.X * size.Y);
        }
        return under;
    }

    /// <summary>Keeps its buttons off one world point, as <see cref="KeepClearOf(Box)"/> does off a box of presses.</summary>
    public void KeepClearOf(Vec2 point)
    {
        var screen = World.Current.Camera.WorldToScreen(point);
        KeepClearOf(new Box(screen, screen));
    }

    /// <summary>
    /// Moves each of its buttons that lies on the screen box (or within a fingertip of it) to the nearest free place beside
    /// it, on screen and off the panel's own picture. A button that has no such place stays where it was drawn and takes no
    /// press until the child has pressed somewhere else or has stopped tapping; one kept off a thing in the scene, until a
    /// press away from the thing or, after a pause, on itself: that press wakes it, with a nod, and does nothing.
    /// </summary>
    public void KeepClearOf(Box taps, bool overThing = false)
    {
        var buttons = Node.InChildren<PressedControl>().Where(button => button.Node.ActiveInHierarchy && button.Node.Size != Vec2.Zero)
            .Select(button => button.Node).ToList();
        var pictures = Node.Tree().Where(part => part != Node && part.ActiveInHierarchy && part.TryGet<Image>() is not null
            && part.Size.X > 300 && part.InParents<PressedControl>() is null).ToList();
        foreach (var button in buttons)
        {
            if (!Touches(button, taps)) continue;
            var home = button.LocalPosition;
            if (Steps(button).Any(step => Free(button, home + step, taps, buttons, pictures))) continue;
            button.LocalPosition = home;
            held.RemoveAll(kept => kept.Button.Node == button);
            held.Add((button.Get<PressedControl>(), taps, overThing));
            calm = 0;
            button.Get<PressedControl>().Interactable = false;
            Dim(button);
        }
    }

    readonly List<(PressedControl Button, Box Taps, bool OverThing)> held = [];

    // A button that waits is drawn greyed until it wakes: a child whose first tap on Next only woke it saw nothing happen and
    // waited, not knowing that the next tap would do.
    readonly Dictionary<Node, (Image Image, Color Colour)[]> dimmed = [];

    void Dim(Node button)
    {
        if (dimmed.ContainsKey(button)) return;
        var looks = button.InChildren<Image>().Select(image => (image, image.Color)).ToArray();
        dimmed[button] = looks;
        foreach (var (image, colour) in looks) image.Color = Color.Lerp(colour, Palette.Resting with { A = colour.A }, 0.55f);
    }

    void Brighten(Node button)
    {
        if (!dimmed.Remove(button, out var looks)) return;
        foreach (var (image, colour) in looks) image.Color = colour;
    }

    readonly List<PressedControl> waking = [];

    // The beats that woken buttons were given, stopped as the panel goes.
    readonly List<Pulsate> beating = [];

    /// <summary>Whether the button waits, over a thing the child last pressed, for a press on it that wakes it.</summary>
    public static bool Asleep(Node button) =>
        button.InParents<Guard>() is { } guard && guard.held.Exists(kept => kept.OverThing && kept.Button.Node == button);

    static bool Free(Node button, Vec3 at, Box taps, List<Node> buttons, List<Node> pictures)
    {
        button.LocalPosition = at;
        return !Touches(button, taps) && OnScreen(button)
            && !buttons.Concat(pictures).Any(other => other != button && Overlap(button, other));
    }

    // Whether the button's picture on screen, grown by a fingertip, meets the box of presses.
    static bool Touches(Node button, Box taps)
    {
        var picture = Corners(button).Select(World.Current.Camera.WorldToScreen).Select(at => new Box(at, at)).Aggregate((a, b) => a.Union(b));
        return Grown(picture, FingerRoom).Overlaps(taps);
    }

    // A held button answers again as soon as a press begins away from the spot that it was kept from, or, kept only from the
    // last taps, once the child has stopped tapping for a moment and so has seen the panel. One kept off a thing wakes at a
    // press on itself after a pause, without acting: a press there may still be a bite, and a child who meant it presses again.
    protected override void LateUpdate()
    {
        // A button woken by a press on itself answers from the next press: the click of the waking press, at its release, is not its.
        if (waking.Count > 0 && !Input.Primary.Down && !Input.Primary.Held)
        {
            foreach (var button in waking) button.Interactable = true;
            waking.Clear();
        }
        if (held.Count == 0) return;
        bool pressed = Input.Primary.Down;
        bool settled = calm >= CalmSeconds;
        calm = pressed || Input.Primary.Held ? 0 : calm + Time.UnscaledDelta;
        var press = World.Current.Pointer.PressPosition;
        foreach (var kept in held.ToList())
        {
            // One kept off a thing also wakes once the child has left the screen alone for a while with the panel up: she is
            // looking at it (children who waited 5 s and tapped found their first tap only woke the button).
            bool wakes = pressed ? !Near(press, kept.Taps) || (kept.OverThing && settled && On(kept.Button.Node, press))
                : calm >= (kept.OverThing ? LookSeconds : CalmSeconds);
            if (!wakes) continue;
            held.Remove(kept);
            Brighten(kept.Button.Node);
            if (pressed && kept.OverThing && On(kept.Button.Node, press))
            {
                kept.Button.Node.PunchRotation(8, 0.3f);
                waking.Add(kept.Button);
                // And it goes on beating until it is pressed: a button that only lit up left children waiting 5 to 10 s for
                // something to happen, where a beat says "now me".
                if (kept.Button.Node.TryGet<Pulsate>() is null) beating.Add(kept.Button.Node.Add(new Pulsate { pulseScale = 0.08f, speed = 5, startScale = kept.Button.Node.LocalScale }));
            }
            else
            {
                kept.Button.Interactable = true;
                if (kept.OverThing) kept.Button.Node.PunchRotation(8, 0.3f);
            }
        }
    }

    static bool On(Node button, Vec2 screen) => Covers(button, World.Current.Camera.ScreenToWorld(screen).XY, 0);

    static bool Near(Vec2 screen, Box taps) => Grown(taps, FingerRoom).Contains(screen);

    /// <summary>Whether any control of the scene below would take a press at this world point.</summary>
    public static bool ControlAt(Vec2 point) =>
        World.Current.Pointer.Pick(World.Current.Camera.WorldToScreen(point)) is { } hit
        && (hit.InParents<Control>() is not null || hit.TryGet<IPressHandler>() is not null);

    // Down first, then up, then to either side, each by a button and a gap, then by two.
    static IEnumerable<Vec2> Steps(Node button)
    {
        var (w, h) = (button.Size.X + Gap, button.Size.Y + Gap);
        for (int times = 1; times <= 2; times++)
        {
            yield return (0, -h * times);
            yield return (0, h * times);
            yield return (-w * times, 0);
            yield return (w * times, 0);
        }
    }

    static bool Covers(Node button, Vec2 point, float room) => button.ToLocal(point) is { } local && Grown(button.Rect, room).Contains(local);

    static bool Overlap(Node a, Node b) => Corners(b).Any(corner => Covers(a, corner, Gap / 2)) || Corners(a).Any(corner => Covers(b, corner, Gap / 2));

    static bool OnScreen(Node button) => Corners(button).Select(World.Current.Camera.WorldToScreen)
        .All(corner => corner.X is >= 0 and <= Screen.Width && corner.Y is >= 0 and <= Screen.Height);

    static IEnumerable<Vec2> Corners(Node button)
    {
        var rect = button.Rect;
        foreach (var corner in new Vec2[] { rect.Min, rect.Max, (rect.Min.X, rect.Max.Y), (rect.Max.X, rect.Min.Y) })
            yield return button.ToWorld(corner);
    }

    static Box Grown(Box box, float by) => new(box.Min - (by, by), box.Max + (by, by));
}
