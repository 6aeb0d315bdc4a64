namespace Bakery.Game;

/// <summary>The rows that the contact tables of levels 2 to 5 share.</summary>
public abstract class RecipeCollider : LevelCollider
{
    protected static readonly Row[] RecipeRows =
    [
        Drop("powder", "bowl", () => Level.powderPourFun()),
        Drop("jug", "bowl", () => Level.waterPourFun()),
        Drop("powder2", "bowl", () => Level.powderPourFun2()),
        Drop("milk", "bowl", () => Level.milkPourFun()),
        Drop("egg", "bowl", () => Level.eggCrackFun()),
        Drop("sugar", "bowl", () => Level.sugarPourFun()),
        Drop(Tagged("pot"), Tagged("Finish"), () => Level.itemPlaceFun()),
        Drop("glue", Tagged("Finish"), () => Level.glueMoveFun()),
        Drop(Tagged("band"), Tagged("Finish"), () => Level.itemPlaceFun2()),
        Drop(Tagged("band"), "dollCake", BandOnCake),
        Stir("spoon", "bowlCollider", () => Level.spoonRub()),
        Stir("grander", "bowlCollider", () => Level.granderRub()),
        Stir("roller", "doughCake", () => Level.doughRub()),
        Paint("glitterCollider", piece => Level.colorApply(piece)),
        Paint("knifeCollider", piece => Level.creamApply1(piece)),
        .. CommonRows,
    ];

    static RecipeLevel Level => RecipeLevel.Current;

    // A piece that touches its shadow and the cake at once is placed once: the first contact has disarmed it.
    static void BandOnCake()
    {
        if (Level.dressing.itemP2[Level.itemCount].Trigger.Enabled) Level.itemPlaceFun2();
    }
}
