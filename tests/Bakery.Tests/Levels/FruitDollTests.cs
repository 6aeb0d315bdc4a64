using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>How the fruit doll tells the make-up box's visit from a level of its own.</summary>
public sealed class FruitDollTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(3, 1, false)]
    [InlineData(2, 1, false)]
    public void Only_the_story_s_own_values_make_a_visit(int baked, int storyFlag, bool visit)
    {
        Enter(baked, storyFlag);
        player.Wait(1);
        Assert.Equal(visit, level2.Instance.InStory);
        Assert.Equal(visit ? 1 : 0, player.Prefs.GetInt("Level6"));
        // A fresh start cuts fruit; every other entry rolls the dough.
        Assert.Equal(baked == 2, player.Sees("cuttingBoard"));
    }

    [Fact]
    public void A_visit_makes_the_shapes_and_three_bands_and_goes_back_to_the_make_up_box()
    {
        // The make-up box is built on its own; an empty room stands in for it until it is there.
        if (!player.World.Catalog.Has("Level6N")) player.World.Catalog.Add("Level6N", _ => { });
        Enter(0, 1);
        player.PlayLevel2Visit();
        Assert.Equal(0, player.Prefs.GetInt("TotalCoins"));
    }

    [Theory]
    [InlineData(3, 0, "next", "Level3N")]
    [InlineData(3, 0, "selection", "Selection")]
    [InlineData(2, 0, "home", "Selection1")]
    [InlineData(0, 1, "home", "Selection")]
    public void The_panel_leads_to_the_second_track_or_the_map_and_home_goes_back_to_where_the_visit_began(int baked, int storyFlag,
        string button, string scene)
    {
        Enter(baked, storyFlag);
        player.Wait(1);
        if (button != "home") level2.Instance.decoration.finish.levelUpCall();
        player.Tap(button);
        player.WaitForScene(scene);
    }

    void Enter(int baked, int storyFlag)
    {
        player.Prefs.SetInt("cakeBaked", baked);
        player.Prefs.SetInt("Level6", storyFlag);
        player.World.Load("level2");
    }
}
