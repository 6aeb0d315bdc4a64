using Bakery.Playtest;

namespace Bakery.Tests.Ovens;

public sealed class OvenSceneTests
{
    [Theory]
    [InlineData("CakeMaking2", "level2", "cakeBaked", 2, "level2", "cakeBaked", 3)]
    [InlineData("CakeMaking3", "level3", "cakeBaked", 5, "level3", "cakeBaked", 5)]
    [InlineData("CakeMaking", "level2", "cakeBaked", 6, "level4", "cakeBaked", 7)]
    [InlineData("CakeMaking4", "level1", "Level5", 1, "level1", "cakeBaked", 7)]
    [InlineData("CakeMaking4", "level4", "cakeBaked", 6, "level4", "cakeBaked", 7)]
    [InlineData("CakeMaking4", "Level5N", "Level5", 1, "Level5N", "cakeBaked", 0)]
    [InlineData("CakeMakingL2", "Level2N", "cakeBaked", 6, "Level2N", "Level2", 1)]
    [InlineData("CakeMakingL3", "Level3N", "Level4", 0, "Level3N", "OvenDone", 1)]
    [InlineData("CakeMakingL3", "Level4N", "Level4", 1, "Level4N", "OvenDone4", 1)]
    [InlineData("Level6Oven", "Level6N", "cakeBaked", 6, "Level6N", "Level6", 1)]
    public void AWinAndASkipHandTheCakeBackAlike(string oven, string sender, string key, int stored, string goal, string flag, int written)
    {
        foreach (bool skips in new[] { false, true })
        {
            using var player = Visit(oven, sender);
            player.Prefs.SetInt(key, stored);
            player.LoadOven(oven);
            if (skips)
            {
                player.Overheat();
                player.Wait(1);
                player.Tap("skip");
            }
            else player.WinHeatGame();
            player.WaitForScene(goal);
            Assert.Equal(written, player.Prefs.GetInt(flag));
        }
    }

    // An oven that ends in itself still hands the four tins back by their flag, which comes first; the portrait's oven then waits
    // for its own button.
    [Theory]
    [InlineData("CakeMakingL2", "Level2N", 0, "CakeMakingL2", "Level2", 0)]
    [InlineData("CakeMakingL3", "Level3N", 0, "Level3N", "OvenDone", 1)]
    [InlineData("CakeMakingL3", "Level4N", 1, "Level4N", "OvenDone4", 1)]
    public void ABakeThatEndsInItsOvenWritesOnlyTheFlagThatComesBeforeIt(string oven, string sender, int level4, string stays, string flag, int written)
    {
        using var player = Visit(oven, sender);
        player.Prefs.SetInt("Level4", level4);
        player.LoadOven(oven);
        CakeMakingManager4.Instance.ShapeCounter = 1;
        player.WinHeatGame();
        if (stays == oven) player.Wait(10);
        else player.WaitForScene(stays);
        Assert.Equal((stays, written), (player.World.SceneName, player.Prefs.GetInt(flag)));
        if (stays != oven) return;
        CakeMakingManager4.LoadL2();
        player.WaitForScene("Level2N");
        Assert.Equal(1, player.Prefs.GetInt("Level2"));
    }

    [Fact]
    public void AfterAPourTheBowlIsSetDownUprightOnTheCounterAndSlidesHomeAtItsOwnPace()
    {
        using var player = Visit("CakeMaking4", "level4");
        player.WaitForScene("CakeMaking4");
        var bowl = CakeMakingManager4.Instance.MakingBowl;
        player.WaitUntil(() => player.CanPress("Bowl"), "the bowl");
        player.Drag("Bowl").DropOn(new Vec2(1.57f, -3.8f));
        player.WaitUntil(() => bowl[0].Particles.IsPlaying, "the pour");
        player.WaitUntil(() => !bowl[0].Particles.IsPlaying, "the end of the pour");
        player.Wait(0.25f);

        Assert.True(bowl.Position.Y > -3.5f, $"the bowl itself is still on its way home, at {bowl.Position}");
        Assert.Equal(-3.8f, bowl["picture"].Position.Y, 0.1f);
        Assert.Equal(0, bowl["picture"].Angle, 2f);
        player.Wait(1);
        Assert.True(bowl["picture"].LocalPosition.IsAt(Vec3.Zero) && bowl.Position.IsAt((-1.83f, -3.8f)));
    }

