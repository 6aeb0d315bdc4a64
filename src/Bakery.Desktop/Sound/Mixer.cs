using System.Collections.Concurrent;

namespace Bakery.Desktop;

/// <summary>Sums the playing sounds into one stereo signal. The game's thread never waits for it.</summary>
internal sealed class Mixer(Func<AudioClip, Task<ISamples>> open, Action<string> log) : IAudioOutput
{
    public const int Rate = 44100;

    private readonly ConcurrentQueue<Voice> newcomers = [];
    private readonly List<Voice> voices = [];

    public IVoice Play(AudioClip clip, bool loop, float volume)
    {
        var voice = new Voice(open(clip), loop, volume);
        newcomers.Enqueue(voice);
        return voice;
    }

    /// <summary>Writes the next stretch of sound, left and right in turn.</summary>
    public void Mix(Span<float> stereo)
    {
        while (newcomers.TryDequeue(out var voice))
            voices.Add(voice);

        stereo.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!TryMix(voices[i], stereo))
                voices.RemoveAt(i);
        }

        foreach (ref float sample in stereo)
            sample = Math.Clamp(sample, -1, 1);
    }

    private bool TryMix(Voice voice, Span<float> stereo)
    {
        try
        {
            return voice.MixInto(stereo);
        }
        catch (Exception error)
        {
            // On the sound device's thread, an exception would end the whole program.
            log($"A sound cannot be played: {error.Message}");
            return false;
        }
    }
}
