using Bakery.Playtest;
using Gesture = Bakery.Game.Gesture;

namespace Bakery.Tests.Making;

/// <summary>Hut 6's hints, as a child who waits sees them: the hand's faint copy goes where the thing belongs.</summary>
public sealed class Level6HintsTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static level1 Level => level1.Instance;

    [Fact]
    public void The_hand_carries_the_faint_copy_of_each_cutter_onto_its_own_outline_which_shows_before_the_grab()
    {
        player.GoTo("level6");
        player.Tap("start");
        var (cutters, outlines) = (Level.Paint.itemP, Level.Paint.itemsShadow);
        for (int i = 0; i < cutters.Length; i++)
        {
            player.WaitUntil(() => Hand.Shows(Level.handIndi) is { Gesture: Gesture.Drag }, $"the hand that carries cutter {i}", patience: 8);
            bool outlined = outlines[i].ActiveInHierarchy;
            var copy = Level.handIndi["finger/copy"];
            var place = outlines[i]["picture"].Position.XY;
            float nearest = float.MaxValue;
            for (int t = 0; t < 30; t++)
            {
                player.Wait(0.1f);
                if (copy.ActiveInHierarchy && copy.Renderer.Alpha > 0.2f) nearest = MathF.Min(nearest, Vec2.Distance(copy.Position.XY, place));
            }
            Assert.True(nearest < 0.15f, $"cutter {i}'s faint copy comes no nearer than {nearest} to its outline at {place}");
            Assert.True(outlined, $"cutter {i}'s outline does not show before it is taken up");
            player.Place("pot", 1);
        }
    }

    /// <summary>
    /// The mould's first hand carries the bowl into it, its faint copy showing the icing that the bowl holds: the glass alone,
    /// tipped over the mould, was taken for the mould's lid and tapped.
    /// </summary>
    [Fact]
    public void The_first_hand_at_the_mould_carries_the_bowl_with_its_icing_into_it()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        for (int i = 0; i < 4; i++) player.Drag("brush").RubOver(new Target("the shape to paint", node => node.Tag == "mask"));
        for (int i = 0; i < 2; i++) player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
        player.CoverInFondant("glitter3");
        player.PourByHand("bowl2", "powder", "jug");
        player.ShakeInGlitters("bowl2");
        player.Tap("blender");
        player.WaitUntil(() => Hand.Shows(Level.handIndi) is not null, "the first hand at the mould", patience: 8);

        var shown = Hand.Shows(Level.handIndi)!.Value;
        var bowl = Sight.Drawn(player.World, player.Find("bowl2"))!.Value;
        var camera = player.World.Camera;
        Assert.Equal(Gesture.Drag, shown.Gesture);
        Assert.True(bowl.Contains(camera.WorldToScreen(shown.At)), $"the hand grabs at {shown.At}, off the bowl");
        Assert.True(Vec2.Distance(shown.To, player.Find("tray2").Position.XY) < 1.5f,
            $"the hand lets go at {shown.To}, away from the mould");
        var copy = Level.handIndi["finger/copy"];
        Assert.Contains(copy.Children, part => part.Active && part.Renderer.Sprite != copy.Renderer.Sprite);
    }

    /// <summary>Scrubbed right on a spot, the brush paints that spot, whichever of the shape's spots it is.</summary>
    [Fact]
    public void The_brush_paints_the_spot_under_the_finger()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        player.WaitFor("brush");
        player.Wait(1.5f);
        var pieces = Level.Paint.maskColor[0];
        // The top rim, the bottom point and one side: those left bare at the end.
        foreach (var piece in new[] { pieces.MaxBy(p => p.Position.Y)!, pieces.MinBy(p => p.Position.Y)!, pieces.MinBy(p => p.Position.X)! })
        {
            var brush = player.Find("brush");
            player.Press(player.World.Camera.WorldToScreen(brush.Trigger.Centre));
            var at = piece.Position.XY;
            foreach (var wiggle in new Vec2[] { (0.08f, 0), (-0.08f, 0), (0.08f, 0), (-0.08f, 0) })
                player.MoveTo(() => player.World.Camera.WorldToScreen(at + wiggle));
            player.Release();
            Assert.True(piece.Get<SpriteMask>().Enabled, $"a scrub right on the spot at {at} leaves it bare");
        }
    }

    /// <summary>
    /// The first corner's dotted line shows as the knife comes, before it is taken, with the hand carrying a faint knife to it;
    /// and it stays when the knife is let go short.
    /// </summary>
    [Fact]
    public void The_corner_to_cut_shows_its_line_from_the_moment_the_knife_comes()
    {
        PaintTheShapes();
        var knife = player.WaitFor("knife");
        var line = Level.dollCake[2];
        player.WaitUntil(() => line.ActiveInHierarchy && Hand.Shows(Level.handIndi) is { Gesture: Gesture.Drag }, "the first cut's line and its hand", patience: 3);

        // Taken to the other corner, the one beside it, and let go there.
        var pointer = player.World.Pointer;
        var camera = player.World.Camera;
        pointer.Press(camera.WorldToScreen(knife.Trigger.Centre));
        player.Wait(0.1f);
        pointer.Move(camera.WorldToScreen(Level.dollCake[1].Trigger.Centre + (0.6f, 0.8f)));
        player.Wait(0.3f);
        pointer.Release(camera.WorldToScreen(Level.dollCake[1].Trigger.Centre + (0.6f, 0.8f)));
        player.Wait(0.5f);
        Assert.Equal(0, Level.knifeCount);
        Assert.True(line.ActiveInHierarchy, "the first cut's line went with the knife that was let go short");
    }

    /// <summary>The knife goes out of sight as its last cut ends, rather than standing in its place with nothing left to cut.</summary>
    [Fact]
    public void The_knife_leaves_the_view_as_its_last_cut_ends()
    {
        PaintTheShapes();
        var knife = player.WaitFor("knife");
        player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
        player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
        // The cut's own stroke takes under two seconds; half a second after it the knife is gone.
        player.Wait(2.4f);
        Assert.False(Hand.InView(knife.Position.XY), $"the knife still stands at {knife.Position} after its last cut");
    }

    void PaintTheShapes()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        for (int i = 0; i < 4; i++) player.Drag("brush").RubOver(new Target("the shape to paint", node => node.Tag == "mask"));
    }
}
