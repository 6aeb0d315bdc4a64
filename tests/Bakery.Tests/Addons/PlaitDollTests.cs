using Bakery.Playtest;

namespace Bakery.Tests.Addons;

/// <summary>The corners of the plaited doll's script that her road does not turn: the start of either scene, the jar, the join and the mixer.</summary>
public sealed class PlaitDollTests : IDisposable
{
    static readonly Vec2 JarWaits = (-1.75f, -4.66f), DoughRolls = (0, -4.89f);

    readonly Player player;

    public PlaitDollTests()
    {
        // The make-up box shares this script; where its own scene is missing, the doll's scene stands in for its first two visits.
        var scenes = BakeryGame.Catalog();
        if (!scenes.Has("Level6N")) scenes.Add("Level6N", Level5NScene.Build);
        player = new(new() { Settings = new() { Adverts = false }, Scenes = scenes });
    }

    static Level5Manager Manager => Level5Manager.Instance;

    public void Dispose() => player.Dispose();

    /// <summary>
    /// From the first, the shaker whose turn it is pulses and the others wait dimmed; one out of turn, dragged over the bowl and
    /// held there, pours nothing and is seen and heard to refuse, back at its place, while the hand shows the one to use.
    /// </summary>
    [Fact]
    public void From_the_first_the_due_shaker_pulses_and_one_out_of_turn_dragged_over_the_bowl_refuses_with_a_rattle()
    {
        PlayToTheShakers();
        var shakers = new[] { "glitter4", "glitter5", "glitter6" }.Select(name => player.Find(name)).ToArray();
        player.WaitUntil(() => shakers[0].Get<LevelDragTool>().IsOffered, "the first shaker offered");
        var sizes = new List<float>();
        for (int frame = 0; frame < 40; frame++)
        {
            player.Wait(1 / 60f);
            sizes.Add(shakers[0].Scale);
        }
        Assert.Equal([1, Turns.Waiting, Turns.Waiting], shakers.Select(shaker => shaker.Whole.Alpha));
        Assert.True(sizes.Max() - sizes.Min() > 0.02f * sizes.Max(), "the first shaker pulses");

        var camera = player.World.Camera;
        var home = shakers[1].Position;
        int sounds = player.Seen.Sounds.Count;
        float bar = level1.Instance.statusSlider.Value;
        var (from, to) = (Sight.Middle(player.World, shakers[1]), Sight.Middle(player.World, player.Find("bowl2")));
        player.World.Pointer.Press(from);
        for (int step = 1; step <= 20; step++)
        {
            player.World.Pointer.Move(from + (to - from) * (step / 20f));
            player.Wait(1 / 60f);
        }
        player.Wait(1);
        Assert.Contains(Sounds.Effects.Locked, player.Seen.Sounds.Skip(sounds));
        Assert.False(shakers[1][0].Particles.IsPlaying, "the pink shaker sprays");
        Assert.Equal(bar, level1.Instance.statusSlider.Value);
        player.World.Pointer.Release(to);
        player.Wait(1);
        Assert.True(Vec3.Distance(shakers[1].Position, home) < 0.05f, $"the pink shaker stands at {shakers[1].Position}, its place {home}");
        Assert.True(Hand.Shows(level1.Instance.handIndi) is { Gesture: Bakery.Game.Gesture.Drag } drag
            && Sight.Drawn(player.World, shakers[0])!.Value.Contains(camera.WorldToScreen(drag.At)), "the hand takes the first shaker");
    }

    // Her road's own way to the shakers, which stand ready once the top tier is on.
    void PlayToTheShakers() => Level5NRoad.ToTheTop(player);

    [Theory]
    [InlineData("Level5N", 0, 0, 0, false)]
    [InlineData("Level5N", 1, 0, 0, true)]
    [InlineData("Level5N", 0, 1, 1, false)]
    [InlineData("Level6N", 1, 0, 1, false)]
    [InlineData("Level6N", 0, 1, 2, true)]
    [InlineData("Level6N", 0, 1, 0, true)]
    public void Each_scene_reads_only_its_own_flags_to_choose_between_the_jar_and_the_roller(string scene, int level5, int level6, int level6NN,
        bool rolls)
    {
        Enter(scene, ("Level5", level5), ("Level6", level6), ("Level6NN", level6NN));

        Assert.Equal(rolls, Manager.Dough1.Active && At(Manager.Dough1, DoughRolls));
        Assert.Equal(!rolls, At(Manager.jar, JarWaits));
    }

    [Fact]
    public void The_jar_pours_only_after_the_powder_and_leaves_only_when_let_go_full()
    {
        Enter("Level5N");
        player.Hold("Jar", seconds: 0.5f);
        Assert.Equal(0, Manager.statusSlider.Value);

        player.Drag("borexPowder").DropOn("Jar");
        player.WaitUntil(() => Manager.jar.Tag == "Player", "the jar over the bowl");
        player.Hold("Jar", seconds: 0.8f);
        player.Wait(1);
        var layer = Manager.bowl[Level5Manager.JarLayer];
        Assert.InRange(layer.LocalScale.Y, 0.3f, 1.19f);
        Assert.True(Manager.jar.Active && At(Manager.jar, (0, -2.39f)));

        player.Hold("Jar", until: () => layer.LocalScale.Y >= 1.2f);
        player.Wait(2);
        Assert.False(Manager.jar.Active);
        Assert.True(At(Manager.bowl, Bowl.Place));
    }

    bool Inside(Node thing, Vec2 world) => Sight.Drawn(player.World, thing)?.Contains(player.World.Camera.WorldToScreen(world)) == true;

