using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>How the fruit doll tells the make-up box's visit from a level of its own.</summary>
public sealed class FruitDollTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(3, 1, false)]
    [InlineData(2, 1, false)]
    public void Only_the_story_s_own_values_make_a_visit(int baked, int storyFlag, bool visit)
    {
        Enter(baked, storyFlag);
        player.Wait(1);
        Assert.Equal(visit, level2.Instance.InStory);
        Assert.Equal(visit ? 1 : 0, player.Prefs.GetInt("Level6"));
        // A fresh start cuts fruit; every other entry rolls the dough.
        Assert.Equal(baked == 2, player.Sees("cuttingBoard"));
    }

    [Fact]
    public void A_visit_makes_the_shapes_and_three_bands_and_goes_back_to_the_make_up_box()
    {
        // The make-up box is built on its own; an empty room stands in for it until it is there.
        if (!player.World.Catalog.Has("Level6N")) player.World.Catalog.Add("Level6N", _ => { });
        Enter(0, 1);
        player.PlayLevel2Visit();
        Assert.Equal(0, player.Prefs.GetInt("TotalCoins"));
    }

    // The story asks for the three shapes only, so its tray brings no garland: left on the tray, it went away with it, never asked for.
    [Fact]
    public void The_story_s_tray_brings_the_three_shapes_and_no_garland()
    {
        if (!player.World.Catalog.Has("Level6N")) player.World.Catalog.Add("Level6N", _ => { });
        Enter(0, 1);
        player.MakeThreeShapes();
        var bands = level2.Instance.dressing.itemP2;
        player.WaitUntil(() => player.CanPress(bands[0]), "the tray of shapes");
        Assert.True(player.Sees(bands[0]) && !player.Sees(bands[^1]));
    }

    [Theory]
    [InlineData(3, 0, "next", "Level3N")]
    [InlineData(3, 0, "selection", "Selection")]
    [InlineData(2, 0, "home", "Selection1")]
    [InlineData(0, 1, "home", "Selection")]
    public void The_panel_leads_to_the_second_track_or_the_map_and_home_goes_back_to_where_the_visit_began(int baked, int storyFlag,
        string button, string scene)
    {
        Enter(baked, storyFlag);
        player.Wait(1);
        if (button != "home") level2.Instance.decoration.finish.levelUpCall();
        player.Tap(button);
        player.WaitForScene(scene);
    }

    [Fact]
    public void A_shaker_is_carried_by_its_tip_so_that_its_glitter_lands_under_the_finger()
    {
        Enter(3, 0);
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        var jar = player.WaitFor("glitter");
        player.WaitUntil(() => jar.Get<LevelDragTool>().IsOffered, "the jar to be handed over");

        var pointer = player.World.Pointer;
        pointer.Press(Camera.Main.WorldToScreen(jar.Position.XY));
        player.Wait(0.1f);
        foreach (var to in new Vec2[] { (0.5f, -2.6f), (-1.2f, -4.4f) })
        {
            pointer.Move(Camera.Main.WorldToScreen(to));
            player.Wait(0.1f);
            Assert.True(Vec2.Distance(jar[Pastry.JarTip].Position.XY, to) < 0.05f, $"the tip under the finger at {to}");
            Assert.True(Vec2.Distance(jar.Position.XY, to) > 0.3f, "the jar held beside its tip, as it is drawn");
            // The sugar leaves the cap just above the fingertip: from a cap held a finger's width up, a child aimed the jar, not the finger.
            Assert.True(Vec2.Distance(jar[0].Position.XY, to) < 0.5f, $"the cap stands {Vec2.Distance(jar[0].Position.XY, to):0.00} from the finger");
        }
        pointer.Release(Camera.Main.WorldToScreen((-1.2f, -4.4f)));
    }

    [Fact]
    public void The_knife_s_line_and_hand_show_each_cut_as_the_knife_is_handed_over()
    {
        Enter(3, 0);
        player.MakeThreeShapes();
        var (knife, cake) = (player.WaitFor("knife"), level2.Instance.dressing.dollCake);
        for (int cut = 0; cut < 2; cut++)
        {
            player.WaitUntil(() => knife.Get<LevelDragTool>().IsOffered && Hand.Shows(level2.Instance.handIndi) is not null, "the knife and its hand");
            var shown = Hand.Shows(level2.Instance.handIndi)!.Value;
            Assert.Equal(Bakery.Game.Gesture.Drag, shown.Gesture);
            Assert.True(cake[cut].Trigger.Bounds.Contains(shown.To), $"the hand takes the knife to cut {cut + 1}");
            Assert.True(cake[cut + 2].ActiveInHierarchy, $"the dotted line of cut {cut + 1} shows before the knife is taken");
            player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
        }
    }

    [Fact]
    public void A_hold_s_hand_stays_pressed_while_its_ring_fills_and_other_hands_show_no_bar()
    {
        Enter(2, 0);
        player.Wait(1);
        var hand = level2.Instance.handIndi;
        var (bar, own, ring) = (hand["finger/bar"].Renderer, hand["finger/bar/own"], hand["finger/progress"]);
        int Lit() => ring.Children.Count(piece => piece.Name != "track" && piece.Renderer.Color.A > 0.5f);

        hand.ShowHint("handIndiJuicerBtn");
        player.Wait(0.15f);
        (int early, float share) = (Lit(), own.LocalScale.X);
        player.Wait(1.1f);
        int middle = Lit();
        // The ring fills round at an even pace while the bar beside it stays where the child's work stands: nothing has been done.
        player.Wait(1.2f);
        Assert.True(early < 3 && middle is > 6 and < 20 && Lit() > 20, $"the ring fills: {early}, {middle}, {Lit()}");
        Assert.Equal(share, own.LocalScale.X, 0.001f);
        Assert.True(bar.Alpha > 0.99f && own.Renderer.Alpha > 0.99f, "the bar shows while the glove is down");
        Assert.True(hand["finger/glove"].Scale < 0.9f, "the glove stays pressed");

        hand.TapAt((0, 0));
        player.Wait(0.3f);
        Assert.True(bar.Alpha < 0.01f && own.Renderer.Alpha < 0.01f && Lit() == 0, "a tap shows no bar");
    }

    // And clear of the fruit's plate, which is put away once emptied: left on the mat, the bar lay across its rim.
    [Fact]
    public void The_blender_s_hand_presses_its_face_and_its_bar_fills_clear_of_the_glove_the_ring_and_the_plate()
    {
        Enter(2, 0);
        for (int cut = 0; cut < 6; cut++) player.Drag("knife3").DropOn("cuttingBoard");
        player.Drag("plate2").DropOn("jugJuicer");
        var (level, world) = (level2.Instance, player.World);
        Pointing? shown = null;
        player.WaitUntil(() => (shown = Hand.Shows(level.handIndi)) is { Gesture: Bakery.Game.Gesture.Hold }, "the blender's hold", patience: 8);
        // The glove is down and the ring and the bar are well on.
        player.Wait(1.2f);

        // The face is the one thing drawn on the base to be pressed: a ring beside it circled bare pink.
        var face = level.juicing.juicer["motor"].ToWorld(Art.Appliances.JuicerMotor.At(114, 298));
        Assert.True(Vec2.Distance(shown!.Value.At, face) < 0.3f, $"the hand presses {shown.Value.At}, the blender's face is at {face}");
        var bar = Sight.Drawn(world, player.Find("hold gauge"));
        var (glove, ring) = (Sight.Drawn(world, level.handIndi["finger/glove"]), Sight.Drawn(world, level.handIndi["finger/progress"]));
        Assert.True(bar is { } drawn && glove is { } hand && ring is { } round && !drawn.Overlaps(hand) && !drawn.Overlaps(round),
            $"the bar at {bar} lies over the glove at {glove} or its ring at {ring}");
        var plate = Sight.Drawn(world, level.juicing.plate2);
        Assert.True(plate is not { } dish || !dish.Overlaps(bar!.Value), $"the bar at {bar} lies over the plate at {plate}");
    }

    [Fact]
    public void A_child_who_stops_choosing_toppings_is_shown_the_tick_but_not_while_a_choice_is_fresh()
    {
        Enter(3, 0);
        player.MakeThreeShapes();
        player.TrimCake();
        player.Drag("knife2").RubOver("dollCake");
        player.Place("band", 4);
        player.Choose(3, 0);
        var (tick, hand) = (player.WaitFor("tickBtnDec"), level2.Instance.handIndi);

        player.Wait(8);
        Assert.Null(Hand.Shows(hand));
        player.Wait(3);
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Tap } shown && Vec2.Distance(shown.At, tick.Position.XY) < 0.01f,
            "the hand taps the tick");
        player.Tap("tickBtnDec");
        player.WaitUntil(() => player.Sees("cakeEat"), "the cake to eat");
    }

    [Fact]
    public void The_fruit_comes_apart_where_the_knife_went_through_it()
    {
        Enter(2, 0);
        var knife = player.WaitFor("knife3");
        var level = level2.Instance;
        player.WaitUntil(() => knife.Get<LevelDragTool>().IsOffered, "the knife to be handed over");
        var (fruit, lines) = (level.board.fruits[0], level.board.outLineFruit);
        var ends = (Left: fruit["parts"][0], Right: fruit["parts"][2]);
        var rests = (Left: ends.Left.LocalPosition, Right: ends.Right.LocalPosition);

        // Drawn down through the right of the orange while its left line is the one shown first.
        var (pointer, grab) = (player.World.Pointer, knife.Trigger.Centre);
        var through = lines[1].Position.XY + (grab - knife.Position.XY);
        pointer.Press(Camera.Main.WorldToScreen(grab));
        for (int step = 1; step <= 20; step++, player.Wait(1 / 30f))
            pointer.Move(Camera.Main.WorldToScreen(Vec2.Lerp(grab, through, step / 20f)));
        pointer.Release(Camera.Main.WorldToScreen(through));
        player.Wait(2.5f);
        Assert.False(ends.Right.LocalPosition.IsAt(rests.Right), "the right end stays on");
        Assert.True(ends.Left.LocalPosition.IsAt(rests.Left), "the left end came off");

        // The hand then shows the line still to cut, and the orange is done once that one is cut too.
        player.WaitUntil(() => knife.Get<LevelDragTool>().IsOffered, "the knife to be handed back");
        Assert.Equal(0, level.NextLine);
        player.Drag("knife3").DropOn("cuttingBoard");
        player.WaitUntil(() => level.fruitCount == 1, "the kiwi");
    }

    void Enter(int baked, int storyFlag)
    {
        player.Prefs.SetInt("cakeBaked", baked);
        player.Prefs.SetInt("Level6", storyFlag);
        player.World.Load("level2");
    }
}
