namespace Bakery.Game;

public sealed class level3DragTool : RecipeDragTool
{
    // Only the turn's bowl is armed, not both: the other is hidden, and a hidden bowl that is armed would take a drop.
    // No row arms a shape bowl: this level's batter goes to the oven from its mixing bowl, and the scene has no bowl2.
    protected override ToolRule Rule => Node.Name switch
    {
        "powder" or "powder2" or "sugar" or "jug" or "powderRed" when Level.Bowlturn == 1 => Carry(BowlHint, Level.jelly.bowl1),
        "spoon" when Level.Bowlturn == 1 => Stir(restTilt: -36, BowlHint, Level.jelly.bowlCollider1).And(release: LetGoOfSpoon),
        "spoon" => base.Rule.And(release: LetGoOfSpoon),
        "bowl1" => CarryAsShown(Level.mould.trayFridge),
        "trayFridge" => CarryAsShown(Level.cooling.fridge),
        "btnFridge" => Hold(Level.fridgeAqkingFun, Level.fridge2WorkingStopFun),
        "doughBtn" => Hold(Level.doughAqkingFun, Level.doughWorkingStopFun),
        "knife" => Cut(Level.dressing.dollCake),
        // The shaker is carried by its mouth, and the hand rubs with the mouth that far above what is left to sprinkle, so that the
        // sprinkles falling below it land there.
        "glitter" => Tilted(Paint(Level.Round.Layer.Position, Pastry.JarTip, Level.pastry.FingerFromLanding) with { Aim = Node[Pastry.Grip].SiblingIndex },
            inHand: Pastry.HangingTilt),
        // The jellies look alike and each has its own place on the gown, which swells while it is carried and which the hand leads
        // to; one let go anywhere over the cake goes to that place, as it looks the same as its neighbours, and one let go beside
        // the cake goes back to the tray.
        _ when Node.Tag == "band" => TakenAnywhereOnCake(Band()),
        _ when Node.Tag == "dummy" => new(Level.EatFun),
        _ => base.Rule,
    };

    static level3 Level => level3.Instance;

    static void LetGoOfSpoon() => App.Log("touchEndSpoon");
}
