namespace Bakery.Game;

/// <summary>
/// The portrait cake. Before the oven it is the doll cake's batter with a mixer that must not overheat; after it, a girl's picture
/// is traced on a sponge, cut out, creamed, dressed in coloured fondant, given a face and a jewelled necklace, and then decorated.
/// </summary>
public sealed partial class Level2Manager(AddOnStage stage) : AddOnController(stage)
{
    public static readonly Vec2 DoughPlace = (-0.22f, -4.73f), PiecesPlace = (-1.2f, -4.83f), GridPlace = (2.1f, -4.35f);
    public static readonly Vec2 StoneBowlPlace = (1.76f, -4.26f), MixerInBowl = (0.16f, 0.95f);
    /// <summary>Under her shoulders once she is raised to be decorated.</summary>
    public static readonly Vec2 StandPlace = (0, -2.62f);

    public static readonly Vec3 ToolInBowl = (0.1f, 0.75f, 0);

    /// <summary>The cream tool is the child of its bowl that follows the bowl's three layers.</summary>
    public const int CreamTool = 3;

    /// <summary>Each strip of fondant has the colour that it takes as its first child.</summary>
    public const int Overlay = 0;

    const int NecklaceOrder = 50;
    const float OnStandScale = 2.73f;

    static readonly Vec2 Away = (4.66f, -8.31f), DoughAside = (7, -4.73f), DoughBeside = (2.5f, -4.73f), GridAway = (200, 120), GridBelow = (GridPlace.X, -14);
    static readonly Vec2 CardAside = (-2.6f, 1.2f);

    // Over the kneading machine's roof, which stands higher than the mixer's bowl.
    static readonly Vec2 CardOverMachine = (-2.6f, 1.78f);
    const float CardAsideScale = 0.22f;

    // Over half the size that she is dressed at, standing on her plate at the back of the counter between her picture and the chef,
    // clear of the knife and the brushes.
    static readonly Vec2 ShelfAt = (-4.03f, 0.24f);

    /// <summary>While the sponge is traced, cut and creamed, the shelf draws her larger, in the middle of the mat.</summary>
    public static readonly (Vec2 At, float Scale) SpongeShelf = ((1.725f, 0.2f), 1.15f);

    /// <summary>While she is dressed, the shelf draws her a little smaller and further right, to leave her strips the mat's left.</summary>
    static readonly (Vec2 At, float Scale) DressShelf = ((1.21f, -0.64f), 0.85f);
    const float ShelfScale = 0.6f;

    static readonly Vec2 KnifePlace = (1.82f, -4.31f), SketchPlace = (2.18f, -4.53f), OnStand = (2.18f, -3.37f);

    public static Level2Manager instance => (Level2Manager)Instances.Get<AddOnController>();

    public static Level2Manager Instance => instance;

    /// <summary>The pointing hint over the work, shown while a tool is held.</summary>
    public required Node IndiHand { get; init; }

    /// <summary>The portrait cake, from the sponge to the finished picture.</summary>
    public required Node dough { get; init; }

    public required Node sketchTool { get; init; }
    public required Node sketch { get; init; }

    /// <summary>The faint outline that shows what the pen is to trace.</summary>
    public Node? sketchGuide { get; init; }
    public required Node[] CakeParts { get; init; }
    public required Node knifeTool { get; init; }
    public required Node CreamBowl { get; init; }
    public required Node CreamLayer { get; init; }
    public required Kneader machine { get; init; }

    /// <summary>The ball of dough in the machine, which a short press is seen to work.</summary>
    public required Node KneadedDough { get; init; }
    public required Node DoughPartsParent { get; init; }

    /// <summary>What the first fondant lies on, and where and how large it draws its strips while she is dressed beside them.</summary>
    public required Node Board { get; init; }

    public required (Vec2 At, float Scale) BoardBeside { get; init; }

    /// <summary>
    /// What the portrait stands on. While the necklace's strips are cut and coloured it draws her small at the back of the counter,
    /// where she waits whole, in sight, and out of the tools' way, rather than off the mat's right edge.
    /// </summary>
    public required Node DoughShelf { get; init; }

    /// <summary>The plate that she stands on while she waits at the back of the counter.</summary>
    public required Node ShelfPlate { get; init; }

