namespace Bakery.Game;

// The level-up panel's ways on; its other steps, and the cake's, are every level's own, in LevelController.OwnSteps.
public sealed partial class level4
{
    public void GoTolevel4() => decoration.finish.Leave("level4");

    public void GoTolevel5()
    {
        Prefs.SetInt("cakeBaked", 8);
        decoration.finish.Leave("level5");
    }

    public void GoToSelection() => decoration.finish.Leave("Selection1");
}
