namespace Bakery.Game;

public sealed class level4Collider : RecipeCollider
{
    static readonly Row[] Table =
    [
        Drop("choclate", "machine", () => level4.Instance.choclatePlaceFun()),
        Drop(Tagged("band"), "dollCake", ShapeOnCake),
        .. RecipeRows,
    ];

    protected override Row[] Rows => Table;

    // A shape that touches its shadow and the cake at once is placed once: the first contact has disarmed it.
    static void ShapeOnCake()
    {
        var level = level4.Instance;
        if (level.dressing.itemP2[level.itemCount].Trigger.Enabled) level.itemPlaceFun2();
    }
}
