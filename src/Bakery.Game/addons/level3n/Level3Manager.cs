namespace Bakery.Game;

/// <summary>
/// The fruit cake's own steps. Before the oven four fruits are cut, juiced and poured into the batter; after it five layers go
/// up on straws and the cake is coated with cream and glitter. <see cref="level1"/> runs the shopping, the batter and the
/// decorating, and hands over at its turns.
/// </summary>
public sealed partial class Level3Manager(AddOnStage stage) : AddOnController(stage)
{
    public const int Fruits = 4, Slices = 12;

    /// <summary>Where each fruit is cut, and where the knife waits for the first.</summary>
    public static readonly Vec2 CutPlace = (-1.2f, -4.83f), KnifeIn = (1.45f, -4.83f);

    /// <summary>Where a fruit at the cutting place is drawn: on the middle of the board, in the middle of the mat.</summary>
    public static readonly Vec2 CutDrawn = (-0.6f, -4.0f);

    /// <summary>Where the cut fruits wait, in the order in which they are finished; the last stays on the board.</summary>
    internal static readonly Vec2[] Parked = [(-1.12f, -3.18f), (-0.26f, -3.23f), (-0.76f, -3.3f)];

    const float SmallFruit = 0.65f, SliceScale = 0.63f;

    /// <summary>Where the juicer stands to take the fruit.</summary>
    public static readonly Vec2 JuicerIn = (1.75f, -4.83f);

    static readonly Vec2 JuicerAside = (-1.42f, -4.41f), JuicerRunning = (-0.11f, -4.24f),
        JuicerReady = (1.9f, -5.05f), MilkIn = (2.33f, -3.86f), Gone = (1.45f, -10);

    /// <summary>The scene's one manager, published as it is made.</summary>
    public static Level3Manager instance => (Level3Manager)Current!;

    public static Level3Manager Instance => instance;

    /// <summary>The hand that shows where a held tool works.</summary>
    public required Node IndHand { get; init; }

    /// <summary>The fruits, each with its body of three pieces (child 0, tagged "Finish") and its arrows (child 1).</summary>
    public required Node[] FruitList { get; init; }

    /// <summary>The arrows of each fruit.</summary>
    public required ArrowCut[] FruitCuts { get; init; }

    public required Node Knife { get; init; }
    public required Node Board { get; init; }
    public required Node FruitHand { get; init; }

    /// <summary>The milk in the juicer's jug, which the milk pour fades in.</summary>
    public required Node milkLayer { get; init; }

    const float MilkSeenThrough = 0.92f;

    /// <summary>The juicer, named "juicerMachine"; child 0 is its jug, "jugJuicer".</summary>
    public required Node JoicerMachne { get; init; }

    public required Node cap { get; init; }

    /// <summary>What the juicer's pours stand for in its jug: the water, and the sugar.</summary>
    public required Node[] JugLayers { get; init; }

    /// <summary>The layer of the bowl that the poured juice becomes.</summary>
    public required Node JuiceInBowl { get; init; }

    /// <summary>Holds the run's bars, its switch and its panels.</summary>
    public required Node vibCanvas { get; init; }

    public Slider StatusSlider => statusSlider;

    /// <summary>The fruit being cut; from the end of the cut, the pieces in the jug.</summary>
    public int counter { get; private set; }

    public bool fruitDone { get; private set; }

    /// <summary>Between the last fruit and the juicer's run the milk, the sugar and the water are poured into the juicer's jug.</summary>
    public bool PoursIntoJuicer => fruitDone && !isSecond;

    /// <summary>Set once the juicer has been switched on: the batter's steps then take the bowl's course.</summary>
    public bool isSecond { get; private set; }

    static Node Milk => Level.Batter.milk;

    static Node machineButton => VibrationWorking.Instance.OvenButton;

    public override bool TakesOver(RecipeTurn turn)
    {
        switch (turn)
        {
            case RecipeTurn.Opening: Opening(); break;
            case RecipeTurn.Bowl: ShowFruit(); break;
            case RecipeTurn.Flavouring when !isSecond: startMac(); break;
            case RecipeTurn.Egg: Level.StartRoutine(Level.sugarCome()); break;
            case RecipeTurn.Spoon: Level.StartRoutine(isSecond ? Level.granderCome() : Level.jugCome()); break;
            default: return false;
        }
        return true;
    }

