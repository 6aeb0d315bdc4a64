using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>A sprite at one size in pixels, with a tint baked in (white for none).</summary>
readonly record struct RasterKey(Sprite Sprite, int Width, int Height, SKColor Tint);

sealed class Raster : IDisposable
{
    public unsafe Raster(RasterKey key, ArtPack art)
    {
        (Width, Height) = (key.Width, key.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height));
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
        if (sprite.Picture is null)
        {
            canvas.DrawPicture(art.Picture(sprite.Key));
            return;
        }
        using var image = sprite.Picture.ToImage();
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
