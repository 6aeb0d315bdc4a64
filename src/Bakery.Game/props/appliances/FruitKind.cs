/*
 * Holds the kinds as shared static instances, each joining a juice colour to a whole and its
 * parts; record equality compares the Parts array by reference, so a kind rebuilt from the same
 * sprites is unequal.
 */
namespace Bakery.Game;

/// <summary>Something to cut in three: the whole, about 2.5 wide, and its parts, whose middles lie <see cref="Spacing"/> apart.</summary>
public sealed record FruitKind(Color Juice, Sprite Whole, params Sprite[] Parts)
{
    /// <summary>
    /// With three parts the outer middles lie 2 × 0.74 = 1.48 apart, leaving about 0.51 beyond each
    /// in a 2.5 whole.
    /// </summary>
    public const float Spacing = 0.74f;

    /// <summary>
    /// Parts go in from left to right; params accepts any number, so the compiler does not hold a
    /// kind to three.
    /// </summary>
    public static readonly FruitKind Banana =
        new(Color.Hex(0xFFF0A0), Art.Fruit.Banana, Art.Fruit.BananaLeft, Art.Fruit.BananaMiddle, Art.Fruit.BananaRight);

    public static readonly FruitKind Strawberry =
        new(Color.Hex(0xFFA3C4), Art.Fruit.Strawberry, Art.Fruit.StrawberryLeft, Art.Fruit.StrawberryMiddle, Art.Fruit.StrawberryRight);

    public static readonly FruitKind Apple =
        new(Color.Hex(0xD6F7A8), Art.Fruit.Apple, Art.Fruit.AppleLeft, Art.Fruit.AppleMiddle, Art.Fruit.AppleRight);

    public static readonly FruitKind Orange =
        new(Color.Hex(0xFFC170), Art.Fruit.Orange, Art.Fruit.OrangeLeft, Art.Fruit.OrangeMiddle, Art.Fruit.OrangeRight);

    /// <summary>
    /// The juice repeats the value of Palette.Green.Light without a link, so changing one leaves
    /// the other.
    /// </summary>
    public static readonly FruitKind Kiwi =
        new(Color.Hex(0xB2F078), Art.Fruit.Kiwi, Art.Fruit.KiwiLeft, Art.Fruit.KiwiMiddle, Art.Fruit.KiwiRight);

    /// <summary>
    /// One sprite serves for all three parts, so they differ only by their index.
    /// </summary>
    public static readonly FruitKind Chocolate =
        new(Color.Hex(0xC98A5E), Art.Fruit.Chocolate, Art.Fruit.ChocolatePiece, Art.Fruit.ChocolatePiece, Art.Fruit.ChocolatePiece);
}
