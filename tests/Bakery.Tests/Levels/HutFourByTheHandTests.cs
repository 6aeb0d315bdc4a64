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
    /// <summary>
    /// The bag drawn once along a tier's edge, a finger's width off the row that the hand shows, pipes the whole ring round that tier:
    /// before, such a stroke piped nothing, and the few stamps touched stood as a short strip on one side.
    /// </summary>
    [Fact]
    public void The_bag_drawn_along_the_tiers_edge_a_little_off_the_row_pipes_the_ring_round_it()
    {
        ToTheTiers();
        for (int tier = 0; tier < 3; tier++)
        {
            player.WaitFor("knife2");
            player.Wait(0.5f);
            player.Drag("knife2").RubOver("dollCake");
        }
        player.Place("band", 3);
        var decoration = Level.decoration;
        var camera = player.World.Camera;
        foreach (var (category, off) in new[] { (0, 0.5f), (1, -0.5f), (2, 0.45f) })
        {
            player.Choose(category, category);
            int coins = Coins;
            var cone = player.WaitFor("cone");
            player.WaitUntil(() => cone.Get<LevelDragTool>().IsOffered, "the bag offered");
            var pieces = decoration.icings[category].maskDec;
            var row = pieces.Select(piece => piece.Position.XY + (0, off)).OrderBy(at => at.X).ToArray();
            // A press on the cake takes up the bag under the finger; then one stroke along the tier, end to end.
            var pointer = player.World.Pointer;
            pointer.Press(camera.WorldToScreen(row[0]));
            player.Wait(0.1f);
            foreach (var at in row.Skip(1))
            {
                pointer.Move(camera.WorldToScreen(at));
                player.Wait(0.1f);
            }
            pointer.Release(pointer.Position);
            player.Wait(0.5f);
            // A finished icing pays its coin and stands whole; one short of it keeps its stamps left bare.
            int left = pieces.Count(piece => piece.Active && !MaskPieces.IsUncovered(piece));
            Assert.True(Coins > coins, $"icing {category}: drawn {off} off its row, {left} of {pieces.Length} stamps are left unpiped");
        }
    }
}
