/*
 * Checks how tweens, clips and an animator move a small scene in simulated time. xUnit builds the
 * class anew for each test, so the spoon, its parent table and the stage over them start fresh. A
 * test sets motions going, advances the stage by whole frames and then reads the pose. The
 * expected values rest on 60 frames to the second, so Step(30) is half a second.
 */
namespace Bakery.Tests.Engine;

public class TweenTests
{
    readonly Node node = new("spoon"), parent = new("table");
    readonly Stage stage;

    public TweenTests() => stage = new Stage(parent.With(node));

    [Fact]
    public void EveryEaseRunsFromItsStartToItsEndWithoutAJump()
    {
        Assert.Equal(33, Enum.GetValues<Ease>().Length);
        foreach (var ease in Enum.GetValues<Ease>())
            for (int i = 1; i <= 1000; i++)
                Assert.True(MathF.Abs(ease.At(i / 1000f) - ease.At((i - 1) / 1000f)) < 0.06f, $"{ease} jumps at {i / 1000f}");
    }

    [Fact]
    public void AnIdenticalRequestIsDroppedAndAnotherReplacesTheRunningOne()
    {
        // Restarted from where it stood at each repeat, the move would reach only about 0.79 after
        // 30 frames; left running, it is halfway to 2.
        for (int i = 0; i < 30; i++)
        {
            node.MoveTo((2, 0), 1, Ease.Linear);
            stage.Step();
        }
        Assert.Equal(1, node.Position.X, 0.001f);

        node.MoveTo((1, 4), 0.5f, Ease.Linear);
        node.ValueTo(0, 1, 1, _ => { });
        node.ValueTo(0, 2, 1, _ => { }, delay: 5);
        // The new move took the old one's place, while value tweens run side by side, and the
        // delayed one counts though it has yet to start.
        Assert.Equal(3, node.TweenCount());
        stage.Step(30);
        Assert.Equal((1, 4), node.Position);
    }

    [Fact]
    public void APauseHoldsOnlyTheTweensPresentAndHidingHoldsNone()
    {
        bool arrived = false;
        node.ScaleTo(2, 0.5f);
        node.PauseTweens();
        node.MoveFrom((3, 0), 0.5f, onComplete: () => arrived = true);
        Assert.Equal(3, node.Position.X);

        node.Hide();
        stage.Step(30);
        Assert.Equal((1f, 0f, true), (node.Scale, node.Position.X, arrived));

        node.ResumeTweens();
        // Stopping the parent's tweens leaves the child's alone, so the resumed scaling still gets
        // to 2.
        parent.StopTweens();
        stage.Step(30);
        Assert.Equal(2, node.Scale);
    }

    [Fact]
    public void AWorldTweenHoldsWhileTheParentMoves()
    {
        // A target kept in the parent's space would end at (-4, 1).
        parent.MoveTo((-5, 0), 0.5f);
        node.MoveTo((1, 1), 0.5f);
        stage.Step(30);
        Assert.True(node.Position.IsAt((1, 1)));
    }

    /// <summary>
    /// 840 is more than a full turn, so it spins through 420. The others match a start shifted by
    /// 360: -10 to 10 passes 0, and 360 to 324 passes 342.
    /// </summary>
    [Theory]
    [InlineData(0, 840, 420)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 324, 342)]
    public void TurnsTakeTheShortWayUnlessTheySpin(float from, float to, float midway)
    {
        node.Angle = from;
        node.RotateTo(to, 1, Ease.Linear);
        stage.Step(30);
        Assert.Equal(midway, node.Angle, 0.01f);
    }

    [Fact]
    public void ShakesRideOnThePoseAndEndAtZeroWhenStopped()
    {
        node.ShakePosition((0, 0.16f), 0.4f, Loop.Repeat);
        node.PunchRotation(10, 2);
        stage.Step(3);
        node.Position = (2, 2);
        Assert.NotEqual(node.WorldMatrix, node.DrawnMatrix);

        node.StopTweens();
        Assert.Equal(node.WorldMatrix, node.DrawnMatrix);
        Assert.Equal((2, 2), node.Position);
    }

    [Fact]
    public void APathIsWalkedAtItsSpeed()
    {
        node.MoveAlong([(1, 0), (4, 0)], speed: 2);
        stage.Step(60);
        Assert.Equal(2, node.Position.X, 0.02f);
        // The path is 4 units long, 120 frames at this speed; the one frame more leaves room for
        // rounding in the summed time.
        stage.Step(61);
        Assert.Equal(0, node.TweenCount());
    }

    [Fact]
    public void AClipIsNotRewoundByPlayPausesWhenDisabledAndLetsGoAtItsEnd()
    {
        int events = 0;
        var clips = parent.Add(new ClipPlayer(new Clip("stir").Move("spoon", (1, 2, 0, Ease.Linear)).Event(0.5f, () => events++)));
        clips.Play();
        stage.Step(30);
        // A rewind here would leave the spoon at 1 and the clip still playing after the last 30
        // steps.
        clips.Play();
        clips.Enabled = false;
        stage.Step(30);
        Assert.Equal(1, node.Position.X, 0.001f);

        clips.Enabled = true;
        stage.Step(30);
        Assert.Equal((2f, 1, false), (node.Position.X, events, clips.IsPlaying));
        node.Position = (7, 0);
        stage.Step();
        Assert.Equal(7, node.Position.X);
    }

    [Fact]
    public void AClipAddedUnderANameTakenAlreadyIsTheOnePlayedByThatName()
    {
        var clips = parent.Add(new ClipPlayer(new Clip("hold").Move("spoon", (1, 1, 0, Ease.Linear))));
        clips.Add(new Clip("hold").Move("spoon", (1, 5, 0, Ease.Linear)));
        clips.Play("hold");
        stage.Step(60);
        Assert.Equal(5, node.Position.X, 0.001f);
    }

    [Fact]
    public void AnAnimatorFollowsTriggersFlagsAndEnds()
    {
        var animator = parent.Add(new Animator(new Clip("idle"), new Clip("in").Lasting(0.2f), new Clip("run", loop: true).Lasting(1))
            .OnTrigger("In", "in").After("in", "idle").When("running", true, "run", from: "idle"));
        animator.SetTrigger("In");
        animator.SetBool("running", true);
        // "in" lasts 12 frames, so the flag, heeded only from "idle", has to wait at frame 6 and
        // has taken effect by frame 16.
        stage.Step(6);
        Assert.Equal("in", animator.State);
        stage.Step(10);
        Assert.Equal("run", animator.State);
    }
}
