namespace Bakery.Engine;

/// <summary>
/// A state machine whose states are clips. It enters the first whenever its object is shown, and pauses while it is disabled.
/// </summary>
public sealed class Animator(params Clip[] states) : Behaviour
{
    enum Cause { Trigger, True, False, End }

    readonly List<(string? From, string To, Cause Cause, string Parameter)> transitions = [];
    readonly HashSet<string> raised = [];
    readonly Playback playback = new();

    public string? State { get; private set; }
    public float Speed { get; set; } = 1;

    /// <summary>Goes to a state on a trigger, from any state unless one is named.</summary>
    public Animator OnTrigger(string trigger, string to, string? from = null) => Add(from, to, Cause.Trigger, trigger);

    public Animator When(string flag, bool value, string to, string? from = null) => Add(from, to, value ? Cause.True : Cause.False, flag);

    /// <summary>Goes on when a clip that does not loop has ended.</summary>
    public Animator After(string from, string to) => Add(from, to, Cause.End, "");

    public void SetTrigger(string trigger) => raised.Add(trigger);
    public bool GetBool(string flag) => raised.Contains(flag);

    public void SetBool(string flag, bool value)
    {
        if (value) raised.Add(flag);
        else raised.Remove(flag);
    }

    /// <summary>Plays a state from its start.</summary>
    public void Play(string state)
    {
        State = state;
        playback.Start(Named(state) ?? throw new KeyNotFoundException($"\"{Node.Path}\" has no state \"{state}\"."), Node);
    }

    // A loop rather than a search with a lambda, which would capture the name each time a state is played.
    Clip? Named(string state)
    {
        foreach (var clip in states)
            if (clip.Name == state) return clip;
        return null;
    }

    protected override void OnEnable()
    {
        if (State is null) Play(states[0].Name);
    }

    protected override void OnDisable()
    {
        if (Node.ActiveInHierarchy) return;
        State = null;
        raised.Clear();
    }

    protected internal override void Update()
    {
        foreach (var (from, to, cause, parameter) in transitions)
        {
            if ((from is not null && from != State) || !IsDue(cause, parameter, to)) continue;
            Play(to);
            break;
        }
        playback.Advance(Time.Delta * Speed);
    }

    bool IsDue(Cause cause, string parameter, string to) => cause switch
    {
        Cause.Trigger => raised.Remove(parameter),
        Cause.End => playback.Running is null,
        _ => State != to && GetBool(parameter) == (cause == Cause.True),
    };

    Animator Add(string? from, string to, Cause cause, string parameter)
    {
        transitions.Add((from, to, cause, parameter));
        return this;
    }
}
