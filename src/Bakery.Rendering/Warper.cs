using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Premultiplied pixels to draw from or into, row after row, <c>Stride</c> pixels apart.</summary>
public readonly record struct PixelArea(nint First, int Width, int Height, int Stride)
{
    internal static PixelArea Of(Raster raster) => new(raster.Pixels, raster.Width, raster.Height, raster.Width);

    /// <summary>
    /// The pixels that a surface on the CPU draws into, if they are in the layout that the pictures have; none otherwise. Taken
    /// afresh after a snapshot of the surface, which may move them.
    /// </summary>
    public static PixelArea Of(SKSurface surface)
    {
        using var pixmap = surface.PeekPixels();
        return pixmap is { ColorType: var type, AlphaType: SKAlphaType.Premul } && type == SKImageInfo.PlatformColorType
            ? new(pixmap.GetPixels(), pixmap.Width, pixmap.Height, pixmap.RowBytes / 4) : default;
    }
}

/// <summary>
/// On the CPU, Skia is quick to copy but ten times slower to filter, turn or tint. This does those three into a scratch strip,
/// on several threads and eight pixels at a time where the processor can, which Skia then only has to copy; or, where the
/// device's pixels are known, lays each row of the strip over them itself, on the same threads, passing over what is clear.
/// </summary>
/// <remarks>
/// Its pixels are Skia's bilinear ones, at the same sample positions. An upright picture is mixed to a sixteenth of a pixel
/// and sampled clamped to its edges, with the pixels that its edges cross covered in part, as Skia draws one with an
/// antialiased paint; a turned one is mixed to a 256th and leaves out the half pixel at its edges, which sprites' rasters
/// keep clear.
/// </remarks>
sealed unsafe class Warper : IDisposable
{
    // A strip as wide and as tall as a portrait window; a larger picture is done strip by strip.
    const int StripWidth = 1024, StripHeight = 1536, BandRows = 16, Stretch = 256, HelpedBands = 8, Full = 256;

    static readonly SKSamplingOptions Copied = new(SKFilterMode.Nearest);

    readonly uint* pixels = (uint*)NativeMemory.Alloc(StripWidth * StripHeight, sizeof(uint));
    // For an upright picture, the source columns and rows that each of the strip's columns and rows mixes, with the share of
    // the second (twice, for two channels at once) and how much of it the picture covers, out of 256.
    readonly int* lefts = Table<int>(StripWidth), rights = Table<int>(StripWidth), columnCover = Table<int>(StripWidth);
    readonly uint* columnShares = Table<uint>(StripWidth);
    readonly int* tops = Table<int>(StripHeight), bottoms = Table<int>(StripHeight), rowCover = Table<int>(StripHeight);
    readonly uint* rowShares = Table<uint>(StripHeight);
    readonly SKImage scratch;
    readonly SharedWork helpers;

    // The strip being filled, which the helpers read.
    SKRectI part;
    PixelArea source;
    Matrix3x2 back;
    Vector128<ushort> factors;
    bool upright;
    // Where the strip is laid over the device's pixels row by row, those pixels, and the paint's alpha out of 256; or, with
    // Skia's Src, whether they are replaced.
    PixelArea into;
    uint alpha;
    bool replaces;
    // Where pixels are copied onto whole pixels of the device instead, from the pixel of the source at the strip's corner.
    uint* copyFrom;
    int copyStride;
    // The columns of the strip that an upright picture covers only in part lie before the first and from the second of these.
    int coveredFrom, coveredTo;
    // The columns from the first to before the second read two neighbouring source columns, which are loaded together.
    int pairedFrom, pairedTo;

    public Warper()
    {
        scratch = SKImage.FromPixels(new SKImageInfo(StripWidth, StripHeight), (nint)pixels);
        helpers = new(FillBand, HelpedBands, "warping");
    }

