namespace Bakery.Game;

/// <summary>
/// A machine that runs while its button is held: every tick it shakes, the device buzzes and the bar grows. Letting go with the bar
/// nearly full finishes it, once. The bar keeps its value between holds.
/// </summary>
public sealed class HoldToRun(Behaviour owner, Node vibratingItem, Slider statusSlider)
{
    const float Tick = 0.05f, Step = 0.01f, Done = 0.9f;

    /// <summary>How much of the way to the finish a second's hold goes: the hand that shows the hold fills its bar no faster.</summary>
    public const float PerSecond = Step / Tick / Done;

    /// <summary>How long a hold from an empty bar lasts until the machine's work is done.</summary>
    public const float Seconds = 1 / PerSecond;

    /// <summary>How far the held machine has come to its finish, from 0 to 1.</summary>
    public float Part => Math.Clamp(statusSlider.Value / Done, 0, 1);

    RunningRoutine? running;

    // How the bar was drawn before the machine took it over, given back once its work is done.
    (float Maximum, Func<float, float>? Drawn)? before;

    /// <summary>Starts or stops what shows that the machine runs: its light, sound and particles.</summary>
    public required Action<bool> Switching { get; init; }

    /// <summary>Hears how far the machine has come, from 0 to 1, after each tick of a hold: what it works on is seen to change.</summary>
    public Action<float>? Rising { get; init; }

    /// <summary>Follows a second after the finish, once the bar is hidden.</summary>
    public required Action Finished { get; init; }

    /// <summary>Set while the button is held.</summary>
    public bool isBurning { get; private set; }

    public bool IsDone { get; private set; }

    public void StartVibration()
    {
        // Once the bar is full the stove's work is done: a press in the second before it is put away lights nothing and fills no bar.
        if (IsDone) return;
        // The bar is full at the finish, and never drawn full before it: drawn out of the whole, a finished run stood at nine tenths,
        // and a run a tick short of the finish stood there too, the flames out, with nothing to tell that more was wanted.
        before ??= (statusSlider.Maximum, statusSlider.Drawn);
        (statusSlider.Maximum, statusSlider.Drawn) = (Done, Hand.BarDrawn);
        Switching(true);
        isBurning = true;
        // A press that follows a release at once finds the last tick still pending, and lets it go on alone.
        if (running is not { IsRunning: true }) running = owner.StartRoutine(VibrateOn2());
    }

    public void StopVibration()
    {
        Switching(false);
        isBurning = false;
        // A tick still pending makes the end test itself, after its own rise: a second test now would end the run twice.
        if (running is not { IsRunning: true }) EndTest();
    }

    async Step VibrateOn2()
    {
        do
        {
            await Wait.Seconds(Tick);
            vibratingItem.PunchRotation(3, 0.4f);
            vibratingItem.PunchPosition((0, 0.05f));
            statusSlider.Node.Show();
            statusSlider.Value += Step;
            Rising?.Invoke(Part);
            App.Vibrator.Vibrate();
        }
        while (isBurning);
        EndTest();
    }

    void EndTest()
    {
        // Ninety steps of a hundredth add up to a shade under nine tenths: the finish is taken within half a step of it.
        if (IsDone || statusSlider.Value < Done - Step / 2) return;
        IsDone = true;
        owner.StartRoutine(Finish());
    }

    // The bar stays full, with its star, for the second before it is put away, and is emptied only once hidden: emptied at once, it
    // stood there empty, and a child took the work for undone.
    async Step Finish()
    {
        statusSlider.Value = Done;
        await Wait.Seconds(1);
        statusSlider.Node.Hide();
        statusSlider.Value = 0;
        if (before is var (maximum, drawn)) (statusSlider.Maximum, statusSlider.Drawn) = (maximum, drawn);
        Finished();
    }
}
