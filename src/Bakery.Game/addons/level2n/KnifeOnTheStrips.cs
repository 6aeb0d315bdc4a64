namespace Bakery.Game;

/// <summary>
/// While the strips wait to be cut, a press anywhere on them takes up the knife, its blade under the finger: a child who draws her
/// finger down a strip, as the hand draws the knife, is cutting at once, where before nothing happened until she found the knife.
/// </summary>
public sealed class KnifeOnTheStrips : Behaviour, IPressHandler
{
    IPressHandler? taken;

    void IPressHandler.OnPress()
    {
        var manager = Level2Manager.Instance;
        if (manager.CutUnderWay is null || manager.knifeTool.TryGet<DragRelay>() is not { isStop: false } knife
            || !manager.knifeTool.Trigger.IsLive) return;
        taken = knife;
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
