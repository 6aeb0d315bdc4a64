namespace Bakery.Game;

public sealed record MoreGameInfo1(string name, string img, string link);

/// <summary>Fills the more-games page from the catalogue's <c>game</c> entries.</summary>
public sealed class XMLLoader : Behaviour
{
    public required MoreGameControl moregameCtrl;

    public List<MoreGameInfo1> moreGames1 { get; } = [];

    /// <summary>Where the list of games is fetched from.</summary>
    public string urlXML1 = "";

    protected override void Start()
    {
        urlXML1 = App.Settings.MoreGamesCatalogue;
        StartRoutine(DownloadAndSaveXML1());
    }

    async Step DownloadAndSaveXML1()
    {
        var catalogue = Catalogue.Entries(urlXML1, "game", children: 3);
        await catalogue.Done;
        if (catalogue.Failed) App.Log("Error");
        if (catalogue.Refused && urlXML1 != Settings.BundledCatalogue)
        {
            // What was sent was refused, and the page shows the games that ship with it instead of waiting for ever.
            urlXML1 = Settings.BundledCatalogue;
            StartRoutine(DownloadAndSaveXML1());
            return;
        }
        if (catalogue.Value is not { } entries) return;

        moreGames1.AddRange(entries.Select(entry => new MoreGameInfo1(entry[0], entry[1], Catalogue.SafeLink(entry[2]))));
        if (!catalogue.StoppedShort) LoadSmallSprs();
    }

    void LoadSmallSprs()
    {
        foreach (var (id, game) in moreGames1.Index()) StartRoutine(GetSmallSpr(id, game.img));
    }

    /// <summary>A thumbnail let go of as its page closed, read again from what was downloaded for it this run.</summary>
    public void LoadSmallSprAgain(int id)
    {
        if (moreGames1.ElementAtOrDefault(id) is { } game) StartRoutine(GetSmallSpr(id, game.img));
    }

    async Step GetSmallSpr(int id, string url)
    {
        var thumbnail = Catalogue.Picture(url, Shown(id));
        await thumbnail.Done;
        if (thumbnail.Value is { } picture) moregameCtrl.LoadSmallSpr(id, Sprite.From(picture));
        else App.Log("Error");
        if (thumbnail.Refused && id < moregameCtrl.smallImgs.Length) StartRoutine(GetBundledSpr(id));
    }

    /// <summary>A refused picture's slot shows the game that ships at its place instead, and leads where that one does.</summary>
    async Step GetBundledSpr(int id)
    {
        var bundled = Catalogue.Entries(Settings.BundledCatalogue, "game", children: 3);
        await bundled.Done;
        if (bundled.Value is not [_, ..] entries) return;
        var entry = entries[id % entries.Count];
        moreGames1[id] = new MoreGameInfo1(entry[0], entry[1], Catalogue.SafeLink(entry[2]));
        var thumbnail = Catalogue.Picture(entry[1], Shown(id));
        await thumbnail.Done;
        if (thumbnail.Value is { } picture) moregameCtrl.LoadSmallSpr(id, Sprite.From(picture));
    }

    // A thumbnail past the slots is fetched all the same, at a slot's size.
    Vec2 Shown(int id) => moregameCtrl.smallImgs is [var first, ..] images ? images.ElementAtOrDefault(id)?.Node.Size ?? first.Node.Size : (1, 1);
}
