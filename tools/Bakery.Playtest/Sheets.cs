using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Playtest;

/// <summary>Writes numbered frames, contact sheets of them, and a list of their captions with the sounds heard since the last.</summary>
sealed class Sheets : IDisposable
{
    readonly string folder;
    readonly ContactSheet contact;
    readonly StreamWriter captions;
    readonly WorldRenderer renderer = new();
    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
    int count, heard;

    public Sheets(string folder)
    {
        this.folder = Directory.CreateDirectory(folder).FullName;
        foreach (string old in Directory.GetFiles(folder, "frame-*.jpg")) File.Delete(old);
        contact = new ContactSheet(folder, columns: 6, rows: 2, new(300, 533));
        captions = File.CreateText(Path.Combine(folder, "captions.txt"));
    }

    public void Add(World world, string caption, Vec2? finger, List<AudioClip> sounds)
    {
        renderer.Draw(surface.Canvas, world, SKRect.Create(Screen.Width, Screen.Height), pixels: PixelArea.Of(surface));
        using var ring = new SKPaint { Color = SKColors.Black.WithAlpha(110), IsStroke = true, StrokeWidth = 3, IsAntialias = true };
        if (finger is var (x, y)) surface.Canvas.DrawCircle(x, Screen.Height - y, 12, ring);

        // A copy, not a snapshot: the frame is drawn straight into the surface's pixels, which a snapshot would not notice, so the
        // sheet would scale a stale picture of an earlier frame.
        using var frame = SKImage.FromPixelCopy(surface.PeekPixels());
        ContactSheet.Save(frame, Path.Combine(folder, $"frame-{++count:000}.jpg"));
        contact.Add($"{count} {caption}", (canvas, cell) => canvas.DrawImage(frame, cell, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));
        captions.WriteLine($"{count:000} {world.Frame / 60f,6:0.0}s {world.SceneName}: {caption}  [{string.Join(' ', sounds.Skip(heard).Distinct())}]");
        heard = sounds.Count;
    }

    public void Dispose()
    {
        contact.Dispose();
        captions.Dispose();
        renderer.Dispose();
        surface.Dispose();
    }
}
