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
        return Render(Screen.Width, Screen.Height, canvas => renderer.Draw(canvas, world, playArea, upTo: SortingLayer.Particle));
    }

    public Picture Paint(Sprite sprite) =>
        sprite.Picture ?? Render((int)sprite.Width, (int)sprite.Height, canvas => canvas.DrawPicture(ArtPack.Default.Picture(sprite.Key)));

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

    static unsafe Picture Render(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        var rgba = new byte[4 * width * height];
        fixed (byte* pixels = rgba) surface.ReadPixels(Conversions.Info(width, height), (nint)pixels, 4 * width, 0, 0);
        return new(width, height, rgba);
    }
}
