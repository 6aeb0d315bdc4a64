using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Tests.Rendering;

static class Drawing
{
    public static readonly SKRect Area = SKRect.Create(Screen.Width, Screen.Height);

    /// <summary>A frame of the world, in the desktop window's pixel layout.</summary>
    public static byte[] Drawn(WorldRenderer renderer, World world)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        renderer.Draw(surface.Canvas, world, Area, pixels: PixelArea.Of(surface));
        return surface.PeekPixels().GetPixelSpan().ToArray();
    }

    /// <summary>The largest difference of any channel between two frames, and how many channels differ by more than 8.</summary>
    public static (int Worst, int Differing) Differences(byte[] seen, byte[] expected)
    {
        int worst = 0, differing = 0;
        for (int i = 0; i < seen.Length; i++)
        {
            int difference = Math.Abs(seen[i] - expected[i]);
            worst = Math.Max(worst, difference);
            if (difference > 8) differing++;
        }
        return (worst, differing);
    }
}
