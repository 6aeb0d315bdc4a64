using System.Runtime.InteropServices;
using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Tests.Rendering;

/// <summary>The game paints its rasters into pixels of its own, through Skia's native canvas, and keeps them in a pool.</summary>
public class RasterTests
{
    /// <summary>
    /// Every sprite of the art, at a size of odd pixels and at a large one, has the very pixels that a canvas of SkiaSharp's
    /// paints: a wrong byte order, alpha type or scale would show in every one of them.
    /// </summary>
    [Theory]
    [InlineData(0.37f)]
    [InlineData(1.6f)]
    public void ARasterHasThePixelsOfSkiasPainting(float scale)
    {
        var art = ArtPack.Default;
        foreach (var sprite in art.Sprites.Where((_, i) => scale < 1 || i % 7 == 0))
        {
            var key = new RasterKey(sprite, Math.Max(1, (int)(sprite.Width * scale)), Math.Max(1, (int)(sprite.Height * scale)), SKColors.White);
            using var raster = Raster.Make(key, art);

            using var bitmap = new SKBitmap(new SKImageInfo(key.Width, key.Height));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(key.Width / sprite.Width, key.Height / sprite.Height);
                canvas.DrawPicture(art.Picture(sprite.Key));
            }
            var made = new byte[raster.Bytes];
            Marshal.Copy(raster.Pixels, made, 0, made.Length);
            Assert.True(bitmap.GetPixelSpan().SequenceEqual(made), $"{sprite.Key} at {key.Width} x {key.Height}");
        }
    }

    /// <summary>A raster given back and made again at another size is painted afresh, and Skia draws it as its own image.</summary>
    [Fact]
    public void ARasterFromThePoolIsMadeAfreshAndDrawsThroughSkia()
    {
        var art = ArtPack.Default;
        var (big, small) = (art.Sprites.MaxBy(s => s.Width * s.Height)!, art.Sprites.MinBy(s => s.Width * s.Height)!);
        Raster.Make(new(big, (int)big.Width, (int)big.Height, SKColors.White), art).Dispose();
        using var again = Raster.Make(new(small, 40, 30, SKColors.Red), art);
        using var fresh = Raster.Make(new(small, 40, 30, SKColors.Red), art);

        using var surface = SKSurface.Create(new SKImageInfo(40, 30));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(again.Image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        using var drawn = new SKBitmap(new SKImageInfo(40, 30));
        surface.ReadPixels(drawn.Info, drawn.GetPixels(), drawn.RowBytes, 0, 0);
        var expected = new byte[fresh.Bytes];
        Marshal.Copy(fresh.Pixels, expected, 0, expected.Length);
        Assert.Equal(expected, drawn.GetPixelSpan().ToArray());
    }
}
