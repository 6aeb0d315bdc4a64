namespace Bakery.Game;

public sealed partial class CakeMakingManager
{
    static readonly Vec2 Board = (-1, -4.2f);

    /// <summary>How far to each side of a cut line the hand draws the knife.</summary>
    const float AcrossTheLine = 0.6f;

    /// <summary>Where each cut fruit but the last is put aside, in its own holder's space.</summary>
    static readonly Vec2[] Aside = [(0.52f, -3.25f), (-1, -3.23f), (-1, -3.23f)];

    /// <summary>Three cut fruits fill the back of the counter between the left edge and the juicer's place only when drawn smaller.</summary>
    const float AsideScale = 0.68f;

    readonly Node Knife = stage.Knife, wood = stage.Board;
    readonly JuiceMaker JocerMachine = stage.JocerMachine;
    readonly AudioSource cuttingSound = stage.Sound(Sounds.Effects.Chop);
    int FruitNumber, countern, counter2;

    /// <summary>In the order of cutting. A milkshake has one.</summary>
    public CutFruit[] Fruit { get; init; } = [];

    public void Line1Touch(Node line) => Cut(line, scatter: (0.7f, 0.2f));

    public void Line2Touch(Node line) => Cut(line, scatter: (-2, 0.4f));

    public void FruitTouch(Node obj, Node collision)
    {
        ItemPlaceSound.Play();
        if (Array.Exists(pieces, IsLoose)) PointAtLoosePiece(line: null);
        obj.Slide(collision.Position + (0, 1.5f), 0.5f);
        obj.RotateTo(840, 0.5f, Ease.Linear, local: true);
        obj.Renderer.Order = Juicer.FruitOrder;
        StartRoutine(Fruitwait(obj, collision));
    }

    async Step showFruits()
    {
        // A milkshake round has no bowl to send away: the two seconds that it takes elsewhere left an empty mat with nothing to touch,
        // so the knife sets out at once and the steps after it keep their pace.
        if (!IsShake)
        {
            await Wait.Seconds(1);
            RandomSpeakingSound();
            if (Scenes.Active == CupcakeScene)
            {
                StartRoutine(Complte());
                return;
            }
            MakingBowl.Node.Slide((1.15f, -9));
            await Wait.Seconds(1);
        }
        Knife.MoveTo((2.5f, -3.64f), 1, Ease.OutBounce);
        await Wait.Seconds(1);
        wood.MoveTo(Board, 1, Ease.OutBounce);
        await Wait.Seconds(1);
        Fruit[0].Node.MoveTo(Board, 1, Ease.OutBounce);
        // The hand takes the knife up and draws it to and fro across the dotted line, a faint knife with it: a finger drawn over
        // the fruit alone cuts nothing.
        guide.Point(() => Fruit[FruitNumber].NextLine is { } line ? (Knife.Position, line.Trigger.Centre) : null, Sounds.Voice.Preparation.CutLines,
            carried: Knife, sweep: AcrossTheLine);
    }

    /// <summary>
    /// The knife taken up answers at once, even to a tap: it rocks in the hand and the dotted line that it is to cut hops, so that
    /// a child who only tapped it sees what it is for and where.
    /// </summary>
    public void KnifeTaken()
    {
        Knife.PunchRotation(14, 0.5f);
        if (FruitNumber < Fruit.Length && Fruit[FruitNumber].NextLine is { } line) line["dashes"].PunchPosition((0, 0.25f), 0.6f);
    }

    void Cut(Node line, Vec2 scatter)
    {
        cuttingSound.Play();
        line.Hide();
        Knife.PunchPosition((0, 2));
        line.Trigger.Enabled = false;
        StartRoutine(ScatterPiece(line.Parent!, line, scatter));
    }

    async Step ScatterPiece(Node piece, Node line, Vec2 scatter)
    {
        await Wait.Seconds(0.3f);
        piece.InParents<CutFruit>()!.Split();
        piece.SlideTo(line.LocalPosition.XY + scatter, 1);
        if (++countern < 2) return;
        countern = 0;
        if (FruitNumber + 1 < Fruit.Length) StartRoutine(ShowNextFruit());
        else StartRoutine(HideKnife());
    }

