namespace Bakery.Game;

/// <summary>The second title screen, in front of the shop.</summary>
public sealed class MainController : Behaviour
{
    public required LoadSceneControl loadScene;
    public required Particles playPart;
    public required Node playBtnPos, PlayButton;

    public static MainController Instance => Instances.Get<MainController>();

    /// <summary>The controller of the screen that started last.</summary>
    public static MainController instance => Instance;

    public void ToSelection()
    {
        playPart.Play();
        SoundManager.Instance?.PlayAudio("touch");
        StartRoutine(goToSelection());
    }

    /// <summary>The music button: it turns the music off, or on again however it went off.</summary>
    public void SoundSwitch() => MusicSwitch.Flip();

    public void RateUs() => Links.OpenStorePage();
    public void MoreGame() => Links.OpenSisterApp();

    protected override void Start()
    {
        AdmobAds.Instance?.ShowBannerAd();
        Instances.Publish(this);
        playPart.Stop();
        PlayButton.MoveTo(playBtnPos.Position, 1, Ease.Linear);
        foreach (string flag in new[] { "Level2", "OvenDone", "OvenDone4", "Level5" }) Prefs.SetInt(flag, 0);
    }

    async Step goToSelection()
    {
        Prefs.SetInt("cakeBaked", 6);
        await Wait.Seconds(1);
        loadScene.LoadScene("Selection");
    }
}
