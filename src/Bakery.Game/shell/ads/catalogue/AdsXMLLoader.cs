namespace Bakery.Game;

public sealed record MoreGameInfo(string name, string potImg, string landImg, string link, string isAdShow);

/// <summary>Turns the catalogue's first <c>game2</c> entry into the full-screen house advert, and caches it.</summary>
public sealed class AdsXMLLoader : Behaviour
{
    // The first child is the view; its own children are the cached picture and what shows for want of one.
    const int View = 0, CachedPicture = 0, Waiting = 1;

    public required AdPanelControl adPanelCtrl;
    public required string urlXML;
    public Image? BigAdImage;

    /// <summary>The cached picture, as it was read back when the scene began.</summary>
    public Sprite? newPhoto;

    /// <summary>The picture being fetched, and the sprite made of it once it came.</summary>
    Fetched<Picture>? www;
    Sprite? tempSpr;

    public List<MoreGameInfo> moreGames { get; } = [];

    protected override void Awake() => StartRoutine(DownloadAndSaveXML());

    protected override void Start()
    {
        Node[View].Show();
        if ((newPhoto = HouseAdCache.Load(Shown)) is null) return;
        Node[View][CachedPicture].Image.Sprite = newPhoto;
        Node[View][Waiting].Hide();
    }

    async Step DownloadAndSaveXML()
    {
        var catalogue = Catalogue.Entries(urlXML, "game2", children: 4);
        await catalogue.Done;
        if (catalogue.Failed)
        {
            App.Log("Error");
            StartRoutine(checkAgain());
        }
        if (catalogue.Refused) StartRoutine(ShowBundled());
        if (catalogue.Value is not [_, ..] entries) return;

        moreGames.AddRange(entries.Select(entry => new MoreGameInfo(entry[0], entry[0], entry[0], Catalogue.SafeLink(entry[2]), entry[3])));
        if (catalogue.StoppedShort) return;
        StartRoutine(GetGameSpr(moreGames[0].potImg));
        HouseAdCache.Link = moreGames[0].link;
    }

    async Step checkAgain()
    {
        await Wait.Seconds(3);
        StartRoutine(DownloadAndSaveXML());
    }

    async Step GetGameSpr(string url)
    {
        var www = this.www = Catalogue.Picture(url, Shown);
        await www.Done;
        if (www.Value is not { } picture)
        {
            App.Log("Error");
            if (www.Refused) StartRoutine(ShowBundled());
            return;
        }
        var tempSpr = this.tempSpr = Sprite.From(picture);
        adPanelCtrl.LoadGameSpr(tempSpr);
        StartRoutine(SavePermanent(url, picture, tempSpr));
    }

    // The advert panel's picture, and the cached one, are shown at this size.
    Vec2 Shown => adPanelCtrl.gameImg.Node.Size;

    /// <summary>
    /// What was sent was refused: unless a cached advert shows already, the panel shows the advert that ships with the game
    /// instead of waiting for ever. Nothing is stored, so the cache keeps the last advert that was fetched whole.
    /// </summary>
    async Step ShowBundled()
    {
        if (HouseAdCache.HasPicture) return;
        var bundled = Catalogue.Entries(Settings.BundledCatalogue, "game2", children: 4);
        await bundled.Done;
        if (bundled.Value is not [var entry, ..]) return;
        var picture = Catalogue.Picture(entry[0], Shown);
        await picture.Done;
        if (picture.Value is { } shown) adPanelCtrl.LoadGameSpr(Sprite.From(shown));
    }

    // The picture kept is the one decoded at the size at which it is shown, not the one sent, which may be far larger.
    async Step SavePermanent(string url, Picture picture, Sprite tempSpr)
    {
        var pictures = App.Pictures;
        var jpeg = Catalogue.Work(url, () => pictures.EncodeJpeg(picture));
        await Wait.Seconds(1);
        if (!jpeg.IsCompleted) await Wait.Until(() => jpeg.IsCompleted);

        HouseAdCache.Store(jpeg.Result);
        App.Log("AD has loaded");
        BigAdImage?.Sprite = tempSpr;
        BigAdImage?.Color = Color.White;
    }
}
