namespace Bakery.Game;

/// <summary>
/// The script of the doll with a plait and a jewelled belt ("Level5N") and of the make-up box cake ("Level6N"). Both open with
/// the borax jar; a file for each phase holds the rest. A scene gives it the props of the phases that it plays.
/// </summary>
public sealed partial class Level5Manager(AddOnStage stage) : AddOnController(stage)
{
    /// <summary>The layer of <see cref="bowl"/> that the jar fills, and the height at which it is full.</summary>
    public const int JarLayer = 4;

    const float JarFull = 1.2f, JarTilt = 80;

    /// <summary>Where the jar pours, with the bowl under it.</summary>
    public static readonly Vec2 PourPlace = (0, -4.5f);

    /// <summary>The scene's one manager, published as it is made.</summary>
    public static Level5Manager instance => (Level5Manager)Instances.Get<AddOnController>();

    public static Level5Manager Instance => instance;

    // The jar phase, in both scenes.
    public Node jar { get => Given(field); init; }
    public Node BorexPowder { get => Given(field); init; }

    // The eye shadows of "Level6N".
    public Node[] shadows { get => Given(field); init; }
    public int shadowCounter;
    public Node piphand { get => Given(field); init; }
    public Node pipParent { get => Given(field); init; }

    // The rolled doughs.
    public Node Dough1 { get => Given(field); init; }
    public Node Roller { get => Given(field); init; }

    /// <summary><see cref="level1"/>'s bowl; child <see cref="JarLayer"/> is the jar's layer.</summary>
    public Node bowl { get => Given(field); init; }

    public Node JarHand { get => Given(field); init; }
    public Node Level5Grander { get => Given(field); init; }

    /// <summary>The hold of the jar over the bowl.</summary>
    public bool isPressed => jarFill.isPressed;

    /// <summary>The roll's progress, which the bar shows.</summary>
    public float value;

    public Particles rubbingEffect { get => Given(field); init; }
    public Node Base1 { get => Given(field); init; }
    public Node Base2 { get => Given(field); init; }

    /// <summary>Whether the chilled icing goes on the skirt's base, as on the plaited doll; the make-up box takes it on its lid.</summary>
    public bool IcesTheBase => Scenes.Active != "Level6N";
    public int counter;
    public Node Dough2 { get => Given(field); init; }
    public Node LeftRightHand { get => Given(field); init; }
    public Node CentreHand { get => Given(field); init; }
    public bool SecondDough;
    public bool join;

    /// <summary><see cref="level1"/>'s second bowl.</summary>
    public Node Bowl2 { get => Given(field); init; }

    public bool isLast;

    // The plait.
    public Node Dough3 { get => Given(field); init; }
    public bool roller3;
    public Node doughparts { get => Given(field); init; }
    public Node knife { get => Given(field); init; }
    public bool isknife;
    public ArrowCut Cut { get => Given(field); init; }
    public Node ArrowsParent => Cut.ArrowsParent;

    /// <summary>Shared in turn by the stones and the eye parts.</summary>
    public int partCounter;

    public Node DoughPartsParent { get => Given(field); init; }
    public bool braid;
    public Node BraidTool { get => Given(field); init; }
    public int childNumber;
    public Node[] Housees { get => Given(field); init; }
    public Node braidParent { get => Given(field); init; }
    public Node leftToRightHand2 { get => Given(field); init; }
    public Node face { get => Given(field); init; }
    public Node applliedBraid { get => Given(field); init; }

    // The belt.
    public Node StoneBowl { get => Given(field); init; }
    public Node Dough4 { get => Given(field); init; }
    public bool isShape;
    public Sprite shape1Image { get => Given(field); init; }
    public Sprite shape2Image { get => Given(field); init; }
    public Node flower { get => Given(field); init; }
    public int shapecounter;
    public Node belt { get => Given(field); init; }

    // The glitter on the cake.
    public GlitterPick colorGrid { get => Given(field); init; }
    public Node[] GlitterMasksParent => colorGrid.GlitterMasksParent;
    public Node Deco { get => Given(field); init; }
    public Node GlitterHand { get => Given(field); init; }
    public Node CakeCone { get => Given(field); init; }

    /// <summary>Rubs on the board while the knife and the comb are wanted.</summary>
    public Node BoardHand { get => Given(field); init; }

    // The palette and the trays of "Level6N".
    public Node Pallet { get => Given(field); init; }
    public Node tray1 { get => Given(field); init; }
    public Node tray2 { get => Given(field); init; }
    public bool showDec;

