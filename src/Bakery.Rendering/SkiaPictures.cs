using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Pictures in memory: screen captures and the codecs.</summary>
public sealed class SkiaPictures : IPictures
{
    const int LargestSide = 2048;

    public Picture Capture(World world)
    {
        using var renderer = WorldRenderer.ForCapture();
        var playArea = SKRect.Create(Screen.Width, Screen.Height);
        // The screen is the play area at its own size, whatever the window's: a photo of the window would keep its bars. A photo
        // has no see-through pixels, so what nothing covers is black, as on the screen, and its file is saved without alpha.
        return Render(Screen.Width, Screen.Height, (canvas, pixels) => renderer.Draw(canvas, world, playArea, upTo: SortingLayer.Particle, pixels),
            SKColors.Black);
    }

    public Picture Paint(Sprite sprite) =>
        sprite.Picture ?? Render((int)sprite.Width, (int)sprite.Height, (canvas, _) => canvas.DrawPicture(ArtPack.Default.Picture(sprite.Key)),
            SKColors.Transparent);

    public byte[] EncodePng(Picture picture) => Encode(picture, SKEncodedImageFormat.Png);
    public byte[] EncodeJpeg(Picture picture) => Encode(picture, SKEncodedImageFormat.Jpeg);

    public Picture? Decode(byte[] bytes) => Decode(bytes, LargestSide, LargestSide);

    // Read where the bytes lie, without a copy: a large picture's copy would stay in the C library's pools.
    public unsafe Picture? Decode(byte[] bytes, int width, int height)
    {
        fixed (byte* at = bytes)
        {
            using var data = SKData.Create((nint)at, bytes.Length);
            return Decode(data, width, height);
        }
    }

    unsafe Picture? Decode(SKData data, int width, int height)
    {
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg }) return null;
        if (codec.Info is not { Width: <= LargestSide and var whole, Height: <= LargestSide and var high }) return null;

        float scale = MathF.Min(1, MathF.Min((float)width / whole, (float)height / high));
        int fitWidth = Math.Max(1, (int)MathF.Round(whole * scale)), fitHeight = Math.Max(1, (int)MathF.Round(high * scale));
        if (fitWidth == whole && fitHeight == high)
            return codec.GetPixels(Conversions.Info(whole, high), out var pixels) == SKCodecResult.Success ? new(whole, high, pixels) : null;

        // A JPEG is read at an eighth, a quarter or a half of its size for the memory of that size only: the smallest of them
        // that is nearly as large as the picture wanted, which is then scaled down to it if it is larger. One a tenth smaller
        // looks the same, and spares reading the whole.
        var read = new[] { 0.125f, 0.25f, 0.5f, 1 }.Select(codec.GetScaledDimensions)
            .First(size => size.Width >= 0.9f * fitWidth && size.Height >= 0.9f * fitHeight || size == new SKSizeI(whole, high));
        var readInfo = new SKImageInfo(read.Width, read.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (read.Width <= fitWidth && read.Height <= fitHeight)
            return codec.GetPixels(Conversions.Info(read.Width, read.Height), out var near) == SKCodecResult.Success ? new(read.Width, read.Height, near) : null;
        using var decoded = new SKBitmap(readInfo);
        if (codec.GetPixels(readInfo, decoded.GetPixels()) != SKCodecResult.Success) return null;

        using var fit = new SKBitmap(new SKImageInfo(fitWidth, fitHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!decoded.ScalePixels(fit, new SKSamplingOptions(SKCubicResampler.Mitchell))) return null;
        var rgba = new byte[4 * fitWidth * fitHeight];
        using var fitted = fit.PeekPixels();
        fixed (byte* into = rgba)
            return fitted.ReadPixels(Conversions.Info(fitWidth, fitHeight), (nint)into, 4 * fitWidth) ? new(fitWidth, fitHeight, rgba) : null;
    }

    static byte[] Encode(Picture picture, SKEncodedImageFormat format)
    {
        // A picture opaque all over is written as colour alone, with no alpha channel.
        using var image = picture.ToImage(opaque: IsOpaque(picture.Rgba));
        // Skia's encoder has no quality of its own to fall back on: 90 keeps a photo's detail at a fraction of its size.
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// A photo is opaque all over, and its pixels are then only put in the picture's order, which Skia's unpremultiplying
    /// read took half the photo's time for; anything with see-through pixels is read back by Skia over the copy.
    /// </summary>
    static unsafe Picture Render(int width, int height, Action<SKCanvas, PixelArea> draw, SKColor background)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        surface.Canvas.Clear(background);
        draw(surface.Canvas, PixelArea.Of(surface));
        surface.Canvas.Flush();
        var rgba = new byte[4 * width * height];
        using var drawn = surface.PeekPixels();
        if (drawn.RowBytes == 4 * width && drawn.ColorType is SKColorType.Bgra8888 or SKColorType.Rgba8888 && BitConverter.IsLittleEndian
            && CopiedOpaque(drawn.GetPixelSpan<uint>(), MemoryMarshal.Cast<byte, uint>(rgba.AsSpan()), drawn.ColorType == SKColorType.Bgra8888))
            return new(width, height, rgba);
        fixed (byte* pixels = rgba) surface.ReadPixels(Conversions.Info(width, height), (nint)pixels, 4 * width, 0, 0);
        return new(width, height, rgba);
    }

    /// <summary>
    /// Copies pixels, swapping red and blue when Skia's order is blue first, and tells whether every one was opaque, in which
    /// case premultiplied and unpremultiplied are the same.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool CopiedOpaque(ReadOnlySpan<uint> from, Span<uint> into, bool blueFirst)
    {
        const uint Alpha = 0xFF000000u, GreenAlpha = 0xFF00FF00u, Low = 0xFFu;
        var wideFrom = MemoryMarshal.Cast<uint, Vector<uint>>(from);
        var wideInto = MemoryMarshal.Cast<uint, Vector<uint>>(into);
        var all = new Vector<uint>(uint.MaxValue);
        for (int i = 0; i < wideFrom.Length; i++)
        {
            var p = wideFrom[i];
            all &= p;
            wideInto[i] = blueFirst
                ? (p & new Vector<uint>(GreenAlpha)) | (Vector.ShiftRightLogical(p, 16) & new Vector<uint>(Low)) | Vector.ShiftLeft(p & new Vector<uint>(Low), 16)
                : p;
        }
        uint every = uint.MaxValue;
        for (int i = 0; i < Vector<uint>.Count; i++) every &= all[i];
        for (int i = wideFrom.Length * Vector<uint>.Count; i < from.Length; i++)
        {
            uint p = from[i];
            every &= p;
            into[i] = blueFirst ? (p & GreenAlpha) | ((p >> 16) & Low) | ((p & Low) << 16) : p;
        }
        return (every & Alpha) == Alpha;
    }
}
