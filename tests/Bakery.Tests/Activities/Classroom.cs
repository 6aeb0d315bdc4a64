namespace Bakery.Tests.Activities;

/// <summary>A canvas with the school's sound front, on which things are placed and dragged in world units.</summary>
sealed class Classroom
{
    readonly CanvasNode canvas = new();
    Stage stage = null!;
    bool listening;

    public Preferences Prefs { get; } = new();

    /// <summary>The lines written to the debug log.</summary>
    public List<string> Log { get; } = [];

    /// <summary>How often <see cref="Complete"/> has been called.</summary>
    public int Completions { get; private set; }

    public void Complete() => Completions++;

    public Node Thing(float x = 0, float y = 0, string name = "thing", Node? under = null) =>
        (under ?? canvas).Add(new UiNode(name, Art.Toppings.Star, at: (x * 100, y * 100)));

    public Node Group(string name = "group") => canvas.Add(new UiNode(name));

    /// <summary>The school's glove, at the canvas's centre as the frame has it.</summary>
    public WayHint Hint() => canvas.Add(WayHint.Build()).Get<WayHint>();

    /// <summary>The sound bank, once <see cref="Listen"/> has asked for one: without it the steps are silent.</summary>
    public AudioManager Bank { get; private set; } = null!;

    /// <summary>Asks for a sound bank at the start, which the school's sound front finds 0.3 s later.</summary>
    public void Listen() => listening = true;

    public void Tap(Node thing) => stage.Tap(thing.Position.XY);

    public void Start(params Component[] steps)
    {
        foreach (var step in steps) Group("step").Add(step);
        var device = new Device { Preferences = Prefs, Log = Log.Add, LocalTime = () => new DateTime(2030, 1, 1, 14, 30, 15) };
        stage = new Stage(device, canvas, new CanvasNode { SettingsPanel.Build() });
        if (!listening) return;
        var music = new AudioSource();
        var bank = AudioManager.Build(music);
        bank.Add(new Node("music") { music });
        Bank = Scenes.Add(bank).Get<AudioManager>();
    }

    public void Wait(float seconds) => stage.Step((int)MathF.Round(seconds * 60));

    /// <param name="takenAt">Where the finger takes the thing, if not at its pivot.</param>
    public void Hold(Node thing, Vec2 over, Vec2? takenAt = null)
    {
        var at = takenAt ?? thing.Position.XY;
        stage.Press(at);
        stage.Move(at + (0, 0.2f));
        stage.Move(over);
    }

    /// <summary>Wiggles a held thing, once for each move that a rub counts.</summary>
    public void Rub(Vec2 over, int moves)
    {
        for (int move = 1; move <= moves; move++) stage.Move(over + (move % 2 * 0.02f, 0));
    }

    public void Release(Vec2 at) => stage.Release(at);

    /// <summary>Carries what is held on, in one move.</summary>
    public void Move(Vec2 to) => stage.Move(to);

    public void Drag(Node thing, Vec2 to)
    {
        Hold(thing, to);
        Release(to);
    }

    public void Swipe(Vec2 to)
    {
        stage.Press(Vec2.Zero);
        stage.Release(to);
    }
}
