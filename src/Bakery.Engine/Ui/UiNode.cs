namespace Bakery.Engine;

/// <summary>
/// An object under a canvas, measured in UI units from its parent's pivot. With a sprite it is an image of the sprite's size
/// and pivot; with only a tint it is a plain sheet of colour.
/// </summary>
public sealed class UiNode : Node
{
    public UiNode(string name, Sprite? sprite = null, Vec3 at = default, Vec2? size = null, float scale = 1, float angle = 0,
        Color? tint = null, Vec2? pivot = null, Vec2? anchor = null, string tag = "", bool active = true)
        : base(name, at: at, scale: scale, angle: angle, tag: tag, active: active)
    {
        Size = size ?? (sprite is null ? Vec2.Zero : (sprite.Width, sprite.Height));
        Pivot = pivot ?? (sprite is null ? Pivot : (sprite.PivotX / sprite.Width, 1 - sprite.PivotY / sprite.Height));
        Anchor = anchor ?? Anchor;
        if (sprite is not null || tint is not null) Add(new Image(sprite) { Color = tint ?? Color.White });
    }
}

/// <summary>The root of a UI tree: 720 x 1280 units around the screen's centre, 100 to a world unit.</summary>
public sealed class CanvasNode : Node
{
    public CanvasNode(string name = "Canvas", int order = 0, SortingLayer layer = SortingLayer.Ui, bool active = true)
        : base(name, at: (0, 0, 90), scale: 1 / Sprite.PixelsPerUnit, active: active)
    {
        Size = (Screen.Width, Screen.Height);
        Add(new Canvas { Layer = layer, Order = order });
    }
}

/// <summary>Shows a world prop, with its own sorting orders and world units, at its place among UI siblings.</summary>
public sealed class PropNode : Node
{
    public PropNode(string name, Node prop, Vec3 at = default, float scale = 1, bool active = true)
        : base(name, at: at, scale: scale, active: active) =>
        Add(new Node("prop", scale: Sprite.PixelsPerUnit) { new SortingGroup(), prop });
}
