using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>How a real level's decorating screen is laid out: the cake above the tray, the tray's tiles apart, the prompt to eat
/// clear of the cake, and the tray gone with the kinds once the tick is pressed.</summary>
public sealed class DecoratingScreenTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    /// <summary>
    /// In hut 5 as in hut 4, a topping dragged from its tile and let go over the cake's picture is put on, however quick the drag, and a
    /// tap on a tile still puts one on: a drag there did nothing, and only a tap worked. Then only the cake is eaten, down to its stand.
    /// </summary>
    [Theory]
    [InlineData("level4", 7)]
    [InlineData("level5", 9)]
    public void A_topping_dragged_from_its_tile_onto_the_cake_is_put_on(string hut, int baked)
    {
        if (hut == "level5") ToHut5sTray();
        else
        {
            player.Prefs.SetInt("cakeBaked", baked);
            player.World.Load(hut);
            player.Wait(0.7f);
            player.Drag("roller").RubOver("doughCake");
            player.Place("pot", 3);
            player.Glue();
            player.Glitter();
            for (int tier = 0; tier < 3; tier++)
            {
                player.WaitFor("knife2");
                player.Wait(0.5f);
                player.Drag("knife2").RubOver("dollCake");
            }
            player.Place("band", 3);
        }
        player.WaitFor("gridBtns/3");
        player.Tap("gridBtns/3");
        player.WaitFor("grid 3/1");
        // Long enough for the hand to come and tap the first choice, as a child who looks a while sees it.
        player.Wait(4);
        var decoration = (hut == "level4" ? (LevelController)level4.Instance : level5.Instance).decoration;
        // A quick flick from the tile to the skirt, pressed, carried and let go within one frame, as a slow frame of the real window
        // hands them on together: only a drag spread over several frames was taken.
        var pointer = player.World.Pointer;
        var tile = Sight.Drawn(player.World, player.Find("grid 3/1"))!.Value.Centre;
        var skirt = Sight.Drawn(player.World, decoration.dollCake)!.Value.At((0.5f, 0.3f));
        pointer.Press(tile);
        pointer.Move(skirt);
        pointer.Release(skirt);
        player.Wait(0.3f);
        Assert.Equal(Trimmings.All[3][1], decoration.toppings[0].Worn);
        player.Tap("grid 3/2");
        player.Wait(0.3f);
        Assert.Equal(Trimmings.All[3][2], decoration.toppings[0].Worn);

        // Only the cake is eaten: the doll is bitten nowhere and stays whole, in sight, once the cake has gone.
        player.Tap("tickBtnDec");
        player.WaitUntil(() => player.Sees("texteat"), "the prompt to eat");
        for (int bite = 0; bite < 3; bite++) player.Tap("cakeEat");
        player.Wait(1.5f);
        var cakeEat = decoration.finish.cakeEat;
        var doll = cakeEat["doll in front"]!.InChildren<SpriteRenderer>().Concat(cakeEat["doll behind"]!.InChildren<SpriteRenderer>()).ToArray();
        Assert.True(doll.Length > 5, $"the doll has {doll.Length} pictures apart from the cake");
        Assert.DoesNotContain(cakeEat["cake"]!.InChildren<SpriteRenderer>(), part => part.Sprite == Art.Dolls.Face);
        Assert.All(doll, part => Assert.True(part.Node.ActiveInHierarchy && part.Alpha > 0.99f, $"{part.Node.Name} of the doll fades"));
        // Through the bites shows the stand that was seen all along, not the white board that the cake hid.
        Assert.DoesNotContain(cakeEat.InChildren<SpriteRenderer>(), part => part.Sprite == Art.Tools.Plate && part.Enabled);
    }

    /// <summary>
    /// In hut 5, a choice dragged slowly is seen carried: its picture leaves its tile under the finger, a drag let go beside the cake
    /// puts nothing on and the picture springs back to its tile, and the same drag let go over the cake's skirt puts it on. A drag
    /// that showed nothing in hand read as one that did nothing.
    /// </summary>
    [Fact]
    public void A_choice_dragged_slowly_is_carried_under_the_finger_and_springs_back_to_its_tile()
    {
        ToHut5sTray();
        player.WaitFor("gridBtns/3");
        player.Tap("gridBtns/3");
        player.WaitFor("grid 3/2");
        player.Wait(1);
        var decoration = level5.Instance.decoration;
        var tile = player.Find("grid 3/2");
        var home = Sight.Drawn(player.World, tile["picture"])!.Value.Centre;
        var cake = Sight.Drawn(player.World, decoration.dollCake)!.Value;
        var skirt = cake.At((0.5f, 0.3f));
        // Beside the cake, level with its skirt, over the kitchen.
        Vec2 beside = (MathF.Max(40, cake.Min.X - 60), skirt.Y);

        foreach (var (to, putOn) in new[] { (beside, false), (skirt, true) })
        {
            var pointer = player.World.Pointer;
            pointer.Press(home);
            player.Wait(0.05f);
            for (int step = 1; step <= 12; step++)
            {
                pointer.Move(Vec2.Lerp(home, to, step / 12f));
                player.Wait(1 / 30f);
            }
            var carried = Sight.Drawn(player.World, tile["picture"])!.Value.Centre;
            Assert.True(Vec2.Distance(carried, to) < 12, $"the picture is drawn at {carried}, the finger at {to}");
            pointer.Release(to);
            player.Wait(0.6f);
            Assert.True(putOn == (decoration.toppings[0].Worn == Trimmings.All[3][2]), $"let go at {to}, the cake drawn over {cake.Min} to {cake.Max}");
            var back = Sight.Drawn(player.World, tile["picture"])!.Value.Centre;
            Assert.True(Vec2.Distance(back, home) < 2, $"the picture rests at {back}, not on its tile at {home}");
        }
    }

    /// <summary>
    /// In hut 5, a drag begun on the dotted way of an icing and drawn straight to its star, at the pace of a quick finger, pipes it
    /// from that first pass: the way's bends sag below the straight stroke, and the stroke still lays the rosettes along them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_straight_stroke_along_hut_5s_dotted_way_pipes_on_the_first_pass(int category)
    {
        ToHut5sTray();
        player.WaitFor("gridBtns/0");
        player.Choose(category, 0);
        var decoration = level5.Instance.decoration;
        var cone = player.WaitFor("cone");
        player.WaitUntil(() => cone.Get<LevelDragTool>().IsOffered, "the bag to be handed over");
        player.Wait(1);
        var icing = decoration.icings[decoration.decConeTurn];
        var way = decoration.PipeAlong!;
        var pointer = player.World.Pointer;
        var (from, to) = (Camera.Main.WorldToScreen(way[0]), Camera.Main.WorldToScreen(way[^1]));
        pointer.Press(from);
        player.Wait(0.08f);
        int piped = 0;
        for (int step = 1; step <= 20; step++)
        {
            pointer.Move(Vec2.Lerp(from, to, step / 20f));
            player.Wait(0.03f);
            piped = Math.Max(piped, icing.maskDec.Count(MaskPieces.IsUncovered));
        }
        pointer.Release(to);
        player.Wait(0.5f);
        Assert.True(piped >= icing.maskDec.Length / 2,
            $"a stroke along the way piped {piped} of {icing.maskDec.Length} rosettes");
    }

    /// <summary>
    /// In hut 2, a child who copies the hand's still picture, dragging the bag from where the glove grabs it to where its arrow lets
    /// go, pipes the whole frill along the waist in that one drag: the carry went to the nearest spot of the row, and a child who
    /// copied it piped one stamp a drag.
    /// </summary>
    [Fact]
    public void A_drag_copied_from_the_hands_carry_pipes_hut_2s_whole_frill_along_the_waist()
    {
        const int category = 0;
        DecorateHut2();
        player.Choose(category, 0);
        var decoration = level2.Instance.decoration;
        var cone = player.WaitFor("cone");
        player.WaitUntil(() => cone.Get<LevelDragTool>().IsOffered, "the bag to be handed over");
        player.Wait(1);
        var shown = Hand.Shows(level2.Instance.handIndi) ?? throw new InvalidOperationException("no hand shows the bag");
        var (from, to) = (Camera.Main.WorldToScreen(shown.At), Camera.Main.WorldToScreen(shown.To));
        player.DragStraight(from, to);
        player.Wait(0.5f);
        var icing = decoration.icings[category];
        Assert.True(icing.decback.Node.Active, $"the drag piped {MaskPieces.Uncovered(icing.maskDec)} of {icing.maskDec.Length} stamps");
    }

    /// <summary>
    /// In hut 2 each kind of the tray opens its row at its first tap, whichever the hand shows, sprinkles and all, and also when it
    /// is tapped as the tray slides in: the tile had moved from under the finger by the time it lifted, and the tap did nothing.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(7, false)]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void Each_kind_of_hut_2s_tray_opens_its_row_at_its_first_tap(int category, bool asTheTraySlidesIn)
    {
        DecorateHut2(waitForTheTray: false);
        var decoration = level2.Instance.decoration;
        var tile = decoration.categoryBtns[category];
        if (asTheTraySlidesIn) player.WaitUntil(() => Sight.Drawn(player.World, tile) is { } drawn && Sight.Reach.Contains(drawn.Centre), "the kind to slide into sight");
        else player.WaitUntil(() => Hand.Shows(level2.Instance.handIndi) is not null, "the hand to show the first kind");
        // A finger's tap: down, a tenth of a second, up, where the tile was seen.
        var at = Drawn(tile).Centre;
        player.World.Pointer.Press(at);
        player.Wait(0.1f);
        player.World.Pointer.Release(at);
        player.Wait(0.8f);
        Assert.Equal(category, decoration.decConeTurn);
        Assert.True(Vec2.Distance(decoration.decGrids[category].Position.XY, decoration.gridPos2.Position.XY) < 0.01f, $"the row of kind {category} has not come");
    }

    void DecorateHut2(bool waitForTheTray = true)
    {
        player.Prefs.SetInt("cakeBaked", 3);
        player.World.Load("level2");
        player.Wait(0.7f);
        player.MakeThreeShapes();
        player.TrimCake();
        player.Drag("knife2").RubOver("dollCake");
        player.Place("band", 4);
        if (waitForTheTray) player.WaitFor("gridBtns/0");
    }

    /// <summary>
    /// While no kind is open the kinds' two rows fill the tray's height, as much of it above the first as between them and under the
    /// second: kept as close as under a row of choices, they left the tray's lower third bare. Once a kind opens, they close up
    /// under its row, all inside the tray.
    /// </summary>
    [Fact]
    public void The_kinds_alone_fill_the_trays_height_and_close_up_under_an_open_row()
    {
        DecorateHut2();
        player.Wait(1);
        var decoration = level2.Instance.decoration;
        var tray = Drawn(decoration.tray!["picture"]);
        Box Row(int row) => Drawn(decoration.categoryBtns[row * 5]["tile"]);
        float above = tray.Max.Y - Row(0).Max.Y, between = Row(0).Min.Y - Row(1).Max.Y, below = Row(1).Min.Y - tray.Min.Y;
        Assert.True(below < 1.6f * above && below < 1.6f * between, $"{above:0} px of tray above the kinds, {between:0} between, {below:0} below");

        player.Tap("gridBtns/3");
        player.Wait(1);
        var choices = Drawn(decoration.Choice(3, 0)["tile"]);
        Assert.True(choices.Min.Y > Row(0).Max.Y && Row(1).Min.Y > tray.Min.Y, $"the choices over {choices}, the kinds down to {Row(1).Min.Y:0}, the tray to {tray.Min.Y:0}");
    }

    /// <summary>Hut 2's gown, grown to be eaten, stood cut off at both sides and the bottom: it is served whole, all of it on the screen.</summary>
    [Fact]
    public void Hut_2s_tray_stands_alone_at_the_bottom_and_its_cake_to_eat_whole_on_the_screen_to_its_last_bite()
    {
        DecorateHut2();
        // The cream's bowl and its knife, sent down past the edge, do not peek out under the tray as the camera stands back.
        player.Wait(1);
        Assert.False(Sight.Drawn(player.World, level2.Instance.bowlCream)?.Overlaps(Sight.Reach) == true, "the cream's bowl peeks out under the tray");
        player.Choose(3, 0);
        player.Tap("tickBtnDec");
        player.WaitUntil(() => player.Sees("texteat"), "the prompt to eat");
        var finish = level2.Instance.decoration.finish;
        for (int bite = 0; bite < 3; bite++)
        {
            player.Wait(0.6f);
            var served = Drawn(finish.cakeEat);
            Assert.True(Sight.Reach.Contains(served.Min) && Sight.Reach.Contains(served.Max), $"the cake to eat, {served}, leaves the screen at bite {bite}");
            player.TapOnce("cakeEat");
            player.Wait(1.4f);
        }
        player.WaitUntil(() => player.Sees("levelUp"), "the level-up panel");
    }

    [Fact]
    public void The_whole_cake_stands_above_the_tray_and_the_prompt_to_eat_stays_off_it_until_the_tray_is_cleared_away()
    {
        ToHut5sTray();
        player.WaitFor("gridBtns/0");
        player.Wait(1);

        var decoration = level5.Instance.decoration;
        var cake = Drawn(decoration.dollCake).Union(Drawn(decoration.stand));
        Assert.True(Sight.Reach.Contains(cake.Min) && Sight.Reach.Contains(cake.Max), $"the cake and its stand, {cake}, leave the screen");
        // Every tile of the tray, the kinds and the bomb: the cake must clear the highest of them.
        float tilesTop = decoration.gridBtns.Children.Select(tile => Drawn(tile).Max.Y).Max();
        Assert.True(cake.Min.Y >= tilesTop, $"the cake comes down to {cake.Min.Y:0}, over the tiles that reach up to {tilesTop:0}");
        // The tray stands whole over the bottom edge, with a strip of the counter under it, its tiles inside its rim: run on under the
        // edge, it read as cut off, and run down to it, as pressed against the screen.
        var tray = Drawn(decoration.tray!);
        Assert.InRange(tray.Min.Y, 16, 40);
        float tilesBottom = decoration.gridBtns.Children.Select(tile => Drawn(tile).Min.Y).Min();
        Assert.True(tilesBottom - tray.Min.Y > 6, $"the lowest tiles come down to {tilesBottom:0}, onto the tray's rim at {tray.Min.Y:0}");

        // A chosen icing grows, and still stands apart from the choices beside it.
        player.Choose(0, 2);
        player.Wait(1);
        var choices = Enumerable.Range(0, 5).Select(i => Drawn(decoration.Choice(0, i))).ToArray();
        for (int i = 1; i < choices.Length; i++)
            Assert.True(choices[i].Min.X - choices[i - 1].Max.X > 8, $"choices {i - 1} and {i} of the open icing touch: {choices[i - 1]}, {choices[i]}");

        // A topping brings the tick.
        player.Choose(3, 0);
        player.Tap("tickBtnDec");
        player.WaitUntil(() => player.Sees("texteat"), "the prompt to eat");
        player.Wait(0.5f);
        var prompt = player.Find("texteat");
        var finish = decoration.finish;
        var served = Drawn(finish.cakeEat);
        Assert.False(Drawn(prompt).Overlaps(served), $"\"Take a bite!\" {Drawn(prompt)} lies over the cake to eat {served}");
        // The empty tray has gone with the kinds, and the prompt hides neither the hand's tap nor the top row.
        Assert.False(Sight.Drawn(player.World, decoration.tray!)?.Overlaps(Sight.Reach) == true, "the empty tray stays under the cake to eat");
        Assert.False(Drawn(prompt).Overlaps(Drawn(level5.Instance.handIndi)), $"\"Take a bite!\" {Drawn(prompt)} hides the hand");
        Assert.True(Drawn(prompt).Max.Y < Drawn(player.Find("top row")).Min.Y, "\"Take a bite!\" reaches the top row");
        // A child who cannot read is told by a picture: the bite badge carries the prompt's weight, well above the words', and the
        // hand taps the cake itself.
        var (badge, words) = (Drawn(player.Find("texteat/badge")), player.Find("texteat/heading").Get<Text>().Size);
        Assert.True(badge.Size.Y > 3 * words && badge.Size.Y > 120, $"the bite badge {badge} to outweigh the words, {words} px high");
        Assert.True(player.HandPointsAt("cakeEat"), "the hand to tap the cake to eat");

        // Every point of the cake's middle takes the tap, the star on the gown too, and the first tap there bites at once.
        var middle = new Box(served.At((0.25f, 0.25f)), served.At((0.75f, 0.75f)));
        foreach (var x in new[] { 0f, 0.5f, 1 })
            foreach (var y in new[] { 0f, 0.5f, 1 })
                Assert.True(player.World.Pointer.Pick(middle.At((x, y))) == finish.cakeEat,
                    $"a tap at {middle.At((x, y))} on the cake {served} lands on {player.World.Pointer.Pick(middle.At((x, y)))?.Name ?? "nothing"}");
        player.Click(served.Centre);
        player.Wait(2.2f);
        Assert.Equal(1, finish.eatCount);

        for (int bite = 1; bite < 3; bite++)
        {
            player.TapOnce("cakeEat");
            player.Wait(1);
        }
        player.WaitUntil(() => player.Sees("levelUp"), "the level-up panel");
    }

    /// <summary>
    /// On every cake, no topping lands on one of another kind: stars chosen after strawberries sat on the strawberries of the same
    /// tier, and fruit, bows and berries crowded into one row.
    /// </summary>
    [Theory]
    [InlineData("level1")]
    [InlineData("level2")]
    [InlineData("level3")]
    [InlineData("level4")]
    [InlineData("level5")]
    [InlineData("Level2N")]
    [InlineData("Level3N")]
    [InlineData("Level4N")]
    [InlineData("Level5N")]
    [InlineData("Level6N")]
    public void No_topping_lands_on_one_of_another_kind(string scene)
    {
        player.World.Load(scene);
        player.Wait(0.1f);
        var kinds = LevelController.Current.decoration.toppings.Select(slot => slot.Places.ToArray()).ToArray();
        for (int kind = 0; kind < kinds.Length; kind++)
            for (int other = 0; other < kind; other++)
                foreach (var (at, size) in kinds[kind])
                    foreach (var (near, nearSize) in kinds[other])
                        Assert.True(Vec2.Distance(at, near) >= (size + nearSize) / 2 * 0.8f,
                            $"a topping of kind {kind} at {at} lies on one of kind {other} at {near}");
    }

    /// <summary>On the towers, fruit goes round every tier, as their tiles show it, and not in one row across one tier.</summary>
    [Theory]
    [InlineData("Level3N", 6)]
    [InlineData("Level4N", 4)]
    public void A_towers_fruit_goes_round_every_tier(string scene, int tiers)
    {
        player.World.Load(scene);
        player.Wait(0.1f);
        var fruit = LevelController.Current.decoration.toppings[0].Places.Select(place => place.At.Y).ToArray();
        var rows = fruit.Select(y => MathF.Round(y, 1)).Distinct().Count();
        Assert.True(rows >= tiers, $"the fruit stands in {rows} rows on {tiers} tiers");
    }

    Box Drawn(Node node) => Sight.Drawn(player.World, node) ?? throw new InvalidOperationException($"{node.Name} shows nothing");

    // Hut 5 back from its oven, its cake carved and its star set on: the decorating tray comes next.
    void ToHut5sTray()
    {
        player.Prefs.SetInt("cakeBaked", 9);
        player.World.Load("level5");
        player.Wait(0.7f);
        player.Drag("knife2").RubOver("dollCake");
        player.Place("band", 1);
    }
}
