namespace Bakery.Desktop;

internal static class Files
{
    /// <summary>Whether the disk or its permissions refused, as opposed to a fault of the program.</summary>
    public static bool IsFailure(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>The first of "Image.png", "Image (2).png", "Image (3).png"... that is free.</summary>
    public static string UnusedName(string path)
    {
        string candidate = path;
        for (int number = 2; Path.Exists(candidate); number++)
            candidate = $"{Path.ChangeExtension(path, null)} ({number}){Path.GetExtension(path)}";
        return candidate;
    }

    /// <summary>Writes beside the file and then renames, so that a kill or a power cut never leaves a part of the content.</summary>
    public static void WriteWhole(string path, ReadOnlySpan<byte> content, bool overwrite)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string draft = path + ".new";
        using (var file = new FileStream(draft, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(content);
            file.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite);
    }
}
