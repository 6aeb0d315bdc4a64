using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>
/// Sprites rasterised at the sizes at which they are shown. Over budget, it drops those longest undrawn, and none drawn in the
/// last second, until it is within budget again: what is kept is what a return to the scene before would need.
/// </summary>
sealed class RasterCache : IDisposable
{
    const long Budget = 32 << 20, ForeseenBudget = 32 << 20, AheadBudget = 48 << 20;

    // A picture that the game made, such as a downloaded thumbnail, is dropped once undrawn for this long, since it is no art
    // that a return would show again: its pixels are then the picture's alone, which its page lets go of when it closes.
    const int UndrawnFrames = 60, PictureSweepFrames = 30;

    // For about a sixth of a second a raster at hand stands in for one that is being made; then the frame waits for it.
    const int StandInFrames = 10;

    // A raster of at least this many pixels takes a frame's worth of time or more to make.
    const long LargeReturn = 256 * 256;

    // Room from the start for more rasters than a scene keeps, so that no table grows in a frame while a child drags.
    const int Room = 4096;

    readonly Dictionary<RasterKey, Raster> rasters = new(Room);
    readonly Dictionary<(Sprite, SKColor), RasterKey> largest = new(Room), largestComing = new(Room), restingAtLoad = new(Room);
    // The sprites whose largest raster the last trim dropped, whose next largest then stands for them.
    readonly HashSet<(Sprite, SKColor)> orphaned = new(Room);
    readonly HashSet<RasterKey> wanted = new(Room);
    readonly Dictionary<RasterKey, (RasterKey Near, long Until)> standIns = new(Room);
    readonly List<(long UsedOn, RasterKey Key)> unused = new(Room);
    Dictionary<RasterKey, Foresight.Coming> coming = new(Room), spare = new(Room);
    readonly Foresight foresight = new();
    // Frames drawn, and the world's frame of the one being drawn: a stand-in lasts for frames of the world, however few are drawn.
    long frame, bytes, now;
    // The bytes of the rasters of pictures that the game made.
    long pictureBytes;
    // What may still be made ahead for the scene's zooms, since a sprite that only swells a little never wants it.
    long aheadRoom = AheadBudget;
    readonly HashSet<RasterKey> madeAhead = new(Room);
    // What the last scene load foresaw for the sprites shown from its start.
    readonly List<Foresight.Coming> firstShowing = new(Room);

    static readonly Comparison<RasterKey> LargestFirstOrder = static (a, b) => ((long)b.Width * b.Height).CompareTo((long)a.Width * a.Height);

    readonly ArtPack art;
    // What a frame makes side by side: the keys, and what is made and was on its way for each, kept from frame to frame.
    readonly List<RasterKey> making = new(Room);
    Raster[] madeNow = new Raster[Room];
    Foresight.Coming?[] aheadNow = new Foresight.Coming?[Room];
    readonly SharedWork makers;

    public RasterCache(ArtPack art)
    {
        this.art = art;
        makers = new(MakeOneWanted, 2, "rasters");
    }

    public Raster this[RasterKey key]
    {
        get
        {
            if (!rasters.TryGetValue(key, out var raster)) Keep(key, raster = Make(key));
            raster.UsedOn = frame;
            return raster;
        }
    }

    /// <summary>
    /// The largest raster at hand of a sprite in a tint, counting those on their way: a sprite that moves from the start, or
    /// grows in, is then drawn from the raster made ahead for it instead of one made in its first frame.
    /// </summary>
    public RasterKey? Largest(Sprite sprite, SKColor tint)
    {
        ReturnAhead(sprite, tint);
        return AtHand(sprite, tint);
    }

    RasterKey? AtHand(Sprite sprite, SKColor tint)
    {
        bool kept = largest.TryGetValue((sprite, tint), out var key);
        if (largestComing.TryGetValue((sprite, tint), out var ahead) && (!kept || ahead.Width > key.Width))
        {
            if (coming.ContainsKey(ahead)) return ahead;
            largestComing.Remove((sprite, tint));
        }
        return kept ? key : null;
    }

    /// <summary>
    /// A raster at hand of a nearby size, to draw a sprite from that has come to rest at a size of which none is made, such
    /// as everything at the end of a zoom, while the threads ahead make the one of its size; null once that may be drawn.
    /// </summary>
    public RasterKey? StandIn(RasterKey exact)
    {
        if (standIns.TryGetValue(exact, out var standing))
        {
            if (now < standing.Until && now >= standing.Until - StandInFrames && rasters.ContainsKey(standing.Near)) return standing.Near;
            standIns.Remove(exact);
            return null;
        }
        // A picture that the game made comes to rest drawn from its own raster, as it always did.
        if (exact.Sprite.Picture is not null || rasters.ContainsKey(exact) || coming.ContainsKey(exact)) return null;
        if ((Near(exact, exact.Tint) ?? Near(exact, SKColors.White)) is not { } near) return null;
        var next = Foresight.Coming.For(exact, art);
        coming[exact] = next;
        foresight.Add(next);
        standIns[exact] = (near, now + StandInFrames);
        return near;
    }

