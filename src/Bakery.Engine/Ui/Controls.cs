namespace Bakery.Engine;

/// <summary>A UI object that answers the pointer, over its own rectangle and its descendants' images.</summary>
public abstract class Control : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>Whether neither its own switch nor a group above forbids it.</summary>
    public bool Responds => Interactable && CanvasGroup.Allows(Node);
}

/// <summary>A control that gives a little under the finger.</summary>
public abstract class PressedControl : Control, IPressHandler, IClickHandler
{
    /// <summary>The size at which it is drawn while it is held.</summary>
    public float Squeeze { get; init; } = 0.92f;

    protected abstract void Clicked();

    protected override void OnDisable() => Node.Squeeze = 1;

    void IPressHandler.OnPress() => Node.Squeeze = Responds ? Squeeze : 1;
    void IPressHandler.OnRelease() => Node.Squeeze = 1;

    void IClickHandler.OnPointerClick()
    {
        if (Responds) Clicked();
    }
}

public sealed class Button(params Action[] onClick) : PressedControl
{
    public EventList OnClick { get; set; } = [.. onClick];

    protected override void Clicked() => OnClick.Invoke();
}

public sealed class Toggle(Node check, bool isOn = true) : PressedControl
{
    public Action<bool>? OnValueChanged { get; set; }

    /// <summary>Shows <c>check</c> while it is on.</summary>
    public bool IsOn
    {
        get;
        set
        {
            if (field == value) return;
            check.Active = field = value;
            OnValueChanged?.Invoke(value);
        }
    } = check.Active = isOn;

    protected override void Clicked() => IsOn = !IsOn;
}

/// <summary>Raises event lists for the drags that begin on its object or a descendant.</summary>
public sealed class DragEvents : Component, IUiDragHandler
{
    public EventList Begin { get; set; } = [];
    public EventList Drag { get; set; } = [];
    public EventList End { get; set; } = [];

    void IUiDragHandler.OnBeginDrag() => Begin.Invoke();
    void IUiDragHandler.OnDragMoved() => Drag.Invoke();
    void IUiDragHandler.OnEndDrag() => End.Invoke();
}

/// <summary>Raises event lists when its object is pressed and let go, for buttons that are held.</summary>
public sealed class PressEvents : Component, IPressHandler
{
    public EventList Down { get; set; } = [];
    public EventList Up { get; set; } = [];

    void IPressHandler.OnPress() => Down.Invoke();
    void IPressHandler.OnRelease() => Up.Invoke();
}
