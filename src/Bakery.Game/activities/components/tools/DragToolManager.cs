namespace Bakery.Game;

/// <summary>Tongs: they catch an item that they pass over, and carry it to its place, one item at a time.</summary>
public sealed class DragToolManager : ActivityStep
{
    public required Node toolObj;

    /// <summary>The spot on the tool that catches, shows and delivers an item.</summary>
    public required Node toolHitObj;

    public required Node[] items;
    public required Node[] endItems;

    /// <summary>Where every item is dropped, unless <see cref="isIndividualEndHitMode"/> makes each place its own target.</summary>
    public required Node dropPos;

    public bool isIndividualEndHitMode;

    /// <summary>What each end place is seen to stand in, such as an egg's cup: a drop over its picture, or the place's, counts.</summary>
    public Node[] endHolders = [];
    public float pickHitValue;
    public float dropHitHitValue;
    public Text? countTxt;

    public bool isDefaultStart;
    public bool isFirstMove;
    public bool isLastMove;
    public bool isLastHide;

    /// <summary>What slides between <see cref="movePoses"/>.</summary>
    public Node? moveObj;

    public Node[] movePoses = [];
    public EventList OnComplete = [];

    int curStep;

    /// <summary>How many items there are to carry, as the step starts.</summary>
    int totalCount;

    Vec3 toolstartPos, heldBy, pointer;

    /// <summary>The tool and its carry spot while they are dragged.</summary>
    Node? curObj, hitObj;
    bool isFirst;
    bool[] isPlaced = [];

    /// <summary>The picture of the item on the tool; null while the tool is empty.</summary>
    Sprite? curSpr;

    /// <summary>The tool carries an item.</summary>
    bool isCatched => curSpr is not null;

    /// <summary>The sound front, found by its panel's name as the tongs are given out.</summary>
    SettingsManager? settingsMngr;

    protected override SettingsManager Sound => settingsMngr ?? base.Sound;

    public void StartDragTool()
    {
        App.Log("pp");
        settingsMngr = Scenes.Find("SettingPanel")?.TryGet<SettingsManager>();
        toolstartPos = toolObj.LocalPosition;
        toolObj.Show();
        toolObj.VisibleObj(true);
        ShowHand(toolObj, items[0], by: toolHitObj);
        isPlaced = new bool[endItems.Length];
        UpdateCountTxt();
    }

    public void UpdateCountTxt() => countTxt?.Value = Numerals.Of(curStep, totalCount);

    public void ToolBeginDrag()
    {
        HideHand();
        (curObj, hitObj) = (toolObj, toolHitObj);
        // The tool is carried from where the finger took it, rather than jumping to put its handles under the finger: a child
        // who took the tongs by their jaws to close them on an apple saw them leap away from it.
        // From the press, not from where the drag was first noticed, which may lie a step further on.
        var was = toolObj.Position;
        toolObj.getMousePosition();
        var camera = World.Current.Camera;
        var moved = camera.ScreenToWorld(Input.Position).XY - camera.ScreenToWorld(World.Current.Pointer.PressPosition).XY;
        heldBy = was - toolObj.Position + new Vec3(moved.X, moved.Y, 0);
        (dragging, lingerSince) = (true, Time.Now);
        ToolDrag();
    }

    public void ToolDrag()
    {
        var tool = curObj ?? toolObj;
        tool.getMousePosition();
        pointer = tool.Position;
        tool.Position = pointer + heldBy;
        Linger();
    }

    // The tongs close on an item where they stop over it, or where they are let go, rather than on the first that they pass on
    // their way: carried over the front apple to the one behind it, they took the front one, and a child never got the one that
    // she aimed at.
    const float LingerSeconds = 0.2f, LingerReach = 0.4f;

    /// <summary>How much further than the pick threshold the jaws may be let go from an item and still close on it.</summary>
    const float LetGoReach = 1.6f;
    Vec3 lingerAt;
    float lingerSince;
    bool dragging;

    /// <summary>Catches what the jaws have stayed over for a moment. Drags come only with movement, so it is asked every frame too.</summary>
    void Linger()
    {
        if (!dragging || isCatched) return;
        var spot = hitObj ?? toolHitObj;
        if ((spot.Position - lingerAt).XY.Length >= LingerReach) (lingerAt, lingerSince) = (spot.Position, Time.Now);
        else if (Time.Now - lingerSince >= LingerSeconds && Caught(pickHitValue) is { } item) Catch(item);
    }

