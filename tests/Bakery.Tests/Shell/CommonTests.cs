/*
 * Checks the shared animations and helper methods on small stages without any of the game's
 * scenes. A test builds its nodes, puts them on a Stage and steps that by frames, sixty to a
 * second, so the frame counts say where in a movement the scale or place is read. The Stage has to
 * exist before helpers that work through static members such as Prefs, Scenes or CommonManager are
 * called. CommonManager also takes its nodes from static fields, which a test fills before the
 * call.
 */
namespace Bakery.Tests.Shell;

public class CommonTests
{
    [Fact]
    public void APulseThatIsSwitchedOffHoldsAndThenContinuesTheSameSwing()
    {
        var pulse = new ScaleHelper2 { FinalScale = Vec3.All(2), loopType = Loop.PingPong };
        var tool = new Node("tool") { pulse };
        var stage = new Stage(tool);
        // One way from 1 to 2 takes 60 frames, so 30 reach 1.5. The 45 frames switched off must
        // not count: 30 and 90 make 120, which is there and back to 1.
        stage.Step(30);
        pulse.Enabled = false;
        stage.Step(45);
        Assert.Equal(1.5f, tool.Scale, tolerance: 0.02f);

        pulse.Enabled = true;
        stage.Step(90);
        Assert.Equal(1, tool.Scale, tolerance: 0.02f);
    }

    [Fact]
    public void AHeartbeatThatIsSwitchedOffFinishesItsBeatAndRests()
    {
        var beat = new HeartBeatAnimationEffect();
        var item = new Node("item", scale: 0.7f) { beat };
        var stage = new Stage(item);
        stage.Step(60);
        Assert.True(item.Scale > 0.73f, "The second beat is under way.");

        // Switched off in mid-beat, it must not freeze there as the pulse above does, but come
        // back to exactly the 0.7 it started from.
        beat.Enabled = false;
        stage.Step(70);
        Assert.Equal(0.7f, item.Scale);
    }

