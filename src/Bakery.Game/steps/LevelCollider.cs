namespace Bakery.Game;

/// <summary>The contact dispatch of the levels: the first row that matches hides the hand (and, for a stirring tool, the arrow) and calls its step.</summary>
public abstract class LevelCollider : Component, IContactHandler
{
    protected sealed record Row(Match Own, Match Other, bool Lasting, Action<Node> Step, bool HidesArrow = false);

    /// <summary>The rows of every level; a level's table ends with them.</summary>
    protected static readonly Row[] CommonRows = [Paint("coneCollider", piece => LevelController.Current.coneDecApply(piece))];

    protected abstract Row[] Rows { get; }

    protected static Match Tagged(string tag) => new(tag, IsTag: true);

    /// <summary>Calls once, when the contact begins.</summary>
    protected static Row Drop(Match own, Match other, Action step) => new(own, other, Lasting: false, _ => step());

    /// <summary>Calls on every physics step of the contact.</summary>
    protected static Row Rub(Match own, Match other, Action step) => new(own, other, Lasting: true, _ => step());

    /// <summary>Calls on every physics step of a stirring or rolling contact, hiding the stirring arrow as well as the hand.</summary>
    protected static Row Stir(Match own, Match other, Action step) => new(own, other, Lasting: true, _ => step(), HidesArrow: true);

    /// <summary>Calls with each mask piece that a tool's tip touches.</summary>
    protected static Row Paint(Match tip, Action<Node> step) => new(tip, Tagged(MaskPieces.Tag), Lasting: true, step);

    // The table is made as the scene starts, not by the first contact, which comes in the middle of a drag.
    protected override void Awake() => _ = Rows;

    void IContactHandler.OnTriggerEnter(Node other) => Dispatch(other, lasting: false);

    void IContactHandler.OnTriggerStay(Node other) => Dispatch(other, lasting: true);

    void Dispatch(Node other, bool lasting)
    {
        foreach (var row in Rows)
        {
            if (row.Lasting != lasting || !row.Own.Fits(Node) || !row.Other.Fits(other)) continue;
            LevelController.Current.handIndi.Hide();
            if (row.HidesArrow) LevelController.Current.arrow.Hide();
            row.Step(other);
            return;
        }
    }
}
