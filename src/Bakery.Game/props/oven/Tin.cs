namespace Bakery.Game;

/// <summary>A cake tin or a tray, and what bakes in it: each portion has a raw, a baked and a burnt picture.</summary>
public sealed class Tin : Component
{
    /// <summary>Tins are drawn large, so that they still fill the oven after it has shrunk them.</summary>
    public const float CounterScale = 0.7f;

    /// <summary>A tin waits behind the bowl that fills it; baked, it comes out on the counter in front of the bowl.</summary>
    const int OutsideOrder = 30, TakenOutOrder = Bowl.FrontOrder + 1;
    const float PourSeconds = 3.8f;

    sealed record Portion(Node Batter, Node Baked, Node Burnt);

    readonly List<Portion> portions = [];

    /// <summary>Where a stream of batter lands, in the tin's own space.</summary>
    public Vec2 Mouth { get; private init; }

    public static Tin Cake(string name, Color colour) =>
        OneCake(name, colour, Art.Oven.TinBack, Art.Oven.Batter, Art.Oven.Sponge, Art.Oven.TinFront);

    /// <summary>A square tin, whose sponge comes out square.</summary>
    public static Tin SquareCake(string name, Color colour) =>
        OneCake(name, colour, Art.Oven.SquareTinBack, Art.Oven.SquareBatter, Art.Oven.SquareSponge, Art.Oven.SquareTinFront);

    /// <summary>A round cake baked golden in its tin, as a picture only: nothing bakes in it, and it is no oven's tin.</summary>
    public static Node BakedCake(string name, Color colour) => new Node(name, scale: CounterScale)
    {
        new SortingGroup(OutsideOrder),
        new Node("back", Art.Oven.TinBack, tint: colour),
        new Node("baked", at: (0, 0.4f)) { new Node("picture", Art.Oven.Sponge) },
        new Node("front", Art.Oven.TinFront, tint: colour),
        new Node("gloss", Art.Oven.TinGloss),
    };

    static Tin OneCake(string name, Color colour, Sprite back, Sprite batter, Sprite sponge, Sprite front)
    {
        var tin = Empty(name, mouth: (-0.3f, 0.4f));
        tin.Node.Add(new Node("back", back, tint: colour));
        tin.AddPortion(tin.Mouth with { X = 0 }, batter, sponge, Art.Oven.Soot, scale: 1);
        tin.Node.Add([new Node("front", front, tint: colour), new Node("gloss", Art.Oven.TinGloss)]);
        return tin;
    }

    public static Tin Cupcakes(string name, params Color[] cases)
    {
        var tin = Tray(name, mouth: (0, 0.6f));
        foreach (var (place, colour) in new Vec2[] { (-0.72f, 1), (0.72f, 1), (-1.3f, 0.3f), (0, 0.3f), (1.3f, 0.3f) }.Zip(cases))
        {
            tin.Node.Add(new Node("case", Art.Oven.CaseBack, place, tint: colour));
            tin.AddPortion(place - (0, 0.05f), Art.Oven.Batter, Art.Oven.Sponge, Art.Oven.Soot, scale: 0.36f);
            tin.Node.Add(new Node("case", Art.Oven.CaseFront, place, tint: colour));
        }
        return tin;
    }

    public static Tin Donuts(string name)
    {
        var tin = Tray(name, mouth: (0, 0.2f));
        foreach (var place in new Vec2[] { (-0.78f, 0.46f), (0.78f, 0.46f), (-0.9f, -0.26f), (0.9f, -0.26f) })
        {
            tin.Node.Add(new Node("mould", Art.Oven.RingMould, place, scale: 0.86f));
            tin.AddPortion(place, Art.Oven.RingBatter, Art.Oven.Donut, Art.Oven.Donut, scale: 0.86f, bakedScale: 0.58f);
            tin.portions[^1].Burnt.Renderer.Color = Color.Hex(0x6B5566);
        }
        return tin;
    }

