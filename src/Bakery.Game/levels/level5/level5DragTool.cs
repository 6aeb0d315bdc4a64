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
        // The jar is carried by its cap, and the hand rubs on the star that the glitter is for with the cap just above its middle,
        // so that the glitter falling below the cap lands on it.
        "glitter" => Tilted(Paint(Level.Round.Layer.Position + new Vec3(0, 0.5f, 0), tip: Pastry.JarTip) with { Aim = Node[Pastry.Grip].SiblingIndex },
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

    static level5 Level => level5.Instance;
}
