using System.Numerics;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Layers of groups that masks cut or that fade as a whole, and the masks drawn or multiplied into them.</summary>
public sealed partial class WorldRenderer
{
    // Masked layers within masked layers, as deep as the game draws them.
    const int MaskedDepth = 2;

    // The layers of masked groups open now, and the pixels of those drawn into pixels of our own, one for each depth, which a
    // capture's renderer borrows too: made afresh for every photo, they took a third of its time.
    readonly List<OpenLayer> open = new(8);
    readonly List<KeptPixels> layerPixels = [];
    readonly KeptPixels maskPixels = new();
    int ownLayers;

    static bool IsMasked(Renderer renderer) => renderer.MaskInteraction != MaskInteraction.None && renderer.Masks?.Live.Count > 0;

    /// <summary>
    /// Opens a layer for a group or a sprite that masks cut or that is faded as a whole. On the CPU a masked one is drawn into
    /// pixels of our own and its masks multiplied in here, since Skia's raster blends other than laying over are many times
    /// slower than drawing: a bitten cake's holes and rims took most of a frame.
    /// </summary>
    void BeginLayer(Renderer renderer, Box extent, float alpha)
    {
        canvas.ResetMatrix();
        var layerPaint = Color.White.WithAlpha(alpha).ToSkia();
        if (!MasksOwnLayers || !IsMasked(renderer) || canvas.Context is not null || !canvas.IsClipRect)
        {
            open.Add(new(null, default, layerPaint, into));
            into = default;
            canvas.SaveLayer(extent.ToSkia(), Paint(layerPaint));
            if (!IsMasked(renderer) || renderer.MaskInteraction != MaskInteraction.VisibleInside) return;
            DrawMasks(renderer.Masks!, SKBlendMode.SrcOver);
            canvas.ResetMatrix();
            canvas.SaveLayer(extent.ToSkia(), Paint(SKColors.White, SKBlendMode.SrcIn));
            return;
        }
        // The area that Skia's layer would have: its bounds rounded out, within the clip.
        var area = SKRectI.Intersect(SKRectI.Ceiling(extent.ToSkia(), outwards: true), canvas.DeviceClipBounds);
        if (ownLayers == layerPixels.Count) layerPixels.Add(new());
        open.Add(new(canvas, area, layerPaint, into));
        canvas = layerPixels[ownLayers].CanvasFor(Math.Max(area.Right, Reach.X), Math.Max(area.Bottom, Reach.Y));
        into = layerPixels[ownLayers++].Source;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(area, antialias: false);
        canvas.DrawColor(SKColors.Transparent, SKBlendMode.Src);
    }

    void EndLayer(Renderer renderer)
    {
        var layer = open[^1];
        open.RemoveAt(open.Count - 1);
        into = layer.Into;
        if (layer.Outer is null)
        {
            if (IsMasked(renderer) && renderer.MaskInteraction == MaskInteraction.VisibleInside) canvas.Restore();
            else if (IsMasked(renderer)) DrawMasks(renderer.Masks!, SKBlendMode.DstOut);
            canvas.Restore();
            return;
        }
        var pixels = layerPixels[--ownLayers];
        if (!layer.Area.IsEmpty) ApplyMasks(pixels, layer.Area, renderer);
        canvas.Restore();
        canvas = layer.Outer;
        canvas.ResetMatrix();
        if (layer.Area.IsEmpty) return;
        // Faded, it is laid over through a layer of Skia's, whose rounding a faded copy does not have.
        bool faded = layer.Paint.Alpha < 255;
        if (!faded)
        {
            LayDown(pixels, layer.Area);
            return;
        }
        canvas.SaveLayer(layer.Area, Paint(layer.Paint));
        canvas.DrawImage(pixels.Image, layer.Area, layer.Area, Copied, Paint(SKColors.White));
        canvas.Restore();
    }

    /// <summary>
    /// Cuts a layer's pixels by a renderer's masks, as Skia's blends would: shown by the union of masks that show it, or cut by
    /// each mask that cuts it in turn. Each mask is drawn alone into pixels of its own, by laying over, and multiplied in.
    /// </summary>
    void ApplyMasks(KeptPixels layer, SKRectI area, Renderer renderer)
    {
        var scope = renderer.Masks!;
        var (target, outer) = (canvas, into);
        canvas = maskPixels.CanvasFor(Math.Max(area.Right, Reach.X), Math.Max(area.Bottom, Reach.Y));
        into = maskPixels.Source;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(area, antialias: false);
        if (renderer.MaskInteraction == MaskInteraction.VisibleInside)
        {
            canvas.DrawColor(SKColors.Transparent, SKBlendMode.Src);
            DrawMasks(scope, SKBlendMode.SrcOver);
            Masking.Multiply(layer, maskPixels, area, inside: true);
        }
        else
        {
            for (int i = 0; i < scope.Live.Count; i++)
            {
                var mask = scope.Live[i];
                var part = SKRectI.Intersect(SKRectI.Inflate(SKRectI.Ceiling(MaskBounds(mask).ToSkia(), outwards: true), 2, 2), area);
                if (part.IsEmpty) continue;
                canvas.Save();
                canvas.ResetMatrix();
                canvas.ClipRect(part, antialias: false);
                canvas.DrawColor(SKColors.Transparent, SKBlendMode.Src);
                canvas.Restore();
                DrawMask(mask, SKBlendMode.SrcOver);
                Masking.Multiply(layer, maskPixels, part, inside: false);
            }
        }
        canvas.Restore();
        (canvas, into) = (target, outer);
    }

    void DrawMasks(MaskScope scope, SKBlendMode blend)
    {
        for (int i = 0; i < scope.Live.Count; i++) DrawMask(scope.Live[i], blend);
    }

    void DrawMask(SpriteMask mask, SKBlendMode blend)
    {
        var m = mask.Node.DrawnMatrix;
        if (mask.Sprite is null)
        {
            canvas.SetMatrix((m * toDevice).ToSkia());
            canvas.DrawCircle(0, 0, mask.Radius, Paint(SKColors.White, blend));
        }
        else if (Place(mask.Sprite, mask.Sprite.Bounds, m, Color.White, Motion.Changing) is { } stamp) sprites.Draw(canvas, stamp, into, blend);
    }

    /// <summary>
    /// How far the play area reaches on the device: pixels of a layer's own cover it all from the start, so that a masked
    /// sprite that moves about makes no new ones.
    /// </summary>
    (int X, int Y) Reach => ((int)MathF.Ceiling(view.Max.X), (int)MathF.Ceiling(view.Max.Y));

    /// <summary>Where on the device a mask draws.</summary>
    Box MaskBounds(SpriteMask mask)
    {
        var m = mask.Node.DrawnMatrix;
        if (mask.Sprite is null) return Box.Around(Vec2.Zero, Vec2.One * (2 * mask.Radius)).Through(m * toDevice);
        return Place(mask.Sprite, mask.Sprite.Bounds, m, Color.White, Motion.Changing) is { } stamp ? stamp.Bounds : default;
    }
}
