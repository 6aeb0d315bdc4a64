namespace Bakery.Game;

/// <summary>
/// The drawing of a piece of sponge that the knife cuts off: it follows how far its piece has been rubbed away, lifting off the cake
/// and outwards and fading as it goes, so that the child sees the offcut taken away rather than melting into the figure.
/// </summary>
sealed class OffcutLift(Vec2 away) : Behaviour
{
    const float Whole = 1, Gone = 0.1f, Rise = 0.35f;

    protected override void Update()
    {
        float cut = Math.Clamp((Whole - Node.Parent!.Renderer.Alpha) / (Whole - Gone), 0, 1);
        Node.LocalPosition = (away * cut) + new Vec2(0, Rise * cut * (2 - cut));
        Node.Renderer.Alpha = 1 - (cut * cut * cut);
    }
}
