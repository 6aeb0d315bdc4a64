namespace Bakery.Game;

/// <summary>
/// A press on this thing is handed on, whole, to another that takes it: the other takes the press, every drag after it and the
/// release, as if the child had pressed it. A press that finds no taker does nothing.
/// </summary>
public class PassesThePress(Func<IPressHandler?> taker) : Behaviour, IPressHandler
{
    IPressHandler? taken;

    void IPressHandler.OnPress()
    {
        if (taker() is not { } other) return;
        taken = other;
        taken.OnPress();
        taken.OnDrag();
    }

    void IPressHandler.OnDrag() => taken?.OnDrag();

    void IPressHandler.OnRelease()
    {
        var letGo = taken;
        taken = null;
        letGo?.OnRelease();
    }
}

/// <summary>
/// A press anywhere on a holder (a tray, a cake) takes up the thing whose turn it is: it leaps under the finger and follows it, as if
/// the child had pressed it, so that a child who drags the tray, or presses beside the tool, gets the one to use.
/// </summary>
/// <remarks>The holder's trigger must sort under the thing itself, which a press on it still takes by its own relay.</remarks>
public sealed class TakesTheTurn(Func<Node?> turn) : PassesThePress(() =>
    turn() is { } thing && thing.TryGet<LevelDragTool>() is { IsOffered: true } tool && !LevelController.Current.AToolIsHeld ? tool : null);
