using System.Numerics;

namespace Bakery.Engine;

/// <summary>An upright rectangle, from its bottom left to its top right.</summary>
public readonly record struct Box(Vec2 Min, Vec2 Max)
{
    public Vec2 Size => Max - Min;
    public Vec2 Centre => (Min + Max) / 2;

    public static Box Around(Vec2 centre, Vec2 size) => new(centre - size / 2, centre + size / 2);

    /// <summary>The point at fractions of the width and the height.</summary>
    public Vec2 At(Vec2 fraction) => Min + Size.Times(fraction);

    public bool Contains(Vec2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    public bool Overlaps(Box other) => Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    public Box Union(Box other) => new(
        (MathF.Min(Min.X, other.Min.X), MathF.Min(Min.Y, other.Min.Y)),
        (MathF.Max(Max.X, other.Max.X), MathF.Max(Max.Y, other.Max.Y)));

    /// <summary>The upright rectangle around this one once it is moved, turned and scaled.</summary>
    public Box Through(in Matrix3x2 m) => Around(Centre.Through(m), (
        MathF.Abs(Size.X * m.M11) + MathF.Abs(Size.Y * m.M21),
        MathF.Abs(Size.X * m.M12) + MathF.Abs(Size.Y * m.M22)));
}
