namespace Bakery.Tests.Ovens;

/// <summary>The failure cards teach the fix while the game stands still, an oven's and a machine's alike, in one still look.</summary>
public sealed class FailureCardTests
{
    /// <summary>
    /// A card lays the fix out in space: frames side by side, each a bar with its needle and the switch as it is then (an oven's On
    /// or Off, a machine's switch held or let go), and the food done at the end; above them the mistake, its needle at the end that
    /// spoilt the food and its switch as it was left, crossed out. Nothing on it moves, so that any still of it says the whole.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ACardShowsTheFixAsAStripOfStills(bool oven, bool burnt)
    {
        var (world, card, lesson, _) = Card(oven, burnt);
        world.Step();
        var (low, high) = oven ? (HeatControls.OnBelow, HeatControls.OffAbove) : (HeatControls.NearBlue, HeatControls.NearRed);
        var (pressedFace, restingFace) = oven ? (Art.Oven.SwitchOn, Art.Oven.SwitchCool) : (Art.Heatrun.WhirlOn, Art.Heatrun.WhirlOff);
        (float Heat, string Key)[] fix = [(low, "on"), (high, "off"), (low, "on")];
        var frames = lesson["fix"].Children.Where(child => child.Name != "arrow").ToList();
        Assert.Equal(fix.Length + 1, frames.Count);
        for (int i = 0; i < fix.Length; i++)
        {
            var gauge = frames[i]["gauge"];
            Assert.Equal(HeatControls.NeedleX(fix[i].Heat), gauge["needle"].LocalPosition.X, 0.5f);
            // One switch, as it is at that moment, aglow, with this machine's own face: a frame with both would not say which.
            var key = Assert.Single(gauge.Children, child => child.Name is "on" or "off");
            Assert.Equal(fix[i].Key, key.Name);
            Assert.True(key["glow"].ActiveInHierarchy);
            Assert.Equal(fix[i].Key == "on" ? pressedFace : restingFace, key.Tree().Single(node => node.Name == "cap").Renderer.Sprite);
            // Each mark stands clear of the other, even where the two heats lie close together.
            Assert.False(Drawn(gauge["marks/onMark"]).Overlaps(Drawn(gauge["marks/offMark"])), $"frame {i}'s marks overlap");
        }
        var done = frames[^1].InChildren<SpriteRenderer>().Where(look => look.Node.ActiveInHierarchy).Select(look => look.Sprite).ToList();
        Assert.True(oven ? done.Contains(Art.Oven.Sponge) : done.Contains(DoneFood) && !done.Contains(Art.Oven.Sponge),
            "the strip does not end with this card's own food, done");
        // The frames go left to right, each joined to the next by an arrow between them.
        var xs = frames.Select(frame => frame.LocalPosition.X).ToList();
        Assert.Equal(xs.Order(), xs);
        var arrows = lesson["fix"].Children.Where(child => child.Name == "arrow").Select(arrow => arrow.LocalPosition.X).ToList();
        for (int i = 0; i + 1 < frames.Count; i++) Assert.Contains(arrows, x => x > xs[i] && x < xs[i + 1]);

        // The mistake: the needle at the end that spoilt the food, under its face, with the switch as it was left, crossed out.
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

        // The fix's bars are as large as the card holds: side by side with none over another, all within the card, and together
        // taking most of its width.
        var body = Drawn(card["body"]);
        var bars = frames.Take(fix.Length).Select(frame => Drawn(frame["gauge"])).ToList();
        for (int i = 0; i < bars.Count; i++)
        {
            Assert.True(body.Contains(bars[i].Min) && body.Contains(bars[i].Max), $"frame {i} reaches out of the card");
            if (i > 0) Assert.False(bars[i - 1].Overlaps(bars[i]), $"frames {i - 1} and {i} overlap");
        }
        Assert.True(bars.Sum(bar => bar.Size.X) > 0.6f * body.Size.X, "the fix's frames are drawn small for the card");
    }

    /// <summary>
    /// The live bar of an oven or a machine and every bar of its cards carry the same marks: flat tabs, the flame's orange and the
    /// snowflake's blue, whose tips lie on the bar's track at the heats where the hand asks for a press and for its end. Drawn as
    /// small faces of the buttons they were tapped as buttons, and the machines' live bar had none at all.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryBarOfAnOvenOrAMachineIsMarkedByTheSameFlatTabs(bool oven)
    {
        var (_, _, lesson, controls) = Card(oven, burnt: true);
        var (low, high) = oven ? (HeatControls.OnBelow, HeatControls.OffAbove) : (HeatControls.NearBlue, HeatControls.NearRed);
        var bars = lesson.Tree().Where(node => node.Name == "gauge").Prepend(controls.HeatBar.Node).ToList();
        Assert.Equal(5, bars.Count);
        var tips = new List<float>();
        foreach (var bar in bars)
        {
            var (on, off) = (bar["marks/onMark"], bar["marks/offMark"]);
            Assert.Equal((Art.Oven.HeatTabOn, Art.Oven.HeatTabOff), (on["face"].Get<Image>().Sprite, off["face"].Get<Image>().Sprite));
            // Each tip at its heat, with its face on it, and the two faces clear of each other.
            Assert.Equal((HeatControls.NeedleX(low), HeatControls.NeedleX(high)), (on.LocalPosition.X, off.LocalPosition.X));
            foreach (var mark in (ReadOnlySpan<Node>)[on, off])
                Assert.InRange(Drawn(mark).Centre.X, Drawn(mark["face"]).Min.X, Drawn(mark["face"]).Max.X);
            Assert.False(Drawn(on["face"]).Overlaps(Drawn(off["face"])), "the marks' faces overlap");
            Assert.True(on.Tree().Concat(off.Tree()).All(part => part.TryGet<Button>() is null), "a mark takes taps");
            tips.Add(on.LocalPosition.Y);
            tips.Add(off.LocalPosition.Y);
        }
        // The tips hang on the track's upper edge, inside the bar's frame, the same on every bar.
        Assert.Single(tips.Distinct());
        Assert.InRange(tips[0], 20, 44);
    }

    static Box Drawn(Node node) => node.Rect.Through(node.WorldMatrix);

    static readonly Sprite DoneFood = Art.Bowl.Smooth;

    static (World, Node Card, Node Lesson, HeatControls Controls) Card(bool oven, bool burnt)
    {
        HeatControls controls = null!;
        var world = new World(new Device(), new SceneCatalog().Add("test", scene =>
        {
            var canvas = scene.Add(new CanvasNode());
            controls = new HeatControls(canvas, canvas.Add(new UiNode("bar")).Add(new Slider()), Nothing, Nothing, Nothing, Nothing, Nothing,
                onAndOff: oven);
            if (oven) return;
            // A machine draws its own switch, and ends its fix with its own food, as the scenes' machines do.
            controls.Shows(Art.Heatrun.WhirlOff, Art.Heatrun.WhirlOn);
            controls.Spoils(new Node("burnt"), new Node("frozen"), () => new Node("done", DoneFood));
        }));
        world.Load("test");
        world.Step();
        var card = burnt ? controls.BurntPanel : controls.ColdPanel;
        card.Show();
        Time.Scale = 0;
        return (world, card, card.Tree().Single(node => node.Name == "lesson"), controls);
    }

    static void Nothing() { }
}
