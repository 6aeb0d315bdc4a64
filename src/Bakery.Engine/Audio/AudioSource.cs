namespace Bakery.Engine;

/// <summary>Plays sounds while it is live. It keeps time by the world's real clock, so it acts alike without a sound device.</summary>
public sealed class AudioSource(AudioClip? clip = null, bool loop = false, float volume = 1) : Behaviour
{
    record struct Sounding(AudioClip Clip, IVoice? Voice, double Left, float Gain, bool IsOneShot);

    // Room for a few sounds at once from the start, so that the first sounds of a drag make no garbage.
    readonly List<Sounding> sounding = new(4);
    bool paused, held;

    public AudioClip? Clip { get; set; } = clip;
    public bool Loop { get; set; } = loop;
    public bool PlayOnEnable { get; init; }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            ApplyVolume();
        }
    } = volume;

    public bool Mute
    {
        get;
        set
        {
            field = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => !paused && sounding.Count > 0;

    float Loudness => Mute ? 0 : Volume;

    /// <summary>Starts the clip from its beginning, or goes on after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (paused)
        {
            UnPause();
            if (IsPlaying) return;
        }
        StopWhere(static sound => !sound.IsOneShot);
        if (Clip is not null) Begin(Clip, 1, isOneShot: false);
    }

    /// <summary>Overlays a clip on whatever is playing.</summary>
    public void PlayOneShot(AudioClip shot, float gain = 1) => Begin(shot, gain, isOneShot: true);

    /// <summary>Whether its clip or a one-shot that is sounding now comes from that folder, such as "voice".</summary>
    public bool IsPlayingFrom(string folder)
    {
        foreach (var sound in sounding)
            if (!paused && sound.Clip.Key.StartsWith(folder, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Stop()
    {
        StopWhere(static _ => true);
        UnPause();
    }

    public void Pause()
    {
        paused = true;
        ApplyPause();
    }

    public void UnPause()
    {
        paused = false;
        ApplyPause();
    }

    internal void Hold(bool frozen)
    {
        held = frozen;
        ApplyPause();
    }

    protected override void OnEnable()
    {
        held = World.IsFrozen(Node);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected internal override void Update()
    {
        for (int i = sounding.Count - 1; i >= 0 && !paused; i--)
        {
            sounding[i] = sounding[i] with { Left = sounding[i].Left - World.FrameSeconds };
            if (sounding[i].Left <= 0) sounding.RemoveAt(i);
        }
    }

    void Begin(AudioClip sound, float gain, bool isOneShot)
    {
        if (!IsLive) return;
        World.PartDone?.Invoke(FramePart.Script, null);
        bool loops = Loop && !isOneShot;
        var voice = World.Device.Audio?.Play(sound, loops, Loudness * gain);
        sounding.Add(new(sound, voice, loops ? double.PositiveInfinity : sound.Seconds, gain, isOneShot));
        if (paused || held) ApplyPause();
        World.PartDone?.Invoke(FramePart.SoundStart, this);
    }

    void StopWhere(Predicate<Sounding> match)
    {
        foreach (var sound in sounding)
            if (match(sound)) sound.Voice?.Stop();
        sounding.RemoveAll(match);
    }

    void ApplyVolume()
    {
        foreach (var sound in sounding) sound.Voice?.SetVolume(Loudness * sound.Gain);
    }

    void ApplyPause()
    {
        foreach (var sound in sounding) sound.Voice?.SetPaused(paused || held);
    }
}
