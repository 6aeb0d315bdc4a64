namespace Bakery.Game;

/// <summary>
/// The chocolate cream cake. Chocolate runs from the dispenser into a bowl, through a jar into the batter bowl, is cooked in a pan
/// and chilled; the batter is baked; after the oven the chilled cream is piped over four stories. <see cref="level1"/> makes the batter.
/// </summary>
public sealed partial class Level4Manager(AddOnStage stage) : AddOnController(stage)
{
    /// <summary>The dispenser is the prop with this tag.</summary>
    public const string DispenserTag = "dummy";

    /// <summary>The angle of the dispenser's lever while it is not held.</summary>
    public const float TapRest = 20;

    const float FillStep = 0.02f, JarFull = 1.5f;

    /// <summary>How high the batter bowl's chocolate grows while the jar pours, and in how long from empty.</summary>
    internal const float Bowl2Top = 1.6f, Bowl2FillSeconds = 3.5f;

    /// <summary>How long the jar is held to fill the batter bowl from empty: its chocolate grows at its own pace, to full at 1.5.</summary>
    internal const float JarSeconds = Bowl2FillSeconds * JarFull / Bowl2Top;

    const float JarPerSecond = 1 / JarSeconds;

    /// <summary>How long the dispenser is held to fill the bowl from empty: its chocolate rises to full in 3 s, and the bowl is full at nine tenths.</summary>
    internal const float ChocolateSeconds = 3 * ChocolateFull;

    const float ChocolatePerSecond = 1 / ChocolateSeconds;

    /// <summary>How high the first bowl's chocolate stands when it is full.</summary>
    internal const float ChocolateFull = 0.9f;

    /// <summary>How far over the glove's press the dispenser's bar stands: over the empty top of the tank, within the glove's reach.</summary>
    const float DispenserBarLift = 2.3f;

    /// <summary>
    /// Where the bowl stands from the dispenser, and where the batter bowl stands for the water and the sugar. The bowl stands a
    /// little right of the spout, its stream still well inside its rim, so that with the dispenser moved clear of the chef the
    /// bowl keeps a margin from the screen's left edge.
    /// </summary>
    static readonly Vec2 BowlUnderTap = (0.4f, -5);
    internal static readonly Vec2 Bowl2Place = (-1.5f, -5);

    static readonly Vec2 JarHeld = (0, -2.6f), JarWaits = (1.15f, -3.82f), BowlBesideJar = (-1.5f, -4);

    public static Level4Manager Instance => (Level4Manager)Instances.Get<AddOnController>();

    /// <summary>A picture of the treat that appears on the wall at the ends of steps, and stays.</summary>
    public required Node Girl { get; init; }

    /// <summary>The first bowl. It pours by its clips: "intoJar", and "b2" into the cone.</summary>
    public required Node bowl { get; init; }

    /// <summary>What the first bowl holds; it grows while the dispenser pours.</summary>
    public required Node BowlChocolate { get; init; }

    /// <summary>The hand at the dispenser, as the scene opens.</summary>
    public required Node PingPongHand { get; init; }

    /// <summary>The hand that shows a bowl or the pan the way to its target.</summary>
    public Node BowlToItemHand => guide.Pointer;

    public required Node ArrowNext { get; init; }

    /// <summary>Named "jar". Child 0 tips, child 1 is its stream; the tipping part holds the chocolate.</summary>
    public required Node chocJar { get; init; }

    /// <summary><see cref="level1"/>'s batter bowl, also named "bowl"; it carries the jar's chocolate to the pan.</summary>
    public required Node Bowl2 { get; init; }

    public required Node jarhand { get; init; }
    public required Node DoneButton { get; init; }

    /// <summary>Holds the dispenser and its hand.</summary>
    public required Node MachineParent { get; init; }

    public required Batter batter { get; init; }
    public required TripProps Trip { get; init; }

    public bool SecondBowl { get; private set; }

    public bool isPressed => chocolate.isPressed || jar.isPressed;

    Node Dispenser => MachineParent["dispenser"];
    Node JarContent => chocJar["turn/content"];
    Node Bowl2Chocolate => Bowl2["picture/chocolate"];

