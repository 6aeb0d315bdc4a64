/*
 * Bakes drawings and sounds in one pass that either succeeds whole or writes no pack or source.
 * Bake finds the files, has Read turn them into sprites and lengths in parallel, and feeds those
 * to two constant trees. Reading and trees report into one shared bag of faults, so a run can name
 * several bad files at once. Only when the bag is empty are the three outputs written and the
 * picture cache pruned.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Xml;

namespace Bakery.Content;

internal sealed record Fault(string File, string Message);

/// <summary>Turns the content folder into art.pack and the constants of Art and Sounds.</summary>
internal sealed class Baker(string content, string output)
{
    /// <summary>
    /// Read's parallel workers add to this, so its order is arbitrary and Bake sorts by file before
    /// returning it.
    /// </summary>
    private readonly ConcurrentBag<Fault> faults = [];

    /// <summary>Bakes everything, or returns what is wrong and leaves the earlier results alone.</summary>
    public IReadOnlyList<Fault> Bake()
    {
        var cache = new PictureCache(Path.Combine(output, "pictures"));
        // Only a key of exactly "lettering" is left out; "signs/lettering" would still be baked.
        var sprites = Read(Find("art", "*.svg").Where(file => file.Key != "lettering"), file => SvgSprite.Bake(file, cache));
        var sounds = Read(Find("audio", "*.ogg"), file => (File: file, Seconds: OggFile.Seconds(File.ReadAllBytes(file.Path))));

        var art = new ConstantTree("Art", "Sprite", faults.Add);
        foreach (var sprite in sprites)
            art.Add(sprite.File, sprite.Width, sprite.Height, sprite.PivotX, sprite.PivotY);

        var audio = new ConstantTree("Sounds", "AudioClip", faults.Add);
        foreach (var (file, seconds) in sounds)
            audio.Add(file, seconds);

        // Must come after both trees and before the first write, since Read drops failed files and
        // the lists may be incomplete.
        if (!faults.IsEmpty)
            return [.. faults.OrderBy(fault => fault.File)];

        WriteIfChanged("art.pack", Pack(sprites));
        WriteIfChanged("Art.g.cs", Encoding.UTF8.GetBytes(art.ToSource()));
        WriteIfChanged("Sounds.g.cs", Encoding.UTF8.GetBytes(audio.ToSource()));
        // Pruning after a faulty run would delete the cached pictures of sprites that failed
        // before asking for theirs.
        cache.RemoveUnused();
        return [];
    }

    private IEnumerable<ContentFile> Find(string folder, string pattern)
    {
        string root = Path.Combine(content, folder);
        string[] paths = Directory.Exists(root) ? Directory.GetFiles(root, pattern, SearchOption.AllDirectories) : [];
        // Ordinal order keeps the outputs independent of the file system's listing order and the
        // machine's culture.
        return paths.Select(path => ContentFile.Under(root, path)).OrderBy(file => file.Key, StringComparer.Ordinal);
    }

    private List<T> Read<T>(IEnumerable<ContentFile> files, Func<ContentFile, T> read)
    {
        // Each file yields an array of one result or none, so failures vanish while AsOrdered
        // keeps the key order.
        return [.. files.ToArray().AsParallel().AsOrdered().SelectMany(ReadOrReport)];

        T[] ReadOrReport(ContentFile file)
        {
            try
            {
                return [read(file)];
            }
            catch (Exception error) when (error is InvalidDataException or XmlException or FormatException)
            {
                faults.Add(new(file.Path, error.Message));
                return [];
            }
        }
    }

    /// <summary>The layout that ArtPack reads.</summary>
    private static byte[] Pack(List<SvgSprite> sprites)
    {
        using var bytes = new MemoryStream();
        using var pack = new BinaryWriter(bytes);
        pack.Write(sprites.Count);
        foreach (var sprite in sprites)
        {
            pack.Write(sprite.File.Key);
            pack.Write(sprite.Width);
            pack.Write(sprite.Height);
            pack.Write(sprite.PivotX);
            pack.Write(sprite.PivotY);
            pack.Write(sprite.Picture.Length);
        }

        // Pictures follow all headers, unseparated and in the same order: after lengths 100 and
        // 40, the third starts 140 bytes past the first.
        foreach (var sprite in sprites)
            pack.Write(sprite.Picture);
        return bytes.ToArray();
    }

    // An untouched source file spares the game a recompile when only a drawing changed.
    private void WriteIfChanged(string name, byte[] bytes)
    {
        string path = Path.Combine(output, name);
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            File.WriteAllBytes(path, bytes);
    }
}
