namespace Bakery.Game;

/// <summary>The sound bank of a cake scene. Scripts start and stop its sources themselves.</summary>
public sealed class SoundManager23 : Component
{
    public required AudioSource LiquadSound, DoorSound, OvenSound;

    /// <summary>The one source that a scene may leave out: the ovens play it only when it is there.</summary>
    public AudioSource? ApplySound;

    // No script plays the cream, leave, eating, oops, explosion or touch source of the bank; a scene fills them all the same.
    public required AudioSource CreamSound, LeaveSound, EatingSound, SpeakingSound, OopsSound, ExplosionSound, TouchSound;
    public required AudioSource OvenDoneSpeakSOund, mixSpeakSound, blastSpeakSOund, shapesSpeakSOund, startSOund;
    public required AudioSource doneSpeakSound, cakeEatSpeaksSound, cakeEatSpeaksSound2;
    public required AudioClip[] SpeakingSoundClips;

    // The bank of a scene that has gone is never handed out; every scene that plays these sources carries its own.
    public static SoundManager23 Instance => Instances.Get<SoundManager23>();

    /// <summary>Gives a scene the usual bank. A scene with lines of its own sets the sources' clips.</summary>
    public static SoundManager23 AddTo(Scene scene, AudioClip? startLine = null)
    {
        var bank = scene.Add(new Node("SoundManager23"));
        return bank.Add(new SoundManager23
        {
            LiquadSound = bank.Source("liquid", Sounds.Effects.PourBatter, loop: true),
            DoorSound = bank.Source("door", Sounds.Effects.OvenDoor),
            OvenSound = bank.Source("oven hum", Sounds.Effects.OvenHum, loop: true),
            ApplySound = bank.Source("apply", Sounds.Effects.Sparkle),
            CreamSound = bank.Source("cream sound", Sounds.Effects.Piping),
            LeaveSound = bank.Source("leave", Sounds.Effects.Whoosh),
            EatingSound = bank.Source("eating", Sounds.Effects.Bite1),
            OopsSound = bank.Source("oops", Sounds.Effects.Wrong),
            ExplosionSound = bank.Source("poof sound", Sounds.Effects.Poof),
            TouchSound = bank.Source("touch", Sounds.Effects.Click),
            SpeakingSound = bank.Source("cheer"),
            OvenDoneSpeakSOund = bank.Source("baked line", Sounds.Voice.Common.Baked),
            mixSpeakSound = bank.Source("mix line", Sounds.Voice.Common.Mix),
            blastSpeakSOund = bank.Source("blast line", Sounds.Voice.Common.Amazing),
            shapesSpeakSOund = bank.Source("shapes line", Sounds.Voice.Common.Beautiful),
            startSOund = bank.Source("start line", startLine ?? Sounds.Voice.Common.LetsBake),
            doneSpeakSound = bank.Source("done line", Sounds.Voice.Common.Lovely),
            cakeEatSpeaksSound = bank.Source("bite line", Sounds.Voice.Common.TakeBite),
            cakeEatSpeaksSound2 = bank.Source("eaten line", Sounds.Voice.Common.Delicious),
            // These play together with the baked line, so they are chimes: two voices at once cannot be understood.
            SpeakingSoundClips = [Sounds.Effects.Ding, Sounds.Effects.Bell],
        });
    }

    public void RandomSpeakingSound() => SpeakingSound.PlayOneOf(SpeakingSoundClips);

    protected override void Awake() => Instances.Publish(this);
}