    /// <summary>Multiplies pixels by a colour, in place.</summary>
    public static void Tint(Span<uint> pixels, SKColor tint)
    {
        var factors = Factors(tint);
        foreach (ref uint pixel in pixels)
            if (pixel != 0) pixel = Pack(Unpack(pixel) * factors >> 8);
    }

    /// <summary>Draws a raster through a matrix into the device's pixels, filtered and tinted.</summary>
    public void Draw(SKCanvas canvas, Raster source, in Matrix3x2 matrix, SKColor tint, SKPaint paint, in PixelArea device = default) =>
        Draw(canvas, PixelArea.Of(source), matrix, tint, paint, device);

    /// <summary>
    /// Draws pixels through a matrix into the device's pixels, filtered and tinted, through the canvas's clip. Given the
    /// pixels that the canvas draws into, with no layer of Skia's open on it, it lays a plain paint's rows over them itself.
    /// </summary>
    public void Draw(SKCanvas canvas, in PixelArea source, in Matrix3x2 matrix, SKColor tint, SKPaint paint, in PixelArea device = default)
    {
        if (!Matrix3x2.Invert(matrix, out back)) return;
        var bounds = new Box(Vec2.Zero, (source.Width, source.Height)).Through(matrix);
        var area = SKRectI.Ceiling(bounds.ToSkia(), outwards: true);
        area.Intersect(canvas.DeviceClipBounds);
        (this.source, factors) = (source, Factors(tint));
        upright = matrix.M11 > 0 && matrix.M22 > 0 && matrix.M12 == 0 && matrix.M21 == 0;
        bool direct = LaysOver(canvas, paint, device);
        if (direct)
        {
            area.Intersect(SKRectI.Create(device.Width, device.Height));
            (into, alpha, replaces) = (device, paint.Color.Alpha + 1u, paint.BlendMode == SKBlendMode.Src);
        }
        canvas.ResetMatrix();
        for (int top = area.Top; top < area.Bottom; top += StripHeight)
        {
            for (int left = area.Left; left < area.Right; left += StripWidth)
            {
                part = SKRectI.Intersect(area, SKRectI.Create(left, top, StripWidth, StripHeight));
                if (upright) Measure(bounds);
                helpers.Run((part.Height + BandRows - 1) / BandRows);
                if (!direct) canvas.DrawImage(scratch, SKRect.Create(part.Width, part.Height), part, Copied, paint);
            }
        }
        (this.source, into) = (default, default);
    }

    /// <summary>
    /// Copies pixels onto whole pixels of the device, laid over with the paint's alpha or, with Skia's Src, replacing what is
    /// there, through the canvas's clip, on the warper's threads: as Skia copies them, byte for byte. False, drawing nothing,
    /// where Skia must: the device's pixels unknown, a layer of Skia's open, a clip that is not a rectangle, or a paint that
    /// filters colours.
    /// </summary>
    public bool Copy(SKCanvas canvas, in PixelArea source, int left, int top, SKPaint paint, in PixelArea device)
    {
        if (!LaysOver(canvas, paint, device)) return false;
        var area = SKRectI.Create(left, top, source.Width, source.Height);
        area.Intersect(canvas.DeviceClipBounds);
        area.Intersect(SKRectI.Create(device.Width, device.Height));
        if (area.IsEmpty) return true;
        (part, into, alpha, replaces) = (area, device, paint.Color.Alpha + 1u, paint.BlendMode == SKBlendMode.Src);
        copyFrom = (uint*)source.First + (long)(area.Top - top) * source.Stride + (area.Left - left);
        copyStride = source.Stride;
        helpers.Run((area.Height + BandRows - 1) / BandRows);
        copyFrom = null;
        into = default;
        return true;
    }

    static bool LaysOver(SKCanvas canvas, SKPaint paint, in PixelArea device) =>
        device.First != 0 && canvas.IsClipRect && canvas.Context is null && paint.ColorFilter is null && paint.Shader is null
        && paint.MaskFilter is null && paint.ImageFilter is null
        && (paint.BlendMode == SKBlendMode.SrcOver || paint.BlendMode == SKBlendMode.Src && paint.Color.Alpha == 255);

