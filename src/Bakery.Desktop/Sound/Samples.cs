using NVorbis;

namespace Bakery.Desktop;

/// <summary>A sound that is read from start to end, as interleaved samples at the mixer's rate.</summary>
internal interface ISamples : IDisposable
{
    int Channels { get; }

    /// <summary>Fills the buffer as far as it can, and returns how far: 0 at the end.</summary>
    int Read(Span<float> buffer);

    void Rewind();
}

/// <summary>An Ogg Vorbis file, decoded as it plays.</summary>
internal sealed class StreamedSamples(string path) : ISamples
{
    private readonly VorbisReader reader = Open(path);

    public int Channels => reader.Channels;

    public int Read(Span<float> buffer) => reader.ReadSamples(buffer);

    public void Rewind() => reader.SeekTo(0L);

    public void Dispose() => reader.Dispose();

    private static VorbisReader Open(string path)
    {
        var reader = new VorbisReader(new MemoryStream(File.ReadAllBytes(path)), closeOnDispose: true);
        return reader is { SampleRate: Mixer.Rate, Channels: 1 or 2 }
            ? reader
            : throw new InvalidDataException($"{path} must be mono or stereo at {Mixer.Rate} Hz.");
    }
}

/// <summary>A sound that was decoded beforehand. Its copies share the samples, each with its own position.</summary>
internal sealed class DecodedSamples(float[] samples, int channels) : ISamples
{
    private int position;

    public int Channels => channels;

    public static DecodedSamples From(string path)
    {
        using var stream = new StreamedSamples(path);
        List<float> all = [];
        Span<float> block = stackalloc float[4096];
        while (stream.Read(block) is > 0 and var count)
            all.AddRange(block[..count]);
        return new([.. all], stream.Channels);
    }

    public DecodedSamples Copy() => new(samples, channels);

    public int Read(Span<float> buffer)
    {
        int count = Math.Min(buffer.Length, samples.Length - position);
        samples.AsSpan(position, count).CopyTo(buffer);
        position += count;
        return count;
    }

    public void Rewind() => position = 0;

    public void Dispose()
    {
    }
}