    protected override void Start()
    {
        Time.Scale = 1;
        CreamLayer.Hide();
        GlitterParent.Hide();
        // The fruit's pieces drop into the jug in the middle of a drag.
        var jug = JoicerMachne[0];
        jug.MakeRoomForChildren(jug.Children.Count + Slices);
    }

    // The milk's layer in the jug follows the bowl's layer of milk, which is what the milk pour fills while the bowl waits.
    protected override void LateUpdate()
    {
        // Once the juicer has run, its milk has become juice: the second batter's milk no longer shows in it.
        if (isSecond) return;
        // A little see-through, so that the fruit stays in sight under the milk that rises over it.
        milkLayer.Renderer.Alpha = Level.Batter.bowlItems[3].Whole.Alpha * MilkSeenThrough;
        JugLayers[0].Renderer.Alpha = Level.Batter.bowlItems[1].Whole.Alpha * 0.85f;
        JugLayers[1].Whole.Alpha = Level.Batter.bowlItems[5].Whole.Alpha;
    }

    void Opening()
    {
        SoundManager23.Instance.startSOund.Play();
        if (Prefs.GetInt("OvenDone") != 0)
        {
            // The flag is spent here: a later visit by the next buttons of the track starts afresh, not with a baked cake.
            Prefs.SetInt("OvenDone", 0);
            AfterOven();
            return;
        }
        Level.StartRoutine(Level.popUpIn());
        AdmobAds.Instance?.showInterStetialAds();
    }

    public void ShowFruit()
    {
        FruitList[counter].SlideTo(CutPlace, 1);
        Board.SlideTo(CutPlace, 1);
        Knife.SlideTo(KnifeIn, 1);
        IndHand.Position = CutDrawn;
        StartRoutine(AskToCut());
    }

    // The fruit being cut, as the hand shows it: set once it lies on the board.
    ArrowCut? cutShown;

    /// <summary>The fruit's cut while the knife is offered for it.</summary>
    public ArrowCut? CutUnderWay => cutShown is { IsCut: false, ArrowsParent.ActiveInHierarchy: true } cut ? cut : null;

    /// <summary>
    /// Once the fruit lies on the board, the hand carries a faint knife from where it rests to the top arrow and draws its blade
    /// down along the arrows, the stroke that cuts.
    /// </summary>
    async Step AskToCut()
    {
        cutShown = null;
        await Wait.Seconds(1);
        var cut = FruitCuts[counter];
        cutShown = cut;
        Ask(KnifeToArrows, Sounds.Voice.Level3n.CutArrows, carried: Knife, stroke: cut.LastArrow - cut.FirstArrow);
    }

    // The knife's pivot lies in its blade: the hand takes it there and brings it onto the arrows.
    (Vec3 From, Vec3 To)? KnifeToArrows() =>
        cutShown is { IsCut: false, ArrowsParent.ActiveInHierarchy: true } cut && ToolOut(Knife, cut.ArrowsParent) && Knife.Trigger.IsLive
            ? (Knife.Position.XY, cut.FirstArrow)
            : null;

    /// <summary>One physics step of the knife on a fruit: two arrows a cut, three cuts a fruit.</summary>
    public void ArrowCollider(Node knife, Node body)
    {
        // The guide's hand stays asked for: it is hidden while the knife is held, and shows the way again once it is let go.
        IndHand.Hide();
        var cut = FruitCuts[Array.IndexOf(FruitList, body.Parent)];
        // The knife is taken by its whole picture, so its handle may touch the fruit while its blade is on the board below: only
        // the blade drawn over the fruit cuts. A step off the fruit ends the stroke, as a pause does.
        if (!cut.IsOverUncut(knife.Position.XY) && !cut.IsAlongArrows(knife.Position.XY)) return;
        // The bar shows the whole fruit's cutting, not the arrow in hand: by the arrow's share it fell back at every arrow lit.
        Cutting(cut, body, cut.Advance(knife));
    }

