using Bakery.Playtest;
using Gesture = Bakery.Game.Gesture;

namespace Bakery.Tests.Levels;

/// <summary>The corners of levels 4 and 5 that their roads do not turn.</summary>
public sealed class ChocolateLevelTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData("level4", 7, "replay", "level4", 6)]
    [InlineData("level5", 9, "replay", "level5", 8)]
    [InlineData("level4", 0, "selection", "Selection1", 6)]
    [InlineData("level5", 9, "selection", "Selection1", 8)]
    public void The_panel_replays_the_first_half_or_leads_to_the_huts(string level, int baked, string button, string scene, int stored)
    {
        Enter(level, baked);
        Assert.False(RecipeLevel.Current.batter.bowl.Active);

        RecipeLevel.Current.decoration.finish.levelUpCall();
        player.Tap(button);
        player.WaitForScene(scene);
        player.Wait(2);
        Assert.Equal((stored, scene == level), (player.Prefs.GetInt("cakeBaked"), player.Sees("machine")));
    }

    [Fact]
    public void Hut_5s_wheel_waits_for_the_bar_that_the_hand_carries_into_the_empty_hopper()
    {
        Enter("level5", 8);
        var hand = level5.Instance.handIndi;
        player.WaitUntil(() => Hand.Shows(hand) is not null, "the first hand", patience: 5);
        Assert.Equal(Gesture.Drag, Hand.Shows(hand)?.Gesture);
        Assert.False(player.CanPress("handle"));
        Assert.False(level5.Instance.mill.machine["load"].Active);

        player.Drag("choclate").DropOn("machine");
        player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Gesture.Hold }, "the hand on the wheel", patience: 5);
        player.Hold("handle");
        Assert.True(level5.Instance.mill.Hold.IsDone);
    }

    /// <summary>
    /// Each hold's hand presses with its bar filling beside the fingertip, and the child's bar fills clear of the machine that it
    /// belongs to, whatever it covered before: the mill's face, the stove's side, the dough.
    /// </summary>
    [Fact]
    public void Hut_5s_holds_show_their_bar_beside_the_press_and_clear_of_the_machine()
    {
        Enter("level5", 8);
        var level = level5.Instance;
        var hand = level.handIndi;
        void HoldClear(string control, Target thing, float above = 0)
        {
            player.WaitUntil(() => Hand.Shows(hand)?.Gesture == Gesture.Hold, $"the hand on {control}", patience: 8);
            bool seen = false;
            player.Hold(control, until: () =>
            {
                if (player.Sees("hold gauge") && Sight.Drawn(player.World, player.Find("hold gauge")) is { } bar
                    && Sight.Drawn(player.World, player.Find(thing)) is { } whole)
                {
                    var drawn = new Box(whole.At((0, above)), whole.Max);
                    Assert.False(bar.Overlaps(drawn), $"the bar of {control} at {bar} lies over {thing} at {drawn}");
                    seen = true;
                }
                return level.fillValue > 0.2f;
            });
            Assert.True(seen, $"no bar was seen while {control} was held");
            player.Hold(control);
        }
        player.Drag("choclate").DropOn("machine");
        // The mill stands over all the room beside its crank: its bar, within the glove's reach, keeps off its face.
        HoldClear("handle", level.mill.machine["face"]);
        player.Pour("jug");
        player.Drag("bowl").DropOn("stove");
        // The stove's bar lies on the mat under its feet, within reach of the knob: clear of its face, if over its shadow.
        HoldClear("stove", "stove", above: 0.2f);
        HoldClear("doughBtn", "bgDough");
    }

    /// <summary>
    /// The stove takes a press anywhere on its picture, its left end by the bar too, and the bar that fills while it is held ends
    /// by the fingertip of the hand that shows the hold: a bar a hand's width from the press was not seen to fill under it.
    /// </summary>
    /// <summary>
    /// The chocolate bar, each hut's first step, is shown carried to the mill as soon as it lies still, even to a child who tapped
    /// about while it came: she waited on the bar beside the mill with no hand for five seconds.
    /// </summary>
    [Theory]
    [InlineData("level4", 6)]
    [InlineData("level5", 8)]
    public void The_first_bar_is_shown_carried_to_the_mill_as_soon_as_it_lies_still(string hut, int baked)
    {
        Enter(hut, baked);
        var pointer = player.World.Pointer;
        pointer.Press(Camera.Main.WorldToScreen((-2, 3)));
        player.Wait(0.1f);
        pointer.Release(pointer.Position);
        var bar = player.Find("choclate");
        player.WaitUntil(() => bar.Get<LevelDragTool>().IsOffered, "the bar to be handed over");
        player.WaitUntil(() => Hand.Shows(LevelController.Current.handIndi) is { Gesture: Gesture.Drag }, "the hand on the bar", patience: 1.6f);
    }

    /// <summary>
    /// The mixer's batter is seen changing for as long as the mixer has work to do: its lumps went at a quarter of the bar, and a
    /// child who saw it smooth stopped there while the hand came back to the mixer.
    /// </summary>
    [Fact]
    public void Hut_4s_batter_loses_its_lumps_to_the_end_of_the_mixing()
    {
        Enter("level4", 6);
        var level = level4.Instance;
        player.MillChocolate();
        player.Pour("powder", "jug", "powder2", "milk", "egg", "sugar");
        player.Drag("spoon").RubOver("bowlCollider");
        var lumps = level.batter.bowlItems[3];
        var seen = new List<float>();
        foreach (var upTo in (ReadOnlySpan<float>)[0.3f, 0.6f, 0.85f])
        {
            player.Drag("grander").RubOver("bowlCollider", until: () => level.fillValue > upTo);
            seen.Add(lumps.Whole.Alpha);
        }
        Assert.True(seen[0] > 0.5f && seen[1] < seen[0] - 0.2f && seen[2] < seen[1] - 0.2f,
            $"the lumps stood at {string.Join(", ", seen.Select(alpha => alpha.ToString("0.00")))} at 30, 60 and 85 % of the mixing");
    }

    /// <summary>
    /// One long rub of hut 5's mixer, anywhere over the bowl's picture, fills the bar all the while it stirs and finishes the mixing
    /// within 14 seconds: a child's 14-second rub once moved the bar by a sixth, and two shorter ones then finished it. Rubbed as a
    /// child scrubs, round the four points of a diamond 60 px from where the finger is, a point every 0.04 s, with the mixer taken
    /// at rest or pressed as it comes in.
    /// </summary>
    [Theory]
    [InlineData(290, 1040)]
    [InlineData(290, 880)]
    [InlineData(180, 1000)]
    [InlineData(400, 1000)]
    [InlineData(290, 1140)]
    [InlineData(290, 1040, true)]
    [InlineData(290, 1040, false, true)]
    [InlineData(290, 900, false, true)]
    public void Hut_5s_mixer_fills_its_bar_steadily_through_one_long_rub_over_the_bowl(int x, int y, bool asItComes = false, bool waitsInTheBowl = false)
    {
        Level5Road.ToTheStar(player);
        player.Glitter();
        player.Pour("powder", "milk", "egg", "sugar");
        player.Drag("spoon").RubOver("bowlCollider");
        var mixer = player.Find("grander");
        var level = level5.Instance;
        // Pressed as it comes in, it is taken up as soon as it rests, under the finger that still holds it.
        if (asItComes) player.WaitUntil(() => Hand.InView(mixer.Get<Trigger>().Centre) && !mixer.Get<LevelDragTool>().IsOffered, "the mixer coming in");
        else
        {
            player.WaitUntil(() => mixer.Get<LevelDragTool>().IsOffered, "the mixer offered");
            player.Wait(1.5f);
        }
        if (waitsInTheBowl)
        {
            player.Drag("grander").RubOver("bowlCollider", until: () => level.fillValue > 0.15f);
            player.Wait(1.5f);
        }
        var pointer = player.World.Pointer;
        // Taken by its body, as a child takes it; the screen's y runs up from the bottom.
        var start = waitsInTheBowl ? Sight.Middle(player.World, mixer) : player.World.Camera.WorldToScreen(mixer.Position.XY);
        var centre = new Vec2(x, 1280 - y);
        pointer.Press(start);
        player.Wait(0.08f);
        for (int i = 1; i <= 15; i++)
        {
            pointer.Move(start + (centre - start) * (i / 15f));
            player.Wait(0.03f);
        }
        var seen = new List<float> { level.fillValue };
        int coins = player.Prefs.GetInt("TotalCoins");
        for (int stroke = 0; stroke < 350 && player.Prefs.GetInt("TotalCoins") == coins; stroke++)
        {
            pointer.Move(centre + (stroke % 4) switch { 0 => new Vec2(60, 0), 1 => (0, 60), 2 => (-60, 0), _ => (0, -60) });
            player.Wait(0.04f);
            if (stroke % 25 == 24) seen.Add(level.fillValue);
        }
        pointer.Release(centre);
        var told = string.Join(", ", seen.Select(value => value.ToString("0.00")));
        Assert.True(player.Prefs.GetInt("TotalCoins") > coins, $"a 14-second rub did not finish the mixing: the bar stood at {told}, second by second");
        for (int second = 1; second < seen.Count; second++)
            Assert.True(seen[second] > seen[second - 1] + 0.02f, $"a second of the rub barely moved the bar: {told}");
    }

    /// <summary>
    /// A spoon or a mixer let go in the bowl before the stirring is done stays there, where it is seen, and the hand at once shows
    /// the stir again from there; a stir begun on it there takes it up and goes on. One that glided home left the next stir, begun
    /// on the bowl, grabbing nothing.
    /// </summary>
    [Fact]
    public void A_stirring_tool_let_go_short_in_the_bowl_waits_there_and_is_stirred_on_from_there()
    {
        Enter("level4", 6);
        var level = level4.Instance;
        player.MillChocolate();
        player.Pour("powder", "jug", "powder2", "milk", "egg", "sugar");
        foreach (var name in (ReadOnlySpan<string>)["spoon", "grander"])
        {
            var tool = player.WaitFor(name);
            player.Drag(name).RubOver("bowlCollider", until: () => level.fillValue > 0.3f);
            var bowl = level.batter.bowlCollider.Get<Trigger>();
            player.Wait(0.5f);
            var at = tool.Get<Trigger>().Centre;
            Assert.True(bowl.Contains(at) || bowl.Contains(tool.Position.XY), $"the {name} let go in the bowl went to {tool.Position}");
            player.WaitUntil(() => Hand.Shows(level.handIndi) is { Gesture: Gesture.Drag }, $"the hand on the {name} in the bowl", patience: 1.5f);
            Assert.True(Vec2.Distance(Hand.Shows(level.handIndi)!.Value.At, at) < 1.2f, $"the hand grabs {Hand.Shows(level.handIndi)!.Value.At}, away from the {name} at {at}");
            StirFromWhereItStands(level, bowl, name, at, moves: 40);
        }
    }

    /// <summary>
    /// A stir whose sweep runs out over the counter and is let go there leaves the tool where it was seen stirring, inside the rim,
    /// and the next stir begun there takes it up: it glided home from there, and a child stirred the bowl with nothing in hand.
    /// </summary>
    [Fact]
    public void A_stir_let_go_past_the_rim_leaves_its_tool_in_the_bowl_to_be_taken_up_there()
    {
        Enter("level4", 6);
        var level = level4.Instance;
        player.MillChocolate();
        player.Pour("powder", "jug", "powder2", "milk", "egg", "sugar");
        var pointer = player.World.Pointer;
        var bowl = level.batter.bowlCollider.Get<Trigger>();
        foreach (var name in (ReadOnlySpan<string>)["spoon", "grander"])
        {
            var tool = player.WaitFor(name);
            player.WaitUntil(() => tool.Get<LevelDragTool>().IsOffered, $"the {name} offered");
            player.Wait(1.5f);
            pointer.Press(Camera.Main.WorldToScreen(tool.Get<Trigger>().Centre));
            for (int i = 0; i < 30 && level.fillValue < 0.3f; i++)
            {
                pointer.Move(Camera.Main.WorldToScreen(bowl.Centre + (i % 2 == 0 ? 0.5f : -0.5f, 0)));
                player.Wait(0.05f);
            }
            // One sweep on past the rim, let go at once.
            pointer.Move(Camera.Main.WorldToScreen(bowl.Centre + (-bowl.Bounds.Size.X, 0)));
            player.Wait(1 / 60f);
            pointer.Release(pointer.Position);
            player.Wait(1);
            var at = tool.Get<Trigger>().Centre;
            Assert.True(bowl.Contains(at) || bowl.Contains(tool.Position.XY), $"the {name} let go past the rim went to {tool.Position}");
            StirFromWhereItStands(level, bowl, name, at, moves: 20);
        }
    }

    // A stir begun on the tool where it stands in the bowl stirs on from there; then the stir is finished as the road does it.
    void StirFromWhereItStands(LevelController level, Trigger bowl, string name, Vec2 at, int moves)
    {
        float reached = level.fillValue;
        var pointer = player.World.Pointer;
        pointer.Press(Camera.Main.WorldToScreen(at));
        for (int i = 0; i < moves; i++)
        {
            pointer.Move(Camera.Main.WorldToScreen(bowl.Centre + (i % 2 == 0 ? 0.5f : -0.5f, 0)));
            player.Wait(0.05f);
        }
        Assert.True(level.fillValue > reached + 0.05f || level.fillValue == 0, $"a stir begun on the {name} in the bowl stirred nothing: {reached:0.00} to {level.fillValue:0.00}");
        pointer.Release(pointer.Position);
        player.Drag(name).RubOver("bowlCollider");
    }

    /// <summary>
    /// In hut 4 every pour onto the chocolate changes what the bowl shows: the water and the milk, laid under the heap of flour,
    /// once left the bowl looking the same.
    /// </summary>
    [Fact]
    public void Every_pour_into_hut_4s_chocolate_shows_in_the_bowl()
    {
        Enter("level4", 6);
        player.Drag("choclate").DropOn("machine");
        player.Hold("handle");
        var bowl = level4.Instance.batter.bowl;
        using var renderer = new Bakery.Rendering.WorldRenderer();
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(Screen.Width, Screen.Height));
        uint[] Shot()
        {
            renderer.Draw(surface.Canvas, player.World, SkiaSharp.SKRect.Create(Screen.Width, Screen.Height), pixels: Bakery.Rendering.PixelArea.Of(surface));
            using var image = surface.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
            // The middle of the bowl, clear of the next thing to pour that waits beside it.
            var seen = Sight.Drawn(player.World, bowl)!.Value;
            var pixels = new List<uint>();
            for (int x = (int)seen.At((0.15f, 0)).X; x < (int)seen.At((0.75f, 0)).X; x += 2)
                for (int y = (int)seen.At((0, 0.3f)).Y; y < (int)seen.At((0, 0.9f)).Y; y += 2)
                    pixels.Add((uint)bitmap.GetPixel(x, Screen.Height - 1 - y));
            return [.. pixels];
        }
        static int Channel(uint colour, int shift) => (int)(colour >> shift) & 0xFF;
        // SKColor is ARGB: red at 16, green at 8, blue at 0.
        static bool Watery(uint c) => Channel(c, 0) > Channel(c, 16) + 60;
        static bool Milky(uint c) => Channel(c, 16) > 225 && Channel(c, 8) > 225 && Channel(c, 0) > 225;
        player.Pour("powder");
        // The water a broad pool round the flour, a sixth of the bowl's middle; the milk a pool of its own, a sixteenth.
        foreach (var (poured, shows, share) in new (string, Func<uint, bool>, int)[] { ("jug", Watery, 6), ("milk", Milky, 16) })
        {
            if (poured == "milk") player.Pour("powder2");
            player.Wait(1.5f);
            var before = Shot();
            player.Pour(poured);
            player.Wait(1.5f);
            var after = Shot();
            int more = after.Count(shows) - before.Count(shows);
            Assert.True(more > before.Length / share, $"the {poured} showed on {more} more of {before.Length} pixels in the bowl");
        }
    }

    // Hut 5 from the chocolate to the bowl set on the stove, whose hold then waits.
    level5 BowlOnHut5sStove()
    {
        Enter("level5", 8);
        var level = level5.Instance;
        player.Drag("choclate").DropOn("machine");
        player.Hold("handle");
        player.Pour("jug");
        player.Drag("bowl").DropOn("stove");
        return level;
    }

    /// <summary>
    /// While the bowl is due on the stove, the hand grabs the bowl and carries it onto the stove, and the stove is no thing to grab:
    /// dragged, it stays where it stands, and the bowl still goes on it. A child shown a hand that seemed to take the stove dragged the
    /// stove to the bowl, and it sprang back.
    /// </summary>
    [Fact]
    public void Hut_5s_stove_stays_put_while_the_hand_carries_the_bowl_up_onto_it()
    {
        Enter("level5", 8);
        var level = level5.Instance;
        player.Drag("choclate").DropOn("machine");
        player.Hold("handle");
        player.Pour("jug");
        var bowl = level.batter.bowl;
        player.WaitUntil(() => bowl.Get<LevelDragTool>().IsOffered, "the bowl to be handed over");
        Pointing shown = default;
        bool Carried() => Hand.Shows(level.handIndi) is { Gesture: Gesture.Drag } drag && (shown = drag) == drag && bowl.Draws(drag.At);
        player.WaitUntil(Carried, "the hand to carry the bowl", patience: 8);
        // Onto the burner, where the bowl will stand, not over the stove's face.
        Assert.True(Vec2.Distance(shown.To, level5.OnBurner) < 0.05f && level.stove.Draws(shown.To), $"the hand lets go at {shown.To}, not on the burner");

        var pointer = player.World.Pointer;
        var stoveAt = level.stove.Position;
        var from = Camera.Main.WorldToScreen(level.stove.Trigger.Centre);
        pointer.Press(from);
        bool shook = false;
        for (int i = 1; i <= 20; i++)
        {
            shook |= MathF.Abs(level.Burner.Node.LocalAngle) > 1;
            pointer.Move(from + new Vec2(-12 * i, -4 * i));
            player.Wait(1 / 60f);
            Assert.True(level.stove.Position.IsAt(stoveAt), $"the stove was dragged to {level.stove.Position}");
        }
        // The press on the stove is answered at once with a soft "no", and the hand carries the bowl.
        Assert.True(shook, "the stove did not shake as it was pressed");
        Assert.True(Carried(), "the hand does not carry the bowl after a press on the stove");
        pointer.Release(pointer.Position);
        player.Drag("bowl").DropOn("stove");
        player.WaitUntil(() => Hand.Shows(level.handIndi)?.Gesture == Gesture.Hold, "the stove's hold to be offered", patience: 8);
    }

    /// <summary>
    /// A tap on hut 5's knob is answered: the flames light for a moment and go out, with nothing heated. Put out as the finger lifted,
    /// a tap where the hand pointed showed no flame at all. Held, they burn on until let go, and go out then.
    /// </summary>
    [Fact]
    public void A_tap_on_hut_5s_knob_lights_the_flames_for_a_moment_and_a_hold_keeps_them_till_let_go()
    {
        var level = BowlOnHut5sStove();
        player.WaitUntil(() => Hand.Shows(level.handIndi)?.Gesture == Gesture.Hold, "the hand on the stove", patience: 8);
        var (pointer, flames) = (player.World.Pointer, level.Burner.Flames);
        var knob = Sight.Drawn(player.World, level.Burner.Knob)!.Value.Centre;
        pointer.Press(knob);
        player.Wait(1 / 30f);
        pointer.Release(knob);
        player.Wait(0.3f);
        Assert.True(flames.ActiveInHierarchy, "the flames went out as the tap ended");
        player.Wait(0.5f);
        Assert.False(flames.ActiveInHierarchy, "the flames burn on after a tap");

        pointer.Press(knob);
        player.Wait(1.5f);
        Assert.True(flames.ActiveInHierarchy && level.isStoveWorking, "the held knob does not burn");
        pointer.Release(knob);
        player.Wait(0.05f);
        Assert.False(flames.ActiveInHierarchy, "the flames burn on once let go");
    }

    /// <summary>
    /// A hold let go early stops, with its bar kept; let go with the bar all but full, it runs on to the end by itself and its step
    /// ends: the bar's last stretch is drawn short of its star, and a child who let go there waited on a step that never ended.
    /// </summary>
    [Fact]
    public void A_hold_let_go_with_its_bar_all_but_full_runs_on_and_ends_its_step()
    {
        var level = BowlOnHut5sStove();
        player.WaitUntil(() => Hand.Shows(level.handIndi)?.Gesture == Gesture.Hold, "the hand on the stove", patience: 8);
        var (pointer, knob) = (player.World.Pointer, Sight.Drawn(player.World, level.Burner.Knob)!.Value.Centre);
        var fill = player.Find("hold gauge")["frame/fill"];

        pointer.Press(knob);
        player.Wait(2);
        pointer.Release(knob);
        player.Wait(0.5f);
        float kept = fill.LocalScale.X;
        Assert.False(level.isStoveWorking, "a release early on did not stop the stove");
        player.Wait(1);
        Assert.Equal(kept, fill.LocalScale.X, 0.001f);

        pointer.Press(knob);
        player.WaitUntil(() => fill.LocalScale.X >= Hand.BarDrawn(0.9f), "the bar all but full", patience: 10);
        pointer.Release(knob);
        player.Wait(0.2f);
        Assert.True(level.isStoveWorking, "the stove stopped when let go with its bar all but full");
        player.WaitUntil(() => level.StoveHold.IsDone, "the stove's step to end by itself", patience: 3);
    }

    // How far the ring drawn round a hold's fingertip reaches.
    const float RingReach = 0.72f;

    /// <summary>
    /// The hand presses the stove's face, its ring whole below the bowl, and fills its bar over the stove's, which moves only while the
    /// stove is held and is full just as the step ends: a bar of the glove's own beside the stove's was two bars, one on the stove's
    /// face. A press on the left end still lights the stove.
    /// </summary>
    [Fact]
    public void Hut_5s_stove_hint_presses_its_knob_clear_of_the_bowl_and_only_the_childs_hold_fills_its_bar_to_full_at_the_end()
    {
        var level = BowlOnHut5sStove();
        var hand = level.handIndi;
        player.WaitUntil(() => Hand.Shows(hand)?.Gesture == Gesture.Hold, "the hand on the stove", patience: 8);
        var stove = Sight.Drawn(player.World, level.Burner.Body)!.Value;
        var finger = Camera.Main.WorldToScreen(Hand.Shows(hand)!.Value.At);
        // On the knob, the one thing on the stove drawn to be worked: pressed on the plain face beside it, the ring lay on nothing
        // that looked like a control, and a child did not know what to hold.
        var knob = Sight.Drawn(player.World, level.Burner.Knob)!.Value;
        Assert.True(knob.Contains(finger), $"the hand presses {finger}, off the stove's knob at {knob}");
        // The ring round the fingertip lies whole outside the round bowl on the burner: pressed higher, it ran up under the bowl, and
        // a child saw half a ring there and took the press for a stir.
        var bowl = Sight.Drawn(player.World, level.batter.bowl[0])!.Value;
        float ring = Camera.Main.WorldToScreen(Hand.Shows(hand)!.Value.At + (RingReach, 0)).X - finger.X;
        for (int k = 0; k < 36; k++)
        {
            var on = finger + new Vec2(MathF.Cos(k * MathF.Tau / 36), MathF.Sin(k * MathF.Tau / 36)) * ring;
            var inBowl = (on - bowl.Centre).Times(new Vec2(2 / bowl.Size.X, 2 / bowl.Size.Y));
            Assert.True(inBowl.Length > 1, $"the ring round the press at {finger}, {ring:0} px wide, runs under the bowl at {bowl}");
        }
        var gauge = player.Find("hold gauge");
        float Fill() => gauge["frame/fill"].LocalScale.X;
        float before = Fill();
        for (int frame = 0; frame < 240; frame++)
        {
            player.Wait(1 / 60f);
            Assert.Equal(before, Fill(), 0.001f);
            if (hand["finger/bar"].Renderer.Alpha > 0.3f)
                Assert.True(Vec2.Distance(hand["finger/bar"].Position.XY, gauge.Position.XY) < 0.01f, "the hand's bar stands apart from the stove's");
        }

        var pointer = player.World.Pointer;
        pointer.Press(stove.At((0.08f, 0.5f)));
        player.Wait(0.3f);
        bool working = level.isStoveWorking;
        float last = 0;
        player.WaitUntil(() =>
        {
            if (gauge.ActiveInHierarchy) last = Fill();
            return !level.isStoveWorking;
        }, "the melting done", patience: 12);
        pointer.Release(pointer.Position);
        Assert.True(working, "a press on the left end of the stove's picture did not light it");
        Assert.True(last > 0.985f, $"the stove's bar stood at {last:0.00} as the step ended");
    }

    /// <summary>
    /// Hut 5's kneading bar keeps clear of the screen's left edge, and the hand's bar fills over it, never apart: a bar of the glove's
    /// own on the board, with the child's on the mat, was two bars, and a child tapped on for a minute.
    /// </summary>
    [Fact]
    public void Hut_5s_dough_comes_the_colour_of_its_mix_and_its_kneading_bar_stands_clear_of_the_edge_with_the_hands_bar_on_it()
    {
        var level = BowlOnHut5sStove();
        player.Hold("stove");
        var hand = level.handIndi;
        player.WaitUntil(() => player.Sees("doughBtn") && Hand.Shows(hand)?.Gesture == Gesture.Hold, "the hand on the button", patience: 8);
        // The dough comes out the colour of the melted chocolate that went in: it came out a pale grey, and browned only as kneaded.
        var mix = level.GroundChocolate.Parent!.Children;
        var (melt, dough) = (mix[mix.Count - 1].Renderer.Color, player.Find("streaks").Renderer);
        Assert.True(dough.Color.WithAlpha(1) == melt.WithAlpha(1) && dough.Alpha > 0.95f, $"the unkneaded dough is {dough.Color}, the melt was {melt}");
        var gauge = Sight.Drawn(player.World, player.Find("hold gauge"))!.Value;
        Assert.True(gauge.Min.X - Sight.Reach.Min.X > 30, $"the kneading bar {gauge} runs to the screen's left edge");
        for (int frame = 0; frame < 180; frame++)
        {
            player.Wait(1 / 60f);
            if (hand["finger/bar"].Renderer.Alpha > 0.3f && Sight.Drawn(player.World, hand["finger/bar"]) is { } own)
                Assert.True(Vec2.Distance(own.Centre, gauge.Centre) < 2 && own.Overlaps(gauge), $"the hand's bar {own} stands apart from the kneading bar {gauge}");
        }
    }

    /// <summary>
    /// Each creamed tier is seen set on the stack, over those before it, before the next bare tier comes: each went down and a bare
    /// one came up in its place, and nothing was seen stacked until the whole cake stood there at the end.
    /// </summary>
    [Fact]
    public void Hut_4s_creamed_tiers_are_seen_stacked_one_by_one()
    {
        Enter("level4", 7);
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        player.Glitter();
        var stacking = level4.Instance.dressing.dollCake["stacking"]!;
        var layers = stacking.Children.Where(child => child.Name == "layer").ToArray();
        for (int tier = 0; tier < 2; tier++)
        {
            player.Drag("knife2").RubOver("dollCake");
            player.WaitUntil(() => layers[tier].ActiveInHierarchy && player.Sees(layers[tier]), $"tier {tier + 1} set on the stack", patience: 5);
            player.WaitUntil(() => layers[tier].LocalPosition.Y == (tier == 0 ? -0.45f : 1.46f), $"tier {tier + 1} landed", patience: 2);
            Assert.All(layers.Take(tier + 1), layer => Assert.True(player.Sees(layer), "a tier creamed before is not on the stack"));
            Assert.False(level4.Instance.Tier.ActiveInHierarchy, "the bare tier shows beside the stack");
        }
        player.Drag("knife2").RubOver("dollCake");
        player.WaitUntil(() => player.Sees(level4.Instance.StackedDoll), "the finished cake", patience: 10);
    }

    /// <summary>
    /// Hut 4's coat is spread wherever the knife passes over the tier, its sides too; once all its spots are done it is whole, while
    /// each spot still to do shows its bare sponge; and as soon as the child lifts the knife, however little is done, the spots left
    /// wear their rings and the hand leads to one. Spots each covered by their neighbours showed a whole dark coat at seven tenths
    /// of the bar, and a child rubbed on with nothing to show what was missing.
    /// </summary>
    [Fact]
    public void Hut_4s_knife_coats_the_tiers_sides_and_what_is_left_shows_bare_and_ringed_once_the_knife_stops()
    {
        Enter("level4", 7);
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        player.Glitter();
        player.WaitFor("knife2");
        player.Wait(0.5f);
        var level = level4.Instance;
        var pieces = level.dressing.maskCream1;
        var tier = level.Tier;
        // The coat's picture, a little inside its outline, in the tier's own space.
        var coat = Art.Level4.TierCream.Bounds;
        var inside = new Box(coat.At((0.06f, 0.08f)), coat.At((0.94f, 0.92f)));
        static float Reach(Node piece) => piece.Get<SpriteMask>().Radius;
        bool Coated(Vec2 at, Node? but = null) => pieces.Any(piece => piece != but && Vec2.Distance(at, piece.LocalPosition.XY) <= Reach(piece));
        for (float x = inside.Min.X; x <= inside.Max.X; x += 0.1f)
            for (float y = inside.Min.Y; y <= inside.Max.Y; y += 0.1f)
                Assert.True(Coated((x, y)), $"the whole coat is bare at {(x, y)}");
        // Whichever spot is left, a good part of its own share of the tier (the round half way to its neighbours) is bare.
        foreach (var left in pieces)
        {
            int all = 0, bare = 0;
            for (float dx = -0.39f; dx <= 0.39f; dx += 0.05f)
                for (float dy = -0.39f; dy <= 0.39f; dy += 0.05f)
                {
                    var at = left.LocalPosition.XY + (dx, dy);
                    if (dx * dx + dy * dy > 0.39f * 0.39f || !inside.Contains(at)) continue;
                    all++;
                    if (!Coated(at, but: left)) bare++;
                }
            Assert.True(bare >= all / 4, $"with the spot at {left.LocalPosition.XY} left, only {bare} of {all} points of it show bare");
        }

        // A stroke down the tier's left side coats it there.
        var pointer = player.World.Pointer;
        var knife = Sight.Drawn(player.World, player.Find("knife2"))!.Value;
        pointer.Press(knife.Centre);
        foreach (float y in new[] { 0.6f, 0.2f, -0.2f, -0.6f, 0.6f })
        {
            pointer.Move(Camera.Main.WorldToScreen(tier.ToWorld((-1.95f, y))));
            player.Wait(0.15f);
        }
        var rings = new Target("a ring", node => node.Name == "left" && node.Renderer?.Sprite == Art.School.Frame.SpotMissed);
        Assert.Empty(rings.In(player.World));
        pointer.Release(pointer.Position);
        Assert.Contains(pieces, piece => MaskPieces.IsUncovered(piece) && piece.LocalPosition.X < -1.5f);
        player.Wait(0.1f);
        var ringed = rings.In(player.World);
        Assert.True(ringed.Count > 0 && ringed.All(ring => pieces.Any(piece => !MaskPieces.IsUncovered(piece) && Vec2.Distance(piece.Position.XY, ring.Position.XY) < 0.01f)),
            $"{ringed.Count} rings on the spots left once the knife stopped at {MaskPieces.Uncovered(pieces)} of {pieces.Length}");
        player.WaitUntil(() => Hand.Shows(level.handIndi) is { Gesture: Gesture.Rub or Gesture.Drag }, "the hand on a spot left", patience: 5);
        var shown = Hand.Shows(level.handIndi)!.Value;
        Assert.Contains(pieces, piece => !MaskPieces.IsUncovered(piece) && Vec2.Distance(piece.Position.XY, shown.To) < 0.5f);
    }

    [Fact]
    public void A_hold_whose_bar_fills_away_from_the_glove_is_seen_as_a_tap()
    {
        Enter("level5", 8);
        player.Drag("choclate").DropOn("machine");
        var hand = level5.Instance.handIndi;
        player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Gesture.Hold }, "the hand on the wheel", patience: 5);

        // Asked to fill a bar across the screen, the hand keeps its own beside the fingertip, and is still seen to hold.
        hand.BarAt((-2.5f, 4), HoldGauge.Size);
        Assert.Equal(Gesture.Hold, Hand.Shows(hand)?.Gesture);
        hand["finger/bar"].Position = (-2.5f, 4, 0);
        Assert.Equal(Gesture.Tap, Hand.Shows(hand)?.Gesture);
    }

    /// <summary>Straight strokes to and fro, each drawn in a frame or two as a quick scrub on the screen makes them, roll the dough out.</summary>
    [Fact]
    public void Each_stroke_of_the_rolling_pin_rolls_the_dough_and_a_rub_of_four_seconds_rolls_it_out()
    {
        Level5Road.ToThePin(player);
        var roller = player.WaitFor("roller");
        player.WaitUntil(() => roller.Get<LevelDragTool>().IsOffered, "the pin offered");
        var level = level5.Instance;
        var camera = player.World.Camera;
        var pointer = player.World.Pointer;
        var start = camera.WorldToScreen(roller.Position.XY);
        var centre = camera.WorldToScreen(level.pastry.doughcake.Position.XY);
        pointer.Press(start);
        player.Wait(0.08f);
        for (int i = 1; i <= 15; i++)
        {
            pointer.Move(start + (centre - start) * (i / 15f));
            player.Wait(0.03f);
        }
        // Round the four points of a diamond 60 px from the middle, a point every 0.04 s, for four seconds.
        float before = level.fillValue, least = 1;
        int strokes = 0;
        for (; strokes < 100 && level.pastry.doughcake.Active; strokes++)
        {
            pointer.Move(centre + (strokes % 4) switch { 0 => new Vec2(60, 0), 1 => (0, 60), 2 => (-60, 0), _ => (0, -60) });
            player.Wait(0.04f);
            if (!level.pastry.doughcake.Active) break;
            least = MathF.Min(least, level.fillValue - before);
            before = level.fillValue;
        }
        pointer.Release(centre);
        Assert.False(level.pastry.doughcake.Active, $"the dough is not rolled out after four seconds: the bar stands at {level.fillValue:0.00}");
        // Even the last strokes, when the dough is nearly flat, move the bar on.
        Assert.True(least > 0.004f, $"a stroke moved the bar by only {least:0.000}, in {strokes} strokes");
    }

    [Fact]
    public void The_chocolate_mill_works_only_while_its_handle_is_held_and_its_melt_is_whole_when_the_grinding_is_done()
    {
        Enter("level4", 6);
        var level = level4.Instance;
        player.Drag("choclate").DropOn("machine");
        player.WaitFor("handle");
        bool worked = false;
        player.Hold("handle", until: () => (worked |= level.isMachineWorking) && level.fillValue > 0.5f);
        Assert.True(worked);
        Assert.False(level.isMachineWorking);
        Assert.True(level.Melted.Scale is > 0 and < 1);

        player.Hold("handle");
        Assert.True(level.mill.Hold.IsDone);
        Assert.False(level.isMachineWorking);
        Assert.Equal(1, level.Melted.Scale, 3);
    }

    [Fact]
    public void Level_5s_stove_works_only_while_its_switch_is_held()
    {
        Enter("level5", 8);
        player.Drag("choclate").DropOn("machine");
        player.Hold("handle");
        player.Pour("jug");
        player.Drag("bowl").DropOn("stove");
        player.WaitFor("stove");
        Assert.False(level5.Instance.isStoveWorking);
        bool worked = false;
        player.Hold("stove", until: () => (worked |= level5.Instance.isStoveWorking) && level5.Instance.fillValue > 0.5f);
        Assert.True(worked);
        Assert.False(level5.Instance.isStoveWorking);

        player.Hold("stove");
        Assert.True(level5.Instance.StoveHold.IsDone);
        Assert.False(level5.Instance.isStoveWorking);
    }

    [Fact]
    public void The_cream_knife_paints_nothing_on_its_way_home()
    {
        Enter("level5", 9);
        player.WaitFor("knife2");
        player.Wait(0.5f);
        var pointer = player.World.Pointer;
        pointer.Press(Camera.Main.WorldToScreen(player.Find("knife2").Position.XY));
        player.Wait(0.1f);
        pointer.Release(Camera.Main.WorldToScreen((-3.4f, -4.3f)));
        player.Wait(1);

        Assert.Equal(0, level5.Instance.MaskCounter);
    }

    [Fact]
    public void The_gown_cream_comes_in_its_bowl_and_goes_with_the_knife()
    {
        Enter("level5", 9);
        player.WaitFor("knife2");
        Assert.True(player.Sees("bowlCream"));

        // Let go short of the cake, the knife goes home, and the hand shows where to spread.
        var pointer = player.World.Pointer;
        pointer.Press(Camera.Main.WorldToScreen(player.Find("knife2").Position.XY));
        player.Wait(0.1f);
        pointer.Release(Camera.Main.WorldToScreen((2.6f, -1.5f)));
        player.Wait(0.2f);
        Assert.True(player.Sees("handIndi"));

        player.Drag("knife2").RubOver("dollCake");
        player.Wait(1.5f);
        Assert.False(player.Sees("bowlCream") || player.Sees("knife2"));
    }

    [Fact]
    public void The_glue_stays_locked_after_its_third_shape()
    {
        Enter("level4", 7);
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        player.WaitFor("glitter");

        Assert.False(level4.Instance.pastry.glue.Trigger.Enabled);
    }

    [Fact]
    public void Hut_5s_star_stands_whole_through_each_of_its_three_glitters()
    {
        Level5Road.ToTheStar(player);
        var level = level5.Instance;
        var star = level.pastry.shapes[0];
        for (int round = 0; round < 3; round++)
        {
            var jar = player.WaitFor("glitter");
            player.WaitUntil(() => jar.Get<LevelDragTool>().IsOffered && level.colorTurn == round, $"the jar of round {round}");
            // The star takes all three rounds: a later round of its own must not dim it to a see-through ghost while it is glittered.
            Assert.Equal(1, star.Whole.Alpha);
            player.Drag("glitter").RubOver("shape");
        }
        // All three done, the batter's flour comes.
        player.WaitFor("powder");
    }

    [Fact]
    public void A_child_who_waits_at_the_rolling_pin_is_shown_it_stroked_to_and_fro_over_the_dough()
    {
        Level5Road.ToThePin(player);
        var hand = level5.Instance.handIndi;
        // The pin rests on the dough as it comes: a hand that only carried it there would be seen as a tap on it.
        player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Gesture.Drag } && hand.Clips.Clip?.Name.StartsWith("sweep") == true,
            "the hand stroking the pin over the dough", patience: 8);
    }

    /// <summary>
    /// A child who taps the cake, or scrubs the skirt, while the bag waits beside the doll is piping at once: the press takes up the
    /// bag with its tip under the finger, and a stroke along the waist from there pipes the row.
    /// </summary>
    [Fact]
    public void A_press_on_the_cake_takes_up_the_piping_bag_under_the_finger()
    {
        Level5Road.ToTheStar(player);
        player.Glitter();
        player.Pour("powder", "milk", "egg", "sugar");
        player.StirAndWhisk();
        player.Bake("CakeMaking5");
        player.Drag("knife2").RubOver("dollCake");
        player.Place("band", 1);
        player.Tap("gridBtns/0");
        player.TapOnce("grid 0/0");
        var cone = player.WaitFor("cone");
        var decoration = level5.Instance.decoration;
        player.WaitUntil(() => cone.Get<LevelDragTool>().IsOffered, "the bag offered");

        var pieces = decoration.icings[0].maskDec;
        var camera = player.World.Camera;
        var pointer = player.World.Pointer;
        // Low on the skirt, well away from the bag and from the row to pipe.
        var onSkirt = decoration.dollCake.Position.XY + (0, 0.4f);
        pointer.Press(camera.WorldToScreen(onSkirt));
        player.Wait(0.1f);
        pointer.Move(camera.WorldToScreen(onSkirt + (0.1f, 0)));
        player.Wait(0.1f);
        Assert.True(Vec2.Distance(cone.Get<LevelDragTool>().Grip.XY, onSkirt + (0.1f, 0)) < 0.05f, "the bag's tip is not under the finger that pressed the cake");
        foreach (var piece in pieces.OrderBy(piece => piece.Position.X))
        {
            pointer.Move(camera.WorldToScreen(piece.Position.XY));
            player.Wait(0.1f);
        }
        pointer.Release(camera.WorldToScreen(pieces[^1].Position.XY));
        player.Wait(0.5f);
        Assert.Null(MaskPieces.Left(pieces));
    }

    [Fact]
    public void The_rings_round_the_last_spots_of_each_tier_stand_on_the_tier_and_not_beside_it_over_the_plate()
    {
        Enter("level4", 7);
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        player.Glitter();
        var (level, sponge) = (level4.Instance, level4.Instance.Tier["sponge"]);
        var spots = new Target("a spot to spread", node => node.Tag == MaskPieces.Tag && node.TryGet<Trigger>()?.IsLive == true);
        var rings = new Target("a ring round a spot left", node => node.Name == "left");
        for (int tier = 0; tier < 3; tier++)
        {
            player.WaitFor("knife2");
            player.Wait(0.5f);
            player.Drag("knife2").RubEach(spots, until: () => player.Sees(rings));
            // The rings beat: watched over a beat, at their widest too, none stands out beside the tier, over the plate.
            for (int frame = 0; frame < 60; frame++)
            {
                player.Wait(1 / 60f);
                var on = Sight.Drawn(player.World, sponge)!.Value;
                foreach (var ring in rings.In(player.World).Where(ring => ring.ActiveInHierarchy))
                {
                    var drawn = Sight.Drawn(player.World, ring)!.Value;
                    Assert.True(drawn.Min.X >= on.Min.X && drawn.Max.X <= on.Max.X && on.Contains(drawn.Centre),
                        $"tier {tier + 1}: a ring at {drawn} lies over the side of the tier at {on}");
                }
            }
            player.Drag("knife2").RubOver("dollCake");
        }
    }

    /// <summary>
    /// Each spot of the star's three glitters lies on what its glitter adds, so that every share of the bar is seen; and the gold
    /// spreads over the star a share at a time: however the child scatters the first two fifths of it, much of the star is still bare.
    /// </summary>
    [Fact]
    public void Hut_5s_glitters_show_on_the_star_as_far_as_the_bar_has_come()
    {
        Level5Road.ToTheStar(player);
        var rounds = level5.Instance.pastry.Rounds;
        foreach (var round in rounds)
        {
            var drawn = round.Layer.InChildren<SpriteRenderer>().Select(part => part.Sprite!.Bounds.Through(part.Node.WorldMatrix)).ToArray();
            foreach (var piece in round.Pieces)
            {
                var reach = piece.Get<SpriteMask>().Radius * piece.Parent!.Scale;
                var spot = Box.Around(piece.Position.XY, (2 * reach, 2 * reach));
                Assert.True(drawn.Any(part => part.Overlaps(spot)), $"a spot of the {round.Layer.Name} at {piece.LocalPosition} uncovers none of it");
            }
        }

        // Points all over the star, in its own measures: its five points reach 0.8 from its middle, its notches 0.45.
        var star = rounds[0];
        Vec2[] onStar = [.. from x in Enumerable.Range(-20, 41) from y in Enumerable.Range(-20, 41)
            let at = new Vec2(x, y) * 0.04f where OnTheStar(at) select at];
        float radius = star.Pieces[0].Get<SpriteMask>().Radius;
        bool Covers(Node piece, Vec2 at) => Vec2.Distance(piece.LocalPosition.XY, at) <= radius;
        // The spots that show the most of it, chosen one by one, up to two fifths of the bar.
        var chosen = new List<Node>();
        for (int i = 0; i < MathF.Ceiling(0.4f * star.Pieces.Length); i++)
            chosen.Add(star.Pieces.Except(chosen).MaxBy(piece => onStar.Count(at => Covers(piece, at) && !chosen.Any(other => Covers(other, at))))!);
        float shown = onStar.Count(at => chosen.Any(piece => Covers(piece, at))) / (float)onStar.Length;
        Assert.True(shown < 0.8f, $"two fifths of the bar gild {shown:P0} of the star");
    }

    static bool OnTheStar(Vec2 at)
    {
        float r = at.Length, off = MathF.Abs(((MathF.Atan2(at.Y, at.X) * 180 / MathF.PI - 90) % 72 + 72 + 36) % 72 - 36) * MathF.PI / 180;
        (float along, float across) = (r * MathF.Cos(off), r * MathF.Sin(off));
        return across <= 0.265f * (0.8f - along) / (0.8f - 0.364f);
    }

    /// <summary>The star is taken wherever it is let go on the gown, and goes to its place.</summary>
    [Fact]
    public void Hut_5s_star_let_go_low_on_the_skirt_goes_to_its_place()
    {
        Enter("level5", 9);
        player.Drag("knife2").RubOver("dollCake");
        var star = player.WaitFor(Target.Tagged("band"));
        player.Wait(0.5f);
        var shadow = level5.Instance.dressing.itemsShadow2[0];
        var skirt = Sight.Drawn(player.World, level5.Instance.dressing.dollCake["cake/sponge"])!.Value;
        // Low on the skirt on the side of the tray, so that the way there does not cross the outline in the middle.
        Vec2 from = Sight.Middle(player.World, star), to = skirt.At((0.8f, 0.15f));
        player.DragStraight(from, to);
        player.WaitUntil(() => shadow.ActiveInHierarchy && !star.ActiveInHierarchy, "the star in its place", patience: 2);
    }

    /// <summary>Held over the bowl, the egg stays under the finger; let go, it cracks there.</summary>
    [Fact]
    public void The_egg_hangs_under_the_finger_over_the_bowl_and_cracks_once_let_go()
    {
        Level5Road.ToTheStar(player);
        player.Glitter();
        player.Pour("powder", "milk");
        var egg = player.WaitFor("egg");
        player.Wait(1.5f);
        var (pointer, camera) = (player.World.Pointer, player.World.Camera);
        var over = RecipeLevel.Current.batter.bowl.Trigger.Centre;
        pointer.Press(camera.WorldToScreen(egg.Trigger.Centre));
        player.Wait(0.1f);
        pointer.Move(camera.WorldToScreen(over));
        player.Wait(1.5f);
        Assert.True(Vec2.Distance(egg.Position.XY, over) < 0.1f, $"held over the bowl at {over}, the egg is drawn at {egg.Position.XY}");
        Assert.DoesNotContain(Sounds.Effects.EggCrack, player.Seen.Sounds);
        pointer.Release(camera.WorldToScreen(over));
        player.Wait(2.5f);
        Assert.Contains(Sounds.Effects.EggCrack, player.Seen.Sounds);
    }

    /// <summary>
    /// The kneading machine answers each press at once: the dough is squeezed and the bar steps on as the finger goes down, and a
    /// steady hold of four seconds fills nearly half of it, where before a child's presses and holds barely moved it.
    /// </summary>
    [Fact]
    public void Each_press_of_the_kneading_button_shows_at_once_and_a_four_second_hold_fills_half_its_bar()
    {
        var level = BowlOnHut5sStove();
        player.Hold("stove");
        player.WaitUntil(() => Hand.Shows(level.handIndi)?.Gesture == Gesture.Hold && player.CanPress("doughBtn"), "the hand on the button", patience: 8);
        var button = Sight.Drawn(player.World, player.Find("doughBtn"))!.Value;
        var pointer = player.World.Pointer;

        var dough = player.Find("bgDough/dough");
        var rest = dough.LocalScale;
        pointer.Press(button.At((0.5f, 0.5f)));
        player.Wait(0.1f);
        var (squashed, swollen, first) = (dough.LocalScale, player.Find("hold gauge").LocalScale.Y, level.fillValue);
        pointer.Release(pointer.Position);
        player.Wait(0.3f);
        Assert.True(Math.Abs(squashed.X - rest.X) > 0.1f, $"a tap left the dough at {squashed} from {rest}");
        Assert.True(swollen > 1.1f && first > 0, $"a tap left the bar at {first:0.000}, swollen {swollen:0.00}");

        pointer.Press(button.At((0.5f, 0.5f)));
        player.Wait(4);
        float held = level.fillValue;
        pointer.Release(pointer.Position);
        Assert.True(held >= 0.45f, $"a hold of four seconds filled the bar to {held:0.00} only");
    }

    /// <summary>
    /// Hut 4's star shows gold only where the glitter has landed: with four fifths of its spots glittered it is still plainly short
    /// of whole, the spots left glow, and a child who waits is shown the jar shaken over one of them. Before, the first spots touched
    /// covered the whole star, which looked done while the bar stood at half.
    /// </summary>
    [Fact]
    public void Hut_4s_star_is_gold_only_where_glitter_landed_and_the_spots_left_glow_with_the_hand_over_them()
    {
        Enter("level4", 7);
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        var level = level4.Instance;
        player.WaitUntil(() => Hand.Shows(level.handIndi) is not null && player.CanPress("glitter"), "the jar offered", patience: 8);
        var round = level.Round;
        int nearlyAll = (int)MathF.Ceiling(0.8f * (round.Pieces.Length - 1));
        foreach (var piece in round.Pieces.Take(nearlyAll)) level.colorApply(piece);

        // The gold shown is the union of the uncovered spots' rounds, against that of all of them.
        float Gold(IEnumerable<Node> pieces)
        {
            var discs = pieces.Select(piece => (At: piece.LocalPosition.XY, R: piece.Get<SpriteMask>().Radius)).ToArray();
            int covered = 0;
            for (float x = -1; x <= 1; x += 0.02f)
                for (float y = -1; y <= 1; y += 0.02f)
                    if (discs.Any(disc => Vec2.Distance((x, y), disc.At) < disc.R)) covered++;
            return covered;
        }
        float shown = Gold(round.Pieces.Where(MaskPieces.IsUncovered)) / Gold(round.Pieces);
        Assert.True(shown < 0.8f, $"with {nearlyAll} of {round.Pieces.Length} spots glittered the star is {shown:P0} gold");

        player.Wait(0.2f);
        var left = round.Pieces.Where(piece => !MaskPieces.IsUncovered(piece)).Select(piece => piece.Position.XY).ToArray();
        Assert.Contains(player.World.Roots.SelectMany(root => root.Tree()), node => node.Name == "left" && node.ActiveInHierarchy);
        // The hand carries the jar to a spot left and shakes it there, its finger above the spot by the glitter's fall.
        player.WaitUntil(() => Hand.Shows(level.handIndi) is { Gesture: Gesture.Drag or Gesture.Rub }, "the jar shown over a spot left", patience: 8);
        var to = Hand.Shows(level.handIndi)!.Value.To;
        Assert.True(left.Min(spot => Vec2.Distance(spot, to)) < 0.8f, $"the hand shakes at {to}, away from the spots left");
    }

    /// <summary>Hut 4's bowl is seen to fill: the chocolate in it stands higher after each pour, where it stood at one height through all.</summary>
    [Fact]
    public void Hut_4s_chocolate_rises_in_the_bowl_with_each_pour()
    {
        Enter("level4", 6);
        player.MillChocolate();
        var melted = level4.Instance.Melted;
        float Top() => Sight.Drawn(player.World, melted)!.Value.Max.Y;
        float last = Top();
        foreach (var thing in new[] { "powder", "jug", "powder2", "milk" })
        {
            player.Pour(thing);
            player.Wait(0.5f);
            float now = Top();
            Assert.True(now - last > 4, $"after the {thing} the chocolate's top stands at {now:0} px, from {last:0} px");
            last = now;
        }
    }

    /// <summary>
    /// Hut 5's stove comes to stand clear of the bowl that waits beside it, whose rim lay over the stove's end, and the bowl set on it
    /// stands on its middle.
    /// </summary>
    [Fact]
    public void Hut_5s_stove_stands_clear_of_the_bowl_beside_it()
    {
        Enter("level5", 8);
        player.Drag("choclate").DropOn("machine");
        player.Hold("handle");
        player.Pour("jug");
        player.WaitUntil(() => player.CanPress("bowl") && player.Find("stove").Position.Y > -5, "the stove beside the bowl", patience: 8);
        player.Wait(0.8f);
        var (bowl, stove) = (Sight.Drawn(player.World, player.Find("bowl/picture/front"))!.Value, Sight.Drawn(player.World, player.Find("stove"))!.Value);
        Assert.True(bowl.Max.X <= stove.Min.X, $"the bowl reaches {bowl.Max.X:0} px, over the stove from {stove.Min.X:0} px");

        // Set on the stove, the bowl stands on its middle.
        // Set on the stove, the bowl stands on its middle, and the stove carries it in from the edge, so that its knob and the hand's
        // ring round it are seen whole, and the bar with its star beside the glove, not under it.
        player.Drag("bowl").DropOn("stove");
        player.Wait(1.2f);
        stove = Sight.Drawn(player.World, player.Find("stove"))!.Value;
        float on = Sight.Drawn(player.World, player.Find("bowl/picture/front"))!.Value.Centre.X;
        Assert.True(Math.Abs(on - stove.Centre.X) < stove.Size.X * 0.1f, $"the bowl stands at {on:0} px on the stove at {stove.Centre.X:0} px");
        var level = (level5)LevelController.Current;
        player.WaitUntil(() => Hand.Shows(level.handIndi) is { Gesture: Gesture.Hold }, "the hand holding the knob", patience: 5);
        player.Wait(1);
        var ring = Sight.Drawn(player.World, level.handIndi["finger/progress/track"])!.Value;
        Assert.True(ring.Max.X <= Screen.Width && ring.Min.X >= 0, $"the knob's ring runs from {ring.Min.X:0} to {ring.Max.X:0} px");
        var glove = Sight.Drawn(player.World, level.handIndi["finger/glove/picture"])!.Value;
        var star = Sight.Drawn(player.World, player.Find("hold gauge"))!.Value;
        Assert.False(glove.Overlaps(star), "the glove lies over the stove's bar");
    }

    /// <summary>Hut 5's star cutter waits clear of the screen's edge, and grows to the star's outline as it is set on the sheet.</summary>
    [Fact]
    public void Hut_5s_star_cutter_waits_clear_of_the_edge_and_grows_to_its_outline()
    {
        Level5Road.ToThePin(player);
        player.Drag("roller").RubOver("doughCake");
        var cutter = player.WaitFor(Target.Tagged("pot"));
        player.Wait(1);
        var drawn = Sight.Drawn(player.World, cutter)!.Value;
        // Of the screen's 720 px, less than a third, and a finger's width from its edge.
        Assert.True(drawn.Min.X >= 60 && drawn.Size.X < 230,
            $"the cutter spans {drawn.Min.X:0} to {drawn.Max.X:0} px");
        var outline = level5.Instance.pastry.itemsShadow[0];
        player.Place("pot", 1);
        player.Wait(0.3f);
        Assert.True(Math.Abs(outline.Scale - cutter.Scale) < 0.05f, $"the cutter set down at {cutter.Scale} on its outline at {outline.Scale}");
    }

    void Enter(string level, int baked)
    {
        player.Prefs.SetInt("cakeBaked", baked);
        player.World.Load(level);
        player.Wait(0.7f);
    }
}