    /// <summary>Where the jar's pour goes: into <see cref="bowl"/>'s layer, while the jar is held.</summary>
    HoldToFill jarFill => field ??= new HoldToFill
    {
        Step = 0.01f,
        IsFull = () => bowl[JarLayer].LocalScale.Y >= JarFull,
        Pouring = (held, on) =>
        {
            // Let go, the jar tips back upright over a moment rather than at once, so that even a tap is seen to pour a little.
            if (on) held.Angle = JarTilt;
            else held.ValueTo(held.Angle, 0, 0.5f, angle => { if (!jarFill.isPressed) held.Angle = angle; }, Ease.OutCubic);
            if (on) held.PourInto(PourPlace);
            else held.StopPouring();
            bowl[JarLayer].Pulsing = on;
            // The jar is seen to empty as the bowl fills: a pour that left its jar full looked as if it had poured nothing.
            held["picture/contents"].Pulsing = on;
        },
        Sound = Level.powderound,
        // The bar shows how far the bowl's pool has risen: gaining its own steps, it stood full while the pool still rose, and a
        // child who let go there held again with nothing to show why.
        Measure = () => (bowl[JarLayer].LocalScale.Y - JarEmpty) / (JarFull - JarEmpty),
        Gauge = jarBar,
        GaugePlace = JarBar,
    };

    /// <summary>How high the bowl's pool stands before the jar pours, and how much of the way to full a second's hold pours.</summary>
    const float JarEmpty = 0.05f, JarPerSecond = (1.32f - JarEmpty) / 2.2f / (JarFull - JarEmpty);

    readonly HoldGauge jarBar = stage.Level.HoldGauge;

    /// <summary>
    /// Just over the counter at the jar's upper left, where the hand that shows the hold fills its bar: the child's bar fills there
    /// too. Over the jar's lid it lay across the chef's apron, where it was missed, and the glove with its ring was taken for a tap.
    /// </summary>
    static readonly Vec2 JarBar = (-1.55f, -1.15f);

    // The plait doll goes its own way at two of the doll cake's turns; the make-up box takes them all as they come.
    public override bool TakesOver(RecipeTurn turn)
    {
        if (Scenes.Active != "Level5N") return false;
        switch (turn)
        {
            case RecipeTurn.Mixer: GranderCome(); break;
            case RecipeTurn.CakeBack: Base1.SlideTo(BaseInView); break;
            default: return false;
        }
        return true;
    }

    /// <summary>Chooses the half, or the visit, from the flags that the oven and "level2" leave.</summary>
    protected override void Start()
    {
        bool later = Scenes.Active == "Level6N" ? Prefs.GetInt("Level6") != 0 : Prefs.GetInt("Level5") != 0;
        if (!later)
        {
            AdmobAds.Instance?.showInterStetialAds();
            StartRoutine(jarCome());
        }
        else if (Scenes.Active == "Level6N" && Prefs.GetInt("Level6NN") == 1) ShowEyeShadow();
        else StartRollerWorking();
    }

    /// <summary>The third visit of "Level6N": its own file holds it.</summary>
    partial void ShowEyeShadow();

    /// <summary>The bake is done: the first dough and the roller come.</summary>
    public void StartRollerWorking()
    {
        Dough1.Show();
        RollerRub.Bring(Dough1, Roller, statusSlider, CentreHand);
        value = 0;
        AskToRoll(Dough1, Sounds.Voice.Level5n.RollDough);
    }

    /// <summary>
    /// The hand carries the pin onto the dough and goes on rolling it round and round there: a dough is rolled flat by a few seconds
    /// of rolling, and a hand that only carried the pin over was copied as one push, which barely began the bar.
    /// </summary>
    void AskToRoll(Node dough, AudioClip line) =>
        Ask(() => Roller.Trigger.IsLive && !Roller.Relay.isStop && dough.ActiveInHierarchy
            ? (Roller.Trigger.Centre, dough.Position + new Vec3(0, RollAbove, 0)) : null, line, carried: Roller, sweep: RollReach, scrubs: true);

    /// <summary>
    /// How far to each side of the dough's middle the hand rolls the pin, and how far above the dough's foot it rolls: its rounds
    /// go down from there, and the dough lies low on the counter.
    /// </summary>
    const float RollReach = 0.8f, RollAbove = 0.5f;

