namespace Bakery.Game;

/// <summary>One choice of the decoration grid.</summary>
public sealed record Trimming(Sprite Sprite, Color Tint)
{
    public static implicit operator Trimming(Sprite sprite) => new(sprite, Color.White);
}

/// <summary>
/// A place on a cake for one stamp of a trimming, or one bite; its size is a width in the cake's own units. Spots of a slot in
/// different groups are put on one group at a time, where the child lets a choice go (<see cref="Slot.WearOn"/>).
/// </summary>
public readonly record struct Spot(Vec2 At, float Size, float Angle = 0, int Group = 0);

/// <summary>A layer of the cake that shows one trimming, stamped at each of its spots, so that it fits a cake of any shape.</summary>
public sealed class Slot
{
    readonly (Node Stamp, float Size)[] stamps;
    readonly int[] groupOf;
    readonly bool[] groupWorn;

    /// <param name="outlined">
    /// Each stamp is drawn over a darker copy of itself, a little larger: a pink frill piped on a pink gown, or on a red jelly one,
    /// was not seen at all, and the child piped on at a cake that did not change.
    /// </param>
    /// <param name="lifted">
    /// Each stamp stands on a soft light glow, over a soft shadow of itself: pink hearts put on a pink ruffle were not seen at all
    /// at the size of a small screen, and the child took the tap for one that did nothing.
    /// </param>
    public Slot(string name, IEnumerable<Spot> spots, int order, float alpha = 1, bool outlined = false, bool lifted = false)
    {
        // Lower stamps are nearer, and overlap the ones behind.
        var ordered = spots.OrderByDescending(spot => spot.At.Y).ToArray();
        stamps = [.. ordered.Select(spot => (new Node("stamp", at: spot.At, angle: spot.Angle) { new SpriteRenderer(null) }, spot.Size))];
        groupOf = [.. ordered.Select(spot => spot.Group)];
        groupWorn = new bool[groupOf.Length == 0 ? 1 : groupOf.Max() + 1];
        // Behind every stamp, so that the outline runs round the whole row rather than between its pieces.
        if (outlined)
            foreach (var (stamp, _) in stamps)
                stamp.Add(new Node(Outline, scale: OutlineScale) { new SpriteRenderer(null, order: -1) });
        if (lifted)
            foreach (var (stamp, _) in stamps)
            {
                stamp.Add(new Node(Glow) { new SpriteRenderer(Art.Toppings.LiftGlow, order: -2) { Alpha = GlowAlpha } });
                stamp.Add(new Node(Shadow) { new SpriteRenderer(null, order: -3) });
            }
        Node = new Node(name, active: false) { new SortingGroup(order) { Alpha = alpha }, stamps.Select(each => each.Stamp) };
    }

    const string Outline = "outline", Glow = "glow", Shadow = "shadow";
    // The glow reaches only a narrow rim past the stamp's edge, fading out there: the hint's milky wash, solid to half its width,
    // stood round strawberries on a chocolate cake as white squares, and a wide soft glow laid a pale veil over the piped band
    // that cherries were put on, which a child took for her icing fading away. The shadow lies under it, a little lower, in the
    // contact shadow's warm brown.
    const float GlowReach = 1.3f, GlowAlpha = 0.9f, ShadowDrop = 0.07f, ShadowScale = 1.04f;
    static readonly Color ShadowShade = Color.Hex(0x8A4438).WithAlpha(0.4f);
    const float OutlineScale = 1.12f, OutlineDarkness = 0.6f;
    static readonly Color OutlineShade = Color.Hex(0x4A2436);

    public Node Node { get; }

    /// <summary>Each stamp's place in the layer's space, and its width.</summary>
    public IEnumerable<(Vec2 At, float Size)> Places => stamps.Select(each => (each.Stamp.LocalPosition.XY, each.Size));

    public Trimming? Worn { get; private set; }

    /// <summary>How many groups of spots the slot has; with one, a choice is put on all of them at once.</summary>
    public int Groups => groupWorn.Length;

    /// <summary>Whether a group has something on it yet.</summary>
    public bool HasOn(int group) => groupWorn[group];

    /// <summary>The group of the stamp nearest to a place in the world.</summary>
    public int GroupNear(Vec2 place)
    {
        int nearest = 0;
        for (int i = 1; i < stamps.Length; i++)
            if (Vec2.Distance(stamps[i].Stamp.Position.XY, place) < Vec2.Distance(stamps[nearest].Stamp.Position.XY, place)) nearest = i;
        return stamps.Length == 0 ? 0 : groupOf[nearest];
    }

    /// <summary>Where a group stands, in the world.</summary>
    public Vec2 MiddleOf(int group)
    {
        var (sum, count) = (Vec2.Zero, 0);
        for (int i = 0; i < stamps.Length; i++)
            if (groupOf[i] == group) (sum, count) = (sum + stamps[i].Stamp.Position.XY, count + 1);
        return count == 0 ? Middle : sum / count;
    }

