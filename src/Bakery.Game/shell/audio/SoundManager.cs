namespace Bakery.Game;

/// <summary>Plays a scene's sources by the names of their objects.</summary>
public sealed class SoundManager : Component
{
    public required AudioSource[] Audios;

    /// <summary>Filled by a scene that has them; nothing plays them by itself.</summary>
    public AudioSource[] expressions = [];

    public required AudioClip[] speakingClips;

    /// <summary>Filled by a scene that has it; nothing plays it by itself.</summary>
    public AudioSource? randomSound;

    public required AudioSource audioSource;

    // The bank of a scene that has gone is never handed out: its sources went with it.
    public static SoundManager? Instance => Instances.Find<SoundManager>();

    public void PlayAudio(string AudioName)
    {
        if (Named(AudioName) is { IsPlaying: false } source) source.Play();
    }

    public void StopAudio(string AudioName) => Named(AudioName)?.Stop();

    public void speakingSound() => audioSource.PlayOneOf(speakingClips);

    protected override void Awake() => Instances.Publish(this);

    AudioSource? Named(string name) => Array.Find(Audios, source => source.Node.Name == name);
}
