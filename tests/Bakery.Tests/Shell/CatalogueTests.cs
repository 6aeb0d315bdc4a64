/*
 * Serves made-up catalogues and pictures from a thread of its own and lets the game fetch them
 * over real HTTP. A test puts a document into the catalogue field before the scene that reads it
 * is loaded, since Answer looks at that field when a request comes in. Start points both readers
 * at the server, and ShowHouseAd goes on to the card of the house advert. Answers arrive in real
 * time while the game moves only when stepped, so Until does both until its condition holds. The
 * count of requests shows what was fetched and what came from a store.
 */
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
    /// <summary>
    /// Given as the whole catalogue, these change how Answer behaves: the first is sent data
    /// without end, the second is kept waiting for a reply.
    /// </summary>
    private const string Endless = "endless", Silent = "silent";

    // A photo of the largest size taken, in stripes so that its scaling can be seen to be whole.
    private static readonly byte[] Large = new SkiaPictures().EncodeJpeg(
        new Picture(2048, 2048, [.. Enumerable.Range(0, 2048 * 2048).SelectMany(i => i / 2048 % 64 < 32 ? new byte[] { 250, 120, 40, 255 } : [40, 90, 220, 255])]));

    /// <summary>
    /// Four by four pixels of four bytes make the 64. A sprite width of 4 is how the tests
    /// recognise this picture as the downloaded one.
    /// </summary>
    private static readonly byte[] Png = new SkiaPictures().EncodePng(new Picture(4, 4, [.. Enumerable.Repeat((byte)255, 64)]));

    /// <summary>
    /// Port 0 lets the system pick a free port, which Host reads back once the server has started.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private string catalogue = "";
    /// <summary>
    /// Raised by Answer as soon as a request is read, before the reply, so a count reached does not
    /// mean that the answer has arrived.
    /// </summary>
    private int requests;

    /// <summary>
    /// The server starts before its thread, which accepts at once. A background thread cannot keep
    /// the test process alive.
    /// </summary>
    public CatalogueTests()
    {
        server.Start();
        new Thread(Listen) { IsBackground = true }.Start();
    }

    private string Host => $"http://{server.LocalEndpoint}";

    /// <summary>
    /// Stopping the listener makes the waiting AcceptSocket throw, which is how Listen comes to its
    /// end.
    /// </summary>
    public void Dispose() => server.Dispose();

    [Fact]
    public void A_fetched_advert_opens_its_decoded_link_and_shows_again_without_a_network()
    {
        var prefs = new Preferences();
        // In the document the ampersand has to be written as an entity; the link opened must have
        // it back as a plain one.
        var run = ShowHouseAd(Advert($"{Host}/picture", Link.Replace("&", "&amp;")), prefs);
        Until(run, () => prefs.GetInt("First2") == 1);
        run.Tap("poster");
        Assert.Equal([new Uri(Link)], run.Seen.Links);

        // This run shares only the preferences with the first and is given no Web, so a sprite 4
        // wide can only have come from the cache.
        var offline = new Run(new Settings { HouseAdCatalogue = Host }, prefs);
        HandOff(offline);
        Assert.Equal((4f, false), (Named("cached").Image.Sprite?.Width, Shows("waiting")));
        offline.Wait(6.5f);
        Assert.Equal(3, offline.Seen.Log.Count(line => line == "Error"));
    }

    /// <summary>
    /// Refused means that a line is reported and the bundled advert shown. The other rows are
    /// passed over silently and the card keeps waiting: a well-formed entry without its d element
    /// stores nothing, while the same kind of text with data left unclosed is refused.
    /// </summary>
    [Theory]
    [InlineData("not xml", true)]
    [InlineData("<data/>", false)]
    [InlineData("<data><game2><a>HOST/picture</a><b/><c>https://store.example/</c></game2></data>", false)]
    [InlineData("<data><game2><a>HOST/picture</a><b/><c>https://store.example/</c><d/></game2>", true)]
    [InlineData("<data><game2><a>HOST/picture</a><b/><c>https://store.example/</c><d/></game2><game2><a/></game2></data>", false)]
    [InlineData("<!DOCTYPE data [<!ENTITY e SYSTEM 'HOST/entity'>]><data><game2><a>HOST/picture</a><b>&e;</b><c/><d/></game2></data>", true)]
    [InlineData("deep", true)]
    [InlineData("huge", true)]
    [InlineData(Endless, true)]
    [InlineData(Silent, false)]
    public void A_bad_catalogue_stores_nothing_and_keeps_nobody_from_going_on(string document, bool refused)
    {
        static string Many(string tag) => string.Concat(Enumerable.Repeat(tag, 30_000));
        // Attribute arguments are constants, so HOST stands in the rows for an address known only
        // at run time. The huge document is a good advert followed by spaces, which leaves its
        // size as the only ground for refusal.
        document = document switch
        {
            "deep" => $"<data><game2>{Many("<a>")}{Many("</a>")}</game2></data>",
            "huge" => Advert($"{Host}/picture", "https://store.example/") + new string(' ', Catalogue.MaxDocumentBytes),
            _ => document.Replace("HOST", Host),
        };
        var run = ShowHouseAd(document);
        // A request is awaited first, then the report if one is due. The lingering afterwards
        // gives a row that should stay silent the time to store or report something wrongly.
        Until(run, () => requests > 0);
        if (refused) Until(run, () => run.Reports.Count > 0 && Shows("picture"));
        Linger(run);

        // What arrived and was refused is a line in the error log, and the card shows the advert that ships with the game.
        Assert.False(Prefs.HasKey("linkAd") || Prefs.HasKey("First2"));
        Assert.Equal(refused ? 1 : 0, run.Reports.Count(line => line.Contains("catalogue", StringComparison.Ordinal)));
        Assert.Equal((!refused, refused), (Shows("waiting"), Shows("picture")));
        if (refused) Assert.Equal(Bundled("poster.jpg").Width, Named("picture").Image.Sprite?.Width);
        // Whatever the server sent, closing the card must still lead to the next scene.
        run.Tap("closeHouseAd");
        run.Wait(0.3f);
        Assert.Equal("Selection", Scenes.Active);
    }

    [Fact]
    public void A_refused_picture_is_one_line_and_its_card_shows_the_bundled_one()
    {
        // The address given for the picture answers with the catalogue's text, so the advert
        // itself is accepted and its link stored, while the picture cannot be decoded.
        var run = ShowHouseAd(Advert($"{Host}/catalogue", "https://store.example/"));
        Until(run, () => Shows("picture"));
        Linger(run);

        Assert.Equal((false, "https://store.example/"), (Shows("waiting"), Prefs.GetString("linkAd")));
        Assert.Equal(Bundled("poster.jpg").Width, Named("picture").Image.Sprite?.Width);
        // Single returns the only report, which must name the address that was refused.
        Assert.Contains($"{Host}/catalogue", Assert.Single(run.Reports));
        Assert.False(Prefs.HasKey("BigLoadedImage"));
    }

    [Fact]
    public void A_refused_list_of_games_or_thumbnail_shows_the_bundled_games()
    {
        // The data element is never closed, so the whole list is refused and the eight bundled
        // games take its place.
        catalogue = "<data><game><n/><p>HOST/catalogue</p><l>https://store.example/1</l></game>";
        var run = Start().Load("MainScene");
        var page = The<MoreGameControl>();
        Until(run, () => page.smallImgs.All(image => image.Sprite is not null));
        Assert.Single(run.Reports);
        Assert.Equal(8, page.xmlldr!.moreGames1.Count);

        // Now the list is sound and only its thumbnail is not. The second report comes from this
        // load, and the slot falls back to the first bundled game.
        catalogue = $"<data><game><n/><p>{Host}/catalogue</p><l>https://store.example/1</l></game></data>";
        run.Load("MainScene");
        page = The<MoreGameControl>();
        Until(run, () => page.smallImgs[0].Sprite is not null);
        page.ShowMoreGame(0);

        Assert.Equal(2, run.Reports.Count);
        Assert.Equal(Bundled("fondant-doll.jpg").Width, page.smallImgs[0].Sprite!.Width);
        // Slot 0 shows a bundled game, so pressing it must not open the link of the entry whose
        // picture was refused.
        Assert.Empty(run.Seen.Links);
    }

    /// <summary>
    /// A link with a scheme that is not allowed is stored as an empty text, while the store link is
    /// kept although its picture does not exist.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "file:///etc/passwd", "")]
    [InlineData("HOST/catalogue", "javascript:alert(1)", "")]
    [InlineData("bundled:nothing.jpg", "market://details?id=a", "market://details?id=a")]
    public void Only_web_and_store_links_are_kept_and_only_real_pictures_cached(string picture, string link, string stored)
    {
        var run = ShowHouseAd(Advert(picture.Replace("HOST", Host), link));
        Until(run, () => run.Seen.Log.Contains("Error"));
        run.Wait(2);

        // The default tells a key that was never written, which reads as unset, from one written
        // as empty.
        Assert.Equal((stored, false), (Prefs.GetString("linkAd", "unset"), Prefs.HasKey("BigLoadedImage")));
    }

    [Theory]
    [InlineData("not Base64!")]
    [InlineData("bm8gcGljdHVyZQ==")]
    [InlineData("")]
    public void A_spoilt_cache_reads_as_none(string text)
    {
        _ = new Run();
        // With First2 at 1 the cache counts as filled, so the null below has to come from the text
        // itself.
        Prefs.SetInt("First2", 1);
        Prefs.SetString("BigLoadedImage", text);

        Assert.Null(HouseAdCache.Load());
    }

    [Fact]
    public void Thumbnails_go_to_their_entries_slots_and_a_flood_of_entries_is_cut_short()
    {
        // Entry 1 gets an address that answers with text instead of a picture. The others get the
        // small one.
        string Game(int n) => $"<game><n/><p>{Host}/{(n == 1 ? "catalogue" : "picture")}</p><l>https://store.example/{n}</l></game>";
        catalogue = $"<all><game/><data>{string.Concat(Enumerable.Range(0, 500).Select(Game))}</data></all>";
        var run = Start().Load("MainScene");
        var page = The<MoreGameControl>();
        // The slots fill long before the other entries are fetched, so the count has to pass
        // MaxEntries as well: one request for the list and one for each entry kept.
        Until(run, () => page.smallImgs.All(image => image.Sprite is not null) && requests > Catalogue.MaxEntries);

        page.ShowMoreGame(2);
        // Entry 400 is among the 500 sent, but the links opened below hold only entry 2, so asking
        // for it must do nothing.
        page.ShowMoreGame(400);

        // The second slot's picture was refused, and it shows the second of the games that ship with the game instead.
        Assert.DoesNotContain(page.loadObjs, spinner => spinner.Active);
        Assert.Equal([4f, Bundled("cupcake.jpg").Width], page.smallImgs[..2].Select(image => image.Sprite!.Width));
        Assert.Equal([new Uri("https://store.example/2")], run.Seen.Links);
        Assert.Equal(1 + Catalogue.MaxEntries, requests);
        Assert.Single(run.Reports);

        // The page has no big pictures and no scroll bar of its own; given them, it fills the one and rewinds the other.
        var big = new UiNode("big", size: (10, 10), tint: Color.White);
        (page.bigImgs, page.myScrollBar) = ([big.Image], new UiNode("bar").Add(new Scrollbar { Value = 0.7f }));
        page.LoadBigSpr(0, page.smallImgs[0].Sprite!);
        page.InitMyScrollBar();
        Assert.Equal((page.smallImgs[0].Sprite, 0f), (big.Image.Sprite, page.myScrollBar.Value));
    }

    [Fact]
    public void A_closed_page_keeps_no_thumbnails_and_shows_them_again_from_what_was_downloaded()
    {
        using var folder = new TemporaryFolder();
        // The eight addresses differ, so no thumbnail can stand in for another, and list and
        // pictures together make nine requests.
        catalogue = $"<data>{string.Concat(Enumerable.Range(0, 8).Select(n => $"<game><n/><p>{Host}/picture{n}</p><l/></game>"))}</data>";
        var run = new Run(new Settings { MoreGamesCatalogue = $"{Host}/catalogue" }, web: new Web(TimeSpan.FromSeconds(60), Catalogue.MaxPictureBytes, folder["kept"]))
            .Load("MainScene");
        var (page, panels) = (The<MoreGameControl>(), The<PanelHandler>());
        panels.ShowPanel("Moregame");
        Until(run, () => page.smallImgs.All(image => image.Sprite is not null));
        int fetched = requests;

        panels.HidePanel("Moregame");
        run.Wait(0.5f);
        // Hiding the page drops its sprites and brings the spinners back, ready for the next
        // showing.
        Assert.DoesNotContain(page.smallImgs, image => image.Sprite is not null);
        Assert.All(page.loadObjs, spinner => Assert.True(spinner.Active));

        panels.ShowPanel("Moregame");
        Until(run, () => page.smallImgs.All(image => image.Sprite is not null));
        Assert.DoesNotContain(page.loadObjs, spinner => spinner.Active);
        // The count is still nine after the second showing, so the thumbnails came from the folder
        // of kept downloads.
        Assert.Equal((fetched, 9), (requests, fetched));
    }

    [Fact]
    public void Nothing_of_the_shop_front_and_its_pictures_lives_on_once_it_is_left()
    {
        var run = new Run().Load("MainScene");
        // Only weak references come back from Leave. Its strong ones stay in a method of their
        // own, so that no local here keeps the page alive during the collection.
        var (page, panels) = Leave(run);
        // The second collection takes what the finalizers have let go of after the first.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Spare tweens and routines, and what the scene published, would otherwise keep its objects and thumbnails alive.
        Assert.Equal((false, false), (page.IsAlive, panels.IsAlive));

        static (WeakReference, WeakReference) Leave(Run run)
        {
            var page = The<MoreGameControl>();
            Until(run, () => page.smallImgs.All(image => image.Sprite is not null));
            The<PanelHandler>().ShowPanel("Moregame");
            run.Wait(1);
            The<PanelHandler>().HidePanel("Moregame");
            run.Wait(1);
            var left = (new WeakReference(page), new WeakReference(The<PanelHandler>()));
            run.Load("menu");
            run.Wait(1);
            return left;
        }
    }

    [Fact]
    public void A_large_picture_is_decoded_and_kept_at_the_size_at_which_it_is_shown()
    {
        // One document feeds both readers: the game entry is for the list of games, game2 for the
        // house advert.
        var run = ShowHouseAd($"<data><game><n/><p>{Host}/large</p><l/></game><game2><a>{Host}/large</a><b/><c/><d/></game2></data>");
        Until(run, () => Prefs.GetInt("First2") == 1);
        // Shown at 540 x 720, it is decoded at about twice that, and kept so.
        var shown = Named("picture").Image.Sprite!;
        Assert.Equal(shown.Width, shown.Height);
        Assert.InRange(shown.Width, 0.9f * 1080, 1080);
        // The cached text decodes to the same width as the sprite, so it is the reduced picture
        // that was stored and not the one of 2048.
        Assert.Equal(shown.Width, new SkiaPictures().Decode(Convert.FromBase64String(Prefs.GetString("BigLoadedImage")))!.Width);

        run.Load("MainScene");
        var page = The<MoreGameControl>();
        Until(run, () => page.smallImgs[0].Sprite is not null);
        Assert.Equal(336f, page.smallImgs[0].Sprite!.Width);
        Assert.Empty(run.Reports);
    }

    /// <summary>
    /// Decodes a picture from the game's own assembly at full size, to give the width a fallback
    /// must have. An unknown name gives a null stream and throws.
    /// </summary>
    private static Picture Bundled(string name)
    {
        using var stream = typeof(Catalogue).Assembly.GetManifestResourceStream($"bundled:{name}")!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return new SkiaPictures().Decode(bytes)!;
    }

    /// <summary>
    /// The arguments go into the XML as they are, so a caller has to escape an ampersand itself.
    /// </summary>
    private static string Advert(string picture, string link) => $"<data><game2><a>{picture}</a><b/><c>{link}</c><d>1</d></game2></data>";

    /// <summary>
    /// Leaving the cake selection brings the interstitial, and closing that brings the house
    /// advert. The wait between them has to come before the tap on the close button.
    /// </summary>
    private static void HandOff(Run run)
    {
        run.Load("CakeSelection").Tap("back");
        run.Wait(Guard.QuietSeconds);
        run.Tap("closeAd");
        run.Wait(0.1f);
    }

    /// <summary>
    /// Steps the world and sleeps two milliseconds by turns, so that game and network both get on.
    /// The condition is tested first, so one that already holds costs no step, and after 60 real
    /// seconds the test fails instead of hanging.
    /// </summary>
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

    /// <summary>
    /// An answer is not awaited, so an endless or silent one does not stop other requests from
    /// being accepted, and an error in it, such as a client hanging up, stays in its own task.
    /// </summary>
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
        // Held until the client sends more or closes the connection, so a reader that waits sees
        // no reply at all.
        if (catalogue == Silent) await client.ReceiveAsync(request);

        // No length is announced; the body ends when the socket is closed on leaving the method.
        await client.SendAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8.ToArray());
        while (catalogue == Endless) await client.SendAsync(new byte[65536]);
        // Only the start of the path counts, so picture0 to picture7 get the small picture too. A
        // path that matches neither prefix gets the catalogue.
        await client.SendAsync(request.AsSpan().StartsWith("GET /picture"u8) ? Png
            : request.AsSpan().StartsWith("GET /large"u8) ? Large : Encoding.UTF8.GetBytes(catalogue));
    }
}
