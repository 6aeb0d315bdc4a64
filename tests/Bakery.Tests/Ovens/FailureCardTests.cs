using Bakery.Playtest;

namespace Bakery.Tests.Ovens;

/// <summary>The failure cards teach the fix while the game stands still, an oven's and a machine's alike, in one still look.</summary>
public sealed class FailureCardTests
{
    /// <summary>
    /// A card shows two lines and no more: the mistake crossed out, and under it, larger, the one rule that mends it: after a
    /// burn, the needle on the snowflake's tab and the snowflake pressed (a machine's switch let go); after the cold, the needle on
    /// the flame's tab and the flame pressed (a machine's switch held). Nothing on it moves or tells a story in time, every bar is
    /// large enough to read at a glance, about three hundred pixels, and the buttons stand under the lesson.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ACardShowsTheMistakeAndTheOneRuleThatMendsIt(bool oven, bool burnt)
    {
        var (world, card, lesson, _) = Card(oven, burnt);
        world.Step();
        var (low, high) = oven ? (HeatControls.OnBelow, HeatControls.OffAbove) : (HeatControls.NearBlue, HeatControls.NearRed);
        var (pressedFace, restingFace) = oven ? (Art.Oven.SwitchOn, Art.Oven.SwitchCool) : (Art.Heatrun.WhirlOn, Art.Heatrun.WhirlOff);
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
        // The mistake and the mend, and nothing else: no second rule, no round arrows, no top bar.
        Assert.Equal(["cause", burnt ? "cool" : "heat"], lesson.Children.Select(child => child.Name));
        var mend = lesson.Children[1];
        ExpectsTheRule(mend, burnt ? high : low, burnt ? "off" : "on", burnt ? "offMark" : "onMark", oven);
        Assert.Equal(!oven && !burnt, mend.Tree().Any(node => node.Name == "holdTimer"));
        Assert.True(Drawn(mend["gauge"]).Size.X > Drawn(lesson["cause/gauge"]).Size.X, "the mend is drawn no larger than the mistake");

        // Every bar is three hundred pixels across or more, within the card, over no other, the lines one above another; the card
        // spans nearly the screen's width, with its title, its buttons and its food whole on the screen.
        var body = Pixels(Drawn(card["body"]));
        Assert.True(body.Size.X > 0.9f * Screen.Width && body.Min.X >= 0 && body.Max.X <= Screen.Width, $"the card is {body.Size.X} wide");
        var bars = lesson.Tree().Where(node => node.Name == "gauge").Select(gauge => Pixels(Drawn(gauge))).ToList();
        Assert.Equal(2, bars.Count);
        for (int i = 0; i < bars.Count; i++)
        {
            Assert.True(bars[i].Size.X >= 300, $"bar {i} is {bars[i].Size.X} px across");
            Assert.True(body.Contains(bars[i].Min) && body.Contains(bars[i].Max), $"bar {i} reaches out of the card");
            if (i > 0) Assert.True(bars[i].Max.Y < bars[i - 1].Min.Y, $"bars {i - 1} and {i} overlap");
        }
        foreach (var whole in new[] { card["body/heading"] }.Concat(Choices(card)))
        {
            var drawn = Pixels(Drawn(whole));
            Assert.True(drawn.Min.X >= 0 && drawn.Max.X <= Screen.Width && drawn.Min.Y >= 0 && drawn.Max.Y <= Screen.Height, $"{whole.Name} is cut by the screen's edge");
        }
        // The buttons stand under the lesson's last line.
        Assert.True(Choices(card).All(button => Pixels(Drawn(button)).Max.Y < Pixels(Drawn(mend)).Min.Y), "a button lies over the lesson");
    }

    /// <summary>
    /// The two rules of a board: the heating one over the cooling one, each as <see cref="ExpectsTheRule"/> has it, with round
    /// arrows at either side between them.
    /// </summary>
    internal static void ExpectsTheRules(Node loop, float low, float high, bool oven)
    {
        var (heat, cool) = (loop["heat"], loop["cool"]);
        ExpectsTheRule(heat, low, "on", "onMark", oven);
        ExpectsTheRule(cool, high, "off", "offMark", oven);
        Assert.True(Drawn(heat["gauge"]).Min.Y > Drawn(cool["gauge"]).Max.Y, "the heating rule is not over the cooling one");
        var (down, back) = (Drawn(loop["turnDown"]), Drawn(loop["turnBack"]));
        Assert.True(down.Centre.X > Drawn(heat["on"]).Centre.X && back.Centre.X < Drawn(heat["gauge"]).Centre.X, "the round arrows do not stand at the sides");
        foreach (var turn in new[] { down, back })
            Assert.InRange(turn.Centre.Y, Drawn(cool["gauge"]).Centre.Y, Drawn(heat["gauge"]).Centre.Y);
    }

    /// <summary>
    /// One rule: its needle on its own tab, the tab glowing, an arrow, and its button at the right under the glove, pressed, or on a
    /// machine let go with the glove lifted off; no dashes, trails or timers but a held switch's sand timer.
    /// </summary>
    static void ExpectsTheRule(Node rule, float at, string key, string mark, bool oven)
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
        Assert.Equal(3, bars.Count);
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
    /// A machine's cards show its own food spoilt, the bowl being mixed with its mixer, or the juicer of juice, and no cake,
    /// which the child has not made yet.
    /// </summary>
    [Theory]
    [InlineData("Level2N")]
    [InlineData("Level3N")]
    [InlineData("Level4N")]
    [InlineData("Level5N")]
    public void EachMachinesCardsShowItsOwnFoodSpoilt(string scene)
    {
        using var player = new Player(new() { Settings = new() { Adverts = false }, Scenes = BakeryGame.Catalog() });
        player.World.Load(scene);
        player.Wait(0.7f);
        var run = VibrationWorking.Instance;
        foreach (var (panel, spoilt) in new[] { (run.Burntpanel, "burnt"), (run.UnbakePanel, "frozen") })
        {
            var own = panel.Tree().Last(node => node.Name == spoilt);
            Assert.True(own.Active && own.Parent!.Name == "picture", $"the {spoilt} card does not show the machine's own food");
            var drawn = own.Tree().Select(node => node.TryGet<SpriteRenderer>()?.Sprite).OfType<Sprite>().ToList();
            Assert.NotEmpty(drawn);
            Assert.DoesNotContain(Art.Oven.Sponge, drawn);
            Assert.DoesNotContain(panel.InChildren<Tin>(), tin => tin.Node.Active);
        }
    }

