using Bakery.Playtest;

namespace Bakery.Tests.Activities;

/// <summary>The polishing puff and the soap's rub, answered to a child's own drag as a pointer makes it.</summary>
public sealed class WashUpGestureTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    // The dishes put away and the room tidied, up to the sink's tools.
    void ToTheSink()
    {
        player.World.Load("WashUp");
        player.Wait(1);
        for (int dish = 0; dish < 15; dish++) player.Drag($"DragObjects-{dish / 5}-{dish}").DropOn($"room/{dish / 5}");
        player.Drag("tidying/0").By("plumes").RubEach("dust");
        player.Drag("tidying/1").RubEach("splat");
        player.Drag("tidying/2").RubEach("splat");
        player.Drag("tidying/3").RubEach("puddle");
    }

    public void Dispose() => player.Dispose();

    [Fact]
    public void TheGloveRubsThePuffOverTheFloorAndAPlainDragOverTheSpotsPolishesWhereItPasses()
    {
        ToTheSink();
        var puff = player.WaitFor("tidying/6");

        // The glove carries the puff to the spots and scrubs it to and fro over them before it lets go.
        Player.Shown? hand = null;
        for (int frame = 0; frame < 6 * 60 && hand is null; frame++, player.Wait(1 / 60f)) hand = player.HandOnScreen("the puff");
        Assert.True(hand is { Gesture: Game.Gesture.Drag }, $"the glove takes the puff: {hand}");
        // Both sides of where it lets go: a carry that only arrives comes from one side alone.
        var to = hand!.Value.To;
        float left = float.MaxValue, right = float.MinValue;
        for (int frame = 0; frame < 5 * 60; frame++, player.Wait(1 / 60f))
        {
            if (Gloved() is not { } at || Vec2.Distance(at, to) > 100) continue;
            (left, right) = (MathF.Min(left, at.X), MathF.Max(right, at.X));
        }
        Assert.True(left < to.X - 20 && right > to.X + 20, $"the glove scrubs to and fro over the spots, from {left:0} to {right:0} round {to.X:0}");

        // One drag from the puff across the floor's spots and away, twenty moves 30 ms apart.
        var spots = ((Target)"room/shine").In(player.World);
        Vec2 from = puff.Position.XY, over = spots.Aggregate(Vec2.Zero, (sum, spot) => sum + spot.Position.XY) / spots.Count;
        Vec2[] way = [from, over + (-1.6f, 0), over + (1.6f, 0)];
        player.Press(player.World.Camera.WorldToScreen(from));
        player.Wait(0.08f);
        for (int leg = 1; leg < way.Length; leg++)
            for (int move = 1; move <= 20; move++)
            {
                player.World.Pointer.Move(player.World.Camera.WorldToScreen(Vec2.Lerp(way[leg - 1], way[leg], move / 20f)));
                player.Wait(0.03f);
            }
        player.World.Pointer.Release(player.World.Camera.WorldToScreen(way[^1]));
        player.Wait(0.1f);
        var shone = spots.Select(spot => spot.getAlpha()).ToArray();
        Assert.True(shone.Count(alpha => alpha >= 0.5f) >= 2, $"the spots passed over shine: {string.Join(", ", shone.Select(a => $"{a:0.00}"))}");
    }

    [Fact]
    public void TheHandRubbingTheSoapShrinksTheBlobsItPassesAndLeavesFoamThere()
    {
        ToTheSink();
        player.Drag("tidying/6").RubEach("shine");
        foreach (char tool in "012")
        {
            player.Tap($"tile{tool}");
            if (tool == '2') player.Drag("cakeTin/2").DropOn("tin");
            else player.Drag($"cakeTin/{tool}").RubEach("crust");
        }
        player.Tap("tile6");
        var hand = player.WaitFor("cakeTin/6");
        var blobs = ((Target)"blob").In(player.World).Where(blob => blob.ActiveInHierarchy).ToList();
        float[] sizes = [.. blobs.Select(blob => blob.WorldScale.X)];
        var foams = ((Target)"tin/foam").In(player.World);

        // A short scrub to and fro over the middle blob: ten moves 30 ms apart each way.
        Vec2 over = blobs[1].Position.XY;
        player.Press(player.World.Camera.WorldToScreen(hand.Position.XY));
        player.Wait(0.08f);
        for (int move = 0; move < 20; move++)
        {
            player.World.Pointer.Move(player.World.Camera.WorldToScreen(over + ((move % 10 < 5 ? move % 5 : 5 - move % 5) * 0.1f - 0.25f, 0)));
            player.Wait(0.03f);
        }
        Assert.True(blobs[1].WorldScale.X < sizes[1] * 0.9f || !blobs[1].ActiveInHierarchy || blobs[1].getAlpha() == 0,
            $"the blob rubbed shrinks: {blobs[1].WorldScale.X:0.00} of {sizes[1]:0.00}");
        Assert.Contains(foams, foam => foam.getAlpha() > 0 && Vec2.Distance(foam.Position.XY, over) < 1);
        player.World.Pointer.Release(player.World.Camera.WorldToScreen(over));
    }

    /// <summary>Where the glove's fingertip is on the screen, while it shows.</summary>
    Vec2? Gloved() => ((Target)"finger").In(player.World).FirstOrDefault(finger => finger.ActiveInHierarchy && finger.InParents<WayHint>() is not null) is { } tip
        ? player.World.Camera.WorldToScreen(tip.Position.XY) : null;
}
