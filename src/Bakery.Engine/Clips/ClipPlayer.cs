namespace Bakery.Engine;

/// <summary>Plays one of its clips at a time; the first is the default. Disabling it pauses, hiding its object stops.</summary>
public sealed class ClipPlayer : Behaviour
{
    readonly List<Clip> all;
    readonly Playback playback = new();

    public ClipPlayer(params Clip[] clips)
    {
        all = [.. clips];
        foreach (var clip in clips) playback.MakeRoom(clip);
        Clip = clips.FirstOrDefault();
    }

    /// <summary>The clip that <see cref="Play()"/> plays.</summary>
    public Clip? Clip
    {
        get;
        set
        {
            field = value;
            if (value is not null) playback.MakeRoom(value);
        }
    }

    public bool PlayOnEnable { get; init; }
    public bool IsPlaying => playback.Running is not null;
    public float Speed { get; set; } = 1;

    public Clip this[string name] => Named(name) ?? throw new KeyNotFoundException($"\"{Node.Path}\" has no clip \"{name}\".");

    public Clip Add(Clip clip)
    {
        all.Add(clip);
        playback.MakeRoom(clip);
        Clip ??= clip;
        return clip;
    }

    public bool Has(string name) => Named(name) is not null;

    // A loop rather than a search with a lambda, which would capture the name: a hint's hand is given its clip by name in the
    // middle of a drag. The last clip of a name is the one meant: a hand's own "hold", added after the glove's built-in one,
    // lost to it, and its bar filled faster than the child's.
    Clip? Named(string name)
    {
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i].Name == name) return all[i];
        return null;
    }

    /// <summary>Replaces another running clip, but does not rewind this one.</summary>
    public void Play()
    {
        if (Clip is not null && playback.Running != Clip) playback.Start(Clip, Node);
    }

    /// <summary>Makes a clip the current one and plays it.</summary>
    public void Play(string name) => Play(this[name]);

    public void Play(Clip clip)
    {
        Clip = clip;
        Play();
    }

    /// <summary>Leaves the pose as it is; the next play starts from the beginning.</summary>
    public void Stop() => playback.Stop();

    protected override void OnEnable()
    {
        if (PlayOnEnable && !IsPlaying) Play();
    }

    protected override void OnDisable()
    {
        if (!Node.ActiveInHierarchy) Stop();
    }

    protected internal override void Update() => playback.Advance(Time.Delta * Speed);
}
