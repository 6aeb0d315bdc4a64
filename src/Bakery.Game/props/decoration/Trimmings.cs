/*
 * Lays out the decoration choices as a jagged table: the outer index picks one of nine categories,
 * the inner one of its five trimmings. An entry is either a bare sprite, converted to a Trimming
 * implicitly, or a sprite paired with a colour, so one drawing can serve several choices. The
 * table is built once, when the class is initialised, and its readers share the same arrays.
 */
namespace Bakery.Game;

/// <summary>What the nine categories of the decoration grid offer. The first of each is also the category's picture.</summary>
public static class Trimmings
{
    /// <summary>
    /// These colours must stay above the table: static fields initialise in textual order, so a
    /// colour declared below it would still be its default when the entries read it.
    /// </summary>
    static readonly Color Cream = Color.Hex(0xFFF6DC), Rose = Color.Hex(0xFF9CC6), Lilac = Color.Hex(0xC6A2FF), Sky = Color.Hex(0x8AD4FF);
    static readonly Color Lemon = Color.Hex(0xFFE066), Mint = Color.Hex(0x7FE8D2), Chocolate = Color.Hex(0xB06A40);

    /// <summary>
    /// Order matters, since moving an entry to the front of its row changes that category's
    /// picture. Drip, for example, is both All[0][1] in Cream and All[0][3] in Chocolate.
    /// </summary>
    public static readonly Trimming[][] All =
    [
        [
            new(Art.Decoration.Icing.Ruffle, Rose), new(Art.Decoration.Icing.Drip, Cream), new(Art.Decoration.Icing.Petal, Lilac),
            new(Art.Decoration.Icing.Drip, Chocolate), new(Art.Decoration.Icing.Ruffle, Mint),
        ],
        [
            new(Art.Decoration.Icing.Pearl, Sky), new(Art.Decoration.Icing.Pearl, Cream), new(Art.Decoration.Icing.Shell, Rose),
            new(Art.Decoration.Icing.StarDrop, Lemon), new(Art.Decoration.Icing.Shell, Mint),
        ],
        [
            new(Art.Decoration.Icing.Rosette, Lemon), new(Art.Decoration.Icing.Rosette, Cream), new(Art.Decoration.Icing.Rosette, Rose),
            new(Art.Decoration.Icing.StarDrop, Lilac), new(Art.Decoration.Icing.Shell, Chocolate),
        ],
        [Art.Ingredients.Strawberry, Art.Toppings.Cherry, Art.Toppings.Blueberries, Art.Fruit.OrangeSlice, Art.Fruit.KiwiSlice],
        [Art.Toppings.Candy, Art.Toppings.Swirl, Art.Toppings.Chocolate, Art.Toppings.Macaron, Art.Toppings.Cookie],
        [Art.Toppings.Flower, Art.Toppings.Marigold, Art.Toppings.Rose, Art.Toppings.Daisy, Art.Toppings.Butterfly],
        [
            Art.Toppings.Bow, new(Art.Toppings.Ribbon, Palette.Pink.Base), new(Art.Toppings.Ribbon, Palette.Yellow.Base),
            new(Art.Toppings.Ribbon, Palette.Purple.Base), new(Art.Toppings.Ribbon, Palette.Red.Base),
        ],
        [Art.Toppings.Sprinkles, Art.Toppings.SugarStars, Art.Toppings.SugarHearts, Art.Toppings.SugarPearls, Art.Toppings.ChocolateBeans],
        [Art.Toppings.Star, Art.Toppings.Heart, Art.Toppings.Gem, Art.Toppings.Crown, Art.Toppings.Rainbow],
    ];
}
