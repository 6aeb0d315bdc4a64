namespace Bakery.Tests.Ovens;

/// <summary>The failure cards play the heat game's rhythm while the game stands still, so that a frozen card still teaches it.</summary>
public sealed class FailureCardTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ACardPlaysTheRhythmOnTheRealClock(bool oven, bool burnt)
    {
        HeatControls controls = null!;
        var world = new World(new Device(), new SceneCatalog().Add("test", scene =>
        {
            var canvas = scene.Add(new CanvasNode());
            controls = new HeatControls(canvas, canvas.Add(new UiNode("bar")).Add(new Slider()), Nothing, Nothing, Nothing, Nothing, Nothing,
                onAndOff: oven);
        }));
        world.Load("test");
        world.Step();
        var card = burnt ? controls.BurntPanel : controls.ColdPanel;
        card.Show();
        Time.Scale = 0;
        var lesson = card.Tree().Single(node => node.Name == "lesson");
        var needle = lesson["gauge/needle"];
        var keys = oven ? new[] { lesson["on"], lesson["off"] } : [lesson["switch"]];
        float low = HeatControls.NeedleX(oven ? HeatControls.OnBelow : HeatControls.NearBlue);
        float high = HeatControls.NeedleX(oven ? HeatControls.OffAbove : HeatControls.NearRed);

        world.Step();
        // A burnt cake's card starts where Off was due, a cold one's where On was.
        Assert.Equal(burnt ? high : low, needle.LocalPosition.X, 1);
        var seen = new HashSet<string>();
        float before = needle.LocalPosition.X;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            world.Step();
            float x = needle.LocalPosition.X;
            Assert.InRange(x, low - 0.5f, high + 0.5f);
            foreach (var key in keys.Where(Lit))
            {
                string when = oven ? (MathF.Abs(x - high) < 0.5f ? "top" : MathF.Abs(x - low) < 0.5f ? "bottom" : "between")
                    : x < before - 0.01f ? "sinking" : MathF.Abs(x - high) < 0.5f && x <= before + 0.01f ? "resting at the top" : "climbing";
                seen.Add($"{key.Name} {when}");
            }
            before = x;
        }
        string[] expected = oven ? ["off top", "on bottom"] : ["switch climbing"];
        Assert.Equal(expected.Order(), seen.Order());
    }

    static bool Lit(Node key) => key["prop"].LocalScale.X > Sprite.PixelsPerUnit * 1.05f;

    static void Nothing() { }
}