    public void StartHelpers() => helpers.Start();

    public void Dispose()
    {
        helpers.Dispose();
        scratch.Dispose();
        NativeMemory.Free(pixels);
        foreach (nint table in (ReadOnlySpan<nint>)[(nint)lefts, (nint)rights, (nint)columnCover, (nint)columnShares, (nint)tops,
            (nint)bottoms, (nint)rowCover, (nint)rowShares]) NativeMemory.Free((void*)table);
    }

    static T* Table<T>(int count) where T : unmanaged => (T*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(T));

    /// <summary>Fills the tables of the strip's columns and rows for an upright picture whose device bounds are given.</summary>
    void Measure(in Box bounds)
    {
        int columns = part.Width, rows = part.Height;
        Axis(columns, part.Left, back.M11, back.M31, source.Width, 1, bounds.Min.X, bounds.Max.X, lefts, rights, columnShares, columnCover);
        Axis(rows, part.Top, back.M22, back.M32, source.Height, source.Stride, bounds.Min.Y, bounds.Max.Y, tops, bottoms, rowShares, rowCover);
        for (coveredFrom = 0; coveredFrom < columns && columnCover[coveredFrom] < Full;) coveredFrom++;
        for (coveredTo = columns; coveredTo > coveredFrom && columnCover[coveredTo - 1] < Full;) coveredTo--;
        for (pairedFrom = 0; pairedFrom < columns && rights[pairedFrom] != lefts[pairedFrom] + 1;) pairedFrom++;
        for (pairedTo = pairedFrom; pairedTo < columns && rights[pairedTo] == lefts[pairedTo] + 1;) pairedTo++;
    }

    static void Axis(int count, int first, float scale, float offset, int size, int step, float min, float max, int* near, int* far,
        uint* shares, int* cover)
    {
        for (int i = 0; i < count; i++)
        {
            float at = first + i;
            long position = (long)(((at + 0.5f) * scale + offset - 0.5f) * 65536);
            long whole = position >> 16;
            near[i] = (int)Math.Clamp(whole, 0, size - 1) * step;
            far[i] = (int)Math.Clamp(whole + 1, 0, size - 1) * step;
            // Skia filters an upright picture to a sixteenth of a pixel.
            uint share = (uint)(position >> 12 & 15) << 4;
            shares[i] = share | share << 16;
            float covered = Math.Clamp(MathF.Min(at + 1, max) - MathF.Max(at, min), 0, 1);
            cover[i] = (int)MathF.Round(covered * Full);
        }
    }

    void FillBand(int band)
    {
        int first = band * BandRows, end = Math.Min(part.Height, first + BandRows);
        for (int y = first; y < end; y++)
        {
            if (copyFrom != null)
            {
                uint* from = copyFrom + (long)y * copyStride, to = (uint*)into.First + (long)(part.Top + y) * into.Stride + part.Left;
                if (replaces) new Span<uint>(from, part.Width).CopyTo(new Span<uint>(to, part.Width));
                else LayOver(from, to, part.Width, alpha);
                continue;
            }
            if (upright) FillUpright(y);
            else
                for (int x = 0; x < part.Width; x += Stretch) FillTurned(x, y, Math.Min(part.Width, x + Stretch));
            if (into.First == 0) continue;
            uint* row = pixels + y * StripWidth, under = (uint*)into.First + (long)(part.Top + y) * into.Stride + part.Left;
            if (replaces) new Span<uint>(row, part.Width).CopyTo(new Span<uint>(under, part.Width));
            else LayOver(row, under, part.Width, alpha);
        }
    }

    /// <summary>
    /// Lays premultiplied pixels over others, faded by an alpha out of 256, byte for byte as Skia lays a picture over with a
    /// paint's alpha: each channel is the picture's times the alpha and what lies under times what the picture leaves of it,
    /// in 256ths; eight at a time where the processor can, and what is clear is passed over.
    /// </summary>
    internal static void LayOver(ReadOnlySpan<uint> from, Span<uint> to, uint alpha)
    {
        fixed (uint* first = from, under = to) LayOver(first, under, Math.Min(from.Length, to.Length), alpha);
    }

