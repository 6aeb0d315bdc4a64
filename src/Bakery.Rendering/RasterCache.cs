using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// Sprites rasterised at the sizes at which they are shown. Over budget, it drops those longest undrawn, and none drawn in the
/// last second, until it is within budget again: what is kept is what a return to the scene before would need.
/// </summary>
sealed class RasterCache(ArtPack art) : IDisposable
{
    const long Budget = 32 << 20;

    readonly Dictionary<RasterKey, Raster> rasters = [];
    readonly Dictionary<(Sprite, SKColor), RasterKey> largest = [];
    readonly HashSet<RasterKey> wanted = [];
    readonly List<(long UsedOn, RasterKey Key)> unused = [];
    long frame, bytes;

    public Raster this[RasterKey key]
    {
        get
        {
            if (!rasters.TryGetValue(key, out var raster)) Keep(key, raster = new(key, art));
            raster.UsedOn = frame;
            return raster;
        }
    }

    /// <summary>The largest raster at hand of a sprite in a tint.</summary>
    public RasterKey? Largest(Sprite sprite, SKColor tint) => largest.TryGetValue((sprite, tint), out var key) ? key : null;

    public void Want(RasterKey key)
    {
        if (!rasters.ContainsKey(key)) wanted.Add(key);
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
        foreach (var raster in rasters.Values) raster.Dispose();
        rasters.Clear();
    }

    void MakeAll(RasterKey[] keys)
    {
        var made = new Raster[keys.Length];
        Parallel.For(0, keys.Length, i => made[i] = new(keys[i], art));
        for (int i = 0; i < keys.Length; i++) Keep(keys[i], made[i]);
    }

    void Keep(RasterKey key, Raster raster)
    {
        rasters[key] = raster;
        raster.UsedOn = frame;
        bytes += raster.Bytes;
        if (!(Largest(key.Sprite, key.Tint)?.Width > key.Width)) largest[(key.Sprite, key.Tint)] = key;
    }

    void Trim()
    {
        foreach (var (key, raster) in rasters)
            if (raster.UsedOn <= frame - 60) unused.Add((raster.UsedOn, key));
        unused.Sort(static (a, b) => a.UsedOn.CompareTo(b.UsedOn));
        for (int i = 0; i < unused.Count && bytes > Budget; i++)
        {
            var key = unused[i].Key;
            var raster = rasters[key];
            bytes -= raster.Bytes;
            raster.Dispose();
            rasters.Remove(key);
            if (Largest(key.Sprite, key.Tint) == key) largest.Remove((key.Sprite, key.Tint));
        }
        unused.Clear();
    }
}
