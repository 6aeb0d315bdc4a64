namespace Bakery.Game;

/// <summary>A sorter whose items the child drags one by one.</summary>
public abstract class ItemSorter : Sorter
{
    protected const float Reach = 3;

    /// <summary>Where the first target waits outside, and where it stands.</summary>
    public Node[] dustbinMovePoses = [];

    /// <summary>A hint that shows until the first item is placed.</summary>
    public Node? dragPopup;

    /// <summary>Holds an item while it is dragged.</summary>
    public Node? OuterParent;

    public Text? dragCountText;

    /// <summary>With <see cref="CustomEndMode"/>, "Fridge" turns each placed look from a silhouette to its colours.</summary>
    public string LevelName = "";

    public bool CustomEndMode;
    public bool isStartMove;
    public bool isEndMove;
    public bool isLastHide;

    /// <summary>The first item that is placed freezes the rest for good: a choice of one.</summary>
    public bool isFreezeMode;

    public bool isFreeze;

    /// <summary>The item from which the hand sets out.</summary>
    public int handStartObj;

    protected abstract Node HandGoal { get; }
    protected abstract string CountLine { get; }

    protected bool TakesDrags => !isFreeze && DragObjects.Length > 0;

    public override void InitDragFunction()
    {
        base.InitDragFunction();
        if (HasTutorialHand()) ShowHand(DragObjects[handStartObj], HandGoal);
        if (TutorialMode) dragPopup?.Show();
        if (isStartMove) SlideIn(DragHit[0], dustbinMovePoses);
    }

    public virtual void beginDragItems(Node obj)
    {
        if (!isFreeze) PickUp(obj, OuterParent);
    }

    public virtual void onDragItems()
    {
        if (TakesDrags) grip.Follow();
    }

    public abstract void EndDragItems();

    public void checkDragItemEnd()
    {
        if (DragObjects.Length == 0 || CompletedItems < DragObjects.Length) return;
        App.Log("DRAG AND DROP FINISHED");
        Finish();
    }

    protected abstract void Finish();

    /// <summary>Takes the held item in. Returns its placed look, if that is shown.</summary>
    protected Node? Accept()
    {
        grip.Held.Hide();
        // The freeze comes at the first drop taken in, its freezeCount being always 1, so no curFreezeCount is kept.
        isFreeze |= isFreezeMode;
        dragPopup?.Hide();
        var placed = EndObjectVisible ? ShowEndObject() : null;
        if (placed is not null) Placed(placed);
        if (CustomEndMode && LevelName == "Fridge") placed?.SetColor(Color.White);
        CompletedItems++;
        dragCountText?.Value = CountLine;
        ShowNextWay();
        return placed;
    }

    /// <summary>What a sorter does as an item's placed look appears, before the count moves on.</summary>
    protected virtual void Placed(Node placed) { }

    /// <summary>
    /// After each item that is placed, the glove shows the way for the next one that waits (the first in turn, when the items go
    /// one by one): a hint for the first item alone left a child who had placed it with nothing to go on.
    /// </summary>
    void ShowNextWay()
    {
        if (!TutorialMode || hand is null || isFreeze) return;
        Node? next = null;
        int nextEnd = int.MaxValue, nextHit = 0;
        foreach (var item in DragObjects)
        {
            if (!item.Active || item.Name.Split('-') is not [_, var hit, var end]) continue;
            if (int.Parse(end) >= nextEnd) continue;
            (next, nextEnd, nextHit) = (item, int.Parse(end), int.Parse(hit));
        }
        if (next is not null && nextHit < DragHit.Length) ShowHand(next, WayTo(nextEnd, nextHit));
    }

    /// <summary>Where the glove carries an item to: its target, unless a sorter shows each item a place of its own.</summary>
    protected virtual Node WayTo(int item, int target) => DragHit[target];

    /// <summary>Hands over to the next step. A sorter that nothing listens to stays as it is, and answers false.</summary>
    protected bool RaiseComplete()
    {
        if (onCompleteDrag.AuthoredCount == 0) return false;
        Node.EnableDrag(false);
        if (isLastHide) Node.Hide();
        onCompleteDrag.Invoke();
        return true;
    }
}