    public void BeginFrame(long worldFrame) => now = worldFrame;

    public void StartHelpers() => makers.Start();

    /// <summary>
    /// A large sprite that moves, such as the kitchen in a zoom, may come to rest again at the size at which the scene showed
    /// it first, whose raster was dropped while it stood at another: that one is made again ahead while it moves.
    /// </summary>
    void ReturnAhead(Sprite sprite, SKColor tint)
    {
        if (restingAtLoad.TryGetValue((sprite, tint), out var resting) && (long)resting.Width * resting.Height >= LargeReturn) Ahead(resting);
    }

    /// <summary>
    /// Starts making, on the threads ahead, a raster that a frame is about to want, such as the next size of the sprites of a
    /// zoom. It counts as at hand only once a frame asks for it, so that what is drawn from is as it would have been.
    /// </summary>
    public void Ahead(RasterKey key)
    {
        if (key.Sprite.Picture is null) MakeAhead(key);
    }

    /// <summary>Whether it set a raster being made ahead, within the room for them.</summary>
    bool MakeAhead(RasterKey key)
    {
        long size = 4L * key.Width * key.Height;
        if (size > aheadRoom || rasters.ContainsKey(key) || coming.ContainsKey(key)) return false;
        aheadRoom -= size;
        madeAhead.Add(key);
        var next = Foresight.Coming.For(key, art);
        coming[key] = next;
        foresight.Add(next);
        return true;
    }

    /// <summary>
    /// Starts making, on the threads ahead, a raster that the scene will show, as if its load had foreseen it: it counts as at
    /// hand while on its way. For a picture that the game made, whose pixels never change once made.
    /// </summary>
    public void ForeseeOne(RasterKey key)
    {
        if (!MakeAhead(key)) return;
        if (!(largestComing.TryGetValue((key.Sprite, key.Tint), out var ahead) && ahead.Width >= key.Width))
            largestComing[(key.Sprite, key.Tint)] = key;
    }

    /// <summary>
    /// Counts a raster as drawn in this frame without drawing it: one that a kept layer was painted from is still on screen,
    /// and dropping it would change the raster that the layer's pieces are drawn from, and so have the layer painted afresh.
    /// </summary>
    public void Touch(RasterKey key)
    {
        if (rasters.TryGetValue(key, out var raster)) raster.UsedOn = frame;
    }

    RasterKey? Near(RasterKey exact, SKColor tint) =>
        largest.TryGetValue((exact.Sprite, tint), out var near) && (float)exact.Width / near.Width is > 0.7f and < 1.42f ? near : null;

    public void Want(RasterKey key)
    {
        if (!rasters.ContainsKey(key)) wanted.Add(key);
    }

    /// <summary>Whether what the last scene load foresaw for the sprites that it shows from the start is made.</summary>
    public bool FirstShowingMade
    {
        get
        {
            foreach (var next in firstShowing)
                if (!next.IsMade) return false;
            return true;
        }
    }

    /// <summary>Has what the last scene load shows from its start made on every core while its first frame waits for it.</summary>
    public void HurryFirstShowing() => foresight.Hurry();

    /// <summary>Ends <see cref="HurryFirstShowing"/>: the frames go on.</summary>
    public void EndHurry()
    {
        foresight.Calm();
        foreach (var next in firstShowing) next.Awaited = false;
    }