    [Fact]
    public void ATwoDeckOvenShowsAFaintTinWhereEachTinGoesUntilItIsIn()
    {
        using var player = Visit("CakeMaking4", "level4");
        player.WaitForScene("CakeMaking4");
        var oven = CakeMakingManager4.Instance;
        for (int i = 0; i < 2; i++)
        {
            player.WaitUntil(() => player.Sees("handIndi") && player.CanPress("Bowl"), "the hand at the bowl");
            player.Drag("Bowl").DropOn(new Vec2(1.57f, -3.8f));
            player.WaitFor("tin");
            Assert.Equal([i == 0, i == 1], oven.PlaceMarks.Select(mark => mark!.Active));
            var tin = oven.Shapes[i].Tin;
            player.Drag("tin").DropOn(oven.PlaceMarks[i]!.Position.XY);
            player.Wait(1);
            Assert.False(oven.PlaceMarks[i]!.Active);
            Assert.True(Vec2.Distance(tin.Position.XY, oven.PlaceMarks[i]!.Position.XY) < 0.05f, $"tin {i} settles at {tin.Position}, its mark is at {oven.PlaceMarks[i]!.Position}");
        }
    }

    [Fact]
    public void ATinGoesOnlyIntoTheCavityWhoseDoorIsOpen()
    {
        using var player = Visit("CakeMaking4", "level4");
        player.WaitForScene("CakeMaking4");
        var oven = CakeMakingManager4.Instance;
        var (upper, lower) = (oven.Oven.Glow.Children[0].Position.XY, oven.Oven.Glow.Children[1].Position.XY);
        // The first tin is for the upper cavity, whose door opens; the closed window below it takes nothing, but the open door's
        // edge, part of the open cavity's picture, takes it as its window does.
        Fill();
        player.Drag("tin").DropOn(lower);
        player.Wait(1);
        Assert.Empty(oven.Baking);
        var doorEdge = oven.Oven.Doors[0].Node.Position.XY + (1.9f, -0.3f);
        player.Drag("tin").DropOn(doorEdge);
        player.WaitUntil(() => oven.Baking.Count == 1, "the first tin let go on the open door's edge in the upper cavity");
        player.Wait(0.6f);
        Assert.True(oven.Shapes[0].Tin.LocalPosition.IsAt(oven.Shapes[0].Shelf.Place), "the tin stands in its place");
        Assert.True(oven.pingpongHand.Position.IsAt((0, 0.81f)) && !oven.pingpongHand.Active, $"the tin's hand is at {oven.pingpongHand.Position}");
        Fill();
        player.Drag("tin").DropOn(lower);
        player.WaitUntil(() => oven.Baking.Count == 2, "the second tin in the lower cavity");
        Assert.True(oven.Shapes[0].Tin.Position.Y > oven.Shapes[1].Tin.Position.Y + 1);

        void Fill()
        {
            player.WaitUntil(() => player.CanPress("Bowl"), "the bowl");
            player.Drag("Bowl").DropOn(new Vec2(1.57f, -3.8f));
            player.WaitFor("tin");
        }
    }

    [Fact]
    public void TheFourTinsFillTheLowerCavityFirstEachOnTheSideWhereItGoesIn()
    {
        using var player = Visit("CakeMakingL3", "Level4N");
        player.WaitForScene("CakeMakingL3");
        var oven = CakeMakingManager4.Instance;
        var (upper, lower) = (oven.Oven.Glow.Children[0].Position.XY, oven.Oven.Glow.Children[1].Position.XY);
        // Left first, though the hand offers the right; then the right; then the upper cavity.
        Vec2[] drops = [lower - (1.2f, 0), lower + (1.2f, 0), upper - (1.2f, 0), upper + (1.2f, 0)];
        for (int i = 0; i < drops.Length; i++)
        {
            player.WaitUntil(() => player.CanPress("Bowl"), "the bowl");
            player.Drag("Bowl").DropOn(new Vec2(1.57f, -3.8f));
            var tin = oven.Shapes[i].Tin;
            player.WaitUntil(() => player.CanPress(tin), "the filled tin");
            player.Drag(tin).DropOn(drops[i]);
            player.WaitUntil(() => oven.Baking.Count == i + 1, $"tin {i + 1} in the oven");
            player.Wait(0.6f);
            Assert.True(Math.Sign(tin.Position.X - lower.X) == Math.Sign(drops[i].X - lower.X)
                && Math.Abs(tin.Position.Y - drops[i].Y) < 1, $"tin {i + 1} is at {tin.Position}, dropped at {drops[i]}");
        }
        var places = oven.Shapes.Select(each => each.Tin.LocalPosition).ToList();
        Assert.All(oven.Shapes, each => Assert.Single(places, at => at.IsAt(each.Shelf.Place)));
        // Each tin is seen whole where it stands: none stands over another's rim.
        var drawn = oven.Shapes.Select(each => Sight.Drawn(player.World, each.Tin)!.Value).ToArray();
        for (int i = 0; i < drawn.Length; i++)
            for (int j = i + 1; j < drawn.Length; j++) Assert.False(drawn[i].Overlaps(drawn[j]), $"tins {i + 1} and {j + 1} overlap");
    }

