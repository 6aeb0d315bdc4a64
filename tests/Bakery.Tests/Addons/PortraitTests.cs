using Bakery.Playtest;

namespace Bakery.Tests.Addons;

/// <summary>What the portrait's road passes by too quickly to see: a short press on the kneading machine.</summary>
public sealed class PortraitTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static Level2Manager Manager => Level2Manager.Instance;

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Every strip's paint is plainly another colour than the strip wears bare, its fondant under a faint wash of that paint: the
    /// face's lightest skin tone, painted over its wash, changed nothing that a child could see.
    /// </summary>
    [Fact]
    public void Each_strips_paint_plainly_changes_what_the_strip_shows()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(0.5f);
        var strips = player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Find("wash") is not null && node.Find("colour") is not null).ToArray();
        Assert.NotEmpty(strips);
        foreach (var strip in strips)
        {
            var (fondant, wash, paint) = (strip.Renderer.Color, strip["wash"].Renderer.Color, strip["colour"].Renderer.Color);
            float Bare(float under, float over) => under + (over - under) * wash.A;
            float change = MathF.Max(MathF.Abs(paint.R - Bare(fondant.R, wash.R)), MathF.Max(MathF.Abs(paint.G - Bare(fondant.G, wash.G)), MathF.Abs(paint.B - Bare(fondant.B, wash.B))));
            Assert.True(change > 0.2f, $"{strip.Path} painted changes by {change:0.00} of a channel");
        }
    }

    [Fact]
    public void A_quick_stroke_of_the_brush_over_a_spot_still_to_trace_paints_it()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        var spots = new Target("a spot of the outline", node => node.Tag == "dummy" && node.Trigger.IsLive);
        player.Drag("sketchTool").RubEach(spots, until: () => Manager.fillValue >= 0.4f);
        player.Wait(1);
        var left = MaskPieces.Left([.. Manager.sketch.Children])!;
        var tip = Manager.sketchTool["sketchToolCollider"];

        // Taken up again, and drawn in one quick stroke from beside a spot to its other side, as a scrub goes over a ring.
        var camera = player.World.Camera;
        var pointer = player.World.Pointer;
        player.WaitUntil(() => player.CanPress("sketchTool"), "the brush at rest");
        var at = camera.WorldToScreen(Manager.sketchTool.Trigger.Centre);
        pointer.Press(at);
        player.Wait(0.1f);
        var offset = camera.WorldToScreen(tip.Position.XY) - at;
        var centre = camera.WorldToScreen(left.Position.XY) - offset;
        foreach (var side in new[] { -80, 80 })
        {
            pointer.Move(centre + (side, 0));
            player.Wait(1 / 60f);
        }
        pointer.Release(centre + (80, 0));
        player.Wait(0.2f);
        Assert.True(MaskPieces.IsUncovered(left), "the spot painted by the stroke over it");
    }

    [Fact]
    public void The_hand_draws_the_knife_down_the_arrows_from_the_first_to_the_last_and_one_such_stroke_cuts_one_strip()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        player.CutPortrait();
        player.Hold("doughBtn");
        var cut = Manager.FirstCut;
        var shows = new Target("a hand that shows a drag", node => node.Name == "handIndi" && Game.Hand.Shows(node) is { Gesture: Game.Gesture.Drag });
        player.WaitUntil(() => player.Sees(shows), "the hand at the knife");
        var hand = player.Find(shows);

        // It carries the knife to the first arrow, then down to the last, and lets go there.
        var (first, last) = (cut.FirstArrow, cut.LastArrow);
        float? atFirst = null, atLast = null;
        for (float t = 0; t < 4 && atLast is null; t += 1 / 60f)
        {
            player.Wait(1 / 60f);
            var tip = hand["finger"].Position.XY;
            if (Vec2.Distance(tip, first) < 0.1f) atFirst ??= t;
            if (atFirst is not null && Vec2.Distance(tip, last) < 0.1f) atLast = t;
        }
        Assert.True(atFirst is not null && atLast is not null, $"the glove went by the first arrow at {atFirst}, by the last at {atLast}");

        // A child's stroke just so, from the knife to the first arrow and straight on down to the last, cuts that strip, and only it.
        player.WaitUntil(() => Vec2.Distance(hand["finger"].Position.XY, first) > 0.5f, "the hand gone by");
        Stroke(first, last, pixelsAFrame: 16);
        player.Wait(0.2f);
        Assert.Equal(1, cut.partCounter);
    }

    /// <summary>
    /// The pen's hand shows the gesture that fills the bar: it carries the pen into the outline and draws its tip round the outline
    /// over every spot still bare, the first traces included: swept to and fro at a corner, it was read as a line to draw along the
    /// loaf's bottom, while only the outline counts.
    /// </summary>
    [Fact]
    public void The_pens_hand_draws_its_tip_round_the_outline_over_every_spot_still_bare()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        var spots = new Target("a spot of the outline", node => node.Tag == "dummy" && node.Trigger.IsLive);
        var shows = new Target("the hand at the pen", node => node.Name == "handIndi" && Game.Hand.Shows(node) is { Gesture: Game.Gesture.Drag });
        for (int round = 0; round < 2; round++)
        {
            if (round == 1)
            {
                // A first stroke round her head, then the hand again over what is left.
                player.Drag("sketchTool").RubEach(spots, until: () => Manager.fillValue >= 0.3f);
            }
            player.WaitUntil(() => player.Sees(shows) && player.CanPress("sketchTool"), "the hand at the pen");
            var hand = player.Find(shows);
            var reach = (Manager.sketchTool[0].Position - Manager.sketchTool.Position).XY;
            var bare = Manager.sketch.Children.Where(spot => spot.Trigger.IsLive).ToList();
            Assert.NotEmpty(bare);
            for (float t = 0; t < 9 && bare.Count > 0; t += 1 / 60f)
            {
                player.Wait(1 / 60f);
                var tip = hand["finger"].Position.XY + reach;
                bare.RemoveAll(spot => Vec2.Distance(spot.Position.XY, tip) < 0.12f);
            }
            Assert.True(bare.Count == 0, $"round {round}: the glove never drew the tip over {string.Join(", ", bare.Select(spot => spot.Name))}");
        }
    }

    /// <summary>
    /// The child's stroke with the pen, each time as the hand shows it then but let go a little off its arrowhead, traces more of
    /// the outline each time until it is done: a stroke that traced nothing more left her where she was.
    /// </summary>
    [Fact]
    public void Each_stroke_of_the_pen_as_the_hand_shows_it_goes_on_tracing_the_outline()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        var shows = new Target("the hand at the pen", node => node.Name == "handIndi" && Game.Hand.Shows(node) is { Gesture: Game.Gesture.Drag or Game.Gesture.Rub });
        int Bare() => Manager.sketch.Children.Count(spot => spot.TryGet<Trigger>() is { IsLive: true });
        for (int stroke = 1; Bare() > 0; stroke++)
        {
            player.WaitUntil(() => player.Sees(shows) && player.CanPress("sketchTool"), $"the hand at the pen for stroke {stroke}");
            var shown = Game.Hand.Shows(player.Find(shows))!.Value;
            int before = Bare();
            var at = Manager.sketchTool.Trigger.Centre;
            player.Stroke(at, at, shown.To + (0.25f, 0.2f), 24);
            Assert.True(Bare() < before, $"stroke {stroke} traced nothing more, {before} spots still bare");
        }
        player.WaitUntil(() => player.CanPress("knifeTool"), "the knife handed over");
    }

    /// <summary>
    /// Each time the knife is offered, the hand leads it to a piece of sponge still round her: led to the middle of the cake, it
    /// rubbed her head, which is never cut, while a corner waited. The drag that the hand shows, let go at once where it ends, cuts
    /// that piece away whole: it left it half faded, and only a second's rub at its end cut.
    /// </summary>
    [Fact]
    public void The_knifes_hand_always_leads_to_a_piece_of_sponge_still_to_cut_away_and_its_drag_cuts_it()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        player.Drag("sketchTool").RubOver("sketch");
        var offcuts = Manager.CakeParts;
        var shows = new Target("the hand at the knife", node => node.Name == "handIndi" && Game.Hand.Shows(node) is { Gesture: Game.Gesture.Drag or Game.Gesture.Rub });
        // A drag cuts away every piece that its blade crossed, so the pieces may take fewer drags than there are of them.
        for (int cut = 0; offcuts.Any(offcut => offcut.Active); cut++)
        {
            player.WaitUntil(() => player.Sees(shows) && player.CanPress("knifeTool"), $"the hand at the knife for piece {cut + 1}");
            var (from, to) = (Game.Hand.Shows(player.Find(shows))!.Value.At, Game.Hand.Shows(player.Find(shows))!.Value.To);
            var under = offcuts.FirstOrDefault(offcut => offcut.Active && offcut.Trigger.Bounds.Contains(to));
            Assert.True(under is not null, $"piece {cut + 1}: the hand leads the knife to {to}, over no piece still to cut");
            player.Stroke(from, from, to, 24);
            Assert.False(under!.Active, $"piece {cut + 1}: the hand's drag, let go where it ends, left it standing");
        }
    }

    /// <summary>Strokes a child makes with the knife, as parts of the way from its first arrow to its last, or down the strip's middle.</summary>
    public static TheoryData<string, float, float, float> StrokesAlong => new()
    {
        { "the upper half of the arrows", 0, 0, 0.5f },
        { "from the middle arrow on past the last", 0, 0.5f, 1.3f },
        { "up from the last arrow to the middle", 0, 1, 0.45f },
        { "down the strip's middle, beside the arrows", -0.3f, -0.1f, 1.1f },
    };

    [Fact]
    public void A_finger_drawn_down_a_strip_without_the_knife_takes_it_up_and_cuts_the_strip()
    {
        var cut = ReadyToCut();
        var start = cut.FirstArrow + (-0.3f, 0);
        Stroke(start, cut.LastArrow + (-0.3f, -0.2f), pixelsAFrame: 16, pressAt: start);
        Assert.Equal(1, cut.partCounter);
    }

    [Theory]
    [MemberData(nameof(StrokesAlong))]
    public void A_stroke_of_the_knife_along_any_half_of_the_arrows_cuts_one_strip(string stroke, float aside, float from, float to)
    {
        var cut = ReadyToCut();
        var (first, last) = (cut.FirstArrow, cut.LastArrow);
        Vec2 At(float along) => first + (last - first) * along + (aside, 0);
        Stroke(At(from), At(to), pixelsAFrame: 24);
        Assert.True(cut.partCounter == 1, $"{stroke}: {cut.partCounter} strips cut");
    }

    /// <summary>
    /// The knife carried onto a strip's arrows and let go there, or drawn across them and on past, cuts that strip, each one in turn
    /// until the last: carried onto a strip, it sprang back and the strip stayed whole.
    /// </summary>
    [Fact]
    public void The_knife_let_go_on_the_arrows_or_drawn_across_them_cuts_every_strip_in_turn()
    {
        var cut = ReadyToCut();
        var ways = new (string Way, Func<Vec2> From, Func<Vec2> To)[]
        {
            ("let go on the middle arrow", () => cut.Column.XY, () => cut.Column.XY),
            ("drawn across the arrows and on past", () => cut.Column.XY + (0.8f, 0), () => cut.Column.XY + (-1.2f, 0.1f)),
            ("let go on the lowest arrow", () => cut.LastArrow, () => cut.LastArrow),
        };
        for (int made = 0; made < cut.Cuts; made++)
        {
            player.WaitUntil(() => player.CanPress("knifeTool") && Manager.CutUnderWay == cut, $"the knife back for strip {made + 1}");
            var (way, from, to) = ways[made % ways.Length];
            Stroke(from(), to(), pixelsAFrame: 24);
            Assert.True(cut.CutsMade == made + 1 || (made == cut.Cuts - 1 && cut.IsCut), $"strip {made + 1}, the knife {way}: {cut.CutsMade - made} strips cut");
        }
        Assert.True(cut.IsCut, "the strips left uncut");
    }

    [Fact]
    public void A_stroke_that_cuts_nothing_is_answered_at_once_by_a_glint_and_the_hand()
    {
        var cut = ReadyToCut();
        int chimes = player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Sparkle);
        // Drawn across the mat below the strips, as a child tries the knife first where it lies.
        Vec2 below = (cut.FirstArrow.X, cut.LastArrow.Y - 1.2f);
        Stroke(below + (1.5f, 0), below, pixelsAFrame: 16);
        Assert.Equal(0, cut.partCounter);
        Assert.Equal(chimes + 1, player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Sparkle));
        player.WaitUntil(() => player.Sees(new Target("a hand showing a drag", node => node.Name == "handIndi" && Game.Hand.Shows(node) is { Gesture: Game.Gesture.Drag })), "the hand showing the stroke again", patience: 1.5f);
    }

    [Theory]
    [InlineData(0, 0.55f)]
    [InlineData(1, -0.5f)]
    [InlineData(2, 0.55f)]
    public void One_quick_stroke_of_the_bag_over_a_band_of_her_skirt_pipes_it_whole(int band, float above)
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        var decoration = level1.Instance.decoration;
        level1.Instance.StartRoutine(decoration.Begin());
        player.Wait(4);
        decoration.decgridIn1(band);
        player.Wait(1);
        decoration.changeDec(band, 0);
        player.WaitUntil(() => player.CanPress("cone"), "the bag");
        var icing = decoration.icings[band];
        var row = decoration.PipeAlong!;

        // Taken by its tip and drawn from end to end over the band, a little off the row of its pieces, as a child strokes the band.
        var camera = player.World.Camera;
        var pointer = player.World.Pointer;
        Vec2 at = camera.WorldToScreen(decoration.cone[0].Trigger.Centre);
        pointer.Press(at);
        player.Wait(1 / 60f);
        foreach (var goal in new[] { row[0] + (-0.3f, above), row[^1] + (0.3f, above) })
            while (at != camera.WorldToScreen(goal))
            {
                at = Vec3.MoveTowards(at, camera.WorldToScreen(goal), 30).XY;
                pointer.Move(at);
                player.Wait(1 / 60f);
            }
        pointer.Release(at);
        player.Wait(0.3f);
        Assert.True(icing.decback.Node.Active, $"{MaskPieces.Uncovered(icing.maskDec)} of {icing.maskDec.Length} pieces piped by a stroke along them");
    }

    /// <summary>
    /// Cut apart, every strip lies further from the next than it did on the sheet, the last one staying where it was: strips that each
    /// went a chance way to the left overlapped wherever one went further than the one before it.
    /// </summary>
    [Fact]
    public void Strips_cut_apart_each_stand_further_from_the_next_and_none_overlaps()
    {
        ReadyToCut();
        var strips = Enumerable.Range(0, 5).Select(i => player.Find($"Base/part{i}")).ToArray();
        var laid = strips.Select(strip => strip.Position.X).ToArray();
        player.Drag("knifeTool").RubOver("Base");
        player.WaitUntil(() => Manager.FirstCut.IsCut, "the strips cut apart");
        player.Wait(0.5f);
        for (int i = 0; i < strips.Length - 1; i++)
        {
            float gap = strips[i + 1].Position.X - strips[i].Position.X, was = laid[i + 1] - laid[i];
            Assert.True(gap > was + 0.02f, $"strips {i} and {i + 1} stand {gap:0.00} apart, {was:0.00} on the sheet");
        }
        Assert.Equal(laid[^1], strips[^1].Position.X, 3);
    }

    ArrowCut ReadyToCut()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        player.CutPortrait();
        player.Hold("doughBtn");
        var cut = Manager.FirstCut;
        player.WaitUntil(() => player.CanPress("knifeTool") && Manager.CutUnderWay == cut, "the knife offered for the strips");
        return cut;
    }

    /// <summary>Takes the knife up where it lies, carries it to <paramref name="from"/>, and draws it to <paramref name="to"/>.</summary>
    // Presses on the knife, or at pressAt, and draws the finger to from and on to to, a few pixels a frame, then lets go.
    void Stroke(Vec2 from, Vec2 to, float pixelsAFrame, Vec2? pressAt = null) =>
        player.Stroke(pressAt ?? Manager.knifeTool.Trigger.Centre, from, to, pixelsAFrame);

    [Fact]
    public void A_tap_on_the_kneading_button_is_seen_to_work_the_dough_while_only_a_hold_fills_the_bar_which_stays_in_sight()
    {
        player.Prefs.SetInt("Level2", 1);
        player.World.Load("Level2N");
        player.Wait(1.5f);
        player.CutPortrait();
        player.WaitUntil(() => player.CanPress("doughBtn"), "the kneading button");
        var dough = Manager.KneadedDough;

        player.Hold("doughBtn", seconds: 0.05f);
        float widest = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            player.Wait(1 / 60f);
            widest = MathF.Max(widest, dough.LocalScale.X / dough.LocalScale.Y);
        }
        Assert.True(widest > 1.3f, $"the tapped dough squashes, {widest:0.00} wide to high");
        float tapped = Manager.statusSlider.Value;
        Assert.InRange(tapped, 0, 0.05f);
        // The hand is not there as the tap lets go, where its filling ring was taken for the tap's doing; it comes soon after,
        // pressing and staying on the button with its faint fill going on along the bar from where the child's stands.
        Assert.False(Manager.handIndi.ActiveInHierarchy, "no hand at the moment of the tap");
        player.WaitUntil(() => Game.Hand.Shows(Manager.handIndi) is { Gesture: Game.Gesture.Hold }, "the hand back after a tap, showing a hold", patience: 1.5f);
        var fill = Manager.handIndi["finger/bar/own"];
        player.Wait(0.5f);
        float early = fill.LocalScale.X;
        player.Wait(1);
        Assert.True(fill.Renderer.Sprite is not null && fill.Renderer.Alpha > 0.3f, "the hand's fill drawn over the bar");
        Assert.True(fill.LocalScale.X > early + 0.05f, $"the hand's fill grows under the press, {early:0.00} to {fill.LocalScale.X:0.00}");
        Assert.Equal(tapped, Manager.statusSlider.Value);
        // Within its first second a hold is seen to work the dough: its floury lump, plainly another colour than the kneaded
        // fondant, whitens under the mitts.
        var streaks = player.Find("streaks").Renderer;
        float lumpy = streaks.Alpha;
        player.Hold("doughBtn", seconds: 1);
        Assert.True(Manager.statusSlider.Value > tapped + 0.05f, "a hold fills the bar");
        var (lump, kneaded) = (streaks.Color, streaks.Node.Parent!["dough"].Renderer.Color);
        Assert.True(MathF.Abs(lump.B - kneaded.B) > 0.2f, $"the unkneaded lump {lump} plainly apart from the fondant {kneaded}");
        Assert.True(lumpy - streaks.Alpha > 0.08f, $"a second's hold whitens the lump from {lumpy:0.00} to {streaks.Alpha:0.00}");

        // Let go, the bar over the button stays as far as it came; the hand comes later, pressing and staying, and the bar stays
        // in sight under its faint one, never drawn back from where it stood: the hand's bar in its place once filled from empty.
        float held = Manager.statusSlider.Value;
        player.Wait(0.5f);
        Assert.True(player.Sees("hold gauge") && !Manager.handIndi.ActiveInHierarchy, "the bar reached, not the hand's, over the button");
        player.WaitUntil(() => Game.Hand.Shows(Manager.handIndi) is { Gesture: Game.Gesture.Hold } && Manager.handIndi.ActiveInHierarchy, "the hand back at the button, showing a hold");
        player.Wait(0.5f);
        Assert.True(player.Sees("hold gauge") && Manager.statusSlider.Value == held, "the bar reached still in sight under the hand");
    }

    /// <summary>
    /// On the finished portrait, a fruit of the open row dragged at a finger's pace (pressed, a pause, twenty small moves and let go
    /// at once, with the banner advert showing) goes on wherever it is let go over what is seen of her: the skirt, the necklace, the
    /// face. A drag there was taken for one that did nothing, and only a tap put a choice on.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.5f, 0.45f)]
    [InlineData(0.35f, 0.75f)]
    public void A_choice_dragged_at_a_fingers_pace_goes_on_where_it_is_let_go_over_her(float across, float up)
    {
        using var shown = new Player(new() { Settings = new() { Adverts = true } });
        ToTheTray(shown);
        shown.Tap("gridBtns/3");
        shown.WaitFor("grid 3/2");
        shown.Wait(1);
        var decoration = level1.Instance.decoration;
        var from = Sight.Drawn(shown.World, shown.Find("grid 3/2"))!.Value.At((0.3f, 0.3f));
        var to = Sight.Drawn(shown.World, decoration.treat!)!.Value.At((across, up));
        shown.World.Pointer.Move(from);
        shown.Wait(0.05f);
        shown.DragStraight(from, to);
        shown.Wait(0.6f);
        Assert.True(decoration.toppings[0].Worn == Trimmings.All[3][2], $"let go at {to}, nothing on");
    }

    // From the title to her tray, every piece of her put on as the road puts it.
    static void ToTheTray(Player player)
    {
        player.GoTo("Level2N");
        player.MakeBatter();
        player.Drag("spoon").RubOver("bowlCollider");
        player.WaitUntil(() => player.Sees("heatSwitch"), "the mixer's switch");
        var hand = player.Find("heatHand");
        player.WaitUntil(() => hand.ActiveInHierarchy, "the hand at the mixer's switch");
        player.Carefully(() => player.Hold("heatSwitch", until: () => !hand.ActiveInHierarchy));
        player.WaitUntil(() => hand.ActiveInHierarchy, "the hand back at the switch as the heat sinks", patience: 12);
        player.WinHeatGame();
        player.Bake("CakeMakingL2");
        player.WaitForScene("Level2N");
        player.CutPortrait();
        player.Hold("doughBtn");
        player.CutAndColour("Base");
        for (int part = 0; part < 5; part++) player.Drag(Target.Tagged("dummy4")).DropOn("whiteparts");
        player.WaitUntil(() => player.CanPress("face"), "the face");
        player.Drag("face").DropOn("whiteparts");
        player.CutAndColour("Base2");
        for (int stone = 0; stone < 4; stone++) player.Drag($"stone{stone}").DropOn("strip");
        player.Drag("strip").DropOn("whiteparts");
        player.WaitFor("gridBtns/3");
    }
}

