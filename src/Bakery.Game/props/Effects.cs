/*
 * Builds particle effects on demand: each factory describes its particles in a ParticleLook and
 * returns a Particles component already attached to a new node, which the caller still has to put
 * in the scene. Effects that set Burst go through OnTop and end by themselves, while looping ones
 * go through Make with a drawing order and run until stopped. Twinkles also loops, but builds its
 * own node so that it can set PlayOnEnable. Powder and Stream work out their particles' life from
 * the height of the fall, through FallTime and the shared FallGravity.
 */
namespace Bakery.Game;

/// <summary>The game's particle effects. Each comes on an object of its own: add <c>effect.Node</c> to the scene.</summary>
public static class Effects
{
    /// <summary>
    /// Converted once and then shared: Burst and Confetti pass this same array as their Tints.
    /// Hearts takes its first entry by index, so another colour put at the front would change the
    /// hearts too.
    /// </summary>
    static readonly Color[] Candy = [.. new[] { 0xFF80B5, 0xFFD53D, 0x55BEFF, 0x72D443, 0xB387F8, 0xFFA23D }.Select(rgb => Color.Hex(rgb))];

    /// <summary>The shower of stars that ends a step.</summary>
    public static Particles Burst(Vec2 at = default) =>
        OnTop("explosion", at, new(Art.Effects.Star, Art.Effects.Star, Art.Effects.Heart, Art.Effects.Glint)
        {
            Tints = Candy, Burst = 34, Life = (0.6f, 0.95f), Speed = (3, 9), Drag = 3.2f, Gravity = 2, Area = (0.6f, 0.6f),
            Size = (0.25f, 0.6f), Growth = 0.5f, Angle = (-30, 30), Spin = (-200, 200),
        });

    /// <summary>Paper and stars raining over the whole screen.</summary>
    public static Particles Confetti() =>
        OnTop("confetti", (0, 6.8f), new(Art.Effects.Confetti, Art.Effects.Confetti, Art.Effects.Star, Art.Effects.Heart)
        {
            Tints = Candy, Burst = 24, Rate = 28, Duration = 2, Life = (3, 4), Speed = (1, 5), Direction = (240, 300), Gravity = 3, Drag = 0.8f,
            Area = (7.2f, 0.6f), Size = (0.22f, 0.38f), Angle = (0, 360), Spin = (-320, 320), FadeOut = 0.15f,
        });

    /// <summary>Golden twinkles that come and go over an area for as long as their object is shown.</summary>
    public static Particles Twinkles(Vec2 at, Vec2 area, int order = 100) =>
        new Node("twinkles", at: at).Add(new Particles(new(Art.Effects.Sparkle)
        {
            Rate = 1.5f + area.X * area.Y / 12, Loop = true, Life = (1, 1.6f), Speed = 0.15f, Direction = 90, Area = area,
            Size = (0.35f, 0.8f), FadeIn = 0.35f, FadeOut = 0.5f,
        }, order)
        { PlayOnEnable = true });

    /// <summary>One small spray of twinkles.</summary>
    public static Particles Sparkle(Vec2 at = default) => OnTop("sparkle", at, new(Art.Effects.Sparkle)
    {
        Burst = 9, Life = (0.4f, 0.7f), Speed = (1.5f, 4), Drag = 3, Size = (0.3f, 0.6f), Growth = 0.4f,
    });

    /// <summary>
    /// The directions spread 40 degrees to either side of 90, which is straight up, and no Gravity
    /// is set, so the hearts float upwards while Drag slows them. Even without drag the fastest and
    /// longest-lived would go 2.6 * 1.5 = 3.9 units at most.
    /// </summary>
    public static Particles Hearts(Vec2 at = default) => OnTop("hearts", at, new(Art.Effects.Heart)
    {
        Tints = [Candy[0], Color.Hex(0xFF4F5E)], Burst = 7, Life = (1, 1.5f), Speed = (1.2f, 2.6f), Direction = (50, 130), Drag = 0.8f,
        Area = (1, 0.4f), Size = (0.3f, 0.55f), Growth = 1.3f, Angle = (-20, 20),
    });

