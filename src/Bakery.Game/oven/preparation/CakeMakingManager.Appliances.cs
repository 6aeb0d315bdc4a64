namespace Bakery.Game;

public sealed partial class CakeMakingManager
{
    const float RunTick = 0.1f, RunStep = 0.01f, RunDone = 0.9f;

    /// <summary>How far to each side of the pan's middle the hand stirs the spoon: within its rim.</summary>
    const float PanSweep = 0.7f;

    // High enough for a pointing hand, drawn below its fingertip, to show whole on screen.
    static readonly Vec2 SpoonByThePan = (2.4f, -4.5f);

    /// <summary>An appliance that is switched on until its bar is full, and then off.</summary>
    sealed record Appliance(PowerSwitch Button, AudioSource Sound, Action<bool> Show, Action? Tick, Func<Step> Finish)
    {
        /// <summary>Without this, only the tick that follows the switching off can finish the run.</summary>
        public bool FinishesOnSwitch { get; init; } = true;

        /// <summary>What the appliance does on each turn of its run while it is on, before the run waits for its next tick.</summary>
        public Action? Working { get; init; }

        public bool IsOn { get; set; }
        public bool IsDone { get; set; }
    }

    readonly PowerSwitch jucermachineButton = stage.Switch("jucermachineButton", () => Instance.TurnOnMachine(), () => Instance.TurnOffMachine());
    // Close up, the pan's rim and handle reach to the switch's usual place: the stove's switch stands out to the left, above the
    // handle and beside the steam, where it covers nothing of the pan or the stove.
    readonly PowerSwitch stoveButton = stage.Switch("stoveButton", () => Instance.TurnOnStove(), () => Instance.TurnOffStove(), at: (-272, -40));
    readonly PreparationStage Stage = stage;

    // Close up, the fridge fills the screen's width, and the switch's usual place lies over the mould inside it: its switch
    // stands above the fridge's right-hand door, clear of the fridge, the mould and the snowflake that turns while it runs.
    readonly PowerSwitch FridgeButton = stage.Switch("FridgeButton", () => Instance.TurnOnFridge(), () => Instance.TurnOffFridge(), at: (166, 200));
    readonly AudioSource StoveSound = stage.Loop(Sounds.Effects.Bubbling), fridgeSound = stage.Loop(Sounds.Effects.FridgeHum);

    Appliance Juicing => field ??= new(jucermachineButton, JocerMachineSound, JocerMachine.Run, () => JocerMachine.Blend(statusSlider.Value), AfterJuicer)
    {
        FinishesOnSwitch = false,
        Working = JocerMachine.Churn,
    };

    Appliance Cooking => field ??= new(stoveButton, StoveSound, LightStove, null, AfterStove);

    /// <summary>The fridge tint's colour, read, given the bar's value as its alpha, and written back at each tick.</summary>
    Color cl;

    Appliance Chilling => field ??= new(FridgeButton, fridgeSound, Fridge.Run, () =>
    {
        cl = Fridge.Frost.Color with { A = statusSlider.Value };
        Fridge.Frost.Color = cl;
    }, AfterFridge);

    bool IsRunning => Juicing.IsOn || Cooking.IsOn || Chilling.IsOn;

    /// <summary>Each appliance is on while its switch is: the juicer, the stove and the fridge.</summary>
    public bool isRotating => Juicing.IsOn;

    public bool isBurning => Cooking.IsOn;

    public bool isFridge => Chilling.IsOn;

    public void TurnOnMachine() => SwitchOn(Juicing);

    public void TurnOffMachine() => SwitchOff(Juicing);

    public void TurnOnStove() => SwitchOn(Cooking);

    public void TurnOffStove() => SwitchOff(Cooking);

    public void TurnOnFridge() => SwitchOn(Chilling);

    public void TurnOffFridge() => SwitchOff(Chilling);

    void OfferRun(PowerSwitch button)
    {
        button.Node.Show();
        statusSlider.Node.Show();
        if (!IsRunning) guide.Say(Sounds.Voice.Common.SwitchOn);
    }

    void PointAtButton(PowerSwitch button, float x)
    {
        Stage.PointAtSwitch(button);
        jucermachineHand.LocalPosition = (x, -4.26f);
        jucermachineHand.Active = !IsRunning;
    }

    void SwitchOn(Appliance appliance)
    {
        Switch(appliance, on: true);
        appliance.Sound.Play();
        StartRoutine(VibrateOn(appliance));
    }

    void SwitchOff(Appliance appliance)
    {
        Switch(appliance, on: false);
        appliance.Sound.Stop();
        if (appliance.FinishesOnSwitch) FinishIfFull(appliance);
    }

    void Switch(Appliance appliance, bool on)
    {
        guide.Rest();
        appliance.IsOn = on;
        appliance.Show(on);
        jucermachineHand.Active = !on;
    }

