namespace Bakery.Game;

// The icing: mixed in a second bowl with three glitters, poured onto a tray and brushed smooth.
public sealed partial class level1
{
    internal const int FirstGlitterLayer = 2;
    internal const float SpentShaker = 0.53631f;

    // A glitter's heap starts at this part of its size and reaches the whole of it only as the pour completes.
    const float HeapFrom = 0.35f;

    // How much a glitter's heap shows from the first grains that fall.
    const float HeapSeen = 0.6f;

    /// <summary>Where the glitters go: the make-up box sparkles its batter, every other recipe its icing.</summary>
    public Node GlitterBowl => InMakeUpBox ? Batter.bowl : SecondBowl.bowl2;

    public async Step bowlCome22()
    {
        SecondBowl.bowl2.SlideTo(Bowl.Place);
        await Wait.Seconds(1);
        StartRoutine(BringIn(Batter.powder, PowderPlace, Sounds.Voice.Making.MakeIcing));
    }

    public void powderPourFun22()
    {
        var sugar = SecondBowl.bowlItems2[0];
        if (PourByHand(Batter.powder, SecondBowl.bowl2, sugar, PourTilt, powderound, PowderPlace))
        {
            StartRoutine(jugCome2());
            return;
        }
        // The sugar in the bowl stays faint till the bar is well on, so that a pour let go short looks short in the bowl as well:
        // white on the glass, it read as a full bowl at half the bar.
        float part = fillValue / statusSlider.Maximum;
        sugar.Whole.Alpha = part * part;
    }

    public void waterPourFun2()
    {
        if (PourByHand(Batter.jug, SecondBowl.bowl2, SecondBowl.bowlItems2[1], JugTilt, waterSound, JugRest)) StartRoutine(gridColor2Come());
    }

    public async Step gridColor2Come()
    {
        await Wait.Seconds(0.7f);
        Batter.jug.SlideTo(2, -13.16f);
        // The make-up box's bowl takes the glitters while a shaker is held over it (its press arms it), not from here on.
        BringRackIn(SecondBowl.gridColor2);
        ShakerTurn(0);
        Offer(SecondBowl.Shakers[0], Sounds.Voice.Common.Glitter);
    }

    public void glitterApply4()
    {
        if (ShakeIn(0)) StartRoutine(glitterBlink5());
    }

    public void glitterApply5()
    {
        if (ShakeIn(1)) StartRoutine(glitterBlink6());
    }

    public void glitterApply6()
    {
        if (ShakeIn(2)) StartRoutine(glittersDone());
    }

    public void granderRub2()
    {
        if (!Whizz(SecondBowl.bowlCollider2, SecondBowl.bowlItems2, SecondBowl.mixParticle2, home: (1.81f, -13.3f))) return;
        SecondBowl.BlenderButton.Hide();
        StartRoutine(tray2Come());
    }

    /// <summary>Finishes the mixing at once. It acts only while the mixer is the player's to use.</summary>
    public void BlenderComplete()
    {
        // A second press, or one before the mixer has come, would pay a coin again and bring the tray in twice.
        if (!isBowlTurn2 || !Batter.grander.Trigger.Enabled) return;
        FillUp();
        granderRub2();
    }

    public void putDoughInBowl2Fun()
    {
        var tray = SecondBowl.tray2;
        // The bowl is tipped out over the tray right in front of the chef's face, so she drops behind the counter while it pours; in
        // the make-up box's kitchen too, where the tipped bowl covered half her face. There she only sinks till her hat and eyes peek
        // over the counter, beside the bowl: ducked the whole way, the kitchen stood empty through each pour into a mould, and so it
        // did in the doll's kitchen, where a child saw the chef gone as the icing poured.
        Chef.Duck(true, Chef.PeekDepth);
        // The stream is not started once more at the end: the bowl is upright by then, and it would pour onto nothing.
        if (PourByHand(SecondBowl.bowl2, tray, tray[IcingTray.Poured], tilt: -55, waterSound, (-1.33f, -3.27f)))
            StartRoutine(brushRBlink2());
    }

