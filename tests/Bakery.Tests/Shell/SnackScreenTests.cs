/*
 * Plays the snack screen through a Player without adverts, swiping once each way, and checks that
 * its tiles stay put and wholly in sight.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Shell;

public sealed class SnackScreenTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(-3)]
    public void TheSnackShelvesStandStillUnderASwipeAndNoTileGoesUnderTheAwning(float swipe)
    {
        player.World.Load("CakeSelection");
        player.Wait(2.5f);
        string[] snacks = ["DoughMaking", "CupCakeDoughMaking", "DonutsDoughMaking", "Shake"];
        // ToArray reads the positions now; left lazy, the query would run after the swipe and
        // compare the new positions with themselves.
        var before = snacks.Select(snack => player.Find($"to {snack}").Position).ToArray();
        player.Drag("to Shake").Swipe((0, swipe));
        player.Wait(1.5f);
        Assert.Equal(before, snacks.Select(snack => player.Find($"to {snack}").Position));
        Assert.All(snacks, snack => Assert.True(player.Sees($"to {snack}"), $"the tile of {snack} is not wholly in sight"));
    }
}