    // The packet and the jar stand side by side: the hand grabs the packet and lets its faint copy go high on the jar, over its
    // mouth, so that it does not read as well the other way.
    [Fact]
    public void The_hand_carries_the_packet_to_over_the_jar_mouth()
    {
        Enter("Level5N");
        var (packet, jar) = (Manager.BorexPowder, Manager.jar);
        Node? hand = null;
        player.WaitUntil(() => (hand = player.World.Roots.FirstOrDefault(node => Hand.Shows(node) is { Gesture: Bakery.Game.Gesture.Drag })) is not null,
            "the hand at the packet");
        var way = Hand.Shows(hand!)!.Value;
        Assert.True(Inside(packet, way.At) && Inside(jar, way.To), $"the hand drags from {way.At} to {way.To}");
        Assert.True(way.To.Y > jar.Trigger.Centre.Y + 0.4f, "the packet is let go over the jar's mouth");

        bool copied = false;
        for (int frame = 0; frame < 120 && !copied; frame++)
        {
            player.Wait(1 / 60f);
            var copy = hand!["finger/copy"].Renderer;
            copied = Vec2.Distance(hand["finger"].Position.XY, way.To) < 0.2f && copy.Alpha > 0 && packet.InChildren<SpriteRenderer>()
                .Any(r => r.IsLive && r.Sprite == copy.Sprite);
        }
        Assert.True(copied, "the packet's copy reaches the jar");
    }

    [Fact]
    public void The_second_dough_joins_only_the_first_base_and_not_its_own()
    {
        Enter("Level5N", ("Level5", 1));
        player.Drag("roller").RubOver("doughCake");
        player.Drag("doughCake").DropOn("cake");
        player.Drag("roller").RubOver("doughCake");
        player.Drag("doughCake").DropOn("base2");
        player.WaitUntil(() => Manager.join, "the join");
        var top = Manager.Base2[0];

        // It lies on its own base when it may be joined, and is dragged back there.
        player.Drag("top").DropOn("base2");
        player.Wait(1);
        Assert.Equal(Manager.Base2, top.Parent);

        // Pressed low on its drawing, as a child takes the small dome, and carried over the covered tier and set on its top, as
        // one dome is stacked on another, it is taken.
        var camera = player.World.Camera;
        var (small, dome) = (Sight.Drawn(player.World, top["swags"]), Sight.Drawn(player.World, Manager.Base1["dough/gown/fondant"]));
        Vec2 Low(Box box) => camera.ScreenToWorld(box.At((0.5f, 0.1f))).Y < camera.ScreenToWorld(box.At((0.5f, 0.9f))).Y
            ? camera.ScreenToWorld(box.At((0.5f, 0.1f))).XY : camera.ScreenToWorld(box.At((0.5f, 0.9f))).XY;
        float domeTop = MathF.Max(camera.ScreenToWorld(dome!.Value.Min).Y, camera.ScreenToWorld(dome.Value.Max).Y);
        var (over, middle) = (domeTop + 0.3f, camera.ScreenToWorld(dome.Value.Centre).X);
        var low = Low(small!.Value);
        player.Press(camera.WorldToScreen(low));
        foreach (var at in new Vec2[] { (low.X, over + 0.6f), (middle, over + 0.6f), (middle, over) }) player.MoveTo(() => camera.WorldToScreen(at));
        player.Release();
        player.Wait(0.3f);
        Assert.Equal(Manager.Base1, top.Parent);
        player.WaitUntil(() => level1.Instance.isBowlTurn2, "the icing's bowl");
    }

    // A child who sees the glove let go over the cake and taps the cake is shown the grab again at once: the hand starts over on
    // the rolled dough, and the covered tier waits whole in view while the second is rolled.
    [Fact]
    public void A_tap_on_the_cake_while_the_dough_waits_starts_its_hand_again_on_the_dough()
    {
        Enter("Level5N", ("Level5", 1));
        player.Drag("roller").RubOver("doughCake");
        var hand = Manager.LeftRightHand;
        player.WaitUntil(() => hand.Active, "the dough's hand");
        var way = Hand.Shows(hand)!.Value;
        player.WaitUntil(() => Vec2.Distance(hand["finger"].Position.XY, way.To) < 0.2f, "the glove over the cake");
        player.Press(player.World.Camera.WorldToScreen(way.To));
        player.Wait(0.1f);
        player.Release();
        player.Wait(1 / 60f);
        Assert.True(Vec2.Distance(hand["finger"].Position.XY, way.At) < 0.2f, $"after a tap on the cake the glove is at {hand["finger"].Position.XY}, the dough at {way.At}");

        player.Drag("doughCake").DropOn("cake");
        player.WaitUntil(() => player.CanPress("roller"), "the pin for the second dough");
        player.Wait(0.6f);
        var covered = Sight.Drawn(player.World, Manager.Base1);
        Assert.True(covered is { } drawn && drawn.Min.X >= 0 && drawn.Max.X <= 720, $"the covered tier drawn at {covered}");
    }

    [Fact]
    public void A_roll_ends_once_on_its_197th_step_and_takes_the_pin_and_its_rolling_edge_away()
    {
        Enter("Level5N", ("Level5", 1));
        player.Wait(0.6f);
        var (dough, pin) = (Manager.Dough1, Manager.Roller);
        pin[0].Arm();
        bool Rub() => RollerRub.Rub(dough, pin, Manager.statusSlider, Manager.CentreHand, Manager.rubbingEffect);

        Assert.DoesNotContain(true, Enumerable.Range(0, 196).Select(_ => Rub()).ToArray());
        Assert.True(Rub());
        Assert.False(Rub());
        Assert.False(pin.Trigger.Enabled || pin[0].Trigger.Enabled);
        Assert.Equal(0.8f, dough.Scale, 0.001f);
    }

