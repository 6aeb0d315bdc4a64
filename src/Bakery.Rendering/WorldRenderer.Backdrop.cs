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
    const int MostBackdropPieces = 64;

    // Kept only if its sprites cover at least this share of the window, or one copy would cost as much as drawing them.
    const float BackdropWorth = 0.75f;

    // Drawn while it moves, it has this share of the window's width and height again on every side, for a zoom out or a slide;
    // once more than this share of the window lies beyond it, it is drawn afresh: a few costly frames in a zoom out, rather
    // than every frame of it drawing ever wider edges.
    const float RoomAround = 0.125f, MostUncovered = 0.08f;

    readonly KeptBackdrop backdrop = new();
    List<BackdropPiece> lastPieces = [], nextPieces = [];
    List<long> lastSince = [], nextSince = [];

    /// <summary>How the backdrop of the last frame was laid down, for the bench's costs.</summary>
    CostKind BackdropWay { get; set; }

    /// <summary>Whether the unchanging sprites at the bottom of a frame are laid down from pixels kept between frames; tests compare both ways.</summary>
    internal bool KeepsBackdrop { get; init; } = true;

    /// <summary>
    /// Lays down the backdrop's colour and the sprites under everything that changes, from the pixels they drew before when
    /// nothing of them has changed, or when all of them have moved together (the camera zooms, the kitchen slides) while they
    /// move; otherwise draws them afresh into those pixels. Returns the index of the first item left to draw.
    /// </summary>
    int LayDownBackdrop(ReadOnlySpan<DrawItem> items)
    {
        BackdropWay = CostKind.Plain;
        var (settled, lasting) = KeepsBackdrop && !borrowed && canvas.Context is null && canvas.IsClipRect ? Settled(items) : (0, 0);
        var pieces = CollectionsMarshal.AsSpan(lastPieces);
        int kept = backdrop.Pieces.Count;
        if (kept > 0 && kept <= settled && Moved(CollectionsMarshal.AsSpan(backdrop.Pieces), pieces[..kept]) is { } by
            && !(lasting > kept && !InMotion(pieces[..lasting])))
        {
            foreach (ref readonly var piece in CollectionsMarshal.AsSpan(backdrop.Pieces)) TouchRaster(piece);
            if (IsStill(by) && Same(CollectionsMarshal.AsSpan(backdrop.Pieces), pieces[..kept]))
            {
                CopyBackdrop(Matrix3x2.Identity);
                BackdropWay = CostKind.Backdrop;
                return kept;
            }
            if (InMotion(pieces[..kept]) && Uncovered(by) <= MostUncovered)
            {
                CopyBackdrop(by);
                FillAround(items[..kept], by);
                BackdropWay = CostKind.MovedBackdrop;
                return kept;
            }
        }
        int count = kept > 0 && kept <= settled ? Math.Max(kept, lasting) : settled;
        if (count == 0 || !WorthKeeping(items[..count]))
        {
            backdrop.Forget();
            canvas.DrawColor(Backdrop, SKBlendMode.Src);
            return 0;
        }
        Redraw(items[..count], roomAround: InMotion(pieces[..count]));
        CopyBackdrop(Matrix3x2.Identity);
        BackdropWay = CostKind.FreshBackdrop;
        return count;
    }

    /// <summary>
    /// Lists the plain sprites at the bottom of the frame, and counts those that have looked the same, and moved only with the
    /// lowest, for <see cref="FramesToKeep"/> frames, and for <see cref="FramesToAdd"/>.
    /// </summary>
    (int Settled, int Lasting) Settled(ReadOnlySpan<DrawItem> items)
    {
        nextPieces.Clear();
        nextSince.Clear();
        for (int i = 0; i < items.Length && i < MostBackdropPieces && PieceOf(items[i]) is { } piece; i++) nextPieces.Add(piece);
        var then = CollectionsMarshal.AsSpan(lastPieces);
        var now = CollectionsMarshal.AsSpan(nextPieces);
        var shift = then.IsEmpty || now.IsEmpty ? null : Shift(then[0].World, now[0].World);
        int settled = 0, lasting = 0;
        for (int i = 0; i < now.Length; i++)
        {
            bool same = i < then.Length && shift is { } t && then[i].LooksLike(now[i]) && Shifted(then[i].World, now[i].World, t, 1e-4f);
            long since = same ? lastSince[i] : frames;
            nextSince.Add(since);
            if (settled == i && frames - since >= FramesToKeep) settled++;
            if (lasting == i && frames - since >= FramesToAdd) lasting++;
        }
        (lastPieces, nextPieces) = (nextPieces, lastPieces);
        (lastSince, nextSince) = (nextSince, lastSince);
        return (settled, lasting);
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
        // The whole image, though its pixels may reach beyond the area: a part of it would be filtered within that part alone,
        // several times slower, and what lies beyond lands outside the window, or is drawn over by the edges drawn afresh.
        canvas.SetMatrix(m.ToSkia());
        canvas.DrawImage(backdrop.Image, 0, 0, IsSlide(by) ? Copied : Filtered, Paint(SKColors.White));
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
        var (target, shown, onDevice) = (canvas, view, toDevice);
        canvas = backdrop.CanvasFor(area);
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
        (canvas, view, toDevice) = (target, shown, onDevice);
        backdrop.ToDevice = toDevice;
        backdrop.Pieces.Clear();
        backdrop.Pieces.AddRange(CollectionsMarshal.AsSpan(lastPieces)[..items.Length]);
    }

    /// <summary>Keeps the raster of a sprite that is laid down from the backdrop from being dropped as undrawn.</summary>
    void TouchRaster(in BackdropPiece piece)
    {
        // An image filled to nothing was never drawn, and its raster need not be made.
        if (piece.Key.Sprite is not null && piece.Fill > 0) _ = sprites.Rasters[piece.Key];
    }
}
