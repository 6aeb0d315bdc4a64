using System.Collections.Concurrent;

namespace Bakery.Desktop;

/// <summary>
/// Fetches over http and https, off the frame. The limits cover the whole answer, body and all. Given a folder, it keeps the
/// pictures that it fetched there, and a later fetch of the same address reads them from the disk instead.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Its count of answers asks for no wait handle, so it holds nothing to free, and downloads may still be under way as the program ends.")]
internal sealed class Web(TimeSpan timeLimit, int sizeLimit, string? keptFolder = null) : IWeb
{
    // Most runs fetch nothing, and need not load the network stack.
    private readonly Lazy<HttpClient> client = new(() =>
        new(new SocketsHttpHandler { UseCookies = false, MaxAutomaticRedirections = 5 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        });

    // As many answers at once as a browser takes from one server: a catalogue of large pictures then never holds them all
    // in memory at once, waiting to be decoded.
    private readonly SemaphoreSlim answering = new(6);

    private long bytesFetched;

    // The file of each address kept, by the order in which it was first asked for: the folder is emptied at every start,
    // and a number needs no hash, whose library alone would keep megabytes in memory for the rest of the run.
    private readonly ConcurrentDictionary<string, int> keptNames = [];
    private int keptCount;

    /// <summary>All that has arrived so far, from the network or the disk.</summary>
    public long BytesFetched => Interlocked.Read(ref bytesFetched);

    public static bool Serves(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    public Download Fetch(string url)
    {
        var download = new Download();
        if (!Serves(url))
            return download.Fail("Only http and https addresses are fetched.");

        Task.Run(() => Finish(download, url));
        return download;
    }

    private async Task Finish(Download download, string url)
    {
        string? kept = keptFolder is null ? null : Path.Combine(keptFolder, keptNames.GetOrAdd(url, _ => Interlocked.Increment(ref keptCount)).ToString("D4", System.Globalization.CultureInfo.InvariantCulture));
        if (kept is not null && ReadKept(kept) is { } again)
        {
            Interlocked.Add(ref bytesFetched, again.Length);
            download.Succeed(again);
            return;
        }

        // The time limit runs from the answer's turn.
        await answering.WaitAsync();
        using var timeUp = new CancellationTokenSource(timeLimit);
        try
        {
            using var response = await client.Value.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeUp.Token);
            var bytes = await Body(response.EnsureSuccessStatusCode().Content, timeUp.Token);
            if (kept is not null && IsPicture(bytes))
                await Keep(kept, bytes);
            Interlocked.Add(ref bytesFetched, bytes.Length);
            download.Succeed(bytes);
        }
        catch (AnswerTooLarge error)
        {
            download.Fail(error.Message, refused: true);
        }
        catch (OperationCanceledException) when (timeUp.IsCancellationRequested)
        {
            download.Fail($"Timeout: no whole answer came within {timeLimit.TotalSeconds} seconds.");
        }
        catch (Exception error)
        {
            // Whatever a server provokes, the routine that waits must hear of it.
            download.Fail(error.Message);
        }
        finally
        {
            answering.Release();
        }
    }

    // Read into an array of the body's own size where the server gives it, so that a large picture leaves no buffers twice
    // its size behind, held by a pool for later.
    private async Task<byte[]> Body(HttpContent content, CancellationToken timeUp)
    {
        using var body = await content.ReadAsStreamAsync(timeUp);
        if (content.Headers.ContentLength is { } length)
        {
            if (length > sizeLimit)
                throw TooLarge();
            var whole = new byte[length];
            await body.ReadExactlyAsync(whole, timeUp);
            return whole;
        }

        using var gathered = new MemoryStream();
        var part = new byte[16 * 1024];
        for (int read; (read = await body.ReadAsync(part, timeUp)) > 0;)
        {
            if (gathered.Length + read > sizeLimit)
                throw TooLarge();
            gathered.Write(part, 0, read);
        }

        return gathered.ToArray();
    }

    private AnswerTooLarge TooLarge() => new($"The answer is larger than the buffer size of {sizeLimit} bytes.");

    private sealed class AnswerTooLarge(string message) : Exception(message);

    // Only pictures, by their first bytes: a catalogue is fetched afresh at each visit, so that a change to it shows.
    private static bool IsPicture(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Png) || bytes.StartsWith(Jpeg);

    private static ReadOnlySpan<byte> Png => [0x89, 0x50, 0x4E, 0x47];
    private static ReadOnlySpan<byte> Jpeg => [0xFF, 0xD8, 0xFF];

    private static byte[]? ReadKept(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            return null;
        }
    }

    // Written beside and renamed, so that a picture cut short is never read; but not waited for on the disk, since a
    // picture lost in a power cut is only fetched again. A disk that refuses costs only the next fetch.
    private static async Task Keep(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            await File.WriteAllBytesAsync(path + ".new", bytes);
            File.Move(path + ".new", path, overwrite: true);
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
        }
    }

    /// <summary>Empties the folder, so that each run fetches its pictures once.</summary>
    public static void Forget(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
        }
    }
}
