namespace Bakery.Game;

// The contact steps after the oven, in the order in which they come.
public sealed partial class Level2Manager
{
    const int Offcuts = 6, Pieces = 4, Parts = 5, Stones = 4;
    // The outline's last spots lie far apart, at her shoulders and along her bottom, where a child scrubbing the middle does not look:
    // they ring themselves from just past half way.
    const float Revealed = 0.91f, ShowLeftFrom = 0.6f;

    /// <summary>The rings round the spots of the sketch or the cream still to do, near the end.</summary>
    readonly LeftSpots leftSpots = stage.Level.LeftSpots;

    /// <summary>How faint the strip that takes no colour stands while the others are painted.</summary>
    const float WhiteStripWaiting = 0.35f;

    Node WhiteStrip => DoughPartsParent[Pieces];
    static readonly Vec2 CreamBowlPlace = (2.62f, -4.55f), CreamBowlAway = (4.38f, -9.06f);
    // The face waits whole on the screen, its lace paper clear of the left edge and the bottom, which cut it off further out.
    static readonly Vec2 StoneBowlAway = (1.76f, -20), FacePlace = (-1.45f, -4.4f), NecklacePlace = (1.48f, -3.55f);

    /// <summary>In the space of the strip's holder, which makes it land on her collar at the size that her necklace is drawn.</summary>
    const float NecklaceScale = 0.17f;

    /// <summary>Where the strip's holder stands and how it draws the strip, so that its place and size on her collar come out right.</summary>
    public static readonly (Vec2 At, float Scale) NecklaceHolder = ((-1.888f, 3.855f), 2.1f);

    /// <summary>The sketch: the chocolate pen traces the outline of her picture.</summary>
    public void MaskCollider(Node obj, Node collision)
    {
        if (!RevealOne(collision, sketch)) return;
        IndiHand.Hide();
        StepDone();
        obj.Disarm();
        obj.Parent!.Disarm();
        sketch.Renderer.MaskInteraction = MaskInteraction.None;
        sketchGuide?.Hide();
        foreach (var piece in sketch.Children) piece.Hide();
        foreach (var part in CakeParts) part.Arm();
        knifeTool.SlideTo(KnifePlace, 1);
        PutAway(sketchTool, Away);
        SoundManager23.Instance.cakeEatSpeaksSound2.Play();
        StartRoutine(OfferKnife());
    }

    /// <summary>
    /// The pen let go over the cake traces the bit of the outline still bare that lies nearest its tip, however far: a child who copied
    /// the hand's stroke and let go a little off its arrowhead, then drew the same stroke again over what she had traced, saw nothing
    /// more of the outline drawn. Each stroke that ends on the cake draws on the outline, and the hand leads to what is left.
    /// </summary>
    public void PenLetGo(Node tip)
    {
        if (tip.TryGet<Trigger>() is not { IsLive: true } pen || dough.TryGet<BoxTrigger>() is not { } cake || !cake.Bounds.Contains(tip.Position.XY)) return;
        var at = tip.Position.XY;
        Node? nearest = null;
        float best = float.MaxValue;
        foreach (var piece in sketch.Children)
        {
            if (piece.TryGet<Trigger>() is not { IsLive: true } spot) continue;
            float far = Vec2.Distance(spot.Bounds.Centre, at) - spot.Bounds.Size.X / 2 - pen.Bounds.Size.X / 2;
            if (far < best) (nearest, best) = (piece, far);
        }
        if (nearest is not null) MaskCollider(tip, nearest);
    }

    /// <summary>
    /// The knife is handed over once it has arrived, and the hand carries a faint knife to the next piece of sponge still round her,
    /// rubbing it to and fro there: led to the middle of the cake, it rubbed her head, which is never cut, while a corner waited.
    /// </summary>
    async Step OfferKnife()
    {
        await Wait.Seconds(1);
        knifeTool.HandOver();
        (knifeGrab, knifeHome) = (knifeTool.Trigger.Centre, knifeTool.Position.XY);
        PointAtNextOffcut();
        Ask(offcutWay ??= OffcutWay, Sounds.Voice.Level2n.CutAround, carried: knifeTool, sweep: 0.4f);
    }

