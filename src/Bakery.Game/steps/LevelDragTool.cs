namespace Bakery.Game;

/// <summary>
/// The drag relay of the levels: follows the pointer, glides home, and applies its row of the level's table. Every press
/// stops the pulse; every release restarts it and silences whatever the tool's contact had started.
/// </summary>
public abstract class LevelDragTool : Behaviour, IPressHandler
{
    const float GlideStep = 0.3f, StirTilt = 36;

    /// <summary>How far below a carried vessel its pour still counts: as far as its stream is seen to fall.</summary>
    public const float StreamReach = 1.8f;

    Vec3 startPos;
    int itemOrder;
    ToolRule? held;
    (Vec2 Size, Vec2 Offset)? restingBox;

    // A press that landed on the tool while it was still on its way in, locked: the tool takes it up as soon as it is offered,
    // so a child who grabs what is visibly there is not ignored. The step keeps its own times for the offer.
    bool pressWaits, takenLate;

    /// <summary>Setting it ends the grab and the glide home, so that a tool stays where its step puts it.</summary>
    public bool isStop
    {
        get;
        set
        {
            field = value;
            if (value) (held, isDone) = (null, false);
        }
    }

    /// <summary>Set while the object glides home.</summary>
    // Set by the relay alone: our scenes are made in code, and nothing in them starts out gliding.
    public bool isDone { get; private set; }

    /// <summary>The row for this object. A level's table ends with <c>_ => base.Rule</c>, for the rows that all share.</summary>
    protected virtual ToolRule Rule => (Node.Tag, Node.Name) switch
    {
        // The bag is carried by its tip, which pipes under the finger, and the hand sweeps where the icing is still to go: what
        // is piped stays.
        // The faint icing that shows where to pipe stays when the bag is let go short, so that what is left to pipe keeps showing:
        // it goes with the bag, once the piping is done or another choice is made.
        // Held, the bag leans out to the side, so that while its tip pipes the waist the doll's face stays in sight above it.
        (_, "cone") => Tilted(Paint(Steps.decoration.PipeHere).And(() => Steps.decoration.Preview(true), Steps.decoration.BagLetGo), inHand: ConeLean) with
        {
            PulsesAgain = false,
            HintTo = () => Steps.decoration.PipeHere,
            Aim = 0,
            Sweep = Decoration.PipingSweep,
            SweepAlong = () => Steps.decoration.PipeAlong ?? [],
        },
        ("dummy", _) => new(Steps.decoration.finish.EatFun),
        _ => new(),
    };

    const float ConeLean = -38;

    protected virtual bool ClicksOnRelease => false;

    static LevelController Steps => LevelController.Current;

    void IPressHandler.OnPress() => Take();

    void IPressHandler.OnDrag() => Follow();

    void IPressHandler.OnRelease() => LetGo();

    void Take()
    {
        pressWaits = false;
        isDone = false;
        Steps.clickSound.Play();
        // A held button stops pulsing too: the hand and the bar under it show that it works.
        Node.Pulsing = false;
        held = Rule;
        held.Press?.Invoke();
        startPos = Node.Position;
        (takenAt, takenFrom) = (Time.Now, Input.WorldPosition);
        ReachDown();
    }

    /// <summary>
    /// A vessel pours where its stream lands, so while it is carried its trigger reaches down from its picture as far as the stream
    /// is seen to fall, whatever its tilt: held just above a bowl's rim, it pours into the bowl, as it shows. It is its own size again
    /// once let go.
    /// </summary>
    void ReachDown()
    {
        if (restingBox is not { } rest || Node.TryGet<BoxTrigger>() is not { } box) return;
        float turn = Node.Angle * MathF.PI / 180, sin = MathF.Sin(turn), cos = MathF.Cos(turn);
        Vec2 upright = (rest.Size.X, rest.Size.Y + StreamReach), below = rest.Offset + (0, -StreamReach / 2);
        // A box turned near a quarter turn stands on its side: its sides are swapped, so that it still covers the same column.
        box.Size = MathF.Abs(sin) > MathF.Sqrt(0.5f) ? (upright.Y, upright.X) : upright;
        box.Offset = (below.X * cos + below.Y * sin, below.Y * cos - below.X * sin);
    }

    void KeepOwnSize()
    {
        if (restingBox is not { } rest || Node.TryGet<BoxTrigger>() is not { } box) return;
        (box.Size, box.Offset) = rest;
    }

    protected override void Awake()
    {
        base.Awake();
        startPos = Node.Position;
        if (Node.TryGet<Pourer>() is not null && Node.TryGet<BoxTrigger>() is { } box) restingBox = (box.Size, box.Offset);
    }

