namespace Bakery.Engine;

/// <summary>In the world: a circle if it has a radius, otherwise the parallelogram centre ± U ± V.</summary>
readonly record struct Shape(Vec2 Centre, Vec2 U, Vec2 V, float Radius)
{
    public Box Bounds => Box.Around(Centre, new Vec2(Reach((1, 0)), Reach((0, 1))) * 2);

    bool IsEmpty => Radius <= 0 && U.X * V.Y == U.Y * V.X;

    /// <summary>Two convex shapes touch unless a line separates them, and only a few directions can hold one.</summary>
    public bool Touches(in Shape other) => !IsEmpty && !other.IsEmpty && !Separates(other) && !other.Separates(this);

    bool Separates(in Shape other) => Radius > 0
        ? IsGap(other.NearestCorner(Centre) - Centre, other)
        : IsGap((-U.Y, U.X), other) || IsGap((-V.Y, V.X), other);

    bool IsGap(Vec2 axis, in Shape other) => MathF.Abs(Vec2.Dot(other.Centre - Centre, axis)) > Reach(axis) + other.Reach(axis);

    float Reach(Vec2 axis) => MathF.Abs(Vec2.Dot(U, axis)) + MathF.Abs(Vec2.Dot(V, axis)) + Radius * axis.Length;

    Vec2 NearestCorner(Vec2 point)
    {
        var nearest = Centre + U + V;
        foreach (var corner in (ReadOnlySpan<Vec2>)[Centre + U - V, Centre - U + V, Centre - U - V])
            if (Vec2.Distance(corner, point) < Vec2.Distance(nearest, point)) nearest = corner;
        return nearest;
    }
}
