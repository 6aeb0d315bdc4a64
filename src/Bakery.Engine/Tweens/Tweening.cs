namespace Bakery.Engine;

/// <summary>
/// Tweens belong to an object and run on scaled time, even while it is inactive. A request identical to a running one
/// is dropped and another of the same kind replaces it; only value tweens coexist.
/// </summary>
public static class Tweening
{
    const Ease Default = Ease.OutExpo;

    public static void MoveTo(this Node node, Vec3 to, float time = 1, Ease ease = Default, Loop loop = Loop.None, float delay = 0,
        bool local = false, Action? onComplete = null) =>
        Run(node, new(TweenKind.Move, to, time, ease, loop, delay, onComplete) { Local = local });

    /// <summary>Jumps to <paramref name="from"/> at once and travels back to where the object stood.</summary>
    public static void MoveFrom(this Node node, Vec3 from, float time = 1, Ease ease = Default, Loop loop = Loop.None, float delay = 0,
        bool local = false, Action? onComplete = null) =>
        Run(node, new(TweenKind.Move, from, time, ease, loop, delay, onComplete) { Local = local, IsFrom = true });

    /// <summary>From where the object stands through the world points of a smooth path, at world units a second.</summary>
    /// <returns>The seconds that it will take.</returns>
    public static float MoveAlong(this Node node, Vec3[] path, float speed, Ease ease = Ease.Linear, Action<float>? onUpdate = null,
        Action? onComplete = null)
    {
        Run(node, new(TweenKind.Move, path[^1], speed, ease, Loop.None, 0, onComplete) { Path = path, OnUpdate = onUpdate });
        return new SmoothPath(node.Position, path).Length / speed;
    }

    public static void ScaleTo(this Node node, Vec3 to, float time = 1, Ease ease = Default, Loop loop = Loop.None, float delay = 0,
        Action? onComplete = null) =>
        Run(node, new(TweenKind.Scale, to, time, ease, loop, delay, onComplete));

    public static void ScaleTo(this Node node, float to, float time = 1, Ease ease = Default, Loop loop = Loop.None, float delay = 0,
        Action? onComplete = null) =>
        node.ScaleTo(Vec3.All(to), time, ease, loop, delay, onComplete);

    public static void ScaleFrom(this Node node, Vec3 from, float time = 1, Ease ease = Default, Loop loop = Loop.None, float delay = 0,
        Action? onComplete = null) =>
        Run(node, new(TweenKind.Scale, from, time, ease, loop, delay, onComplete) { IsFrom = true });

    /// <summary>Turns the short way round, unless the goal is a full turn or more: then it spins.</summary>
    public static void RotateTo(this Node node, Vec3 euler, float time = 1, Ease ease = Default, Loop loop = Loop.None, float delay = 0,
        bool local = false, Action? onComplete = null) =>
        Run(node, new(TweenKind.Rotate, euler, time, ease, loop, delay, onComplete) { Local = local });

    public static void RotateTo(this Node node, float angle, float time = 1, Ease ease = Default, Loop loop = Loop.None, float delay = 0,
        bool local = false, Action? onComplete = null) =>
        node.RotateTo((0, 0, angle), time, ease, loop, delay, local, onComplete);

    public static void ValueTo(this Node node, float from, float to, float time, Action<float> onUpdate, Ease ease = Ease.Linear,
        Loop loop = Loop.None, float delay = 0, Action? onComplete = null) =>
        Run(node, new(TweenKind.Value, (from, to), time, ease, loop, delay, onComplete) { OnUpdate = onUpdate });

    /// <summary>A jolt of the picture by world units that dies away; the object's position is untouched.</summary>
    public static void PunchPosition(this Node node, Vec2 amount, float time = 1, Loop loop = Loop.None, float delay = 0) =>
        Run(node, new(TweenKind.Punch, amount, time, Ease.Punch, loop, delay, null));

    public static void PunchRotation(this Node node, float degrees, float time = 1, Loop loop = Loop.None, float delay = 0) =>
        Run(node, new(TweenKind.PunchTurn, (0, 0, degrees), time, Ease.Punch, loop, delay, null));

    /// <summary>Shakes the object about where it stands, the shake dying away along <paramref name="ease"/>.</summary>
    public static void ShakePosition(this Node node, Vec2 amount, float time = 1, Loop loop = Loop.None, float delay = 0, Ease ease = Ease.Linear) =>
        Run(node, new(TweenKind.Shake, amount, time, ease, loop, delay, null));

    public static void ShakeRotation(this Node node, float degrees, float time = 1, Loop loop = Loop.None, float delay = 0) =>
        Run(node, new(TweenKind.ShakeTurn, (0, 0, degrees), time, Ease.Linear, loop, delay, null));

    /// <summary>Removes the object's tweens, but not its children's.</summary>
    public static void StopTweens(this Node node) => World.Current.Tweens.Each(node, static tween => tween.Stop());

    /// <summary>Holds the tweens that are present; later ones run.</summary>
    public static void PauseTweens(this Node node) => World.Current.Tweens.Each(node, static tween => tween.Paused = true);

    public static void ResumeTweens(this Node node) => World.Current.Tweens.Each(node, static tween => tween.Paused = false);

    /// <summary>Counts paused and waiting tweens too.</summary>
    public static int TweenCount(this Node node) => World.Current.Tweens.Each(node, static _ => { });

    static void Run(Node node, in TweenRequest request) => World.Current.Tweens.Add(node, request);
}
