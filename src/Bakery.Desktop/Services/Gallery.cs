/*
 * Saves a picture as a PNG under the pictures folder: the names are checked, a free file name is
 * chosen, and the encoded bytes are written whole. A refused name or a failing disk is logged and
 * answered with Denied.
 */
namespace Bakery.Desktop;

/// <summary>Saves pictures as PNG files, in a folder for each album.</summary>
internal sealed class Gallery(string picturesFolder, Func<Picture, byte[]> encodePng, Action<string> log) : IGallery
{
    public Permission Save(Picture picture, string album, string fileName)
    {
        if (!IsPlainName(album) || !IsPlainName(fileName))
        {
            log($"\"{fileName}\" in the album \"{album}\" is not a name for a picture.");
            return Permission.Denied;
        }

        // "cake.jpg" becomes "cake.png", or "cake (2).png" when that is taken.
        string path = Files.UnusedName(Path.Combine(picturesFolder, album, Path.ChangeExtension(fileName, ".png")));
        try
        {
            // A file that takes the name meanwhile makes this fail, and is not replaced.
            Files.WriteWhole(path, encodePng(picture), overwrite: false);
            return Permission.Granted;
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            log($"{path} cannot be written: {error.Message}");
            return Permission.Denied;
        }
    }

    /// <summary>Whether a name stays inside its folder on every system.</summary>
    private static bool IsPlainName(string name) => name.Trim('.', ' ') != "" && !name.AsSpan().ContainsAny("/\\:\0");
}
