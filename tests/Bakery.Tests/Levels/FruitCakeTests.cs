using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>The corners of the five-layer fruit cake that its road does not turn.</summary>
public sealed class FruitCakeTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static Level3Manager Manager => Level3Manager.Instance;

    [Fact]
    public void An_arrow_takes_fifty_one_steps_two_make_a_cut_and_three_cuts_finish_a_fruit()
    {
        EnterAtTheFruit();
        var (knife, body) = (Manager.Knife, Manager.FruitList[0][0]);
        var cut = Manager.FruitCuts[0];
        var rightPiece = body[0].Position;

        Contact(knife, body, 50);
        Assert.Equal((0, 0), (cut.arrowCounter, cut.partCounter));
        Contact(knife, body, 1);
        Assert.Equal((1, 0), (cut.arrowCounter, cut.partCounter));
        Contact(knife, body, 51);
        Assert.Equal((0, 1), (cut.arrowCounter, cut.partCounter));
        player.Wait(0.3f);
        Assert.True(body[0].Position.X > rightPiece.X && body[0].Position.Y < rightPiece.Y, "the cut piece falls away to the right");

        Contact(knife, body, 204);
        Assert.Equal(1, Manager.counter);
        Assert.Equal((0, true), (cut.partCounter, cut.IsCut));
        Contact(knife, body, 51);
        Assert.Equal((0, 0f), (cut.partCounter, cut.ArrowValue));
        Assert.False(body.Trigger.Enabled);
        player.Wait(1.2f);
        // The next fruit stands at the cutting place, which is drawn on the middle of the board.
        Assert.True(Manager.FruitList[0].LocalPosition.IsAt((-1.12f, -3.18f)) && Manager.FruitList[1].LocalPosition.IsAt(Level3Manager.CutPlace));
        Assert.True(Manager.FruitList[1].Position.IsAt(Level3Manager.CutDrawn) && Manager.Board.Position.IsAt(Level3Manager.CutPlace));
    }

    /// <summary>
    /// A quick stroke down the whole column of arrows, seen by two steps only, makes its cut: it once lit the first arrow and left
    /// the fruit whole. The bar shows the fruit's cutting, never falling back from one arrow to the next.
    /// </summary>
    [Fact]
    public void A_fast_stroke_down_the_arrows_makes_its_cut_and_the_bar_only_grows()
    {
        EnterAtTheFruit();
        var (knife, body, cut) = (Manager.Knife, Manager.FruitList[0][0], Manager.FruitCuts[0]);
        var (last, first) = (cut.LastArrow, cut.Column.XY + (cut.Column.XY - cut.LastArrow));
        knife.Position = (first.X, first.Y, 0);
        Manager.ArrowCollider(knife, body);
        player.Wait(0.02f);
        var shown = statusSlider();
        knife.Position = (last.X, last.Y + (last.Y - first.Y) * 0.2f, 0);
        Manager.ArrowCollider(knife, body);
        Assert.Equal(1, cut.partCounter);
        Assert.True(statusSlider() >= shown, $"the bar fell from {shown} to {statusSlider()}");

        float statusSlider() => Manager.statusSlider.Value;
    }

    /// <summary>
    /// The knife is taken by its handle as well as its blade, so its whole picture touches: held low, with its blade on the board
    /// below the fruit and only its handle over it, it cuts nothing; its blade on the fruit cuts.
    /// </summary>
    [Fact]
    public void Only_the_blade_over_the_fruit_cuts_though_the_handle_takes_the_knife()
    {
        EnterAtTheFruit();
        var (knife, body, cut) = (Manager.Knife, Manager.FruitList[0][0], Manager.FruitCuts[0]);
        var handle = knife.Trigger.Bounds.Max - (knife.Trigger.Bounds.Size.X / 2, 0.2f);
        Assert.Same(knife, player.World.Pointer.Pick(Camera.Main.WorldToScreen(handle)));

        float foot = body.Children.Min(piece => piece.Trigger.Bounds.Min.Y);
        knife.Position = (cut.Column.X, foot - 0.6f, 0);
        Assert.True(knife.Trigger.Bounds.Max.Y > foot + 0.5f, "the handle stands over the fruit");
        for (int i = 0; i < 60; i++) Manager.ArrowCollider(knife, body);
        Assert.Equal((0, 0f), (cut.arrowCounter, cut.ArrowValue));

        Contact(knife, body, 51);
        Assert.Equal(1, cut.arrowCounter);
    }

    [Fact]
    public void The_knife_goes_back_beside_the_board_and_does_not_cut_the_next_fruit_by_itself()
    {
        EnterAtTheFruit();
        Contact(Manager.Knife, Manager.FruitList[0][0], 306);
        player.Wait(2);

        Assert.True(Manager.Knife.LocalPosition.IsAt(Level3Drag.KnifeRest));
        Assert.Equal((0f, 0), (Manager.FruitCuts[1].ArrowValue, Manager.FruitCuts[1].arrowCounter));
    }

    /// <summary>
    /// A stroke begun the moment the last one ends cuts as the first did: the let-go knife is taken again at once, wherever it has
    /// glided to, and while it glides home on its own it cuts nothing it passes over. The hand shows only while it is held.
    /// </summary>
    [Fact]
    public void A_stroke_begun_as_soon_as_the_last_ends_cuts_and_a_let_go_knife_cuts_nothing()
    {
        EnterAtTheFruit();
        var (knife, cut) = (Manager.Knife, Manager.FruitCuts[0]);
        var pointer = player.World.Pointer;
        var camera = Camera.Main;
        for (int stroke = 1; stroke <= 2; stroke++)
        {
            // Taken where it is drawn now, its blade drawn down the arrows in a quick stroke, and let go at once.
            var grab = knife.Position.XY;
            pointer.Press(camera.WorldToScreen(grab));
            player.Wait(1 / 60f);
            Assert.True(Manager.IndHand.Active, $"the hand shows while the knife is held for stroke {stroke}");
            var (top, bottom) = (cut.FirstArrow + (0, 0.3f), cut.LastArrow - (0, 0.3f));
            for (int step = 0; step <= 8; step++)
            {
                pointer.Move(camera.WorldToScreen(grab + (Vec2.Lerp(top, bottom, step / 8f) - knife.Position.XY) + (knife.Position.XY - grab)));
                player.Wait(1 / 60f);
            }
            pointer.Release(pointer.Position);
            player.Wait(1 / 60f);
            Assert.False(Manager.IndHand.Active);
            Assert.Equal(stroke, cut.CutsMade);
        }

        // Let go on the fruit, it glides home across it and cuts nothing on its way.
        float value = cut.ArrowValue;
        player.Wait(1.5f);
        Assert.Equal((2, value), (cut.CutsMade, cut.ArrowValue));
        Assert.True(knife.LocalPosition.IsAt(Level3Drag.KnifeRest));
    }

    [Fact]
    public void Each_piece_goes_into_the_jug_once_and_the_twelfth_brings_the_milk()
    {
        EnterAtTheFruit();
        for (int fruit = 0; fruit < Level3Manager.Fruits; fruit++)
        {
            Contact(Manager.Knife, Manager.FruitList[fruit][0], 306);
            player.Wait(1.2f);
        }
        var jug = player.Find("jugJuicer");
        // The waiting fruits stand in stretched places of their own, but are drawn unstretched, and the juicer that comes
        // in beside them takes none of their pieces by itself.
        Assert.All(Manager.FruitList, fruit => Assert.Equal(fruit[0].WorldScale.X, fruit[0].WorldScale.Y, 0.001f));
        Assert.Empty(jug.Children);
        var first = Manager.FruitList[0][0][0];
        player.Drag(first).DropOn(jug);
        player.Wait(1.5f);
        Assert.Equal(("dummy", 1), (first.Tag, Manager.counter));
        Assert.False(player.CanPress(first));

        var piece = new Target("a piece", node => node.Tag == "dummy4" && node.Trigger.IsLive);
        for (int i = 1; i < Level3Manager.Slices; i++) player.Drag(piece).DropOn(jug);
        player.Wait(2);

        Assert.Equal(Level3Manager.Slices, jug.Children.Count);
        // Each piece rests at a spot of its own in the heap, so that the first fruits still show under the last one's pieces.
        Assert.Equal(Level3Manager.Slices, jug.Children.Select(slice => (MathF.Round(slice.LocalPosition.X, 2), MathF.Round(slice.LocalPosition.Y, 2))).Distinct().Count());
        Assert.True(Manager.fruitDone && player.CanPress("milk"));
        Assert.All(Manager.FruitList, fruit => Assert.Empty(fruit[0].Children));
    }

    /// <summary>
    /// The milk let go with the finger over the top of the jar, above its pile of fruit, stays there and pours; so does one let go
    /// with the finger beside the jar and the jug's own picture over it, where the hand's faint copy ends.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Milk_let_go_over_the_juicers_jar_pours_into_it(bool beside)
    {
        EnterAtTheFruit();
        for (int fruit = 0; fruit < Level3Manager.Fruits; fruit++)
        {
            Contact(Manager.Knife, Manager.FruitList[fruit][0], 306);
            player.Wait(1.2f);
        }
        var jug = player.Find("jugJuicer");
        var piece = new Target("a piece", node => node.Tag == "dummy4" && node.Trigger.IsLive);
        for (int i = 0; i < Level3Manager.Slices; i++) player.Drag(piece).DropOn(jug);
        player.WaitUntil(() => player.CanPress("milk"), "the milk");

        var milk = player.Find("milk");
        var top = Manager.JoicerMachne["body/picture"].ToWorld(Art.Appliances.JuicerBack.At(116, 14));
        var jar = jug.Trigger.Bounds;
        var to = beside ? new Vec2(jar.Max.X + milk.Trigger.Bounds.Size.X / 2 - 0.3f, jar.Centre.Y) : top;
        if (beside) Assert.False(Manager.JoicerMachne["body"].Draws(to), "the finger lets go beside the jar, not over it");
        player.Stroke(milk.Trigger.Centre, to, to, pixelsAFrame: 16);
        float tipped = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            player.Wait(1 / 60f);
            tipped = MathF.Max(tipped, MathF.Abs(milk.Angle));
        }
        Assert.True(milk.Get<LevelDragTool>().isStop, "the milk stays over the jar to pour");
        // It tips over the jar's mouth as it pours, rather than standing upright against the jar.
        Assert.True(tipped > 30, $"the milk tipped by {tipped:0} degrees");
        Assert.True(milk.Trigger.Centre.Y > top.Y - 0.5f, $"the milk over the jar's mouth at {milk.Trigger.Centre}, the top at {top}");
        Assert.True(Manager.milkLayer.Renderer.Alpha > 0.2f, $"the milk seen in the jar, at {Manager.milkLayer.Renderer.Alpha:0.00}");
    }

    /// <summary>The tower grows a layer at a time, and the hand carries each straw and layer to its top as it stands.</summary>
    [Fact]
    public void Each_straw_and_layer_is_carried_by_the_hand_to_the_top_of_the_tower_as_it_stands()
    {
        Enter(ovenDone: true);
        var straw = new Target("a straw", node => node.Tag == "band" && node.Trigger.IsLive);
        Pointing Shown()
        {
            player.WaitUntil(() => player.World.Roots.Select(Hand.Shows).Any(way => way is { Gesture: Bakery.Game.Gesture.Drag }), "the hand's drag");
            return player.World.Roots.Select(Hand.Shows).First(way => way is { Gesture: Bakery.Game.Gesture.Drag })!.Value;
        }
        for (int story = 0; story < Level3Manager.Stories; story++)
        {
            for (int each = 0; each < Level3Manager.StrawsEach; each++)
            {
                var top = Manager.StrawList[story].Position.XY;
                Assert.True(Vec2.Distance(Shown().To, top) < 0.4f, $"layer {story + 1}, straw {each + 1}: carried to {Shown().To}, the top at {top}");
                player.Drag(straw).DropOn("CakeStand");
            }
            player.Wait(1.2f);
            var at = Manager.StrawList[story].Position.XY;
            Assert.True(Vec2.Distance(Shown().To, at) < 0.4f, $"layer {story + 1}: carried to {Shown().To}, the top at {at}");
            player.Drag(Manager.CakesPart[story]).DropOn("CakeStand");
            player.Wait(2.6f);
        }
    }

    [Theory]
    [InlineData("retry")]
    [InlineData("skip")]
    public void A_burnt_juicer_is_tried_again_or_skipped_and_either_way_its_juice_can_be_poured(string button)
    {
        Enter();
        Assert.Equal(0.5f, VibrationWorking.Instance.NewBar.Value);
        Manager.startMac();
        Assert.Equal(0.5f, VibrationWorking.Instance.NewBar.Value);
        player.Overheat();
        player.Wait(2);
        Assert.Equal(0, Time.Scale);
        // The panel shows the juice burnt in its juicer, where the ovens show a burnt cake in its tin.
        var panel = VibrationWorking.Instance.Burntpanel;
        Assert.True(player.Sees("burnt"));
        Assert.DoesNotContain(panel.InChildren<Tin>(), tin => tin.Node.ActiveInHierarchy);

        player.Tap($"choices/{button}");
        if (button == "retry") player.WinHeatGame();
        player.WaitUntil(() => player.CanPress("juicerMachine"), "the juicer to be handed over");

        Assert.Equal(1, Time.Scale);
        Assert.False(Manager.vibCanvas.Active);
        player.Drag("juicerMachine").DropOn("bowl");
        player.WaitFor("powder");
        Assert.True(Manager.JuiceInBowl.Whole.Alpha > 0.9f && !player.Sees("juicerMachine"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void The_juicers_own_machine_runs_while_held_and_a_full_bar_let_go_puts_its_switch_away(float held, bool done)
    {
        // The switch stands alone, as a scene that bound it to the juicer's own machine would show it: the heat run is not offered.
        Enter();
        var button = VibrationWorking.Instance.OvenButton;
        button.Show();
        Manager.StartVibration();
        player.Wait(0.2f);
        Assert.Equal((true, false, true, false), (Manager.isBurning, Manager.isRelease, Manager.WorkingSound.IsPlaying, Manager.OvenHand.Active));
        player.Wait(held - 0.2f);
        Manager.StopVibration();
        Assert.True(!Manager.isBurning && Manager.isRelease && !Manager.WorkingSound.IsPlaying && !Manager.WorkingParticles.IsPlaying);
        Assert.True(Manager.OvenHand.Active);
        player.Wait(1.2f);
        Assert.Equal(!done, button.Active);
        if (done) Assert.False(Manager.OvenHand.Active);
        // Short of full, the bar keeps what the hold gave it.
        if (!done) Assert.InRange(Manager.StatusSlider.Value, 0.15f, 0.25f);
    }

    [Fact]
    public void The_baked_half_is_played_once_and_a_later_visit_starts_with_the_shopping()
    {
        Enter(ovenDone: true);
        Assert.True(Manager.Cake.Position.IsAt(Level3Manager.CakeIn) && !player.Sees("arrowNext"));

        player.World.Load("Level3N");
        player.Wait(2);
        Assert.True(player.CanPress("arrowNext") && Manager.Cake.Position.Y < -10);
    }

    [Fact]
    public void Two_straws_bring_a_layer_and_the_layer_brings_back_every_straw()
    {
        Enter(ovenDone: true);
        var straw = new Target("a straw", node => node.Tag == "band" && node.Trigger.IsLive);
        player.Drag(straw).DropOn("CakeStand");
        Assert.True(Manager.StrawList[0][0].Active && !Manager.StrawList[0][1].Active);
        player.Drag(straw).DropOn("CakeStand");
        player.Wait(1.2f);
        Assert.True(Manager.CakesPart[0].Position.IsAt(Level3Manager.LayerIn) && Manager.StrawPlate.Position.Y < -6);

        player.Drag(Manager.CakesPart[0]).DropOn("CakeStand");
        player.Wait(2.6f);
        Assert.True(Manager.stories[0].Renderer.Enabled && !Manager.StrawList[0][0].Active);
        Assert.Equal(2, straw.In(player.World).Count(node => node.Renderer.Enabled));
        Assert.Equal((1, 0), (Manager.StoryCounter, Manager.count2));
    }

    [Fact]
    public void The_straws_hand_waits_for_their_plate_to_stand_still_and_then_shows_its_drag_unbroken()
    {
        Enter(ovenDone: true);
        var straw = new Target("a straw", node => node.Tag == "band" && node.Trigger.IsLive);
        player.Drag(straw).DropOn("CakeStand");
        player.Drag(straw).DropOn("CakeStand");
        player.Wait(1.2f);
        player.Drag(Manager.CakesPart[0]).DropOn("CakeStand");

        // While the plate slides back the hand stays away; once it has come, it is not dropped and begun again.
        Pointing? Shown() => player.World.Roots.Select(Hand.Shows).FirstOrDefault(way => way is { Gesture: Bakery.Game.Gesture.Drag });
        int breaks = 0;
        Pointing? last = null;
        for (int frame = 0; frame < 240; frame++)
        {
            player.Wait(1 / 60f);
            var now = Shown();
            if (frame < 120) Assert.Null(now);
            if (last is not null && now is null) breaks++;
            last = now;
        }
        Assert.NotNull(last);
        Assert.Equal(0, breaks);
    }

    [Fact]
    public void The_cake_is_built_whole_in_the_view_and_nothing_offered_beside_it_reaches_it_by_itself()
    {
        Enter(ovenDone: true);
        player.Wait(1.2f);
        var cake = Manager.Cake.Trigger;
        var straws = Manager.StrawPlate.Children.Where(child => child.Tag == "band").ToArray();
        Assert.InRange(cake.Bounds.Min.X, -3.3f, 0);
        Assert.InRange(cake.Bounds.Min.Y, -5.6f, -4);
        Assert.DoesNotContain(straws, straw => straw.Trigger.Overlaps(cake));
        // The drawing stands aside of the script's place while the cake is built.
        Assert.True(Manager.CreamPicture.Position.X > Manager.Cake.Position.X + 0.3f);

        foreach (var straw in straws) player.Drag(straw).DropOn("CakeStand");
        player.Wait(1.2f);
        Assert.True(Manager.CakesPart[0].Position.IsAt(Level3Manager.LayerIn));
        Assert.False(Manager.CakesPart[0].Trigger.Overlaps(cake));
        Assert.Equal((0, 0), (Manager.StoryCounter, Manager.stories.Count(story => story.Renderer.Enabled)));
    }

    /// <summary>
    /// The cream goes round the whole tier that the cone's tip touches, and the cake is done three pieces early; near the end the
    /// hand leads the tip to the lowest tier still bare.
    /// </summary>
    [Fact]
    public void The_fifth_layer_brings_the_cone_and_a_touch_creams_its_whole_tier_the_hand_leading_to_what_is_left()
    {
        Enter(ovenDone: true);
        player.StackLayers();
        player.Wait(1.2f);
        Assert.False(Manager.Cake.Trigger.Enabled || Manager.StrawPlate.Active);
        Assert.True(player.CanPress("CakeCone") && Manager.CreamLayer.Active);

        var pieces = Manager.CreamLayer.Children.ToArray();
        var rows = pieces.GroupBy(piece => MathF.Round(piece.Position.Y, 2)).OrderBy(row => row.Key).Select(row => row.ToArray()).ToArray();
        // One piece of each of the four lowest tiers: each creams its tier from end to end.
        foreach (var row in rows[..4]) Manager.colorApply1(row[^1]);
        Assert.All(rows[..4].SelectMany(row => row), piece => Assert.True(MaskPieces.IsUncovered(piece), $"{piece.Path} left bare"));
        Assert.True(Manager.statusSlider.Value > 0.8f && !player.Sees("glitters"));
        // Left alone near the end, the hand comes back and carries the cone's tip to the foot of the lowest tier still bare.
        Player.Shown? hand = null;
        player.WaitUntil(() => (hand = player.HandOnScreen("the cream")) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand with the cone");
        var reach = (Manager.CakeCone[0].Position - Manager.CakeCone.Trigger.Centre).XY;
        var tip = player.World.Camera.ScreenToWorld(hand!.Value.To).XY + reach;
        float low = rows[4][0].Position.Y;
        Assert.True(tip.Y < low && tip.Y > low - 0.7f, $"the tip led to {tip.Y:0.00}, the lowest tier still bare at {low:0.00}");
        Manager.colorApply1(rows[4][0]);
        player.Wait(0.6f);

        Assert.True(player.Sees("glitters") && !player.Sees("CakeCone"));
        Assert.Equal(MaskInteraction.None, Manager.CreamPicture.Whole.MaskInteraction);
    }

    /// <summary>
    /// The cone drawn just as the hand draws it, side to side up the tower, creams the whole cake in that one stroke: drawn to and
    /// fro at the middle, it creamed only the middle of one or two tiers, and a child stroked four times and rubbed. The tower is
    /// creamed from its foot, side to side and up.
    /// </summary>
    [Fact]
    public void One_stroke_of_the_cone_as_the_hand_shows_it_creams_the_whole_cake()
    {
        Enter(ovenDone: true);
        player.StackLayers();
        player.Wait(1.2f);
        var camera = player.World.Camera;
        Player.Shown? shown = null;
        player.WaitUntil(() => player.CanPress("CakeCone"), "the cone at rest");
        player.Wait(0.5f);
        player.WaitUntil(() => (shown = player.HandOnScreen("the cream")) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand with the cone");
        var hand = player.Find(new Target("the hand", node => node.Name == "handIndi" && Bakery.Game.Hand.Shows(node) is { Gesture: Bakery.Game.Gesture.Drag }));
        // What the glove does, from its grab to where it lets go.
        var path = new List<Vec2>();
        for (float t = 0; t < 9 && hand.ActiveInHierarchy; t += 1 / 60f)
        {
            path.Add(camera.WorldToScreen(hand["finger"].Position.XY));
            player.Wait(1 / 60f);
            if (path.Count > 120 && Vec2.Distance(path[^1], path[^2]) < 0.01f && Vec2.Distance(path[^1], shown!.Value.At) > 50) break;
        }
        var pointer = player.World.Pointer;
        player.WaitUntil(() => player.CanPress("CakeCone"), "the cone at rest");
        pointer.Press(shown!.Value.At);
        player.Wait(0.1f);
        foreach (var at in path)
        {
            pointer.Move(at);
            player.Wait(1 / 60f);
        }
        pointer.Release(path[^1]);
        player.Wait(0.6f);
        Assert.True(player.Sees("glitters"), $"the stroke left {string.Join(" ", Manager.CreamLayer.Children.Where(piece => !MaskPieces.IsUncovered(piece)).Select(piece => piece.Position.XY))} bare");
    }

    [Fact]
    public void The_glitter_may_be_left_out_and_the_tick_still_leads_to_the_decorating()
    {
        Enter(ovenDone: true);
        player.StackLayers();
        foreach (var piece in Manager.CreamLayer.Children.ToArray()[..^3]) Manager.colorApply1(piece);
        player.Tap("glitters/jars/1");
        player.Tap("glitters/done");
        player.Wait(1.5f);

        Assert.Equal(0, Manager.MaskCounter);
        Assert.True(Manager.Cake.Position.IsAt((0.2f, -4.36f)) && player.Sees("gridBtns"));
        // Decorated, the cake is drawn on its own place again.
        Assert.True(Manager.CreamPicture.Position.IsAt(Manager.Cake.Position));
    }

    [Fact]
    public void The_chosen_glitter_grows_by_a_tenth_once_and_pulses_while_the_others_stand_at_their_size_and_rest()
    {
        Enter(ovenDone: true);
        player.StackLayers();
        foreach (var piece in Manager.CreamLayer.Children.ToArray()[..^3]) Manager.colorApply1(piece);
        player.Wait(0.6f);
        var jars = player.Find("glitters/jars").Children.ToArray();
        Vec3[] Sizes() => [.. jars.Select(jar => jar.LocalScale)];
        bool[] Pulsing() => [.. jars.Select(jar => jar[0].Get<ScaleHelper2>().Enabled)];
        Vec3 normal = jars[0].LocalScale, enlarged = normal + Vec3.All(0.1f);

        // The second press is of the enlarged one, which stays at its size; the third gives the first back its size.
        foreach (int press in new[] { 1, 1, 0, 1 })
        {
            player.Tap($"glitters/jars/{press}");
            Assert.Equal([.. jars.Select((_, i) => i == press ? enlarged : normal)], Sizes());
            Assert.Equal([.. jars.Select((_, i) => i == press)], Pulsing());
            Assert.Equal(press, Manager.Glitters.currentGlitter);
            // The tool that comes is the jar's own shaker, in its glitter, and not the cream's bag.
            var shaker = Manager.CakeCone["shaker"];
            Assert.True(shaker.ActiveInHierarchy && !Manager.CakeCone["picture"].Active, "the cream's bag comes for the glitter");
            Assert.Equal(jars[press].Find("picture/filling")!.Image.Color, shaker.Renderer.Color);
        }
    }

    [Fact]
    public void A_child_who_taps_every_bite_and_once_more_while_the_cake_goes_sees_the_panel_and_is_not_taken_on_by_it()
    {
        ToTheBites();
        var finish = LevelController.Current.decoration.finish;
        Vec2 last = default;
        // A bite at each of its places, a slow child looking between taps; then one more tap on the cake still standing there,
        // whose touch went off with its last bite: on its foot, between the last two bites, where the panel's Next comes.
        for (int bite = 0; bite < 3; bite++)
        {
            player.WaitUntil(() => finish.cakeEat.Trigger.IsLive, "the next bite");
            last = player.World.Camera.WorldToScreen(finish.cakeEat[bite].Position.XY);
            int eaten = finish.eatCount;
            TapAt(last);
            player.WaitUntil(() => finish.eatCount > eaten || !finish.cakeEat.Trigger.IsLive, "the bite");
            player.Wait(bite < 2 ? 2.2f : 1);
        }
        var foot = player.World.Camera.WorldToScreen(finish.bitten.Middle) with { Y = last.Y };
        TapAt(foot);
        player.WaitUntil(() => finish.levelUp.Active, "the level-up panel");

        // She looks at it a while, then taps the cake's foot again: a button of the panel there only wakes.
        player.Wait(2);
        TapAt(foot);
        player.Wait(1.5f);
        Assert.Equal("Level3N", player.Scene);
        Assert.True(finish.levelUp.Active, "the panel is still there to be seen");

        // A press away from the cake, and Next answers.
        TapAt((40, 640));
        player.Tap("levelUp/buttons/next");
        player.WaitForScene("Level4N");
    }

    /// <summary>
    /// The tower is bitten into its tiers' edges, as a real cake is: no hole lies across the tower's middle, each reaches out past the
    /// edge of the tier it is in, and the last crumbs burst on the stand at the tower's foot. Bitten in the middle of the tiers, the
    /// half-eaten tower showed the mat through holes and read as pieces floating in the air, and the crumbs hung over the stand.
    /// </summary>
    [Fact]
    public void The_tower_is_bitten_into_its_tiers_edges_and_its_last_crumbs_land_on_the_stand()
    {
        ToTheBites();
        var finish = LevelController.Current.decoration.finish;
        var tower = Likeness.Bounds(finish.cakeEat["cake"]);
        var tiers = Likeness.Drawn(finish.cakeEat["cake"]).Where(part => part.Sprite == Art.Level3n.Tier)
            .Select(part => part.Sprite!.Bounds.Through(part.Node.WorldMatrix)).ToArray();
        Assert.True(tiers.Length >= 6, $"{tiers.Length} tiers are drawn");
        for (int bite = 0; bite < 3; bite++)
        {
            player.WaitUntil(() => finish.cakeEat.Trigger.IsLive, "the next bite");
            int eaten = finish.eatCount;
            TapAt(player.World.Camera.WorldToScreen(finish.cakeEat[bite].Position.XY));
            player.WaitUntil(() => finish.eatCount > eaten, "the bite");
            if (bite == 2) break;
            foreach (var hole in finish.cakeEat.Tree().Where(node => node.Name == "hole"))
            {
                var (at, radius) = (hole.Position.XY, hole.WorldScale.X * Art.Decoration.Bite.Size.X / 2);
                Assert.True(MathF.Abs(at.X - tower.Centre.X) > radius, $"a hole at {at}, {radius:0.00} round, lies across the tower's middle");
                // Its middle lies on the edge of a tier drawn at its height.
                var edges = tiers.Where(tier => tier.Min.Y <= at.Y && at.Y <= tier.Max.Y).Select(tier => tier.Size.X / 2).ToArray();
                Assert.Contains(edges, edge => MathF.Abs(MathF.Abs(at.X - tower.Centre.X) - edge) < radius * 0.4f);
            }
            player.Wait(2.2f);
        }
        player.Wait(2.1f);
        var crumbs = finish.eatParticle.Node.Position.XY;
        Assert.True(crumbs.Y - tower.Min.Y < 0.5f, $"the last crumbs burst at {crumbs}, over the tower's foot at {tower.Min.Y:0.00}");
    }

    void TapAt(Vec2 screen)
    {
        player.World.Pointer.Press(screen);
        player.Wait(0.1f);
        player.World.Pointer.Release(screen);
        player.Wait(0.1f);
    }

    void Enter(bool ovenDone = false)
    {
        player.Prefs.SetInt("OvenDone", ovenDone ? 1 : 0);
        player.World.Load("Level3N");
        player.Wait(ovenDone ? 1.7f : 0.7f);
    }

    [Fact]
    public void Every_straight_stroke_along_the_arrows_cuts_a_piece_and_one_beside_the_fruit_is_answered()
    {
        player.GoTo("Level3N");
        player.GoShopping();
        int chimes = 0;
        // Quick and slow, whole and from the middle of the arrows on, as a child copies the hand's stroke.
        var strokes = new (float From, float To, float Pixels)[] { (0, 1, 40), (0.5f, 1.2f, 16), (-0.2f, 1, 24) };
        foreach (var (cut, fruit) in Manager.FruitCuts.Select((cut, i) => (cut, i)))
        {
            player.WaitUntil(() => Manager.CutUnderWay == cut && player.CanPress("knife"), $"fruit {fruit} on the board");
            if (fruit == 0)
            {
                // Drawn over the board beside the fruit, the knife cuts nothing and glints, and the hand comes back with the stroke.
                chimes = player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Sparkle);
                var aside = cut.FirstArrow + (0, -1.4f);
                Stroke(aside + (1, 0), aside, 16);
                Assert.Equal(0, cut.CutsMade);
                Assert.Equal(chimes + 1, player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Sparkle));
                player.WaitUntil(() => player.Sees(new Target("a hand showing a drag", node => node.Name == "handIndi" && Game.Hand.Shows(node) is { Gesture: Game.Gesture.Drag })), "the hand showing the stroke again", patience: 1.5f);
            }
            foreach (var (from, to, pixels) in strokes)
            {
                player.WaitUntil(() => player.CanPress("knife"), "the knife back beside the board");
                int made = cut.CutsMade;
                var (first, last) = (cut.FirstArrow, cut.LastArrow);
                Stroke(first + (last - first) * from, first + (last - first) * to, pixels);
                Assert.True(cut.CutsMade == made + 1, $"fruit {fruit}: the stroke from {from:0.0} to {to:0.0} of its arrows cut {cut.CutsMade - made} pieces");
            }
        }
        void Stroke(Vec2 from, Vec2 to, float pixels) => player.Stroke(Manager.Knife.Position.XY, from, to, pixels);
    }

    /// <summary>
    /// A drag of the knife that runs over the arrows' picture cuts, wherever it ends: past the fruit, far below it
    /// or on the board beside it, for every cut of every fruit. Only the first cut of a fruit took such a drag; the next ones wanted a
    /// stroke that ended low on the screen.
    /// </summary>
    [Fact]
    public void A_drag_through_the_arrows_cuts_wherever_it_ends_every_cut_of_every_fruit()
    {
        player.GoTo("Level3N");
        player.GoShopping();
        // From the knife straight through a point of the arrows and on past it, or across the fruit through the arrows' middle.
        var drags = new (string Way, Func<ArrowCut, Vec2> From, Func<ArrowCut, Vec2> To)[]
        {
            ("through the upper arrow", Knife, cut => Past(cut.FirstArrow, 1.6f)),
            ("across the arrows' middle", cut => cut.Column.XY + (1.1f, -0.05f), cut => cut.Column.XY + (-2.4f, 0.05f)),
            ("through the lower arrow", Knife, cut => Past(cut.LastArrow, 1.25f)),
            ("through the middle, far down", Knife, cut => Past(cut.Column.XY, 2.5f)),
        };
        int done = 0;
        foreach (var (cut, fruit) in Manager.FruitCuts.Select((cut, i) => (cut, i)))
            for (int made = 0; made < 3; made++, done++)
            {
                player.WaitUntil(() => Manager.CutUnderWay == cut && cut.CutsMade == made && player.CanPress("knife"), $"fruit {fruit}, cut {made + 1}, the knife at rest");
                var (way, from, to) = drags[done % drags.Length];
                var (start, end) = (from(cut), to(cut));
                player.Stroke(Manager.Knife.Position.XY, start, end, 24);
                Assert.True(cut.CutsMade == made + 1 || (made == 2 && cut.IsCut), $"fruit {fruit}, cut {made + 1}: a drag {way} to {end:0.0} cut {cut.CutsMade - made} pieces");
            }
        player.WaitUntil(() => player.CanPress(new Target("a slice", node => node.Tag == "dummy4" && node.Trigger.IsLive)), "the slices to take to the jug");

        static Vec2 Knife(ArrowCut _) => Manager.Knife.Position.XY;
        static Vec2 Past(Vec2 point, float share) => Manager.Knife.Position.XY + (point - Manager.Knife.Position.XY) * share;
    }

    /// <summary>
    /// The knife carried from its place and let go on an arrow, either one, or just above them, cuts that piece: let go on the
    /// lower arrow, it lit the upper one only and the fruit stayed whole, and dropping it again did nothing.
    /// </summary>
    [Fact]
    public void The_knife_let_go_on_either_arrow_cuts_the_piece()
    {
        player.GoTo("Level3N");
        player.GoShopping();
        var cut = Manager.FruitCuts[0];
        var drops = new (string Where, Func<Vec2> At, float Pixels)[]
        {
            ("the lower arrow", () => cut.LastArrow, 40),
            ("the upper arrow", () => cut.FirstArrow, 12),
            ("just above the arrows", () => cut.FirstArrow + (cut.FirstArrow - cut.LastArrow) * 0.4f, 24),
        };
        foreach (var (where, at, pixels) in drops)
        {
            player.WaitUntil(() => Manager.CutUnderWay == cut && player.CanPress("knife"), "the knife back beside the board");
            int made = cut.CutsMade;
            player.Stroke(Manager.Knife.Position.XY, at(), at(), pixels);
            Assert.True(cut.CutsMade == made + 1, $"let go on {where}, the knife cut {cut.CutsMade - made} pieces");
        }
        player.WaitUntil(() => Manager.CutUnderWay == Manager.FruitCuts[1], "the next fruit on the board");
    }

    /// <summary>
    /// Each layer is cut from a tin, and a tin that has given its last leaves the row, which shortens as the tower grows; the tower
    /// tapers, each tier plainly narrower than the one under it; and the chef stands and watches throughout: the tins stood on
    /// empty, the tiers looked all one width, and she sank to her eyes behind the counter.
    /// </summary>
    [Fact]
    public void The_four_baked_tins_give_the_six_layers_leaving_the_row_as_they_empty_and_the_tower_tapers_before_the_chef()
    {
        player.Prefs.SetInt("OvenDone", 1);
        player.World.Load("Level3N");
        player.Wait(2);
        var sponges = Manager.Sponges;
        int LayersLeft() => sponges.Sum(sponge => sponge.LocalScale.Y <= 0.01f ? 0 : (int)MathF.Round(1 + (sponge.LocalScale.Y - 1) / 0.55f));
        int TinsInRow() => sponges.Count(sponge => sponge.Parent!.ActiveInHierarchy && sponge.Parent.LocalScale.X > 0.01f);
        Assert.Equal(4, TinsInRow());
        // The baked layer on the stand was the first cut; five are left for the stories.
        Assert.Equal(Level3Manager.Stories, LayersLeft());

        var chef = player.Find("chef");
        float standing = chef.Position.Y;
        var straw = new Target("a straw", node => node.Tag == "band" && node.Trigger.IsLive);
        var layer = new Target("the next layer", node => node.Tag == "circle0" && node.Trigger.IsLive && node.ActiveInHierarchy);
        int[] tinsAfter = [3, 3, 2, 1, 0];
        for (int story = 0; story < Level3Manager.Stories; story++)
        {
            for (int i = 0; i < 2; i++) player.Drag(straw).DropOn("CakeStand");
            player.Drag(layer).DropOn("CakeStand");
            player.Wait(1);
            Assert.True(TinsInRow() == tinsAfter[story], $"after story {story + 1}, {TinsInRow()} tins in the row");
            Assert.True(MathF.Abs(chef.Position.Y - standing) < 0.01f && player.Sees("chef"), $"the chef stands after story {story + 1}");
        }
        Assert.Equal(0, LayersLeft());
        Assert.True(Manager.Tins.Position.Y < -8, "the tins' row gone with the straws' plate");

        // Each tier of the tower is drawn at most five sixths as wide as the one under it.
        var widths = Manager.stories.Prepend(Manager.Cake.Tree().First(node => node.Name == "baked")).Select(tier => tier.LocalScale.X).ToArray();
        for (int k = 1; k < widths.Length; k++)
            Assert.True(widths[k] < 0.84f * widths[k - 1], $"tier {k} is {widths[k]:0.00} wide on one of {widths[k - 1]:0.00}");
    }

    void EnterAtTheFruit()
    {
        Enter();
        Manager.ShowFruit();
        player.Wait(1.2f);
        // Reached without the shopping, whose next arrow has come in over the knife at rest.
        player.Find("arrowNext").Hide();
    }

    // Physics steps of the knife's contact, as the relay's stay row makes them, its blade held still on the fruit's arrows.
    static void Contact(Node knife, Node body, int steps)
    {
        knife.Position = Manager.FruitCuts[Array.IndexOf(Manager.FruitList, body.Parent)].Column;
        for (int i = 0; i < steps; i++) Manager.ArrowCollider(knife, body);
    }

    // From the oven's return to the cake waiting to be eaten: the tiers stacked, creamed, glittered and decorated.
    void ToTheBites()
    {
        Enter(ovenDone: true);
        player.StackLayers();
        player.Drag("CakeCone").RubOver("CakeStand", until: () => player.Sees("glitters"));
        player.Glitter(0);
        player.Tap("glitters/done");
        player.Decorate();
        player.WaitFor("cakeEat");
    }
}