    Func<(Vec3 From, Vec3 To)?>? offcutWay;

    (Vec3 From, Vec3 To)? OffcutWay() =>
        ToolOut(knifeTool, dough) && knifeTool.Trigger.IsLive && KnifeHome && NextOffcut() is { } spot ? (knifeGrab, spot) : null;

    /// <summary>
    /// Over the first piece of sponge still to cut away, on its outer half, where the cake round her shows rather than her picture;
    /// null once all are cut.
    /// </summary>
    internal Vec3? NextOffcut()
    {
        foreach (var offcut in CakeParts)
        {
            if (!offcut.Active) continue;
            var box = offcut.Trigger.Bounds;
            float middle = dough.TryGet<BoxTrigger>() is { } cake ? cake.Centre.X : dough.Position.X;
            float outward = box.Centre.X < middle ? -1 : 1;
            return (box.Centre.X + outward * box.Size.X / 4, box.Centre.Y, 0);
        }
        return null;
    }

    /// <summary>The knife rubs the cake around her away, one offcut at a time.</summary>
    public void KnifeCollider(Node obj, Node collision)
    {
        if (!collision.Active || !ContactFade.Out(collision.Renderer)) return;
        CutAway(collision);
    }

    /// <summary>
    /// The knife let go: every piece of sponge that its stroke began to rub away comes off whole. A drag that crossed a corner, as the
    /// hand shows it, left it half faded and the cake lopsided, and only a second's rub at its end cut.
    /// </summary>
    public void KnifeLetGo()
    {
        foreach (var offcut in CakeParts)
            if (offcut.Active && offcut.Renderer.Alpha < 1 && MaskCounter < Offcuts) CutAway(offcut);
    }

    void CutAway(Node collision)
    {
        collision.Hide();
        PointAtNextOffcut();
        if (++MaskCounter < Offcuts) return;
        StepDone();
        PutAway(knifeTool, Away);
        CreamBowl.SlideTo(CreamBowlPlace, 1);
        CreamLayer.Show();
        MaskPieces.Set(CreamLayer.Children, armed: true);
        sketch.Hide();
        IndiHand.Hide();
        (fillValue, MaskCounter) = (0, 0);
        handIndi.Hide();
        StartRoutine(OfferCream());
    }

    /// <summary>The cream is spread over her with the palette knife.</summary>
    public void CreamCollider(Node obj, Node collision)
    {
        if (!RevealOne(collision, CreamLayer)) return;
        // The palette knife is taken from the child's hand, so its rubbing hand goes with it, before the machine's hand comes.
        IndiHand.Hide();
        StepDone();
        obj.Disarm();
        var tool = obj.Parent!;
        tool.Disarm();
        foreach (var piece in CreamLayer.Children)
        {
            piece.Get<SpriteMask>().Enabled = true;
            piece.Disarm();
        }
        CreamCoat.Show();
        Take(tool);
        // Back into its bowl, which takes it away.
        tool.StopTweens();
        (tool.LocalPosition, tool.Angle) = (ToolInBowl, 0);
        CreamBowl.SlideTo(CreamBowlAway, 1);
        // The creamed sponge makes way for the kneading machine, so that nothing of it peeks out behind the machine.
        dough.SlideTo(DoughAside, 1);
        ShelfTo(Vec2.Zero, 1);
        StartRoutine(doughCome());
    }

    void PointAtNextOffcut()
    {
        if (NextOffcut() is { } spot) IndiHand.Position = spot;
    }

