using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Tests.Rendering;

public class SteadyDragTests
{
    /// <summary>
    /// A child who holds a thing and wanders about with it must not make the collector stop the game. The chef blinks every
    /// two or three seconds meanwhile, and the litter follows the hand.
    /// </summary>
    [Fact]
    public void DraggingAndDrawingAFrameAllocatesNothing()
    {
        var world = BakeryGame.Start(new Device { Pictures = new SkiaPictures() }, "Pantry");
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var renderer = new WorldRenderer();
        var area = SKRect.Create(Screen.Width, Screen.Height);
        void Frame()
        {
            world.Step();
            renderer.Draw(surface.Canvas, world, area);
        }

        for (int frame = 0; frame < 180; frame++) Frame();
        var scrap = Scenes.Find("Canvas")!["stations/litter/cleanup/scraps"].Children[0];
        var home = world.Camera.WorldToScreen(scrap.Position.XY);
        world.Pointer.Press(home);
        for (int frame = 0; frame < 30; frame++)
        {
            world.Pointer.Move(home + (frame, 0));
            Frame();
        }

        var allocating = new List<(int Frame, long Bytes)>();
        for (int frame = 0; frame < 400; frame++)
        {
            float turn = frame * 0.05f;
            world.Pointer.Move(home + (30 * MathF.Cos(turn), 30 * MathF.Sin(turn)));
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add((frame, bytes));
        }

        Assert.True(Vec2.Distance(world.Camera.WorldToScreen(scrap.Position.XY), home) > 5, "the scrap should have followed the hand");
        Assert.Empty(allocating);
    }
}
