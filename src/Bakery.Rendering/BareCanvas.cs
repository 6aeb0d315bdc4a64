using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// A canvas of Skia's over pixels of ours, with no object of its own on the managed heap: every canvas made through SkiaSharp
/// is also an object that the collector must follow, and a raster made in the middle of a drag would leave one behind.
/// It speaks to the very library that SkiaSharp loads; <c>RasterTests</c> holds that what it paints is what a canvas of
/// SkiaSharp's paints, byte for byte.
/// </summary>
static unsafe partial class BareCanvas
{
    const string Library = "libSkiaSharp";

    // The native image description, laid out as the library has it.
    [StructLayout(LayoutKind.Sequential)]
    struct ImageInfo
    {
        public nint ColorSpace;
        public int Width, Height;
        public int ColorType, AlphaType;
    }

    // The library's own numbers for 32-bit pixels in either byte order, premultiplied.
    const int Rgba8888 = 4, Bgra8888 = 6, Premul = 2;

    /// <summary>Paints a picture scaled by (sx, sy) into premultiplied pixels of the platform's 32-bit order, cleared first.</summary>
    public static void Paint(nint pixels, int width, int height, SKPicture picture, float sx, float sy)
    {
        nint canvas = Over(pixels, width, height);
        try
        {
            Clear(canvas, 0);
            Scale(canvas, sx, sy);
            DrawPicture(canvas, picture.Handle, 0, 0);
        }
        finally
        {
            Destroy(canvas);
        }
        GC.KeepAlive(picture);
    }

    /// <summary>A path of the library's own, made from what a builder holds, with no object on the managed heap; freed by <see cref="Free"/>.</summary>
    public static nint PathOf(SKPathBuilder builder)
    {
        nint path = Snapshot(builder.Handle);
        GC.KeepAlive(builder);
        return path != 0 ? path : throw new InvalidOperationException("Skia made no path");
    }

    public static SKRect Bounds(nint path)
    {
        SKRect bounds;
        GetBounds(path, &bounds);
        return bounds;
    }

    public static int PointCount(nint path) => CountPoints(path);

    public static void Free(nint path)
    {
        if (path != 0) DeletePath(path);
    }

    /// <summary>
    /// Fills outlines, paths of the library's own (0 for none), each with its paint's colour given beside it, into cleared
    /// pixels, through a translation and then a matrix, as a canvas that is translated and then has the matrix concatenated.
    /// </summary>
    public static void Fill(nint pixels, int width, int height, SKPoint by, in SKMatrix matrix, SKPaint paint,
        nint first, SKColor firstColor, nint second, SKColor secondColor)
    {
        nint canvas = Over(pixels, width, height);
        try
        {
            Clear(canvas, 0);
            Translate(canvas, by.X, by.Y);
            // The canvas's matrix is a 4 x 4 one; SkiaSharp's own struct of it is laid out as the library has it.
            SKMatrix44 m = matrix;
            Concat(canvas, &m);
            if (first != 0) Draw(canvas, first, paint, firstColor);
            if (second != 0) Draw(canvas, second, paint, secondColor);
        }
        finally
        {
            Destroy(canvas);
        }
        GC.KeepAlive(paint);
    }

    static void Draw(nint canvas, nint outline, SKPaint paint, SKColor color)
    {
        paint.Color = color;
        DrawPath(canvas, outline, paint.Handle);
    }

    static nint Over(nint pixels, int width, int height)
    {
        var info = new ImageInfo
        {
            Width = width,
            Height = height,
            ColorType = SKImageInfo.PlatformColorType == SKColorType.Rgba8888 ? Rgba8888 : Bgra8888,
            AlphaType = Premul,
        };
        nint canvas = NewFromRaster(&info, pixels, (nuint)(4 * width), 0);
        return canvas != 0 ? canvas : throw new InvalidOperationException($"Skia made no canvas over {width} x {height} pixels");
    }

    [LibraryImport(Library, EntryPoint = "sk_canvas_new_from_raster")]
    private static partial nint NewFromRaster(ImageInfo* info, nint pixels, nuint rowBytes, nint props);

    [LibraryImport(Library, EntryPoint = "sk_canvas_clear")]
    private static partial void Clear(nint canvas, uint color);

    [LibraryImport(Library, EntryPoint = "sk_canvas_scale")]
    private static partial void Scale(nint canvas, float sx, float sy);

    [LibraryImport(Library, EntryPoint = "sk_canvas_draw_picture")]
    private static partial void DrawPicture(nint canvas, nint picture, nint matrix, nint paint);

    [LibraryImport(Library, EntryPoint = "sk_canvas_translate")]
    private static partial void Translate(nint canvas, float dx, float dy);

    [LibraryImport(Library, EntryPoint = "sk_canvas_concat")]
    private static partial void Concat(nint canvas, SKMatrix44* matrix);

    [LibraryImport(Library, EntryPoint = "sk_canvas_draw_path")]
    private static partial void DrawPath(nint canvas, nint path, nint paint);

    [LibraryImport(Library, EntryPoint = "sk_pathbuilder_snapshot_path")]
    private static partial nint Snapshot(nint builder);

    [LibraryImport(Library, EntryPoint = "sk_path_get_bounds")]
    private static partial void GetBounds(nint path, SKRect* bounds);

    [LibraryImport(Library, EntryPoint = "sk_path_count_points")]
    private static partial int CountPoints(nint path);

    [LibraryImport(Library, EntryPoint = "sk_path_delete")]
    private static partial void DeletePath(nint path);

    [LibraryImport(Library, EntryPoint = "sk_canvas_destroy")]
    private static partial void Destroy(nint canvas);
}
