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

    RunningRoutine? ending;

    // What the hand shows now: nothing, the oven's On or Off, or a machine's switch to hold.
    enum Ask { Nothing, On, Off, Hold }

    Ask asked;

    // Whether this try has had its first press: until then the board shows how to bake, unless the child has put it away.
    bool pressed, boardAway;

    protected HeatGame(HeatControls controls)
    {
        (this.controls, hideWarning) = (controls, HideText);
        controls.Refused = Refused;
        controls.BoardPressed = PutBoardAway;
    }

    // Off tapped while the oven is off: a hand that asks for On starts its tap afresh at once, with the rattle. One that does not,
    // the needle still high after an Off, stays away: sent to On then, it had a child who tapped Off twice light the oven again
    // and burn the cake. A tap on On while the oven is lit needs no hand: Off glows and beats from the moment the oven is lit.
    // Off tapped while the board is up puts the board away as well, and starts nothing.
    void Refused(Node key)
    {
        if (key == controls.Off && !isBurning) asked = Ask.Nothing;
        if (key == controls.Off) PutBoardAway();
    }

    // The board goes at once, with its pop, and the heat stays where it stands until the switch itself is pressed.
    void PutBoardAway()
    {
        if (!controls.Board.Active) return;
        boardAway = true;
        controls.ShowBoard(false, pressed: true);
    }

    public Slider statusSlider => controls.ProgressBar;
    public Slider NewBar => controls.HeatBar;
    public Node OvenButton => controls.Switch;
    public Node OvenHand => controls.Hand;
    public Node Burntpanel => controls.BurntPanel;
    public Node UnbakePanel => controls.ColdPanel;
    public Node ColdWarning => controls.ColdWarning;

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

    /// <summary>Every switching on starts one more heating run; a run that is still waiting for its tick goes on beside it.</summary>
    protected void SwitchOn()
    {
        // Once the run has ended its panel lies over the switch: a press that still comes, as from a hold begun before, changes nothing.
        if (ending is not null) return;
        if (!pressed) controls.LightNeedle();
        pressed = true;
        controls.ShowBoard(false, pressed: true);
        Run(true);
        // The cold warning stays up until the heat is out of the blue again: short presses that hid it at once let the food go
        // cold with nothing on screen to say why.
        if (NewBar.Value > Cold) controls.ColdWarning.Hide();
        OvenHand.Hide();
        (isRelease, isBurning) = (false, true);
        StartRoutine(VibrateOn2());
    }

    /// <summary>A heating run that is waiting for its tick still makes it, and then the end test, which can win the game.</summary>
    protected void SwitchOff()
    {
        if (ending is not null) return;
        Run(false);
        controls.HotWarning.Hide();
        (isRelease, isBurning) = (true, false);
        OvenHand.Show();
        StartCooling();
        if (statusSlider.Value >= Done) Win();
    }

    /// <summary>
    /// The hand asks for the next press by the needle: for On, or a machine's hold, once the heat has sunk far enough (and before
    /// the first), and for Off, or letting go, once it has climbed far enough or the food is done. In between it waits, so that a
    /// child who does what it shows never burns the cake or lets it go cold.
    /// </summary>
    protected override void LateUpdate()
    {
        float heat = NewBar.Value;
        bool offered = OvenButton.ActiveInHierarchy && ending is null && !isDone;
        // The board comes as the try begins, with the bars, before the switch: coming with the switch, it was gone again at once
        // for a child whose finger was already on its way, and on some tries it was never seen.
        bool trying = NewBar.Node.ActiveInHierarchy && ending is null && !isDone;
        controls.ShowBoard(trying && !pressed && !boardAway);
        bool cool = heat <= (controls.TwoButtons ? HeatControls.OnBelow : NearBlue) || statusSlider.Value == 0;
        bool letGo = heat >= LetGoAt || statusSlider.Value >= Done;
        var ask = !offered ? Ask.Nothing
            : controls.TwoButtons ? isBurning ? letGo ? Ask.Off : Ask.Nothing : cool ? Ask.On : Ask.Nothing
            : (isBurning ? !letGo : cool) ? Ask.Hold : Ask.Nothing;
        if (ask == Ask.Hold && !isBurning) FitPress(heat);
        if (ask == asked && OvenHand.Active == (ask != Ask.Nothing)) return;
        // A hand that comes back starts its press again, so that it goes down with the child's finger.
        OvenHand.Hide();
        asked = ask;
        switch (ask)
        {
            case Ask.On: controls.PointAt(controls.On); break;
            case Ask.Off: controls.PointAt(controls.Off); break;
            case Ask.Nothing when controls.TwoButtons: controls.PointAt(null); break;
            case Ask.Hold: OvenHand.Show(); break;
        }
    }

    const float NearBlue = HeatControls.NearBlue, NearRed = HeatControls.NearRed;

    /// <summary>The heat at which the hand asks to switch off, or to let go; a machine moves it for a press begun already past it.</summary>
    protected virtual float LetGoAt => controls.TwoButtons ? HeatControls.OffAbove : NearRed;

    /// <summary>Fits the hand's press, while it asks for one and the switch is up, to the heat that the needle shows now.</summary>
    protected virtual void FitPress(float heat) { }

    /// <summary>Makes ready for a first or a new attempt, whatever is under way. The switch stays as it is.</summary>
    // A retry clears the flags and stops every routine of the last attempt: a failure still on its way would freeze the new one.
    protected void ResetRun()
    {
        StopRun();
        ending?.Stop();
        // A retry is a fresh attempt, and waits for its first press like the first one: so it clears the switch's last release too.
        (ending, isDone, isRelease, pressed, boardAway) = (null, false, false, false, false);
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
        // Until the first press of an attempt the heat stands in the middle, as a machine's does before it is first run: a child
        // still looking for the switch lost the cake to the cold five seconds after it came, before touching anything.
        if (!isRelease) return;
        while (!isBurning)
        {
            await Wait.Seconds(Tick);
            NewBar.Value -= Cooling;
            if (NewBar.Value <= Cold) Warn(controls.ColdWarning);
            if (NewBar.Value > TooCold) continue;
            // Switched on while this tick was waiting, the oven stays lit and humming until the sequence's end puts it out.
            End(TimeScaleZero(), stillRunning: isBurning);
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
            if (NewBar.Value > Cold) controls.ColdWarning.Hide();
            try
            {
                Work();
                App.Vibrator.Vibrate();
            }
            catch (Exception error)
            {
                // A picture or a motor that fails in one tick must not stop the game: the tick goes on to its tests.
                App.Log($"heating tick: {error.Message}");
            }
            if (NewBar.Value >= Hot) Warn(controls.HotWarning);
            if (NewBar.Value < Burnt) continue;
            if (WinsATie && statusSlider.Value >= Done) break;
            // A burnt oven stays lit and humming until the end of its sequence, which puts it out. Its bar stays standing with the
            // needle in the red until the card comes over it: with the bar gone as well as the switch, a child saw the food blacken
            // with nothing left on the screen to show why.
            End(TimeScaleZero2(), stillRunning: true, hideBar: false);
            return;
        }
        if (statusSlider.Value >= Done) Win();
    }

    // A win stops the heating at once: a tick still pending would show the bake bar rising again after it was emptied.
    void Win()
    {
        isDone = true;
        statusSlider.Value = 0;
        End(Succeed(), stillRunning: false);
    }

    void End(Step sequence, bool stillRunning, bool hideBar = true)
    {
        StopRun(stillRunning);
        OvenButton.Hide();
        OvenHand.Hide();
        if (hideBar) NewBar.Node.Hide();
        ending = StartRoutine(sequence);
    }

    void StopRun(bool stillRunning = false)
    {
        StopRoutine(nameof(VibrateOn2));
        StopRoutine(nameof(ActiveOven));
        isBurning = false;
        if (!stillRunning) Run(false);
        // The warnings stand on the switch, which every ending takes away with them.
        controls.HotWarning.Hide();
        controls.ColdWarning.Hide();
    }

    /// <summary>Puts out what a burn left running.</summary>
    protected void StopRunning() => Run(false);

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

    // Hides the warning last shown, two seconds after the last tick that showed it.
    void HideText() => warned?.Hide();
}