    /// <summary>Lets the batter well up in one portion after another.</summary>
    public void Fill()
    {
        float each = PourSeconds / portions.Count;
        for (int i = 0; i < portions.Count; i++) portions[i].Batter.ScaleTo(1, each, Ease.OutSine, delay: i * each);
    }

    /// <summary>The drawings are of plain batter; a darker one darkens them, and the sponge that it bakes into.</summary>
    public void Flavour(Color batter)
    {
        var tint = RawTint(batter);
        foreach (var (raw, baked, _) in portions)
        {
            (raw[0].Renderer.Color, baked[0].Renderer.Color) = (tint, BakedTint(batter));
            if (!IsPale(batter) || raw[0].TryGet<SpriteRenderer>() is not { Sprite: var drawn } batterPicture || drawn != Art.Oven.Batter) continue;
            // A tint can only darken a drawing: a batter lighter than plain in any hue, like pink, is drawn from grey.
            batterPicture.Sprite = Art.Oven.BatterPale;
            baked[0].Get<SpriteRenderer>().Sprite = Art.Oven.SpongePale;
            (raw[0].Renderer.Color, baked[0].Renderer.Color) = (batter, BakedPale(batter));
        }
    }

    static readonly Color Crust = Color.Hex(0xFFB27A);

    static bool IsPale(Color batter) => batter.R > Bowl.Batter.R + 0.01f || batter.G > Bowl.Batter.G + 0.01f || batter.B > Bowl.Batter.B + 0.01f;

    /// <summary>The tint that gives a baked drawing the colour of what <paramref name="batter"/> bakes into.</summary>
    /// <summary>The colour of a pale batter, such as pink, once baked: it is drawn pale, and takes this colour whole.</summary>
    public static Color BakedPale(Color batter) => Color.Lerp(batter, Crust, 0.3f);

    public static Color BakedTint(Color batter) => Color.Lerp(RawTint(batter), Color.White, 0.25f);

    static Color RawTint(Color batter) => new(batter.R / Bowl.Batter.R, batter.G / Bowl.Batter.G, batter.B / Bowl.Batter.B);

    public Tin Filled()
    {
        foreach (var portion in portions) portion.Batter.Scale = 1;
        return this;
    }

    /// <summary>From raw at 0 to risen and golden at 1.</summary>
    public void Bake(float progress)
    {
        foreach (var (batter, baked, burnt) in portions)
        {
            // The golden top rises out of the batter, whole by half the bake, while the raw batter under it goes only near the end,
            // so the tin never shows two faint layers at once.
            batter[0].Renderer.Alpha = 1 - progress * progress * progress;
            baked[0].Renderer.Alpha = MathF.Min(1, 2 * progress);
            baked.LocalScale = (float.Lerp(0.94f, 1, progress), float.Lerp(0.3f, 1, progress), 1);
            baked.Show();
            burnt.Hide();
        }
    }

    public void Burn()
    {
        foreach (var (_, baked, burnt) in portions)
        {
            baked.Hide();
            burnt.Show();
        }
    }

    /// <summary>Behind the oven's doors, or taken out in front of them and of the bowl.</summary>
    public void SetInside(bool inside) => Node.Get<SortingGroup>().Order = inside ? OvenProp.InsideOrder : TakenOutOrder;

    static Tin Empty(string name, Vec2 mouth) =>
        new Node(name, scale: CounterScale) { new SortingGroup(OutsideOrder) }.Add(new Tin { Mouth = mouth });

    static Tin Tray(string name, Vec2 mouth)
    {
        var tin = Empty(name, mouth);
        tin.Node.Add(new Node("tray", Art.Oven.Tray));
        return tin;
    }

    void AddPortion(Vec2 at, Sprite batter, Sprite baked, Sprite burnt, float scale, float? bakedScale = null) => portions.Add(new(
        Node.Add(new Node("batter", at: at, scale: 0) { new Node("picture", batter, scale: scale) }),
        Node.Add(new Node("baked", at: at, active: false) { new Node("picture", baked, scale: bakedScale ?? scale) }),
        Node.Add(new Node("burnt", burnt, at, scale: bakedScale ?? scale, active: false))));
}