/// <summary>How a pour is shown: it goes on for as long as the thing is held over the bowl.</summary>
public sealed class PortraitPourTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static Node Hand => Level2Manager.Instance.handIndi;

    public void Dispose() => player.Dispose();

    [Fact]
    public void A_flour_sack_let_go_short_is_carried_back_at_once_and_the_hand_stays_over_the_bowl_for_the_pour_left()
    {
        player.GoTo("Level2N");
        // The pour is begun over the bowl and the sack let go beside it, in one hold: let go over the bowl, it would pour on by itself.
        var sack = player.Find("powder");
        var bowlCentre = player.Find("bowl").Trigger.Centre;
        player.WaitUntil(() => player.CanPress("powder"), "the flour sack");
        player.Press(player.World.Camera.WorldToScreen(sack.Trigger.Centre));
        player.MoveTo(() => player.World.Camera.WorldToScreen(bowlCentre));
        player.WaitUntil(() => LevelController.Current.fillValue > 0.3f, "the pour begun");
        player.MoveTo(() => player.World.Camera.WorldToScreen(bowlCentre + (2.6f, 1.6f)));
        player.Release();

        Pointing? shown = null;
        player.WaitUntil(() => (shown = Game.Hand.Shows(Hand)) is { Gesture: Game.Gesture.Drag }, "the hand at once, after a pour let go short", patience: 2.5f);
        var bowl = player.Find("bowl").Trigger;
        var over = shown!.Value.To;
        Assert.True(bowl.Contains(over) && over.Y > bowl.Centre.Y, $"the hand carries the sack to {over}, over the bowl's upper half at {bowl.Centre}");

        // Over the bowl, the glove stays pressed for the pour that is left, with no bar of its own: the step's bar is the only one
        // on the screen. It comes there once it has held the sack about as long as it stays over the bowl.
        player.WaitUntil(() => Vec2.Distance(Hand["finger"].Position.XY, over) < 0.1f, "the glove over the bowl", patience: 4);
        player.Wait(0.4f);
        Assert.True(Vec2.Distance(Hand["finger"].Position.XY, over) < 0.1f && Hand["finger/glove/picture"].Renderer.Alpha > 0.9f,
            $"the glove is at {Hand["finger"].Position.XY}, seen {Hand["finger/glove/picture"].Renderer.Alpha:0.00}, the hand lets go at {over}");
        Assert.True(Hand["finger/bar"].Renderer.Alpha < 0.05f, "a bar of the hand's own shows beside the glove over the bowl");
        player.Wait(1.5f);
        Assert.True(Vec2.Distance(Hand["finger"].Position.XY, over) < 0.1f && Hand["finger/glove/picture"].Renderer.Alpha > 0.9f,
            "the glove is still pressed over the bowl well into the pour");
    }
}

/// <summary>The necklace's stones, drawn in front of the portrait as it goes on.</summary>
public sealed class NecklaceOrderTests
{
    [Fact]
    public void The_stones_come_to_the_front_in_child_order_up_to_the_first_child_without_a_picture()
    {
        var strip = new Node("strip", Art.Effects.Puff, order: 3)
        {
            new Node("set0", Art.Effects.Puff, order: 1),
            new Node("set1", Art.Effects.Puff, order: 1),
            new Node("bare"),
            new Node("set3", Art.Effects.Puff, order: 1),
        };
        Level2Manager.ToFront(strip, 55);
        Assert.Equal([55, 55, 1], strip.Children.Where(child => child.TryGet<SpriteRenderer>() is not null).Select(child => child.Renderer.Order));
        Assert.Equal(3, strip.Renderer.Order);
    }
}