    /// <summary>The knife let go over the arrows of the fruit on the board, after a stroke that cut nothing: it cuts there.</summary>
    public void KnifeLetGo(ArrowCut cut, Vec2 blade)
    {
        int fruit = Array.IndexOf(FruitCuts, cut);
        if (fruit != counter || !FruitList[fruit][0].Trigger.IsLive) return;
        Cutting(cut, FruitList[fruit][0], cut.LetGo(blade));
    }

    void Cutting(ArrowCut cut, Node body, bool cutThrough)
    {
        ShowProgress(cut.Progress);
        if (!cutThrough) return;

        FullScreenEffect.Play();
        Level.itemDropSound2.Play();
        body.Disarm();
        var fruit = FruitList[counter];
        if (counter < Parked.Length) fruit.SlideTo(Parked[counter], 1);
        if (counter == 1) fruit.ScaleTo(SmallFruit, 1, Ease.Linear);
        if (++counter < Fruits)
        {
            FruitList[counter].SlideTo(CutPlace, 1);
            // A knife left on the next fruit would cut it by itself: it goes back to its place beside the board.
            Knife.SlideTo(Level3Drag.KnifeRest.XY, 1);
            StartRoutine(AskToCut());
            return;
        }
        Knife.Seize();
        setFruit();
        counter = 0;
    }

    public void setFruit()
    {
        FullScreenEffect.Play();
        // The cut's bar goes with the knife, so that no full bar stands over the pieces while they wait to be taken.
        Level.ResetBar();
        JoicerMachne.SlideTo(JuicerIn, 1);
        Knife.StopTweens();
        Knife.SlideTo(Gone, 1);
        foreach (var fruit in FruitList)
            foreach (var slice in fruit[0].Children)
                slice.Arm();
        counter = 0;
        // The guide's hand shows the way from the pieces to the jug in place of the fixed one, so that one hand shows at a time.
        StartRoutine(FruitAnim());
        slices.Clear();
        foreach (var fruit in FruitList)
            foreach (var slice in fruit[0].Children) slices.Add(slice);
        Ask(slices, JoicerMachne[0], Sounds.Voice.Level3n.FruitInJuicer);
    }

    // The cut pieces, in a list kept for the guide: the last cut ends in the middle of a drag.
    readonly List<Node> slices = new(Slices);

    async Step FruitAnim()
    {
        var body = FruitList[Rng.Int(0, FruitList.Length)][0];
        if (body.Children.Count == 0) return;
        // A shake of a few degrees, where a fraction of one would not be seen, so that the pieces are seen to beckon.
        body[Rng.Int(0, body.Children.Count)].ShakeRotation(12, 0.5f);
        await Wait.Seconds(2);
        if (body.Children.Count == 0) return;
        if (body[Rng.Int(0, body.Children.Count)].Tag == "dummy" && !fruitDone) StartRoutine(FruitAnim());
    }

    /// <summary>A fruit piece has been dropped into the jug.</summary>
    public void EnterSlice(Node slice, Node jug)
    {
        slice.Tag = "dummy";
        slice.Seize();
        slice.SetParent(jug);
        slice.Renderer.Order = Juicer.FruitOrder;
        slice.LocalScale = Vec3.All(SliceScale);
        // Each piece lies turned from the last, so that a heap is seen to grow.
        slice.LocalAngle = jug.Children.Count * 47;
        FruitHand.Hide();
        var spot = InTheHeap(jug.Children.Count - 1);
        slice.MoveTo(spot + (0, 2), 0.5f, Ease.OutBounce, local: true);
        // Once the last fruit's pieces have all left it, its board goes, so that it is not left behind.
        if (FruitList[^1][0].Children.Count == 0) Board.SlideTo((CutPlace.X, Gone.Y), 0.6f);
        StartRoutine(sliceIn(slice, spot));
        Level.itemDropSound2.Play();
    }

    /// <summary>
    /// Where the n-th piece comes to rest in the jug, in its own space: three abreast on the floor, each row on the gaps of the one
    /// under it, so that every fruit put in shows among the rest. Settled on one spot, each hid the one before, and only the last
    /// fruit's pieces were seen in the jug.
    /// </summary>
    static Vec2 InTheHeap(int n)
    {
        int row = n / 3, place = n % 3;
        return ((place - 1) * HeapSpread + (row % 2 == 0 ? 0 : HeapSpread / 2) - HeapSpread / 4, row * HeapRise);
    }

