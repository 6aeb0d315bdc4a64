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
        // The card says where the needle went: the end that spoilt the food carries the card's flame or ice face, beside the fix.
        var spoilt = lesson["gauge/spoiltAt"];
        Assert.True(spoilt.ActiveInHierarchy, "the card does not mark the end that spoilt the food");
        Assert.Equal(burnt ? Art.Oven.TooHot : Art.Oven.TooCold, spoilt.Get<Image>().Sprite);
        Assert.True(burnt ? spoilt.LocalPosition.X > HeatControls.NeedleX(0.9f) - 1 : spoilt.LocalPosition.X < HeatControls.NeedleX(0.1f),
            $"the {(burnt ? "burnt" : "cold")} card marks {spoilt.LocalPosition.X}, away from its end of the bar");
        // A burnt cake's card starts where Off was due, at the top of a climb, a cold one's where On was, at its foot.
        Assert.InRange(needle.LocalPosition.X - (burnt ? high : low), -5, 5);
        var seen = new HashSet<string>();
        float before = needle.LocalPosition.X;
        var climbed = new List<float>();
        bool? wasClimbing = null;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            world.Step();
            float x = needle.LocalPosition.X;
            Assert.InRange(x, low - 0.5f, high + 0.5f);
            bool climbing = x > before;
            if (climbing) climbed.Add((x - before) * 60);
            // The frames on which the needle turns, at the top and at the foot, are neither.
            if (climbing == wasClimbing && x > low + 1 && x < high - 1)
            {
                // In every still one button is lit on an oven's card, the one whose work the needle shows: none lit told nothing.
                if (oven) Assert.Single(keys, Lit);
                foreach (var key in keys.Where(Lit)) seen.Add($"{key.Name} {(climbing ? "climbing" : "sinking")}");
            }
            (before, wasClimbing) = (x, climbing);
        }
        // On, or a machine's press, goes with the climb, and Off with the sink that follows it; the climb is at the real pace.
        string[] expected = oven ? ["off sinking", "on climbing"] : ["switch climbing"];
        Assert.Equal(expected.Order(), seen.Order());
        float pace = HeatControls.NeedleX(HeatControls.ClimbPerSecond) - HeatControls.NeedleX(0);
        Assert.InRange(climbed.Order().ElementAt(climbed.Count / 2), pace * 0.95f, pace * 1.05f);
    }

    static bool Lit(Node key) => key["prop"].LocalScale.X > Sprite.PixelsPerUnit * 1.05f;

    static void Nothing() { }
}
