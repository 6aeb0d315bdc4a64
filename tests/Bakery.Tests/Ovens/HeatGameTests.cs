namespace Bakery.Tests.Ovens;

public sealed class HeatGameTests
{
    const int Tick = 3;

    readonly World world;
    Machine machine = null!;
    HeatControls controls = null!;

    public HeatGameTests()
    {
        world = new World(new Device(), new SceneCatalog().Add("test", scene =>
        {
            var canvas = scene.Add(new CanvasNode());
            controls = new HeatControls(canvas, canvas.Add(new UiNode("bar")).Add(new Slider()), Nothing, Nothing, Nothing, Nothing, Nothing);
            machine = scene.Add("machine", new Machine(controls));
        }));
        world.Load("test");
        world.Step();
        machine.Reset();
    }

    [Fact]
    public void HeatWarnsOnTheEleventhTickAndBurnsOnTheTwentyFirst()
    {
        machine.On();
        Assert.Equal(11, TicksUntil(() => controls.HotWarning.Active));
        Assert.Equal(10, TicksUntil(() => machine.Endings.Count > 0));
        Assert.Equal(["burnt"], machine.Endings);
        Assert.Equal(21, App.Vibrator.Requests);
        // The bar stays with its needle in the red, to show why, while the cold takes the bar away with the switch.
        Assert.True(controls.HeatBar.Node.Active && controls.HeatBar.Value >= 0.9f, "the burn took the heat bar away");
    }

    [Fact]
    public void TheHotWarningAsksForCareInTheOrangeAndWorriesOnlyInTheRed()
    {
        var picture = controls.HotWarning["picture"].Image;
        var sounds = controls.HotWarning.Components.OfType<AudioSource>().ToDictionary(source => source.Clip!);
        controls.Switch.Show();
        machine.On();
        Assert.Equal(11, TicksUntil(() => controls.HotWarning.Active));
        Assert.Equal((Art.Heatrun.Careful, true, false),
            (picture.Sprite, sounds[Sounds.Effects.Heatrun.Careful].IsPlaying, sounds[Sounds.Effects.TooHot].IsPlaying));
        // 0.84 is the first heat past the red's edge; the whistle sounds as the flame turns.
        Assert.Equal(6, TicksUntil(() => picture.Sprite == Art.Oven.TooHot));
        Assert.True(sounds[Sounds.Effects.TooHot].IsPlaying);
    }

