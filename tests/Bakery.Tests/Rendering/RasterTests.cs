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

    /// <summary>
    /// A raster given back and made again at another size is painted afresh, and Skia draws it from an image of the library's
    /// own as it draws an image of SkiaSharp's over the same pixels: turned, filtered and tinted, byte for byte.
    /// </summary>
    [Fact]
    public void ARasterFromThePoolIsMadeAfreshAndDrawsThroughSkia()
    {
        var art = ArtPack.Default;
        var (big, small) = (art.Sprites.MaxBy(s => s.Width * s.Height)!, art.Sprites.MinBy(s => s.Width * s.Height)!);
        Raster.Make(new(big, (int)big.Width, (int)big.Height, SKColors.White), art).Dispose();
        using var again = Raster.Make(new(small, 40, 30, SKColors.Red), art);
        using var fresh = Raster.Make(new(small, 40, 30, SKColors.Red), art);
        var expected = new byte[fresh.Bytes];
        Marshal.Copy(fresh.Pixels, expected, 0, expected.Length);
        var made = new byte[again.Bytes];
        Marshal.Copy(again.Pixels, made, 0, made.Length);
        Assert.Equal(expected, made);

        byte[] Drawn(Action<SKCanvas, SKSamplingOptions, SKPaint> draw)
        {
            using var surface = SKSurface.Create(new SKImageInfo(120, 100));
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x80, 0xC0, 0xFF), SKBlendMode.Modulate) };
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.SetMatrix(SKMatrix.CreateRotationDegrees(23).PostConcat(SKMatrix.CreateScale(1.7f, 1.3f)).PostConcat(SKMatrix.CreateTranslation(30.4f, 5.7f)));
            draw(surface.Canvas, new SKSamplingOptions(SKFilterMode.Linear), paint);
            return surface.PeekPixels().GetPixelSpan().ToArray();
        }
        using var image = SKImage.FromPixels(new SKImageInfo(40, 30), fresh.Pixels, 160);
        var bySkiaSharp = Drawn((canvas, sampling, paint) => canvas.DrawImage(image, 0, 0, sampling, paint));
        Assert.True(bySkiaSharp.Count(b => b != 0) > 1000);
        Assert.Equal(bySkiaSharp, Drawn((canvas, sampling, paint) => again.Draw(canvas, sampling, paint)));
    }

    /// <summary>
    /// Outlines filled through a translation and a matrix, as a text's raster is, have the pixels of a canvas of SkiaSharp's
    /// that is translated and then has the matrix concatenated: a matrix passed in the wrong layout would shear or lose them.
    /// </summary>
    [Fact]
    public void OutlinesAreFilledAsSkiasCanvasFillsThem()
    {
        using var rim = SKPath.ParseSvgPathData("M-200 0 L-120 70 C-60 90 0 -20 60 70 L200 0 Z");
        using var pen = SKPath.ParseSvgPathData("M-150 10 Q0 120 150 10 L0 -40 Z");
        using var paint = new SKPaint { IsAntialias = true };
        var shape = new SKMatrix(0.41f, 0.07f, 3.3f, -0.05f, -0.38f, 1.7f, 0, 0, 1);
        var by = new SKPoint(95.25f, 40.5f);
        const int width = 190, height = 80;
        var (rimColor, penColor) = (new SKColor(0x7A, 0x3B, 0x8F), new SKColor(0xFF, 0xF4, 0xC8, 0xE0));

        using var bitmap = new SKBitmap(new SKImageInfo(width, height));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(by.X, by.Y);
            canvas.Concat(shape);
            paint.Color = rimColor;
            canvas.DrawPath(rim, paint);
            paint.Color = penColor;
            canvas.DrawPath(pen, paint);
        }
        var filled = new byte[4 * width * height];
        var pinned = GCHandle.Alloc(filled, GCHandleType.Pinned);
        try
        {
            BareCanvas.Fill(pinned.AddrOfPinnedObject(), width, height, by, shape, paint, rim.Handle, rimColor, pen.Handle, penColor);
        }
        finally
        {
            pinned.Free();
        }
        Assert.True(bitmap.GetPixelSpan().ToArray().Count(b => b != 0) > 1000);
        Assert.Equal(bitmap.GetPixelSpan().ToArray(), filled);
    }
}
