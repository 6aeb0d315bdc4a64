namespace Bakery.Game;

/// <summary>Opens this game's page in the store's own app.</summary>
public sealed class RateUsControl : Behaviour
{
    string url = "";

    public void RateUs() => App.OpenUrl(url);

    protected override void Start() => url = Links.InStoreApp;
}
