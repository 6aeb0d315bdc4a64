namespace Bakery.Game;

/// <summary>A still copy of things as they look now, with none of their scripts or triggers.</summary>
public sealed class Likeness
{
    readonly Dictionary<MaskScope, MaskScope> scopes = [];
    readonly Node root = new("likeness");

    Likeness() { }

    /// <summary>The copy's own space is the world's.</summary>
    public static Node Of(IEnumerable<Node> things)
    {
        var likeness = new Likeness();
        foreach (var thing in things.Where(thing => thing.ActiveInHierarchy)) likeness.Place(likeness.Copy(thing), thing);
        return likeness.root;
    }

    /// <summary>The rectangle around everything that a tree draws.</summary>
    public static Box Bounds(Node tree) => Drawn(tree)
        .Select(part => part.Sprite!.Bounds.Through(part.Node.WorldMatrix)).Aggregate((all, next) => all.Union(next));

    public static IEnumerable<SpriteRenderer> Drawn(Node tree) =>
        tree.InChildren<SpriteRenderer>().Where(part => part is { Sprite: not null, Alpha: > 0 });

    void Place(Node copy, Node original)
    {
        root.Add(copy);
        (copy.Position, copy.Euler, copy.WorldScale) = (original.Position, original.Euler, original.WorldScale);
    }

    Node Copy(Node node)
    {
        // A doll keeps her name in the copy, so that the bites can spare her.
        var copy = new Node(node.Name == Doll.Name ? Doll.Name : "part", at: node.LocalPosition) { LocalScale = node.LocalScale, LocalEuler = node.LocalEuler };
        if (node.TryGet<SortingGroup>() is { Enabled: true } group) copy.Add(Alike(new SortingGroup(), group));
        if (node.TryGet<SpriteRenderer>() is { Enabled: true } drawn) copy.Add(Alike(new SpriteRenderer(OpenEyed(drawn)), drawn));
        copy.Add(node.Children.Where(child => child.Active).Select(Copy));
        return copy;
    }

    static Sprite? OpenEyed(SpriteRenderer drawn) => drawn.Node.TryGet<Blinking>()?.Open ?? drawn.Sprite;

    Renderer Alike(Renderer copy, Renderer original)
    {
        (copy.Layer, copy.Order, copy.Color, copy.MaskInteraction) = (original.Layer, original.Order, original.Color,
            original.MaskInteraction);
        if (original.Masks is { } scope) copy.Masks = scopes.GetValueOrDefault(scope) ?? CopyMasks(scope);
        return copy;
    }

    MaskScope CopyMasks(MaskScope scope)
    {
        var copy = scopes[scope] = new();
        foreach (var mask in scope.Live) Place(new Node("mask") { new SpriteMask(copy, mask.Radius) { Sprite = mask.Sprite } }, mask.Node);
        return copy;
    }
}
