namespace Bakery.Game;

/// <summary>A step whose items stay where they are, unseen, while a ghost of them follows the pointer.</summary>
public abstract class GhostStep : ActivityStep
{
    /// <summary>The ghost.</summary>
    public required Node runObj;

    /// <summary>The item that is being dragged.</summary>
    protected Node? curObj;

    protected Sprite? curSpr;

    /// <summary>The number that the item is named by. An item without one leaves the last.</summary>
    protected int curId;

    /// <summary>The item's name and where it stood when its drag began, kept for the steps that have a use for them.</summary>
    protected string? curName;

    protected Vec3 startPos;

    /// <summary>What the last drop test measured.</summary>
    protected float dist;

    /// <summary>Whether the ghost is carried from where the finger took the item, rather than with its pivot under the finger.</summary>
    public bool fromWhereTaken;

    Vec3 heldBy;

    public void Drag()
    {
        runObj.getMousePosition();
        runObj.Position += heldBy;
    }
    public void DragRunObj() => Drag();

    /// <summary>Shows the ghost in the item's pose. It keeps its last picture until it is lent another.</summary>
    protected void Lift(Node item, bool itemStays = false)
    {
        HideHand();
        (curObj, curSpr, curName, startPos) = (item, item.GetSprite(), item.Name, item.Position);
        if (item.NameCheck()) curId = int.Parse(item.Name);
        if (!itemStays) item.setAlpha(0);
        // Put on the item as well, or it would show for a frame where the last drag left it, before it follows the finger.
        runObj.SetPosition(item);
        runObj.SetRotation(item);
        runObj.SetScale(item);
        runObj.Show();
        heldBy = Vec3.Zero;
        if (!fromWhereTaken) return;
        var (was, camera) = (runObj.Position, World.Current.Camera);
        runObj.getMousePosition();
        var moved = camera.ScreenToWorld(Input.Position).XY - camera.ScreenToWorld(World.Current.Pointer.PressPosition).XY;
        heldBy = was - runObj.Position + new Vec3(moved.X, moved.Y, 0);
        runObj.Position = was;
    }

    /// <summary>Gives the ghost the item's picture, or another.</summary>
    protected void Lend(Sprite? picture = null) => runObj.ChangSprite(picture ?? curSpr!);

    protected bool GhostIsWithin(float reach, Node target) => (dist = runObj.getDistance(target)) < reach;

    /// <summary>The lowest free place strictly within reach of a point, as <see cref="ActivityStep.FirstFreeWithin"/> finds it.</summary>
    /// <remarks>It keeps in <see cref="dist"/> the last distance that it measured.</remarks>
    protected int FirstFreeMeasured(float reach, Node point, Node[] places, bool[] taken)
    {
        for (int i = 0; i < places.Length; i++)
            if (!taken[i] && (dist = point.getDistance(places[i])) < reach) return i;
        return -1;
    }

    /// <summary>Ends the drag. The item is seen again, unless it has been switched off.</summary>
    protected void DropGhost()
    {
        curObj?.setAlpha(1);
        runObj.Hide();
    }
}
