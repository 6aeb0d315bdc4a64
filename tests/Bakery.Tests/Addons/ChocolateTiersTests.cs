using Bakery.Playtest;

namespace Bakery.Tests.Addons;

/// <summary>What the chocolate tiers' road passes by: the lever's knob, and the count, the marks and the keeping of the piping.</summary>
public sealed class ChocolateTiersTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static Level4Manager Manager => Level4Manager.Instance;

    public void Dispose() => player.Dispose();

    [Fact]
    public void The_dispenser_pours_where_its_hand_presses_and_its_hand_comes_back_while_the_bowl_wants_more()
    {
        Enter();
        var (hand, dispenser) = (Manager.PingPongHand, Manager.MachineParent["dispenser"]);
        var knob = player.World.Camera.WorldToScreen(hand.Position.XY);
        Assert.True(Sight.Drawn(player.World, dispenser)?.Contains(knob), "the hand presses the dispenser's case");

        HoldAt(knob, 0.8f);
        Assert.InRange(Manager.BowlChocolate.LocalScale.Y, 0.05f, 0.89f);
        Assert.True(hand.Active && !Manager.DoneButton.Active);

        HoldAt(knob, 3);
        Assert.True(Manager.DoneButton.Active && !hand.Active);
    }

    /// <summary>The lever's red knob was drawn on top of the chef's whisk and hand: at rest and pulled down, it stands clear of her.</summary>
    [Fact]
    public void The_levers_knob_stands_clear_of_the_chef_at_rest_and_pulled_down()
    {
        Enter();
        var tap = Manager.MachineParent["dispenser/tap"];
        static Box Box(SpriteRenderer part) => part.Sprite!.Bounds.Through(part.Node.WorldMatrix);
        var chef = Scenes.FindAll<SpriteRenderer>().Where(part => part is { IsLive: true, Sprite.Key: var key } && key.StartsWith("chef/", StringComparison.Ordinal)
            && part.Node.ActiveInHierarchy).Select(Box).Aggregate((all, box) => all.Union(box));
        foreach (float angle in new[] { Level4Manager.TapRest, Level4Manager.PulledDown })
        {
            tap.LocalAngle = angle;
            var lever = Box(tap.Get<SpriteRenderer>());
            Assert.True(lever.Max.X < chef.Min.X, $"the lever at {angle}°, {lever}, runs into the chef, {chef}");
        }
    }

    // A child's first tap on the machine only slid the bowl under the spout, and seemed to do nothing. The bowl stands under the
    // spout as the hand first offers its hold; a tap there lets a little chocolate run into it, and the hand comes back, pressing.
    [Fact]
    public void The_bowl_waits_under_the_spout_for_the_hold_and_a_tap_pours_a_little_and_brings_the_hold_back()
    {
        Enter();
        var (hand, dispenser, bowl) = (Manager.PingPongHand, Manager.MachineParent["dispenser"], Manager.bowl);
        var underTheSpout = bowl.Position;
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Hold }, "the hand shows a hold");

        float before = Manager.BowlChocolate.LocalScale.Y;
        var press = player.World.Camera.WorldToScreen(Hand.Shows(hand)!.Value.At);
        player.World.Pointer.Press(press);
        player.Wait(1 / 30f);
        player.World.Pointer.Release(press);
        player.Wait(0.1f);
        Assert.True(dispenser["stream"].Active, "the chocolate runs on after the tap");
        Assert.True(Vec3.Distance(bowl.Position, underTheSpout) < 0.01f, "the tap leaves the bowl where it stood");
        player.Wait(1);
        Assert.False(dispenser["stream"].Active);
        Assert.True(Manager.BowlChocolate.LocalScale.Y > before + 0.05f, $"the tap poured from {before} to {Manager.BowlChocolate.LocalScale.Y}");
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Hold } && hand.ActiveInHierarchy, "the hold's hand is back");
        Assert.False(Manager.DoneButton.Active);
    }

    // A hold that lasts as long as its hand's bar takes to fill, from an empty bar, does the work in one go: the hands that filled
    // their bars in two seconds left a child holding the lever or the stove's switch that long, and letting go short.
    [Fact]
    public void The_levers_hand_fills_its_bar_over_the_dispenser_as_long_as_the_bowl_takes_to_fill()
    {
        Enter();
        var hand = Manager.PingPongHand;
        float seconds = FillSeconds(hand);
        Assert.False(player.Sees("top row/slider"), "no bar in the top row beside the hand's own");
        HoldAt(player.World.Camera.WorldToScreen(hand.Position.XY), seconds);
        Assert.True(Manager.DoneButton.Active, $"the bowl full after a hold of the hand's {seconds:0.0} s");
    }

    // The hand's press is a hold that stays: the lever goes down under it and stays down while its bar fills, and lets up only as
    // it fades, while the glove stays still on the case. A glove that went down with the knob was read as a slide of the knob.
    [Fact]
    public void The_dispensers_hand_presses_still_on_its_case_while_the_lever_goes_down_and_its_bar_fills()
    {
        Enter();
        var (hand, tap, dispenser) = (Manager.PingPongHand, Manager.MachineParent["dispenser/tap"], Manager.MachineParent["dispenser"]);
        bool pulled = false, rested = false;
        Vec2? pressedAt = null;
        for (float t = 0; t < 5; t += 1 / 30f)
        {
            player.Wait(1 / 30f);
            bool pressing = LitRing(hand) > 12 && hand["finger/glove/picture"].Renderer.Alpha > 0.9f;
            if (pressing)
            {
                Assert.InRange(tap.LocalAngle, Level4Manager.PulledDown - 1, Level4Manager.PulledDown + 4);
                var tip = player.World.Camera.WorldToScreen(hand["finger/glove"].Position.XY);
                Assert.True(Sight.Drawn(player.World, dispenser)?.Contains(tip), $"the glove at {tip} presses the case");
                pressedAt ??= tip;
                Assert.True(Vec2.Distance(tip, pressedAt.Value) < 2, $"the glove moved from {pressedAt} to {tip} while it pressed");
                pulled = true;
            }
            rested |= tap.LocalAngle > Level4Manager.TapRest - 2;
        }
        Assert.True(pulled && rested, "the lever goes down under the hand and up again as it leaves");
    }

    // The jar's hand fills its bar as long as the bowl takes to fill, clear of the jar and not over it: a bar over the lid hid half
    // the tipped jar, one beside it lay across its side, and a child who held for as long as the hand's bar, which was full in a
    // second, had poured a third.
    [Fact]
    public void The_jars_hand_holds_as_long_as_the_bowl_takes_and_their_bar_stands_clear_of_the_jar()
    {
        Enter();
        Manager.bowl.LocalPosition = (-1.85f, -4, 0);
        Manager.JarCollider(Manager.bowl, Manager.chocJar);
        player.WaitUntil(() => Manager.jarhand.Active, "the jar's hand");
        float seconds = FillSeconds(Manager.jarhand);
        Assert.InRange(seconds, Level4Manager.JarSeconds, Level4Manager.JarSeconds + 0.6f);

        var jar = player.World.Camera.WorldToScreen(Manager.chocJar.Trigger.Centre);
        player.Press(jar);
        player.Wait(seconds / 2);
        var bar = Sight.Drawn(player.World, player.Find("hold gauge"));
        // The tipped glass as it is drawn, a turned rectangle: no part of the bar lies on it, and the bar is whole on the screen.
        var glass = Manager.chocJar["turn/glass"];
        var bounds = ((SpriteRenderer)glass.Renderer).Sprite!.Bounds;
        Vec2[] corners = [.. new Vec2[] { bounds.Min, (bounds.Max.X, bounds.Min.Y), bounds.Max, (bounds.Min.X, bounds.Max.Y) }
            .Select(corner => player.World.Camera.WorldToScreen(corner.Through(glass.WorldMatrix)))];
        Assert.True(bar is { } b && b.Min.X > 4 && b.Max.X < 716, $"the bar {bar} is whole on the screen");
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 2; j++)
            {
                Vec2 spot = (bar!.Value.Min.X + bar.Value.Size.X * i / 8, bar.Value.Min.Y + bar.Value.Size.Y * j / 2);
                Assert.False(Inside(corners, spot), $"the bar {bar} lies over the tipped jar {string.Join(" ", corners)} at {spot}");
            }
        player.Wait(seconds / 2);
        player.Release();
        player.Wait(0.1f);
        Assert.False(Manager.chocJar.Trigger.IsLive, $"the bowl full after a hold of the hand's {seconds:0.0} s");
    }

    static bool Inside(Vec2[] quad, Vec2 spot)
    {
        int sides = 0;
        for (int i = 0; i < quad.Length; i++)
        {
            var (a, b) = (quad[i], quad[(i + 1) % quad.Length]);
            sides += MathF.Sign((b.X - a.X) * (spot.Y - a.Y) - (b.Y - a.Y) * (spot.X - a.X));
        }
        return Math.Abs(sides) == quad.Length;
    }

    // The bowl poured into the pan, and the pan set on the stove, whose switch then waits.
    void PanOnTheStove()
    {
        Enter();
        Manager.Bowl2.Show();
        Manager.Bowl2.LocalPosition = (-1.5f, -5, 0);
        Manager.ShowStove();
        player.Drag(Manager.Bowl2).DropOn("FryPan");
        player.WaitUntil(() => player.Sees("stove"), "the stove");
        player.Drag("FryPan").DropOn("stove");
    }

    [Fact]
    public void The_stoves_hand_holds_its_switch_as_long_as_the_pan_takes_to_cook_and_holds_on_from_where_the_bar_stands()
    {
        PanOnTheStove();
        var button = player.WaitFor("stoveButton");
        player.Wait(1);
        var hand = button["hand/prop/handIndi"];
        float seconds = FillSeconds(hand);

        // Let go at half, the hand holds on from the half: it never shows less done than there is.
        player.Hold("stoveButton", seconds / 2);
        player.Wait(0.5f);
        float from = LitRing(hand) / 24f;
        Assert.InRange(from, 0.3f, 0.7f);

        player.Hold("stoveButton", seconds / 2 + 0.1f);
        player.Wait(1.5f);
        Assert.False(player.CanPress("stoveButton"), $"the pan cooked by holds as long as the hand's {seconds:0.0} s");
    }

    // Held 2 s and then 2.5 s, the stove stopped with its bar drawn at 92% and the flames out, a tick or two short of its finish, and
    // nothing said that more was wanted: the bar was drawn as the step before had left it, to its own end and curve. The stove's bar
    // is drawn in step with the holds, plainly short until the finish, and a hold let go short brings the hand back at once, holding.
    [Fact]
    public void The_stoves_bar_shows_how_far_the_holds_have_come_and_a_hold_let_go_short_brings_the_hold_back_at_once()
    {
        PanOnTheStove();
        var button = player.WaitFor("stoveButton");
        player.Wait(1);
        var hand = button["hand/prop/handIndi"];
        var bar = Manager.statusSlider;
        // As a fill before it leaves the bar: full short of the whole, and drawn along a curve.
        (bar.Maximum, bar.Drawn) = (0.9f, share => share * share);

        player.Hold("stoveButton", HoldToRun.Seconds * 0.45f);
        player.Wait(0.1f);
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Hold }, "the hand holds the switch again as soon as it is let go");
        Assert.InRange(bar.Shown, 0.3f, 0.5f);

        player.Hold("stoveButton", HoldToRun.Seconds * 0.45f);
        player.Wait(0.1f);
        Assert.False(Manager.isSEc);
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Hold }, "the hand holds the switch again, a little short of the end");
        Assert.InRange(bar.Shown, 0.7f, 0.87f);

        player.Hold("stoveButton", 0.6f);
        player.Wait(1.5f);
        Assert.True(Manager.isSEc, $"the chocolate is melted (the bar shows {bar.Shown:0.00})");
        Assert.Equal(0.9f, bar.Maximum);
    }

    // The emptied pan hung in the air where it had poured: from the moment its stream stops it glides onto the burner, every frame
    // nearer, and leaves with the stove.
    [Fact]
    public void The_emptied_pan_glides_straight_back_onto_the_burner_and_leaves_with_the_stove()
    {
        PanOnTheStove();
        player.HoldWhilePressable("stoveButton");
        player.Wait(1);
        var pan = Manager.FryPan;
        Manager.FryTouch(pan);
        player.WaitUntil(() => !pan["stream"].Active, "the pour to end", patience: 8);
        float Off() => Vec2.Distance(pan.LocalPosition.XY, Manager.Stove.Ring);
        for (float last = Off(), t = 0; Off() > 0.01f; t += 0.1f)
        {
            player.Wait(0.1f);
            Assert.True(Off() < last, $"the pan stays {Off():0.00} away from the burner {t:0.0} s after its pour");
            Assert.True(t < Level4Manager.PanHome + 0.2f, "the pan is not back on the burner");
            last = Off();
        }
        Assert.Equal(Manager.Stove.Node, pan.Parent);
        player.WaitUntil(() => !player.Sees(pan), "the pan to leave with the stove", patience: 5);
    }

    // The door shut as the bowl reached the shelf and the way back came at once, and nothing showed that the bowl was chilled. The
    // bowl is seen on its shelf before the door shuts on it, and the shut door frosts over before the way back is offered.
    [Fact]
    public void The_bowl_is_seen_on_the_shelf_before_the_door_shuts_and_the_door_frosts_over_before_the_way_back()
    {
        PanOnTheStove();
        player.HoldWhilePressable("stoveButton");
        player.Wait(1);
        Manager.FryTouch(Manager.FryPan);
        player.Tap("ArrowNext");
        player.Wait(2.6f);
        var (fridge, bowl, door) = (Manager.Trip.fridge, Manager.bowl, Manager.FridgeDoor);
        player.Drag(bowl).DropOn("fridge");
        float onShelf = 0;
        for (; !door.Active; onShelf += 0.05f)
        {
            if (Sight.Drawn(player.World, bowl) is { } seen && Sight.Drawn(player.World, fridge)?.Contains(seen.Centre) != true) onShelf = 0;
            player.Wait(0.05f);
            Assert.True(onShelf < 3, "the door never shut");
        }
        Assert.True(onShelf >= 0.5f, $"the bowl stood {onShelf:0.00} s in the fridge before the door shut");
        float frost = door["frost"].Renderer.Alpha;
        Assert.True(frost < 0.5f && !Manager.BackArrow.Active, "the door is frosted and the way back offered as it shuts");
        player.WaitUntil(() => Manager.BackArrow.Active, "the way back", patience: 3);
        Assert.True(door["frost"].Renderer.Alpha > 0.9f && Manager.SecondBowl, "the way back comes before the door has frosted over");
    }

    // Back from the oven the bowl came out as the door opened and was never seen in the fridge, and a child tried to drag it back
    // in. The shut door still wears its frost; it opens on the bowl standing chilled inside, which comes out a moment later. The
    // piping bag is not seen before the bowl is back on the counter: waiting there in its glass as the kitchen turned to the fridge,
    // it made the way back look like a step backward.
    [Fact]
    public void After_the_oven_the_frosted_fridge_opens_on_the_chilled_bowl_which_stands_inside_a_moment_before_it_comes_out()
    {
        player.Prefs.SetInt("OvenDone4", 1);
        player.World.Load("Level4N");
        player.Wait(0.05f);
        var (fridge, bowl) = (Manager.Trip.fridge, Manager.bowl);
        for (float t = 0.05f; t < 1; t += 0.05f)
        {
            player.Wait(0.05f);
            Assert.False(player.Sees(Manager.cone) || player.Sees(Manager.coneGlass), $"the piping bag is in sight {t:0.00} s after the oven");
        }
        Assert.True(Manager.FridgeDoor.Active && Manager.FridgeDoor["frost"].Renderer.Alpha > 0.9f, "the shut door is frosted");
        Assert.False(player.Sees(bowl));
        player.WaitUntil(() => fridge.Active, "the fridge to open", patience: 4);
        float inside = 0;
        for (; Sight.Drawn(player.World, bowl) is { } seen && Sight.Drawn(player.World, fridge) is { } cabinet && cabinet.Contains(seen.Centre); inside += 0.05f)
        {
            Assert.True(bowl.Find("chill")?.ActiveInHierarchy, "the bowl in the fridge looks chilled");
            player.Wait(0.05f);
        }
        Assert.True(inside >= 0.8f, $"the bowl stood {inside:0.00} s in the open fridge");
        player.WaitUntil(() => Manager.backbutton2.Active, "the way back", patience: 3);
        Assert.True(player.Sees(bowl) && bowl.Find("chill")?.ActiveInHierarchy == true, "the bowl comes out still chilled");
        Assert.False(player.Sees(Manager.cone) || player.Sees(Manager.coneGlass), "the piping bag is in sight at the fridge");
        player.Tap("backbutton2");
        player.WaitUntil(() => player.Sees(Manager.cone), "the piping bag", patience: 4);
        Assert.True(player.Sees(bowl), "the chilled bowl is back on the counter as the bag comes");
    }

    /// <summary>How long the hand's hold lasts from its empty ring to its full one, as a child would copy it.</summary>
    float FillSeconds(Node hand)
    {
        var track = hand["finger/progress/track"].Renderer;
        float? began = null;
        bool whole = false, dark = false;
        for (float t = 0; t < 14; t += 1 / 60f)
        {
            player.Wait(1 / 60f);
            int lit = LitRing(hand);
            // The hand's ring shows again with its press, fills round as the hold goes on, and is whole at the end of it.
            whole |= lit >= 24;
            dark |= whole && track.Alpha < 0.01f;
            if (began is null && dark && track.Alpha > 0.01f) began = t;
            if (began is { } start && lit >= 24) return t - start;
        }
        throw new InvalidOperationException("the hand's ring never filled");
    }

    [Fact]
    public void A_story_shows_what_is_left_from_its_21st_piece_or_past_four_fifths_of_the_bar_is_done_at_its_26th_and_keeps_its_swirls()
    {
        Enter(("OvenDone4", 1));
        player.Tap("backbutton2");
        player.Drag("bowl").DropOn("cone");
        player.WaitUntil(() => !Manager.cone.Relay.isStop, "the filled bag");
        var pieces = TallCake.PiecesOf(Manager.Stories[0]);
        Node Ghost(Node piece) => piece["ghost"];

        foreach (var piece in pieces[..20]) Manager.maskcollider(Manager.cone["coneCollider"], piece);
        Assert.DoesNotContain(pieces, piece => Ghost(piece).Active);
        Manager.maskcollider(Manager.cone["coneCollider"], pieces[20]);
        Assert.All(pieces[21..], piece => Assert.True(Ghost(piece).Active));
        Assert.Equal(21f / 26 / 4, Manager.statusSlider.Value, 0.001f);

        foreach (var piece in pieces[21..25]) Manager.maskcollider(Manager.cone["coneCollider"], piece);
        Assert.Equal(0, Manager.storyCounter);
        Manager.maskcollider(Manager.cone["coneCollider"], pieces[25]);
        Assert.Equal((1, 0), (Manager.storyCounter, Manager.MaskCounter));
        Assert.Equal(0.25f, Manager.statusSlider.Value, 0.001f);
        // What was piped stays, and counts no more; the spots left over are piped as the story is done, so that no bare patch is
        // left in its cream, and beckon no more.
        Assert.All(pieces[..26], piece => Assert.True(TallCake.Swirl(piece).Active && !piece.Trigger.Enabled));
        Assert.All(pieces[26..], piece => Assert.True(TallCake.Swirl(piece).Active && !Ghost(piece).Active && !piece.Trigger.Enabled));
        // The swirls stand in two neat rows, on the rim and round the foot, side by side and of the cream's own colour, as do the
        // ghosts of those still wanted: swirls on every spot heaped over each other, and pink ghosts were taken for the bag's own.
        var drawn = pieces.Select(TallCake.Swirl).Where(swirl => swirl.TryGet<SpriteRenderer>() is not null).ToArray();
        Assert.Equal(12, drawn.Length);
        var cream = drawn[0].Renderer.Color;
        Assert.All(pieces, piece => Assert.Equal(cream.WithAlpha(1), piece["ghost"].Renderer.Color.WithAlpha(1)));
        foreach (var row in drawn.GroupBy(swirl => MathF.Round(swirl.Position.Y, 1)))
        {
            var boxes = row.Select(swirl => Sight.Drawn(player.World, swirl)!.Value).OrderBy(box => box.Min.X).ToArray();
            Assert.Equal(6, boxes.Length);
            for (int i = 1; i < boxes.Length; i++)
                Assert.True(boxes[i - 1].Max.X - boxes[i].Min.X < 0.25f * boxes[i].Size.X, $"swirls {i - 1} and {i} of a row overlap");
        }

        for (int story = 1; story < 4; story++)
        {
            player.WaitUntil(() => TallCake.LeftToPipe(TallCake.PiecesOf(Manager.Stories[story])[0]), $"story {story} in its place");
            var wanted = TallCake.PiecesOf(Manager.Stories[story]).Skip(story).Take(Level4Manager.PiecesPerStory).ToArray();
            if (story == 3)
            {
                // The bar counts the whole tower: once it is past four fifths, the top story's spots still wanted show themselves,
                // long before that story's own 21st piece.
                foreach (var piece in wanted[..5]) Manager.maskcollider(Manager.cone["coneCollider"], piece);
                Assert.True(Manager.statusSlider.Value < 0.8f);
                Assert.DoesNotContain(wanted, piece => Ghost(piece).Active);
                Manager.maskcollider(Manager.cone["coneCollider"], wanted[5]);
                Assert.True(Manager.statusSlider.Value > 0.8f);
                Assert.All(wanted[6..], piece => Assert.True(Ghost(piece).Active));
                wanted = wanted[6..];
            }
            foreach (var piece in wanted) Manager.maskcollider(Manager.cone["coneCollider"], piece);
        }
        player.WaitUntil(() => Manager.Deco.Active, "the tower to decorate");
        for (int story = 0; story < 4; story++)
        {
            var piped = TallCake.PiecesOf(Manager.Stories[story]).Select(piece => TallCake.Swirl(piece).Active);
            Assert.Equal(piped, TallCake.PiecesOf(Manager.DecoCake.Stories[story]).Select(swirl => swirl.Active));
        }
    }

    // Once a story's last swirls show themselves, a hand rubs over the nearest of them while the bag is held, so that a child who
    // pipes on over her own swirls is shown where the piping still counts.
    [Fact]
    public void While_the_bag_is_held_a_hand_rubs_over_the_nearest_swirl_still_wanted_once_they_show()
    {
        Enter(("OvenDone4", 1));
        player.Tap("backbutton2");
        player.Drag("bowl").DropOn("cone");
        player.WaitUntil(() => !Manager.cone.Relay.isStop, "the filled bag");
        player.Wait(1);
        var pieces = TallCake.PiecesOf(Manager.Stories[0]);
        var bag = player.World.Camera.WorldToScreen(Manager.cone.Trigger.Centre);
        Pointing? RubShown() => Hand.Shows(Manager.PipeHand) is { Gesture: Bakery.Game.Gesture.Rub } rub ? rub : null;

        player.Press(bag);
        player.Wait(0.3f);
        Assert.Null(RubShown());
        // Held still a moment, piping nothing, the bag is shown the scrub where a swirl is still wanted on the story.
        player.Wait(1.2f);
        Assert.True(RubShown() is { } still && pieces.Any(piece => TallCake.LeftToPipe(piece) && Vec2.Distance(still.At, piece.Position.XY) < 0.05f),
            "a hand rubs over a bare spot while the bag is held still");
        player.Release();
        player.Wait(0.1f);
        Assert.Null(RubShown());

        foreach (var piece in pieces[..21]) Manager.maskcollider(Manager.cone["coneCollider"], piece);
        player.Press(bag);
        player.Wait(0.3f);
        var shown = RubShown();
        var left = pieces[21..].Where(piece => piece["ghost"].Active).ToArray();
        Assert.True(shown is { } rub && left.Any(piece => Vec2.Distance(rub.At, piece.Position.XY) < 0.05f),
            $"the hand shows {shown?.ToString() ?? "nothing"} while the bag is held");
        player.Release();
        player.Wait(0.1f);
        Assert.Null(RubShown());
    }

    [Fact]
    public void The_bag_pipes_under_the_finger_and_what_the_hand_shows_alone_pipes_the_whole_tower()
    {
        Enter(("OvenDone4", 1));
        player.Tap("backbutton2");
        player.Drag("bowl").DropOn("cone");
        player.WaitUntil(() => !Manager.cone.Relay.isStop, "the filled bag");
        var camera = player.World.Camera;
        int Piped() => Manager.Stories.Sum(story => TallCake.PiecesOf(story).Count(piece => TallCake.Swirl(piece).Active));

        for (int stroke = 1; !Manager.Deco.Active; stroke++)
        {
            Player.Shown? shown = null;
            player.WaitUntil(() => Manager.Deco.Active || (shown = player.HandOnScreen("the piping")) is { Gesture: Bakery.Game.Gesture.Drag },
                $"the hand before stroke {stroke}");
            if (Manager.Deco.Active) break;
            var (from, to) = (shown!.Value.At, camera.ScreenToWorld(shown.Value.To).XY);
            int before = Piped();
            // As the glove does: it takes the bag, carries it to the spot, scrubs it round there, and lets go.
            player.Press(from);
            foreach (var at in Hand.Scrub(to, Level4Manager.ScrubReach, 0, 1).Select(key => key.Value.XY).Prepend(to))
            {
                player.MoveTo(() => camera.WorldToScreen(at));
                // Until the last swirl sends the bag away.
                if (Manager.cone.Relay.isStop) break;
                var nozzle = Manager.cone["coneCollider"].Position.XY;
                Assert.True(Vec2.Distance(nozzle, at) < 0.05f, $"the nozzle is at {nozzle}, the finger at {at}");
            }
            player.Release();
            // The scrub the hand shows is one that pipes: the first of a story pipes a good part of it, and no stroke pipes nothing.
            int piped = Piped() - before;
            if (Manager.MaskCounter == piped) Assert.True(piped >= 8, $"stroke {stroke}, the first of a story as the hand showed it, piped {piped}");
            Assert.True(piped > 0, $"stroke {stroke}, as the hand showed it from {from} to {to}, piped nothing");
            Assert.True(stroke <= 16, "sixteen strokes as the hand shows them leave the tower unpiped");
        }
    }

    /// <summary>
    /// Rubbed quickly to and fro along the middle of a story, each crossing in three frames, the bag pipes the whole story, its
    /// rim and its foot too: it had piped only where its nozzle landed in a frame, and a quarter of a minute of rubbing over the
    /// story left the bar near its start.
    /// </summary>
    [Fact]
    public void Rubbing_the_bag_quickly_along_each_story_pipes_the_whole_of_it()
    {
        Enter(("OvenDone4", 1));
        player.Tap("backbutton2");
        player.Drag("bowl").DropOn("cone");
        player.WaitUntil(() => !Manager.cone.Relay.isStop, "the filled bag");
        var camera = player.World.Camera;
        for (int story = 0; story < 2; story++)
        {
            var first = TallCake.PiecesOf(Manager.Stories[story])[story];
            // Risen, or come in with the cake, into its place over the mat.
            player.WaitUntil(() => TallCake.LeftToPipe(first) && Vec2.Distance(Manager.baseCake.Node.Position.XY, (TallCake.PipedAt, -4.74f)) < 0.01f
                && Vec2.Distance(Manager.Stories[story].LocalPosition.XY, TallCake.Places[story]) < 0.01f, $"story {story} in its place");
            var spots = TallCake.PiecesOf(Manager.Stories[story]).Select(piece => camera.WorldToScreen(piece.Trigger.Centre)).ToArray();
            var (left, right) = (new Vec2(spots.Min(at => at.X), spots.Average(at => at.Y)), new Vec2(spots.Max(at => at.X), spots.Average(at => at.Y)));
            player.World.Pointer.Press(camera.WorldToScreen(Manager.cone.Trigger.Centre));
            player.Wait(0.1f);
            for (int crossing = 0; crossing < 8 && Manager.storyCounter == story; crossing++)
                for (int frame = 1; frame <= 3; frame++)
                {
                    var (from, to) = crossing % 2 == 0 ? (left, right) : (right, left);
                    player.World.Pointer.Move(from + (to - from) * (frame / 3f));
                    player.Wait(1 / 60f);
                }
            player.World.Pointer.Release(camera.WorldToScreen(Manager.cone["coneCollider"].Position.XY));
            Assert.True(Manager.storyCounter == story + 1, $"story {story} rubbed over stands at {Manager.MaskCounter} of {Level4Manager.PiecesPerStory}");
            player.Wait(1.5f);
        }
    }

    [Fact]
    public void The_hand_takes_the_pulsing_batter_bowl_and_carries_a_copy_of_it_all_the_way_to_the_pan()
    {
        Enter();
        var (bowl, pan) = (Manager.Bowl2, Manager.FryPan);
        // The batter bowl as it stands once the water and the sugar are in.
        bowl.Show();
        bowl.LocalPosition = (-1.5f, -5, 0);
        Manager.ShowStove();
        bool Inside(Node thing, Vec2 world) => Sight.Drawn(player.World, thing)?.Contains(player.World.Camera.WorldToScreen(world)) == true;
        Node? hand = null;
        player.WaitUntil(() => (hand = player.World.Roots.FirstOrDefault(node => Hand.Shows(node) is { Gesture: Bakery.Game.Gesture.Drag })) is not null,
            "the hand with the bowl");
        var way = Hand.Shows(hand!)!.Value;
        Assert.True(Inside(bowl, way.At) && Inside(pan, way.To), $"the hand drags from {way.At} to {way.To}");

        // Left alone for a whole drag, the hand goes on without starting again, however the bowl breathes, and reaches the pan
        // with the bowl's faint copy.
        bool reached = false, copied = false;
        for (int frame = 0; frame < 120; frame++)
        {
            player.Wait(1 / 60f);
            Assert.Equal(way, Hand.Shows(hand!));
            var (finger, copy) = (hand!["finger"], hand["finger/copy"].Renderer);
            reached |= Vec2.Distance(finger.Position.XY, way.To) < 0.2f;
            copied |= reached && copy.Sprite is not null && copy.Alpha > 0;
        }
        Assert.True(reached && copied, "the copy of the bowl reaches the pan");
        // The copy is the glass with the chocolate in it: the chocolate alone was read as coming out of the pan.
        Assert.Contains(hand!["finger/copy"].Children, part => part.Active && part.Renderer.Sprite is not null);
    }

    /// <summary>
    /// The water and the sugar dropped on the bowl by a quick drag, let go at once (a press on the thing, twenty short moves to the
    /// bowl, and a release with no pause), each pour on by itself to its end: they went home at once, and the jug seemed never to move.
    /// </summary>
    [Fact]
    public void The_water_and_the_sugar_dropped_on_the_bowl_by_a_quick_drag_pour_on_by_themselves()
    {
        player.GoTo("Level4N");
        player.HoldUntilShown("dispenser", "DoneButton");
        player.TapOnce("DoneButton");
        player.Drag(new Target("the chocolate bowl", node => node.Name == "bowl" && node.TryGet<ClipPlayer>()?.Has("intoJar") == true)).DropOn("jar");
        player.HoldWhilePressable("jar");
        var camera = player.World.Camera;
        foreach (var name in new[] { "jug", "sugar" })
        {
            var tool = player.WaitFor(name);
            player.WaitUntil(() => tool.Get<LevelDragTool>().IsOffered, $"the {name} offered");
            player.Wait(0.5f);
            int coins = player.Prefs.GetInt("TotalCoins");
            var (from, to) = (camera.WorldToScreen(tool.Position.XY), camera.WorldToScreen(Manager.Bowl2.Trigger.Centre));
            player.World.Pointer.Press(from);
            for (int step = 1; step <= 20; step++)
            {
                player.World.Pointer.Move(from + (to - from) * (step / 20f));
                player.Wait(1 / 60f);
            }
            player.World.Pointer.Release(to);
            player.WaitUntil(() => tool.Get<LevelDragTool>().isStop && !tool.Trigger.Enabled && player.Prefs.GetInt("TotalCoins") > coins,
                $"the {name}'s pour done, with its coin, after it was let go over the bowl");
        }
    }

    /// <summary>
    /// The jug carried by its middle to just above the bowl's rim, the finger over the counter behind the bowl, pours from the first
    /// moment, its stream falling and the chocolate thinning as the bar rises; let go there, it pours on to the end by itself. It
    /// had tipped with no stream, and let go it went home full.
    /// </summary>
    [Fact]
    public void The_jug_held_just_above_the_rim_streams_at_once_and_let_go_there_pours_on_to_the_end()
    {
        player.GoTo("Level4N");
        player.HoldUntilShown("dispenser", "DoneButton");
        player.TapOnce("DoneButton");
        player.Drag(new Target("the chocolate bowl", node => node.Name == "bowl" && node.TryGet<ClipPlayer>()?.Has("intoJar") == true)).DropOn("jar");
        player.HoldWhilePressable("jar");
        var jug = player.WaitFor("jug");
        player.WaitUntil(() => jug.Get<LevelDragTool>().IsOffered, "the jug offered");
        player.Wait(0.5f);
        int coins = player.Prefs.GetInt("TotalCoins");
        var bowl = Sight.Drawn(player.World, Manager.Bowl2)!.Value;
        var (from, to) = (Sight.Drawn(player.World, jug)!.Value.Centre, new Vec2(bowl.Centre.X + 20, bowl.Max.Y + 50));
        Assert.False(Manager.Bowl2.Draws(player.World.Camera.ScreenToWorld(to).XY), "the finger is off the bowl's picture");
        player.World.Pointer.Press(from);
        for (int step = 1; step <= 20; step++)
        {
            player.World.Pointer.Move(from + (to - from) * (step / 20f));
            player.Wait(1 / 60f);
        }
        player.Wait(0.2f);
        var stream = jug[0]["stream"];
        Assert.True(stream.Active && stream.WorldScale.Y > 0.5f, $"the stream shows at once, scaled {stream.WorldScale}");
        Assert.True(Manager.statusSlider.Value > 0.05f, $"the bar stands at {Manager.statusSlider.Value}");
        player.Wait(0.8f);
        player.World.Pointer.Release(to);
        player.WaitUntil(() => jug.Get<LevelDragTool>().isStop && !jug.Trigger.Enabled && player.Prefs.GetInt("TotalCoins") > coins,
            "the jug's pour done, with its coin, after it was let go pouring");
    }

    void HoldAt(Vec2 screen, float seconds)
    {
        player.Press(screen);
        player.Wait(seconds);
        player.Release();
        player.Wait(0.1f);
    }

    // The tiers' relay carries rows for props that its own scene lacks: the fruit cake's hint tags, which answer only while the
    // fruit cake's steps run, and the heating mill's handle named "grander". Fitted to such a prop, it answers them.
    [Theory]
    [InlineData("Level3N", "tool", "prop")]
    [InlineData("Level3N", "circle0", "prop")]
    [InlineData("Level4N", "Untagged", "grander")]
    public void Its_rows_for_the_fruit_cakes_hints_and_the_mills_handle_answer_a_press_and_its_release(string scene, string tag, string name)
    {
        player.World.Load(scene);
        player.Wait(1.5f);
        var relay = new Level4Drag();
        Scenes.Add(new Node(name) { Tag = tag }).Add(relay);
        IPressHandler press = relay;
        bool Answer() => name == "grander" ? VibrationWorking.Instance.isBurning
            : (tag == "tool" ? Level3Manager.Instance.IndHand : Level3Manager.Instance.CakeHand).Active;

        press.OnPress();
        bool pressed = Answer();
        press.OnRelease();
        Assert.Equal((true, false), (pressed, Answer()));
    }

    void Enter(params (string Flag, int Value)[] flags)
    {
        foreach (var (flag, value) in flags) player.Prefs.SetInt(flag, value);
        player.World.Load("Level4N");
        player.Wait(flags.Length > 0 ? 3.8f : 1.5f);
    }

    static int LitRing(Node hand) => hand.ActiveInHierarchy
        ? hand["finger/progress"].Children.Count(piece => piece.Name != "track" && piece.Renderer.Color.A > 0.5f)
        : 0;

    // The pink frill sat crooked round the tower, in four flared pieces with a gap between the middle two. It is piped straight round
    // one story, its pieces edge to edge across the whole of its front.
    [Fact]
    public void The_frill_goes_straight_round_one_story_its_pieces_edge_to_edge()
    {
        var frill = Level4NScene.Plan().Frill;
        Assert.True(frill.Length >= 5, $"{frill.Length} pieces");
        Assert.All(frill, piece => Assert.Equal(0, piece.Angle));
        var across = frill.Select(piece => piece.At.X).Order().ToArray();
        Assert.All(across.Zip(across.Skip(1)), pair => Assert.True(pair.Second - pair.First <= frill[0].Size, $"a gap from {pair.First} to {pair.Second}"));
        // Its ends reach the story's sides, and it is level: no piece stands higher than the curve of the front lets it.
        Assert.True(across[^1] - across[0] + frill[0].Size > 2 * 1.12f, "the frill spans the story");
        Assert.True(frill.Max(piece => piece.At.Y) - frill.Min(piece => piece.At.Y) < 0.3f);
    }
}
