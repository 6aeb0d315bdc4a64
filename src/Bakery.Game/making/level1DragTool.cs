namespace Bakery.Game;

/// <summary>What picking up and letting go does, for each thing on <see cref="level1"/>'s table.</summary>
/// <remarks>No thing fits two rows: the items named by their index carry tags that no tool has, so one row is all that applies.</remarks>
public sealed class level1DragTool : LevelDragTool
{
    protected override bool ClicksOnRelease => true;

    protected override ToolRule Rule => (Node.Tag, Node.Name) switch
    {
        ("dummy1", _) => Lifted(Carry("handIndiBasket", Level.Shopping.basket)).And(() => Beat(false), () => Beat(true)),
        ("dummy2", _) => new(() => Node.ShakePosition((0, 0.16f), 0.4f, ease: Ease.OutElastic)),
        ("dummy", _) => new(Level.EatFun),

        // The fruit cake pours its milk, sugar and water into the juicer, which is then where they are taken.
        (_, "milk" or "sugar" or "jug") when AddOnController.Current is Level3Manager { PoursIntoJuicer: true } fruit =>
            Pouring(Carry(null, fruit.JoicerMachne[0]), fruit.JoicerMachne[0], drawnBy: fruit.JoicerMachne["body"]),
        // Let go, a pouring tool or the mixer puts out only the bowl that it lit: the other is never lit at that moment, and
        // not every recipe has a second bowl.
        (_, "powder" or "jug") when Level.isBowlTurn2 => Pouring(Carry("handIndiBowl22", Level.SecondBowl.bowl2), Level.SecondBowl.bowl2),
        (_, "powder" or "jug" or "powder2" or "milk" or "sugar") => Pouring(Carry("handIndiBowl", Level.Batter.bowl), Level.Batter.bowl),
        (_, "egg") => Carry("handIndiBowl", Level.Batter.bowl),
        (_, "spoon") => Stir(restTilt: -36, "handIndiBowl", Level.Batter.bowlCollider),
        (_, "grander") when Level.isBowlTurn2 => Whizzing("handIndiBowl22", Level.SecondBowl.bowlCollider2),
        (_, "grander") => Whizzing("handIndiBowl", Level.Batter.bowlCollider),

        // Let go short of its place, a cutter leaves its outline there, as it was before it was taken up.
        ("pot", _) => Item(Level.Paint.itemsShadow).And(() => App.Log("pot"), Level.Paint.itemsShadow[int.Parse(Node.Name)].Show),
        // The hand's root is its fingertip, so it rubs on the shape itself, not 0.9 above it where the middle of the glove would be.
        // The brush is carried by its tip, so that the paint goes on under the finger, where its loaded bristles are drawn, not a
        // thumb's breadth below it: a child scrubbing a bare rim saw nothing change there.
        (_, "brush") => Paint(Level.Paint.shapes[Level.colorTurn].Position) with { Aim = 0 },
        // The dotted line of the corner to cut stays when the knife is let go short, rather than going with it: it is what says
        // where the knife goes.
        (_, "knife") => Cut(Level.dollCake).And(release: () => Level.dollCake[Math.Min(Level.knifeCount, 1) + 2].Show()),

        // Once the cream is begun, the hand rubs where some is still to go, rather than on the cake's middle, which is done first.
        // It is carried by the cream on the blade's end, so that the hint's glove holds it there and the faint blade and handle
        // stand clear of the glove, as a spatula.
        (_, "knife2") => Paint((Level.MaskCounter > 0 ? Level.LeftToPaint : null) ?? Level.dollCake.Position + (0, 1.3f)) with { Aim = 0 },
        // A trimming dropped anywhere on the cake goes to its place there, as one dropped on its shadow does. Let go short, its place
        // stays in sight, as it was before it was taken up.
        ("band", _) => Item(Level.Cream.itemsShadow2).And(() =>
        {
            App.Log("band");
            Level.dollCake.Arm();
        }, () =>
        {
            Level.dollCake.Disarm();
            if (!isStop) Level.ShowTurnsPlace();
        }),

        (_, "glitter1") => Glitter(0),
        (_, "glitter2") => Glitter(1),
        (_, "glitter3") => Glitter(2),
        (_, "roller") => Carry(null, Level.Dough.doughcake).And(release: Level.Dough.doughcake.StopTweens),
        // Our dough cake is drawn as one sorting group, so the whole of it, not its third child, is raised above the cake.
        (_, "doughCake") => Carry("handIndiBowl", Level.dollCake).And(() => Node.Whole.Order = StepMoves.Carried),
        (_, "brushR") => Carry("handIndiBowl", Level.dollCake),
        // The dotted line along the hem shows from the moment the wheel is handed over, and the hand carries the wheel to it and
        // runs it along the hem: a hand that only pressed on the wheel, with the line shown only once it was held, left a child
        // circling the cake.
        // It runs the wheel along the scalloped line itself, out to both ends: swept straight, it ran under the swags' ends, and a
        // child who followed it along the bottom cut nothing that showed.
        // The wheel is carried by its blade, which the hand's faint copy runs along the line under the glove: held by the middle of
        // its handle, the copy's blade ran half a finger below the line, along the foot, and a child who followed it cut nothing.
        (_, "cutter") => Paint(Level.HemMiddle) with { Sweep = HemSweep, SweepAlong = () => Level.HemWay, Aim = 0 },

        (_, "glitter4" or "glitter5" or "glitter6") => ShownOverItsHeap(Shaking(ShakenOver(Level.GlitterBowl, Node[1])).And(release: () =>
        {
            if (Level.ShakesOnBy(this, (ShakerTilt, ShakerGrows))) return;
            if (Scenes.Active == "Level5N") (Node.Angle, Node.Scale) = (40, level1.SpentShaker);
            Level.PourLetGo(Node);
        })),
        // Let go, the bowl stands upright, so its stream is not started again: it would pour onto nothing.
        (_, "bowl2") => Pouring(CarryAsShown(Level.SecondBowl.tray2), Level.SecondBowl.tray2),
        (_, "brushR2") => Over(Level.SecondBowl.tray2),

        (_, "tray2") => CarryAsShown(Level.Trip.fridge),
        (_, "btnFridge") => Hold(Level.fridgeAqkingFun, Level.fridge2WorkingStopFun),
        // The plaited doll's icing is laid on her skirt's base, which is where it is shown to go.
        (_, "shapeC") when AddOnController.Current is Level5Manager { IcesTheBase: true } doll => Carry(null, doll.Base1),
        (_, "shapeC") => Shape(Level.Chilling.shapeCShadow),
        _ => base.Rule,
    };

