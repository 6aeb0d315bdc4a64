using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Groups kept as pixels while nothing in them changes, laid down whole, slid, or drawn afresh.</summary>
public sealed partial class WorldRenderer
{
    // A kept layer that has slid farther than this, in pixels, is drawn afresh.
    const float SlideFar = 40;

    // A layer smaller than this is drawn afresh in every frame; a scene seldom shows more than a few large ones at once.
    const long KeptArea = 40_000;
    const int MostKeptLayers = 4;

    readonly Dictionary<Renderer, KeptLayer> keptLayers = new(MostKeptLayers);
    // Kept layers that a scene no longer lays down, with their pixels and their lists, for the next group to be kept.
    readonly Stack<KeptLayer> spareLayers = new(MostKeptLayers);
    readonly List<LayerPiece> pieces = new(KeptLayer.Room);
    readonly List<Renderer> gone = new(MostKeptLayers);

    /// <summary>
    /// Lays down a group from the pixels that it drew when last it changed, drawing them afresh if anything of it has changed;
    /// the index of its end, or null if it is to be drawn through layers as it stands.
    /// </summary>
    int? Kept(ReadOnlySpan<DrawItem> items, int index, Renderer group)
    {
        // Laid down faded, its pixels would not be those that a faded layer gives.
        if (!KeepsLayers || borrowed || keeping || group.Alpha < 1 || canvas.Context is not null || !canvas.IsClipRect) return null;
        int end = index + 1;
        while (items[end].Source != group) end++;
        var extent = Extent(items[index..]);
        var area = SKRectI.Intersect(SKRectI.Ceiling(extent.ToSkia(), outwards: true), canvas.DeviceClipBounds);
        if ((long)area.Width * area.Height < KeptArea || !Describe(items[index..(end + 1)])) return null;
        if (!keptLayers.TryGetValue(group, out var layer))
        {
            if (keptLayers.Count >= MostKeptLayers) return null;
            keptLayers[group] = layer = spareLayers.TryPop(out var spare) ? spare : new();
        }
        layer.UsedOn = frames;
        // What the layer was painted from stays in the raster cache for as long as the layer is laid down.
        foreach (ref readonly var piece in CollectionsMarshal.AsSpan(pieces))
            if (piece.Key != default) sprites.Rasters.Touch(piece.Key);
        canvas.ResetMatrix();
        slid = false;
        if (layer.Area == area && CollectionsMarshal.AsSpan(layer.Pieces).SequenceEqual(CollectionsMarshal.AsSpan(pieces)))
        {
            LayDown(layer.Pixels, area);
            return end;
        }
        if (Slid(layer, area) is { } by)
        {
            slid = true;
            // Filtered by the warper, with the cleared pixel around it, which Skia's filter would read too.
            var all = layer.Pixels.Source;
            var around = SKRectI.Intersect(SKRectI.Inflate(layer.Area, 1, 1), SKRectI.Create(all.Width, all.Height));
            sprites.Draw(canvas, Part(all, around), Matrix3x2.CreateTranslation(around.Left + by.X, around.Top + by.Y), Paint(SKColors.White), into);
            return end;
        }
        layer.Pieces.Clear();
        layer.Pieces.AddRange(pieces);
        layer.Area = area;
        Paint(layer, items[index..(end + 1)], group, extent);
        canvas.ResetMatrix();
        LayDown(layer.Pixels, area);
        return end;
    }

    /// <summary>Lays an area of pixels kept where they stand on the device over the canvas, on the warper's threads where it can.</summary>
    void LayDown(KeptPixels pixels, SKRectI area)
    {
        if (!sprites.Copy(canvas, Part(pixels.Source, area), area.Left, area.Top, Paint(SKColors.White), into))
            canvas.DrawImage(pixels.Image, area, area, Copied, Paint(SKColors.White));
    }

    static PixelArea Part(in PixelArea all, SKRectI area) =>
        new(all.First + ((nint)area.Top * all.Stride + area.Left) * sizeof(uint), area.Width, area.Height, all.Stride);

