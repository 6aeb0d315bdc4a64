namespace Bakery.Game;

// Three bites of the decorated cake, the level-up panel and the snapshot: the cake's taps and the panel's buttons come to the
// level's own steps, which work the shared finish.
public sealed partial class level4 : IFinishSteps
{
    /// <summary>A tap on the cake to eat.</summary>
    public void EatFun() => decoration.finish.EatFun();

    /// <summary>One bite; the third brings the panel.</summary>
    public Step eatCake() => decoration.finish.eatCake();

    /// <summary>The panel comes a little after the last bite.</summary>
    public Step levelUpCal() => decoration.finish.levelUpCal();

    /// <summary>The level-up panel opens.</summary>
    public void levelUpCall() => decoration.finish.levelUpCall();

    public void GoTolevel4() => decoration.finish.Leave("level4");

    public void GoTolevel5()
    {
        Prefs.SetInt("cakeBaked", 8);
        decoration.finish.Leave("level5");
    }

    public void GoToSelection() => decoration.finish.Leave("Selection1");

    /// <summary>The panel's music button.</summary>
    public void SoundSwitch() => decoration.finish.SoundSwitch();

    /// <summary>The panel's button to the maker's other games.</summary>
    public void MoreGame() => decoration.finish.MoreGame();

    /// <summary>The camera button, on the panel and beside the cake.</summary>
    public void CaptureScreenShot() => decoration.finish.CaptureScreenShot();

    /// <summary>The picture is taken once the frame is drawn without the buttons, and saved to the album.</summary>
    public Step TakeScreenshotAndSave() => decoration.finish.TakeScreenshotAndSave();

    /// <summary>The buttons come back after the picture.</summary>
    public Step Reactive() => decoration.finish.Reactive();
}
