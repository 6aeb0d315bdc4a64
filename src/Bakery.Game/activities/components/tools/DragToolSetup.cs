namespace Bakery.Game;

/// <summary>Several objects, each with a place of its own that shows half seen while the object is held.</summary>
public sealed class DragToolSetup : HeldStep
{
    const float PreviewFade = 0.5f;

    public required Node[] dragObjs;
    public required Node[] endObjs;
    public bool ispopUp;

    /// <summary>What slides between <see cref="movePoses"/>, if not this step's own object.</summary>
    public Node? panel;

    public Node[] movePoses = [];

    /// <summary>Optional: a picture anywhere over which an object that is let go goes to its place, as well as near the place.</summary>
    public Node? dropArea;

    /// <summary>
    /// Whether an object let go over <see cref="dropArea"/> takes the free place nearest to where it was let go, its own place then
    /// going to the place it took: a candle let go in the middle of the cake's top went to its own place on the right, beside the
    /// first candle, and the middle was left empty.
    /// </summary>
    public bool takesNearestPlace;

    // For each object, and all optional: its picture while held, its hit point, its animation, and its cell in the tray.
    public Sprite?[] dragSprs = [];
    public Node?[] dragHitObjs = [];
    public Node?[] animators = [];
    public Node[] gridObjs = [];

    int curId, count;

    /// <summary>The object that is held, and the point of it that must reach its place.</summary>
    Node? curObj, curHitObj;

    /// <summary>Where the held object was in the world when it was picked up.</summary>
    public Vec3 Pos => grip.Home;

    protected override bool PopsIn => ispopUp && !isFirstMove;

    Node Place => endObjs[curId];

    public void onNameChange()
    {
        foreach (var (i, item) in dragObjs.Index()) item.Name = $"{i}";
    }

    // Kept for the scenes' bindings: a place's preview is made in BeginDrag, and its picture is authored.
    public void ChangeSpr() { }

    public void SetLowAlpha() { }

    public void BeginDrag(Node obj)
    {
        if (!isDragStart) return;
        curId = int.Parse(obj.Name);
        (curObj, curHitObj) = (obj, dragHitObjs.ElementAtOrDefault(curId) ?? obj);
        PickUp(obj, dragSprs.ElementAtOrDefault(curId), animators.ElementAtOrDefault(curId));
        Place.Show();
        Place.setAlpha(Place.getAlpha() - PreviewFade);
        obj.SetAsLastSibling();
    }

    public void EndDrag()
    {
        if (!isDragStart || curObj is not { } item || curHitObj is not { } point) return;
        bool hit = point.getDistance(Place) < hitValue || dropArea is not null && SceneActivity.IsOverPicture(dropArea, point.Position);
        grip.Release();
        item.SetRotation(0, 0, 0);
        Place.setAlpha(Place.getAlpha() + PreviewFade);
        if (hit && takesNearestPlace) TakeNearestPlace(point.Position.XY);
        Place.Active = hit;
        if (!hit)
        {
            grip.GoHome();
            return;
        }

        // Put away as it was held: only an object that missed takes its own picture back.
        item.Position = grip.Home;
        item.Hide();
        gridObjs.ElementAtOrDefault(curId)?.Hide();
        CommonStep();
        PlayReveal(Place);
    }

    /// <summary>Swaps the held object's place with the free one nearest the point, where and in the order in which each is drawn.</summary>
    void TakeNearestPlace(Vec2 at)
    {
        var nearest = endObjs.Where((place, i) => i == curId || !place.Active).MinBy(place => Vec2.Distance(place.Position.XY, at));
        if (nearest is null || nearest == Place) return;
        var (mine, mineIndex) = (Place.LocalPosition, Place.SiblingIndex);
        (Place.LocalPosition, nearest.LocalPosition) = (nearest.LocalPosition, mine);
        (Place.SiblingIndex, nearest.SiblingIndex) = (nearest.SiblingIndex, mineIndex);
    }

    public void CommonStep()
    {
        if (++count < endObjs.Length) return;
        if (isLastHide) Node.Hide();
        if (isLastMove) SlideOut(panel ?? Node, movePoses, DoInvoke);
        else DoInvoke();
    }

    protected override void Start()
    {
        onNameChange();
        endObjs.Active(false);
        base.Start();
    }

    protected override void MoveIn() => SlideIn(panel ?? Node, movePoses, StartTool);

    protected override void ShowTheWay()
    {
        if (endObjs.Length > 0) ShowHand(dragObjs[0], endObjs[0]);
    }
}
