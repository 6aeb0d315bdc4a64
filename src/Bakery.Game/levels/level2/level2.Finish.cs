namespace Bakery.Game;

// The level-up panel's ways on; its other steps, and the cake's, are every level's own, in LevelController.OwnSteps.
public sealed partial class level2
{
    public void GoTolevel2() => decoration.finish.Leave("level2");

    // Next only loads the fruit tiers: the panel goes with the scene.
    public void GoTolevel3() => Scenes.Load("Level3N");

    public void GoToSelection() => decoration.finish.Leave("Selection");

    /// <summary>Back to the screen on which this visit began.</summary>
    public void GoHome() => decoration.finish.Leave(InStory ? "Selection" : "Selection1");
}
