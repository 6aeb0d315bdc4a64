using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>A drop counts wherever the child lets go over the picture of what it is dropped on, not only over its middle.</summary>
public sealed class DropTargetTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData("level1", "basket")]
    [InlineData("level1", "fridge")]
    [InlineData("level1", "dollCake")]
    [InlineData("level1", "tray2")]
    [InlineData("level1", "bowl")]
    [InlineData("level6", "dollCake")]
    [InlineData("level3", "trayFridge")]
    public void The_area_that_takes_a_drop_covers_most_of_the_picture(string scene, string target)
    {
        player.World.Load(scene);
        player.Wait(0.5f);
        var node = player.Find(target);

        var drawn = Sight.Drawn(player.World, node) ?? throw new InvalidOperationException($"{target} shows nothing");
        var area = node.Trigger.Bounds.Through(player.World.Camera.ToScreen);
        Vec2 shared = (MathF.Min(area.Max.X, drawn.Max.X) - MathF.Max(area.Min.X, drawn.Min.X), MathF.Min(area.Max.Y, drawn.Max.Y) - MathF.Max(area.Min.Y, drawn.Min.Y));
        Assert.True(MathF.Max(0, shared.X) * MathF.Max(0, shared.Y) >= 0.45f * drawn.Size.X * drawn.Size.Y,
            $"{target}'s drop area is {area.Size}, its picture {drawn.Size}");
    }

    /// <summary>
    /// The intro card's arrow has a hand tapping it from below; a child presses the hand's picture as much as the arrow's. A press
    /// low on what shows of the arrow, on the hand where it hangs below the button, still leads on.
    /// </summary>
    [Fact]
    public void A_press_low_on_the_tapped_arrow_takes_it()
    {
        player.GoTo("level6");
        var arrow = player.WaitFor("start");
        var glove = arrow["hand"].InChildren<SpriteRenderer>().Single(part => part.Node.Name == "picture");
        var hand = glove.Sprite!.Bounds.Through(glove.Node.WorldMatrix).Through(player.World.Camera.ToScreen);
        foreach (var at in new Vec2[] { (0.5f, 0.5f), (0.6f, 0.3f), (0.4f, 0.15f) })
            Assert.True(Sight.Lands(player.World, hand.At(at), arrow), $"a press at {hand.At(at)}, on the hand below the arrow, lands on \"{player.World.Pointer.Pick(hand.At(at))}\"");
        player.World.Pointer.Press(hand.At((0.5f, 0.2f)));
        player.Wait(0.1f);
        player.World.Pointer.Release(hand.At((0.5f, 0.2f)));
        player.WaitUntil(() => !arrow.ActiveInHierarchy, "the arrow taken by a press on its hand");
    }

    [Fact]
    public void A_bag_or_a_jug_held_just_above_the_rim_pours_into_the_bowl_as_its_stream_shows()
    {
        player.GoTo("level1");
        player.GoShopping();
        // A little over the rim of the bowl where it stands to be filled: the tipped bag stands clear above the glass, its stream
        // falling into the bowl.
        var aboveRim = Bowl.Place + (0, 2.75f);
        foreach (var tool in new[] { "powder", "jug" })
        {
            long? end = null;
            var pour = player.Drag(tool);
            pour.HoldOn(aboveRim, until: () => !Sight.TakesPresses(pour.Tool) || player.World.Frame > (end ??= player.World.Frame + 8 * 60));
            Assert.False(Sight.TakesPresses(pour.Tool), $"{tool} held above the rim has not poured in 8 s");
        }
    }

    /// <summary>The tools that wait beside their targets, which are armed as soon as the tool is taken up.</summary>
    static readonly (string Tool, string Target)[] Neighbours =
    [
        ("doughCake", "dollCake"), ("brushR", "dollCake"), ("cutter", "dollCake"), ("knife2", "dollCake"),
        ("bowl2", "tray2"), ("tray2", "fridge"), ("powder", "bowl"), ("jug", "bowl"), ("sugar", "bowl"), ("milk", "bowl"),
    ];

    [Fact]
    public void Nothing_that_waits_to_be_taken_up_already_touches_its_target()
    {
        var touching = new SortedSet<string>();
        player.World.PartDone += (part, _) =>
        {
            var world = player.World;
            if (part != FramePart.Tidying || world.SceneName != "level1" || world.Frame % 5 != 0) return;
            foreach (var (tool, target) in Neighbours)
            {
                var waiting = world.Roots.SelectMany(root => root.InChildren<LevelDragTool>()).FirstOrDefault(relay => relay.Node.Name == tool);
                var aim = world.Roots.SelectMany(root => root.InChildren<Trigger>()).Select(trigger => trigger.Node).FirstOrDefault(node => node.Name == target);
                if (waiting is { IsOffered: true } && aim is { ActiveInHierarchy: true } && waiting.Node.Trigger.Overlaps(aim.Trigger))
                    touching.Add($"{tool} on {target}");
            }
        };
        Road.Named("level1").Play(player);
        Assert.Empty(touching);
    }

    /// <summary>The trimmings of hut 1 and the shapes of hut 4, each dropped high on the cake, well away from its own place.</summary>
    [Theory]
    [InlineData("level1", 0.8f)]
    [InlineData("level2", 1.2f)]
    [InlineData("level4", 1.9f)]
    public void A_trimming_dropped_anywhere_on_the_cake_goes_to_its_place(string level, float up)
    {
        player.GoTo(level);
        if (level == "level1")
        {
            player.GoShopping();
            player.MakeBatter();
            player.StirAndWhisk();
        }
        else if (level == "level2") player.MakeFruitBatter();
        else player.MixChocolateBatter();
        player.Bake(level == "level2" ? "CakeMaking2" : "CakeMaking4");
        if (level == "level1") player.Drag("knife2").RubOver("dollCake");
        else if (level == "level2")
        {
            player.MakeThreeShapes();
            player.TrimCake();
            player.Drag("knife2").RubOver("dollCake");
        }
        else
        {
            player.Drag("roller").RubOver("doughCake");
            player.Place("pot", 3);
            player.Glue();
            player.Glitter();
            for (int tier = 0; tier < 3; tier++)
            {
                player.WaitFor("knife2");
                player.Wait(0.5f);
                player.Drag("knife2").RubOver("dollCake");
            }
        }
        var (cake, items, shadows) = level == "level1"
            ? (level1.Instance.dollCake, level1.Instance.Cream.itemP2, level1.Instance.Cream.itemsShadow2)
            : (RecipeLevel.Current.dressing.dollCake, RecipeLevel.Current.dressing.itemP2, RecipeLevel.Current.dressing.itemsShadow2);

        player.WaitFor(Target.Tagged("band"));
        for (int placed = 1; placed <= shadows.Length; placed++)
        {
            var high = cake.Position.XY + (0, up * cake.Scale);
            player.Drag(Target.Tagged("band")).DropOn(high);
            player.Wait(0.8f);
            // A placed piece has become its place on the cake; the place of the next may already show, waiting for it.
            Assert.True(items.Take(placed).All(item => !item.ActiveInHierarchy) && shadows.Take(placed).All(shadow => shadow.Active),
                $"piece {placed} is not placed after a drop at {high}");
        }
    }

    /// <summary>
    /// Four trimmings wait on one tray, and a child who was shown one drags the tray: a press on the tray, here on the last trimming,
    /// which waits dimmed, takes up the one whose turn it is, and carried to the cake, that one is placed.
    /// </summary>
    [Fact]
    public void A_press_anywhere_on_the_tray_takes_up_the_trimming_whose_turn_it_is()
    {
        player.GoTo("level6");
        player.Tap("start");
        player.Place("pot", 4);
        for (int i = 0; i < 4; i++) player.Drag("brush").RubOver(new Target("the shape to paint", node => node.Tag == "mask"));
        for (int i = 0; i < 2; i++) player.Drag("knife").DropOn(new Target("the place to cut", node => node.Tag == "Done" && node.Trigger.IsLive));
        player.Drag("knife2").RubOver("dollCake");
        player.WaitFor(Target.Tagged("band"));
        player.Wait(0.5f);

        var cream = level1.Instance.Cream;
        var camera = player.World.Camera;
        var waiting = camera.WorldToScreen(cream.itemP2[3].Position.XY);
        var onCake = camera.WorldToScreen(level1.Instance.dollCake.Position.XY);
        Assert.False(cream.itemP2[3].Trigger.IsLive, "a trimming whose turn has not come takes presses of its own");
        player.World.Pointer.Press(waiting);
        for (int step = 1; step <= 20; step++)
        {
            player.World.Pointer.Move(waiting + (onCake - waiting) * (step / 20f));
            player.Wait(0.03f);
        }
        player.World.Pointer.Release(onCake);
        player.Wait(1);
        Assert.True(cream.itemsShadow2[0].Active, "the first trimming is not placed by a drag from the tray");
        Assert.False(cream.itemsShadow2[3].Active, "the trimming pressed, whose turn had not come, was placed");
    }
}