    async Step VibrateOn(Appliance appliance)
    {
        while (appliance.IsOn)
        {
            appliance.Working?.Invoke();
            await Wait.Seconds(RunTick);
            statusSlider.Value += RunStep;
            App.Vibrator.Vibrate();
            // A run already done draws nothing more: its last tick would clear the frost of the fridge that has just chilled the mould.
            if (appliance.IsDone) return;
            appliance.Tick?.Invoke();

            // It would run for ever, so the child is told when to stop it.
            if (statusSlider.Value < RunDone || jucermachineHand.Active) continue;
            jucermachineHand.Show();
            guide.Say(Sounds.Voice.Common.SwitchOff);
        }
        FinishIfFull(appliance);
    }

    void FinishIfFull(Appliance appliance)
    {
        if (statusSlider.Value < RunDone) return;
        appliance.IsDone = true;
        RandomSpeakingSound();
        statusSlider.Value = 0;
        statusSlider.Node.Hide();
        jucermachineHand.Hide();
        appliance.Button.Node.Hide();
        StartRoutine(appliance.Finish());
    }

    async Step AfterJuicer()
    {
        JocerMachine.Stop();
        await Wait.Seconds(0.5f);
        HideFruit();
        // The milk is blended into the drink now, and would stand in the jug as the drink pours out.
        JocerMachine.Milk.Hide();
        await Wait.Seconds(1);
        if (IsShake) BringInGlass();
        else
        {
            // She comes up as the juicer leaves, rather than once the next things have come: the close view would otherwise stand
            // empty for a moment, with nothing and no one in it. But only once the jar has slid off her: rising behind it, her hat
            // was seen poking out from behind the jar.
            JocerMachine.Node.Slide((7.35f, -3.18f));
            await Wait.Seconds(0.3f);
            Chef.Duck(false);
            // A quarter right of (-2, -3.8): there its dish touched the left edge, and each hit widens it.
            CreamForm.Slide((-1.75f, -3.8f));
            await Wait.Seconds(0.3f);
            CreamCrusher.Slide((2.4f, -3.75f));
            // Shown carried to the cream, scrubbed round on it and kept there until it has taken its hits: a carry with a dotted way
            // alone was copied as one drop, which gave one hit and sent the masher home, and children took that for a masher that did
            // nothing.
            guide.Point(() => (CreamCrusher.Position, CreamForm.Position), Sounds.Voice.Preparation.Mash, carried: CreamCrusher, sweep: MashingScrub, scrubs: true,
                holdsFor: MashingHold - Hand.ScrubTime);
        }
        Celebrate();
        zoom.Out(Node);
        Chef.Duck(false);
        if (!IsShake) HideFruit();
        // In a milkshake round the blended fruit goes too: left in the jug, its bits would show past the rim as it is tipped to pour.
        JocerMachine.HideFruit();
    }

    void HideFruit()
    {
        foreach (var fruit in Fruit) fruit.Node.Hide();
    }

    async Step AfterStove()
    {
        await Wait.Seconds(0.5f);

        // The stir in the bowl sent the spoon off past the left edge of this tall screen, so it is shown where it waits beside
        // the pan, still, and only its pulse and a hop tell that it is there to take.
        spoon.Position = SpoonByThePan;

        // Meant for the pan now: taking it up no longer shows the bowl's hand.
        spoon.Tag = MakingDrag.Used;
        spoon.Whole.Order = Pan.FrontOrder + 10;
        spoon.HandOver();
        spoon.PunchPosition((0, 0.5f));
        // To the pan's middle as it stands, not its pulsing trigger's, which would never hold still for the hand.
        // The hand carries a faint spoon to the pan and stirs it there, from side to side, while the bar counts the strokes.
        guide.Point(() => (spoon.Position, FryPan.Node.Position + CreamPan.Middle), Sounds.Voice.Common.Stir, carried: spoon, sweep: PanSweep);
        statusSlider.Value = 0;
        statusSlider.Node.Show();
        CreamShape.Node.Slide((-2, -3.8f));
        FryPan.Node.HandOver();
        fruitHandNew.LocalPosition = (-1.83f, -1.92f);
        zoom.Out(Node);
        Chef.Duck(false);
    }

    async Step AfterFridge()
    {
        FullParti.Play();
        await Wait.Seconds(0.5f);
        zoom.Out(Node);
        Chef.Duck(false);
        await Wait.Seconds(1);
        Fridge.Node.Slide((6, -3.52f));
        MakingBowl.Node.Slide((-1.18f, -3.52f));
        OfferJuice(place: (2.38f, -3.18f), MakingBowl.Node, Sounds.Voice.Preparation.JuiceIn);
        fruitHandNew.LocalPosition = (-0.95f, -1.92f);
    }

    void OfferJuice(Vec2 place, Node target, AudioClip line)
    {
        JocerMachine.Lid.Hide();
        JocerMachine.Node.Pulsing = true;
        GiveRelay(JocerMachine.Node);
        BringIn(JocerMachine.Node, target, line, place);
    }
}
