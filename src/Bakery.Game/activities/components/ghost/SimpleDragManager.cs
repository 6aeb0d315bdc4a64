namespace Bakery.Game;

/// <summary>Placing with a choice of endings: the scene binds to each item the drop that suits it.</summary>
public sealed class SimpleDragManager : GroupPlacement
{
    const float EatSeconds = 5;
    const float DressReach = 4;

    /// <summary>If set, its children are the items.</summary>
    public Node? dragObjsParent;

    /// <summary>Holds an object that is dragged without a ghost.</summary>
    public Node? dragObjsEndparent;

    public Node? EndObjParent;

    /// <summary>With trays, the end locks them; without, it hides this step's object.</summary>
    public Node? trayL, trayR;

    public Node? model;

    /// <summary>A thing that is dropped onto a model is led to the model, which the drop is measured to, rather than to its look there.</summary>
    protected override Node? HandGoal => model ?? base.HandGoal;
    public Node? mouth;

    /// <summary>Shows the food dwindling in the mouth.</summary>
    public Node? animFood;

    /// <summary>"Can" keeps an item after its drop, and places only its picture.</summary>
    public string levelMode = "";

    /// <summary>How many of the items are shown at the start.</summary>
    public int dragObjsCount;

    /// <summary>The one item that the mouth takes.</summary>
    public int curFoodId;

    /// <summary>Set by the scene for its own use; this step does not touch them.</summary>
    public int stepId, charID;

    /// <summary>Set by the scene for its own use; this step does not touch them.</summary>
    public string stepMode = "";

    /// <summary>Set by the scene for its own use; this step does not touch it.</summary>
    public int[] rows = [];

    public EventList OnComplete = [];

    bool isEating, isOnModel;

    protected override IEnumerable<Node> ItemsToShow => dragObjs.Take(dragObjsCount);
    protected override bool ItemStays => levelMode == "Can";

    Node? OwnPlace => endObjs.ElementAtOrDefault(curId);

    public override void StartDrag()
    {
        isOnModel = false;
        EnableTrays(true);
        base.StartDrag();
    }

    /// <summary>Items 3 and 4 are dragged as whatever the ghost already shows.</summary>
    public void BeginDragRunObj(Node obj)
    {
        Lift(obj);
        if (curId is not (3 or 4)) Lend();
    }

    public override void BeginDragObj(Node obj)
    {
        base.BeginDragObj(obj);
        if (dragObjsEndparent is not null) obj.SetParent(dragObjsEndparent);
    }

    public void EndDrag()
    {
        if (OwnPlace is { } place && GhostIsWithin(hitValue, place)) HitActivity();
        DropGhost();
    }

    public void HitActivity()
    {
        curObj!.Hide();
        endObjs[curId].Show();
        rewP?.Node.SetPosition(endObjs[curId]);
        // The glove leads the next thing that waits to its own place, for a child who waits.
        if (Array.Find(dragObjs, obj => obj.Active) is { } next && int.TryParse(next.Name, out int id) && id < endObjs.Length) ShowHand(next, endObjs[id]);
        EndCheck();
    }

    /// <summary>This drop never ends the activity; the scene calls <see cref="EndLevelActivity"/>.</summary>
    public void EndDragModel()
    {
        if (GhostIsWithin(hitValue, model!) && OwnPlace is { } place)
        {
            place.Show();
            UseUpItemAt(model!);
        }
        DropGhost();
    }

    public void EndDragModelObj()
    {
        var item = grip.Held;
        // Put on the model for good, and the activity ends once: a second hit would hand the scene on a second time.
        if (!isOnModel && (dist = item.getDistance(model!)) < hitValue)
        {
            isOnModel = true;
            count++;
            item.SetPosition(model!);
            item.EnableDrag(false);
            rewP?.PlayAt(model!);
            DoInvoke();
            return;
        }
        if (dragObjsParent is not null) item.SetParent(dragObjsParent);
        grip.GoHome();
    }

    public void EndDragFeed()
    {
        if (GhostIsWithin(hitValue, mouth!) && curId == curFoodId && !isEating)
        {
            isEating = true;
            var food = animFood!.SetSprite(curSpr!, 100, true);
            (food.Position, food.Scale) = (mouth!.Position, 1);
            food.scaleTo(0, 0, 0, EatSeconds, FeedEndCheck);
            UseUpItemAt(mouth);
        }
        DropGhost();
    }

    public void FeedEndCheck()
    {
        isEating = false;
        animFood!.Hide();
        OnComplete.Invoke();
    }

    /// <summary>Bound after another drop, whose distance it judges by.</summary>
    public void EndDragDress()
    {
        if (dist >= DressReach) curObj!.SetSprite(curSpr!, 100, true);
        DropGhost();
    }

    public override void EndCheck()
    {
        rewP?.PlayAt(rewP.Node);
        base.EndCheck();
    }

    public override void EndLevelActivity() => DoInvoke();

    public void DoInvoke()
    {
        if (trayL is null) Node.VisibleObj(false);
        EnableTrays(false);
        OnComplete.Invoke();
    }

    /// <summary>Whether every child of <see cref="EndObjParent"/> whose name starts with the number is shown.</summary>
    public bool isBottomPlaced(int n)
    {
        if (n < 0) return true;
        foreach (var child in EndObjParent!.Children.Where(child => child.Name.Split('-')[0] == $"{n}"))
        {
            if (!child.Active) return false;
            App.Log("Is Placed");
        }
        return true;
    }

    protected override void Start()
    {
        if (dragObjsParent is not null) (dragObjs, dragObjsCount) = ([.. dragObjsParent.Children], dragObjsParent.Length());
        base.Start();
    }

    protected override void Fill(Node slot, int group)
    {
        slot.popUp(0, 1, 0.7f);
        if (ItemStays) slot.ChangSprite(curSpr!);
    }

    void UseUpItemAt(Node place)
    {
        count++;
        curObj!.Hide();
        rewP?.PlayAt(place);
    }

    void EnableTrays(bool mode)
    {
        if (trayL is null) return;
        trayL.EnableDrag(mode);
        trayR?.EnableDrag(mode);
    }
}
