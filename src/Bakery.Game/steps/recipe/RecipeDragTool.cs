namespace Bakery.Game;

/// <summary>The rows that the drag relays of levels 2 to 5 share.</summary>
public abstract class RecipeDragTool : LevelDragTool
{
    protected const string BowlHint = "handIndiBowl";

    protected override ToolRule Rule => (Node.Tag, Node.Name) switch
    {
        (_, "powder" or "jug" or "powder2" or "milk" or "egg" or "sugar") => Carry(BowlHint, Batter.bowl),
        (_, "spoon") => Stir(restTilt: -36, BowlHint, Batter.bowlCollider),
        (_, "grander") => Stir(restTilt: 0, BowlHint, Batter.bowlCollider).And(release: Node[0].Hide),
        (_, "roller") => Carry(null, Pastry.doughcake),
        ("pot", _) => Item(Pastry.itemsShadow).And(LogPot),
        (_, "glue") => Glue(Pastry.shapes[RecipeLevel.Current.glueCount]),
        // The hand's root is its fingertip, so it rubs on the round itself, not above and beside it where the middle of the glove would be.
        (_, "glitter") => Tilted(Paint(RecipeLevel.Current.Round.Layer.Position, Pastry.JarTip), inHand: -100),
        // The hand rubs where there is still cream to spread, which follows a cake that shrinks from tier to tier; else on the cake
        // itself, for the hand's root is its fingertip.
        (_, "knife2") => Paint(MaskPieces.Left(Dressing.maskCream1)?.Position ?? Dressing.dollCake.Position),
        ("band", _) => Item(Dressing.itemsShadow2).And(LogBand),
        _ => base.Rule,
    };

    static readonly Action LogPot = () => App.Log("pot"), LogBand = () => App.Log("band");

    static Batter Batter => RecipeLevel.Current.batter;
    static Pastry Pastry => RecipeLevel.Current.pastry;
    static Dressing Dressing => RecipeLevel.Current.dressing;

    static ToolRule Glue(Node shape) =>
        Carry(null).And(shape.Arm).And(() => RecipeLevel.Current.handIndi.TapAt(shape.Position)) with { HintTo = () => shape.Position };
}
