using Bakery.Playtest;
using Gesture = Bakery.Game.Gesture;

namespace Bakery.Tests.Steps;

public class DecorationTests
{
    readonly Bench bench = new();

    Decoration Decoration => bench.Decoration;
    Icing Frill => Decoration.icings[0];

    [Fact]
    public void A_piping_that_touches_every_piece_at_once_ends_one_piece_early_and_pays_once()
    {
        Choose(0, 1);
        bench.Step(40);
        Decoration.cone[0].Get<BoxTrigger>().Size = (30, 30);
        bench.Press(Decoration.cone.Position.XY);
        bench.Step(5);

        Assert.Equal((Frill.maskDec.Length - 1, 1), (bench.Level.MaskCounter, bench.Coins));
        Assert.Equal((true, Trimmings.All[0][1]), (Frill.decback.Node.Active, Frill.decback.Worn));
        Assert.False(Frill.shadowDec.Node.Active);
    }

    [Fact]
    public void An_icing_piped_over_a_finished_one_of_its_kind_leaves_the_first_in_sight_under_it()
    {
        Choose(0, 0);
        bench.Step(40);
        PipeWhole();
        Decoration.changeDec(0, 1);
        bench.Step(40);
        Assert.True(Frill.decback.Node.Active, "the first icing gone as the second is chosen");
        PipeWhole();
        Assert.Equal((Trimmings.All[0][1], Trimmings.All[0][0]), (Frill.decback.Worn, Frill.under!.Worn));
        Assert.True(Frill.under.Node.Active && Frill.decback.Node.Active, "both icings in sight");

        void PipeWhole()
        {
            Decoration.cone[0].Get<BoxTrigger>().Size = (30, 30);
            bench.Press(Decoration.cone.Position.XY);
            bench.Step(5);
            bench.Release(Decoration.cone.Position.XY);
            bench.Step(5);
            Decoration.cone[0].Get<BoxTrigger>().Size = (0.5f, 0.6f);
        }
    }

    [Fact]
    public void The_icing_still_to_pipe_shows_faint_from_the_bags_coming_and_after_a_short_piping_and_the_hand_sweeps_the_bag_there()
    {
        Choose(0, 1);
        bench.Step(40);
        Assert.True(Frill.shadowDec.Node.Active, "no faint icing shows as the bag comes");
        var faint = Frill.shadowDec.Node.Get<SortingGroup>();
        var alphas = Enumerable.Range(0, 90).Select(_ =>
        {
            bench.Step();
            return faint.Alpha;
        }).ToArray();
        Assert.True(alphas.Max() - alphas.Min() > 0.3f && alphas.Min() > 0.2f, "the faint icing does not breathe to catch the eye");
        var shown = Hand.Shows(bench.Level.handIndi);
        Assert.True(shown is { Gesture: Gesture.Drag }, $"the hand shows {shown?.Gesture.ToString() ?? "nothing"} as the bag comes");
        // The bag is grabbed by its tip, which pipes under the finger, and its copy is the bag filled with the icing chosen: a bare
        // bag was taken for the one drawn on the tray's tile.
        var tip = Decoration.cone[0].Position.XY;
        Assert.True(Vec2.Distance(shown!.Value.At, tip) < 0.05f, $"the hand grabs at {shown.Value.At}, the bag's tip is at {tip}");
        var fill = Decoration.cone["picture/fill"].Renderer;
        Assert.Contains(bench.Level.handIndi["finger/copy"].InChildren<SpriteRenderer>(),
            part => part.Node.ActiveInHierarchy && part.Sprite == fill.Sprite && part.Color.WithAlpha(1) == fill.Color.WithAlpha(1));
        Assert.True(Vec2.Distance(shown.Value.To, Decoration.PipeHere.XY) < 0.05f, $"the hand takes the bag to {shown.Value.To}, not to the icing left");

        Decoration.coneDecApply(Frill.maskDec[0]);
        bench.Press(Decoration.cone.Position.XY);
        bench.Step(5);
        bench.Release(Decoration.cone.Position.XY);
        bench.Step(5);
        Assert.True(Frill.shadowDec.Node.Active, "the faint icing goes as the bag is let go short");
    }

