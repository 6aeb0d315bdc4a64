namespace Bakery.Desktop;

/// <summary>
/// What went wrong, on the error stream and in a file. Any thread may write, and writing never fails. When the file cannot
/// be written, as on a full disk or in a folder of another owner, the next place is tried, and kept while it works;
/// when none works, the places are tried again in turn.
/// </summary>
internal sealed class ErrorLog(params string[] places)
{
    private const long LargestFile = 1 << 20;

    // A script that fails does so sixty times a second.
    private readonly HashSet<string> written = [];
    private int place;

    public void Write(string message)
    {
        lock (written)
        {
            if (!written.Add(message))
                return;

            Console.Error.WriteLine(message);
            for (int tried = 0; tried < places.Length; tried++)
            {
                int next = (place + tried) % places.Length;
                if (TryAppend(places[next], message))
                {
                    place = next;
                    return;
                }
            }

            // The error stream has the message, and there is nowhere else to put it.
        }
    }

    private static bool TryAppend(string path, string message)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (new FileInfo(path) is { Exists: true, Length: > LargestFile })
                File.Move(path, path + ".old", overwrite: true);
            File.AppendAllText(path, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {message}\n");
            return true;
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            return false;
        }
    }
}
