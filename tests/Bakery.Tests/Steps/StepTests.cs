namespace Bakery.Tests.Steps;

public class StepTests
{
    readonly Bench bench = new();

    Bench.BenchLevel Level => bench.Level;

    [Theory]
    [InlineData(LevelController.PourRate, 230)]
    [InlineData(LevelController.BrushRate, 287)]
    [InlineData(LevelController.RollRate, 365)]
    [InlineData(LevelController.MixRate, 460)]
    public void A_fill_takes_its_count_of_contacts_across_releases_and_pays_once(float rate, int contacts)
    {
        Level.Rate = rate;
        Level.Button.Lock();
        Assert.False(Level.isToolDone);
        Rub(frames: 60);
        bench.Release(Bench.Target);
        bench.Step(30);
        Assert.True(Level.Spoon.Position.IsAt(Bench.SpoonHome));

        Rub(frames: 700);
        Assert.Equal((contacts, 1), (Level.Contacts, bench.Coins));
        Assert.Equal((0, false, true), (Level.statusSlider.Value, Level.statusSlider.Node.Active, Level.isToolDone));
    }

    [Theory]
    [InlineData(LevelController.PourRate, 230)]
    [InlineData(LevelController.MixRate, 460)]
    public void A_fills_bar_is_drawn_to_its_end_by_the_contact_before_the_last(float rate, int contacts)
    {
        Level.Rate = rate;
        bench.Press(Bench.SpoonHome);
        bench.Move(Bench.Target);
        while (Level.Contacts < contacts - 1) bench.Step(1);
        Assert.True(Level.statusSlider.Value < 0.9f && Level.statusSlider.Shown > 0.99f,
            $"the bar at {Level.statusSlider.Value:0.000} is drawn {Level.statusSlider.Shown:0.000} full");
    }

    /// <summary>
    /// A stir's bar grows alike at every contact, its end too: it is drawn as far as the stirring done of all that the step takes,
    /// so a bar that looks all but full is all but done, and one that stops short shows what is left.
    /// </summary>
    [Theory]
    [InlineData(LevelController.PourRate, 230)]
    [InlineData(LevelController.MixRate, 460)]
    public void A_fills_bar_shows_the_share_of_its_contacts_made(float rate, int contacts)
    {
        Level.Rate = rate;
        bench.Press(Bench.SpoonHome);
        bench.Move(Bench.Target);
        float worst = 0;
        while (Level.Contacts < contacts - 1)
        {
            bench.Step(1);
            if (Level.Contacts > 0) worst = Math.Max(worst, Math.Abs(Level.statusSlider.Shown - (float)Level.Contacts / contacts));
        }
        Assert.True(worst < 0.02f, $"the bar was drawn {worst:P0} away from the share of the stirring done");
    }