    public void BrushRRub2()
    {
        var tray = SecondBowl.tray2;
        bool done = Fill(SecondBowl.brushR2, tray, BrushRate, rubSound, fadeIn: tray[IcingTray.Brushed], burst: false);
        tray[IcingTray.Poured].Whole.Alpha = done ? 0 : 1 - fillValue;
        if (!done) return;
        SecondBowl.brushR2.SlideTo(BrushAway);
        StartRoutine(bowl2Done());
    }

    Step jugCome2() => jugCome();

    /// <summary>Shakes one glitter into the bowl; true once it is all in.</summary>
    bool ShakeIn(int index)
    {
        var (shaker, layer) = (SecondBowl.Shakers[index], SecondBowl.bowlItems2[FirstGlitterLayer + index]);
        if (!Fill(shaker, GlitterBowl, PourRate, SecondBowl.spraySound, shaker[0].Particles, fadeIn: layer, contacts: Shaken(shaker[1].Position.XY)))
        {
            // The heap grows with the bar, its last stretch most, so that a pour let go short looks short in the bowl as well; but
            // its colour is clear from the first shake: faded in with the bar as well, a short shake showed nothing at all.
            float part = fillValue / statusSlider.Maximum;
            layer.Scale = Bowl.Scale * (HeapFrom + (1 - HeapFrom) * part * part * part);
            layer.Whole.Alpha = MathF.Min(1, HeapSeen + 2 * part);
            return false;
        }
        // The whole heap swells in at once with the chime: that, not the bar, is the sign that this colour is in.
        layer.ScaleTo(Bowl.Scale, 0.35f, Ease.OutBack);
        PutBack(shaker);
        // The dolls of the add-ons lay a spent shaker down small and on its side in the rack.
        if (Scenes.Active is "Level5N" or "Level6N") (shaker.Scale, shaker.Angle) = (SpentShaker, 40);
        return true;
    }

    Step glitterBlink5() => OfferShaker(1, Sounds.Voice.Making.NextGlitter);

    Step glitterBlink6() => OfferShaker(2, Sounds.Voice.Making.LastGlitter);

    async Step OfferShaker(int index, AudioClip line)
    {
        await Wait.Seconds(0.7f);
        ShakerTurn(index);
        Offer(SecondBowl.Shakers[index], line);
    }

    /// <summary>The shaker to use now stands out in the rack; the others, spent or still to come, wait faded.</summary>
    void ShakerTurn(int? index)
    {
        for (int i = 0; i < SecondBowl.Shakers.Length; i++)
            SecondBowl.Shakers[i].InTurn = index is null ? Turn.Free : i == index ? Turn.Now : Turn.Waits;
    }

    /// <summary>
    /// A shaker, bag or jug let go before its pour is done, with the bar short of its end: once it is back in its place, the hand
    /// carries it over its target again at once, rather than after the usual wait.
    /// </summary>
    /// <summary>
    /// A pouring thing let go over what its target draws, where the finger or the thing itself is, is set over the target's rim and
    /// goes on pouring by its own contact until its step is done: a child who drops the jug on the bowl has poured, as she has
    /// with the sacks and jugs of the preparation scenes, and a quick drag that let go at once no longer sent it home.
    /// </summary>
    /// <param name="drawnBy">What draws the target, when it is not the target itself: the fruit cake's juicer draws its jar beside the jug that takes the pours.</param>
    public bool PoursOn(LevelDragTool tool, Node into, Node? drawnBy = null)
    {
        var thing = tool.Node;
        if (!into.ActiveInHierarchy || into.TryGet<Trigger>() is not { } target) return false;
        var drawn = drawnBy ?? into;
        // One whose stream was falling into the target as it was let go counts as over it too: a jug tipped just above the rim, the
        // finger over the counter behind the bowl, poured as it was held, and let go it went home with the pour half done.
        // A thing let go with its picture over a target drawn apart from what takes the pour (the juicer's jar) counts as well: a
        // jug let go where the hand's faint copy ended, its body beside the jar and its spout over it, went home three times.
        bool overDrawn = drawnBy is not null && thing.Trigger.Bounds.Overlaps(target.Bounds);
        if (!overDrawn && !drawn.Draws(Input.WorldPosition) && !drawn.Draws(thing.Position.XY) && !StreamsInto(thing, target.Bounds)) return false;
        tool.isStop = true;
        into.Arm();
        // Over the middle of the target, its own trigger reaching into the top of the target's: the stream falls in from there.
        var bounds = target.Bounds;
        var rest = thing.Trigger.Centre - thing.Position.XY;
        var over = new Vec2(bounds.Centre.X, MathF.Min(bounds.Max.Y, bounds.Centre.Y + PourOnRise)) - rest;
        thing.Position = (over.X, over.Y, thing.Position.Z);
        // Nothing takes it up again while it pours: a second press would be a grab that never ends.
        thing.Trigger.Pickable = false;
        handIndi.Hide();
        StartRoutine(PickableAfterPour(thing));
        return true;
    }