    // One routine for showSecondFruit, showThirdFruit and showFourthFruit: FruitNumber says which fruit comes.
    async Step ShowNextFruit()
    {
        await Wait.Seconds(1);
        Fruit[FruitNumber].SetAside(Aside[FruitNumber], AsideScale, 1);
        await Wait.Seconds(1);
        Fruit[++FruitNumber].Node.MoveTo(Board, 1, Ease.OutBounce);
    }

    async Step HideKnife()
    {
        guide.Rest();
        await Wait.Seconds(1);
        Knife.Relay.isStop = true;
        Knife.MoveTo((7, -3.64f), 1, Ease.OutBounce);
        await Wait.Seconds(1);
        JocerMachine.Node.Slide(JuiceMaker.Place);
        StartRoutine(LidOff());
    }

    async Step LidOff()
    {
        var lid = JocerMachine.Lid;
        await Wait.Seconds(1);
        lid.SlideTo(0, 1.8f, 0.3f);
        await Wait.Seconds(0.7f);

        // Put down, the lid is a thing of its own: what is dropped over it is not dropped into the juicer. It goes straight down to
        // the near edge of the counter, below the board and clear of it, whole, and of the fruit waiting at the back: to the right it would leave the
        // screen, and over to the left it flew across the chef's arm.
        // It lies on the counter in front of the board, whole: under the board's near edge its knob was hidden, and the lid read
        // as lying upside down, half under the board.
        // It lies wholly in front of the board, clear of its edge and just clear of the screen's: laid over the board's near edge,
        // it was still taken for a lid lying half under the board.
        lid.SetParent(null);
        lid.Renderer.Order = LidOnCounter;
        lid.Slide(JocerMachine.Node.Position + (-4.56f, -2.85f), 0.6f);

        pieces = [.. Fruit.SelectMany(fruit => fruit.Pieces)];
        foreach (var piece in pieces) piece.Trigger.Enabled = piece.Relay.Enabled = true;
        PointAtLoosePiece(Sounds.Voice.Preparation.FruitIn);
        StartRoutine(StartBlinking(pieces));
    }

    Node[] pieces = [];

    const int LidOnCounter = 60;

    // The hand carries a faint copy of the piece that it shows, so it is pointed again, with the next piece, as each goes in.
    void PointAtLoosePiece(AudioClip? line) =>
        guide.Point(() => Array.Find(pieces, IsLoose) is { } piece ? (piece.Position, JuicerMouth) : null, line, carried: Array.Find(pieces, IsLoose));

    static bool IsLoose(Node piece) => piece.Tag != MakingDrag.Used;

    // Left of the middle of its mouth, so that a hand pointing there is drawn whole inside the screen's right edge.
    Vec3 JuicerMouth => JocerMachine.Node.Position + (-0.3f, 0.6f, 0);

    // The pieces nudged are those of the fruit on the board (a shake round has its own fruit alone), one after another, each
    // in its turn: a piece waiting 18 s for its nudge, the first only after 6 s or more, was a piece that nothing pointed at;
    // once all are in the juicer there is nothing left to nudge, and the routine ends.
    static async Step StartBlinking(Node[] pieces)
    {
        for (int turn = 0; Array.Exists(pieces, IsLoose); turn = (turn + 1) % pieces.Length)
        {
            await Wait.Seconds(1.5f);
            if (IsLoose(pieces[turn])) pieces[turn].PunchPosition((0, 0.5f));
        }
    }

    /// <summary>Where each of a fruit's pieces lies in the jar, from the jar's middle, and how it is turned: the last is its end.</summary>
    static readonly (Vec2 Offset, float Angle)[] Heap = [((0.22f, 0.12f), -40), ((-0.2f, 0.02f), 35), ((0.02f, -0.3f), 170)];

