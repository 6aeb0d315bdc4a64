namespace Bakery.Game;

public sealed class level2DragTool : RecipeDragTool
{
    protected override ToolRule Rule => Node.Name switch
    {
        "knife3" => Along(Level.board.outLineFruit[Level.NextLine], Carry(null, Level.board.cuttingBoard)),
        "plate2" => Carry("handIndiJuicerJug", Level.juicing.jugJuicer),
        "juicer" => Hold(Level.juicerAqkingFun, Level.juicer2WorkingStopFun),
        "jugJuicer" => Carry(BowlHint, Level.batter.bowl),
        "bowl" => CarryAsShown(Level.bowl2),
        "knife" => Cut(Level.dressing.dollCake),
        // The garland brings its berries: they show on the cake while it is carried, and stay once it is placed.
        "3" when Node.Tag == "band" => base.Rule.And(Level.Garnish.Show, Level.Garnish.Hide),
        _ when Node.Tag == "dummy" => new(Level.EatFun),
        _ => base.Rule,
    };

    static level2 Level => level2.Instance;
}