    /// <summary>The cream spread over her, which stays on the sponge under her fondant.</summary>
    public required Node CreamCoat { get; init; }
    public required ArrowCut FirstCut { get; init; }
    public required Node H3 { get; init; }
    public required ArrowCut SecondCut { get; init; }
    public required Node ColorGrid { get; init; }
    public required Node GridPos { get; init; }
    public required Node whitePartParent { get; init; }
    public required Node faceTool { get; init; }
    public required Node DoughPart2 { get; init; }
    public required Node H2 { get; init; }
    public required Node strip { get; init; }
    public required Node StoneBowl { get; init; }
    public required Node CakeFace { get; init; }
    public required Node Girls { get; init; }

    /// <summary>The hand that points at the machine's button.</summary>
    public Node handIndi => Level.handIndi;

    public Node ArrowsParent => FirstCut.ArrowsParent;
    public Node ArrowsParent2 => SecondCut.ArrowsParent;

    public int MaskCounter { get; private set; }
    public int partCounter { get; private set; }

    public bool isDoughWorking { get; private set; }

    public float fillValue { get; private set; }

    /// <summary>Stands in the batter for the heat run.</summary>
    public required Node mixer { get; init; }

    /// <summary>The mixer's switch, offered as the mixer stands in the batter.</summary>
    public Node GranderButton => Level.GranderButton!;

    CountedDrops parts = null!, stones = null!;
    bool necklaceApplied, mixerOffered;

    // Made as the scene starts, for the steps that come as another ends in the middle of a drag.
    Func<Step> afterDough = null!, offerButton = null!, finishKneading = null!;
    Func<(Vec3 From, Vec3 To)?> nextColour = null!;
    IReadOnlyList<Node> strips = null!;
    Node[] sketchPieces = null!, creamPieces = null!;
    Node colouredStrips = null!;

    protected override void Awake()
    {
        base.Awake();
        Time.Scale = 1;
    }

    protected override void Start()
    {
        statusSlider.Value = 0;
        (afterDough, nextColour, offerButton, finishKneading) = (doughDone, NextColour, doughBtnIndi, dough2Done);
        // The strips' list, as the guide reads it, wrapped once: the colouring ends in the middle of a drag.
        strips = DoughPartsParent.Children;
        (sketchPieces, creamPieces) = ([.. sketch.Children], [.. CreamLayer.Children]);
        parts = CountedDrops.Showing(whitePartParent);
        // The stones take their sockets in order, each in the colour of the stone that the child brought: set in the socket's own
        // colour, a green stone dropped first came out blue on the strip.
        stones = new((stone, index) =>
        {
            stone.Hide();
            var set = strip[index];
            set.Renderer.Color = stone.Renderer.Color;
            set.Show();
            // The finished necklace on her collar keeps the same colour in the same place.
            CakeFace[0][index].Renderer.Color = stone.Renderer.Color;
        });
        if (Prefs.GetInt("Level2") == 1) ShowDough();
        else AdmobAds.Instance?.showInterStetialAds();
    }

    public override bool TakesOver(RecipeTurn turn)
    {
        if (turn != RecipeTurn.Mixer) return false;
        StartRoutine(mixerCome());
        return true;
    }

    // The mixer stands in the batter, and the switch beside the bowl runs it.
    async Step mixerCome()
    {
        await Wait.Seconds(0.8f);
        mixer.Show();
        mixer.Whole.Order = StepMoves.InsideBowl;
        mixer.SlideTo(MixerInBowl);
        await Wait.Seconds(1);
        mixer.Arm();
        // The picture steps aside, smaller, so that the heat bar and its warning face never sit on it while the run lasts.
        PictureAside();
        // A retry has already offered the switch again, and may have started the run.
        if (!mixerOffered) VibrationWorking.Instance.Replayyyyyy();
        mixerOffered = true;
        Level.Say(Sounds.Voice.Level2n.HoldMixer);
    }

    void PictureAside(Vec2? to = null)
    {
        Girls.MoveTo(to ?? CardAside, 0.5f, Ease.OutCubic, local: true);
        Girls.ScaleTo(CardAsideScale, 0.5f, Ease.OutCubic);
    }

    public void ShowDough()
    {
        dough.SlideTo(DoughPlace, 1);
        MaskPieces.Set(sketch.Children, armed: true);
        sketchTool.SlideTo(SketchPlace, 1);
        StartRoutine(OfferSketch());
    }

