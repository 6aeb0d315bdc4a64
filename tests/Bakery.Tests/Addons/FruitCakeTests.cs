using Bakery.Playtest;

namespace Bakery.Tests.Addons;

/// <summary>The fruit cake's knife: the stroke that the hand draws cuts, wherever along the arrows a child draws it.</summary>
public sealed class FruitCakeTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static Level3Manager Manager => Level3Manager.Instance;

    public void Dispose() => player.Dispose();

    [Fact]
    public void Every_straight_stroke_along_the_arrows_cuts_a_piece_and_one_beside_the_fruit_is_answered()
    {
        player.GoTo("Level3N");
        player.GoShopping();
        var camera = player.World.Camera;
        var pointer = player.World.Pointer;
        int chimes = 0;
        // Quick and slow, whole and from the middle of the arrows on, as a child copies the hand's stroke.
        var strokes = new (float From, float To, float Pixels)[] { (0, 1, 40), (0.5f, 1.2f, 16), (-0.2f, 1, 24) };
        foreach (var (cut, fruit) in Manager.FruitCuts.Select((cut, i) => (cut, i)))
        {
            player.WaitUntil(() => Manager.CutUnderWay == cut && player.CanPress("knife"), $"fruit {fruit} on the board");
            if (fruit == 0)
            {
                // Drawn over the board beside the fruit, the knife cuts nothing and glints, and the hand comes back with the stroke.
                chimes = player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Sparkle);
                var aside = cut.FirstArrow + (0, -1.4f);
                Stroke(camera.WorldToScreen(aside + (1, 0)), camera.WorldToScreen(aside), 16);
                Assert.Equal(0, cut.CutsMade);
                Assert.Equal(chimes + 1, player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Sparkle));
                player.WaitUntil(() => player.Sees(new Target("a hand showing a drag", node => node.Name == "handIndi" && Game.Hand.Shows(node) is { Gesture: Game.Gesture.Drag })), "the hand showing the stroke again", patience: 1.5f);
            }
            foreach (var (from, to, pixels) in strokes)
            {
                player.WaitUntil(() => player.CanPress("knife"), "the knife back beside the board");
                int made = cut.CutsMade;
                var (first, last) = (cut.FirstArrow, cut.LastArrow);
                Stroke(camera.WorldToScreen(first + (last - first) * from), camera.WorldToScreen(first + (last - first) * to), pixels);
                Assert.True(cut.CutsMade == made + 1, $"fruit {fruit}: the stroke from {from:0.0} to {to:0.0} of its arrows cut {cut.CutsMade - made} pieces");
            }
        }
        void Stroke(Vec2 from, Vec2 to, float pixels)
        {
            Vec2 at = camera.WorldToScreen(Manager.Knife.Position.XY);
            pointer.Press(at);
            player.Wait(1 / 60f);
            foreach (var goal in new[] { from, to })
                while (at != goal)
                {
                    at = Vec3.MoveTowards(at, goal, pixels).XY;
                    pointer.Move(at);
                    player.Wait(1 / 60f);
                }
            pointer.Release(at);
            player.Wait(0.3f);
        }
    }

    [Fact]
    public void The_four_baked_tins_are_seen_to_give_the_six_layers_and_the_tower_leaves_the_chef_room()
    {
        player.Prefs.SetInt("OvenDone", 1);
        player.World.Load("Level3N");
        player.Wait(2);
        var sponges = Manager.Sponges;
        int LayersLeft() => sponges.Sum(sponge => sponge.LocalScale.Y <= 0.01f ? 0 : (int)MathF.Round(1 + (sponge.LocalScale.Y - 1) / 0.55f));
        Assert.Equal(4, sponges.Count(sponge => sponge.ActiveInHierarchy && sponge.LocalScale.Y > 0.01f));
        // The baked layer on the stand was the first cut; five are left for the stories.
        Assert.Equal(Level3Manager.Stories, LayersLeft());

        var chef = player.Find("chef");
        float standing = chef.Position.Y;
        player.StackLayers();
        player.Wait(1);
        Assert.Equal(0, LayersLeft());
        Assert.True(chef.Position.Y < standing - 4, "the chef stands behind the tower of six layers");
    }
}
