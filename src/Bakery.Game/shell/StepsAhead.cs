namespace Bakery.Game;

/// <summary>
/// Has the room for the game's steps made once the logo is on screen: made while the first picture is, it would take the
/// processor from it.
/// </summary>
public sealed class StepsAhead : Behaviour
{
    public const float After = 0.05f;

    protected override void Start() => Invoke(ready, After);

    static void ready() => BakeryGame.ReadySteps();
}
