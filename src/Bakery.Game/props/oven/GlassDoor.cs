namespace Bakery.Game;

public enum Hinge { Below, Left }

/// <summary>A glass door that opens by folding flat about its hinge. One that drops shows its edge while it lies open.</summary>
public sealed class GlassDoor(Node leaf, Node flap, Vec3 open) : Behaviour
{
    const int FlapOrder = 14, LeafOrder = 20;

    const float SwungOut = -0.34f;

    /// <param name="flapDepth">How far the open door reaches out below its hinge, as a share of its drawn depth.</param>
    public static GlassDoor Over(Vec2 cavity, Hinge hinge, bool ajar = false, float flapDepth = 1)
    {
        var pin = hinge == Hinge.Below ? Art.Oven.Door.At(220, 268) : Art.Oven.Door.At(8, 152);
        // A side door swings out past edge-on, so that it hangs open beside its window, turned away, and the oven's inside shows whole.
        Vec3 open = hinge == Hinge.Below ? (1, 0, 1) : (SwungOut, 1, 1);
        var leaf = new Node("leaf") { new Node("picture", Art.Oven.Door, -pin, LeafOrder) };
        float flapScale = hinge == Hinge.Below ? 1 : 0.64f;
        var flap = new Node("flap") { new Node("picture", Art.Oven.DoorFlap, order: FlapOrder) { LocalScale = (flapScale, flapScale * flapDepth, 1) } };
        flap.LocalAngle = hinge == Hinge.Below ? 0 : -90;
        if (ajar) leaf.LocalScale = open;
        return new Node("door", at: cavity + pin) { leaf, flap }.Add(new GlassDoor(leaf, flap, open));
    }

    public void Open() => leaf.ScaleTo(open, 0.5f);

    public void Close() => leaf.ScaleTo(1, 0.5f);

    public void Slam()
    {
        leaf.StopTweens();
        leaf.Scale = 1;
    }

    protected override void LateUpdate() => flap.LocalScale = (1, MathF.Max(0, 1 - (2 * MathF.Abs(leaf.LocalScale.X * leaf.LocalScale.Y))), 1);
}
