using System.Numerics;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Draws a world on any Skia canvas: a window's, on the GPU or the CPU, or one in memory.</summary>
public sealed class WorldRenderer : IDisposable
{
    static readonly SKColor Backdrop = new(0xFF, 0xF7, 0xE4);

    readonly DrawList list = new();
    // The renderer that last drew a frame on this thread, whose rasters a capture of the same world can use.
    [ThreadStatic] static WorldRenderer? lastOnThread;

    readonly SpritePainter sprites;
    readonly bool borrowed;
    readonly Lettering lettering = new();
    readonly SKPaint paint = new() { IsAntialias = true };
    readonly List<RasterKey> shown = [], hidden = [];
    int loadsSeen = -1;
    SKCanvas canvas = null!;
    Matrix3x2 toDevice;
    Box view;

    public WorldRenderer() => sprites = new(ArtPack.Default);

    WorldRenderer(SpritePainter shared) => (sprites, borrowed) = (shared, true);

    /// <summary>
    /// A renderer for one picture of a world, such as a photo, that draws from the rasters of the last renderer to draw on
    /// this thread, which the world's pictures are already in, instead of making them all again in one frame.
    /// </summary>
    public static WorldRenderer ForCapture() => lastOnThread is { } last ? new(last.sprites) : new();

    /// <summary>Fills <paramref name="playArea"/>, given in device pixels, and nothing outside it.</summary>
    public void Draw(SKCanvas target, World world, SKRect playArea, SortingLayer upTo = SortingLayer.Overlay)
    {
        canvas = target;
        view = new((playArea.Left, playArea.Top), (playArea.Right, playArea.Bottom));
        toDevice = world.Camera.ToScreen * Matrix3x2.CreateScale(playArea.Width / Screen.Width, -playArea.Height / Screen.Height)
            * Matrix3x2.CreateTranslation(playArea.Left, playArea.Bottom);

        if (!borrowed) lastOnThread = this;
        lettering.BeginFrame(world.Frame);
        if (world.SceneLoads != loadsSeen && !borrowed) Foresee(world);
        var items = list.Build(world, upTo);
        foreach (ref readonly var item in items)
            if (StampOf(item) is { } stamp) sprites.Prepare(stamp);
        sprites.Rasters.MakeWanted();

        int saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(playArea);
        canvas.DrawColor(Backdrop, SKBlendMode.Src);
        for (int i = 0; i < items.Length; i++) Perform(items, i);
        canvas.RestoreToCount(saved);
        sprites.Rasters.EndFrame();
    }

    public void Dispose()
    {
        if (lastOnThread == this) lastOnThread = null;
        if (!borrowed) sprites.Dispose();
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
        foreach (var root in world.Roots) Foresee(root);
        shown.AddRange(hidden);
        sprites.Rasters.Foresee(shown);
        shown.Clear();
        hidden.Clear();
    }

    void Foresee(Node node)
    {
        foreach (var component in node.Components)
        {
            var (sprite, rect) = component switch
            {
                SpriteRenderer { Sprite: { Picture: null } s } => (s, s.Bounds),
                Image { Sprite: { Picture: null } s } image => (s, image.Node.Rect),
                _ => (null, default),
            };
            if (sprite is null) continue;
            var m = ToDevice(sprite, rect, node.DrawnMatrix);
            if (MathF.Abs(m.GetDeterminant()) <= 1e-7f) continue;
            var key = sprites.KeyOf(new Stamp(sprite, m, ((Renderer)component).Color, Motion.Resting));
            (node.ActiveInHierarchy ? shown : hidden).Add(key);
        }
        foreach (var child in node.Children) Foresee(child);
    }

    void Perform(ReadOnlySpan<DrawItem> items, int index)
    {
        ref readonly var item = ref items[index];
        switch (item.Step, item.Source)
        {
            case (DrawStep.BeginClip, _):
                canvas.Save();
                Enter(item);
                canvas.ClipRect(item.Source.Node.Rect.ToSkia());
                break;
            case (DrawStep.EndClip, _):
                canvas.Restore();
                break;
            case (DrawStep.BeginGroup, Renderer group) when IsMasked(group) || group.Alpha < 1:
                BeginLayer(group, Extent(items[index..]), group.Alpha);
                break;
            case (DrawStep.EndGroup, Renderer group) when IsMasked(group) || group.Alpha < 1:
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
                lettering.Draw(canvas, text, item.Alpha);
                break;
            case Particles particles:
                foreach (ref readonly var particle in particles.Alive) DrawParticle(particle, particles.Look, item.Alpha * particles.Alpha);
                break;
            default:
                if (StampOf(item) is { } stamp) sprites.Draw(canvas, stamp);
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
        else if (StampOf(item) is { } stamp) sprites.Draw(canvas, stamp);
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
        if (Place(particle.Sprite, particle.Sprite.Bounds, m, Faded(particle.Tint, alpha), Motion.Changing) is { } stamp) sprites.Draw(canvas, stamp);
    }

    static bool IsMasked(Renderer renderer) => renderer.MaskInteraction != MaskInteraction.None && renderer.Masks?.Live.Count > 0;

    void BeginLayer(Renderer renderer, Box extent, float alpha)
    {
        canvas.ResetMatrix();
        canvas.SaveLayer(extent.ToSkia(), Paint(Color.White.WithAlpha(alpha).ToSkia()));
        if (!IsMasked(renderer) || renderer.MaskInteraction != MaskInteraction.VisibleInside) return;
        DrawMasks(renderer.Masks!, SKBlendMode.SrcOver);
        canvas.ResetMatrix();
        canvas.SaveLayer(extent.ToSkia(), Paint(SKColors.White, SKBlendMode.SrcIn));
    }

    void EndLayer(Renderer renderer)
    {
        if (IsMasked(renderer) && renderer.MaskInteraction == MaskInteraction.VisibleInside) canvas.Restore();
        else if (IsMasked(renderer)) DrawMasks(renderer.Masks!, SKBlendMode.DstOut);
        canvas.Restore();
    }

    void DrawMasks(MaskScope scope, SKBlendMode blend)
    {
        for (int i = 0; i < scope.Live.Count; i++)
        {
            var mask = scope.Live[i];
            var m = mask.Node.DrawnMatrix;
            if (mask.Sprite is null)
            {
                canvas.SetMatrix((m * toDevice).ToSkia());
                canvas.DrawCircle(0, 0, mask.Radius, Paint(SKColors.White, blend));
            }
            else if (Place(mask.Sprite, mask.Sprite.Bounds, m, Color.White, Motion.Changing) is { } stamp) sprites.Draw(canvas, stamp, blend);
        }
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

    static Color Faded(Color color, float alpha) => color.WithAlpha(MathF.Min(1, color.A) * alpha);
}
