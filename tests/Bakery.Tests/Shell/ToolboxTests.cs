/*
 * Checks the helper calls on nodes, sprites and sounds, and the small components that move them.
 * Each test builds its own Stage, which loads the nodes into a world and runs one frame, so
 * components have already had that frame at the first assertion. The test then makes its calls,
 * advances time with Step and reads the nodes back. Time passes in frames, 60 to the second, so a
 * one-second motion is often given 61 steps, one to spare. Calls within a test build on what
 * earlier ones left, so their order matters.
 */
namespace Bakery.Tests.Shell;

/// <summary>The toolbox's own rules, where no screen of the game leans on them yet or where they are easy to get wrong.</summary>
public class ToolboxTests
{
    /// <summary>
    /// Three shapes, so that each sizing rule gives a different answer: twice as wide as high,
    /// square, and 3 to 2, whose height does not divide evenly at a button's width.
    /// </summary>
    static readonly Sprite Wide = new("wide", 200, 100, 100, 50), Square = new("square", 80, 80, 40, 40), Odd = new("odd", 300, 200, 150, 100);

    [Fact]
    public void PicturesAreSizedFromTheirOwnBoundsAndAColumnsButtonsAtTheirWidth()
    {
        var (a, b) = (new UiNode("a", tint: Color.White), new UiNode("b", tint: Color.White));
        _ = new Stage(new CanvasNode { a, b });

        // The call hands back the same nodes in the same order, so it can be chained. The false it
        // is given leaves them inactive.
        Assert.Equal([a, b], new Node[] { a, b }.SetSprite(Wide, 100, false));
        Assert.All(new[] { a, b }, node => Assert.Equal((new Vec2(200, 100), false, Wide), (node.Size, node.Active, node.GetSprite())));
        // Changing the picture takes the new one's size, 300 by 200, but does not wake the node
        // that was switched off above.
        a.ChangSprite(Odd);
        Assert.Equal((new Vec2(300, 200), false), (a.Size, a.Active));
        // The number is a percentage of the picture's own size: 80 * 130 / 100 = 104.
        Assert.Equal(new Vec2(104, 104), CommonManager.SetSprite(b, Square, 130).Size);

        // A button is 130 wide whatever its picture, and its height is taken down to a whole number.
        Assert.Equal([new Vec2(130, 65), new Vec2(130, 130), new Vec2(130, 86)], new[] { Wide, Square, Odd }.Select(sprite => CommonManager.SetSpriteG(b, sprite).Size));
        // The size asked for comes out one less each way, 100 by 50 giving 99 by 49.
        Assert.Equal(new Vec2(99, 49), CommonManager.resizeButtons(b, (100, 50)).Size);
    }

    [Fact]
    public void GroupsHideWithoutDeactivatingAndOnlyASingleShownObjectStopsHeedingItsParents()
    {
        // Three nodes, so that the alpha read for the whole row can be told from that of a single
        // node.
        Node[] row = [new UiNode("0"), new UiNode("1"), new UiNode("2")];
        var (lone, marker, target) = (new UiNode("lone"), new UiNode("marker", at: (5, 5)), new UiNode("target", at: (40, -20)));
        _ = new Stage(new CanvasNode { row, lone, marker, target });

        lone.VisibleObj(false);
        // Fetched only after the first VisibleObj, which is what gives the node its group: a plain
        // UiNode has none, as the marker shows at the end.
        var group = lone.Get<CanvasGroup>();
        Assert.Equal((true, 0f, false, false, false), (lone.Active, lone.getAlpha(), group.Interactable, group.BlocksRaycasts, group.IgnoreParentGroups));
        lone.VisibleObj(true);
        // Showing a single node also turns IgnoreParentGroups on, which hiding it had left off.
        Assert.Equal((1f, true, true, true), (lone.getAlpha(), group.Interactable, group.BlocksRaycasts, group.IgnoreParentGroups));

        row.VisibleObj(false);
        Assert.Equal(0, row.getAlpha());
        row.VisibleObj(true);
        // The row's alpha is the sum over its nodes, 1 + 1 + 1, and not an average.
        Assert.Equal(3, row.getAlpha());
        // The array's VisibleObj differs here from the single node's: shown again, these still
        // heed their parents' groups.
        Assert.All(row, node => Assert.False(node.Get<CanvasGroup>().IgnoreParentGroups));

        // The marker goes onto the target, which is the one that becomes tappable.
        target.EnableDrag(false);
        marker.SetPositionAndVisible(target, false);
        Assert.True(Vec3.Distance(target.Position, marker.Position) < 1e-5f, $"{marker.Position}");
        // The false passed switches the marker off, while the target, shut by EnableDrag just
        // before, is interactable again. The marker gains no group of its own.
        Assert.Equal((false, true, false), (marker.Active, target.Get<CanvasGroup>().Interactable, marker.TryGet<CanvasGroup>() is not null));
    }

