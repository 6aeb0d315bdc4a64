using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// What decides a raster of a text: its layout, its colours at full strength (the alpha is the drawing's), the matrix
/// from the typeface's units to the raster's pixels, whose offset is a part of a pixel at most, and whether it is for a
/// text in motion.
/// </summary>
readonly record struct TextLook(string Value, Box Area, TextAlign Align, bool FromTop, SKColor Ink, SKColor Rim, SKMatrix Shape, bool Moving = false)
{
    public bool SameLetters(in TextLook other) =>
        Value == other.Value && Area == other.Area && Align == other.Align && FromTop == other.FromTop && Ink == other.Ink && Rim == other.Rim;

    public bool SameLinearPart(in TextLook other) =>
        Shape.ScaleX == other.Shape.ScaleX && Shape.SkewX == other.Shape.SkewX && Shape.SkewY == other.Shape.SkewY && Shape.ScaleY == other.Shape.ScaleY;
}

/// <summary>
/// Rasters of the texts on show: for a text that stays, with its rim and pen apart, so that it fades as a stroked one does.
/// A text is stroked when it first shows, which is often a scene's first and slowest frame, and when its words or colours
/// have just changed, since a counter may change again in the next frame. From then on, one that keeps its place to a
/// part of a pixel is copied onto whole pixels from a raster of exactly its look, and one that moves, grows or turns is
/// filtered from a raster at a nearby size, as a sprite in motion is (one that turns by the warper, as a turning sprite is). Rasters undrawn for a few seconds are dropped, and
/// the longest undrawn when the budget is full.
/// </summary>
sealed class TextRasters(Lettering lettering, Warper warper, bool ownsWarper) : IDisposable
{
    // Room from the start for more texts and rasters than a scene shows, so that no table grows in the middle of a drag.
    const int Room = 512;

    const long Budget = 8 << 20;
    const int LargestArea = 1 << 20, KeptFrames = 180, SweepEvery = 30;

    static readonly SKSamplingOptions Copied = new(SKFilterMode.Nearest), Filtered = new(SKFilterMode.Linear);

    // A frame this many after the last one drawn still follows it: a slow frame is drawn after the updates it fell behind by.
    const int MostFramesBetween = 4;

    readonly Dictionary<TextLook, TextRaster> rasters = new(Room);
    readonly SKPaint paint = new();
    // What a new raster's outlines are filled into, again and again.
    readonly SKPathBuilder rimOutline = new(), penOutline = new();

    // The exact looks of the texts drawn in this frame and the one before; only these, so that no text keeps its scene alive.
    Dictionary<Text, TextLook> seen = new(Room), seenBefore = new(Room);
    long clock, bytes, frame = -1;

    public int Count => rasters.Count;

    /// <summary>
    /// Draws a text whose look has its whole matrix to the device from rasters, or returns false if it must be stroked.
    /// </summary>
    public bool Draw(SKCanvas canvas, Text text, in TextLook look, SKPath path, byte inkAlpha, byte rimAlpha, in PixelArea device)
    {
        var onDevice = look.Shape;
        if (!IsAffine(onDevice)) return false;
        var whole = new SKPoint(MathF.Floor(onDevice.TransX), MathF.Floor(onDevice.TransY));
        var exact = look with { Shape = onDevice with { TransX = onDevice.TransX - whole.X, TransY = onDevice.TransY - whole.Y } };
        bool shownBefore = seenBefore.TryGetValue(text, out var before);
        if (frame >= 0) seen[text] = exact;

        if ((Find(exact) ?? (shownBefore && before == exact ? Make(exact, path) : null)) is { } still)
        {
            still.Draw(canvas, SKMatrix.CreateTranslation(whole.X, whole.Y), Copied, paint, inkAlpha, rimAlpha, warper, device);
            return true;
        }
        if (!shownBefore || !before.SameLetters(exact)) return false;

        // In motion: sliding, from a raster of the same shape at no offset; growing or turning, from one at a nearby scale.
        var near = exact with { Shape = exact.SameLinearPart(before) ? exact.Shape with { TransX = 0, TransY = 0 } : Nearby(onDevice), Moving = true };
        if ((Find(near) ?? Make(near, path)) is not { } moving || !near.Shape.TryInvert(out var fromNear)) return false;
        var toDevice = onDevice.PreConcat(fromNear);
        if (canvas.Context is null && !IsUpright(toDevice)) moving.Turn(canvas, toDevice, warper, paint, inkAlpha, device);
        else moving.Draw(canvas, toDevice, Filtered, paint, inkAlpha, rimAlpha, warper, device);
        return true;
    }

