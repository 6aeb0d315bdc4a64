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

    static int ready;

    /// <summary>
    /// Calls every function of the library's once, as the game starts: the first call of each finds it in the library,
    /// which makes objects for the collector, and the first that the game makes may come in the middle of a drag.
    /// </summary>
    public static void Ready()
    {
        if (Interlocked.Exchange(ref ready, 1) != 0) return;
        nint pixels = (nint)NativeMemory.AllocZeroed(4 * 2 * 2);
        try
        {
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(SKRect.Create(2, 2));
            using var picture = recorder.EndRecording();
            Paint(pixels, 2, 2, picture, 1, 1);
            using var builder = new SKPathBuilder();
            builder.MoveTo(0, 0);
            builder.LineTo(2, 2);
            builder.LineTo(0, 2);
            nint path = PathOf(builder);
            _ = (Bounds(path), PointCount(path));
            using var paint = new SKPaint();
            Fill(pixels, 2, 2, default, SKMatrix.Identity, paint, path, SKColors.White, 0, default);
            Free(path);
            nint image = ImageOver(pixels, 2, 2);
            using (var surface = SKSurface.Create(new SKImageInfo(2, 2)))
            {
                DrawImage(surface.Canvas, image, 0, 0, default, paint);
                CallSkiaSharp(surface.Canvas, pixels, paint);
            }
            FreeImage(image);
        }
        finally
        {
            NativeMemory.Free((void*)pixels);
        }
    }

    /// <summary>
    /// Makes each call of SkiaSharp's that the renderer makes, once, as the library's own are called above: the warper
    /// laying what it filled under a layer, a faded group's layer, a mask's circle, the clips of a fill and of a rectangle.
    /// </summary>
    static void CallSkiaSharp(SKCanvas canvas, nint pixels, SKPaint paint)
    {
        using var image = SKImage.FromPixels(new SKImageInfo(2, 2), pixels);
        using var filter = SKColorFilter.CreateBlendMode(SKColors.Red, SKBlendMode.Modulate);
        using var path = SKPath.ParseSvgPathData("M0 0 L2 0 L0 2 Z");
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        int saved = canvas.Save();
        _ = (canvas.Context, canvas.IsClipRect, canvas.DeviceClipBounds, canvas.TotalMatrix);
        canvas.ResetMatrix();
        canvas.SetMatrix(SKMatrix.CreateScale(1, 1));
        canvas.Scale(1, 1);
        canvas.ClipRect(SKRect.Create(2, 2));
        canvas.ClipRect(SKRect.Create(2, 2), antialias: false);
        paint.ColorFilter = filter;
        _ = (paint.ColorFilter, paint.Shader, paint.MaskFilter, paint.ImageFilter);
        paint.ColorFilter = null;
        paint.BlendMode = SKBlendMode.Src;
        paint.Color = SKColors.Transparent;
        canvas.DrawColor(SKColors.Transparent, SKBlendMode.Src);
        canvas.DrawRect(SKRect.Create(1, 1), paint);
        canvas.DrawCircle(0, 0, 1, paint);
        canvas.DrawPath(path, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
        canvas.SaveLayer(SKRect.Create(2, 2), paint);
        canvas.DrawImage(image, 0, 0, sampling, paint);
        canvas.DrawImage(image, SKRect.Create(1, 1), SKRect.Create(1, 1), sampling, paint);
        canvas.Restore();
        canvas.ClipPath(path, antialias: true);
        canvas.RestoreToCount(saved);
        canvas.Clear(SKColors.Transparent);
    }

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

    /// <summary>
    /// An image of the library's own over pixels of ours, which it does not copy: they must outlive it. Freed by
    /// <see cref="FreeImage"/>.
    /// </summary>
    public static nint ImageOver(nint pixels, int width, int height)
    {
        var info = Info(width, height);
        nint pixmap = NewPixmap(&info, pixels, (nuint)(4 * width));
        if (pixmap == 0) throw new InvalidOperationException($"Skia made no pixmap of {width} x {height} pixels");
        try
        {
            nint image = NewImage(pixmap, 0, 0);
            return image != 0 ? image : throw new InvalidOperationException($"Skia made no image of {width} x {height} pixels");
        }
        finally
        {
            DeletePixmap(pixmap);
        }
    }

    public static void FreeImage(nint image)
    {
        if (image != 0) UnrefImage(image);
    }

    /// <summary>Draws an image of the library's own at a point of a canvas, through its matrix and clip.</summary>
    public static void DrawImage(SKCanvas canvas, nint image, float x, float y, SKSamplingOptions sampling, SKPaint paint)
    {
        DrawImage(canvas.Handle, image, x, y, &sampling, paint.Handle);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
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

    static ImageInfo Info(int width, int height) => new()
    {
        Width = width,
        Height = height,
        ColorType = SKImageInfo.PlatformColorType == SKColorType.Rgba8888 ? Rgba8888 : Bgra8888,
        AlphaType = Premul,
    };

    static nint Over(nint pixels, int width, int height)
    {
        var info = Info(width, height);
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

    [LibraryImport(Library, EntryPoint = "sk_pixmap_new_with_params")]
    private static partial nint NewPixmap(ImageInfo* info, nint pixels, nuint rowBytes);

    [LibraryImport(Library, EntryPoint = "sk_pixmap_destructor")]
    private static partial void DeletePixmap(nint pixmap);

    [LibraryImport(Library, EntryPoint = "sk_image_new_raster")]
    private static partial nint NewImage(nint pixmap, nint release, nint context);

    [LibraryImport(Library, EntryPoint = "sk_image_unref")]
    private static partial void UnrefImage(nint image);

    [LibraryImport(Library, EntryPoint = "sk_canvas_draw_image")]
    private static partial void DrawImage(nint canvas, nint image, float x, float y, SKSamplingOptions* sampling, nint paint);

    [LibraryImport(Library, EntryPoint = "sk_canvas_destroy")]
    private static partial void Destroy(nint canvas);
}
