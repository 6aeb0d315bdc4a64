namespace Bakery.Game;

// Three bites of the decorated cake, the level-up panel and the snapshot: the cake's taps and the panel's buttons come to the
// level's own steps, which work the shared finish.
public sealed partial class level2 : IFinishSteps
{
    /// <summary>A tap on the cake to eat.</summary>
    public void EatFun() => decoration.finish.EatFun();

    /// <summary>One bite; the third brings the panel.</summary>
    public Step eatCake() => decoration.finish.eatCake();

    /// <summary>The panel comes a little after the last bite.</summary>
    public Step levelUpCal() => decoration.finish.levelUpCal();

    /// <summary>The level-up panel opens.</summary>
    public void levelUpCall() => decoration.finish.levelUpCall();

    public void GoTolevel2() => decoration.finish.Leave("level2");

    public void GoTolevel3() => decoration.finish.Leave("Level3N");

    public void GoToSelection() => decoration.finish.Leave("Selection");

    /// <summary>Back to the screen on which this visit began.</summary>
    public void GoHome() => decoration.finish.Leave(InStory ? "Selection" : "Selection1");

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
