/*
 * Opens whole scenes in a Player, brings each to the moment of interest by taps, and measures
 * where things are drawn once they have had a second to settle. Open loads the scene and hands
 * over a Player the test must dispose; AssertWhole then compares each target's drawn box with the
 * screen's left and right edges.
 */
using Bakery.Playtest;

namespace Bakery.Tests.Activities;

/// <summary>What a school station shows once it stands still is whole on the screen, in from its edges by more than an outline.</summary>
public sealed class FramingTests
{
    /// <summary>
    /// Also the least gap allowed between the cake's stand and the choices.
    /// </summary>
    const float Margin = 6;

    [Fact]
    public void TheBoutiquesListsStandInFromBothEdges()
    {
        using var player = Open("Boutique");
        player.Tap("hats");
        player.Wait(1);
        AssertWhole(player, "parts", "choices");
    }

    /// <summary>
    /// The pages rest at 0 and 470, so the halfway point is 235: 180 falls back and 300 goes on.
    /// </summary>
    [Theory]
    [InlineData(180, 0)]
    [InlineData(300, 470)]
    public void TheBoutiquesPropsLetGoPartWaySettleOnTheNearerPage(float scrolledTo, float page)
    {
        using var player = Open("Boutique");
        player.Tap("eyeColours");
        player.Wait(1);
        var content = player.Find("choices/view/content");
        // Sets the scroll directly, keeping X, so that only the settling is tested and no drag's
        // speed takes part.
        content.AnchoredPosition = content.AnchoredPosition with { Y = scrolledTo };
        player.Wait(1);
        Assert.Equal(page, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void TheLittleBakerAndTheGlazesStandWholeBesideHisCake()
    {
        using var player = Open("Party");
        player.WashTheLittleBaker();
        player.Tap("glazes");
        player.Wait(1);
        AssertWhole(player, "stage/baker", "choices", "stand");
        // And the cake's stand keeps clear of the column of choices beside it, not touching its edge.
        var (stand, choices) = (Sight.Drawn(player.World, player.Find("stand"))!.Value, Sight.Drawn(player.World, player.Find("choices"))!.Value);
        Assert.True(stand.Max.X + Margin <= choices.Min.X, $"the stand reaches {stand.Max.X:0}, against the choices from {choices.Min.X:0}");
    }

    [Fact]
    public void TheChefAndTheStoveWithItsPanStandWhole()
    {
        using var player = Open("Bake");
        player.MixAndFryTheFirstSide();
        player.Wait(1);
        AssertWhole(player, "stage/chef", "stove");
    }

    static Player Open(string scene)
    {
        var player = new Player(new() { Settings = new() { Adverts = false } });
        player.World.Load(scene);
        player.Wait(1);
        return player;
    }

    static void AssertWhole(Player player, params string[] targets)
    {
        foreach (string target in targets)
        {
            var drawn = Sight.Drawn(player.World, player.Find(target));
            // A target that draws nothing gives null and fails too, with blanks for its numbers in
            // the message.
            Assert.True(drawn is { } box && box.Min.X >= Margin && box.Max.X <= Screen.Width - Margin,
                $"{target} is drawn across {drawn?.Min.X:0}..{drawn?.Max.X:0} of the screen's {Screen.Width}");
        }
    }
}
