using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Draws a world on any Skia canvas: a window's, on the GPU or the CPU, or one in memory.</summary>
public sealed partial class WorldRenderer : IDisposable
{
    static readonly SKColor Backdrop = new(0xFF, 0xF7, 0xE4);
    static readonly SKSamplingOptions Copied = new(SKFilterMode.Nearest);

    /// <summary>How long a scene just loaded may wait for its first pictures before its first frame is drawn.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(0.3);

    readonly DrawList list = new();
    // The renderer that last drew a frame on this thread, whose rasters a capture of the same world can use.
    [ThreadStatic] static WorldRenderer? lastOnThread;

    readonly SpritePainter sprites;
    readonly bool borrowed;
    // Where a capture's renderer adds what the whole picture took, to the costs of the frame in which it was taken.
    readonly DrawCosts? capturedInto;
    readonly Lettering lettering;
    readonly SKPaint paint = new() { IsAntialias = true };
    readonly List<RasterKey> shown = [], hidden = [];
    long frames, waitingSince;
    bool keeping, slid;
    int loadsSeen = -1;
    SKCanvas canvas = null!;
    // The pixels that the canvas draws into, while no layer of Skia's is open on it; or none.
    PixelArea into;
    Matrix3x2 toDevice;
    Box view;

    public WorldRenderer()
    {
        BareCanvas.Ready();
        // The first comparison of two kept layers' pieces makes the comparers of their parts, once, which could be in a drag.
        _ = default(LayerPiece).Equals(default);
        sprites = new(ArtPack.Default);
        lettering = new(sprites.Warper);
    }

    WorldRenderer(WorldRenderer last)
    {
        (sprites, borrowed, capturedInto, layerPixels, maskPixels) = (last.sprites, true, last.Costs, last.layerPixels, last.maskPixels);
        lettering = new(sprites.Warper);
    }

    /// <summary>When set, what every piece of each frame costs is added to it: for the bench, never in the game.</summary>
    public DrawCosts? Costs { get; set; }

    /// <summary>Whether large layers that did not change are laid down from the pixels they drew before; tests compare both ways.</summary>
    internal bool KeepsLayers { get; init; } = true;

    /// <summary>Whether masked layers are drawn into pixels of the renderer's own on the CPU, or through Skia's layers; tests compare both ways.</summary>
    internal bool MasksOwnLayers { get; init; } = true;

    /// <summary>
    /// Drops the pictures undrawn for a second, such as those of the scene before once a new one has been shown for a while;
    /// a return to that scene has them made again ahead, as any load does.
    /// </summary>
    public void DropUndrawn() => sprites.Rasters.DropUndrawn();

    /// <summary>The bytes of the pictures that the game made, such as downloaded thumbnails, dropped once undrawn for a second.</summary>
    public long PictureBytesDropped => sprites.Rasters.PictureBytesDropped;

    /// <summary>Waits until the pictures that the last scene load foresaw are made, so that a measure of frames does not see them arrive.</summary>
    internal void SettlePicturesAhead() => sprites.Rasters.Settle();

    /// <summary>
    /// A renderer for one picture of a world, such as a photo, that draws from the rasters of the last renderer to draw on
    /// this thread, which the world's pictures are already in, instead of making them all again in one frame, and into its
    /// layers' pixels.
    /// </summary>
    public static WorldRenderer ForCapture() => lastOnThread is { } last ? new(last) : new();

