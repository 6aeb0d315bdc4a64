/*
 * Holds the sources and clip lists for the game's music and effects on one node that outlives its
 * scene and is found by tag. Callers choose clips by index, and an index outside the list plays
 * nothing. The switches mute sources while the volume methods set their level, so neither disturbs
 * the other. Setting a volume field changes nothing until the matching control method is called.
 */
namespace Bakery.Game;

/// <summary>The kept audio bank: the music and the interface sounds. Its two switches last for one run only.</summary>
public sealed partial class AudioManager : Behaviour
{
    public const string Tag = "Audio";

    public required AudioSource bgmSrc, btnClickSrc, settingClickSrc, revealSrc, dropSrc, fireSrc, levelFinishSrc;
    public required AudioSource particleSrc1, particleSrc2, specialSrc1, specialSrc2, starSrc, burstSrc, jumpSrc, slideSrc;
    public required AudioClip[] BGMClips, clips, particleClips;
    public int curBGMId;
    public float BGMvolume = 1, soundVolume = 1;
    public bool isBGMPlaying, isSoundPlaying;

    /// <summary>
    /// The sources that follow the sound volume. The star, burst, jump and slide sources are not
    /// among them; SoundControl adds those for muting.
    /// </summary>
    AudioSource[] Adjustable =>
        [btnClickSrc, settingClickSrc, dropSrc, revealSrc, fireSrc, levelFinishSrc, particleSrc1, particleSrc2, specialSrc1, specialSrc2];

    public static AudioManager? Find() => Scenes.FindWithTag(Tag)?.Get<AudioManager>();

    /// <summary>Flips the switch unless <paramref name="n"/> is 0, applies it and returns it.</summary>
    public bool BGMControl(int n)
    {
        // Exclusive or: 0 leaves the flag as it is, and any other number flips it.
        isBGMPlaying ^= n != 0;
        bgmSrc.Mute = !isBGMPlaying;
        return isBGMPlaying;
    }

    /// <inheritdoc cref="BGMControl"/>
    public bool SoundControl(int n)
    {
        isSoundPlaying ^= n != 0;
        foreach (var source in Adjustable.Concat([starSrc, burstSrc, jumpSrc, slideSrc])) source.Mute = !isSoundPlaying;
        return isSoundPlaying;
    }

    public void BGMVolumeControl() => bgmSrc.Volume = BGMvolume;

    public void SoundVolumeControl()
    {
        foreach (var source in Adjustable) source.Volume = soundVolume;
    }

    public void VolumeControl()
    {
        BGMVolumeControl();
        SoundVolumeControl();
    }

    public void ChangeBGM(int n)
    {
        // Asking for the current tune does not restart it, and an unknown number leaves it
        // playing.
        if (n == curBGMId || BGMClips.ElementAtOrDefault(n) is not { } tune) return;
        bgmSrc.Play(tune);
        curBGMId = n;
    }

    public void PlayAtOnce(int n) => Overlay(specialSrc1, n);
    public void PlayAtOnce1(int n) => Overlay(specialSrc2, n);
    public void PlayParticleSnd(int n) => PlayParticle(particleSrc1, n);
    public void PlayParticle2Snd(int n) => PlayParticle(particleSrc2, n);

    public void PlayBtnClickSnd(int n)
    {
        App.Log("Btn Click");
        Overlay(btnClickSrc, n);
    }

    public void StopSounds()
    {
        // On the stack: a tool's sound stops as it is let go or finishes, in the middle of a drag.
        ReadOnlySpan<AudioSource> sounding = [btnClickSrc, levelFinishSrc, particleSrc1, particleSrc2, specialSrc1, specialSrc2];
        foreach (var source in sounding) source.Stop();
    }

    protected override void Awake()
    {
        Node.KeepAcrossScenes();
        // The count includes this bank, so more than one means that another is already kept; the
        // newcomer goes and the music plays on.
        if (Scenes.FindAllWithTag(Tag).Length > 1) Node.Destroy();
    }

    /// <summary>
    /// A control call with 0 mutes while its flag is false, so both flags must be set before a
    /// scene asks how they stand.
    /// </summary>
    protected override void Start() => isBGMPlaying = isSoundPlaying = true;

    void Overlay(AudioSource source, int n)
    {
        if (clips.ElementAtOrDefault(n) is { } clip) source.PlayOneShot(clip);
    }

    void PlayParticle(AudioSource source, int n)
    {
        // Play replaces what the source was playing, whereas the one-shots in Overlay may overlap.
        if (particleClips.ElementAtOrDefault(n) is { } clip) source.Play(clip);
    }
}
