namespace Bakery.Game;

/// <summary>
/// Draws a cake away from its node while the node stands at a place that would crowd it (against an edge, or in a corner
/// of the mat), and brings the drawing back as the node moves on to where it is decorated. The node's own path is
/// untouched: only its drawing, and its touch box if it has one, follow <paramref name="offset"/> and
/// <paramref name="scale"/> by how far the node still is from <paramref name="homeX"/> on its way from
/// <paramref name="asideX"/>.
/// </summary>
/// <param name="drawing">The child that holds the pictures.</param>
/// <param name="asideX">The node's local x at which the drawing is wholly aside.</param>
/// <param name="homeX">The node's local x at which the drawing is back on its place at its own size.</param>
/// <param name="offset">Where the drawing stands, from the node, when wholly aside.</param>
/// <param name="scale">How large the drawing is, wholly aside.</param>
/// <param name="touch">The node's touch box at full size (its size and middle), to follow the drawing; none to leave it.</param>
public sealed class DrawnAside(Node drawing, float asideX, float homeX, Vec2 offset, float scale = 1, (Vec2 Size, Vec2 Middle)? touch = null)
    : Behaviour
{
    protected override void LateUpdate()
    {
        float share = Math.Clamp((homeX - Node.LocalPosition.X) / (homeX - asideX), 0, 1), size = float.Lerp(1, scale, share);
        drawing.LocalPosition = (offset.X * share, offset.Y * share, 0);
        if (scale != 1) drawing.LocalScale = Vec3.All(size);
        if (touch is var (boxSize, middle) && Node.Trigger is BoxTrigger box)
        {
            box.Size = boxSize * size;
            box.Offset = offset * share + middle * size;
        }
    }
}
