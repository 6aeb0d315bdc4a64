using System.Numerics;

namespace Bakery.Engine;

public partial class Node
{
    Vec3 localEuler;
    Matrix3x2 turn = Matrix3x2.Identity;

    // Shakes, punches and a pressed button's squeeze show in the picture only; scripts and triggers see the pose without them.
    internal Vec2 Jolt;
    internal float JoltAngle;
    internal float Squeeze = 1;

    public Vec3 LocalPosition { get; set; }
    public Vec3 LocalScale { get; set; }

    /// <summary>Degrees. A turn about x or y draws as a squash.</summary>
    public Vec3 LocalEuler
    {
        get => localEuler;
        set
        {
            localEuler = value;
            turn = Matrix3x2.CreateScale(float.CosPi(value.Y / 180), float.CosPi(value.X / 180))
                * Matrix3x2.CreateRotation(float.DegreesToRadians(value.Z));
        }
    }

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float LocalAngle
    {
        get => localEuler.Z;
        set => LocalEuler = localEuler with { Z = value };
    }

    /// <summary>The local scale as one number; setting it sets all three axes.</summary>
    public float Scale
    {
        get => LocalScale.X;
        set => LocalScale = Vec3.All(value);
    }

    public Vec3 Position
    {
        get
        {
            if (Parent is null) return LocalPosition;
            var (x, y) = Parent.ToWorld(LocalPosition.XY);
            return (x, y, Depth);
        }
        set
        {
            if (Parent is null) LocalPosition = value;
            else if (Parent.ToLocal(value.XY) is var (x, y)) LocalPosition = (x, y, value.Z - Parent.Depth);
        }
    }

    public Vec3 Euler
    {
        get => localEuler + (Parent?.Euler ?? Vec3.Zero);
        set => LocalEuler = value - (Parent?.Euler ?? Vec3.Zero);
    }

    public float Angle
    {
        get => Euler.Z;
        set => Euler = Euler with { Z = value };
    }

    public Vec2 WorldScale
    {
        get => LocalScale.XY.Times(Parent?.WorldScale ?? Vec2.One);
        set
        {
            var above = Parent?.WorldScale ?? Vec2.One;
            if (above.X != 0 && above.Y != 0) LocalScale = (value.X / above.X, value.Y / above.Y, LocalScale.Z);
        }
    }

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    float Depth => LocalPosition.Z + (Parent?.Depth ?? 0);

    Matrix3x2 LocalMatrix => new(
        turn.M11 * LocalScale.X, turn.M12 * LocalScale.X, turn.M21 * LocalScale.Y, turn.M22 * LocalScale.Y, LocalPosition.X, LocalPosition.Y);

    public Vec2 ToWorld(Vec2 local) => local.Through(WorldMatrix);

    /// <summary>Null when the object is scaled to nothing and so has no inside.</summary>
    public Vec2? ToLocal(Vec2 world) =>
        WorldMatrix is var m && MathF.Abs(m.GetDeterminant()) > 1e-16f && Matrix3x2.Invert(m, out var inverse) ? world.Through(inverse) : null;

    /// <summary>Where the object is drawn: its world matrix with the shakes of it and its ancestors.</summary>
    public Matrix3x2 DrawnMatrix => Drawn(Parent?.DrawnMatrix ?? Matrix3x2.Identity);

    internal Matrix3x2 Drawn(in Matrix3x2 parent)
    {
        var m = LocalMatrix * parent;
        if (JoltAngle != 0 || Squeeze != 1) m = Matrix3x2.CreateScale(Squeeze) * Matrix3x2.CreateRotation(float.DegreesToRadians(JoltAngle)) * m;
        m.Translation += new Vector2(Jolt.X, Jolt.Y);
        return m;
    }

    /// <summary>The width and height of a UI object, in its own units.</summary>
    public Vec2 Size { get; set; }

    /// <summary>Where the object's position lies in its rectangle, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vec2 Pivot { get; set; } = (0.5f, 0.5f);

    /// <summary>The point of the parent's rectangle from which <see cref="AnchoredPosition"/> is measured.</summary>
    public Vec2 Anchor { get; set; } = (0.5f, 0.5f);

    public Box Rect => new(-Size.Times(Pivot), Size.Times(Vec2.One - Pivot));

    public Vec2 AnchoredPosition
    {
        get => LocalPosition.XY - AnchorPoint;
        set => LocalPosition = (value.X + AnchorPoint.X, value.Y + AnchorPoint.Y, LocalPosition.Z);
    }

    Vec2 AnchorPoint => Parent?.Rect.At(Anchor) ?? Vec2.Zero;
}
