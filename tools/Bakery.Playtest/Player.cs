using Bakery.Rendering;

namespace Bakery.Playtest;

/// <summary>
/// Plays the game with nothing but a pointer and the back key, at a hand's speed. It may read the scene to find things.
/// Every action first waits until its object can be pressed, and fails, saying why, if it never can.
/// </summary>
public sealed partial class Player : IDisposable
{
    const float Patience = 45;

    readonly PlayOptions options;
    readonly Sheets? sheets;
    readonly List<Target> interruptions = [];

    public Player(PlayOptions options)
    {
        this.options = options;
        dice = options.ClumsySeed is { } seed ? new Random(seed) : null;
        sheets = options.Sheets is null ? null : new Sheets(options.Sheets);
        Prefs = options.Preferences ?? new();
        Restart();
    }

    public World World { get; private set; } = null!;
    public Preferences Prefs { get; }

    /// <summary>What has left the game: sounds, saved pictures, links and log lines.</summary>
    public Recording Seen { get; } = new();

    /// <summary>How often each step's entrance has run, by its routine and scene.</summary>
    public Dictionary<(string Routine, string Scene), int> StepRuns { get; } = new(1024);

    public string Scene => World.SceneName;

    /// <summary>Closes the game and opens it again with what it saved.</summary>
    public void Restart()
    {
        var device = new Device
        {
            Settings = options.Settings,
            Preferences = Prefs,
            Pictures = new SkiaPictures(),
            Audio = Seen,
            Gallery = Seen,
            OpenLink = Seen.Links.Add,
            Log = Seen.Log.Add,
            Quit = () => Seen.HasQuit = true,
        };
        World = new World(device, options.Scenes ?? BakeryGame.Catalog()) { RoutineStarted = CountStep };
        World.Load(BakeryGame.StartScene);
        Step();
        IsDown = false;
    }

    /// <summary>From now on, taps this whenever it turns up while the player waits, as an advert's close button does.</summary>
    public void Whenever(Target target) => interruptions.Add(target);

    public void Tap(Target target)
    {
        var (node, at) = Approach(target, $"tap {target}");
        if (Guide($"tap {target}", target, null, Game.Gesture.Tap) is { } hand) MoveTo(() => at = hand.At, HoverSpeed);
        Click(at);
        if (Slips(0.35) && (World.Pointer.Pick(at) is null || Sight.Lands(World, at, node))) Click(at);
        Afterwards($"tapped {target}");
    }

    /// <summary>
    /// A tap made at once where the thing is drawn, as a script that acts between two looks makes it: no hand moves there first,
    /// nothing waits for a hint, and nothing slips. The player who plays from still pictures taps so.
    /// </summary>
    public void TapNow(Target target)
    {
        if (Pressable(target) is not { } node || Sight.PressPoint(World, node).At is not { } at) throw Failure($"{target} is not there to tap");
        Hand = at;
        Click(at);
    }

    /// <summary>A tap that even a clumsy hand does not double: for switches, which a second tap would undo.</summary>
    public void TapOnce(Target target) => Carefully(() => Tap(target));

    /// <summary>Holds a control until the condition is true; by default, until the game locks it.</summary>
    public void Hold(Target target, Func<bool>? until = null) => new Gesture(this, target).HoldStill(until);

    /// <summary>Holds for an exact time, with no delay before or after it and no slips.</summary>
    public void Hold(Target target, float seconds)
    {
        var at = Approach(target, $"hold {target}", timed: true).At;
        if (Guide($"hold {target}", target, null, Game.Gesture.Hold) is { } hand) MoveTo(() => at = hand.At, HoverSpeed);
        Press(at);
        Wait(seconds);
        Look($"holding {target}");
        Release();
    }

    public Gesture Drag(Target target) => new(this, target);

    /// <summary>A stroke between two places in the world that takes hold of nothing.</summary>
    public void Swipe(Vec2 from, Vec2 to)
    {
        Look("swipe");
        Press(World.Camera.WorldToScreen(from));
        MoveTo(() => World.Camera.WorldToScreen(to));
        Release();
        Afterwards("swiped");
    }

    public void Back()
    {
        World.Pointer.SetBackKey(true);
        Wait(0.1f);
        World.Pointer.SetBackKey(false);
        Afterwards("back key");
    }

    public void Wait(float seconds)
    {
        for (int frames = (int)MathF.Round(seconds * 60); frames > 0; frames--) Step();
    }

    public void WaitUntil(Func<bool> condition, string what, float patience = Patience) => Await(condition, what, () => $"{what} never came", patience);

