/*
 * Holds the engine's planar arithmetic as immutable values, so each operation returns a new vector
 * and alters neither operand. Distance is built on subtraction and Length, and Lerp on the
 * operators.
 */
using System.Numerics;

namespace Bakery.Engine;

/// <summary>A point or a size; <c>(1, 2.5f)</c> converts to one.</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    public static implicit operator Vec2((float X, float Y) v) => new(v.X, v.Y);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
    public static Vec2 operator /(Vec2 a, float k) => new(a.X / k, a.Y / k);

    /// <summary>The unit vector at an angle counter-clockwise from the right.</summary>
    public static Vec2 Towards(float degrees) => new(float.CosPi(degrees / 180), float.SinPi(degrees / 180));

    public static float Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;
    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;
    /// <summary>
    /// Nothing clamps t, so values outside 0 to 1 run past the ends. At 1 rounding may miss b
    /// slightly, whereas Vec3.Lerp returns b itself.
    /// </summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => a + (b - a) * t;

    public Vec2 Times(Vec2 other) => new(X * other.X, Y * other.Y);
    /// <summary>
    /// Treats the point as a row vector, with M31 and M32 as the shift: M12 = 1, M21 = -1 and zeros
    /// elsewhere turn (2, 0) into (0, 2).
    /// </summary>
    public Vec2 Through(in Matrix3x2 m) => new(X * m.M11 + Y * m.M21 + m.M31, X * m.M12 + Y * m.M22 + m.M32);

    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Y:0.##})");
}