    // The hand carries a faint pen with its tip to the first bit of the outline still to trace, and draws it on round the outline
    // from there, through every bit still bare: swept to and fro at one corner, it read as a drag along the loaf's bottom.
    async Step OfferSketch()
    {
        await Wait.Seconds(1);
        sketchTool.HandOver();
        sketchTool[0].Arm();
        IndiHand.Position = (dough.TryGet<BoxTrigger>() is { } box ? box.Centre : dough.Position.XY) + (0, 0.6f);
        // The copy is of the brush's chocolate handle, the colour that it draws in.
        Ask(() => OutlineStart(sketchTool, sketchPieces), Sounds.Voice.Level2n.TracePicture, carried: sketchTool["picture/handle"],
            traced: () => OutlineLeft(sketchTool, sketchPieces));
    }

    /// <summary>The cream's palette knife is handed over once it has arrived in its bowl.</summary>
    async Step OfferCream()
    {
        var tool = CreamBowl[CreamTool];
        await Wait.Seconds(1);
        tool.HandOver();
        tool[0].Arm();
        IndiHand.Position = (dough.TryGet<BoxTrigger>() is { } box ? box.Centre : dough.Position.XY) + (0, 0.6f);
        // Like the sketch's, the hand carries the knife to a spot of her still bare, rather than to her middle.
        Ask(() => WhatIsLeft(tool, creamPieces), Sounds.Voice.Level2n.SpreadCream, carried: tool, sweep: 0.4f);
    }

    /// <summary>
    /// The way from a tool to the first spot still bare where the glove is drawn whole, the tool's tip over it; null once the tool
    /// has gone.
    /// </summary>
    static (Vec3 From, Vec3 To)? WhatIsLeft(Node tool, Node[] pieces)
    {
        if (!tool.ActiveInHierarchy || !tool.Trigger.IsLive) return null;
        var reach = tool[0].Position - tool.Position;
        (Vec3 From, Vec3 To)? first = null;
        foreach (var piece in pieces)
        {
            if (!piece.ActiveInHierarchy || piece.Get<SpriteMask>().Enabled) continue;
            var way = (tool.Position, piece.Position - reach);
            if (Hand.TurnedFor(way.Item1.XY, way.Item2.XY) is not null) return way;
            first ??= way;
        }
        return first;
    }

    /// <summary>
    /// The way from the pen to the spot of the outline still bare nearest it, where the glove is drawn whole: a short carry into the
    /// outline, where a long one to its far corner laid the dotted way along the loaf's bottom and read as a line to draw there.
    /// </summary>
    static (Vec3 From, Vec3 To)? OutlineStart(Node tool, Node[] pieces) =>
        NearestBare(tool, pieces) is { } i ? (tool.Position, pieces[i].Position - (tool[0].Position - tool.Position)) : null;

