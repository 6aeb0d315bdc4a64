namespace Bakery.Game;

// The fondant is coloured, rolled, laid over the cake, smoothed and cut to shape.
public sealed partial class level1
{
    const int ShakerTip = 1;

    static readonly Vec2 BrushAway = (2.16f, -13.47f);

    // The shaker whose painting is under way: taking it up again carries on, taking up another starts over.
    int? glitterWorking;

    /// <summary>Set once the powder, the jug and the mixer serve the second bowl.</summary>
    public bool isBowlTurn2 { get; set; }

    public async Step doughCome()
    {
        // The make-up box has rolled its own dough on the counter already, and this one takes its place there.
        if (InMakeUpBox)
        {
            Dough.doughcake.SlideTo(0.27f, -4.37f);
            await Wait.Seconds(0.9f);
            Level5Manager.Instance.Dough1.Hide();
        }
        else Dough.doughcake.SlideTo(0.18f, -3.25f);
        await Wait.Seconds(0.9f);
        BringRackIn(Dough.gridColor);
        // Each shaker is handed over with the line, so that the line is said again whenever the hand shows a shaker to a child who
        // waits, as it is for every other tool.
        foreach (var shaker in Dough.Shakers) Offer(shaker, Sounds.Voice.Making.ColourDough);
    }

    public void ChooseGlitter(int shaker)
    {
        if (glitterWorking == shaker) return;
        // A colour begun stays on the ball under the next one, as a finished colour does: a child who took up the yellow saw her
        // blue vanish and the bar empty, as if the yellow had undone it.
        if (glitterWorking is { } begun) Dough.Keep(begun);
        glitterWorking = null;
        // The second and third colours note each of the four layers that they recolour.
        if (shaker > 0) LogLayers();
        Dough.Choose(shaker);
        // A new colour starts its count afresh, and its bar with it: a bar left at the last colour's fill would read as done.
        ArmReveal(Dough.maskColor, Dough.Painting);
    }

    public void glitterApply1(Node piece) => PaintDough(0, piece);

    public void glitterApply2(Node piece) => PaintDough(1, piece);

    public void glitterApply3(Node piece)
    {
        Dough.tickBtn2.Show();
        PaintDough(2, piece);
    }

    public void tickBtn2Press()
    {
        // The shakers leave with their rack: one still in hand would go on painting a dough that is done.
        foreach (var shaker in Dough.Shakers) shaker.Lock();
        handIndi.Hide();
        // The tick lays the fondant on as it is: a colour begun is the one chosen, and is kept, rather than put away with its painting
        // for a plain white ball under the roller, which turned pink again as it became a sheet, and a cake in the colour before.
        if (glitterWorking is { } begun) Dough.Keep(begun);
        // No shaker is painting once the tick is pressed: the shakers are locked, so nothing could finish the painting it names.
        glitterWorking = null;
        Dough.ShowBare(null);
        // An unfinished painting's bar is cleared too, so that the rolling starts from an empty bar.
        DropReveal(Dough.maskColor);
        Dough.Painting.Hide();
        SendRackAway(Dough.gridColor);
        Celebrate();
        StartRoutine(InMakeUpBox ? rollerDone() : rollerCome());
    }

    public void doughRub()
    {
        // Made once, as the roll ends in the middle of a drag.
        if (Roll(Dough.roller, Dough.doughcake, Dough.dougParticle, doughRolled ??= RolledDough)) StartRoutine(rollerDone());
        // The ball sinks into the sheet as it is rolled, so that a child sees the rolling do its work, not the bar alone.
        else Dough.Flatten(fillValue);
    }

    Action? doughRolled;

    void RolledDough()
    {
        LogLayers();
        Dough.Flatten(1);
    }

    // Written once: the last roll ends in the middle of a drag.
    static readonly string[] LayerLines = [.. Enumerable.Range(0, 4).Select(static layer => $"i= {layer}")];

    static void LogLayers()
    {
        foreach (var line in LayerLines) App.Log(line);
    }

    public void DoughMoveFun() => StartRoutine(DoughMove());

