/*
 * Runs a screen that opens with its scrollbar at 1, spins its coins and toggles sound. Start
 * collects the audio sources that Sound later silences. The muted state lives in MusicSwitch, and
 * LateUpdate redraws the button from it each frame.
 */
namespace Bakery.Game;

/// <summary>The scrolling screen with its three spinning coins.</summary>
public sealed class UIManager : Behaviour
{
    public required LoadSceneControl loadCtrl;
    public required Scrollbar newScrollBar;
    public required Node coin1, coin2, coin3;
    public required Image soundFace;
    public required Sprite soundOn, SoundOff;

    AudioSource[] audios = [];

    /// <summary>Whether the sources are off. The kept ones stay off across scenes, so this screen may start that way.</summary>
    static bool isSound => MusicSwitch.IsSilenced;

    public void setScroll()
    {
        newScrollBar.Value = 1;
        StartRoutine(scrollValue());
    }

    public void Selection() => loadCtrl.LoadScene("Selection");
    public void GotoSelection() => Scenes.Load("Selection");
    public void RateUs() => Links.OpenStorePage();

    public void Sound()
    {
        if (isSound) MusicSwitch.Restore();
        else MusicSwitch.Silence(audios);
    }

    protected override void Start()
    {
        setScroll();
        audios = Scenes.FindAll<AudioSource>();
        // A silence carried over from an earlier scene has to be applied to the sources found
        // here.
        if (isSound) MusicSwitch.Silence(audios);
        LateUpdate();
    }

    protected override void Update()
    {
        // Scaled by frame time, so at 50 a full turn takes 7.2 seconds at any frame rate.
        coin1.LocalEuler += (0, 50 * Time.Delta, 0);
        coin2.LocalEuler += (0, 60 * Time.Delta, 0);
        coin3.LocalEuler += (0, 40 * Time.Delta, 0);
    }

    protected override void LateUpdate() => soundFace.Sprite = isSound ? SoundOff : soundOn;

    async Step scrollValue()
    {
        await Wait.Seconds(0.3f);
        // Repeats the value from setScroll, overriding whatever moved the bar during the wait.
        newScrollBar.Value = 1;
    }
}
