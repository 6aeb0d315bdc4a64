using System.Diagnostics;
using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Playtest;

/// <summary>Plays roads while drawing every frame on the CPU at 720 x 1280, and prints what each scene costs.</summary>
sealed class Bench : IDisposable
{
    /// <summary>A drag counts as steady once the pointer has been down for this many frames.</summary>
    const int SteadyAfter = 20;

    readonly record struct Sample(string Scene, double Milliseconds, long? DragBytes);

    static readonly SKRect PlayArea = SKRect.Create(Screen.Width, Screen.Height);

    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
    readonly WorldRenderer renderer = new();
    readonly List<Sample> samples = [];
    int framesDown;

    public static void Print(IReadOnlyList<Road> roads)
    {
        double background = Background();
        var all = roads.AsParallel().WithDegreeOfParallelism(Math.Max(1, Environment.ProcessorCount / 2)).SelectMany(Play).ToList();

        Console.WriteLine($"One full-screen background: {background:0.00} ms\n");
        Console.WriteLine("| Scene | Frames | Median ms | 99th ms | 99th in backgrounds | Longest ms | Dragging frames that allocate |");
        Console.WriteLine("|---|--:|--:|--:|--:|--:|--:|");
        foreach (var scene in all.GroupBy(sample => sample.Scene).OrderByDescending(scene => Percentile(scene, 0.99)))
        {
            var drags = scene.Where(sample => sample.DragBytes is not null).ToList();
            double slow = Percentile(scene, 0.99);
            Console.WriteLine($"| {scene.Key} | {scene.Count()} | {Percentile(scene, 0.5):0.0} | {slow:0.0} | {slow / background:0.0} "
                + $"| {Percentile(scene, 1):0} | {drags.Count(sample => sample.DragBytes > 0)} of {drags.Count} |");
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        surface.Dispose();
    }

    static List<Sample> Play(Road road)
    {
        using var bench = new Bench();
        road.Run(new() { Frame = player => bench.Measure(player.World, player.IsDown) });
        return bench.samples;
    }

    static double Background()
    {
        var white = Sprite.From(new Picture(Screen.Width, Screen.Height, [.. Enumerable.Repeat((byte)255, 4 * Screen.Width * Screen.Height)]));
        var world = new World(new Device(), new SceneCatalog().Add("wall", scene => scene.Add(new Node("wall", white))));
        world.Load("wall");
        using var bench = new Bench();
        for (int frame = 0; frame < 300; frame++) bench.Measure(world, down: false);
        return Percentile(bench.samples, 0.5);
    }

    static double Percentile(IEnumerable<Sample> samples, double share)
    {
        double[] sorted = [.. samples.Select(sample => sample.Milliseconds).Order()];
        return sorted[(int)((sorted.Length - 1) * share)];
    }

    void Measure(World world, bool down)
    {
        framesDown = down ? framesDown + 1 : 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread(), start = Stopwatch.GetTimestamp();
        world.Step();
        renderer.Draw(surface.Canvas, world, PlayArea);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        samples.Add(new(world.SceneName, Stopwatch.GetElapsedTime(start).TotalMilliseconds, framesDown > SteadyAfter ? bytes : null));
    }
}
