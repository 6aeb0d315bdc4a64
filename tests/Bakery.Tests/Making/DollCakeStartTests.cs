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
        Assert.Equal(scene == "level6" ? stored : 6, player.Prefs.GetInt("cakeBaked"));
    }

    [Fact]
    public void The_banner_cross_runs_the_start_again()
    {
        player.World.Load("level1");
        player.Wait(1.8f);
        Level.Trip.popUp.Get<ScaleHelper2>().Enabled = false;
        Level.Trip.arrowNext.Hide();

        Level.bigBannerCross();
        player.Wait(0.4f);
        Assert.False(Pulses);
        player.Wait(1.4f);
        Assert.True(Pulses && Level.Trip.arrowNext.Active);
    }
}
