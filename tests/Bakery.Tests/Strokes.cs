using Bakery.Playtest;

namespace Bakery.Tests;

/// <summary>A child's stroke drawn by hand, a few pixels a frame, as the knife tests draw theirs.</summary>
static class Strokes
{
    /// <summary>
    /// Presses at <paramref name="press"/>, draws the finger to <paramref name="from"/> and on to <paramref name="to"/> (all world
    /// points), <paramref name="pixelsAFrame"/> at a time, lets go and waits 0.3 s.
    /// </summary>
    public static void Stroke(this Player player, Vec2 press, Vec2 from, Vec2 to, float pixelsAFrame)
    {
        var camera = player.World.Camera;
        var pointer = player.World.Pointer;
        Vec2 at = camera.WorldToScreen(press);
        pointer.Press(at);
        player.Wait(1 / 60f);
        foreach (var goal in new[] { camera.WorldToScreen(from), camera.WorldToScreen(to) })
            while (at != goal)
            {
                at = Vec3.MoveTowards(at, goal, pixelsAFrame).XY;
                pointer.Move(at);
                player.Wait(1 / 60f);
            }
        pointer.Release(at);
        player.Wait(0.3f);
    }

    /// <summary>
    /// Presses at <paramref name="from"/> and draws the finger straight to <paramref name="to"/> (screen points) in twenty moves a
    /// thirtieth of a second apart, as a finger does a drag, and lets go there.
    /// </summary>
    public static void DragStraight(this Player player, Vec2 from, Vec2 to)
    {
        var pointer = player.World.Pointer;
        pointer.Press(from);
        player.Wait(0.08f);
        for (int step = 1; step <= 20; step++)
        {
            pointer.Move(Vec2.Lerp(from, to, step / 20f));
            player.Wait(0.03f);
        }
        pointer.Release(to);
    }
}
