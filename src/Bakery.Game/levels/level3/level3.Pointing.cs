namespace Bakery.Game;

// Where the hand takes the jelly doll's own tools as they are handed over: the jelly's bowl comes first.
public sealed partial class level3
{
    protected override Node? TakenTo(Node tool) => tool.Name switch
    {
        "powder" or "powder2" or "sugar" or "jug" or "powderRed" when Bowlturn == 1 => jelly.bowl1,
        "spoon" when Bowlturn == 1 => jelly.bowlCollider1,
        "knife" => dressing.dollCake,
        _ => base.TakenTo(tool),
    };
}
