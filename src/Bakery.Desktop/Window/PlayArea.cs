using SkiaSharp;

namespace Bakery.Desktop;

/// <summary>The largest 9:16 rectangle of whole pixels in the middle of the window: what the game knows as its screen.</summary>
internal readonly record struct PlayArea(SKRectI Pixels)
{
    public static PlayArea In(SKSizeI window)
    {
        float scale = Math.Min((float)window.Width / Screen.Width, (float)window.Height / Screen.Height);
        int width = Math.Max(1, (int)MathF.Round(Screen.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(Screen.Height * scale));
        return new(SKRectI.Create((window.Width - width) / 2, (window.Height - height) / 2, width, height));
    }

    public bool Contains(SKPoint pixel) => ((SKRect)Pixels).Contains(pixel);

    /// <summary>The nearest place on the game's screen, so that nothing can be dragged out of reach.</summary>
    public Vec2 ToScreen(SKPoint pixel) => new(
        Screen.Width * Math.Clamp((pixel.X - Pixels.Left) / Pixels.Width, 0, 1),
        Screen.Height * Math.Clamp((Pixels.Bottom - pixel.Y) / Pixels.Height, 0, 1));
}
