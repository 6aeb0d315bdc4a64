using System.Numerics;

namespace Bakery.Engine;

/// <summary>Every scene has one, on the object "Main Camera".</summary>
public sealed class Camera : Component
{
    public static Camera Main => World.Current.Camera;

    /// <summary>Half the view's height, in world units.</summary>
    public float OrthographicSize { get; set; } = 6.4f;

    public float PixelsPerUnit => Screen.Height / 2 / OrthographicSize;
    public Vec3 Position => IsAttached ? Node.Position : (0, 0, -10);

    public Matrix3x2 ToScreen => Matrix3x2.CreateTranslation(-Position.X, -Position.Y)
        * Matrix3x2.CreateScale(PixelsPerUnit) * Matrix3x2.CreateTranslation(Screen.Width / 2, Screen.Height / 2);

    public Vec2 WorldToScreen(Vec2 world) => world.Through(ToScreen);

    /// <summary>The world point under a screen position, <paramref name="depth"/> in front of the camera.</summary>
    public Vec3 ScreenToWorld(Vec2 screen, float depth = 10) =>
        Position + ((screen.X - Screen.Width / 2) / PixelsPerUnit, (screen.Y - Screen.Height / 2) / PixelsPerUnit, depth);
}
