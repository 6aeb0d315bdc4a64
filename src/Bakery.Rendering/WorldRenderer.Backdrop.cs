using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

public sealed partial class WorldRenderer
{
    // A sprite of the backdrop is kept once it has looked the same, and moved only with those under it, for this many frames.
    const int FramesToKeep = 8;

    // One more is added to what is kept only once it has been so for this many frames, and at rest: a knob that turns now and
    // then would otherwise have the backdrop drawn afresh twice for every turn.
    const int FramesToAdd = 120;

    // At most this many sprites are kept; a scene's walls, counter and fittings are a dozen or two.
    internal const int MostBackdropPieces = 64;

    // Kept only if its sprites cover at least this share of the window, or one copy would cost as much as drawing them.
    const float BackdropWorth = 0.75f;

    // Drawn while it moves, it has this share of the window's width and height again on every side, for a zoom out or a slide;
    // once more than this share of the window lies beyond it, it is drawn afresh: a few costly frames in a zoom out, rather
    // than every frame of it drawing ever wider edges.
    const float RoomAround = 0.125f, MostUncovered = 0.08f;

    readonly KeptBackdrop backdrop = new();
    // Made as large as they can grow, so that no frame allocates by adding to them.
    List<BackdropPiece> lastPieces = new(MostBackdropPieces), nextPieces = new(MostBackdropPieces);
    List<long> lastSince = new(MostBackdropPieces), nextSince = new(MostBackdropPieces);
    List<long> lastClear = new(MostBackdropPieces), nextClear = new(MostBackdropPieces);
    // Where each piece of the bottom of the frame stands on the device, and what stands under the ones looked at.
    readonly List<Box> extents = new(MostBackdropPieces), below = new(MostBackdropPieces);
    readonly List<int> chosen = new(MostBackdropPieces);
    readonly List<BackdropPiece> keptNow = new(MostBackdropPieces);
    readonly List<DrawItem> keptItems = new(MostBackdropPieces);

    /// <summary>How the backdrop of the last frame was laid down, for the bench's costs.</summary>
    CostKind BackdropWay { get; set; }

    /// <summary>Whether the unchanging sprites at the bottom of a frame are laid down from pixels kept between frames; tests compare both ways.</summary>
    internal bool KeepsBackdrop { get; init; } = true;

    /// <summary>
    /// Lays down the backdrop's colour and the unchanging sprites at the bottom of the frame that nothing else changing lies
    /// under, from the pixels they drew before when nothing of them has changed, or when all of them have moved together (the
    /// camera zooms, the kitchen slides) while they move; otherwise draws them afresh into those pixels. Returns the indices
    /// of the items laid down, in order, which are not to be drawn again; empty if none were.
    /// </summary>
    ReadOnlySpan<int> LayDownBackdrop(ReadOnlySpan<DrawItem> items)
    {
        BackdropWay = CostKind.Plain;
        if (!KeepsBackdrop || borrowed || canvas.Context is not null || !canvas.IsClipRect) return Forget();
        Settled(items);
        var pieces = CollectionsMarshal.AsSpan(lastPieces);
        bool valid = StillKept(pieces.Length);
        if (valid)
        {
            var now = KeptNow(items);
            Choose(FramesToAdd, withKept: true);
            // A sprite that has settled is added at rest, when the backdrop is drawn afresh in any case.
            bool grows = chosen.Count > backdrop.Indices.Count && !InMotion(ChosenPieces());
            if (!grows && Moved(CollectionsMarshal.AsSpan(backdrop.Pieces), now) is { } by)
            {
                foreach (ref readonly var piece in CollectionsMarshal.AsSpan(backdrop.Pieces)) TouchRaster(piece);
                if (IsStill(by) && Same(CollectionsMarshal.AsSpan(backdrop.Pieces), now))
                {
                    CopyBackdrop(Matrix3x2.Identity);
                    BackdropWay = CostKind.Backdrop;
                    return CollectionsMarshal.AsSpan(backdrop.Indices);
                }
                if (InMotion(now) && Uncovered(by) <= MostUncovered)
                {
                    CopyBackdrop(by);
                    FillAround(CollectionsMarshal.AsSpan(keptItems), by);
                    BackdropWay = CostKind.MovedBackdrop;
                    return CollectionsMarshal.AsSpan(backdrop.Indices);
                }
            }
        }
        else Choose(FramesToKeep, withKept: false);
        keptItems.Clear();
        foreach (int i in chosen) keptItems.Add(items[i]);
        if (chosen.Count == 0 || !WorthKeeping(CollectionsMarshal.AsSpan(keptItems))) return Forget();
        Redraw(CollectionsMarshal.AsSpan(keptItems), roomAround: InMotion(ChosenPieces()));
        CopyBackdrop(Matrix3x2.Identity);
        BackdropWay = CostKind.FreshBackdrop;
        return CollectionsMarshal.AsSpan(backdrop.Indices);
    }

