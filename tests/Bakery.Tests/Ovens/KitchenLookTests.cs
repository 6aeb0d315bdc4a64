using Bakery.Playtest;

namespace Bakery.Tests.Ovens;

public sealed class KitchenLookTests
{
    /// <summary>A treat is mixed and baked in one kitchen, so its room does not change half way.</summary>
    [Theory]
    [InlineData("DoughMaking", "CakeMaking")]
    [InlineData("CupCakeDoughMaking", "CupCakeOvenWorking")]
    [InlineData("DonutsDoughMaking", "DonutsOvenWorking")]
    public void ATreatIsBakedInTheKitchenWhereItWasMixed(string batter, string oven) =>
        Assert.Equal(WallOf(batter), WallOf(oven));

    [Fact]
    public void TheFruitCakeIsNotBakedInTheButterDollsKitchen() => Assert.NotEqual(WallOf("CakeMaking2"), WallOf("CakeMaking"));

    static Color WallOf(string scene)
    {
        using var player = new Player(new() { Settings = new() { Adverts = false } });
        player.World.Load(scene);
        player.Wait(0.5f);
        return player.Find("kitchen/wall").Renderer.Color;
    }
}
