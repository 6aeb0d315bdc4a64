namespace Bakery.Game;

/// <summary>The heat game of a mixer or a juicer, which runs while its switch is held. A failure freezes the game until a retry.</summary>
public sealed class VibrationWorking(HeatControls controls) : HeatGame(controls)
{
    // The machine has the middle of the counter, so the bar hangs above it and the switch stands in the counter's front corner,
    // whole on screen and clear of the bowl's or the jug's rim. The one warning that shows at a time hangs in the window, over the
    // machine: off the chef's face and off the treat's picture by the left drape.
    static readonly Vec2 BarPlace = (0, 345), SwitchPlace = (262, -508), WarningPlace = (0, 240);
    const float SwitchSize = 184, MachineRest = 0.6f, StartHeat = 0.5f, Heating = 0.4f;

    // Where the run is won, as the heat game counts it: a press that ends the run is not told to let go.
    const float Finished = 0.9f;
    // The board hangs in the window at the left, under the bar and beside the chef: across the middle of the wall it hid her face.
    static readonly Vec2 HandInset = (-40, 26), BoardPlace = (-160, 160);
    const float BoardScale = 0.59f;

    // Each press makes the needle jump as its first tick lands, so that a tap is seen to count: moved by the tick alone, a tap's
    // fiftieth of the bar went unseen, and a child tapping saw the needle only sink.
    const float KickScale = 1.4f, KickSeconds = 0.3f;

    public static VibrationWorking Instance => Instances.Get<VibrationWorking>();

    public required Node VibratingItem { get; init; }
    public required AudioSource WorkingSound { get; init; }
    public required Particles WorkingParticles { get; init; }
    public required AudioSource OopsSound { get; init; }

    /// <summary>Rises from the machine once it has overheated.</summary>
    public required Particles Smoke { get; init; }

    /// <summary>Shows how far the food has come, from 0 to 1.</summary>
    public required Action<float> Blend { get; init; }

    /// <summary>Follows a second after a win.</summary>
    public required Action Won { get; init; }

    public Action<bool>? Running { get; init; }

    protected override bool WinsATie => true;

    /// <summary>Build these after the rest of the scene's interface, which the failure panels must cover.</summary>
    /// <param name="canvas">Holds the controls; the stage's canvas unless given.</param>
    /// <param name="progress">The bar of the run; the stage's own unless given.</param>
    public static HeatControls Controls(LevelStage stage, Action retry, Action skip, Node? canvas = null, Slider? progress = null)
    {
        var controls = new HeatControls(canvas ?? stage.Canvas, progress ?? stage.statusSlider, () => Instance.StartVibration(),
            () => Instance.StopVibration(), retry, skip, home: () => level1.Instance.GoToSelection());
        controls.HeatBar.Node.LocalPosition = BarPlace;
        // The switch drives a machine here, so it shows whirling blades where an oven's shows its flame.
        controls.Shows(Art.Heatrun.WhirlOff, Art.Heatrun.WhirlOn);
        controls.SwitchSize(SwitchSize);
        controls.Switch.LocalPosition = SwitchPlace;
        // The hand points at the switch from below and to the right, so it is set in a little, to stay whole on screen.
        controls.Hand.LocalPosition = SwitchPlace + HandInset;
        // The hand is shown only while a press is wanted, from the needle's nearing the blue until it nears the red, when the
        // hand leaves and the voice says to let go. Its press lasts as long as the one that is wanted from where the needle
        // stands, with its bar filling at the real pace, and then it lifts: a hand that stayed down for a second and more was
        // copied, and such a hold burnt the batter, while the short presses that won were shown nowhere.
        controls.Hand["prop"][0].Clips.Clip = Hand.Hold("hold", Vec2.Zero, seconds: Hand.HoldHintFor(PressFor(StartHeat)), rest: MachineRest);
        controls.HotWarning.LocalPosition = WarningPlace - SwitchPlace;
        controls.ColdWarning.LocalPosition = WarningPlace - SwitchPlace;
        // How to run the machine stands over the kitchen's wall, between the heat bar and the machine, a little smaller than
        // by an oven: the machine and its bowl stay in sight.
        controls.Board.LocalPosition = BoardPlace;
        controls.Board.Scale = BoardScale;
        return controls;
    }

    /// <summary>The run of a mixer that stands in the batter and whips it smooth; winning it starts the trip to the oven.</summary>
    public static VibrationWorking AddMixer(LevelStage stage, Batter batter, Node mixer, Action retry, Action skip)
    {
        var whirring = mixer.Add(new ClipPlayer(Utensils.Whirring("whirring", mixer)));
        var smoke = Effects.Smoke(at: (0.2f, 1.4f));
        mixer.Add(smoke.Node);
        var controls = Controls(stage, retry, skip);
        // The cards show the bowl the child was mixing, its batter scorched or frozen, not a tin it has not seen yet: this batter's
        // own colour, darkened or chilled (a brown bowl for a pink batter was read as another recipe's chocolate).
        var colour = batter.bowlItems[^1].Renderer.Color.WithAlpha(1);
        controls.Spoils(SpoiltBowl("burnt", Color.Lerp(colour, Color.Hex(0x6E4634), 0.55f)), SpoiltBowl("frozen", Color.Lerp(colour, Color.Hex(0xA6D8F0), 0.6f)));
        return stage.Scene.Add("VibrationWorking", new VibrationWorking(controls)
        {
            VibratingItem = mixer,
            WorkingSound = stage.Loop(Sounds.Effects.Mixer),
            WorkingParticles = batter.mixParticle,
            OopsSound = stage.Sound(Sounds.Music.TryAgain),
            Smoke = smoke,
            Blend = progress => batter.bowlItems[^1].Whole.Alpha = progress,
            Won = () => Instance.StartRoutine(level1.Instance.ovenSceneCome()),
            Running = on =>
            {
                mixer[0].Active = on;
                if (on) whirring.Play();
                else whirring.Stop();
            },
        });
    }