    static void LayOver(uint* from, uint* to, int count, uint alpha)
    {
        int x = 0;
        if (Avx2.IsSupported)
        {
            var low = Vector256.Create(0x00FF00FFu);
            var fade = Vector256.Create((ushort)alpha);
            var (full, most) = (Vector256.Create(0xFF000000u), Vector256.Create(0xFFFFu));
            var scale = Vector256.Create(alpha);
            for (; x + 8 <= count; x += 8)
            {
                var over = Vector256.Load(from + x);
                if (over == Vector256<uint>.Zero) continue;
                if (alpha == 256 && (over & full) == full)
                {
                    Vector256.Store(over, to + x);
                    continue;
                }
                var left = most - (over >> 24) * scale;
                left = left + (left >> 8) >> 8;
                var keep = (left | left << 16).AsUInt16();
                var under = Vector256.Load(to + x);
                var evens = ((over & low).AsUInt16() * fade + (under & low).AsUInt16() * keep >> 8).AsUInt32();
                var odds = ((over >> 8 & low).AsUInt16() * fade + (under >> 8 & low).AsUInt16() * keep >> 8).AsUInt32();
                Vector256.Store(evens | odds << 8, to + x);
            }
        }
        for (; x < count; x++)
        {
            uint over = from[x];
            if (over == 0) continue;
            uint left = 0xFFFF - (over >> 24) * alpha, under = to[x];
            left = left + (left >> 8) >> 8;
            to[x] = ((over & 0x00FF00FF) * alpha + (under & 0x00FF00FF) * left >> 8 & 0x00FF00FF)
                | ((over >> 8 & 0x00FF00FF) * alpha + (under >> 8 & 0x00FF00FF) * left & 0xFF00FF00);
        }
    }

    /// <summary>A row of an upright picture: every column mixes the same two source rows, as the tables say.</summary>
    void FillUpright(int y)
    {
        uint* to = pixels + y * StripWidth, upper = (uint*)source.First + tops[y], lower = (uint*)source.First + bottoms[y];
        uint rowShare = rowShares[y];
        var tint = factors;
        int width = part.Width;
        for (int x = 0; x < width; x++)
        {
            // Eight at a time over the columns whose two source columns are neighbours, not both the edge's.
            if (x == pairedFrom && Avx2.IsSupported)
            {
                var down = Vector256.Create(rowShare).AsUInt16();
                var (even, odd) = Wide(factors);
                for (; x + 8 <= pairedTo; x += 8)
                {
                    var near = Vector256.Load(lefts + x);
                    var (tl, tr) = Pairs(upper, near);
                    var (bl, br) = Pairs(lower, near);
                    var any = tl | tr | bl | br;
                    Vector256.Store(any == Vector256<uint>.Zero ? any : Mix(tl, tr, bl, br, Vector256.Load(columnShares + x).AsUInt16(), down, even, odd), to + x);
                }
                if (x == width) break;
            }
            uint a = upper[lefts[x]], b = upper[rights[x]], c = lower[lefts[x]], d = lower[rights[x]];
            to[x] = (a | b | c | d) == 0 ? 0 : Mix(a | (ulong)b << 32, c | (ulong)d << 32, (ushort)(columnShares[x] & 255), (ushort)(rowShare & 255), tint);
        }

        // Where an edge of the picture crosses a pixel, it covers that pixel in part.
        int rowPart = rowCover[y];
        if (rowPart < Full)
            for (int x = 0; x < width; x++) to[x] = Covered(to[x], rowPart * columnCover[x] >> 8);
        else
        {
            for (int x = 0; x < coveredFrom; x++) to[x] = Covered(to[x], columnCover[x]);
            for (int x = coveredTo; x < width; x++) to[x] = Covered(to[x], columnCover[x]);
        }
    }

