/*
 * Builds a small world for step tests, in which a spoon, a pot, a button and a decorated cake
 * stand ready together. The constructor loads a scene through Build, which makes the level and its
 * stage, and then unlocks the two tools. Tests press, move and release in world units, and each of
 * these runs a frame. A press on a tool goes by BenchRelay's rule, and the spoon's touch on the
 * pot goes through BenchContacts to the level's Rub. Results are read from the level's counters,
 * the saved coins and the Recording.
 */
using System.Runtime.CompilerServices;
using Bakery.Playtest;
using Bakery.Rendering;

namespace Bakery.Tests.Steps;

/// <summary>A level with one step of each kind, all open at once, and a cake to decorate.</summary>
sealed class Bench
{
    /// <summary>
    /// The places are far enough apart for the boxes, one unit square, not to touch until a tool is
    /// carried.
    /// </summary>
    public static readonly Vec2 SpoonHome = (2.5f, 3), Target = (-2, 3), Control = (0, 3);

    readonly World world;
    readonly bool ownSteps;
    readonly CakePlan plan;

    /// <param name="ownSteps">The level has the decoration's and the finish's steps as its own, and hears each of them.</param>
    /// <param name="plan">Where the cake takes its trimmings; the doll cake's own by default.</param>
    public Bench(Preferences? prefs = null, Action<string>? report = null, bool ownSteps = false, CakePlan? plan = null)
    {
        // This and the plan are set before the scene is loaded, because Build reads both.
        this.ownSteps = ownSteps;
        this.plan = plan ?? CakePlan.Gown;
        // One Recording serves as both audio and gallery, so sounds and saved pictures are read
        // from the same place. It exists already, as property initialisers run before this body.
        var device = new Device { Audio = Seen, Gallery = Seen, Pictures = new SkiaPictures(), Preferences = prefs ?? new(), Report = report ?? (_ => { }) };
        world = new World(device, new SceneCatalog().Add("bench", Build));
        world.Load("bench");
        Step(2);
        // Level is set by Build, so the tools can be unlocked only once the scene is loaded.
        foreach (var tool in new[] { Level.Spoon, Level.Button }) tool.Unlock();
    }

