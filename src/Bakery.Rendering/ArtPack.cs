using SkiaSharp;

namespace Bakery.Rendering;

/// <summary>The sprites that the build baked. Only the index is read at first; a picture is loaded when it is asked for.</summary>
public sealed class ArtPack
{
    private static readonly Lazy<ArtPack> Bundled = new(() => new(Path.Combine(AppContext.BaseDirectory, "content", "art.pack")));

    private readonly Dictionary<string, Lazy<SKPicture>> pictures = [];

    /// <summary>Opens a pack: a count, an index row for each sprite, then the serialised pictures in the same order.</summary>
    public ArtPack(string path)
    {
        // The file stays open for as long as the pack lives, because pictures are read from it on demand.
        var file = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var index = new BinaryReader(file);
        var sprites = new Sprite[index.ReadInt32()];
        var lengths = new int[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite(index.ReadString(), index.ReadSingle(), index.ReadSingle(), index.ReadSingle(), index.ReadSingle());
            lengths[i] = index.ReadInt32();
        }

        long next = file.Position;
        foreach (var (sprite, length) in sprites.Zip(lengths))
        {
            long offset = next;
            pictures[sprite.Key] = new(() => Load(file, offset, length));
            next += length;
        }

        Sprites = sprites;
    }

    /// <summary>The pack that lies beside the program.</summary>
    public static ArtPack Default => Bundled.Value;

    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>A sprite's drawing, in its own pixels from its top left. Any thread may ask; the pack owns the picture.</summary>
    public SKPicture Picture(string key) => pictures[key].Value;

    private int readingAhead;

    /// <summary>
    /// Reads every picture not yet asked for, once, on a thread of low priority, as the threads that make pictures ahead are
    /// (about 30 ms in all): a sprite first shown in the middle of a drag, such as a spark of a burst, then finds its drawing
    /// read, instead of reading it there and then.
    /// </summary>
    public void ReadAhead()
    {
        if (Interlocked.Exchange(ref readingAhead, 1) != 0) return;
        new Thread(() =>
        {
            foreach (var picture in pictures.Values) _ = picture.Value;
        })
        { IsBackground = true, Name = "art ahead", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static SKPicture Load(FileStream file, long offset, int length)
    {
        var bytes = new byte[length];
        lock (file)
        {
            file.Position = offset;
            file.ReadExactly(bytes);
        }

        return SKPicture.Deserialize(bytes) ?? throw new InvalidDataException($"{file.Name} is damaged.");
    }
}
