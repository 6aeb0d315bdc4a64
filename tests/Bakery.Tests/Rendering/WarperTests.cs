using System.Runtime.InteropServices;
using System.Numerics;
using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Tests.Rendering;

/// <summary>What the warper draws on the CPU must be what Skia's bilinear filter draws, only sooner.</summary>
public class WarperTests
{
    const int Width = 48, Height = 36;

    /// <summary>
    /// A small picture of noise over a few flat patches, some clear and some see-through, premultiplied; opaque to its edges
    /// unless it has a clear border, as a sprite's raster keeps where it turns.
    /// </summary>
    static SKBitmap Fixture(bool border)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        var random = new Random(7);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                byte alpha = (byte)(((x / 8 + y / 9) % 4) switch { 0 => 255, 1 => 0, 2 => 128, _ => random.Next(256) });
                if (border && (x == 0 || y == 0 || x == Width - 1 || y == Height - 1)) alpha = 0;
                if (!border && (x < 2 || y < 2 || x >= Width - 2 || y >= Height - 2)) alpha = 255;
                // Premultiplied as it is set.
                bitmap.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), alpha));
            }
        return bitmap;
    }

    public static TheoryData<string, float, float, float, float, float, uint, byte> Cases => new()
    {
        // name, scale across, scale down, turn in degrees, left, top, tint, alpha
        { "upright on whole pixels", 1, 1, 0, 7, 5, 0xFFFFFFFF, 255 },
        { "upright between pixels", 1, 1, 0, 7.3f, 5.6f, 0xFFFFFFFF, 255 },
        { "grown unevenly", 3.7f, 2.2f, 0, 10.25f, 3.5f, 0xFFFFFFFF, 255 },
        { "grown a little", 1.04f, 1.07f, 0, 10.6f, 3.3f, 0xFFFFFFFF, 255 },
        { "shrunk a little", 0.96f, 0.93f, 0, 10.4f, 3.8f, 0xFFFFFFFF, 255 },
        { "shrunk", 0.6f, 0.45f, 0, 20.8f, 30.1f, 0xFFFFFFFF, 255 },
        { "tinted and faded", 2.5f, 2.5f, 0, 4.4f, 8.9f, 0xFFE08040, 150 },
        { "larger than a strip, on every thread", 30, 45, 0, -3.3f, 1.7f, 0xFFFFFFFF, 255 },
        { "turned", 1.8f, 1.8f, 33, 60, 10, 0xFFFFFFFF, 255 },
        { "turned, tinted and large", 9, 7, -121, 300, 420, 0xFF90C0FF, 255 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ItDrawsAsSkiaFiltersWithinRounding(string name, float across, float down, float turn, float left, float top, uint tint, byte alpha)
    {
        bool turned = turn != 0;
        using var fixture = Fixture(border: turned);
        using var image = SKImage.FromBitmap(fixture);
        var matrix = Matrix3x2.CreateScale(across, down) * Matrix3x2.CreateRotation(float.DegreesToRadians(turn)) * Matrix3x2.CreateTranslation(left, top);
        var bounds = new Box(Vec2.Zero, (Width, Height)).Through(matrix);
        int side = (int)MathF.Ceiling(MathF.Max(bounds.Max.X, bounds.Max.Y)) + 3;
        var info = new SKImageInfo(side, side, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        var color = new SKColor(tint);

        // Both over the same backdrop, so that coverage at the edges shows.
        using var skia = SKSurface.Create(info);
        skia.Canvas.Clear(new SKColor(0xFF336699));
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) })
        {
            if (color != SKColors.White) paint.ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
            skia.Canvas.SetMatrix(matrix.ToSkia());
            skia.Canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }

        // Through the scratch strip that Skia lays over, and laid over the device's pixels by the warper itself.
        foreach (bool direct in new[] { false, true })
        {
            using var ours = SKSurface.Create(info);
            ours.Canvas.Clear(new SKColor(0xFF336699));
            using (var warper = new Warper())
            using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) })
                warper.Draw(ours.Canvas, new PixelArea(fixture.GetPixels(), Width, Height, Width), matrix, color, paint,
                    direct ? PixelArea.Of(ours) : default);

            var (worst, differing) = Drawing.Differences(ours.PeekPixels().GetPixelSpan().ToArray(), skia.PeekPixels().GetPixelSpan().ToArray());
            // Skia finds an upright picture's positions to a sixteenth of a pixel, and a pixel near the edge of a sixteenth may
            // fall on its other side; over this noise, whose neighbours differ by up to 255, that is a few steps of 255 in a few
            // pixels.
            Assert.True(worst <= 24 && differing <= info.BytesSize / 200,
                $"{name}{(direct ? ", laid over directly" : "")}: at worst {worst} of 255 off, {differing} channels more than 8 off");
        }
    }

    /// <summary>
    /// Laid over the device's pixels by the warper, a picture is what Skia lays over, byte for byte, for every pair of alphas
    /// under and over and faded or not: masked layers are held to Skia's own byte for byte, and draw through this.
    /// </summary>
    [Theory]
    [InlineData(255)]
    [InlineData(200)]
    [InlineData(37)]
    public void LayingOverIsSkiasByteForByte(byte alpha)
    {
        // Rows of 251, so that the last few of each are done one at a time.
        const int Side = 256, Row = 251;
        var random = new Random(3);
        var info = new SKImageInfo(Side, Side, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var over = new SKBitmap(info);
        using var under = new SKBitmap(info);
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                over.SetPixel(x, y, new SKColor((byte)random.Next(x + 1), (byte)random.Next(x + 1), (byte)random.Next(x + 1), (byte)x));
                under.SetPixel(x, y, new SKColor((byte)random.Next(y + 1), (byte)random.Next(y + 1), (byte)random.Next(y + 1), (byte)y));
            }

        using var skia = SKSurface.Create(info);
        under.GetPixelSpan().CopyTo(skia.PeekPixels().GetPixelSpan());
        using (var image = SKImage.FromBitmap(over))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) })
            skia.Canvas.DrawImage(image, SKRect.Create(Row, Side), SKRect.Create(Row, Side), new SKSamplingOptions(SKFilterMode.Nearest), paint);

        var from = MemoryMarshal.Cast<byte, uint>(over.GetPixelSpan());
        var to = MemoryMarshal.Cast<byte, uint>(under.GetPixelSpan());
        for (int y = 0; y < Side; y++) Warper.LayOver(from.Slice(y * Side, Row), to.Slice(y * Side, Row), alpha + 1u);
        Assert.True(skia.PeekPixels().GetPixelSpan().SequenceEqual(under.GetPixelSpan()));
    }

    /// <summary>
    /// Copied onto whole pixels, partly outside the clip and the device, a picture is what Skia copies there, byte for byte,
    /// laid over faded or not, or replacing what is there.
    /// </summary>
    [Theory]
    [InlineData(255, SKBlendMode.SrcOver)]
    [InlineData(90, SKBlendMode.SrcOver)]
    [InlineData(255, SKBlendMode.Src)]
    public void CopiesAsSkiaCopiesByteForByte(byte alpha, SKBlendMode blend)
    {
        // Six of the fixture one over another, tall enough to be shared among the threads.
        using var fixture = Fixture(border: false);
        using var tall = new SKBitmap(new SKImageInfo(Width, 6 * Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        for (int i = 0; i < 6; i++) fixture.GetPixelSpan().CopyTo(tall.GetPixelSpan()[(i * fixture.ByteCount)..]);
        using var image = SKImage.FromBitmap(tall);
        var info = new SKImageInfo(40, 300, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        byte[]? expected = null;
        foreach (bool ours in new[] { false, true })
        {
            using var surface = SKSurface.Create(info);
            surface.Canvas.Clear(new SKColor(0x80336699));
            surface.Canvas.ClipRect(SKRect.Create(3, 2, 30, 290));
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha), BlendMode = blend };
            using var warper = new Warper();
            // Over the left edge, past the clip's right and the device's bottom, and all of it.
            foreach (var (left, top, rows) in new[] { (-5, 10, Height), (20, 280, Height), (6, 0, 6 * Height) })
            {
                var source = new PixelArea(tall.GetPixels(), Width, rows, Width);
                if (ours) Assert.True(warper.Copy(surface.Canvas, source, left, top, paint, PixelArea.Of(surface)));
                else surface.Canvas.DrawImage(image, SKRect.Create(Width, rows), SKRect.Create(left, top, Width, rows),
                    new SKSamplingOptions(SKFilterMode.Nearest), paint);
            }
            var drawn = surface.PeekPixels().GetPixelSpan().ToArray();
            if (expected is null) expected = drawn;
            else Assert.True(expected.AsSpan().SequenceEqual(drawn));
        }
    }
}
