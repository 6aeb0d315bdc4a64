namespace Bakery.Content;

/// <summary>A sprite or a sound. Its key is its path below the art or audio folder, without the extension.</summary>
internal sealed record ContentFile(string Path, string Key)
{
    public static ContentFile Under(string root, string path) =>
        new(path, System.IO.Path.ChangeExtension(System.IO.Path.GetRelativePath(root, path), null).Replace('\\', '/'));
}
