using System.Numerics;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// One thing that a layer's picture was drawn from: an item of the draw list or one of its masks, with all that decides its
/// pixels. While every piece is as it was, the layer's picture is too.
/// </summary>
readonly record struct LayerPiece(DrawStep Step, object Source, Matrix3x2 Matrix, float Alpha, Motion Motion, Color Color,
    float RendererAlpha, RasterKey Key, Matrix3x2 OnDevice, Color Drawn, Box Rect, float Fill, int Mode);

/// <summary>
/// What a masked or faded group drew, kept as pixels at the places where it drew them, so that a frame in which nothing of it
/// changed lays them down again instead of drawing every piece and every mask through layers. Its pixels cover the window
/// from its top left corner, so that every piece is drawn at the very device position at which the layer would have had it.
/// </summary>
sealed class KeptLayer : IDisposable
{
    // Room from the start for a group of many pieces, such as the painted dough with its glitter and its more than a thousand
    // mask pieces, so that painting it afresh in the middle of a drag does not grow the list.
    public const int Room = 4096;

    public readonly List<LayerPiece> Pieces = new(Room);
    readonly KeptPixels pixels = new();

    public SKRectI Area { get; set; }
    public long UsedOn { get; set; }
    public KeptPixels Pixels => pixels;
    public long Bytes => pixels.Bytes;

    /// <summary>
    /// A canvas over pixels that reach at least to the area's right and bottom, and to <paramref name="reach"/>: made over the
    /// whole play area, they are not made again when a group grows or moves, as a dough does when glitter falls on it.
    /// </summary>
    public SKCanvas CanvasFor(SKRectI area, (int X, int Y) reach) => pixels.CanvasFor(Math.Max(area.Right, reach.X), Math.Max(area.Bottom, reach.Y));

    /// <summary>
    /// Lets go of what it was painted from, but not of its pixels, so that a group that comes back to being kept, or another,
    /// is painted into them afresh without new pixels or a new canvas: a painted dough does so whenever glitter falls on it.
    /// </summary>
    public void Forget()
    {
        Pieces.Clear();
        (Area, UsedOn) = (default, 0);
    }

    public void Dispose()
    {
        pixels.Dispose();
        Pieces.Clear();
    }
}
