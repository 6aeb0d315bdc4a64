using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>The ways of starting a level over that no road takes: the banner's cross, a reload of a machine's scene, and the jelly doll's way on.</summary>
public sealed class StartingOverTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    int StartLines => player.Seen.Sounds.Count(clip => clip == SoundManager23.Instance.startSOund.Clip);

    // Pressed in the baked half, the cross runs the start again on the value that the first start wrote back, which is a fresh start.
    [Theory]
    [InlineData("level2", 3, "cuttingBoard")]
    [InlineData("level3", 5, "bowl1")]
    [InlineData("level4", 7, "machine")]
    [InlineData("level5", 9, "machine")]
    public void The_banner_cross_starts_the_level_again_half_a_second_later(string level, int baked, string firstTool)
    {
        player.Prefs.SetInt("cakeBaked", baked);
        player.World.Load(level);
        player.Wait(2);
        Assert.Equal(0, StartLines);
        Assert.False(player.Sees(firstTool));

        RecipeLevel.Current.bigBannerCross();
        player.Wait(0.45f);
        Assert.Equal(0, StartLines);
        player.Wait(0.1f);
        Assert.Equal(1, StartLines);
        player.WaitUntil(() => player.Sees(firstTool), "the first tool of a fresh start");
        Assert.Equal(baked - 1, player.Prefs.GetInt("cakeBaked"));
    }

    [Theory]
    [InlineData("Level2N")]
    [InlineData("Level3N")]
    public void A_machine_s_reload_brings_a_fresh_scene_that_is_not_frozen(string scene)
    {
        player.World.Load(scene);
        player.Wait(1);
        var before = VibrationWorking.Instance;
        Time.Scale = 0;

        VibrationWorking.Replay();
        player.Wait(1);
        Assert.Equal(scene, Scenes.Active);
        Assert.NotSame(before, VibrationWorking.Instance);
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void The_jelly_doll_s_panel_leads_to_a_fresh_chocolate_doll()
    {
        player.Prefs.SetInt("cakeBaked", 5);
        player.World.Load("level3");
        player.Wait(0.7f);

        RecipeLevel.Current.decoration.finish.levelUpCall();
        player.Tap("next");
        player.WaitForScene("level4");
        player.WaitUntil(() => player.Sees("machine"), "the chocolate mill of a fresh start");
        Assert.Equal(6, player.Prefs.GetInt("cakeBaked"));
    }
}
