/*
 * Puts the chocolate bar's drop on the machine ahead of the shared recipe rows.
 */
namespace Bakery.Game;

public sealed class level4Collider : RecipeCollider
{
    static readonly Row[] Table =
    [
        Drop("choclate", "machine", () => level4.Instance.choclatePlaceFun()),
        .. RecipeRows,
    ];

    protected override Row[] Rows => Table;
}
