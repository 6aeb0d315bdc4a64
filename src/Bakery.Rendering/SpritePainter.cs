using System.Numerics;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>A sprite to draw: <c>Matrix</c> takes its own pixels to the device's.</summary>
readonly record struct Stamp(Sprite Sprite, Matrix3x2 Matrix, Color Color, Motion Motion)
{
    public Box Bounds => new Box(Vec2.Zero, (Sprite.Width, Sprite.Height)).Through(Matrix);
}

/// <summary>
/// Draws sprites from rasters. One that keeps its size gets a raster of exactly that size and, at rest, is copied onto whole
/// pixels, which is several times cheaper than filtering; one that grows or turns is filtered from one of a few sizes.
/// </summary>
sealed class SpritePainter(ArtPack art) : IDisposable
{
    const int LargestSide = 4096, LargeArea = 400_000, MostFilters = 512;

    static readonly SKSamplingOptions Filtered = new(SKFilterMode.Linear), Copied = new(SKFilterMode.Nearest);

    readonly Dictionary<SKColor, SKColorFilter> filters = [];
    readonly SKPaint paint = new();

    public RasterCache Rasters { get; } = new(art);

    public void Prepare(in Stamp stamp) => Rasters.Want(Choose(stamp));

    public void Draw(SKCanvas canvas, in Stamp stamp, SKBlendMode blend = SKBlendMode.SrcOver)
    {
        var key = Choose(stamp);
        var color = stamp.Color.ToSkia();
        var tint = color.WithAlpha(255);
        paint.BlendMode = blend;
        paint.Color = SKColors.White.WithAlpha(color.Alpha);
        paint.ColorFilter = tint == key.Tint ? null : Filter(tint);

        var m = Matrix3x2.CreateScale(stamp.Sprite.Width / key.Width, stamp.Sprite.Height / key.Height) * stamp.Matrix;
        bool copy = stamp.Motion != Motion.Changing && IsUpright(stamp.Matrix) && key == Exact(stamp)
            && (stamp.Motion == Motion.Resting || key.Width * key.Height > LargeArea);
        if (copy) m = Matrix3x2.CreateTranslation(MathF.Round(m.M31), MathF.Round(m.M32));
        canvas.SetMatrix(m.ToSkia());
        canvas.DrawImage(Rasters[key], 0, 0, copy ? Copied : Filtered, paint);
    }

    public void Dispose()
    {
        paint.Dispose();
        Rasters.Dispose();
        ForgetFilters();
    }

    RasterKey Choose(in Stamp stamp)
    {
        if (stamp.Motion != Motion.Changing) return Exact(stamp);
        var scale = Scale(stamp.Matrix);
        float step = MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(MathF.Max(0.125f, MathF.Max(scale.X, scale.Y))) - 0.3f) / 2);
        return Sized(stamp.Sprite, (step, step), SKColors.White);
    }

    static RasterKey Exact(in Stamp stamp) => Sized(stamp.Sprite, Scale(stamp.Matrix), stamp.Color.ToSkia().WithAlpha(255));

    static RasterKey Sized(Sprite sprite, Vec2 scale, SKColor tint) => new(sprite, Side(sprite.Width * scale.X), Side(sprite.Height * scale.Y), tint);

    static int Side(float pixels) => Math.Clamp((int)MathF.Round(pixels), 1, LargestSide);

    static Vec2 Scale(in Matrix3x2 m) => (new Vec2(m.M11, m.M12).Length, new Vec2(m.M21, m.M22).Length);

    static bool IsUpright(in Matrix3x2 m) => m.M11 > 0 && m.M22 > 0 && MathF.Abs(m.M12) + MathF.Abs(m.M21) < 1e-4f;

    SKColorFilter Filter(SKColor tint)
    {
        if (filters.TryGetValue(tint, out var filter)) return filter;
        if (filters.Count >= MostFilters) ForgetFilters();
        return filters[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    void ForgetFilters()
    {
        foreach (var filter in filters.Values) filter.Dispose();
        filters.Clear();
    }
}