    /// <summary>
    /// Fills <paramref name="playArea"/>, given in device pixels, and nothing outside it; given the pixels that the target
    /// draws into, on the CPU, what is filtered is laid straight over them.
    /// </summary>
    public void Draw(SKCanvas target, World world, SKRect playArea, SortingLayer upTo = SortingLayer.Overlay, in PixelArea pixels = default)
    {
        long began = Stopwatch.GetTimestamp(), allocated = Costs is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        (canvas, into) = (target, target.Context is null ? pixels : default);
        Aim(world, playArea);

        if (!borrowed) lastOnThread = this;
        lettering.BeginFrame(world.Frame);
        sprites.Rasters.BeginFrame(world.Frame);
        if (world.SceneLoads != loadsSeen && !borrowed) Foresee(world);
        var items = list.Build(world, upTo);
        foreach (ref readonly var item in items)
        {
            if (StampOf(item) is { } stamp) sprites.Prepare(stamp);
            if (placeholders.Count > 0 && item.Source is Image { Sprite.Picture: not null } image) ForeseePicture(image);
        }
        sprites.Rasters.MakeWanted();
        Costs?.Add(new(CostKind.Preparing, null, items.Length, 0, Stopwatch.GetTimestamp() - began, GC.GetAllocatedBytesForCurrentThread() - allocated));

        int saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(playArea);
        long laying = Stopwatch.GetTimestamp();
        var laid = LayDownBackdrop(items);
        if (Costs is not null && !laid.IsEmpty)
            Costs.Add(new(BackdropWay, items[0].Source, (int)playArea.Width, (int)playArea.Height, Stopwatch.GetTimestamp() - laying));
        for (int i = 0, next = 0; i < items.Length; i++)
        {
            // What the kept backdrop laid down is not drawn again.
            if (next < laid.Length && laid[next] == i)
            {
                next++;
                continue;
            }
            i = Costs is null ? Perform(items, i) : Measure(items, i, Costs);
        }
        canvas.RestoreToCount(saved);
        sprites.Rasters.EndFrame();
        ForgetUnusedLayers();
        capturedInto?.Add(new(CostKind.Capture, null, (int)playArea.Width, (int)playArea.Height, Stopwatch.GetTimestamp() - began));
    }

    /// <summary>Starts making the pictures of a world's scene as they would be drawn into an area, before any frame of it is drawn.</summary>
    public void Foresee(World world, SKRect playArea)
    {
        Aim(world, playArea);
        Foresee(world);
        loadsSeen = -1;
    }

    /// <summary>
    /// Whether the picture of the frame before should stay on screen, and the world wait, while a scene just loaded has its
    /// first pictures made on the threads ahead: a frame that made them itself would take as long as the largest of them. It
    /// waits at most <see cref="LongestWait"/> after the load; what is still not made then is made in the frame.
    /// </summary>
    public bool WaitsForPictures(World world, SKRect playArea)
    {
        if (world.SceneLoads != loadsSeen)
        {
            Aim(world, playArea);
            Foresee(world);
            waitingSince = Stopwatch.GetTimestamp();
            if (!sprites.Rasters.FirstShowingMade) sprites.Rasters.HurryFirstShowing();
        }
        if (waitingSince == 0) return false;
        if (sprites.Rasters.FirstShowingMade || Stopwatch.GetElapsedTime(waitingSince) >= LongestWait)
        {
            waitingSince = 0;
            sprites.Rasters.EndHurry();
        }
        return waitingSince != 0;
    }

    void Aim(World world, SKRect playArea)
    {
        view = new((playArea.Left, playArea.Top), (playArea.Right, playArea.Bottom));
        toDevice = world.Camera.ToScreen * Matrix3x2.CreateScale(playArea.Width / Screen.Width, -playArea.Height / Screen.Height)
            * Matrix3x2.CreateTranslation(playArea.Left, playArea.Bottom);
    }

