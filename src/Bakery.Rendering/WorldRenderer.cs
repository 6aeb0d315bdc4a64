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

    // A kept layer that has slid farther than this, in pixels, is drawn afresh.
    const float SlideFar = 40;

    // A layer smaller than this is drawn afresh in every frame; a scene seldom shows more than a few large ones at once.
    const long KeptArea = 40_000;
    const int MostKeptLayers = 4;

    // Masked layers within masked layers, as deep as the game draws them.
    const int MaskedDepth = 2;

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
    // The images of the scene without a sprite, where the game may show a picture of its own, as they stood at its load.
    readonly Dictionary<Image, Matrix3x2> placeholders = new(256);
    readonly Dictionary<Renderer, KeptLayer> keptLayers = new(MostKeptLayers);
    // Kept layers that a scene no longer lays down, with their pixels and their lists, for the next group to be kept.
    readonly Stack<KeptLayer> spareLayers = new(MostKeptLayers);
    readonly List<LayerPiece> pieces = new(KeptLayer.Room);
    readonly List<Renderer> gone = new(MostKeptLayers);
    // The layers of masked groups open now, and the pixels of those drawn into pixels of our own, one for each depth, which a
    // capture's renderer borrows too: made afresh for every photo, they took a third of its time.
    readonly List<OpenLayer> open = new(8);
    readonly List<KeptPixels> layerPixels = [];
    readonly KeptPixels maskPixels = new();
    int ownLayers;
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

    /// <summary>
    /// Has every sprite of a new scene, shown or hidden, made at the size at which it stands, those shown first, so that
    /// what appears later in the scene is at hand when it does.
    /// </summary>
    void Foresee(World world)
    {
        loadsSeen = world.SceneLoads;
        placeholders.Clear();
        // What a drag may come to need is made as a scene loads: every layer that groups may be kept in, whose lists are
        // large, and the layers that masks cut, over the whole play area (their pixels, made with Skia's objects over them,
        // are the system's to give only once drawn into), and the threads that share the drawing.
        while (spareLayers.Count + keptLayers.Count < MostKeptLayers) spareLayers.Push(new());
        if (!borrowed)
        {
            foreach (var spare in spareLayers) spare.CanvasFor(default, Reach);
            while (layerPixels.Count < MaskedDepth) layerPixels.Add(new());
            foreach (var pixels in layerPixels) pixels.CanvasFor(Reach.X, Reach.Y);
            maskPixels.CanvasFor(Reach.X, Reach.Y);
        }
        sprites.StartHelpers();
        foreach (var root in world.Roots) Foresee(root);
        int showing = shown.Count;
        shown.AddRange(hidden);
        sprites.Rasters.Foresee(shown, showing);
        shown.Clear();
        hidden.Clear();
    }

    /// <summary>
    /// Lists the rasters of a part of the scene. One scaled to nothing, such as a hut that grows in when the scene starts, is
    /// foreseen at its own size, with all within it, among the pictures that are not shown from the start: <paramref name="grown"/>
    /// is then where its parent would stand.
    /// </summary>
    void Foresee(Node node, Matrix3x2? grown = null)
    {
        var matrix = grown is { } above ? GrownIn(node) * above
            : IsScaledToNothing(node) ? GrownIn(node) * (node.Parent?.DrawnMatrix ?? Matrix3x2.Identity) : node.DrawnMatrix;
        bool growing = grown is not null || IsScaledToNothing(node);
        foreach (var component in node.Components)
        {
            if (component is Image { Sprite: null } placeholder) placeholders[placeholder] = matrix;
            if (component is Text { Ahead: not null } text) lettering.LayOutAhead(text);
            var (sprite, rect) = component switch
            {
                SpriteRenderer { Sprite: { Picture: null } s } => (s, s.Bounds),
                Image { Sprite: { Picture: null } s } image => (s, image.Node.Rect),
                _ => (null, default),
            };
            if (sprite is null) continue;
            var m = ToDevice(sprite, rect, matrix);
            if (MathF.Abs(m.GetDeterminant()) <= 1e-7f) continue;
            var key = SpritePainter.RestingKeyOf(new Stamp(sprite, m, ((Renderer)component).Color, Motion.Resting));
            (node.ActiveInHierarchy && !growing ? shown : hidden).Add(key);
        }
        foreach (var child in node.Children) Foresee(child, growing ? matrix : null);
    }

    /// <summary>
    /// A picture that the game made, such as a downloaded thumbnail, first shown in an image that the scene had ready for it
    /// (often as its panel pops in): its raster at the size at which the image stood when the scene was loaded is made ahead,
    /// for the frames in which it comes to rest.
    /// </summary>
    void ForeseePicture(Image image)
    {
        if (!placeholders.Remove(image, out var standing) || image.Sprite is not { } sprite) return;
        var m = ToDevice(sprite, image.Node.Rect, standing);
        if (MathF.Abs(m.GetDeterminant()) > 1e-7f) sprites.Rasters.ForeseeOne(SpritePainter.RestingKeyOf(new Stamp(sprite, m, image.Color, Motion.Resting)));
    }

    static bool IsScaledToNothing(Node node) => MathF.Abs(node.LocalScale.X) < 1e-6f || MathF.Abs(node.LocalScale.Y) < 1e-6f;

    /// <summary>A node's place in its parent, as the engine has it, but with an axis scaled to nothing at its full size.</summary>
    static Matrix3x2 GrownIn(Node node)
    {
        var (euler, scale, at) = (node.LocalEuler, node.LocalScale, node.LocalPosition);
        var turn = Matrix3x2.CreateScale(float.CosPi(euler.Y / 180), float.CosPi(euler.X / 180)) * Matrix3x2.CreateRotation(float.DegreesToRadians(euler.Z));
        float x = MathF.Abs(scale.X) < 1e-6f ? 1 : scale.X, y = MathF.Abs(scale.Y) < 1e-6f ? 1 : scale.Y;
        return new(turn.M11 * x, turn.M12 * x, turn.M21 * y, turn.M22 * y, at.X, at.Y);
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
