using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>A sprite at one size in pixels, with a tint baked in (white for none).</summary>
readonly record struct RasterKey(Sprite Sprite, int Width, int Height, SKColor Tint);

/// <summary>Sprites rasterised at the sizes at which they are shown. What has not been drawn for longest goes first.</summary>
sealed class RasterCache(ArtPack art) : IDisposable
{
    const long Budget = 40 << 20;

    sealed class Raster(SKImage image)
    {
        public readonly SKImage Image = image;
        public long UsedOn;
    }

    readonly Dictionary<RasterKey, Raster> rasters = [];
    readonly HashSet<RasterKey> wanted = [];
    long frame, bytes;

    public SKImage this[RasterKey key]
    {
        get
        {
            if (!rasters.TryGetValue(key, out var raster)) raster = Keep(key, Rasterise(key));
            raster.UsedOn = frame;
            return raster.Image;
        }
    }

    public bool Has(RasterKey key) => rasters.ContainsKey(key);

    public void Want(RasterKey key)
    {
        if (!Has(key)) wanted.Add(key);
    }

    /// <summary>Makes all that is wanted side by side, since a new scene shows dozens of sprites in one frame.</summary>
    public void MakeWanted()
    {
        if (wanted.Count > 1) MakeAll([.. wanted]);
        wanted.Clear();
    }

    public void EndFrame()
    {
        if (bytes > Budget) Trim();
        frame++;
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values) raster.Image.Dispose();
        rasters.Clear();
    }

    void MakeAll(RasterKey[] keys)
    {
        var images = new SKImage[keys.Length];
        Parallel.For(0, keys.Length, i => images[i] = Rasterise(keys[i]));
        for (int i = 0; i < keys.Length; i++) Keep(keys[i], images[i]);
    }

    Raster Keep(RasterKey key, SKImage image)
    {
        bytes += 4L * key.Width * key.Height;
        return rasters[key] = new Raster(image) { UsedOn = frame };
    }

    void Trim()
    {
        foreach (var (key, raster) in rasters.Where(pair => pair.Value.UsedOn < frame).OrderBy(pair => pair.Value.UsedOn).ToArray())
        {
            if (bytes < Budget * 3 / 4) break;
            bytes -= 4L * key.Width * key.Height;
            raster.Image.Dispose();
            rasters.Remove(key);
        }
    }

    SKImage Rasterise(RasterKey key)
    {
        var sprite = key.Sprite;
        using var surface = SKSurface.Create(new SKImageInfo(key.Width, key.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(key.Width / sprite.Width, key.Height / sprite.Height);
        if (sprite.Picture is null) canvas.DrawPicture(art.Picture(sprite.Key));
        else
        {
            using var image = sprite.Picture.ToImage();
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        if (key.Tint != SKColors.White) canvas.DrawColor(key.Tint, SKBlendMode.Modulate);
        return surface.Snapshot();
    }
}
