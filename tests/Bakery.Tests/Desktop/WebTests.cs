/*
 * Runs Web.Fetch against small TCP servers on the loopback address that send hand-written HTTP
 * answers. Fetch returns a Download at once, and the tests poll IsDone before they look at its
 * text, bytes or error. The private Fetch helper plays a server that answers once and then hangs
 * up, stays silent or repeats itself; the caching test runs its own server so that it can count
 * requests.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Bakery.Desktop;

namespace Bakery.Tests.Desktop;

public sealed class WebTests
{
    private const int SizeLimit = 100;
    private const string Ok = "HTTP/1.1 200 OK\r\n";
    private const string TenBytes = "0123456789";

    [Fact]
    public async Task A_page_arrives_whole()
    {
        var download = await Fetch(Ok + "Content-Length: 10\r\n\r\n" + TenBytes);

        Assert.Null(download.Error);
        Assert.Equal(TenBytes, download.Text);
    }

    /// <summary>
    /// An empty reason accepts whatever error text there is, but not null. The 2000000000 case
    /// sends no body at all, so it must be refused by its header; the one without a length repeats
    /// 30 bytes and passes the limit of 100 with the fourth send.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 2\r\n\r\nno", null, "404")]
    [InlineData(Ok + "Content-Length: 50\r\n\r\ncut short", null, "")]
    [InlineData(Ok + "Content-Length: 2000000000\r\n\r\n", "", "buffer size")]
    [InlineData(Ok + "\r\n", TenBytes + TenBytes + TenBytes, "buffer size")]
    [InlineData("HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\n\r\n", null, "")]
    public async Task A_bad_or_oversized_answer_is_an_error(string answer, string? thenForever, string reason)
    {
        var download = await Fetch(answer, thenForever);

        Assert.Contains(reason, download.Error);
        Assert.Empty(download.Bytes);

        // An answer too large came and was turned away, which the catalogue tells apart from one that never came.
        Assert.Equal(reason == "buffer size", download.Refused);
    }

    /// <summary>
    /// One byte every 50 ms makes about eight in 0.4 seconds, far below the size limit, so the time
    /// limit must cover the body as well as the wait for an answer.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(Ok + "\r\n", "x")]
    public async Task A_silent_or_trickling_server_runs_into_the_time_limit(string answer, string thenForever) =>
        Assert.Contains("Timeout", (await Fetch(answer, thenForever, seconds: 0.4)).Error);

    /// <summary>
    /// The error is read without waiting for IsDone, so it has to be set before Fetch returns.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Other_addresses_are_refused_at_once(string url) =>
        Assert.NotNull(new Web(TimeSpan.FromSeconds(1), SizeLimit).Fetch(url).Error);

    [Fact]
    public async Task A_picture_is_fetched_once_and_a_catalogue_each_time()
    {
        using var folder = new TemporaryFolder();
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        int requests = 0;
        _ = Task.Run(async () =>
        {
            while (true)
            {
                using var client = await server.AcceptSocketAsync();
                var request = new byte[4096];
                await client.ReceiveAsync(request);
                Interlocked.Increment(ref requests);
                byte[] body = request.AsSpan().StartsWith("GET /picture"u8) ? [0xFF, 0xD8, 0xFF, 0xE0, 1, 2] : "<data/>"u8.ToArray();
                // The socket is closed after each answer, and the header says so; otherwise the
                // client might reuse the connection.
                await client.SendAsync(Encoding.ASCII.GetBytes($"{Ok}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
                await client.SendAsync(body);
            }
        });

        var web = new Web(TimeSpan.FromSeconds(60), SizeLimit, folder["kept"]);
        List<Download> fetched = [];
        foreach (string path in new[] { "picture", "picture", "games.xml", "games.xml" })
        {
            var download = web.Fetch($"http://{server.LocalEndpoint}/{path}");
            // Each download ends before the next starts, so the second picture request can find
            // the copy kept by the first.
            while (!download.IsDone)
                await Task.Delay(10);
            fetched.Add(download);
        }

        Assert.Equal((byte[])[0xFF, 0xD8, 0xFF, 0xE0, 1, 2], fetched[1].Bytes);
        Assert.Equal("<data/>", fetched[3].Text);
        // One request for the picture and two for the catalogue.
        Assert.Equal(3, requests);
    }

    /// <summary>Fetches from a server that sends its answer, then hangs up or keeps repeating something.</summary>
    private static async Task<Download> Fetch(string answer, string? thenForever = null, double seconds = 60)
    {
        // Port 0 lets the system pick a free one. The listener already queues connections, so the
        // fetch may start before Serve accepts.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var download = new Web(TimeSpan.FromSeconds(seconds), SizeLimit).Fetch($"http://{server.LocalEndpoint}/games.xml");
        _ = Task.Run(Serve);

        // Longer than the default limit of 60 seconds, so a download that never ends fails the
        // test instead of hanging it.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        while (!download.IsDone)
            await Task.Delay(10, patience.Token);
        return download;

        async Task Serve()
        {
            using var client = await server.AcceptSocketAsync();
            await client.ReceiveAsync(new byte[4096]);
            await client.SendAsync(Encoding.ASCII.GetBytes(answer));
            // Null leaves the loop at once and closes the connection, while an empty string holds
            // it open without sending anything.
            while (thenForever is not null && !download.IsDone)
            {
                await client.SendAsync(Encoding.ASCII.GetBytes(thenForever));
                await Task.Delay(50);
            }
        }
    }
}
