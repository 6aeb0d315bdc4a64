namespace Bakery.Game;

/// <summary>A step in which the child picks something up. Until <see cref="ShowTool"/>, drags do nothing.</summary>
public abstract class HeldStep : ActivityStep
{
    public int soundIndex;

    /// <summary>A drop counts when it is strictly nearer to its target than this, in world units.</summary>
    public float hitValue;

    /// <summary>The angle of whatever is held.</summary>
    public float startRotateZ;

    /// <summary>Off, the step waits for <see cref="StartTool"/>.</summary>
    public bool defaultStart;

    public bool isFirstMove;
    public bool isLastMove;
    public bool isLastHide;

    /// <summary>Shown first, if there is one; its button calls <see cref="ShowTool"/>.</summary>
    public Node? myPopup;

    public Node? dragParent;
    public EventList OnComplete = [];

    protected readonly Grip grip = new();
    protected bool isDragStart;

    protected abstract bool PopsIn { get; }

    public void StartTool()
    {
        if (myPopup is null) ShowTool();
        else myPopup.Show();
    }

    public virtual void ShowTool()
    {
        Node.Show();
        if (PopsIn) PopIn(Node);
        Node.VisibleObj(true);
        isDragStart = true;
        ShowTheWay();
    }

    public virtual void onDrag()
    {
        if (isDragStart) grip.Follow();
    }

    public virtual void DoInvoke() => OnComplete.Invoke();

    public virtual void setSounds() => Sound.PlayAtOnce(soundIndex);

    protected override void Start()
    {
        Node.EnableDrag(false);
        if (!defaultStart) return;
        if (isFirstMove) MoveIn();
        else StartTool();
    }

    /// <summary>Brings the step's things on stage, and then calls <see cref="StartTool"/>.</summary>
    protected abstract void MoveIn();

    protected abstract void ShowTheWay();

    protected void PickUp(Node item, Sprite? heldSprite, Node? animated)
    {
        HideHand();
        item.SetRotation(0, 0, startRotateZ);
        grip.Take(item, dragParent, heldSprite, animated);
    }
}
