namespace Bakery.Game;

/// <summary>
/// Once a pour is over, the bowl is carried back to its place on the counter. Instead of drifting home tilted at the height of the
/// pour, in front of the oven's door, it is drawn lowered on to the counter at once and slid home along it, where its slide ends.
/// Only the picture and the shadow are drawn lower: the bowl itself keeps its place, its path and its times.
/// </summary>
sealed class SetsDown(float counter) : Behaviour
{
    /// <summary>How long the bowl takes to come down on to the counter.</summary>
    const float Lowering = 0.15f;

    Node picture = null!, shadow = null!;
    Vec3 applied;
    float weight, lastY;

    protected override void Awake() => (picture, shadow, lastY) = (Node["picture"], Node["shadow"], Node.Position.Y);

    // The pourer sets the picture's place every frame from where it was, so the last frame's lowering is taken away first.
    protected override void Update()
    {
        picture.LocalPosition -= applied;
        shadow.LocalPosition -= applied;
        applied = Vec3.Zero;
    }

    protected override void LateUpdate()
    {
        float y = Node.Position.Y, fall = y - lastY;
        lastY = y;
        if (fall > 0.001f || Node[0].Particles.IsPlaying) weight = 0;
        else if (fall < -0.001f) weight = MathF.Min(1, weight + Time.Delta / Lowering);
        float drop = MathF.Min(0, counter - y) * weight;
        // Set down, it stands upright on its foot, even while the bowl is still turning back.
        if (weight > 0) picture.Angle = float.Lerp(picture.Angle, 0, weight);
        if (drop == 0 || Node.ToLocal(Node.Position.XY + (0, drop)) is not { } local) return;
        applied = new Vec3(local.X, local.Y, 0);
        picture.LocalPosition += applied;
        shadow.LocalPosition += applied;
    }
}