    const float HeapSpread = 0.42f, HeapRise = 0.22f;

    async Step sliceIn(Node slice, Vec2 spot)
    {
        await Wait.Seconds(0.7f);
        slice.MoveTo(spot, 0.5f, Ease.OutBounce, local: true);
        FruitHand.Hide();
        if (++counter < Slices) return;
        guide.Rest();
        await Wait.Seconds(0.5f);
        FullScreenEffect.Play();
        Level.itemDropSound2.Play();
        statusSlider.Value = 0;
        // The last fruit's board, empty now, drops out of sight below the juicer's way to its place.
        Board.SlideTo((CutPlace.X, Gone.Y), 0.6f);
        JoicerMachne.SlideTo(JuicerAside, 1);
        Milk.SlideTo(MilkIn, 1);
        fruitDone = true;
        Level.Say(Sounds.Voice.Common.PourMilk);
        // It is offered once it stands still: a press on it while it slides in is kept, and takes it as it arrives, rather than
        // the jug sliding on from under the finger.
        await Wait.Seconds(1);
        Milk.Arm();
        Milk.Pulsing = true;
    }

    /// <summary>Brings the juicer to the middle and offers its switch: the run of <see cref="VibrationWorking"/> follows.</summary>
    public void startMac()
    {
        Time.Scale = 1;
        FullScreenEffect.Play();
        JoicerMachne.SlideTo(JuicerRunning, 1);
        cap.Show();
        vibCanvas.Show();
        // A fresh run, whose switch and hand are offered.
        VibrationWorking.Instance.Replayyyyyy();
        machineButton[2].Show();
        isSecond = true;
        GuardTimeScale();
        Level.Say(Sounds.Voice.Level3n.MakeJuice);
    }

    /// <summary>The juice is made: the juicer can be carried to the bowl.</summary>
    public void JocerComplete()
    {
        Time.Scale = 1;
        FullScreenEffect.Play();
        JoicerMachne.SlideTo(JuicerReady, 1);
        JoicerMachne.Pulsing = true;
        cap.Hide();
        machineButton.Hide();
        VibrationWorking.Instance.OvenHand.Hide();
        JoicerMachne.Arm();
        JoicerMachne[0].Disarm();
        JoicerMachne.Relay.isStop = false;
        FruitHand.Hide();
        // The bowl was filled unseen by the pours into the jug; it comes in empty, to take the juice.
        foreach (int layer in new[] { 1, 3, 5 }) Level.Batter.bowlItems[layer].Whole.Alpha = 0;
        StartRoutine(bowlIn());
        VibrationWorking.Instance.Burntpanel.Hide();
        VibrationWorking.Instance.UnbakePanel.Hide();
        Level.Batter.bowl.Arm();
        vibCanvas.Hide();
        Ask(JoicerMachne, Level.Batter.bowl, Sounds.Voice.Level3n.JuiceInBowl);
    }

    // The bowl rises where the juicer stood: it waits until the juicer has moved aside, or the two would meet without the child.
    async Step bowlIn()
    {
        await Wait.Seconds(0.7f);
        Level.Batter.bowl.SlideTo(Bowl.Place, 0.5f);
    }

    /// <summary>Skips a failed run of the juicer, as if the juice were made.</summary>
    public void JuiceSkip()
    {
        VibrationWorking.Instance.Dismiss();
        JocerComplete();
    }

    /// <summary>The juicer has reached the bowl; its clip pours the juice and carries it away.</summary>
    public void PourJoce(Node juicer, Node bowl)
    {
        Level.waterSound.Play();
        FruitHand.Hide();
        guide.Rest();
        juicer.Seize();
        juicer.Pulsing = false;
        juicer.Clips.Play();
        StartRoutine(AfterJoce());
    }

    async Step AfterJoce()
    {
        await Wait.Seconds(5);
        Level.waterSound.Stop();
        Level.itemDropSound2.Play();
        StartRoutine(Level.bowlCome());
    }
}