    /// <summary>In the world.</summary>
    public Vec2 Middle => stamps.Aggregate(Vec2.Zero, (sum, each) => sum + each.Stamp.Position.XY) / stamps.Length;

    public void Wear(Trimming trimming)
    {
        Array.Fill(groupWorn, true);
        for (int i = 0; i < stamps.Length; i++) WearStamp(i, trimming);
    }

    /// <summary>
    /// Puts a trimming on one group alone, and shows it; the groups that have nothing on them yet stay bare, and those that have keep
    /// what they wear.
    /// </summary>
    public void WearOn(Trimming trimming, int group)
    {
        groupWorn[group] = true;
        for (int i = 0; i < stamps.Length; i++)
        {
            stamps[i].Stamp.Active = groupWorn[groupOf[i]];
            if (groupOf[i] == group) WearStamp(i, trimming);
        }
    }

    void WearStamp(int index, Trimming trimming)
    {
        Worn = trimming;
        var (stamp, size) = stamps[index];
        stamp.Active = true;
        (stamp.Renderer.Sprite, stamp.Renderer.Color, stamp.Scale) = (trimming.Sprite, trimming.Tint, size / trimming.Sprite.Size.X);
        foreach (var under in stamp.Children)
            switch (under.Name)
            {
                case Outline:
                    (under.Renderer.Sprite, under.Renderer.Color) = (trimming.Sprite, Color.Lerp(trimming.Tint, OutlineShade, OutlineDarkness));
                    break;
                case Glow:
                    // In the stamp's own proportions, so that a tall strawberry's rim is as narrow at its sides as at its top.
                    under.LocalScale = (GlowReach * trimming.Sprite.Size.X / Art.Toppings.LiftGlow.Size.X,
                        GlowReach * trimming.Sprite.Size.Y / Art.Toppings.LiftGlow.Size.Y, 1);
                    break;
                case Shadow:
                    (under.Renderer.Sprite, under.Renderer.Color, under.LocalScale) = (trimming.Sprite, ShadowShade, Vec3.All(ShadowScale));
                    under.LocalPosition = (0, -ShadowDrop * trimming.Sprite.Size.X, 0);
                    break;
            }
    }

    /// <summary>How long after one stamp the next springs up.</summary>
    public const float PopApart = 0.04f;

    /// <summary>
    /// The stamps spring up from small, one after another: a topping that takes the place of another of its kind is then seen to
    /// be swapped for it, where it seemed only that the first had gone. Let go at a place, the stamps nearest it come first, so that
    /// the topping is seen going on where the finger left it and spreading out along its row from there.
    /// </summary>
    /// <param name="groups">Only the stamps of these groups; all of them when none are given.</param>
    /// <param name="from">Where in the world the topping was let go; without it, the nearest stamps come first.</param>
    /// <returns>Where each stamp stands in the world, in the order that they spring up, <see cref="PopApart"/> apart.</returns>
    public Vec2[] Pop(int[]? groups = null, Vec2? from = null)
    {
        const float From = 0.3f, Time = 0.35f;
        var popping = Enumerable.Range(0, stamps.Length).Where(i => groups is null || groups.Contains(groupOf[i]));
        if (from is { } place) popping = popping.OrderBy(i => Vec2.Distance(stamps[i].Stamp.Position.XY, place));
        var order = popping.ToArray();
        for (int popped = 0; popped < order.Length; popped++)
        {
            var stamp = stamps[order[popped]].Stamp;
            float size = stamp.Scale;
            stamp.StopTweens();
            stamp.Scale = size * From;
            stamp.ScaleTo(size, Time, Ease.OutBack, delay: popped * PopApart);
        }
        return [.. order.Select(i => stamps[i].Stamp.Position.XY)];
    }

    /// <summary>
    /// Widens the stamps of these groups (all, when none are given) whose longer side is drawn shorter than this in the world, each in its own
    /// proportions: a topping that a cake's plan makes small, on a cake framed from further back, read as a row of specks, and the
    /// child saw nothing go on.
    /// </summary>
    public void AtLeast(float width, int[]? groups = null)
    {
        for (int i = 0; i < stamps.Length; i++)
        {
            var stamp = stamps[i].Stamp;
            if (groups is not null && !groups.Contains(groupOf[i]) || !stamp.Active || stamp.Renderer.Sprite is not { } sprite) continue;
            var box = sprite.Bounds.Through(stamp.WorldMatrix).Size;
            float drawn = MathF.Max(box.X, box.Y);
            if (drawn > 0 && drawn < width) stamp.Scale *= width / drawn;
        }
    }
}

/// <summary>The layers of one piped category: the icing behind its mask pieces, its faint preview, and the finished icing.</summary>
public sealed record Icing(Slot dec, Node[] maskDec, Slot shadowDec, Slot decback)
{
    /// <summary>Under the finished icing, the one of its kind piped before it, which stays when another is piped over it.</summary>
    public Slot? under { get; init; }
}
