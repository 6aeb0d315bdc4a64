/*
 * Adds level5's own drops, bar on machine and bowl on stove, to the shared recipe rows.
 */
namespace Bakery.Game;

public sealed class level5Collider : RecipeCollider
{
    /// <summary>
    /// Built once for the type, so each lambda looks up the current level only when called.
    /// </summary>
    static readonly Row[] Table =
    [
        Drop("choclate", "machine", () => level5.Instance.choclatePlaceFun()),
        Drop("bowl", "stove", () => level5.Instance.BowlStoveMoveFun()),
        .. RecipeRows,
    ];

    protected override Row[] Rows => Table;
}