    [Theory]
    [InlineData("CakeMaking4", "level4")]
    [InlineData("CakeMakingL3", "Level4N")]
    [InlineData("CakeMakingL2", "Level2N")]
    public void TheHandTakesEachTinToItsOwnPlaceAndItGoesInWhereTheHandLetsGo(string ovenScene, string sender)
    {
        using var player = Visit(ovenScene, sender);
        player.WaitForScene(ovenScene);
        var oven = CakeMakingManager4.Instance;
        var hand = player.World.Roots.First(node => node.Name == "handIndi" && node != oven.AnimatedHand1);
        foreach (var (tin, shelf) in oven.Shapes)
        {
            player.WaitUntil(() => player.CanPress("Bowl"), "the bowl");
            player.Drag("Bowl").DropOn(new Vec2(1.57f, -3.8f));
            player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand with the tin");
            var way = Hand.Shows(hand)!.Value;
            var place = oven.Oven.Inside.ToWorld(shelf.Place);
            Assert.True((way.To - place).Length < 0.3f, $"tin {tin.Name} is shown to {way.To}, its place is {place}");
            int before = oven.Baking.Count;
            player.Drag(tin).DropOn(way.To);
            player.WaitUntil(() => oven.Baking.Count == before + 1, "the tin in the oven");
            player.Wait(0.6f);
            Assert.True(tin.LocalPosition.IsAt(shelf.Place));
        }
    }

    [Theory]
    [InlineData("CakeMaking4", "level4", "level4", false)]
    [InlineData("CakeMaking4", "level4", "level4", true)]
    [InlineData("CakeMakingL2", "Level2N", "Level2N", false)]
    [InlineData("CakeMakingL3", "Level4N", "Level4N", false)]
    [InlineData("CakeMakingL3", "Level4N", "Level4N", true)]
    [InlineData("CakeMakingL3", "Level3N", "Level3N", true)]
    [InlineData("Level6Oven", "Level6N", "Level6N", true)]
    public void ARetryPutsRawTinsBackAndCanBeWon(string ovenScene, string sender, string goal, bool cold)
    {
        using var player = Visit(ovenScene, sender);
        player.Prefs.SetInt("Level4", sender == "Level4N" ? 1 : 0);
        player.LoadOven(ovenScene);
        if (cold) player.LetItGoCold();
        else player.Overheat();
        player.Wait(1);
        // The panel shows this oven's own tin, in its batter.
        var oven = CakeMakingManager4.Instance;
        // The count went up as the tins went in, in the pair's oven only for the first, and once more with the time.
        Assert.Equal(ovenScene switch { "CakeMaking4" => 2, "CakeMakingL3" => 5, _ => 1 }, oven.BowlCount);
        var spoilt = Assert.Single((cold ? oven.UnbakePanel : oven.Burntpanel).Tree(), node => node.ActiveInHierarchy && node.TryGet<Tin>() is not null && node.Parent?.Name == "picture");
        var first = oven.Shapes[0].Tin;
        Assert.Equal(first["front"].Renderer.Color, spoilt["front"].Renderer.Color);
        var (raw, shown) = (first["batter"][0].Renderer.Color, spoilt["batter"][0].Renderer.Color);
        Assert.Equal((raw.R, raw.G, raw.B), (shown.R, shown.G, shown.B));
        player.Tap("retry");
        player.Wait(0.5f);

        Assert.All(oven.Shapes, shape => Assert.True(shape.Tin.LocalPosition.IsAt(shape.Shelf.Place), $"{shape.Tin.LocalPosition}"));
        Assert.False(player.Sees("burnt") || oven.Oven.Glow.Active || oven.isBurning || oven.skipBtn.Active);
        Assert.False(oven.Burntpanel.Active || oven.UnbakePanel.Active);
        player.WaitUntil(() => player.Sees("heatSwitch/on") && player.Sees("heatBar"), "the switch and the gauge again");
        player.WinHeatGame();
        player.WaitForScene(goal);
    }

    [Theory]
    [InlineData("CakeMaking3", "level3")]
    [InlineData("CakeMaking4", "level4")]
    public void ABurntOvenKeepsItsLampAndHumsUntilThePanelHasComeThenFreezes(string ovenScene, string sender)
    {
        using var player = Visit(ovenScene, sender);
        player.LoadOven(ovenScene);
        var oven = OvenManager.Current;
        player.WaitUntil(() => player.Sees("heatSwitch/on"), "the switch");
        player.Tap("heatSwitch/on");
        player.WaitUntil(() => oven.Burntpanel.Active || !oven.OvenButton.Active, "the burn");
        Assert.True(oven.Oven.Lamp.Active && !oven.Oven.Glow.Active && SoundManager23.Instance.OvenSound.IsPlaying);
        player.WaitUntil(() => oven.Burntpanel.Active, "the burnt panel");
        Assert.True(SoundManager23.Instance.OvenSound.IsPlaying);
        player.WaitUntil(() => Time.Scale == 0, "the freeze");
        Assert.True(oven.Oven.Lamp.Active && !oven.Oven.Glow.Active && !SoundManager23.Instance.OvenSound.IsPlaying);
    }

