namespace Bakery.Game;

public sealed class level4DragTool : RecipeDragTool
{
    protected override ToolRule Rule => Node.Name switch
    {
        "choclate" => Carry("handIndiMachine", level4.Instance.mill.machine),
        "handle" => Hold(level4.Instance.machineAqkingFun, level4.Instance.machine2WorkingStopFun),
        _ => base.Rule,
    };
}