    // Counts one masked piece of a layer. It is done one piece early, once the bar is nearly full.
    bool RevealOne(Node piece, Node layer)
    {
        MaskCounter++;
        fillValue += 1f / layer.Children.Count;
        Uncover(piece, fillValue);
        // The rubbing hand moves on to a piece still to do, and near the end the pieces still to do ring themselves.
        var pieces = layer == sketch ? sketchPieces : creamPieces;
        if (MaskPieces.Left(pieces) is { } next) IndiHand.Position = next.Position.XY;
        if (fillValue >= ShowLeftFrom) leftSpots.Mark(pieces);
        if (MaskCounter < layer.Children.Count - 1 || fillValue < Revealed) return false;
        (MaskCounter, fillValue) = (0, 0);
        leftSpots.Clear();
        return true;
    }

    public void ArrowCollider(Node obj, Node collision)
    {
        bool done = FirstCut.Advance(obj);
        // The rubbing hand moves on with the arrows to the next strip.
        IndiHand.Position = FirstCut.Column;
        if (done) CutDone();
    }

    public void ArrowCollider2(Node obj, Node collision)
    {
        bool done = SecondCut.Advance(obj);
        IndiHand.Position = SecondCut.Column;
        if (done) SecondCutDone();
    }

    /// <summary>
    /// The knife let go over the arrows of the strip to be cut next, after a stroke that cut nothing, cuts it there: a child who
    /// carried the knife onto the strip and let go saw it spring back and the strip stay whole.
    /// </summary>
    public void StripsKnifeLetGo(ArrowCut cut, Vec2 blade)
    {
        if (cut != CutUnderWay || !cut.LetGo(blade)) return;
        if (cut == FirstCut) CutDone();
        else SecondCutDone();
    }

    void SecondCutDone()
    {
        CutDone();
        foreach (var colour in ColorGrid.Children)
        {
            colour.Arm();
            colour.Whole.Alpha = 1;
        }
        ArrowsParent2.Hide();
    }

    void CutDone()
    {
        // The knife's rubbing hand goes with the knife, so that only the colours' hand shows.
        IndiHand.Hide();
        cutStrips?.Trigger.Pickable = false;
        StepDone();
        PutAway(knifeTool, Away);
        CreamLayer.Hide();
        ArrowsParent.Hide();
        partCounter = 0;
        ColorGrid.Show();
        ColorGrid.SlideTo(GridPos.LocalPosition.XY, 1);
        H3.Show();
        StartRoutine(OfferColours());
    }

    async Step OfferColours()
    {
        // Handed over once the row has arrived: a brush taken while it slid was carried from under a child's finger.
        await Wait.Seconds(1);
        // Each brush's tip is live, so that the strip it rubs is the one under its bristles.
        foreach (var colour in ColorGrid.Children)
        {
            colour.HandOver();
            colour[0].Arm();
        }
        colouredStrips = DoughPart2.Active ? DoughPart2 : DoughPartsParent;
        // The first fondant's fifth strip is her white blouse, which takes no colour: it stands faint while the four are painted, so
        // that a child does not take it for a strip still to paint, and comes back whole with them.
        if (colouredStrips == DoughPartsParent) WhiteStrip.Renderer.Alpha = WhiteStripWaiting;
        MarkNextBrush();
        Ask(nextColour, Sounds.Voice.Level2n.ColourStrips, carried: NextBrush());
    }

    /// <summary>
    /// The first colour still to use, whose faint copy the hand carries to its strip: the copy is of its coloured handle, so that a
    /// child sees which brush goes to which strip.
    /// </summary>
    Node? NextBrush()
    {
        foreach (var colour in ColorGrid.Children)
            if (colour.Trigger.IsLive) return colour["picture/handle"];
        return null;
    }

    // From the first colour that can still be taken to the strip that its name gives.
    (Vec3 From, Vec3 To)? NextColour()
    {
        foreach (var colour in ColorGrid.Children)
            if (colour.Trigger.IsLive) return (colour.Trigger.Centre, colouredStrips[int.Parse(colour.Name)].Position);
        return null;
    }

