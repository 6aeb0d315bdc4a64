namespace Bakery.Game;

public sealed class level3Collider : RecipeCollider
{
    // Each drop goes by the bowl touched rather than by the turn: only the turn's bowl is shown and armed, so the two agree.
    static readonly Row[] Table =
    [
        Drop("powder", "bowl1", () => Level.powderPourFun21()),
        Drop("powder2", "bowl1", () => Level.powderPourFun22()),
        Drop("sugar", "bowl1", () => Level.sugarPourFun21()),
        Drop("jug", "bowl1", () => Level.waterPourFun21()),
        Drop("powderRed", "bowl1", () => Level.powderPourFun23()),
        Drop("bowl1", "trayFridge", () => Level.putDoughInBowl2Fun()),
        Drop("trayFridge", "fridge", () => Level.putTrayInFridgeFun()),
        Drop("knife", Tagged("Done"), () => Level.knifeMoveFun()),
        Stir("spoon", "bowlCollider1", () => Level.spoonRub21()),
        .. RecipeRows,
    ];

    protected override Row[] Rows => Table;

    static level3 Level => level3.Instance;
}
