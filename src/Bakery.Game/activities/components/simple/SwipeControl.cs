namespace Bakery.Game;

/// <summary>Reports a swipe anywhere on the screen that runs within 30 degrees of an axis.</summary>
public sealed class SwipeControl : Behaviour
{
    public bool Left, Right, Up, Down;
    public bool isDetecting = true;
    public EventList SwipeLeft = [], SwipeRight = [], SwipeUp = [], SwipeDown = [];

    Vec2 firstPressPos;

    protected override void Update()
    {
        if (!isDetecting) return;
        if (Input.Primary.Down) firstPressPos = Input.Position;
        if (!Input.Primary.Up || Input.Position == firstPressPos) return;

        var swipe = Input.Position - firstPressPos;
        var (wanted, list) = (swipe / swipe.Length) switch
        {
            ( > -0.5f and < 0.5f, > 0) => (Up, SwipeUp),
            ( > -0.5f and < 0.5f, < 0) => (Down, SwipeDown),
            ( < 0, > -0.5f and < 0.5f) => (Left, SwipeLeft),
            ( > 0, > -0.5f and < 0.5f) => (Right, SwipeRight),
            _ => (false, null),
        };
        if (wanted && list?.AuthoredCount > 0) list.Invoke();
    }
}
