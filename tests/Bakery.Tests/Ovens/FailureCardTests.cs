using Bakery.Playtest;

namespace Bakery.Tests.Ovens;

/// <summary>The failure cards teach the fix while the game stands still, an oven's and a machine's alike, in one still look.</summary>
public sealed class FailureCardTests
{
    /// <summary>
    /// A card teaches the fix under the mistake crossed out as two rules, one over the other, each a bar with its needle on a
    /// tab, that tab glowing, and the button it asks for under the glove: the flame's tab and the flame (a machine's switch
    /// held), then the snowflake's tab and the snowflake (a machine's switch let go, the glove off it). Round arrows join the two,
    /// and under them the top bar fills in steps up to its star and the food done. Nothing on it moves or tells a story in time,
    /// so that any still of it says the whole, and every bar is large enough to read at a glance: about three hundred pixels.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ACardTeachesTwoRulesOfWhereTheNeedleStandsAndWhatToPress(bool oven, bool burnt)
    {
        var (world, card, lesson, _) = Card(oven, burnt);
        world.Step();
        var (low, high) = oven ? (HeatControls.OnBelow, HeatControls.OffAbove) : (HeatControls.NearBlue, HeatControls.NearRed);
        var (pressedFace, restingFace) = oven ? (Art.Oven.SwitchOn, Art.Oven.SwitchCool) : (Art.Heatrun.WhirlOn, Art.Heatrun.WhirlOff);
        var loop = lesson["loop"];
        var steps = loop["progress"];
        foreach (var key in lesson.Tree().Where(node => node.Name is "on" or "off"))
        {
            Assert.True(key["glow"].ActiveInHierarchy);
            Assert.Equal(key.Name == "on" ? pressedFace : restingFace, key.Tree().Single(node => node.Name == "cap").Renderer.Sprite);
        }

        // The mistake: the needle at the end that spoilt the food, under its face, with the switch as it was left, crossed out.
        var cause = lesson["cause/gauge"];
        float end = HeatControls.NeedleX(burnt ? 0.9f : 0.1f);
        Assert.True(burnt ? cause["needle"].LocalPosition.X > end : cause["needle"].LocalPosition.X < end,
            $"the {(burnt ? "burnt" : "cold")} card's mistake has its needle at {cause["needle"].LocalPosition.X}, away from its end");
        Assert.Equal(cause["needle"].LocalPosition.X, cause["spoiltAt"].LocalPosition.X, 1f);
        Assert.Equal(burnt ? Art.Oven.TooHot : Art.Oven.TooCold, cause["spoiltAt"].Get<Image>().Sprite);
        Assert.True(lesson["cause"].Find(burnt ? "on" : "off") is not null && lesson["cause/crossed"].ActiveInHierarchy);

        // Still: over four real seconds of the frozen game nothing of the lesson moves or grows.
        var before = lesson.Tree().Select(node => (node.LocalPosition, node.LocalScale, node.ActiveInHierarchy)).ToList();
        for (int frame = 0; frame < 60 * 4; frame++) world.Step();
        Assert.Equal(before, lesson.Tree().Select(node => (node.LocalPosition, node.LocalScale, node.ActiveInHierarchy)));
        ExpectsTheRules(loop, low, high, oven);

        // Every bar is three hundred pixels across or more, within the card, over no other, the lines one above another; the card
        // spans nearly the screen's width, with its title, its buttons and its food whole on the screen.
        var body = Pixels(Drawn(card["body"]));
        Assert.True(body.Size.X > 0.9f * Screen.Width && body.Min.X >= 0 && body.Max.X <= Screen.Width, $"the card is {body.Size.X} wide");
        var bars = lesson.Tree().Where(node => node.Name == "gauge").Select(gauge => Pixels(Drawn(gauge))).ToList();
        Assert.Equal(3, bars.Count);
        for (int i = 0; i < bars.Count; i++)
        {
            Assert.True(bars[i].Size.X >= 300, $"bar {i} is {bars[i].Size.X} px across");
            Assert.True(body.Contains(bars[i].Min) && body.Contains(bars[i].Max), $"bar {i} reaches out of the card");
            if (i > 0) Assert.True(bars[i].Max.Y < bars[i - 1].Min.Y, $"bars {i - 1} and {i} overlap");
        }
        foreach (var whole in new[] { card["body/heading"], steps["done"] }.Concat(Choices(card)))
        {
            var drawn = Pixels(Drawn(whole));
            Assert.True(drawn.Min.X >= 0 && drawn.Max.X <= Screen.Width && drawn.Min.Y >= 0 && drawn.Max.Y <= Screen.Height, $"{whole.Name} is cut by the screen's edge");
        }
        // The buttons stand under the lesson's last line.
        Assert.True(Choices(card).All(button => Pixels(Drawn(button)).Max.Y < Pixels(Drawn(steps)).Min.Y), "a button lies over the lesson");
    }

