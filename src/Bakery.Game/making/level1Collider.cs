namespace Bakery.Game;

/// <summary>Which of <see cref="level1"/>'s steps each contact calls.</summary>
/// <remarks>
/// No pair of things fits two rows, since the names and tags that the rows test are all different, so the first row that
/// fits is the only one. The spoon, the mixer, the roller and the brush hide the stirring arrow as well as the hand.
/// The shape in hand is the one shape of the tray that is in use.
/// </remarks>
public sealed class level1Collider : LevelCollider
{
    static readonly Row[] Table =
    [
        Drop(Tagged("dummy1"), "basket", () => Level.itemPlaceFun1()),
        Drop(Tagged("pot"), Tagged("Finish"), () => Level.itemPlaceFun()),
        Drop("knife", Tagged("Done"), () => Level.knifeMoveFun()),
        Drop(Tagged("band"), Tagged("Finish"), () => Level.itemPlaceFun2()),
        Drop(Tagged("band"), "dollCake", TrimmingOnCake),
        Drop("doughCake", "dollCake", () => Level.DoughMoveFun()),
        Drop("tray2", "fridge", () => Level.putTrayInFridgeFun()),
        Drop("shapeC", "dollCake", () => Level.shapeCPlaceFun(Level.Chilling.shapeC)),
        new(new("shapeC"), new("cake"), Lasting: false, cake => Level5Manager.Instance.ApplyShape(Level.Chilling.shapeC, cake)),

        Rub("powder", "bowl", Powder),
        Rub("powder", "bowl2", Powder),
        Rub("jug", "bowl", Water),
        Rub("jug", "bowl2", Water),
        Rub("jug", "jugJuicer", () => Level.waterPourFun()),
        Rub("powder2", "bowl", () => Level.powderPourFun2()),
        Rub("milk", "bowl", () => Level.milkPourFun()),
        Rub("milk", "jugJuicer", () => Level.milkPourFun()),
        Rub("egg", "bowl", () => Level.eggCrackFun()),
        Rub("sugar", "bowl", () => Level.sugarPourFun()),
        Rub("sugar", "jugJuicer", () => Level.sugarPourFun()),
        Stir("spoon", "bowlCollider", () => Level.spoonRub()),
        Stir("grander", "bowlCollider", Grinder),
        Stir("grander", "bowlCollider2", Grinder),
        Stir("roller", "doughCake", () => Level.doughRub()),
        Stir("brushR", "dollCake", () => Level.BrushRRub()),
        Rub("brushR2", "tray2", () => Level.BrushRRub2()),
        Rub("glitterCollider4", "bowl2", () => Level.glitterApply4()),
        Rub("glitterCollider5", "bowl2", () => Level.glitterApply5()),
        Rub("glitterCollider6", "bowl2", () => Level.glitterApply6()),
        Rub("bowl2", "tray2", () => Level.putDoughInBowl2Fun()),

        Paint("brushCollider", piece => Level.colorApply(piece)),
        Paint("knifeCollider", Cream),
        Paint("cutterCollider", piece => Level.cutterRub(piece)),
        Paint("glitterCollider1", piece => Level.glitterApply1(piece)),
        Paint("glitterCollider2", piece => Level.glitterApply2(piece)),
        Paint("glitterCollider3", piece => Level.glitterApply3(piece)),
        .. CommonRows,
    ];

    /// <summary>In the make-up box the glitters pour into its own bowl, which is named as the first bowl is.</summary>
    static readonly Row[] MakeUpBoxTable =
    [
        .. Table,
        Rub("glitterCollider4", "bowl", () => Level.glitterApply4()),
        Rub("glitterCollider5", "bowl", () => Level.glitterApply5()),
        Rub("glitterCollider6", "bowl", () => Level.glitterApply6()),
    ];

    // Elsewhere a glitter over a bowl fits no row at all, so that it leaves the hand where it is.
    protected override Row[] Rows => level1.InMakeUpBox ? MakeUpBoxTable : Table;

    static level1 Level => level1.Instance;

    // The phase decides which bowl is being filled, not the bowl that is touched.
    static void Powder()
    {
        if (Level.isBowlTurn2) Level.powderPourFun22();
        else Level.powderPourFun();
    }

    static void Water()
    {
        if (Level.isBowlTurn2) Level.waterPourFun2();
        else Level.waterPourFun();
    }

    static void Grinder()
    {
        if (Level.isBowlTurn2) Level.granderRub2();
        else Level.granderRub();
    }

    // A trimming that touches its shadow and the cake at once is placed once: the first contact has disarmed it.
    static void TrimmingOnCake()
    {
        if (Level.Cream.itemP2[Level.itemCount].Trigger.Enabled) Level.itemPlaceFun2();
    }

    static void Cream(Node piece)
    {
        if (Level.isCreamTurn2) Level.creamApply2(piece);
        else Level.creamApply1(piece);
    }
}
