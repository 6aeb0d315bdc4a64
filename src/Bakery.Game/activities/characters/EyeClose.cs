/*
 * Shows closeEye for 0.2 to 0.3 s after each 1.5 to 2 s wait, in one endless routine that Start
 * begins.
 */
namespace Bakery.Game;

/// <summary>A blink of one picture.</summary>
public sealed class EyeClose : Behaviour
{
    /// <summary>
    /// Should start hidden, since the first wait does not hide it.
    /// </summary>
    public required Node closeEye;

    protected override void Start() => StartRoutine(CloseEye());

    async Step CloseEye()
    {
        while (true)
        {
            await Wait.Seconds(Rng.Float(1.5f, 2));
            closeEye.Show();
            await Wait.Seconds(Rng.Float(0.2f, 0.3f));
            closeEye.Hide();
        }
    }
}
