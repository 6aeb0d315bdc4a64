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
}
