namespace Bakery.Engine;

/// <summary>One run of the game. Scripts reach it through <see cref="Current"/>, so worlds on different threads never meet.</summary>
public sealed class World
{
    public const double FrameSeconds = 1.0 / 60;
    public const double PhysicsSeconds = 0.02;

    /// <summary>Far below a frame, and far above the error in a float's seconds.</summary>
    internal const double Tolerance = 1e-4;

    [ThreadStatic] static World? current;

    // Room from the start for more than a scene holds, so that a part shown for the first time in the middle of a drag, with
    // its scripts and emitters, does not grow the lists.
    internal readonly List<Node> roots = new(1024);
    internal readonly List<Behaviour> behaviours = new(4096);
    internal readonly List<Particles> emitters = new(256);
    internal readonly List<Canvas> canvases = new(16);
    readonly Dictionary<Type, object> shared = [];
    double physicsDebt;
    string? pendingScene;

    // A component that is switched off is taken out of its list, which compares it with its type's default comparer; the runtime
    // makes that comparer by reflection the first time it is asked for (88 bytes), as a trigger or a mask is first switched off,
    // often in the middle of a drag. So is the comparer of the pairs that key the contacts, the first time that a pair is
    // found again, as the first thing dropped comes to touch its target. They are made with the first world instead.
    static World()
    {
        GC.KeepAlive(EqualityComparer<(int, int)>.Default);
        GC.KeepAlive(EqualityComparer<Trigger>.Default);
        GC.KeepAlive(EqualityComparer<SpriteMask>.Default);
        GC.KeepAlive(EqualityComparer<Particles>.Default);
        GC.KeepAlive(EqualityComparer<Canvas>.Default);
        GC.KeepAlive(EqualityComparer<Node>.Default);
    }

    /// <summary>Makes this the thread's running world. It is empty until a scene is loaded.</summary>
    public World(Device device, SceneCatalog catalog)
    {
        current = this;
        Device = device;
        Catalog = catalog;
        Pointer = new(this);
        Routines = new(this);
        Calls = new(this);
        Tweens = new(this);
        Physics = new(this);
    }

    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public Device Device { get; }
    public SceneCatalog Catalog { get; }
    public Pointer Pointer { get; }
    public Camera Camera { get; private set; } = new();
    public string SceneName { get; private set; } = "";
    public IReadOnlyList<Node> Roots => roots;
    public long Frame { get; private set; }

    /// <summary>How many scenes have been loaded, so that a reload can be told from staying.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>While set, only kept objects go on: the scene under a full-screen card stands still and silent.</summary>
    public bool SceneFrozen
    {
        get;
        set
        {
            field = value;
            foreach (var source in behaviours.OfType<AudioSource>()) source.Hold(IsFrozen(source.Node));
        }
    }

    /// <summary>Hears the name of each routine as it starts, for tools that follow a game's course.</summary>
    public Action<string>? RoutineStarted { get; set; }

    /// <summary>
    /// Hears the end of each part of a frame, with the script, routine, tween's object or emitter that it ran, for tools that
    /// look for what a frame costs. It is heard often, so it must be cheap.
    /// </summary>
    public Action<FramePart, object?>? PartDone { get; set; }

    internal float TimeScale { get; set; } = 1;
    internal double ScaledTime { get; private set; }
    internal double ScaledDelta { get; private set; } = FrameSeconds;
    internal Routines Routines { get; }
    internal DelayedCalls Calls { get; }
    internal TweenRunner Tweens { get; }
    internal Physics Physics { get; }
    internal Dictionary<Type, Component> Published { get; } = [];

    /// <summary>State that outlives scenes but not the run: what would otherwise be a static field.</summary>
    public static T Shared<T>() where T : class, new() =>
        (T)(Current.shared.GetValueOrDefault(typeof(T)) ?? (Current.shared[typeof(T)] = new T()));

    /// <summary>Loads a scene at the end of this frame. The last request wins.</summary>
    public void Load(string scene) =>
        pendingScene = Catalog.Has(scene) ? scene : throw new KeyNotFoundException($"There is no scene \"{scene}\".");

