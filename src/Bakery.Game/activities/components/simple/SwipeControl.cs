namespace Bakery.Game;

/// <summary>Reports a swipe anywhere on the screen that runs within 30 degrees of an axis.</summary>
public sealed class SwipeControl : Behaviour
{
    public bool Left, Right, Up, Down;
    public bool isDetecting = true;
    public EventList SwipeLeft = [], SwipeRight = [], SwipeUp = [], SwipeDown = [];

    Vec2 firstPressPos, secondPressPos;

    /// <summary>The last swipe, from press to release, at length 1; zero for a tap that did not move.</summary>
    Vec2 currentSwipe;

    protected override void Update()
    {
        if (!isDetecting) return;
        if (Input.Primary.Down) firstPressPos = Input.Position;
        if (!Input.Primary.Up) return;

        secondPressPos = Input.Position;
        var swipe = secondPressPos - firstPressPos;
        currentSwipe = swipe == Vec2.Zero ? Vec2.Zero : swipe / swipe.Length;
        var (wanted, list) = currentSwipe switch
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
