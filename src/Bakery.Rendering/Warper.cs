using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// On the CPU, Skia is quick to copy and stretch but ten times slower to turn or tint. This does those two into a scratch
/// tile, which Skia then only has to copy.
/// </summary>
sealed unsafe class Warper : IDisposable
{
    const int Tile = 256;

    static readonly SKSamplingOptions Copied = new(SKFilterMode.Nearest);

    readonly uint* pixels = (uint*)NativeMemory.Alloc(Tile * Tile, sizeof(uint));
    readonly SKImage scratch;

    public Warper() => scratch = SKImage.FromPixels(new SKImageInfo(Tile, Tile), (nint)pixels);

    /// <summary>Multiplies pixels by a colour, in place.</summary>
    public static void Tint(Span<uint> pixels, SKColor tint)
    {
        var factors = Factors(tint);
        foreach (ref uint pixel in pixels)
            if (pixel != 0) pixel = Pack(Unpack(pixel) * factors >> 8);
    }

    /// <summary>Draws a raster through a matrix into the device's pixels, filtered and tinted.</summary>
    public void Draw(SKCanvas canvas, Raster source, in Matrix3x2 matrix, SKColor tint, SKPaint paint)
    {
        if (!Matrix3x2.Invert(matrix, out var back)) return;
        var area = SKRectI.Ceiling(new Box(Vec2.Zero, (source.Width, source.Height)).Through(matrix).ToSkia(), outwards: true);
        area.Intersect(canvas.DeviceClipBounds);
        canvas.ResetMatrix();
        for (int top = area.Top; top < area.Bottom; top += Tile)
        {
            for (int left = area.Left; left < area.Right; left += Tile)
            {
                var part = SKRectI.Intersect(area, SKRectI.Create(left, top, Tile, Tile));
                Fill(part, source, back, Factors(tint));
                canvas.DrawImage(scratch, SKRect.Create(part.Width, part.Height), part, Copied, paint);
            }
        }
    }

    public void Dispose()
    {
        scratch.Dispose();
        NativeMemory.Free(pixels);
    }

    // Source positions are 16.16 fixed point. A vector holds two neighbouring pixels, a channel to a lane.
    void Fill(SKRectI part, Raster source, in Matrix3x2 back, Vector128<ushort> tint)
    {
        uint* from = (uint*)source.Pixels;
        long width = source.Width, stepU = (long)(back.M11 * 65536), stepV = (long)(back.M12 * 65536);
        ulong lastU = (ulong)(source.Width - 1) << 16, lastV = (ulong)(source.Height - 1) << 16;
        for (int y = 0; y < part.Height; y++)
        {
            var start = new Vec2(part.Left + 0.5f, part.Top + y + 0.5f).Through(back) - (0.5f, 0.5f);
            long u = (long)(start.X * 65536), v = (long)(start.Y * 65536);
            for (uint* to = pixels + y * Tile, end = to + part.Width; to < end; to++, u += stepU, v += stepV)
            {
                *to = 0;
                if ((ulong)u >= lastU || (ulong)v >= lastV) continue;
                uint* at = from + (v >> 16) * width + (u >> 16);
                ulong upper = *(ulong*)at, lower = *(ulong*)(at + width);
                if ((upper | lower) == 0) continue;

                var pair = Mix(Unpack(upper), Unpack(lower), (ushort)(v >> 8 & 255));
                var right = Vector128.Shuffle(pair.AsUInt64(), Vector128.Create(1UL, 0)).AsUInt16();
                *to = Pack(Mix(pair, right, (ushort)(u >> 8 & 255)) * tint >> 8);
            }
        }
    }

    static Vector128<ushort> Mix(Vector128<ushort> a, Vector128<ushort> b, ushort share) => (a << 8) + (b - a) * share >> 8;

    static Vector128<ushort> Unpack(ulong two) => Vector128.WidenLower(Vector128.CreateScalarUnsafe(two).AsByte());

    static uint Pack(Vector128<ushort> channels) => Vector128.Narrow(channels, channels).AsUInt32().ToScalar();

    static Vector128<ushort> Factors(SKColor tint)
    {
        var (first, third) = SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? (tint.Blue, tint.Red) : (tint.Red, tint.Blue);
        return Vector128.Create(first, tint.Green, third, 255, 0, 0, 0, (ushort)0) + Vector128<ushort>.One;
    }
}