    ReadOnlySpan<int> Forget()
    {
        backdrop.Forget();
        canvas.DrawColor(Backdrop, SKBlendMode.Src);
        return [];
    }

    /// <summary>
    /// Lists the plain sprites at the bottom of the frame, with when each last looked different or moved otherwise than the
    /// lowest, and when each last did so or lay over one below it that did so then.
    /// </summary>
    void Settled(ReadOnlySpan<DrawItem> items)
    {
        nextPieces.Clear();
        nextSince.Clear();
        nextClear.Clear();
        extents.Clear();
        below.Clear();
        for (int i = 0; i < items.Length && i < MostBackdropPieces && PieceOf(items[i]) is { } piece; i++)
        {
            nextPieces.Add(piece);
            extents.Add(Extent(items[i]));
        }
        var then = CollectionsMarshal.AsSpan(lastPieces);
        var now = CollectionsMarshal.AsSpan(nextPieces);
        var shift = then.IsEmpty || now.IsEmpty ? null : Shift(then[0].World, now[0].World);
        for (int i = 0; i < now.Length; i++)
        {
            bool same = i < then.Length && shift is { } t && then[i].LooksLike(now[i]) && Shifted(then[i].World, now[i].World, t, 1e-4f);
            long since = same ? lastSince[i] : frames;
            nextSince.Add(since);
            nextClear.Add(same && !Overlaps(below, extents[i]) ? lastClear[i] : frames);
            if (since == frames && extents[i] != default) below.Add(extents[i]);
        }
        (lastPieces, nextPieces) = (nextPieces, lastPieces);
        (lastSince, nextSince) = (nextSince, lastSince);
        (lastClear, nextClear) = (nextClear, lastClear);
    }

    static bool Overlaps(List<Box> boxes, Box box)
    {
        if (box == default) return false;
        foreach (var other in CollectionsMarshal.AsSpan(boxes))
            if (other.Overlaps(box)) return true;
        return false;
    }

    /// <summary>
    /// Chooses into <see cref="chosen"/> the pieces to keep: those clear of change for so many frames, or already kept if so
    /// asked, that overlap nothing drawn after the kept picture and under them. Two sprites that do not overlap can be drawn in
    /// either order with the same pixels, so these can be drawn before all that is not kept.
    /// </summary>
    void Choose(long frameCount, bool withKept)
    {
        chosen.Clear();
        below.Clear();
        var kept = CollectionsMarshal.AsSpan(backdrop.Indices);
        int k = 0;
        for (int i = 0; i < lastPieces.Count; i++)
        {
            while (k < kept.Length && kept[k] < i) k++;
            bool wanted = (withKept && k < kept.Length && kept[k] == i) || frames - lastClear[i] >= frameCount;
            if (wanted && !Overlaps(below, extents[i])) chosen.Add(i);
            else if (extents[i] != default) below.Add(extents[i]);
        }
    }

    /// <summary>Whether what is kept is still there, settled, with nothing that is not kept under any of it.</summary>
    bool StillKept(int count)
    {
        var kept = CollectionsMarshal.AsSpan(backdrop.Indices);
        if (kept.IsEmpty || kept[^1] >= count) return false;
        foreach (int i in kept)
            if (frames - lastSince[i] < FramesToKeep) return false;
        Choose(long.MaxValue, withKept: true);
        return chosen.Count == kept.Length;
    }

    /// <summary>The pieces and items of this frame that stand where the kept ones were.</summary>
    ReadOnlySpan<BackdropPiece> KeptNow(ReadOnlySpan<DrawItem> items)
    {
        keptNow.Clear();
        keptItems.Clear();
        foreach (int i in CollectionsMarshal.AsSpan(backdrop.Indices))
        {
            keptNow.Add(lastPieces[i]);
            keptItems.Add(items[i]);
        }
        return CollectionsMarshal.AsSpan(keptNow);
    }

    ReadOnlySpan<BackdropPiece> ChosenPieces()
    {
        nextPieces.Clear();
        foreach (int i in CollectionsMarshal.AsSpan(chosen)) nextPieces.Add(lastPieces[i]);
        return CollectionsMarshal.AsSpan(nextPieces);
    }