    /// <summary>
    /// The icing still to pipe is a way to follow: a dashed line along it with its far end marked, which the hand runs the bag along
    /// from end to end. A hand that swept about one spot of it was followed there only, and the faint icing was read as the cake's.
    /// </summary>
    [Fact]
    public void The_hand_runs_the_bag_along_the_dashed_way_of_the_icing_from_end_to_end()
    {
        Choose(0, 1);
        bench.Step(40);
        // Nothing is piped yet, so the row still to pipe is the whole way.
        var way = Decoration.PipeAlong!;
        var drawn = Frill.shadowDec.Node.Children.Single(child => child.Name == "way");
        Assert.True(drawn.ActiveInHierarchy && drawn.Children.Count(part => part.Name == "dash") >= 3, $"no dashed way shows along the icing: {drawn.ActiveInHierarchy}, {drawn.Children.Count(part => part.Name == "dash")} dashes along {way.Length} spots");
        Assert.True(Vec2.Distance(drawn["end"].Position.XY, way[^1]) < 0.01f, "the way's far end is not marked");

        var finger = bench.Level.handIndi["finger"];
        float nearFirst = float.MaxValue, nearLast = float.MaxValue;
        for (int frame = 0; frame < 360; frame++)
        {
            bench.Step();
            if (!finger.ActiveInHierarchy) continue;
            nearFirst = MathF.Min(nearFirst, Vec2.Distance(finger.Position.XY, way[0]));
            nearLast = MathF.Min(nearLast, Vec2.Distance(finger.Position.XY, way[^1]));
        }
        Assert.True(nearFirst < 0.1f && nearLast < 0.1f, $"the hand comes within {nearFirst:0.00} of the way's one end and {nearLast:0.00} of its other");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    public void One_stroke_of_the_bag_along_the_band_pipes_all_that_it_passes_over_quick_or_slow(float perFrame)
    {
        Choose(0, 1);
        bench.Step(40);
        var way = Decoration.PipeAlong!;
        // Taken by its tip, and drawn along the band's row a little above it, as a child follows the dashes roughly.
        var tip = Decoration.cone[0].Trigger.Centre;
        bench.Press(tip);
        bench.Step();
        var at = tip;
        foreach (var goal in new[] { way[0] + (-0.2f, 0.15f), way[^1] + (0.2f, 0.15f) })
            while (at != goal)
            {
                at = Vec3.MoveTowards(at, goal, perFrame).XY;
                bench.Move(at);
                bench.Step();
            }
        Assert.True(Frill.decback.Node.Active, $"{MaskPieces.Uncovered(Frill.maskDec)} of {Frill.maskDec.Length} pieces piped by one stroke along them");
    }

    /// <summary>
    /// The bag let go anywhere over what is seen of the cake pipes there, even far from the band's row: the icing flows on from the
    /// piece nearest the bag's tip. Let go beside the cake, it goes home with nothing piped.
    /// Only a drop on one spot of the row counted before, and a child who dropped it on the cake saw nothing happen.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bag_let_go_at_any_point_of_the_cakes_picture_pipes_from_the_nearest_piece_and_not_beside_the_cake(int seed)
    {
        Choose(0, 1);
        bench.Step(40);
        var cake = Decoration.dollCake;
        var pieces = Frill.maskDec;
        var drawn = cake.InChildren<SpriteRenderer>().Where(part => part.IsLive && part.Node.ActiveInHierarchy && part.Sprite is not null)
            .Select(part => part.Sprite!.Bounds.Through(part.Node.WorldMatrix)).Aggregate((sum, box) => sum.Union(box));
        // A point of the cake's picture at a distance from the band, so that the bag's way there passes over none of it.
        var tip = Decoration.cone[0].Trigger.Centre;
        var random = new Random(seed);
        Vec2 drop;
        do drop = (float.Lerp(drawn.Min.X, drawn.Max.X, random.NextSingle()), float.Lerp(drawn.Min.Y, drawn.Max.Y, random.NextSingle()));
        while (!cake.Draws(drop) || pieces.Min(piece => Bakery.Game.Strokes.DistanceTo(piece.Position.XY, tip, drop)) < 1);

        bench.Press(tip);
        bench.Step();
        bench.Move(drop);
        bench.Step();
        Assert.Equal(0, MaskPieces.Uncovered(pieces));
        bench.Release(drop);
        bench.Step();
        var nearest = pieces.MinBy(piece => Vec2.Distance(piece.Position.XY, drop))!;
        Assert.True(MaskPieces.IsUncovered(nearest), $"let go at {drop}, the bag first pipes {MaskPieces.Uncovered(pieces)} pieces, none of them nearest the finger");
        bench.Step(120);
        Assert.True(Frill.decback.Node.Active, $"let go at {drop} on the cake, the bag piped {MaskPieces.Uncovered(pieces)} of {pieces.Length}");
        Assert.Equal(1, bench.Coins);

        // Beside the cake, nothing is piped.
        Choose(0, 0);
        bench.Step(40);
        tip = Decoration.cone[0].Trigger.Centre;
        var beside = (drawn.Min.X - 0.5f, drop.Y);
        bench.Press(tip);
        bench.Step();
        bench.Move(beside);
        bench.Step();
        bench.Release(beside);
        bench.Step(60);
        Assert.Equal(0, MaskPieces.Uncovered(pieces));
    }

    /// <summary>
    /// The icing still to pipe wears the colour that the bag will pipe, thin, so that it is neither taken for another colour nor for
    /// icing already piped.
    /// </summary>
    [Fact]
    public void The_icing_still_to_pipe_shows_thin_in_the_colour_that_the_bag_pipes()
    {
        // The dashed way drawn over it has its own colours.
        static bool UnderTheWay(Node node) => node.Parent is { } up && (up.Name == "way" || UnderTheWay(up));
        Choose(0, 1);
        bench.Step(40);
        var tint = Trimmings.All[0][1].Tint;
        Color Hue(Color colour) => colour with { A = 1 };
        var fills = Frill.shadowDec.Node.InChildren<SpriteRenderer>().Where(part => part.Node.Name != "outline" && !UnderTheWay(part.Node)).ToArray();
        Assert.NotEmpty(fills);
        Assert.All(fills, part => Assert.Equal(Hue(tint), Hue(part.Color)));
        Assert.All(fills, part => Assert.InRange(part.Color.A, 0.05f, 0.8f * tint.A));
        // The piped stamps wear the icing's colour whole; the darker copy behind each is their outline.
        Assert.All(Frill.dec.Node.InChildren<SpriteRenderer>().Where(part => part.Node.Name != "outline"), part => Assert.Equal(tint, part.Color));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-3.2f, false)]
    public void A_choice_dragged_from_its_column_and_let_go_over_the_cake_does_what_its_tap_does(float across, bool placed)
    {
        Decoration.decgridIn1(3);
        bench.Step(60);
        var choice = Sight.Drawn(bench.World, Decoration.Choice(3, 1)) ?? throw new InvalidOperationException("the choice is not drawn");
        var from = bench.World.Camera.ScreenToWorld(choice.Centre).XY;
        var to = Decoration.dollCake.Position.XY + (across, 2);

        bench.Press(from);
        foreach (float part in new[] { 0.3f, 0.6f, 1 }) bench.Move(Vec2.Lerp(from, to, part));
        bench.Release(to);
        bench.Step(5);
        Assert.Equal(placed ? Trimmings.All[3][1] : null, Decoration.toppings[0].Worn);
    }

