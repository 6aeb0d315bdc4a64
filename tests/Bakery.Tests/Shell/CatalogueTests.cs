using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Bakery.Desktop;
using Bakery.Rendering;
using static Bakery.Tests.Shell.Run;

namespace Bakery.Tests.Shell;

/// <summary>The two catalogue readers against a server on the loopback address.</summary>
public sealed class CatalogueTests : IDisposable
{
    private const string Link = "https://store.example/details?id=a&hl=en";
    private const string Endless = "endless", Silent = "silent";

    private static readonly byte[] Png = new SkiaPictures().EncodePng(new Picture(4, 4, [.. Enumerable.Repeat((byte)255, 64)]));

    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private string catalogue = "";
    private int requests;

    public CatalogueTests()
    {
        server.Start();
        new Thread(Listen) { IsBackground = true }.Start();
    }

    private string Host => $"http://{server.LocalEndpoint}";

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_fetched_advert_opens_its_decoded_link_and_shows_again_without_a_network()
    {
        var prefs = new Preferences();
        var run = ShowHouseAd(Advert($"{Host}/picture", Link.Replace("&", "&amp;")), prefs);
        Until(run, () => prefs.GetInt("First2") == 1);
        run.Tap("poster");
        Assert.Equal([new Uri(Link)], run.Seen.Links);

        var offline = new Run(new Settings { HouseAdCatalogue = Host }, prefs);
        HandOff(offline);
        Assert.Equal((4f, false), (Named("cached").Image.Sprite?.Width, Shows("waiting")));
        offline.Wait(6.5f);
        Assert.Equal(3, offline.Seen.Log.Count(line => line == "Error"));
    }

