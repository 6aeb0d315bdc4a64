/*
 * Plays one request on one node, and is used again for later ones. Reset loads the request,
 * Advance steps it, Begin takes the starting pose once the delay has run out, and Apply writes the
 * result. Moves, turns and scales set the node's own pose, value tweens only call back, and
 * punches and shakes add an offset to the node's Jolt and JoltAngle. Stop only marks the tween as
 * over; the runner puts it away later.
 */
namespace Bakery.Engine;

enum TweenKind { Move, Scale, Rotate, Value, Punch, PunchTurn, Shake, ShakeTurn }

/// <summary>For a value tween, <c>Value</c> holds its two ends; for a path, <c>Time</c> holds the speed.</summary>
readonly record struct TweenRequest(TweenKind Kind, Vec3 Value, float Time, Ease Ease, Loop Loop, float Delay, Action? OnComplete)
{
    public bool Local { get; init; }
    public bool IsFrom { get; init; }
    public Vec3[]? Path { get; init; }
    public Action<float>? OnUpdate { get; init; }
}

sealed class Tween
{
    TweenRequest request;
    Vec3 from, to, jolt;
    SmoothPath? path;
    double elapsed, length;
    bool begun, returning, ended;

    public Node Node { get; private set; } = null!;
    public ref readonly TweenRequest Request => ref request;
    public bool Paused { get; set; }
    public bool IsOver => ended || !Node.Exists;
    public bool IsWaiting => !begun && request.Delay > 0;

    Vec3 Pose
    {
        get => request.Kind switch
        {
            TweenKind.Move => request.Local ? Node.LocalPosition : Node.Position,
            TweenKind.Rotate => request.Local ? Node.LocalEuler : Node.Euler,
            _ => Node.LocalScale,
        };
        set
        {
            switch (request.Kind, request.Local)
            {
                case (TweenKind.Move, true): Node.LocalPosition = value; break;
                case (TweenKind.Move, false): Node.Position = value; break;
                case (TweenKind.Rotate, true): Node.LocalEuler = value; break;
                case (TweenKind.Rotate, false): Node.Euler = value; break;
                default: Node.LocalScale = value; break;
            }
        }
    }

    /// <summary>Tweens are used again and again, since rubs and motors ask for new shakes all the time.</summary>
    public void Reset(Node node, in TweenRequest wanted)
    {
        (Node, request, to, path) = (node, wanted, wanted.Value, null);
        (elapsed, length, begun, returning, ended, Paused) = (-wanted.Delay, wanted.Time, false, false, false, false);
        // The right side is read first, so the present pose becomes the goal before the node
        // jumps. This happens at once, even with a delay.
        if (wanted.IsFrom) (to, Pose) = (Pose, wanted.Value);
    }

    /// <summary>Lets go of its object and callbacks once it is spare, so that a scene left behind is not kept alive by it.</summary>
    public void Forget() => (Node, request, path) = (null!, default, null);

    /// <summary>
    /// Takes back what this tween still adds to the node's jolt; a pose stays where it is. Reset
    /// does not clear jolt, so this must run before the tween is used again.
    /// </summary>
    public void Stop()
    {
        ended = true;
        Jolt(Vec3.Zero);
    }

    public void Advance(double delta, TweenRunner runner)
    {
        // Starts at minus the delay, so nothing plays until it passes zero.
        elapsed += delta;
        if (elapsed < World.Tolerance) return;
        if (!begun) Begin(runner);

        bool atEnd = elapsed > length - World.Tolerance;
        float t = atEnd ? 1 : (float)(elapsed / length);
        Apply(returning ? 1 - t : t);
        if (!atEnd || ended) return;

        // Ended before OnComplete runs, so that the callback can ask for the same tween again
        // without its being dropped as a duplicate.
        if (request.Loop == Loop.None) Stop();
        // Carries the overshoot into the next pass: 1.02 of a length of 1 leaves 0.02.
        elapsed -= length;
        returning = request.Loop == Loop.PingPong && !returning;
        request.OnComplete?.Invoke();
    }

    void Begin(TweenRunner runner)
    {
        // Must precede begun = true: while this tween still counts as waiting, MakeWayFor passes
        // over it.
        if (IsWaiting) runner.MakeWayFor(Node, request.Kind);
        begun = true;
        // Relies on the order of TweenKind: the kinds after Rotate have no starting pose.
        if (request.Kind > TweenKind.Rotate) return;
        from = Pose;
        if (request.Kind == TweenKind.Rotate) from = (TurnStart(from.X, to.X), TurnStart(from.Y, to.Y), TurnStart(from.Z, to.Z));
        if (request.Path is null) return;
        path = new SmoothPath(from, request.Path);
        length = path.Length / request.Time;
    }

    /// <summary>
    /// From 350 to 10 it starts at -10 and turns 20 degrees; from 350 to 360 it also starts at -10,
    /// but turns 370.
    /// </summary>
    static float TurnStart(float start, float goal) =>
        MathF.Abs(goal) >= 360 ? MathF.IEEERemainder(start, 360) : goal + MathF.IEEERemainder(start - goal, 360);

    void Apply(float t)
    {
        float eased = request.Ease.At(t);
        switch (request.Kind)
        {
            case TweenKind.Value:
                request.OnUpdate!(float.Lerp(to.X, to.Y, eased));
                break;
            case TweenKind.Punch or TweenKind.PunchTurn:
                Jolt(to * eased);
                break;
            case TweenKind.Shake or TweenKind.ShakeTurn:
                float phase = (float)elapsed;
                Jolt(new Vec3(to.X * MathF.Sin(53 * phase), to.Y * MathF.Sin(41 * phase), to.Z * MathF.Sin(47 * phase)) * (1 - eased));
                break;
            default:
                Pose = path?.At(eased) ?? Vec3.Lerp(from, to, eased);
                request.OnUpdate?.Invoke(eased);
                break;
        }
    }

    /// <summary>
    /// Adds only the change since its last call, so tweens that jolt the same node add up. Tiny
    /// remainders of rounding are set to zero.
    /// </summary>
    void Jolt(Vec3 now)
    {
        Node.Jolt += (now - jolt).XY;
        Node.JoltAngle += now.Z - jolt.Z;
        jolt = now;
        if (Node.Jolt.Length < 1e-5f) Node.Jolt = Vec2.Zero;
        if (MathF.Abs(Node.JoltAngle) < 1e-4f) Node.JoltAngle = 0;
    }
}
