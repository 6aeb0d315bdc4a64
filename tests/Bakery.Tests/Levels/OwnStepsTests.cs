using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>Every level that decorates and eats a cake answers the grid's buttons, the bites and the panel by its own steps.</summary>
public sealed class OwnStepsTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData("level1")]
    [InlineData("level2")]
    [InlineData("level3")]
    [InlineData("level4")]
    [InlineData("level5")]
    [InlineData("level6")]
    [InlineData("Level2N")]
    [InlineData("Level3N")]
    [InlineData("Level4N")]
    [InlineData("Level5N")]
    [InlineData("Level6N")]
    public void The_decoration_and_the_finish_call_the_level_s_own_steps(string scene)
    {
        player.World.Load(scene);
        player.Wait(0.7f);
        var level = LevelController.Current;

        Assert.Same(level, level.decoration.Own);
        Assert.Same(level, level.decoration.finish.Own);
    }
}
