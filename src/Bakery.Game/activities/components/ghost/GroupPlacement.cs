namespace Bakery.Game;

/// <summary>Items go into the slots of their own group. An item is named by its number and its group's: "2-1".</summary>
public abstract class GroupPlacement : GhostStep
{
    protected const int GroupCount = 10;

    public float hitValue;
    public bool isDefaultStart;
    public Node[] dragObjs = [];

    /// <summary>Places that belong to one item each. They count towards the end like slots.</summary>
    public Node[] endObjs = [];

    protected readonly Node[][] slots = [.. Enumerable.Repeat<Node[]>([], GroupCount)];
    protected readonly Grip grip = new();
    // One array per group (isGroup0ObjPlaced to isGroup9ObjPlaced), read in place: no curGroupEndObjs or isCurGroupObjPlaced copy is taken.
    protected bool[][] isPlaced = [];
    protected int count;

    /// <summary>The held item's group; null if its name gives none, and then every drop is a miss.</summary>
    protected int? curGId;

    public Node[] group0EndObjs { get => slots[0]; set => slots[0] = value; }
    public Node[] group1EndObjs { get => slots[1]; set => slots[1] = value; }
    public Node[] group2EndObjs { get => slots[2]; set => slots[2] = value; }
    public Node[] group3EndObjs { get => slots[3]; set => slots[3] = value; }
    public Node[] group4EndObjs { get => slots[4]; set => slots[4] = value; }
    public Node[] group5EndObjs { get => slots[5]; set => slots[5] = value; }
    public Node[] group6EndObjs { get => slots[6]; set => slots[6] = value; }
    public Node[] group7EndObjs { get => slots[7]; set => slots[7] = value; }
    public Node[] group8EndObjs { get => slots[8]; set => slots[8] = value; }
    public Node[] group9EndObjs { get => slots[9]; set => slots[9] = value; }

    protected virtual IEnumerable<Node> ItemsToShow => dragObjs;
    protected virtual bool ItemStays => false;

    public virtual void StartDrag()
    {
        Node.Show();
        Node.VisibleObj(true);
        DoHandAnim();
        foreach (var item in ItemsToShow)
        {
            item.VisibleObj(true);
            item.Show();
        }
        foreach (var place in endObjs.Concat(slots.SelectMany(group => group))) place.SetColor(Color.White);
        for (int group = 0; group < GroupCount; group++)
            foreach (var (i, slot) in slots[group].Index()) slot.Name = $"{i}-{group}";
        FreeSlots();
    }

    public void DoHandAnim()
    {
        if (HandGoal is { } place) ShowHand(dragObjs[0], place, grab: GrabOf(dragObjs[0]));
    }

    /// <summary>Where the glove takes hold of the first thing, if not at its pivot: the piping bag by its body.</summary>
    public Node? grabBy;

    Node? GrabOf(Node obj) => obj == dragObjs[0] ? grabBy : null;

    /// <summary>Where the hand leads the first thing.</summary>
    protected virtual Node? HandGoal => endObjs.Concat(group0EndObjs).FirstOrDefault();

    public void BeginDrag(Node obj)
    {
        Lift(obj);
        Lend();
    }

    public void BeginDragGroup(Node obj)
    {
        Lift(obj, ItemStays);
        Lend();
        curGId = obj.Name.Split('-') is [var item, var name] && int.TryParse(item, out curId)
            && int.TryParse(name, out int group) && group < GroupCount ? group : null;
    }

    public void EndDragGroup()
    {
        if (curGId is { } group && FreeUnderDrop(group) is >= 0 and var i && IsOpen(group))
        {
            isPlaced[group][i] = true;
            if (!ItemStays) curObj!.Hide();
            placedObjs.Add(curObj!);
            Fill(slots[group][i], group);
            rewP?.Node.SetPosition(slots[group][i]);
            ShowNextWay();
            EndCheck();
        }
        DropGhost();
    }

    /// <summary>
    /// The free place that the ghost is let go over. A ghost carried from where it was taken also lands where the finger lets go:
    /// children held the piping bag by its body, put it over a cupcake, and the swirl that hung off its nozzle missed.
    /// </summary>
    int FreeUnderDrop(int group)
    {
        int i = FirstFreeMeasured(hitValue, runObj, slots[group], isPlaced[group]);
        for (int j = 0; i < 0 && fromWhereTaken && j < slots[group].Length; j++)
            if (!isPlaced[group][j] && Vec2.Distance(Input.WorldPosition, slots[group][j].Position.XY) < hitValue) i = j;
        return i;
    }

    /// <summary>Picks up the object itself, without a ghost.</summary>
    public virtual void BeginDragObj(Node obj)
    {
        HideHand();
        (curObj, startPos) = (obj, obj.Position);
        grip.Take(obj);
    }

    /// <summary>Moves <see cref="GhostStep.curObj"/>, which the grip holds, to the finger.</summary>
    public void DragObj() => grip.Follow();

    /// <summary>Counts one placement, and ends the activity at the last.</summary>
    public virtual void EndCheck()
    {
        App.Log($"{endObjs.Length + slots.Take(4).Sum(group => group.Length)}");
        if (++count < endObjs.Length + slots.Sum(group => group.Length)) return;
        count = 0;
        App.Log("Finnn");
        AllPlaced();
    }

    public abstract void EndLevelActivity();

    protected override void Start()
    {
        FreeSlots();
        if (isDefaultStart) StartDrag();
    }

    protected virtual bool IsOpen(int group) => true;
    protected abstract void Fill(Node slot, int group);
    protected virtual void AllPlaced() => EndLevelActivity();

    protected void FreeSlots() => isPlaced = [.. slots.Select(group => new bool[group.Length])];

    readonly HashSet<Node> placedObjs = [];

    /// <summary>
    /// After each placement the glove shows the next: the first thing that still waits, in a group that is open, to its group's
    /// first free slot. A hint for the first thing alone left a child with nothing to go on for the rest.
    /// </summary>
    void ShowNextWay()
    {
        foreach (var obj in dragObjs)
        {
            if (!obj.Active || !ItemStays && placedObjs.Contains(obj) || obj.Name.Split('-') is not [_, var name] || !int.TryParse(name, out int group)
                || group >= slots.Length || !IsOpen(group)) continue;
            if (Array.IndexOf(isPlaced[group], false) is >= 0 and var free)
            {
                ShowHand(obj, slots[group][free], grab: GrabOf(obj));
                return;
            }
        }
    }
}