    int Measure(ReadOnlySpan<DrawItem> items, int index, DrawCosts costs)
    {
        long began = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
        int last = Perform(items, index);
        long took = Stopwatch.GetTimestamp() - began, bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        ref readonly var item = ref items[index];
        var (kind, size) = (item.Step, item.Source) switch
        {
            (DrawStep.BeginGroup, Renderer group) when last > index => (slid ? CostKind.SlidLayer : CostKind.KeptLayer, Extent(items[index..]).Size),
            (DrawStep.BeginGroup, Renderer group) when NeedsLayer(group) => (CostKind.Layer, Extent(items[index..]).Size),
            (DrawStep.EndGroup, Renderer group) when NeedsLayer(group) => (CostKind.Layer, Vec2.Zero),
            (DrawStep.Draw, Renderer renderer) when IsMasked(renderer) => (CostKind.Layer, Extent(item).Size),
            (DrawStep.Draw, Text) => (CostKind.Text, Extent(item).Size),
            (DrawStep.Draw, Particles particles) => (CostKind.Particles, new Vec2(particles.Alive.Length, 1)),
            (DrawStep.Draw, _) when StampOf(item) is { } stamp => (sprites.LastWay, stamp.Bounds.Size),
            _ => (CostKind.Plain, Vec2.Zero),
        };
        costs.Add(new(kind, item.Source, (int)size.X, (int)size.Y, took, bytes));
        return last;
    }

    public void Dispose()
    {
        if (lastOnThread == this) lastOnThread = null;
        if (!borrowed) sprites.Dispose();
        foreach (var layer in keptLayers.Values) layer.Dispose();
        foreach (var layer in spareLayers) layer.Dispose();
        if (!borrowed)
        {
            foreach (var pixels in layerPixels) pixels.Dispose();
            maskPixels.Dispose();
        }
        backdrop.Dispose();
        lettering.Dispose();
        paint.Dispose();
    }

    /// <summary>Does an item, and returns the last item done: a kept layer does all of its group at once.</summary>
    int Perform(ReadOnlySpan<DrawItem> items, int index)
    {
        ref readonly var item = ref items[index];
        switch (item.Step, item.Source)
        {
            case (DrawStep.BeginGroup, Renderer group) when NeedsLayer(group) && Kept(items, index, group) is int end:
                return end;
            case (DrawStep.BeginClip, _):
                canvas.Save();
                Enter(item);
                canvas.ClipRect(item.Source.Node.Rect.ToSkia());
                break;
            case (DrawStep.EndClip, _):
                canvas.Restore();
                break;
            case (DrawStep.BeginGroup, Renderer group) when NeedsLayer(group):
                BeginLayer(group, Extent(items[index..]), group.Alpha);
                break;
            case (DrawStep.EndGroup, Renderer group) when NeedsLayer(group):
                EndLayer(group);
                break;
            case (DrawStep.Draw, Renderer renderer) when IsMasked(renderer):
                BeginLayer(renderer, Extent(item), 1);
                DrawOne(item);
                EndLayer(renderer);
                break;
            case (DrawStep.Draw, _):
                DrawOne(item);
                break;
        }
        return index;
    }

    void DrawOne(in DrawItem item)
    {
        switch (item.Source)
        {
            case Image image:
                DrawImage(image, item);
                break;
            case Text text:
                Enter(item);
                lettering.Draw(canvas, text, item.Alpha, into);
                break;
            case Particles particles:
                foreach (ref readonly var particle in particles.Alive) DrawParticle(particle, particles.Look, item.Alpha * particles.Alpha);
                break;
            default:
                if (StampOf(item) is { } stamp) sprites.Draw(canvas, stamp, into);
                break;
        }
    }

    void DrawImage(Image image, in DrawItem item)
    {
        if (image.FillAmount <= 0) return;
        canvas.Save();
        Enter(item);
        if (image.FillAmount < 1) ClipToFill(image);
        if (image.Sprite is null) canvas.DrawRect(image.Node.Rect.ToSkia(), Paint(Faded(image.Color, item.Alpha * image.RenderAlpha).ToSkia()));
        else if (StampOf(item) is { } stamp) sprites.Draw(canvas, stamp, into);
        canvas.Restore();
    }