    /// <summary>
    /// A child who was tapping the switch as the food spoilt goes on tapping there once the card is up, and taps the card's
    /// pictures as well: none of those presses does anything, on any oven or machine, after a burn or the cold, nor does a press of
    /// the retry as the card comes, and the card's buttons answer after that. The retry's glow took every press over where the oven's buttons had been, and started the try
    /// again before the card was seen.
    /// </summary>
    [Theory]
    [InlineData("CupCakeOvenWorking", true)]
    [InlineData("CupCakeOvenWorking", false)]
    [InlineData("DonutsOvenWorking", false)]
    [InlineData("CakeMaking3", true)]
    [InlineData("CakeMaking4", false)]
    [InlineData("CakeMakingL3", true)]
    [InlineData("Level6Oven", false)]
    [InlineData("Level2N", true)]
    [InlineData("Level2N", false)]
    [InlineData("Level3N", true)]
    [InlineData("Level5N", false)]
    public void PressesWhereTheSwitchWasAndOnTheCardsPicturesDoNothing(string scene, bool burnt)
    {
        bool oven = !scene.EndsWith('N');
        using var player = oven ? BakeBoardTests.Oven(scene, Senders.GetValueOrDefault(scene, "level4")) : BakeBoardTests.Machine(scene);
        player.WaitUntil(() => player.Sees("heatSwitch"), "the switch");
        var keys = oven ? new[] { player.Find("heatSwitch/on"), player.Find("heatSwitch/off") } : [player.Find("heatSwitch")];
        var places = keys.SelectMany(key => Spots(Drawn(key))).Select(at => player.World.Camera.WorldToScreen(at)).ToList();
        if (burnt) player.Overheat();
        else player.LetItGoCold();
        var card = burnt ? "Burntpanel" : "UnbakePanel";
        var panel = player.Find(card);
        // Like a panel, the card's buttons take no press in their first moments, which are a finger still tapping the switch.
        var retry = player.World.Camera.WorldToScreen(Drawn(player.Find("retry")).Centre);
        player.World.Pointer.Press(retry);
        player.Wait(1 / 60f);
        player.World.Pointer.Release(retry);
        player.Wait(1.5f);
        Assert.True(player.Scene == scene && panel.Exists && panel.ActiveInHierarchy, "the retry answered as the card came");
        var lesson = panel.Tree().Single(node => node.Name == "lesson");
        places.AddRange(lesson.Children.Select(row => player.World.Camera.WorldToScreen(Drawn(row).Centre)));
        places.Add(player.World.Camera.WorldToScreen(Drawn(panel["body"]).Centre));
        foreach (var at in places)
        {
            player.World.Pointer.Press(at);
            player.Wait(1 / 60f);
            player.World.Pointer.Release(at);
            player.Wait(0.3f);
            Assert.True(player.Scene == scene && panel.Exists && panel.ActiveInHierarchy, $"a press at {at} took the {card} away");
        }
        player.TapNow("retry");
        player.Wait(0.3f);
        Assert.False(panel.Exists && panel.ActiveInHierarchy, "the retry did not answer");
    }

    static readonly Dictionary<string, string> Senders = new() { ["CakeMaking3"] = "level3", ["CakeMakingL3"] = "Level4N", ["Level6Oven"] = "Level6N" };

    // The middle of a button and four points near its corners.
    static IEnumerable<Vec2> Spots(Box box) =>
        new Vec2[] { (0, 0), (-1, -1), (1, -1), (-1, 1), (1, 1) }.Select(corner => box.Centre + new Vec2(corner.X * box.Size.X, corner.Y * box.Size.Y) * 0.4f);

    internal static Box Drawn(Node node) => node.Rect.Through(node.WorldMatrix);

    /// <summary>A box of the canvas, in world units round the screen's middle, as pixels of the screen from its lower left.</summary>
    static Box Pixels(Box world) =>
        new(world.Min * Sprite.PixelsPerUnit + (Screen.Width / 2f, Screen.Height / 2f), world.Max * Sprite.PixelsPerUnit + (Screen.Width / 2f, Screen.Height / 2f));

    static (World, Node Card, Node Lesson, HeatControls Controls) Card(bool oven, bool burnt)
    {
        HeatControls controls = null!;
        var world = new World(new Device(), new SceneCatalog().Add("test", scene =>
        {
            var canvas = scene.Add(new CanvasNode());
            controls = new HeatControls(canvas, canvas.Add(new UiNode("bar")).Add(new Slider()), Nothing, Nothing, Nothing, Nothing, Nothing,
                onAndOff: oven);
            if (oven) return;
            // A machine draws its own switch, and shows its own food spoilt, as the scenes' machines do.
            controls.Shows(Art.Heatrun.WhirlOff, Art.Heatrun.WhirlOn);
            controls.Spoils(new Node("burnt"), new Node("frozen"));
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
