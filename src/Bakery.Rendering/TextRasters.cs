using System.Numerics;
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
sealed class TextRasters(Lettering lettering) : IDisposable
{
    const long Budget = 8 << 20;
    const int LargestArea = 1 << 20, KeptFrames = 180, SweepEvery = 30;

    static readonly SKSamplingOptions Copied = new(SKFilterMode.Nearest), Filtered = new(SKFilterMode.Linear);

    // A frame this many after the last one drawn still follows it: a slow frame is drawn after the updates it fell behind by.
    const int MostFramesBetween = 4;

    readonly Dictionary<TextLook, TextRaster> rasters = [];
    readonly SKPaint paint = new();

    // On the CPU, Skia turns an image as slowly as the text would be stroked; a warper turns it several times faster. Made
    // with the first text that turns.
    Warper? warper;

    // The exact looks of the texts drawn in this frame and the one before; only these, so that no text keeps its scene alive.
    Dictionary<Text, TextLook> seen = [], seenBefore = [];
    long clock, bytes, frame = -1;

    public int Count => rasters.Count;

    /// <summary>
    /// Draws a text whose look has its whole matrix to the device from rasters, or returns false if it must be stroked.
    /// </summary>
    public bool Draw(SKCanvas canvas, Text text, in TextLook look, SKPath path, byte inkAlpha, byte rimAlpha)
    {
        var device = look.Shape;
        if (!IsAffine(device)) return false;
        var whole = new SKPoint(MathF.Floor(device.TransX), MathF.Floor(device.TransY));
        var exact = look with { Shape = device with { TransX = device.TransX - whole.X, TransY = device.TransY - whole.Y } };
        bool shownBefore = seenBefore.TryGetValue(text, out var before);
        if (frame >= 0) seen[text] = exact;

        if ((Find(exact) ?? (shownBefore && before == exact ? Make(exact, path) : null)) is { } still)
        {
            still.Draw(canvas, SKMatrix.CreateTranslation(whole.X, whole.Y), Copied, paint, inkAlpha, rimAlpha);
            return true;
        }
        if (!shownBefore || !before.SameLetters(exact)) return false;

        // In motion: sliding, from a raster of the same shape at no offset; growing or turning, from one at a nearby scale.
        var near = exact with { Shape = exact.SameLinearPart(before) ? exact.Shape with { TransX = 0, TransY = 0 } : Nearby(device), Moving = true };
        if ((Find(near) ?? Make(near, path)) is not { } moving || !near.Shape.TryInvert(out var fromNear)) return false;
        var toDevice = device.PreConcat(fromNear);
        if (canvas.Context is null && !IsUpright(toDevice)) moving.Turn(canvas, toDevice, warper ??= new(), paint, inkAlpha);
        else moving.Draw(canvas, toDevice, Filtered, paint, inkAlpha, rimAlpha);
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
        warper?.Dispose();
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
        var raster = TextRaster.Make(lettering, path, look, LargestArea);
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

/// <summary>A text's rim and pen, filled once into pixels of their own.</summary>
sealed class TextRaster : IDisposable
{
    readonly Layer? rim;
    readonly Layer pen;

    TextRaster(Layer? rim, Layer pen) => (this.rim, this.pen) = (rim, pen);

    public long Bytes => (rim?.Bytes ?? 0) + pen.Bytes;

    /// <summary>The last frame in which it was drawn.</summary>
    public long UsedOn { get; set; }

    /// <summary>
    /// A raster of a look: for one in motion, rim and pen in one layer, which costs half as much to turn; otherwise apart.
    /// Null if a layer would be larger than <paramref name="largestArea"/> pixels.
    /// </summary>
    public static TextRaster? Make(Lettering lettering, SKPath path, in TextLook look, int largestArea)
    {
        if (look.Moving) return Layer.Make(lettering, path, look.Shape, largestArea, look.Rim, look.Ink) is { } whole ? new(null, whole) : null;
        var rim = look.Rim.Alpha > 0 ? Layer.Make(lettering, path, look.Shape, largestArea, look.Rim, SKColors.Empty) : null;
        if (look.Rim.Alpha > 0 && rim is null) return null;
        if (Layer.Make(lettering, path, look.Shape, largestArea, SKColors.Empty, look.Ink) is { } pen) return new(rim, pen);
        rim?.Dispose();
        return null;
    }

    /// <summary>Draws the rim, then the pen, through a matrix from the raster's pixels to the device.</summary>
    public void Draw(SKCanvas canvas, SKMatrix toDevice, SKSamplingOptions sampling, SKPaint paint, byte inkAlpha, byte rimAlpha)
    {
        if (rim is not null && rimAlpha > 0) rim.Draw(canvas, toDevice, sampling, paint, rimAlpha);
        pen.Draw(canvas, toDevice, sampling, paint, inkAlpha);
    }

    /// <summary>Turns a raster of a text in motion, rim and pen in one, through the warper.</summary>
    public void Turn(SKCanvas canvas, SKMatrix toDevice, Warper warper, SKPaint paint, byte alpha) => pen.Turn(canvas, toDevice, warper, paint, alpha);

    public void Dispose()
    {
        rim?.Dispose();
        pen.Dispose();
    }

    sealed class Layer(SKImage image, nint pixels, SKPointI offset) : IDisposable
    {
        public long Bytes => 4L * image.Width * image.Height;

        /// <summary>
        /// Fills the outlines of the rim and the pen, those whose colour is not empty, into the device pixels that the
        /// widest covers, with one to spare on every side. All of that outline, its curves' control points included, must
        /// lie inside: where an outline is cut by the edge of the pixels it is filled into, its edges are smoothed differently.
        /// </summary>
        public static Layer? Make(Lettering lettering, SKPath path, SKMatrix shape, int largestArea, SKColor rim, SKColor pen)
        {
            using var rimOutline = rim.Alpha > 0 ? lettering.Outline(path, true, shape) : null;
            using var penOutline = pen.Alpha > 0 ? lettering.Outline(path, false, shape) : null;
            var widest = rimOutline ?? penOutline;
            if (widest is null || widest.PointCount == 0) return null;
            var bounds = shape.MapRect(widest.Bounds);
            var extent = new SKRectI((int)MathF.Floor(bounds.Left) - 1, (int)MathF.Floor(bounds.Top) - 1, (int)MathF.Ceiling(bounds.Right) + 1,
                (int)MathF.Ceiling(bounds.Bottom) + 1);
            long area = (long)extent.Width * extent.Height;
            if (area <= 0 || area > largestArea) return null;

            using var bitmap = new SKBitmap(new SKImageInfo(extent.Width, extent.Height));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(-extent.Left, -extent.Top);
                canvas.Concat(shape);
                Fill(canvas, lettering.Filling, rimOutline, rim);
                Fill(canvas, lettering.Filling, penOutline, pen);
            }
            // The image shares the immutable bitmap's pixels, and keeps them alive.
            bitmap.SetImmutable();
            return new(SKImage.FromBitmap(bitmap), bitmap.GetPixels(), extent.Location);
        }

        static void Fill(SKCanvas canvas, SKPaint filling, SKPath? outline, SKColor color)
        {
            if (outline is null) return;
            filling.Color = color;
            canvas.DrawPath(outline, filling);
        }

        public void Draw(SKCanvas canvas, SKMatrix toDevice, SKSamplingOptions sampling, SKPaint paint, byte alpha)
        {
            canvas.SetMatrix(toDevice.PreConcat(SKMatrix.CreateTranslation(offset.X, offset.Y)));
            paint.Color = SKColors.White.WithAlpha(alpha);
            canvas.DrawImage(image, 0, 0, sampling, paint);
        }

        public void Turn(SKCanvas canvas, SKMatrix toDevice, Warper warper, SKPaint paint, byte alpha)
        {
            var m = toDevice.PreConcat(SKMatrix.CreateTranslation(offset.X, offset.Y));
            paint.Color = SKColors.White.WithAlpha(alpha);
            warper.Draw(canvas, new PixelArea(pixels, image.Width, image.Height, image.Width), new Matrix3x2(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY), SKColors.White, paint);
        }

        public void Dispose() => image.Dispose();
    }
}
