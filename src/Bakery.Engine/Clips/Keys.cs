namespace Bakery.Engine;

/// <summary>A value at a time, reached with an ease: <c>(time, x, y)</c> or <c>(time, point)</c>, then perhaps the ease.</summary>
public readonly record struct PointKey(float Time, Vec3 Value, Ease Ease = Ease.InOutSine)
{
    public static implicit operator PointKey((float Time, float X, float Y) k) => new(k.Time, (k.X, k.Y));
    public static implicit operator PointKey((float Time, float X, float Y, Ease Ease) k) => new(k.Time, (k.X, k.Y), k.Ease);
    public static implicit operator PointKey((float Time, Vec3 Value) k) => new(k.Time, k.Value);
    public static implicit operator PointKey((float Time, Vec3 Value, Ease Ease) k) => new(k.Time, k.Value, k.Ease);
}

/// <summary><c>(time, value)</c> or <c>(time, value, ease)</c>.</summary>
public readonly record struct NumberKey(float Time, float Value, Ease Ease = Ease.InOutSine)
{
    public static implicit operator NumberKey((float Time, float Value) k) => new(k.Time, k.Value);
    public static implicit operator NumberKey((float Time, float Value, Ease Ease) k) => new(k.Time, k.Value, k.Ease);
}

/// <summary>What a track animates: an object, or a path below the player's own object ("" is that object).</summary>
public readonly struct ClipTarget
{
    readonly Node? node;
    readonly string? path;

    ClipTarget(Node? node, string? path) => (this.node, this.path) = (node, path);

    public static implicit operator ClipTarget(Node node) => new(node, null);
    public static implicit operator ClipTarget(string path) => new(null, path);

    internal Node Under(Node root) => node ?? root[path!];
}
