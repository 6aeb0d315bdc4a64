/*
 * Chooses the node that a press lands on. Live canvases are searched first, and world triggers
 * count only when no canvas gives a hit. Both searches sort upwards and take the last match, so
 * the greatest key wins.
 */
namespace Bakery.Engine;

/// <summary>Finds what lies under a world point.</summary>
static class Picking
{
    public static Node? At(World world, Vec2 point) => InUi(world, point) ?? InWorld(world, point);

    public static bool Has<T>(Node node)
    {
        foreach (var component in node.components)
            if (component is T && component.IsLive) return true;
        return false;
    }

    static Node? InUi(World world, Vec2 point) => world.roots.SelectMany(root => root.InChildren<Canvas>())
        .Where(canvas => canvas.IsLive)
        .OrderBy(canvas => (canvas.Layer, canvas.Order))
        .Select(canvas => Topmost(canvas.Node, point, open: true, inControl: false))
        .LastOrDefault(hit => hit is not null);

    static Node? Topmost(Node node, Vec2 point, bool open, bool inControl)
    {
        if (!node.ActiveInHierarchy) return null;
        // A closed group doesn't end the search, because a deeper group that blocks raycasts and
        // ignores its parents opens its own branch again.
        if (node.TryGet<CanvasGroup>() is { IsLive: true } group) open = group.BlocksRaycasts && (open || group.IgnoreParentGroups);
        bool inside = node.Size != Vec2.Zero && node.ToLocal(point) is { } local && node.Rect.Contains(local);
        // Without a clip, children that stick out of this rectangle can still be hit.
        if (!inside && Has<RectClip>(node)) return null;

        bool isControl = Has<IPressHandler>(node) || Has<IClickHandler>(node) || Has<IUiDragHandler>(node);
        // Later siblings win, and children are tried before the node itself.
        for (int i = node.children.Count - 1; i >= 0; i--)
            if (Topmost(node.children[i], point, open, inControl || isControl) is { } hit) return hit;
        // An image inside a control is returned as itself; Pointer then climbs from it to the
        // nearest handler.
        return open && inside && (isControl || Has<Blocker>(node) || (inControl && Has<Image>(node))) ? node : null;
    }

    /// <summary>
    /// Ties in height go to the lower Z, then to the nearer centre: distances 0.2 and 0.5 become
    /// -0.2 and -0.5, so 0.2 sorts last and wins.
    /// </summary>
    static Node? InWorld(World world, Vec2 point) => world.Physics.Triggers
        .Where(trigger => trigger.Pickable && Has<IPressHandler>(trigger.Node) && !world.IsFrozen(trigger.Node) && trigger.Contains(point))
        .OrderBy(trigger => (Height(trigger.Node), -trigger.Node.Position.Z, -Vec2.Distance(trigger.Centre, point)))
        .LastOrDefault()?.Node;

    /// <summary>Where the object sorts: by its own picture, or by the highest of its descendants' if it has none.</summary>
    static (SortingLayer, int) Height(Node node) =>
        (node.TryGet<Renderer>() is { } own and not Particles ? [own] : node.InChildren<SpriteRenderer>().Where(part => part.IsLive).Cast<Renderer>())
        .Select(renderer => (renderer.Layer, renderer.Order)).DefaultIfEmpty().Max();
}