    static uint Covered(uint pixel, int cover) => cover >= Full ? pixel : Pack(Unpack(pixel) * Vector128.Create((ushort)cover) >> 8);

    // Source positions are 16.16 fixed point, found afresh every Stretch pixels so that the steps' rounding cannot add up.
    void FillTurned(int x, int y, int endX)
    {
        var tint = factors;
        uint* from = (uint*)source.First;
        long stride = source.Stride, stepU = (long)(back.M11 * 65536), stepV = (long)(back.M12 * 65536);
        long lastU = (long)(source.Width - 1) << 16, lastV = (long)(source.Height - 1) << 16;
        var start = new Vec2(part.Left + x + 0.5f, part.Top + y + 0.5f).Through(back) - (0.5f, 0.5f);
        long u = (long)(start.X * 65536), v = (long)(start.Y * 65536);
        uint* to = pixels + y * StripWidth + x, end = pixels + y * StripWidth + endX;
        // Eight at a time while every position along the way fits in 32 bits.
        long reach = Stretch * Math.Max(Math.Abs(stepU), Math.Abs(stepV));
        if (Avx2.IsSupported && Math.Max(Math.Abs(u), Math.Abs(v)) + reach < int.MaxValue / 2)
        {
            var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
            var (stepsU, stepsV) = (lanes * (int)stepU, lanes * (int)stepV);
            var (lastUs, lastVs, strides) = (Vector256.Create((int)lastU), Vector256.Create((int)lastV), Vector256.Create((int)stride));
            var (even, odd) = Wide(tint);
            var shareMask = Vector256.Create(255);
            for (; to + 8 <= end; to += 8, u += 8 * stepU, v += 8 * stepV)
            {
                var us = Vector256.Create((int)u) + stepsU;
                var vs = Vector256.Create((int)v) + stepsV;
                var inside = ~(us | vs) >> 31 & Vector256.LessThan(us, lastUs) & Vector256.LessThan(vs, lastVs);
                if (inside == Vector256<int>.Zero)
                {
                    Vector256.Store(Vector256<uint>.Zero, to);
                    continue;
                }
                var at = (vs >> 16) * strides + (us >> 16);
                var mask = inside.AsUInt32();
                // Each pixel's neighbours are loaded in pairs: gathering them is slower on many processors. Those outside load
                // the first pixels, and are cleared.
                var (tl, tr) = Pairs(from, at & inside);
                var (bl, br) = Pairs(from + stride, at & inside);
                (tl, tr, bl, br) = (tl & mask, tr & mask, bl & mask, br & mask);
                var any = tl | tr | bl | br;
                if (any == Vector256<uint>.Zero)
                {
                    Vector256.Store(any, to);
                    continue;
                }
                var across = (us >> 8 & shareMask).AsUInt32();
                var down = (vs >> 8 & shareMask).AsUInt32();
                Vector256.Store(Mix(tl, tr, bl, br, (across | across << 16).AsUInt16(), (down | down << 16).AsUInt16(), even, odd), to);
            }
        }
        for (; to < end; to++, u += stepU, v += stepV)
        {
            *to = 0;
            if ((ulong)u >= (ulong)lastU || (ulong)v >= (ulong)lastV) continue;
            uint* at = from + (v >> 16) * stride + (u >> 16);
            ulong upper = *(ulong*)at, lower = *(ulong*)(at + stride);
            if ((upper | lower) == 0) continue;
            *to = Mix(upper, lower, (ushort)(u >> 8 & 255), (ushort)(v >> 8 & 255), tint);
        }
    }

