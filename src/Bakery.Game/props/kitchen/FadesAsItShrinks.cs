namespace Bakery.Game;

/// <summary>Fades a tree as its scale falls below most of the largest it has had; a beat's swelling leaves it whole.</summary>
public sealed class FadesAsItShrinks : Behaviour
{
    const float Whole = 0.8f;
    float largest;

    protected override void LateUpdate()
    {
        float scale = Node.LocalScale.X;
        largest = MathF.Max(largest, scale);
        float share = largest > 0 ? Math.Clamp(scale / (largest * Whole), 0, 1) : 1;
        Node.Get<SortingGroup>().Alpha = share * share;
    }
}
