/*
 * Checks that a failing road names its reason in the RoadException. TapRoad taps "go" in a start
 * scene that With builds around one piece of UI. The first test makes that button impossible to
 * press in four ways; the second lets a seeded clumsy run start a routine from it.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Playtest;

public class PlayerTests
{
    sealed class TapRoad() : Road("tap")
    {
        public override void Play(Player player)
        {
            // A button that cannot be pressed already fails the first tap; the clumsy run has up
            // to twenty in which to double one.
            for (int i = 0; i < 20; i++) player.Tap("go");
        }
    }

    sealed class Unguarded : Behaviour
    {
        public static Routine bowlCome()
        {
            yield break;
        }
    }

    static PlayOptions With(Func<Node> ui) =>
        new() { Scenes = new SceneCatalog().Add(BakeryGame.StartScene, scene => scene.Add(new CanvasNode { ui() })) };

    /// <summary>
    /// Each row spoils one condition and keeps the others good: a size of 80 falls under 88, while
    /// 100 passes in the other rows.
    /// </summary>
    [Theory]
    [InlineData(500, 100, 1, false, "off screen")]
    [InlineData(0, 80, 1, false, "under 88")]
    [InlineData(0, 100, 0, false, "invisible")]
    [InlineData(0, 100, 1, true, "covered by \"Canvas/ui/veil\"")]
    public void ARoadFailsSayingWhyAChildCouldNotPress(float x, float size, float alpha, bool covered, string why)
    {
        var options = With(() => new UiNode("ui")
        {
            new UiNode("go", at: (x, 0), size: (size, size), tint: Color.White.WithAlpha(alpha)) { new Button() },
            new UiNode("veil", size: (720, 1280), active: covered) { new Blocker() },
        });

        Assert.Contains(why, Assert.Throws<RoadException>(() => new TapRoad().Run(options)).Message);
    }

    [Fact]
    public void AClumsyRunFailsWhenADoubleTapRunsAStepTwice()
    {
        var options = With(() =>
        {
            var script = new Unguarded();
            return new UiNode("go", size: (100, 100), tint: Color.White) { script, new Button(() => script.StartRoutine(Unguarded.bowlCome())) };
        });

        // The failure must name the routine, so renaming bowlCome means changing this text too.
        Assert.Contains("bowlCome", Assert.Throws<RoadException>(() => new TapRoad().Run(options with { ClumsySeed = 1 })).Message);
    }
}
