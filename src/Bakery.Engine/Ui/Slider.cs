namespace Bakery.Engine;

/// <summary>A value from 0 to 1, shown by a filled image, a handle or both. It holds its value while hidden.</summary>
public class Slider : Behaviour
{
    float value;

    public Image? Fill { get; init; }

    /// <summary>A child that travels the length of this object's rectangle, less <see cref="Inset"/> at each end.</summary>
    public Node? Handle { get; init; }

    public float Inset { get; init; }

    /// <summary>Runs from the bottom up, not from left to right.</summary>
    public bool Vertical { get; init; }

    public Action<float>? OnValueChanged { get; set; }

    /// <summary>The value that fills the bar to its end; a larger one shows it full too.</summary>
    public float Maximum
    {
        get;
        set
        {
            field = Math.Clamp(value, 0.01f, 1);
            if (IsAttached) Present();
        }
    } = 1;

    public float Value
    {
        get => value;
        set
        {
            float was = this.value;
            this.value = Math.Clamp(value, 0, 1);
            if (IsAttached) Present();
            if (this.value != was) OnValueChanged?.Invoke(this.value);
        }
    }

    /// <summary>
    /// How much of the bar is drawn for a share of its maximum, for a bar whose value does not grow alike at every step; none
    /// draws the share as it stands.
    /// </summary>
    public Func<float, float>? Drawn
    {
        get;
        set
        {
            field = value;
            if (IsAttached) Present();
        }
    }

    /// <summary>How much of the bar is drawn filled.</summary>
    public float Shown => Math.Clamp(Drawn?.Invoke(Math.Min(1, value / Maximum)) ?? Math.Min(1, value / Maximum), 0, 1);

    private protected (float Start, float End) Travel =>
        Vertical ? (Node.Rect.Min.Y + Inset, Node.Rect.Max.Y - Inset) : (Node.Rect.Min.X + Inset, Node.Rect.Max.X - Inset);

    private protected override void Attached() => Present();

    void Present()
    {
        Fill?.FillAmount = Shown;
        float along = float.Lerp(Travel.Start, Travel.End, Shown);
        Handle?.LocalPosition = Vertical ? Handle.LocalPosition with { Y = along } : Handle.LocalPosition with { X = along };
    }
}

/// <summary>A slider that the player moves, as a volume or as the bar of a scroll view.</summary>
public class DragSlider : Slider, IPressHandler, IUiDragHandler
{
    public bool Interactable { get; set; } = true;

    void IPressHandler.OnPress() => FollowPointer();
    void IUiDragHandler.OnDragMoved() => FollowPointer();

    void FollowPointer()
    {
        if (Interactable && CanvasGroup.Allows(Node) && Node.ToLocal(Input.WorldPosition) is var (x, y))
            Value = ((Vertical ? y : x) - Travel.Start) / (Travel.End - Travel.Start);
    }
}

/// <summary>A vertical bar is at 1 when its view shows the top; a horizontal one is at 0 when its view shows the left.</summary>
public sealed class Scrollbar : DragSlider;
