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

    public List<MoreGameInfo> moreGames { get; } = [];

    protected override void Awake() => StartRoutine(DownloadAndSaveXML());

    protected override void Start()
    {
        Node[View].Show();
        if (HouseAdCache.Load() is not { } cached) return;
        Node[View][CachedPicture].Image.Sprite = cached;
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
        if (catalogue.Value is not [_, ..] entries) return;

        moreGames.AddRange(entries.Select(entry => new MoreGameInfo(entry[0], entry[0], entry[0], Catalogue.SafeLink(entry[2]), entry[3])));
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
        var www = Catalogue.Picture(url);
        await www.Done;
        if (www.Value is not { } picture)
        {
            App.Log("Error");
            return;
        }
        var tempSpr = Sprite.From(picture);
        adPanelCtrl.LoadGameSpr(tempSpr);
        StartRoutine(SavePermanent(url, picture, tempSpr));
    }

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