    /// <summary>Waits until an object can be pressed.</summary>
    public Node WaitFor(Target target)
    {
        Node? found = null;
        Await(() => (found = Pressable(target)) is not null || Wake(target), target.ToString(), () => WhyNot(target), Patience);
        return found!;
    }

    // A button that a panel keeps asleep over the thing last pressed wakes, with a nod, at a press on it after a pause, as a
    // child who looks up from the cake presses it, sees it nod and presses again.
    bool Wake(Target target)
    {
        if (IsDown || target.In(World).Find(node => Game.Guard.Asleep(node) && Sight.Drawn(World, node) is not null) is not { } asleep) return false;
        Wait(Game.Guard.CalmSeconds + 0.1f);
        var at = Sight.Middle(World, asleep);
        Look($"tap \"{asleep.Name}\" to wake it");
        MoveTo(() => at, HoverSpeed);
        Click(at);
        return false;
    }

    public void WaitForScene(string scene) => WaitUntil(() => Scene == scene, $"scene \"{scene}\"");

    public bool CanPress(Target target) => Pressable(target) is not null;

    /// <summary>Whether some of the object is drawn on the screen.</summary>
    public bool Sees(Target target) => target.In(World).Exists(node => Sight.Drawn(World, node)?.Overlaps(Sight.Reach) == true);

    /// <summary>An active object, to read; one that is on the screen if several fit.</summary>
    public Node Find(Target target) =>
        target.In(World).OrderBy(node => (!Sight.Reach.Contains(Sight.Middle(World, node)), node.TryGet<Trigger>()?.IsLive != true)).FirstOrDefault()
        ?? throw Failure($"there is no active {target}");

    public void Expect(bool condition, string what)
    {
        if (!condition) throw Failure($"expected {what}");
    }

    /// <summary>Adds this frame to the picture sheets.</summary>
    public void Look(string caption) => sheets?.Add(World, caption, IsDown ? Hand : null, Seen.Sounds);

    public void Dispose() => sheets?.Dispose();

    internal void Step()
    {
        if (options.Frame is { } frame) frame(this);
        else World.Step();
    }

    internal RoadException Failure(string what) => new($"In \"{Scene}\" after {World.Frame / 60f:0.0} s: {what}.");

    /// <summary>Waits until the object can be pressed and has come to rest, and brings the hand over it.</summary>
    internal (Node Node, Vec2 At) Approach(Target target, string caption, bool timed = false)
    {
        if (!timed && IsClumsy) Fidget(WaitFor(target));
        for (int tries = 0; tries < 20; tries++)
        {
            var node = WaitFor(target);
            if (!timed) LetSettle(node);
            if (Sight.PressPoint(World, node).At is not { } near) continue;
            MoveTo(() => near, HoverSpeed);
            if (Sight.PressPoint(World, node).At is not { } at) continue;
            if (!timed) Look(caption);
            return (node, at);
        }
        throw Failure($"{target} keeps slipping away");
    }

    internal void Afterwards(string caption)
    {
        Wait(0.25f);
        Look(caption);
    }

    void LetSettle(Node node)
    {
        // Something that bobs for ever is pressed as it is.
        for (int checks = 0; checks < 30; checks++)
        {
            var was = node.Position;
            Wait(0.05f);
            if (Vec3.Distance(was, node.Position) < 0.015f) return;
        }
    }

    void Await(Func<bool> condition, string what, Func<string> complaint, float patience)
    {
        for (int frame = 1; !condition(); frame++)
        {
            if (frame > patience * 60) throw Failure(complaint());
            if (frame is 45 or 120 or 240) Look($"waiting for {what}");
            if (frame % 15 == 0 && !IsDown) Dismiss();
            Step();
        }
    }

    void Dismiss()
    {
        if (interruptions.Select(Pressable).FirstOrDefault(node => node is not null) is not { } found) return;
        LetSettle(found);
        if (Sight.PressPoint(World, found).At is not { } at) return;
        Look($"tap \"{found.Name}\"");
        MoveTo(() => at, HoverSpeed);
        Click(at);
    }

    Node? Pressable(Target target) => target.In(World).Find(node => Sight.PressPoint(World, node).At is not null);

    string WhyNot(Target target) => target.In(World) is { Count: > 0 } found
        ? string.Join("; ", found.Take(4).Select(node => $"\"{node.Path}\" {Sight.PressPoint(World, node).Fault}"))
        : $"there is no active {target} to press";

    void CountStep(string routine)
    {
        if (!routine.Contains("come", StringComparison.OrdinalIgnoreCase)) return;
        // Counted without a new string, so that a step that begins in the middle of a drag is measured as the game does it.
        var step = (routine, Scene);
        StepRuns[step] = StepRuns.GetValueOrDefault(step) + 1;
    }
}
