namespace Bakery.Game;

/// <summary>Sorting onto shelves and trolleys. It sets itself up a second after it starts.</summary>
/// <remarks>
/// It plays no sound, so it looks for no sound front; the runs of items are read from the counts at once, the freeze waits for
/// one placed item, and the fridge's colour is given to the placed look as it shows, so none of them needs a field of its own.
/// </remarks>
public sealed class DragAndDropManager : ItemSorter
{
    /// <summary>Takes an item when it is let go; without one, the item stays with its last parent.</summary>
    public Node? InnerParent;

    /// <summary>An item is refused until the one before it is placed.</summary>
    public bool Isonebyone;

    /// <summary>Heard when an item is brought to its place out of turn, before it goes back.</summary>
    public Action? Refused;

    bool[] isPlaced = [];

    protected override Node HandGoal => WayTo(handStartObj, handStartObj);

    // The glove lets go over the faint shape of the item's own place rather than at its target's foot: over the bowls' cart it
    // ended on the lower shelf, and a child who copied it put the bowl on the wrong shelf.
    protected override Node WayTo(int item, int target) => DragEndObjects.ElementAtOrDefault(item) ?? base.WayTo(item, target);
    // Spaced as the bin's count is: the fridge's "0/4" beside the bin's "0 / 4" looked like two kinds of count.
    protected override string CountLine => $"{CompletedItems} / {DragObjects.Length}";

    public override void InitDragFunction()
    {
        Node.Show();
        base.InitDragFunction();
    }

    public override void EndDragItems()
    {
        if (!TakesDrags) return;
        bool hit = IsAtItsTarget(Reach);
        bool outOfTurn = hit && Isonebyone && CurEndID > 0 && !isPlaced[CurEndID - 1];
        if (hit && !outOfTurn) Accept();
        if (outOfTurn) Refused?.Invoke();
        else checkDragItemEnd();
        if (InnerParent is not null) grip.Held.SetParent(InnerParent);
        grip.GoHome();
    }

    protected override void Placed(Node placed)
    {
        isPlaced[CurEndID] = true;
        PlayStar(grip.Held);
    }

    protected override void Start()
    {
        isPlaced = new bool[DragEndObjects.Length];
        Invoke(startSetup, 1);
    }

    protected override void Finish()
    {
        if (RaiseComplete() && isEndMove) SlideOut(DragHit[0], dustbinMovePoses);
    }
}
