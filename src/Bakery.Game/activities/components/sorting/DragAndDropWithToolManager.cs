namespace Bakery.Game;

/// <summary>A scoop that gathers items into the first target, until that has no empty place left.</summary>
public sealed class DragAndDropWithToolManager : Sorter
{
    const float PickReach = 0.5f;
    const float DeliveryReach = 2;
    const float CarriedRatio = 130;
    const float GlideSeconds = 0.3f;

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

    /// <summary>The tool carries an item.</summary>
    bool isCatched => curSpr is not null;

    bool isFirst;

    bool IsFull => CompletedItems >= DragEndObjects.Length;

    public override void InitDragFunction()
    {
        DragTool.Show();
        DragTool.EnableDrag(true);
        ready = true;
        foreach (var target in DragHit) target.popUp(0, 1, 0.7f);
        base.InitDragFunction();
        if (!HasTutorialHand()) return;
        App.Log("Hand print");
        ShowWay(DragObjects[0]);
    }

    /// <summary>How many points a move is tried at, between where the tool was and where it is: a quick sweep passes a berry
    /// between two moves.</summary>
    const int Sweep = 6;

    Vec3 wasAt;

    /// <summary>Where the tool rests, while it glides back there.</summary>
    Vec3? glidingTo;

    public void beginDragTool(Node obj)
    {
        if (TutorialMode) HideHand();
        // Caught on its way back, the tool keeps the rest spot that it was gliding to.
        if (glidingTo is not null) obj.StopTweens();
        grip.Take(obj, fromWhereTaken: true);
        if (glidingTo is { } home) (grip.Home, glidingTo) = (home, null);
        wasAt = (ToolHit ?? DragTool).Position;
    }

    public void onDragTool()
    {
        grip.Follow();
        var hit = ToolHit ?? DragTool;
        var (from, to) = (wasAt, hit.Position);
        wasAt = to;
        if (isCatched || Passed(from, to) is not { } item) return;
        Catch(item);
    }

    void Catch(Node item)
    {
        // The glove grabs the tool, which now carries the item, rather than the place where the item was: a glove that grabs at
        // nothing cannot be followed. It shows the way after every pick, and not only the first, for a child who lets go.
        ShowWay(DragHit[0]);
        (isFirst, curSpr) = (true, item.GetSprite());
        item.Hide();
        hitObjOnTool.SetSprite(curSpr, CarriedRatio, true);
        Sound.DropSnd();
    }

    /// <summary>How long the tool takes to fly to a finger that pressed an item.</summary>
    const float FlySeconds = 0.2f;

    bool ready;

    /// <summary>The item whose press called the tool, while the finger stays down.</summary>
    Node? caller;

    Vec3 flyFrom;
    float flown;

    /// <summary>
    /// Lets a press on the item call the tool: it flies to the finger, takes the item up, and the same drag carries it on. A child
    /// who dragged a berry straight to the basket saw it spring back and nothing change, and never found the scoop's handle.
    /// </summary>
    public Component CalledBy(Node item) => new Call(this, item);

    // Only the press comes through the item: once taken up, it is hidden, and the step follows the finger itself until it lifts.
    sealed class Call(DragAndDropWithToolManager step, Node item) : Component, IPressHandler
    {
        void IPressHandler.OnPress() => step.Summon(item);
    }

    protected override void Update()
    {
        if (caller is null) return;
        if (Input.Primary.Held) FlyOn();
        else LetGoCalled();
    }

    void Summon(Node item)
    {
        if (!ready || !item.Active || caller is not null) return;
        if (TutorialMode) HideHand();
        if (glidingTo is not null) DragTool.StopTweens();
        grip.Take(DragTool, workingEnd: ToolHit);
        if (glidingTo is { } home) (grip.Home, glidingTo) = (home, null);
        (caller, flyFrom, flown) = (item, DragTool.Position, 0);
        wasAt = (ToolHit ?? DragTool).Position;
    }

    void FlyOn()
    {
        if (caller is null) return;
        grip.Follow();
        flown = MathF.Min(1, flown + Time.Delta / FlySeconds);
        if (flown < 1)
        {
            float eased = 1 - (1 - flown) * (1 - flown);
            DragTool.Position = Vec3.Lerp(flyFrom, DragTool.Position, eased);
            return;
        }
        if (!isCatched && caller.Active) Catch(caller);
    }

    void LetGoCalled()
    {
        if (caller is null) return;
        // A quick tap lets go before the tool has arrived: it takes the item at the finger all the same, and glides home with it.
        grip.Follow();
        if (!isCatched && caller.Active) Catch(caller);
        caller = null;
        EndDragTool();
    }

    // Also anywhere over the item's picture: the reach alone asked for the scoop's bowl within half a berry of its middle.
    Node? Passed(Vec3 from, Vec3 to)
    {
        for (int step = 0; step <= Sweep; step++)
        {
            var at = Vec3.Lerp(to, from, (float)step / Sweep);
            foreach (var item in DragObjects)
                if (item.Active && (Vec2.Distance(at.XY, item.Position.XY) < PickReach || SceneActivity.IsOverPicture(item, at))) return item;
        }
        return null;
    }

    public void EndDragTool()
    {
        // Also when the berry that the tool carries, or the finger, is anywhere over the basket as it is drawn: a quick drag that
        // ended over its rim, the scoop's bowl beyond reach of the basket's middle, did nothing.
        var basket = DragHit[0];
        var finger = new Vec3(Input.WorldPosition.X, Input.WorldPosition.Y, basket.Position.Z);
        bool arrived = hitObjOnTool.getDistance(basket) < DeliveryReach || SceneActivity.IsOverPicture(basket, hitObjOnTool.Position)
            || SceneActivity.IsOverPicture(basket, finger);
        if (arrived && curSpr is not null)
        {
            grip.GoHome();
            Deliver(curSpr);
        }
        else GlideHome();
        if (IsFull) DragHit[0].popUp(1, 0, 0.5f);
    }

    public void checkDragItemEnd()
    {
        if (!IsFull) return;
        App.Log("DRAG AND DROP FINISHED");
        ready = false;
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

    // A tool let go short of the basket glides back to its rest spot, holding what it took, rather than leaping there: a scoop
    // that sprang away from the berry that it had just taken looked as if it had let it fall.
    void GlideHome()
    {
        var home = grip.Home;
        glidingTo = home;
        DragTool.moveTo(DragTool, home, GlideSeconds, () => glidingTo = null);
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