    /// <summary>A plain sprite or rectangle as the backdrop keeps it; null for anything else, which ends the backdrop.</summary>
    BackdropPiece? PieceOf(in DrawItem item)
    {
        if (item.Step != DrawStep.Draw || item.Source is not (SpriteRenderer or Image) || IsMasked((Renderer)item.Source)) return null;
        var renderer = (Renderer)item.Source;
        var stamp = StampOf(item);
        var (sprite, rect, renderAlpha, fill, mode) = item.Source switch
        {
            Image image => (image.Sprite, image.Node.Rect, image.RenderAlpha, image.FillAmount, (int)image.FillFrom),
            SpriteRenderer sr => (sr.Sprite, default(Box), 1f, 1f, 0),
            _ => (null, default, 0, 0, 0),
        };
        return new(item.Source, sprite, item.Matrix, item.Alpha, renderer.Color, renderAlpha, rect, fill, mode, item.Motion,
            stamp is { } s ? sprites.KeyOf(s) : default);
    }

    /// <summary>Whether the sprites cover enough of the window that one copy of it is cheaper than drawing them.</summary>
    bool WorthKeeping(ReadOnlySpan<DrawItem> items)
    {
        double covered = 0, window = (double)view.Size.X * view.Size.Y;
        foreach (ref readonly var item in items)
        {
            var part = Extent(item);
            if (part == default) continue;
            var inside = SKRect.Intersect(part.ToSkia(), view.ToSkia());
            covered += (double)inside.Width * inside.Height;
            if (covered >= BackdropWorth * window) return true;
        }
        return false;
    }

    /// <summary>
    /// The device matrix from where the kept pixels were drawn to where they are now, if every piece looks as it did and all
    /// have moved together in the world, by the camera or by one slide; null otherwise.
    /// </summary>
    Matrix3x2? Moved(ReadOnlySpan<BackdropPiece> then, ReadOnlySpan<BackdropPiece> now)
    {
        if (Shift(then[0].World, now[0].World) is not { } t || !Matrix3x2.Invert(backdrop.ToDevice, out var back)) return null;
        for (int i = 0; i < now.Length; i++)
            if (!then[i].LooksLike(now[i]) || !Shifted(then[i].World, now[i].World, t, 1e-4f)) return null;
        var by = back * Matrix3x2.CreateTranslation(t) * toDevice;
        // A camera neither turns nor mirrors one frame against another, nor does a slide.
        return by.M11 > 0 && by.M22 > 0 && MathF.Abs(by.M12) + MathF.Abs(by.M21) < 1e-5f ? by : null;
    }

    /// <summary>The world translation that takes one matrix to another, if that is all that changed.</summary>
    static Vector2? Shift(in Matrix3x2 then, in Matrix3x2 now) =>
        then with { Translation = now.Translation } == now ? now.Translation - then.Translation : null;

    static bool IsSlide(in Matrix3x2 by) => MathF.Abs(by.M11 - 1) + MathF.Abs(by.M22 - 1) < 1e-6f;

    static bool IsStill(in Matrix3x2 by) => IsSlide(by) && MathF.Abs(by.M31) + MathF.Abs(by.M32) < 1e-3f;

    // Laid down again where it was only if every piece would be drawn from the same raster in the same way.
    static bool Same(ReadOnlySpan<BackdropPiece> then, ReadOnlySpan<BackdropPiece> now)
    {
        for (int i = 0; i < now.Length; i++)
            if (then[i].Motion != now[i].Motion || then[i].Key != now[i].Key) return false;
        return true;
    }

    // At rest a moved backdrop is drawn afresh, so that its pixels are exactly those of its sprites where they now stand.
    static bool InMotion(ReadOnlySpan<BackdropPiece> pieces)
    {
        foreach (ref readonly var piece in pieces)
            if (piece.Motion != Motion.Resting) return true;
        return false;
    }

    // A backdrop that only slid is copied onto whole pixels; one that grew is filtered.
    static Matrix3x2 Rounded(in Matrix3x2 by) =>
        IsSlide(by) ? Matrix3x2.CreateTranslation(MathF.Round(by.M31), MathF.Round(by.M32)) : by;

    void CopyBackdrop(in Matrix3x2 by)
    {
        var m = Matrix3x2.CreateTranslation(backdrop.Area.Left, backdrop.Area.Top) * Rounded(by);
        // The whole picture, though its pixels may reach beyond the area: what lies beyond lands outside the window, or is drawn
        // over by the edges drawn afresh. Opaque, it is copied over what is there rather than laid over it, row by row.
        if (IsSlide(by))
        {
            if (!sprites.Copy(canvas, backdrop.Pixels, (int)MathF.Round(m.M31), (int)MathF.Round(m.M32), Paint(SKColors.White, SKBlendMode.Src), into))
            {
                canvas.SetMatrix(m.ToSkia());
                canvas.DrawImage(backdrop.Image, 0, 0, Copied, Paint(SKColors.White, SKBlendMode.Src));
            }
        }
        // Opaque, it can replace what is there rather than be laid over it: only the pixels that its edges cross are not
        // opaque, and those are drawn afresh around it, or lie outside the window.
        else sprites.Draw(canvas, backdrop.Pixels, m with { M12 = 0, M21 = 0 }, Paint(SKColors.White, SKBlendMode.Src), into);
        canvas.ResetMatrix();
    }

