using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>
/// Hut 1's dough and cream, played by copying the hand alone: what is left glows once the bar passes four fifths, and the hand leads
/// to it and does there what the step needs.
/// </summary>
public sealed class HutOneByTheHandTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static level1 Level => level1.Instance;

    void ToTheCake()
    {
        player.GoTo("level1");
        player.GoShopping();
        player.MakeBatter();
        player.StirAndWhisk();
        player.Bake("CakeMaking4");
        player.WaitFor("knife2");
    }

    static bool NearlyAll(Node[] pieces) => MaskPieces.Uncovered(pieces) >= pieces.Length - 2;

    [Fact]
    public void The_dough_is_coloured_by_copying_the_hand_which_shakes_the_tipped_shaker_over_the_patches_left()
    {
        ToTheCake();
        player.SpreadCream();
        var pieces = Level.Dough.maskColor;
        player.WaitFor("glitter1");

        // Shown from the rack, the shaker's copy is tipped as it is in the hand, not carried upright.
        player.WaitUntil(() => Hand.Shows(Level.handIndi) is { Gesture: Game.Gesture.Drag }, "the shaker's hint", patience: 8);
        Assert.InRange(Level.handIndi["finger/copy"].LocalAngle, 90, 120);
        int coins = player.Prefs.GetInt("TotalCoins");
        player.Drag("glitter1").RubOver("doughCake", until: () => MaskPieces.Uncovered(pieces) >= 3);

        // Let go half done, the shaker is shown again to a child who waits, with its line said again as the hand shows it.
        int said = player.Seen.Sounds.Count(sound => sound == Sounds.Voice.Making.ColourDough);
        player.WaitUntil(() => Hand.Shows(Level.handIndi) is { Gesture: Game.Gesture.Drag }, "the shaker's hint again", patience: 8);
        player.Wait(0.5f);
        Assert.Equal(said + 1, player.Seen.Sounds.Count(sound => sound == Sounds.Voice.Making.ColourDough));

        player.Drag("glitter1").RubOver("doughCake", until: () => NearlyAll(pieces));
        player.GlowsOnEachSpotLeft(pieces, Level.Dough.doughcake);

        // Each shake lands under the finger, on the patch that the hand shook over, down to the last ones at the dome's low edges.
        player.CopyUntil(() => player.Prefs.GetInt("TotalCoins") > coins, most: 3, "the last patches of the dough");
    }

    [Fact]
    public void The_cream_on_the_skirt_shows_what_is_left_past_four_fifths_and_is_finished_by_copying_the_hand()
    {
        ToTheCake();
        var pieces = Level.Cream.maskCream1;
        int coins = player.Prefs.GetInt("TotalCoins");
        player.Drag("knife2").RubOver("dollCake", until: () => NearlyAll(pieces));
        Assert.True(Level.statusSlider.Shown > 0.8f, $"the bar at {Level.statusSlider.Shown}");
        player.GlowsOnEachSpotLeft(pieces, Level.Cream.creamOnDoll);

        var shown = player.CopyTheDrag();
        Assert.Contains(pieces, piece => Vec2.Distance(piece.Position.XY, shown.To) < 0.05f);
        player.CopyUntil(() => player.Prefs.GetInt("TotalCoins") > coins, most: 3, "the last of the cream");
    }
}
