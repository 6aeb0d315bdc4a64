namespace Bakery.Game;

// The level-up panel's ways on; its other steps, and the cake's, are every level's own, in LevelController.OwnSteps.
public sealed partial class level3
{
    public void GoTolevel3() => decoration.finish.Leave("level3");

    public void GoTolevel4()
    {
        Prefs.SetInt("cakeBaked", 6);
        decoration.finish.Leave("level4");
    }

    public void GoToSelection() => decoration.finish.Leave("Selection1");
}
