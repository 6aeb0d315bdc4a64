using Bakery.Playtest;
using Gesture = Bakery.Game.Gesture;

namespace Bakery.Tests.Making;

/// <summary>Where the hand shows a tool that paints or mixes, once its step is under way: at what is left to do, not at what is done.</summary>
public sealed class HandShowsWhereTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static level1 Level => level1.Instance;

    static readonly Target Spots = new("a spot to paint", node => node.Tag == MaskPieces.Tag && node.TryGet<Trigger>()?.IsLive == true);

    /// <summary>Plays hut 6 until its sponge is painted and cut: the pots set out, four spots brushed, two cuts.</summary>
    void PaintAndCutTheSponge()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        for (int i = 0; i < 4; i++) player.Drag("brush").RubOver(Spots);
        for (int i = 0; i < 2; i++) player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
    }

    void PaintTheHeartNearlyAll()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        player.Drag("brush").RubEach(Spots, until: () => Level.fillValue >= 0.8f);
        Assert.Equal(0, Level.colorTurn);
    }

    Pointing WaitForTheHand(Gesture gesture)
    {
        Pointing? shown = null;
        player.WaitUntil(() => (shown = Hand.Shows(Level.handIndi)) is { } pointing && pointing.Gesture == gesture, $"a hand that shows a {gesture}", patience: 8);
        return shown!.Value;
    }

    [Fact]
    public void A_child_who_waits_near_the_end_of_a_shape_is_shown_the_brush_carried_to_a_spot_still_to_paint()
    {
        PaintTheHeartNearlyAll();
        var left = Level.LeftShown ?? throw new InvalidOperationException("nothing is left to paint");

        var shown = WaitForTheHand(Gesture.Drag);
        Assert.True(Vec2.Distance(shown.To, left.XY) < 0.05f, $"the hand takes the brush to {shown.To}, the spot left is at {left.XY}");

        // Taken up again, the brush is shown rubbing there too.
        var brush = player.Find("brush");
        player.Press(player.World.Camera.WorldToScreen(brush.Trigger.Centre));
        var rubs = WaitForTheHand(Gesture.Rub);
        player.Release();
        Assert.True(Vec2.Distance(rubs.At, left.XY) < 0.05f, $"the hand rubs at {rubs.At}, the spot left is at {left.XY}");
    }

    [Fact]
    public void A_child_who_stops_with_a_shape_half_painted_is_shown_the_brush_carried_to_a_spot_still_bare()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        player.Drag("brush").RubEach(Spots, until: () => Level.fillValue >= 0.4f);
        Assert.Null(Level.LeftShown);

        var shown = WaitForTheHand(Gesture.Drag);
        var bare = Level.Paint.maskColor[0].Where(piece => piece.ActiveInHierarchy && !piece.Get<SpriteMask>().Enabled).Select(piece => piece.Position.XY);
        Assert.True(bare.Any(spot => Vec2.Distance(spot, shown.To) < 0.05f), $"the hand takes the brush to {shown.To}, where nothing is left to paint");
    }

    /// <summary>Takes a tool up, holds it still beside its target, and returns what the hand shows, with the bar left as it was.</summary>
    /// <param name="pouredFirst">For a pour: the bar is begun over the target, in the same hold, before the tool is carried beside it;
    /// let go over the target, the pour would go on by itself.</param>
    Pointing HeldBeside(string tool, Vec2 target, Gesture gesture, float pouredFirst = 0)
    {
        var node = player.Find(tool);
        player.Press(player.World.Camera.WorldToScreen(node.Trigger.Centre));
        if (pouredFirst > 0)
        {
            player.MoveTo(() => player.World.Camera.WorldToScreen(target));
            player.WaitUntil(() => Level.fillValue > pouredFirst, $"{tool}'s pour begun");
        }
        player.MoveTo(() => player.World.Camera.WorldToScreen(target + (2.6f, 1.6f)));
        float bar = Level.fillValue;
        player.Wait(1.5f);
        var shown = Hand.Shows(Level.handIndi);
        var held = node.Trigger.Centre;
        player.Release();
        Assert.Equal(bar, Level.fillValue);
        Assert.True(shown is { } pointing && pointing.Gesture == gesture, $"the hand shows {shown?.Gesture.ToString() ?? "nothing"} for {tool}");
        // A drag starts from the tool in the child's hand, not from where it waited on the table.
        if (gesture == Gesture.Drag) Assert.True(Vec2.Distance(shown!.Value.At, held) < 0.05f, $"the hand grabs at {shown.Value.At}, {tool} is at {held}");
        return shown!.Value;
    }

    [Fact]
    public void A_jug_or_a_mixer_held_beside_the_bowl_with_its_bar_begun_is_shown_its_way_into_the_bowl()
    {
        PaintAndCutTheSponge();
        player.CoverInFondant("glitter3");

        var bowl = Level.SecondBowl.bowl2.Trigger;
        player.WaitUntil(() => player.CanPress("powder"), "the powder");
        var carried = HeldBeside("powder", bowl.Centre, Gesture.Drag, pouredFirst: 0.3f);
        // A pour is shown held over the upper part of the bowl, where its stream reaches in.
        Assert.True(bowl.Contains(carried.To) && carried.To.Y > bowl.Centre.Y, $"the hand carries the powder to {carried.To}, the bowl is at {bowl.Centre}");

        player.PourByHand("bowl2", "powder", "jug");
        player.ShakeInGlitters("bowl2");
        player.Drag("grander").RubOver("bowlCollider2", until: () => Level.fillValue > 0.3f);
        var inside = Level.SecondBowl.bowlCollider2.Trigger.Centre;
        var rubs = HeldBeside("grander", inside, Gesture.Rub);
        Assert.True(Vec2.Distance(rubs.At, inside) < 0.05f, $"the hand rubs at {rubs.At}, the bowl's inside is at {inside}");
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(3)]
    public void A_shaker_let_go_over_the_bowl_with_its_glitter_begun_shakes_the_rest_in_by_itself(float held)
    {
        PaintAndCutTheSponge();
        player.CoverInFondant("glitter3");
        player.PourByHand("bowl2", "powder", "jug");
        var shaker = player.WaitFor("glitter4");
        player.WaitUntil(() => shaker.Get<LevelDragTool>().IsOffered, "the pink shaker");
        player.Wait(1);
        var camera = player.World.Camera;
        player.Press(camera.WorldToScreen(shaker.Trigger.Centre));
        var bowl = Level.SecondBowl.bowl2.Trigger.Centre + (0, 0.6f);
        player.MoveTo(() => camera.WorldToScreen(bowl));
        // Held still over the bowl, as long as the hand shakes it there and longer: the bar stands short of its end.
        player.Wait(held);
        Assert.InRange(Level.fillValue, 0.05f, 0.89f);
        player.Release();

        var heap = Level.SecondBowl.bowlItems2[level1.FirstGlitterLayer];
        player.WaitUntil(() => Level.SecondBowl.Shakers[1].Get<LevelDragTool>().IsOffered, "the blue shaker's turn", patience: 6);
        Assert.Equal(Bowl.Scale, heap.Scale, 3);
    }

    // Each shaker taken and shaken over the bowl just as the hand does it, for as long, and then lifted off the bowl, has its colour
    // in: the hand's own shake stood a little short, the bar all but full, and the hand stayed on the same shaker.
    [Fact]
    public void Each_shaker_shaken_as_the_hand_shows_has_its_colour_in_before_it_is_lifted()
    {
        PaintAndCutTheSponge();
        player.CoverInFondant("glitter3");
        player.PourByHand("bowl2", "powder", "jug");
        var camera = player.World.Camera;
        for (int index = 0; index < 3; index++)
        {
            var shaker = Level.SecondBowl.Shakers[index];
            player.WaitUntil(() => shaker.Get<LevelDragTool>().IsOffered, $"shaker {index}'s turn", patience: 6);
            var glove = Level.handIndi["finger/glove/picture"].Renderer;
            player.WaitUntil(() => Hand.Shows(Level.handIndi) is { Gesture: Gesture.Drag } && glove.Alpha > 0.5f, $"the hand on shaker {index}", patience: 8);
            var way = new List<Vec2>();
            for (int frame = 0; frame < 60 * 8 && (glove.Alpha > 0.5f || way.Count == 0); frame++)
            {
                if (glove.Alpha > 0.5f) way.Add(Level.handIndi["finger"].Position.XY);
                player.Wait(1 / 60f);
            }
            player.Press(camera.WorldToScreen(way[0]));
            foreach (var at in way)
            {
                player.World.Pointer.Move(camera.WorldToScreen(at));
                player.Wait(1 / 60f);
            }
            var bowl = Level.SecondBowl.bowl2.Trigger.Centre;
            player.World.Pointer.Move(camera.WorldToScreen(bowl + (0, 4)));
            player.Wait(0.1f);
            player.Release();
            player.Wait(0.1f);
            Assert.True(!shaker.Get<LevelDragTool>().IsOffered, $"shaker {index} shaken as the hand shows is still wanted, its glitter at {Level.fillValue:0.00}");
        }
    }

    // Shaken to and fro over the bowl, over its middle, beside it or just above its rim with the finger over the wall behind, and let
    // go there, the shaker shakes the rest of its colour in by itself, and the next one's turn comes: let go above the rim, it went
    // home with its bar most of the way full, and the hand came back to the same shaker.
    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(0, 1.4f)]
    [InlineData(-0.9f, 1.2f)]
    public void A_shaker_shaken_where_it_colours_and_let_go_there_finishes_its_colour(float across, float up)
    {
        PaintAndCutTheSponge();
        player.CoverInFondant("glitter3");
        player.PourByHand("bowl2", "powder", "jug");
        var shaker = player.WaitFor("glitter4");
        player.WaitUntil(() => shaker.Get<LevelDragTool>().IsOffered, "the pink shaker");
        player.Wait(2);
        var camera = player.World.Camera;
        var over = Level.SecondBowl.bowl2.Trigger.Centre + (across, up);
        var pointer = player.World.Pointer;
        pointer.Press(camera.WorldToScreen(shaker.Trigger.Centre));
        player.Wait(0.1f);
        pointer.Move(camera.WorldToScreen(over));
        player.Wait(0.2f);
        for (int shake = 0; shake < 6; shake++)
        {
            pointer.Move(camera.WorldToScreen(over + (shake % 2 == 0 ? 0.3f : -0.3f, 0)));
            player.Wait(0.1f);
        }
        float shaken = Level.fillValue;
        pointer.Release(camera.WorldToScreen(over));
        Assert.InRange(shaken, 0.2f, 0.89f);
        player.WaitUntil(() => Level.SecondBowl.Shakers[1].Get<LevelDragTool>().IsOffered, "the blue shaker's turn", patience: 6);
    }

    [Fact]
    public void A_shaker_let_go_before_its_glitter_is_in_is_carried_back_at_once_while_the_shakers_not_in_turn_wait_faded()
    {
        PaintAndCutTheSponge();
        player.CoverInFondant("glitter3");
        player.PourByHand("bowl2", "powder", "jug");

        var (shakers, heap) = (Level.SecondBowl.Shakers, Level.SecondBowl.bowlItems2[2]);
        float[] Faded() => [.. shakers.Select(shaker => shaker.Get<SortingGroup>().Alpha)];
        void TheHandCarriesThePinkShakerToTheBowl(string after)
        {
            Pointing? shown = null;
            player.WaitUntil(() => (shown = Hand.Shows(Level.handIndi)) is { Gesture: Gesture.Drag }, $"the hand at once {after}", patience: 1.5f);
            var (from, to) = (shakers[0].Trigger.Centre, Level.SecondBowl.bowl2.Trigger.Centre);
            Assert.True(Vec2.Distance(shown!.Value.At, from) < 0.05f && Vec2.Distance(shown.Value.To, to) < 0.05f,
                $"{after}, the hand carries from {shown.Value.At} to {shown.Value.To}; the pink shaker is at {from}, the bowl at {to}");
            // There it shakes the shaker to and fro, as its glitter comes only while it is shaken: carried there and held still,
            // it gave a pinch.
            int turns = 0;
            float? lastX = null, lastStep = null;
            for (int frame = 0; frame < 200 && Level.handIndi.Active; frame++)
            {
                player.Wait(1 / 60f);
                var finger = Level.handIndi["finger"].Position.XY;
                if (Vec2.Distance(finger, to) > 1.2f) { lastX = null; continue; }
                if (lastX is { } x && MathF.Abs(finger.X - x) > 0.004f)
                {
                    float step = finger.X - x;
                    if (lastStep is { } was && MathF.Sign(was) != MathF.Sign(step)) turns++;
                    lastStep = step;
                }
                lastX = finger.X;
            }
            Assert.True(turns >= 2, $"{after}, the hand turns {turns} times over the bowl, not shaking the shaker to and fro");
        }

        // The blue shaker's turn has not come: pressed, it shakes, and the hand shows the pink one.
        player.WaitFor("glitter4");
        // The rack is still sliding in as the shaker is offered.
        player.Wait(0.5f);
        player.Press(player.World.Camera.WorldToScreen(shakers[1].Trigger.Centre));
        player.Wait(0.1f);
        Assert.True(shakers[1]["out of turn"].Get<LockedShake>().Shaking, "the blue shaker does not shake");
        player.Release();
        TheHandCarriesThePinkShakerToTheBowl("after a press on the blue shaker");

        // Shaken short over the bowl and carried off it before it is let go: let go over the bowl, it would shake the rest in.
        var camera = player.World.Camera;
        var bowl = Level.SecondBowl.bowl2.Trigger.Centre;
        player.Press(camera.WorldToScreen(shakers[0].Trigger.Centre));
        player.MoveTo(() => camera.WorldToScreen(bowl + (0, 0.6f)));
        player.WaitUntil(() => Level.fillValue > 0.7f, "the pink glitter begun");
        player.MoveTo(() => camera.WorldToScreen(bowl + (0, 4)));
        player.Release();
        Assert.Equal([1, Turns.Waiting, Turns.Waiting], Faded());
        Assert.True(heap.Scale < 0.8f * Bowl.Scale, $"a pour let go short leaves a heap of {heap.Scale / Bowl.Scale:0.00} of its size");
        TheHandCarriesThePinkShakerToTheBowl("after a pour let go short");

        player.PourByHand("bowl2", "glitter4");
        player.Wait(1.2f);
        Assert.Equal([Turns.Waiting, 1, Turns.Waiting], Faded());
        Assert.Equal(Bowl.Scale, heap.Scale, 3);
    }

    [Fact]
    public void Once_the_fondant_has_a_colour_the_hand_stays_on_the_tick_and_the_wheel_cuts_along_the_dotted_line_it_shows()
    {
        PaintAndCutTheSponge();
        player.SpreadCream();

        // One colour on, the other shakers still wait in the rack: a child who waits is shown the tick, not another shaker.
        int coins = player.Prefs.GetInt("TotalCoins");
        player.Drag("glitter2").RubOver("doughCake", until: () => player.Prefs.GetInt("TotalCoins") > coins);
        player.Wait(4);
        var tick = Level.Dough.tickBtn2;
        // Anywhere on the tick's face: in its corner, the hand presses it off its middle, where its glove is seen whole.
        Assert.True(Hand.Shows(Level.handIndi) is { Gesture: Gesture.Tap } tap && Sight.Lands(player.World, player.World.Camera.WorldToScreen(tap.At), tick),
            $"after a wait the hand shows {Hand.Shows(Level.handIndi)?.ToString() ?? "nothing"}, the tick is at {tick.Position.XY}");
        player.Tap("tickBtn2");
        Assert.False(Level.handIndi.Active, "the hand stays on after the tick");

        player.Drag("roller").RubOver("doughCake");
        player.Drag("doughCake").DropOn("dollCake");
        player.Drag("brushR").RubOver("dollCake");

        // The hand leads the wheel to the dotted line, which runs along the swags, and the wheel run once along it cuts the hem.
        var cake = Level.Dough.cakeColor[1].Parent!;
        var wheel = player.WaitFor("cutter");
        var led = WaitForTheHand(Gesture.Drag).To;
        Assert.True(Level.Dough.cakeColor[1][0].ActiveInHierarchy, "the dotted line to cut along does not show before the wheel is taken");
        var onCake = cake.ToLocal(led)!.Value;
        Assert.True(Vec2.Distance(onCake, GownCake.OnSwags(onCake.X)) < 0.1f, $"the hand leads the wheel to {onCake} on the cake, off the line");
        Assert.True(wheel.Get<LevelDragTool>().Sweep >= 1, "the hand sets the wheel on the hem without running it along");

        // And it runs the wheel along the scalloped line itself, out to both ends, not straight across under the swags' ends.
        var finger = Level.handIndi["finger"];
        var run = new List<Vec2>();
        for (int t = 0; t < 120 && Hand.Shows(Level.handIndi) is { Gesture: Gesture.Drag }; t++)
        {
            var at = cake.ToLocal(finger.Position.XY)!.Value;
            bool there = Vec2.Distance(at, onCake) < 0.05f;
            // From its arrival on the line to its return there from the far side, where it lets go.
            if (there && run.Count > 10 && run.Min(p => p.X) < -1) break;
            if (run.Count > 0 || there) run.Add(at);
            player.Wait(0.05f);
        }
        var off = run.MaxBy(at => Vec2.Distance(at, GownCake.OnSwags(at.X)));
        Assert.True(run.Count > 0 && Vec2.Distance(off, GownCake.OnSwags(off.X)) < 0.2f, $"the hand runs the wheel through {off}, off the line");
        Assert.True(run.Min(at => at.X) < -1.5f && run.Max(at => at.X) > 1.5f,
            $"the hand runs the wheel from {run.Min(at => at.X)} to {run.Max(at => at.X)} of a hem from -1.98 to 1.98");

        // The wheel run along the line with the finger kept down: the hem is cut, and the cut cake stays in view until the finger lifts.
        var pointer = player.World.Pointer;
        var (doll, camera) = (Level.dollCake, player.World.Camera);
        var stays = doll.Position;
        pointer.Press(camera.WorldToScreen(wheel.Trigger.Centre));
        player.Wait(0.1f);
        foreach (var x in Enumerable.Range(0, 22).Select(i => i * 0.2f - 2.1f))
        {
            pointer.Move(camera.WorldToScreen(cake.ToWorld(GownCake.OnSwags(x))));
            player.Wait(0.05f);
        }
        player.Wait(0.5f);
        Assert.False(Level.Dough.cakeColor[1].Active, "the hem is not cut by a stroke along its line");
        player.Wait(3);
        Assert.True(doll.Position.IsAt(stays), "the cake leaves while the finger is still on the hem");
        pointer.Release(pointer.Position);
        player.WaitUntil(() => !doll.Position.IsAt(stays), "the cake to move on once the finger is up");
    }

    // Cut in the middle but for its two ends, the hem is shown cut where it is left: the hand runs the wheel over the left end, not
    // once more along the whole line, whose middle is cut already.
    [Fact]
    public void A_hem_cut_but_for_its_ends_is_shown_the_wheel_run_over_an_end_that_is_left()
    {
        PaintAndCutTheSponge();
        player.SpreadCream();
        player.ColourFondant("glitter2");
        player.Drag("roller").RubOver("doughCake");
        player.Drag("doughCake").DropOn("dollCake");
        player.Drag("brushR").RubOver("dollCake");
        player.WaitFor("cutter");
        WaitForTheHand(Gesture.Drag);

        var hem = Level.Dough.maskCutter;
        for (int i = 1; i < hem.Length - 1; i++) Level.cutterRub(hem[i]);
        var (cake, end) = (Level.Dough.cakeColor[1].Parent!, hem[0].LocalPosition.X);
        var xs = new List<float>();
        player.WaitUntil(() => Hand.Shows(Level.handIndi) is { Gesture: Gesture.Drag }, "the hand to come back", patience: 8);
        for (int t = 0; t < 120 && Hand.Shows(Level.handIndi) is { Gesture: Gesture.Drag }; t++)
        {
            var at = cake.ToLocal(Level.handIndi["finger"].Position.XY)!.Value;
            // From the hand's arrival at the end left: on its way there from the wheel, it crosses the cake.
            if (Vec2.Distance(at, GownCake.OnSwags(at.X)) < 0.2f && (xs.Count > 0 || at.X < end + 0.6f)) xs.Add(at.X);
            player.Wait(0.05f);
        }
        Assert.True(xs.Count > 10 && xs.Min() < end + 0.1f && xs.Max() < end + 0.6f,
            $"the hand runs the wheel from {xs.DefaultIfEmpty().Min()} to {xs.DefaultIfEmpty().Max()}, the end left is at {end}");
    }

    /// <summary>
    /// A quick stroke of the wheel, a few long jumps of the finger as a hurried hand makes, from where the hand grabs it along the
    /// hem to where the hand lets go, trims every spot it passes: a sliver of the sheet falls away from each, the hem is cut by the
    /// one stroke, and the cut cake stays in view a moment after the finger is up. Only the spots where the wheel stopped were cut
    /// before, and a child saw the wheel snap back with nothing changed.
    /// </summary>
    [Fact]
    public void A_quick_stroke_of_the_wheel_along_the_hem_to_the_hands_end_point_trims_it_where_it_passes()
    {
        PaintAndCutTheSponge();
        player.SpreadCream();
        player.ColourFondant("glitter2");
        player.Drag("roller").RubOver("doughCake");
        player.Drag("doughCake").DropOn("dollCake");
        player.Drag("brushR").RubOver("dollCake");
        player.WaitFor("cutter");
        var shown = WaitForTheHand(Gesture.Drag);
        var (hem, offcuts, cake) = (Level.Dough.maskCutter, Level.Dough.offcuts, Level.Dough.cakeColor[1].Parent!);
        var (pointer, camera, doll) = (player.World.Pointer, player.World.Camera, Level.dollCake);

        pointer.Press(camera.WorldToScreen(shown.At));
        player.Wait(0.1f);
        // A jump to the hem's right end, beside the wheel, and one to its middle: twice a spot's width and more between two frames.
        pointer.Move(camera.WorldToScreen(cake.ToWorld(GownCake.OnSwags(2))));
        player.Wait(1 / 60f);
        pointer.Move(camera.WorldToScreen(cake.ToWorld(GownCake.OnSwags(0))));
        player.Wait(1 / 60f);
        var cut = hem.Where(MaskPieces.IsUncovered).ToArray();
        Assert.True(cut.Length >= hem.Length / 2 - 1, $"half a hem's stroke trims {cut.Length} of its {hem.Length} spots");
        Assert.True(cut.All(piece => piece.LocalPosition.X > -1), "a spot is trimmed well beyond where the wheel has passed");
        var fallen = offcuts.Alive.ToArray();
        Assert.True(fallen.Length >= cut.Length, $"{fallen.Length} slivers fall from {cut.Length} trimmed spots");
        Assert.All(cut, piece => Assert.Contains(fallen, sliver => Vec2.Distance(sliver.Position, piece.Position.XY) < 0.6f));

        pointer.Move(camera.WorldToScreen(cake.ToWorld(GownCake.OnSwags(-2))));
        player.Wait(1 / 60f);
        pointer.Move(camera.WorldToScreen(shown.To));
        player.Wait(1 / 60f);
        pointer.Release(pointer.Position);
        var stays = doll.Position;
        player.Wait(0.5f);
        Assert.False(Level.Dough.cakeColor[1].Active, $"one stroke along the hem trims {MaskPieces.Uncovered(hem)} of its {hem.Length} spots");
        player.Wait(1);
        Assert.True(doll.Position.IsAt(stays), "the cut cake leaves before it is seen");
    }

    [Fact]
    public void A_tap_on_a_trimming_to_carry_is_answered_at_once_by_the_hand_carrying_it_to_its_place()
    {
        player.Prefs.SetInt("cakeBaked", 7);
        player.World.Load("level1");
        player.Drag("knife2").RubOver("dollCake");
        var trimming = player.WaitFor(Target.Tagged("band"));
        player.WaitUntil(() => trimming.Get<LevelDragTool>().IsOffered && !Level.handIndi.Active, "the trimmings to be handed over");
        var at = Camera.Main.WorldToScreen(trimming.Trigger.Centre);
        player.World.Pointer.Press(at);
        player.Wait(0.1f);
        player.World.Pointer.Release(at);
        player.Wait(0.1f);
        // Well before a child who has done nothing at all is shown it again.
        player.WaitUntil(() => Hand.Shows(Level.handIndi) is { Gesture: Gesture.Drag } drag && trimming.Trigger.Bounds.Contains(drag.At),
            "the hand to carry the trimming", patience: 1.5f);
    }

    [Fact]
    public void Every_trimming_waiting_its_turn_shows_its_own_place_and_the_hand_carries_it_there()
    {
        player.Prefs.SetInt("cakeBaked", 7);
        player.World.Load("level1");
        player.Drag("knife2").RubOver("dollCake");
        var shadows = Level.Cream.itemsShadow2;
        for (int i = 0; i < 4; i++)
        {
            var roll = Level.Cream.itemP2[i];
            player.WaitUntil(() => roll.Get<LevelDragTool>().IsOffered, $"roll {i} to be handed over");
            // Before it is touched, its own place on the hem shows, and no other place still to fill.
            player.WaitUntil(() => shadows[i].ActiveInHierarchy, $"the place of roll {i} to show", patience: 1);
            Assert.All(shadows.Skip(i + 1), later => Assert.False(later.ActiveInHierarchy));
            var shown = WaitForTheHand(Gesture.Drag);
            Assert.True(roll.Draws(shown.At), $"the hand grabs at {shown.At}, not on roll {i}");
            Assert.True(shadows[i].Draws(shown.To), $"the hand carries roll {i} to {shown.To}, not onto its place");
            player.Drag(roll).DropOn(shown.To);
        }
    }

    /// <summary>
    /// The cream's spatula is taken up by any part of what shows of it and its bowl, its tip then under the finger, and a short scrub
    /// where the hand scrubs shows cream at once. A child who took it by the bowl scrubbed three times and saw nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.15f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.85f, 0.9f)]
    public void The_spatula_is_taken_by_its_bowl_or_handle_and_a_scrub_where_the_hand_scrubs_shows_cream(float x, float y)
    {
        player.Prefs.SetInt("cakeBaked", 7);
        player.World.Load("level1");
        var knife = player.WaitFor("knife2");
        player.WaitUntil(() => knife.Get<LevelDragTool>().IsOffered, "the spatula to be handed over");
        var rub = WaitForTheHand(Gesture.Drag).To;
        var seen = Sight.Drawn(player.World, Level.Cream.bowlCream)!.Value;
        var pointer = player.World.Pointer;
        pointer.Press(seen.At((x, y)));
        player.Wait(0.1f);
        var onCake = Camera.Main.WorldToScreen(rub);
        for (int i = 0; i < 30; i++)
        {
            pointer.Move(onCake + new Vec2(MathF.Sin(i * 0.7f) * 25, 0));
            player.Wait(1 / 60f);
        }
        Assert.True(Level.MaskCounter > 0, $"half a second's scrub where the hand scrubs, with the spatula taken at {x}, {y} of its bowl, spread nothing");
        pointer.Release(pointer.Position);
    }
}
