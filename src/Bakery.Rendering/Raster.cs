using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>A sprite at one size in pixels, with a tint baked in (white for none).</summary>
readonly record struct RasterKey(Sprite Sprite, int Width, int Height, SKColor Tint);

sealed class Raster : IDisposable
{
    // A picture is painted in bands of at least this many rows, on up to this many threads.
    const int BandRows = 32, MostBands = 8;

    public unsafe Raster(RasterKey key, ArtPack art)
    {
        (Width, Height) = (key.Width, key.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height));
        if (key.Sprite.Picture is { } picture) Paint(bitmap, key.Sprite, picture);
        else
            using (var canvas = new SKCanvas(bitmap)) Paint(canvas, key.Sprite, art);
        Pixels = bitmap.GetPixels();
        if (key.Tint != SKColors.White) Warper.Tint(new((void*)Pixels, Width * Height), key.Tint);

        // The image shares an immutable bitmap's pixels, and keeps them alive.
        bitmap.SetImmutable();
        Image = SKImage.FromBitmap(bitmap);
    }

    public int Width { get; }
    public int Height { get; }
    public SKImage Image { get; }
    public nint Pixels { get; }
    public long Bytes => 4L * Width * Height;

    /// <summary>The last frame in which it was drawn.</summary>
    public long UsedOn { get; set; }

    public void Dispose() => Image.Dispose();

    void Paint(SKCanvas canvas, Sprite sprite, ArtPack art)
    {
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(Width / sprite.Width, Height / sprite.Height);
        canvas.DrawPicture(art.Picture(sprite.Key));
    }

    /// <summary>
    /// A picture that the game made, such as a downloaded poster, is sampled by Skia pixel by pixel, several times slower than
    /// the art is painted (a poster of 540 x 720 took 50 ms). Skia samples each pixel alike however the canvas is clipped, so
    /// bands of it painted side by side give the very pixels of one painting; the art's shapes would not, at the bands' edges.
    /// </summary>
    void Paint(SKBitmap bitmap, Sprite sprite, Picture picture)
    {
        using var image = picture.ToImage();
        var (info, pixels, rowBytes) = (bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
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
