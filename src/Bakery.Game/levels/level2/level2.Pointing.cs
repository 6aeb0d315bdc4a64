namespace Bakery.Game;

// Where the hand takes the fruit doll's own tools as they are handed over.
public sealed partial class level2
{
    protected override Node? TakenTo(Node tool) => tool.Name switch
    {
        "knife3" => board.cuttingBoard,
        "plate2" => juicing.jugJuicer,
        "jugJuicer" => batter.bowl,
        "knife" => dressing.dollCake,
        _ => base.TakenTo(tool),
    };
}
