namespace Bakery.Game;

/// <summary>A blink of one picture.</summary>
public sealed class EyeClose : Behaviour
{
    public required Node closeEye;

    protected override void Start() => StartRoutine(CloseEye());

    Routine CloseEye()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Float(1.5f, 2));
            closeEye.Show();
            yield return Wait.Seconds(Rng.Float(0.2f, 0.3f));
            closeEye.Hide();
        }
    }
}
