namespace Bakery.Game;

// The mixer's heat game and the trip to the oven; afterwards the chilled cream fills the piping bag and covers four stories.
public sealed partial class Level4Manager
{
    /// <summary>Pieces to pipe in each story. A story has a few more, so that none needs a perfect aim.</summary>
    public const int PiecesPerStory = 26;

    /// <summary>
    /// The first bowl's chocolate when it is full. Our bowl's chocolate is drawn full at its own size, so it is set to that rather
    /// than to twice it, which would spill over the glass.
    /// </summary>
    static readonly Vec3 FullBowl = Vec3.One;

    const float PosterDown = 0.3f;

    /// <summary>A swirl grows out of the tip from this size.</summary>
    const float SwirlSqueeze = 0.3f;

    static readonly Vec2 InFridge = (0, -0.78f);

    /// <summary>Where the piping bag stands in its glass until the bowl is poured into it.</summary>
    // Left of the recipe's (1.93, -3.77), with the bowl further left too, so that the bowl tipped over the bag stays clear of the
    // chef's face and she stays in view while it pours.
    static readonly Vec2 ConeWaits = (1.25f, -3.77f);

    /// <summary>
    /// Where the chilled bowl stands once it is out of the fridge, in front of it, until the way back is tapped: where it waits
    /// beside the bag, so that the bag, carried in with the kitchen, does not pass over it.
    /// </summary>
    static Vec2 TakenOut => BowlBesideBag;

    /// <summary>The piping bag, named "cone"; its tip is "coneCollider" and its filling is a child of its own.</summary>
    public required Node cone { get; init; }

    /// <summary>The glass in which the piping bag stands until it is picked up.</summary>
    public required Node coneGlass { get; init; }

    public required TallCake baseCake { get; init; }
    public required Node backbutton2 { get; init; }
    public required Sprite CloseCone { get; init; }

    /// <summary>The finished cake, which is decorated and eaten.</summary>
    public required Node Deco { get; init; }

    public required TallCake DecoCake { get; init; }

    /// <summary>
    /// While the bag is held over a story whose last swirls show themselves, this hand rubs over the nearest of them, where the
    /// piping still counts: a child who went on piping over the swirls she had made saw the bar stand still, and nothing else.
    /// </summary>
    public required Node PipeHand { get; init; }

    bool bagHeld;

    /// <summary>Set once the bowl is back in the kitchen after the oven.</summary>
    public bool OvenDone { get; private set; }

    public int MaskCounter { get; private set; }
    public int storyCounter { get; private set; }

    public Node[] Stories => baseCake.Stories;

    public void GranderCome()
    {
        Time.Scale = 1;
        Bowl2.SlideTo((0, -4.86f));
        batter.grander.SlideTo((0.97f, -3.34f));
        batter.grander.Whole.Order = StepMoves.InsideBowl;
        var run = VibrationWorking.Instance;
        run.Burntpanel.Hide();
        run.UnbakePanel.Hide();
        Prefs.SetInt("Level4", 0);
        run.OvenHand.Show();
        run.OvenButton.Show();
        run.Replayyyyyy();
        GuardTimeScale();
    }

    /// <summary>The way to the oven that this level shares with the five-tier cake; it comes back here with "OvenDone4" set.</summary>
    public void AfterGrander()
    {
        Time.Scale = 1;
        Prefs.SetInt("Level4", 1);
        OvenTrip.Begin("CakeMakingL3", Level4NScene.Batter);
    }

    public void AfterOven()
    {
        Trip.bgBack.SlideTo((Kitchen.FridgeSide, 0.06f), 2.5f);
        // The chilled bowl is in the fridge, and comes into view with it.
        bowl.SetParent(Trip.bgBack);
        bowl.LocalPosition = TripProps.OnFridgeSide(InFridge);
        BowlChocolate.LocalScale = FullBowl;
        // The piping bag waits out of sight until the chilled bowl is back on the counter: standing there in its glass as the kitchen
        // turned to the fridge, it was a glimpse of the piping before the bowl was fetched, and the way back read as going backward.
        // Back from the oven the fridge stands shut, as the bowl was left in it, and opens by itself before the bowl comes out:
        // found open with the bowl in front of it, it read as a bowl still to be put in, with nothing to do it by.
        bowl.Hide();
        FridgeDoor.Show();
        Trip.fridge.Hide();
        StartRoutine(outf());
        MachineParent.Hide();
    }

    /// <summary>How long after the kitchen turns to it the fridge opens.</summary>
    const float FridgeOpens = 2.5f;

    /// <summary>How long the chilled bowl is seen on its shelf in the open fridge before it comes out.</summary>
    internal const float ChilledOnShelf = 1;

