using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// Everything that decides a text's pixels: its layout, its colours with their alpha, and its matrix to the device with
/// only the part of a pixel of its offset, since a raster is copied onto whole pixels.
/// </summary>
readonly record struct TextLook(string Value, Box Area, TextAlign Align, bool FromTop, SKColor Ink, SKColor Rim, SKMatrix Shape)
{
    /// <summary>The look of a text drawn through <paramref name="matrix"/>, and the whole pixels by which it is moved.</summary>
    public static TextLook Of(string value, Box area, TextAlign align, bool fromTop, SKColor ink, SKColor rim, SKMatrix matrix, out SKPoint whole)
    {
        whole = new(MathF.Floor(matrix.TransX), MathF.Floor(matrix.TransY));
        matrix.TransX -= whole.X;
        matrix.TransY -= whole.Y;
        return new(value, area, align, fromTop, ink, rim, matrix);
    }
}

/// <summary>
/// Rasters of the texts on show, each made when its text is first drawn with a look that it keeps. A text whose look
/// differs from the one it had in the frame before is still changing, and gets none until it settles. Those undrawn for a
/// few seconds are dropped, and the longest undrawn when the budget is full.
/// </summary>
sealed class TextRasters(Lettering lettering) : IDisposable
{
    const long Budget = 8 << 20;
    const int LargestArea = 1 << 20, KeptFrames = 180, SweepEvery = 30;

    readonly Dictionary<TextLook, TextRaster> rasters = [];
    readonly Dictionary<Text, (TextLook Look, long On)> lastSeen = [];
    long clock, bytes;

    public int Count => rasters.Count;

    /// <summary>The raster to draw a text from, or null if it should be stroked: it is changing, or too large to keep.</summary>
    public TextRaster? Find(Text text, in TextLook look, SKPath path)
    {
        bool settled = !lastSeen.TryGetValue(text, out var last) || last.Look == look || last.On < clock - 1;
        lastSeen[text] = (look, clock);
        if (rasters.TryGetValue(look, out var raster))
        {
            raster.UsedOn = clock;
            return raster;
        }
        if (!settled || !IsAffine(look.Shape)) return null;

        var extent = Extent(path, look);
        long area = (long)extent.Width * extent.Height;
        if (area <= 0 || area > LargestArea) return null;
        MakeRoom(4 * area);
        raster = new TextRaster(lettering, path, look, extent) { UsedOn = clock };
        rasters[look] = raster;
        bytes += raster.Bytes;
        return raster;
    }

    public void EndFrame()
    {
        if (++clock % SweepEvery != 0) return;
        foreach (var (look, raster) in rasters)
            if (raster.UsedOn < clock - KeptFrames) Drop(look, raster);
        foreach (var (text, last) in lastSeen)
            if (last.On < clock - KeptFrames) lastSeen.Remove(text);
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values) raster.Dispose();
        rasters.Clear();
        lastSeen.Clear();
        bytes = 0;
    }

    /// <summary>The device pixels that the strokes' outlines cover, with one to spare on every side.</summary>
    SKRectI Extent(SKPath path, in TextLook look)
    {
        if (path.PointCount == 0) return SKRectI.Empty;
        var device = look.Shape.MapRect(lettering.Outline(path, look.Rim, look.Shape));
        return new((int)MathF.Floor(device.Left) - 1, (int)MathF.Floor(device.Top) - 1, (int)MathF.Ceiling(device.Right) + 1, (int)MathF.Ceiling(device.Bottom) + 1);
    }

    static bool IsAffine(in SKMatrix m) => m.Persp0 == 0 && m.Persp1 == 0 && m.Persp2 == 1 && float.IsFinite(m.TransX + m.TransY + m.ScaleX + m.ScaleY + m.SkewX + m.SkewY);

    void MakeRoom(long needed)
    {
        while (bytes + needed > Budget && rasters.Count > 0)
        {
            var oldest = rasters.MinBy(pair => pair.Value.UsedOn);
            Drop(oldest.Key, oldest.Value);
        }
    }

    void Drop(in TextLook look, TextRaster raster)
    {
        rasters.Remove(look);
        bytes -= raster.Bytes;
        raster.Dispose();
    }
}

/// <summary>A text painted once, with its rim and pen, into pixels of its own.</summary>
sealed class TextRaster : IDisposable
{
    static readonly SKSamplingOptions Copied = new(SKFilterMode.Nearest);

    readonly SKPointI offset;

    public TextRaster(Lettering lettering, SKPath path, in TextLook look, SKRectI extent)
    {
        offset = extent.Location;
        using var bitmap = new SKBitmap(new SKImageInfo(extent.Width, extent.Height));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-offset.X, -offset.Y);
            canvas.Concat(look.Shape);
            lettering.Paint(canvas, path, look.Ink, look.Rim);
        }
        bitmap.SetImmutable();
        Image = SKImage.FromBitmap(bitmap);
        Bytes = 4L * extent.Width * extent.Height;
    }

    public SKImage Image { get; }
    public long Bytes { get; }

    /// <summary>The last frame in which it was drawn.</summary>
    public long UsedOn { get; set; }

    /// <summary>Copies it onto the device, moved by the whole pixels that its look left out.</summary>
    public void Draw(SKCanvas canvas, SKPoint whole)
    {
        canvas.SetMatrix(SKMatrix.CreateTranslation(whole.X + offset.X, whole.Y + offset.Y));
        canvas.DrawImage(Image, 0, 0, Copied);
    }

    public void Dispose() => Image.Dispose();
}
