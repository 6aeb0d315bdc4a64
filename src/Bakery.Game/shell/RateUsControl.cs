namespace Bakery.Game;

/// <summary>Opens this game's page in the store's own app.</summary>
public sealed class RateUsControl : Behaviour
{
    string url = "";

    public void RateUs() => Links.Open(url);

    protected override void Start() => url = Links.InStoreApp;
}
