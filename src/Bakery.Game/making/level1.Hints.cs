namespace Bakery.Game;

// Where the hand takes each tool of the doll cake as it is handed over, and each trimming and grocery still to place.
public sealed partial class level1
{
    /// <summary>Where each tool of the doll cake is taken, by its name, for the step that it is handed over for.</summary>
    protected override Node? TakenTo(Node tool) => tool.Name switch
    {
        "powder" or "jug" when isBowlTurn2 => SecondBowl.bowl2,
        "powder" or "jug" or "powder2" or "milk" or "sugar" or "egg" => Batter.bowl,
        "spoon" => Batter.bowlCollider,
        "grander" => isBowlTurn2 ? SecondBowl.bowlCollider2 : Batter.bowlCollider,
        "brush" => Paint.shapes[colorTurn],
        "knife" or "knife2" or "doughCake" or "brushR" or "shapeC" => dollCake,
        "roller" => Dough.doughcake,
        "cutter" => Dough.cakeColor[1][0],
        "glitter4" or "glitter5" or "glitter6" => GlitterBowl,
        "glitter1" or "glitter2" or "glitter3" => Dough.doughcake,
        "bowl2" or "brushR2" => SecondBowl.tray2,
        _ => null,
    };

    // The first grocery still on the shelves, into the basket.
    void PointOutGrocery()
    {
        foreach (var grocery in Shopping.itemP1)
        {
            if (!grocery.ActiveInHierarchy || !grocery.Trigger.IsLive) continue;
            StartRoutine(PointOut(grocery, Shopping.basket));
            return;
        }
    }
}