    async Step Fruitwait(Node obj, Node collision)
    {
        await Wait.Seconds(0.8f);
        // Each piece tumbles to its own place in a heap, turned its own way, the end with the leaves or the stalk at the bottom
        // and upside down: laid side by side as on the board, the three pieces stood in the jar as the whole fruit again.
        var fruit = obj.InParents<CutFruit>();
        var (offset, angle) = Heap[Math.Max(0, fruit is null ? 0 : Array.IndexOf(fruit.Pieces, obj)) % Heap.Length];
        obj.Slide(collision.Position + offset + (Rng.Float(-0.08f, 0.08f), Rng.Float(-0.08f, 0.08f)), 0.5f);
        obj.RotateTo(angle + Rng.Float(-10, 10), 0.5f);
        // The pieces of a fruit that lay aside, drawn smaller, grow back to the size of the others in the juicer.
        obj.ScaleTo(0.65f / (fruit?.AsideScale ?? 1), 0.5f);
        // At the last piece of the scene's fruit, once: the count of pieces is the fruit's on the board, three or twelve.
        if (++counter2 == Fruit.Length * CutFruit.PieceCount)
        {
            fruitHandNew.Hide();
            RandomSpeakingSound();
            BringBackMilk(JocerMachine.Node);
        }
        await Wait.Seconds(0.8f);
        obj.SetParent(collision);
    }

    async Step LidOn()
    {
        // The lid goes back on as the board leaves, as soon as the sugar's jar has gone: two seconds later, a child had looked away
        // from the lid lying on the counter and took it for a thing left over, never used.
        await Wait.Seconds(0.3f);
        JocerMachine.Lid.SetParent(JocerMachine.Node);
        JocerMachine.Lid.Renderer.Order = Juicer.FrontOrder + 1;
        JocerMachine.Lid.SlideTo(Juicer.LidPlace, 0.3f);
        await Wait.Seconds(1);
        JocerMachine.Node.PunchRotation(6);
        await Wait.Seconds(1);
        JocerMachine.Node.Slide((0, -1.47f));
        await Wait.Seconds(1.3f);
        zoom.In(Node);

        // Close up, the jar would stand across the chef's face.
        Chef.Duck(true);

        // The switch comes once the close view has settled: shown before, it took a child's tap while the juicer slid and the
        // view moved in under her finger, and the tap landed on the jar.
        await Wait.Seconds(CameraZoom.Seconds);
        OfferRun(jucermachineButton);
        PointAtButton(jucermachineButton, 0.81f);

        // But a tap made where the switch comes, as the view settled, is its first press once it is there: the child who tapped
        // it as it appeared saw nothing happen, and tapped again.
        var pointer = World.Current.Pointer;
        var on = jucermachineButton.Node["on"];
        if (!IsRunning && !Input.Primary.Held && pointer.PressesWithin(CameraZoom.Seconds / 2).Any(at => Lies(pointer.Pick(at), on)))
        {
            AudioManager.Find()?.btnClickSrc.Play();
            on.Get<Button>().OnClick.Invoke();
        }
    }

    static bool Lies(Node? hit, Node on)
    {
        for (; hit is not null; hit = hit.Parent)
            if (hit == on) return true;
        return false;
    }

    void PourJuice(Vec2 from, Vec2 into)
    {
        guide.Rest();
        waterSound.Play();
        fruitHandNew.Hide();
        JocerMachine.Node.Seize();
        JocerMachine.Node.Slide(from, 0.5f);
        JocerMachine.Node.RotateTo(45, 0.5f);
        JocerMachine.Empty(into);
        StartRoutine(HideMachine());
    }

    async Step HideMachine()
    {
        await Wait.Seconds(3);
        EndPour(JocerMachine.Node, rightingTime: 0.5f);
        RandomSpeakingSound();
        await Wait.Seconds(1);
        JocerMachine.Node.Slide((6, -2.52f), 0.5f);
        await Wait.Seconds(1);
        if (IsShake) StartRoutine(ShowDecoration());
        else BringInMixer((2, -3.35f));
    }
}