    /// <summary>
    /// Gravity brings the crumbs back down within their short life. One thrown straight up at the
    /// top speed of 5 climbs 5² / (2 * 12), about 1 unit, and is back at its starting height after
    /// 2 * 5 / 12, about 0.83 s, while a crumb lives 0.6 to 1 s. A longer life would let them drop
    /// well below where they started.
    /// </summary>
    public static Particles Crumbs(Color tint, Vec2 at = default) => OnTop("crumbs", at, new(Art.Effects.Crumb)
    {
        Tints = [tint], Burst = 26, Life = (0.6f, 1), Speed = (1.5f, 5), Direction = (10, 170), Gravity = 12, Area = (1.2f, 1.2f),
        Size = (0.12f, 0.3f), Angle = (0, 360), Spin = (-300, 300),
    });

    /// <summary>One round cloud, for something that appears or vanishes.</summary>
    public static Particles Poof(Vec2 at = default, float size = 1) => OnTop("poof", at, new(Art.Effects.Puff)
    {
        Burst = 12, Life = (0.5f, 0.8f), Speed = (1.5f * size, 3.5f * size), Drag = 4, Size = (0.5f * size, 0.9f * size), Growth = 1.5f,
        Angle = (0, 360), FadeOut = 0.6f,
    });

    /// <summary>Flour, sugar or cocoa falling about <paramref name="fall"/> units, until stopped.</summary>
    public static Particles Powder(Color tint, Vec2 at = default, float fall = 1.5f, int order = 46) =>
        Make("powder", at, order, new(Art.Effects.Dot, Art.Effects.Dot, Art.Effects.Puff)
        {
            Tints = [tint], Rate = 110, Loop = true, Life = FallTime(fall), Speed = (0.6f, 1.4f), Direction = (235, 285),
            Gravity = FallGravity,
            Area = (0.25f, 0.1f), Size = (0.1f, 0.28f), Growth = 1.8f, Angle = (0, 360), FadeOut = 0.15f,
        });

    /// <summary>A run of liquid falling about <paramref name="fall"/> units, until stopped.</summary>
    public static Particles Stream(Color tint, Vec2 at = default, float fall = 1.5f, int order = 46) =>
        Make("stream", at, order, new(Art.Effects.Dot)
        {
            Tints = [tint], Rate = 120, Loop = true, Life = FallTime(fall), Speed = (0.8f, 1.1f), Direction = (250, 256), Gravity = FallGravity,
            Area = (0.04f, 0.1f), Size = (0.26f, 0.32f), FadeOut = 0.05f,
        });

    /// <summary>Coloured grains and twinkles from a shaker, until stopped.</summary>
    public static Particles Glitter(Color tint, Vec2 at = default, int order = 90) =>
        Make("glitter", at, order, new(Art.Effects.Glint, Art.Effects.Dot)
        {
            Tints = [tint, tint, Color.White], Rate = 60, Loop = true, Life = (0.3f, 0.55f), Speed = (0.4f, 1.6f), Direction = (200, 340), Gravity = 4,
            Area = (0.3f, 0.2f), Size = (0.07f, 0.22f), Spin = (-200, 200),
        });

    /// <summary>Drops jumping out of a bowl, until stopped.</summary>
    public static Particles Splashes(Color tint, Vec2 at = default, float width = 1.8f, int order = 52) =>
        Make("splashes", at, order, new(Art.Effects.Drop)
        {
            Tints = [tint], Rate = 14, Loop = true, Life = (0.4f, 0.6f), Speed = (2.2f, 3.8f), Direction = (55, 125), Gravity = 11,
            Area = (width, 0.2f), Size = (0.13f, 0.24f), Angle = (150, 210),
        });

