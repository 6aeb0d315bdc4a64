/*
 * Checks routines, delayed calls, moves and sounds against a stage stepped at 60 frames a second,
 * so each duration becomes a count of frames. Most tests start a routine that raises ticks and
 * compare the count after some steps. Routines come in two forms, iterators that yield waits and
 * async methods that return Step, and one test runs the same courses through both and compares
 * their logs.
 */
namespace Bakery.Tests.Engine;

public class TimingTests
{
    readonly Probe probe = new();
    readonly Stage stage;
    int ticks;

    /// <summary>
    /// Runs before each test case, so the probe is already on an active node and ticks starts at 0.
    /// </summary>
    public TimingTests() => stage = new Stage(new Node("clock") { probe });

    Routine Ticking(Wait wait)
    {
        // Counts once when it starts and once after every finished wait, so ticks is the number of
        // waits passed plus one. It does not end by itself.
        for (ticks++; ; ticks++) yield return wait;
    }

    [Fact]
    public void ARoutineRunsAtOnceAndAWaitOfFiveHundredthsLastsThreeFrames()
    {
        probe.StartRoutine(Ticking(Wait.Seconds(0.05f)));
        Assert.Equal(1, ticks);
        stage.Step(300);
        // 0.05 seconds are 3 frames, so 300 frames pass 100 waits; the start adds one.
        Assert.Equal(101, ticks);
    }

    /// <summary>
    /// 0.1 seconds are 6 frames. Real waits pass 10 times in 60 frames, giving 11, while scaled
    /// ones never end at scale 0.
    /// </summary>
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
        // One tick at the start and one for each step: switching off the component did not stop
        // the routine.
        Assert.Equal(3, ticks);

        // Hiding the object ends the routine for good, and showing it does not bring it back.
        probe.Node.Hide();
        probe.Node.Show();
        var second = probe.StartRoutine(this.Ticking(Wait.Frame));
        Assert.Equal((false, true), (first.IsRunning, second.IsRunning));

