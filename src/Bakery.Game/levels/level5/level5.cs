namespace Bakery.Game;

/// <summary>The starlight doll: melted chocolate, a glittered star, the batter, and after the oven a blue gown that wears the star.</summary>
public sealed partial class level5(LevelStage stage) : RecipeLevel(stage)
{
    public static level5 Instance => (level5)Current;

    protected override int OwnValue => 8;
    protected override string OvenScene => "CakeMaking5";

    protected override Vec2 MixerAway => (0.8f, -10);

    protected override Step BeforeOven() => machineCome();

    protected override Step AfterOven() => bowlcreamcome();
}
