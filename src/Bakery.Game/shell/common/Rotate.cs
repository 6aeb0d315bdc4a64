/*
 * Turns its node by a small angle each physics step, wrapping at 360 degrees.
 */
namespace Bakery.Game;

public sealed class Rotate : Behaviour
{
    /// <summary>Degrees a physics step.</summary>
    public float speed = 1;

    protected override void FixedUpdate() => Node.LocalAngle = (Node.LocalAngle + speed) % 360;
}