    /// <summary>While the pin is held for a roll, a hand rubs over the dough where it rolls.</summary>
    public void HoldingRoller(bool held) => CentreHand.Active = held && Roller.Trigger.Enabled && !Roller.Relay.isStop;

    public void LoadNextLevel() => Scenes.Load("Level6N");

    async Step jarCome()
    {
        jar.SlideTo(-1.75f, -4.66f);
        BorexPowder.SlideTo(1.5f, -4.74f);
        await Wait.Seconds(0.5f);
        jarFill.IsOpen = false;
        // The whole packet is carried, its label too, and stays tipped over the jar's mouth a while before it is let go: a pale
        // copy of the bare bag let go the moment it came there was seen mostly as a glove on the packet, and read as a tap on it.
        guide.Point(SugarWay, null, carried: BorexPowder, whole: true, staysFor: SugarTipped, tilt: SugarTilt);
        Level.Say(Sounds.Voice.Level5n.SparkleSugar);
    }

    /// <summary>How long the hand keeps the packet's copy tipped over the jar, and how far it leans it, towards the jar on its left.</summary>
    const float SugarTipped = 1.2f, SugarTilt = 50;

    /// <summary>How far above the middle of the jar's touch area the hand lets the packet go: over its mouth, where it is tipped.</summary>
    const float OverTheMouth = 0.6f;

    /// <summary>
    /// The packet and the jar stand side by side on the counter: carried to the jar's middle, the packet's faint copy would sit on
    /// the jar and read as well the other way. The hand lets it go high on the jar, over its mouth, where the packet is tipped to pour.
    /// </summary>
    (Vec3 From, Vec3 To)? SugarWay() => BorexPowder.Trigger.IsLive && !BorexPowder.Relay.isStop && jar.ActiveInHierarchy
        ? (BorexPowder.Trigger.Centre, jar.Trigger.Centre + (0, OverTheMouth))
        : null;

    /// <summary>The powder has gone into the jar.</summary>
    public void JarTouch(Node obj, Node collision)
    {
        guide.Rest();
        Level.powderound.Play();
        obj.Seize();
        obj.Get<ClipPlayer>().Play();
        StartRoutine(HideBorex());
    }

    async Step HideBorex()
    {
        await Wait.Seconds(5);
        Level.powderound.Stop();
        bowl.SlideTo(0, -4.71f);
        jar.SlideTo(0, -2.39f);
        JarHand.Show();
        // The glove stays pressed for as long as the pour takes, its bar filling at the pour's own pace, so that it reads as a hold.
        jarFill.HintFromBar(JarHand, JarPerSecond);
        jar.Tag = "Player";
        jarFill.IsOpen = true;
        Level.Say(Sounds.Voice.Level5n.HoldJar);
    }

    public void startJar(Node obj)
    {
        if (obj.Tag != "Player") return;
        if (jarFill.Press(obj)) JarHand.Hide();
    }

    public void StopJar(Node obj)
    {
        if (obj.Tag != "Player") return;
        bool full = jarFill.Release(obj);
        // A touch on the jar as it leaves, once it is full, is not a pour let go too soon: its hand stays away.
        JarHand.Active = !full && jarFill.IsOpen;
        if (JarHand.Active) jarFill.HintFromBar(JarHand, JarPerSecond);
        if (!full) return;
        StartRoutine(HideJar());
    }

    async Step HideJar()
    {
        jar.SlideTo(2.21f, -2.39f);
        await Wait.Seconds(0.5f);
        jar.SlideTo(2.21f, -10);
        await Wait.Seconds(0.4f);
        StartRoutine(Level.bowlCome());
        jar.Hide();
    }

    /// <summary>In place of the doll cake's mixer: this recipe's own grinder, which is run by holding its switch.</summary>
    public void GranderCome()
    {
        Level.Batter.bowl.SlideTo(0, -4.42f);
        Level5Grander.SlideTo(0.97f, -3.34f);
        // The bars stay as they stand: a retry has already set them afresh, 0.4 s before it brings the grinder back.
        var run = VibrationWorking.Instance;
        run.Burntpanel.Hide();
        run.UnbakePanel.Hide();
        run.OvenHand.Show();
        run.OvenButton.Show();
        Level.Say(Sounds.Voice.Oven.KeepGreen);
    }

    static T Given<T>(T? props) where T : class =>
        props ?? throw new InvalidOperationException($"\"{Scenes.Active}\" has no {typeof(T).Name} for this field.");
}