    /// <summary>A colour held on the first fondant colours the strip that its name gives.</summary>
    public void ShowColor(Node obj, Node collision)
    {
        H3.Hide();
        if (!Colour(obj, collision)) return;
        H3.Show();
        IndiHand.Hide();
        if (partCounter < Pieces) return;
        H3.Hide();
        StepDone();
        foreach (var piece in DoughPartsParent.Children)
        {
            piece.HandOver();
            piece.Pulsing = false;
            // Whole, in its strip's colour: our overlay is the white picture tinted with that colour, which white would wipe.
            piece[Overlay].Renderer.Alpha = 1;
        }
        var white = WhiteStrip;
        white.ValueTo(WhiteStripWaiting, 1, 0.4f, alpha => white.Renderer.Alpha = alpha);
        white.PunchPosition((0, 0.12f), 0.4f);
        // The brushes go until the second fondant, so that they do not hide the picture.
        ColorGrid.SlideTo(GridBelow, 1);
        dough.SlideTo(DoughBeside, 1);
        ShelfTo(DressShelf.At, DressShelf.Scale);
        // The strips draw back to the mat's left as she comes, to leave her room.
        Board.MoveTo(BoardBeside.At, 1, Ease.Linear, local: true);
        Board.ScaleTo(BoardBeside.Scale, 1, Ease.Linear);
        CoverSponge();
        partCounter = 0;
        handIndi.Hide();
        H2.Show();
        DoughPartsParent.Disarm();
        Ask(strips, whitePartParent, Sounds.Voice.Level2n.DressHer);
    }

    /// <summary>The second fondant is coloured in the same way, for her jewels.</summary>
    public void ShowColor2(Node obj, Node collision)
    {
        H3.Hide();
        if (!Colour(obj, collision) || partCounter < Pieces) return;
        StepDone();
        ColorGrid.SlideTo(GridAway, 1);
        partCounter = 0;
        StartRoutine(FoldIntoNecklace());
        StoneBowl.SlideTo(StoneBowlPlace, 1);
        strip.Show();
        H3.Hide();
        ColorGrid.Hide();
        H2.Show();
        handIndi.Hide();
        IndiHand.Hide();
        IndiHand.Position = strip.Trigger.Centre;
        jewels.Clear();
        foreach (var stone in StoneBowl.Children)
            if (stone.Tag == "mask") jewels.Add(stone);
        Ask(jewels, strip, Sounds.Voice.Level2n.SetStones);
    }

    // The jewels, in a list kept for the guide: the colouring ends in the middle of a drag.
    readonly List<Node> jewels = new(16);

    /// <summary>Takes a tool out of the child's hand, still and no longer pulsing.</summary>
    static void Take(Node tool)
    {
        tool.Seize();
        tool.Pulsing = false;
    }

    static void PutAway(Node tool, Vec2 place, float time = 1)
    {
        Take(tool);
        tool.SlideTo(place, time);
    }

    /// <summary>The strip of a fondant nearest a brush's tip, across the board.</summary>
    static int StripUnder(float x, Node fondant)
    {
        int nearest = -1;
        float best = float.MaxValue;
        for (int i = 0; i < fondant.Children.Count; i++)
        {
            if (fondant[i].Find("colour") is null) continue;
            float away = MathF.Abs(fondant[i].Position.X - x);
            if (away < best) (nearest, best) = (i, away);
        }
        return nearest;
    }

    // Whether a place lies on a strip's picture.
    static bool Covers(Node strip, Vec2 at) => strip.Renderer.Sprite is { } sprite && strip.ToLocal(at) is { } local && sprite.Bounds.Contains(local);

    /// <summary>Where a brush stands in its row, by its tip: the row of upright brushes curves gently, like a hand of cards.</summary>
    public static Vec2 BrushSlot(int index) => ((index - 1.5f) * 0.62f, -MathF.Abs(index - 1.5f) * 0.1f - 0.4f);