    public Recording Seen { get; } = new();
    /// <summary>
    /// Null until Build has run; the constructor does not return before that.
    /// </summary>
    public BenchLevel Level { get; private set; } = null!;
    public LevelStage Stage { get; private set; } = null!;
    public Decoration Decoration => Level.decoration;
    /// <summary>
    /// The count as saved in the preferences, not the one shown on the screen.
    /// </summary>
    public int Coins => world.Device.Preferences.GetInt("TotalCoins");
    public World World => world;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }

    public void Press(Vec2 at) => Send(world.Pointer.Press, at);
    public void Move(Vec2 to) => Send(world.Pointer.Move, to);
    public void Release(Vec2 at) => Send(world.Pointer.Release, at);

    /// <summary>
    /// The pointer works in screen units, so the place is converted through the camera at the time
    /// of the call. The frame after it lets the world act on the press.
    /// </summary>
    void Send(Action<Vec2> act, Vec2 at)
    {
        act(world.Camera.WorldToScreen(at));
        Step();
    }

    void Build(Scene scene)
    {
        var stage = Stage = LevelStage.For<BenchRelay, BenchContacts>(scene, home: () => { });
        // The box starts disabled, so a thing cannot be touched until something enables it.
        Node Thing(string name, Vec2 at) => stage.Add(new Node(name, Art.Ingredients.Egg, at) { new BoxTrigger(Vec2.One) { Enabled = false } });

        var cake = stage.Add(DollCake.Build(DollLook.Princess, (0, -4.3f)));
        // The spoon and the button are handed to the stage as tools; the pot is only a place to
        // carry to.
        var (spoon, pot, button) = (stage.Tool(Thing("spoon", SpoonHome)), Thing("pot", Target), stage.Tool(Thing("button", Control)));
        // What the spoon streams when it pours.
        spoon.Add(Effects.Splashes(Color.White).Node);
        var drops = stage.Add(Effects.Splashes(Color.White).Node).Particles;
        var decoration = Decorating.Build(stage, cake, cake, plan, (0, -4.3f), new(() => { }, () => { }, () => { }));
        // Both kinds of level get the same objects; they differ in whether the steps are heard.
        Level = scene.Add("level", ownSteps
            ? new OwnStepsLevel(stage) { Spoon = spoon, Pot = pot, Button = button, Drops = drops, decoration = decoration }
            : new BenchLevel(stage) { Spoon = spoon, Pot = pot, Button = button, Drops = drops, decoration = decoration });
    }

    public class BenchLevel(LevelStage stage) : LevelController(stage)
    {
        public required Node Spoon { get; init; }
        public required Node Pot { get; init; }
        public required Node Button { get; init; }
        public required Particles Drops { get; init; }
        public float Rate { get; set; } = MixRate;
        public int Contacts { get; private set; }
        /// <summary>
        /// Counts the hold's reports while it is not yet full: a report of 0.5 adds one, a report
        /// of 1 adds nothing.
        /// </summary>
        public int HeldFrames { get; private set; }

        /// <summary>
        /// Made at the first read and then kept, so progress belongs to one step. It cannot be made
        /// earlier, since it needs Button, which is set after construction.
        /// </summary>
        public HoldStep Hold =>
            field ??= new() { Control = Button, Sound = granderSOund, Then = Nothing, Filling = full => HeldFrames += full < 1 ? 1 : 0 };

        /// <summary>Given, the spoon pours this layer into the pot, as a bag or a jug does, rather than stirring.</summary>
        public Node? Poured { get; set; }

        /// <summary>
        /// Run by the contact row for spoon and pot. Contacts goes up whichever way the touch is
        /// then used.
        /// </summary>
        public void Rub()
        {
            Contacts++;
            if (Poured is { } layer) PourByHand(Spoon, Pot, layer, tilt: 30, waterSound, SpoonHome);
            else Fill(Spoon, Pot, Rate, mixSound, Drops);
        }

        static async Step Nothing()
        {
        }
    }

    /// <summary>Notes the name of each of its steps as it is called, and works the shared one: it takes the levels' own steps over.</summary>
    public sealed class OwnStepsLevel(LevelStage stage) : BenchLevel(stage), IDecorationSteps, IFinishSteps
    {
        /// <summary>
        /// In the order of the calls, repeats included, so a test can compare the whole sequence.
        /// </summary>
        public List<string> Heard { get; } = [];

        Finish Finish => decoration.finish;

        /// <summary>
        /// Hides the base level's method of the same name. As the class lists the interfaces
        /// itself, calls made through them arrive here.
        /// </summary>
        public new Step decGridCome() => Hear(decoration.decGridCome());
        public new void decgridIn1(int category) => Hear(() => decoration.decgridIn1(category));
        public new void changeDec(int category, int choice) => Hear(() => decoration.changeDec(category, choice));
        public new Step coneCome(Icing icing) => Hear(decoration.coneCome(icing));
        public new void bombBlastFun() => Hear(decoration.bombBlastFun);
        public new Step bombBlast() => Hear(decoration.bombBlast());
        public new void retry() => Hear(decoration.retry);
        public new void tickPress1() => Hear(decoration.tickPress1);
        public new Step tickBtnPress1() => Hear(decoration.tickBtnPress1());
        public new void EatFun() => Hear(Finish.EatFun);
        public new Step eatCake() => Hear(Finish.eatCake());
        public new Step levelUpCal() => Hear(Finish.levelUpCal());
        public new void levelUpCall() => Hear(Finish.levelUpCall);
        public new void SoundSwitch() => Hear(Finish.SoundSwitch);
        public new void MoreGame() => Hear(Finish.MoreGame);
        public new void CaptureScreenShot() => Hear(Finish.CaptureScreenShot);
        public new Step TakeScreenshotAndSave() => Hear(Finish.TakeScreenshotAndSave());
        public new Step Reactive() => Hear(Finish.Reactive());

        /// <summary>
        /// The name is filled in by the compiler from the calling member, so each step must call
        /// Hear directly and pass no name. The step is handed back for the caller to run.
        /// </summary>
        Step Hear(Step step, [CallerMemberName] string name = "")
        {
            Heard.Add(name);
            return step;
        }

        /// <summary>
        /// The name is noted before the action runs, so a step that the action starts comes after
        /// it: changeDec, then coneCome.
        /// </summary>
        void Hear(Action act, [CallerMemberName] string name = "")
        {
            Heard.Add(name);
            act();
        }
    }

    sealed class BenchRelay : LevelDragTool
    {
        /// <summary>
        /// Worked out at each read from the node's name and the current level, which must be a
        /// BenchLevel. The cake's dummy node eats only in a level with its own steps; otherwise the
        /// base rule holds.
        /// </summary>
        protected override ToolRule Rule => (Node.Name, (BenchLevel)LevelController.Current) switch
        {
            ("spoon", var level) => Carry(null, level.Pot),
            ("button", var level) => Hold(level.Hold),
            (_, OwnStepsLevel level) when Node.Tag == "dummy" => new(level.EatFun),
            _ => base.Rule,
        };
    }

    sealed class BenchContacts : LevelCollider
    {
        /// <summary>
        /// The row is built once, but its action looks up the current level at each touch.
        /// </summary>
        protected override Row[] Rows { get; } = [Rub("spoon", "pot", () => ((BenchLevel)LevelController.Current).Rub()), .. CommonRows];
    }
}