    /// <summary>
    /// Starts a frame of the world. Only a frame that follows the one drawn before tells which texts stay and which move;
    /// without frames, as on a sheet of captions or in a photo, every text is stroked as one that has just appeared.
    /// </summary>
    public void BeginFrame(long next)
    {
        if (next == frame) return;
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();
        if (next < frame || next > frame + MostFramesBetween) seenBefore.Clear();
        frame = next;
        if (++clock % SweepEvery != 0) return;
        foreach (var (look, raster) in rasters)
            if (raster.UsedOn < clock - KeptFrames) Drop(look, raster);
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values) raster.Dispose();
        rasters.Clear();
        seen.Clear();
        seenBefore.Clear();
        bytes = 0;
        paint.Dispose();
        rimOutline.Dispose();
        penOutline.Dispose();
        if (ownsWarper) warper.Dispose();
    }

    /// <summary>An upright scale of a power of two near the largest scale of a matrix.</summary>
    static SKMatrix Nearby(in SKMatrix m)
    {
        float scale = MathF.Max(MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY), MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY));
        return SKMatrix.CreateScale(Level(scale), Level(scale));
    }

    static float Level(float scale) => MathF.Pow(2, MathF.Ceiling(MathF.Log2(MathF.Max(scale, 1 / 32f)) - 0.3f));

    static bool IsUpright(in SKMatrix m) => m.ScaleX > 0 && m.ScaleY > 0 && MathF.Abs(m.SkewX) + MathF.Abs(m.SkewY) < 1e-4f;

    static bool IsAffine(in SKMatrix m) =>
        m.Persp0 == 0 && m.Persp1 == 0 && m.Persp2 == 1 && float.IsFinite(m.TransX + m.TransY + m.ScaleX + m.ScaleY + m.SkewX + m.SkewY);

    TextRaster? Find(in TextLook look)
    {
        if (!rasters.TryGetValue(look, out var raster)) return null;
        raster.UsedOn = clock;
        return raster;
    }

    TextRaster? Make(in TextLook look, SKPath path)
    {
        if (path.PointCount == 0) return null;
        var raster = TextRaster.Make(lettering, path, look, LargestArea, rimOutline, penOutline);
        if (raster is null) return null;
        MakeRoom(raster.Bytes);
        raster.UsedOn = clock;
        rasters[look] = raster;
        bytes += raster.Bytes;
        return raster;
    }

    void MakeRoom(long needed)
    {
        while (bytes + needed > Budget && rasters.Count > 0)
        {
            (TextLook Look, TextRaster Raster)? oldest = null;
            foreach (var (look, raster) in rasters)
                if (oldest is not { } known || raster.UsedOn < known.Raster.UsedOn) oldest = (look, raster);
            Drop(oldest!.Value.Look, oldest.Value.Raster);
        }
    }

    void Drop(in TextLook look, TextRaster raster)
    {
        rasters.Remove(look);
        bytes -= raster.Bytes;
        raster.Dispose();
    }
}

