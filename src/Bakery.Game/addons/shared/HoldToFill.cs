namespace Bakery.Game;

/// <summary>A pour that runs while its prop is held. It is judged only when the prop is let go, and keeps what it has reached.</summary>
public sealed class HoldToFill
{
    const float Tick = 0.02f;

    RunningRoutine? filling;

    /// <summary>What the bar gains with each tick.</summary>
    public required float Step { get; init; }

    public required Func<bool> IsFull { get; init; }

    /// <summary>Starts or stops the stream of the pressed prop, and the growing of what it falls on.</summary>
    public required Action<Node, bool> Pouring { get; init; }

    public AudioSource? Sound { get; init; }

    /// <summary>
    /// How full what is poured into stands, from 0 to 1, for a pour whose bar is to show it: a bar that gained its steps at its own
    /// pace read full while the bowl under it was still a third empty.
    /// </summary>
    public Func<float>? Measure { get; init; }

    /// <summary>
    /// Where the bar of a pour that has its own gauge stands, over the prop where the child looks, in place of the top row's bar: a
    /// hint that fills a bar there and the top row's filling at once read as two controls. The bar's value is the same.
    /// </summary>
    public HoldGauge? Gauge { get; init; }

    /// <summary>Set again before a press where the prop pressed decides it, as one of a row of droppers does.</summary>
    public Vec2 GaugePlace { get; set; }

    /// <summary>How full the bar stands, from 0 to 1.</summary>
    public float Done => Level.statusSlider.Value;

    /// <summary>Presses are ignored while this is clear.</summary>
    public bool IsOpen { get; set; }

    public bool isPressed => filling is not null;

    static level1 Level => level1.Instance;

    /// <summary>False if the press was ignored.</summary>
    public bool Press(Node prop)
    {
        if (!IsOpen || isPressed) return false;
        Pouring(prop, true);
        if (Sound is { IsPlaying: false }) Sound.Play();
        ShowBar();
        filling = Level.StartRoutine(sliderValue());
        return true;
    }

    /// <summary>True if that completes the pour, which also clears the bar and closes the step.</summary>
    public bool Release(Node prop)
    {
        if (filling is null) return false;
        filling.Value.Stop();
        filling = null;
        Pouring(prop, false);
        Sound?.Stop();
        if (!IsFull()) return false;
        IsOpen = false;
        Level.ResetBar();
        Gauge?.Hide();
        return true;
    }

    /// <summary>The hand that comes back after a pour let go too soon fills on from where the bar stands, in the bar's own place.</summary>
    /// <param name="perSecond">How much of the bar a second's hold fills, for a pour whose bar shows what it pours into: the hand's
    /// bar fills no faster.</param>
    public void HintFromBar(Node hand, float perSecond = float.PositiveInfinity)
    {
        if (Gauge is not { } gauge) return;
        gauge.Hide();
        hand.HoldsFrom(Done, perSecond);
        hand.BarAt(GaugePlace, HoldGauge.Size);
    }

    void ShowBar()
    {
        // Drawn full only once the pour is full, as the voice says to let go: the look of a full bar is the end of the step.
        if (Gauge is { } gauge) gauge.Show(GaugePlace, IsFull() ? 1 : Done);
        else Level.statusSlider.Node.Show();
    }

    async Step sliderValue()
    {
        for (bool told = false; ;)
        {
            Level.statusSlider.Value = Measure is { } measure ? Math.Clamp(measure(), 0, 1) : Level.statusSlider.Value + Step;
            if (Gauge is not null) ShowBar();
            if (!told && (told = IsFull())) Level.Say(Sounds.Voice.Oven.LetGo);
            await Wait.Seconds(Tick);
        }
    }
}
