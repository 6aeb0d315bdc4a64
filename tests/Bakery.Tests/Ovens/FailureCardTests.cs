namespace Bakery.Tests.Ovens;

/// <summary>The failure cards teach the fix while the game stands still: an oven's in one still look, a machine's in its rhythm.</summary>
public sealed class FailureCardTests
{
    /// <summary>
    /// An oven's card lays the fix out in space: frames side by side, each a bar with its needle and the one button pressed then,
    /// and a baked cake at the end; above them the mistake, its needle at the end that spoilt the cake and its button crossed out.
    /// Nothing on it moves, so that any still of it says the whole.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOvensCardShowsTheFixAsAStripOfStills(bool burnt)
    {
        var (world, lesson) = Card(oven: true, burnt);
        world.Step();
        (float Heat, string Key)[] fix = [(HeatControls.OnBelow, "on"), (HeatControls.OffAbove, "off"), (HeatControls.OnBelow, "on")];
        var frames = lesson["fix"].Children.Where(child => child.Name != "arrow").ToList();
        Assert.Equal(fix.Length + 1, frames.Count);
        for (int i = 0; i < fix.Length; i++)
        {
            var gauge = frames[i]["gauge"];
            Assert.Equal(HeatControls.NeedleX(fix[i].Heat), gauge["needle"].LocalPosition.X, 0.5f);
            // One button, the one pressed at that moment, aglow: a frame with both would not say which.
            Assert.Equal([fix[i].Key], gauge.Children.Where(child => child.Name is "on" or "off").Select(child => child.Name));
            Assert.True(gauge[$"{fix[i].Key}/glow"].ActiveInHierarchy);
        }
        Assert.True(frames[^1].InChildren<SpriteRenderer>().Any(look => look.Node.ActiveInHierarchy && look.Sprite == Art.Oven.Sponge),
            "the strip does not end with a baked cake");
        // The frames go left to right, each joined to the next by an arrow between them.
        var xs = frames.Select(frame => frame.LocalPosition.X).ToList();
        Assert.Equal(xs.Order(), xs);
        var arrows = lesson["fix"].Children.Where(child => child.Name == "arrow").Select(arrow => arrow.LocalPosition.X).ToList();
        for (int i = 0; i + 1 < frames.Count; i++) Assert.Contains(arrows, x => x > xs[i] && x < xs[i + 1]);

        // The mistake: the needle at the end that spoilt the cake, under its face, with the button that was left on, crossed out.
        var cause = lesson["cause/gauge"];
        float end = HeatControls.NeedleX(burnt ? 0.9f : 0.1f);
        Assert.True(burnt ? cause["needle"].LocalPosition.X > end : cause["needle"].LocalPosition.X < end,
            $"the {(burnt ? "burnt" : "cold")} card's mistake has its needle at {cause["needle"].LocalPosition.X}, away from its end");
        Assert.Equal(cause["needle"].LocalPosition.X, cause["spoiltAt"].LocalPosition.X, 1f);
        Assert.Equal(burnt ? Art.Oven.TooHot : Art.Oven.TooCold, cause["spoiltAt"].Get<Image>().Sprite);
        Assert.True(cause.Find(burnt ? "on" : "off") is not null && lesson["crossed"].ActiveInHierarchy);

        // Still: over four real seconds of the frozen game nothing of the lesson moves or grows.
        var before = lesson.Tree().Select(node => (node.LocalPosition, node.LocalScale, node.ActiveInHierarchy)).ToList();
        for (int frame = 0; frame < 60 * 4; frame++) world.Step();
        Assert.Equal(before, lesson.Tree().Select(node => (node.LocalPosition, node.LocalScale, node.ActiveInHierarchy)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMachinesCardPlaysTheRhythmOnTheRealClock(bool burnt)
    {
        var (world, lesson) = Card(oven: false, burnt);
        var needle = lesson["gauge/needle"];
        var key = lesson["switch"];
        float low = HeatControls.NeedleX(HeatControls.NearBlue), high = HeatControls.NeedleX(HeatControls.NearRed);

        world.Step();
        // The card says where the needle went: the end that spoilt the food carries the card's flame or ice face, beside the fix.
        var spoilt = lesson["gauge/spoiltAt"];
        Assert.True(spoilt.ActiveInHierarchy, "the card does not mark the end that spoilt the food");
        Assert.Equal(burnt ? Art.Oven.TooHot : Art.Oven.TooCold, spoilt.Get<Image>().Sprite);
        Assert.True(burnt ? spoilt.LocalPosition.X > HeatControls.NeedleX(0.9f) - 1 : spoilt.LocalPosition.X < HeatControls.NeedleX(0.1f),
            $"the {(burnt ? "burnt" : "cold")} card marks {spoilt.LocalPosition.X}, away from its end of the bar");
        // A burnt card starts where letting go was due, at the top of a climb, a cold one's where the press was, at its foot.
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
                if (Lit(key)) seen.Add($"{key.Name} {(climbing ? "climbing" : "sinking")}");
            }
            (before, wasClimbing) = (x, climbing);
        }
        // The switch is pressed in and lit with the climb only, and the climb is at the real pace.
        Assert.Equal(["switch climbing"], seen);
        float pace = HeatControls.NeedleX(HeatControls.ClimbPerSecond) - HeatControls.NeedleX(0);
        Assert.InRange(climbed.Order().ElementAt(climbed.Count / 2), pace * 0.95f, pace * 1.05f);
    }

    static (World, Node Lesson) Card(bool oven, bool burnt)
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
        return (world, card.Tree().Single(node => node.Name == "lesson"));
    }

    static bool Lit(Node key) => key["prop"].LocalScale.X > Sprite.PixelsPerUnit * 1.05f;

    static void Nothing() { }
}
