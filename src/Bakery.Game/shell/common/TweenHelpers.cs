namespace Bakery.Game;

/// <summary>An authored tween that is worked by its switch alone: off holds all its object's tweens, on lets them go again.</summary>
public abstract class TweenHelper : Behaviour
{
    /// <summary>The far end of the tween: a scale, a local position or Euler angles.</summary>
    public Vec3 FinalScale;

    public Ease easeType = Ease.Linear;
    public Loop loopType = Loop.None;
    public float time = 1;

    protected override void OnEnable()
    {
        Node.ResumeTweens();
        Request();
    }

    protected override void OnDisable() => Node.PauseTweens();

    /// <summary>A request like the one that is running is dropped, so switching off and on continues the same motion.</summary>
    protected virtual void Request() { }
}

/// <summary>The pulse of the tool or target that is to be used next.</summary>
public sealed class ScaleHelper2 : TweenHelper
{
    /// <summary>The usual gentle pulse of an object that rests at <paramref name="scale"/>.</summary>
    public static ScaleHelper2 Pulse(float scale = 1, bool enabled = false) => new()
    {
        FinalScale = Vec3.All(scale * 1.08f), easeType = Ease.InOutSine, loopType = Loop.PingPong, time = 0.5f, Enabled = enabled,
    };

    protected override void Request() => Node.ScaleTo(FinalScale, time, easeType, loopType);
}

/// <summary>Grows its object from <see cref="TweenHelper.FinalScale"/> to its authored size when it first appears.</summary>
public sealed class ScaleHelper : TweenHelper
{
    protected override void Start() => Node.ScaleFrom(FinalScale, time, easeType, loopType);
}

public sealed class MoveHelperGen : TweenHelper
{
    protected override void Request() => Node.MoveTo(FinalScale, time, easeType, loopType, local: true);
}

public sealed class RotateHelper : TweenHelper
{
    protected override void Request() => Node.RotateTo(FinalScale, time, easeType, loopType);
}
