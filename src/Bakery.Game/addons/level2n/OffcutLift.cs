namespace Bakery.Game;

/// <summary>
/// The drawing of a piece of sponge that the knife cuts off. While it is rubbed it stays whole and works loose a little, away from
/// the figure, so that the cake never shows see-through copies of itself; once its piece is cut it lifts off and fades in a moment,
/// so that the child sees the offcut taken away rather than melting into the figure. It is drawn beside its piece, not inside it,
/// to outlive the piece's hiding.
/// </summary>
sealed class OffcutLift(Node piece, Vec2 away) : Behaviour
{
    const float Whole = 1, Gone = 0.1f, Loose = 0.12f, Rise = 0.35f, LiftTime = 0.45f;

    float lifted = -1;

    /// <summary>How far the piece's rubbing has gone, from 0 (untouched) to 1 (cut).</summary>
    float Cut => Math.Clamp((Whole - piece.Renderer.Alpha) / (Whole - Gone), 0, 1);

    protected override void Update()
    {
        if (piece.Active)
        {
            lifted = -1;
            (Node.LocalPosition, Node.Renderer.Alpha) = (piece.LocalPosition.XY + (away * Loose * Cut), 1);
            return;
        }
        // Cut: it comes off the cake, up and outwards, and is gone.
        if (lifted < 0) lifted = 0;
        lifted = MathF.Min(1, lifted + (Time.Delta / LiftTime));
        Node.LocalPosition = piece.LocalPosition.XY + (away * (Loose + lifted)) + new Vec2(0, Rise * lifted);
        Node.Renderer.Alpha = 1 - (lifted * lifted);
        if (lifted >= 1) Node.Hide();
    }
}
