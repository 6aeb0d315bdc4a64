namespace Bakery.Game;

/// <summary>The house-ad panel, where the advert hand-off of a scene load ends.</summary>
public sealed class AdPanelControl : Component
{
    public required LoadSceneControl loadCtrl;
    public required Node loadBG, loadTxt, adBG;
    public required Image gameImg;
    // The panel's loader of its own, its list, its spare image and the user's last photo (adXmlLdr, ne, tempImage, prevUserPhoto) were read by nothing, and are not kept.

    public void LoadGameSpr(Sprite spr)
    {
        (gameImg.Sprite, gameImg.Color) = (spr, Color.White);
        ShowAdBG();
    }

    public void ShowAdBG()
    {
        loadBG.Hide();
        loadTxt.Hide();
        adBG.Show();
    }

    public void ShowAdGame()
    {
        if (HouseAdCache.Link != "") Links.Open(HouseAdCache.Link);
    }

    public void CloseAndLoadScene() => loadCtrl.LoadSceneAfterAd();
}
