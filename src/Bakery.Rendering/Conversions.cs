/*
 * Turns the engine's colours, matrices, boxes and pictures into Skia's types, with pixels taken as
 * unpremultiplied RGBA.
 */
using System.Numerics;
using SkiaSharp;

namespace Bakery.Rendering;

static class Conversions
{
    public static SKColor ToSkia(this Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));
    /// <summary>
    /// Numerics multiplies row vectors and Skia column vectors, so the terms go in transposed: M21
    /// becomes the x skew, M31 the x translation.
    /// </summary>
    public static SKMatrix ToSkia(this in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
    public static SKRect ToSkia(this Box box) => new(box.Min.X, box.Min.Y, box.Max.X, box.Max.Y);

    public static SKImage ToImage(this Picture picture, bool opaque = false) =>
        SKImage.FromPixelCopy(opaque ? Info(picture.Width, picture.Height).WithAlphaType(SKAlphaType.Opaque) : Info(picture.Width, picture.Height), picture.Rgba);

    public static SKImageInfo Info(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>
    /// Adding a half makes the cast round instead of truncate: 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    static byte Channel(float value) => (byte)(Math.Clamp(value, 0, 1) * 255 + 0.5f);
}
