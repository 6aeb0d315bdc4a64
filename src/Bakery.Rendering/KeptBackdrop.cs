using System.Numerics;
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
/// The sprites at the bottom of a frame that nothing has changed, nor lies under anything that changes, laid down once into pixels of their own with the backdrop's
/// colour under them, so that a frame copies them in one pass. Its pixels start at <see cref="Area"/>'s top left corner.
/// </summary>
sealed class KeptBackdrop : IDisposable
{
    /// <summary>What the pixels were drawn from, bottom first.</summary>
    public readonly List<BackdropPiece> Pieces = new(WorldRenderer.MostBackdropPieces);
    /// <summary>Where each of them stands among the frame's items, in the same order.</summary>
    public readonly List<int> Indices = new(WorldRenderer.MostBackdropPieces);
    readonly KeptPixels pixels = new();

    /// <summary>The device pixels that were drawn, where they were then.</summary>
    public SKRectI Area { get; private set; }

    /// <summary>The world's matrix to the device when they were drawn.</summary>
    public Matrix3x2 ToDevice { get; set; }

    public SKImage Image => pixels.Image;

    public PixelArea Pixels => pixels.Source;

    /// <summary>A canvas whose first pixel is the area's top left corner; what was there before is for the caller to cover.</summary>
    public SKCanvas CanvasFor(SKRectI area)
    {
        Area = area;
        return pixels.CanvasFor(area.Width, area.Height);
    }

    public void Forget()
    {
        Pieces.Clear();
        Indices.Clear();
    }

    public void Dispose()
    {
        pixels.Dispose();
        Forget();
    }
}