    async Step outf()
    {
        // The shut door still wears the frost that it gathered as the bowl went in.
        DoorFrost.Renderer.Alpha = 1;
        await Wait.Seconds(FridgeOpens);
        FridgeDoor.Hide();
        Trip.fridge.Show();
        bowl.Show();
        // The door opens on the bowl where it was left, chilled: a cool haze over it, frost on its rim and sparkles. It stands there a
        // moment before it comes out, half a second later than the bare bowl once did: taken out as the door opened, it was never
        // seen in the fridge, and a child tried to drag it in.
        Cooling.ShowsChilled(bowl);
        Level.dragSound.PlayOneShot(Sounds.Effects.FridgeOpen);
        Level.completion.Play();
        await Wait.Seconds(ChilledOnShelf);
        bowl.SetParent(null);
        bowl.Position = InFridge;
        // Taken out, the chilled bowl stands in front of the fridge until the way back is tapped, and is carried back with it:
        // sent out of sight at once, it left an empty fridge and a bare floor, and a child thought her bowl had been lost.
        bowl.SlideTo(TakenOut);
        Level.Say(Sounds.Voice.Level4n.OutOfFridge);
        await Wait.Seconds(0.5f);
        BowlChocolate.LocalScale = FullBowl;
        backbutton2.Show();
        Level.Say(Sounds.Voice.Level4n.TapBack);
    }

    public void back234() => StartRoutine(AfterFridge());

    async Step AfterFridge()
    {
        backbutton2.Hide();
        Trip.bgBack.SlideTo((Kitchen.CounterSide, 0.06f), 1);
        await Wait.Seconds(2);
        bowl.SlideTo(BowlBesideBag);
        bowl.Pulsing = true;
        // The bag is brought up in its glass beside the bowl that has come back with the kitchen.
        cone.SlideTo(ConeWaits);
        coneGlass.SlideTo(GlassUnder(ConeWaits, 0.8f));
        bowl.HandOver();
        MachineParent.Hide();
        PingPongHand.Hide();
        OvenDone = true;
        Girl.Show();
        Ask(bowl, cone, Sounds.Voice.Level4n.FillCone);
    }

    // Whole on the mat, with a clear gap from the screen's left edge: further left, its rim ran into the edge.
    static readonly Vec2 BowlBesideBag = (-1.45f, -4.47f);

    public void coneCollider()
    {
        Level.waterSound.Play();
        guide.Rest();
        bowl.Seize();
        bowl.Get<Pourer>().Into = cone.Position.XY + (0, 0.7f);
        bowl.Clips.Play("b2");
        // The bowl is lifted high over the bag to pour, where it hid the chef's face: she drops behind the counter until the bag is full.
        Chef.Duck(true);
        cone["filling"].Get<ScaleHelper2>().Enabled = true;
        StartRoutine(ShowBase());
    }

    async Step ShowBase()
    {
        await Wait.Seconds(5);
        Level.waterSound.Stop();
        await Wait.Seconds(1);
        Chef.Duck(false);
        MachineParent.Hide();
        PingPongHand.Hide();
        cone.SlideTo((2.23f, -4.11f));
        coneGlass.SlideTo(GlassUnder((2.23f, -4.11f), 0.75f));
        baseCake.Node.SlideTo((TallCake.PipedAt, -4.74f));
        Girl.Show();
        cone["picture"].Renderer.Sprite = CloseCone;
        cone["filling"].Hide();
        FullScreenEffect.Play();
        Level.completion.Play();
        cone.Scale = PipingSize;
        cone.Relay.isStop = false;
        cone.Pulsing = true;
        // The hand carries the bag to the barest part of the story and scrubs it round there, as the piping is done: let go at a
        // single spot, it read as a drop that pipes one swirl, and swept to and fro it drew one line that barely moved the bar.
        Ask(pipingWay, Sounds.Voice.Level4n.PipeTier, carried: cone, sweep: ScrubReach, scrubs: true);
    }

    // Each story's pieces, and the call that arms them once the story stands in its place, made as the scene starts: a story
    // rises as the child pipes the last piece of the one below.
    Node[][] storyPieces = [];
    Action[] storyArmed = [];

    void ReadyStories()
    {
        storyPieces = [.. Stories.Select(TallCake.PiecesOf)];
        storyArmed = [.. storyPieces.Select(pieces => (Action)(() => MaskPieces.Set(pieces, armed: true)))];
    }

    /// <summary>How far to each side of its place the hand scrubs the bag round: it passes over about three columns of spots.</summary>
    public const float ScrubReach = 0.5f;

    /// <summary>Once this share of a story is piped, the swirls still wanted show themselves.</summary>
    const float NearlyPiped = 0.8f;

