namespace Bakery.Game;

/// <summary>Takes bites out of any cake: each is a scalloped hole with a rim of sponge, which shows only where there is cake.</summary>
/// <param name="onStand">Whether the cake is served on a stand, which shows through the bites in place of its board.</param>
public sealed class BittenCake(Node cakeEat, Node planSpace, Spot[][] bites, Hue sponge, Func<bool>? onStand = null)
{
    const int Order = 30;

    /// <summary>The least area of a drawing that counts as the cake's body, and not as a trimming.</summary>
    const float BodyArea = 1.5f;

    readonly MaskScope holes = new(), body = new();
    readonly Node cake = cakeEat.Add(new Node("cake"));
    readonly Node rims = new("rims");

    // The trimmings and the other small drawings on the cake, which go with the cake where it is bitten rather than hang in the air.
    readonly List<SpriteRenderer> trimmings = [];

    // The drawings of the cake's body, which the holes eat into.
    readonly List<SpriteRenderer> bodies = [];

    // Every hole bitten so far, as a disc in the world.
    readonly List<(Vec2 At, float Radius)> eaten = [];

    /// <summary>The middle of a bite, in the world.</summary>
    public Vec2 PlaceOf(int bite) => planSpace.ToWorld(bites[bite][0].At.Times((0.8f, 1)));

    // The doll on a doll cake is not eaten: she is drawn apart from the cake, her hair behind it and the rest over it, as she was.
    readonly Node dollBehind = cakeEat.Add(new Node("doll behind") { new SortingGroup(Order - 2) });
    readonly Node dollFront = cakeEat.Add(new Node("doll in front") { new SortingGroup(Order + 1) });

    public void Take(Node likeness)
    {
        // The doll takes the tap too, which bites the cake under her.
        var bounds = Likeness.Bounds(likeness);
        SpareTheDoll(likeness);
        foreach (var part in Likeness.Drawn(likeness).ToArray())
        {
            var size = part.Sprite!.Size.Times(part.Node.WorldScale);
            if (Uneaten(part.Sprite)) continue;
            if (MathF.Abs(size.X * size.Y) > BodyArea)
            {
                part.Node.Add(new SpriteMask(body, part.Sprite));
                bodies.Add(part);
            }
            else trimmings.Add(part);
        }
        (cakeEat.Get<BoxTrigger>().Size, cakeEat.Trigger.Offset) = (bounds.Size, bounds.Centre);

        // The board is not eaten. On a stand it is not drawn at all: mostly hidden under the cake and its trimmings, it was first
        // seen through a bite and read as a white plate inside the cake, where the stand that the child saw all along shows now.
        foreach (var board in Likeness.Drawn(likeness).Where(part => part.Sprite == Art.Tools.Plate).ToArray())
        {
            board.Node.SetParent(cakeEat);
            if (onStand?.Invoke() == true) board.Enabled = false;
        }
        // Nor is a stand drawn with the cake: bitten and faded with it, it left the crumbs lying on the bare mat.
        foreach (var stand in Likeness.Drawn(likeness).Where(part => Uneaten(part.Sprite) && part.Sprite != Art.Tools.Plate).ToArray())
            stand.Node.SetParent(cakeEat);
        rims.Add(new SortingGroup(int.MaxValue) { Masks = body, MaskInteraction = MaskInteraction.VisibleInside });
        cake.Add(new SortingGroup(Order) { Masks = holes, MaskInteraction = MaskInteraction.VisibleOutside });
        cake.Add([likeness, rims]);
    }

    public void Bite(int bite)
    {
        foreach (var spot in bites[bite])
        {
            var at = planSpace.ToWorld(spot.At);
            float scale = spot.Size * planSpace.WorldScale.X / Art.Decoration.Bite.Size.X;
            cake.Add(new Node("hole", at: at, scale: scale) { new SpriteMask(holes, Art.Decoration.Bite) });
            rims.Add(new Node("crust", Art.Decoration.Bite, at, order: 0, scale + 0.27f, tint: sponge.Shade));
            rims.Add(new Node("sponge", Art.Decoration.Bite, at, order: 1, scale + 0.23f, tint: sponge.Light));
            rims.Add(new Node("edge", Art.Decoration.Bite, at, order: 2, scale + 0.04f, tint: sponge.Outline));
            eaten.Add((at, scale * Art.Decoration.Bite.Size.X / 2));
        }
        TakeTrimmings();
        var foot = FootAt(bites[bite][0].At.X * 0.62f);
        cakeEat.Add(new Node("crumbs", Art.Decoration.Crumbs, foot + (0, 0.15f), Order - 1, scale: 0.42f, angle: 180 * bite));
        cake.PunchPosition((0, -0.08f), 0.5f);
    }

    /// <summary>What a cake stands on, which the bites leave where it is.</summary>
    static bool Uneaten(Sprite? sprite) => sprite == Art.Tools.Plate || sprite == Art.Kitchen.CakeStand || sprite == Art.Kitchen.CakeStandBody
        || sprite == Art.Kitchen.CakeStandPlate;

    /// <summary>How finely a drawing of the body is looked over for what the holes have left, across and up.</summary>
    const int Looks = 7;

