namespace Bakery.Game;

public sealed class level4DragTool : RecipeDragTool
{
    protected override ToolRule Rule => Node.Name switch
    {
        "choclate" => Carry("handIndiMachine", level4.Instance.mill.machine),
        "handle" => Hold(level4.Instance.machineAqkingFun, level4.Instance.machine2WorkingStopFun),
        // The jar is carried by its cap, and the hand rubs with the cap that far above the middle of the round's shape, and later
        // above each spot left bare, so that the glitter falling below it lands there, not on the shape below.
        "glitter" => Tilted(Paint(level4.Instance.Round.Layer.Position, Pastry.JarTip, level4.Instance.pastry.FingerFromLanding) with { Aim = Node[Pastry.Grip].SiblingIndex },
            inHand: Pastry.HangingTilt).And(level4.Instance.Round.Guide!.Show, level4.Instance.Round.Guide!.Hide),
        // While a shape is carried, the stacked cake takes it anywhere on its picture, as its shadow does.
        _ when Node.Tag == "band" => Band().And(level4.Instance.dressing.dollCake.Arm, level4.Instance.dressing.dollCake.Disarm),
        _ when Node.Tag == "dummy" => new(level4.Instance.EatFun),
        _ => base.Rule,
    };
}
