using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// One sprite of the backdrop, with all that decides its look in the world. <c>Motion</c> and <c>Key</c> say how it was
/// drawn: the same look at the same place is the same pixels only if it was drawn the same way.
/// </summary>
readonly record struct BackdropPiece(Component Source, Sprite? Sprite, Matrix3x2 World, float Alpha, Color Color, float RenderAlpha,
    Box Rect, float Fill, int Mode, Motion Motion, RasterKey Key)
{
    public bool LooksLike(in BackdropPiece other) =>
        Source == other.Source && Sprite == other.Sprite && Alpha == other.Alpha && Color == other.Color && RenderAlpha == other.RenderAlpha
        && Rect == other.Rect && Fill == other.Fill && Mode == other.Mode;
}

/// <summary>
/// The sprites at the bottom of a frame that nothing has changed, laid down once into pixels of their own with the backdrop's
/// colour under them, so that a frame copies them in one pass. Its pixels start at <see cref="Area"/>'s top left corner.
/// </summary>
sealed unsafe class KeptBackdrop : IDisposable
{
    /// <summary>What the pixels were drawn from, bottom first.</summary>
    public readonly List<BackdropPiece> Pieces = [];
    SKImageInfo info;
    void* pixels;
    SKBitmap? bitmap;
    SKImage? image;
    SKCanvas? canvas;

    /// <summary>The device pixels that were drawn, where they were then.</summary>
    public SKRectI Area { get; private set; }

    /// <summary>The world's matrix to the device when they were drawn.</summary>
    public Matrix3x2 ToDevice { get; set; }

    public SKImage Image => image!;

    public bool IsEmpty => Pieces.Count == 0;

    /// <summary>A canvas whose first pixel is the area's top left corner; what was there before is for the caller to cover.</summary>
    public SKCanvas CanvasFor(SKRectI area)
    {
        Area = area;
        if (canvas is null || info.Width < area.Width || info.Height < area.Height)
        {
            Release();
            info = new SKImageInfo(Math.Max(1, area.Width), Math.Max(1, area.Height), SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            pixels = NativeMemory.AllocZeroed((nuint)info.BytesSize64);
            image = SKImage.FromPixels(info, (nint)pixels, info.RowBytes);
            bitmap = new SKBitmap();
            bitmap.InstallPixels(info, (nint)pixels, info.RowBytes);
            canvas = new SKCanvas(bitmap);
        }
        return canvas!;
    }

    public void Forget() => Pieces.Clear();

    public void Dispose()
    {
        Release();
        Pieces.Clear();
    }

    void Release()
    {
        canvas?.Dispose();
        bitmap?.Dispose();
        image?.Dispose();
        if (pixels != null) NativeMemory.Free(pixels);
        (canvas, bitmap, image) = (null, null, null);
        pixels = null;
    }
}
