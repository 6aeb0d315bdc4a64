namespace Bakery.Engine;

/// <summary>Lets a larger child be dragged, and coast, behind its object's rectangle, to which it cuts it.</summary>
public sealed class ScrollView(Node content, bool vertical = true) : Control, IUiDragHandler
{
    const float Coasting = 0.92f;

    float grab, velocity, lastOffset, barShows;
    bool held;

    public Node Content => content;

    /// <summary>Follows the content, and moves it when it is set.</summary>
    public Scrollbar? Bar { get; init; }

    float Offset
    {
        get => Along(content.LocalPosition.XY);
        set => content.LocalPosition = vertical ? content.LocalPosition with { Y = value } : content.LocalPosition with { X = value };
    }

    /// <summary>The offsets at which the bar reads 1 and 0. Content that fits rests at the top or the left.</summary>
    (float AtOne, float AtZero) Limits
    {
        get
        {
            float atOne = Along(Node.Rect.Max - content.Rect.Max), atZero = Along(Node.Rect.Min - content.Rect.Min);
            return atOne <= atZero ? (atOne, atZero) : vertical ? (atOne, atOne) : (atZero, atZero);
        }
    }

    private protected override void Attached() => Node.GetOrAdd<RectClip>();

    protected override void Awake() => (lastOffset, barShows) = (Offset, Bar?.Value ?? 0);

    protected internal override void LateUpdate()
    {
        var (atOne, atZero) = Limits;
        if (held) velocity = float.Lerp(velocity, Offset - lastOffset, 0.5f);
        else if (Bar is not null && Bar.Value != barShows) (Offset, velocity) = (float.Lerp(atZero, atOne, Bar.Value), 0);
        else if (Offset != lastOffset || MathF.Abs(velocity) < 0.1f) velocity = 0;
        else Offset += velocity *= Coasting;

        lastOffset = Offset = Math.Clamp(Offset, atOne, atZero);
        if (Bar is null) return;
        if (atOne != atZero) Bar.Value = (atZero - Offset) / (atZero - atOne);
        barShows = Bar.Value;
    }

    protected override void OnDisable() => (held, velocity) = (false, 0);

    void IUiDragHandler.OnBeginDrag() => (held, grab) = (Responds, Offset - PointerAlong(World.Pointer.PressPosition));

    void IUiDragHandler.OnDragMoved()
    {
        if (held) Offset = grab + PointerAlong(Input.Position);
    }

    void IUiDragHandler.OnEndDrag() => held = false;

    float PointerAlong(Vec2 screen) => Along(Node.ToLocal(Camera.Main.ScreenToWorld(screen).XY) ?? Vec2.Zero);

    float Along(Vec2 v) => vertical ? v.Y : v.X;
}
