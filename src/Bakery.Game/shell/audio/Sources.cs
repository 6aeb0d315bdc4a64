namespace Bakery.Game;

public static class Sources
{
    /// <summary>A source on a child object of its own.</summary>
    public static AudioSource Source(this Node parent, string name, AudioClip? clip = null, bool loop = false) =>
        parent.Add(new Node(name)).Add(new AudioSource(clip, loop));

    /// <summary>Cuts off what the source is playing and starts another clip.</summary>
    public static void Play(this AudioSource source, AudioClip clip)
    {
        source.Stop();
        source.Clip = clip;
        source.Play();
    }

    public static void PlayOneOf(this AudioSource source, AudioClip[] clips) => source.Play(Rng.Pick(clips));
}