    protected override void Update() => Linger();

    void Catch(Node item)
    {
        // The glove grabs the tool, which holds the item now, rather than the place where the item was, and shows the way after
        // every pick, for a child who lets go on the way; with places of their own, it leads to the first that is free.
        ShowHand(toolObj, isIndividualEndHitMode && Array.IndexOf(isPlaced, false) is >= 0 and var free ? endItems[free] : dropPos, by: toolHitObj);
        (isFirst, curSpr) = (true, item.GetSprite());
        item.Hide();
        toolHitObj.SetSprite(curSpr, 100, true);
        toolHitObj.SetRotation(item);
        toolHitObj.SetScale(item);
        Sound.DropSnd();
    }

    public void ToolEndDrag()
    {
        dragging = false;
        if (!isCatched && Caught(LetGoReach * pickHitValue) is { } item)
        {
            Catch(item);
            toolObj.LocalPosition = toolstartPos;
            return;
        }
        int place = PlaceReached();
        if (curSpr is null || place < 0)
        {
            // A tool let go short of its place goes home, still carrying what it caught, as the scoop does, rather than where
            // the drag began or the item lay: the lowest things lie so near the bottom that the handle would hang off the
            // screen, and a child looks for the tool where it always waits.
            toolObj.LocalPosition = toolstartPos;
            return;
        }
        isPlaced[place] = true;
        PlayReveal(endItems[place].SetSprite(curSpr, 100, true));
        HitActivity();
    }

    public void HitActivity()
    {
        HideHand();
        curSpr = null;
        toolObj.LocalPosition = toolstartPos;
        toolHitObj.Hide();
        curStep++;
        UpdateCountTxt();
        if (curStep < endItems.Length)
        {
            if (Array.Find(items, item => item.Active) is { } next) ShowHand(toolObj, next, by: toolHitObj);
            return;
        }

        App.Log("Success");
        curStep = 0;
        toolObj.EnableDrag(false);
        toolObj.Hide();
        if (isLastMove) SlideOut(moveObj!, movePoses, DoInvoke);
        else DoInvoke();
    }

    public void DoInvoke()
    {
        if (isLastHide) Node.Hide();
        OnComplete.Invoke();
    }

    public void DishCooked() => App.Log("Dish Cooked");

    protected override void Start()
    {
        totalCount = items.Length;
        countTxt?.Ahead = Numerals.ReadyFractions(totalCount);
        if (!isDefaultStart) return;
        if (isFirstMove) SlideIn(moveObj!, movePoses, StartDragTool);
        else StartDragTool();
    }

    /// <summary>
    /// An item is caught within reach of the carry spot, and also where the jaws or the finger are over its picture, as a child
    /// sees them close on it.
    /// </summary>
    /// <remarks>The one under the jaws comes first, then the one under the finger, and only then the nearest within reach.</remarks>
    Node? Caught(float reach) => Array.Find(items, item => item.Active && SceneActivity.IsOverPicture(item, toolHitObj.Position))
        ?? Array.Find(items, item => item.Active && SceneActivity.IsOverPicture(item, pointer))
        ?? items.Where(item => item.Active && toolHitObj.getDistance(item) < reach).MinBy(toolHitObj.getDistance);

    bool Over(Node picture) => SceneActivity.IsOverPicture(picture, toolHitObj.Position);

    int PlaceReached()
    {
        if (isIndividualEndHitMode)
        {
            int near = FirstFreeWithin(dropHitHitValue, toolHitObj, endItems, isPlaced);
            if (near >= 0) return near;
            // Also with what it carries anywhere over a free place's cup, or its own shape, as a child sees them: an egg let go
            // over the rim of its cup, beyond the reach of the egg's own place, was taken back.
            for (int i = 0; i < endItems.Length; i++)
                if (!isPlaced[i] && (Over(endItems[i]) || i < endHolders.Length && Over(endHolders[i]))) return i;
            // And with the finger over a free cup: the tongs are held by their handles, well below their tips, and a child who let
            // go with her finger on the cup saw the egg spring back.
            var finger = (Vec3)Input.WorldPosition;
            for (int i = 0; i < endItems.Length; i++)
                if (!isPlaced[i] && (SceneActivity.IsOverPicture(endItems[i], finger) || i < endHolders.Length && SceneActivity.IsOverPicture(endHolders[i], finger)))
                    return i;
            return -1;
        }
        return toolHitObj.getDistance(dropPos) < dropHitHitValue ? curStep : -1;
    }
}
