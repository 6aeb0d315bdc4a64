namespace Bakery.Game;

/// <summary>
/// While the strips wait to be cut, a press anywhere on them takes up the knife, its blade under the finger: a child who draws her
/// finger down a strip, as the hand draws the knife, is cutting at once, where before nothing happened until she found the knife.
/// </summary>
public sealed class KnifeOnTheStrips() : PassesThePress(() =>
    Level2Manager.Instance is { CutUnderWay: not null } manager && manager.knifeTool.TryGet<DragRelay>() is { isStop: false } knife
        && manager.knifeTool.Trigger.IsLive ? knife : null);
