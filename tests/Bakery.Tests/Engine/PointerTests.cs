/*
 * Checks who receives a press, drag, click or scroll when tools in the world and UI nodes lie
 * under the same pointer. Tests pass world positions to the Stage helpers Tap, Press, Move and
 * Release, or ask Pointer.Pick directly with screen pixels, where (360, 640) is the middle.
 */
namespace Bakery.Tests.Engine;

public class PointerTests
{
    static Node Tool(string name, int order, bool pickable = true) =>
        new(name, Art.Ingredients.Egg, order: order) { new BoxTrigger((1, 1)) { Pickable = pickable }, new Probe() };

    static UiNode Square(string name, Vec3 at = default) => new(name, at: at, size: (100, 100), tint: Color.White);

    [Fact]
    public void APressGoesToTheTopmostPickableToolUnlessUiBlocksIt()
    {
        var backdrop = Square("backdrop");
        var stage = new Stage(Tool("top", 5), Tool("low", 1), Tool("tip", 9, pickable: false), new CanvasNode { backdrop });
        // The tip has the highest order but cannot be picked, and the backdrop covers everything
        // without a Blocker, so "top" wins.
        Assert.Equal("top", stage.World.Pointer.Pick((360, 640))?.Name);

        backdrop.Add(new Blocker());
        Assert.Same(backdrop, stage.World.Pointer.Pick((360, 640)));
    }

    [Fact]
    public void AGrabOutlastsItsTriggerEndsWithTheFocusAndNeverReachesAHiddenObject()
    {
        var tool = Tool("jug", 0);
        var probe = tool.Get<Probe>();
        var stage = new Stage(tool);
        probe.Heard();

        stage.Tap((0, 0));
        // A tap is over within one frame, so the primary key shows both down and up while no
        // longer held.
        Assert.Equal(("press release", new KeyState(Down: true, Held: false, Up: true)), (probe.Heard(), Input.Primary));

        stage.Press((0, 0));
        // Once grabbed, the tool goes on receiving drags although its trigger is off and the
        // pointer is far away, until losing focus releases it.
        tool.Trigger.Enabled = false;
        stage.Move((2, 2));
        stage.World.Pointer.LoseFocus();
        stage.Step();
        Assert.Matches("^press( drag)+ release$", probe.Heard());

        tool.Trigger.Enabled = true;
        stage.Press((0, 0));
        // A hidden tool hears its disable but no release, even though the pointer is let go
        // afterwards.
        tool.Hide();
        stage.Release((0, 0));
        Assert.Equal("press drag disable", probe.Heard());
    }

    [Fact]
    public void ADragGoesToTheNearestAncestorComesOnlyWithMovementAndCancelsTheClick()
    {
        List<string> heard = [];
        var button = Square("button").With(new Button(() => heard.Add($"click:{Input.Selected?.Name}")));
        var drags = new DragEvents { Begin = [() => heard.Add("begin")], Drag = [() => heard.Add("drag")], End = [() => heard.Add("end")] };
        var stage = new Stage(new CanvasNode { new UiNode("list") { drags, button } });

        stage.Tap((0, 0));
        stage.Press((0, 0));
        stage.Move((0.3f, 0));
        stage.Step(5);
        stage.Release((0.3f, 0));

        // The tap clicks with the button already selected. The second press moves, so the list
        // around the button gets the drag and the button no click; five frames at rest add no
        // further drag.
        Assert.Equal(["click:button", "begin", "drag", "end"], heard);
    }

    /// <summary>
    /// The outer group's alpha is 0 throughout, so the first case also shows that an invisible
    /// group still takes clicks.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    public void AGroupThatIsOffBlocksInputUnlessANearerOneIgnoresIt(bool outerOn, bool ignores, int expected)
    {
        int clicks = 0;
        var button = Square("button").With(new Button(() => clicks++)).With(new CanvasGroup { IgnoreParentGroups = ignores });
        var stage = new Stage(new CanvasNode { new CanvasGroup { Alpha = 0, Interactable = outerOn, BlocksRaycasts = outerOn }, button });
        stage.Tap((0, 0));
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void ZoomingMovesTheWorldUnderThePointerButNotTheUi()
    {
        var button = Square("button", at: (300, 500)).With(new Button());
        var stage = new Stage(new CanvasNode { button });

        Camera.Main.OrthographicSize = 3.2f;
        stage.Step();

        // Size 3.2 shows 6.4 units over 1280 pixels, 200 to a unit. The point lies 300 and 500
        // pixels from the middle, hence 1.5 and 2.5, while the button stays where it was on the
        // screen.
        Assert.Equal((1.5f, 2.5f), Camera.Main.ScreenToWorld((660, 1140)).XY);
        Assert.Same(button, stage.World.Pointer.Pick((660, 1140)));
    }

    [Fact]
    public void AScrollViewFollowsTheFingerAndItsBarWithinItsContent()
    {
        var content = new UiNode("content", size: (400, 1000));
        var bar = new Scrollbar { Vertical = true };
        var stage = new Stage(new CanvasNode { new UiNode("view", size: (400, 400)) { new ScrollView(content) { Bar = bar }, content }, new UiNode("bar") { bar } });

        // The value is clamped to 1. Content of 1000 in a view of 400 can travel 600, from -300 at
        // bar value 1 to 300 at 0.
        bar.Value = 7;
        stage.Step();
        Assert.Equal(-300, content.LocalPosition.Y);

        stage.Press((0, -1.5f));
        stage.Move((0, 1.5f));
        // The finger has moved the content by 300, half of its travel.
        Assert.Equal(0.5f, bar.Value, 0.001f);
        stage.Release((0, 1.5f));
        // After the release the content glides on and must stop exactly at its end.
        stage.Step(60);
        Assert.Equal((300f, 0f), (content.LocalPosition.Y, bar.Value));
    }
}
