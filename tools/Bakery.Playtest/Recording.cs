namespace Bakery.Playtest;

/// <summary>Stands where the speakers, the gallery and the browser would, and keeps what reaches them.</summary>
public sealed class Recording : IAudioOutput, IVoice, IGallery
{
    public List<AudioClip> Sounds { get; } = [];
    public List<(Picture Picture, string Album, string FileName)> Pictures { get; } = [];
    public List<Uri> Links { get; } = [];
    public List<string> Log { get; } = [];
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
