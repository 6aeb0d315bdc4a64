namespace Bakery.Game;

/// <summary>A pulse on the real clock, which goes on while the game is paused and rests while the object takes no taps.</summary>
public abstract class RealTimePulse : Behaviour
{
    public float pulseScale = 0.1f;
    public float speed = 4;
    public Vec3 startScale = Vec3.One;
    public bool isClicked;

    protected bool Beat()
    {
        if (isClicked || Node.TryGet<CanvasGroup>() is { Interactable: false }) return false;
        Node.LocalScale = startScale + Vec3.All(pulseScale * MathF.Cos(speed * Time.Unscaled));
        return true;
    }
}

public sealed class Pulsate : RealTimePulse
{
    public bool Pulsating = true;

    public void StopPulsate()
    {
        Pulsating = false;
        Node.LocalScale = startScale;
    }

    protected override void Update()
    {
        if (Pulsating && Beat()) App.Log("p");
    }
}

public sealed class CustomButton : RealTimePulse, IClickHandler
{
    public bool Pulsate = true;
    public EventList OnClick = [];

    public void OnPointerClick()
    {
        if (OnClick.AuthoredCount > 0) OnClick.Invoke();
    }

    protected override void Update()
    {
        if (Pulsate) Beat();
    }
}
