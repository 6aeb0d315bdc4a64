namespace Bakery.Game;

/// <summary>The soft shadow of a thing that stands on the counter. It fades while the thing is carried or tipped.</summary>
public sealed class GroundShadow : Behaviour
{
    Vec3 lastSeen;

    public static Node Under(Vec2 foot, float width) =>
        new("shadow", Art.Kitchen.ContactShadow, foot, Kitchen.CounterOrder + 2, scale: width / Art.Kitchen.ContactShadow.Size.X) { new GroundShadow() };

    protected override void LateUpdate()
    {
        bool standing = Node.Angle == 0 && Node.Position.Y < Kitchen.CounterBack && Vec3.Distance(Node.Position, lastSeen) < 0.03f;
        lastSeen = Node.Position;
        Node.Renderer.Alpha = Math.Clamp(Node.Renderer.Alpha + (standing ? 0.08f : -0.25f), 0, 1);
    }
}
