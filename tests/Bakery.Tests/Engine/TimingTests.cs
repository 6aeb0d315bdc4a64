namespace Bakery.Tests.Engine;

public class TimingTests
{
    readonly Probe probe = new();
    readonly Stage stage;
    int ticks;

    public TimingTests() => stage = new Stage(new Node("clock") { probe });

    Routine Ticking(Wait wait)
    {
        for (ticks++; ; ticks++) yield return wait;
    }

    [Fact]
    public void ARoutineRunsAtOnceAndAWaitOfFiveHundredthsLastsThreeFrames()
    {
        probe.StartRoutine(Ticking(Wait.Seconds(0.05f)));
        Assert.Equal(1, ticks);
        stage.Step(300);
        Assert.Equal(101, ticks);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 11)]
    public void OnlyRealWaitsGoOnAtTimeScaleZero(bool real, int expected)
    {
        Time.Scale = 0;
        probe.StartRoutine(Ticking(real ? Wait.RealSeconds(0.1f) : Wait.Seconds(0.1f)));
        stage.Step(60);
        Assert.Equal(expected, ticks);
    }

    [Fact]
    public void ARoutineOutlivesItsComponentsSwitchButNotItsObjectsOrAStopByName()
    {
        var first = probe.StartRoutine(Ticking(Wait.Frame));
        probe.Enabled = false;
        stage.Step(2);
        Assert.Equal(3, ticks);

        probe.Node.Hide();
        probe.Node.Show();
        var second = probe.StartRoutine(this.Ticking(Wait.Frame));
        Assert.Equal((false, true), (first.IsRunning, second.IsRunning));

        probe.StopRoutine(nameof(Ticking));
        stage.Step(2);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void DelayedCallsRunOnInactiveObjectsUntilCancelled()
    {
        probe.InvokeRepeating(Tick, first: 0.5f, every: 0.2f);
        probe.Node.Hide();
        stage.Step(60);
        probe.CancelInvoke(Tick);
        stage.Step(60);
        Assert.Equal(3, ticks);

        void Tick() => ticks++;
    }

    [Fact]
    public void AFrozenSceneStandsStillWhileKeptObjectsGoOn()
    {
        var card = Scenes.Add(new Node("card"));
        card.KeepAcrossScenes();
        card.MoveTo((1, 0), 0.5f);
        probe.StartRoutine(Ticking(Wait.RealSeconds(0.1f)));

        stage.World.SceneFrozen = true;
        stage.Step(60);

        Assert.Equal((1, 1f), (ticks, card.Position.X));
    }

    [Fact]
    public void ASourceKeepsTimeWithoutASoundDevice()
    {
        var source = probe.Node.Add(new AudioSource(new AudioClip("ding", 0.5f)));
        source.Play();
        stage.Step(20);
        source.Play();
        stage.Step(20);
        Assert.True(source.IsPlaying);
        stage.Step(12);
        Assert.False(source.IsPlaying);
    }
}
