namespace Bakery.Game;

/// <summary>One choice of the decoration grid.</summary>
public sealed record Trimming(Sprite Sprite, Color Tint)
{
    public static implicit operator Trimming(Sprite sprite) => new(sprite, Color.White);
}

/// <summary>A place on a cake for one stamp of a trimming, or one bite; its size is a width in the cake's own units.</summary>
public readonly record struct Spot(Vec2 At, float Size, float Angle = 0);

/// <summary>A layer of the cake that shows one trimming, stamped at each of its spots, so that it fits a cake of any shape.</summary>
public sealed class Slot
{
    readonly (Node Stamp, float Size)[] stamps;

    /// <param name="outlined">
    /// Each stamp is drawn over a darker copy of itself, a little larger: a pink frill piped on a pink gown, or on a red jelly one,
    /// was not seen at all, and the child piped on at a cake that did not change.
    /// </param>
    public Slot(string name, IEnumerable<Spot> spots, int order, float alpha = 1, bool outlined = false)
    {
        // Lower stamps are nearer, and overlap the ones behind.
        stamps = [.. spots.OrderByDescending(spot => spot.At.Y)
            .Select(spot => (new Node("stamp", at: spot.At, angle: spot.Angle) { new SpriteRenderer(null) }, spot.Size))];
        // Behind every stamp, so that the outline runs round the whole row rather than between its pieces.
        if (outlined)
            foreach (var (stamp, _) in stamps)
                stamp.Add(new Node(Outline, scale: OutlineScale) { new SpriteRenderer(null, order: -1) });
        Node = new Node(name, active: false) { new SortingGroup(order) { Alpha = alpha }, stamps.Select(each => each.Stamp) };
    }

    const string Outline = "outline";
    const float OutlineScale = 1.12f, OutlineDarkness = 0.6f;
    static readonly Color OutlineShade = Color.Hex(0x4A2436);

    public Node Node { get; }

    public Trimming? Worn { get; private set; }

    /// <summary>In the world.</summary>
    public Vec2 Middle => stamps.Aggregate(Vec2.Zero, (sum, each) => sum + each.Stamp.Position.XY) / stamps.Length;

    public void Wear(Trimming trimming)
    {
        Worn = trimming;
        foreach (var (stamp, size) in stamps)
        {
            (stamp.Renderer.Sprite, stamp.Renderer.Color, stamp.Scale) = (trimming.Sprite, trimming.Tint, size / trimming.Sprite.Size.X);
            if (stamp.Children.Count > 0 && stamp[0] is { Name: Outline } outline)
                (outline.Renderer.Sprite, outline.Renderer.Color) = (trimming.Sprite, Color.Lerp(trimming.Tint, OutlineShade, OutlineDarkness));
        }
    }

    /// <summary>
    /// The stamps spring up from small, one after another: a topping that takes the place of another of its kind is then seen to
    /// be swapped for it, where it seemed only that the first had gone.
    /// </summary>
    public void Pop()
    {
        const float From = 0.3f, Time = 0.35f, Apart = 0.04f;
        for (int i = 0; i < stamps.Length; i++)
        {
            var stamp = stamps[i].Stamp;
            float size = stamp.Scale;
            stamp.StopTweens();
            stamp.Scale = size * From;
            stamp.ScaleTo(size, Time, Ease.OutBack, delay: i * Apart);
        }
    }
}

/// <summary>The layers of one piped category: the icing behind its mask pieces, its faint preview, and the finished icing.</summary>
public sealed record Icing(Slot dec, Node[] maskDec, Slot shadowDec, Slot decback)
{
    /// <summary>Under the finished icing, the one of its kind piped before it, which stays when another is piped over it.</summary>
    public Slot? under { get; init; }
}