    // On a tower a strawberry dragged to the cake scattered a dozen over every story. Fruit whose spots stand in a group on each story
    // goes round the story where it is let go, each drag adding its own; a tap puts it round every story still bare.
    [Fact]
    public void Grouped_fruit_goes_round_the_story_where_it_is_let_go_and_a_tap_round_every_bare_one()
    {
        var tower = new Bench(plan: Level4NScene.Plan());
        var decoration = tower.Decoration;
        var fruit = decoration.toppings[0];
        Assert.Equal(4, fruit.Groups);
        decoration.decgridIn1(3);
        tower.Step(60);
        var choice = Sight.Drawn(tower.World, decoration.Choice(3, 1)) ?? throw new InvalidOperationException("the choice is not drawn");
        var from = tower.World.Camera.ScreenToWorld(choice.Centre).XY;
        var to = fruit.MiddleOf(2);
        tower.Press(from);
        foreach (float part in new[] { 0.3f, 0.6f, 1 }) tower.Move(Vec2.Lerp(from, to, part));
        tower.Release(to);
        tower.Step(30);
        Assert.Equal([2], StoriesWith(Trimmings.All[3][1]));

        decoration.changeDec(3, 0);
        tower.Step(30);
        Assert.Equal([0, 1, 3], StoriesWith(Trimmings.All[3][0]));
        Assert.Equal([2], StoriesWith(Trimmings.All[3][1]));

        // With fruit round every story, a tap changes it all.
        decoration.changeDec(3, 1);
        tower.Step(30);
        Assert.Equal([0, 1, 2, 3], StoriesWith(Trimmings.All[3][1]));

        // The stamps in sight and what they wear, by the story whose row they stand in.
        int[] StoriesWith(Trimming worn) =>
        [
            .. fruit.Node.Children.Where(stamp => stamp.Name == "stamp" && stamp.Active && stamp.Renderer.Sprite == worn.Sprite)
                .Select(stamp => Enumerable.Range(0, 4).MinBy(story => MathF.Abs(fruit.MiddleOf(story).Y - stamp.Position.Y))).Distinct().Order(),
        ];
    }

    // Hearts dragged to a doll's gown came on as a row of specks under the frill, far from where the finger let go, and the child
    // saw nothing happen. A topping's pieces spring up first where it is let go, each at a size that reads beside its tile.
    [Fact]
    public void A_dragged_topping_springs_up_first_where_it_is_let_go_at_a_size_that_reads_beside_its_tile()
    {
        Decoration.decgridIn1(8);
        bench.Step(60);
        var tile = Sight.Drawn(bench.World, Decoration.Choice(8, 1)["picture"]) ?? throw new InvalidOperationException("the choice is not drawn");
        var charms = Decoration.toppings[5];
        var stamps = charms.Node.Children.Where(stamp => stamp.Name == "stamp").ToArray();
        var to = stamps.MaxBy(stamp => stamp.Position.X)!.Position.XY;
        var from = bench.World.Camera.ScreenToWorld(tile.Centre).XY;

        bench.Press(from);
        foreach (float part in new[] { 0.3f, 0.6f, 1 }) bench.Move(Vec2.Lerp(from, to, part));
        bench.Release(to);
        bench.Step(4);
        var early = stamps.Select(stamp => stamp.Scale).ToArray();
        bench.Step(60);
        var grown = stamps.Select((stamp, i) => early[i] / stamp.Scale).ToArray();
        var byDistance = Enumerable.Range(0, stamps.Length).OrderBy(i => Vec2.Distance(stamps[i].Position.XY, to)).ToArray();
        Assert.True(grown[byDistance[0]] > grown[byDistance[^1]], $"the piece where it was let go is no further grown ({string.Join(", ", grown)})");

        float least = MathF.Max(tile.Size.X, tile.Size.Y) / 2;
        Assert.All(stamps, stamp =>
        {
            var drawn = stamp.Renderer.Sprite!.Bounds.Through(stamp.WorldMatrix).Through(bench.World.Camera.ToScreen).Size;
            Assert.True(MathF.Max(drawn.X, drawn.Y) >= least, $"a piece is drawn {drawn} beside a tile's picture of {tile.Size}");
        });
    }

