namespace Bakery.Game;

/// <summary>A tin's place in the oven's own space, and its scale there.</summary>
public readonly record struct Shelf(Vec2 Place, float Scale);

/// <summary>What both oven controllers share: filling a tin, putting it in, and how the oven looks through the heat game.</summary>
public abstract partial class OvenManager(OvenStage stage) : HeatGame(stage.Controls)
{
    public static readonly Vec2 TinPlace = (1.57f, -3.81f);

    public readonly Node pingpongHand = stage.OvenHint, AnimatedHand1 = stage.PourHint, MakingBowl = stage.Bowl;
    public readonly Node skipBtn = stage.Controls.Skip;
    public readonly OvenProp Oven = stage.Oven;

    /// <summary>The oven's glow, its lamp and its knob.</summary>
    public Node OvenLight => Oven.Glow;

    public Node OvenLight2 => Oven.Lamp;
    public Node Ovenbtn => Oven.Knob;

    protected readonly Particles FullParti = stage.Burst, Smoke = stage.Smoke;
    protected readonly AudioSource OopsSound = stage.OopsSound;
    protected readonly Guide guide = stage.Guide;

    /// <summary>The tins that are in the oven, in the order in which they came.</summary>
    /// <remarks>With room for more than an oven holds, since a tin goes in as it touches the oven, in the middle of a drag.</remarks>
    protected readonly List<Tin> baking = new(8);

    /// <summary>The tins that are in the oven, in the order in which they came.</summary>
    public IReadOnlyList<Tin> Baking => baking;

    readonly Node batter = stage.Batter;

    public static OvenManager Current => Instances.Get<OvenManager>();

    // Nothing would read a BarValue, an isActive or a bgSound of the oven's own: the heat game keeps the bars, the scene its music.

    /// <summary>When it is not 0, a bake ends in this scene instead of going back to a level.</summary>
    public int ShapeCounter { get; set; }

    protected static SoundManager23 Bank => SoundManager23.Instance;

    // A tick that burns the cake with the bake already done ends it burnt, and only so: two endings at once would zoom, move the
    // tins and sound over each other, and the burnt one freezes the game before the other's hand-off anyway.
    protected override bool WinsATie => false;

    protected abstract Vec2 BowlPlace { get; }

    /// <summary>Whether the bowl, once it has filled the last tin, leaves the counter rather than stand there empty.</summary>
    protected virtual bool ClearsEmptyBowl => false;

    // Far enough left to be wholly out of sight, at whatever size the camera shows the counter.
    protected Vec2 BowlAside => BowlPlace - (10, 0);

    /// <summary>How many tins the bowl has yet to fill, the one under it included.</summary>
    protected abstract int TinsToFill { get; }

    protected override void Awake() => Instances.Publish(this);

    public void ShapeTouch(Node bowl, Node tin)
    {
        AnimatedHand1.Hide();
        guide.Rest();
        bowl.SlideTo(-0.68f, -2.19f, 0.3f);
        bowl.RotateTo(-45, 0.5f);
        bowl.Seize();
        StartRoutine(GoAwayCreamBowl(tin));
    }

    public virtual void OvenTouch(Node tin, Node oven)
    {
        guide.Rest();
        pingpongHand.Hide();
        tin.SetParent(oven);
        tin.Seize();
        tin.Get<Tin>().SetInside(true);
        baking.Add(tin.Get<Tin>());
        Bank.DoorSound.Play();
    }

    public void TurnOnStove() => SwitchOn();

    public void TurnOffStove() => SwitchOff();

    protected abstract void PlaceOvenHint();

    /// <summary>Where the hand takes the filled tin: into the oven's opening.</summary>
    protected virtual Vec2 InTheOven => Oven.Inside.Trigger.Centre;

    protected abstract void OvenDoorOpen();

    /// <summary>The camera's part in a failure.</summary>
    protected virtual void StepBack() { }

    /// <summary>Brings a spoilt cake out on to the counter.</summary>
    protected abstract void TinOut();

    protected static void ShapeIn(Node tin) => tin.Slide(TinPlace);

    protected static void Settle(Node tin, Shelf shelf)
    {
        tin.SlideTo(shelf.Place, 0.3f);
        tin.ScaleTo(shelf.Scale, 0.5f);
    }

    protected static void TakeOut(Tin tin, Vec2 place)
    {
        tin.SetInside(false);
        tin.Node.SlideTo(place, 0.3f);
    }

    protected async Step ShowHand(AudioClip line)
    {
        await Wait.Seconds(1);
        // The hand carries a faint bowl to the tin, so that it reads as a drag of the bowl and not as a finger resting on it.
        AnimatedHand1.Carrying(MakingBowl, BowlPlace);
        AnimatedHand1.Show();
        guide.Say(line);
    }

    /// <remarks>
    /// The bars are filled afresh as the game begins, the bake bar emptied with the rest. On a tin's entry it stands at 0 already, so
    /// this changes nothing; but a retry in the timer oven begins the game here again, and its fresh bake must not start from the
    /// progress that the spoilt one had made.
    /// </remarks>
    protected void BeginHeatGame()
    {
        AnimatedHand1.Hide();
        MakingBowl.Slide(BowlAside, 0.6f);
        ResetRun();
        StartCooling();
        guide.Say(Sounds.Voice.Oven.KeepGreen);
    }

