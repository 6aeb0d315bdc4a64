namespace Bakery.Playtest;

/// <summary>Stands where the speakers, the gallery and the browser would, and keeps what reaches them.</summary>
public sealed class Recording : IAudioOutput, IVoice, IGallery
{
    // Roomy from the start, so that a sound heard in the middle of a drag is measured as the game makes it.
    public List<AudioClip> Sounds { get; } = new(4096);
    public List<(Picture Picture, string Album, string FileName)> Pictures { get; } = [];
    public List<Uri> Links { get; } = [];
    public List<string> Log { get; } = new(4096);
    public bool HasQuit { get; set; }

    IVoice IAudioOutput.Play(AudioClip clip, bool loop, float volume)
    {
        Sounds.Add(clip);
        return this;
    }

    Permission IGallery.Save(Picture picture, string album, string fileName)
    {
        Pictures.Add((picture, album, fileName));
        return Permission.Granted;
    }

    void IVoice.SetVolume(float volume) { }
    void IVoice.SetPaused(bool paused) { }
    void IVoice.Stop() { }
}