    [Fact]
    public void A_burnt_mixer_can_be_tried_again_and_a_cold_one_skipped_to_the_oven()
    {
        Enter("Level5N");
        player.Drag("borexPowder").DropOn("Jar");
        player.WaitUntil(() => Manager.jar.Tag == "Player", "the jar over the bowl");
        player.Hold("Jar", until: () => Manager.bowl[Level5Manager.JarLayer].LocalScale.Y >= 1.2f);
        player.MakeBatter();
        player.Drag("spoon").RubOver("bowlCollider");

        player.Overheat();
        player.Wait(2);
        Assert.Equal(0, Time.Scale);
        // Each card shows the bowl that was being mixed, spoilt its way, and no cake tin, which the child has not seen yet.
        SpoiltBowlShown(VibrationWorking.Instance.Burntpanel, "burnt");
        player.TapOnce("retry");
        player.Wait(1);
        Assert.Equal(1, Time.Scale);
        Assert.True(player.CanPress("heatSwitch") && At(Manager.Level5Grander, (0.97f, -3.34f)));

        player.LetItGoCold();
        player.Wait(1);
        SpoiltBowlShown(VibrationWorking.Instance.UnbakePanel, "frozen");
        player.TapOnce("skip");
        player.WaitForScene("CakeMaking4");
        Assert.Equal(1, player.Prefs.GetInt("Level5"));
    }

    static void SpoiltBowlShown(Node panel, string spoilt)
    {
        Assert.True(panel.ActiveInHierarchy);
        Assert.DoesNotContain(panel.InChildren<Tin>(), tin => tin.Node.ActiveInHierarchy);
        Assert.Contains(panel.Tree(), node => node.Name == spoilt && node.ActiveInHierarchy && node.Tree().Any(part => part.Name == "bowl"));
    }

    [Fact]
    public void For_her_belt_the_doll_keeps_her_size_and_each_stone_lands_in_the_setting_that_it_lights()
    {
        Enter("Level5N", ("Level5", 1));
        var (cake, gown) = (Manager.Base1, Manager.Base1["dough/gown"]);
        cake["dough"].Show();
        float dressed = gown.WorldScale.X;
        (cake.Position, cake.LocalScale) = ((1.73f, -4.74f, 0), Vec3.All(0.65f));
        Manager.belt.Show();
        Manager.StoneBowl.Position = (-1.58f, -4.77f, 0);
        player.Wait(0.1f);
        Assert.Equal(dressed, gown.WorldScale.X, 0.01f);

        var stones = Manager.StoneBowl.Children.Where(child => child.Tag == "mask").ToArray();
        for (int i = 0; i < 3; i++)
        {
            Manager.ShowStone(stones[i], cake);
            player.Wait(0.6f);
            // The stone has flown into its setting, which lights as it arrives and swells there for a moment.
            Assert.True(!stones[i].Active && Manager.belt[i].Renderer.Enabled && Manager.belt[i].LocalScale.X > 0.7f, $"stone {i} is set");
            player.Wait(0.5f);
            var (landed, setting) = (stones[i].Position.XY, Manager.belt[i].Position.XY);
            Assert.True((landed - setting).Length < 0.08f, $"stone {i} lands at {landed}, its setting is at {setting}");
        }
        // The last stone, once set, dresses the doll: her drawings go to the stand as they were drawn, not as they were enlarged.
        Manager.ShowStone(stones[3], cake);
        player.Wait(0.9f);
        Assert.Equal(Vec3.One, Manager.Deco["dough"].LocalScale);
    }

    /// <summary>
    /// A drag begun between two of the stones in their bowl, at each of the four turns, takes up a stone and sets it in the belt: a
    /// drag begun in a gap between the stones did nothing, and a child had to pick each small stone exactly.
    /// </summary>
    [Fact]
    public void A_press_anywhere_on_the_bowl_of_stones_takes_up_the_stone_whose_turn_it_is()
    {
        Level5NRoad.ToTheStones(player);
        var glass = new Target("the stone bowl's glass", node => node.Name == "front" && node.Parent?.Name == "StoneBowl");
        player.WaitUntil(() => player.CanPress(glass), "the stone bowl");
        // Where the bowl stands once it has come in.
        player.Wait(1.2f);
        var stones = Manager.StoneBowl.Children.Where(child => child.Tag == "mask").ToArray();
        var pointer = player.World.Pointer;
        var belt = Sight.Middle(player.World, player.Find("cake"));
        for (int turn = 0; turn < stones.Length; turn++)
        {
            // Between two stones still in the bowl, or between the last one and the rim.
            var left = stones.Where(stone => stone.ActiveInHierarchy && stone.Trigger.IsLive).ToArray();
            var (a, b) = (Sight.Middle(player.World, left[0]), Sight.Middle(player.World, left[^1]));
            var at = left.Length > 1 ? (a + b) / 2 : a + (0, -40);
            pointer.Press(at);
            for (int i = 1; i <= 20; i++)
            {
                pointer.Move(at + (belt - at) * (i / 20f));
                player.Wait(0.03f);
            }
            pointer.Release(belt);
            player.Wait(1.2f);
            Assert.True(stones.Count(stone => stone.ActiveInHierarchy && stone.Trigger.IsLive) < left.Length,
                $"a drag begun at {at}, between the stones, set no stone: {left.Length} left");
        }
    }