    protected override void OfferSwitch()
    {
        base.OfferSwitch();
        MakingBowl.Hide();
    }

    protected void ReturnBowl()
    {
        MakingBowl.Show();
        if (!ClearsEmptyBowl) MakingBowl.Slide(BowlPlace, 0.6f);
    }

    protected override void SetRunning(bool on)
    {
        Ovenbtn.RotateTo(on ? -90 : 0, 0.5f);
        OvenLight.Active = OvenLight2.Active = on;
        if (on) Bank.OvenSound.Play();
        else Bank.OvenSound.Stop();
    }

    // Every tin in the oven shakes and bakes, however many there are, since each of them comes out baked.
    protected override void Work()
    {
        foreach (var tin in baking)
        {
            tin.Node.PunchRotation(3, 0.4f);
            tin.Node.PunchPosition((0, 0.05f));
            tin.Bake(statusSlider.Value);
        }
    }

    protected void ShowBaked(float progress)
    {
        foreach (var tin in baking) tin.Bake(progress);
    }

    /// <summary>A second after a good bake the gauge goes, the cakes show baked and the door opens; ends half a second later.</summary>
    protected async Step OpenWhenBaked()
    {
        await Wait.Seconds(1);
        statusSlider.Node.Hide();
        ShowBaked(1);
        await Wait.Seconds(1.5f);
        // The door's sound is played once, by the opening itself: played before it as well, the two fell on one another.
        OvenDoorOpen();
        await Wait.Seconds(0.5f);
    }

    // Every tin in the oven baked with the others, so a failure spoils them all alike: one tin raw or burnt among tins that look
    // baked would say that only it went wrong.
    protected override Step TimeScaleZero()
    {
        ShowBaked(0);
        return Fail(UnbakePanel, burnt: false);
    }

    // The burnt tick puts out the glow in the oven, but its lamp stays lit and the oven hums on to the end of the sequence.
    protected override Step TimeScaleZero2()
    {
        // The smoke rises from the burnt cake, and not from the oven's middle, which in a two-deck oven is the band between the
        // windows, where it seemed to come from the open door.
        if (baking.Count > 0) Smoke.Node.Position = Above(baking[0].Node.Position.XY);
        Smoke.Play();
        OvenLight.Hide();
        // Every tin burns, as every tin went cold above.
        foreach (var tin in baking) tin.Burn();
        return Fail(Burntpanel, burnt: true);
    }

    async Step Fail(Node panel, bool burnt)
    {
        OvenDoorOpen();
        // The spoilt cakes are about to come out, so the door opens behind them: drawn over them as it dropped, its rim and handle
        // crossed the cake, and tin and door looked mixed up.
        foreach (var tin in baking) tin.SetInside(false);
        skipBtn.Show();
        ReturnBowl();
        await Wait.Seconds(0.6f);
        StepBack();
        if (burnt) OvenLight.Hide();
        await Wait.Seconds(1.1f);
        TinOut();
        if (burnt) StartRoutine(SmokeGoesWithTheTins());
        OopsSound.Play();
        await Wait.Seconds(0.4f);
        panel.Show();
        await Wait.Seconds(0.6f);
        if (burnt) OvenLight.Hide();
        Bank.OvenSound.Stop();
        Time.Scale = 0;
    }

    // Over the first cake, out of the oven with it, for as long as it takes to come out: the middle of several cakes that stay in
    // is the band between the windows again.
    async Step SmokeGoesWithTheTins()
    {
        for (float left = 0.4f; left > 0 && baking.Count > 0; left -= Time.Delta)
        {
            Smoke.Node.Position = Above(baking[0].Node.Position.XY);
            await Wait.Frame;
        }
    }

    static Vec3 Above(Vec2 tin) => (tin.X, tin.Y + 0.4f, 0);

    async Step GoAwayCreamBowl(Node tin)
    {
        await Wait.Seconds(0.5f);
        Bank.LiquadSound.Play();
        AnimatedHand1.Hide();
        MakingBowl.PourInto(tin.ToWorld(tin.Get<Tin>().Mouth));
        tin.Get<Tin>().Fill();
        // What is left in the bowl shrinks by one tin's share, so that a bowl that fills four tins is seen to go down each time.
        batter.Scale *= (TinsToFill - 1) / (float)TinsToFill;
        await Wait.Seconds(4);
        MakingBowl.StopPouring();
        Bank.LiquadSound.Stop();
        MakingBowl.Slide(ClearsEmptyBowl && TinsToFill == 1 ? BowlAside : BowlPlace);
        MakingBowl.RotateTo(0, 0.5f);
        tin.Relay.Enabled = true;
        tin.HandOver();
        PlaceOvenHint();
        OvenDoorOpen();
        guide.Point(() => (tin.Position, InTheOven), Sounds.Voice.Common.IntoOven, carried: tin);
    }
}