    HoldToFill chocolate => field ??= new()
    {
        Step = FillStep,
        IsFull = () => BowlChocolate.LocalScale.Y >= ChocolateFull,
        Measure = () => BowlChocolate.LocalScale.Y / ChocolateFull,
        Sound = Level.waterSound,
        // The bar fills over the dispenser, where the hand that shows the hold fills its own, rather than in the top row: the hand's
        // bar, full beside a top row's that stood empty, was taken for the machine's own, full before anything was done.
        Gauge = jarBar,
        Pouring = (dispenser, on) =>
        {
            dispenser["tap"].Get<RotateHelper>().Enabled = on;
            dispenser["stream"].Active = on;
            BowlChocolate.Get<ScaleHelper2>().Enabled = on;
        },
    };

    HoldToFill jar => field ??= new()
    {
        Step = FillStep,
        IsFull = () => Bowl2Chocolate.LocalScale.Y >= JarFull,
        // The bar shows how full the bowl stands: gaining its own steps, it was full in a second while the bowl wanted three, and a
        // child who let go at its end had poured a third.
        Measure = () => Bowl2Chocolate.LocalScale.Y / JarFull,
        Pouring = (jar, on) =>
        {
            jar["turn"].Get<RotateHelper>().Enabled = on;
            jar["stream"].Active = on;
            Bowl2Chocolate.Get<ScaleHelper2>().Enabled = on;
            JarContent.Get<ScaleHelper2>().Enabled = on;
            jar.Get<ClipPlayer>().Enabled = on;
        },
        // The bar fills beside the jar, on the side that stays clear as it tips, where the hand that shows the hold fills its own: a
        // press that stays, with a bar filling under it, and not a tap on the jar. Over the lid it hid half the tipped jar.
        Gauge = jarBar,
        GaugePlace = Level4NScene.JarBar,
    };

    readonly HoldGauge jarBar = stage.Level.HoldGauge;

    /// <summary>What <see cref="level1"/>'s batter does in this recipe: once without the flavouring, the spoon or the mixer.</summary>
    public override bool TakesOver(RecipeTurn turn)
    {
        switch (turn)
        {
            case RecipeTurn.Flavouring when !SecondBowl: StartRoutine(Level.sugarCome()); break;
            case RecipeTurn.Spoon when SecondBowl: StartRoutine(Level.granderCome()); break;
            case RecipeTurn.Spoon: ShowStove(); break;
            case RecipeTurn.Mixer: GranderCome(); break;
            // By the oven that this level shares with the five-tier cake, which comes back here; the two-tin oven leads on elsewhere.
            case RecipeTurn.Oven: AfterGrander(); break;
            default: return false;
        }
        return true;
    }

    protected override void Start()
    {
        ReadyStories();
        Girl.Hide();
        if (Prefs.GetInt("OvenDone4") == 1) AfterOven();
        else
        {
            AdmobAds.Instance?.showInterStetialAds();
            // The bowl comes straight in under the spout, where the first press would have sent it, so that the hand's hold is
            // offered over a bowl ready to take the chocolate: a child's first tap only slid the bowl across, and seemed to do nothing.
            bowl.SlideTo(Dispenser.Position.XY + BowlUnderTap, 1);
            chocolate.IsOpen = true;
            // The bar stands beside the glove's press, clear of the machine's face: laid across the face, with the glove still on it,
            // it read as part of the machine, and the press as a tap.
            // It stands over the tank, on the wall: the places that a bar looks for round a press left it across the foot of the
            // tank, where it hid the chocolate that the press lets out.
            chocolate.GaugePlace = PingPongHand.Position.XY + (0.3f, DispenserBarLift);
            chocolate.HintFromBar(PingPongHand, ChocolatePerSecond);
            Level.Say(Sounds.Voice.Level4n.HoldTap);
        }
        Time.Scale = 1;
        statusSlider.Value = 0;
    }

    public void startChoclte(Node obj)
    {
        // Pressed again while a tap's pour runs on, the pour goes on as this hold.
        if (tapPour is { } pouring)
        {
            pouring.Stop();
            tapPour = null;
            return;
        }
        if (!chocolate.Press(obj)) return;
        pressedAt = Time.Now;
        PingPongHand.Hide();
        bowl.StopTweens();
        bowl.SlideTo(obj.Position.XY + BowlUnderTap, 1);
    }

