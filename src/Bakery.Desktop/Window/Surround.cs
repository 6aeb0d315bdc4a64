/*
 * Paints the window around the play area, which a clip leaves untouched, and draws nothing if the
 * area fills the window.
 */
using SkiaSharp;

namespace Bakery.Desktop;

/// <summary>The calm, softly striped wallpaper beside the play area.</summary>
internal sealed class Surround : IDisposable
{
    private static readonly SKColor Paper = new(0xFF, 0xF1, 0xE6), Stripe = new(0xFF, 0xE8, 0xE0), Edge = new(0xF3, 0xC4, 0xC0);

    private readonly SKPaint paint = new();

    public void Draw(SKCanvas canvas, SKSizeI window, PlayArea area)
    {
        if (area.Pixels.Size == window)
            return;

        canvas.Save();
        canvas.ClipRect(area.Pixels, SKClipOperation.Difference);
        canvas.Clear(Paper);

        int stripe = Math.Max(1, area.Pixels.Width / 12);
        paint.Color = Stripe;
        // Starts off the left side, in step with the area's edge: with Left 656 and stripe 50, at
        // 656 % 100 - 100 = -44, then 56, and so on to 656.
        for (int x = area.Pixels.Left % (2 * stripe) - 2 * stripe; x < window.Width; x += 2 * stripe)
            canvas.DrawRect(x, 0, stripe, window.Height, paint);

        paint.Color = Edge;
        // The clip leaves only the rim outside the area, 6 pixels wide for a stripe of 50.
        canvas.DrawRect(SKRectI.Inflate(area.Pixels, stripe / 8, stripe / 8), paint);
        canvas.Restore();
    }

    public void Dispose() => paint.Dispose();
}
