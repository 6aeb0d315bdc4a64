namespace Bakery.Game;

/// <summary>
/// A press anywhere on a holder (a tray, a cake) takes up the thing whose turn it is: it leaps under the finger and follows it, as if
/// the child had pressed it, so that a child who drags the tray, or presses beside the tool, gets the one to use.
/// </summary>
/// <remarks>The holder's trigger must sort under the thing itself, which a press on it still takes by its own relay.</remarks>
public sealed class TakesTheTurn(Func<Node?> turn) : Behaviour, IPressHandler
{
    IPressHandler? taken;

    void IPressHandler.OnPress()
    {
        if (turn() is not { } thing || thing.TryGet<LevelDragTool>() is not { IsOffered: true } tool || LevelController.Current.AToolIsHeld) return;
        taken = tool;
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