    [Fact]
    public void RealClockPulsesGoOnWhileTimeStandsStillAndAButtonHeedsOnlyTheScenesOwnListeners()
    {
        var pulse = new Pulsate();
        var shy = new Pulsate();
        var star = new Node("star") { pulse };
        // The pulse in a group that cannot be interacted with has to stay at rest, at a scale of
        // 1.
        var greyed = new Node("greyed") { shy, new CanvasGroup { Interactable = false } };
        var stage = new Stage(star, greyed);
        Time.Scale = 0;
        // Time stands still at a scale of 0, so a change over these 50 frames can only be driven
        // by the real clock.
        float[] scales = [.. Enumerable.Range(0, 50).Select(_ => { stage.Step(); return star.Scale; })];
        Assert.InRange(scales.Max() - scales.Min(), 0.09f, 0.201f);
        Assert.Equal(1, greyed.Scale);

        // Stopping returns the node to its own scale instead of leaving it where the swing was.
        pulse.StopPulsate();
        stage.Step(10);
        Assert.Equal(1, star.Scale);

        int clicks = 0;
        // The first button has a listener of its own from the start, so the one added later runs
        // too: 1 and 10 make 11. The second has none, and its added 100 must never be counted.
        var bound = new CustomButton { OnClick = [() => clicks++] };
        var unbound = new CustomButton();
        bound.OnClick.AddListener(() => clicks += 10);
        unbound.OnClick.AddListener(() => clicks += 100);
        bound.OnPointerClick();
        unbound.OnPointerClick();
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void APopUpThatShrinksToNothingNeverTurnsOverAndAGrowingOneSprings()
    {
        var bubble = new Node("bubble");
        var stage = new Stage(bubble);
        bubble.popUp(1, 0, 1);
        // The movement lasts 60 frames, and the ten more catch a spring that swings below zero at
        // the end.
        for (int frame = 0; frame < 70; frame++)
        {
            stage.Step();
            Assert.True(bubble.Scale >= 0, $"turned over at frame {frame}");
        }
        Assert.Equal(0, bubble.Scale);

        float largest = 0;
        bubble.popUp(0, 1, 1);
        // The maximum is taken in the loop's last clause, after the step, so it sees the scale of
        // the frame just run.
        for (int frame = 0; frame < 70; frame++, largest = MathF.Max(largest, bubble.Scale)) stage.Step();
        Assert.True(largest > 1.05f, "The spring overshoots on its way in.");
        Assert.Equal(1, bubble.Scale, tolerance: 0.001f);
    }

    /// <summary>
    /// Four buttons of 130 take 520 before spacing, which fits into 700 but not into 492, where
    /// they shrink to 100. At 50 even four of 20 do not fit, yet 20 is where the narrowing stops.
    /// </summary>
    [Theory]
    [InlineData(700, 130)]
    [InlineData(492, 100)]
    [InlineData(50, 20)]
    public void AColumnIsNarrowedUntilItFitsOrCanGetNoSmaller(float panelHeight, float width)
    {
        _ = new Stage();
        Node[] buttons = [.. Enumerable.Range(0, 4).Select(_ => new UiNode("button", size: (130, 130)))];
        (CommonManager.Btns, CommonManager.resize) = (buttons, new UiNode("column") { buttons });
        CommonManager.panel3 = new UiNode("panel", size: (200, panelHeight));
        CommonManager.checkHeight();

        Assert.All(buttons, button => Assert.Equal((width, width), button.Size));
        // The places must follow the new width: neighbours stand one button and one space apart,
        // the earlier one higher.
        Assert.Equal(width + CommonManager.btnSpace, buttons[2].LocalPosition.Y - buttons[3].LocalPosition.Y, tolerance: 0.01f);
    }

    [Fact]
    public void TheSpareHelpersMeasureFromWorldPlacesAndKeepTheirRangesUnclamped()
    {
        var pieces = new Node("pieces") { new Node("a", at: (1, 0)), new Node("b", at: (0, 1), scale: 2) };
        var holder = new Node("holder", at: (1, 1)) { pieces };
        var pointer = new UiNode("pointer", pivot: (0, 1));
        var stage = new Stage(holder, new CanvasNode { pointer });

        var found = new Node[3];
        pieces.getObjectsFromGroup(found);
        Assert.Equal(["a", "b", null], found.Select(node => node?.Name));
        // The scale of an array is the sum over its nodes, 1 and 2 making 3, and that of an empty
        // one is zero.
        Assert.Equal((3f, 3f), (found[..2].GetScale().X, found[..2].GetScale().Y));
        Assert.Equal(Vec3.Zero, Array.Empty<Node>().GetScale());
        Assert.Equal(2, found[1].GetScale().X);
        // The holder stands at (1, 1), so the local place (1, 0) is (2, 1) in the world.
        Assert.Equal(new Vec3(2, 1, 0), found[0].GetPosition());
        Assert.Equal(new Vec3(1, 0, 0), found[0].GetLocalPosition());
        // The offset moves the node to (2.5, 0) in the world. The other stands at (1, 2), so they
        // are 1.5 apart across and 2 up, the very limits tried next.
        found[0].ObjectOffset(0.5f, -1);
        Assert.Equal(new Vec3(1.5f, -1, 0), found[0].GetLocalPosition());

        // Both limits are strict.
        Assert.Equal([true, false, false], new[] { (2f, 2.5f), (1.5f, 2.5f), (2f, 2f) }.Select(max => found[0].CheckHit(found[1], max.Item1, max.Item2)));
        // The result is the share of the way from 2 to 4, not held between 0 and 1: 5 gives 1.5
        // and 1.5 gives -0.25. With a target range of 0 to 20 the 1.5 becomes 30.
        Assert.Equal([1.5f, -0.25f, 30], new[] { holder.SetRange(5, 2, 4), holder.SetRange(1.5f, 2, 4), holder.SetRange(5, 2, 4, 0, 20) });

        bool[] flags = [true, false, true];
        flags.BoolControl(false);
        Assert.All(flags, Assert.False);
        found[1].SetPivot(pointer);
        Assert.Equal(new Vec2(0, 1), found[1].Pivot);

        var burst = new Node("Reward Particle").Add(new Particles(new(Art.Effects.Star) { Burst = 4 }));
        // The helper is not handed the burst, so it must already be in the scene. It is then moved
        // to the world place of the node that calls it.
        Scenes.Add(burst.Node);
        found[1].PlayRewardParticle();
        Assert.Equal((new Vec3(1, 2, 0), true), (burst.Node.Position, burst.IsPlaying));
    }

    [Fact]
    public void TheSpareTweensGlideFromWhereTheObjectStands()
    {
        var ball = new Node("ball", at: (1, 1));
        var turned = new Node("turned", angle: 30);
        var goal = new Node("goal", angle: 90);
        var stage = new Stage(ball, turned, goal);

        ball.resetObjPos((3, 1, 0));
        // Nine frames reach the middle between 1 and 3, and the twelve after them are enough to
        // arrive.
        stage.Step(9);
        Assert.Equal(2, ball.Position.X, tolerance: 0.1f);
        stage.Step(12);
        Assert.Equal(3, ball.Position.X, tolerance: 0.001f);

        ball.scaleToLoop(2, 2, 1, 0.5f);
        // Half a second up to 2 and half a second back to 1, each 30 frames.
        stage.Step(30);
        Assert.Equal(2, ball.Scale, tolerance: 0.05f);
        stage.Step(30);
        Assert.Equal(1, ball.Scale, tolerance: 0.05f);

        var spun = new Node("spun", angle: 10);
        Scenes.Add(spun);
        // The node jumps from its own 10 degrees to the 30 of the first node and only then turns
        // to the 90 of the second.
        spun.RotateTo(turned, goal, 0.5f);
        Assert.Equal(30, spun.Angle, tolerance: 0.01f);
        stage.Step(40);
        Assert.Equal(90, spun.Angle, tolerance: 0.01f);
    }

    [Fact]
    public void TheWayShowingHandSnapsToItsStartGlidesToTheGoalAgainAndAgainAndHidesWhenTold()
    {
        var hand = new Node("hand", at: (5, 5));
        var from = new Node("from", at: (0, 0));
        var to = new Node("to", at: (2, 0));
        var stage = new Stage(hand, from, to);
        hand.Hide();

        // The call also shows the hidden hand and puts it at the start at once, before a frame has
        // run.
        hand.arrowhandAnim(from, to, 0.5f);
        Assert.Equal((true, 0f), (hand.Active, hand.Position.X));
        stage.Step(15);
        Assert.Equal(1, hand.Position.X, tolerance: 0.1f);
        // 45 frames are one whole way of 30 and half of the next. A hand that went only once would
        // stand at 2.
        stage.Step(30);
        Assert.Equal(1, hand.Position.X, tolerance: 0.1f);

        hand.HideHand();
        // No tween may be left over, or the hidden hand would go on being moved.
        Assert.Equal((false, 0), (hand.Active, hand.TweenCount()));
    }

    [Fact]
    public void CoinsAndLevelsAreKeptAsTheyAreCounted()
    {
        var device = new Device { Log = line => log.Add(line) };
        var face = new Node("face");
        var eyes = face.Add(new Animator(new Clip("blink").Move("", (0, 0, 0), (1, 2, 0)), new Clip("look").Move("", (0, 0, 0), (1, 0, 2))));
        var stage = new Stage(device, face);

        CommonManager.AddCoins(3);
        // Nothing stops the count at zero: 3 less 5 is kept as -2.
        CommonManager.RemoveCoins(5);
        Assert.Equal(-2, Prefs.GetInt("CoinCount"));

        // A zero is appended for each level added, so three and then one more make four.
        CommonManager.AddLevels("levels", 3);
        CommonManager.AddLevels("levels", 1);
        Assert.Equal("0000", Prefs.GetString("levels"));
        Assert.Equal(["Add Level str 000", "Add Level str 0000"], log.Where(line => line.StartsWith("Add Level", StringComparison.Ordinal)));

        // A state that is playing already goes on rather than starting over.
        CommonManager.EyeControl(eyes, "blink");
        stage.Step(30);
        // The blink reaches 2 after a second, so 31 frames bring it just past 1. Had this call
        // started it again, it would be near 0.
        Assert.Same(eyes, CommonManager.EyeControl(eyes, "blink"));
        stage.Step(1);
        Assert.True(face.Position.X > 1, "the blink went on");
        CommonManager.EyeControl(eyes, "look");
        stage.Step(30);
        Assert.Equal(("look", 0f), (eyes.State, face.Position.X));
    }

    /// <summary>
    /// The test class is created anew for each test, so the list starts out empty.
    /// </summary>
    readonly List<string> log = [];

    [Fact]
    public void MoneyIsPaidLargestFirstAndDealsArePermutations()
    {
        var coin = Node.Template(() => new UiNode("coin", Art.Ui.Coin, active: false) { new ObjManager() });
        var purse = new CanvasNode { coin };
        _ = new Stage(purse);
        // 13 is paid as 5, 5 and 2. The last 1 is left unpaid because no piece is that small. The
        // group of a piece is the index of its value, so a 5 has 1 and the 2 has 0.
        var paid = CommonManager.GenerateMoney(13, coin, [Art.Ui.Coin, Art.Toppings.Star], [2, 5], purse, 100);
        Assert.Equal([("5", 1), ("5", 1), ("2", 0)], paid.Select(piece => (piece.Name, piece.Get<ObjManager>().myGroup)));

        // With 3 only the first three places are dealt 0 to 2 and the last keeps its 9; with 0 the
        // whole array is dealt. The results are sorted because their order is random.
        Assert.Equal([0, 1, 2, 9], new[] { 9, 9, 9, 9 }.GenerateRandArray(3).Order());
        Assert.Equal([0, 1, 2], new int[3].GenerateRandArray(0).Order());
        Assert.Equal([4, 4, 7], new[] { 7, 4, 4 }.ShuffleArray().Order());
    }

    [Fact]
    public void AGroupIsReadInChildOrderAndAThingIsReadInTheWorldButScaledInItsParent()
    {
        var child = new Node("b", at: (1, 2), scale: 0.5f);
        var group = new Node("group", at: (10, 20), scale: 2) { new Node("a"), child, new Node("c") };
        _ = new Stage(group);

        // The array and the group can each be the one the helper is called on. The first array has
        // a place too many, which stays null.
        var (read, readBack) = (new Node?[4], new Node?[3]);
        read!.getObjectsFromGroup(group);
        group.getObjectsFromGroup(readBack!);
        Assert.Equal(["a", "b", "c", null], read.Select(node => node?.Name));
        Assert.Equal(read[..3], readBack);

        // The group stands at (10, 20) with a scale of 2, so (1, 2) in it is (12, 24) in the
        // world. The scale read is the node's own 0.5, where the world's would be 1.
        Assert.Equal((12f, 24f), (child.GetPosition().X, child.GetPosition().Y));
        Assert.Equal(new Vec3(0.5f, 0.5f, 0.5f), child.GetScale());

        bool[] flags = [true, false, true];
        flags.BoolControl(false);
        Assert.Equal([false, false, false], flags);
    }
}