    // A child dragged a category tile towards the cake and nothing opened: only a tap did. A drag begun on a tile opens its panel
    // as the tap does, once, and the first choice, which the tile shows, is carried on and goes on if it is let go over the cake.
    [Theory]
    [InlineData(0, true)]
    [InlineData(-3.2f, false)]
    public void A_category_tile_dragged_out_of_its_column_opens_its_panel_and_its_first_choice_goes_on_over_the_cake(float across, bool placed)
    {
        bench.Level.StartRoutine(Decoration.decGridCome());
        bench.Step(60);
        var tile = Sight.Drawn(bench.World, Decoration.categoryBtns[4]) ?? throw new InvalidOperationException("the tile is not drawn");
        var from = bench.World.Camera.ScreenToWorld(tile.Centre).XY;
        var to = Decoration.dollCake.Position.XY + (across, 2);
        int clicks = bench.Seen.Sounds.Count(sound => sound == Sounds.Effects.PickUp);

        bench.Press(from);
        foreach (float part in new[] { 0.3f, 0.6f, 1 }) bench.Move(Vec2.Lerp(from, to, part));
        bench.Release(to);
        bench.Step(40);
        Assert.Equal(4, Decoration.decConeTurn);
        Assert.Equal(clicks + 1, bench.Seen.Sounds.Count(sound => sound == Sounds.Effects.PickUp));
        Assert.True(Vec2.Distance(Decoration.decGrids[4].Position.XY, Decoration.gridPos2.Position.XY) < 0.01f, "the panel has come in");
        Assert.Equal(placed ? Trimmings.All[4][0] : null, Decoration.toppings[1].Worn);
    }