    /// <summary>
    /// Whether anything of the cake is left to eat: a trimming not yet taken, or a point of the body's drawings, over their middle
    /// part where the picture is solid, that no hole has eaten. A small cake was gone after two bites, and the prompt and the hand
    /// asked for a third over the empty plate.
    /// </summary>
    public bool AnyLeft => trimmings.Exists(part => part.Enabled) || bodies.Exists(part => part.Enabled && Unbitten(part));

    bool Unbitten(SpriteRenderer part)
    {
        var drawn = part.Sprite!.Bounds.Through(part.Node.WorldMatrix);
        for (int x = 0; x < Looks; x++)
            for (int y = 0; y < Looks; y++)
            {
                var at = drawn.At((0.2f + 0.6f * x / (Looks - 1), 0.2f + 0.6f * y / (Looks - 1)));
                if (!eaten.Exists(hole => Vec2.Distance(at, hole.At) < hole.Radius)) return true;
            }
        return false;
    }

    /// <summary>Whether a point of the world lies on the picture of the cake still to eat.</summary>
    public bool Shows(Vec2 at)
    {
        foreach (var part in cake.InChildren<SpriteRenderer>())
            if (part is { IsLive: true, Sprite: { } sprite } && part.Node.ActiveInHierarchy && sprite.Bounds.Through(part.Node.WorldMatrix).Contains(at))
                return true;
        return false;
    }

    /// <summary>Where the rest of the cake stands, in the world.</summary>
    public Vec2 Middle => cakeEat.ToWorld(cakeEat.Trigger.Offset);

    /// <summary>The middle of the cake's foot, where it stands on its plate or stand, in the world.</summary>
    public Vec2 Foot => Likeness.Drawn(cake).Any() ? Middle with { Y = Likeness.Bounds(cake).Min.Y } : Middle;

    Vec2 FootAt(float across) => planSpace.ToWorld(bites[^1][0].At with { X = across });

    /// <summary>
    /// What is left after the last bite goes in one go, leaving the board and its crumbs: three bites leave most of a big cake
    /// standing, and a child who saw it there went on tapping it until the end panel came under her finger.
    /// </summary>
    public void EatUp()
    {
        cake.PunchPosition((0, -0.12f), 0.4f);
        SetTheDollDown();
        // Every group in it fades too: a cookie or a bow drawn in a group of its own stayed whole in the air over the board.
        var groups = cake.InChildren<SortingGroup>().Select(group => (group, group.Alpha)).ToArray();
        cake.ValueTo(1, 0, 0.6f, alpha =>
        {
            foreach (var (group, whole) in groups) group.Alpha = whole * alpha;
        });
    }

    /// <summary>
    /// Once the panel comes, the doll left standing on the empty plate fades away too: seen under the panel's dusk beside her own
    /// picture on its card, she read as a piece of the cake that had not been eaten.
    /// </summary>
    public void ClearAway()
    {
        var sides = new[] { dollBehind.Get<SortingGroup>(), dollFront.Get<SortingGroup>() };
        if (sides[0].Alpha <= 0) return;
        dollFront.ValueTo(1, 0, 0.4f, alpha =>
        {
            foreach (var side in sides) side.Alpha = alpha;
        });
    }

    /// <summary>
    /// Takes the doll's pictures out of the cake to be bitten, each into the side of the cake where it was drawn: bitten with the
    /// cake, the doll had holes bitten through her dress and faded away with it.
    /// </summary>
    void SpareTheDoll(Node likeness)
    {
        foreach (var doll in likeness.Tree().Where(node => node.Name == Doll.Name).ToArray())
            foreach (var part in Likeness.Drawn(doll).ToArray())
                part.Node.SetParent(part.Order < DollCake.SpongeOrder ? dollBehind : dollFront);
    }

    /// <summary>Once the cake is eaten up, the doll comes down onto the board where it stood.</summary>
    void SetTheDollDown()
    {
        var drawn = Likeness.Drawn(dollBehind).Concat(Likeness.Drawn(dollFront)).ToArray();
        var board = Likeness.Drawn(cakeEat).FirstOrDefault(part => part.Sprite == Art.Tools.Plate);
        if (drawn.Length == 0 || board is null) return;
        float foot = drawn.Min(part => part.Sprite!.Bounds.Through(part.Node.WorldMatrix).Min.Y);
        float drop = foot - board.Node.Position.Y;
        if (drop <= 0) return;
        foreach (var side in new[] { dollBehind, dollFront }) side.MoveTo(side.Position - (0, drop, 0), 0.5f, Ease.OutBounce);
    }

    /// <summary>
    /// A trimming that touches a bite is eaten with it, so that nothing is left standing in the air at the bitten edge.
    /// </summary>
    /// <remarks>
    /// Only a touch takes it: taking as well whatever lay for the most part in what the bites ate between them emptied the
    /// portrait's stand a bite early, and the last bite's hand pointed at nothing.
    /// </remarks>
    void TakeTrimmings()
    {
        foreach (var part in trimmings)
        {
            if (!part.Enabled) continue;
            if (Touches(part.Sprite!.Bounds.Through(part.Node.WorldMatrix))) part.Enabled = false;
        }
    }

    bool Touches(Box drawn) =>
        eaten.Exists(hole => Vec2.Distance(drawn.Centre, hole.At) < hole.Radius + MathF.Min(drawn.Size.X, drawn.Size.Y) / 2);
}
