namespace Bakery.Game;

/// <summary>A kept banner in the top 100 pixels. It appears once it has loaded and is wanted.</summary>
sealed class BannerView(Node card, AdLoad load) : Behaviour
{
    bool wanted;

    public static BannerView Request(string unitId)
    {
        var card = AdCards.Banner();
        var view = new BannerView(card, new AdLoad(unitId));
        Scenes.Add(new CanvasNode("banner view", order: 500, SortingLayer.Overlay) { view, card }).KeepAcrossScenes();
        return view;
    }

    public void Show() => wanted = true;

    public void Hide() => card.Active = wanted = false;

    protected override void LateUpdate() => card.Active = wanted && load.IsReady;
}