    void ClipToFill(Image image)
    {
        var rect = image.Node.Rect;
        float fill = image.FillAmount;
        if (image.FillFrom == FillFrom.Clockwise)
        {
            using var wedge = new SKPathBuilder();
            wedge.MoveTo(rect.Centre.X, rect.Centre.Y);
            wedge.ArcTo(Box.Around(rect.Centre, Vec2.One * rect.Size.Length).ToSkia(), 90, -360 * fill, false);
            using var path = wedge.Detach();
            canvas.ClipPath(path, antialias: true);
            return;
        }
        Box part = image.FillFrom switch
        {
            FillFrom.Left => new(rect.Min, rect.At((fill, 1))),
            FillFrom.Right => new(rect.At((1 - fill, 0)), rect.Max),
            FillFrom.Bottom => new(rect.Min, rect.At((1, fill))),
            _ => new(rect.At((0, 1 - fill)), rect.Max),
        };
        canvas.ClipRect(part.ToSkia());
    }

    void DrawParticle(in Particle particle, ParticleLook look, float alpha)
    {
        if (look.FadeIn > 0) alpha *= MathF.Min(1, particle.Age / look.FadeIn);
        if (look.FadeOut > 0) alpha *= MathF.Min(1, (1 - particle.Age) / look.FadeOut);
        var m = Matrix3x2.CreateScale(particle.Size * float.Lerp(1, look.Growth, particle.Age) / particle.Sprite.Size.X)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Angle)) * Matrix3x2.CreateTranslation(particle.Position.X, particle.Position.Y);
        if (Place(particle.Sprite, particle.Sprite.Bounds, m, Faded(particle.Tint, alpha), Motion.Changing) is { } stamp) sprites.Draw(canvas, stamp, into);
    }

    /// <summary>The device rectangle of the group that begins the items: a layer costs by its area.</summary>
    Box Extent(ReadOnlySpan<DrawItem> items)
    {
        Box? extent = null;
        for (int i = 1; items[i].Source != items[0].Source; i++)
            if (items[i].Step == DrawStep.Draw && Extent(items[i]) is var part && part != default) extent = extent?.Union(part) ?? part;
        return extent ?? default;
    }

    Box Extent(in DrawItem item)
    {
        if (StampOf(item) is { Bounds: var bounds }) return Box.Around(bounds.Centre, bounds.Size + (2, 2));
        return item.Source is SpriteRenderer or Particles { Alive.IsEmpty: true } ? default : view;
    }

    Stamp? StampOf(in DrawItem item) => item.Source switch
    {
        SpriteRenderer { Sprite: { } sprite } r => Place(sprite, sprite.Bounds, item.Matrix, Faded(r.Color, item.Alpha), item.Motion),
        Image { Sprite: { } sprite } r => Place(sprite, r.Node.Rect, item.Matrix, Faded(r.Color, item.Alpha * r.RenderAlpha), item.Motion),
        _ => null,
    };

    /// <summary>Lays a sprite over a rectangle of an object's space; null if nothing of it would show.</summary>
    Stamp? Place(Sprite sprite, Box rect, in Matrix3x2 toWorld, Color color, Motion motion)
    {
        var m = ToDevice(sprite, rect, toWorld);
        var stamp = new Stamp(sprite, m, color, motion);
        return color.A > 0 && MathF.Abs(m.GetDeterminant()) > 1e-7f && stamp.Bounds.Overlaps(view) ? stamp : null;
    }

    Matrix3x2 ToDevice(Sprite sprite, Box rect, in Matrix3x2 toWorld) =>
        new Matrix3x2(rect.Size.X / sprite.Width, 0, 0, -rect.Size.Y / sprite.Height, rect.Min.X, rect.Max.Y) * toWorld * toDevice;

    void Enter(in DrawItem item) => canvas.SetMatrix((item.Matrix * toDevice).ToSkia());

    SKPaint Paint(SKColor color, SKBlendMode blend = SKBlendMode.SrcOver)
    {
        paint.Color = color;
        paint.BlendMode = blend;
        return paint;
    }

    /// <summary>A layer open now: what it is laid over once closed, if it is drawn into pixels of our own, and where.</summary>
    readonly record struct OpenLayer(SKCanvas? Outer, SKRectI Area, SKColor Paint, PixelArea Into);

    static Color Faded(Color color, float alpha) => color.WithAlpha(MathF.Min(1, color.A) * alpha);
}
