/*
 * Loads a scene by name after delayTime seconds, by one of two routes. Without adPanelCtrl,
 * LoadScene starts the timed load at once. With it, LoadScene only stores the name and shows
 * loadPanel; the load then waits for outside calls, first LoadSceneAfterAdMobAd, which swaps
 * loadPanel for the advert panel, then LoadSceneAfterAd.
 */
namespace Bakery.Game;

/// <summary>Loads a scene after a delay. In a scene with a house-ad panel, the load waits for the adverts to have their turn.</summary>
public sealed class LoadSceneControl : Behaviour
{
    public required float delayTime;
    public Text? OPTxt;
    public AdPanelControl? adPanelCtrl;
    public Node? loadPanel;

    int txtC;
    /// <summary>
    /// Set only on LoadScene's advert route; while it is null, LoadSceneAfterAd does nothing.
    /// </summary>
    string? toBeloadScene;

    public void LoadScene(string str)
    {
        if (adPanelCtrl is null)
        {
            App.Log("showing load Panel 2");
            StartRoutine(GotoScene(str));
            return;
        }
        toBeloadScene = str;
        AdmobAds.Instance?.RemoveBannerAd();
        App.Log("showing load Panel 1");
        CallIntilAd();
    }

    public void CallIntilAd()
    {
        App.Log("Init called");
        AdmobAds.Instance?.RemoveBannerAd();
        ShowLoadPanel();
    }

    public void ShowLoadPanel()
    {
        if (loadPanel is null) return;
        App.Log("showing load Panel");
        loadPanel.Show();
    }

    public void HideLoadPanel() => loadPanel?.Hide();

    public void LoadSceneAfterAdMobAd()
    {
        HideLoadPanel();
        adPanelCtrl?.Node.Show();
    }

    public void LoadSceneAfterAd()
    {
        if (toBeloadScene is not null) StartRoutine(GotoScene(toBeloadScene));
    }

    /// <summary>
    /// Despite its name it waits for no advert: it takes the delay alone, whether or not
    /// adPanelCtrl is set.
    /// </summary>
    public void LoadSceneWithAds(string str)
    {
        Node.EnableDrag(false);
        StartRoutine(GotoSceneWithAds(str));
    }

    public void AdOPened()
    {
        txtC++;
        OPTxt?.Value = $"Ad Opened:{txtC}";
    }

    async Step GotoScene(string str)
    {
        await Wait.Seconds(delayTime);
        Scenes.Load(str);
    }

    async Step GotoSceneWithAds(string str)
    {
        await Wait.Seconds(delayTime);
        Scenes.Load(str);
        // Runs after the load is requested, so the node stays as it is throughout the delay.
        Node.setAlpha(1);
        Node.Hide();
    }
}
