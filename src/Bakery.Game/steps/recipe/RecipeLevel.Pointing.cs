namespace Bakery.Game;

// Where the hand takes the tools that levels 2 to 5 share as they are handed over.
public abstract partial class RecipeLevel
{
    protected override Node? TakenTo(Node tool) => tool.Name switch
    {
        "powder" or "jug" or "powder2" or "milk" or "egg" or "sugar" => batter.bowl,
        "spoon" or "grander" => batter.bowlCollider,
        "roller" => pastry.doughcake,
        "glue" => pastry.shapes[Math.Min(glueCount, pastry.shapes.Length - 1)],
        "glitter" => Round.Layer,
        "knife2" => dressing.dollCake,
        _ => null,
    };
}
