using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Bakery.Content;

/// <summary>Baked pictures, filed under a hash of their SVG, so that a build redraws only what changed.</summary>
internal sealed class PictureCache(string folder)
{
    // Skia reads only the pictures of its own release.
    private static readonly Version? SkiaVersion = typeof(SKPicture).Assembly.GetName().Version;

    private readonly DirectoryInfo directory = Directory.CreateDirectory(folder);
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> used = [];

    public byte[] GetOrBake(string svg, Func<byte[]> bake)
    {
        string name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(SkiaVersion + svg)));
        return used.GetOrAdd(name, new Lazy<byte[]>(() => ReadOrBake(Path.Combine(directory.FullName, name), bake))).Value;
    }

    public void RemoveUnused()
    {
        foreach (var file in directory.GetFiles().Where(file => !used.ContainsKey(file.Name)))
            file.Delete();
    }

    private static byte[] ReadOrBake(string path, Func<byte[]> bake)
    {
        if (File.Exists(path))
            return File.ReadAllBytes(path);

        // A cancelled build must not leave half a picture under the real name.
        byte[] picture = bake();
        File.WriteAllBytes(path + ".new", picture);
        File.Move(path + ".new", path, overwrite: true);
        return picture;
    }
}
