using Bakery.Playtest;
using Bakery.Rendering;

namespace Bakery.Tests.Steps;

/// <summary>A level with one step of each kind, all open at once, and a cake to decorate.</summary>
sealed class Bench
{
    public static readonly Vec2 SpoonHome = (2.5f, 3), Target = (-2, 3), Control = (0, 3);

    readonly World world;

    public Bench(Preferences? prefs = null, Action<string>? report = null)
    {
        var device = new Device { Audio = Seen, Gallery = Seen, Pictures = new SkiaPictures(), Preferences = prefs ?? new(), Report = report ?? (_ => { }) };
        world = new World(device, new SceneCatalog().Add("bench", Build));
        world.Load("bench");
        Step(2);
        foreach (var tool in new[] { Level.Spoon, Level.Button }) tool.Unlock();
    }

    public Recording Seen { get; } = new();
    public BenchLevel Level { get; private set; } = null!;
    public LevelStage Stage { get; private set; } = null!;
    public Decoration Decoration => Level.decoration;
    public int Coins => world.Device.Preferences.GetInt("TotalCoins");
    public World World => world;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    public void Press(Vec2 at) => Send(world.Pointer.Press, at);
    public void Move(Vec2 to) => Send(world.Pointer.Move, to);
    public void Release(Vec2 at) => Send(world.Pointer.Release, at);

    void Send(Action<Vec2> act, Vec2 at)
    {
        act(world.Camera.WorldToScreen(at));
        Step();
    }

    void Build(Scene scene)
    {
        var stage = Stage = LevelStage.For<BenchRelay, BenchContacts>(scene, home: () => { });
        Node Thing(string name, Vec2 at) => stage.Add(new Node(name, Art.Ingredients.Egg, at) { new BoxTrigger(Vec2.One) { Enabled = false } });

        var cake = stage.Add(DollCake.Build(DollLook.Princess, (0, -4.3f)));
        Level = scene.Add("level", new BenchLevel(stage)
        {
            Spoon = stage.Tool(Thing("spoon", SpoonHome)),
            Pot = Thing("pot", Target),
            Button = stage.Tool(Thing("button", Control)),
            Drops = stage.Add(Effects.Splashes(Color.White).Node).Particles,
            decoration = Decorating.Build(stage, cake, cake, CakePlan.Gown, (0, -4.3f), new(() => { }, () => { }, () => { })),
        });
    }

    public sealed class BenchLevel(LevelStage stage) : LevelController(stage)
    {
        public required Node Spoon { get; init; }
        public required Node Pot { get; init; }
        public required Node Button { get; init; }
        public required Particles Drops { get; init; }
        public float Rate { get; set; } = MixRate;
        public int Contacts { get; private set; }
        public int HeldFrames { get; private set; }

        public HoldStep Hold =>
            field ??= new() { Control = Button, Sound = granderSOund, Then = Nothing, Filling = full => HeldFrames += full < 1 ? 1 : 0 };

        public void Rub()
        {
            Contacts++;
            Fill(Spoon, Pot, Rate, mixSound, Drops);
        }

        static async Step Nothing()
        {
        }
    }

    sealed class BenchRelay : LevelDragTool
    {
        protected override ToolRule Rule => (Node.Name, (BenchLevel)LevelController.Current) switch
        {
            ("spoon", var level) => Carry(null, level.Pot),
            ("button", var level) => Hold(level.Hold),
            _ => base.Rule,
        };
    }

    sealed class BenchContacts : LevelCollider
    {
        protected override Row[] Rows { get; } = [Rub("spoon", "pot", () => ((BenchLevel)LevelController.Current).Rub()), .. CommonRows];
    }
}