    public void BrushRRub()
    {
        bool done = Fill(Dough.brushR, dollCake, BrushRate, rubSound, Dough.brushR["shine"].Particles, burst: false);
        // The smoothed sheet comes in well ahead of the bar, so that the first strokes are seen to take the folds away: faded in
        // with the bar, they stood nearly as they were while it filled, and a child saw the bar fill and the skirt unchanged.
        Dough.cakeColor[1].Whole.Alpha = done ? 1 : SmoothedBy(fillValue);
        if (!done) return;
        Dough.brushR.SlideTo(BrushAway);
        Dough.cakeColor[0].Whole.Alpha = 0;
        StartRoutine(cutterBlink());
    }

    /// <summary>How far the smoothed sheet shows over the draped one at a share of the brushing.</summary>
    public static float SmoothedBy(float brushed) => 1 - MathF.Pow(1 - brushed, 3);

    public void cutterRub(Node piece)
    {
        // Snips of the fondant fly off the wheel at every spot it trims, in the colour of the sheet: the swags that it uncovers are
        // the same colour as the sheet they lay under, and a child saw nothing change as the wheel went.
        var snips = Dough.cutter["snips"].Particles;
        var sheet = Dough.cakeColor[2].Renderer.Color.WithAlpha(1);
        snips.Look = snips.Look with { Tints = [sheet] };
        // And where the wheel has trimmed, a sliver of the sheet falls away from the hem: the scallops that a cut uncovers lie only a
        // little above the edge it had, and a child who ran the wheel along the hem saw nothing cut.
        if (!MaskPieces.IsUncovered(piece))
        {
            var offcuts = Dough.offcuts;
            offcuts.Look = offcuts.Look with { Tints = [sheet] };
            offcuts.Node.Position = (piece.Position.X, piece.Position.Y - OffcutBelow, 0);
            offcuts.Emit(offcuts.Look.Burst);
        }
        // The line's ends go with the spots beside them.
        if (piece == Dough.maskCutter[0]) Dough.HemEnds[0].Enabled = true;
        if (piece == Dough.maskCutter[^1]) Dough.HemEnds[1].Enabled = true;
        if (!Reveal(piece, Dough.maskCutter, Dough.cutter, Dough.cuttersound, snips)) return;
        Dough.cutter.SlideTo(0.36f, -10.47f);
        Dough.cakeColor[1].Whole.MaskInteraction = MaskInteraction.None;
        Dough.cakeColor[1].Hide();
        for (int cut = 2; cut < Dough.cakeColor.Length; cut++) Dough.cakeColor[cut].Show();
        StartRoutine(cutterDone());
    }

    /// <summary>How far under a spot's middle, on the dotted line, the hem's sliver falls from: at the edge that the cut takes off.</summary>
    const float OffcutBelow = 0.25f;

    void PaintDough(int choice, Node piece)
    {
        var shaker = Dough.Shakers[choice];
        glitterWorking = choice;
        if (!Reveal(piece, Dough.maskColor, shaker, Dough.spraySound, shaker[0].Particles, tip: ShakerTip))
        {
            // Four fifths on, what is left of the ball blinks in the colour, edges and all.
            if (MaskCounter >= BareShownFrom * (Dough.maskColor.Length - 1)) Dough.ShowBare(choice);
            return;
        }
        glitterWorking = null;
        PutBack(shaker);
        shaker.Arm();
        Dough.Keep(choice);
        Dough.tickBtn2.Show();
        // The way on is the tick, though the other shakers still wait in the rack: the hand taps the tick as the voice asks for it,
        // and stays there, rather than carrying another shaker to a dough that is already coloured.
        handIndi.TapAt(Hand.WholeAt(Dough.tickBtn2.Position, TickReach));
        Say(Sounds.Voice.Common.TapTick);
    }

    const float BareShownFrom = 0.8f;

    /// <summary>How far from the tick's middle the hand may press it, inside its round face, to be seen whole in the corner.</summary>
    const float TickReach = 0.5f;

    Step rollerCome() => BringIn(Dough.roller, (0.04f, -2.92f), Sounds.Voice.Common.Roll, settle: 0.9f);

    async Step rollerDone()
    {
        await Wait.Seconds(0.5f);
        Dough.doughcake.GrowTo(0.49f, 0.5f);
        Dough.doughcake.SlideTo(2.14f, -3.59f);
        dollCake.SlideTo(CakePlace);
        StartRoutine(doughBlink());
    }

    async Step doughBlink()
    {
        await Wait.Seconds(0.4f);
        Offer(Dough.doughcake, Sounds.Voice.Making.LayDough);
    }

