namespace Bakery.Game;

/// <summary>A scoop that gathers items into the first target, until that has no empty place left.</summary>
public sealed class DragAndDropWithToolManager : Sorter
{
    const float PickReach = 0.5f;
    const float DeliveryReach = 2;
    const float CarriedRatio = 130;

    public required Node DragTool;

    /// <summary>The spot on the tool that shows and delivers an item.</summary>
    public required Node hitObjOnTool;

    /// <summary>The point of the tool that picks items up, if not its pivot.</summary>
    public Node? ToolHit;

    /// <summary>Where the glove takes hold of the tool, if not at its pivot.</summary>
    public Node? ToolGrab;

    public required Text countTxt;

    /// <summary>The picture of the item on the tool; null while the tool is empty.</summary>
    Sprite? curSpr;

    bool isFirst;

    bool IsFull => CompletedItems >= DragEndObjects.Length;

    public override void InitDragFunction()
    {
        DragTool.Show();
        DragTool.EnableDrag(true);
        foreach (var target in DragHit) target.popUp(0, 1, 0.7f);
        base.InitDragFunction();
        if (!HasTutorialHand()) return;
        App.Log("Hand print");
        ShowWay(DragObjects[0]);
    }

    public void beginDragTool(Node obj)
    {
        if (TutorialMode) HideHand();
        grip.Take(obj, fromWhereTaken: true);
    }

    public void onDragTool()
    {
        grip.Follow();
        // Also anywhere over the item's picture: the reach alone asked for the scoop's bowl within half a berry of its middle.
        var hit = ToolHit ?? DragTool;
        if (curSpr is not null || (FirstWithin(PickReach, hit, DragObjects)
            ?? Array.Find(DragObjects, item => item.Active && SceneActivity.IsOverPicture(item, hit.Position))) is not { } item) return;
        // The glove grabs the tool, which now carries the item, rather than the place where the item was: a glove that grabs at
        // nothing cannot be followed. It shows the way after every pick, and not only the first, for a child who lets go.
        if (TutorialMode) ShowWay(DragHit[0]);
        (isFirst, curSpr) = (true, item.GetSprite());
        item.Hide();
        hitObjOnTool.SetSprite(curSpr, CarriedRatio, true);
        Sound.DropSnd();
    }

    public void EndDragTool()
    {
        bool arrived = hitObjOnTool.getDistance(DragHit[0]) < DeliveryReach;
        grip.GoHome();
        if (arrived && curSpr is not null) Deliver(curSpr);
        if (IsFull) DragHit[0].popUp(1, 0, 0.5f);
    }

    public void checkDragItemEnd()
    {
        if (!IsFull) return;
        App.Log("DRAG AND DROP FINISHED");
        DragTool.EnableDrag(false);
        DragTool.Hide();
        foreach (var target in DragHit) target.popUp(1, 0, 0.7f);
        if (onCompleteDrag.AuthoredCount > 0) onCompleteDrag.Invoke();
    }

    protected override void Start()
    {
        startSetup();
        countTxt.Ahead = Numerals.ReadyFractions(TotalDragItems);
    }

    void ShowWay(Node to) => ShowHand(DragTool, to, by: ToolHit, grab: ToolGrab);

    void Deliver(Sprite item)
    {
        HideHand();
        curSpr = null;
        hitObjOnTool.Hide();
        DragEndObjects[CompletedItems++].SetSprite(item, 100, true);
        PlayReveal(DragHit[0]);
        countTxt.Value = Numerals.Of(CompletedItems, TotalDragItems);
        // And on to the next item, so that a child who waits is shown each of them in turn.
        if (TutorialMode && !IsFull && Array.Find(DragObjects, item => item.Active) is { } next) ShowWay(next);
        checkDragItemEnd();
    }
}
