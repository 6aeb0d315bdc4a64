using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>The chilled tray comes out of the doll's fridge.</summary>
public sealed class FridgeTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Fact]
    public void The_tray_comes_out_of_a_fridge_that_stands_still()
    {
        player.Prefs.SetInt("cakeBaked", 7);
        player.World.Load("level1");
        player.Wait(1);
        var level = level1.Instance;
        var fridge = level.Chilling.cooling.fridge;
        fridge.PunchPosition((0.1f, 0), 5);

        level.StartRoutine(level.fridge2Done());
        player.Wait(0.05f);

        Assert.Equal(0, fridge.TweenCount());
    }
}
