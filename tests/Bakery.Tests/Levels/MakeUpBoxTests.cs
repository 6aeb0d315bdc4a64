using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>The make-up box's last visit, and the way into "level2" and back, where its road takes one path only.</summary>
public sealed class MakeUpBoxTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false }, });

    public void Dispose() => player.Dispose();

    static Level5Manager Box => Level5Manager.Instance;

    static Node Pan(int index) => Box.shadows[index];

    // The pans as they rest once set: in their wells, at the palette's size, so that it carries them clear of the box.
    static void PansInPalette()
    {
        Vec2[] wells = [(1.62f, 0.17f), (0, 0.16f), (-1.49f, 0.16f)];
        for (int i = 0; i < wells.Length; i++)
        {
            Pan(i).SetParent(Box.Pallet);
            (Pan(i).LocalPosition, Pan(i).Scale) = (wells[i], 0.65f);
        }
    }

    [Fact]
    public void A_pan_stays_under_the_droppers_until_a_release_finds_it_full()
    {
        LastVisit();
        var (first, second) = (Box.pipParent["pipette1"], Box.pipParent["pipette2"]);

        Box.startChoclte(first);
        player.Wait(0.2f);
        Box.StopChoclate(first);
        float kept = Box.statusSlider.Value;
        Box.startChoclte(second);
        player.Wait(1.1f);
        // Handed the dropper's world place as its own, in the counter's space.
        Assert.True(Pan(0).LocalPosition.IsAt(second.Position + (0, -2, 0)));
        Assert.True(Box.statusSlider.Value > kept);

        // Each press adds a drop at once, so 0.94 is let go at 0.96 and 0.955 at 0.975.
        Box.StopChoclate(second);
        Box.statusSlider.Value = 0.94f;
        Box.startChoclte(second);
        Box.StopChoclate(second);
        player.Wait(1.1f);
        Assert.False(Pan(0).Trigger.Enabled);

        Box.statusSlider.Value = 0.955f;
        Box.startChoclte(second);
        Box.StopChoclate(second);
        player.Wait(1.1f);
        Assert.True(Pan(0).LocalPosition.IsAt((-1.56f, 0.28f)) && Box.Pallet.LocalPosition.IsAt((1.83f, 0)));
        Assert.True(Pan(0).Trigger.Enabled && player.Sees("leftToRightHand2"));

        // Full, the pan waits to be dragged: a dropper pressed now neither pulls it back nor runs the bar.
        Box.startChoclte(first);
        player.Wait(1.1f);
        Assert.True(Pan(0).LocalPosition.IsAt((-1.56f, 0.28f)) && !player.Sees("slider"));
        Box.StopChoclate(first);
        Assert.True(Pan(0).Trigger.Enabled && player.Sees("leftToRightHand2"));
    }

    [Fact]
    public void The_hand_on_a_dropper_makes_it_drip_faintly_while_it_presses_and_a_real_press_drips_whole()
    {
        LastVisit();
        var (first, second) = (Box.pipParent["pipette1"], Box.pipParent["pipette2"]);
        var drips = first["drips"];
        player.WaitUntil(() => player.Sees("piphand") && Box.piphand["finger/bar"].Renderer.Alpha > 0.5f, "the hand pressing");
        player.Wait(0.05f);
        Assert.True(drips.ActiveInHierarchy && drips.Get<SortingGroup>().Alpha < 1);
        Assert.False(second["drips"].Active);

        Box.startChoclte(first);
        player.Wait(0.1f);
        Assert.True(drips.ActiveInHierarchy && drips.Get<SortingGroup>().Alpha == 1);
        // Let go too soon, the real drips stop, and the hand that comes back drips faintly again.
        Box.StopChoclate(first);
        Assert.False(drips.Active);
        player.WaitUntil(() => player.Sees("piphand") && Box.piphand["finger/bar"].Renderer.Alpha > 0.5f, "the hand pressing again");
        player.Wait(0.05f);
        Assert.True(drips.ActiveInHierarchy && drips.Get<SortingGroup>().Alpha < 1);
    }

    // The hand's preview drips only over a pan: on the third dropper, before its pan has come under it, they fell onto the chef.
    [Fact]
    public void The_hand_s_dropper_drips_only_over_a_pan()
    {
        LastVisit();
        var third = Box.pipParent["pipette3"];
        player.WaitUntil(() => player.Sees("piphand") && Box.piphand["finger/bar"].Renderer.Alpha > 0.5f, "the hand pressing");
        Box.piphand.LocalPosition = (third.Position.X - Box.pipParent["pipette1"].Position.X, 0, 0);
        player.Wait(0.1f);
        Assert.False(third["drips"].Active, "drops fall from the third dropper with no pan under it");
        Pan(0).Position = third.Position + (0, -2);
        player.Wait(0.1f);
        Assert.True(third["drips"].ActiveInHierarchy && third["drips"].Get<SortingGroup>().Alpha < 1);
    }

    // The lid is lifted off the jar as the sugar begins to pour and put away out of view, not left lying on the mat's edge.
    [Fact]
    public void The_jar_s_lid_is_lifted_off_and_put_away_as_the_sugar_pours()
    {
        player.World.Load("Level6N");
        player.Wait(1);
        var lid = Box.jar["lid"];
        Box.JarTouch(Box.BorexPowder, Box.jar);
        player.Wait(0.4f);
        Assert.True(lid.Position.Y > Box.jar.Position.Y, "the lid is not lifted off");
        player.Wait(1.5f);
        Assert.False(lid.ActiveInHierarchy && Sight.Drawn(player.World, lid)?.Overlaps(Sight.Reach) == true, $"the lid lies at {lid.Position}");
    }

    // The jar's hold shows one bar, over its lid where the hand fills its own: the top row's bar stays away, and the hand that comes
    // back after a pour let go too soon fills on from where the child's bar stopped, in the same place.
    [Fact]
    public void The_jar_fills_one_bar_over_its_lid_which_the_hand_that_comes_back_fills_on_from()
    {
        player.World.Load("Level6N");
        player.Wait(1);
        Box.JarTouch(Box.BorexPowder, Box.jar);
        player.WaitUntil(() => Box.jar.Tag == "Player", "the jar over the bowl");
        player.Wait(0.2f);
        var bar = Box.JarHand["finger/bar"];
        Vec2 lid = bar.Position.XY;

        Box.startJar(Box.jar);
        player.Wait(0.5f);
        Assert.False(player.Sees("slider"));
        Assert.True(player.Sees("hold gauge") && !Box.JarHand.Active);
        float done = Box.statusSlider.Value;
        Box.StopJar(Box.jar);
        player.Wait(0.1f);
        // Let go, the jar tips back upright over a moment, so that a tap is seen to pour a little.
        Assert.InRange(MathF.Abs(Box.jar.Angle), 20, 79);
        Assert.True(Box.JarHand.Active && !player.Sees("hold gauge") && !player.Sees("slider"));
        Assert.True(Vec2.Distance(lid, Box.JarHand["finger/bar"].Position.XY) < 0.05f, $"the hand's bar at {bar.Position}, not {lid}");
        Assert.Contains("from", Box.JarHand.Clips.Clip!.Name, StringComparison.Ordinal);
        Assert.True(done > 0.1f);
    }

    // The jar's hold and each dropper's read as holds: the glove stays pressed with its bar filling just by the fingertip, clear of the
    // chef and of what the glove presses. Over the chef's apron, or far up over the dropper rack, the bar was missed, and the glove with
    // its ring was taken for a tap.
    [Fact]
    public void The_jar_and_each_dropper_show_a_hold_whose_bar_fills_by_the_glove_clear_of_the_chef()
    {
        player.World.Load("Level6N");
        player.Wait(1);
        Box.JarTouch(Box.BorexPowder, Box.jar);
        player.WaitUntil(() => Box.jar.Tag == "Player", "the jar over the bowl");
        AHoldByTheGlove(Box.JarHand, Box.jar);

        LastVisit();
        for (int pan = 0; pan < 3; pan++)
        {
            var dropper = Box.pipParent[$"pipette{pan + 1}"];
            player.WaitUntil(() => player.Sees("piphand"), "the hand on a dropper");
            AHoldByTheGlove(Box.piphand, dropper);
            FillAndSet(pan);
        }
    }

    void AHoldByTheGlove(Node hand, Node pressed)
    {
        var bar = hand["finger/bar"];
        player.WaitUntil(() => bar.Renderer.Alpha > 0.5f && hand["finger/glove"].LocalScale.X < 1, "the glove pressed with its bar");
        var chef = player.Find("chef");
        var drawn = Art.Ui.ProgressFrame.Bounds.Through(bar.WorldMatrix);
        Assert.Equal(Bakery.Game.Gesture.Hold, Hand.Shows(hand)?.Gesture);
        var finger = hand["finger"].Position.XY;
        float gap = Vec2.Distance((Math.Clamp(finger.X, drawn.Min.X, drawn.Max.X), Math.Clamp(finger.Y, drawn.Min.Y, drawn.Max.Y)), finger);
        Assert.True(gap < 1, $"the bar {drawn} stands {gap:0.00} from the fingertip {finger}");
        foreach (var part in chef.Tree().Where(node => node.ActiveInHierarchy && node.TryGet<SpriteRenderer>() is { Sprite: not null }))
            Assert.False(drawn.Overlaps(Drawn(part)), $"the bar {drawn} over the chef's {part.Name}");
        foreach (var part in pressed.Tree().Where(node => node.ActiveInHierarchy && node.TryGet<SpriteRenderer>() is { Sprite: not null, Alpha: > 0.1f }))
            Assert.False(drawn.Overlaps(Drawn(part)), $"the bar {drawn} over the {part.Name} pressed");
    }

    // The box's hem, set to be cut with the wheel, in the kitchen that the make-up box borrows.
    (level1 Level, Node Cake, Node[] Hem) HemToCut()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        var hem = level1.Instance.Dough.maskCutter;
        level1.Instance.ArmReveal(hem, level1.Instance.Dough.cakeColor[1]);
        return (level1.Instance, Box.BoxCake, hem);
    }

    // Cut along the dotted line but for two spots, the rings of those two mark stretches of that line, on the box's front: the gown's
    // spots, laid along its swags, put them above the line and out past the box's sides onto the tray.
    [Fact]
    public void The_rings_of_the_hem_left_to_cut_lie_on_the_boxs_front()
    {
        var (level, cake, hem) = HemToCut();
        for (int i = 1; i < hem.Length - 1; i++) level.cutterRub(hem[i]);
        player.Wait(0.1f);
        Node[] rings = [.. player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "left" && node.ActiveInHierarchy)];
        Assert.Equal(2, rings.Length);
        var scale = cake.WorldScale.X;
        foreach (var ring in rings)
        {
            var drawn = Drawn(ring);
            Vec2 from = (drawn.Min - cake.Position.XY) / scale, to = (drawn.Max - cake.Position.XY) / scale;
            // The front runs 2.02 either side of the middle, from the foot of the box to 1.05 above it; the line is 0.52 up.
            Assert.True(from.X > -2.1f && to.X < 2.1f && from.Y > -0.3f && to.Y < 1.35f, $"a ring from {from} to {to}");
            Assert.Equal(0.52f, (from.Y + to.Y) / 2, 1);
        }
    }

    // The hand runs the wheel along the box's dotted line, where the spots to cut lie, out past the first and last of them: run along
    // the gown's swags, it showed the box's scalloped foot, below the line, and passes that followed it cut nothing.
    [Fact]
    public void The_hand_runs_the_wheel_along_the_dotted_line_over_every_spot_to_cut()
    {
        var (level, cake, hem) = HemToCut();
        Vec2 InCake(Vec2 world) => cake.ToLocal(world)!.Value;

        Vec2[] way = [.. level.HemWay.Select(InCake)];
        Assert.All(way, point => Assert.Equal(0.52f, point.Y, 2));
        Assert.Equal(0.52f, InCake(level.HemMiddle.XY).Y, 2);
        // Each spot lies on the way, at a wheel's touch of it.
        Assert.All(hem, spot => Assert.True(way.Min(point => Vec2.Distance(point, spot.LocalPosition.XY)) < 0.1f, $"a spot at {spot.LocalPosition}"));

        // Once two spots near the left end are left, the way runs over them, still on the line.
        for (int i = 2; i < hem.Length; i++) level.cutterRub(hem[i]);
        player.Wait(0.1f);
        way = [.. level.HemWay.Select(InCake)];
        Assert.All(way, point => Assert.Equal(0.52f, point.Y, 2));
        Assert.All(hem[..2], spot => Assert.True(way.Min(point => Vec2.Distance(point, spot.LocalPosition.XY)) < 0.1f));
    }

    // The wheel's faint copy carries its blade under the glove, on the dotted line, where the wheel taken up rides under the finger:
    // the copy was held by its handle, its blade ran along the foot below the line, and a child who drew the wheel along where the
    // blade was shown cut nothing. (The road played by the hand cuts the whole hem in the one pass that the hand shows.)
    [Fact]
    public void The_hand_carries_the_wheel_s_blade_along_the_dotted_line()
    {
        var (level, _, _) = HemToCut();
        var cutter = level.Dough.cutter;
        cutter.Position = level.HemMiddle + (2.2f, -0.8f, 0);
        level.SweepTo(cutter, level.HemMiddle, 1.3f, cutter.Get<LevelDragTool>().GrabbedAt, level.HemWay);
        var (finger, copy) = (level.handIndi["finger"], level.handIndi["finger/copy"]);
        var picture = cutter["picture"];
        // The glove runs along the line (as the test above holds), and the copy's blade goes with it, under the fingertip.
        player.Wait(0.1f);
        var blade = copy.ToWorld(picture.ToLocal(cutter[0].Position.XY)!.Value);
        Assert.True(Vec2.Distance(blade, finger.Position.XY) < 0.15f, $"the copy's blade at {blade}, the glove at {finger.Position.XY}");
    }

    // The spots to colour lie on the sheet's top face, so that the last ones left, and their rings, are on it too: laid for a ball,
    // the front row sat below the sheet, out of reach, and its rings hung down to the table.
    [Fact]
    public void The_spots_to_colour_and_their_rings_lie_on_the_sheet()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        var level = level1.Instance;
        var dough = level.Dough;
        dough.doughcake.Position = (0.27f, -4.37f, 0);
        var sheet = Drawn(dough.doughcake["ball/dough"]);
        // The top face: the sheet's drawing less its thick front edge.
        var face = Bakery.Engine.Box.Around(sheet.Centre + (0, sheet.Size.Y * 0.08f), sheet.Size.Times((0.9f, 0.8f)));
        var pieces = dough.maskColor;
        Assert.All(pieces, piece => Assert.True(face.Contains(piece.Position.XY), $"a spot at {piece.Position} off the sheet {sheet}"));

        level.ChooseGlitter(0);
        // The front row is left for last.
        foreach (var piece in pieces[..^2]) level.glitterApply1(piece);
        player.Wait(0.1f);
        Node[] rings = [.. player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "left" && node.ActiveInHierarchy)];
        Assert.NotEmpty(rings);
        foreach (var ring in rings)
        {
            var drawn = Drawn(ring);
            Assert.True(drawn.Min.Y > sheet.Min.Y - 0.15f && drawn.Max.Y < sheet.Max.Y + 0.15f, $"a ring from {drawn.Min} to {drawn.Max}, the sheet {sheet}");
        }
    }

    // Brushed, the tray goes to the fridge from a press anywhere over its picture, its front and left edge too.
    [Fact]
    public void The_brushed_tray_is_taken_to_the_fridge_from_anywhere_over_its_picture()
    {
        LastVisit();
        player.MakeEyeShadows();
        player.FillTray();
        player.Tap("arrowNext");
        player.WaitUntil(() => player.CanPress("tray2"), "the tray to be offered");
        player.Wait(1);
        var tray = player.Find("tray2");
        var picture = Drawn(tray["picture"]);
        foreach (float x in new[] { 0.08f, 0.3f, 0.5f, 0.7f, 0.92f })
            foreach (float y in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f })
            {
                var at = picture.At((x, y));
                Assert.Same(tray, player.World.Pointer.Pick(player.World.Camera.WorldToScreen(at)));
            }
    }

    // The one bowl of icing is poured out half onto each tray: it comes to the second still holding what it pours there.
    [Fact]
    public void The_icing_bowl_keeps_half_for_the_second_tray()
    {
        LastVisit();
        player.MakeEyeShadows();
        var vessel = level1.Instance.SecondBowl.bowl2.Get<Pourer>();
        player.FillTray();
        player.ChillTray();
        player.Drag("shapeC").DropOn("dollCake");
        player.WaitFor("bowl2");
        Assert.Equal(0.5f, vessel.Left, 2);
        player.FillTray();
        Assert.Equal(0, vessel.Left, 2);
    }

    // The three glitters of the mixing go in their order: the one to shake pulses, the others wait dimmed, and a press on one out of
    // turn shakes it with a soft rattle.
    [Fact]
    public void The_glitter_to_shake_pulses_and_one_out_of_turn_shakes_when_pressed()
    {
        player.GoTo("Level6N");
        player.PourTheSparkleJar();
        player.MakeBatter();
        var shakers = level1.Instance.SecondBowl.Shakers;
        player.WaitFor("glitter4");
        player.Wait(0.5f);
        Assert.Equal([1, Turns.Waiting, Turns.Waiting], shakers.Select(shaker => shaker.Get<SortingGroup>().Alpha));
        Assert.True(shakers[0].Get<ScaleHelper2>().Enabled, "the first glitter does not pulse");

        // Tapped or dragged, a shaker out of turn stays in the rack, shakes with a soft rattle, and the hand comes at once on the
        // one to shake now, carrying it to the bowl.
        var hand = level1.Instance.handIndi;
        foreach (var (wrong, drags) in new[] { (shakers[2], false), (shakers[1], true) })
        {
            var home = wrong.Position;
            int rattles = player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Locked);
            var at = player.World.Camera.WorldToScreen(wrong.Trigger.Centre);
            player.Press(at);
            player.Wait(0.1f);
            Assert.True(wrong["out of turn"].Get<LockedShake>().Shaking, $"{wrong.Name} does not shake");
            Assert.True(player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Locked) > rattles, $"{wrong.Name} makes no sound");
            for (int step = 1; drags && step <= 10; step++)
            {
                player.World.Pointer.Move(at + (step * 12, step * 8));
                player.Wait(0.03f);
            }
            player.Release();
            player.Wait(0.1f);
            Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag } way && shakers[0].Trigger.Contains(way.At),
                $"after {wrong.Name} the hand shows {Hand.Shows(hand)}");
            player.Wait(0.5f);
            Assert.True(Vec3.Distance(home, wrong.Position) < 0.05f, $"{wrong.Name} left the rack for {wrong.Position}");
        }
    }

    // A child's quick drag (pressed, twenty moves 30 ms apart, let go at once) of the glitter whose turn it is, let go anywhere over
    // the bowl's glass, shakes it all in: the shaker stays over its heap and shakes on by itself until it is spent, and the hand
    // goes on to the next one. Let go over the glass's left side, nearest the rack, it shook in nothing; and let go anywhere, it
    // went home part full, with the hand pointing at it again, so that every glitter took two drags.
    [Fact]
    public void One_quick_drag_of_each_glitter_over_the_bowl_s_glass_shakes_it_all_in()
    {
        player.GoTo("Level6N");
        player.PourTheSparkleJar();
        player.MakeBatter();
        var level = level1.Instance;
        var shakers = level.SecondBowl.Shakers;
        player.WaitFor("glitter4");
        var glass = GlassOf(level.Batter.bowl);
        Vec2[] letGoAt = [(0.08f, 0.5f), (0.92f, 0.1f), (0.5f, 0.92f)];
        for (int now = 0; now < shakers.Length; now++)
        {
            var (shaker, heap) = (shakers[now], level.SecondBowl.bowlItems2[2 + now]);
            player.WaitUntil(() => shaker.Get<LevelDragTool>().IsOffered, $"glitter {now + 1} offered");
            QuickDrag(Sight.Drawn(player.World, shaker)!.Value.Centre, glass.At(letGoAt[now]));
            player.WaitUntil(() => heap.Whole.Alpha >= 1 && !shaker.Get<LevelDragTool>().IsOffered, $"glitter {now + 1}, let go at {letGoAt[now]} of the glass, all shaken in", patience: 8);
            Assert.False(PointsAt(shaker), $"the hand still shows glitter {now + 1}, spent");
        }
        Assert.True(level.fillValue <= 0 || !Array.Exists(shakers, shaker => shaker.Get<LevelDragTool>().IsOffered), "a glitter left to shake");

        bool PointsAt(Node shaker) => Hand.Shows(level.handIndi) is { Gesture: Bakery.Game.Gesture.Drag } way && shaker.Trigger.Contains(way.At);
    }

    // Each glitter, carried to where the hand shakes it and held there as a child holds it (no shake of her own), shows its colour in
    // the bowl from the first second, clear of the shaker: a child who held the lavender there for three seconds saw only the bar
    // fill. Let go part way, it shakes the rest in by itself where it was, and the hand goes on to the next one. And one still to
    // come, pressed while the next is on its way, shakes with a soft rattle: it did nothing.
    [Fact]
    public void A_glitter_held_where_the_hand_shows_adds_colour_that_is_seen_from_the_first_second()
    {
        player.GoTo("Level6N");
        player.PourTheSparkleJar();
        player.MakeBatter();
        var level = level1.Instance;
        var (shakers, hand, camera) = (level.SecondBowl.Shakers, level.handIndi, player.World.Camera);
        for (int now = 0; now < shakers.Length; now++)
        {
            var (shaker, heap) = (shakers[now], level.SecondBowl.bowlItems2[2 + now]);
            player.WaitUntil(() => shaker.Get<LevelDragTool>().IsOffered && Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag } way
                && shaker.Trigger.Contains(way.At), $"the hand on glitter {now + 1}");
            var to = camera.WorldToScreen(Hand.Shows(hand)!.Value.To);
            var from = Sight.Drawn(player.World, shaker)!.Value.Centre;
            player.Press(from);
            for (int step = 1; step <= 20; step++)
            {
                player.World.Pointer.Move(Vec2.Lerp(from, to, step / 20f));
                player.Wait(0.03f);
            }
            player.Wait(1);
            var seen = Sight.Drawn(player.World, heap)!.Value;
            Assert.True(level.fillValue > 0.3f && heap.Whole.Alpha >= 0.99f && seen.Size.X > 50,
                $"glitter {now + 1} held a second: bar {level.fillValue:0.00}, heap {heap.Whole.Alpha:0.00} and {seen.Size.X:0} px across");
            Assert.False(Sight.Drawn(player.World, shaker["picture"])!.Value.Contains(seen.Centre), $"glitter {now + 1} hides its own heap");
            // Let go part way, it stays where it was held and shakes the rest in by itself, its heap still in sight.
            player.Release();
            player.Wait(0.5f);
            Assert.True(level.fillValue > 0.3f || heap.Whole.Alpha >= 1, "the bar fell back once the glitter was let go");
            Assert.False(Sight.Drawn(player.World, shaker["picture"])!.Value.Contains(Sight.Drawn(player.World, heap)!.Value.Centre), $"glitter {now + 1}, shaking on, hides its own heap");
            player.WaitUntil(() => !shaker.Get<LevelDragTool>().IsOffered, $"glitter {now + 1} shaken out by itself", patience: 8);
            if (now > 0) continue;
            // Pressed as the next one comes, with none to be taken, one still to come answers all the same.
            var last = shakers[^1];
            int rattles = player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Locked);
            player.Press(camera.WorldToScreen(last.Trigger.Centre));
            player.Wait(0.1f);
            Assert.False(Array.Exists(shakers, other => other.Get<LevelDragTool>().IsOffered), "the press came while a glitter was to be taken");
            Assert.True(last["out of turn"].Get<LockedShake>().Shaking, "the last glitter does not shake");
            Assert.True(player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Locked) > rattles, "the last glitter makes no sound");
            player.Release();
        }
    }

    // The water jug's water goes down as it pours: let go part way, it glides home showing what is left, and it leaves empty once
    // its pour is done, to come back full for another. It came back looking full, and nothing showed that more was to be poured.
    [Fact]
    public void The_jug_let_go_part_way_shows_the_water_left_in_it()
    {
        player.GoTo("Level6N");
        player.PourTheSparkleJar();
        player.PourByHand("bowl", "powder");
        var level = level1.Instance;
        var jug = player.WaitFor("jug");
        var water = jug.Find("picture/drawing/water")!;
        player.Wait(1);
        Assert.True(water.ActiveInHierarchy && water.LocalScale.Y == 1, "the jug comes full");
        var camera = player.World.Camera;
        var (from, over) = (Sight.Drawn(player.World, jug)!.Value.Centre, camera.WorldToScreen(level.Batter.bowl.Trigger.Centre + (0, 0.6f)));
        player.Press(from);
        for (int step = 1; step <= 10; step++)
        {
            player.World.Pointer.Move(Vec2.Lerp(from, over, step / 10f));
            player.Wait(0.03f);
        }
        player.WaitUntil(() => level.fillValue > 0.4f, "half the water poured");
        // Carried down off the bowl, clear of its rim, and let go there, it glides home part full.
        player.World.Pointer.Move(over - (0, 400));
        player.Wait(0.1f);
        player.Release();
        player.Wait(1.5f);
        float bar = level.fillValue;
        Assert.True(bar is > 0.4f and < 0.85f, $"the bar stood at {bar:0.00}");
        // What is left shows, and a last fifth stays in sight while the pour is not done.
        Assert.True(water.ActiveInHierarchy && MathF.Abs(water.LocalScale.Y - (0.2f + 0.8f * (1 - bar))) < 0.05f,
            $"with the bar at {bar:0.00}, the water stands {water.LocalScale.Y:0.00} high");
        // Its foot stays on the jug's floor (the screen's y grows upwards).
        var foot = Sight.Drawn(player.World, water)!.Value.Min.Y;
        Assert.True(MathF.Abs(foot - Sight.Drawn(player.World, jug.Find("picture/drawing")!)!.Value.Min.Y) < 12, "the water sinks to the jug's floor");

        player.PourByHand("bowl", "jug");
        Assert.False(water.ActiveInHierarchy && water.LocalScale.Y > 0.05f, "the jug is still full when its pour is done");
        player.WaitUntil(() => water.ActiveInHierarchy && water.LocalScale.Y == 1, "the jug filled again once out of sight");
    }

    // A quick drag pressed anywhere on the flour bag's drawing, or on the glitter's, picks it up at once and carries it under the finger.
    [Fact]
    public void A_quick_drag_anywhere_on_a_bag_or_a_glitter_carries_it()
    {
        player.GoTo("Level6N");
        player.PourTheSparkleJar();
        foreach (var name in new[] { "powder", "glitter4" })
        {
            if (name == "glitter4") player.MakeBatter();
            var tool = player.WaitFor(name);
            player.Wait(1);
            string drawing = name == "powder" ? "drawing" : "glass";
            var picture = Drawn(tool.InChildren<SpriteRenderer>().First(part => part.Node.Name == drawing).Node).Through(player.World.Camera.ToScreen);
            foreach (var fraction in new Vec2[] { (0.5f, 0.5f), (0.15f, 0.15f), (0.85f, 0.85f), (0.15f, 0.85f), (0.85f, 0.15f) })
            {
                // Up the screen, clear of the bowl, so that nothing is poured and the thing is still to be taken.
                var from = picture.At(fraction);
                var to = from + (0, 250);
                player.Press(from);
                for (int step = 1; step <= 19; step++)
                {
                    player.World.Pointer.Move(Vec2.Lerp(from, to, step / 20f));
                    player.Wait(0.03f);
                }
                var carried = player.World.Camera.WorldToScreen(tool.Get<LevelDragTool>().Grip.XY);
                var finger = Vec2.Lerp(from, to, 19 / 20f);
                player.Release();
                Assert.True(Vec2.Distance(carried, finger) < 150, $"{name} pressed at {fraction} of its picture stayed at {carried}, the finger at {finger}");
                player.Wait(1.2f);
            }
        }
    }

    // The bowl's glass, its back and front, as the child sees it.
    Bakery.Engine.Box GlassOf(Node bowl) =>
        Drawn(bowl["picture/back"]).Union(Drawn(bowl["picture/front"])).Through(player.World.Camera.ToScreen);

    void QuickDrag(Vec2 from, Vec2 to)
    {
        player.Press(from);
        for (int step = 1; step <= 20; step++)
        {
            player.World.Pointer.Move(Vec2.Lerp(from, to, step / 20f));
            player.Wait(0.03f);
        }
        player.Release();
    }

    // The sugar's packet is carried whole to the jar, its label too, and the glove stays pressed there with the packet's copy tipped
    // over the jar's mouth, for a second or more of every showing; a tap on the packet shows it again from the grab at once.
    [Fact]
    public void The_hand_carries_the_whole_packet_to_the_jar_and_stays_there_and_a_tap_brings_it_back_at_once()
    {
        player.World.Load("Level6N");
        player.Wait(1.5f);
        var hand = player.Find("guide").Get<Guide>().Pointer;
        var (packet, jar) = (Box.BorexPowder, Box.jar);
        player.Click(player.World.Camera.WorldToScreen(packet.Trigger.Centre));
        player.Wait(0.05f);
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag } way && packet.Trigger.Contains(way.At), $"the hand shows {Hand.Shows(hand)}");
        var finger = hand["finger"];
        Assert.True(packet.Trigger.Contains(finger.Position.XY), "the hand does not start again on the packet");
        Assert.Contains(hand["finger/copy"].Tree(), node => node.ActiveInHierarchy && node.TryGet<SpriteRenderer>()?.Sprite == Art.Ingredients.LabelStrawberry);

        var drawn = Sight.Drawn(player.World, jar)!.Value;
        float there = 0;
        for (float t = 0; t < 3.6f; t += 1 / 60f)
        {
            player.Wait(1 / 60f);
            bool pressed = hand["finger/glove"].LocalScale.X < 1, copied = hand["finger/copy"].Renderer.Alpha > 0.2f;
            if (pressed && copied && drawn.Contains(player.World.Camera.WorldToScreen(finger.Position.XY)) && MathF.Abs(hand["finger/copy"].Angle) > 30) there += 1 / 60f;
        }
        Assert.True(there >= 1, $"the glove stays over the jar with the packet tipped for {there:0.00} s");
    }

    // Offered, the fridge's hold shows one bar, the hand's over the door, which fills while the glove stays pressed on the button:
    // the top row's, left standing empty above, made two.
    [Fact]
    public void The_fridge_s_hold_shows_one_bar_filling_under_a_glove_that_stays_pressed()
    {
        LastVisit();
        player.MakeEyeShadows();
        player.FillTray();
        player.Tap("arrowNext");
        player.Drag("tray2").DropOn("fridge");
        var hand = level1.Instance.handIndi;
        player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Hold }, "the hand on the fridge's button");
        float pressed = 0, firstFill = -1, lastFill = 0;
        for (float t = 0; t < 2.5f; t += 1 / 30f)
        {
            player.Wait(1 / 30f);
            Assert.False(player.Sees("slider"), "the top row's bar shows beside the fridge's");
            if (hand["finger/glove"].LocalScale.X < 1) pressed += 1 / 30f;
            float fill = LitRing(hand) / 24f;
            if (firstFill < 0 && hand["finger/progress/track"].Renderer.Alpha > 0.5f) firstFill = fill;
            lastFill = fill;
        }
        Assert.True(pressed > 2, $"the glove is pressed for {pressed:0.00} s of 2.5");
        Assert.True(firstFill >= 0 && lastFill > firstFill + 0.2f, $"the hand's ring goes from {firstFill} to {lastFill}");
    }

    // In the box's second visit the rolling pin waits whole on the screen, handles and all, and the hand that taps the tick in the
    // lower corner, once the fondant is coloured, is drawn whole: at the tick's middle its glove ran off the screen's two edges.
    [Fact]
    public void The_rolling_pin_and_the_hand_on_the_fondant_s_tick_are_drawn_whole()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.WaitUntil(() => player.CanPress("roller"), "the rolling pin to rest");
        player.Wait(1);
        Assert.True(Whole(Sight.Drawn(player.World, player.Find("roller"))), "the rolling pin runs off the screen");
        player.Roll("doughCake");
        int coins = player.Prefs.GetInt("TotalCoins");
        player.Drag("glitter2").RubOver("doughCake", until: () => player.Prefs.GetInt("TotalCoins") > coins);
        var hand = level1.Instance.handIndi;
        player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Tap }, "the hand on the tick");
        player.Wait(0.6f);
        var tap = Hand.Shows(hand)!.Value.At;
        Assert.True(Sight.Lands(player.World, player.World.Camera.WorldToScreen(tap), player.Find("tickBtn2")), $"the hand taps {tap}, off the tick");
        Assert.True(Whole(Sight.Drawn(player.World, hand["finger/glove/picture"])), "the hand on the tick runs off the screen");
    }

    // While the icing bowl is tipped over the tray, the chef is down behind the counter: standing, her face was half under the bowl.
    [Fact]
    public void The_chef_ducks_while_the_icing_bowl_pours_over_the_tray()
    {
        LastVisit();
        player.MakeEyeShadows();
        var eyes = player.Find("chef")["neck/head/eyes"];
        var standing = Sight.Drawn(player.World, eyes)!.Value;
        var bowl = level1.Instance.SecondBowl.bowl2;
        (Bakery.Engine.Box Bowl, Bakery.Engine.Box Eyes)? pouring = null;
        player.Drag("bowl2").HoldOn("tray2", until: () =>
        {
            if (level1.Instance.statusSlider.Value < 0.5f) return false;
            pouring = (Sight.Drawn(player.World, bowl)!.Value, Sight.Drawn(player.World, eyes)!.Value);
            return true;
        });
        var (tipped, now) = pouring!.Value;
        Assert.True(tipped.Overlaps(standing), "the tipped bowl is clear of her face anyway");
        Assert.True(standing.Centre.Y - now.Centre.Y > standing.Size.Y * 2, "the chef stands behind the bowl as it pours");
    }

    // In the borrowed kitchen the heart is glittered like the other shapes: four fifths of it done, the spots still bare glow where
    // they are, on the heart, and a child who stops is shown the jar carried to one of them.
    [Fact]
    public void The_hearts_glitter_left_to_do_glows_and_the_hand_leads_the_jar_to_it()
    {
        player.Prefs.SetInt("cakeBaked", 0);
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("level2");
        player.Wait(0.7f);
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        var toGlitter = new Target("the shape to glitter", node => node.Name == "shape" && node.Children.Any(piece => piece.Tag == "mask" && piece.Active));
        player.Drag("glitter").RubOver(toGlitter);
        var level = level2.Instance;
        player.WaitUntil(() => level.colorTurn == 1 && player.CanPress("glitter"), "the heart's turn");
        player.Wait(1);
        var pieces = level.Round.Pieces;
        var left = pieces[^2..];
        foreach (var piece in pieces[..^2]) level.colorApply(piece);
        player.Wait(4);
        Node[] glows = [.. player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "left" && node.ActiveInHierarchy)];
        Assert.Equal(left.Length, glows.Length);
        Assert.All(glows, glow => Assert.Contains(left, piece => Vec2.Distance(piece.Position.XY, glow.Position.XY) < 0.05f));
        var hand = level.handIndi;
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag } way && left.Any(piece => Vec2.Distance(piece.Position.XY, way.To) < 0.3f),
            $"the hand shows {Hand.Shows(hand)}, the spots left at {string.Join(", ", left.Select(piece => piece.Position.XY))}");
    }

    static bool Whole(Bakery.Engine.Box? drawn) => drawn is { } box && Sight.Reach.Contains(box.Min) && Sight.Reach.Contains(box.Max);

    // The hand's way from each shaker in its turn to the bowl passes over no other shaker still to be seen in the rack.
    [Fact]
    public void The_hand_s_way_from_each_shaker_to_the_bowl_crosses_no_other()
    {
        player.GoTo("Level6N");
        player.PourTheSparkleJar();
        player.MakeBatter();
        var shakers = level1.Instance.SecondBowl.Shakers;
        for (int turn = 0; turn < shakers.Length; turn++)
        {
            var shaker = shakers[turn];
            player.WaitFor(shaker.Name);
            player.Wait(0.5f);
            var (from, to) = (shaker.Trigger.Centre, shaker.Get<LevelDragTool>().Hint!.Value.To.XY);
            var others = shakers.Where(other => other != shaker && other.Scale > 0.1f).ToArray();
            var crossed = Enumerable.Range(1, 20).Select(i => Vec2.Lerp(from, to, i / 20f))
                .Where(point => others.Any(other => other.Trigger.Contains(point)));
            Assert.True(!crossed.Any(), $"the way from {shaker.Name} crosses another shaker");
            player.PourByHand("bowl", shaker.Name);
        }
    }

    // A colour begun and left for another stays where it was shaken, under the new one, until a colour covers the whole sheet.
    [Fact]
    public void A_colour_left_for_another_stays_on_the_sheet_under_it()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        var level = level1.Instance;
        var (dough, pieces) = (level.Dough, level.Dough.maskColor);
        var earlier = dough.doughcake["ball/earlier"];
        Node[] kept = [.. dough.doughcake["ball"].Children.Where(node => node.Name == "piece" && node.Tag != MaskPieces.Tag)];
        level.ChooseGlitter(0);
        foreach (var piece in pieces[..3]) level.glitterApply1(piece);
        player.Wait(0.05f);
        level.ChooseGlitter(1);
        player.Wait(0.05f);

        Assert.Equal(Palette.Pink.Base, earlier["dough"].Renderer.Color);
        Assert.Equal([.. Enumerable.Range(0, pieces.Length).Select(i => i < 3)], kept.Select(MaskPieces.IsUncovered));
        Assert.Equal(0, MaskPieces.Uncovered(pieces));

        foreach (var piece in pieces) level.glitterApply2(piece);
        player.Wait(0.05f);
        Assert.Equal(0, MaskPieces.Uncovered(kept));
    }

    // In the palette, the pan to set next pulses whole and the others wait dimmed, and a well left empty shows its dark hollow: drawn in
    // the palette's pale pink, the empty well read as a pink pan to drag.
    [Fact]
    public void The_next_pan_stands_out_and_an_empty_well_reads_as_a_hole()
    {
        var level = PansReadyForTheBox();
        Node Hole(int well) => Box.Pallet.Parent![$"hole{well + 1}"];
        Assert.All([0, 1, 2], well => Assert.False(Hole(well).ActiveInHierarchy));
        for (int set = 0; set < 2; set++)
        {
            var next = Box.Pallet.Children.Where(pan => pan.Tag == "circle4").MinBy(pan => pan.Position.X)!;
            Assert.All(Box.Pallet.Children.Where(pan => pan.Tag == "circle4"),
                pan => Assert.Equal(pan == next ? 1 : Turns.Waiting, pan.Whole.Alpha));
            int well = Array.FindIndex(Level5Manager.PanSlots, slot => Vec2.Distance(slot, next.LocalPosition.XY) < 0.3f);
            Box.ShowEye(next, level.dollCake);
            player.Wait(0.1f);
            Assert.True(Hole(well).ActiveInHierarchy, $"well {well} left empty shows no hollow");
            Assert.True(next.Whole.Alpha >= 0.99f, "the pan set on the box stays dimmed");
        }
    }

    // A pan set on the box out of its turn, as a child may take it, is whole there all the same: it stayed dimmed, a grey hollow.
    [Fact]
    public void A_pan_set_out_of_its_turn_is_whole_on_the_box()
    {
        var level = PansReadyForTheBox();
        var waiting = Box.Pallet.Children.Where(pan => pan.Tag == "circle4").MaxBy(pan => pan.Position.X)!;
        Assert.Equal(Turns.Waiting, waiting.Whole.Alpha);
        Box.ShowEye(waiting, level.dollCake);
        Assert.Equal(1, waiting.Whole.Alpha);
    }

    // Out of the fridge, each tray is seen chilled, a frost over its set icing, which goes once the icing is lifted out and stays gone.
    [Fact]
    public void A_chilled_tray_shows_its_frost_until_its_icing_is_lifted()
    {
        LastVisit();
        foreach (var tray in new[] { Box.tray1, Box.tray2 })
        {
            var (frost, icing) = (tray["chilled/frost"], tray["chilled/shapeC"]);
            var colour = icing.Renderer.Color;
            IcingTray.Set(tray);
            player.Wait(0.1f);
            Assert.True(frost.ActiveInHierarchy && frost.Renderer.Order > icing.Renderer.Order, "no frost over the chilled icing");
            Assert.NotEqual(colour, icing.Renderer.Color);
            Assert.True(Drawn(frost).Overlaps(Drawn(icing)));
            icing.LocalPosition += (0.5f, 0.5f, 0);
            player.Wait(0.1f);
            icing.LocalPosition -= (0.5f, 0.5f, 0);
            player.Wait(0.1f);
            Assert.False(frost.ActiveInHierarchy, "the frost stays on an icing taken up");
            Assert.Equal(colour, icing.Renderer.Color);
        }
    }

    // The hand carries the next pan to where it is seen to settle on the box's top, not to the lid at the middle of the cake.
    [Fact]
    public void The_hand_carries_each_pan_to_its_place_on_the_box_top()
    {
        var level = PansReadyForTheBox();
        var hand = player.Find("guide").Get<Guide>().Pointer;
        for (int pan = 0; pan < 3; pan++)
        {
            player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand at the pans");
            var way = Hand.Shows(hand)!.Value;
            var seen = level.dollCake.ToWorld(EyeShadowProps.SeenOnTop[pan]);
            Assert.True(Vec2.Distance(way.To, seen) < 0.3f, $"pan {pan} shown to {way.To}, seen at {seen}");
            Assert.True(level.dollCake.Trigger.Contains(way.To));
            Box.ShowEye(Pan(pan), level.dollCake);
            player.Wait(0.2f);
        }
    }

    // The whole case dragged onto the box brings the pan whose turn it is, pressed anywhere on it: pressed beside the pans, on the case
    // itself, it did nothing, and pressed on a dimmed pan that waited, that one went and the ringed one stayed.
    [Fact]
    public void A_drag_on_the_case_carries_the_pan_whose_turn_it_is_onto_the_box()
    {
        LastVisit();
        for (int pan = 0; pan < 3; pan++) FillAndSet(pan);
        player.Wait(3);
        Box.showSecondTray();
        Box.showSecondTray();
        player.Wait(1.2f);
        var level = level1.Instance;
        var camera = player.World.Camera;
        // She watches the pans set from behind the counter, standing, rather than leaving the kitchen empty.
        var eyes = player.Find("chef")["neck/head/eyes"];
        Assert.True(Sight.Drawn(player.World, eyes) is { } face && Sight.Reach.Contains(face.Centre), "the chef is down through the step");
        // The box and its plate stand whole on the screen beside the case: they ran off its left edge.
        var whole = Sight.Drawn(player.World, level.dollCake)!.Value;
        Assert.True(whole.Min.X >= 0 && whole.Max.X <= Screen.Width, $"the box and its plate drawn across {whole.Min.X:0} to {whole.Max.X:0}");
        Assert.True(Sight.Drawn(player.World, Box.Pallet)!.Value.Max.X <= Screen.Width, "the case runs off the right edge");
        for (int set = 0; set < 3; set++)
        {
            var case_ = Drawn(Box.Pallet).Through(camera.ToScreen);
            Vec2[] grid = [.. new[] { 0.5f, 0.3f, 0.7f, 0.1f, 0.9f }.SelectMany(y => new[] { 0.5f, 0.25f, 0.75f, 0.05f, 0.95f }.Select(x => case_.At((x, y))))];
            // Every part of the case takes the press, for a pan: none of it lets the finger through to the table.
            Assert.All(grid, at => Assert.True(player.World.Pointer.Pick(at) is { Name: "case grip" } or { Tag: "circle4" },
                $"a press at {at} on the case goes to {player.World.Pointer.Pick(at)?.Name ?? "nothing"}"));
            var pans = Box.Pallet.Children.Where(pan => pan.Tag == "circle4").OrderBy(pan => pan.Position.X).ToArray();
            var next = pans[0];
            // Pressed on a dimmed pan that waits (the case's middle first), and last on the bare case: each time the ringed one comes.
            var onCase = set < 2 ? camera.WorldToScreen(pans[1].Trigger.Centre) : grid.First(at => player.World.Pointer.Pick(at) is { Name: "case grip" });
            QuickDrag(onCase, camera.WorldToScreen(level.dollCake.ToWorld(EyeShadowProps.SeenOnTop[set])));
            player.Wait(1.2f);
            Assert.Equal(set + 1, Box.partCounter);
            Assert.True(next.Parent == level.dollCake || next.Parent == Box.BoxCake, $"pan {set}, pressed by the case, stays at {next.Position}");
        }
    }

    // Each pan waits under the dropper that the hand squeezes, so that the first drops fall into it: it waited beside the rack, and
    // slid under the dropper only once it was pressed, with the drops falling beside it.
    [Fact]
    public void Each_pan_waits_under_the_dropper_that_the_hand_squeezes()
    {
        LastVisit();
        for (int pan = 0; pan < 3; pan++)
        {
            player.Wait(2.6f);
            var dropper = Box.pipParent[$"pipette{pan + 1}"];
            var waits = Pan(pan).Position;
            Assert.True(MathF.Abs(waits.X - dropper.Position.X) < 0.05f, $"pan {pan} waits at {waits.X:0.00}, its dropper at {dropper.Position.X:0.00}");
            Box.startChoclte(dropper);
            player.Wait(0.3f);
            Assert.True(Vec3.Distance(waits, Pan(pan).Position) < 0.05f, $"pan {pan} moved under its dropper as it was pressed");
            Box.statusSlider.Value = 0.96f;
            player.Wait(0.1f);
            Box.StopChoclate(dropper);
            Box.ShadowCollider(Pan(pan), Box.Pallet);
        }
    }

    // The hand's bar and the child's stand in one place, over the dropper pressed, and the top row's bar stays hidden.
    [Fact]
    public void A_dropper_fills_one_bar_over_itself_where_the_hand_fills_its_own()
    {
        LastVisit();
        player.WaitUntil(() => player.Sees("piphand") && Box.piphand["finger/bar"].Renderer.Alpha > 0.5f, "the hand pressing");
        player.Wait(1);
        var (first, second) = (Box.pipParent["pipette1"], Box.pipParent["pipette2"]);
        var handBar = Box.piphand["finger/bar"].Position.XY;
        Assert.True(MathF.Abs(handBar.X - first.Position.X) < 0.1f && handBar.Y > first["dropper/bulb"].Position.Y, $"the hand's bar at {handBar}");

        Box.startChoclte(second);
        player.Wait(0.5f);
        var gauge = Scenes.Find("hold gauge")!;
        Assert.True(player.Sees("hold gauge") && !player.Sees("slider"));
        Assert.True(MathF.Abs(gauge.Position.X - second.Position.X) < 0.1f && MathF.Abs(gauge.Position.Y - handBar.Y) < 0.1f, $"the bar at {gauge.Position}");
        Box.StopChoclate(second);
        player.Wait(0.1f);
        Assert.True(Box.piphand.Active && !player.Sees("hold gauge") && !player.Sees("slider"));
        Assert.Contains("from", Box.piphand.Clips.Clip!.Name, StringComparison.Ordinal);
    }

    // Waited for, a colour shaker is shaken round over the whole dough, its round passing over the spots still plain, until what is
    // left shows itself; then it is shown the way to a spot still plain, rather than to the middle that is already coloured.
    [Fact]
    public void Once_the_fondant_is_begun_its_shaker_is_shown_the_way_to_a_spot_still_plain()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        var level = level1.Instance;
        var (tool, pieces) = (level.Dough.Shakers[0].Get<LevelDragTool>(), level.Dough.maskColor);
        Assert.Equal(level.Dough.doughcake.Position, tool.Hint?.To);

        level.ChooseGlitter(0);
        foreach (var piece in pieces[..3]) level.glitterApply1(piece);
        float reach = Vec2.Distance(tool.Hint!.Value.To.XY, pieces[3].Position.XY);
        Assert.True(reach <= tool.Sweep, $"the hand's round, {tool.Sweep:0.00} to each side, passes {reach:0.00} from a plain spot");

        int shown = (int)MathF.Ceiling(0.8f * (pieces.Length - 1));
        foreach (var piece in pieces[3..shown]) level.glitterApply1(piece);
        Assert.Equal(pieces[shown].Position, tool.Hint?.To);
        Assert.True(tool.Sweep < reach, $"the hand shakes {tool.Sweep:0.00} to each side of the last spots");
    }

    // The roll ends with its bar full, its chime and a coin, and the bar goes before the shakers come: it stood at nine tenths, with
    // no coin, under the next step.
    [Fact]
    public void The_rolled_fondant_s_bar_reads_full_with_its_coin_and_then_goes()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        int coins = player.Prefs.GetInt("TotalCoins");
        player.Roll("doughCake");
        var bar = Box.statusSlider;
        Assert.True(bar.Node.ActiveInHierarchy && bar.Shown >= 0.999f, $"the bar ends at {bar.Shown:0.00}");
        Assert.Equal(coins + 1, player.Prefs.GetInt("TotalCoins"));
        player.Wait(1);
        Assert.False(bar.Node.ActiveInHierarchy, "the finished roll's bar is still shown");
    }

    // The fondant's glitters are a choice: the hand shows one and leaves the others whole. The same quick drag onto the sheet, again
    // and again, colours a spot more each time, and the colour's bar reads full as it ends.
    [Fact]
    public void Each_quick_drag_of_a_fondant_glitter_onto_the_sheet_colours_more_of_it()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        player.Roll("doughCake");
        var level = level1.Instance;
        var (shakers, spots) = (level.Dough.Shakers, level.Dough.maskColor);
        player.WaitUntil(() => Hand.Shows(level.handIndi) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand on a shaker");
        Assert.All(shakers, shaker => Assert.Equal(1, shaker.Whole.Alpha));

        var camera = player.World.Camera;
        var from = Sight.Drawn(player.World, shakers[1])!.Value.Centre;
        var to = camera.WorldToScreen(level.Dough.doughcake.Position.XY);
        float shown = 0;
        for (int drag = 0; drag < spots.Length && !level.Dough.tickBtn2.Active; drag++)
        {
            int coloured = MaskPieces.Uncovered(spots);
            QuickDrag(from, to);
            player.Wait(0.1f);
            if (level.statusSlider.Node.ActiveInHierarchy) shown = MathF.Max(shown, level.statusSlider.Shown);
            player.Wait(0.7f);
            Assert.True(MaskPieces.Uncovered(spots) > coloured || level.Dough.tickBtn2.Active, $"drag {drag + 1} coloured nothing more");
        }
        Assert.True(level.Dough.tickBtn2.Active, "the colour is not finished");
        Assert.True(shown >= 0.999f, $"the colour's bar reached {shown:0.00} at most");
    }

    // A fondant glitter carried onto the sheet and held still there goes on shaking its colour on by itself until the sheet is done,
    // and it is carried with its glass under the finger: it gave one speck and nothing more, hanging above and right of the finger.
    [Fact]
    public void A_fondant_glitter_held_still_over_the_sheet_colours_it_all_and_rides_under_the_finger()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        player.Roll("doughCake");
        var level = level1.Instance;
        var (shaker, spots) = (level.Dough.Shakers[0], level.Dough.maskColor);
        player.WaitUntil(() => Hand.Shows(level.handIndi) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand on a shaker");
        var camera = player.World.Camera;
        var (from, to) = (Sight.Drawn(player.World, shaker)!.Value.Centre, camera.WorldToScreen(level.Dough.doughcake.Position.XY));
        // Carried round the sheet, clear of it, and then set down on its middle and held still there.
        var beside = camera.WorldToScreen(level.Dough.doughcake.Position.XY + (-3.4f, 2));
        player.Press(from);
        for (int step = 1; step <= 21; step++)
        {
            var at = step == 21 ? to : Vec2.Lerp(from, beside, step / 20f);
            player.World.Pointer.Move(at);
            player.Wait(0.03f);
            var glass = Sight.Drawn(player.World, shaker["filling"])!.Value;
            Assert.True(glass.Contains(at), $"the glass at {glass} with the finger at {at}");
        }
        int first = MaskPieces.Uncovered(spots);
        Assert.False(level.Dough.tickBtn2.Active, "the colour was done before the glitter was held still");
        player.Wait(Level6NScene.ShakeEvery * spots.Length + 0.5f);
        Assert.True(level.Dough.tickBtn2.Active, $"held still, {MaskPieces.Uncovered(spots)} of {spots.Length} spots coloured, {first} as it came");
        Assert.True(first <= 2, $"{first} spots coloured as it came");
        player.Release();
    }

    // No rolling follows the tick in the box: the ball is laid on the box in the colour last begun, finished or not, so that the
    // colour a child chose is never lost to a plain coat, and a later colour begun replaces one finished before it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fondant_is_laid_on_the_box_in_the_colour_that_the_ball_shows_at_the_tick(bool finishedFirst)
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        var level = level1.Instance;
        var dough = level.Dough;
        var pieces = dough.maskColor;
        if (finishedFirst)
        {
            level.ChooseGlitter(0);
            foreach (var piece in pieces) level.glitterApply1(piece);
        }
        // The third glitter brings the tick at its first spot; the second is left half done.
        level.ChooseGlitter(2);
        level.glitterApply3(pieces[0]);
        level.ChooseGlitter(1);
        foreach (var piece in pieces[..3]) level.glitterApply2(piece);
        level.tickBtn2Press();
        player.Wait(0.2f);

        var ball = dough.doughcake["ball/dough"].Renderer.Color;
        Assert.False(dough.Painting.Active);
        Assert.Equal(Palette.Mint.Base, ball with { A = 1 });
        Assert.All(dough.cakeColor, layer => Assert.Equal(ball with { A = 1 }, layer.Renderer.Color with { A = 1 }));
    }

    // Filled, the pan slides from under its dropper to rest beside it; the hand grabs it there and carries its faint copy to the palette.
    [Fact]
    public void The_hand_carries_a_copy_of_the_filled_pan_from_where_it_rests_to_the_palette()
    {
        LastVisit();
        var dropper = Box.pipParent["pipette1"];
        Box.statusSlider.Value = 0.96f;
        Box.startChoclte(dropper);
        player.Wait(1.1f);
        Box.StopChoclate(dropper);
        var hand = Box.leftToRightHand2;
        var way = Hand.Shows(hand)!.Value;
        var copy = hand["finger/copy"];
        Assert.Equal(Art.Level6n.Pan, copy.Renderer.Sprite);

        player.Wait(1.1f);
        bool over = false;
        for (int frame = 0; frame < 200 && !over; frame++)
        {
            player.Wait(1 / 60f);
            over = copy.Renderer.Alpha > 0 && Vec2.Distance(hand["finger"].Position.XY, way.At) < 0.01f;
            if (over) Assert.True(Vec2.Distance(copy.Position.XY, Pan(0)["picture/pan"].Position.XY) < 0.05f, $"the copy at {copy.Position}");
        }
        Assert.True(over, "the copy shows while the hand grabs the pan");
    }

    [Fact]
    public void The_palette_leaves_after_each_pan_and_the_third_brings_the_trays()
    {
        LastVisit();
        for (int pan = 0; pan < 2; pan++)
        {
            FillAndSet(pan);
            // A pan already set, touching the palette again as it is carried to the box, is not set a second time.
            Box.ShadowCollider(Pan(pan), Box.Pallet);
            Assert.Equal(pan + 1, Box.shadowCounter);
            player.Wait(1.5f);
            Assert.True(Box.Pallet.LocalPosition.IsAt((1.83f, 0)));
            player.Wait(1.2f);
            Assert.True(Box.Pallet.LocalPosition.X > 3.6f);
        }
        FillAndSet(2);
        Box.ShadowCollider(Pan(2), Box.Pallet);
        Assert.Equal(3, Box.shadowCounter);
        // The last pan is seen set too, the palette full, before it goes.
        player.Wait(1.1f);
        Assert.True(Box.Pallet.LocalPosition.IsAt((1.83f, 0)));
        Assert.Equal([(1.62f, 0.17f), (0, 0.16f), (-1.49f, 0.16f)], Box.shadows.Select(pan => (pan.LocalPosition.X, pan.LocalPosition.Y)));
        Assert.True(Box.shadows.All(pan => MathF.Abs(pan.Scale - 0.65f) < 0.01f), "the pans have settled into their slots");
        player.Wait(1.5f);
        Assert.True(Box.Pallet.LocalPosition.IsAt((7, 0)));

        player.Wait(1.1f);
        Assert.False(Box.pipParent.Active || Box.piphand.Active);
        Assert.True(Box.tray1.LocalPosition.IsAt((1.69f, -3.45f)) && Box.Bowl2.LocalPosition.IsAt((-1.13f, -4.16f)));
        Assert.True(Box.Bowl2.Trigger.Enabled);

        // The droppers are done with: a press fills nothing.
        Box.startChoclte(Box.pipParent["pipette1"]);
        player.Wait(0.2f);
        Assert.False(player.Sees("slider"));
    }

    [Fact]
    public void The_trays_swap_and_the_palette_returns_with_its_pans_ready_for_the_box()
    {
        LastVisit();
        var level = level1.Instance;
        var firstShape = level.Chilling.shapeC;

        Box.showSecondTray();
        player.Wait(1.1f);
        Assert.Same(Box.tray2, level.SecondBowl.tray2);
        Assert.NotSame(firstShape, level.Chilling.shapeC);
        Assert.True(level.dollCake.LocalPosition.IsAt((-7, -3)) && Box.tray2.LocalPosition.IsAt((1.69f, -3.45f)));
        Assert.False(Box.tray1.Active || Box.Bowl2.Get<level1DragTool>().isStop);

        PansInPalette();
        Box.showSecondTray();
        player.Wait(1.1f);
        Assert.True(level.dollCake.LocalPosition.IsAt((-1.2f, -3.94f)) && Box.Pallet.LocalPosition.IsAt((1.92f, 0)));
        Assert.False(Box.Pallet.Trigger.Enabled || Box.tray2.Active);
        Assert.All(Box.Pallet.Children, pan => Assert.True(pan.Trigger.Enabled && !pan.Relay.isStop));
        Assert.True(level.dollCake.Trigger.Enabled);
    }

    [Fact]
    public void The_third_pan_on_the_box_hands_it_over_to_be_decorated()
    {
        var level = PansReadyForTheBox();

        for (int pan = 0; pan < 2; pan++) Box.ShowEye(Pan(pan), level.dollCake);
        Assert.True(level.dollCake.Active && !Box.Deco.Active);
        Box.ShowEye(Pan(2), level.dollCake);

        Assert.False(level.dollCake.Active || Box.Pallet.Active);
        Assert.True(level.dollCake.Position.IsAt((-7, -3)));
        Assert.True(Box.Deco.Active);
        Assert.All(Box.shadows, pan => Assert.Same(Box.BoxCake, pan.Parent));
        // A fourth contact finds no place left, and leaves the pan in the box.
        Box.ShowEye(Pan(0), level.dollCake);
        Assert.Same(Box.BoxCake, Pan(0).Parent);
        Assert.Equal(3, Box.partCounter);
        var window = Scenes.Find("window")!;
        player.WaitFor("gridBtns/0");
        // Framed to be decorated, the view keeps no strip of the window's sill under the banner: the window is put away.
        player.Wait(1);
        Assert.False(window.Active, "the window's sill shows under the banner");
    }

    [Fact]
    public void The_pans_set_in_the_box_are_drawn_side_by_side_along_its_top()
    {
        var level = PansReadyForTheBox();
        foreach (var pan in Box.shadows) Box.ShowEye(pan, level.dollCake);
        player.Wait(1.5f);

        var pictures = Box.shadows.Select(pan => pan["picture"]).ToArray();
        // The rim of a pan is 2.24 across in its own space.
        float across = 2.24f * pictures[0].WorldScale.X;
        Assert.All(pictures, picture => Assert.Equal(pictures[0].Position.Y, picture.Position.Y, 2));
        for (int i = 1; i < pictures.Length; i++) Assert.True(pictures[i].Position.X - pictures[i - 1].Position.X > across);
    }

    // The story's sheet is drawn over the middle of the mat, and the fruit doll's own at the cutting place.
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1.22f)]
    public void The_shapes_are_cut_where_the_sheet_is_seen_and_the_cutters_wait_clear_of_them(bool story, float drawnAt)
    {
        player.Prefs.SetInt("cakeBaked", story ? 0 : 2);
        player.Prefs.SetInt("Level6", story ? 1 : 0);
        player.World.Load("level2");
        player.Wait(0.7f);
        var pastry = level2.Instance.pastry;
        var sheet = pastry.doughcake2;
        sheet.Show();
        player.Wait(0.1f);
        // It is drawn where the ball was rolled, so that it does not jump as the ball gives way to it.
        Assert.Equal(Pastry.RollingPlace.X, sheet["dough"].Position.X, 2);

        sheet.SlideTo(pastry.CuttingPlace);
        player.Wait(0.7f);
        Assert.True(sheet.Position.IsAt(pastry.CuttingPlace));
        var drawn = sheet["dough"].Position.XY;
        Assert.Equal(drawnAt, drawn.X, 2);
        for (int i = 0; i < pastry.shapes.Length; i++)
        {
            var (shape, place) = (pastry.shapes[i], pastry.itemsShadow[i]);
            var from = shape.Position.XY - drawn;
            Assert.True(MathF.Pow(from.X / 2.08f, 2) + MathF.Pow(from.Y / 1.65f, 2) < 0.6f, $"shape {i} is off the sheet");
            Assert.True(place.Position.IsAt(shape.Position));
            Assert.All(pastry.itemP, cutter => Assert.True(Vec2.Distance(cutter.Position.XY, place.Position.XY) > 1.3f));
        }
        if (story)
        {
            // Set in their places, the box's cutters stand on the sheet and clear of one another, not one over the next. A cutter's
            // picture has a margin round the drawing, which is about nine tenths of its width.
            var sheetDrawn = Drawn(sheet["dough"]);
            var cutters = pastry.itemsShadow.Select(Drawn).Select(box => Bakery.Engine.Box.Around(box.Centre, box.Size * 0.9f)).ToArray();
            Assert.All(cutters, cutter => Assert.True(sheetDrawn.Contains(cutter.Min) && sheetDrawn.Contains(cutter.Max), $"{cutter} off {sheetDrawn}"));
            for (int i = 0; i < cutters.Length; i++)
                for (int j = i + 1; j < cutters.Length; j++)
                    Assert.True(Vec2.Distance(cutters[i].Centre, cutters[j].Centre) > 0.9f * cutters[i].Size.X, $"cutters {i} and {j} overlap");
        }

        // Pressed through, what is left of the sheet lies where the sheet was seen, with its holes on the shapes.
        sheet.Whole.Alpha = 0.5f;
        player.Wait(0.1f);
        var leftover = Scenes.Find("offcut")!["leftover"];
        Assert.Equal(drawnAt, leftover["dough"].Position.X, 2);
        var holes = leftover.Children.Where(child => child.Name == "hole").ToArray();
        Assert.All(holes.Zip(pastry.shapes), pair => Assert.True(pair.First.Position.IsAt(pair.Second.Position)));
    }

    [Theory]
    [InlineData("Level6N", true)]
    [InlineData("level1", false)]
    public void Glitters_sparkle_the_batter_bowl_only_in_the_make_up_box(string scene, bool fills)
    {
        player.World.Load(scene);
        player.Wait(0.7f);
        var level = level1.Instance;
        var (bowl, tip) = (level.Batter.bowl, level.SecondBowl.Shakers[0]["glitterCollider4"]);
        bowl.Position = (0, 0, 0);
        tip.Position = (0, 0.3f, 0);
        bowl.Arm();
        tip.Arm();
        player.Wait(0.2f);
        Assert.Equal(fills, level.fillValue > 0);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, 2, false)]
    public void Level2_joins_the_story_only_when_the_box_sends_the_child(int baked, int level6, bool story)
    {
        player.Prefs.SetInt("cakeBaked", baked);
        player.Prefs.SetInt("Level6", level6);
        player.World.Load("level2");
        player.Wait(0.7f);
        Assert.Equal(story, level2.Instance.InStory);
        Assert.Equal(story ? 1 : 0, player.Prefs.GetInt("Level6"));
    }

    [Fact]
    public void The_box_keeps_the_childs_colour_and_shapes_from_the_borrowed_kitchen_to_its_last_visit()
    {
        player.Prefs.SetInt("Level6NFondant", 1);
        player.Prefs.SetInt("cakeBaked", 0);
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("level2");
        player.Wait(0.7f);
        var coat = level2.Instance.dressing.creamOnDoll;
        Assert.Equal((Art.Level6n.BoxSwags, Palette.Mint.Base), (coat.Renderer.Sprite, coat.Renderer.Color));
        Assert.False(coat.Parent!["doll"].Active);

        LastVisit();
        var shapes = Box.BoxCake.Children.Where(child => child.Name == "shape").ToArray();
        Assert.Equal(3, shapes.Length);
        Assert.All(shapes, shape => Assert.True(shape.Active));
        Assert.Equal(Palette.Mint.Base, level1.Instance.Dough.cakeColor[2].Renderer.Color);
        // On the mint fondant the mint star shows by its white edge, drawn wider than it and under it.
        Assert.All(shapes, shape =>
        {
            var (edge, colour) = (shape[0]["edge"], shape[0]["colour"]);
            Assert.Equal(Color.White, edge.Renderer.Color);
            Assert.True(Drawn(edge).Size.X > Drawn(colour).Size.X * 1.1f && edge.Renderer.Order < colour.Renderer.Order);
        });
    }

    [Fact]
    public void The_box_is_baked_in_the_colour_of_the_batter_that_went_to_its_oven()
    {
        player.World.Load("Level6N");
        player.Wait(0.7f);
        var batter = Palette.Purple.Light;
        OvenTrip.Begin("Level6Oven", batter);
        player.Wait(0.7f);
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        Assert.Equal(Tin.BakedPale(batter), Box.BoxCake["sponge"].Renderer.Color);
    }

    // Baked, the box's tin is taken out and the kitchen comes as soon as it has slid away: a second more left the oven standing empty for two.
    [Fact]
    public void Once_the_baked_tin_has_gone_the_box_s_kitchen_comes_at_once()
    {
        player.World.Load("Level6N");
        player.Wait(0.7f);
        OvenTrip.Begin("Level6Oven", Palette.Purple.Light);
        player.LoadOven("Level6Oven");
        player.WinHeatGame();
        player.WaitUntil(() => player.Scene != "Level6Oven" || !player.Sees("tin"), "the tin to leave");
        float empty = 0;
        for (; player.Scene == "Level6Oven" && empty < 5; empty += 1 / 60f) player.Wait(1 / 60f);
        Assert.Equal("Level6N", player.Scene);
        Assert.True(empty < 1.2f, $"the oven stood empty for {empty:0.0} s");
    }

    // The pin presses the lump lower and wider while the sheet spreads from under it; neither fades, and the lump is gone at the end.
    [Fact]
    public void The_fondant_is_rolled_from_a_lump_into_a_sheet()
    {
        player.Prefs.SetInt("Level6", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
        var dough = Box.Dough1;
        var (heap, flat) = (dough["heap"], dough["flat"]);
        var lump = heap.LocalScale;
        Assert.True(heap.Active && !flat.Active);

        dough["sheet"].Whole.Alpha = 0.5f;
        player.Wait(0.05f);
        Assert.True(heap.Active && flat.Active);
        Assert.True(heap.LocalScale.Y < lump.Y && heap.LocalScale.X > lump.X);
        Assert.Equal((1, 1), (heap.Renderer.Alpha, flat.Renderer.Alpha));
        var spreading = flat.LocalScale.X;

        dough["sheet"].Whole.Alpha = 1;
        player.Wait(0.05f);
        Assert.False(heap.Active);
        Assert.True(flat.LocalScale.X > spreading);
    }

    [Fact]
    public void A_shaken_out_glitter_goes_home_upright_and_is_then_put_away_from_its_slot()
    {
        player.World.Load("Level6N");
        player.Wait(0.7f);
        var level = level1.Instance;
        var shaker = level.SecondBowl.Shakers[0];
        var (bowl, tip) = (level.Batter.bowl, shaker["glitterCollider4"]);
        var size = shaker.Scale;
        bowl.Position = (0, 0, 0);
        tip.Position = (0, 0.3f, 0);
        bowl.Arm();
        tip.Arm();
        var filling = shaker["picture/filling"].Renderer;
        player.WaitUntil(() => filling.Alpha < 0.5f, "the shaker emptied and put back", 15);
        player.Wait(0.1f);
        Assert.Equal((size, 0f), (shaker.Scale, shaker.LocalAngle));
        // Home in its slot, it shrinks away, so that the next hand's way to the bowl passes no spent shaker.
        player.Wait(1);
        Assert.True(shaker.LocalPosition.IsAt((0, 0)) && shaker.Scale < 0.01f, "the spent shaker still stands in its slot");
    }

    [Fact]
    public void An_empty_tray_is_taken_away_once_its_icing_is_on_the_box()
    {
        LastVisit();
        var tray = Box.tray1;
        tray.Show();
        tray.Position = (1.69f, -3.45f, 0);
        player.Wait(0.3f);
        Assert.True(tray.Position.IsAt((1.69f, -3.45f)));
        tray["chilled/shapeC"].Hide();
        player.Wait(0.8f);
        Assert.True(tray.Position.Y < -6.4f);
    }

    // The last visit with the lid iced from both trays, and the palette back with its pans to be set in the box.
    // The pans are set in their wells in turn, right to left: the hand lets each go over its own well, which glows while it waits, as a
    // pan let go over another well went to its own with nothing to say so.
    [Fact]
    public void The_hand_lets_each_pan_go_over_its_own_well_which_glows()
    {
        LastVisit();
        var glow = Box.Pallet.Parent!["well to fill"];
        for (int pan = 0; pan < 3; pan++)
        {
            var dropper = Box.pipParent[$"pipette{pan + 1}"];
            Box.statusSlider.Value = 0.96f;
            Box.startChoclte(dropper);
            player.Wait(1.1f);
            Box.StopChoclate(dropper);
            player.Wait(1.1f);
            var well = Box.Pallet.ToWorld(Level5Manager.PanSlots[pan]);
            var way = Hand.Shows(Box.leftToRightHand2)!.Value;
            Assert.True(Vec2.Distance(way.To, well) < 0.05f, $"pan {pan} shown to {way.To}, its well at {well}");
            Assert.True(glow.ActiveInHierarchy && Vec2.Distance(glow.Position.XY, well) < 0.05f, $"the glow at {glow.Position}, the well at {well}");
            Box.ShadowCollider(Pan(pan), Box.Pallet);
            player.Wait(0.1f);
            Assert.False(glow.ActiveInHierarchy);
            // The palette goes, and the next pan comes under the droppers.
            player.Wait(2.8f);
        }
    }

    // The box's piped row runs the width of its front: the hand's bag follows it end to end, and a child who moves the bag as the hand
    // does pipes it all at once. Swept a little at the row's left end only, it piped two pieces a try, and the hand came back there.
    [Fact]
    public void Moved_as_the_hand_moves_it_the_bag_pipes_the_whole_row_along_the_box()
    {
        var level = PansReadyForTheBox();
        foreach (var pan in Box.shadows) Box.ShowEye(pan, level.dollCake);
        player.WaitFor("gridBtns/0");
        player.Wait(1);
        player.Choose(0, 0);
        var hand = level.handIndi;
        player.WaitUntil(() => hand.ActiveInHierarchy && Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand at the bag");
        var way = Hand.Shows(hand)!.Value;
        // The finger's way once it leaves the bag, until it is back on the bag for the next showing.
        var finger = hand["finger"];
        var camera = player.World.Camera;
        bool AtBag() => Vec2.Distance(finger.Position.XY, way.At) < 0.02f;
        player.WaitUntil(AtBag, "the hand on the bag");
        player.WaitUntil(() => !AtBag(), "the hand to carry the bag");
        var path = new List<Vec2>();
        for (int frame = 0; frame < 600 && !AtBag(); frame++)
        {
            path.Add(camera.WorldToScreen(finger.Position.XY));
            player.Wait(1 / 60f);
        }
        var icing = level.decoration.icings[0];
        player.Press(camera.WorldToScreen(way.At));
        foreach (var at in path) player.StepTowards(at, 40);
        player.Release();
        player.Wait(0.2f);
        // Piped to the end, the row is finished and the bag goes.
        Assert.True(icing.decback.Node.Active && !level.decoration.cone.Active, "the row is not piped to its end");
    }

    level1 PansReadyForTheBox()
    {
        LastVisit();
        PansInPalette();
        Box.showSecondTray();
        Box.showSecondTray();
        player.Wait(1.1f);
        return level1.Instance;
    }

    static Bakery.Engine.Box Drawn(Node node) => node.Renderer.Sprite!.Bounds.Through(node.WorldMatrix);

    void LastVisit()
    {
        player.Prefs.SetInt("Level6", 1);
        player.Prefs.SetInt("Level6NN", 1);
        player.World.Load("Level6N");
        player.Wait(0.7f);
    }

    static void FillAndSet(int pan)
    {
        var dropper = Box.pipParent[$"pipette{pan + 1}"];
        Box.statusSlider.Value = 0.96f;
        Box.startChoclte(dropper);
        Box.StopChoclate(dropper);
        Box.ShadowCollider(Pan(pan), Box.Pallet);
    }

    static int LitRing(Node hand) => hand.ActiveInHierarchy
        ? hand["finger/progress"].Children.Count(piece => piece.Name != "track" && piece.Renderer.Color.A > 0.5f)
        : 0;
}