    // No tool of a level has a clip or an animator of its own to stop while it is dragged, and its pulse stopped at the press.
    void Follow()
    {
        if (isStop || held is not { StaysInPlace: false }) return;
        var to = Input.WorldPosition - (Grip - Node.Position).XY;
        Node.Position = (to.X, to.Y, Node.Position.Z);
    }

    /// <summary>The point of the tool that lies under the finger while it is carried: its tip, for a tool aimed by it.</summary>
    public Vec3 Grip => held is { Aim: { } tip } ? Node[tip].Position : Node.Position;

    void LetGo()
    {
        if (ClicksOnRelease) Steps.clickSound.Play();
        if (isStop || held is not { } rule) return;
        held = null;
        KeepOwnSize();
        stirredAt = Steps.DrawnStirring(Node);
        Steps.EndContact();
        // A button let go short, the fridge's too, pulses again: its hold is not done, and the pulse says where to press again.
        Node.Pulsing = rule.PulsesAgain;
        rule.Release?.Invoke();
        // A release that ends its step has locked the tool, which then stays where its step puts it.
        if (!isStop) isDone = true;
        Steps.LetGoShort(this, tapped: !isStop && !rule.StaysInPlace && Time.Now - takenAt < TapSeconds && Vec2.Distance(Input.WorldPosition, takenFrom) < TapReach);
    }

    // A press let go within this time and this reach, doing nothing, is a tap: a thing that is carried answers it by the hand showing
    // its way.
    const float TapSeconds = 0.4f, TapReach = 0.3f;

    float takenAt;
    Vec2 takenFrom;

    protected override void Update()
    {
        TakeWaitingPress();
        if (held is not null) ReachDown();
        else KeepOwnSize();
        ShowWhereItWorks();
        if (!isDone) return;
        Node.Position = Vec3.MoveTowards(Node.Position, startPos, GlideStep);
        isDone = !Node.Position.IsAt(startPos);
    }

    const float StillSeconds = 1;

    float still, lastFill;
    bool shownWhere;

    /// <summary>
    /// A tool that is held where it does nothing, with its bar begun (a spoon or a mixer over the rim, a shaker or a jug beside the
    /// bowl, a knife on a spot already spread, a roller off the dough), is shown by the hand where it works once the bar has stood
    /// still for a moment: a tool that pours is carried there by a faint copy of itself, the others are rubbed there.
    /// </summary>
    void ShowWhereItWorks()
    {
        if (!IsHeld || !(Pours || Rubs))
        {
            (still, shownWhere) = (0, false);
            return;
        }
        var level = Steps;
        if (level.fillValue <= 0 || level.fillValue != lastFill)
        {
            (still, lastFill, shownWhere) = (0, level.fillValue, false);
            return;
        }
        if (shownWhere || (still += Time.Delta) < StillSeconds || Hand.OtherShows(level.handIndi)) return;
        if (Hint is not { Held: false, To: var to } || !Hand.InView(to.XY)) return;
        shownWhere = true;
        if (Pours) level.PourTo(Node, to);
        // A hand that rubs already shows the place; one that shows the way from the table, as the mixer's does, gives way to it.
        else if (Hand.Shows(level.handIndi) is not { Gesture: Gesture.Rub }) level.handIndi.RubAt(to);
    }

    /// <summary>The tools that work while they are kept on their target and rub, stir, roll, shake or whizz there.</summary>
    protected virtual bool Rubs => Node.Name is "spoon" or "grander" or "roller" or "knife2" or "brush" or "cutter" or "cone" or "glitter";

    /// <summary>The tools that pour while they are held over their target.</summary>
    protected virtual bool Pours => !Rubs && Node.TryGet<Pourer>() is not null;

    internal bool PoursOver => Pours;

    void TakeWaitingPress()
    {
        if (takenLate)
        {
            if (Input.Primary.Held) Follow();
            else
            {
                takenLate = false;
                LetGo();
            }
            return;
        }
        if (!Input.Primary.Held)
        {
            pressWaits = false;
            return;
        }
        if (Input.Primary.Down && held is null && !IsOffered && Node.ActiveInHierarchy && Node.TryGet<Trigger>() is { } trigger
            && trigger.Contains(Input.WorldPosition) && Hand.InView(trigger.Centre)) pressWaits = true;
        if (!pressWaits || !IsOffered || Steps.AToolIsHeld) return;
        takenLate = true;
        Take();
        Follow();
    }

