using System.Globalization;
using System.Xml;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>The game's typeface: one stroked centre line for each glyph.</summary>
public sealed class Lettering : IDisposable
{
    const float CapHeight = 70, Stroke = 14, RimStroke = 34, Gap = 23, LineHeight = 128;
    const int MostLayouts = 256;

    static readonly Dictionary<char, (SKPath Path, float Advance)> Glyphs = Load();

    readonly Dictionary<(string, Box, TextAlign, bool), SKPath> layouts = [];
    readonly SKPaint pen = new() { IsAntialias = true, IsStroke = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>Draws in the text's own object's space, in which y runs up.</summary>
    public void Draw(SKCanvas canvas, Text text, float alpha)
    {
        if (text.Size <= 0) return;
        float scale = text.Size / CapHeight;
        var rect = text.Node.Rect;
        var path = Layout(text.Value, new Box(rect.Min / scale, rect.Max / scale), text.Align, text.FromTop);
        canvas.Scale(scale, -scale);
        if (text.Outline is { } rim) Trace(canvas, path, rim, alpha * text.Alpha, RimStroke);
        Trace(canvas, path, text.Color, alpha, Stroke);
    }

    public void Dispose()
    {
        Forget();
        pen.Dispose();
    }

    void Trace(SKCanvas canvas, SKPath path, Color color, float alpha, float width)
    {
        pen.Color = color.WithAlpha(Math.Min(1, color.A) * alpha).ToSkia();
        pen.StrokeWidth = width;
        canvas.DrawPath(path, pen);
    }

    SKPath Layout(string value, Box area, TextAlign align, bool fromTop)
    {
        if (layouts.TryGetValue((value, area, align, fromTop), out var known)) return known;
        if (layouts.Count >= MostLayouts) Forget();

        var lines = Wrap(value, area.Size.X > 0 ? area.Size.X : float.MaxValue).ToArray();
        float y = fromTop ? Stroke - area.Max.Y : -area.Centre.Y - ((lines.Length - 1) * LineHeight + CapHeight) / 2;
        using var builder = new SKPathBuilder();
        foreach (string line in lines)
        {
            float x = align switch
            {
                TextAlign.Left => area.Min.X + Stroke / 2,
                TextAlign.Right => area.Max.X - Stroke / 2 - Width(line),
                _ => area.Centre.X - Width(line) / 2,
            };
            foreach (var glyph in line.Select(Glyph))
            {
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

    static IEnumerable<string> Wrap(string value, float width)
    {
        foreach (string paragraph in value.Split('\n'))
        {
            string? line = null;
            foreach (string word in paragraph.Split(' '))
            {
                bool fits = line is not null && Width($"{line} {word}") + Stroke <= width;
                if (!fits && line is not null) yield return line;
                line = fits ? $"{line} {word}" : word;
            }
            yield return line!;
        }
    }

    static float Width(string line) => line.Sum(character => Glyph(character).Advance) - Gap;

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
