using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Multiplies a layer's pixels by a mask's coverage, rounded as Skia's own blends round.</summary>
static unsafe class Masking
{
    /// <summary>
    /// Within an area, keeps each pixel of a layer by the mask's alpha (<paramref name="inside"/>) or by what the mask leaves
    /// uncovered: Skia's "source in" and "destination out".
    /// </summary>
    public static void Multiply(KeptPixels layer, KeptPixels mask, SKRectI area, bool inside)
    {
        var (layerPixels, maskPixels) = (layer.Source, mask.Source);
        uint* into = (uint*)layerPixels.First, by = (uint*)maskPixels.First;
        int intoStride = layerPixels.Stride, byStride = maskPixels.Stride;
        uint flip = inside ? 0u : 255u;
        for (int y = area.Top; y < area.Bottom; y++)
        {
            uint* row = into + (long)y * intoStride, cover = by + (long)y * byStride;
            for (int x = area.Left; x < area.Right; x++)
            {
                uint keep = cover[x] >> 24 ^ flip;
                if (keep == 255) continue;
                uint pixel = row[x];
                if (pixel == 0) continue;
                row[x] = keep == 0 ? 0 : Scale(pixel, keep);
            }
        }
    }

    /// <summary>Every channel times a factor over 255, rounded to the nearest: two channels at a time, each in 16 bits.</summary>
    static uint Scale(uint pixel, uint factor)
    {
        uint low = (pixel & 0x00FF00FFu) * factor + 0x00800080u;
        uint high = (pixel >> 8 & 0x00FF00FFu) * factor + 0x00800080u;
        low = (low + (low >> 8 & 0x00FF00FFu)) >> 8 & 0x00FF00FFu;
        high = (high + (high >> 8 & 0x00FF00FFu)) & 0xFF00FF00u;
        return low | high;
    }
}
