using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>The jelly doll's gown, whose pieces look alike and each has a place of its own.</summary>
public sealed class JellyDollTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    /// <summary>Plays the jelly doll's second half, which begins with the dough past the oven, up to its cream: the shapes, the
    /// trimmed cake and the band.</summary>
    void ToTheCream()
    {
        player.Prefs.SetInt("cakeBaked", 5);
        player.World.Load("level3");
        player.Hold("doughBtn");
        player.MakeThreeShapes();
        player.TrimCake();
        player.Place("band", 1);
    }

    [Fact]
    public void The_rolled_sheet_shrinks_as_it_moves_aside_and_the_doll_shows_only_once_she_is_offered_on_her_place()
    {
        player.Prefs.SetInt("cakeBaked", 5);
        player.World.Load("level3");
        player.Hold("doughBtn");
        player.Drag("roller").RubOver("doughCake");
        var sheet = level3.Instance.pastry.doughcake2;
        player.WaitUntil(() => sheet.LocalPosition.IsAt(level3.SheetPlace), "the sheet laid aside");
        Assert.Equal(level3.SheetScale, sheet.Scale, 0.01f);

        player.Place("pot", 3);
        player.Glue();
        player.Glitter();
        var (doll, cake) = (level3.Instance.dressing.itemP2[0], level3.Instance.dressing.dollCake);
        player.TrimCake();
        player.WaitUntil(() => doll.ActiveInHierarchy, "the doll");
        var at = doll.Position;
        Assert.True(doll.Get<LevelDragTool>().IsOffered && cake.LocalPosition.IsAt((-0.81f, -3.38f)), "the doll shows before she can be taken");
        player.Wait(0.3f);
        Assert.Equal(at, doll.Position);
    }

    /// <summary>
    /// The jellies on the tray are taken by a press anywhere over their pictures, the last and smallest too, even a finger above it,
    /// and the hand grabs each where it is drawn; a press on the tray that misses them all wiggles the nearest, with a plop.
    /// </summary>
    [Fact]
    public void A_jelly_on_the_tray_is_taken_anywhere_over_its_picture_and_a_press_that_misses_wiggles_the_nearest()
    {
        ToTheCream();
        player.Drag("knife2").RubOver("dollCake");
        var (dressing, pointer) = (level3.Instance.dressing, player.World.Pointer);
        var pieces = dressing.itemP2[1..^1];
        player.WaitUntil(() => pieces.All(piece => piece.Get<LevelDragTool>().IsOffered) && dressing.tray.LocalPosition.IsAt((1.94f, -3.9f)), "the jellies on the tray");
        Box Drawn(Node piece) => piece["picture"].Renderer.Sprite!.Bounds.Through(piece["picture"].WorldMatrix);
        Node? Picked(Vec2 at) => pointer.Pick(Camera.Main.WorldToScreen(at));
        foreach (var piece in pieces)
            Assert.True(Picked(Drawn(piece).Centre) == piece, $"a press on the middle of jelly {piece.Name} lands on {Picked(Drawn(piece).Centre)}");
        // The top row's tips are slim: a press on a tip, or a finger over it, takes the piece all the same.
        foreach (var piece in pieces.OrderByDescending(piece => piece.Position.Y).Take(2))
        {
            var drawn = Drawn(piece);
            foreach (var at in new Vec2[] { (drawn.Centre.X, drawn.Max.Y - 0.08f), (drawn.Centre.X, drawn.Max.Y + 0.2f), (drawn.Max.X + 0.15f, drawn.Centre.Y) })
                Assert.True(Picked(at) == piece, $"a press at {at} by jelly {piece.Name}, drawn over {drawn}, lands on {Picked(at)}");
        }

        var hand = level3.Instance.handIndi;
        player.WaitUntil(() => Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag }, "the hand", patience: 5);
        var grab = Hand.Shows(hand)!.Value.At;
        Assert.Contains(pieces, piece => Drawn(piece).Contains(grab) && Vec2.Distance(Drawn(piece).Centre, grab) < 0.15f);

        // Pressed on the tray's rim, beside the pieces, the nearest wiggles and plops.
        var tray = dressing.tray[0].Renderer.Sprite!.Bounds.Through(dressing.tray[0].WorldMatrix);
        Vec2 rim = (tray.Min.X + 0.12f, tray.Centre.Y);
        Assert.Equal("misses", Picked(rim)?.Name);
        int heard = player.Seen.Sounds.Count(clip => clip == Sounds.Effects.Plop);
        pointer.Press(Camera.Main.WorldToScreen(rim));
        player.Wait(0.1f);
        pointer.Release(Camera.Main.WorldToScreen(rim));
        var nearest = pieces.MinBy(piece => Vec2.Distance(piece.Trigger.Centre, rim))!;
        Assert.True(Math.Abs(nearest["picture"].LocalAngle) > 1, "the nearest jelly does not wiggle");
        Assert.Equal(heard + 1, player.Seen.Sounds.Count(clip => clip == Sounds.Effects.Plop));
        player.Wait(0.6f);
        Assert.Equal(0, nearest["picture"].LocalAngle);
        Assert.Equal(8, pieces.Count(piece => piece.ActiveInHierarchy && piece.Parent == dressing.tray));
    }

    [Fact]
    public void A_jelly_piece_in_hand_shows_its_own_place_goes_there_from_anywhere_on_the_cake_and_one_let_go_beside_it_is_the_one_the_hand_then_shows()
    {
        ToTheCream();
        player.Drag("knife2").RubOver("dollCake");

        var dressing = level3.Instance.dressing;
        var (piece, place, other) = (dressing.itemP2[6], dressing.itemsShadow2[6], dressing.itemsShadow2[1]);
        player.WaitUntil(() => piece.Get<LevelDragTool>().IsOffered, "the jellies to be handed over");
        var (pointer, from, rest, placed) = (player.World.Pointer, piece.Trigger.Centre, place.LocalScale.X, level3.Instance.itemDropCount);
        pointer.Press(Camera.Main.WorldToScreen(from));
        float smallest = float.MaxValue, largest = 0;
        // Held a while beside the tray, where it was taken up: a piece carried onto the cake is placed there at once.
        for (int frame = 0; frame < 60; frame++)
        {
            pointer.Move(Camera.Main.WorldToScreen(from + (0, frame % 2 * 0.02f)));
            player.Wait(1 / 60f);
            (smallest, largest) = (Math.Min(smallest, place.LocalScale.X), Math.Max(largest, place.LocalScale.X));
        }
        Assert.True(place.ActiveInHierarchy && !other.ActiveInHierarchy, "only its own place shows");
        Assert.True(largest > rest * 1.05f && smallest < rest * 0.95f, $"its place swells and shrinks: {smallest / rest:0.00} to {largest / rest:0.00}");
        var cake = dressing.dollCake.Trigger.Bounds;

        // Carried over another's place, which lies on the cake, it goes to its own: the pieces look alike.
        for (int frame = 0; frame < 20; frame++)
        {
            pointer.Move(Camera.Main.WorldToScreen(Vec2.Lerp(from, other.Position.XY, (frame + 1) / 20f)));
            player.Wait(1 / 60f);
        }
        pointer.Release(Camera.Main.WorldToScreen(other.Position.XY));
        player.Wait(0.8f);
        Assert.Equal((placed + 1, true), (level3.Instance.itemDropCount, place.ActiveInHierarchy));
        Assert.True(Vec2.Distance(piece.Position.XY, place.Position.XY) < 0.05f, "the piece lies on its own place");

        // Let go beside the cake, a piece goes back to the tray, and the hand shows that one.
        (piece, place) = (dressing.itemP2[5], dressing.itemsShadow2[5]);
        player.WaitUntil(() => piece.Get<LevelDragTool>().IsOffered, "the next jelly to be offered");
        (from, rest, placed) = (piece.Trigger.Centre, place.LocalScale.X, level3.Instance.itemDropCount);
        // Down from the tray, on the side away from the cake.
        Vec2 beside = (MathF.Max(from.X, cake.Max.X + 0.6f), from.Y - 1.2f);
        Assert.True(Hand.InView(beside) && !cake.Contains(beside), "the place beside the cake is in view");
        pointer.Press(Camera.Main.WorldToScreen(from));
        for (int frame = 0; frame < 30; frame++)
        {
            pointer.Move(Camera.Main.WorldToScreen(Vec2.Lerp(from, beside, Math.Min(1, frame / 20f))));
            player.Wait(1 / 60f);
        }
        pointer.Release(Camera.Main.WorldToScreen(beside));
        player.Wait(0.2f);
        Assert.Equal((placed, rest, false), (level3.Instance.itemDropCount, place.LocalScale.X, place.ActiveInHierarchy));

        var hand = level3.Instance.handIndi;
        player.WaitUntil(() => Hand.Shows(hand) is not null, "the hand", patience: 5);
        var shown = Hand.Shows(hand)!.Value;
        Assert.Equal(Bakery.Game.Gesture.Drag, shown.Gesture);
        Assert.True(piece.Trigger.Bounds.Contains(shown.At), "the hand takes the piece that was tried");
        Assert.True(Vec2.Distance(shown.To, place.Trigger.Centre) < 0.01f, "to its own place");

        // The rest of the jellies, and the ribbon.
        player.Place("band", 8);
        Assert.All(dressing.itemsShadow2, shadow => Assert.True(shadow.ActiveInHierarchy && Math.Abs(shadow.LocalScale.X) > 0.1f));
    }

    [Fact]
    public void The_last_patches_of_cream_wear_rings_once_four_fifths_of_what_must_be_spread_is_on()
    {
        ToTheCream();
        var (level, knife) = (level3.Instance, player.WaitFor("knife2"));
        player.WaitUntil(() => knife.Get<LevelDragTool>().IsOffered, "the knife to be handed over");
        var pieces = level.dressing.maskCream1;

        // The coat is done one patch early: with two of those that must be spread left, the bar stands under four fifths of all of
        // them, yet those two, and the spare one, are what a child must be shown.
        for (int spread = 0; spread < pieces.Length - 3; spread++)
        {
            level.creamApply1(pieces[spread]);
            player.Wait(0.05f);
        }
        var left = pieces.Where(piece => !MaskPieces.IsUncovered(piece)).ToList();
        Assert.Equal(3, left.Count);
        Assert.True(level.fillValue < 0.8f, $"the bar at {level.fillValue:P0}");
        var rings = new Target("a ring", node => node.Name == "left" && node.Renderer?.Sprite == Art.School.Frame.SpotMissed).In(player.World);
        Assert.Equal(left.Count, rings.Count(ring => ring.ActiveInHierarchy));
        Assert.All(left, spot => Assert.Contains(rings, ring => ring.ActiveInHierarchy && Vec2.Distance(ring.Position.XY, spot.Position.XY) < 0.01f));
    }
}
