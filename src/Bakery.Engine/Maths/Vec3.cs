namespace Bakery.Engine;

/// <summary>A position, a scale or Euler angles; <c>(1, 2.5f)</c> and <c>(1, 2.5f, 0)</c> convert to one.</summary>
public readonly record struct Vec3(float X, float Y, float Z = 0)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);

    public Vec2 XY => new(X, Y);
    public float Length => MathF.Sqrt(X * X + Y * Y + Z * Z);

    public static implicit operator Vec3((float X, float Y) v) => new(v.X, v.Y);
    public static implicit operator Vec3((float X, float Y, float Z) v) => new(v.X, v.Y, v.Z);
    public static implicit operator Vec3(Vec2 v) => new(v.X, v.Y);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vec3 operator *(Vec3 a, float k) => new(a.X * k, a.Y * k, a.Z * k);
    public static Vec3 operator /(Vec3 a, float k) => new(a.X / k, a.Y / k, a.Z / k);

    public static Vec3 All(float value) => new(value, value, value);
    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => t == 1 ? b : a + (b - a) * t;

    /// <summary>One step of at most <paramref name="reach"/>; the last one lands exactly on the goal.</summary>
    public static Vec3 MoveTowards(Vec3 from, Vec3 goal, float reach)
    {
        float distance = Distance(from, goal);
        return distance <= reach ? goal : Lerp(from, goal, reach / distance);
    }

    /// <summary>Whether two points are one, but for the rounding that a trip through a parent's space leaves.</summary>
    public bool IsAt(Vec3 other) => Distance(this, other) < 1e-4f;

    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Y:0.##}, {Z:0.##})");
}
