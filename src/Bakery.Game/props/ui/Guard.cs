namespace Bakery.Game;

/// <summary>
/// Keeps a panel or an advert from taking the taps that a child meant for what was there before it. For its first
/// <see cref="QuietSeconds"/> its controls take presses and do nothing, and a button of it that would come up under the
/// child's last press is moved clear of it, or, with no free place beside it, waits for a press elsewhere or for the child to
/// stop tapping. Every panel and advert carries one; a panel built by hand adds it to its root.
/// </summary>
public sealed class Guard : Behaviour
{
    /// <summary>How long a panel that has just come answers no press, in real time, since panels also come at time scale 0.</summary>
    public const float QuietSeconds = 0.6f;

    /// <summary>How far a button keeps from the last press, about a child's fingertip.</summary>
    public const float FingerRoom = 40;

    /// <summary>How long a child must leave the screen alone before a button kept from the last tap answers there.</summary>
    public const float CalmSeconds = 1.2f;

    const float Gap = 24;

    float calm;

    CanvasGroup? group;
    float quiet;
    bool stilled;

    /// <summary>Whether it is still answering nothing.</summary>
    public bool IsQuiet => quiet > 0;

    protected override void OnEnable()
    {
        quiet = QuietSeconds;
        group ??= Node.GetOrAdd<CanvasGroup>();
        // A panel that its owner made inert stays inert: only what the guard turned off does it turn on again.
        if (!stilled && group.Interactable) (stilled, group.Interactable) = (true, false);
        KeepClearOf(LastPress());
    }

    protected override void OnDisable()
    {
        Release();
        foreach (var kept in held) kept.Button.Interactable = true;
        held.Clear();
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

    /// <summary>The world point of the last press, where a child who goes on tapping will tap again.</summary>
    static Vec2 LastPress() => World.Current.Camera.ScreenToWorld(World.Current.Pointer.PressPosition).XY;

    /// <summary>
    /// Moves each of its buttons that lies on the point to the nearest free place beside it, on screen and off the panel's
    /// own picture. A button that has no such place stays where it was drawn and takes no press until the child has
    /// pressed somewhere else.
    /// </summary>
    public void KeepClearOf(Vec2 point)
    {
        var buttons = Node.InChildren<PressedControl>().Where(button => button.Node.ActiveInHierarchy && button.Node.Size != Vec2.Zero)
            .Select(button => button.Node).ToList();
        var pictures = Node.Tree().Where(part => part != Node && part.ActiveInHierarchy && part.TryGet<Image>() is not null
            && part.Size.X > 300 && part.InParents<PressedControl>() is null).ToList();
        foreach (var button in buttons)
        {
            if (!Covers(button, point, FingerRoom)) continue;
            var home = button.LocalPosition;
            if (Steps(button).Any(step => Free(button, home + step, point, buttons, pictures))) continue;
            button.LocalPosition = home;
            held.Add((button.Get<PressedControl>(), point));
            calm = 0;
            button.Get<PressedControl>().Interactable = false;
        }
    }

    readonly List<(PressedControl Button, Vec2 Spot)> held = [];

    static bool Free(Node button, Vec3 at, Vec2 point, List<Node> buttons, List<Node> pictures)
    {
        button.LocalPosition = at;
        return !Covers(button, point, FingerRoom) && OnScreen(button)
            && !buttons.Concat(pictures).Any(other => other != button && Overlap(button, other));
    }

    // A held button answers again as soon as a press begins away from the spot that it was kept from, or once the child
    // has stopped tapping for a moment and so has seen the panel.
    protected override void LateUpdate()
    {
        if (held.Count == 0) return;
        calm = Input.Primary.Down || Input.Primary.Held ? 0 : calm + Time.UnscaledDelta;
        var press = LastPress();
        bool elsewhere = Input.Primary.Down && held.TrueForAll(kept => !Near(press, kept.Spot));
        if (!elsewhere && calm < CalmSeconds) return;
        foreach (var kept in held) kept.Button.Interactable = true;
        held.Clear();
    }

    static bool Near(Vec2 a, Vec2 b) => Vec2.Distance(a, b) * World.Current.Camera.PixelsPerUnit < FingerRoom;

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
