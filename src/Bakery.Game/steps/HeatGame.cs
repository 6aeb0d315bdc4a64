namespace Bakery.Game;

/// <summary>
/// The game of the ovens and of the machines that overheat. Running raises the progress and, twice as fast, the heat; resting lets the
/// heat sink. It is won by stopping with the progress nearly full, and lost at either end of the heat bar. The first ending holds.
/// </summary>
public abstract class HeatGame : Behaviour
{
    const float Tick = 0.05f, Progress = 0.01f, Heating = 0.02f, Cooling = 0.005f;
    const float StartHeat = 0.5f, Hot = 0.7f, Burnt = 0.9f, Cold = 0.2f, TooCold = 0.01f, Done = 0.9f;
    const float WarningShows = 2;

    readonly HeatControls controls;

    // The bar warns in every tick while it stays too hot or too cold, so the sign's hiding is a call made once, put off again.
    readonly Action hideWarning;
    Node? warned;

    RunningRoutine? heating, ending;

    protected HeatGame(HeatControls controls) => (this.controls, hideWarning) = (controls, HideWarning);

    public Slider statusSlider => controls.ProgressBar;
    public Slider NewBar => controls.HeatBar;
    public Node OvenButton => controls.Switch;
    public Node OvenHand => controls.Hand;
    public Node Burntpanel => controls.BurntPanel;
    public Node UnbakePanel => controls.ColdPanel;

    /// <summary>Set while the machine runs.</summary>
    public bool isBurning { get; private set; }

    public bool isRelease { get; private set; }

    /// <summary>Set once the game is won.</summary>
    public bool isDone { get; private set; }

    /// <summary>What a tick that reaches both the burn and the goal comes to.</summary>
    protected abstract bool WinsATie { get; }

    /// <summary>Sets the time scale back to 1 for two real seconds, against a freeze that is still on its way.</summary>
    public static async Step settimer()
    {
        for (int i = 0; i < 4; i++)
        {
            await Wait.RealSeconds(0.5f);
            Time.Scale = 1;
        }
    }

    /// <summary>Starts or stops the machine's sound, lights and particles. Every ending stops them.</summary>
    protected abstract void SetRunning(bool on);

    /// <summary>Shows one tick of work, after the bars have risen.</summary>
    protected abstract void Work();

    /// <summary>What follows a win, once the switch and the heat bar are hidden and the progress is 0.</summary>
    protected abstract Step Succeed();

    /// <summary>The too-cold sequence. It starts with the switch, the hand and the heat bar hidden.</summary>
    protected abstract Step TimeScaleZero();

    /// <summary>The burnt sequence, which starts likewise.</summary>
    protected abstract Step TimeScaleZero2();

    protected void SwitchOn()
    {
        if (ending is not null) return;
        controls.ColdWarning.Hide();
        OvenHand.Hide();
        (isRelease, isBurning) = (false, true);
        Run(true);
        if (heating is not { IsRunning: true }) heating = StartRoutine(VibrateOn2());
    }

    protected void SwitchOff()
    {
        if (ending is not null) return;
        controls.HotWarning.Hide();
        (isRelease, isBurning) = (true, false);
        Run(false);
        StartCooling();
        if (statusSlider.Value >= Done) Win();
    }

    /// <summary>Makes ready for a first or a new attempt, whatever is under way. The switch stays as it is.</summary>
    protected void ResetRun()
    {
        StopRun();
        ending?.Stop();
        (ending, isDone) = (null, false);
        FillBars();
        ShowBars();
        Burntpanel.Hide();
        UnbakePanel.Hide();
        Time.Scale = 1;
    }

    /// <summary>Offers the switch, after a second unless the player has just let go, and lets the heat sink.</summary>
    protected void StartCooling()
    {
        StopRoutine(nameof(ActiveOven));
        StartRoutine(ActiveOven());
    }

    protected virtual void OfferSwitch()
    {
        OvenButton.Show();
        OvenHand.Show();
    }

    async Step ActiveOven()
    {
        if (!isRelease) await Wait.Seconds(1);
        OfferSwitch();
        while (!isBurning)
        {
            await Wait.Seconds(Tick);
            NewBar.Value -= Cooling;
            if (NewBar.Value <= Cold) Warn(controls.ColdWarning);
            if (NewBar.Value > TooCold) continue;
            End(TimeScaleZero());
            return;
        }
    }

    // A tick that is pending when the player lets go still counts, and can win the game.
    async Step VibrateOn2()
    {
        while (isBurning)
        {
            await Wait.Seconds(Tick);
            ShowBars();
            statusSlider.Value += Progress;
            NewBar.Value += Heating;
            Work();
            App.Vibrator.Vibrate();
            if (NewBar.Value >= Hot) Warn(controls.HotWarning);
            if (NewBar.Value < Burnt) continue;
            if (WinsATie && statusSlider.Value >= Done) break;
            End(TimeScaleZero2());
            return;
        }
        if (statusSlider.Value >= Done) Win();
    }

    void Win()
    {
        isDone = true;
        statusSlider.Value = 0;
        End(Succeed());
    }

    void End(Step sequence)
    {
        StopRun();
        OvenButton.Hide();
        OvenHand.Hide();
        NewBar.Node.Hide();
        ending = StartRoutine(sequence);
    }

    void StopRun()
    {
        heating?.Stop();
        StopRoutine(nameof(ActiveOven));
        isBurning = false;
        Run(false);
        controls.HotWarning.Hide();
        controls.ColdWarning.Hide();
    }

    void Run(bool on)
    {
        controls.ShowHeld(on);
        SetRunning(on);
    }

    /// <summary>Puts the heat in the middle of its bar and the progress at nothing.</summary>
    protected void FillBars() => (NewBar.Value, statusSlider.Value) = (StartHeat, 0);

    void ShowBars()
    {
        statusSlider.Node.Show();
        NewBar.Node.Show();
    }

    void Warn(Node sign)
    {
        (sign == controls.HotWarning ? controls.ColdWarning : controls.HotWarning).Hide();
        sign.Show();
        warned = sign;
        CancelInvoke(hideWarning);
        Invoke(hideWarning, WarningShows);
    }

    void HideWarning() => warned?.Hide();
}