    /// <summary>The mixing bowl as the failure cards show it, its batter spoilt to the colour given, with the mixer stood in it.</summary>
    static Node SpoiltBowl(string name, Color batter)
    {
        var mixer = new Node("mixer", Art.Tools.HandMixer, (0.45f, 1.35f), order: Bowl.FrontOrder + 1, scale: 0.5f, angle: -8);
        return new Node(name, at: (0, 0.05f), scale: 0.62f)
        {
            Bowl.Build("bowl", (0, -0.2f), Bowl.Layer(Art.Bowl.Smooth, batter, alpha: 1)),
            mixer,
        };
    }

    public static void Replay() => Scenes.Reload();

    public void StartVibration()
    {
        Time.Scale = 1;
        SwitchOn();
    }

    public void StopVibration() => SwitchOff();

    /// <summary>Offers a first or a new attempt. The machine does not cool before it has been switched on.</summary>
    public void Replayyyyyy()
    {
        Reset();
        Blend(0);
        OfferSwitch();
        level1.Instance.Say(Sounds.Voice.Oven.KeepGreen);
    }

    /// <summary>Clears a failed run away, as if the food were done.</summary>
    public void Dismiss()
    {
        Reset();
        Blend(1);
        statusSlider.Node.Hide();
        NewBar.Node.Hide();
    }

    // The machine waits with its heat in the middle of the bar from the start, before anyone touches the switch.
    protected override void Awake()
    {
        Instances.Publish(this);
        FillBars();
    }

    // Whether this press has been told to let go: the hand leaves the switch as the needle nears the red, which a child whose own
    // finger is on the switch does not see, so the voice says it then, once a press.
    bool toldToLetGo;

    // The heat when this press began. The run starts in the middle of the bar, already past the point where the hand asks to let
    // go, so a first press was told to let go at once, and the child, doing so, only ever tapped while the batter went cold.
    float pressedAt;

    /// <summary>Past the usual point, a press begun beyond it is asked to let go once it has heated as much as a press from there would.</summary>
    protected override float LetGoAt => MathF.Max(HeatControls.NearRed, pressedAt + HeatControls.NearRed - HeatControls.NearBlue);

    /// <summary>How long a press begun at this heat runs until the hand asks to let go: what the hand's own press shows.</summary>
    static float PressFor(float heat) => MathF.Max(HeatControls.NearRed - heat, HeatControls.NearRed - HeatControls.NearBlue) / Heating;

    // The presses the hand has shown, by the twentieth of a second they last, made once each.
    readonly Dictionary<int, Clip> presses = [];
    int pressShown = -1;

    protected override void FitPress(float heat)
    {
        int twentieths = (int)MathF.Round(PressFor(heat) * 20);
        if (twentieths == pressShown) return;
        pressShown = twentieths;
        var glove = OvenHand["prop"][0].Clips;
        if (!presses.TryGetValue(twentieths, out var clip))
            presses[twentieths] = clip = glove.Add(Hand.Hold($"hold {twentieths}", Vec2.Zero, seconds: Hand.HoldHintFor(twentieths / 20f), rest: MachineRest));
        glove.Clip = clip;
    }

    // Whether this press has yet to make its first tick.
    bool kicks;

    protected override void SetRunning(bool on)
    {
        if (on) (toldToLetGo, pressedAt, kicks) = (false, NewBar.Value, true);
        Running?.Invoke(on);
        if (on)
        {
            WorkingSound.Play();
            WorkingParticles.Play();
        }
        else
        {
            WorkingSound.Stop();
            WorkingParticles.Stop();
        }
    }

    protected override void Work()
    {
        VibratingItem.PunchRotation(3, 0.4f);
        VibratingItem.PunchPosition((0, 0.05f));
        if (kicks && NewBar.Handle is { } needle)
        {
            kicks = false;
            needle.StopTweens();
            needle.Scale = KickScale;
            needle.ScaleTo(1, KickSeconds, Ease.OutBack);
        }
        Blend(statusSlider.Value);
        if (toldToLetGo || NewBar.Value < LetGoAt || statusSlider.Value >= Finished) return;
        toldToLetGo = true;
        level1.Instance.Say(Sounds.Voice.Oven.LetGo);
        OvenButton.PunchRotation(8, 0.4f);
    }

    protected override async Step Succeed()
    {
        Blend(1);
        level1.Instance.Celebrate();
        await Wait.Seconds(1);
        statusSlider.Node.Hide();
        Won();
    }

    // Until its panel comes, the run that went cold still shows why: its switch, deaf now, stands with the cold warning on it.
    protected override Step TimeScaleZero() => Fail(UnbakePanel, panelAfter: 1.7f, freezeAfter: 1.6f, warning: ColdWarning);

    // The burnt machine runs on, smoking, until the panel comes.
    protected override Step TimeScaleZero2()
    {
        Smoke.Play();
        return Fail(Burntpanel, panelAfter: 0.6f, freezeAfter: 1);
    }

    void Reset()
    {
        ResetRun();
        Smoke.Stop();
    }

    async Step Fail(Node panel, float panelAfter, float freezeAfter, Node? warning = null)
    {
        OopsSound.Play();
        if (warning is not null)
        {
            OvenButton.Show();
            warning.Show();
        }
        await Wait.Seconds(panelAfter);
        StopRunning();
        // The run is over with its panel: it neither cools nor offers its switch again before a retry.
        OvenButton.Hide();
        panel.Show();
        await Wait.Seconds(freezeAfter);
        Time.Scale = 0;
    }
}