    [Fact]
    public void PlacesAreSetInTheWorldUnlessTheNameSaysLocalAndSizesAndSwitchesOnTheObjectItself()
    {
        var thing = new Node("thing");
        var turned = new Node("turned");
        Node[] faces = [new Node("face") { new Animator(new Clip("idle")) }, new Node("face") { new Animator(new Clip("idle")) }];
        // The parents are moved, doubled and turned so that world and local values differ. World
        // (12, 4) is local ((12 - 10) / 2, 4 / 2) = (1, 2), and a world turn of 30 under a parent
        // at 90 is -60 locally.
        _ = new Stage(new Node("parent", at: (10, 0), scale: 2) { thing }, new Node("tilted", angle: 90) { turned }, faces[0], faces[1]);

        (string What, Action Set, Func<Vec3> Read, Vec3 Expected)[] cases =
        [
            ("a world place", () => thing.SetPosition(new Vec3(12, 4, 0)), () => thing.LocalPosition, (1, 2, 0)),
            ("a world place by numbers", () => thing.SetPosition(14, 0, 0), () => thing.LocalPosition, (2, 0, 0)),
            ("a local place", () => thing.SetLocalPosition(new Vec3(1, 1, 0)), () => thing.Position, (12, 2, 0)),
            ("one scale for all three axes", () => thing.SetScale(3), () => thing.LocalScale, (3, 3, 3)),
            ("a world turn", () => turned.SetRotation(0, 0, 30), () => turned.LocalEuler, (0, 0, -60)),
        ];
        // The places and the turn are set in one space and read in the other, so a helper that
        // used the wrong space would fail. The scale is set and read locally, and stays 3 under
        // the doubled parent.
        foreach (var (what, set, read, expected) in cases)
        {
            set();
            Assert.True(Vec3.Distance(expected, read()) < 1e-4f, $"{what}: {read()}");
        }

        faces.EnableAnimation(false);
        Assert.All(faces, face => Assert.False(face.Animator.Enabled));
        thing.Active(false);
        Assert.False(thing.Active);
    }

    /// <summary>
    /// Spaces around the number and a minus sign are accepted. The last name is 2 to the power 32,
    /// too large for 32 bits, and is refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("12", true)]
    [InlineData("-3", true)]
    [InlineData(" 7 ", true)]
    [InlineData("Item3", false)]
    [InlineData("", false)]
    [InlineData("4294967296", false)]
    public void AnItemPassesWhenItsNameIsAWholeNumber(string name, bool passes)
    {
        var item = new Node(name);
        _ = new Stage(item);
        Assert.Equal(passes, item.NameCheck());
    }

    [Fact]
    public void ProgressStringsOpenOneGradeAndReadAsOpenWhereverTheyAreNotZero()
    {
        // The number is an index from zero: 1 opens the second character and 3 the fourth. A grade
        // already open stays as it is.
        Assert.Equal(["1000", "1100", "0001", "1100"], new[] { ("1000", 0), ("1000", 1), ("0000", 3), ("1100", 1) }.Select(change => CommonManager.UpdateLevels(change.Item1, change.Item2)));

        bool[] flags = [false, true, true, false, true, true];
        // The array is changed in place and returned. Each character sets the flag at its index,
        // any but 0 meaning open, so the 2 reads as true. The last two flags lie beyond the four
        // characters and keep their values.
        Assert.Same(flags, flags.CheckLevels("1020"));
        Assert.Equal([true, false, true, false, true, true], flags);

        _ = new Stage();
        // With a count of 0 or -1 the values come back in the order given.
        Assert.All(new[] { 0, -1 }, count => Assert.Equal([5, 6, 7], CommonManager.GenerateRandArray1([5, 6, 7], count)));
    }