    /// <summary>
    /// Each stone, carried from the bowl and let go where the hand's arrow lets go, is set in the very place the arrow showed, and is
    /// seen there large enough to tell at a glance. The arrow pointed at the middle of the skirt while the stone flew off to the
    /// buckle, small, and a child thought her stone had gone astray.
    /// </summary>
    [Fact]
    public void Each_stone_let_go_where_the_hand_points_is_set_there_and_seen_plainly()
    {
        Level5NRoad.ToTheStones(player);
        var pointer = player.World.Pointer;
        for (int turn = 0; turn < Manager.belt.Children.Count; turn++)
        {
            Player.Shown shown = default;
            player.WaitUntil(() => player.HandOnScreen("the stones") is { Gesture: Bakery.Game.Gesture.Drag } hand && (shown = hand) != default,
                $"the hand with stone {turn}");
            pointer.Press(shown.At);
            for (int i = 1; i <= 20; i++)
            {
                pointer.Move(shown.At + (shown.To - shown.At) * (i / 20f));
                player.Wait(0.03f);
            }
            pointer.Release(shown.To);
            // Where the setting is seen as the stone is let go: after the last, the doll soon goes to her stand.
            var setting = Manager.belt[turn];
            var seen = player.World.Camera.WorldToScreen(setting.Position.XY);
            // Flown home, and still in its swell.
            player.Wait(0.5f);
            Assert.True(setting.Renderer.Enabled, $"stone {turn}, let go where the hand let go, is not set");
            Assert.True(Vec2.Distance(seen, shown.To) < 16, $"stone {turn} is set at {seen}, the hand let go at {shown.To}");
            var drawn = Sight.Drawn(player.World, setting)!.Value.Size;
            Assert.True(drawn.X >= 30 && drawn.Y >= 30, $"stone {turn} is seen {drawn} across in its setting");
        }
    }

    [Fact]
    public void Near_the_end_of_a_glitter_its_bare_spots_ring_and_the_hand_leads_there_then_to_the_tick()
    {
        var (pick, cone) = OpenTheGlitters();
        player.Tap("glitters/jars/1");
        player.WaitUntil(() => cone.Tag == "Player", "the shaker");
        var pieces = pick.Coats[1].Pieces;
        Node[] Rings() => [.. player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "left" && node.ActiveInHierarchy)];
        Vec2? Shown(Bakery.Game.Gesture gesture) => player.HandOnScreen("the glitter") is { } hand && hand.Gesture == gesture
            ? player.World.Camera.ScreenToWorld(hand.To).XY : null;

        // Most of it on, all but the top of her skirt: the spots still bare ring themselves, and the hand carries the shaker there.
        int left = pieces.Length - (int)MathF.Ceiling(pieces.Length * 0.8f);
        foreach (var piece in pieces[left..]) Manager.GlitterTouch(piece);
        var bare = pieces[..left];
        Assert.Equal(bare.Select(piece => piece.Position.XY), Rings().Select(ring => ring.Position.XY));
        Vec2? to = null;
        player.WaitUntil(() => (to = Shown(Bakery.Game.Gesture.Drag)) is not null, "the hand with the shaker");
        Assert.Contains(bare, piece => Vec2.Distance(piece.Position.XY, to!.Value) < 0.05f);