    /// <summary>Advances one frame: input, physics, updates, routines, tweens, then a pending scene load.</summary>
    public void Step()
    {
        current = this;
        Frame++;
        ScaledDelta = FrameSeconds * TimeScale;
        ScaledTime += ScaledDelta;

        Pointer.Deliver();
        StartNewcomers();
        if (!SceneFrozen) physicsDebt += ScaledDelta;
        for (; physicsDebt > PhysicsSeconds - Tolerance; physicsDebt -= PhysicsSeconds)
        {
            Each(static behaviour => behaviour.FixedUpdate(), FramePart.FixedUpdate);
            Physics.Step();
        }
        Each(static behaviour => behaviour.Update(), FramePart.Update);
        Calls.Tick();
        Routines.Tick();
        Tweens.Tick();
        Each(static behaviour => behaviour.LateUpdate(), FramePart.LateUpdate);
        foreach (var emitter in emitters)
        {
            if (IsFrozen(emitter.Node)) continue;
            emitter.Advance((float)ScaledDelta);
            PartDone?.Invoke(FramePart.Particles, emitter);
        }
        StartNewcomers();
        Routines.EndFrame();
        behaviours.RemoveAll(static behaviour => !behaviour.Exists);
        PartDone?.Invoke(FramePart.Tidying, null);
        if (pendingScene is not null) Enter(pendingScene);
        foreach (var canvas in canvases) canvas.FollowCamera();
        PartDone?.Invoke(FramePart.Loading, null);
    }

    internal bool IsFrozen(Node node) => SceneFrozen && !node.Root.IsKept;

    internal void Guard<T>(T component, Action<T> call) where T : Component =>
        Guard(component.Node, component, call);

    internal void Guard<T>(Node node, T state, Action<T> call)
    {
        try { call(state); }
        catch (Exception error) when (error is not ScriptException) { Device.ScriptFailed(new(SceneName, $"\"{node.Path}\"", error)); }
    }

    void Each(Action<Behaviour> call, FramePart part)
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not { IsLive: true, Started: true } behaviour || IsFrozen(behaviour.Node)) continue;
            Guard(behaviour, call);
            PartDone?.Invoke(part, behaviour);
        }
    }

    void StartNewcomers()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not { IsLive: true, Started: false } behaviour) continue;
            behaviour.Begin();
            PartDone?.Invoke(FramePart.Start, behaviour);
        }
    }

    void Enter(string name)
    {
        foreach (var root in roots.ToArray())
            if (!root.IsKept) root.Destroy();
        // What the scene before published goes with it, instead of keeping its objects alive.
        foreach (var (type, component) in Published)
            if (!component.Exists) Published.Remove(type);
        pendingScene = null;
        SceneName = name;
        SceneLoads++;
        TimeScale = 1;
        Camera = new();

        var scene = new Scene(name) { new Node("Main Camera", at: (0, 0, -10), tag: "MainCamera") { Camera } };
        try { Catalog.Build(scene); }
        catch (Exception error) when (error is not ScriptException) { Device.ScriptFailed(new(name, "building it", error)); }
        Node[] built = [.. scene.Where(node => node.Parent is null)];
        // Only a scene's load makes room for what it may show: a root added later is made in its own frame anyway.
        foreach (var node in built) Node.MakeRoomFor(node);
        Admit(built);
        StartNewcomers();
    }

    internal void Admit(Node[] nodes)
    {
        roots.AddRange(nodes);
        foreach (var node in nodes) node.Enter(this);
        foreach (var node in nodes) node.Mark();
        foreach (var node in nodes) node.Visit(static component => component.Create());
        foreach (var node in nodes) node.Visit(static component => component.Sync());
    }
}

/// <summary>
/// The parts of a frame, in the order in which they run, and then the engine's calls that scripts make within them: the
/// script's own work is heard as <see cref="Script"/> as each such call begins.
/// </summary>
public enum FramePart
{
    Input, Start, FixedUpdate, Contact, Update, DelayedCall, Routine, Tween, LateUpdate, Particles, Tidying, Loading,
    Script, RoutineStart, TweenStart, SoundStart, Burst, CallStart, Showing,
}