    /// <summary>
    /// How long the dispenser pours at the least, for a press let go sooner: a tap is seen to let a little chocolate into the bowl
    /// before the hand comes back to show the hold, rather than to do nothing.
    /// </summary>
    public const float TapPours = 0.5f;

    float pressedAt;
    RunningRoutine? tapPour;

    public void StopChoclate(Node obj)
    {
        if (tapPour is not null) return;
        if (chocolate.isPressed && Time.Now - pressedAt < TapPours)
        {
            tapPour = StartRoutine(PourOn(obj, TapPours - (Time.Now - pressedAt)));
            return;
        }
        LetGoOfTheTap(obj);
    }

    async Step PourOn(Node obj, float seconds)
    {
        await Wait.Seconds(seconds);
        tapPour = null;
        LetGoOfTheTap(obj);
    }

    void LetGoOfTheTap(Node obj)
    {
        bool full = chocolate.Release(obj);
        obj["tap"].LocalAngle = TapRest;
        // The hand comes back to the lever for as long as the bowl wants more, so that a child who let go too soon holds again,
        // its bar filling on from where the bowl stands.
        PingPongHand.Active = !full && chocolate.IsOpen && !DoneButton.Active;
        if (PingPongHand.Active) chocolate.HintFromBar(PingPongHand, ChocolatePerSecond);
        if (!full) return;
        // The tap may pour on until the button is pressed.
        chocolate.IsOpen = true;
        if (DoneButton.Active) return;
        DoneButton.Show();
        Level.Say(Sounds.Voice.Level4n.TapDone);
    }

    /// <summary>The tick under the full bowl.</summary>
    public void done()
    {
        if (!DoneButton.Active) return;
        chocolate.IsOpen = false;
        Dispenser.Disarm();
        Level.Celebrate();
        Girl.Show();
        MachineParent.SlideTo((-10, 5.65f), 1);
        // The jar waits left of the recipe's (2, -3.82), and the bowl beside it: tipped over a jar under the chef, the bowl hid her
        // face, and with her ducked out of its way the kitchen stood empty while it poured.
        bowl.SlideTo(BowlBesideJar, 1);
        chocJar.SlideTo(JarWaits, 1);
        bowl.HandOver();
        // The faint copy that the hand carries is the whole bowl, its glass with the chocolate in it: the chocolate alone was read
        // as a dark blob coming out of the jar, and the jar was carried to the bowl.
        AskCarrying(bowlToJar, Sounds.Voice.Level4n.BowlInJar, bowl);
        DoneButton.Hide();
    }

    /// <summary>For a bowl carried to its target: the hand carries a faint copy of all of it, glass and what is in it.</summary>
    void AskCarrying(Func<(Vec3 From, Vec3 To)?> way, AudioClip line, Node carried)
    {
        guide.Point(way, null, carried, whole: true);
        Level.Say(line);
    }

    Func<(Vec3 From, Vec3 To)?> bowlToJar => field ??= () =>
        bowl.Trigger.IsLive && !bowl.Relay.isStop && chocJar.ActiveInHierarchy ? (TakenAt(bowl), chocJar.Trigger.Centre) : null;

    // The bowl is taken by its chocolate, where a press takes it.
    static Vec3 TakenAt(Node bowl) => bowl.Trigger.Contains(bowl.Position.XY) ? bowl.Position : bowl.Trigger.Centre;

    public void JarCollider(Node obj, Node collision)
    {
        Level.waterSound.Play();
        guide.Rest();
        obj.Seize();
        // Into the jar where it comes to rest: a bowl dropped on it as it still slid in took the place that it had then, and its stream
        // fell through the jar and on past the screen's bottom edge.
        obj.Get<Pourer>().Into = JarWaits + (0.1f, 0.8f);
        obj.Clips.Play("intoJar");
        JarContent.ScaleTo(Vec3.One, 5, Ease.Linear);
        StartRoutine(ShowSecondBowl());
    }

