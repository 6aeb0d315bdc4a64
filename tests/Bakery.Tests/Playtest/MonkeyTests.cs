/*
 * Runs Monkey.Play over a three-scene game and checks that it throws for a planted fault and
 * finishes without one. ToTheVillage taps from the start scene to "Selection", where the button
 * "trap" runs the action that the test chose. That action breaks something on the spot or loads
 * the scene "trap", which holds either a button home or a bare wall.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Playtest;

public class MonkeyTests
{
    sealed class ToTheVillage() : Road("village")
    {
        public override void Play(Player player)
        {
            player.Tap("go");
            player.WaitForScene("Selection");
        }
    }

    /// <summary>A start that leads to "Selection", whose screen-filling button does <paramref name="press"/>.</summary>
    static SceneCatalog Game(Action<Node> press, bool wayBack = true) => new SceneCatalog()
        .Add(BakeryGame.StartScene, scene => scene.Add(new CanvasNode { Screenful("go", _ => Scenes.Load("Selection")) }))
        .Add("Selection", scene => scene.Add(new CanvasNode { Screenful("trap", press) }))
        .Add("trap", scene => scene.Add(new CanvasNode { wayBack ? Screenful("home", _ => Scenes.Load("Selection")) : new UiNode("wall") }));

    /// <summary>
    /// The action is handed the button's own node, so that a fault can damage the very thing that
    /// was pressed.
    /// </summary>
    static UiNode Screenful(string name, Action<Node> press)
    {
        var node = new UiNode(name, size: (720, 1280), tint: Color.White);
        node.Add(new Button(() => press(node)));
        return node;
    }

    /// <summary>
    /// The flag is wayBack: only the first fault needs the button home taken away, as the other two
    /// strike in "Selection" without loading "trap".
    /// </summary>
    public static TheoryData<string, bool> Faults => new()
    {
        { "no button leads back to \"Selection\" from \"trap\"", false },
        { "has a NaN", true },
        { "thrown", true },
    };

    [Theory, MemberData(nameof(Faults))]
    public void Finds_what_a_child_could_break(string fault, bool wayBack)
    {
        Action<Node> press = fault switch
        {
            "has a NaN" => node => node.LocalPosition = (float.NaN, 0, 0),
            "thrown" => _ => throw new InvalidOperationException("thrown"),
            _ => _ => Scenes.Load("trap"),
        };

        var error = Assert.ThrowsAny<Exception>(() => Monkey.Play(new ToTheVillage(), seed: 1, minutes: 1, scenes: Game(press, wayBack)));
        // ToString also covers inner exceptions, so the fault is found even when it is wrapped in
        // another.
        Assert.Contains(fault, error.ToString());
    }

    [Fact]
    public void Survives_a_game_that_always_leads_back() =>
        Monkey.Play(new ToTheVillage(), seed: 1, minutes: 1, scenes: Game(_ => Scenes.Load("trap")));
}
