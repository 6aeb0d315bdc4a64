namespace Bakery.Game;

/// <summary>
/// Litter into bins. Its own children are the bins, each a "Dustbin" with a "Lid", and the markers "DustBinOutPos" and "DustBinInPos".
/// </summary>
public sealed class DustbinCleanup : ItemSorter
{
    const float LidAngle = 40;
    const float GlideSeconds = 0.3f;

    public required Node DragObjectParent;
    public required Node DragEndObjectParent;

    /// <summary>The lid opens for an item that comes near.</summary>
    public bool CanLidAnimMode;

    public bool ReverseOpen;

    /// <summary>Switches itself off once the bin has slid out.</summary>
    public bool isSelfOff;

    // Shared by every clean-up in the world, which runs on one thread.
    [ThreadStatic] static Node? shownLast;

    readonly Dictionary<Node, Vec3> glidingHome = [];
    Node? DustbinLid;

    /// <summary>The item being dragged, where it was taken from, and the parent and place among its siblings that it goes back to.</summary>
    public Node curObj => grip.Held;

    public Vec3 Pos => grip.Home;

    public Node? tempParent => grip.TakenFrom;

    public int tempIndx => grip.TakenAt;

    /// <summary>The placed look that a clean-up showed last.</summary>
    public static Node? curEndObj => shownLast;

    protected override Node HandGoal => DragHit[0];
    protected override string CountLine => $"{CompletedItems} / {DragObjects.Length}";

    public void preSetMethods()
    {
        DragObjects = [.. DragObjectParent.Children];
        DragEndObjects = [.. DragEndObjectParent.Children];
        DragHit = [.. Node.Children.Where(child => child.Name == "Dustbin")];
        // A bin that never moves may stand without its markers; only a move needs them.
        if (Node.Find("DustBinOutPos") is { } outside && Node.Find("DustBinInPos") is { } inside) dustbinMovePoses = [outside, inside];
        DustbinLid = DragHit.FirstOrDefault()?.Children.LastOrDefault(child => child.Name == "Lid");
        if (ItemSeparator.Length == 0) ItemSeparator = [$"{DragObjects.Length}"];
        startSetup();
    }

    public override void InitDragFunction()
    {
        base.InitDragFunction();
        dragCountText?.Value = CountLine;
    }

    public override void beginDragItems(Node obj)
    {
        if (isFreeze || !PickUp(obj, OuterParent)) return;

        // Caught on its way back, an item keeps the home that it was gliding to.
        if (!glidingHome.Remove(obj, out var home)) return;
        obj.StopTweens();
        grip.Home = home;
    }

    public override void onDragItems()
    {
        if (!TakesDrags) return;
        grip.Follow();
        TurnLid(open: DragHit.Length > 0 && grip.Held.getDistance(DragHit[0]) < Reach);
    }

    public override void EndDragItems()
    {
        if (!TakesDrags) return;
        var item = grip.Held;
        if (IsAtItsTarget(Reach))
        {
            TurnLid(open: false);
            PlayStar(item);
            Accept();
            Sound.RevealSnd();
        }
        checkDragItemEnd();
        grip.Release();
        glidingHome[item] = grip.Home;
        item.moveTo(item, grip.Home, GlideSeconds, () => glidingHome.Remove(item));
    }

    public void selfOFF()
    {
        if (isSelfOff) Node.Hide();
    }

    protected override void Start() => preSetMethods();

    protected override void Placed(Node placed) => shownLast = placed;

    protected override void Finish()
    {
        if (isEndMove) SlideOut(DragHit[0], dustbinMovePoses, selfOFF);
        RaiseComplete();
    }

    void TurnLid(bool open)
    {
        if (CanLidAnimMode) DustbinLid?.RotateToZ(DustbinLid, !open ? 0 : ReverseOpen ? LidAngle : -LidAngle, 1);
    }
}
