namespace Bakery.Game;

/// <summary>
/// Keeps a bowl's liquid inside the glass: the lower its heap is squeezed, the narrower its surface, down to the width of the
/// bowl's floor when it barely covers it, and up to <paramref name="widthAtFull"/> when the heap is <paramref name="full"/>.
/// It sits on the liquid's drawing, whose parent is the heap that is squeezed.
/// </summary>
public sealed class NarrowsWhenLow(float full, float widthAtFull) : Behaviour
{
    /// <summary>How wide a bowl's liquid is drawn when it barely covers the floor.</summary>
    const float LowWidth = 0.44f;

    protected override void LateUpdate()
    {
        float depth = Math.Clamp(Node.Parent!.LocalScale.Y / full, 0, 1);
        Node.LocalScale = Node.LocalScale with { X = float.Lerp(LowWidth, widthAtFull, depth) };
    }
}
