namespace Bakery.Game;

/// <summary>
/// A press in the bowl while a stir is under way takes the stirring tool, wherever it is. A child lets go to grip again and
/// presses where she was stirring, but a tool let go glides home at once and is gone from under her finger: it comes back to
/// it, as a drag of it always puts it under the finger.
/// </summary>
public sealed class StirGrip(Func<Node?> tool) : Behaviour, IPressHandler
{
    IPressHandler? held;

    void IPressHandler.OnPress()
    {
        held = tool()?.Relay;
        held?.OnPress();
    }

    void IPressHandler.OnDrag() => held?.OnDrag();

    void IPressHandler.OnRelease()
    {
        held?.OnRelease();
        held = null;
    }
}