    /// <summary>
    /// Starts making, away from the frame, what a new scene may show, in the order given, the first <paramref name="shown"/>
    /// of them shown from its start, and drops what the scene before foresaw and never showed.
    /// </summary>
    public void Foresee(List<RasterKey> keys, int shown = 0)
    {
        art.ReadAhead();
        foresight.Clear();
        foreach (var first in firstShowing) first.Release();
        firstShowing.Clear();
        var before = coming;
        (coming, spare) = (spare, before);
        largestComing.Clear();
        restingAtLoad.Clear();
        standIns.Clear();
        madeAhead.Clear();
        aheadRoom = AheadBudget;
        long room = ForeseenBudget;
        // What the first frame waits for goes largest first, so that the wait lasts about as long as the largest of them.
        CollectionsMarshal.AsSpan(keys)[..shown].Sort(LargestFirstOrder);
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            long size = 4L * key.Width * key.Height;
            if (size > room || rasters.ContainsKey(key) || coming.ContainsKey(key)) continue;
            room -= size;
            // What the scene before foresaw and this one shows too is already on its way, or made: one made is passed over.
            if (!before.Remove(key, out var next)) next = Foresight.Coming.For(key, art);
            coming[key] = next;
            foresight.Add(next);
            next.Awaited = i < shown;
            if (i < shown)
            {
                next.Hold();
                firstShowing.Add(next);
            }
            if (!(largestComing.TryGetValue((key.Sprite, key.Tint), out var ahead) && ahead.Width >= key.Width))
                largestComing[(key.Sprite, key.Tint)] = key;
            if (!(restingAtLoad.TryGetValue((key.Sprite, key.Tint), out var first) && first.Width >= key.Width))
                restingAtLoad[(key.Sprite, key.Tint)] = key;
        }
        foreach (var (_, dropped) in before) dropped.Drop();
        before.Clear();
    }

    /// <summary>Waits until what was foreseen is made.</summary>
    public void Settle() => foresight.Settle();

    /// <summary>Makes all that is wanted side by side, since a new scene shows dozens of sprites in one frame.</summary>
    public void MakeWanted()
    {
        if (wanted.Count > 1) MakeAll();
        wanted.Clear();
    }

    public void EndFrame()
    {
        if (bytes > Budget) Trim(Budget);
        else if (pictureBytes > 0 && frame % PictureSweepFrames == 0) DropUndrawnPictures();
        frame++;
    }

    /// <summary>The bytes of the rasters of game-made pictures dropped so far, for whoever hands freed memory back to the system.</summary>
    public long PictureBytesDropped { get; private set; }

    /// <summary>
    /// Drops every raster undrawn for a second, such as those of the scene before once a new one has been shown for a while:
    /// a return to that scene has its pictures made again ahead, as any scene load does.
    /// </summary>
    public void DropUndrawn() => Trim(0);

    public void Dispose()
    {
        makers.Dispose();
        foresight.Dispose();
        foreach (var shown in firstShowing) shown.Release();
        firstShowing.Clear();
        foreach (var (_, left) in coming) left.Drop();
        coming.Clear();
        foreach (var raster in rasters.Values) raster.Dispose();
        rasters.Clear();
    }

    // The largest first, and each to whichever thread is free next: the frame then lasts about as long as its largest raster,
    // where shares handed out in turn could leave the largest until last behind a thread's other ones.
    void MakeAll()
    {
        making.Clear();
        foreach (var key in wanted) making.Add(key);
        var keys = CollectionsMarshal.AsSpan(making);
        keys.Sort(LargestFirstOrder);
        while (madeNow.Length < keys.Length) (madeNow, aheadNow) = (new Raster[2 * madeNow.Length], new Foresight.Coming?[2 * madeNow.Length]);
        for (int i = 0; i < keys.Length; i++) aheadNow[i] = Taken(keys[i]);
        makers.Run(keys.Length);
        for (int i = 0; i < keys.Length; i++)
        {
            Keep(keys[i], madeNow[i]);
            aheadNow[i]?.Release();
            (madeNow[i], aheadNow[i]) = (null!, null);
        }
    }

    void MakeOneWanted(int i) => madeNow[i] = aheadNow[i]?.Take() ?? Raster.Make(making[i], art);

    Raster Make(RasterKey key)
    {
        if (Taken(key) is not { } next) return Raster.Make(key, art);
        var raster = next.Take();
        next.Release();
        return raster;
    }

    /// <summary>What is on its way for a raster that a frame now wants; what it was made ahead of a zoom for frees its room.</summary>
    Foresight.Coming? Taken(RasterKey key)
    {
        if (!coming.Remove(key, out var next)) return null;
        if (madeAhead.Remove(key)) aheadRoom += 4L * key.Width * key.Height;
        return next;
    }

    void Keep(RasterKey key, Raster raster)
    {
        rasters[key] = raster;
        raster.UsedOn = frame;
        bytes += raster.Bytes;
        if (key.Sprite.Picture is not null) pictureBytes += raster.Bytes;
        if (!(AtHand(key.Sprite, key.Tint)?.Width > key.Width)) largest[(key.Sprite, key.Tint)] = key;
    }

    void DropUndrawnPictures()
    {
        foreach (var (key, raster) in rasters)
            if (key.Sprite.Picture is not null && raster.UsedOn <= frame - UndrawnFrames) unused.Add((raster.UsedOn, key));
        Drop(0);
    }

    void Trim(long budget)
    {
        foreach (var (key, raster) in rasters)
            if (raster.UsedOn <= frame - UndrawnFrames) unused.Add((raster.UsedOn, key));
        unused.Sort(static (a, b) => a.UsedOn.CompareTo(b.UsedOn));
        Drop(budget);
    }

    // Drops the unused ones, longest undrawn first, until the rest are within the budget.
    void Drop(long budget)
    {
        for (int i = 0; i < unused.Count && bytes > budget; i++)
        {
            var key = unused[i].Key;
            var raster = rasters[key];
            bytes -= raster.Bytes;
            if (key.Sprite.Picture is not null) (pictureBytes, PictureBytesDropped) = (pictureBytes - raster.Bytes, PictureBytesDropped + raster.Bytes);
            raster.Dispose();
            rasters.Remove(key);
            if (largest.TryGetValue((key.Sprite, key.Tint), out var most) && most == key)
            {
                largest.Remove((key.Sprite, key.Tint));
                orphaned.Add((key.Sprite, key.Tint));
            }
        }
        unused.Clear();
        // A sprite in motion is drawn from the largest raster at hand: without one it would have one made in the frame.
        if (orphaned.Count == 0) return;
        foreach (var key in rasters.Keys)
            if (orphaned.Contains((key.Sprite, key.Tint)) && !(largest.TryGetValue((key.Sprite, key.Tint), out var most) && most.Width >= key.Width))
                largest[(key.Sprite, key.Tint)] = key;
        orphaned.Clear();
    }
}
