namespace Bakery.Game;

/// <summary>
/// The fruit doll: fresh juice and the batter, and after the oven three glittered shapes and a gown hung with fruit.
/// The make-up box's story borrows the scene for its shapes, and takes the player back after three bands.
/// </summary>
public sealed partial class level2(LevelStage stage) : RecipeLevel(stage)
{
    public static level2 Instance => (level2)Current;

    /// <summary>Whether the saved values are those with which the story sends the player here; starting the level changes them.</summary>
    public static bool CalledByStory => Prefs.GetInt("cakeBaked") == 0 && Prefs.GetInt("Level6") == 1;

    public required bool InStory { get; init; }

    // A visit from the hut finds its own 2 and starts with the fruit: writing 0 before the wait would leave that half unplayable.
    protected override int OwnValue => 2;
    protected override string OvenScene => "CakeMaking2";
    protected override bool HidesBannerAtStart => false;

    /// <summary>This level keeps no coins.</summary>
    public override void UpdateCoins(int coins) { }

    protected override void Start()
    {
        // Only the make-up box's story marks the visit, or a child who came from the hut would be carried off into that story.
        Prefs.SetInt("Level6", InStory ? 1 : 0);
        Prefs.SetInt("FSelection", 1);
        base.Start();
        // Keeping no coins, the level shows no counter either: one that stood still through the whole hut, while it counts up in
        // the others at the same steps, told a child that her work here won nothing.
        coin.Parent!.Hide();
    }

    protected override Step BeforeOven() => cuttingBoradCome();

    protected override Step AfterOven() => doughCome();

    Step doughCome() => BringDough();
}
