namespace Bakery.Game;

/// <summary>Items that belong to targets, in runs: the first few to target 0, the next few to target 1, and so on.</summary>
public abstract class Sorter : ActivityStep
{
    public Node[] DragObjects = [];
    public Node[] DragHit = [];

    /// <summary>The placed look of each item.</summary>
    public Node[] DragEndObjects = [];

    /// <summary>How many items each target takes.</summary>
    public string[] ItemSeparator = [];

    public bool DragOnStart = true;
    public bool EndObjectVisible = true;
    public bool hideEndObjects = true;
    public bool TutorialMode = true;
    public EventList onCompleteDrag = [];

    protected readonly Grip grip = new();

    /// <summary>The target and the index of the held item.</summary>
    protected int curDragID, CurEndID;

    // How many items each target takes, read once; and the naming's cursor: its target, and how many items came before it.
    int[] tempArr = [];
    int curStep, prevStep;

    public Node? HandArrow { get => hand; set => hand = value; }
    public Particles? StarParticle { get => rewP; set => rewP = value; }
    public int TotalDragItems { get; private set; }
    public int CompletedItems { get; protected set; }
    // Worked out from the two counts rather than kept as a third, which could drift from them; nothing reads it to decide.
    public int RemainingItems => TotalDragItems - CompletedItems;

    /// <summary>Locks the items, names each by its target and index, and names the targets by their numbers.</summary>
    public void startSetup()
    {
        foreach (var item in DragObjects) checkCanvasGroup(item);
        DragObjects.EnableDrag(false);
        if (hideEndObjects) DragEndObjects.Active(false);

        tempArr = [.. ItemSeparator.Select(int.Parse)];
        (curStep, prevStep) = (0, 0);
        for (int i = 0; i < DragObjects.Length && curStep < tempArr.Length; i++)
        {
            if (i >= prevStep + tempArr[curStep]) (prevStep, curStep) = (prevStep + tempArr[curStep], curStep + 1);
            if (curStep == tempArr.Length) break;
            DragObjects[i].Name = $"DragObjects-{curStep}-{i}";
        }
        foreach (var (i, target) in DragHit.Index()) target.Name = $"{i}";
        if (DragOnStart) InitDragFunction();
    }

    public static void checkCanvasGroup(Node obj) => obj.GetOrAdd<CanvasGroup>();

    public virtual void InitDragFunction()
    {
        DragObjects.EnableDrag(true);
        TotalDragItems += DragObjects.Length;
    }

    /// <summary>Whether the tutorial's hand is wanted and there is one.</summary>
    protected bool HasTutorialHand()
    {
        if (TutorialMode && HandArrow is null) ErrorThrow("Hand Pointer Missing");
        return TutorialMode && HandArrow is not null;
    }

    /// <summary>Picks an item up and reads its name. False if there are no items.</summary>
    protected bool PickUp(Node item, Node? layer = null)
    {
        if (TutorialMode) HideHand();
        if (DragObjects.Length == 0)
        {
            ErrorThrow("Drag Object Not Set");
            return false;
        }
        string[] name = item.Name.Split('-');
        (curDragID, CurEndID) = (int.Parse(name[1]), int.Parse(name[2]));
        grip.Take(item, layer);
        return true;
    }

    /// <summary>
    /// Whether the held item is strictly within reach of its own target, or over the target's picture or the faint shape of its own
    /// place: a child lets go where she sees the place, which may lie beyond the reach of the target's foot.
    /// </summary>
    protected bool IsAtItsTarget(float reach)
    {
        if (DragHit.Length == 0) ErrorThrow("Drag Hit Object Not Set");
        if (curDragID >= DragHit.Length) return false;
        var at = grip.Held.Position;
        return grip.Held.getDistance(DragHit[curDragID]) < reach || SceneActivity.IsOverPicture(DragHit[curDragID], at)
            || DragEndObjects.ElementAtOrDefault(CurEndID) is { } place && SceneActivity.IsOverPicture(place, at);
    }

    protected void PlayStar(Node at)
    {
        if (StarParticle is null) ErrorThrow("Star Particle Not Set");
        else StarParticle.PlayAt(at);
    }

    /// <summary>Shows the placed look of the held item; null if it has none.</summary>
    protected Node? ShowEndObject()
    {
        var placed = DragEndObjects.ElementAtOrDefault(CurEndID);
        if (placed is null) ErrorThrow("Drag End Item Not Set");
        else placed.Show();
        return placed;
    }
}
