using System.Numerics;

namespace Bakery.Engine;

public enum SortingLayer { Background = -1, Default, Ui, Particle, Overlay }

public enum MaskInteraction { None, VisibleInside, VisibleOutside }

/// <summary>Something drawn. The world sorts by layer, order, then depth; under a canvas, sibling order decides.</summary>
public abstract class Renderer : Component
{
    internal (Matrix3x2 Matrix, Color Tint, long SettlesOn)? LastDrawn;

    public SortingLayer Layer { get; set; }
    public int Order { get; set; }

    /// <summary>Multiplies the drawing.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The masks that <see cref="MaskInteraction"/> is about.</summary>
    public MaskScope? Masks { get; set; }

    public MaskInteraction MaskInteraction { get; set; }
}

public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer(Sprite? sprite, int order = 0) => (Sprite, Order) = (sprite, order);

    public Sprite? Sprite { get; set; }
}

/// <summary>
/// Draws its tree as one thing: the parts sort among themselves, and the whole has one order, one alpha and one set of masks.
/// </summary>
public sealed class SortingGroup : Renderer
{
    public SortingGroup(int order = 0) => Order = order;
}
