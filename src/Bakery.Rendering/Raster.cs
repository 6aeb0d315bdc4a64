using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>A sprite at one size in pixels, with a tint baked in (white for none).</summary>
readonly record struct RasterKey(Sprite Sprite, int Width, int Height, SKColor Tint);

/// <summary>
/// A sprite's pixels at one size, premultiplied, in the platform's 32-bit order, rows packed. Its object and its pixels are
/// the game's own, not Skia's, and go back to a pool when dropped, so that one made in the middle of a drag, at a size that
/// nothing foresaw, leaves nothing for the collector.
/// </summary>
sealed unsafe class Raster : IDisposable
{
    // A picture is painted in bands of at least this many rows, on up to this many threads.
    const int BandRows = 32, MostBands = 8;

    // Made as the game starts: more than the cache holds at once, with its small sprites and sparks at many sizes.
    static readonly Spares<Raster> Pool = new(16384, 4096, static () => new());

    // Skia's image over its pixels, made on the first draw that Skia does itself.
    nint image;

    Raster() { }

    /// <summary>Makes one, from the pool where it can.</summary>
    public static Raster Make(RasterKey key, ArtPack art)
    {
        var raster = Pool.Take();
        raster.Paint(key, art);
        return raster;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public nint Pixels { get; private set; }
    public long Bytes => 4L * Width * Height;

    /// <summary>
    /// Has Skia draw it at the canvas's origin, through its matrix and clip, where Skia itself must (on the GPU, through a
    /// colour filter, within a clip that is not a rectangle, under a layer of Skia's): from an image of the library's own,
    /// which leaves nothing for the collector however late it is first made.
    /// </summary>
    public void Draw(SKCanvas canvas, SKSamplingOptions sampling, SKPaint paint)
    {
        if (image == 0) image = BareCanvas.ImageOver(Pixels, Width, Height);
        BareCanvas.DrawImage(canvas, image, 0, 0, sampling, paint);
    }

    /// <summary>The last frame in which it was drawn.</summary>
    public long UsedOn { get; set; }

    /// <summary>Frees its pixels and goes back to the pool: nothing may draw from it after.</summary>
    public void Dispose()
    {
        if (Pixels == 0) return;
        BareCanvas.FreeImage(image);
        image = 0;
        NativeMemory.AlignedFree((void*)Pixels);
        (Pixels, Width, Height, UsedOn) = (0, 0, 0, 0);
        Pool.Give(this);
    }

    void Paint(RasterKey key, ArtPack art)
    {
        (Width, Height) = (key.Width, key.Height);
        Pixels = (nint)NativeMemory.AlignedAlloc((nuint)Bytes, 64);
        if (key.Sprite.Picture is { } picture) Paint(key.Sprite, picture);
        else BareCanvas.Paint(Pixels, Width, Height, art.Picture(key.Sprite.Key), Width / key.Sprite.Width, Height / key.Sprite.Height);
        if (key.Tint != SKColors.White) Warper.Tint(new((void*)Pixels, Width * Height), key.Tint);
    }

    /// <summary>
    /// A picture that the game made, such as a downloaded poster, is sampled by Skia pixel by pixel, several times slower than
    /// the art is painted (a poster of 540 x 720 took 50 ms). Skia samples each pixel alike however the canvas is clipped, so
    /// bands of it painted side by side give the very pixels of one painting; the art's shapes would not, at the bands' edges.
    /// </summary>
    void Paint(Sprite sprite, Picture picture)
    {
        using var image = picture.ToImage();
        var (info, pixels, rowBytes) = (new SKImageInfo(Width, Height), Pixels, 4 * Width);
        var scale = (X: Width / sprite.Width, Y: Height / sprite.Height);
        int bands = Math.Clamp(Height / BandRows, 1, Math.Min(MostBands, Environment.ProcessorCount));
        Parallel.For(0, bands, band =>
        {
            using var rows = new SKBitmap();
            rows.InstallPixels(info, pixels, rowBytes);
            using var canvas = new SKCanvas(rows);
            canvas.ClipRect(SKRect.Create(0, Height * band / bands, Width, Height * (band + 1) / bands - Height * band / bands), antialias: false);
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale.X, scale.Y);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        });
    }
}