    [Fact]
    public void AnOvenNotYetSwitchedOnKeepsItsHeatUntilItsFirstPressAndThenCools()
    {
        using var player = Visit("CakeMaking3", "level3");
        player.LoadOven("CakeMaking3");
        var oven = OvenManager.Current;
        player.WaitUntil(() => player.Sees("heatSwitch/on"), "the switch");
        player.Wait(8);
        Assert.Equal((0.5f, false), (oven.NewBar.Value, oven.UnbakePanel.Active));
        Assert.True(oven.OvenHand.Active);
        // Asking for On, the hand taps On and only On: a hand that went on to Off was read as "press both".
        var glove = oven.OvenHand["prop/handIndi"];
        var (on, off) = (player.Find("heatSwitch/on").Position.XY, player.Find("heatSwitch/off").Position.XY);
        Assert.True(Hand.Shows(glove) is { Gesture: Game.Gesture.Tap } asked && Vec2.Distance(asked.At, on) < 0.5f, $"the hand asks for {Hand.Shows(glove)}, On at {on}, Off at {off}");
        // What follows On is shown on the bar: an arrowhead runs from the needle to the snowflake's mark at the oven's pace.
        var ghost = player.Find("heatBar/marks/ghost");
        float Along(Node node) => node.LocalPosition.X;
        var marks = (on: Along(player.Find("heatBar/marks/onMark")), off: Along(player.Find("heatBar/marks/offMark")));
        Assert.Equal((HeatControls.NeedleX(HeatControls.OnBelow), HeatControls.NeedleX(HeatControls.OffAbove)), marks);
        var climb = new List<float>();
        for (int frame = 0; frame < 120; frame++, player.Wait(1 / 60f))
        {
            Assert.True(Vec2.Distance(glove["finger"].Position.XY, off) > Vec2.Distance(glove["finger"].Position.XY, on), "the glove goes over to Off");
            climb.Add(Along(ghost));
        }
        Assert.True(ghost.ActiveInHierarchy && climb.Max() == marks.off && climb.Min() == HeatControls.NeedleX(0.5f), $"the arrow went from {climb.Min()} to {climb.Max()}");
        // Between the frames where it climbs, it goes as fast as the real needle does while the oven is on.
        var steps = climb.Zip(climb.Skip(1), (a, b) => (b - a) * 60).Where(speed => speed > 0).Order().ToList();
        float real = HeatControls.NeedleX(HeatControls.ClimbPerSecond) - HeatControls.NeedleX(0);
        Assert.InRange(steps[steps.Count / 2], real * 0.9f, real * 1.1f);

        // A child who keeps her finger on On sees the oven light at once, not when she lifts it.
        player.Hold("heatSwitch/on", seconds: 0.3f);
        Assert.True(oven.NewBar.Value > 0.55f, $"the heat is {oven.NewBar.Value} after a press kept for 0.3 s");
        Assert.False(ghost.ActiveInHierarchy, "the arrow while the oven is on");
        player.Tap("heatSwitch/off");
        float after = oven.NewBar.Value;
        player.Wait(2);
        Assert.InRange(oven.NewBar.Value, after - 0.25f, after - 0.15f);
    }

    /// <summary>
    /// A tap on the button that is in already (Off before the first On, or twice; On while lit) changes nothing of the game, yet
    /// answers at once: the button dips and shakes with the soft rattle, and a refused Off starts the hand's tap on On afresh where
    /// On is wanted, but never sends it there while the needle is still high, where On would burn the cake.
    /// </summary>
    /// <summary>
    /// Half a second after On, as a still catches it, the oven says "the snowflake, now": the needle is past the snowflake's mark,
    /// a quick dash runs over the bar ahead of it towards the red, and Off, under the hand, beats larger in a grown cool glow. Before
    /// the needle reaches the mark Off beats only as the next button; the hand still comes only at the mark.
    /// </summary>
    [Fact]
    public void HalfASecondAfterOnTheOvenCallsForOffAtOnce()
    {
        using var player = Visit("CakeMaking3", "level3");
        player.LoadOven("CakeMaking3");
        var oven = OvenManager.Current;
        player.WaitUntil(() => player.Sees("heatSwitch/on"), "the switch");
        var (off, dash) = (player.Find("heatSwitch/off"), oven.NewBar.Node.Tree().Single(node => node.Name == "dash"));
        var glow = off["glow"].LocalScale.X;
        Assert.False(dash.ActiveInHierarchy);
        player.TapNow("heatSwitch/on");
        player.Wait(0.1f);
        Assert.True(dash.ActiveInHierarchy && !oven.OvenHand.ActiveInHierarchy && off["glow"].LocalScale.X == glow);
        player.Wait(0.4f);
        Assert.True(oven.NewBar.Value is > HeatControls.OffAbove and < 0.9f);
        Assert.True(dash.LocalPosition.X > HeatControls.NeedleX(oven.NewBar.Value), "the dash lags behind the needle");
        Assert.True(oven.OvenHand.ActiveInHierarchy && off["glow"].LocalScale.X > 1.2f * glow, "Off does not call at once");
        player.TapNow("heatSwitch/off");
        player.Wait(0.1f);
        Assert.False(dash.ActiveInHierarchy);
    }

