using System.Numerics;
using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>Pictures made ahead: every sprite of a new scene at the size at which it will stand, before it is shown.</summary>
public sealed partial class WorldRenderer
{
    // The images of the scene without a sprite, where the game may show a picture of its own, as they stood at its load.
    readonly Dictionary<Image, Matrix3x2> placeholders = new(256);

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
}
