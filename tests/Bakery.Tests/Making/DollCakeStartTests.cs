/*
 * Each test loads a scene, gives its start 1.8 s of game time to play out, and reads the outcome
 * from the live level and the stored preferences. The level is looked up again at each read, so
 * after a reload the checks see the new scene's one. xUnit builds a new instance, and so a new
 * player, for each case.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>How the doll cake's scene picks its half from the oven's hand-off value, and the button that starts it over.</summary>
public sealed class DollCakeStartTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static level1 Level => level1.Instance;

    static bool Pulses => Level.Trip.popUp.Get<ScaleHelper2>().Enabled;

    [Theory]
    [InlineData("level1", 0, false)]
    [InlineData("level1", 6, false)]
    [InlineData("level1", 8, false)]
    [InlineData("level1", 7, true)]
    [InlineData("level1", 5, true)]
    [InlineData("level6", 7, false)]
    public void An_odd_value_resumes_after_the_oven_an_even_one_starts_fresh_and_both_leave_six(string scene, int stored, bool resumes)
    {
        player.Prefs.SetInt("cakeBaked", stored);
        player.World.Load(scene);
        player.Wait(1.8f);

        Assert.Equal(!resumes, Pulses && Level.Trip.arrowNext.Active);
        Assert.Equal(resumes, !Level.Batter.bowl.Active && Level.dollCake.Active);
        // In level1 a stored 7 has become 6, an even value, so another load would start fresh;
        // level6 leaves its 7 as it was.
        Assert.Equal(scene == "level6" ? stored : 6, player.Prefs.GetInt("cakeBaked"));
    }

    [Fact]
    public void Replay_clears_the_six_halfway_flags_keeps_the_rest_and_loads_the_scene_afresh()
    {
        string[] halfway = ["Level2", "OvenDone", "OvenDone4", "Level5", "Level6", "Level6NN"], kept = ["cakeBaked", "TotalCoins", "Level4"];
        player.World.Load("level1");
        player.Wait(1.8f);
        // Stored after the load, as the start writes 6 to cakeBaked; the check 0.2 s after the
        // replay still finds 3 there.
        foreach (string key in halfway.Concat(kept)) player.Prefs.SetInt(key, 3);
        var before = Level;

        Level.Replayyyy();
        player.Wait(0.2f);

        Assert.All(halfway, key => Assert.Equal(0, player.Prefs.GetInt(key)));
        Assert.All(kept, key => Assert.Equal(3, player.Prefs.GetInt(key)));
        Assert.NotSame(before, Level);
        Assert.Equal("level1", Scenes.Active);
    }

    [Fact]
    public void The_banner_cross_runs_the_start_again()
    {
        player.World.Load("level1");
        player.Wait(1.8f);
        // Both signs are put out by hand, so finding them on again 1.8 s after the press shows
        // that the cross ran the start.
        Level.Trip.popUp.Get<ScaleHelper2>().Enabled = false;
        Level.Trip.arrowNext.Hide();

        Level.bigBannerCross();
        player.Wait(0.4f);
        Assert.False(Pulses);
        player.Wait(1.4f);
        Assert.True(Pulses && Level.Trip.arrowNext.Active);
    }
}