    [Fact]
    public void ATapOnTheButtonThatIsInShakesItAndChangesNothing()
    {
        using var player = Visit("CakeMaking3", "level3");
        player.LoadOven("CakeMaking3");
        var oven = OvenManager.Current;
        player.WaitUntil(() => player.Sees("heatSwitch/on"), "the switch");
        var (on, off) = (player.Find("heatSwitch/on"), player.Find("heatSwitch/off"));
        var glove = oven.OvenHand["prop/handIndi"];
        int Rattles() => player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Locked);
        bool HandOn(Node key) => oven.OvenHand.ActiveInHierarchy && Hand.Shows(glove) is { Gesture: Game.Gesture.Tap } shown
            && Vec2.Distance(shown.At, key.Position.XY) < 0.5f;

        void Refused(Node key, string when)
        {
            int before = Rattles();
            bool lit = oven.isBurning;
            // The player presses only what answers, and a key that is in does not, so the finger goes down on it by hand.
            var at = player.World.Camera.WorldToScreen(key.Position.XY);
            player.World.Pointer.Press(at);
            player.Wait(1 / 60f);
            player.World.Pointer.Release(at);
            float heat = oven.NewBar.Value;
            var angles = new List<float>();
            for (int frame = 0; frame < 12; frame++, player.Wait(1 / 60f)) angles.Add(key["picture"].LocalAngle);
            Assert.True(Rattles() > before, $"no rattle for {key.Name} {when}");
            Assert.True(angles.Max() - angles.Min() > 2, $"{key.Name} {when} did not shake");
            Assert.Equal(lit, oven.isBurning);
            Assert.False(oven.Burntpanel.Active || oven.UnbakePanel.Active);
            // The heat goes on as it went, over the fifth of a second: standing before the first On, climbing at one run's pace
            // while lit (a second run would double it), sinking while off.
            float moved = (oven.NewBar.Value - heat) / 0.2f;
            if (lit) Assert.InRange(moved, 0.2f, 0.6f);
            else Assert.InRange(moved, -HeatControls.SinkPerSecond * 1.5f, 0);
        }

