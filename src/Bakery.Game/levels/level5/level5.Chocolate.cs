namespace Bakery.Game;

// The chocolate is ground, thinned with water and melted on the stove.
public sealed partial class level5
{
    public static readonly Vec2 MachinePlace = (-0.03f, -2.7f), UnderSpout = (0.01f, -3.9f), BesideStove = (-1.43f, -4.03f);
    // The stove stands a little further right than it might, clear of the bowl that waits beside it: at 1.45 the bowl's rim lay over
    // the stove's left end. It stands a little up the mat, so that the hand's press on its face, ring and glove, is seen whole between
    // the bowl on its burner and the bottom of the screen.
    public static readonly Vec2 StovePlace = (1.97f, -3.7f), BarPlace = (2.75f, -4.6f);
    static readonly Vec2 OnStove = StovePlace + (-0.09f, 0.86f);

    /// <summary>
    /// Where the stove slides with the bowl on it for its hold: far enough in from the right edge that its knob, the ring round the
    /// knob and the glove on it are seen whole. Left where the bowl was set on it, the knob's ring was cut by the screen's edge.
    /// </summary>
    public static readonly Vec2 HeatPlace = StovePlace - (HeatShift, 0);

    const float HeatShift = 0.8f;

    /// <summary>Where the hand sets the bowl's faint copy down: on the burner's plate, just under where the bowl will stand.</summary>
    public static readonly Vec2 OnBurner = OnStove - (0, 0.4f);

    /// <summary>
    /// Where the hand presses the stove to show it: on its knob, the one thing on the stove drawn to be worked by hand, which turns
    /// as the flames light. Pressed on the plain face beside the knob, the ring lay on nothing that looked pressable, and a child
    /// did not know what to hold. The stove's bar stands on the mat just under the stove's feet, within the glove's reach of the knob
    /// (at its left, clear of the stove, it would be too far from the press to be seen filling under it), and the hand's bar fills
    /// over it: the two are one.
    /// </summary>
    public static Vec2 KnobPress(Stove burner) =>
        HeatPlace + burner.Node.LocalPosition.XY + burner.Knob.LocalPosition.XY * burner.Body.LocalScale.X;

    // Left of the knob, so that the glove hanging below the knob leaves the bar and its star at the right end in sight.
    public static readonly Vec2 StoveGauge = HeatPlace + (-1.35f, -1.8f);

    public required ChocolateMill mill { get; init; }
    public required Node stove { get; init; }

    /// <summary>The chocolate bar has reached the mill's funnel.</summary>
    public void choclatePlaceFun() => StartRoutine(choclatePlace());
    public required Stove Burner { get; init; }
    public required AudioSource stoveSOund { get; init; }
    public required Node GroundChocolate { get; init; }
    public required Node Water { get; init; }
    public required Node Melt { get; init; }
    public required Particles Steam { get; init; }

    public HoldStep StoveHold => field ??= new()
    {
        Control = stove, Sound = stoveSOund, Done = stove2Done, Then = stoveDone, Filling = ShowMelting,
        // Under the stove, on the bare mat and clear of its face: over it, the bar would lie across the bowl.
        GaugePlace = StoveGauge,
        // Our stove is drawn with its own flames, lamp and knob, which light as the particles of its first child would.
        Started = () =>
        {
            (litAt, flameHeld) = (Time.Now, true);
            Burner.Light(true);
            stove.Joggle(0.0001f, 1);
        },
        Stopped = () =>
        {
            flameHeld = false;
            stove.StopTweens();
            // A tap lights the flames for a moment before they go out, though it heats nothing: put out the instant the finger
            // lifted, a tap on the knob showed no flame at all, and a child took it that the stove did not work.
            float lit = Time.Now - litAt;
            if (lit < FlameAtLeast) Invoke(PutOut, FlameAtLeast - lit);
            else Burner.Light(false);
        },
    };

    // How long the flames stay lit after the knob is pressed, however short the press.
    const float FlameAtLeast = 0.6f;

    float litAt;
    bool flameHeld;

    // Made once: a held knob may be let go many times.
    Action PutOut => field ??= () =>
    {
        if (!flameHeld) Burner.Light(false);
    };

    Step handleIndi() => mill.handleIndi();

    /// <summary>The machine's handle is being held: read frame by frame by the fill.</summary>
    public bool isMachineWorking => Holding(mill.Hold);

