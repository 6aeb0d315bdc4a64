namespace Bakery.Engine;

/// <summary>A sound file, named by its path under content/audio.</summary>
public sealed class AudioClip(string key, float seconds)
{
    public string Key { get; } = key;
    public float Seconds { get; } = seconds;
}