    [Fact]
    public void What_is_poured_rises_in_the_bowl_and_looks_full_only_at_the_end_of_the_pour()
    {
        var layer = Level.Pot.Add(new Node("poured", Art.Ingredients.Egg) { new SortingGroup(1) });
        layer.Whole.Alpha = 0;
        Level.Poured = layer;
        bench.Press(Bench.SpoonHome);
        bench.Move(Bench.Target);
        float Foot() => layer.LocalPosition.Y + Art.Ingredients.Egg.Bounds.Min.Y * layer.LocalScale.Y;
        // Four fifths of the pour, as a child who lets go a little early has poured.
        while (Level.Contacts < 230 * 4 / 5) bench.Step(1);
        Assert.InRange(layer.Whole.Alpha, 0.4f, 0.75f);
        var (short_, foot) = (layer.LocalScale, Foot());
        // Let go there, it stays as high as it was poured, and the next pour goes on from there.
        bench.Release(Bench.Target);
        bench.Step(30);
        Assert.Equal(short_, layer.LocalScale);
        bench.Press(Bench.SpoonHome);
        bench.Move(Bench.Target);
        while (Level.Contacts < 230) bench.Step(1);
        Assert.Equal((1, Vec3.One), (layer.Whole.Alpha, layer.LocalScale));
        // Short of its end, the heap stood clearly lower than it ends, on the same foot.
        Assert.InRange(short_.Y, 0.5f, 0.9f);
        Assert.Equal(foot, Foot(), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tool_that_is_let_go_or_carried_off_falls_silent(bool letGo)
    {
        Rub(frames: 10);
        Assert.True(Level.mixSound.IsPlaying && Level.Drops.IsPlaying);

        if (letGo) bench.Release(Bench.Target);
        else
        {
            bench.Move(Bench.SpoonHome);
            bench.Step(30);
        }
        Assert.False(Level.mixSound.IsPlaying || Level.Drops.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Locking_a_tool_ends_its_grab_and_its_glide_even_if_it_is_unlocked_again(bool gliding)
    {
        bench.Press(Bench.SpoonHome);
        bench.Move((2.5f, 0));
        if (gliding) bench.Release((2.5f, 0));
        var place = Level.Spoon.Position;

        Level.Spoon.Lock();
        Level.Spoon.Unlock();
        bench.Move((0, 0));
        bench.Release((0, 0));
        bench.Step(30);
        Assert.Equal(place, Level.Spoon.Position);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_press_on_a_tool_that_is_still_locked_takes_it_up_when_it_is_offered(bool pressedOnIt, bool follows)
    {
        Level.Spoon.Lock();
        bench.Press(pressedOnIt ? Bench.SpoonHome : Bench.Control + (0, -2));
        bench.Step(20);
        Level.Spoon.Unlock();
        bench.Move(Bench.Target);
        bench.Step(30);
        Assert.Equal(follows, Level.Spoon.Position.IsAt((Bench.Target.X, Bench.Target.Y, Level.Spoon.Position.Z)));
        Assert.Equal(follows, Level.mixSound.IsPlaying);

        bench.Release(Bench.Target);
        bench.Step(60);
        Assert.True(Level.Spoon.Position.IsAt((Bench.SpoonHome.X, Bench.SpoonHome.Y, Level.Spoon.Position.Z)));
        Assert.False(Level.mixSound.IsPlaying);
    }

    [Fact]
    public void A_hold_takes_486_frames_across_releases_and_is_never_offered_again()
    {
        bench.Press(Bench.Control);
        bench.Move((1, 1));
        bench.Step(100);
        bench.Release((1, 1));
        bench.Step(50);
        Assert.True(Level.handIndi.Active && !Level.granderSOund.IsPlaying);
        Assert.True(Level.Button.Position.IsAt(Bench.Control));

        bench.Press(Bench.Control);
        bench.Step(500);
        bench.Release(Bench.Control);
        Assert.Equal((486, true, 0), (Level.HeldFrames, Level.Hold.IsDone, bench.Coins));

        Level.StartRoutine(Level.OfferHold(Level.Hold, "tap", Sounds.Voice.Common.HoldButton));
        bench.Step(60);
        Assert.False(Level.Button.Trigger.Enabled || Level.handIndi.Active);
    }

    /// <summary>
    /// A hold's bar stands beside what it measures and off the things around it: over the fingertip, a hold's bar lay across the
    /// fridge's face.
    /// </summary>
    [Fact]
    public void A_holds_bar_stands_clear_of_the_chef_standing_where_it_would_float()
    {
        var hand = Level.handIndi;
        // The chef stands just over the press, where the bar stood.
        var chef = Scenes.Add(new Node("chef", Art.Chef.Apron, Bench.Control + (0, 1.3f), order: Kitchen.ChefOrder, scale: 0.6f));
        bench.Step();
        Level.StartRoutine(Level.OfferHold(Level.Hold, "hold", Sounds.Voice.Common.HoldButton));
        var bar = hand["finger/bar"];
        for (int frame = 0; frame < 240 && !(bar.Renderer.Alpha > 0.5f && bar.ActiveInHierarchy); frame++) bench.Step();
        Assert.True(bar.Renderer.Alpha > 0.5f, "the hint's bar never shows");
        var drawn = Art.Ui.ProgressFrame.Bounds.Through(bar.WorldMatrix);
        var apron = Art.Chef.Apron.Bounds.Through(chef.WorldMatrix);
        Assert.False(drawn.Overlaps(apron), $"the hint's bar {drawn} lies over the chef {apron}");
        Assert.Equal(Gesture.Hold, Hand.Shows(hand)?.Gesture);
    }

    /// <summary>
    /// Every still of a carry's hint says "this real thing, from here, to there": the real thing ringed, a dotted way from it with its
    /// arrowhead where it is let go, a copy too pale to be taken for the thing, and no bar of the hand's own. A pour's copy leaning over
    /// the bowl with a bar over it was held as if it were the jug, two bars showed at once, and a pan was let go where a still caught
    /// its copy halfway.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -55f)]
    public void Every_still_of_a_carrys_hint_rings_the_thing_and_points_where_it_is_let_go_with_a_pale_copy_and_no_bar(float pours, float tilt)
    {
        var (hand, thing) = (Level.handIndi, Level.Spoon);
        var real = thing.InChildren<SpriteRenderer>().Where(part => part.Sprite is not null).Select(part => part.Sprite!.Bounds.Through(part.Node.WorldMatrix))
            .Aggregate((a, b) => a.Union(b));
        hand.DragTo(thing, Bench.Target, holdsFor: pours, tilt: tilt);
        var (trail, copy, wash) = (hand["trail"], hand["finger/copy"], hand["finger/wash"]);
        var bars = hand["finger/bar"].Tree().Select(node => node.Renderer).ToList();
        int carried = 0, midway = 0;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            bench.Step();
            var shown = Hand.Shows(hand);
            Assert.True(shown is { Gesture: Gesture.Drag }, $"the hand shows {shown} at frame {frame}");
            var (at, to) = (shown!.Value.At, shown.Value.To);
            Assert.True(real.Contains(at), "the hand grabs the thing");

            var head = trail["head"];
            Assert.True(head.Renderer.Alpha > 0.5f && Vec2.Distance(head.Position.XY, to) < 0.05f, $"no arrowhead where the thing is let go at frame {frame}");
            var beads = trail.Children.Where(node => node.Name.StartsWith("bead", StringComparison.Ordinal) && node.Renderer.Alpha > 0.5f)
                .Select(node => node.Position.XY).ToList();
            Assert.True(beads.Count >= 3, $"{beads.Count} beads of the way at frame {frame}");
            // The way leads from the thing to the place: each bead nearer the place than the one before, none over the thing.
            Assert.True(beads.Zip(beads.Skip(1)).All(pair => Vec2.Distance(pair.Second, to) < Vec2.Distance(pair.First, to)), $"the way wanders at frame {frame}");
            var ring = Art.Ui.HintRing.Bounds.Through(trail["mark"].WorldMatrix);
            Assert.True(trail["mark"].Renderer.Alpha > 0.5f && ring.Contains(real.Min) && ring.Contains(real.Max), $"the thing {real} is not ringed by {ring} at frame {frame}");

            Assert.All(bars, bar => Assert.True(bar.Alpha < 0.01f, $"the hand shows a bar of its own at frame {frame}"));
            float faint = copy.Active ? copy.Renderer.Alpha : 0;
            Assert.True(faint <= 0.35f, $"the copy is drawn at {faint:0.00} at frame {frame}");
            if (faint > 0.1f)
            {
                carried++;
                var pale = Art.Ui.HintGlow.Bounds.Through(wash.WorldMatrix);
                Assert.True(wash.Renderer.Alpha >= faint && pale.Contains(copy.Position.XY), $"the copy is not laid on its wash at frame {frame}");
                if (Vec2.Distance(hand["finger"].Position.XY, at) > 0.5f && Vec2.Distance(hand["finger"].Position.XY, to) > 0.5f) midway++;
            }
        }
        Assert.True(carried > 60 && midway > 5, $"the copy is carried for {carried} frames, {midway} of them on the way");
    }

    /// <summary>
    /// A pour's hand is seen on the thing to carry about as long as over its target: held there for the whole pour after a short
    /// grab, it was read as a hand pointing at the mould, and a child tapped and dragged the mould for three minutes.
    /// </summary>
    [Fact]
    public void A_pours_hint_keeps_its_glove_on_the_thing_about_as_long_as_over_the_target()
    {
        var hand = Level.handIndi;
        var grab = Level.Spoon.TryGet<Trigger>()?.Centre ?? Level.Spoon.Position.XY;
        hand.DragTo(Level.Spoon, Bench.Target, holdsFor: 4);
        var picture = hand["finger/glove/picture"].Renderer;
        int onThing = 0, onTarget = 0;
        for (int frame = 0; frame < (int)(12 / Time.FixedDelta); frame++)
        {
            bench.Step();
            if (picture.Alpha < 0.5f) continue;
            var at = hand["finger"].Position.XY;
            if (Vec2.Distance(at, grab) < 0.3f) onThing++;
            else if (Vec2.Distance(at, Bench.Target) < 0.3f) onTarget++;
        }
        Assert.True(onTarget > 0, "the hand never comes over the target");
        Assert.True(onThing * 2 >= onTarget, $"the glove is on the thing for {onThing} frames and over the target for {onTarget}");
    }

    [Fact]
    public void A_holds_hint_stays_pressed_while_its_ring_fills_at_a_childs_pace_to_the_end()
    {
        Level.StartRoutine(Level.OfferHold(Level.Hold, "hold", Sounds.Voice.Common.HoldButton));
        bench.Step(31);
        var (glove, picture) = (Level.handIndi["finger/glove"], Level.handIndi["finger/glove/picture"].Renderer);
        float? lastPress = null;
        int lastLit = 0, most = 0;
        // The child's bar is in sight, empty, from the offer on: with the hand away between its presses, nothing showed at all.
        Assert.True(bench.Stage.HoldGauge.Shows, "no bar shows as the hold is offered");
        // The ring fills no faster than a child's hold, and the press stays down while it fills: a press that let up at a third of
        // it was read as a tap, and a child tapped the fridge's button for a minute.
        for (int frame = 0; frame < 560; frame++)
        {
            bench.Step();
            bool gloveSeen = picture.Alpha > 0.05f;
            int lit = LitRing(Level.handIndi);
            if (gloveSeen && lastPress is { } press) Assert.True(glove.Scale <= press + 1e-4f, $"the glove lets up at frame {frame}");
            Assert.True(lit >= lastLit, $"the ring empties at frame {frame}");
            Assert.True(lit <= 24 * (frame + 1) / 486f + 2, $"the ring runs ahead of a hold, {lit} pieces at frame {frame}");
            (lastPress, lastLit, most) = (gloveSeen ? glove.Scale : null, lit, Math.Max(most, lit));
        }
        Assert.True(most > 22, $"the ring comes to {most} of its 24 pieces");

        // Held, the child's own bar fills; let go, it stays as far as it came, and the hand's ring sets out from there.
        bench.Press(Bench.Control);
        bench.Step(120);
        Assert.True(!Level.handIndi.Active && bench.Stage.HoldGauge.Shows);
        float reached = Level.fillValue / 0.97f;
        // The big bar over the control is the hold's only one: the top row's keeps the same count, unseen.
        Assert.Equal(reached, Level.statusSlider.Shown, 0.01f);
        Assert.False(Level.statusSlider.Node.Active, "the top row's bar shows beside the hold's own");
        bench.Release(Bench.Control);
        bench.Step(30);
        Assert.True(Level.handIndi.Active && bench.Stage.HoldGauge.Shows);
        Assert.InRange(LitRing(Level.handIndi), (int)(reached * 24) - 1, (int)(reached * 24) + 3);
        Assert.Equal(Gesture.Hold, Hand.Shows(Level.handIndi)?.Gesture);
    }

    /// <summary>
    /// What a still picture shows of a hold's bar is the child's own work, and never less than the still before: from the offer,
    /// through taps and holds and the hand's coming back between them. A faint fill that the hint drew on ahead of her was taken
    /// for the bar itself, which filled a third before anything was done and went down as her press hid the hint.
    /// </summary>
    [Fact]
    public void A_holds_bar_shows_only_the_childs_hold_and_never_seems_to_go_down()
    {
        Level.StartRoutine(Level.OfferHold(Level.Hold, "hold", Sounds.Voice.Common.HoldButton));
        var gauge = bench.World.Roots.SelectMany(root => root.Tree()).First(node => node.Name == "hold gauge");
        var (fill, hand) = (gauge["frame/fill"], Level.handIndi);
        float last = 0;
        int frame = 0;
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                bench.Step();
                float drawn = gauge.ActiveInHierarchy ? fill.LocalScale.X : 0;
                // Anything that the hand draws on a bar of its own counts as bar too.
                if (hand.ActiveInHierarchy)
                    foreach (var part in hand["finger/bar"].Children)
                        if (part.Renderer is { Sprite: not null, Alpha: > 0.05f }) drawn = MathF.Max(drawn, part.LocalScale.X);
                float worth = Hand.BarDrawn(Level.fillValue / 0.97f);
                Assert.True(drawn >= last - 1e-4f, $"the bar goes down from {last:0.000} to {drawn:0.000} at frame {frame}");
                Assert.True(drawn <= MathF.Max(worth, 0.03f) + 0.005f, $"the bar is drawn {drawn:0.000} for a hold {worth:0.000} done at frame {frame}");
                if (gauge.ActiveInHierarchy) last = drawn;
            }
        }

        Watch(240);
        Assert.True(hand.Active && hand["finger/bar"].Children.All(part => part.Renderer.Sprite is null), "the hand draws over the child's bar");
        foreach (var (press, rest) in new[] { (4, 20), (4, 40), (120, 200), (6, 30), (90, 240) })
        {
            bench.Press(Bench.Control);
            Watch(press);
            bench.Release(Bench.Control);
            Watch(rest);
        }
        Assert.True(last > 0.3f && !Level.Hold.IsDone, $"the bar came to {last:0.00}");
    }

    /// <summary>
    /// A hold shows one bar, in one place: the hand's lies on the child's. The control stays pressed in while it is held and springs
    /// back as it is let go, and the bar is not drawn full until the step is over: one that looked full with work still to do was
    /// left, and a child waited on it; a bar kept apart by the glove, with hers far off, was two bars.
    /// </summary>
    [Fact]
    public void A_hold_shows_one_bar_its_control_stays_pressed_while_held_and_its_bar_looks_full_only_at_the_end()
    {
        Level.StartRoutine(Level.OfferHold(Level.Hold, "hold", Sounds.Voice.Common.HoldButton));
        bench.Step(60);
        var gauge = bench.Stage.HoldGauge;
        var (bar, gaugeFrame) = (Level.handIndi["finger/bar"], bench.World.Roots.SelectMany(root => root.Tree()).First(node => node.Name == "hold gauge"));
        Assert.True(bar.Renderer.Alpha > 0.5f && gauge.Shows);
        Assert.True(Vec2.Distance(bar.Position.XY, gaugeFrame.Position.XY) < 0.01f, $"the hand's bar at {bar.Position.XY}, the child's at {gaugeFrame.Position.XY}");
        Assert.Equal(Gesture.Hold, Hand.Shows(Level.handIndi)?.Gesture);

        var rest = Level.Button.LocalScale;
        var fill = gaugeFrame["frame/fill"];
        bench.Press(Bench.Control);
        bench.Step(20);
        Assert.True(Level.Button.LocalScale.Y < rest.Y * 0.95f, "the control does not look pressed while it is held");
        bench.Step(440);
        Assert.True(Level.Button.LocalScale.Y < rest.Y * 0.95f, "the control springs back while it is still held");
        Assert.False(Level.Hold.IsDone);
        Assert.True(fill.LocalScale.X < 0.9f, $"the bar is drawn {fill.LocalScale.X:0.00} full 26 frames before the end");
        bench.Step(40);
        Assert.True(Level.Hold.IsDone);
        Assert.True(gauge.Shows && fill.LocalScale.X > 0.999f, "the bar is not seen full as the hold ends");
        bench.Release(Bench.Control);
        bench.Step(30);
        Assert.Equal(rest.Y, Level.Button.LocalScale.Y, 0.01f);
    }

    [Fact]
    public void The_hand_is_not_drawn_over_a_panel_and_comes_back_as_it_goes()
    {
        var panel = bench.Stage.Canvas.Add(Panels.Popup("panel", "Open it?"));
        Level.handIndi.TapAt((0, 3, 0));
        bench.Step();
        var picture = Level.handIndi.Get<SortingGroup>();
        Assert.Equal(1, picture.Alpha);

        panel.Show();
        bench.Step();
        Assert.True(Level.handIndi.Active && picture.Alpha == 0);

        panel.Hide();
        bench.Step();
        Assert.Equal(1, picture.Alpha);
    }

    [Fact]
    public void A_tool_handed_over_after_a_long_entrance_is_shown_as_soon_as_it_rests()
    {
        foreach (var tool in new[] { Level.Spoon, Level.Button }) tool.Lock();
        bench.Step(60 * 4);
        Assert.False(Level.handIndi.Active);

        // Still sliding in, it is not grabbed where it no longer is; at rest, it is shown after a moment, not three seconds later.
        Level.Spoon.Unlock();
        Level.Spoon.Position += (0.1f, 0, 0);
        bench.Step(1);
        Level.Spoon.Position += (0.1f, 0, 0);
        bench.Step(1);
        Assert.False(Level.handIndi.Active);
        bench.Step(80);
        Assert.Equal(Gesture.Drag, Hand.Shows(Level.handIndi)?.Gesture);
    }

    void Rub(int frames)
    {
        bench.Press(Bench.SpoonHome);
        bench.Move(Bench.Target);
        bench.Step(frames);
    }

    static int LitRing(Node hand) => hand.ActiveInHierarchy
        ? hand["finger/progress"].Children.Count(piece => piece.Name != "track" && piece.Renderer.Color.A > 0.5f)
        : 0;
}