    // The coloured strips are rolled into the necklace's band, and the second fondant is gone: hidden at once, the strips she
    // has just painted would vanish before her eyes, as if her work were undone.
    async Step FoldIntoNecklace()
    {
        var pieces = DoughPart2.Children;
        for (int i = 0; i < Math.Min(Pieces, pieces.Count); i++)
        {
            var piece = pieces[i];
            piece.MoveTo(strip.Position, 0.45f, Ease.InQuad);
            piece.ScaleTo(0.2f, 0.45f, Ease.InQuad);
        }
        await Wait.Seconds(0.45f);
        DoughPart2.Hide();
        strip.PunchPosition((0, 0.12f), 0.4f);
        Level.itemDropSound2.Play();
    }

    const float StripSteppingBack = 0.45f, SpentBrush = 0.35f;

    /// <summary>How strongly a bare strip shows the colour that it takes.</summary>
    public const float Wash = 0.3f;

    /// <summary>
    /// The brush to use now pulses, whole, and the others still to use stand dimmed (they still paint their own strips): the hand's
    /// faint brush, which crosses the others on its way, is then plainly the one that pulses, going to the strip of its colour.
    /// </summary>
    void MarkNextBrush()
    {
        var next = NextBrush()?.Parent?.Parent;
        foreach (var colour in ColorGrid.Children)
        {
            if (!colour.Trigger.IsLive) continue;
            colour.InTurn = colour == next ? Turn.Now : Turn.Waits;
        }
    }

    /// <summary>
    /// While a brush is held, the strip that it paints is plain to see: the others still bare step back, and come back when it is
    /// let go.
    /// </summary>
    public void ShowStripFor(int brush, bool held)
    {
        if (colouredStrips is not { } fondant) return;
        for (int i = 0; i < Pieces && i < fondant.Children.Count; i++)
        {
            float alpha = held && i != brush && fondant[i][Overlay].Renderer.Alpha < 1 ? StripSteppingBack : 1;
            fondant[i].Renderer.Alpha = alpha;
            if (fondant[i].Find("wash") is { } wash) wash.Renderer.Alpha = Wash * alpha;
        }
        // The brush in the hand stands whole; let go unspent, the one to use now is marked again.
        if (held && ColorGrid.Find($"{brush}") is { } taken) taken.Whole.Alpha = 1;
        else if (!held) MarkNextBrush();
    }

    readonly HashSet<Renderer> painted = [];

    // True when the strip has taken its colour, and the colour is spent.
    bool Colour(Node colour, Node fondant)
    {
        if (!int.TryParse(colour.Name, out int index) || index is < 0 or >= Pieces) return false;
        // Each colour paints its own strip, as the hand shows: held on another strip it paints nothing there, so that a child never
        // sees the colour land beside her brush.
        var tip = colour[$"colourTip{index}"].Position.XY;
        if (StripUnder(tip.X, fondant) != index && !Covers(fondant[index], tip)) return false;
        var overlay = fondant[index][Overlay].Renderer;
        // A strip takes its colour once; it keeps the colour that it has reached.
        if (painted.Contains(overlay) || !ContactFade.In(overlay)) return false;
        painted.Add(overlay);
        // A spent colour goes back to its place in the row, out of the child's hand, and the hand carries a copy of the next.
        ShowStripFor(index, held: false);
        PutAway(colour, BrushSlot(index), 0.4f);
        // Back in its place it stands faint, so that the brushes still to use are the ones that stand out.
        colour.Whole.Alpha = SpentBrush;
        colour.Pulsing = false;
        MarkNextBrush();
        if (NextBrush() is { } next) guide.Point(nextColour, null, next);
        FullScreenEffect.Play();
        Level.itemDropSound2.Play();
        partCounter++;
        return true;
    }