    static level1 Level => level1.Instance;

    // How far to each side of the hem's middle the hand runs the wheel: most of the way along the swags.
    const float HemSweep = 1.3f;

    // A shaker gives its glitter only while it is shaken to and fro over the bowl: held still there, it gave a pinch, and a hand that
    // only carried it there showed nothing of the shake.
    const float ShakeSweep = 0.5f;

    protected override void Update()
    {
        base.Update();
        RefuseOutOfTurn();
        SweepBlade();
    }

    Vec2? lastBlade;

    /// <summary>
    /// The pastry wheel trims every spot of the hem that its blade passes over, the way between two frames too: a quick stroke along
    /// the hem went further in a frame than a spot is wide, and the wheel came home from a stroke that ran the whole hem with the
    /// spots under its way left as they were.
    /// </summary>
    void SweepBlade()
    {
        if (Node.Name != "cutter" || !IsHeld || Node[0].TryGet<Trigger>() is not { IsLive: true } blade)
        {
            lastBlade = null;
            return;
        }
        var at = blade.Centre;
        var from = lastBlade ?? at;
        lastBlade = at;
        float reach = blade.Bounds.Size.X / 2;
        foreach (var piece in Level.Dough.maskCutter)
        {
            // The last spot to trim ends the step and takes the wheel from the hand.
            if (!IsHeld) return;
            if (piece.TryGet<Trigger>() is not { IsLive: true } spot || MaskPieces.IsUncovered(piece)) continue;
            if (Strokes.DistanceTo(spot.Centre, from, at) > spot.Bounds.Size.X / 2 + reach) continue;
            Level.handIndi.Hide();
            Level.cutterRub(piece);
        }
    }

    /// <summary>
    /// The rack's shakers go in their order. A press on one whose turn has not come, or is over, gets a soft "no", as a locked thing
    /// does: it shakes with a soft rattle, and the hand carries the one to use now to the bowl and shakes it there.
    /// </summary>
    void RefuseOutOfTurn()
    {
        if (!Input.Primary.Down || IsOffered || IsHeld || Node.Name is not ("glitter4" or "glitter5" or "glitter6")) return;
        if (Node.TryGet<Trigger>() is not { } trigger || !trigger.Contains(Input.WorldPosition) || !Hand.InView(trigger.Centre)) return;
        var level = Level;
        // One that waits dimmed answers even while none is to be taken, as the next one comes or the last one goes home part
        // shaken: pressed then, it did nothing, and a child took it that the rack did not work.
        bool answered = Node.Whole.Alpha <= Turns.Waiting;
        if (answered) ((IClickHandler)Node["out of turn"].Get<LockedShake>()).OnPointerClick();
        foreach (var shaker in level.SecondBowl.Shakers)
        {
            if (shaker.Get<LevelDragTool>() is not { IsOffered: true, Hint: { Held: false, To: var to } } current || current == this) continue;
            if (!answered) ((IClickHandler)Node["out of turn"].Get<LockedShake>()).OnPointerClick();
            level.SweepTo(shaker, to, current.Sweep, shaken: (ShakerTilt, ShakerGrows));
            return;
        }
    }

