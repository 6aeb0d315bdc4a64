/*
 * Plays the Bake scene through a Player and checks two steps twice over: what the glove shows the
 * child, and whether a hand-made drag of that kind works. Each test brings the scene to its step
 * with the Player's own helpers, reads the hint with Glove, and then calls DragByHand, which feeds
 * raw pointer events. Positions are in world units until OnScreen turns them into screen points.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Activities;

/// <summary>The pancakes' flip and the sauce bag's cut, answered to a child's own drags as a pointer makes them.</summary>
public sealed class BakeGestureTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    Vec2 OnScreen(Vec2 world) => player.World.Camera.WorldToScreen(world);

    /// <summary>A press, twenty moves 30 ms apart, a stay, and a let-go: how a quick or a slow finger drags.</summary>
    void DragByHand(Vec2 from, Vec2 to, float stay = 0)
    {
        player.Press(OnScreen(from));
        player.Wait(0.08f);
        // The share runs from 1/20 to 1, so the last move already stands on the target and the
        // stay is a rest there.
        for (int move = 1; move <= 20; move++)
        {
            player.World.Pointer.Move(OnScreen(Vec2.Lerp(from, to, move / 20f)));
            player.Wait(0.03f);
        }
        player.Wait(stay);
        player.World.Pointer.Release(OnScreen(to));
        player.Wait(0.1f);
    }

    /// <summary>
    /// Looks once a frame for up to four seconds; the wait sits in the loop's step, so a hint
    /// already up is returned before time passes.
    /// </summary>
    Player.Shown? Glove(string step)
    {
        for (int frame = 0; frame < 4 * 60; frame++, player.Wait(1 / 60f))
            if (player.HandOnScreen(step) is { } shown) return shown;
        return null;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AnUpwardSwipeFromThePanFlipsThePancakeAndTheGloveShowsThatSwipe(float stay)
    {
        player.World.Load("Bake");
        player.Wait(1);
        player.MixAndFryTheFirstSide();
        var hand = Glove("the flip");
        var pan = player.Find("hotPan");
        // Y grows upwards here, and the sideways part must be smaller than the rise.
        Assert.True(hand is { Gesture: Game.Gesture.Drag } way && way.To.Y > way.At.Y + 100 && MathF.Abs(way.To.X - way.At.X) < way.To.Y - way.At.Y,
            $"the glove swipes upwards from the pan: {hand}");
        Assert.True(player.HandPointsAt("hotPan"), "from the pan");

        DragByHand(pan.Position.XY, pan.Position.XY + (0.2f, 2.5f), stay);
        player.WaitUntil(() => player.Sees("flip"), "the pancake to fly up", patience: 1);
    }

    [Fact]
    public void TheGloveDrawsTheScissorsAcrossTheBagAndADragOfThemAcrossItCuts()
    {
        player.World.Load("Bake");
        player.Wait(1);
        player.MixAndFryTheFirstSide();
        player.Swipe(from: (1, -1), to: (1.2f, 2));
        player.RunAppliance("pan", "stove");
        player.WaitUntil(() => player.Sees("swipe"), "the call to flip the second pancake");
        player.Swipe(from: (1, -1), to: (1.2f, 2));
        player.RunAppliance("cap", "blender");
        player.WaitFor("scissors");

        var hand = Glove("the cut");
        var bag = Sight.Picture(player.World, player.Find("snip/bag/pouch"))!.Value;
        // The way may stop up to 60 short of the bag's right edge.
        Assert.True(hand is { Gesture: Game.Gesture.Drag } way && way.At.X < bag.Min.X && way.To.X > bag.Max.X - 60,
            $"the glove draws the scissors from beside the bag across it, {bag.Min.X:0} to {bag.Max.X:0}: {hand}");

        var scissors = player.Find("scissors");
        // Ends 0.6 past the line's end, so the drag crosses all of it.
        DragByHand(scissors.Position.XY, player.Find("lineEnd").Position.XY + (0.6f, 0));
        player.WaitUntil(() => !player.Sees("lineEnd"), "the bag cut along its line", patience: 5);
    }
}
