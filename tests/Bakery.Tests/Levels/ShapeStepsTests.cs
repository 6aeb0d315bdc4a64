using Bakery.Playtest;
using Bakery.Rendering;
using SkiaSharp;
using Gesture = Bakery.Game.Gesture;

namespace Bakery.Tests.Levels;

/// <summary>The shapes of the huts' second halves, as a child meets them: the cutters on the dough and the glitter's last spots.</summary>
public sealed class ShapeStepsTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static readonly Target Spots = new("a spot to glitter", node => node.Tag == "mask" && node.Trigger.IsLive);

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.75f, 0.25f, true)]
    [InlineData(0.85f, 0.7f, true)]
    [InlineData(1.25f, 0.5f, false)]
    [InlineData(0.5f, 1.3f, false)]
    public void A_cutter_is_placed_on_its_outline_wherever_it_is_brought_over_the_dough(float acrossSheet, float upSheet, bool placed)
    {
        RollDough();
        var level = level2.Instance;
        var cutter = player.WaitFor(Target.Tagged("pot"));
        player.WaitUntil(() => cutter.Get<LevelDragTool>().IsOffered, "the first cutter to be handed over");
        var sheet = level.pastry.doughcake2["dough"];
        var to = sheet.Renderer.Sprite!.Bounds.Through(sheet.WorldMatrix).At((acrossSheet, upSheet));

        // The cutter is lifted clear above the dough first, and brought down to the place from there.
        var (pointer, from) = (player.World.Pointer, cutter.Position.XY);
        var above = (to.X, sheet.Renderer.Sprite!.Bounds.Through(sheet.WorldMatrix).Max.Y + 1);
        pointer.Press(Camera.Main.WorldToScreen(from));
        player.Wait(0.1f);
        foreach (var at in new Vec2[] { (from.X, above.Item2), above, (to + above) / 2, to })
        {
            pointer.Move(Camera.Main.WorldToScreen(at));
            player.Wait(0.05f);
        }
        player.Wait(0.2f);
        pointer.Release(Camera.Main.WorldToScreen(to));
        player.Wait(1);

        Assert.Equal(placed ? 1 : 0, level.itemDropCount);
        var outline = level.pastry.itemsShadow[0];
        Assert.Equal(placed, outline.ActiveInHierarchy && !cutter.ActiveInHierarchy);
        // Let go, the outline's trigger is its own again, for the hand that leads a waiting child there.
        if (!placed) Assert.True(outline.Trigger.Bounds.Size.X < 1, $"the outline's trigger is {outline.Trigger.Bounds.Size.X:0.00} wide");
    }

    /// <summary>
    /// Each cutter set on the dough is seen to cut at once, long before the shapes are lifted out: its shape shows pressed into the
    /// dough inside it, with a sparkle there and a crisp sound, while the cutters still to come show nothing. Once the shapes are
    /// lifted out, no pressed mark is left over them. The first cutter sat on the dough and nothing happened until all three were down.
    /// </summary>
    [Theory]
    [InlineData("level3", 5)]
    [InlineData("level4", 7)]
    [InlineData(MakeUpBox, 0)]
    public void Each_cutter_set_on_the_dough_shows_at_once_the_shape_that_it_has_pressed(string hut, int baked)
    {
        // Each hut is taken up after its oven, where its dough comes.
        player.Prefs.SetInt("cakeBaked", baked);
        if (hut == MakeUpBox) player.Prefs.SetInt("Level6", 1);
        player.World.Load(hut == MakeUpBox ? "level2" : hut);
        player.Wait(0.7f);
        if (hut == "level3") player.Hold("doughBtn");
        player.Drag("roller").RubOver("doughCake");
        var pastry = RecipeLevel.Current.pastry;
        Node Mark(int i) => pastry.itemsShadow[i][Pastry.Pressed];

        for (int placed = 1; placed <= pastry.itemP.Length; placed++)
        {
            player.Place("pot", 1);
            int cut = placed - 1;
            player.WaitUntil(() => Mark(cut).ActiveInHierarchy, $"{hut}: cutter {cut} to press its shape", patience: 1.5f);
            var sound = player.Find("pressing").Get<AudioSource>();
            Assert.True(sound.IsPlaying && Mark(cut)["sparkle"].Particles.IsPlaying, $"{hut}: cutter {cut} pressed with no sound or sparkle");
            Assert.All(Enumerable.Range(placed, pastry.itemP.Length - placed), later => Assert.False(Mark(later).ActiveInHierarchy));
            Assert.All(pastry.shapes, shape => Assert.False(shape.ActiveInHierarchy));
            // The pressed shape lies inside the cutter, on the dough.
            var sheet = pastry.doughcake2["dough"];
            Assert.True(sheet.Renderer.Sprite!.Bounds.Through(sheet.WorldMatrix).Contains(Mark(cut).Position.XY), $"{hut}: cutter {cut} pressed off the dough");
        }
        player.WaitUntil(() => pastry.shapes.All(shape => shape.ActiveInHierarchy), $"{hut}: the shapes lifted out", patience: 8);
        player.Wait(0.1f);
        Assert.All(Enumerable.Range(0, pastry.itemP.Length), i => Assert.False(Mark(i).ActiveInHierarchy));
    }

    /// <summary>
    /// The pin is taken wherever its picture is pressed (a handle, its top edge), and seven strokes of a finger's length up and down
    /// the dough, at a player's pace, roll it out: they once barely moved the bar, and a press on a handle took nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.46f, 0f)]
    [InlineData(-0.46f, 0f)]
    [InlineData(0.1f, 0.55f)]
    public void Seven_strokes_up_and_down_the_dough_roll_it_from_wherever_the_pins_picture_is_pressed(float across, float up)
    {
        player.Prefs.SetInt("cakeBaked", 3);
        player.Prefs.SetInt("Level6", 0);
        player.World.Load("level2");
        var roller = player.WaitFor("roller");
        player.WaitUntil(() => roller.Get<LevelDragTool>().IsOffered, "the pin handed over");
        player.Wait(0.3f);
        var picture = roller["picture"];
        var from = Camera.Main.WorldToScreen(picture.Renderer.Sprite!.Bounds.Through(picture.WorldMatrix).At((0.5f + across, 0.5f + up)));
        var pointer = player.World.Pointer;
        pointer.Press(from);
        player.Wait(0.08f);
        for (int stroke = 0; stroke < 7; stroke++)
            for (int i = 1; i <= 20; i++)
            {
                // Screen coordinates grow downwards: the strokes go down the dough and back up.
                pointer.Move(from + (0, 110f * (stroke % 2 == 0 ? i : 20 - i) / 20));
                player.Wait(0.03f);
            }
        pointer.Release(pointer.Position);
        player.Wait(0.3f);
        Assert.True(level2.Instance.pastry.doughcake2.Active, $"pressed at ({across}, {up}) of the pin, seven strokes left the bar at {level2.Instance.fillValue:P0}");
    }

    /// <summary>The fruit doll's kitchen, as the make-up box's story borrows it.</summary>
    const string MakeUpBox = "level2 for the make-up box";

    /// <summary>The hut after its oven, its shapes cut and glued, with the glitter jar offered.</summary>
    /// <summary>Waits for the jar of the round, come to rest once it is back filled, and finds the screen's point at
    /// (<paramref name="across"/>, <paramref name="up"/>) of the round's shape.</summary>
    Vec2 JarOfRound(RecipeLevel level, ref Node jar, int round, float across, float up)
    {
        var waiting = jar;
        player.WaitUntil(() => waiting.Get<LevelDragTool>().IsOffered && level.colorTurn == round, $"the jar of round {round}");
        // The spent jar leaves and comes back filled: it is taken up once it has come to rest.
        if (round > 0) player.Wait(2.5f);
        jar = player.WaitFor("glitter");
        var picture = level.Round.Layer.Parent!["plain"];
        return Camera.Main.WorldToScreen(picture.Renderer.Sprite!.Bounds.Through(picture.WorldMatrix).At((across, up)));
    }

    (RecipeLevel Level, Node Jar, Pointer Pointer) ToTheGlitter(string hut, int baked)
    {
        if (hut == "level5")
        {
            var star = StarToGlitter();
            return (RecipeLevel.Current, star, player.World.Pointer);
        }
        player.Prefs.SetInt("cakeBaked", baked);
        // The make-up box's story borrows the fruit doll's kitchen for its three larger shapes.
        if (hut == MakeUpBox)
        {
            player.Prefs.SetInt("Level6", 1);
            hut = "level2";
        }
        player.World.Load(hut);
        player.Wait(0.7f);
        if (hut == "level3") player.Hold("doughBtn");
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        return (RecipeLevel.Current, player.WaitFor("glitter"), player.World.Pointer);
    }

    /// <summary>
    /// A child scrubs the jar all over the shape's picture, touching each part of it but not every spot's middle, the finger
    /// hopping from place to place as a quick scrub does: wherever the finger goes the glitter falls there and covers its round,
    /// so every shape of the hut is finished by the picture alone, never by aiming at hidden spots.
    /// </summary>
    [Theory]
    [InlineData("level3", 5)]
    [InlineData("level4", 7)]
    [InlineData("level5", 0)]
    public void Scrubbing_the_jar_all_over_each_shapes_picture_glitters_it_whole(string hut, int baked)
    {
        var (level, jar, pointer) = ToTheGlitter(hut, baked);
        for (int round = 0; round < level.pastry.Rounds.Length; round++)
        {
            player.WaitUntil(() => jar.Get<LevelDragTool>().IsOffered && level.colorTurn == round, $"the jar of round {round}");
            var shape = level.Round.Layer.Parent!;
            var places = Scrub(shape["plain"]);
            pointer.Press(Camera.Main.WorldToScreen(jar.Trigger.Centre));
            player.Wait(0.1f);
            var aim = FingerFromLanding(jar);
            // Twice over, for a child goes over it again: a spot that two scrubs of the whole picture miss is out of reach.
            for (int pass = 0; pass < 2 && level.colorTurn == round; pass++)
                foreach (var at in places)
                {
                    pointer.Move(at + aim);
                    player.Wait(0.05f);
                    if (level.colorTurn != round) break;
                }
            var left = level.pastry.Rounds[round].Pieces.Count(piece => piece.Trigger.IsLive);
            pointer.Release(pointer.Position);
            Assert.True(level.colorTurn > round || level.pastry.Rounds[round].Layer.Whole.MaskInteraction == MaskInteraction.None,
                $"{hut}, shape {round}: scrubbed all over, it stopped at {level.fillValue:P0} with {left} spots left");
        }
    }

    /// <summary>
    /// A child takes the jar up by its picture, carries it over the shape and scrubs round and round there, the finger hopping a
    /// little over half a unit out to the four sides as a quick scrub does: wherever on the shape's picture she scrubs, it is
    /// sprinkled whole within a few seconds. The patch hopped with the finger over the same few spots each round, and a scrub that
    /// missed them changed nothing however long it went on.
    /// </summary>
    [Theory]
    [InlineData("level3", 5, 0.5f, 0.5f)]
    [InlineData("level3", 5, 0.3f, 0.7f)]
    [InlineData("level3", 5, 0.7f, 0.25f)]
    [InlineData(MakeUpBox, 0, 0.5f, 0.5f)]
    [InlineData(MakeUpBox, 0, 0.25f, 0.65f)]
    [InlineData("level4", 7, 0.3f, 0.3f)]
    [InlineData("level5", 0, 0.7f, 0.6f)]
    public void A_jar_scrubbed_round_and_round_anywhere_over_its_shape_sprinkles_it_whole(string hut, int baked, float across, float up)
    {
        const float Radius = 60, Hop = 0.04f, Patience = 4;
        var (level, jar, pointer) = ToTheGlitter(hut, baked);
        for (int round = 0; round < level.pastry.Rounds.Length; round++)
        {
            var middle = JarOfRound(level, ref jar, round, across, up);
            var from = Camera.Main.WorldToScreen(jar.Trigger.Centre);
            pointer.Press(from);
            player.Wait(0.08f);
            for (int i = 1; i <= 15; i++)
            {
                pointer.Move(from + (middle - from) * (i / 15f));
                player.Wait(0.03f);
            }
            bool Sprinkled() => level.colorTurn > round || level.pastry.Rounds[round].Layer.Whole.MaskInteraction == MaskInteraction.None;
            for (int hop = 0; hop * Hop < Patience && !Sprinkled(); hop++)
            {
                pointer.Move(middle + (hop % 4) switch { 0 => new Vec2(Radius, 0), 1 => (0, Radius), 2 => (-Radius, 0), _ => (0, -Radius) });
                player.Wait(Hop);
            }
            var left = level.pastry.Rounds[round].Pieces.Count(piece => piece.Trigger.IsLive);
            pointer.Release(pointer.Position);
            Assert.True(Sprinkled(), $"{hut}, shape {round}: scrubbed round ({across}, {up}) of it for {Patience} s, it stood at {level.fillValue:P0} with {left} spots left");
        }
    }

    /// <summary>
    /// A child carries the jar over each shape, off its middle, and keeps it there, as the syrup bottle before it taught her: the
    /// glitter goes on pouring and spreads over the whole shape, where before only the patch under the tip was glittered. Held near
    /// the top or a side of the make-up box's larger heart, the patch stopped at the shape's width and left the far corner bare.
    /// </summary>
    [Theory]
    [InlineData("level3", 5, 0.35f, 0.35f)]
    [InlineData("level3", 5, 0.5f, 0.85f)]
    [InlineData("level4", 7, 0.35f, 0.35f)]
    [InlineData("level5", 0, 0.35f, 0.35f)]
    [InlineData(MakeUpBox, 0, 0.35f, 0.35f)]
    [InlineData(MakeUpBox, 0, 0.5f, 0.85f)]
    [InlineData(MakeUpBox, 0, 0.2f, 0.5f)]
    public void A_jar_held_still_anywhere_over_its_shape_glitters_it_whole(string hut, int baked, float across, float up)
    {
        var (level, jar, pointer) = ToTheGlitter(hut, baked);
        for (int round = 0; round < level.pastry.Rounds.Length; round++)
        {
            var over = JarOfRound(level, ref jar, round, across, up);
            pointer.Press(Camera.Main.WorldToScreen(jar.Trigger.Centre));
            player.Wait(0.1f);
            // Lifted and set down there in one move, as a quick carry is: its way there passes over no other part of the shape.
            pointer.Move(over + FingerFromLanding(jar));
            player.WaitUntil(() => level.colorTurn > round || level.pastry.Rounds[round].Layer.Whole.MaskInteraction == MaskInteraction.None,
                $"{hut}, shape {round} glittered whole under the jar held still at ({across}, {up}) of it", patience: 4);
            pointer.Release(pointer.Position);
        }
    }

    /// <summary>
    /// A child who holds the jar puts her finger where the hand rubs, and rubs there: the glitter that falls below the finger lands
    /// on what is left to glitter. The hand rubbed with its fingertip on the bare points, and the glitter fell below them.
    /// </summary>
    [Theory]
    [InlineData("level3", 5)]
    [InlineData("level4", 7)]
    [InlineData("level5", 0)]
    public void A_finger_kept_where_the_hand_rubs_glitters_each_shape(string hut, int baked)
    {
        var (level, jar, pointer) = ToTheGlitter(hut, baked);
        for (int round = 0; round < level.pastry.Rounds.Length; round++)
        {
            player.WaitUntil(() => jar.Get<LevelDragTool>().IsOffered && level.colorTurn == round, $"the jar of round {round}");
            if (round > 0) player.Wait(2.5f);
            jar = player.WaitFor("glitter");
            pointer.Press(Camera.Main.WorldToScreen(jar.Trigger.Centre));
            player.Wait(0.1f);
            // She rubs to and fro, never still, about the last place that the hand showed, and goes where it shows next.
            Vec2? shown = null;
            for (float waited = 0; waited < 30 && level.colorTurn == round && level.Round.Layer.Whole.MaskInteraction != MaskInteraction.None; waited += 0.2f)
            {
                if (Hand.Shows(level.handIndi) is { Gesture: Game.Gesture.Rub, At: var at }) shown = at;
                if (shown is not { } place)
                {
                    player.Wait(0.2f);
                    continue;
                }
                foreach (var x in (ReadOnlySpan<float>)[-0.12f, 0.12f])
                {
                    pointer.Move(Camera.Main.WorldToScreen(place + (x, 0)));
                    player.Wait(0.1f);
                }
            }
            var left = level.pastry.Rounds[round].Pieces.Count(piece => piece.Trigger.IsLive);
            pointer.Release(pointer.Position);
            Assert.True(level.colorTurn > round || level.pastry.Rounds[round].Layer.Whole.MaskInteraction == MaskInteraction.None,
                $"{hut}, shape {round}: rubbed where the hand rubs, it stopped at {level.fillValue:P0} with {left} spots left");
        }
    }

    /// <summary>
    /// Where the finger is, on the screen, from the spot where the held jar's glitter lands: a child aims the jar that she sees, and a
    /// jar held by its cap pours a little below the finger.
    /// </summary>
    static Vec2 FingerFromLanding(Node jar) =>
        Camera.Main.WorldToScreen(jar.Get<LevelDragTool>().Grip.XY) - Camera.Main.WorldToScreen(jar[Pastry.JarTip].Position.XY);

    /// <summary>
    /// The finger holds the jar, on its picture, and the glitter lands straight under it: carried by the spot where the grains
    /// land, the jar hung above and beside the finger, and a child who put the jar over a cookie shook its glitter onto the cloth.
    /// </summary>
    [Theory]
    [InlineData("level3")]
    [InlineData("level4")]
    [InlineData("level5")]
    public void The_finger_holds_the_jar_and_its_glitter_lands_straight_under_it(string hut)
    {
        var jar = hut == "level5" ? StarToGlitter() : ToTheGlitter(hut, hut == "level3" ? 5 : 7).Jar;
        var pointer = player.World.Pointer;
        player.WaitUntil(() => jar.Get<LevelDragTool>().IsOffered, "the jar to be handed over");
        pointer.Press(Camera.Main.WorldToScreen(jar.Trigger.Centre));
        player.Wait(0.1f);
        pointer.Move(Camera.Main.WorldToScreen((0, -2)));
        player.Wait(0.1f);
        var glass = jar["filling/glass"];
        var picture = glass.Renderer.Sprite!.Bounds.Through(glass.WorldMatrix);
        var finger = Camera.Main.ScreenToWorld(pointer.Position).XY;
        var lands = jar[Pastry.JarTip].Position.XY;
        pointer.Release(pointer.Position);
        Assert.True(picture.Contains(finger), $"{hut}: the finger at {finger} is off the jar drawn at {picture}");
        Assert.True(lands.Y < picture.Min.Y + 0.1f && MathF.Abs(lands.X - picture.Centre.X) < 0.2f,
            $"{hut}: the glitter lands at {lands}, not just under the jar drawn at {picture}");
    }

    /// <summary>The rolled sheet and the cutters offered for it stand clear of the screen's edges: they touched them, half cut off.</summary>
    [Theory]
    [InlineData("level4")]
    [InlineData("level5")]
    public void The_rolled_sheet_and_its_cutters_stand_clear_of_the_screens_edges(string hut)
    {
        if (hut == "level5") Level5Road.ToThePin(player);
        else
        {
            player.Prefs.SetInt("cakeBaked", 7);
            player.World.Load(hut);
            player.Wait(0.7f);
        }
        player.Drag("roller").RubOver("doughCake");
        var pastry = RecipeLevel.Current.pastry;
        for (int i = 0; i < pastry.itemP.Length; i++)
        {
            var cutter = pastry.itemP[i];
            player.WaitUntil(() => cutter.Active && cutter.Get<LevelDragTool>().IsOffered, $"cutter {i}");
            player.Wait(1);
            foreach (var thing in new[] { pastry.doughcake2, cutter })
            {
                var drawn = Sight.Drawn(player.World, thing)!.Value;
                Assert.True(drawn.Min.X >= Margin && drawn.Max.X <= Screen.Width - Margin,
                    $"{hut}: {thing.Name} is drawn from {drawn.Min.X:0} to {drawn.Max.X:0} px of a screen {Screen.Width} px wide");
            }
            player.Place("pot", 1);
        }
    }

    const float Margin = 10;

    Node StarToGlitter()
    {
        Level5Road.ToTheStar(player);
        return player.WaitFor("glitter");
    }

    /// <summary>Places over a shape's drawn picture, 60 px apart in rows, the way back along every other row.</summary>
    static List<Vec2> Scrub(Node picture)
    {
        const float Gap = 60;
        var sprite = picture.Renderer.Sprite!;
        using var drawn = new SKBitmap(new SKImageInfo((int)sprite.Width, (int)sprite.Height));
        using (var canvas = new SKCanvas(drawn))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(ArtPack.Default.Picture(sprite.Key));
        }
        bool Shows(Vec2 screen)
        {
            if (picture.ToLocal(Camera.Main.ScreenToWorld(screen).XY) is not { } local) return false;
            int x = (int)(local.X * Sprite.PixelsPerUnit + sprite.PivotX), y = (int)(sprite.PivotY - local.Y * Sprite.PixelsPerUnit);
            return x >= 0 && y >= 0 && x < drawn.Width && y < drawn.Height && drawn.GetPixel(x, y).Alpha > 128;
        }
        var box = sprite.Bounds.Through(picture.WorldMatrix);
        var (a, b) = (Camera.Main.WorldToScreen(box.Min), Camera.Main.WorldToScreen(box.Max));
        var places = new List<Vec2>();
        int row = 0;
        for (float y = MathF.Min(a.Y, b.Y) + Gap / 2; y < MathF.Max(a.Y, b.Y); y += Gap, row++)
        {
            var line = new List<Vec2>();
            for (float x = MathF.Min(a.X, b.X) + Gap / 2; x < MathF.Max(a.X, b.X); x += Gap)
                if (Shows((x, y))) line.Add((x, y));
            if (row % 2 == 1) line.Reverse();
            places.AddRange(line);
        }
        return places;
    }

    [Fact]
    public void No_hand_lies_over_the_shape_while_its_last_spots_are_glittered()
    {
        RollDough();
        player.Place("pot", 3);
        player.Glue();
        var (hand, level) = (level2.Instance.handIndi, level2.Instance);
        float before = 0;
        bool covered = false;
        player.Drag("glitter").RubOver("shape", until: () =>
        {
            // Past four fifths the spots left wear rings, and the glittering goes on under where a hand would rub.
            float now = level.fillValue;
            covered |= now > 0.8f && now > before && hand.ActiveInHierarchy;
            before = now;
            return player.Find("glitter").Get<LevelDragTool>().isStop;
        });
        Assert.False(covered, "a hand lay over the spots being glittered");
    }

    [Fact]
    public void Past_four_fifths_of_a_glitter_each_spot_left_wears_a_ring_and_the_hand_leads_there()
    {
        RollDough();
        player.Place("pot", 3);
        player.Glue();
        // A spot takes the glitter that lands anywhere on its round, so the jar is shaken on the outer side of one spot at a time,
        // where no other is in reach, until two are left; it is carried well off the shape between spots, as a jar kept over the
        // shape spreads its spray over the whole of it.
        var jar = player.WaitFor("glitter");
        player.WaitUntil(() => jar.Get<LevelDragTool>().IsOffered, "the jar to be handed over");
        var (pointer, shape) = (player.World.Pointer, level2.Instance.Round.Layer.Parent!);
        int all = Spots.In(player.World).Count;
        pointer.Press(Camera.Main.WorldToScreen(jar.Trigger.Centre));
        player.Wait(0.1f);
        foreach (var piece in level2.Instance.Round.Pieces.Where(piece => piece.Position.XY != shape.Position.XY).OrderByDescending(piece =>
            Vec2.Distance(piece.Position.XY, shape.Position.XY)).ToArray())
        {
            if (Spots.In(player.World).Count <= 2) break;
            var outward = piece.Position.XY - shape.Position.XY;
            pointer.Move(Camera.Main.WorldToScreen(shape.Position.XY + (0, 3)));
            player.Wait(0.05f);
            pointer.Move(Camera.Main.WorldToScreen(piece.Position.XY + outward / outward.Length * 0.34f));
            player.Wait(0.1f);
        }
        var left = Spots.In(player.World);
        pointer.Release(pointer.Position);
        Assert.True(left.Count is > 0 and <= 2 && all > 5, $"{left.Count} of {all} spots left");

        var rings = new Target("a ring", node => node.Name == "left" && node.Renderer?.Sprite == Art.School.Frame.SpotMissed).In(player.World);
        Assert.Equal(left.Count, rings.Count);
        // Each glow lies on its spot and within it, at every point of its pulse: rings wider than their spots stuck out past the shape.
        for (int look = 0; look < 6; look++, player.Wait(0.15f))
            foreach (var spot in left)
            {
                var ring = Assert.Single(rings, ring => Vec2.Distance(ring.Position.XY, spot.Position.XY) < 0.01f);
                float glow = ring.WorldScale.X * ring.Renderer!.Sprite!.Size.X / 2;
                float bare = spot.Get<SpriteMask>().Radius * spot.WorldScale.X;
                Assert.True(glow <= bare * LeftSpots.WithinSpot + 0.001f, $"a glow {glow:0.00} wide on a spot {bare:0.00} wide");
            }

        // A child who waits is shown the jar carried to a spot that is left, not to the middle of the shape.
        var hand = level2.Instance.handIndi;
        player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand to carry the jar", patience: 6);
        var shown = Hand.Shows(hand)!.Value;
        Assert.Contains(left, spot => Vec2.Distance(spot.Position.XY, shown.To) < 0.01f);

        // Taken up again, the hand rubs there.
        jar = player.Find("glitter");
        player.World.Pointer.Press(Camera.Main.WorldToScreen(jar.Trigger.Centre));
        player.Wait(0.1f);
        // Within the swell of the shape, which carries its spots a little way in and out.
        Assert.True(Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Rub } rub && left.Exists(spot => Vec2.Distance(spot.Position.XY, rub.At) < 0.05f),
            "the hand rubs on a spot that is left");
        player.World.Pointer.Release(Camera.Main.WorldToScreen(jar.Trigger.Centre));

        player.Drag("glitter").RubOver("shape");
        player.Wait(0.2f);
        Assert.DoesNotContain(rings, ring => ring.ActiveInHierarchy);
    }

    [Fact]
    public void A_shape_whose_turn_it_is_not_shakes_softly_under_a_tap_or_the_jar_and_the_hand_leads_to_the_one_to_glitter()
    {
        RollDough();
        player.Place("pot", 3);
        player.Glue();
        var level = level2.Instance;
        var jar = player.WaitFor("glitter");
        player.WaitUntil(() => jar.Get<LevelDragTool>().IsOffered, "the jar to be handed over");
        var (current, waiting) = (level.Round.Layer.Parent!, level.pastry.Rounds[1].Layer.Parent!);
        bool Shakes() => waiting[Pastry.OutOfTurn].Get<LockedShake>().Shaking;

        player.World.Pointer.Press(Camera.Main.WorldToScreen(waiting.Position.XY));
        player.Wait(0.1f);
        player.World.Pointer.Release(Camera.Main.WorldToScreen(waiting.Position.XY));
        Assert.True(Shakes(), "a tap on a faded shape does not shake it");
        Assert.True(Hand.Shows(level.handIndi) is { Gesture: Bakery.Game.Gesture.Drag } drag && Vec2.Distance(drag.To, current.Position.XY) < 0.05f,
            "the hand does not carry the jar to the shape to glitter now");
        player.Wait(1);

        // The jar's cap carried over the faded shape: it shakes, the hand rubs on the current one, and nothing of it is glittered.
        player.World.Pointer.Press(Camera.Main.WorldToScreen(jar.Trigger.Centre));
        player.Wait(0.1f);
        var cap = jar[Pastry.JarTip].Position.XY - player.World.Camera.ScreenToWorld(player.World.Pointer.Position).XY;
        player.World.Pointer.Move(Camera.Main.WorldToScreen(waiting.Position.XY - cap));
        player.Wait(0.2f);
        Assert.True(Shakes(), "the jar over a faded shape does not shake it");
        Assert.True(Hand.Shows(level.handIndi) is { Gesture: Bakery.Game.Gesture.Rub } rub && Vec2.Distance(rub.At, current.Position.XY) < 0.05f,
            "the hand does not rub on the shape to glitter now");
        player.World.Pointer.Release(Camera.Main.WorldToScreen(waiting.Position.XY - cap));
        Assert.Equal(0, level.colorTurn);
    }

    [Fact]
    public void Once_every_shape_is_glittered_the_last_round_stands_and_a_late_spot_glitters_nothing()
    {
        RollDough();
        player.Place("pot", 3);
        player.Glue();
        player.Glitter();
        var level = level2.Instance;
        Assert.Equal(level.pastry.Rounds.Length - 1, level.colorTurn);
        Assert.Same(level.pastry.Rounds[^1], level.Round);

        // The last round's count stands one short of its spots, so a spot that counted would end that round once more, and the
        // shapes, gone already, would drop out of view a second time.
        player.Wait(3);
        var shapes = level.pastry.shapes;
        var gone = shapes.Select(shape => shape.LocalPosition).ToArray();
        level.colorApply(level.pastry.Rounds[^1].Pieces[^1]);
        player.Wait(3);
        Assert.Equal(gone, shapes.Select(shape => shape.LocalPosition));
    }

    [Fact]
    public void Once_the_last_shape_is_glued_the_glue_left_unlocked_asks_the_hand_for_nothing()
    {
        RollDough();
        player.Place("pot", 3);
        player.Glue();
        player.Wait(5);
        // The glue stays unlocked out of view after its third shape; a child waiting then has the hand read its row, which once
        // looked for a fourth shape.
        var glue = level2.Instance.pastry.glue.Get<LevelDragTool>();
        Assert.Equal(3, level2.Instance.glueCount);
        Assert.Null(glue.Hint);
    }

    // Each shape in its turn swells while the glue waits for it, and the hand sets the glue down on it, on no other; the others stand
    // whole, not faded, for a faded cookie was taken for a broken one. Glued, it stands still at its size.
    [Fact]
    public void The_shape_that_the_glue_is_to_go_on_swells_the_hand_points_at_it_and_the_others_stand_whole()
    {
        RollDough();
        player.Place("pot", 3);
        var shapes = level2.Instance.pastry.shapes;
        float size = shapes[0].Scale;
        var next = new Target("the next shape", node => node.Name == "shape" && node.Trigger.IsLive);
        for (int turn = 0; turn < shapes.Length; turn++)
        {
            player.WaitUntil(() => level2.Instance.pastry.glue.Get<LevelDragTool>().IsOffered, "the glue handed over");
            player.Wait(0.3f);
            for (int i = 0; i < shapes.Length; i++)
            {
                Assert.Equal(1, shapes[i].Whole.Alpha);
                Assert.Equal(i == turn, MathF.Abs(shapes[i].Scale - size) > 0.005f);
            }
            Pointing shown = default;
            player.WaitUntil(() => Hand.Shows(level2.Instance.handIndi) is { Gesture: Gesture.Drag } drag && (shown = drag) == drag,
                "the hand to carry the glue", patience: 8);
            for (int i = 0; i < shapes.Length; i++)
                Assert.True(shapes[i].Draws(shown.To) == (i == turn), $"the hand sets the glue down at {shown.To}, for shape {turn}");
            player.Drag("glue").DropOn(next);
        }
        player.Wait(1);
        Assert.All(shapes, shape => Assert.True(shape.Whole.Alpha == 1 && MathF.Abs(shape.Scale - size) < 0.001f));
    }

    /// <summary>
    /// A spot that is still to do shows bare whichever of its neighbours are done: what each spot shows of its glitter or its cut
    /// reaches no other spot's middle. The cookies' spots and the hem's were each drawn as wide as two or three, so that half the
    /// glitter, or seven tenths of the cut, looked finished, and a child went on while the bar waited.
    /// </summary>
    [Theory]
    [InlineData("level1", 0)]
    [InlineData("level3", 5)]
    [InlineData("level4", 7)]
    public void No_spot_left_to_do_is_hidden_by_what_its_done_neighbours_show(string hut, int baked)
    {
        player.Prefs.SetInt("cakeBaked", baked);
        player.World.Load(hut);
        player.Wait(0.3f);
        Node[][] sets = hut == "level1" ? [level1.Instance.Dough.maskCutter] : [.. RecipeLevel.Current.pastry.Rounds.Select(round => round.Pieces)];
        foreach (var pieces in sets)
            foreach (var done in pieces)
            {
                // What a spot shows is its disc, drawn through the spot's own scale.
                var (radius, scale) = (done.Get<SpriteMask>().Radius, done.LocalScale);
                foreach (var left in pieces.Where(other => other != done))
                {
                    var off = left.LocalPosition.XY - done.LocalPosition.XY;
                    float reach = MathF.Pow(off.X / (radius * scale.X), 2) + MathF.Pow(off.Y / (radius * scale.Y), 2);
                    Assert.True(reach > 1, $"{hut}: the spot at {done.LocalPosition.XY} done shows over the spot left at {left.LocalPosition.XY}");
                }
            }
    }

    void RollDough()
    {
        // Past the oven, the fruit doll's second half begins with the dough.
        player.Prefs.SetInt("cakeBaked", 3);
        player.Prefs.SetInt("Level6", 0);
        player.World.Load("level2");
        player.Drag("roller").RubOver("doughCake");
    }
}
