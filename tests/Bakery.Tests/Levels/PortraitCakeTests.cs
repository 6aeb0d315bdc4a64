using Bakery.Playtest;
using Bakery.Tests.Making;

namespace Bakery.Tests.Levels;

/// <summary>The counts and corners of the portrait cake that its road passes too quickly to see.</summary>
public sealed class PortraitCakeTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static Level2Manager Manager => Level2Manager.Instance;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_a_finished_bake_starts_with_the_sponge(int flag, bool secondHalf)
    {
        Enter(flag);
        player.Wait(2.5f);
        Assert.Equal((secondHalf, !secondHalf), (player.CanPress("sketchTool"), player.CanPress("powder")));
    }

    [Fact]
    public void The_sketch_is_done_one_piece_early_and_then_shows_whole()
    {
        Enter(1);
        var pieces = Manager.sketch.Children.ToArray();
        Assert.True(pieces.Length >= 12);
        for (int i = 0; i < pieces.Length - 2; i++) Manager.MaskCollider(Manager.sketchTool[0], pieces[i]);
        Assert.Equal(MaskInteraction.VisibleInside, Manager.sketch.Renderer.MaskInteraction);

        Manager.MaskCollider(Manager.sketchTool[0], pieces[^2]);
        Assert.Equal(MaskInteraction.None, Manager.sketch.Renderer.MaskInteraction);
        Assert.All(pieces, piece => Assert.False(piece.Active));
        Assert.All(Manager.CakeParts, offcut => Assert.True(offcut.Trigger.Enabled));
    }

    /// <summary>
    /// Past four fifths of the outline or the cream, each spot still to do glows, the picture there is still bare (no done spot's
    /// reveal reaches its middle), and the hand leads to one of them as soon as the child lets go. Done from the top, as a child
    /// scrubbing her middle does, what is left is her bottom.
    /// </summary>
    [Theory]
    [InlineData("sketch")]
    [InlineData("cream")]
    public void What_is_left_of_the_outline_or_the_cream_shows_bare_and_glows_and_the_hand_leads_there(string layer)
    {
        Enter(1);
        player.Wait(2);
        Node[] pieces;
        if (layer == "sketch") pieces = [.. Manager.sketch.Children];
        else
        {
            foreach (var offcut in Manager.CakeParts)
                for (int i = 0; i < 46; i++) Manager.KnifeCollider(Manager.knifeTool, offcut);
            player.Wait(2);
            pieces = [.. Manager.CreamLayer.Children];
        }
        var fromTheTop = pieces.OrderByDescending(piece => piece.Position.Y).ToArray();
        foreach (var piece in fromTheTop[..^3])
        {
            if (layer == "sketch") Manager.MaskCollider(Manager.sketchTool[0], piece);
            else Manager.CreamCollider(Manager.CreamBowl[Level2Manager.CreamTool][0], piece);
        }
        player.Wait(0.5f);
        Assert.True(LevelController.Current.statusSlider.Shown > 0.8f, $"the bar at {LevelController.Current.statusSlider.Shown:0.00}");
        player.GlowsOnEachSpotLeft(pieces, layer == "sketch" ? Manager.sketch : Manager.CreamLayer);

        // In the layer's own space, over her picture, whose foot is a straight edge: what a spot still to do would uncover there
        // is mostly still bare.
        var done = pieces.Where(MaskPieces.IsUncovered).ToArray();
        foreach (var left in fromTheTop[^3..])
        {
            // Where it is touched, on her picture.
            var own = Disc(left.LocalPosition.XY, ((CircleTrigger)left.Trigger).Radius).Where(OnHer).ToArray();
            float shown = own.Count(at => done.Any(piece => Vec2.Distance(piece.LocalPosition.XY, at) < piece.Get<SpriteMask>().Radius)) / (float)own.Length;
            Assert.True(shown < 0.5f, $"the spot at {left.LocalPosition.XY}, still to do, looks {shown:P0} done where it is touched");
        }
        // Every dash of the outline is under a spot, her straight foot too.
        if (layer == "sketch")
            for (float x = -0.85f; x <= 0.85f; x += 0.05f)
                Assert.Contains(pieces, piece => Vec2.Distance(piece.LocalPosition.XY, (x, Foot)) < piece.Get<SpriteMask>().Radius * 0.8f);
        player.WaitUntil(() => Game.Hand.Shows(Scenes.FindAll<Guide>().Single().Pointer) is { Gesture: Game.Gesture.Drag }, "the hand", patience: 2);
        var to = Game.Hand.Shows(Scenes.FindAll<Guide>().Single().Pointer)!.Value.To;
        var reach = layer == "sketch" ? Manager.sketchTool[0].Position - Manager.sketchTool.Position
            : Manager.CreamBowl[Level2Manager.CreamTool][0].Position - Manager.CreamBowl[Level2Manager.CreamTool].Position;
        Assert.Contains(fromTheTop[^3..], left => Vec2.Distance(left.Position.XY, to + reach.XY) < 0.1f);
    }

    /// <summary>Her picture's straight foot, in the space of its layers, and how far to each side it reaches.</summary>
    const float Foot = -0.88f, Side = 0.9f;

    static bool OnHer(Vec2 at) => at.Y > Foot && MathF.Abs(at.X) < Side;

    static IEnumerable<Vec2> Disc(Vec2 middle, float radius)
    {
        for (float x = -radius; x <= radius; x += radius / 8)
            for (float y = -radius; y <= radius; y += radius / 8)
                if (x * x + y * y <= radius * radius) yield return middle + (x, y);
    }

    [Fact]
    public void Each_offcut_takes_46_strokes_and_the_sixth_brings_the_cream()
    {
        Enter(1);
        foreach (var offcut in Manager.CakeParts)
        {
            for (int i = 0; i < 45; i++) Manager.KnifeCollider(Manager.knifeTool, offcut);
            Assert.True(offcut.Active);
            Manager.KnifeCollider(Manager.knifeTool, offcut);
            Assert.False(offcut.Active);
            // A stroke that lands in the same step as the one that hid it counts for nothing.
            Manager.KnifeCollider(Manager.knifeTool, offcut);
        }
        Assert.True(Manager.CreamLayer.Active);
        Assert.True(Manager.knifeTool.Relay.isStop);
    }

    [Fact]
    public void The_knife_that_comes_while_the_finger_still_traces_leaves_the_sponge_whole_and_a_cut_piece_lifts_off_whole()
    {
        Enter(1);
        player.Wait(2.5f);
        player.Press(Camera.Main.WorldToScreen(Manager.sketchTool.Position.XY));
        foreach (var piece in Manager.sketch.Children.ToArray()[..^1]) Manager.MaskCollider(Manager.sketchTool[0], piece);
        // The finger is still down on the pen as the knife slides in and lies beside the sponge.
        player.Wait(2);
        Assert.All(Manager.CakeParts, offcut => Assert.Equal(1, offcut.Renderer.Alpha));
        player.Release();

        // Rubbed, a piece stays whole in sight; cut, it lifts off and is gone in a moment.
        var lift = Manager.CakeParts[0].Parent![$"lift0"];
        for (int i = 0; i < 30; i++) Manager.KnifeCollider(Manager.knifeTool, Manager.CakeParts[0]);
        player.Wait(0.1f);
        Assert.Equal((true, 1f), (lift.Active, lift.Renderer.Alpha));
        for (int i = 0; i < 16; i++) Manager.KnifeCollider(Manager.knifeTool, Manager.CakeParts[0]);
        player.Wait(0.8f);
        Assert.False(lift.Active);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    public void A_colour_paints_the_strip_of_its_name_in_50_strokes_and_is_then_spent(string colour, int strip)
    {
        Enter(1);
        var brush = Manager.ColorGrid.Children.Single(node => node.Name == colour);
        var overlay = Manager.DoughPartsParent[strip][Level2Manager.Overlay].Renderer;
        TipOver(brush, strip);
        for (int i = 0; i < 49; i++) Manager.ShowColor(brush, Manager.DoughPartsParent);
        Assert.InRange(overlay.Alpha, 0.9f, 0.98f);
        Assert.Equal(0, Manager.partCounter);

        Manager.ShowColor(brush, Manager.DoughPartsParent);
        float reached = overlay.Alpha;
        Manager.ShowColor(brush, Manager.DoughPartsParent);
        // It keeps the colour reached, and counts once.
        Assert.True(reached >= 0.98f);
        Assert.Equal((reached, 1), (overlay.Alpha, Manager.partCounter));
        Assert.True(brush.Relay.isStop);
        Assert.All(Manager.DoughPartsParent.Children.Where((_, i) => i != strip && i < 4),
            other => Assert.Equal(0, other[Level2Manager.Overlay].Renderer.Alpha));
    }

    [Theory]
    [InlineData("0", 1)]
    [InlineData("0", 2)]
    [InlineData("3", 4)]
    public void A_colour_held_on_another_strip_paints_nothing_there_nor_on_its_own(string colour, int heldOver)
    {
        Enter(1);
        var brush = Manager.ColorGrid.Children.Single(node => node.Name == colour);
        TipOver(brush, heldOver);
        for (int i = 0; i < 60; i++) Manager.ShowColor(brush, Manager.DoughPartsParent);
        Assert.All(Manager.DoughPartsParent.Children.Take(5), piece => Assert.Equal(0, piece[Level2Manager.Overlay].Renderer.Alpha));
        Assert.Equal(0, Manager.partCounter);
    }

    [Fact]
    public void Each_brush_is_taken_where_it_is_drawn_and_not_its_neighbour_and_paints_under_the_finger()
    {
        Enter(1);
        Manager.ColorGrid.Show();
        Manager.ColorGrid.LocalPosition = Level2Manager.GridPlace;
        Vec2 Screen(Node brush, float along) => Camera.Main.WorldToScreen(brush["picture"].ToWorld((0, along)));
        foreach (var brush in Manager.ColorGrid.Children)
        {
            brush.HandOver();
            // Halfway up the handle, and at the middle of the bristles.
            foreach (var along in new[] { 0.36f, -0.86f }) Assert.Equal(brush, player.World.Pointer.Pick(Screen(brush, along)));
        }

        // Taken by its handle and carried to a strip, the brush has the middle of its bristles, where it paints, under the finger.
        var held = Manager.ColorGrid["1"];
        var strip = Manager.DoughPartsParent[1].Position.XY;
        player.Press(Screen(held, 0.36f));
        player.MoveTo(() => Camera.Main.WorldToScreen(strip));
        Assert.True(Vec2.Distance(held["colourTip1"].Position.XY, strip) < 0.05f, $"the tip is at {held["colourTip1"].Position.XY}, the finger at {strip}");
        Assert.True(Vec2.Distance(held["picture"].ToWorld((0, -0.86f)), strip) < 0.1f, "the bristles are drawn away from the tip");
        player.Release();
    }

    [Theory]
    [InlineData(0, -0.1f, 1)]
    [InlineData(0.1f, 0, 0)]
    public void A_quick_stroke_down_the_arrows_cuts_as_far_as_it_goes_and_one_across_them_does_not(float dx, float dy, int cuts)
    {
        Enter(1);
        var (knife, strips) = (Manager.knifeTool, Manager.DoughPartsParent);
        var start = knife.Position = Manager.ArrowsParent.Position + (0, 1, 0);
        // Twenty-five steps of a fiftieth of a second: half a second, far too short for the steady rub to light an arrow.
        for (int i = 1; i <= 25; i++)
        {
            knife.Position = start + new Vec3(dx, dy, 0) * i;
            Manager.ArrowCollider(knife, strips);
            player.Wait(0.02f);
        }
        Assert.Equal(cuts, Manager.FirstCut.partCounter);
    }

    [Theory]
    [InlineData(0, 16)]
    [InlineData(1, 16)]
    [InlineData(1, 30)]
    [InlineData(1, 45)]
    public void A_stroke_of_the_knife_along_the_whole_drawn_line_lights_every_arrow_and_cuts_the_strip(int before, float speed)
    {
        Enter(1);
        var (knife, cut) = (Manager.knifeTool, Manager.FirstCut);
        (Manager.DoughPartsParent.Active, Manager.ArrowsParent.Active) = (true, true);
        // The hair strip is cut second: the first is cut by a steady rub.
        for (int i = 0; i < before * 200 && cut.partCounter < before; i++) cut.Advance();
        Assert.Equal(before, cut.partCounter);
        knife.Position = (1.82f, -4.31f, knife.Position.Z);
        knife.HandOver();
        player.Wait(0.1f);
        var line = Manager.ArrowsParent["line"];
        var drawn = line.Renderer.Sprite!.Bounds;
        Vec2 Screen(float y) => Camera.Main.WorldToScreen(line.ToWorld((0, y)));
        // Taken by the blade, put on the top of what is drawn, and drawn down to its bottom, and not a hair further.
        player.Press(Camera.Main.WorldToScreen(knife.Position.XY));
        player.MoveTo(() => Screen(drawn.Max.Y));
        player.MoveTo(() => Screen(drawn.Min.Y), speed);
        player.Release();
        Assert.Equal(before + 1, cut.partCounter);
    }

    [Fact]
    public void Parts_dropped_in_any_order_each_show_the_part_pressed_into_their_strip()
    {
        Enter(1);
        var parts = Manager.DoughPartsParent.Children.ToArray();
        int[] order = [3, 0, 4, 1];
        for (int drop = 0; drop < order.Length; drop++)
        {
            Manager.ShowParts(parts[order[drop]], Manager.whitePartParent);
            Assert.Equal(drop + 1, Manager.whitePartParent.Children.Count(child => child.Name.StartsWith("placed") && child.Active));
            Assert.True(Manager.whitePartParent[order[drop]].Active, $"strip {order[drop]} shows its own part");
        }
        Assert.False(player.CanPress("face"));

        Manager.ShowParts(parts[2], Manager.whitePartParent);
        Assert.All(parts, part => Assert.False(part.Active));
        player.Wait(1.2f);
        Assert.True(player.CanPress("face"));
    }

    /// <summary>Stones brought in any order take the sockets in order, each showing in the colour of the stone brought.</summary>
    [Fact]
    public void Each_stone_set_in_the_necklace_shows_in_its_own_colour()
    {
        Enter(1);
        Manager.strip.Show();
        int[] order = [2, 0, 3, 1];
        var colours = order.Select(i => Manager.StoneBowl[3 + i].Renderer.Color).ToArray();
        foreach (int i in order) Manager.ShowStone(Manager.StoneBowl[3 + i], Manager.strip);
        for (int socket = 0; socket < order.Length; socket++)
        {
            Assert.True(Manager.strip[socket].Active);
            Assert.Equal(colours[socket], Manager.strip[socket].Renderer.Color);
        }
    }

    /// <summary>The finished necklace on her collar shows, place by place, the stones that the child set in the band.</summary>
    [Fact]
    public void The_finished_necklace_keeps_the_colour_set_in_each_place()
    {
        Enter(1);
        Manager.strip.Show();
        int[] order = [2, 0, 3, 1];
        var colours = order.Select(i => Manager.StoneBowl[3 + i].Renderer.Color).ToArray();
        foreach (int i in order) Manager.ShowStone(Manager.StoneBowl[3 + i], Manager.strip);
        Manager.ApplyNecklace(Manager.strip, Manager.whitePartParent);
        player.Wait(5);
        var finish = Manager.CakeFace[0];
        Assert.True(finish.Active);
        Assert.Equal(colours, Enumerable.Range(0, order.Length).Select(place => finish[place].Renderer.Color));
        Assert.All(Enumerable.Range(0, order.Length), place => Assert.True(finish[place].Active));
    }

    [Fact]
    public void The_necklace_is_put_on_once_and_leads_to_the_decoration()
    {
        Enter(1);
        // The band lies on the board as the cutting of the second fondant leaves it.
        Manager.strip.Show();
        for (int i = 0; i < 4; i++) Manager.ShowStone(Manager.StoneBowl[3 + i], Manager.strip);
        Assert.False(Manager.strip.Relay.isStop);

        Manager.ApplyNecklace(Manager.strip, Manager.whitePartParent);
        player.Wait(0.5f);
        Manager.ApplyNecklace(Manager.strip, Manager.whitePartParent);
        player.Wait(0.6f);
        Assert.InRange(Manager.strip.LocalScale.X, 0.16f, 0.18f);
        Assert.False(Manager.Girls.Active);
        // It stays on her neck until the finished necklace takes its place.
        player.Wait(1.5f);
        Assert.True(Manager.strip.Active);
        Assert.False(Manager.CakeFace[0].Active);

        player.Wait(3.5f);
        Assert.True(Manager.CakeFace[0].Active);
        Assert.False(Manager.strip.Active);
        Assert.InRange(Manager.dough.Scale, 2.72f, 2.74f);
        Assert.True(player.Sees("tickBtnDec"));
    }

    /// <summary>A tap on the mixer's switch is seen to count: the needle jumps with it, and is its own size again a moment later.</summary>
    [Fact]
    public void A_tap_on_the_mixers_switch_makes_the_needle_jump()
    {
        Enter(0);
        player.MakeBatter();
        player.Drag("spoon").RubOver("bowlCollider");
        player.WaitUntil(() => player.Sees("heatSwitch") && player.Find("heatHand").ActiveInHierarchy, "the hand at the mixer's switch");
        var needle = player.Find("Canvas/heatBar/marker");
        float most = needle.LocalScale.Y;
        var at = Sight.Drawn(player.World, player.Find("heatSwitch"))!.Value.Centre;
        player.World.Pointer.Press(at);
        player.Wait(1 / 60f);
        player.World.Pointer.Release(at);
        for (int frame = 0; frame < 20; frame++)
        {
            player.Wait(1 / 60f);
            most = MathF.Max(most, needle.LocalScale.Y);
        }
        Assert.True(most > 1.25f, $"the needle grew to {most:0.00} of its size with the tap");
        player.Wait(0.5f);
        Assert.Equal(1, needle.LocalScale.Y, 3);
    }

    [Fact]
    public void A_retry_after_a_burnt_run_unfreezes_the_kitchen_and_offers_the_mixer_again()
    {
        Enter(0);
        player.MakeBatter();
        player.Drag("spoon").RubOver("bowlCollider");
        player.Overheat();
        player.Wait(2);
        Assert.Equal(0, Time.Scale);

        Manager.Replayyyyyy();
        player.Wait(2.5f);
        Assert.Equal(1, Time.Scale);
        Assert.True(player.CanPress("heatSwitch") && Manager.mixer.Trigger.IsLive);
    }

    [Fact]
    public void Starting_the_portrait_over_in_its_second_half_unfreezes_and_keeps_the_sponge()
    {
        Enter(1);
        var before = Manager;
        Time.Scale = 0;
        Manager.Replay();
        player.Wait(2.5f);
        Assert.NotSame(before, Manager);
        Assert.Equal(1, Time.Scale);
        Assert.Equal(1, player.Prefs.GetInt("Level2"));
        Assert.True(player.CanPress("sketchTool"));
    }

    [Fact]
    public void She_is_dressed_clear_of_her_strips_and_waits_whole_in_sight_while_her_necklace_is_made()
    {
        Enter(1);
        player.Wait(1.2f);
        foreach (var brush in Manager.ColorGrid.Children)
        {
            TipOver(brush, int.Parse(brush.Name));
            for (int i = 0; i < 50; i++) Manager.ShowColor(brush, Manager.DoughPartsParent);
        }
        player.Wait(1.2f);
        // A strip that rested on her would dress her by itself.
        Assert.All(Manager.DoughPartsParent.Children, part => Assert.False(part.Trigger.Overlaps(Manager.whitePartParent.Trigger)));

        Manager.ApplyFace(Manager.faceTool, Manager.whitePartParent);
        player.Wait(3.5f);
        var drawn = Sight.Drawn(player.World, Manager.dough["picture"]);
        Assert.NotNull(drawn);
        Assert.True(Sight.Reach.Contains(drawn.Value.Min) && Sight.Reach.Contains(drawn.Value.Max), $"drawn at {drawn}");
        var knife = Sight.Drawn(player.World, Manager.knifeTool)!.Value;
        Assert.False(drawn.Value.Overlaps(knife), $"{drawn} and {knife}");
    }

    // Puts the brush so that its tip lies over the middle of a strip of the first fondant.
    static void TipOver(Node brush, int strip)
    {
        var tip = brush[$"colourTip{brush.Name}"];
        brush.Position += Manager.DoughPartsParent[strip].Position - tip.Position;
    }

    void Enter(int flag)
    {
        player.Prefs.SetInt("Level2", flag);
        player.World.Load("Level2N");
        player.Wait(0.2f);
    }
}
