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
    readonly Warper warper = new();

    public RasterCache Rasters { get; } = new(art);

    /// <summary>What turns, filters and copies its sprites on the CPU, which texts are drawn with too.</summary>
    public Warper Warper => warper;

    /// <summary>How the last sprite was drawn, for the bench's costs.</summary>
    public CostKind LastWay { get; private set; }

    public void Prepare(in Stamp stamp) => Rasters.Want(Choose(stamp));

    /// <summary>Starts the threads that turn sprites and make rasters side by side, as a scene loads.</summary>
    public void StartHelpers()
    {
        warper.StartHelpers();
        Rasters.StartHelpers();
    }

    /// <summary>The raster that a stamp would be drawn from.</summary>
    public RasterKey KeyOf(in Stamp stamp) => Choose(stamp);

    /// <summary>The raster of a sprite's own size on the device, which one at rest is drawn from once it is made.</summary>
    public static RasterKey RestingKeyOf(in Stamp stamp) => Sized(stamp.Sprite, Scale(stamp.Matrix), stamp.Color.ToSkia().WithAlpha(255));

    /// <summary>Draws a sprite; given the pixels that the canvas draws into, the warper may lay what it filters over them itself.</summary>
    public void Draw(SKCanvas canvas, in Stamp stamp, in PixelArea device, SKBlendMode blend = SKBlendMode.SrcOver)
    {
        var key = Choose(stamp);
        var color = stamp.Color.ToSkia();
        var tint = color.WithAlpha(255);
        paint.BlendMode = blend;
        paint.Color = SKColors.White.WithAlpha(color.Alpha);
        paint.ColorFilter = null;

        var m = Matrix3x2.CreateScale(stamp.Sprite.Width / key.Width, stamp.Sprite.Height / key.Height) * stamp.Matrix;
        bool upright = IsUpright(m);
        bool copy = stamp.Motion != Motion.Changing && upright && (stamp.Motion == Motion.Resting || key.Width * key.Height > LargeArea)
            && key == RestingKeyOf(stamp);
        if (canvas.Context is null && (!copy || tint != key.Tint))
        {
            // On the CPU all filtering goes through the warper, which is several times quicker than Skia's.
            if (upright) (m.M12, m.M21) = (0, 0);
            warper.Draw(canvas, Rasters[key], m, tint == key.Tint ? SKColors.White : tint, paint, device);
            LastWay = upright ? CostKind.Filtered : CostKind.Warped;
            return;
        }
        if (copy && key.Width < LargestSide && key.Height < LargestSide)
        {
            m = Matrix3x2.CreateTranslation(MathF.Round(m.M31), MathF.Round(m.M32));
            // Onto whole pixels of a device whose pixels are known, the warper's threads copy it, passing over what is clear.
            LastWay = CostKind.Copied;
            if (tint == key.Tint && warper.Copy(canvas, PixelArea.Of(Rasters[key]), (int)m.M31, (int)m.M32, paint, device)) return;
        }
        if (tint != key.Tint) paint.ColorFilter = Filter(tint);
        canvas.SetMatrix(m.ToSkia());
        Rasters[key].Draw(canvas, copy ? Copied : Filtered, paint);
        LastWay = copy ? CostKind.Copied : CostKind.Filtered;
    }

    /// <summary>Copies pixels onto whole pixels of the device, as <see cref="Warper.Copy"/> does; false where Skia must.</summary>
    public bool Copy(SKCanvas canvas, in PixelArea source, int left, int top, SKPaint paint, in PixelArea device) =>
        warper.Copy(canvas, source, left, top, paint, device);

    /// <summary>Draws pixels through a matrix into a canvas on the CPU, filtered, with the paint's alpha and blend.</summary>
    public void Draw(SKCanvas canvas, in PixelArea source, in Matrix3x2 matrix, SKPaint paint, in PixelArea device) =>
        warper.Draw(canvas, source, matrix, SKColors.White, paint, device);

    public void Dispose()
    {
        paint.Dispose();
        warper.Dispose();
        Rasters.Dispose();
        ForgetFilters();
    }

    RasterKey Choose(in Stamp stamp)
    {
        var scale = Scale(stamp.Matrix);
        var tint = stamp.Color.ToSkia().WithAlpha(255);
        if (stamp.Motion != Motion.Changing)
        {
            var exact = Sized(stamp.Sprite, scale, tint);
            return Rasters.StandIn(exact) ?? exact;
        }

        // In motion a raster at hand will do, and spares a zoom the cost of drawing the whole scene afresh.
        float most = MathF.Max(0.125f, MathF.Max(scale.X, scale.Y));
        if ((Rasters.Largest(stamp.Sprite, tint) ?? Rasters.Largest(stamp.Sprite, SKColors.White)) is { } atHand
            && most * stamp.Sprite.Width / atHand.Width is > 0.45f and < 1.42f and var share)
        {
            // Near either end, the raster that a zoom will want next is made ahead, instead of in the frame that it passes the end.
            if (share is > 1.15f or < 0.5f) Rasters.Ahead(InMotion(stamp.Sprite, (share > 1 ? 1.42f : 0.45f) * atHand.Width / stamp.Sprite.Width));
            return atHand;
        }
        return InMotion(stamp.Sprite, most);
    }

    static RasterKey InMotion(Sprite sprite, float most) => Sized(sprite, Vec2.One * MathF.Pow(2, MathF.Ceiling(MathF.Log2(most) - 0.3f)), SKColors.White);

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