        Refused(off, "before the first On");
        Assert.Equal(0.5f, oven.NewBar.Value);
        Assert.True(HandOn(on), "the hand is not on On after Off before the first On");
        player.Tap("heatSwitch/on");
        Refused(on, "while lit");
        player.WaitUntil(() => HandOn(off), "the hand on Off");
        player.Tap("heatSwitch/off");
        player.Wait(0.2f);
        Assert.True(oven.NewBar.Value > HeatControls.OnBelow + 0.1f, "the needle is low already");
        Refused(off, "twice");
        Assert.False(oven.OvenHand.ActiveInHierarchy, "the hand asks for something while the needle is high");
    }

    [Fact]
    public void AnOvenSwitchedOnAsItsLastCoolingTickWaitsGoesColdStillLitAndHummingUntilThePanelHasCome()
    {
        using var player = Visit("CakeMaking3", "level3");
        player.LoadOven("CakeMaking3");
        var oven = OvenManager.Current;
        player.WaitUntil(() => player.Sees("heatSwitch/on"), "the switch");
        oven.TurnOnStove();
        oven.TurnOffStove();
        // The next cooling tick takes the heat to the bottom of the bar; the child switches on while it waits.
        player.WaitUntil(() => oven.NewBar.Value <= 0.014f, "the heat at the bottom", patience: 12);
        oven.TurnOnStove();
        player.WaitUntil(() => !oven.OvenButton.Active, "the too-cold end");
        Assert.True(oven.Oven.Glow.Active && oven.Oven.Lamp.Active && SoundManager23.Instance.OvenSound.IsPlaying);
        player.WaitUntil(() => Time.Scale == 0, "the freeze");
        Assert.True(oven.UnbakePanel.Active && !SoundManager23.Instance.OvenSound.IsPlaying);
    }

    [Theory]
    [InlineData("CupCakeOvenWorking", 5)]
    [InlineData("DonutsOvenWorking", 4)]
    [InlineData("CakeMaking4", 1)]
    [InlineData("CakeMaking", 1)]
    public void TheBurntPanelShowsTheOvensOwnTinBurnt(string oven, int portions)
    {
        using var player = Visit(oven, "level4");
        player.LoadOven(oven);
        player.Overheat();
        var tin = Assert.Single(player.Find("Burntpanel").Tree(), node => node.ActiveInHierarchy && node.TryGet<Tin>() is not null && node.Parent?.Name == "picture");
        Assert.Equal(portions, tin.Tree().Count(node => node.Name == "burnt" && node.ActiveInHierarchy));
        // In the colour of the tin that was in the oven (a tray has no front of its own colour).
        var baked = OvenManager.Current.Baking[0].Node;
        if (baked.Children.Any(part => part.Name == "front")) Assert.Equal(baked["front"].Renderer.Color, tin["front"].Renderer.Color);
    }

    /// <summary>
    /// Each oven's cards show its own food spoilt: donuts in the donut oven, cupcakes in the cupcake oven, a square sponge in a
    /// square tin. One round pie stood on every card, and a child baking donuts was shown a pie.
    /// </summary>
    [Theory]
    [InlineData("CakeMaking", "sponge")]
    [InlineData("CakeMaking2", "sponge")]
    [InlineData("CakeMaking3", "sponge")]
    [InlineData("CakeMaking5", "sponge")]
    [InlineData("CupCakeOvenWorking", "sponge")]
    [InlineData("DonutsOvenWorking", "donut")]
    [InlineData("CakeMaking4", "sponge")]
    [InlineData("CakeMakingL2", "square-sponge")]
    [InlineData("CakeMakingL3", "sponge")]
    [InlineData("Level6Oven", "square-sponge")]
    public void EachOvensCardsShowItsOwnFoodSpoilt(string oven, string food)
    {
        using var player = Visit(oven, "level4");
        player.WaitForScene(oven);
        player.Wait(0.2f);
        var manager = OvenManager.Current;
        foreach (var panel in new[] { manager.Burntpanel, manager.UnbakePanel })
        {
            // The spoilt food is the oven's own tin or tray, and the only one the card shows.
            var spoilt = Assert.Single(panel.InChildren<Tin>(), tin => tin.Node.Active && tin.Node.Parent!.Name == "picture");
            var own = spoilt.Node.Tree().Where(node => node.Name == "baked").Select(node => node[0].Renderer.Sprite).Distinct().ToList();
            Assert.Equal(food, Assert.Single(own)!.Key.Split('/')[^1]);
        }
    }

    [Theory]
    [InlineData("CupCakeOvenWorking", 5)]
    [InlineData("DonutsOvenWorking", 4)]
    public void ABakedTrayIsServedAsItWasBakedAndIced(string oven, int portions)
    {
        using var player = Visit(oven, "level4");
        player.LoadOven(oven);
        player.WinHeatGame();
        var tray = player.Find("tin");
        var baked = tray.Tree().Where(node => node.Name == "baked").Select(node => node[0].Renderer).ToArray();
        player.WaitFor("finishedTreat/done");
        var served = player.Find("finishedTreat").Tree()
            .Select(node => node.TryGet<SpriteRenderer>())
            .Where(picture => picture?.Sprite is { } sprite && Array.Exists(baked, each => each.Sprite == sprite))
            .ToArray();
        Assert.Equal(portions, served.Length);
        Assert.All(served, picture => Assert.Equal(baked[0].Color, picture!.Color));
        // Each is served iced, as the shelf's tile shows it.
        Assert.Equal(portions, player.Find("finishedTreat").Tree().Count(node => node.Name is "frosting" or "glaze"));
        // And each is seen, to be counted: no more than half of it lies under any one treat drawn over it. Two donuts stacked in the
        // middle showed the lower as a band under the upper, and four baked were counted as three served.
        var treats = served.Select(picture => picture!.Node.Name == "sponge" ? picture.Node.Parent! : picture.Node)
            .Select(treat => Sight.Drawn(player.World, treat)!.Value).ToArray();
        for (int i = 0; i < treats.Length; i++)
        {
            float covered = treats[(i + 1)..].Select(over => Overlap(treats[i], over)).DefaultIfEmpty().Max();
            Assert.True(covered < treats[i].Size.X * treats[i].Size.Y / 2, $"{oven}: treat {i} of {portions} is {covered / (treats[i].Size.X * treats[i].Size.Y):P0} covered");
        }
    }

    // A child still tapping as the served treats come is not sent home by that tap; and the card offers to bake the tray again.
    [Theory]
    [InlineData("CupCakeOvenWorking")]
    [InlineData("DonutsOvenWorking")]
    public void TheServedTreatsTakeNoEarlyTapAndOfferToBakeAgain(string oven)
    {
        using var player = Visit(oven, "level4");
        player.LoadOven(oven);
        player.WinHeatGame();
        player.WaitUntil(() => player.Sees("finishedTreat"), "the served treats", patience: 10);
        var card = player.Find("finishedTreat");
        var home = Sight.Drawn(player.World, player.Find("finishedTreat/done"))!.Value.Centre;
        player.World.Pointer.Press(home);
        player.World.Pointer.Release(home);
        player.Wait(0.5f);
        Assert.Equal(oven, player.Scene);
        Assert.True(card.ActiveInHierarchy, "a tap as the card came took the child away");

        player.Tap("finishedTreat/again");
        player.Wait(1.5f);
        Assert.Equal(oven, player.Scene);
        Assert.False(player.Sees("finishedTreat"), "the served treats are still shown");
        Assert.True(player.Sees("Bowl"), "the bowl of batter is not back to be poured again");
    }

    static float Overlap(Bakery.Engine.Box one, Bakery.Engine.Box other) =>
        MathF.Max(0, MathF.Min(one.Max.X, other.Max.X) - MathF.Max(one.Min.X, other.Min.X))
        * MathF.Max(0, MathF.Min(one.Max.Y, other.Max.Y) - MathF.Max(one.Min.Y, other.Min.Y));

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Shape2")]
    [InlineData(6, "Shape2")]
    [InlineData(3, "Shape1")]
    [InlineData(8, "Shape1")]
    [InlineData(10, "")]
    [InlineData(-1, "")]
    public void TheFruitCakeOvenBringsInBesideItsOwnTinTheOneThatTheCakeAsksFor(int cake, string other)
    {
        using var player = Visit("CakeMaking", "level4");
        player.Prefs.SetInt("CurrentCake", cake);
        player.WaitForScene("CakeMaking");
        player.Wait(1.2f);
        var oven = CakeMakingManager1.Instance;
        Node[] tins = [oven.Shape1!, oven.Shape2!, oven.Shape3];
        Assert.Equal([other == "Shape1", other == "Shape2", true], tins.Select(tin => Vec2.Distance(tin.Position.XY, OvenManager.TinPlace) < 0.01f));
    }

    // A count that the scene starts with other than 0 brings in the tin that it names, or none outside 0 to 9; the bowl comes either way.
    [Theory]
    [InlineData("CakeMakingL2", 1, 1)]
    [InlineData("Level6Oven", 1, 1)]
    [InlineData("CakeMakingL2", 10, -1)]
    [InlineData("Level6Oven", -1, -1)]
    public void ACountThatTheOvenStartsWithBringsTheTinThatItNames(string ovenScene, int start, int comes)
    {
        using var player = TimerOvenAs(ovenScene, start, Color.Hex(0xC29CFF), Color.Hex(0x56E8D4));
        var oven = CakeMakingManager4.Instance;
        player.Wait(1.2f);
        var came = oven.Shapes.Select(shape => shape.Tin.Position.IsAt(OvenManager.TinPlace));
        Assert.Equal(oven.Shapes.Select((_, i) => i == comes), came);
        Assert.True(player.CanPress("Bowl") && oven.MakingBowl.Position.IsAt((-1.83f, -3.8f)), $"the bowl at {oven.MakingBowl.Position}");
        if (comes < 0) return;

        // The second tin of a single oven goes high, and the timer never comes: it comes only after a first tin.
        var tin = oven.Shapes[comes].Tin;
        player.Drag("Bowl").DropOn(OvenManager.TinPlace);
        player.WaitUntil(() => player.CanPress(tin), "the filled tin");
        player.Drag(tin).DropOn(player.Find("oven").Get<Trigger>().Centre);
        player.WaitUntil(() => oven.Baking.Count == 1, "the tin in the oven");
        player.Wait(6);
        Assert.True(tin.LocalPosition.IsAt((0.21f, 2.03f)) && tin.LocalScale.IsAt(Vec3.All(0.7f)), $"the tin at {tin.LocalPosition}, {tin.LocalScale}");
        Assert.Equal((1, 0f), (oven.BowlCount, oven.Timer.zoomInTimer.LocalScale.X));
    }

    // The timer oven knows the ovens of one tin as well: none of its tins comes, its one door opens on the pour, the tin settles in
    // that oven's place whatever the count, and a spoilt cake is set down where that oven sets it.
    [Theory]
    [InlineData("CakeMaking", -0.5f, -0.5f, 0.6f, -7f)]
    [InlineData("CakeMaking2", 0.4f, -0.3f, 0.5f, -5.88f)]
    [InlineData("CakeMaking3", -0.1f, -0.5f, 0.6f, -6f)]
    public void InTheNameOfAnOvenOfOneTinTheTimerOvenUsesThatOvensPlaces(string ovenScene, float x, float y, float scale, float spoiltY)
    {
        using var player = TimerOvenAs(ovenScene, 0, Color.Hex(0xFF9CC6));
        var oven = CakeMakingManager4.Instance;
        var tin = Assert.Single(oven.Shapes).Tin;
        player.Wait(1.2f);
        Assert.False(tin.Position.IsAt(OvenManager.TinPlace));
        Assert.True(player.CanPress("Bowl"));

        tin.Position = (1.57f, -3.81f, 0);
        player.Drag("Bowl").DropOn(OvenManager.TinPlace);
        player.WaitUntil(() => player.CanPress(tin), "the filled tin");
        player.Wait(0.6f);
        Assert.True(oven.Oven.Doors[0].Node["leaf"].LocalScale.IsAt((1, 0, 1)), $"the door at {oven.Oven.Doors[0].Node["leaf"].LocalScale}");
        player.Drag(tin).DropOn(player.Find("oven").Get<Trigger>().Centre);
        player.WaitUntil(() => oven.Baking.Count == 1, "the tin in the oven");
        player.Wait(0.6f);
        Assert.True(tin.LocalPosition.IsAt((x, y)) && tin.LocalScale.IsAt(Vec3.All(scale)), $"the tin at {tin.LocalPosition}, {tin.LocalScale}");
        Assert.Equal(1, oven.BowlCount);

        oven.TurnOnStove();
        player.WaitUntil(() => oven.Burntpanel.Active, "the burnt panel", patience: 12);
        player.Wait(0.2f);
        Assert.True(tin.LocalPosition.IsAt((1.57f, spoiltY)), $"the spoilt tin at {tin.LocalPosition}");
    }

    [Fact]
    public void TheTimerTakesOneChoice()
    {
        using var player = Visit("CakeMakingL2", "Level2N");
        player.LoadOven("CakeMakingL2");
        var timer = CakeMakingManager4.Instance.Timer;
        Assert.False(player.CanPress("zoomInTimer/5") || timer.Choose(timer.zoomInTimer[5]));
        Assert.Equal(3, timer.current);
    }

    [Theory]
    [InlineData("Next", 0, "CakeDecoration", 0)]
    [InlineData("CupCakeDecoration", 0, "CupCakeDecoration", 0)]
    [InlineData("GoTolevel1", 0, "level1", 0)]
    [InlineData("FryDonuts", 0, "FryDonuts", 0)]
    [InlineData("GoToSelection", 0, "Selection1", 0)]
    [InlineData("GoTolevel2", 4, "level4", 6)]
    [InlineData("GoTolevel2", 8, "start", 8)]
    [InlineData("GoToSelection4", 0, "Selection", 0)]
    [InlineData("GoTolevel2 4", 0, "level2", 0)]
    [InlineData("GoTolevel2 4", 6, "level1", 6)]
    [InlineData("GoTolevel2 4", 8, "start", 8)]
    public void TheSpareOvenButtonsLeadWhereTheySay(string button, int baked, string scene, int written)
    {
        var scenes = new SceneCatalog();
        foreach (string name in new[] { "start", "CakeDecoration", "CupCakeDecoration", "FryDonuts", "FryDonutsChocolate", "Selection1",
            "Selection", "level1", "level2", "level4" })
            scenes.Add(name, _ => { });
        var world = new World(new Device(), scenes);
        world.Load("start");
        Prefs.SetInt("cakeBaked", baked);
        Action press = button switch
        {
            "Next" => OvenManager.Next,
            "CupCakeDecoration" => OvenManager.CupCakeDecoration,
            "GoTolevel1" => OvenManager.GoTolevel1,
            "FryDonuts" => OvenManager.FryDonuts,
            "GoToSelection" => CakeMakingManager1.GoToSelection,
            "GoTolevel2" => CakeMakingManager1.GoTolevel2,
            "GoToSelection4" => CakeMakingManager4.GoToSelection,
            _ => CakeMakingManager4.GoTolevel2,
        };
        press();
        world.Step();
        Assert.Equal((scene, written), (world.SceneName, Prefs.GetInt("cakeBaked")));

        // The chocolate doughnuts come from the second frying on.
        if (button != "FryDonuts") return;
        Assert.Equal(1, Prefs.GetInt("Donut"));
        OvenManager.FryDonuts();
        world.Step();
        Assert.Equal("FryDonutsChocolate", world.SceneName);
    }

    /// <summary>The timer oven of these tins under the name of any oven scene, with its count starting at <paramref name="start"/>.</summary>
    static Player TimerOvenAs(string ovenScene, int start, params Color[] tins)
    {
        var oven = ovenScene is "CakeMaking4" or "CakeMakingL3" ? OvenProp.Double(Color.White, (0.17f, -1.54f))
            : OvenProp.Single(Color.White, Hinge.Below, OvenScenes.PlacesOf(ovenScene)[0].Place);
        var scenes = new SceneCatalog().Add(BakeryGame.StartScene, _ => { })
            .Add(ovenScene, scene => OvenScenes.WithTimer(scene, KitchenLook.Mint, oven, () => { }, Tin.SquareCake, tins, start));
        var player = new Player(new() { Scenes = scenes });
        player.World.Load(ovenScene);
        player.WaitForScene(ovenScene);
        return player;
    }

    /// <summary>An oven among empty levels, entered from one of them.</summary>
    internal static Player Visit(string oven, string sender)
    {
        var scenes = OvenScenes.AddTo(new SceneCatalog().Add(BakeryGame.StartScene, _ => { }));
        foreach (string level in new[] { "level1", "level2", "level3", "level4", "Level2N", "Level3N", "Level4N", "Level5N", "Level6N" })
            scenes.Add(level, _ => { });
        var player = new Player(new() { Scenes = scenes });
        player.World.Load(sender);
        player.Wait(0.1f);
        OvenTrip.Begin(oven);
        return player;
    }
}