    /// <summary>Arms the targets while the tool is held and shows a clip of the hand, or hides the hand if there is none.</summary>
    // Every tool taken or let go puts the hand out of the way, the shape, knife and cutter too: a hand left pointing at the tool in
    // the child's fingers, or at where it lay, shows a step already under way; the hand comes back on its own when it is needed.
    protected static ToolRule Carry(string? hint, params Node[] targets) => new(
        () =>
        {
            if (hint is null) Steps.handIndi.Hide();
            else Steps.handIndi.ShowHint(hint);
            foreach (var target in targets) target.Arm();
        },
        () =>
        {
            Steps.handIndi.Hide();
            foreach (var target in targets) target.Disarm();
        })
    { HintTo = targets.Length == 0 ? null : () => Middle(targets[0]) };

    /// <summary>The middle of a thing's trigger, or where it stands.</summary>
    protected static Vec3 Middle(Node target) => target.TryGet<Trigger>()?.Centre is { } centre ? (centre.X, centre.Y, 0) : target.Position;

    /// <summary>For a thing that the hand was already pointing out: the hint comes back if it is let go.</summary>
    protected static ToolRule CarryAsShown(Node target) => Carry(null, target).And(release: Steps.handIndi.Show);

    /// <summary>
    /// A spoon or a mixer: tilted in the hand, with the stirring arrows shown. The hint that shows it to a child who waits carries it
    /// into the bowl and stirs there, to and fro, rather than only setting it in: a mixer set in and let go stirs next to nothing.
    /// </summary>
    /// <remarks>
    /// Let go in its bowl before the stirring is done, it stays there, where it is seen, to be taken up again where it stands, and the
    /// hand at once shows the stir again from there: one that glided home from the bowl left a child's next stir, begun on the bowl
    /// where she had last seen it, grabbing nothing.
    /// </remarks>
    protected ToolRule Stir(float restTilt, string hint, params Node[] targets) =>
        Tilted(Carry(hint, targets), StirTilt, restTilt).And(Steps.arrow.Show, Steps.arrow.Hide).And(release: () => StaysIn(targets)) with { Sweep = StirSweep };

    void StaysIn(Node[] targets)
    {
        StirredShort = false;
        if (isStop || targets.Length == 0) return;
        // Let go while it stirs, it stays where it was seen stirring, inside the rim, though the finger had swept out over the
        // counter: it went home from there, and a child's next stir, begun on the bowl where she had last seen it, grabbed nothing.
        if (stirredAt is { } seen)
        {
            Node.Position = startPos = seen;
            StirredShort = true;
            return;
        }
        var tool = Node.TryGet<Trigger>()?.Centre ?? Node.Position.XY;
        foreach (var bowl in targets)
        {
            if (!bowl.ActiveInHierarchy || !(Over(bowl, Input.WorldPosition) || Over(bowl, tool))) continue;
            startPos = Node.Position;
            StirredShort = true;
            return;
        }

        static bool Over(Node bowl, Vec2 place) => bowl.TryGet<Trigger>()?.Contains(place) == true || bowl.Draws(place);
    }

    // Where the tool was drawn stirring its bowl as it was let go, if it was.
    Vec3? stirredAt;

    /// <summary>Whether the tool was last let go in its bowl with its stirring still to finish, where it now waits.</summary>
    internal bool StirredShort { get; private set; }

    const float StirSweep = 0.6f;

    protected ToolRule Tilted(ToolRule rule, float inHand, float atRest = 0) =>
        rule.And(() => Node.Angle = inHand, () => Node.Angle = atRest);

    /// <summary>
    /// A painting tool: its tip is live while it is held, and the hand rubs where there is painting to do. A tip of its own (a
    /// shaker's, whose child 0 sprays) is carried under the finger, so that what it scatters lands where the child points. Once the
    /// painting is four fifths done, the hand and the reminder lead to a spot that is left, which wears a ring, not to the middle.
    /// The hint that shows it to a child who waits carries it there and rubs to and fro, as the step needs, rather than only setting
    /// it down there. Once the painting is begun, that reminder leads to a spot still bare, well before four fifths: a child who has
    /// covered the middle and stops must be shown the edges that are left.
    /// </summary>
    /// <param name="fingerFromTip">For a tool held away from the tip that paints, as a jar hung by its cap pours below the finger:
    /// how far the finger is from that tip while it is held. The hand is put that far from the place, so that a child who copies it
    /// paints the place itself; with the hand on a bare spot, the glitter fell a finger's width below it.</param>
    protected ToolRule Paint(Vec3? hintAt = null, int tip = 0, Vec2 fingerFromTip = default)
    {
        Vec3? Finger(Vec3? place) => place is { } at ? at + new Vec3(fingerFromTip.X, fingerFromTip.Y, 0) : null;
        return Carry(null, Node[tip]).And(() =>
        {
            if (Finger(Steps.LeftShown ?? hintAt) is { } place) Steps.handIndi.RubAt(place);
        }) with
        {
            HintTo = () => Finger(Steps.LeftShown ?? (Steps.MaskCounter > 0 ? Steps.LeftToPaint : null) ?? hintAt ?? Steps.LeftToPaint),
            Aim = tip == 0 ? null : tip,
            Sweep = PaintSweep,
        };
    }

