using Bakery.Playtest;
using Bakery.Tests.Making;

namespace Bakery.Tests.Levels;

/// <summary>Hut 4's creamed tiers and its icings, played by copying the hand alone.</summary>
public sealed class HutFourByTheHandTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    static level4 Level => level4.Instance;

    void ToTheTiers()
    {
        player.GoTo("level4");
        player.MixChocolateBatter();
        player.Bake("CakeMaking4");
        player.Drag("roller").RubOver("doughCake");
        player.Place("pot", 3);
        player.Glue();
        player.Glitter();
    }

    int Coins => player.Prefs.GetInt("TotalCoins");

    [Fact]
    public void The_hand_takes_the_spatula_from_the_bowl_and_spreads_each_tier_where_it_is_bare_with_its_blade_in_sight()
    {
        ToTheTiers();
        var knife = Level.dressing.knife2;
        for (int tier = 0; tier < 3; tier++)
        {
            player.WaitFor("knife2");
            player.WaitUntil(() => Hand.Shows(Level.handIndi) is { Gesture: Game.Gesture.Drag }, "the spatula's hint", patience: 8);
            var shown = Hand.Shows(Level.handIndi)!.Value;
            Assert.True(knife.Trigger.Contains(shown.At), $"tier {tier}: the hand grabs at {shown.At}, off the spatula at {knife.Trigger.Bounds}");
            // The copy is held by the cream on its blade's end, so that the blade and handle stand out beside the glove, not under it.
            var copy = Level.handIndi["finger/copy"];
            Assert.True(Vec2.Distance(copy.Position.XY, Level.handIndi["finger"].Position.XY) > 0.5f, $"tier {tier}: the spatula's copy lies under the glove");

            int coins = Coins;
            player.CopyUntil(() => Coins > coins, most: 8, $"tier {tier}'s cream");
        }
    }

    [Fact]
    public void Each_icing_is_piped_whole_by_following_the_hand_once()
    {
        ToTheTiers();
        for (int tier = 0; tier < 3; tier++)
        {
            player.WaitFor("knife2");
            player.Wait(0.5f);
            player.Drag("knife2").RubOver("dollCake");
        }
        player.Place("band", 3);
        for (int category = 0; category < 3; category++)
        {
            player.Choose(category, category);
            int coins = Coins;
            player.WaitFor("cone");
            player.CopyTheDrag();
            player.Wait(0.5f);
            Assert.True(Coins > coins, $"icing {category}: not all piped along the hand's way");
        }
    }
}
