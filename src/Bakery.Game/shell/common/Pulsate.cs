namespace Bakery.Game;

/// <summary>A pulse on the real clock, which goes on while the game is paused and rests while the object takes no taps.</summary>
public abstract class RealTimePulse : Behaviour
{
    public float pulseScale = 0.1f;
    public float speed = 4;
    public Vec3 startScale = Vec3.One;
    public bool isClicked;

    /// <summary>Whether the object takes taps, as its group says this frame.</summary>
    public bool isEnabled;

    public CanvasGroup? canvasGrp;

    protected abstract bool IsPulsing { get; }

    protected override void Update()
    {
        canvasGrp = Node.TryGet<CanvasGroup>();
        isEnabled = canvasGrp is null || canvasGrp.Interactable;
        if (!IsPulsing || isClicked || !isEnabled) return;
        BeforeBeat();
        Node.LocalScale = startScale + Vec3.All(pulseScale * MathF.Cos(speed * Time.Unscaled));
    }

    protected virtual void BeforeBeat() { }
}

public sealed class Pulsate : RealTimePulse
{
    public bool Pulsating = true;

    protected override bool IsPulsing => Pulsating;

    public void StopPulsate()
    {
        Pulsating = false;
        Node.LocalScale = startScale;
    }

    protected override void BeforeBeat() => App.Log("p");
}

public sealed class CustomButton : RealTimePulse, IClickHandler
{
    public bool Pulsate = true;
    public EventList OnClick = [];

    protected override bool IsPulsing => Pulsate;

    public void OnPointerClick()
    {
        if (OnClick.AuthoredCount > 0) OnClick.Invoke();
    }
}
