namespace Bakery.Game;

// Where the hand takes the star doll's own tools: the chocolate bar into the mill, and the bowl onto the stove.
public sealed partial class level5
{
    protected override Node? TakenTo(Node tool) => tool.Name switch
    {
        "choclate" => mill.machine,
        "bowl" => stove,
        _ => base.TakenTo(tool),
    };
}