    public void machineAqkingFun() => StartHold(mill.Hold);

    public void machine2WorkingStopFun() => StopHold();

    /// <summary>The stove's switch is being held: read frame by frame by the fill.</summary>
    public bool isStoveWorking => Holding(StoveHold);

    public void stoveAqkingFun() => StartHold(StoveHold);

    public void StoveWorkingStopFun() => StopHold();

    public override void waterPourFun() => StartRoutine(waterPour());

    public void BowlStoveMoveFun() => StartRoutine(BowlStoveMove());

    protected override async Step jugCome()
    {
        await Wait.Seconds(0.1f);
        StartRoutine(BringIn(batter.jug, (2.08f, -3.65f), Sounds.Voice.Common.PourWater));
    }

    // The hopper comes empty and the bar is offered first; its drop offers the wheel. With the hopper stocked and the hand at the
    // wheel at once, the bar beside the machine stood there as a tool that was never needed, and a child never used it.
    async Step machineCome()
    {
        mill.Offer = handleIndi;
        mill.Enter(batter.bowl, GroundChocolate, fullScale: 0.8f, then: machineDone);
        mill.Hold.Done = machine2Done;
        await Wait.Seconds(0.5f);
        batter.bowl.SlideTo(UnderSpout);
        StartRoutine(BringIn(mill.choclate, BarPlace, Sounds.Voice.Steps.ChocolateIn));
        // The bar is the scene's first step: the hand carries it to the hopper as soon as it lies still, rather than after the
        // usual wait, which a child had spent looking at a bar beside a mill with nothing to say what to do.
        HintAtRest();
    }

    /// <summary>The bar is taken into the hopper, and the wheel offered again.</summary>
    Step choclatePlace() => mill.choclatePlace();

    /// <summary>The grinding is done: the wheel is locked and the bar cleared, and the mill goes.</summary>
    Step machine2Done() => FinishHold(mill.Hold);

    async Step machineDone()
    {
        mill.Leave();
        batter.bowl.SlideTo(BesideStove, 0.8f);
        batter.bowl.GrowTo(0.9f, 0.8f);
        await Wait.Seconds(0.8f);
        itemDropCount = 0;
        StartRoutine(jugCome());
    }

    /// <summary>The water is poured into the ground chocolate, and the stove comes.</summary>
    Step waterPour() => Pour(batter.jug, batter.bowl, "waterMove5", waterSound, then: stoveCome);

    async Step stoveCome()
    {
        await Wait.Seconds(0.7f);
        batter.jug.SlideTo(1.45f, -14.1f);
        stove.SlideTo(StovePlace);
        await Wait.Seconds(0.1f);
        Offer(batter.bowl, Sounds.Voice.Steps.BowlOnStove);
    }

    async Step BowlStoveMove()
    {
        stove.Disarm();
        batter.bowl.Lock();
        // On the stove where it stands, just left of its middle as before.
        batter.bowl.SlideTo(OnStove, 0.6f);
        await Wait.Seconds(0.6f);
        // The stove carries the bowl in from the edge, so that its knob is seen whole while it is held.
        stove.SlideTo(HeatPlace, 0.4f);
        batter.bowl.SlideTo(OnStove - (HeatShift, 0), 0.4f);
        await Wait.Seconds(0.4f);
        dragSound.Play();
        Celebrate();
        StartRoutine(stoveIndi());
    }

    Step stoveIndi() => OfferHold(StoveHold, "handInidStove", Sounds.Voice.Steps.HoldStove);

    void ShowMelting(float melted)
    {
        Melt.Whole.Alpha = melted;
        GroundChocolate.Whole.Alpha = Water.Whole.Alpha = 1 - melted;
        Steam.Play();
    }

    /// <summary>The chocolate is melted: the stove is locked and the bar cleared, and the stove goes.</summary>
    Step stove2Done() => FinishHold(StoveHold);

    async Step stoveDone()
    {
        stove.SlideTo(1.45f, -14.1f);
        batter.bowl.SlideTo(BesideStove, 0.8f);
        batter.bowl.GrowTo(1, 0.8f);
        await Wait.Seconds(0.8f);
        itemDropCount = 0;
        Steam.Stop();
        StartRoutine(doughCome());
    }
}
