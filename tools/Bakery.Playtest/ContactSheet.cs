/*
 * Lays pictures out on one reused drawing surface and writes it to a numbered JPEG each time it
 * fills up. Each Add takes the next cell, lets the caller draw there, letters the caption below,
 * and saves when the last cell is taken. Dispose saves a page that is only partly filled, so
 * without it the last pictures are lost. OfArt runs this whole course for the sprites under one
 * art folder.
 */
using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Playtest;

/// <summary>Lays captioned pictures out in a grid, a file for each full page.</summary>
sealed class ContactSheet : IDisposable
{
    const int Margin = 4, CaptionHeight = 26;

    readonly string folder;
    readonly int columns, perPage;
    readonly SKSizeI cell;
    readonly SKSurface page;
    readonly Lettering lettering = new();
    int count;

    public ContactSheet(string folder, int columns, int rows, SKSizeI cell)
    {
        (this.folder, this.columns, perPage, this.cell) = (Directory.CreateDirectory(folder).FullName, columns, columns * rows, cell);
        // Sheets of an earlier run go first, since a shorter run would leave its higher-numbered
        // pages standing among the new ones.
        foreach (string old in Directory.GetFiles(folder, "sheet-*.jpg")) File.Delete(old);
        page = SKSurface.Create(new SKImageInfo(columns * (cell.Width + Margin), rows * (cell.Height + CaptionHeight)));
    }

    public static void OfArt(string artFolder, string folder)
    {
        // Sprite keys are relative to the art root: "x/content/art/cakes/" gives "cakes", and the
        // root itself gives "", which takes every sprite.
        string prefix = artFolder.Split("content/art")[^1].Trim('/');
        var sprites = ArtPack.Default.Sprites.Where(sprite => prefix == "" || sprite.Key.StartsWith($"{prefix}/", StringComparison.Ordinal)).ToList();
        if (sprites.Count == 0) throw new RoadException($"There are no sprites in \"{artFolder}\".");

        using var sheet = new ContactSheet(folder, columns: 8, rows: 5, new(220, 200));
        foreach (var sprite in sprites)
        {
            sheet.Add(sprite.Key[prefix.Length..].Trim('/'), (canvas, area) =>
            {
                canvas.Translate(area.MidX, area.MidY);
                // Only shrinks: a sprite 440 wide in a 220 cell is halved, while a small one keeps
                // its size.
                canvas.Scale(MathF.Min(1, MathF.Min(area.Width / sprite.Width, area.Height / sprite.Height)));
                canvas.DrawPicture(ArtPack.Default.Picture(sprite.Key), -sprite.Width / 2, -sprite.Height / 2);
            });
        }
    }

    public static void Save(SKImage image, string path)
    {
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    public void Add(string caption, Action<SKCanvas, SKRect> draw)
    {
        var canvas = page.Canvas;
        int place = count++ % perPage;
        // The surface still holds the page before, which would show through in the empty cells of
        // a part-filled one.
        if (place == 0) canvas.Clear(new SKColor(0xD4, 0xDA, 0xEA));
        var area = SKRect.Create(place % columns * (cell.Width + Margin), place / columns * (cell.Height + CaptionHeight), cell.Width, cell.Height);
        using (new SKAutoCanvasRestore(canvas)) draw(canvas, area);
        using (new SKAutoCanvasRestore(canvas))
        {
            // Keeps a long caption out of the neighbouring cell.
            canvas.ClipRect(area with { Bottom = area.Bottom + CaptionHeight });
            canvas.Translate(area.Left + Margin, area.Bottom + CaptionHeight / 2);
            canvas.Scale(1, -1);
            lettering.Draw(canvas, new Node("caption").Add(new Text(caption.Replace("\"", ""), 11, Color.Black) { Align = TextAlign.Left }), 1);
        }
        if (count % perPage == 0) SavePage();
    }

    public void Dispose()
    {
        if (count % perPage != 0) SavePage();
        page.Dispose();
        lettering.Dispose();
    }

    void SavePage()
    {
        using var image = page.Snapshot();
        // Rounds up, so with 40 to a page a count of 40 gives sheet 01 and 41 gives 02.
        Save(image, Path.Combine(folder, $"sheet-{(count + perPage - 1) / perPage:00}.jpg"));
    }
}