    public void maskcollider(Node obj, Node piece)
    {
        pipedAt = Time.Now;
        MaskCounter++;
        // The bar shows how much of the tower is piped, a story being a quarter of it, so that the child sees the piping count.
        Uncover(piece, (storyCounter + (float)MaskCounter / PiecesPerStory) / Stories.Length);
        var swirl = TallCake.Swirl(piece);
        swirl.Show();
        piece["ghost"].Hide();
        swirl.ScaleFrom(Vec3.All(SwirlSqueeze * swirl.Scale), 0.25f, Ease.OutBack);
        // What is left shows once most of the story is piped, or once the bar, which counts the whole tower, is past the same share.
        if (MaskCounter >= (int)MathF.Ceiling(PiecesPerStory * NearlyPiped) || statusSlider.Value > NearlyPiped) TallCake.ShowWhatIsLeft(Stories[storyCounter]);
        if (MaskCounter < PiecesPerStory) return;

        Level.completion.Play();
        MaskCounter = 0;
        TallCake.Finish(Stories[storyCounter]);
        FullScreenEffect.Play();
        storyCounter++;
        if (storyCounter < Stories.Length)
        {
            var story = Stories[storyCounter];
            story.Show();
            // It rises bare: the bag's tip, still at work where the last story was, cannot pipe it before it stands in its place.
            MaskPieces.Set(storyPieces[storyCounter], armed: false);
            story.MoveTo(TallCake.Places[storyCounter], 1, Ease.Linear, local: true, onComplete: storyArmed[storyCounter]);
            Level.Say(Sounds.Voice.Level4n.NextTier);
        }
        else StartMachines();
    }

    /// <summary>
    /// The way the hand shows while the bag waits: from the bag, taken low on its body, to the first spot still to pipe, where the
    /// nozzle goes. Made once, since the hand asks for it in every frame.
    /// </summary>
    Func<(Vec3 From, Vec3 To)?> pipingWay => field ??= () =>
    {
        if (storyCounter >= Stories.Length || cone.Relay.isStop) return null;
        // A spot low on the cake, where the glove would hang off the screen, is shown by its ghost swirl alone; a bag left low, over
        // the cake, is taken higher on its body.
        // The scrub goes where it covers the most of what is still bare, round a spot still wanted; the first such spot wins a tie,
        // so that the hand holds its place while nothing is piped.
        var pieces = storyPieces[storyCounter];
        (Vec3, Vec3)? best = null;
        int most = 0;
        foreach (var piece in pieces)
        {
            if (!TallCake.LeftToPipe(piece)) continue;
            int covered = ScrubCovers(pieces, piece.Position.XY);
            if (covered <= most) continue;
            foreach (var grab in Grabs)
                if (Hand.TurnedFor((cone.Position + grab).XY, piece.Position.XY) is not null)
                {
                    (best, most) = ((cone.Position + grab, piece.Position), covered);
                    break;
                }
            if (best is null) (best, most) = ((cone.Position + Grab, piece.Position), covered);
        }
        return best;
    };

    /// <summary>How many spots still wanted the hand's scrub round <paramref name="at"/> passes near.</summary>
    static int ScrubCovers(Node[] pieces, Vec2 at)
    {
        int covered = 0;
        foreach (var piece in pieces)
        {
            if (!TallCake.LeftToPipe(piece)) continue;
            var off = piece.Position.XY - at;
            // Within the scrub's oval, which dips below its place by its own height.
            float x = off.X / (ScrubReach * 1.2f), y = (off.Y + Hand.ScrubHeight * ScrubReach) / (Hand.ScrubHeight * ScrubReach * 1.6f);
            if (x * x + y * y <= 1) covered++;
        }
        return covered;
    }

    const float PipingSize = 0.75f;

    /// <summary>
    /// Where the hand takes the bag, from its middle: as low on its body as the glove is drawn whole there, just above the nozzle.
    /// It is kept in the world's space, and not turned with the bag, so that the hand's way stays put while the bag pulses.
    /// </summary>
    static readonly Vec3 Grab = (0, -0.6f);

    static readonly Vec3[] Grabs = [Grab, (0, 0), (0, 0.6f)];

    Vec3[]? bagAtRest;

    /// <summary>
    /// In the hand, the bag is carried by its nozzle, which lies under the finger: the swirls come where the child points, as
    /// the glove sweeps. Let go, it goes home as it stood.
    /// </summary>
    public void HoldingBag(bool held)
    {
        bagHeld = held && !cone.Relay.isStop;
        pipedAt = Time.Now;
        if (held && cone.Relay.isStop) return;
        Node[] parts = [cone["picture"], cone["filling"], cone["coneCollider"]];
        bagAtRest ??= [.. parts.Select(part => part.LocalPosition)];
        var shift = held ? Vec3.Zero - bagAtRest[2] : Vec3.Zero;
        for (int i = 0; i < parts.Length; i++) parts[i].LocalPosition = bagAtRest[i] + shift;
        cone.Trigger.Offset = shift.XY;
        // Taken up in the middle of a pulse, it is held at its own size.
        if (held) cone.Scale = PipingSize;
    }