    [Fact]
    public void Another_category_keeps_what_was_piped_and_calls_off_the_cone_on_its_way_and_the_bag_goes_on_from_it_later()
    {
        Choose(0, 0);
        bench.Step(40);
        Decoration.coneDecApply(Frill.maskDec[0]);
        Assert.True(bench.Level.fillValue > 0);

        Decoration.changeDec(0, 1);
        Decoration.decgridIn1(4);
        Decoration.changeDec(0, 2);
        bench.Step(60);

        Assert.Equal(0, bench.Level.fillValue);
        Assert.False(Decoration.cone.Trigger.Enabled || Frill.maskDec.Any(piece => piece.Trigger.Enabled));
        Assert.True(Frill.dec.Node.Active && MaskPieces.IsUncovered(Frill.maskDec[0]), "the piped part went with the panel");
        Assert.Equal(1, MaskPieces.Uncovered(Frill.maskDec));
        Assert.All(Decoration.toppings, slot => Assert.Null(slot.Worn));

        Decoration.decgridIn1(0);
        Decoration.changeDec(0, 1);
        bench.Step(40);
        Assert.Equal((1, 1f / Frill.maskDec.Length), (bench.Level.MaskCounter, bench.Level.fillValue));
        Assert.True(MaskPieces.IsUncovered(Frill.maskDec[0]));
        Assert.All(Frill.maskDec[1..], piece => Assert.True(piece.Active && piece.Trigger.Enabled));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Only_some_toppings_bring_the_tick(int category, bool tick)
    {
        Choose(category, 0);
        Assert.Equal(tick, Decoration.tickBtnDec.Active);
    }

    [Theory]
    [InlineData(Decoration.NoCategory, false, "category 0")]
    [InlineData(0, true, "category 3")]
    [InlineData(1, false, "category 3")]
    [InlineData(2, false, "choice 0")]
    [InlineData(4, true, "category 5")]
    [InlineData(7, true, "category 8")]
    [InlineData(5, false, "choice 0")]
    public void Until_the_tick_comes_a_child_who_waits_is_shown_what_brings_it(int category, bool chosen, string shown)
    {
        // The bench's other tools are put away, or the hand would remind of them.
        bench.Level.Spoon.Lock();
        bench.Level.Button.Lock();
        bench.Level.StartRoutine(Decoration.decGridCome());
        bench.Step(60);
        if (category != Decoration.NoCategory) Decoration.decgridIn1(category);
        bench.Step(60);
        if (chosen) Decoration.changeDec(category, 1);
        if (chosen && category < Decoration.icings.Length)
        {
            // The whole icing is piped at one touch, and the cone goes.
            bench.Step(40);
            Decoration.cone[0].Get<BoxTrigger>().Size = (30, 30);
            bench.Press(Decoration.cone.Position.XY);
            bench.Step(5);
            bench.Release(Decoration.cone.Position.XY);
        }
        bench.Step(60);
        var hand = bench.Level.handIndi;
        hand.Hide();
        bench.Step(3 * 60);
        Assert.Null(Hand.Shows(hand));
        bench.Step(2 * 60 + 20);

        var (kind, index) = (shown.Split(' ')[0], int.Parse(shown.Split(' ')[1]));
        var button = kind == "category" ? Decoration.categoryBtns[index] : Decoration.Choice(category, index);
        Assert.True(Hand.Shows(hand) is { Gesture: Gesture.Tap } tap && Vec2.Distance(tap.At, button.Position.XY) < 0.01f, $"the hand taps {shown}");
        Assert.False(Decoration.tickBtnDec.Active);
    }

    [Fact]
    public void A_topping_chosen_in_place_of_another_springs_up_so_that_the_swap_is_seen()
    {
        Choose(3, 0);
        bench.Step(60);
        var stamp = Decoration.toppings[0].Node.Children.First(child => child.Name == "stamp");

        Decoration.changeDec(3, 1);
        bench.Step();
        float sprung = stamp.Scale;
        bench.Step(60);
        Assert.InRange(sprung, 0, stamp.Scale * 0.6f);
        Assert.Equal(Trimmings.All[3][1], Decoration.toppings[0].Worn);
    }

    /// <summary>
    /// Every topping stands out from the cake that it lands on, whatever its colour: a light rim round each stamp, where the cake was
    /// darker, and a burst at the row with its sound. Pink hearts put on a pink ruffle were not seen at all at a small screen's size.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 1)]
    public void A_topping_lands_with_a_light_rim_round_it_and_a_burst_and_a_pop_where_it_lands(int category, int choice)
    {
        Decoration.StartRoutine(Decoration.decGridCome());
        bench.Step(90);
        var slot = Decoration.toppings[category - Decoration.icings.Length];
        var bare = Screen.Capture();
        int pops = bench.Seen.Sounds.Count(sound => sound == Sounds.Effects.Pop);

        Choose(category, choice);
        bench.Step(60);
        bench.Level.handIndi.Hide();
        var picture = Screen.Capture();
        // Just beyond each stamp's left edge as it is drawn, where the rim lies.
        var parent = slot.Node.Parent!;
        var beside = slot.Node.Children.Where(stamp => stamp.Name == "stamp")
            .Select(stamp => parent.ToWorld(stamp.LocalPosition.XY - (stamp.Scale * stamp.Renderer.Sprite!.Size.X * 0.56f, 0))).ToArray();
        var before = beside.Select(at => Pixel(at, bare)).ToArray();
        for (int i = 0; i < beside.Length; i++)
            Assert.True(Light(Pixel(beside[i], picture)) > Light(before[i]) + 60,
                $"beside stamp {i} the cake stays {before[i]}, now {Pixel(beside[i], picture)}");
        Assert.True(Vec2.Distance(bench.Level.explosion.Node.Position.XY, slot.Middle) < 0.01f, "the burst plays away from the topping");
        // A pop for each piece as it springs up.
        Assert.Equal(pops + slot.Places.Count(), bench.Seen.Sounds.Count(sound => sound == Sounds.Effects.Pop));

        static int Light(string hex) => Convert.FromHexString(hex).Sum(part => part);
    }

    /// <summary>
    /// A topping put on leaves the icing piped before it as it was, a little way past each stamp's rim: the light that a topping
    /// stands on spread wide, and cherries put on a piped band laid a pale veil over the whole of it.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 2)]
    [InlineData(8, 0)]
    public void A_topping_put_on_leaves_the_piping_under_it_as_it_was_beside_its_rim(int category, int choice)
    {
        Decoration.StartRoutine(Decoration.decGridCome());
        bench.Step(90);
        for (int icing = 0; icing < Decoration.icings.Length; icing++)
        {
            Choose(icing, 0);
            bench.Step(40);
            Decoration.cone[0].Get<BoxTrigger>().Size = (30, 30);
            bench.Press(Decoration.cone.Position.XY);
            bench.Step(5);
            bench.Release(Decoration.cone.Position.XY);
            bench.Step(40);
        }
        Assert.All(Decoration.icings, icing => Assert.True(icing.decback.Node.ActiveInHierarchy, "an icing is not piped"));
        var slot = Decoration.toppings[category - Decoration.icings.Length];
        slot.Wear(Decoration.decSprites[category][choice]);
        // The toppings set on the piped border, every third stamp of it, as the portrait's fruit sits on its band.
        var border = Decoration.icings[^1].decback.Node.Children;
        for (int i = 0; i < slot.Node.Children.Count; i++) slot.Node[i].Position = border[3 * i % border.Count].Position;
        Decoration.decgridIn1(category);
        bench.Step(40);
        Decoration.changeDec(category, choice);
        bench.Step(60);
        // Each stamp's box as it is drawn, and the piped icing's, in the world.
        var stamps = slot.Node.Children.Select(stamp => Box.Around(stamp.Position.XY, Decoration.decSprites[category][choice].Sprite.Size * stamp.Scale)).ToArray();
        var piped = Decoration.icings.SelectMany(icing => icing.decback.Node.Children)
            .Select(stamp => stamp.Renderer.Sprite!.Bounds.Through(stamp.WorldMatrix)).ToArray();
        const float Past = 0.7f;
        var beside = stamps.SelectMany(box => new Vec2[]
            {
                box.Centre + (box.Size.X * Past, 0), box.Centre - (box.Size.X * Past, 0), box.Centre + (0, box.Size.Y * Past),
            })
            .Where(at => piped.Any(box => box.Contains(at)) && !stamps.Any(box => Box.Around(box.Centre, box.Size * 1.9f * Past).Contains(at)))
            .ToArray();
        Assert.True(beside.Length >= 2, $"only {beside.Length} places of piping beside the toppings");
        bench.Level.handIndi.Hide();
        slot.Node.Hide();
        bench.Step();
        var before = Screen.Capture();
        var was = beside.Select(at => Pixel(at, before)).ToArray();

        slot.Node.Show();
        bench.Level.handIndi.Hide();
        bench.Step();
        var after = Screen.Capture();
        for (int i = 0; i < beside.Length; i++)
            Assert.True(Near(was[i], Pixel(beside[i], after)), $"the piping at {beside[i]} was {was[i]}, now {Pixel(beside[i], after)}");

        static bool Near(string a, string b) =>
            Convert.FromHexString(a).Zip(Convert.FromHexString(b)).All(pair => Math.Abs(pair.First - pair.Second) <= 3);
    }

    /// <summary>
    /// What cannot be taken now answers a tap all the same, with a shake and a soft rattle, and does nothing else: a choice of a panel
    /// on its way out, the tray's tiles once the tick is pressed, and the bomb or the tick while the fuse burns.
    /// </summary>
    [Theory]
    [InlineData("a choice of the panel going")]
    [InlineData("a choice after the tick")]
    [InlineData("a kind after the tick")]
    [InlineData("the bomb while its fuse burns")]
    [InlineData("the tick while the fuse burns")]
    public void A_tap_on_what_cannot_be_taken_now_shakes_it_with_a_soft_rattle(string tapped)
    {
        bench.Level.StartRoutine(Decoration.decGridCome());
        bench.Step(60);
        Decoration.decgridIn1(3);
        bench.Step(60);
        Decoration.tickBtnDec.Show();
        if (tapped.EndsWith("the tick")) Decoration.tickPress1();
        if (tapped.EndsWith("fuse burns")) Decoration.bombBlastFun();
        if (tapped == "a choice of the panel going") Decoration.decgridIn1(4);
        bench.Step(5);
        var tile = tapped switch
        {
            "a kind after the tick" => Decoration.categoryBtns[5],
            "the bomb while its fuse burns" => Decoration.gridBtns["bomb button"],
            "the tick while the fuse burns" => Decoration.tickBtnDec,
            _ => Decoration.Choice(3, 1),
        };
        int rattles = bench.Seen.Sounds.Count(sound => sound == Sounds.Effects.Locked);
        float rest = tile.LocalAngle;

        ((IClickHandler)tile.Get<Button>()).OnPointerClick();
        float most = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            bench.Step();
            most = MathF.Max(most, MathF.Abs(tile.LocalAngle - rest));
        }
        Assert.True(most > 2, $"{tapped} turns {most:0.0} degrees as it is tapped");
        Assert.Equal(rattles + 1, bench.Seen.Sounds.Count(sound => sound == Sounds.Effects.Locked));
        bench.Step(30);
        Assert.Equal(rest, tile.LocalAngle, 0.01f);
        Assert.Null(Decoration.toppings[0].Worn);
        Assert.NotEqual(5, Decoration.decConeTurn);
    }