    /// <summary>
    /// The first press of a try lights the needle with a glow that goes with it as it climbs and fades within two seconds; later
    /// presses of the same try do not, and a new try lights it again.
    /// </summary>
    [Fact]
    public void TheFirstPressOfATryLightsTheNeedleForAMoment()
    {
        var glow = controls.HeatBar.Node["needleGlow"];
        var needle = controls.HeatBar.Handle!;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Assert.False(glow.Active);
            machine.On();
            Ticks(4);
            Assert.True(glow.Active, "the first press did not light the needle");
            Assert.Equal(needle.LocalPosition, glow.LocalPosition);
            Assert.True(glow.SiblingIndex < needle.SiblingIndex, "the glow is drawn over the needle");
            machine.Off();
            for (int frame = 0; frame < 120; frame++) world.Step();
            Assert.False(glow.Active, "the needle's glow did not fade");
            machine.On();
            world.Step();
            Assert.False(glow.Active, "a later press of the try lit the needle again");
            machine.Off();
            machine.Reset();
        }
    }

    [Fact]
    public void RestWarnsOnTheSixtyFirstTickAndFailsOnTheNinetyNinth()
    {
        machine.Off();
        Assert.Equal(61, TicksUntil(() => controls.ColdWarning.Active));
        Assert.Equal(38, TicksUntil(() => machine.Endings.Count > 0));

        machine.On();
        machine.Off();
        Ticks(200);
        Assert.Equal(["cold"], machine.Endings);
        Assert.False(controls.HeatBar.Node.Active, "the cold left the heat bar standing");
    }

    [Fact]
    public void ShortPressesInTheBlueLeaveTheColdWarningUpUntilTheFoodIsCold()
    {
        machine.Off();
        TicksUntil(() => machine.NewBar.Value < 0.15f);
        // A short press and a rest of twelve ticks, deep in the blue: the heat still sinks, and the warning says so all the way down.
        for (int press = 0; press < 100 && machine.Endings.Count == 0; press++)
        {
            machine.On();
            Ticks(1);
            Assert.True(controls.ColdWarning.Active, $"the cold warning at press {press}, heat {machine.NewBar.Value:0.000}");
            machine.Off();
            Ticks(12);
        }
        Assert.Equal(["cold"], machine.Endings);
    }

    [Theory]
    [InlineData(89, false)]
    [InlineData(90, true)]
    [InlineData(91, true)]
    public void NinetyOneTicksWinCountingTheOneThatIsPending(int ticksHeld, bool wins)
    {
        machine.On();
        for (int i = 0; i < ticksHeld; i++)
        {
            machine.NewBar.Value = 0.5f;
            Ticks(1);
        }
        Assert.Empty(machine.Endings);
        machine.Off();
        Ticks(2);
        Assert.Equal(wins, machine.isDone);
        Assert.Equal(wins ? 91 : 90, machine.Worked);
    }

    [Fact]
    public void EverySwitchingOnAddsARunThatMakesItsPendingTickAfterTheSwitchingOff()
    {
        machine.On();
        machine.On();
        Ticks(5);
        Assert.Equal(10, machine.Worked);
        machine.Off();
        Ticks(5);
        Assert.Equal(12, machine.Worked);
    }

    /// <summary>An oven's two buttons over a bar, its game ready for its first press.</summary>
    World OvenWithTwoButtons()
    {
        var world = new World(new Device(), new SceneCatalog().Add("test", scene =>
        {
            var canvas = scene.Add(new CanvasNode());
            controls = new HeatControls(canvas, canvas.Add(new UiNode("bar")).Add(new Slider()), () => machine.On(), () => machine.Off(),
                Nothing, Nothing, Nothing, onAndOff: true);
            machine = scene.Add("machine", new Machine(controls));
        }));
        world.Load("test");
        world.Step();
        machine.Reset();
        return world;
    }

    [Fact]
    public void AnOvensHandAsksForOnNearTheBlueAndForOffNearTheRed()
    {
        var world = OvenWithTwoButtons();
        controls.Switch.Show();
        world.Step();
        var (on, off, hand) = (controls.On!, controls.Off!, controls.Hand);
        bool PointsAt(Node key) => hand.Active && MathF.Abs(hand.LocalPosition.X - (controls.Switch.LocalPosition.X + key.LocalPosition.X) - 52) < 1;

        // Nothing is baked yet, so the hand asks for On at once; the lit oven's On is deaf until Off is tapped, and Off glows as
        // the one to come, so that a still picture of the lit oven shows it.
        Assert.True(PointsAt(on));
        on.Get<Button>().OnClick.Invoke();
        world.Step();
        Assert.False(PointsAt(on));
        Assert.False(on.Get<Button>().Interactable);
        Assert.True(off.Get<Button>().Interactable);
        Assert.True(on["glow"].Active && off["glow"].Active, "the lit oven's two buttons do not both glow");
        // A little flame dances on On for as long as the oven is lit, and goes out with Off.
        Assert.True(on["flame"].ActiveInHierarchy, "the lit oven's On shows no flame");
        // Off is not asked for until the needle has climbed to the snowflake's mark, so that a swing bakes a good part of the cake.
        while (machine.NewBar.Value < HeatControls.OffAbove)
        {
            world.Step();
            Assert.False(PointsAt(off) && machine.NewBar.Value < HeatControls.OffAbove - 0.01f, $"Off asked for at {machine.NewBar.Value}");
        }
        world.Step();
        Assert.True(PointsAt(off));
        off.Get<Button>().OnClick.Invoke();
        world.Step();
        Assert.False(on["flame"].Active, "the flame stays on On after Off");
        while (machine.NewBar.Value > HeatControls.OnBelow)
        {
            world.Step();
            Assert.False(hand.Active && machine.NewBar.Value > HeatControls.OnBelow + 0.01f);
        }
        world.Step();
        Assert.True(PointsAt(on));
        Assert.Empty(machine.Endings);
    }

    /// <summary>
    /// Switched off with the needle in the middle of the green, in a first attempt or in one after a burn, the oven goes cold only
    /// once its needle has sunk to the cold end at the cooling's pace, and the one needle drawn on the bar is always where the heat
    /// is: what runs ahead of it to show what On would do is not a second needle, which a player read as the real one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOvenGoesColdOnlyWithItsOneNeedleSeenAtTheColdEnd(bool afterABurn)
    {
        var world = OvenWithTwoButtons();
        if (afterABurn)
        {
            machine.On();
            while (machine.Endings.Count == 0) world.Step();
            machine.Endings.Clear();
            machine.Reset();
        }
        controls.Switch.Show();
        world.Step();
        controls.On!.Get<Button>().OnClick.Invoke();
        while (machine.NewBar.Value < 0.58f) world.Step();
        controls.Off!.Get<Button>().OnClick.Invoke();
        float from = machine.NewBar.Value;
        var needle = controls.HeatBar.Handle!;
        bool aheadShown = false;
        int frames = 0;
        for (; machine.Endings.Count == 0 && frames < 60 * 20; frames++)
        {
            world.Step();
            Assert.Equal(HeatControls.NeedleX(machine.NewBar.Value), needle.LocalPosition.X, 0.5f);
            // The ending takes the bar away with it.
            if (machine.Endings.Count > 0) break;
            var needles = controls.HeatBar.Node.Tree().Where(node => node.ActiveInHierarchy && node.TryGet<Image>()?.Sprite == Art.Oven.HeatMarker);
            Assert.Equal([needle], needles);
            aheadShown |= controls.HeatBar.Node["marks/ghost"].ActiveInHierarchy;
        }
        Assert.Equal(["cold"], machine.Endings);
        Assert.True(aheadShown, "nothing showed what On would do while the needle sank");
        Assert.True(needle.LocalPosition.X <= HeatControls.NeedleX(0.01f) + 0.5f, $"the cold came with the needle at {needle.LocalPosition.X}");
        float seconds = frames / 60f, cooling = (from - 0.01f) / HeatControls.SinkPerSecond;
        Assert.True(seconds >= cooling - 0.1f, $"the cold came {seconds:0.00} s after Off, where the cooling takes {cooling:0.00} s");
    }

    [Theory]
    [InlineData(false, "burnt")]
    [InlineData(true, "won")]
    public void ATickThatBurnsAndFinishesHasOneEnding(bool winsATie, string ending)
    {
        (machine.Tie, machine.statusSlider.Value, machine.NewBar.Value) = (winsATie, 0.95f, 0.89f);
        machine.On();
        Ticks(1);
        machine.Off();
        Ticks(200);
        Assert.Equal([ending], machine.Endings);
    }

    // A tick whose fade or shake fails still raises the bars and makes its tests, so the game ends as it would have.
    [Theory]
    [InlineData(true, "burnt")]
    [InlineData(false, "won")]
    public void ATickWhoseWorkFailsStillComesToItsEnd(bool staysOn, string ending)
    {
        machine.Faulty = true;
        machine.On();
        if (!staysOn)
        {
            for (int i = 0; i < 95; i++)
            {
                machine.NewBar.Value = 0.5f;
                Ticks(1);
            }
            machine.Off();
        }
        Ticks(60);
        Assert.Equal([ending], machine.Endings);
    }

    [Fact]
    public void ARetryCallsOffTheFreeze()
    {
        machine.On();
        TicksUntil(() => machine.Endings.Count > 0);
        machine.Reset();
        Ticks(60);
        Assert.Equal((1, 0.5f, 0), (Time.Scale, machine.NewBar.Value, machine.statusSlider.Value));
    }

    static void Nothing() { }

    void Ticks(int count)
    {
        for (int frame = 0; frame < count * Tick; frame++) world.Step();
    }

    int TicksUntil(Func<bool> condition)
    {
        int ticks = 0;
        for (; !condition() && ticks < 500; ticks++) Ticks(1);
        return ticks;
    }

    sealed class Machine(HeatControls controls) : HeatGame(controls)
    {
        public List<string> Endings { get; } = [];
        public int Worked { get; private set; }
        public bool Tie { get; set; }
        public bool Faulty { get; set; }

        protected override bool WinsATie => Tie;

        public void On() => SwitchOn();
        public void Off() => SwitchOff();
        public void Reset() => ResetRun();

        protected override void SetRunning(bool on) { }
        protected override void Work()
        {
            Worked++;
            if (Faulty) throw new InvalidOperationException("a picture that has gone");
        }
        protected override Step Succeed() => Ending("won", timeScale: 1);
        protected override Step TimeScaleZero() => Ending("cold", timeScale: 0);
        protected override Step TimeScaleZero2() => Ending("burnt", timeScale: 0);

        async Step Ending(string name, float timeScale)
        {
            Endings.Add(name);
            await Wait.Seconds(1);
            Time.Scale = timeScale;
        }
    }
}
