namespace Bakery.Desktop;

/// <summary>What went wrong, on the error stream and in a file. Any thread may write, and writing never fails.</summary>
internal sealed class ErrorLog(string path)
{
    private const long LargestFile = 1 << 20;

    // A script that fails does so sixty times a second.
    private readonly HashSet<string> written = [];

    public void Write(string message)
    {
        lock (written)
        {
            if (!written.Add(message))
                return;

            Console.Error.WriteLine(message);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (new FileInfo(path) is { Exists: true, Length: > LargestFile })
                    File.Move(path, path + ".old", overwrite: true);
                File.AppendAllText(path, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {message}\n");
            }
            catch (Exception error) when (Files.IsFailure(error))
            {
                // The error stream has the message, and there is nowhere else to put it.
            }
        }
    }
}
