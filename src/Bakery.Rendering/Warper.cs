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
    // A strip as wide as any window and a few hundred rows tall; a larger sprite is done strip by strip.
    const int StripWidth = 4096, StripHeight = 256, BandRows = 16, Stretch = 256, HelpedBands = 8;

    static readonly SKSamplingOptions Copied = new(SKFilterMode.Nearest);

    readonly uint* pixels = (uint*)NativeMemory.Alloc(StripWidth * StripHeight, sizeof(uint));
    readonly SKImage scratch;
    readonly Helpers helpers;

    // The strip being filled, which the helpers read.
    SKRectI part;
    (nint Pixels, int Width, int Height) source;
    Matrix3x2 back;
    Vector128<ushort> factors;

    public Warper()
    {
        scratch = SKImage.FromPixels(new SKImageInfo(StripWidth, StripHeight), (nint)pixels);
        helpers = new(this);
    }

    /// <summary>Multiplies pixels by a colour, in place.</summary>
    public static void Tint(Span<uint> pixels, SKColor tint)
    {
        var factors = Factors(tint);
        foreach (ref uint pixel in pixels)
            if (pixel != 0) pixel = Pack(Unpack(pixel) * factors >> 8);
    }

    /// <summary>Draws a raster through a matrix into the device's pixels, filtered and tinted.</summary>
    public void Draw(SKCanvas canvas, Raster source, in Matrix3x2 matrix, SKColor tint, SKPaint paint) =>
        Draw(canvas, source.Pixels, source.Width, source.Height, matrix, tint, paint);

    /// <summary>Draws premultiplied pixels in the rasters' layout, <paramref name="width"/> by <paramref name="height"/>, so.</summary>
    public void Draw(SKCanvas canvas, nint pixels, int width, int height, in Matrix3x2 matrix, SKColor tint, SKPaint paint)
    {
        if (!Matrix3x2.Invert(matrix, out back)) return;
        var area = SKRectI.Ceiling(new Box(Vec2.Zero, (width, height)).Through(matrix).ToSkia(), outwards: true);
        area.Intersect(canvas.DeviceClipBounds);
        (source, factors) = ((pixels, width, height), Factors(tint));
        canvas.ResetMatrix();
        for (int top = area.Top; top < area.Bottom; top += StripHeight)
        {
            for (int left = area.Left; left < area.Right; left += StripWidth)
            {
                part = SKRectI.Intersect(area, SKRectI.Create(left, top, StripWidth, StripHeight));
                helpers.Run((part.Height + BandRows - 1) / BandRows);
                canvas.DrawImage(scratch, SKRect.Create(part.Width, part.Height), part, Copied, paint);
            }
        }
        source = default;
    }

    public void Dispose()
    {
        helpers.Dispose();
        scratch.Dispose();
        NativeMemory.Free(pixels);
    }

    void FillBand(int band)
    {
        int first = band * BandRows;
        Fill(first, Math.Min(part.Height, first + BandRows));
    }

    /// <summary>
    /// Threads that share the filling of a strip, band by band, with the one that draws. A big sprite that turns, such as the
    /// glow behind a finished treat, covers most of the window in every frame, and one core alone would take half the frame.
    /// </summary>
    sealed class Helpers : IDisposable
    {
        readonly Warper owner;
        readonly Thread[] threads;
        readonly SemaphoreSlim wake = new(0);
        readonly ManualResetEventSlim finished = new(false);
        int bands, next, unfinished;
        volatile bool closing;

        public Helpers(Warper owner)
        {
            this.owner = owner;
            threads = new Thread[Math.Clamp(Environment.ProcessorCount - 1, 0, 3)];
        }

        /// <summary>Fills every band, and returns once all are done and every helper that was woken has finished.</summary>
        public void Run(int count)
        {
            // A small sprite is filled alone: waking a helper, and waiting for it to notice, can take longer than the filling, and
            // on a busy machine a helper may not run for several milliseconds.
            int woken = count < HelpedBands ? 0 : Math.Min(threads.Length, count - 1);
            // A renderer that draws one picture, for a photo, never needs them.
            if (woken > 0 && threads[0] is null) StartThreads();
            (bands, next, unfinished) = (count, 0, woken + 1);
            finished.Reset();
            if (woken > 0) wake.Release(woken);
            Work();
            finished.Wait();
        }

        public void Dispose()
        {
            closing = true;
            if (threads.Length > 0 && threads[0] is not null)
            {
                wake.Release(threads.Length);
                foreach (var thread in threads) thread.Join();
            }
            wake.Dispose();
            finished.Dispose();
        }

        void StartThreads()
        {
            for (int i = 0; i < threads.Length; i++)
            {
                threads[i] = new Thread(Help) { IsBackground = true, Name = "warping" };
                threads[i].Start();
            }
        }

        void Help()
        {
            while (true)
            {
                wake.Wait();
                if (closing) return;
                Work();
            }
        }

        // A band is finished by whoever takes it, so when the last one to work has stopped, all are done.
        void Work()
        {
            for (int band; (band = Interlocked.Increment(ref next) - 1) < bands;) owner.FillBand(band);
            if (Interlocked.Decrement(ref unfinished) == 0) finished.Set();
        }
    }

    // Source positions are 16.16 fixed point, found afresh every Stretch pixels so that the steps' rounding cannot add up. A vector
    // holds two neighbouring pixels, a channel to a lane.
    void Fill(int firstRow, int endRow)
    {
        for (int y = firstRow; y < endRow; y++)
            for (int x = 0; x < part.Width; x += Stretch) Fill(x, y, Math.Min(part.Width, x + Stretch));
    }

    void Fill(int x, int y, int endX)
    {
        var tint = factors;
        uint* from = (uint*)source.Pixels;
        long width = source.Width, stepU = (long)(back.M11 * 65536), stepV = (long)(back.M12 * 65536);
        ulong lastU = (ulong)(source.Width - 1) << 16, lastV = (ulong)(source.Height - 1) << 16;
        var start = new Vec2(part.Left + x + 0.5f, part.Top + y + 0.5f).Through(back) - (0.5f, 0.5f);
        long u = (long)(start.X * 65536), v = (long)(start.Y * 65536);
        for (uint* to = pixels + y * StripWidth + x, end = pixels + y * StripWidth + endX; to < end; to++, u += stepU, v += stepV)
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

    static Vector128<ushort> Mix(Vector128<ushort> a, Vector128<ushort> b, ushort share) => (a << 8) + (b - a) * share >> 8;

    static Vector128<ushort> Unpack(ulong two) => Vector128.WidenLower(Vector128.CreateScalarUnsafe(two).AsByte());

    static uint Pack(Vector128<ushort> channels) => Vector128.Narrow(channels, channels).AsUInt32().ToScalar();

    static Vector128<ushort> Factors(SKColor tint)
    {
        var (first, third) = SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? (tint.Blue, tint.Red) : (tint.Red, tint.Blue);
        return Vector128.Create(first, tint.Green, third, 255, 0, 0, 0, (ushort)0) + Vector128<ushort>.One;
    }
}