    [Fact]
    public void OnlyTheFadeGoesOnWhileTimeStandsStill()
    {
        var (glider, start, fader) = (new Node("glider"), new Node("start", at: (1, 1)), new UiNode("fader", tint: Color.White, active: false));
        var stage = new Stage(glider, start, new CanvasNode { fader });
        Time.Scale = 0;
        // The glider is put at the start even with time stopped, but gets no further. Its goal is
        // an absolute place, unlike the offsets given as separate numbers in the next test.
        glider.moveTo(start, new Vec3(3, 1, 0), 1);
        // The fader begins inactive, and the fade itself switches it on.
        fader.FadeTo(1, 0, 0.5f);
        stage.Step(60);
        Assert.Equal((new Vec3(1, 1, 0), true, 0f), (glider.Position, fader.Active, fader.Image.RenderAlpha));

        // Time runs again, and the glide that was waiting completes in its full second without
        // being started anew.
        Time.Scale = 1;
        stage.Step(61);
        Assert.Equal(3, glider.Position.X, tolerance: 0.001f);
    }

    [Fact]
    public void MovesToABarePlaceAndScalesLeaveAHiddenObjectHiddenAndOffsetsEndOnTheFlat()
    {
        var hidden = new Node("hidden", active: false);
        var start = new Node("start", at: (1, 2, 5));
        var stage = new Stage(hidden, start);

        // The numbers are added to the start's place: (1 + 2, 2 - 1) = (3, 1). The start's depth
        // of 5 is dropped, and the glide ends at depth 0. Forty frames are more than the half
        // second it takes.
        hidden.moveTo(start, 2, -1, 0.5f);
        stage.Step(40);
        Assert.Equal((new Vec3(3, 1, 0), false), (hidden.Position, hidden.Active));
        hidden.scaleTo(2, 2, 2, 0.5f);
        stage.Step(40);
        Assert.Equal((2f, false), (hidden.Scale, hidden.Active));

        // Between two objects, the glide is seen.
        hidden.moveTo(start, start, 0.5f);
        Assert.True(hidden.Active);
    }

    [Fact]
    public void ALidTurnsOnlyAboutZAndFastestAtFirst()
    {
        var (lid, closed) = (new Node("lid", angle: 45), new Node("closed", angle: 10));
        var stage = new Stage(lid, closed);
        // The lid first takes the closed node's angle, jumping from 45 to 10, and turns to 100
        // from there.
        lid.RotateToZ(closed, 100, 1);
        Assert.Equal(10, lid.Angle);
        stage.Step(12);
        // After 12 frames, a fifth of the second, an even turn would be at 10 + 90 / 5 = 28
        // degrees. The range asks for far more, so the easing must be quick at its start.
        Assert.InRange(lid.Angle, 70, 85);
        stage.Step(50);
        Assert.Equal(new Vec3(0, 0, 100), lid.Euler);
    }

    [Fact]
    public void ABubbleGrowsBackToItsSizeButOneShownStraightAfterItsHideStaysAtNothing()
    {
        var bubble = new Node("bubble", scale: 0.8f, active: false);
        var stage = new Stage(bubble);
        bubble.DreamShow();
        Assert.Equal((true, 0f), (bubble.Active, bubble.Scale));
        stage.Step(61);
        Assert.Equal(0.8f, bubble.Scale, tolerance: 0.001f);

        bubble.DreamHide();
        stage.Step(61);
        // Hiding shrinks the bubble to nothing but leaves it active.
        Assert.Equal((true, 0f), (bubble.Active, bubble.Scale));
        // This show finds the scale at 0 and ends at 0, where the first found 0.8 and ended there.
        bubble.DreamShow();
        stage.Step(61);
        Assert.Equal(0, bubble.Scale);
    }

    [Fact]
    public void APulseSwitchedOffJustAfterAScriptsMoveFreezesThatMoveUntilItIsOnAgain()
    {
        var pulse = new ScaleHelper2 { FinalScale = Vec3.All(1.2f), loopType = Loop.PingPong };
        var tool = new Node("tool") { pulse };
        var stage = new Stage(tool);
        tool.MoveTo((4, 0, 0), 1, Ease.Linear);
        // Must come after MoveTo and before any step, so that the move exists but has not begun
        // when the pulse goes off.
        pulse.Enabled = false;
        stage.Step(60);
        Assert.Equal(0, tool.Position.X);

        pulse.Enabled = true;
        stage.Step(61);
        Assert.Equal(4, tool.Position.X, tolerance: 0.001f);
    }

