namespace Bakery.Game;

// The cake goes onto its stand to be decorated and eaten, and the level-up panel leads on.
public sealed partial class level1
{
    static readonly string[] HalfwayFlags = ["Level2", "OvenDone", "OvenDone4", "Level5", "Level6", "Level6NN"];

    public void GoTolevel2() => Scenes.Load("Level2N");

    public void GoTolevel1() => decoration.finish.Leave("level1");

    public void GoToSelection() => Scenes.Load("Selection");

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
