namespace Bakery.Game;

/// <summary>A screen of tiles. Whatever is chosen from it starts on its first half.</summary>
public sealed class SelectionManager : Behaviour
{
    public void LoadNextLevel(string LevelName) => Scenes.Load(LevelName);

    public void menu() => Scenes.Load("MainScene");

    protected override void Start()
    {
        foreach (string flag in new[] { "Level2", "OvenDone", "OvenDone4", "Level5", "Level6", "Level6NN" }) Prefs.SetInt(flag, 0);
        AdmobAds.Instance?.ShowBannerAd();
        Prefs.SetInt("FSelection", 0);
    }
}