    const float PourOnRise = 1.1f;

    // Its stream running, from a lip drawn straight over the target.
    static bool StreamsInto(Node thing, Box target) =>
        thing.TryGet<Pourer>() is { Streams: true, Lip: var lip } && lip.X >= target.Min.X && lip.X <= target.Max.X && lip.Y >= target.Min.Y;

    async Step PickableAfterPour(Node thing)
    {
        await Wait.Until(() => thing.TryGet<LevelDragTool>() is not { isStop: true } || !thing.Trigger.Enabled);
        thing.Trigger.Pickable = true;
    }

    /// <summary>
    /// A shaker let go over the icing's bowl with its glitter begun stays tipped over the bowl and shakes the rest in by itself, to
    /// and fro, as a jug let go there pours on: sent home instead, a child who shook as long as the hand did and let go saw the bar
    /// stop short of its end, and took it that the shaker was broken.
    /// </summary>
    public bool ShakesOnBy(LevelDragTool tool, (float Tilt, float Grow) held)
    {
        var shaker = tool.Node;
        int index = Array.IndexOf(SecondBowl.Shakers, shaker);
        if (index < 0 || fillValue <= 0 || GlitterBowl is not { ActiveInHierarchy: true } bowl || bowl.TryGet<Trigger>() is not { } into)
            return false;
        // It is over the bowl if its mouth touches the bowl as it did while held, tipped, shaking the glitter in, or if the finger or
        // the shaker is over what the bowl draws: shaken just above the rim, with the finger over the wall behind, it filled the bar
        // most of the way and went home as it was let go, and the hand came back to the same shaker.
        var (angle, scale) = (shaker.Angle, shaker.Scale);
        (shaker.Angle, shaker.Scale) = held;
        bool touches = shaker[1].TryGet<Trigger>() is { } tip && Overlap(tip.Bounds, into.Bounds);
        if (!touches && !bowl.Draws(Input.WorldPosition) && !bowl.Draws(shaker.Position.XY) && !into.Bounds.Contains(shaker[1].Position.XY))
        {
            (shaker.Angle, shaker.Scale) = (angle, scale);
            return false;
        }
        tool.isStop = true;
        shaker.Trigger.Pickable = false;
        // Its mouth over the middle of the bowl, where the glitter falls in. The make-up box's shakers colour heaps of their own, so
        // each shakes on where its hand shows it, over its heap: sent home there, each wanted a second drag, and the hand stayed on
        // the shaker the child had just used.
        if (InMakeUpBox && tool.Hint is { To: var shown }) shaker.Position = (shown.X, shown.Y, shaker.Position.Z);
        else
        {
            var mouth = new Vec2(into.Bounds.Centre.X, MathF.Min(into.Bounds.Max.Y, into.Bounds.Centre.Y + ShakeOnRise));
            var by = mouth - shaker[1].Position.XY;
            shaker.Position += new Vec3(by.X, by.Y, 0);
        }
        handIndi.Hide();
        StartRoutine(ShakeOn(shaker, index));
        return true;
    }

    static bool Overlap(Box a, Box b) => a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    const float ShakeOnRise = 0.5f, ShakeOnSway = 0.22f, ShakesASecond = 2.5f;

