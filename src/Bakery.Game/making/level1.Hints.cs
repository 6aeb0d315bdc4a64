namespace Bakery.Game;

// The hand that shows, as each tool is handed over, where it is taken: it stays until the tool is picked up.
public sealed partial class level1
{
    /// <summary>Where each tool of the doll cake is taken, by its name, for the step that it is handed over for.</summary>
    Node? TakenTo(Node tool) => tool.Name switch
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

    protected override void Offered(Node tool)
    {
        if (TakenTo(tool) is { } target) StartRoutine(PointOut(tool, target));
    }

    // Once the tool lies still, the hand takes it to its target, for as long as nobody has picked it up.
    async Step PointOut(Node tool, Node target)
    {
        var was = tool.Position;
        do
        {
            was = tool.Position;
            await Wait.Seconds(0.1f);
        } while (!tool.Position.IsAt(was));
        if (Input.Primary.Held || !tool.Trigger.IsLive) return;
        Vec2 from = tool.Trigger.Centre, to = target.TryGet<Trigger>() is { } area ? area.Centre : target.Position.XY;
        // The glove is turned so that it is drawn whole at both ends, or else at the tool, where the child looks first.
        bool turned = Hand.TurnedFor(from, to) ?? Hand.TurnedFor(from) ?? false;
        handIndi.Position = Vec2.Zero;
        handIndi.Show();
        handIndi.Turn(turned);
        handIndi.Clips.Play(Hand.Drag("takeTo", from, to));
    }

    /// <summary>Points out the first trimming still to place, from the tray to its own outline on the cake.</summary>
    void PointOutItem(Node[] items, Node[] shadows)
    {
        for (int i = 0; i < items.Length && i < shadows.Length; i++)
        {
            if (!items[i].ActiveInHierarchy || !items[i].Trigger.IsLive) continue;
            StartRoutine(PointOut(items[i], shadows[i]));
            return;
        }
    }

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