        probe.StopRoutine(nameof(Ticking));
        stage.Step(2);
        // The fourth tick is the second routine's start; after the stop by its method's name the
        // steps add none.
        Assert.Equal(4, ticks);
    }

    /// <summary>
    /// A step goes as the iterator that it stands for would, frame by frame: nothing before it is started, then on to its first
    /// wait, another step run inside it wait by wait, a wait for another routine, and a failure that ends it.
    /// </summary>
    [Theory]
    [InlineData("waits", "0 made;0 a;1 b;4 c;")]
    [InlineData("runs another", "0 made;0 a;0 in;1 in;1 b;")]
    [InlineData("waits for another", "0 made;0 a;0 other;2 other;3 b;")]
    [InlineData("fails", "0 made;0 a;1 failed;")]
    [InlineData("fails inside another", "0 made;0 a;0 in;1 failed;")]
    public void AStepGoesAsTheIteratorItStandsFor(string course, string expected)
    {
        string Run(bool asStep)
        {
            var log = new System.Text.StringBuilder();
            // Declared before the device because its failure callback reads the world, which only
            // exists once the stage is built.
            World world = null!;
            long start = 0;
            var device = new Device { ScriptFailed = _ => log.Append($"{world.Frame - start} failed;") };
            world = new Stage(device, new Node("clock") { new Probe() }).World;
            var probe = Scenes.Find("clock")!.Get<Probe>();
            // Log entries count frames from here. "made" must come before "a", which shows that
            // calling the method does not yet run its body.
            start = world.Frame;
            void Note(string what) => log.Append($"{world.Frame - start} {what};");
            RunningRoutine started;
            if (asStep)
            {
                var step = Step(course, probe, Note);
                Note("made");
                started = probe.StartRoutine(step);
            }
            else
            {
                var iterator = Iterator(course, probe, Note);
                Note("made");
                started = probe.StartRoutine(iterator);
            }
            // Eight frames outlast every course. The longest ends in frame 4: one frame, then 0.04
            // seconds, which take three.
            for (int i = 0; i < 8; i++) world.Step();
            Assert.False(started.IsRunning);
            return log.ToString();
        }

        Assert.Equal(expected, Run(asStep: true));
        Assert.Equal(expected, Run(asStep: false));
    }

    /// <summary>
    /// Keep this and Iterator alike, branch by branch, since both must produce the same expected
    /// log.
    /// </summary>
    static async Step Step(string course, Probe probe, Action<string> note)
    {
        note("a");
        switch (course)
        {
            case "waits":
                await Wait.Frame;
                note("b");
                await Wait.Seconds(0.04f);
                break;
            case "runs another" or "fails inside another":
                // Awaiting a step runs it inside this one: "b" follows its end in the same frame,
                // and its exception ends this step too.
                await Inner(course, note);
                break;
            case "waits for another":
                // Here the inner step is a routine of its own. It ends in frame 2, and the waiting
                // one goes on in frame 3.
                await Wait.For(probe.StartRoutine(Inner(course, note)));
                break;
            case "fails":
                await Wait.Frame;
                throw new InvalidOperationException();
        }
        note(course == "waits" ? "c" : "b");
    }

    static async Step Inner(string course, Action<string> note)
    {
        note(course == "waits for another" ? "other" : "in");
        await Wait.Frame;
        if (course == "fails inside another") throw new InvalidOperationException();
        if (course == "waits for another") await Wait.Frame;
        if (course == "waits for another") note("other");
        else note("in");
    }

    static Routine Iterator(string course, Probe probe, Action<string> note)
    {
        note("a");
        switch (course)
        {
            case "waits":
                yield return Wait.Frame;
                note("b");
                yield return Wait.Seconds(0.04f);
                break;
            case "runs another" or "fails inside another":
                // Steps through the inner iterator by hand and hands each wait on, which puts it
                // inside this routine, as awaiting does. An exception from MoveNext passes through
                // here as well.
                for (var inner = InnerIterator(course, note); inner.MoveNext();) yield return inner.Current;
                break;
            case "waits for another":
                yield return Wait.For(probe.StartRoutine(InnerIterator(course, note)));
                break;
            case "fails":
                yield return Wait.Frame;
                throw new InvalidOperationException();
        }
        note(course == "waits" ? "c" : "b");
    }

    static Routine InnerIterator(string course, Action<string> note)
    {
        note(course == "waits for another" ? "other" : "in");
        yield return Wait.Frame;
        if (course == "fails inside another") throw new InvalidOperationException();
        if (course == "waits for another") yield return Wait.Frame;
        if (course == "waits for another") note("other");
        else note("in");
    }

    /// <summary>
    /// A step's storage and its run are used again once it is over or stopped, so a handle to the run before, and a wait for
    /// it, stay ended when the storage comes to hold another.
    /// </summary>
    [Fact]
    public void AHandleToAStepThatIsOverStaysEndedWhenItsStorageIsUsedAgain()
    {
        var first = probe.StartRoutine(Counting());
        stage.Step();
        probe.StopRoutine(nameof(Counting));
        // The count stays at 2 in this step: one from the start, one from the first step, none
        // after the stop.
        stage.Step();
        var second = probe.StartRoutine(Counting());
        Assert.Equal((false, true), (first.IsRunning, second.IsRunning));
        // Stopping through the old handle must not touch the new run: its start makes 3 ticks and
        // three steps make 6.
        first.Stop();
        stage.Step(3);
        Assert.Equal(6, ticks);
        Assert.True(second.IsRunning);
    }

    async Step Counting()
    {
        while (true)
        {
            ticks++;
            await Wait.Frame;
        }
    }

    /// <summary>
    /// Calls fall at 0.5, 0.7 and 0.9 seconds, three within the first 60 frames although the node
    /// is hidden. The second 60 frames add none.
    /// </summary>
    [Fact]
    public void DelayedCallsRunOnInactiveObjectsUntilCancelled()
    {
        probe.InvokeRepeating(Tick, first: 0.5f, every: 0.2f);
        probe.Node.Hide();
        stage.Step(60);
        // This makes a new delegate, but it equals the first because both have the same method and
        // target.
        probe.CancelInvoke(Tick);
        stage.Step(60);
        Assert.Equal(3, ticks);

        void Tick() => ticks++;
    }

    /// <summary>
    /// Even a real-time wait stands still in a frozen scene, so ticks stays at 1, while the kept
    /// card finishes its half-second move.
    /// </summary>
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
        // Playing again starts the clip over. It lasts 30 frames, so after 20 more it is still
        // playing, though 40 have passed since the first start, and 12 more end it.
        source.Play();
        stage.Step(20);
        Assert.True(source.IsPlaying);
        stage.Step(12);
        Assert.False(source.IsPlaying);
    }
}