    /// <summary>
    /// Keeps the hand that rubs where the piping still counts on the nearest swirl still wanted, while the bag is held: once the
    /// last swirls show themselves, or as soon as the bag has been held a moment without piping. A bag held still pipes only what
    /// lies under its nozzle, and a child who held it still, as the carried bag of the hint seemed to be, saw the bar stand still.
    /// </summary>
    void ShowWhereStillToPipe()
    {
        Node? nearest = null;
        if (bagHeld && storyCounter < Stories.Length)
        {
            var tip = cone["coneCollider"].Position;
            bool still = Time.Now - pipedAt > HeldStill;
            foreach (var piece in storyPieces[storyCounter])
                if (TallCake.LeftToPipe(piece) && (still || piece["ghost"].Active)
                    && (nearest is null || Vec3.Distance(piece.Position, tip) < Vec3.Distance(nearest.Position, tip))) nearest = piece;
        }
        if (nearest is null)
        {
            PipeHand.Active = false;
            return;
        }
        // The hand moves on only once the swirl it rubs is piped, so that it is seen to rub, not to chase the bag.
        if (PipeHand.Active && shownAt is { } spot && TallCake.LeftToPipe(spot)) return;
        shownAt = nearest;
        PipeHand.RubAt(nearest.Position);
    }

    Node? shownAt;

    /// <summary>How far beside the nozzle's own touch a stroke of the bag still pipes the spots that it passes over.</summary>
    const float PipingReach = 0.25f;

    Vec2? lastNozzle;

    /// <summary>
    /// A stroke of the bag pipes every spot of the story that it passes over, the way between two frames too, and generously wide
    /// of the nozzle, as the decorating's bag does: piped only where the nozzle's own touch began, a child who rubbed the bag over
    /// the whole story for a quarter of a minute saw the bar barely move, and finished only by setting it down on each faint swirl.
    /// </summary>
    void SweepBag()
    {
        var nozzle = cone["coneCollider"];
        if (!bagHeld || cone.Relay.isStop || storyCounter >= Stories.Length || nozzle.TryGet<Trigger>() is not { IsLive: true } touch)
        {
            lastNozzle = null;
            return;
        }
        var at = touch.Centre;
        var from = lastNozzle ?? at;
        lastNozzle = at;
        float reach = touch.Bounds.Size.X / 2 + PipingReach;
        int story = storyCounter;
        foreach (var piece in storyPieces[story])
        {
            // The last spot of a story sends the next one up, bare until it stands in its place.
            if (storyCounter != story) break;
            if (!TallCake.LeftToPipe(piece) || piece.TryGet<Trigger>() is not { IsLive: true } spot) continue;
            if (Strokes.DistanceTo(spot.Centre, from, at) <= spot.Bounds.Size.X / 2 + reach) maskcollider(nozzle, piece);
        }
    }

    /// <summary>When the bag last piped a swirl, or was taken up.</summary>
    float pipedAt;

    /// <summary>How long the bag is held without piping before the hand shows the scrub where a swirl is still wanted.</summary>
    const float HeldStill = 1.2f;

    void StartMachines()
    {
        Level.EndContact();
        cone.Seize();
        cone.Pulsing = false;
        cone.SlideTo((10, -4.11f));
        coneGlass.SlideTo((10, -5));
        baseCake.Node.SlideTo((TallCake.DecoratedAt, -4.74f));
        // The tall cake comes to the middle, in front of her, and the decorating rail follows: she drops behind the counter.
        Chef.Duck(true);
        Level.ResetBar();
        guide.Rest();
        StartRoutine(ShowDeco());
    }

    async Step ShowDeco()
    {
        await Wait.Seconds(1);
        FullScreenEffect.Play();
        baseCake.Node.Hide();
        DecoCake.PipedAs(baseCake);
        Deco.Show();
        Level.Say(Sounds.Voice.Level4n.FourTiers);
        guide.Rest();
        // The decorating rails are placed by the decoration itself as they come, so there is no buttonparent to move here.
        StartRoutine(Level.decGridCome());
        // The decorating panels stand where the recipe's poster hangs: it has served, and is taken down before they come.
        Girl.ScaleTo(0, PosterDown, Ease.InBack);
        await Wait.Seconds(PosterDown);
        Girl.Hide();
    }

    static Vec2 GlassUnder(Vec2 cone, float scale) => cone - (0, 1.1f * scale / 0.8f);

    public void GoTolevel5() => Level.decoration.finish.Leave("Level5N");
}
