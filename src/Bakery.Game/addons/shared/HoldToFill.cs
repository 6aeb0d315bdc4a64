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

    /// <summary>Presses are ignored while this is clear.</summary>
    public bool IsOpen { get; set; }

    public bool isPressed => filling is not null;

    static level1 Level => level1.Instance;

    /// <summary>False if the press was ignored.</summary>
    public bool Press(Node prop)
    {
        if (!IsOpen || isPressed) return false;
        Pouring(prop, true);
        Sound?.Play();
        Level.statusSlider.Node.Show();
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
        return true;
    }

    async Step sliderValue()
    {
        for (bool told = false; ;)
        {
            Level.statusSlider.Value += Step;
            if (!told && (told = IsFull())) Level.Say(Sounds.Voice.Oven.LetGo);
            await Wait.Seconds(Tick);
        }
    }
}