/// <summary>
/// A text's rim and pen, filled once into pixels of their own. Its objects and pixels are the game's, and go back to pools
/// when dropped, so that a counter's new total, made a raster of in the middle of a drag, leaves nothing for the collector.
/// </summary>
sealed class TextRaster : IDisposable
{
    static readonly Spares<TextRaster> Pool = new(4096, 64, static () => new());

    Layer? rim;
    Layer pen = null!;

    TextRaster() { }

    public long Bytes => (rim?.Bytes ?? 0) + pen.Bytes;

    /// <summary>The last frame in which it was drawn.</summary>
    public long UsedOn { get; set; }

    /// <summary>
    /// A raster of a look: for one in motion, rim and pen in one layer, which costs half as much to turn; otherwise apart.
    /// Null if a layer would be larger than <paramref name="largestArea"/> pixels. The outlines are filled into the paths
    /// given, which it leaves as they come.
    /// </summary>
    public static TextRaster? Make(Lettering lettering, SKPath path, in TextLook look, int largestArea, SKPathBuilder rimOutline, SKPathBuilder penOutline)
    {
        if (look.Moving)
            return Layer.Make(lettering, path, look.Shape, largestArea, look.Rim, look.Ink, rimOutline, penOutline) is { } whole ? Made(null, whole) : null;
        var rim = look.Rim.Alpha > 0 ? Layer.Make(lettering, path, look.Shape, largestArea, look.Rim, SKColors.Empty, rimOutline, penOutline) : null;
        if (look.Rim.Alpha > 0 && rim is null) return null;
        if (Layer.Make(lettering, path, look.Shape, largestArea, SKColors.Empty, look.Ink, rimOutline, penOutline) is { } pen) return Made(rim, pen);
        rim?.Dispose();
        return null;
    }

    static TextRaster Made(Layer? rim, Layer pen)
    {
        var raster = Pool.Take();
        (raster.rim, raster.pen, raster.UsedOn) = (rim, pen, 0);
        return raster;
    }

    /// <summary>
    /// Draws the rim, then the pen, through a matrix from the raster's pixels to the device. Given the device's pixels, the
    /// warper copies or filters it over them, as it does sprites; otherwise Skia draws it.
    /// </summary>
    public void Draw(SKCanvas canvas, SKMatrix toDevice, SKSamplingOptions sampling, SKPaint paint, byte inkAlpha, byte rimAlpha, Warper warper, in PixelArea device)
    {
        if (rim is not null && rimAlpha > 0) rim.Draw(canvas, toDevice, sampling, paint, rimAlpha, warper, device);
        pen.Draw(canvas, toDevice, sampling, paint, inkAlpha, warper, device);
    }

    /// <summary>Turns a raster of a text in motion, rim and pen in one, through the warper.</summary>
    public void Turn(SKCanvas canvas, SKMatrix toDevice, Warper warper, SKPaint paint, byte alpha, in PixelArea device) =>
        pen.Turn(canvas, toDevice, warper, paint, alpha, device);

    public void Dispose()
    {
        rim?.Dispose();
        pen.Dispose();
        (rim, pen) = (null, null!);
        Pool.Give(this);
    }

    sealed unsafe class Layer : IDisposable
    {
        static readonly Spares<Layer> Pool = new(8192, 128, static () => new());

        nint pixels;
        int width, height;
        SKPointI offset;
        // Skia's image over its pixels, as a sprite's raster has, made on the first draw that Skia does itself.
        nint image;

        Layer() { }

        public long Bytes => 4L * width * height;

        PixelArea Source => new(pixels, width, height, width);