    /// <summary>
    /// How far, in device pixels, the whole of a kept layer has slid since it was drawn, and nothing else changed: a cake that
    /// shakes as it is bitten. Null if anything of it turned, grew, changed, came to rest or came to the window's edge: once
    /// at rest it is drawn afresh, exactly.
    /// </summary>
    Vec2? Slid(KeptLayer layer, SKRectI area)
    {
        var then = CollectionsMarshal.AsSpan(layer.Pieces);
        var now = CollectionsMarshal.AsSpan(pieces);
        if (then.Length != now.Length || then.IsEmpty || area.Width < layer.Area.Width - 1 || area.Height < layer.Area.Height - 1
            || !canvas.DeviceClipBounds.Contains(layer.Area)) return null;
        var inWorld = now[0].Matrix.Translation - then[0].Matrix.Translation;
        var onDevice = Vector2.TransformNormal(inWorld, toDevice);
        if (onDevice.LengthSquared() > SlideFar * SlideFar) return null;
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref then[i];
            ref readonly var b = ref now[i];
            bool sliding = b.Step != DrawStep.Draw || b.Source is SpriteMask || b.Motion == Motion.Sliding;
            if (!sliding || a with { Matrix = b.Matrix, OnDevice = b.OnDevice, Motion = b.Motion } != b
                || !Shifted(a.Matrix, b.Matrix, inWorld, 1e-4f)
                || !(a.OnDevice == b.OnDevice || b.OnDevice != default && Shifted(a.OnDevice, b.OnDevice, onDevice, 1e-2f))) return null;
        }
        return new(onDevice.X, onDevice.Y);
    }

    static bool Shifted(in Matrix3x2 a, in Matrix3x2 b, Vector2 by, float near) =>
        a with { Translation = b.Translation } == b && Vector2.DistanceSquared(a.Translation + by, b.Translation) < near * near;

    /// <summary>Draws a group into a kept layer's pixels as it would be drawn into a layer of its own.</summary>
    void Paint(KeptLayer layer, ReadOnlySpan<DrawItem> group, Renderer renderer, Box extent)
    {
        var (target, outer) = (canvas, into);
        (canvas, keeping) = (layer.CanvasFor(layer.Area, Reach), true);
        into = layer.Pixels.Source;
        canvas.Save();
        canvas.ResetMatrix();
        // Cleared a little beyond its area, so that sliding it filters nothing that an earlier picture left there.
        canvas.ClipRect(SKRectI.Inflate(layer.Area, 2, 2), antialias: false);
        canvas.DrawColor(SKColors.Transparent, SKBlendMode.Src);
        canvas.Restore();
        canvas.Save();
        // A layer's clip is its own area, as this is: the warper fills the very rows within it that it would have.
        canvas.ClipRect(layer.Area, antialias: false);
        if (!MasksOwnLayers && IsMasked(renderer))
        {
            BeginLayer(renderer, extent, 1);
            for (int i = 1; i < group.Length - 1; i++) i = Perform(group, i);
            EndLayer(renderer);
        }
        else
        {
            for (int i = 1; i < group.Length - 1; i++) i = Perform(group, i);
            if (IsMasked(renderer)) ApplyMasks(layer.Pixels, layer.Area, renderer);
        }
        canvas.Restore();
        (canvas, keeping, into) = (target, false, outer);
    }

    /// <summary>Lists what a group is drawn from into <see cref="pieces"/>; false if it holds something that cannot be kept.</summary>
    bool Describe(ReadOnlySpan<DrawItem> group)
    {
        pieces.Clear();
        foreach (ref readonly var item in group)
        {
            if (item.Source is Text or Particles) return false;
            var renderer = item.Source as Renderer;
            var stamp = item.Step == DrawStep.Draw ? StampOf(item) : null;
            var (rect, fill, mode) = item.Source switch
            {
                Image image => (image.Node.Rect, image.FillAmount, (int)image.FillFrom),
                RectClip clip => (clip.Node.Rect, 0f, 0),
                _ => (default(Box), 0f, 0),
            };
            pieces.Add(new(item.Step, item.Source, item.Matrix, item.Alpha, item.Motion, renderer?.Color ?? default, renderer?.Alpha ?? 0,
                stamp is { } s ? sprites.KeyOf(s) : default, stamp?.Matrix ?? default, stamp?.Color ?? default, rect, fill, mode));
            if (item.Step is DrawStep.EndGroup || renderer is null || !IsMasked(renderer)) continue;
            var masks = renderer.Masks!.Live;
            for (int i = 0; i < masks.Count; i++)
            {
                var mask = masks[i];
                var m = mask.Node.DrawnMatrix;
                var key = mask.Sprite is { } sprite && Place(sprite, sprite.Bounds, m, Color.White, Motion.Changing) is { } onDevice
                    ? sprites.KeyOf(onDevice) : default;
                pieces.Add(new(DrawStep.Draw, mask, m, 1, Motion.Changing, default, mask.Radius, key, toDevice, default, default, 0,
                    (int)renderer.MaskInteraction));
            }
        }
        return true;
    }

    void ForgetUnusedLayers()
    {
        foreach (var (group, layer) in keptLayers)
            if (layer.UsedOn != frames) gone.Add(group);
        foreach (var group in gone)
        {
            keptLayers.Remove(group, out var layer);
            layer!.Forget();
            spareLayers.Push(layer);
        }
        gone.Clear();
        frames++;
    }

    // A group is drawn through a layer of its own when masks cut it or it is faded as a whole.
    static bool NeedsLayer(Renderer group) => IsMasked(group) || group.Alpha < 1;
}
