namespace Bakery.Game;

/// <summary>Tidies a room under a wall clock: first the items go to their places, then the tools come one after another.</summary>
public sealed partial class CleaningManager : Sorter
{
    const float ItemReach = 2, PopupSeconds = 2;

    /// <summary>Shown while the items are put away; it holds the count.</summary>
    public required Node popup;

    public required Text dragCountText;
    public required Node secondStick, MinuteStick, HourStick;
    public Node? dragItemPopup;
    public bool isDragObjAtStart = true;
    public bool isPopupAvailable;
    public bool isSelfStart = true;
    public bool proceedToClean = true;

    public Node[] DragEndObjs { get => DragEndObjects; set => DragEndObjects = value; }
    public string[] dragItemsSeperator { get => ItemSeparator; set => ItemSeparator = value; }
    public EventList onCompleteDragItem => onCompleteDrag;

    /// <summary>How many items have gone to their places.</summary>
    public int dragCount => CompletedItems;

    // The held item's index is the sorter's own CurEndID, read from its name as every sorter reads it.

    /// <summary>The item or tool being dragged, and where it was taken from.</summary>
    Node curObj => grip.Held;

    Vec3 Pos => grip.Home;

    public void InitGame()
    {
        popup.popUp(0, 1, PopupSeconds);
        if (!isDragObjAtStart)
        {
            startCleaningProcess();
            return;
        }
        App.Log("DRAG AND DROP STARTED");
        if (isPopupAvailable) ShowOrReport(dragItemPopup, "Drag Item Popup Not Set");
        InitDragFunction();
        if (DragObjects.Length == 0) ErrorThrow("Drag Objects Not Set");
        else if (hand is null) ErrorThrow("Arrow Hand Item Not Set");
        else hand.ShowWay(DragObjects[0], DragEndObjs[0]);
    }

    /// <summary>The hand pointer of the drag phase.</summary>
    public Node? handArrow => hand;

    public void beginDragItems(Node obj) => PickUp(obj);

    public void onDragItems() => grip.Follow();

    public void EndDragItems()
    {
        foreach (var target in DragHit) App.Log($"{curObj.getDistance(target)}");
        if (IsAtItsTarget(ItemReach))
        {
            PlayStar(curObj);
            curObj.Hide();
            ShowEndObject();
            CompletedItems++;
            dragCountText.Value = Numerals.Of(dragCount, 15);
            Sound.RevealSnd();
            curObj.Position = Pos;
            checkDragItemEnd();
        }
        else
        {
            curObj.Position = Pos;
        }
    }

    protected override void Start()
    {
        dragCountText.Ahead = Numerals.ReadyFractions(15);
        InvokeRepeating(GetDate, 0, 1);
        if (cleanObjPanel is null) ErrorThrow("Cleaning Object Panel not set");
        cleanObjPanel?.Hide();
        CleanObjects.EnableDrag(false);
        CleanObjects.Active(false);
        CleanPopup.Active(false);
        DragOnStart = false;
        startSetup();
        if (isSelfStart) InitGame();
    }

    static void ShowOrReport(Node? node, string missing)
    {
        if (node is null) ErrorThrow(missing);
        else node.Show();
    }

    void GetDate()
    {
        var now = App.LocalTime;
        secondStick.SetRotation(0, 0, -6 * now.Second);
        MinuteStick.SetRotation(0, 0, -6 * now.Minute);
        HourStick.SetRotation(0, 0, -30 * now.Hour);
    }

    void checkDragItemEnd()
    {
        if (RemainingItems > 0) return;
        popup.popUp(1, 0, PopupSeconds);
        App.Log("DRAG AND DROP FINISHED");
        onCompleteDragItem.Invoke();
        if (proceedToClean) startCleaningProcess();
    }
}