    [Fact]
    public void TheMoverWorksInItsParentsSpaceTheTurnerInTheWorldsAndTheWheelByPhysicsSteps()
    {
        // FinalScale is the goal of whatever the helper changes: here a place, and for the turner
        // an angle.
        var mover = new MoveHelperGen { FinalScale = (1, 0, 0), time = 0.5f };
        var turner = new RotateHelper { FinalScale = (0, 0, 45), time = 0.5f };
        var wheel = new Rotate { speed = 2 };
        var (slid, spun, turning) = (new Node("slid") { mover }, new Node("spun") { turner }, new Node("wheel") { wheel });
        var stage = new Stage(new Node("shelf", at: (10, 0), angle: 90) { slid, spun }, turning);
        // Taken after the Stage's own first frame, which may already have turned the wheel.
        float from = turning.Angle;
        stage.Step(60);

        Assert.True(Vec3.Distance((1, 0, 0), slid.LocalPosition) < 1e-4f, $"{slid.LocalPosition}");
        // The turner reaches 45 in the world, which under the shelf's 90 is 45 - 90 = -45 locally.
        Assert.Equal((45f, -45f), (spun.Angle, spun.LocalAngle));
        // Two degrees at each of 50 physics steps in the second make 100. The tolerance lets one
        // step fall on either side.
        Assert.Equal(100, turning.Angle - from, tolerance: 2.5f);
    }

    [Fact]
    public void AHeartbeatWhoseObjectIsPutAwayMidBeatNeverBeatsAgain()
    {
        var item = new Node("item") { new HeartBeatAnimationEffect() };
        var stage = new Stage(item);
        stage.Step(5);
        Assert.True(item.Scale > 1, "The first beat is growing.");

        item.Hide();
        // A frame passes while the item is hidden, so the hide and the show do not fall together.
        stage.Step();
        item.Show();
        // The scale is not reset by the hide; whatever the broken beat had reached is what stays.
        float left = item.Scale;
        stage.Step(120);
        Assert.Equal(left, item.Scale);
    }

    [Fact]
    public void AnArrowTakesItsSecondPictureAndColourAndFollowsAMarkerThatMoves()
    {
        var arrow = new UiNode("arrow", tint: Color.White);
        var marker = new UiNode("marker", at: (100, 0));
        // The component sits on a node of its own and drives the arrow it is given.
        var animate = new ArrowAnimate
        {
            moveToObj = marker, Arrow = arrow, isAnimate = true, isColorChange = true, isOnUpdate = true, AnimSpeed = 0.5f,
            arrowSprs = [Square, Wide], ArrowColor = Color.Red,
        };
        var stage = new Stage(new CanvasNode { arrow, marker, new Node("swing") { animate } });
        // The Stage's first frame is enough for the second picture, at its own size, and the
        // colour to be in place.
        Assert.Equal((Wide, new Vec2(200, 100), Color.Red), (arrow.GetSprite(), arrow.Size, arrow.GetColor()));

        stage.Step(30);
        Assert.True(Vec3.Distance(marker.Position, arrow.Position) < 0.03f, $"{arrow.Position}");
        // The marker jumps to the other side after the arrow has reached it, so the arrow arrives
        // only if its goal is read again.
        marker.LocalPosition = (-100, 0, 0);
        stage.Step(31);
        Assert.True(Vec3.Distance(marker.Position, arrow.Position) < 0.15f, $"{arrow.Position}");
    }

    [Fact]
    public void OfTwoSourcesWithOneNameOnlyTheFirstIsPlayedOrStopped()
    {
        var bank = new Node("bank");
        var (first, second) = (bank.Source("touch", Sounds.Effects.Bell), bank.Source("touch", Sounds.Effects.Ding));
        var player = bank.Add(new SoundManager { Audios = [first, second], speakingClips = [Sounds.Voice.Common.LetsBake], audioSource = bank.Source("voice") });
        _ = new Stage(bank);

        player.PlayAudio("touch");
        Assert.Equal((true, false), (first.IsPlaying, second.IsPlaying));
        // Started directly and not by name, so that both sources are playing when the name is
        // stopped.
        second.Play();
        player.StopAudio("touch");
        Assert.Equal((false, true), (first.IsPlaying, second.IsPlaying));
    }
}
