using System.Collections.Concurrent;

namespace Bakery.Desktop;

/// <summary>Opens sounds off the frame. Effects come again and again, so they are decoded once; music and speech are streamed.</summary>
internal sealed class SoundLibrary(string folder)
{
    private readonly ConcurrentDictionary<string, DecodedSamples> effects = [];

    public Task<ISamples> Open(AudioClip clip)
    {
        if (effects.TryGetValue(clip.Key, out var effect))
            return Task.FromResult<ISamples>(effect.Copy());

        string path = Path.Combine(folder, clip.Key + ".ogg");
        return Task.Run<ISamples>(() => clip.Key.StartsWith("effects/")
            ? effects.GetOrAdd(clip.Key, _ => DecodedSamples.From(path)).Copy()
            : new StreamedSamples(path));
    }
}
