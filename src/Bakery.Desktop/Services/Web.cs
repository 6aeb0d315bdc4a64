namespace Bakery.Desktop;

/// <summary>Fetches over http and https, off the frame. The limits cover the whole answer, body and all.</summary>
internal sealed class Web(TimeSpan timeLimit, int sizeLimit) : IWeb
{
    // Most runs fetch nothing, and need not load the network stack.
    private readonly Lazy<HttpClient> client = new(() =>
        new(new SocketsHttpHandler { UseCookies = false, MaxAutomaticRedirections = 5 })
        {
            Timeout = timeLimit,
            MaxResponseContentBufferSize = sizeLimit,
        });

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
        try
        {
            using var response = await client.Value.GetAsync(url);
            download.Succeed(await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync());
        }
        catch (Exception error)
        {
            // Whatever a server provokes, the routine that waits must hear of it.
            download.Fail(error.Message);
        }
    }
}