    [Fact]
    public void The_gag_and_the_tick_each_act_once_and_shut_the_other_out()
    {
        Decoration.bombBlastFun();
        bench.Step(30);
        Decoration.bombBlastFun();
        Decoration.tickPress1();
        bench.Step(150);
        Assert.False(Decoration.dollCake.Active || Decoration.finish.cakeEat.Active);

        Decoration.retry();
        Decoration.tickPress1();
        Decoration.tickPress1();
        Decoration.bombBlastFun();
        Choose(3, 0);
        bench.Step(180);
        Assert.True(Decoration.finish.cakeEat.Active && !Decoration.gag.bgBlast.Active);
        Assert.Null(Decoration.toppings[0].Worn);
        Assert.Single(bench.Seen.Sounds, sound => sound == Sounds.Effects.Poof);
        Assert.Single(bench.Seen.Sounds, sound => sound == Sounds.Voice.Common.TakeBite);
    }

    [Fact]
    public void After_the_blast_a_hand_taps_the_retry_button_and_each_new_blast_waits_again_before_it_shows()
    {
        var hand = Decoration.gag.bgBlast.Find("mess/" + BombGag.RetryHand)!;
        for (int gag = 0; gag < 2; gag++)
        {
            Decoration.bombBlastFun();
            bench.Step(200);
            Assert.True(Decoration.gag.bgBlast.ActiveInHierarchy && !hand.ActiveInHierarchy, "the mess is shown before its hand");
            bench.Step(100);
            Assert.True(Hand.Shows(hand["prop/handIndi"]) is { Gesture: Gesture.Tap } shown
                && Vec2.Distance(shown.At, Decoration.gag.bgBlast.Find("mess/retry")!.Position.XY) < 0.01f, "the hand taps the retry button");
            Decoration.retry();
        }
    }

    [Fact]
    public void The_cake_that_is_eaten_is_the_one_that_was_decorated_and_a_bite_takes_its_topping_too()
    {
        // The cake on its stand; the tray comes and the camera frames the cake above it, as in a level, so that no tile lies over the berry.
        Decoration.stand.Show();
        Decoration.StartRoutine(Decoration.decGridCome());
        bench.Step(90);
        Choose(3, 0);
        bench.Step(90);
        var berry = Decoration.toppings[0].Node.Children.MaxBy(stamp => stamp.Position.X)!.Position.XY;
        var red = Pixel(berry);

        Decoration.tickPress1();
        bench.Step(150);
        bench.Level.handIndi.Hide();
        Decoration.finish.cakeEat[0].Hide();
        Assert.Equal(red, Pixel(berry));
        // The panel's picture is of the whole treat on its stand, not of a cake cut off at its foot.
        var stand = Decoration.stand.InChildren<SpriteRenderer>().Select(part => part.Sprite).OfType<Sprite>().ToHashSet();
        Assert.Contains(Decoration.finish.portrait.InChildren<SpriteRenderer>(), part => stand.Contains(part.Sprite!));

        bench.Press(berry);
        bench.Release(berry);
        bench.Press(berry);
        bench.Step(150);
        Decoration.finish.cakeEat[1].Hide();
        Assert.Equal(1, Decoration.finish.eatCount);
        Assert.NotEqual(red, Pixel(berry));
    }