        /// <summary>
        /// Fills the outlines of the rim and the pen, those whose colour is not empty, into the device pixels that the
        /// widest covers, with one to spare on every side. All of that outline, its curves' control points included, must
        /// lie inside: where an outline is cut by the edge of the pixels it is filled into, its edges are smoothed differently.
        /// </summary>
        public static Layer? Make(Lettering lettering, SKPath path, SKMatrix shape, int largestArea, SKColor rim, SKColor pen,
            SKPathBuilder rimOutline, SKPathBuilder penOutline)
        {
            // Outlines of the library's own, for a path of SkiaSharp's made from a builder would be an object for the collector.
            nint rimPath = 0, penPath = 0;
            try
            {
                if (rim.Alpha > 0) lettering.Outline(path, true, shape, rimOutline);
                if (pen.Alpha > 0) lettering.Outline(path, false, shape, penOutline);
                if (rim.Alpha > 0) rimPath = BareCanvas.PathOf(rimOutline);
                if (pen.Alpha > 0) penPath = BareCanvas.PathOf(penOutline);
                nint widest = rimPath != 0 ? rimPath : penPath;
                if (widest == 0 || BareCanvas.PointCount(widest) == 0) return null;
                var bounds = shape.MapRect(BareCanvas.Bounds(widest));
                var extent = new SKRectI((int)MathF.Floor(bounds.Left) - 1, (int)MathF.Floor(bounds.Top) - 1, (int)MathF.Ceiling(bounds.Right) + 1,
                    (int)MathF.Ceiling(bounds.Bottom) + 1);
                long area = (long)extent.Width * extent.Height;
                if (area <= 0 || area > largestArea) return null;

                var layer = Pool.Take();
                (layer.width, layer.height, layer.offset) = (extent.Width, extent.Height, extent.Location);
                layer.pixels = (nint)NativeMemory.AlignedAlloc((nuint)layer.Bytes, 64);
                BareCanvas.Fill(layer.pixels, layer.width, layer.height, new SKPoint(-extent.Left, -extent.Top), shape, lettering.Filling,
                    rimPath, rim, penPath, pen);
                return layer;
            }
            finally
            {
                BareCanvas.Free(rimPath);
                BareCanvas.Free(penPath);
            }
        }

        public void Draw(SKCanvas canvas, SKMatrix toDevice, SKSamplingOptions sampling, SKPaint paint, byte alpha, Warper warper, in PixelArea device)
        {
            var m = toDevice.PreConcat(SKMatrix.CreateTranslation(offset.X, offset.Y));
            paint.Color = SKColors.White.WithAlpha(alpha);
            if (canvas.Context is null && device.First != 0)
            {
                // A text that stays is copied onto whole pixels; one that moves is filtered, as a sprite in motion is.
                if (m.ScaleX == 1 && m.ScaleY == 1 && m.SkewX == 0 && m.SkewY == 0 && m.TransX == MathF.Floor(m.TransX) && m.TransY == MathF.Floor(m.TransY)
                    && warper.Copy(canvas, Source, (int)m.TransX, (int)m.TransY, paint, device)) return;
                if (m.ScaleX > 0 && m.ScaleY > 0 && m.SkewX == 0 && m.SkewY == 0)
                {
                    warper.Draw(canvas, Source, ToWarper(m), SKColors.White, paint, device);
                    return;
                }
            }
            canvas.SetMatrix(m);
            if (image == 0) image = BareCanvas.ImageOver(pixels, width, height);
            BareCanvas.DrawImage(canvas, image, 0, 0, sampling, paint);
        }

        public void Turn(SKCanvas canvas, SKMatrix toDevice, Warper warper, SKPaint paint, byte alpha, in PixelArea device)
        {
            var m = toDevice.PreConcat(SKMatrix.CreateTranslation(offset.X, offset.Y));
            paint.Color = SKColors.White.WithAlpha(alpha);
            warper.Draw(canvas, Source, ToWarper(m), SKColors.White, paint, device);
        }

        static Matrix3x2 ToWarper(in SKMatrix m) => new(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY);

        public void Dispose()
        {
            BareCanvas.FreeImage(image);
            image = 0;
            NativeMemory.AlignedFree((void*)pixels);
            (pixels, width, height) = (0, 0, 0);
            Pool.Give(this);
        }
    }
}
