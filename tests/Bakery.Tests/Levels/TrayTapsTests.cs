using Bakery.Playtest;

namespace Bakery.Tests.Levels;

/// <summary>Every tile of the decorating tray answers a finger's tap, whatever the tray is doing when it comes.</summary>
public sealed class TrayTapsTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = true } });

    public void Dispose() => player.Dispose();

    /// <summary>
    /// In hut 1, every kind opens its row in sight at a tap, the bottom row's too, however soon after the tray comes and however short
    /// the tap; then every choice of every row answers: an open one is put on or fills the bag, a locked one offers its video. A
    /// star tile that did nothing was taken for a broken tray.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.1f)]
    [InlineData(6f, 0.05f)]
    public void Every_tile_of_hut_1s_tray_answers_a_tap(float after, float held)
    {
        Level1Road.ToTheDecorating(player);
        var decoration = level1.Instance.decoration;
        player.WaitFor("gridBtns/0");
        player.Wait(after);
        // The bottom row first, its last kind before all: the tray's first moments are when it went unanswered.
        foreach (int category in new[] { 8, 7, 6, 5, 3, 4, 0, 1, 2 })
        {
            var tile = decoration.categoryBtns[category];
            TapAt(Sight.Drawn(player.World, tile)!.Value.Centre, held);
            player.Wait(0.8f);
            Assert.True(category == decoration.decConeTurn, $"kind {category} did not open its row");
            var row = Sight.Drawn(player.World, decoration.decGrids[category]);
            Assert.True(row is { } drawn && Sight.Reach.Contains(drawn.Centre), $"the row of kind {category} is drawn at {row}");
            for (int choice = 0; choice < decoration.decSprites[category].Length; choice++)
            {
                var button = decoration.Choice(category, choice);
                TapAt(Sight.Drawn(player.World, button)!.Value.Centre, held);
                player.Wait(0.6f);
                if (player.Sees("videoOffer"))
                {
                    Assert.True(button.Children.Any(child => child.Name.StartsWith("unlocked-", StringComparison.Ordinal)), $"choice {choice} of kind {category} offered a video");
                    player.Tap(player.Find("videoOffer").Tree().First(node => node.Name == "close"));
                    player.Wait(0.6f);
                    continue;
                }
                Assert.True(decoration.current == choice, $"choice {choice} of kind {category} did not answer");
                if (category < decoration.icings.Length) Assert.Equal(decoration.decSprites[category][choice], decoration.icings[category].dec.Worn);
                else Assert.Equal(decoration.decSprites[category][choice], decoration.toppings[category - decoration.icings.Length].Worn);
            }
        }
    }

    void TapAt(Vec2 at, float held)
    {
        player.World.Pointer.Press(at);
        if (held > 0) player.Wait(held);
        player.World.Pointer.Release(at);
    }
}