    /// <summary>Each coloured piece of fondant is laid on the picture.</summary>
    public void ShowParts(Node obj, Node collision)
    {
        H2.Hide();
        obj.Disarm();
        // Each strip shows the part pressed into it, whichever order they come in: shown by the count of drops, the white collar
        // strip dropped first put her brown hair on the cake.
        parts.Take(obj, int.TryParse(obj.Name.AsSpan("part".Length), out int part) ? part : partCounter);
        if (++partCounter < Parts) return;
        StepDone();
        DoughPartsParent.Hide();
        ArrowsParent.Hide();
        partCounter = 0;
        faceTool.SlideTo(FacePlace, 1);
        H2.Show();
        StartRoutine(OfferFace());
    }

    /// <summary>
    /// The face is handed over on its lace paper, and the hand takes it by its middle and carries a faint copy of the whole round
    /// plate onto her: a copy of its features alone would read as eyes drawn on by the finger, not as the plate to be dragged.
    /// </summary>
    async Step OfferFace()
    {
        await Wait.Seconds(1);
        faceTool.HandOver();
        IndiHand.Position = whitePartParent.Trigger.Centre + (0, 0.6f);
        Ask(faceWay ??= FaceWay, Sounds.Voice.Level2n.GiveFace, carried: faceTool["doily"]);
    }

    Func<(Vec3 From, Vec3 To)?>? faceWay;

    (Vec3 From, Vec3 To)? FaceWay() =>
        ToolOut(faceTool, whitePartParent) && faceTool.Trigger.IsLive && whitePartParent.ActiveInHierarchy
            ? (faceTool.Trigger.Centre, whitePartParent.Trigger.Centre)
            : null;

    public void ApplyFace(Node obj, Node collision)
    {
        H2.Hide();
        obj.Seize();
        obj.Hide();
        CakeFace.Show();
        Level.Celebrate();
        ArrowsParent2.Show();
        StartRoutine(Hide2());
    }

    /// <summary>The stones are set in the necklace one by one; the fourth makes it ready to put on.</summary>
    public void ShowStone(Node obj, Node collision)
    {
        H2.Hide();
        // The stone is set out of the child's hand, and its hand goes with it.
        IndiHand.Hide();
        stones.Take(obj, partCounter++);
        // The count is left at the last stone: nothing after the stones reads it.
        if (partCounter < Stones) return;
        StepDone();
        StoneBowl.SlideTo(StoneBowlAway, 1);
        dough.SlideTo(DoughBeside, 1);
        ShelfTo(Vec2.Zero, 1);
        ShelfPlate.Hide();
        strip.Relay.isStop = false;
        strip.Pulsing = true;
        H2.Show();
        handIndi.Hide();
        H3.Hide();
        IndiHand.Hide();
        Ask(strip, whitePartParent, Sounds.Voice.Level2n.NecklaceOn);
    }

    public void ApplyNecklace(Node obj, Node collision)
    {
        if (necklaceApplied) return;
        necklaceApplied = true;
        guide.Rest();
        H2.Hide();
        Girls.Hide();
        Take(obj);
        Level.itemDropSound2.Play();
        obj.Renderer.Order = NecklaceOrder;
        ToFront(obj, NecklaceOrder + 5);
        obj.StopTweens();
        obj.SlideTo(NecklacePlace, 1);
        obj.GrowTo(NecklaceScale, 1);
        StartRoutine(Hidenecklace());
    }

    /// <summary>
    /// Draws the strip's stones in front, one by one in child order, up to the first child that has no picture: those after it keep
    /// their order.
    /// </summary>
    public static void ToFront(Node strip, int order)
    {
        foreach (var stone in strip.Children)
        {
            if (stone.TryGet<SpriteRenderer>() is not { } renderer) return;
            renderer.Order = order;
        }
    }

    /// <summary>The creamed sponge comes back beside the strips, and the white fondant is laid over it, so that she is dressed on it.</summary>
    void CoverSponge()
    {
        whitePartParent.Show();
        whitePartParent.Renderer.Alpha = 1;
        Level.itemDropSound2.Play();
    }
}