        // All of it on: no ring is left, and the hand shows the tick.
        foreach (var piece in bare) Manager.GlitterTouch(piece);
        Assert.Empty(Rings());
        Vec2? tapped = null;
        player.WaitUntil(() => (tapped = Shown(Bakery.Game.Gesture.Tap)) is not null, "the hand at the tick");
        Assert.True(Sight.Drawn(player.World, pick.DoneButton)?.Contains(player.World.Camera.WorldToScreen(tapped!.Value)) == true);
    }

    /// <summary>
    /// The first spot shaken on shows its sprinkles plainly: a good share of the spot's pixels change. Fine specks, a few to a
    /// spot, showed next to nothing for the first seconds of shaking, and a child took the shaker for empty.
    /// </summary>
    [Fact]
    public void The_first_spot_shaken_on_shows_its_sprinkles_plainly()
    {
        var (pick, cone) = OpenTheGlitters();
        player.Tap("glitters/jars/0");
        player.WaitUntil(() => cone.Tag == "Player", "the shaker");
        cone.Position = (2.4f, -2, 0);
        player.Wait(1);
        // As the skirt stands when its glitter is chosen: the pin gone, and no hand over it.
        player.Find("roller").Hide();
        foreach (var hand in player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "finger" && node.Parent is { } h && Hand.Shows(h) is not null).Select(node => node.Parent!).ToArray()) hand.Active = false;
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(Screen.Width, Screen.Height, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Premul));
        using var renderer = new Bakery.Rendering.WorldRenderer();
        uint[] Frame()
        {
            renderer.Draw(surface.Canvas, player.World, SkiaSharp.SKRect.Create(Screen.Width, Screen.Height), pixels: Bakery.Rendering.PixelArea.Of(surface));
            renderer.SettlePicturesAhead();
            renderer.Draw(surface.Canvas, player.World, SkiaSharp.SKRect.Create(Screen.Width, Screen.Height), pixels: Bakery.Rendering.PixelArea.Of(surface));
            return [.. System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(surface.PeekPixels().GetPixelSpan())];
        }
        var piece = pick.Coats[0].Pieces[0];
        var before = Frame();
        Manager.GlitterTouch(piece);
        player.Wait(0.5f);
        var after = Frame();
        var camera = player.World.Camera;
        var centre = camera.WorldToScreen(piece.Position.XY);
        float radius = Vec2.Distance(camera.WorldToScreen(piece.Position.XY + (0.4f, 0)), centre);
        int inside = 0, changed = 0;
        for (int y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
            for (int x = (int)(centre.X - radius); x <= centre.X + radius; x++)
            {
                if (Vec2.Distance((x, y), centre) > radius) continue;
                inside++;
                int at = (Screen.Height - 1 - y) * Screen.Width + x;
                uint a = before[at], b = after[at];
                int most = 0;
                for (int shift = 0; shift < 24; shift += 8) most = Math.Max(most, Math.Abs((int)((a >> shift) & 255) - (int)((b >> shift) & 255)));
                if (most > 40) changed++;
            }
        Assert.True(changed > 0.25f * inside, $"{changed} of {inside} pixels of the first spot shaken on changed");
    }

    // Shown whole after the tick, the glitter's clusters at the skirt's sides lay over the table, the mat and the wall to the end.
    [Fact]
    public void Glitter_shaken_on_shows_only_over_the_skirt_and_its_icing_after_the_tick()
    {
        var (pick, cone) = OpenTheGlitters();
        player.Tap("glitters/jars/1");
        player.WaitUntil(() => cone.Tag == "Player", "the shaker");
        foreach (var piece in pick.Coats[1].Pieces) Manager.GlitterTouch(piece);
        player.Tap("glitters/done");
        var whole = pick.Coats[1].Drawing.Whole;
        Assert.Equal(MaskInteraction.VisibleInside, whole.MaskInteraction);
        Assert.Contains(whole.Masks!.Live, mask => mask.Sprite == Art.Level5n.Skirt);
    }

    // A child shook the shaker over the skirt and saw no glitter fall: held tipped over it, still or moving, it sprays its own
    // colour from its mouth down onto the spot under the finger, and stops as it is let go. Held above the skirt, as the hand carries
    // it, its glitter fell into the air and faded there: now it falls on and sticks to the spot under the mouth, and only there.
    [Fact]
    public void The_shaker_held_above_the_skirt_sprays_its_glitter_down_onto_the_spot_under_its_mouth_until_let_go()
    {
        var (pick, cone) = OpenTheGlitters();
        player.Tap("glitters/jars/0");
        player.WaitUntil(() => cone.Tag == "Player", "the shaker");
        player.Wait(0.5f);
        var camera = player.World.Camera;
        var pieces = pick.Coats[0].Pieces;
        var top = pieces.MaxBy(piece => piece.Position.Y)!;
        Vec2 over = top.Position.XY + (0, 1.3f);
        player.Press(camera.WorldToScreen(cone.Trigger.Centre));
        player.MoveTo(() => camera.WorldToScreen(over));
        player.Wait(1);
        var spray = cone[0].Particles;
        Assert.True(spray.Alive.Length > 5, $"{spray.Alive.Length} sparkles in the air while the shaker is held still");
        foreach (var sparkle in spray.Alive)
        {
            Assert.Equal(pick.Coats[0].Colour, sparkle.Tint);
            Assert.True(sparkle.Velocity.Y < 0 && MathF.Abs(sparkle.Position.X - over.X) < 1.2f, $"a sparkle at {sparkle.Position} flies {sparkle.Velocity}");
        }
        Assert.True(spray.Alive.ToArray().Min(sparkle => sparkle.Position.Y) < top.Position.Y, "the glitter falls as far as the spot under the mouth");
        Assert.True(top.Get<SpriteMask>().Enabled, "the spot under the mouth takes the glitter");
        Assert.All(pieces.Where(piece => MathF.Abs(piece.Position.X - over.X) > 1.2f), piece => Assert.False(piece.Get<SpriteMask>().Enabled));
        player.Release();
        player.Wait(1);
        Assert.Equal(0, spray.Alive.Length);
    }

    // A child dragged a shaker down from the shelf and nothing came: only a tap did. A drag begun on a jar now chooses it as its tap
    // does, once, wherever the finger lifts.
    [Fact]
    public void A_jar_dragged_off_the_shelf_is_chosen_as_a_tapped_one_is()
    {
        var (pick, cone) = OpenTheGlitters();
        player.Wait(0.6f);
        var camera = player.World.Camera;
        var jar = player.Find("glitters/jars/2");
        player.Press(camera.WorldToScreen(jar.Position.XY));
        player.MoveTo(() => camera.WorldToScreen(Manager.Base1.Trigger.Centre));
        player.Release();
        player.WaitUntil(() => cone.Tag == "Player", "the shaker");
        Assert.Equal(2, pick.currentGlitter);
        Assert.Contains(Sounds.Effects.Click, player.Seen.Sounds);
        Assert.True(pick.Coats[2].Pieces.All(piece => piece.Trigger.Enabled) && pick.Coats[1].Pieces.All(piece => !piece.Trigger.Enabled));
    }

    [Fact]
    public void The_plait_laid_on_the_doll_is_where_her_plait_lies_as_she_rises_and_comes_up_with_her_with_no_other_hair()
    {
        Enter("Level5N", ("Level5", 1));
        var (cake, plait) = (Manager.Base1, Manager.braidParent);
        cake["dough"].Show();
        cake.Position = (1.51f, -5.48f, 0);
        plait.HandOver();
        plait.Position = (-0.5f, -4.2f, 0);
        player.Wait(0.1f);
        Manager.ApplyNecklace(plait, cake);
        player.WaitUntil(() => Manager.applliedBraid.Active, "her plait");

        var hair = Manager.applliedBraid["plait"];
        // The middle of her plait, in its drawing's pixels.
        Vec2 Middle() => hair.Position.XY + Art.Dolls.Hair.Plait.At(36, 118) * hair.WorldScale.X;
        var (laid, lying) = (plait["twists"].Position.XY, Middle());
        Assert.True((laid - lying).Length < 0.25f, $"the plait is laid at {laid}, her plait lies at {lying}");

        player.Wait(Level5NScene.RisesOutOfTheSkirt.Seconds + 0.2f);
        var risen = Middle() - lying;
        Assert.True(risen.Y > 0.8f && MathF.Abs(risen.X) < 0.05f, $"her plait rose by {risen}");
        // She and her plait have come up together, onto her waist.
        Assert.All(new[] { hair, Manager.face["doll"] }, drawing => Assert.Equal(DollCake.Waist.Y, drawing.LocalPosition.Y, 0.001f));
        Assert.True(!plait.Active && Manager.face.WorldScale.X > 0.5f);
        Assert.False(Manager.face["doll/hair"].Renderer.Enabled);
    }

    [Fact]
    public void A_rising_prop_is_drawn_ahead_of_its_rise_and_back_on_it_for_good_once_it_has_arrived()
    {
        var drawing = new Node("drawing");
        var prop = new Node("prop", at: (0, -13)) { drawing };
        prop.Add(new Level5NScene.RisesSooner(-4, drawing));
        var stage = new Stage(prop);
        float[] drawn = [.. new[] { -13f, -5, -4, -13 }.Select(y =>
        {
            prop.Position = (0, y, 0);
            stage.Step();
            return drawing.Position.Y;
        })];
        Assert.Equal([-10.5f, -4, -4, -13], drawn);
    }

    // A child drew the knife across the strands again and again and nothing was cut: only rubbing along the arrows cut. Now the
    // hand draws the knife across the strand to cut, and one stroke across it, at a finger's pace, cuts it there and then.
    // The hand's stroke is one straight drag across the strand, which cuts as it is shown, and so does the plain drag from the knife
    // to where the hand lets go (NaN): drawn to and fro, it showed a way no single drag follows, and a child had to scrub.
    [Theory]
    [InlineData(-1.2f, 0)]
    [InlineData(-1.2f, -0.7f)]
    [InlineData(0, -1.8f)]
    [InlineData(float.NaN, 0)]
    public void The_hand_draws_the_knife_across_a_strand_and_one_stroke_across_it_cuts_it_at_once(float dx, float dy)
    {
        Enter("Level5N", ("Level5", 1));
        Manager.Dough1.Hide();
        Manager.RollerWorking3();
        player.Drag("roller").RubOver("doughCake3");
        Pointing? shown = null;
        player.WaitUntil(() => (shown = player.World.Roots.Select(Hand.Shows).FirstOrDefault(hand => hand is { Gesture: Bakery.Game.Gesture.Drag }))
            is not null, "the hand with the knife");
        var (knife, strand) = (Manager.knife, Manager.DoughPartsParent[0]);
        Assert.True(Inside(knife, shown!.Value.At), $"the hand grabs at {shown.Value.At}");
        var (strokeFrom, strokeTo) = (shown.Value.To + (2 * Level5Manager.StrokeReach, 0), shown.Value.To);
        var drawnStrand = Sight.Drawn(player.World, strand)!.Value;
        var (start, end) = (player.World.Camera.WorldToScreen(strokeFrom), player.World.Camera.WorldToScreen(strokeTo));
        Assert.True(start.X > drawnStrand.Max.X && end.X < drawnStrand.Min.X && Math.Abs(start.Y - end.Y) < 1
            && start.Y > drawnStrand.Min.Y && start.Y < drawnStrand.Max.Y, $"the stroke from {start} to {end} does not cross the strand at {drawnStrand}");

        var camera = player.World.Camera;
        player.Press(camera.WorldToScreen(shown.Value.At));
        player.Wait(0.1f);
        // Held, the hand rubs across the strand.
        var rub = Hand.Shows(Manager.BoardHand);
        Assert.True(rub is { Gesture: Bakery.Game.Gesture.Rub } && Inside(strand, rub.Value.At), $"the rub is at {rub?.At}");

        var grab = knife.Position.XY - camera.ScreenToWorld(player.Hand).XY;
        if (float.IsNaN(dx))
        {
            int cut = Manager.Cut.partCounter;
            player.MoveTo(() => camera.WorldToScreen(shown.Value.To));
            player.Wait(0.1f);
            Assert.Equal(cut + 1, Manager.Cut.partCounter);
            player.Release();
            return;
        }
        // From the knife's place at the right, to the strand's right edge or its top, and across or down it.
        // Across it at a height of dy, or down the whole of it.
        Vec2 stroke = dx == 0 ? (0, dy) : (dx, 0), middle = strand.Position.XY + (dx == 0 ? Vec2.Zero : (0, dy));
        player.MoveTo(() => camera.WorldToScreen(middle - stroke / 2 - grab));
        player.Wait(0.2f);
        var (before, left) = (strand.Position.XY, Manager.Cut.partCounter);
        player.MoveTo(() => camera.WorldToScreen(middle + stroke / 2 - grab));
        player.Wait(0.1f);
        Assert.Equal(left + 1, Manager.Cut.partCounter);
        Assert.True(strand.Position.X < before.X - 0.05f, $"the strand stays at {strand.Position.XY}");
        Assert.Contains(Manager.doughparts.Children, child => child.Name == "slit" && child.ActiveInHierarchy);
        Assert.Contains(Sounds.Effects.Slice, player.Seen.Sounds);
        player.Release();
    }

    // The arrows stand on the line between a strand and the next, pointing down it. A child cut the first strand, went on at once
    // to swipe the knife straight down the second line, and nothing was cut: her stroke had been spent on the first. One swipe down
    // each line, as its arrows point, cuts its strand there and then, the knife taken up again at once or never let go.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_straight_swipe_down_each_cut_line_cuts_its_strand(bool lifted)
    {
        Enter("Level5N", ("Level5", 1));
        Manager.Dough1.Hide();
        Manager.RollerWorking3();
        player.Drag("roller").RubOver("doughCake3");
        var (knife, cut, camera) = (Manager.knife, Manager.Cut, player.World.Camera);
        var grab = Vec2.Zero;
        for (int strand = 0; strand < 2; strand++)
        {
            if (strand == 0 || lifted)
            {
                player.WaitUntil(() => player.CanPress(knife), $"the knife for strand {strand + 1}");
                player.Press(camera.WorldToScreen(knife.Trigger.Centre));
                player.Wait(0.1f);
                grab = knife.Position.XY - camera.ScreenToWorld(player.Hand).XY;
            }
            var (top, bottom) = (cut.FirstArrow, cut.LastArrow);
            Assert.True(top.X - cut.PieceToCut.X > 0.15f, $"the arrows at {top} lie beside the strand at {cut.PieceToCut}");
            player.MoveTo(() => camera.WorldToScreen(top + (0, 0.2f) - grab));
            player.Wait(0.2f);
            int before = cut.partCounter;
            player.MoveTo(() => camera.WorldToScreen(bottom - (0, 0.2f) - grab));
            player.Wait(0.1f);
            Assert.True(cut.partCounter == before + 1 || cut.IsCut, $"a swipe down cut line {strand + 1} cut nothing, its arrows lit to {cut.arrowCounter}");
            if (lifted) player.Release();
        }
        Assert.True(cut.IsCut, "both strands cut");
    }

    // A child drew the knife a little way down the second line, saw two of its arrows light and let go there: the strand stayed
    // whole. A short stroke let go over the arrows cuts its strand; one let go off the board cuts nothing and glints where it stopped.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_short_stroke_let_go_over_the_arrows_cuts_its_strand_and_one_let_go_elsewhere_glints(bool overTheArrows)
    {
        Enter("Level5N", ("Level5", 1));
        Manager.Dough1.Hide();
        Manager.RollerWorking3();
        player.Drag("roller").RubOver("doughCake3");
        var (knife, cut, camera) = (Manager.knife, Manager.Cut, player.World.Camera);
        player.WaitUntil(() => player.CanPress(knife), "the knife");
        player.Press(camera.WorldToScreen(knife.Trigger.Centre));
        player.Wait(0.1f);
        var grab = knife.Position.XY - camera.ScreenToWorld(player.Hand).XY;
        var (top, bottom) = (cut.FirstArrow, cut.LastArrow);
        player.MoveTo(() => camera.WorldToScreen(top + (0, 0.2f) - grab));
        player.Wait(0.2f);
        Assert.True(cut.partCounter == 0, $"the knife brought to the line cuts, at {top} to {bottom}, its strand at {cut.PieceToCut}");
        // Down the line until an arrow lights, and no further.
        var at = top + (0, 0.2f);
        while (cut.arrowCounter == 0 && cut.partCounter == 0 && at.Y > bottom.Y)
        {
            at -= (0, 0.05f);
            player.MoveTo(() => camera.WorldToScreen(at - grab));
            player.Wait(0.05f);
        }
        Assert.True(cut.partCounter == 0 && cut.arrowCounter > 0, $"the stroke stopped at {at} lit {cut.arrowCounter} arrows and cut {cut.partCounter}");
        if (!overTheArrows)
        {
            player.MoveTo(() => camera.WorldToScreen(at + (2.2f, 0) - grab));
            player.Wait(0.1f);
        }
        int sounds = player.Seen.Sounds.Count;
        player.Release();
        player.Wait(0.1f);
        Assert.Equal(overTheArrows ? 1 : 0, cut.partCounter);
        Assert.Equal(!overTheArrows, player.Seen.Sounds.Skip(sounds).Contains(Sounds.Effects.Sparkle));
    }

    static bool At(Node node, Vec2 place) => (node.Position.XY - place).Length < 0.01f;

    // The skirt's dough laid on the stand, and the glitters' shelf open above it.
    (GlitterPick Pick, Node Cone) OpenTheGlitters()
    {
        Enter("Level5N", ("Level5", 1));
        Manager.Base1.Show();
        Manager.Base1.Position = (-0.55f, -5.31f, 0);
        Manager.Base1["dough"].Show();
        Manager.colorGrid.Open();
        return (Manager.colorGrid, Manager.CakeCone);
    }

    // The mixer's failure cards show her own bowl, its lilac batter scorched or frosted: a brown bowl was taken for chocolate.
    [Fact]
    public void The_mixers_failure_cards_show_her_lilac_batter_spoilt_not_a_chocolate_bowl()
    {
        Enter("Level5N");
        Color chocolate = Color.Hex(0x6E4634);
        static float Blue(Color colour) => colour.B - colour.R;
        var run = VibrationWorking.Instance;
        foreach (var (panel, spoilt) in new[] { (run.Burntpanel, "burnt"), (run.UnbakePanel, "frozen") })
        {
            var batter = panel.Tree().Last(node => node.Name == spoilt).Find("bowl")!.InChildren<SpriteRenderer>().Select(part => part.Color)
                .Where(colour => colour.A > 0.9f && colour != Color.White).ToArray();
            Assert.NotEmpty(batter);
            // A lilac keeps more blue than red, scorched or frosted; the chocolate brown has far more red.
            Assert.All(batter, colour => Assert.True(Blue(colour) > Blue(chocolate) + 0.1f, $"the {spoilt} card's batter is {colour}"));
        }
    }

    // The knife and the comb, sent below the counter when done, came into view as the camera stood back for the decorating: once
    // out of sight they are put away.
    [Fact]
    public void The_knife_and_the_comb_are_put_away_once_they_have_left()
    {
        Enter("Level5N", ("Level5", 1));
        Manager.Dough1.Hide();
        Manager.RollerWorking3();
        player.Drag("roller").RubOver("doughCake3");
        player.Drag("knife").RubOver("Base");
        player.Wait(1.2f);
        Assert.False(Manager.knife.ActiveInHierarchy, "the knife stays below the counter");
        player.Drag("braidtool").RubOver("Base");
        player.Wait(1.2f);
        Assert.False(Manager.BraidTool.ActiveInHierarchy, "the comb stays below the counter");
    }

    // The covered skirt was cut off by the left edge while the right of the mat stood empty, and the rolled fondant ran to the right
    // edge: at each place the skirt takes on the mat, covered and iced, it stands whole on the screen, and so does the rolled sheet.
    [Fact]
    public void The_skirt_and_the_rolled_fondant_stand_whole_on_the_screen()
    {
        Enter("Level5N", ("Level5", 1));
        var skirt = Manager.Base1;
        skirt.Show();
        skirt["dough"].Show();
        void Whole(Node thing, string what, float margin = 40)
        {
            var drawn = Sight.Drawn(player.World, thing)!.Value;
            Assert.True(drawn.Min.X >= Sight.Reach.Min.X + margin && drawn.Max.X <= Sight.Reach.Max.X - margin, $"{what} is drawn from {drawn.Min.X:0} to {drawn.Max.X:0} px");
        }
        foreach (var place in Level5Manager.SkirtPlaces)
        {
            skirt.StopTweens();
            skirt.Position = (place.X, place.Y, 0);
            player.Wait(0.05f);
            Whole(skirt, $"the skirt at {place}");
        }
        skirt.Hide();
        // The rolled fondant, offered beside the skirt at the right.
        var fondant = Manager.Dough2;
        fondant.Show();
        fondant["lump"].Hide();
        fondant["sheet"].Get<SortingGroup>().Alpha = 1;
        fondant.Position = (Level5Manager.DoughAside.X, Level5Manager.DoughAside.Y, 0);
        player.Wait(0.05f);
        // The sheet is wide: it keeps a narrower gap, and does not reach over the whole skirt.
        Whole(fondant["sheet"], "the rolled fondant", margin: 20);
        fondant.Hide();
        Manager.Dough1.Hide();
        Manager.RollerWorking3();
        player.Drag("roller").RubOver("doughCake3");
        Whole(Manager.Dough3, "the rolled plait dough");
    }

    // The finished plait, reached by her road with any of the three glitters, is taken by a press anywhere on its picture (its middle,
    // near its top, foot and sides), even after the hand has come back for a child who waited, follows the finger at a finger's pace,
    // and is laid on her when it is let go where the hand lets go of its copy.
    [Theory]
    [InlineData(0, 0.5f, 0.5f)]
    [InlineData(0, 0.5f, 0.1f)]
    [InlineData(2, 0.5f, 0.9f)]
    [InlineData(1, 0.12f, 0.5f)]
    [InlineData(1, 0.88f, 0.3f)]
    public void The_plait_pressed_anywhere_on_its_picture_is_carried_to_where_the_hand_lets_go_and_laid_on_her(int glitter, float across, float down)
    {
        Level5NRoad.ToThePlait(player, glitter);
        var plait = Manager.braidParent;
        player.WaitUntil(() => Hand.Shows(Manager.leftToRightHand2) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand on the plait");
        // Long enough for the hand to come back for a child who has waited.
        player.Wait(8);
        var drawn = Sight.Drawn(player.World, plait["twists"])!.Value;
        var from = new Vec2(drawn.Min.X + (drawn.Max.X - drawn.Min.X) * across, drawn.Min.Y + (drawn.Max.Y - drawn.Min.Y) * down);
        var shown = Hand.Shows(Manager.leftToRightHand2)!.Value;
        var to = player.World.Camera.WorldToScreen(shown.To);
        var home = plait.Position;

        // As a finger does: it rests a moment where it pressed, then moves a little every other frame or so.
        player.World.Pointer.Move(from);
        player.Wait(0.05f);
        player.World.Pointer.Press(from);
        player.Wait(0.08f);
        for (int step = 1; step <= 20; step++)
        {
            player.World.Pointer.Move(from + (to - from) * (step / 20f));
            player.Wait(0.03f);
        }
        Assert.True(Vec3.Distance(plait.Position, home) > 1, $"the plait pressed at {from} stays at {plait.Position}");
        player.World.Pointer.Release(to);
        player.WaitUntil(() => Manager.applliedBraid.Active, "the plait laid on her");
    }

    void Enter(string scene, params (string Flag, int Value)[] flags)
    {
        foreach (var (flag, value) in flags) player.Prefs.SetInt(flag, value);
        player.World.Load(scene);
        player.Wait(0.7f);
    }

    /// <summary>
    /// Made smaller for her belt, the cake keeps her drawing's size, and its touch area keeps to the drawing with it: a stone let go
    /// over the lower edge of her skirt is taken, where the shrunken area alone would have missed it.
    /// </summary>
    [Fact]
    public void The_shrunken_cake_takes_drops_over_the_whole_of_her_drawing()
    {
        var drawing = new Node("dough", at: (0, 0.4f));
        var cake = new Node("cake", at: (1.73f, -4.74f)) { drawing, new BoxTrigger((2.9f, 2.6f), offset: (0, 1.1f)) };
        var keeps = new Level5NScene.KeepsItsSize(drawing);
        cake.Add(keeps);
        var stage = new Stage(cake);
        var (grown, fullSize) = (cake.Trigger.Bounds, new Vec2(2.9f, 2.6f));

        cake.LocalScale = Vec3.All(0.65f);
        stage.Step(2);

        Assert.Equal(fullSize.X, cake.Trigger.Bounds.Size.X, 0.01f);
        Assert.Equal(fullSize.Y, cake.Trigger.Bounds.Size.Y, 0.01f);
        Assert.Equal(drawing.Position.Y - 0.4f + 1.1f, cake.Trigger.Centre.Y, 0.01f);
        Assert.True(cake.Trigger.Contains((1.2f, -5.4f)), "the foot of her skirt takes the stone");

        keeps.Release();
        Assert.Equal(grown.Size.X * 0.65f, cake.Trigger.Bounds.Size.X, 0.01f);
    }
}
