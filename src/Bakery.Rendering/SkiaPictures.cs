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
        return Render(Screen.Width, Screen.Height, (canvas, pixels) => renderer.Draw(canvas, world, playArea, upTo: SortingLayer.Particle, pixels));
    }

    public Picture Paint(Sprite sprite) =>
        sprite.Picture ?? Render((int)sprite.Width, (int)sprite.Height, (canvas, _) => canvas.DrawPicture(ArtPack.Default.Picture(sprite.Key)));

    public byte[] EncodePng(Picture picture) => Encode(picture, SKEncodedImageFormat.Png);
    public byte[] EncodeJpeg(Picture picture) => Encode(picture, SKEncodedImageFormat.Jpeg);

    public Picture? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg }) return null;
        if (codec.Info is not { Width: <= LargestSide and var width, Height: <= LargestSide and var height }) return null;
        return codec.GetPixels(Conversions.Info(width, height), out var pixels) == SKCodecResult.Success ? new(width, height, pixels) : null;
    }

    static byte[] Encode(Picture picture, SKEncodedImageFormat format)
    {
        using var image = picture.ToImage();
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    /// <summary>
    /// A photo is opaque all over, and its pixels are then only put in the picture's order, which Skia's unpremultiplying
    /// read took half the photo's time for; anything with see-through pixels is read back by Skia over the copy.
    /// </summary>
    static unsafe Picture Render(int width, int height, Action<SKCanvas, PixelArea> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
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