    /// <summary>The pixels at eight places in a row of pixels, and those just right of them.</summary>
    static (Vector256<uint> Left, Vector256<uint> Right) Pairs(uint* from, Vector256<int> at)
    {
        var a = Vector256.Create(*(ulong*)(from + at[0]), *(ulong*)(from + at[1]), *(ulong*)(from + at[2]), *(ulong*)(from + at[3])).AsUInt32();
        var b = Vector256.Create(*(ulong*)(from + at[4]), *(ulong*)(from + at[5]), *(ulong*)(from + at[6]), *(ulong*)(from + at[7])).AsUInt32();
        // a holds the left and right of pixels 0 to 3 in turn, b of 4 to 7.
        var lefts = Vector256.Create(0, 2, 4, 6, 0, 2, 4, 6).AsUInt32();
        var rights = Vector256.Create(1, 3, 5, 7, 1, 3, 5, 7).AsUInt32();
        var l = Avx2.Blend(Avx2.PermuteVar8x32(a, lefts), Avx2.PermuteVar8x32(b, lefts), 0xF0);
        var r = Avx2.Blend(Avx2.PermuteVar8x32(a, rights), Avx2.PermuteVar8x32(b, rights), 0xF0);
        return (l, r);
    }

    /// <summary>One pixel from the two pairs of neighbours above and below its position, a channel to a lane.</summary>
    static uint Mix(ulong upper, ulong lower, ushort across, ushort down, Vector128<ushort> tint)
    {
        var pair = Mix(Unpack(upper), Unpack(lower), down);
        var right = Vector128.Shuffle(pair.AsUInt64(), Vector128.Create(1UL, 0)).AsUInt16();
        return Pack(Mix(pair, right, across) * tint >> 8);
    }

    /// <summary>
    /// Eight pixels from their four neighbours each, mixed down and then across as <see cref="Mix(ulong, ulong, ushort, ushort,
    /// Vector128{ushort})"/> does, with the channels at even and odd places of each pixel in two halves.
    /// </summary>
    static Vector256<uint> Mix(Vector256<uint> tl, Vector256<uint> tr, Vector256<uint> bl, Vector256<uint> br, Vector256<ushort> across,
        Vector256<ushort> down, Vector256<ushort> even, Vector256<ushort> odd)
    {
        var low = Vector256.Create(0x00FF00FFu);
        var evens = Mix(Mix((tl & low).AsUInt16(), (bl & low).AsUInt16(), down), Mix((tr & low).AsUInt16(), (br & low).AsUInt16(), down), across) * even >> 8;
        var odds = Mix(Mix((tl >> 8 & low).AsUInt16(), (bl >> 8 & low).AsUInt16(), down), Mix((tr >> 8 & low).AsUInt16(), (br >> 8 & low).AsUInt16(), down), across) * odd >> 8;
        return evens.AsUInt32() | odds.AsUInt32() << 8;
    }

    static Vector256<ushort> Mix(Vector256<ushort> a, Vector256<ushort> b, Vector256<ushort> share) => (a << 8) + (b - a) * share >> 8;

    static Vector128<ushort> Mix(Vector128<ushort> a, Vector128<ushort> b, ushort share) => (a << 8) + (b - a) * share >> 8;

    static Vector128<ushort> Unpack(ulong two) => Vector128.WidenLower(Vector128.CreateScalarUnsafe(two).AsByte());

    static uint Pack(Vector128<ushort> channels) => Vector128.Narrow(channels, channels).AsUInt32().ToScalar();

    /// <summary>The tint's factors for the channels at even and odd places of a pixel, for two channels of each lane.</summary>
    static (Vector256<ushort> Even, Vector256<ushort> Odd) Wide(Vector128<ushort> factors) =>
        (Vector256.Create((uint)factors[0] | (uint)factors[2] << 16).AsUInt16(), Vector256.Create((uint)factors[1] | (uint)factors[3] << 16).AsUInt16());

    static Vector128<ushort> Factors(SKColor tint)
    {
        var (first, third) = SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? (tint.Blue, tint.Red) : (tint.Red, tint.Blue);
        return Vector128.Create(first, tint.Green, third, 255, 0, 0, 0, (ushort)0) + Vector128<ushort>.One;
    }
}
