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
        var info = new ImageInfo
        {
            Width = width,
            Height = height,
            ColorType = SKImageInfo.PlatformColorType == SKColorType.Rgba8888 ? Rgba8888 : Bgra8888,
            AlphaType = Premul,
        };
        nint canvas = NewFromRaster(&info, pixels, (nuint)(4 * width), 0);
        if (canvas == 0) throw new InvalidOperationException($"Skia made no canvas over {width} x {height} pixels");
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

    [LibraryImport(Library, EntryPoint = "sk_canvas_new_from_raster")]
    private static partial nint NewFromRaster(ImageInfo* info, nint pixels, nuint rowBytes, nint props);

    [LibraryImport(Library, EntryPoint = "sk_canvas_clear")]
    private static partial void Clear(nint canvas, uint color);

    [LibraryImport(Library, EntryPoint = "sk_canvas_scale")]
    private static partial void Scale(nint canvas, float sx, float sy);

    [LibraryImport(Library, EntryPoint = "sk_canvas_draw_picture")]
    private static partial void DrawPicture(nint canvas, nint picture, nint matrix, nint paint);

    [LibraryImport(Library, EntryPoint = "sk_canvas_destroy")]
    private static partial void Destroy(nint canvas);
}
