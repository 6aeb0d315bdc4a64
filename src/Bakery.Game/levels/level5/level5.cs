namespace Bakery.Game;

/// <summary>The starlight doll: melted chocolate, a glittered star, the batter, and after the oven a blue gown that wears the star.</summary>
public sealed partial class level5(LevelStage stage) : RecipeLevel(stage)
{
    public static level5 Instance => (level5)Current;

    protected override int OwnValue => 8;
    protected override string OvenScene => "CakeMaking5";

    protected override Vec2 MixerAway => (0.8f, -10);

    public void GoTolevel5() => decoration.finish.Leave("level5");

    public void GoTolevel6()
    {
        Prefs.SetInt("cakeBaked", 6);
        decoration.finish.Leave("level6");
    }

    public void GoToSelection() => decoration.finish.Leave("Selection1");

    protected override Step BeforeOven() => machineCome();

    protected override Step AfterOven() => bowlcreamcome();
}