    /// <summary>The tools that work while they are kept on their target and rub, shake or whizz there.</summary>
    protected override bool Rubs => Node.Name is "knife2" or "brush" or "cutter" or "grander" or "spoon" or "roller"
        || Node.Name.StartsWith("glitter", StringComparison.Ordinal);

    protected override bool Pours => Node.Name is "powder" or "powder2" or "jug" or "milk" or "sugar" or "bowl2";

    static ToolRule ShakenOver(Node target, Node tip) => Over(target, tip) with { Sweep = ShakeSweep };

    // The make-up box's hand shakes each glitter over its own heap, the finger, where the shaker's mouth is, just to the right of the
    // heap's middle and high over it, so that the stream falls on the heap and the glove hangs clear to the right of it: over the
    // bowl's middle, the glove hung over the right-hand heap, and a child who let go part way, and looked, saw the hand where the
    // colour was and took it that nothing had gone in. It shakes only a little to and fro, or the glove would swing over the heap.
    ToolRule ShownOverItsHeap(ToolRule rule) => level1.InMakeUpBox && Array.IndexOf(Level.SecondBowl.Shakers, Node) is >= 0 and var index
        ? rule with { HintTo = () => Level.SecondBowl.bowlItems2[level1.FirstGlitterLayer + index].Position + OverTheHeap, Sweep = HeapSweep }
        : rule;

    // Within the bowl's glass, whose rim stands a little higher.
    static readonly Vec3 OverTheHeap = (0.35f, 1.25f, 0);
    const float HeapSweep = 0.1f;

    static ToolRule Over(Node target, params Node[] tips) =>
        Carry(null, [target, .. tips]).And(() => Level.handIndi.RubAt(target.Position + (0, 0.8f)));

    static ToolRule Shape(Node shadow) => Carry(null, Level.dollCake).And(shadow.Show, () => shadow.Active = shadow.Tag == "Player");

    /// <summary>
    /// A thing that pours: let go anywhere over what its target draws, it stays there and pours on by itself to the end, as the
    /// preparation scenes' sacks and jugs do; let go elsewhere, it goes home upright.
    /// </summary>
    /// <param name="drawnBy">What draws the target, when it is not the target itself.</param>
    ToolRule Pouring(ToolRule rule, Node into, Node? drawnBy = null) => rule.And(release: () =>
    {
        Node.Angle = 0;
        if (!Level.PoursOn(this, into, drawnBy)) Level.PourLetGo(Node);
    });

    ToolRule Whizzing(string hint, Node inside) => Stir(restTilt: 0, hint, inside).And(release: Node[0].Hide);

    // A finished painting stops its shaker, but the player may always take it up again. Once the painting is under way, the hand
    // rubs, and carries the shaker to, a spot still left, so that a strip left at the dough's edge is shown rather than its middle.
    // The make-up box's shakers colour the sheet by themselves while held over it, so they are carried by their middle, under the
    // finger: carried by the mouth, the tipped shaker hung above and to the right of the finger.
    ToolRule Glitter(int shaker) => Shaking(Paint(tip: 1)).And(() =>
    {
        isStop = false;
        Level.ChooseGlitter(shaker);
        Level.handIndi.RubAt(StillToColour);
    }) with
    { PulsesAgain = false, HintTo = static () => StillToColour, Aim = level1.InMakeUpBox ? null : 1, Sweep = ColourSweep };

    // The hand shakes the shaker round and round over the whole ball, as the colour needs, until what is left shows itself; then
    // it shakes it over a spot that is left. Rubbed round a spot a finger wide, the hint was read as a shaker held still, which
    // only tints the top of the ball.
    static Vec3 StillToColour => Level.LeftShown ?? Level.Dough.doughcake.Position;

    static float ColourSweep => Level.LeftShown is null ? BallSweep : ShakeSweep;

    // Out to the spots at the ball's sides, to each side of its middle.
    const float BallSweep = 1.35f;

    ToolRule Shaking(ToolRule rule) => Tilted(rule, inHand: ShakerTilt).And(
        () =>
        {
            Node.Parent?.SetAsLastSibling();
            Node.Scale = ShakerGrows;
        },
        () => Node.Scale = 1) with
    { Shaken = (ShakerTilt, ShakerGrows) };

    // In the hand a shaker is tipped over and a little larger, so that it shows over the finger.
    const float ShakerTilt = 105, ShakerGrows = 1.3f;

    void Beat(bool on) => Node.Get<HeartBeatAnimationEffect>().Enabled = on;
}