    [Fact]
    public void A_single_tap_anywhere_on_the_cake_takes_a_bite_on_its_toppings_and_on_a_cookie_over_it()
    {
        Decoration.StartRoutine(Decoration.decGridCome());
        bench.Step(90);
        Choose(3, 0);
        bench.Step(90);
        var toppings = Decoration.toppings[0].Node.Children.Select(stamp => stamp.Position.XY).ToArray();
        Decoration.tickPress1();
        bench.Step(150);
        var finish = Decoration.finish;
        // A cookie of the level's own, locked but with its box still on, lies over the cake's middle and takes the press there.
        var cookie = bench.Stage.AddTool(new Node("cookie", Art.Toppings.Star, finish.bitten.Middle) { new BoxTrigger((1, 1)) });
        (cookie.Get<SpriteRenderer>().Layer, cookie.Trigger.Enabled) = (SortingLayer.Ui, true);
        // Away from where the hand shows: a berry on the left, the cookie in the middle, a berry on the right.
        Vec2[] taps = [toppings.MinBy(at => at.X), finish.bitten.Middle, toppings.MaxBy(at => at.X)];
        for (int bite = 0; bite < taps.Length; bite++)
        {
            bench.Press(taps[bite]);
            bench.Release(taps[bite]);
            bench.Step(150);
            Assert.True(finish.eatCount == bite + 1, $"tap {bite} at {taps[bite]} took no bite");
        }
    }

    [Fact]
    public void A_bite_is_taken_on_the_side_of_the_cake_that_was_tapped()
    {
        Choose(3, 0);
        bench.Step(90);
        Decoration.tickPress1();
        bench.Step(150);
        var cakeEat = Decoration.finish.cakeEat;
        // The hand shows the right-hand bite first; the child taps the left of the cake instead, and then its foot.
        foreach (int tapped in new[] { 1, 2 })
        {
            var at = cakeEat[tapped].Position.XY;
            bench.Press(at);
            bench.Release(at);
            bench.Step(150);
            Assert.False(cakeEat[tapped].Active, $"bite {tapped} is taken where it was tapped");
        }
        Assert.True(cakeEat[0].Active, "the bite that was not tapped is still to take");
        Assert.Equal(2, Decoration.finish.eatCount);
    }

    /// <summary>
    /// A level's relay hands on every press on the cake, even while a bite is still being chewed: a child who taps on quickly
    /// takes the bites one after the other, and once the last is taken nothing asks for another over the empty plate.
    /// </summary>
    [Fact]
    public void Bites_tapped_through_the_chewing_end_with_no_prompt_nor_hand_and_the_panel_comes()
    {
        Choose(3, 0);
        bench.Step(90);
        Decoration.tickPress1();
        bench.Step(150);
        var finish = Decoration.finish;
        for (int tap = 0; tap < 5; tap++)
        {
            finish.EatFun();
            bench.Step(15);
        }
        Assert.Equal(3, finish.eatCount);
        bool prompted = false, pointed = false;
        for (int frame = 0; frame < 5 * 60 && !finish.levelUp.Active; frame++)
        {
            bench.Step(1);
            prompted |= finish.texteat.ActiveInHierarchy;
            // The bench's own spoon, handed over and never used, is shown by the level's reminder: only a tap asks for a bite.
            pointed |= bench.Level.handIndi.Active && Hand.Shows(bench.Level.handIndi) is { Gesture: Gesture.Tap };
        }
        Assert.False(prompted, "the prompt to eat came back after the last bite");
        Assert.False(pointed, "the hand tapped the cake again after the last bite");
        Assert.True(finish.levelUp.Active, "the panel within five seconds of the last bite");
    }

    /// <summary>A small cake that its first bite leaves nothing of ends there: nothing asks for more over the empty plate.</summary>
    [Fact]
    public void A_cake_eaten_up_before_its_last_bite_ends_by_itself()
    {
        Choose(3, 0);
        bench.Step(90);
        Decoration.tickPress1();
        bench.Step(150);
        var finish = Decoration.finish;
        // All but the sponge's very edge is gone with the first bite: here, nothing of its drawings is left under it.
        foreach (var part in finish.cakeEat["cake"].InChildren<SpriteRenderer>()) part.Enabled = false;
        finish.EatFun();
        bool prompted = false, pointed = false;
        for (int frame = 0; frame < 6 * 60 && !finish.levelUp.Active; frame++)
        {
            bench.Step(1);
            prompted |= finish.texteat.ActiveInHierarchy;
            pointed |= bench.Level.handIndi.Active && Hand.Shows(bench.Level.handIndi) is { Gesture: Gesture.Tap };
        }
        Assert.Equal(1, finish.eatCount);
        Assert.False(prompted || pointed, "the prompt or the hand asked for another bite of an eaten cake");
        Assert.True(finish.levelUp.Active, "the panel did not follow the cake eaten up");
        Assert.All(Enumerable.Range(0, 3), bite => Assert.False(finish.cakeEat[bite].Active, $"bite {bite} still twinkles"));
    }

