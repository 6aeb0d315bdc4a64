namespace Bakery.Engine;

/// <summary>A drawing. Its measures are pixels, 100 to a world unit, and its pivot is counted from the top left.</summary>
public sealed class Sprite(string key, float width, float height, float pivotX, float pivotY)
{
    public const float PixelsPerUnit = 100;

    public string Key => key;
    public float Width => width;
    public float Height => height;
    public float PivotX => pivotX;
    public float PivotY => pivotY;

    /// <summary>The pixels of a sprite that was captured or downloaded; null for the game's own art.</summary>
    public Picture? Picture { get; private init; }

    /// <summary>In world units.</summary>
    public Vec2 Size => new Vec2(width, height) / PixelsPerUnit;

    /// <summary>The rectangle around the pivot, in world units.</summary>
    public Box Bounds => new(At(0, height), At(width, 0));

    public static Sprite From(Picture picture) =>
        new("picture", picture.Width, picture.Height, picture.Width / 2f, picture.Height / 2f) { Picture = picture };

    /// <summary>A point of the SVG file as a local position, for placing children and triggers on the drawing.</summary>
    public Vec2 At(float x, float y) => new Vec2(x - pivotX, pivotY - y) / PixelsPerUnit;

    public override string ToString() => key;
}