    const float PaintSweep = 0.5f;

    protected static ToolRule Hold(HoldStep hold) => Hold(() => Steps.StartHold(hold), () => Steps.StopHold());

    /// <summary>Shows a dotted line for as long as the blade is held.</summary>
    protected static ToolRule Along(Node line, ToolRule rule) => rule.And(line.Show, line.Hide) with { HintTo = () => rule.HintTo?.Invoke() ?? line.Position };

    /// <summary>The knife of <see cref="LevelController.CutCake"/>.</summary>
    protected static ToolRule Cut(Node cake) => Along(cake[Steps.knifeCount + 2], Carry(null, cake[Steps.knifeCount]));

    protected static ToolRule Hold(Action start, Action stop) => new(start, stop) { StaysInPlace = true };

    /// <summary>How the hand would show this tool's step to a child who waits: null if its row shows none.</summary>
    public (bool Held, Vec3 To)? Hint => Rule switch
    {
        { StaysInPlace: true } => (true, Middle(Node)),
        { HintTo: { } to } when to() is { } place => (false, place),
        _ => null,
    };

    /// <summary>
    /// Where the hand grabs the tool to show its way: a tool carried by its tip is grabbed there, where it works, so that the faint
    /// copy's tip, not its handle, arrives on the place; others at the middle of their trigger.
    /// </summary>
    public Vec2? GrabbedAt => Rule.Aim is { } tip && Node.TryGet<Trigger>() is { } trigger && trigger.Contains(Node[tip].Position.XY)
        ? Node[tip].Position.XY
        : null;

    /// <summary>How far to each side the hint sweeps this tool along its target; 0 for a tool that is only carried there.</summary>
    public float Sweep => Rule.Sweep;

    /// <summary>The child of a tool that is carried under the finger, or null for a tool carried by its own origin.</summary>
    public Node? AimedBy => Rule.Aim is { } tip ? Node[tip] : null;

    /// <summary>How a tool that is shaken is turned and grown in the hand, or null for one that is not.</summary>
    public (float Tilt, float Grow)? Shaken => Rule.Shaken;

    /// <summary>The bending line along which the hint draws this tool, or null for one swept straight.</summary>
    public Vec2[]? SweepAlong => Rule.SweepAlong?.Invoke();

    /// <summary>The frame in which the tool was last handed to the player: the hint shows the tool offered last, and of several offered together, the first.</summary>
    public long OfferedOn { get; internal set; }

    internal bool IsHeld => held is not null;

    /// <summary>Whether the player may take the tool up now: it is on the table in view, unlocked and at rest.</summary>
    public bool IsOffered => !isStop && !isDone && held is null && Node.ActiveInHierarchy && Node.TryGet<Trigger>() is { IsLive: true }
        && Hand.InView(Middle(Node).XY);

    /// <summary>
    /// An item that is named by its index: its shadow shows where it belongs, swelling gently while the item is held, and the hand
    /// carries a faint copy of it there, so that of several places that look alike a child is led to its own.
    /// </summary>
    protected ToolRule Item(Node[] shadows)
    {
        var shadow = shadows[int.Parse(Node.Name)];
        return Lifted(Carry(null, shadow).And(() =>
        {
            Shadows.Beckon(shadow);
            if (Hand.InView(Middle(shadow).XY)) Steps.handIndi.DragTo(Node, Middle(shadow));
        }, () =>
        {
            Shadows.Settle(shadow);
            shadow.Hide();
        }));
    }

    /// <summary>Notes which item is in hand, and carries it above the others.</summary>
    protected ToolRule Lifted(ToolRule rule) => rule.And(
        () => (Steps.itemCount, itemOrder, Node.Whole.Order) = (int.Parse(Node.Name), Node.Whole.Order, StepMoves.Carried),
        () => Node.Whole.Order = itemOrder);
}