    /// <summary>Little clouds of flour, frost or cream drifting off, until stopped.</summary>
    public static Particles Puffs(Color tint, Vec2 at = default, float width = 2, int order = 52) =>
        Make("puffs", at, order, new(Art.Effects.Puff)
        {
            Tints = [tint], Rate = 10, Loop = true, Life = (0.5f, 0.9f), Speed = (0.5f, 1.2f), Direction = (30, 150), Area = (width, 0.4f),
            Size = (0.2f, 0.4f), Growth = 1.9f, Angle = (0, 360), FadeIn = 0.15f, FadeOut = 0.6f,
        });

    /// <summary>
    /// Keeps within 8 degrees of straight up, so the wisps rise as a column about as wide as the
    /// width given. They climb between 0.7 * 1.2 = 0.84 and 1.1 * 1.7 = 1.87 units, and at 4 a
    /// second only about six are alive together.
    /// </summary>
    public static Particles Steam(Vec2 at = default, float width = 1.6f, int order = 52) => Make("steam", at, order, new(Art.Effects.Wisp)
    {
        Rate = 4, Loop = true, Life = (1.2f, 1.7f), Speed = (0.7f, 1.1f), Direction = (82, 98), Area = (width, 0.2f),
        Size = (0.3f, 0.45f), Growth = 1.5f, FadeIn = 0.3f, FadeOut = 0.5f,
    });

    /// <summary>
    /// Rises faster, lives longer and spreads wider than Steam, and by default is drawn at order 90
    /// rather than 52. At 8 a second and 1.3 to 2 s of life, some 10 to 16 clouds overlap at a
    /// time.
    /// </summary>
    public static Particles Smoke(Vec2 at = default, float width = 1.6f, int order = 90) => Make("smoke", at, order, new(Art.Effects.Puff)
    {
        Tints = [Color.Hex(0x8E86A3), Color.Hex(0xB4AEC4)], Rate = 8, Loop = true, Life = (1.3f, 2), Speed = (0.9f, 1.6f),
        Direction = (70, 110),
        Area = (width, 0.3f), Size = (0.5f, 0.9f), Growth = 2.2f, Angle = (0, 360), Spin = (-30, 30), FadeIn = 0.15f, FadeOut = 0.6f,
    });

    /// <summary>
    /// The width only sets how broad a strip the bubbles start from. How high they get comes from
    /// Speed and Life: at most 1.3 * 1.3, about 1.7 units.
    /// </summary>
    public static Particles Bubbles(Vec2 at = default, float width = 1.6f, int order = 90) =>
        Make("bubbles", at, order, new(Art.Effects.Bubble)
        {
            Rate = 9, Loop = true, Life = (0.7f, 1.3f), Speed = (0.5f, 1.3f), Direction = (60, 120), Area = (width, 0.3f),
            Size = (0.15f, 0.45f), Growth = 1.3f, FadeOut = 0.15f,
        });

    /// <summary>
    /// Powder and Stream must use this same value as their Gravity, or their grains would vanish
    /// above or below the place they fall to. For a fall of 1.5, FallTime gives (√28 - 1) / 9,
    /// about 0.48 s, in which a grain setting out downwards at 1 covers 0.48 + 1.02 = 1.5 units. A
    /// fall of 0 gives no life at all.
    /// </summary>
    const float FallGravity = 9;

    // Solves fall = t + g t² / 2, for something that sets out at about a unit a second.
    static float FallTime(float fall) => (MathF.Sqrt(1 + 2 * FallGravity * fall) - 1) / FallGravity;

    /// <summary>
    /// Returns the added Particles rather than the node, so callers can stop the effect directly
    /// and reach its object through Node.
    /// </summary>
    static Particles Make(string name, Vec2 at, int order, ParticleLook look) => new Node(name, at: at).Add(new Particles(look, order));

    /// <summary>
    /// Takes no order: the node carries a SortingLayerOrder instead, put on it before the Particles
    /// are added.
    /// </summary>
    static Particles OnTop(string name, Vec2 at, ParticleLook look) =>
        new Node(name, at: at) { new SortingLayerOrder() }.Add(new Particles(look));
}
