namespace Bakery.Game;

/// <summary>A scene's voice and effects, as loud as the settings make the audio bank's.</summary>
sealed class SchoolSpeaker : Behaviour
{
    readonly AudioSource voice = new(), effects = new();
    AudioManager? bank;

    public static Node Build(out SchoolSpeaker speaker)
    {
        speaker = new();
        return new Node("speaker") { speaker, speaker.voice, speaker.effects };
    }

    public void Say(AudioClip line) => voice.Play(line);
    public void Play(AudioClip effect) => effects.PlayOneShot(effect);

    protected override void Start() => bank = AudioManager.Find();

    protected override void Update()
    {
        if (bank is null) return;
        voice.Mute = effects.Mute = !bank.isSoundPlaying;
        voice.Volume = effects.Volume = bank.soundVolume;
    }

    // The bank is kept, and would go on sizzling in the next scene.
    protected override void OnDestroy() => bank?.particleSrc1.Stop();
}
