namespace Bakery.Game;

public sealed record MoreGameInfo1(string name, string img, string link);

/// <summary>Fills the more-games page from the catalogue's <c>game</c> entries.</summary>
public sealed class XMLLoader : Behaviour
{
    public required MoreGameControl moregameCtrl;

    public List<MoreGameInfo1> moreGames1 { get; } = [];

    protected override void Start() => StartRoutine(DownloadAndSaveXML1(App.Settings.MoreGamesCatalogue));

    async Step DownloadAndSaveXML1(string urlXML1)
    {
        var catalogue = Catalogue.Entries(urlXML1, "game", children: 3);
        await catalogue.Done;
        if (catalogue.Failed) App.Log("Error");
        if (catalogue.Value is not { } entries) return;

        moreGames1.AddRange(entries.Select(entry => new MoreGameInfo1(entry[0], entry[1], Catalogue.SafeLink(entry[2]))));
        LoadSmallSprs();
    }

    void LoadSmallSprs()
    {
        foreach (var (id, game) in moreGames1.Index()) StartRoutine(GetSmallSpr(id, game.img));
    }

    async Step GetSmallSpr(int id, string url)
    {
        var thumbnail = Catalogue.Picture(url);
        await thumbnail.Done;
        if (thumbnail.Value is { } picture) moregameCtrl.LoadSmallSpr(id, Sprite.From(picture));
        else App.Log("Error");
    }
}
