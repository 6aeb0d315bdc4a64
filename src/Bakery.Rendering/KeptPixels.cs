using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Pixels kept between frames, with a canvas to draw into them and an image to lay them down from; they only grow.</summary>
sealed unsafe class KeptPixels : IDisposable
{
    SKImageInfo info;
    void* pixels;
    SKBitmap? bitmap;
    SKImage? image;
    SKCanvas? canvas;

    public SKImage Image => image!;
    public long Bytes => info.BytesSize64;

    /// <summary>The same pixels as <see cref="Image"/>'s, for the warper to draw from.</summary>
    public PixelArea Source => new((nint)pixels, info.Width, info.Height, info.Width);

    /// <summary>A canvas over at least this many pixels, whose first pixel is the first of <see cref="Image"/>.</summary>
    public SKCanvas CanvasFor(int width, int height)
    {
        if (canvas is null || info.Width < width || info.Height < height)
        {
            Dispose();
            info = new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            pixels = NativeMemory.AllocZeroed((nuint)info.BytesSize64);
            image = SKImage.FromPixels(info, (nint)pixels, info.RowBytes);
            bitmap = new SKBitmap();
            bitmap.InstallPixels(info, (nint)pixels, info.RowBytes);
            canvas = new SKCanvas(bitmap);
        }
        return canvas!;
    }

    public void Dispose()
    {
        canvas?.Dispose();
        bitmap?.Dispose();
        image?.Dispose();
        if (pixels != null) NativeMemory.Free(pixels);
        (canvas, bitmap, image) = (null, null, null);
        pixels = null;
    }
}