    async Step ShakeOn(Node shaker, int index)
    {
        var middle = shaker.Position;
        Action shake = index switch { 0 => glitterApply4, 1 => glitterApply5, _ => glitterApply6 };
        // Each step of the sway is a shake of the glitter, counted as the child's own shaking is; the most it can take is a few
        // seconds, from the first grains.
        for (float time = 0; time < 8 && fillValue > 0 && shaker.Trigger.Enabled; time += 0.02f)
        {
            shaker.Position = middle + new Vec3(ShakeOnSway * MathF.Sin(time * MathF.Tau * ShakesASecond), 0, 0);
            shake();
            await Wait.Seconds(0.02f);
        }
        shaker.Trigger.Pickable = true;
    }

    public void PourLetGo(Node tool)
    {
        if (fillValue > 0) StartRoutine(ShowPourAgain(tool));
    }

    async Step ShowPourAgain(Node tool)
    {
        await Wait.Seconds(0.5f);
        if (fillValue <= 0 || tool.Get<LevelDragTool>() is not { IsOffered: true, Hint: { Held: false, To: var to } }
            || handIndi.Active || Hand.OtherShows(handIndi)) return;
        // A shaker is shown shaken to and fro over the bowl again, not only carried there.
        if (tool.Get<LevelDragTool>().Sweep is > 0 and var sweep) SweepTo(tool, to, sweep);
        else handIndi.DragTo(tool, to);
    }

    async Step glittersDone()
    {
        await Wait.Seconds(0.7f);
        ShakerTurn(null);
        SendRackAway(SecondBowl.gridColor2);
        StartRoutine(granderCome2());
    }

    async Step granderCome2()
    {
        await Wait.Seconds(0.4f);
        // The plaited doll's second bowl is this bowl, whose own trigger takes the mixer; its rack has gone with the glitters.
        await During(BringIn(Batter.grander, GranderPlace, Sounds.Voice.Making.Whizz));
        SecondBowl.BlenderButton.Active = isBowlTurn2;
    }

    async Step tray2Come()
    {
        await Wait.Seconds(0.5f);
        SecondBowl.tray2.ScaleTo(IcingTray.Scale, 0.5f, Ease.Linear);
        SecondBowl.tray2.SlideTo(IcingTray.Place);
        await Wait.Seconds(0.5f);
        // The hand grabs the bowl and carries a faint copy of it over the tray, where it stays tipped while its bar fills, as the
        // pour does: the glove alone, seen at the tray's end of its way, was tapped there, and the tray took no tap. The copy carries
        // the icing in the bowl too: the faint glass alone, tipped over the mould, was taken for the mould's lid, and was tapped.
        handIndi.DragTo(SecondBowl.bowl2, (IcingTray.Place.X - 0.6f, IcingTray.Place.Y + 0.8f, 0), holdsFor: PourSecondsLeft, tilt: -55, whole: true);
        Offer(SecondBowl.bowl2, Sounds.Voice.Making.PourOnTray);
    }

    async Step brushRBlink2()
    {
        await Wait.Seconds(0.5f);
        SecondBowl.bowl2.SlideTo(-1.33f, -13.45f);
        Chef.Duck(false);
        StartRoutine(BringIn(SecondBowl.brushR2, (-1.49f, -3.5f), Sounds.Voice.Making.BrushSmooth, settle: 0.4f));
    }

    // Beside the arrow with a clear gap: nearer, the hand that taps the arrow lay over the tray's corner.
    static readonly Vec2 TrayBesideArrow = (-0.3f, -3.5f), TrayBelow = (1.69f, -13.45f);

    async Step bowl2Done()
    {
        await Wait.Seconds(1.4f);
        // The tray stays on the mat beside the arrow, and leaves as the walk to the fridge begins: with it gone first, the arrow
        // stood alone over an empty mat, and nothing said what was to go to the fridge.
        SecondBowl.tray2.SlideTo(TrayBesideArrow, 0.5f);
        await Wait.Seconds(0.8f);
        isArrowTurn2 = true;
        OfferArrow(Trip.arrowNext, Sounds.Voice.Making.ToFridge);
    }
}
