namespace Bakery.Game;

/// <summary>A doll in a dome of sponge, on a lace board. Its origin is the middle of the dome's base, which is 4.5 wide.</summary>
public static class DollCake
{
    /// <summary>Coats take the orders from here up to the doll's.</summary>
    public const int SpongeOrder = 10;

    public static readonly Vec2 Waist = (0, 3.2f);

    /// <summary>Coats are added to it as children, each from <c>Art.Dolls.Gown</c> and at its origin.</summary>
    public static Node Build(DollLook look, Vec3 at = default, float scale = 1, string name = "cake") => new(name, at: at, scale: scale)
    {
        new Node("board", Art.Tools.Plate, order: Doll.HairOrder - 1),
        new Node("sponge", Art.Dolls.Gown.Sponge, order: SpongeOrder),
        new Node("gloss", Art.Dolls.Gown.Gloss, order: Doll.Order - 1),
        Doll.Build(look, Waist),
    };

    /// <summary>The point of the dome's face at a height, from -1 at its left edge to 1 at its right; rings dip towards the viewer.</summary>
    public static Vec2 OnGown(float across, float height)
    {
        float rise = height / Waist.Y, radius = 2.22f * MathF.Pow(1 - rise * rise, 0.6f);
        return (across * radius, height - 0.23f * radius * MathF.Sqrt(1 - across * across));
    }
}
