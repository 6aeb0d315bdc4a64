namespace Bakery.Tests.Shell;

public class CommonTests
{
    [Fact]
    public void APulseThatIsSwitchedOffHoldsAndThenContinuesTheSameSwing()
    {
        var pulse = new ScaleHelper2 { FinalScale = Vec3.All(2), loopType = Loop.PingPong };
        var tool = new Node("tool") { pulse };
        var stage = new Stage(tool);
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

        beat.Enabled = false;
        stage.Step(70);
        Assert.Equal(0.7f, item.Scale);
    }

    [Fact]
    public void APopUpThatShrinksToNothingNeverTurnsOverAndAGrowingOneSprings()
    {
        var bubble = new Node("bubble");
        var stage = new Stage(bubble);
        bubble.popUp(1, 0, 1);
        for (int frame = 0; frame < 70; frame++)
        {
            stage.Step();
            Assert.True(bubble.Scale >= 0, $"turned over at frame {frame}");
        }
        Assert.Equal(0, bubble.Scale);

        float largest = 0;
        bubble.popUp(0, 1, 1);
        for (int frame = 0; frame < 70; frame++, largest = MathF.Max(largest, bubble.Scale)) stage.Step();
        Assert.True(largest > 1.05f, "The spring overshoots on its way in.");
        Assert.Equal(1, bubble.Scale, tolerance: 0.001f);
    }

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
        Assert.Equal(width + CommonManager.btnSpace, buttons[2].LocalPosition.Y - buttons[3].LocalPosition.Y, tolerance: 0.01f);
    }

    [Fact]
    public void MoneyIsPaidLargestFirstAndDealsArePermutations()
    {
        var coin = Node.Template(() => new UiNode("coin", Art.Ui.Coin, active: false) { new ObjManager() });
        var purse = new CanvasNode { coin };
        _ = new Stage(purse);
        var paid = CommonManager.GenerateMoney(13, coin, [Art.Ui.Coin, Art.Toppings.Star], [2, 5], purse, 100);
        Assert.Equal([("5", 1), ("5", 1), ("2", 0)], paid.Select(piece => (piece.Name, piece.Get<ObjManager>().myGroup)));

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

        var (read, readBack) = (new Node?[4], new Node?[3]);
        read!.getObjectsFromGroup(group);
        group.getObjectsFromGroup(readBack!);
        Assert.Equal(["a", "b", "c", null], read.Select(node => node?.Name));
        Assert.Equal(read[..3], readBack);

        Assert.Equal((12f, 24f), (child.GetPosition().X, child.GetPosition().Y));
        Assert.Equal(new Vec3(0.5f, 0.5f, 0.5f), child.GetScale());

        bool[] flags = [true, false, true];
        flags.BoolControl(false);
        Assert.Equal([false, false, false], flags);
    }
}