    async Step ShowSecondBowl()
    {
        await Wait.Seconds(4.6f);
        // The pour is heard only while the jar fills; left looping, it went on through the jar hold, which pours in silence.
        Level.waterSound.Stop();
        await Wait.Seconds(2.4f);
        Chef.Duck(false);
        Bowl2.SlideTo((0, -5.45f), 1);
        chocJar.SlideTo(JarHeld, 1);
        chocJar.Add(new Level4Drag { isStop = true });
        jar.IsOpen = true;
        Level.Say(Sounds.Voice.Level4n.HoldJar);
        // The hand comes once the jar stands where it is held, so that it never points at the empty place where the jar will be.
        await Wait.Seconds(1);
        // The glove presses the jar high on its body, so that its bar, within the glove's reach, stands over the jar clear of it as it tips.
        jarhand.Position = JarHeld + (0.15f, 1);
        if (!jar.IsOpen || jar.isPressed) return;
        jarhand.Show();
        jar.HintFromBar(jarhand, JarPerSecond);
    }

    public void startJar(Node obj)
    {
        if (!jar.Press(obj)) return;
        jarhand.Hide();
    }

    public void StopJar(Node obj)
    {
        bool full = jar.Release(obj);
        obj["turn"].LocalAngle = 0;
        if (!full)
        {
            if (!jar.IsOpen) return;
            jarhand.Show();
            jar.HintFromBar(jarhand, JarPerSecond);
            return;
        }
        jarhand.Hide();
        JarDone();
    }

    void JarDone()
    {
        chocJar.Disarm();
        Bowl2.SlideTo(Bowl2Place, 1);
        chocJar.SlideTo((10, -2.6f), 1);
        jarhand.Hide();
        // The bowl is not armed here: drawn in the middle of the mat, it reaches the place where the jug and the sugar wait, and
        // would take their pour before a child lifts them. Each of them arms it as it is picked up.
        Bowl2.Disarm();
        // The water and the sugar pour where this bowl stands, not where the batter usually stands.
        PourInto(Bowl2Place + Level4NScene.Bowl2DrawnAside + (0, -0.1f));
        // The jug waits on the mat right of the bowl, clear of it, rather than at the tools' usual place, which here is on the bowl's
        // rim: so the hand is seen to take the jug and carry it over, not to rest on the bowl.
        StartRoutine(Level.SwapTools(batter.powder, (1.93f, -13.6f), batter.jug, JugBeside, Sounds.Voice.Common.PourWater, pause: 0.5f));
        StartRoutine(HideJar());
    }


    /// <summary>
    /// The hand that the batter's tools show while they are held points at the batter's usual place; while the bowl stands aside
    /// for the water and the sugar, it points at the bowl instead.
    /// </summary>
    protected override void Update()
    {
        var hand = Level.handIndi;
        if (!SecondBowl && hand.Active && hand.Clips.Clip?.Name == BatterHint) hand.Clips.Play(ToTheBowlAside);
        // While the hand presses the dispenser, its lever goes down as a child's press sends it, and stays down while the hand's
        // bar fills; the glove itself stays still on the case, so that the press reads as a hold and not as a pull on the knob.
        if (PingPongHand.ActiveInHierarchy && !chocolate.isPressed && chocolate.IsOpen)
        {
            var lever = Dispenser["tap"];
            float towards = HandPresses(PingPongHand) ? PulledDown : TapRest;
            lever.LocalAngle += (towards - lever.LocalAngle) * MathF.Min(1, Time.Delta * LeverPull);
        }
        if (!OvenDone) return;
        SweepBag();
        ShowWhereStillToPipe();
    }

    const string BatterHint = "handIndiBowl";

    /// <summary>The lever's angle while it is held down: where its turn, as the tap pours, ends.</summary>
    internal const float PulledDown = -18;

    /// <summary>How quickly the hint's lever follows the glove, a share of its way each second.</summary>
    const float LeverPull = 14;

    static bool HandPresses(Node hand) => hand["finger/glove"].LocalScale.X < 0.95f && hand["finger/glove/picture"].Renderer.Alpha > 0.5f;

    static readonly Vec2 JugBeside = (2.45f, -4.4f);

    static readonly Clip ToTheBowlAside = Hand.Drag("handIndiBowlAside", (2, -3.4f), Bowl2Place + Level4NScene.Bowl2DrawnAside + (0.2f, 0.8f));

    void PourInto(Vec2 place)
    {
        foreach (var tool in new[] { batter.jug, batter.sugar }) tool.Get<Pourer>().Into = place;
    }

    async Step HideJar()
    {
        await Wait.Seconds(1);
        chocJar.Hide();
        bowl.Hide();
    }
}
