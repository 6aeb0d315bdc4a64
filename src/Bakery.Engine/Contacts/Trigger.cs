namespace Bakery.Engine;

/// <summary>Hears of the contacts of the triggers on its own object.</summary>
public interface IContactHandler
{
    void OnTriggerEnter(Node other) { }

    /// <summary>Every physics step of a contact, the first included, whether or not anything moves.</summary>
    void OnTriggerStay(Node other) { }

    void OnTriggerExit(Node other) { }
}

/// <summary>A shape that touches other triggers and takes presses. It follows its object's turn and scale.</summary>
public abstract class Trigger(Vec2 offset) : Component
{
    public Vec2 Offset { get; set; } = offset;

    /// <summary>Clear on a tool's tip, which has contacts but must swallow no press.</summary>
    public bool Pickable { get; set; } = true;

    public Vec2 Centre => Node.ToWorld(Offset);

    /// <summary>The upright rectangle around the shape, in the world.</summary>
    public Box Bounds => Shape.Bounds;

    /// <summary>New at every enabling, so that a trigger switched off and on between two steps enters again.</summary>
    internal int Id { get; set; }

    internal abstract Shape Shape { get; }

    public bool Contains(Vec2 world) => Shape.Touches(new Shape(world, default, default, 1e-5f));
    public bool Overlaps(Trigger other) => Shape.Touches(other.Shape);

    private protected override void LiveChanged() => World.Physics.Track(this);
}

public sealed class BoxTrigger(Vec2 size, Vec2 offset = default) : Trigger(offset)
{
    public Vec2 Size { get; set; } = size;

    internal override Shape Shape
    {
        get
        {
            var m = Node.WorldMatrix;
            return new(Offset.Through(m), new Vec2(m.M11, m.M12) * (Size.X / 2), new Vec2(m.M21, m.M22) * (Size.Y / 2), 0);
        }
    }
}

public sealed class CircleTrigger(float radius, Vec2 offset = default) : Trigger(offset)
{
    public float Radius { get; set; } = radius;

    internal override Shape Shape
    {
        get
        {
            var m = Node.WorldMatrix;
            return new(Offset.Through(m), default, default, Radius * MathF.Max(new Vec2(m.M11, m.M12).Length, new Vec2(m.M21, m.M22).Length));
        }
    }
}

/// <summary>Makes its object fall while it is simulated. Nothing stops it or bounces.</summary>
public sealed class FallingBody : Behaviour
{
    const float Gravity = 9.81f;

    public bool Simulated { get; set; } = true;
    public float GravityScale { get; set; } = 1;
    public Vec2 Velocity { get; set; }

    protected internal override void FixedUpdate()
    {
        if (!Simulated) return;
        Velocity -= (0, Gravity * GravityScale * Time.FixedDelta);
        if (Velocity != Vec2.Zero) Node.Position += Velocity * Time.FixedDelta;
    }
}
