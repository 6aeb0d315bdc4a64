namespace Bakery.Engine;

/// <summary>The pointer and the back key as they are in this frame.</summary>
public static class Input
{
    static Pointer Pointer => World.Current.Pointer;

    /// <summary>In screen pixels, from the bottom left.</summary>
    public static Vec2 Position => Pointer.Position;

    public static Vec2 WorldPosition => Camera.Main.ScreenToWorld(Position).XY;

    public static KeyState Primary => Pointer.Primary;
    public static KeyState Back => Pointer.Back;

    /// <summary>The control that was pressed last; it is set before that control's handlers run.</summary>
    public static Node? Selected => Pointer.Selected is { Exists: true } node ? node : null;
}

/// <summary><c>Down</c> and <c>Up</c> last one frame, and can be the same one.</summary>
public readonly record struct KeyState(bool Down, bool Held, bool Up)
{
    internal KeyState NextFrame() => new(false, Held, false);
    internal KeyState Pressed() => this with { Down = true, Held = true };
    internal KeyState Released() => this with { Held = false, Up = true };
}

/// <summary>Takes presses: on a world object through its trigger, on a UI object through its rectangle.</summary>
public interface IPressHandler
{
    void OnPress() { }

    /// <summary>Every frame from the press to the release, moved or not.</summary>
    void OnDrag() { }

    void OnRelease() { }
}

/// <summary>A UI object that is pressed and released without a drag.</summary>
public interface IClickHandler
{
    void OnPointerClick();
}

/// <summary>A UI object that takes the drags begun on it or its descendants. They come only with movement.</summary>
public interface IUiDragHandler
{
    void OnBeginDrag() { }
    void OnDragMoved() { }
    void OnEndDrag() { }
}