    /// <summary>
    /// The two rules of a lesson or a board: the heating one over the cooling one, each with its needle on its own tab, the tab
    /// glowing, an arrow, and its button at the right under the glove, pressed, or on a machine let go with the glove lifted off;
    /// no dashes, trails or timers but a held switch's sand timer; round arrows at either side between them; on a card, the top
    /// bar under them with the food at its end.
    /// </summary>
    internal static void ExpectsTheRules(Node loop, float low, float high, bool oven)
    {
        var (heat, cool) = (loop["heat"], loop["cool"]);
        foreach (var (rule, at, key, mark) in new[] { (heat, low, "on", "onMark"), (cool, high, "off", "offMark") })
        {
            var gauge = rule["gauge"];
            Assert.Equal(HeatControls.NeedleX(at), gauge["needle"].LocalPosition.X, 0.5f);
            Assert.Equal(gauge[$"marks/{mark}"].LocalPosition.X, gauge["tabGlow"].LocalPosition.X, 0.5f);
            Assert.Equal(["gauge", "arrow", key], rule.Children.Where(child => child.Name is "gauge" or "arrow" or "on" or "off")
                .OrderBy(child => child.LocalPosition.X).Select(child => child.Name));
            Assert.DoesNotContain(rule.Tree(), node => node.Name is "dash" or "ghost" or "creep" or "timer");
            // The glove's fingertip on the button, or, for a machine's let-go, lifted clear of it.
            var (button, tip) = (Drawn(rule[key]), Drawn(rule["glove/fingertip"]).Centre);
            bool lifted = !oven && key == "off";
            Assert.True(button.Contains(tip) != lifted, $"the {rule.Name} rule's glove is not {(lifted ? "lifted off" : "on")} its button");
        }
        Assert.True(Drawn(heat["gauge"]).Min.Y > Drawn(cool["gauge"]).Max.Y, "the heating rule is not over the cooling one");
        var (down, back) = (Drawn(loop["turnDown"]), Drawn(loop["turnBack"]));
        Assert.True(down.Centre.X > Drawn(heat["on"]).Centre.X && back.Centre.X < Drawn(heat["gauge"]).Centre.X, "the round arrows do not stand at the sides");
        foreach (var turn in new[] { down, back })
            Assert.InRange(turn.Centre.Y, Drawn(cool["gauge"]).Centre.Y, Drawn(heat["gauge"]).Centre.Y);
        // The top bar's steps and the food are the cards'; the board shows the two rules alone.
        if (loop.Children.All(child => child.Name != "progress")) return;
        var steps = loop["progress"];
        Assert.Equal(Art.Ui.ProgressFrame, steps["bar"].Get<Image>().Sprite);
        Assert.InRange(steps["bar/fill"].Get<Image>().FillAmount, 0.2f, 0.8f);
        Assert.True(Drawn(steps["done"]).Min.X > Drawn(steps["bar"]).Max.X, "the food done is not at the bar's end");
        Assert.True(Drawn(steps).Max.Y < Drawn(cool["gauge"]).Min.Y, "the top bar is not under the rules");
    }

    static IEnumerable<Node> Choices(Node card) =>
        card.Parent!.Children.Single(node => node.Name == "choices").Children.Where(child => child.Name is "leave" or "retry" or "skip");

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
        Assert.Equal(4, bars.Count);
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
        // The live needle is drawn over everything else on its bar (under the lit green's wash it looked faded away), and the
        // switch, whose glows spread round its buttons, is drawn under the bar.
        var live = controls.HeatBar.Node;
        Assert.Same(controls.HeatBar.Handle, live.Children[^1]);
        Assert.True(controls.Switch.SiblingIndex < live.SiblingIndex, "the switch's glows are drawn over the bar");
    }

    /// <summary>
    /// A machine's cards show its own food, spoilt at the top of the lesson and done at its end, drawn alike: the bowl being mixed
    /// with its mixer, or the juicer of juice, and no cake, which the child has not made yet.
    /// </summary>
    [Theory]
    [InlineData("Level2N")]
    [InlineData("Level3N")]
    [InlineData("Level4N")]
    [InlineData("Level5N")]
    public void EachMachinesCardsEndWithItsOwnFoodDone(string scene)
    {
        using var player = new Player(new() { Settings = new() { Adverts = false }, Scenes = BakeryGame.Catalog() });
        player.World.Load(scene);
        player.Wait(0.7f);
        var run = VibrationWorking.Instance;
        foreach (var (panel, spoilt) in new[] { (run.Burntpanel, "burnt"), (run.UnbakePanel, "frozen") })
        {
            var own = panel.Tree().Last(node => node.Name == spoilt);
            var done = panel.Tree().Single(node => node.Name == "progress")["done"];
            // What a food draws while its card shows: every drawing whose nodes up to the food are all active.
            static List<Sprite> Drawings(Node food) => [.. food.Tree().Where(node => Shown(node, food)).Select(node => node.TryGet<SpriteRenderer>()?.Sprite)
                .OfType<Sprite>().Distinct().OrderBy(sprite => sprite.Key)];
            static bool Shown(Node node, Node food) => node.Active && (node == food || Shown(node.Parent!, food));
            var shown = done.Children.Where(child => child.Active && child.Name != "star").ToList();
            Assert.Equal(Drawings(own), Drawings(Assert.Single(shown)));
            Assert.DoesNotContain(panel.InChildren<Tin>(), tin => tin.Node.Active);
            Assert.DoesNotContain(Art.Oven.Sponge, Drawings(done));
        }
    }

    internal static Box Drawn(Node node) => node.Rect.Through(node.WorldMatrix);

    /// <summary>A box of the canvas, in world units round the screen's middle, as pixels of the screen from its lower left.</summary>
    static Box Pixels(Box world) =>
        new(world.Min * Sprite.PixelsPerUnit + (Screen.Width / 2f, Screen.Height / 2f), world.Max * Sprite.PixelsPerUnit + (Screen.Width / 2f, Screen.Height / 2f));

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
