namespace Bakery.Engine;

/// <summary>A baked drawing. Sizes are in pixels, and the pivot is measured from the top left.</summary>
public sealed class Sprite(string key, float width, float height, float pivotX, float pivotY)
{
    public string Key { get; } = key;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public float PivotX { get; } = pivotX;
    public float PivotY { get; } = pivotY;
}