    async Step DoughMove()
    {
        dollCake.Disarm();
        Dough.doughcake.Lock();
        Dough.doughcake.Hide();
        await Wait.Seconds(0.1f);
        tableItems.Play("colorApply");
        dragSound.Play();
        await Wait.Seconds(1);
        Celebrate();
        StartRoutine(brushRBlink());
    }

    async Step brushRBlink()
    {
        await Wait.Seconds(0.5f);
        StartRoutine(BringIn(Dough.brushR, (2.16f, -3.47f), Sounds.Voice.Making.BrushSmooth, settle: 0.4f));
    }

    async Step cutterBlink()
    {
        await Wait.Seconds(0.5f);
        await During(BringIn(Dough.cutter, (2.13f, -3.23f), Sounds.Voice.Making.CutHem, settle: 0.4f));
        // The first cream is never hidden in these cakes, so it needs no showing again here.
        ArmReveal(Dough.maskCutter, Dough.cakeColor[1]);
        // The line to cut along shows before the wheel is taken up, and stays until the hem is cut: it goes with the sheet it is on.
        HemLine.Show();
    }

    Node HemLine => Dough.cakeColor[1][0];

    /// <summary>The middle of the hem's dotted line, in the world: where the hand carries the pastry wheel.</summary>
    public Vec3 HemMiddle
    {
        get
        {
            var middle = HemLine.Parent!.Parent!.ToWorld(Dough.Hem.At(0));
            return (middle.X, middle.Y, 0);
        }
    }

    /// <summary>
    /// The hem's dotted line in the world, from its left end to its right, as the hand runs the wheel along it. Once the cut is
    /// begun, the hand runs the wheel only along the stretch that is left, first to the left of the cake: a child who had swept
    /// the middle twice saw the same sweep again, went on cutting what was cut, and never reached the ends.
    /// </summary>
    public Vec2[] HemWay
    {
        get
        {
            var cake = HemLine.Parent!.Parent!;
            var (along, end) = Dough.Hem;
            var (from, to) = (-end, end);
            var left = Dough.maskCutter.Where(static piece => piece.ActiveInHierarchy && !MaskPieces.IsUncovered(piece)).ToArray();
            if (left.Length > 0 && left.Length < Dough.maskCutter.Length)
            {
                float first = left.Min(static piece => piece.LocalPosition.X);
                (from, to) = (MathF.Max(-end, first - HemStretch), MathF.Min(end, first + HemStretch));
            }
            return [.. Enumerable.Range(0, 21).Select(i => cake.ToWorld(along(float.Lerp(from, to, i / 20f))))];
        }
    }

    // Either side of a spot that is left, the hand's stroke over it: a little more than the gap between two spots.
    const float HemStretch = 0.5f;

    async Step cutterDone()
    {
        // The cut hem is shown off once the finger is up: a child still sweeping the wheel along it saw the cake leave mid-stroke.
        await Wait.Until(() => !Input.Primary.Held);
        await Wait.Seconds(1.2f);
        // Shown off, twinkling, a moment longer than the wait above before it goes: a child wants to see the hem she has cut.
        await During(ShowMade(dollCake));
        dollCake.SlideTo(2, -13.59f);
        await Wait.Seconds(0.5f);
        isBowlTurn2 = true;
        if (InMakeUpBox)
        {
            // The make-up box borrows the fruit doll's kitchen for its shapes and bands, and comes back for its eye shadows.
            Prefs.SetInt("cakeBaked", 0);
            Prefs.SetInt("Level6", 1);
            Scenes.Load("level2");
            return;
        }
        StartRoutine(bowlCome22());
    }

    void BringRackIn(Node rack) => rack.MoveTo(RackPlace.Position.XY - (0.1f, 0), 0.4f, Ease.Linear);

    void SendRackAway(Node rack) => rack.MoveTo(RackPlace.Position.XY - (10, 0), 0.4f, Ease.Linear);

    // The racks stand at the left, beside the dough and the bowl, where the decorating's rail stood before its tray went under the
    // cake: following the decorating's place to the middle, a rack stood over the very dough and bowl that its shakers colour.
    Node RackPlace => rackPlace ??= decoration.gridPos1.Parent!.Add(new UiNode("rackPlace", at: (-300, -108)));

    Node? rackPlace;

    static void PutBack(Node shaker)
    {
        (shaker.Scale, shaker.Angle) = (1, 0);
        shaker[ShakerTip].Disarm();
        shaker.SlideTo(0, 0);
    }
}