    /// <summary>
    /// Draws afresh what a moved backdrop no longer covers: the edges that a zoom out or a slide brings into the window, each
    /// sprite clipped to them alone.
    /// </summary>
    void FillAround(ReadOnlySpan<DrawItem> items, in Matrix3x2 by)
    {
        var inside = Inside(by);
        var window = view.ToSkia();
        if (inside.Contains(window)) return;
        float top = Math.Clamp(inside.Top, window.Top, window.Bottom), bottom = Math.Clamp(inside.Bottom, top, window.Bottom);
        // Each edge on its own, with a rectangle for a clip, which Skia keeps to far more cheaply than the window less a hole.
        DrawAfresh(items, new SKRect(window.Left, window.Top, window.Right, top));
        DrawAfresh(items, new SKRect(window.Left, bottom, window.Right, window.Bottom));
        DrawAfresh(items, new SKRect(window.Left, top, Math.Min(inside.Left, window.Right), bottom));
        DrawAfresh(items, new SKRect(Math.Max(inside.Right, window.Left), top, window.Right, bottom));
    }

    /// <summary>The whole pixels of the window that the kept picture, moved so, covers.</summary>
    SKRect Inside(in Matrix3x2 by)
    {
        var area = backdrop.Area;
        var moved = new Box(((float)area.Left, (float)area.Top), ((float)area.Right, (float)area.Bottom)).Through(Rounded(by));
        // Only pixels whose centres the kept picture reached are its own, and the one at its very edge is filtered with nothing.
        float edge = IsSlide(by) ? 0 : 1;
        return new(MathF.Ceiling(moved.Min.X) + edge, MathF.Ceiling(moved.Min.Y) + edge, MathF.Floor(moved.Max.X) - edge, MathF.Floor(moved.Max.Y) - edge);
    }

    /// <summary>The share of the window that the kept picture, moved so, leaves uncovered.</summary>
    float Uncovered(in Matrix3x2 by)
    {
        var window = view.ToSkia();
        var covered = SKRect.Intersect(Inside(by), window);
        return 1 - (covered.Width > 0 && covered.Height > 0 ? covered.Width * covered.Height : 0) / (window.Width * window.Height);
    }

    void DrawAfresh(ReadOnlySpan<DrawItem> items, SKRect edge)
    {
        if (edge.Width <= 0 || edge.Height <= 0) return;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(edge, antialias: false);
        canvas.DrawColor(Backdrop, SKBlendMode.Src);
        foreach (ref readonly var item in items) DrawOne(item);
        canvas.Restore();
    }

    /// <summary>Draws the backdrop's sprites afresh into the kept pixels, where they stand, with room around them if they move.</summary>
    void Redraw(ReadOnlySpan<DrawItem> items, bool roomAround)
    {
        var area = SKRectI.Round(view.ToSkia());
        if (roomAround) area.Inflate((int)MathF.Ceiling(area.Width * RoomAround), (int)MathF.Ceiling(area.Height * RoomAround));
        var (target, outer, shown, onDevice) = (canvas, into, view, toDevice);
        canvas = backdrop.CanvasFor(area);
        into = backdrop.Pixels;
        toDevice *= Matrix3x2.CreateTranslation(-area.Left, -area.Top);
        view = new(Vec2.Zero, (area.Width, area.Height));
        // What lies in the room around was not wanted with the frame's own sprites.
        if (roomAround)
        {
            foreach (ref readonly var item in items)
                if (StampOf(item) is { } stamp) sprites.Prepare(stamp);
            sprites.Rasters.MakeWanted();
        }
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(SKRect.Create(area.Width, area.Height), antialias: false);
        canvas.DrawColor(Backdrop, SKBlendMode.Src);
        foreach (ref readonly var item in items) DrawOne(item);
        canvas.Restore();
        (canvas, into, view, toDevice) = (target, outer, shown, onDevice);
        backdrop.ToDevice = toDevice;
        backdrop.Pieces.Clear();
        backdrop.Indices.Clear();
        foreach (int i in CollectionsMarshal.AsSpan(chosen))
        {
            backdrop.Pieces.Add(lastPieces[i]);
            backdrop.Indices.Add(i);
        }
    }

    /// <summary>Keeps the raster of a sprite that is laid down from the backdrop from being dropped as undrawn.</summary>
    void TouchRaster(in BackdropPiece piece)
    {
        // An image filled to nothing was never drawn, and its raster need not be made.
        if (piece.Key.Sprite is not null && piece.Fill > 0) _ = sprites.Rasters[piece.Key];
    }
}
