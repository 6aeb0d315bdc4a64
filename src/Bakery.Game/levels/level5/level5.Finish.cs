namespace Bakery.Game;

// The level-up panel's ways on; its other steps, and the cake's, are every level's own, in LevelController.OwnSteps.
public sealed partial class level5
{
    public void GoTolevel5() => decoration.finish.Leave("level5");

    public void GoTolevel6()
    {
        Prefs.SetInt("cakeBaked", 6);
        decoration.finish.Leave("level6");
    }

    public void GoToSelection() => decoration.finish.Leave("Selection1");
}
