using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Tests.Rendering;

static class Drawing
{
    static readonly SKRect Area = SKRect.Create(Screen.Width, Screen.Height);

    /// <summary>A frame of the world, in the desktop window's pixel layout.</summary>
    public static byte[] Drawn(WorldRenderer renderer, World world)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        renderer.Draw(surface.Canvas, world, Area);
        return surface.PeekPixels().GetPixelSpan().ToArray();
    }
}
