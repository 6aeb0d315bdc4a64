namespace Bakery.Game;

// Where the hand takes the chocolate bar, into the mill.
public sealed partial class level4
{
    protected override Node? TakenTo(Node tool) => tool.Name == "choclate" ? mill.machine : base.TakenTo(tool);
}
