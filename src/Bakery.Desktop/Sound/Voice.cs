namespace Bakery.Desktop;

/// <summary>One playing sound. The game's thread sets its switches, and the sound device's thread mixes it.</summary>
internal sealed class Voice(Task<ISamples> opening, bool loop, float startVolume) : IVoice
{
    // A full swing of the volume takes 5 ms, so that a stop or a pause does not click.
    private const float GainStep = 200f / Mixer.Rate;

    private volatile float volume = startVolume;
    private volatile bool paused, stopped;
    private float? gain;

    public void SetVolume(float value) => volume = value;

    public void SetPaused(bool value) => paused = value;

    public void Stop() => stopped = true;

    /// <summary>Adds the next stretch to a stereo buffer. Returns false once the sound is over.</summary>
    public bool MixInto(Span<float> stereo)
    {
        if (!opening.IsCompleted)
            return true;

        var samples = opening.GetAwaiter().GetResult();
        bool silenced = paused || stopped;
        float target = silenced ? 0 : volume;
        float level = gain ?? target;
        bool goesOn = !stopped;
        if (!silenced || level > 0)
        {
            int channels = samples.Channels;
            Span<float> block = stackalloc float[stereo.Length / 2 * channels];
            int count = Fill(block, samples);
            for (int read = 0, write = 0; read < count; read += channels, write += 2)
            {
                level += Math.Clamp(target - level, -GainStep, GainStep);
                stereo[write] += block[read] * level;
                stereo[write + 1] += block[read + channels - 1] * level;
            }

            gain = level;
            goesOn = count == block.Length;
        }

        if (!goesOn)
            samples.Dispose();
        return goesOn;
    }

    private int Fill(Span<float> block, ISamples samples)
    {
        int filled = 0;
        while (filled < block.Length)
        {
            int count = samples.Read(block[filled..]);
            if (count == 0 && loop)
            {
                samples.Rewind();
                count = samples.Read(block[filled..]);
            }

            if (count == 0)
                break;
            filled += count;
        }

        return filled;
    }
}
