namespace Bakery.Game;

public sealed class level4DragTool : RecipeDragTool
{
    protected override ToolRule Rule => Node.Name switch
    {
        "choclate" => Carry("handIndiMachine", level4.Instance.mill.machine),
        "handle" => Hold(level4.Instance.machineAqkingFun, level4.Instance.machine2WorkingStopFun),
        // The hand rubs a little above the middle of the round's shape, so that its sweep stays on that shape, not on the one below.
        "glitter" => Tilted(Paint(level4.Instance.Round.Layer.Position + new Vec3(0, 0.3f, 0), Pastry.JarTip), inHand: Pastry.ThreeShapesTilt),
        // While a shape is carried, the stacked cake takes it anywhere on its picture, as its shadow does.
        _ when Node.Tag == "band" => Band().And(level4.Instance.dressing.dollCake.Arm, level4.Instance.dressing.dollCake.Disarm),
        _ when Node.Tag == "dummy" => new(level4.Instance.EatFun),
        _ => base.Rule,
    };
}
