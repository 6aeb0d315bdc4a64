/*
 * Turns one SVG file into a sprite, or throws an exception that Baker reports as that file's
 * fault. Bake checks size, viewBox, elements and pivot on every run, then asks the cache for the
 * picture. Record does the costly drawing, and runs only when the cache holds nothing for this
 * text.
 */
using System.Globalization;
using System.Xml.Linq;
using Svg.Skia;

namespace Bakery.Content;

/// <summary>One SVG file, checked against the rules for sprites and recorded as a Skia picture.</summary>
internal sealed record SvgSprite(ContentFile File, float Width, float Height, float PivotX, float PivotY, byte[] Picture)
{
    // These would draw differently from one machine to the next, or blur when scaled.
    private static readonly string[] Forbidden = ["filter", "image", "style", "text"];

    public static SvgSprite Bake(ContentFile file, PictureCache cache)
    {
        string svg = System.IO.File.ReadAllText(file.Path);
        var root = XElement.Parse(svg);
        // Exactly one positive number passes; a missing attribute gives none, and "24px" already
        // fails in Numbers with a FormatException.
        if (Numbers(root, "width") is not [> 0 and var width] || Numbers(root, "height") is not [> 0 and var height])
            throw new InvalidDataException("The root needs a width and a height in pixels.");
        // Keeps one SVG unit equal to one pixel: 64 by 32 needs "0 0 64 32", with spaces or
        // commas.
        if (!Numbers(root, "viewBox").SequenceEqual([0, 0, width, height]))
            throw new InvalidDataException($"The viewBox must be \"0 0 {width} {height}\".");
        if (root.Descendants().FirstOrDefault(element => Forbidden.Contains(element.Name.LocalName)) is { } forbidden)
            throw new InvalidDataException($"A sprite cannot use <{forbidden.Name.LocalName}>.");

        // Without data-pivot the centre is used, so 64 by 32 gives (32, 16).
        var (pivotX, pivotY) = Numbers(root, "data-pivot") switch
        {
            [] => (width / 2, height / 2),
            [var x, var y] => (x, y),
            _ => throw new InvalidDataException("data-pivot must be \"x y\"."),
        };
        return new(file, width, height, pivotX, pivotY, cache.GetOrBake(svg, () => Record(svg)));
    }

    /// <summary>
    /// A missing attribute gives an empty array, which each caller judges for itself.
    /// </summary>
    private static float[] Numbers(XElement root, string attribute) =>
    [
        .. (root.Attribute(attribute)?.Value ?? "")
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(number => float.Parse(number, CultureInfo.InvariantCulture)),
    ];

    private static byte[] Record(string svg)
    {
        try
        {
            using var document = new SKSvg();
            using var data = document.FromSvg(svg)?.Serialize() ?? throw new FormatException("it has no picture");
            return data.ToArray();
        }
        catch (Exception error)
        {
            // Wraps whatever the drawing throws, the missing picture above included, in a type
            // that Baker.Read catches.
            throw new InvalidDataException($"The SVG cannot be drawn: {error.Message}", error);
        }
    }
}
