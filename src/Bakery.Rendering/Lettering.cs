using System.Globalization;
using System.Runtime.CompilerServices;
using System.Xml;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// The game's typeface: one stroked centre line for each glyph, under a thicker rim if it has one. Filling the strokes
/// is the cost of a text, so texts are drawn from rasters of themselves (see <see cref="TextRasters"/>), and stroked
/// afresh only in a frame in which their words or colours change.
/// </summary>
public sealed class Lettering : IDisposable
{
    const float CapHeight = 70, Stroke = 14, RimStroke = 34, Gap = 23, LineHeight = 128;
    const int MostLayouts = 1024;

    static readonly Dictionary<char, (SKPath Path, float Advance)> Glyphs = Load();

    readonly Dictionary<(string, Box, TextAlign, bool), SKPath> layouts = new(MostLayouts + 1);
    // What a new layout is made with, kept, so that a new text costs its path and nothing more.
    readonly SKPathBuilder builder = new();
    readonly List<(int Start, int End)> lines = new(32);

    // The values laid out ahead for each text, held weakly, so that no text keeps its scene alive.
    readonly ConditionalWeakTable<Text, LaidOut> laidOutAhead = [];

    // The values laid out ahead for a text, and the area that they were laid out in.
    sealed record LaidOut(IReadOnlyList<string> Values, Box Area);
    readonly SKPaint pen = new() { IsAntialias = true, IsStroke = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    readonly TextRasters rasters;

    /// <summary>What the outlines of a text's raster are filled with.</summary>
    internal SKPaint Filling { get; } = new() { IsAntialias = true };

    public Lettering() => rasters = new(this, new Warper(), ownsWarper: true);

    /// <summary>One that turns and copies its texts' rasters with a renderer's warper, which draws its sprites.</summary>
    internal Lettering(Warper warper) => rasters = new(this, warper, ownsWarper: false);

    /// <summary>Draws in the text's own object's space, in which y runs up.</summary>
    public void Draw(SKCanvas canvas, Text text, float alpha, in PixelArea device = default)
    {
        if (text.Size <= 0) return;
        float scale = text.Size / CapHeight;
        var area = AreaOf(text);
        LayOutAhead(text);
        var path = Layout(text.Value, area, text.Align, text.FromTop);
        canvas.Scale(scale, -scale);
        var ink = Faded(text.Color, alpha);
        var rim = text.Outline is { } outline ? Faded(outline, alpha * text.Alpha) : SKColors.Empty;

        var look = new TextLook(text.Value, area, text.Align, text.FromTop, ink.WithAlpha(255), text.Outline is null ? SKColors.Empty : rim.WithAlpha(255), canvas.TotalMatrix);
        if (!rasters.Draw(canvas, text, look, path, ink.Alpha, rim.Alpha, device)) Paint(canvas, path, ink, rim);
    }

    /// <summary>
    /// Lays out the values given ahead for a text, as its scene loads and again whenever they change: a thought that first
    /// shows in the middle of a drag, or a counter's next total, finds its words laid out.
    /// </summary>
    public void LayOutAhead(Text text)
    {
        if (text.Size <= 0 || text.Ahead is not { } ahead) return;
        var area = AreaOf(text);
        if (laidOutAhead.TryGetValue(text, out var done) && done.Values == ahead && done.Area == area) return;
        foreach (string value in ahead) Layout(value, area, text.Align, text.FromTop);
        laidOutAhead.AddOrUpdate(text, new(ahead, area));
    }

    static Box AreaOf(Text text)
    {
        float scale = text.Size / CapHeight;
        var rect = text.Node.Rect;
        return new Box(rect.Min / scale, rect.Max / scale);
    }

    /// <summary>Starts a frame of the world: rasters age, and those undrawn for a while are dropped.</summary>
    public void BeginFrame(long frame) => rasters.BeginFrame(frame);

    /// <summary>How many rasters of texts are kept.</summary>
    internal int Kept => rasters.Count;

    public void Dispose()
    {
        Forget();
        builder.Dispose();
        Filling.Dispose();
        rasters.Dispose();
        pen.Dispose();
    }

    /// <summary>
    /// The outline that a text's rim or pen is filled as, in the typeface's units, for drawing through a matrix. Filled,
    /// it gives the pixels that stroking would.
    /// </summary>
    internal void Outline(SKPath path, bool rim, SKMatrix matrix, SKPathBuilder into)
    {
        pen.StrokeWidth = rim ? RimStroke : Stroke;
        into.Reset();
        if (!pen.GetFillPath(path, into, matrix)) into.Reset();
    }

    static SKColor Faded(Color color, float alpha) => color.WithAlpha(Math.Min(1, color.A) * alpha).ToSkia();

    /// <summary>The rim under the whole text first, then the pen over it.</summary>
    void Paint(SKCanvas canvas, SKPath path, SKColor ink, SKColor rim)
    {
        if (rim.Alpha > 0) Trace(canvas, path, rim, RimStroke);
        Trace(canvas, path, ink, Stroke);
    }

    void Trace(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        pen.Color = color;
        pen.StrokeWidth = width;
        canvas.DrawPath(path, pen);
    }

    SKPath Layout(string value, Box area, TextAlign align, bool fromTop)
    {
        if (layouts.TryGetValue((value, area, align, fromTop), out var known)) return known;
        if (layouts.Count >= MostLayouts) Forget();

        Wrap(value, area.Size.X > 0 ? area.Size.X : float.MaxValue);
        float y = fromTop ? Stroke - area.Max.Y : -area.Centre.Y - ((lines.Count - 1) * LineHeight + CapHeight) / 2;
        foreach (var (start, end) in lines)
        {
            var line = value.AsSpan(start, end - start);
            float x = align switch
            {
                TextAlign.Left => area.Min.X + Stroke / 2,
                TextAlign.Right => area.Max.X - Stroke / 2 - Width(line),
                _ => area.Centre.X - Width(line) / 2,
            };
            foreach (char character in line)
            {
                var glyph = Glyph(character);
                builder.AddPath(glyph.Path, x, y);
                x += glyph.Advance;
            }
            y += LineHeight;
        }
        return layouts[(value, area, align, fromTop)] = builder.Detach();
    }

    void Forget()
    {
        foreach (var path in layouts.Values) path.Dispose();
        layouts.Clear();
    }

    /// <summary>
    /// Breaks a text into <see cref="lines"/> at its breaks, and between words where a line would grow wider than
    /// <paramref name="width"/>. Words are joined by the spaces between them, so every line is a stretch of the text itself.
    /// </summary>
    void Wrap(string value, float width)
    {
        lines.Clear();
        for (int paragraph = 0; ;)
        {
            int paragraphEnd = value.IndexOf('\n', paragraph) is >= 0 and var lineBreak ? lineBreak : value.Length;
            int start = -1, end = 0;
            double sum = 0;
            for (int word = paragraph; ;)
            {
                int wordEnd = value.IndexOf(' ', word, paragraphEnd - word) is >= 0 and var space ? space : paragraphEnd;
                double longer = Sum(value.AsSpan(word, wordEnd - word), sum + Glyph(' ').Advance);
                bool fits = start >= 0 && (float)longer - Gap + Stroke <= width;
                if (!fits && start >= 0) lines.Add((start, end));
                (start, end, sum) = fits ? (start, wordEnd, longer) : (word, wordEnd, Sum(value.AsSpan(word, wordEnd - word), 0));
                if (wordEnd == paragraphEnd) break;
                word = wordEnd + 1;
            }
            lines.Add((start, end));
            if (paragraphEnd == value.Length) return;
            paragraph = paragraphEnd + 1;
        }
    }

    static float Width(ReadOnlySpan<char> line) => (float)Sum(line, 0) - Gap;

    // Summed in doubles, letter after letter, as the widths always were.
    static double Sum(ReadOnlySpan<char> letters, double sum)
    {
        foreach (char character in letters) sum += Glyph(character).Advance;
        return sum;
    }

    static (SKPath Path, float Advance) Glyph(char character) => Glyphs.TryGetValue(character, out var glyph) ? glyph : Glyphs[' '];

    static Dictionary<char, (SKPath, float)> Load()
    {
        var glyphs = new Dictionary<char, (SKPath, float)>();
        using var xml = XmlReader.Create(typeof(Lettering).Assembly.GetManifestResourceStream("lettering.svg")!);
        while (xml.ReadToFollowing("path"))
        {
            float width = float.Parse(xml["data-width"]!, CultureInfo.InvariantCulture);
            glyphs[xml["data-char"]![0]] = (SKPath.ParseSvgPathData(xml["d"]) ?? new SKPath(), width + Gap);
        }
        return glyphs;
    }
}
