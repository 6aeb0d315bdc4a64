namespace Bakery.Game;

/// <summary>Swings an arrow between where it stands and a marker.</summary>
public sealed class ArrowAnimate : Behaviour
{
    public required Node moveToObj;
    public Node? Arrow;
    public bool isAnimate;
    public bool isColorChange;

    /// <summary>Asks for the swing every frame, so that it follows a marker that moves.</summary>
    public bool isOnUpdate;

    public float AnimSpeed = 0.3f;
    public Sprite[] arrowSprs = [];
    public Color ArrowColor = Color.White;

    protected override void OnEnable()
    {
        if (isColorChange)
        {
            var arrow = Arrow!;
            arrow.SetColor(ArrowColor);
            arrow.SetSprite(arrowSprs[1], 100, true);
        }
        if (!isOnUpdate) Swing();
    }

    protected override void Update()
    {
        if (isOnUpdate) Swing();
    }

    void Swing()
    {
        if (isAnimate) Arrow?.moveToLoop(Arrow, moveToObj, AnimSpeed);
    }
}
