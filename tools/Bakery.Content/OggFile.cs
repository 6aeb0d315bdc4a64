using System.Buffers.Binary;

namespace Bakery.Content;

internal static class OggFile
{
    /// <summary>The length of an Ogg Vorbis file: its last page counts the samples, and its first names the rate.</summary>
    public static float Seconds(ReadOnlySpan<byte> file)
    {
        const int RateOffset = 12, SampleCountOffset = 6;
        int header = file.IndexOf("\u0001vorbis"u8);
        int lastPage = file.LastIndexOf("OggS\0"u8);
        if (header < 0 || lastPage < header + RateOffset + sizeof(int) || file.Length < lastPage + SampleCountOffset + sizeof(long))
            throw new InvalidDataException("This is not an Ogg Vorbis file.");

        long samples = BinaryPrimitives.ReadInt64LittleEndian(file[(lastPage + SampleCountOffset)..]);
        return (float)samples / BinaryPrimitives.ReadInt32LittleEndian(file[(header + RateOffset)..]);
    }
}
