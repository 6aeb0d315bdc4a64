namespace Bakery.Game;

// The cake goes onto its stand to be decorated and eaten, and the level-up panel leads on.
public sealed partial class level1 : IFinishSteps
{
    static readonly string[] HalfwayFlags = ["Level2", "OvenDone", "OvenDone4", "Level5", "Level6", "Level6NN"];

    public void GoTolevel2() => Scenes.Load("Level2N");

    public void GoTolevel1() => decoration.finish.Leave("level1");

    public void GoToSelection() => Scenes.Load("Selection");

    /// <summary>A tap on the cake to eat.</summary>
    public void EatFun() => decoration.finish.EatFun();

    /// <summary>One bite; the third brings the panel.</summary>
    public Step eatCake() => decoration.finish.eatCake();

    /// <summary>The panel comes a little after the last bite.</summary>
    public Step levelUpCal() => decoration.finish.levelUpCal();

    /// <summary>The level-up panel opens.</summary>
    public void levelUpCall() => decoration.finish.levelUpCall();

    // The panel's music and more-games buttons are the game's own, shared by every panel: the music button reads what is stored,
    // so its first press never turns off music that is already off, and the gift opens the maker's page by name.
    public void SoundSwitch() => decoration.finish.SoundSwitch();

    public void MoreGame() => decoration.finish.MoreGame();

    /// <summary>The camera button, on the panel and beside the cake.</summary>
    public void CaptureScreenShot() => decoration.finish.CaptureScreenShot();

    /// <summary>The picture is taken once the frame is drawn, and saved to the album.</summary>
    public Step TakeScreenshotAndSave() => decoration.finish.TakeScreenshotAndSave();

    /// <summary>The buttons come back after the picture, with the flash that shows it was taken.</summary>
    public Step Reactive() => decoration.finish.Reactive();

    public void Replayyyy()
    {
        foreach (string flag in HalfwayFlags) Prefs.SetInt(flag, 0);
        Scenes.Reload();
    }

    async Step cakedecoCome()
    {
        await Wait.Seconds(0.5f);
        SecondBowl.tray2.SlideTo(0.02f, -11.23f);
        dollCake.GrowTo(0.8f, 0.5f);
        dollCake.SlideTo(0.19f, -2.84f);
        StartRoutine(decoration.Begin());
    }
}
