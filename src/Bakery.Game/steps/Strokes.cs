namespace Bakery.Game;

/// <summary>The way a tool's tip went between two frames, which a quick stroke makes longer than a spot is wide.</summary>
public static class Strokes
{
    /// <summary>How far <paramref name="point"/> lies from the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float DistanceTo(Vec2 point, Vec2 from, Vec2 to)
    {
        var way = to - from;
        float length = Vec2.Dot(way, way);
        float t = length > 0 ? Math.Clamp(Vec2.Dot(point - from, way) / length, 0, 1) : 0;
        return Vec2.Distance(point, from + way * t);
    }
}
