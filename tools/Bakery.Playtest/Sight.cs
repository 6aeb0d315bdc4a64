/*
 * Works out from the node tree, the camera and the pointer whether an object can be pressed, and
 * at which point. PressPoint runs the tests in turn and returns either a point with an empty
 * fault, or null with the first reason found. IsUi chooses between two sets of rules: canvas
 * objects go by rectangles and by handlers on themselves or their parents, world objects by their
 * own triggers and handlers.
 */
namespace Bakery.Playtest;

/// <summary>What a child can see and reach, in screen pixels.</summary>
static class Sight
{
    const float SmallestPress = 88, BannerHeight = 100, FaintestAlpha = 0.1f;

    public static readonly Box Reach = new((2, 2), (Screen.Width - 2, Screen.Height - BannerHeight));

    /// <summary>
    /// Twenty-five fractions of an area, the middle first: the row at y 0.5 is tried at x 0.5, 0.3,
    /// 0.7, 0.12 and 0.88 before the next row.
    /// </summary>
    static readonly Vec2[] Tries = [.. new[] { 0.5f, 0.3f, 0.7f, 0.12f, 0.88f } is var at ? at.SelectMany(y => at.Select(x => new Vec2(x, y))) : []];

    /// <summary>Where to press an object, or why it cannot be pressed.</summary>
    public static (Vec2? At, string Fault) PressPoint(World world, Node node)
    {
        if (!TakesPresses(node)) return (null, "takes no presses (it is locked, or has no handler)");
        var area = PressArea(world, node);
        if (!Reach.Contains(area.Centre)) return (null, $"is off screen or under the banner, at {node.Position.XY}");
        // Half a pixel is let off, so 87.5 passes and 87.4 does not. An object without any press
        // area has size zero and stops here.
        if (MathF.Min(area.Size.X, area.Size.Y) < SmallestPress - 0.5f) return (null, $"is only {area.Size.X:0} x {area.Size.Y:0} px, under 88");
        if (Drawn(world, node) is null) return (null, $"is invisible, at {node.Position.XY}");
        foreach (var fraction in Tries)
            if (area.At(fraction) is var at && Reach.Contains(at) && Lands(world, at, node)) return (at, "");
        // The centre was the first try and failed, so the pick there names what takes the press
        // instead.
        return (null, $"is covered by \"{world.Pointer.Pick(area.Centre)}\", at {node.Position.XY}");
    }

    /// <summary>
    /// A press on a canvas object may land on a part beneath it in the tree, such as a button's
    /// label; a world object must be hit itself.
    /// </summary>
    public static bool Lands(World world, Vec2 at, Node node) =>
        world.Pointer.Pick(at) is { } hit && (hit == node || (IsUi(node) && hit.IsUnder(node)));

    /// <summary>Whether the object's own switches let it be pressed, wherever it is.</summary>
    public static bool TakesPresses(Node node)
    {
        if (!node.ActiveInHierarchy) return false;
        if (!IsUi(node)) return node.Components.Any(c => c is IPressHandler && c.IsLive) && PickableTriggers(node).Any();
        return node.TryGet<Control>()?.Responds != false && GroupsLetThrough(node) && HasHandler(node);
    }

    public static Box PressArea(World world, Node node)
    {
        // A canvas object with a size of its own is measured by its own rectangle; one of size
        // zero by the pictures beneath it, joined into one.
        var areas = IsUi(node)
            ? node.Tree().Where(part => part.ActiveInHierarchy && part.Size != Vec2.Zero && (part == node || part.TryGet<Image>() is not null))
                .Select(part => part.Rect.Through(part.WorldMatrix)).Take(node.Size == Vec2.Zero ? int.MaxValue : 1)
            : PickableTriggers(node).Select(trigger => trigger.Bounds);
        return (Union(areas) ?? Box.Around(node.Position.XY, Vec2.Zero)).Through(world.Camera.ToScreen);
    }

    /// <summary>The rectangle around all that shows of an object's tree.</summary>
    public static Box? Drawn(World world, Node node) => Union(node.InChildren<Renderer>()
        .Where(renderer => renderer.IsLive && renderer.Alpha * GroupAlpha(renderer.Node) > FaintestAlpha)
        .Select(renderer => renderer switch
        {
            SpriteRenderer { Sprite: { } sprite } => sprite.Bounds.Through(renderer.Node.WorldMatrix),
            Image or Text => renderer.Node.Rect.Through(renderer.Node.WorldMatrix),
            _ => default,
        })
        .Where(box => box.Size.X > 0))?.Through(world.Camera.ToScreen);

    /// <summary>What a child takes for the object's picture: what shows of it and the area that takes drops, else its holder's picture.</summary>
    public static Box? Picture(World world, Node node)
    {
        var drawn = Drawn(world, node);
        if (node.TryGet<Trigger>() is { } trigger && trigger.Bounds.Through(world.Camera.ToScreen) is var area) return drawn?.Union(area) ?? area;
        return drawn ?? (node.Parent is { } parent ? Drawn(world, parent) : null);
    }

    /// <summary>Where to aim at an object: the middle of its trigger if it has one.</summary>
    public static Vec2 Middle(World world, Node node) => world.Camera.WorldToScreen(node.TryGet<Trigger>()?.Centre ?? node.Position.XY);

    public static bool IsUi(Node node) => node.InParents<Canvas>() is not null;

    static IEnumerable<Trigger> PickableTriggers(Node node) => node.Components.OfType<Trigger>().Where(trigger => trigger is { IsLive: true, Pickable: true });

    /// <summary>
    /// The live test applies to all three kinds of handler, and the climb lets a parent's handler
    /// serve its children.
    /// </summary>
    static bool HasHandler(Node? node) =>
        node is not null && (node.Components.Any(c => c is IPressHandler or IClickHandler or IUiDragHandler && c.IsLive) || HasHandler(node.Parent));

    /// <summary>
    /// The nearest live group is asked first; one that ignores its parents ends the climb, and one
    /// that is not live is passed over.
    /// </summary>
    static bool GroupsLetThrough(Node? node) => node is null || (node.TryGet<CanvasGroup>() is { IsLive: true } group
        ? group.BlocksRaycasts && (group.IgnoreParentGroups || GroupsLetThrough(node.Parent))
        : GroupsLetThrough(node.Parent));

    /// <summary>
    /// Opacities multiply up the tree: a picture at 0.5 under groups of 0.5 and 0.3 comes to 0.075,
    /// which Drawn counts as invisible.
    /// </summary>
    static float GroupAlpha(Node? node) => node is null ? 1 : node.TryGet<CanvasGroup>() is { IsLive: true } group
        ? group.Alpha * (group.IgnoreParentGroups ? 1 : GroupAlpha(node.Parent))
        : GroupAlpha(node.Parent);

    /// <summary>
    /// Starts from null, so that no boxes give null and not an empty box; PressArea and Drawn's
    /// callers rely on the difference.
    /// </summary>
    static Box? Union(IEnumerable<Box> boxes) => boxes.Aggregate((Box?)null, (all, box) => all?.Union(box) ?? box);
}
