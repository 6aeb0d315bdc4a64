/*
 * Maps each drop of a tool on its target to the level's step that it starts.
 */
namespace Bakery.Game;

public sealed class level2Collider : RecipeCollider
{
    /// <summary>
    /// The table is static, yet each lambda looks up the current level only when it runs.
    /// </summary>
    static readonly Row[] Table =
    [
        Drop("knife3", "cuttingBoard", () => Level.knifeFruitMoveFun()),
        Drop("plate2", "jugJuicer", () => Level.fruitMoveFun()),
        Drop("jugJuicer", "bowl", () => Level.juicePourFun()),
        Drop("bowl", "bowl2", () => Level.putDoughInBowl2Fun()),
        Drop("knife", Tagged("Done"), () => Level.knifeMoveFun()),
        .. RecipeRows,
    ];

    protected override Row[] Rows => Table;

    static level2 Level => level2.Instance;
}