    [Fact]
    public void The_last_bite_eats_up_the_rest_of_the_cake_before_the_panel_comes()
    {
        Choose(3, 0);
        bench.Step(90);
        Decoration.tickPress1();
        bench.Step(150);
        var finish = Decoration.finish;
        for (int bite = 0; bite < 3; bite++)
        {
            Assert.Equal(1, finish.cakeEat["cake"].Whole.Alpha);
            var at = finish.cakeEat[bite].Position.XY;
            bench.Press(at);
            bench.Release(at);
            bench.Step(bite < 2 ? 150 : 170);
        }
        Assert.Equal((0f, false), (finish.cakeEat["cake"].Whole.Alpha, finish.levelUp.Active));
        bench.Step(120);
        Assert.True(finish.levelUp.Active);
    }

    [Fact]
    public void A_snapshot_leaves_the_buttons_out_and_brings_them_back()
    {
        var home = Buttons.TopLeft / Sprite.PixelsPerUnit;
        var button = Pixel(home);

        Decoration.finish.CaptureScreenShot();
        bench.Step(10);

        var (picture, album, file) = Assert.Single(bench.Seen.Pictures);
        Assert.Equal(("Marigold Sprout Works", "Image.png"), (album, file));
        Assert.NotEqual(button, Pixel(home, picture));
        Assert.Equal(button, Pixel(home));
    }

    /// <summary>
    /// A tap on the camera is seen: the screen flashes white, then the picture just taken comes up on its card and flies off into
    /// the camera button, which it leaves as it was. Two taps on the camera showed nothing at all.
    /// </summary>
    [Fact]
    public void A_snapshot_flashes_the_screen_white_and_its_picture_flies_off_into_the_camera()
    {
        var middle = Camera.Main.ScreenToWorld(new Vec2(Screen.Width, Screen.Height) / 2).XY;
        var before = Pixel(middle);

        Decoration.finish.CaptureScreenShot();
        bench.Step(10);
        Assert.Equal("FFFFFF", Pixel(middle));

        bench.Step(30);
        var snapshot = Decoration.finish.snapshot!;
        var card = Sight.Drawn(bench.World, snapshot) ?? throw new InvalidOperationException("no snapshot is drawn");
        Assert.True(card.Size.X > Screen.Width / 3f && card.Contains(new Vec2(Screen.Width, Screen.Height) / 2), $"the snapshot is drawn over {card}");
        Assert.Same(bench.Seen.Pictures[^1].Picture, snapshot["photo"].Image.Sprite?.Picture);

        bench.Step(120);
        Assert.False(snapshot.ActiveInHierarchy, "the snapshot is still there");
        Assert.Equal(before, Pixel(middle));
    }

    [Fact]
    public void A_level_with_the_steps_as_its_own_is_called_for_every_button_and_step_and_the_decoration_still_works()
    {
        var own = new Bench(ownSteps: true);
        var (level, decoration) = ((Bench.OwnStepsLevel)own.Level, own.Decoration);
        static void Click(Node button)
        {
            var control = button.Get<Button>();
            Assert.True(control.Responds, $"{button.Path} does not answer");
            ((IClickHandler)control).OnPointerClick();
        }

        level.StartRoutine(decoration.Begin());
        own.Step(90);
        Click(decoration.categoryBtns[0]);
        Click(decoration.Choice(0, 1));
        own.Step(40);
        Click(decoration.categoryBtns[3]);
        Click(decoration.Choice(3, 0));
        Click(decoration.gridBtns["bomb button"]);
        own.Step(200);
        Click(decoration.gag.bgBlast.Find("mess/retry")!);
        Click(decoration.captureBtn);
        own.Step(10);
        Click(decoration.tickBtnDec);
        own.Step(150);
        for (int bite = 0; bite < 3; bite++)
        {
            var at = decoration.finish.cakeEat[bite].Position.XY;
            own.Press(at);
            own.Release(at);
            own.Step(150);
        }
        own.Step(200);
        // The panel's buttons over the eaten cake, whose touch went off with its last bite, wake only at a press away from it.
        Assert.False(decoration.finish.levelUp.Find("buttons/music")!.Get<Button>().Responds);
        own.Press((-8, 9));
        own.Release((-8, 9));
        own.Step(10);
        Click(decoration.finish.levelUp.Find("buttons/music")!);
        Click(decoration.finish.levelUp.Find("buttons/more games")!);

        Assert.Equal(
        [
            "decGridCome", "decgridIn1", "changeDec", "coneCome", "decgridIn1", "changeDec", "bombBlastFun", "bombBlast", "retry",
            "CaptureScreenShot", "TakeScreenshotAndSave", "Reactive", "tickPress1", "tickBtnPress1",
            "EatFun", "eatCake", "EatFun", "eatCake", "EatFun", "eatCake", "levelUpCal", "levelUpCall", "SoundSwitch",
            "MoreGame",
        ], level.Heard);
        Assert.Equal((3, true, true), (decoration.finish.eatCount, decoration.finish.levelUp.Active, decoration.toppings[0].Node.Active));
        Assert.Single(own.Seen.Pictures);
    }

    void Choose(int category, int choice)
    {
        Decoration.decgridIn1(category);
        Decoration.changeDec(category, choice);
    }

    static string Pixel(Vec2 world, Picture? picture = null)
    {
        var (x, y) = Camera.Main.WorldToScreen(world);
        return Convert.ToHexString((picture ?? Screen.Capture()).Rgba, ((Screen.Height - (int)y) * Screen.Width + (int)x) * 4, 3);
    }
}