    [Theory]
    [InlineData("not xml")]
    [InlineData("<data/>")]
    [InlineData("<data><game2><a>HOST/picture</a><b/><c>https://store.example/</c></game2></data>")]
    [InlineData("<data><game2><a>HOST/picture</a><b/><c>https://store.example/</c><d/></game2>")]
    [InlineData("<!DOCTYPE data [<!ENTITY e SYSTEM 'HOST/entity'>]><data><game2><a>HOST/picture</a><b>&e;</b><c/><d/></game2></data>")]
    [InlineData("deep")]
    [InlineData("huge")]
    [InlineData(Endless)]
    [InlineData(Silent)]
    public void A_bad_catalogue_stores_nothing_and_keeps_nobody_from_going_on(string document)
    {
        static string Many(string tag) => string.Concat(Enumerable.Repeat(tag, 30_000));
        document = document switch
        {
            "deep" => $"<data><game2>{Many("<a>")}{Many("</a>")}</game2></data>",
            "huge" => Advert($"{Host}/picture", "https://store.example/") + new string(' ', Catalogue.MaxDocumentBytes),
            _ => document.Replace("HOST", Host),
        };
        var run = ShowHouseAd(document);
        Until(run, () => requests > 0);
        Linger(run);

        Assert.False(Prefs.HasKey("linkAd") || Prefs.HasKey("First2"));
        Assert.True(Shows("waiting"));
        run.Tap("closeHouseAd");
        run.Wait(0.3f);
        Assert.Equal("Selection", Scenes.Active);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "file:///etc/passwd", "")]
    [InlineData("HOST/catalogue", "javascript:alert(1)", "")]
    [InlineData("bundled:nothing.jpg", "market://details?id=a", "market://details?id=a")]
    public void Only_web_and_store_links_are_kept_and_only_real_pictures_cached(string picture, string link, string stored)
    {
        var run = ShowHouseAd(Advert(picture.Replace("HOST", Host), link));
        Until(run, () => run.Seen.Log.Contains("Error"));
        run.Wait(2);

        Assert.Equal((stored, false), (Prefs.GetString("linkAd", "unset"), Prefs.HasKey("BigLoadedImage")));
    }

    [Theory]
    [InlineData("not Base64!")]
    [InlineData("bm8gcGljdHVyZQ==")]
    [InlineData("")]
    public void A_spoilt_cache_reads_as_none(string text)
    {
        _ = new Run();
        Prefs.SetInt("First2", 1);
        Prefs.SetString("BigLoadedImage", text);

        Assert.Null(HouseAdCache.Load());
    }

    [Fact]
    public void Thumbnails_go_to_their_entries_slots_and_a_flood_of_entries_is_cut_short()
    {
        string Game(int n) => $"<game><n/><p>{Host}/{(n == 1 ? "catalogue" : "picture")}</p><l>https://store.example/{n}</l></game>";
        catalogue = $"<all><game/><data>{string.Concat(Enumerable.Range(0, 500).Select(Game))}</data></all>";
        var run = Start().Load("MainScene");
        var page = The<MoreGameControl>();
        Until(run, () => page.smallImgs.Count(image => image.Sprite is not null) == 7 && requests > Catalogue.MaxEntries);

        page.ShowMoreGame(2);
        page.ShowMoreGame(400);

        Assert.Equal([1], page.loadObjs.Index().Where(slot => slot.Item.Active).Select(slot => slot.Index));
        Assert.Equal([new Uri("https://store.example/2")], run.Seen.Links);
        Assert.Equal(1 + Catalogue.MaxEntries, requests);

        // The page has no big pictures and no scroll bar of its own; given them, it fills the one and rewinds the other.
        var big = new UiNode("big", size: (10, 10), tint: Color.White);
        (page.bigImgs, page.myScrollBar) = ([big.Image], new UiNode("bar").Add(new Scrollbar { Value = 0.7f }));
        page.LoadBigSpr(0, page.smallImgs[0].Sprite!);
        page.InitMyScrollBar();
        Assert.Equal((page.smallImgs[0].Sprite, 0f), (big.Image.Sprite, page.myScrollBar.Value));
    }

    private static string Advert(string picture, string link) => $"<data><game2><a>{picture}</a><b/><c>{link}</c><d>1</d></game2></data>";

    private static void HandOff(Run run)
    {
        run.Load("CakeSelection").Tap("back");
        run.Wait(Guard.QuietSeconds);
        run.Tap("closeAd");
        run.Wait(0.1f);
    }

    private static void Until(Run run, Func<bool> condition)
    {
        for (var clock = Stopwatch.StartNew(); !condition(); Thread.Sleep(2))
        {
            Assert.True(clock.Elapsed.TotalSeconds < 60, "It never happened.");
            run.World.Step();
        }
    }

    /// <summary>Gives an answer the real time to arrive and be read.</summary>
    private static void Linger(Run run)
    {
        var clock = Stopwatch.StartNew();
        Until(run, () => clock.ElapsedMilliseconds > 300);
    }

    private Run Start(Preferences? prefs = null) => new(
        new Settings { HouseAdCatalogue = $"{Host}/catalogue", MoreGamesCatalogue = $"{Host}/catalogue" },
        prefs, new Web(TimeSpan.FromSeconds(60), Catalogue.MaxPictureBytes));

    private Run ShowHouseAd(string document, Preferences? prefs = null)
    {
        catalogue = document;
        var run = Start(prefs);
        HandOff(run);
        return run;
    }

    private void Listen()
    {
        try
        {
            while (true) _ = Answer(server.AcceptSocket());
        }
        catch (Exception error) when (error is SocketException or InvalidOperationException)
        {
            // The test is over.
        }
    }

    private async Task Answer(Socket client)
    {
        using var closing = client;
        var request = new byte[4096];
        await client.ReceiveAsync(request);
        Interlocked.Increment(ref requests);
        if (catalogue == Silent) await client.ReceiveAsync(request);

        await client.SendAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray());
        while (catalogue == Endless) await client.SendAsync(new byte[65536]);
        await client.SendAsync(request.AsSpan().StartsWith("GET /picture"u8) ? Png : Encoding.UTF8.GetBytes(catalogue));
    }
}
