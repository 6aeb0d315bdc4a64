namespace Bakery.Game;

/// <summary>Which item a run-time copy stands for.</summary>
public sealed class ObjManager : Component
{
    public int myID;
    public int myGroup;
}
