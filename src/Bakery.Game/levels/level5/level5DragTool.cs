namespace Bakery.Game;

public sealed class level5DragTool : RecipeDragTool
{
    protected override ToolRule Rule => Node.Name switch
    {
        "choclate" => Carry("handIndiMachine", Level.mill.machine),
        "handle" => Hold(Level.machineAqkingFun, Level.machine2WorkingStopFun),
        "bowl" => Carry("handIndiStove2", Level.stove),
        "stove" => Hold(Level.stoveAqkingFun, Level.StoveWorkingStopFun),
        "doughBtn" => Hold(Level.doughAqkingFun, Level.doughWorkingStopFun),
        // A roll is a to-and-fro: the hand that shows it carries the pin onto the dough and strokes it back and forth there, as
        // the child must, rather than setting it down, which rolled a player nothing.
        "roller" => base.Rule with { Sweep = RollSweep },
        // The jar is carried by its cap, and the hand rubs with the cap that far above the middle of the star, and later above each
        // spot left bare, so that the glitter falling below the cap lands on them.
        "glitter" => Tilted(Paint(GlitterFirst, Pastry.JarTip, Level.pastry.FingerFromLanding) with { Aim = Node[Pastry.Grip].SiblingIndex },
            inHand: Pastry.HangingTilt).And(Level.Round.Guide!.Show, Level.Round.Guide!.Hide),
        // A knife that is let go paints nothing on its way home, for cream that spread by itself over the cake would not be the
        // child's doing; it stays still, and the hand shows where there is cream left to spread.
        "knife2" => base.Rule.And(release: () =>
            Level.handIndi.RubAt(MaskPieces.Left(Level.dressing.maskCream1)?.Position ?? Level.dressing.dollCake.Position)) with
        { PulsesAgain = false },
        _ when Node.Tag == "dummy" => new(Level.EatFun),
        _ => base.Rule,
    };

    const float RollSweep = 0.45f;

    /// <summary>
    /// Where the hand first shakes a glitter: the middle of the star, for the gold and the jewel, which are glittered from there; a
    /// heart on one of the points, for the hearts, which add nothing at the middle: shaken there, as the hand showed, they never began.
    /// </summary>
    static Vec3? GlitterFirst
    {
        get
        {
            var round = Level.Round;
            var middle = round.Layer.Position;
            return round.Pieces.Any(piece => Vec2.Distance(piece.Position.XY, middle.XY) < MiddleSpot) ? middle : Level.LeftToPaint ?? middle;
        }
    }

    const float MiddleSpot = 0.1f;

    static level5 Level => level5.Instance;
}
