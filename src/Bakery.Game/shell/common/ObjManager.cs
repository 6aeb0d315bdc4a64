namespace Bakery.Game;

/// <summary>Which item a run-time copy, a prop button or a lock stands for.</summary>
public sealed class ObjManager : Component
{
    public int myID;
    public int myGroup;
    public bool isDragable = true;

    /// <summary>Element 0 links a prop and the lock that covers it, both ways.</summary>
    public readonly Node?[] myParts = [null];

    public Node btn => Node;
}
