namespace Bakery.Engine;

/// <summary>A desktop has no motor, so this only keeps count of what it was asked.</summary>
public sealed class Vibrator
{
    public int Requests { get; private set; }

    /// <summary>The length of the last request, or 0 once it was cancelled.</summary>
    public int Milliseconds { get; private set; }

    public void Vibrate(int milliseconds = 250)
    {
        Requests++;
        Milliseconds = milliseconds;
    }

    public void Cancel() => Milliseconds = 0;
}