    static int? NearestBare(Node tool, Node[] pieces)
    {
        if (!tool.ActiveInHierarchy || !tool.Trigger.IsLive) return null;
        var reach = tool[0].Position - tool.Position;
        int? best = null, bestWhole = null;
        float far = float.MaxValue, farWhole = float.MaxValue;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!Bare(pieces[i])) continue;
            var to = pieces[i].Position - reach;
            float distance = Vec2.Distance(tool.Position.XY, to.XY);
            if (distance < far) (best, far) = (i, distance);
            if (distance < farWhole && Hand.TurnedFor(tool.Position.XY, to.XY) is not null) (bestWhole, farWhole) = (i, distance);
        }
        return bestWhole ?? best;
    }

    static bool Bare(Node piece) => piece.ActiveInHierarchy && !piece.Get<SpriteMask>().Enabled;

    /// <summary>
    /// Where the pen's handle goes for its tip to run on round the outline from the spot that <see cref="OutlineStart"/> leads to,
    /// against the order of the spots (from the shoulder by the pen, up round her head), as far as the last spot still bare; null
    /// when nothing is left past that spot.
    /// </summary>
    internal static Vec2[]? OutlineLeft(Node tool, Node[] pieces)
    {
        if (NearestBare(tool, pieces) is not { } start) return null;
        var reach = (tool[0].Position - tool.Position).XY;
        int n = pieces.Length, last = 0;
        for (int step = 1; step < n; step++)
            if (Bare(pieces[(start - step + n) % n])) last = step;
        if (last == 0) return null;
        var line = new Vec2[last];
        for (int step = 1; step <= last; step++) line[step - 1] = pieces[(start - step + n) % n].Position.XY - reach;
        return line;
    }

    /// <summary>Hands a tool over once it has arrived, and says where it goes.</summary>
    async Step Offer(Node tool, bool tip, Node target, AudioClip line)
    {
        await Wait.Seconds(1);
        tool.HandOver();
        if (tip) tool[0].Arm();
        IndiHand.Position = (target.TryGet<BoxTrigger>() is { } box ? box.Centre : target.Position.XY) + (0, 0.6f);
        Ask(tool, target, line);
    }

    /// <summary>The next cake of the track, or the shelves while it is not in the game.</summary>
    public void GoTolevel3() => Scenes.Load(Scenes.Has("Level3N") ? "Level3N" : "Selection");

    public void Replay()
    {
        Time.Scale = 1;
        Scenes.Reload();
    }

    /// <summary>The kneading machine comes; the cream bowl, already on its way out, is gone before the machine has settled over it.</summary>
    public async Step doughCome()
    {
        (machine.Offer, machine.Finish) = (offerButton, finishKneading);
        // The picture steps aside as it does for the mixer, so that the bar over the machine's roof does not lie across it.
        PictureAside(CardOverMachine);
        StartRoutine(machine.doughCome(then: afterDough));
        await Wait.Seconds(0.2f);
        CreamBowl.Hide();
    }

    /// <summary>The button can be held, and the hand presses and stays on it.</summary>
    public Step doughBtnIndi() => machine.doughBtnIndi();

    /// <summary>The bar is full and the button locked: the machine goes, and the strips come.</summary>
    // The shared hold's finish has done this step's first half (the lock, the bar cleared, the burst, the 1.5 s), as for every
    // kneader: what is left here is the machine's going, which then hands on to doughDone.
    public Step dough2Done() => machine.dough2Done();

    public void doughAqkingFun()
    {
        (isDoughWorking, pressedAt) = (true, Time.Now);
        Level.StartHold(machine.Hold);
    }

    public void doughWorkingStopFun()
    {
        isDoughWorking = false;
        // The machine's hum stops with the hold as well, so that a child hears that letting go stopped it. The bar over the button
        // stays where the press left it, so that a child sees that the kneading kept: the hand comes back once she has waited a while.
        // After a tap the hand comes back soon, pressing and staying on the button with the bar filling under it as the line is said,
        // but not at the very moment of the tap: a hand whose ring began to fill as the tap let go was read as the tap's own doing,
        // a machine that then wanted waiting for.
        bool tapped = Time.Now - pressedAt < ShortPress;
        Level.StopHold(hint: false);
        ++kneadPresses;
        StartRoutine(HandBackToButton(kneadPresses, tapped ? AfterTap : HandBackAfter));
        // However short the press, the dough is seen squashed under the mitts and springing back, so that a tap shows the machine
        // at work; the bar still fills only while the button is held.
        var dough = KneadedDough;
        dough.StopTweens();
        dough.ValueTo(0, 1, KneadBeat, t =>
        {
            float squash = MathF.Sin(t * MathF.PI);
            dough.LocalScale = (KneadedSize * (1 + 0.22f * squash), KneadedSize * (1 - 0.18f * squash), 1);
        });
    }

    // A tap barely moves the bar, so the hand comes back 0.9 s after one (the offer's half second included) to press and stay, with
    // the bar filling under it: a child who taps is shown soon that the button is held, rather than tapping on sixty times. After a
    // hold the hand comes back 2.5 s after it is let go.
    const float KneadBeat = 0.35f, KneadedSize = 1.1f, HandBackAfter = 2, ShortPress = 0.5f, AfterTap = 0.4f;
    float pressedAt;

    int kneadPresses;

    async Step HandBackToButton(int press, float after)
    {
        await Wait.Seconds(after);
        if (press != kneadPresses || isDoughWorking || machine.Hold.IsDone) return;
        // Offered again, the hand presses and stays with its faint bar going on from where the child's stands, which stays in sight
        // under it, and the line is said again: the hand's old clip, shown in place of her bar, filled from empty, and a child saw
        // the bar that her kneading had filled drop back.
        StartRoutine(machine.doughBtnIndi());
    }

    // The machine has gone: its fondant lies rolled out in strips, and the cake waits aside.
    Step doughDone()
    {
        isDoughWorking = false;
        handIndi.Hide();
        DoughPartsParent.Show();
        // The arrows come with the strips that they cut, once the machine has gone, rather than under the machine as it finishes.
        ArrowsParent.Show();
        return BringKnife(DoughPartsParent, FirstCut);
    }

    async Step Hide2()
    {
        await Wait.Seconds(2);
        ShelfTo(ShelfAt, ShelfScale);
        ShelfPlate.Show();
        DoughPart2.Show();
        DoughPart2.SlideTo(PiecesPlace, 1);
        partCounter = 0;
        StartRoutine(BringKnife(DoughPart2, SecondCut));
    }

    /// <summary>Puts the cake aside and hands the knife over for the strips, once it has arrived.</summary>
    async Step BringKnife(Node strips, ArrowCut cut)
    {
        dough.SlideTo(DoughAside, 1);
        knifeTool.SlideTo(KnifePlace, 1);
        // Handed over once it has arrived: taken while it slid, the slide carried it from under a child's finger.
        await Wait.Seconds(1);
        knifeTool.HandOver();
        IndiHand.Position = cut.Column;
        // The hand carries a faint knife from where it lies to the arrows as they are drawn, rather than to the middle of the
        // strips: a finger drawn along the arrows cuts nothing, the knife does.
        // Grabbed where its blade lies at rest: the knife's pulse moves the middle of its touch area to and fro by more than the
        // hand lets pass, and the hand began its carry again at every beat, which read as a tap on the knife.
        (cutArrows, cutStrips, knifeGrab, knifeHome) = (cut, strips, knifeTool.Trigger.Centre, knifeTool.Position.XY);
        // A press on the strips takes the knife up while they wait to be cut.
        strips.Trigger.Pickable = true;
        // It sets the knife on the first arrow and draws it down to the last, as a cut is made.
        Ask(toArrows ??= KnifeToArrows, Sounds.Voice.Level2n.CutStrips, carried: knifeTool, stroke: cut.LastArrow - cut.FirstArrow);
    }

    ArrowCut? cutArrows;
    Node? cutStrips;

    /// <summary>The strips' cut while the knife is offered for it.</summary>
    public ArrowCut? CutUnderWay => cutArrows is { IsCut: false, ArrowsParent.ActiveInHierarchy: true } cut && cutStrips is { ActiveInHierarchy: true } ? cut : null;
    Vec2 knifeGrab, knifeHome;

    // A knife let go glides home: its faint copy is taken as the hand shows, so that copy, taken on the way, stood far off the
    // glove at the screen's left edge. The hand waits until the knife is back where it rests.
    bool KnifeHome => Vec2.Distance(knifeTool.Position.XY, knifeHome) < 0.05f;
    Func<(Vec3 From, Vec3 To)?>? toArrows;

    (Vec3 From, Vec3 To)? KnifeToArrows() =>
        cutArrows is { ArrowsParent.ActiveInHierarchy: true } cut && cutStrips is { ActiveInHierarchy: true } && ToolOut(knifeTool, cut.ArrowsParent)
        && knifeTool.Trigger.IsLive && KnifeHome
            ? (knifeGrab, cut.FirstArrow)
            : null;

    // In step with the portrait's own slide, so that she glides between the mat and the back of the counter.
    void ShelfTo(Vec2 at, float scale)
    {
        DoughShelf.MoveTo(at, 1, Ease.Linear, local: true);
        DoughShelf.ScaleTo(scale, 1, Ease.Linear);
    }

    /// <summary>Where the hand points while a colour is carried: over the strip that it colours.</summary>
    public Vec3 OverStrip(int index) => (DoughPart2.Active ? DoughPart2 : DoughPartsParent)[index].Position + (0, 0.5f, 0);

    async Step Hidenecklace()
    {
        // The necklace stays on the portrait until the finished necklace takes its place, so it never blinks out.
        await Wait.Seconds(3);
        strip.Hide();
        CakeFace[0].Show();
        FullScreenEffect.Play();
        RaiseOntoStand();
        ColorGrid.Hide();
        StartRoutine(ShowDeco());
    }

    async Step ShowDeco()
    {
        strip.Hide();
        CakeFace[0].Show();
        Level.Celebrate();
        Level.Say(Sounds.Voice.Level2n.SoPretty);
        ColorGrid.Hide();
        statusSlider.Node.Hide();
        await Wait.Seconds(2);
        RaiseOntoStand();
        IndiHand.Hide();
        handIndi.Hide();
        // Through the decoration's own start rather than straight to its rails: the backdrop comes behind her, and the done line is said.
        BeginDecorating();
    }

    // Both joins ask for it; the second request replaces the first. The portrait grows to fill the chef's place, so she ducks
    // behind the counter to leave it the room, as she does for the decorating.
    void RaiseOntoStand()
    {
        // The stand rises under her as she grows, so that she never floats over the empty mat.
        Level.decoration.stand.Show();
        Chef.Duck(true);
        dough.StopTweens();
        dough.SlideTo(OnStand, 1);
        dough.GrowTo(OnStandScale, 1);
        dough[0].Renderer.Enabled = false;
    }
}
