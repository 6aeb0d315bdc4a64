using System.Diagnostics;
using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Playtest;

/// <summary>
/// Plays roads while drawing every frame on the CPU at 720 x 1280, and prints what each scene costs, then the figures that a
/// family's old laptop needs beside their targets.
/// </summary>
sealed class Bench : IDisposable
{
    /// <summary>A drag counts as steady once the pointer has been down for this many frames.</summary>
    const int SteadyAfter = 20;

    /// <summary>How far around the pointer, in pixels, a press's effect is looked for, and for how many frames.</summary>
    const int Near = 48, Patience = 10;

    const int Loads = 200;
    static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);
    const double Mebibyte = 1 << 20;

    /// <summary>The costliest pieces kept of a frame slower than this.</summary>
    const double Slow = 8;

    /// <summary>How many pieces of a slow frame are kept, and printed for each of the slowest frames.</summary>
    const int Pieces = 6;

    /// <summary>How many of the scenes slowest at the 99th percentile are told apart: where their slow frames go.</summary>
    const int WorstScenes = 6;

    /// <summary>
    /// A frame's figures; a slow frame's also with its costliest pieces and its drawing's total by kind of piece, the part of
    /// the drawing that no piece measured last. A dragging frame's bytes are not counted where the collector stopped the
    /// program in it (<see cref="AllocationCount"/>).
    /// </summary>
    readonly record struct Sample(string Scene, int SinceLoad, double Milliseconds, double Update, long? DragBytes, bool StoppedByCollector,
        bool Collected, double PausedMs, DrawCost[]? Costliest, double[]? ByKind)
    {
        public double Draw => Milliseconds - Update;
    }

    static readonly CostKind[] Kinds = Enum.GetValues<CostKind>();

    /// <summary>Where a slow frame's totals keep the part of its drawing that no piece measured.</summary>
    static readonly int Unmeasured = Kinds.Length;

    static readonly SKRect PlayArea = SKRect.Create(Screen.Width, Screen.Height);

    // The layout of the desktop window's pixels. Another would make Skia swap the channels of every pixel that it copies.
    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
    readonly WorldRenderer renderer = new() { Costs = new() };
    readonly PixelArea pixels;
    readonly List<Sample> samples = [];

    /// <summary>For each press whose picture changed near the pointer soon after it, the frames that the change took.</summary>
    readonly List<int> pressDelays = [];

    byte[] before = [], beforePress = [];
    int framesDown, presses, waitingFor = -1, loadsSeen = -1, sinceLoad;
    bool waiting;
    long frameBegan;
    Vec2 pressedAt;

    Bench() => pixels = PixelArea.Of(surface);

    /// <summary>
    /// Plays the roads, <paramref name="atOnce"/> at a time: one, as a family's laptop runs one game, unless time is short;
    /// then every piece of a frame is slowed by the other roads' drawing.
    /// </summary>
    public static void Print(IReadOnlyList<Road> roads, int atOnce)
    {
        double background = Background();
        var (start, shown) = StartUp();
        var (firstRound, afterLoads, heapBefore, heapAfter) = SceneLoads();
        var runs = roads.AsParallel().AsOrdered().WithDegreeOfParallelism(Math.Clamp(atOnce, 1, Environment.ProcessorCount)).Select(Play).ToList();
        var all = runs.SelectMany(run => run.samples).ToList();

        Console.WriteLine($"One full-screen background: {background:0.00} ms\n");
        Console.WriteLine("| Scene | Frames | Median ms | 99th ms | 99th in backgrounds | 99th update ms | 99th draw ms | Longest ms "
            + "| Dragging frames that allocate |");
        Console.WriteLine("|---|--:|--:|--:|--:|--:|--:|--:|--:|");
        var scenes = all.GroupBy(sample => sample.Scene).OrderByDescending(scene => Percentile(scene, 0.99)).ToList();
        foreach (var scene in scenes)
        {
            var drags = scene.Where(sample => sample.DragBytes is not null).ToList();
            double slow = Percentile(scene, 0.99);
            Console.WriteLine($"| {scene.Key} | {scene.Count()} | {Percentile(scene, 0.5):0.0} | {slow:0.0} | {slow / background:0.0} "
                + $"| {Percentile(scene, 0.99, sample => sample.Update):0.0} | {Percentile(scene, 0.99, sample => sample.Draw):0.0} "
                + $"| {Percentile(scene, 1):0} | {drags.Count(Allocates)} of {drags.Count} |");
        }

        Console.WriteLine("\n| Slowest frames | Frames since the scene's load | Update ms | Draw ms |");
        Console.WriteLine("|---|--:|--:|--:|");
        var slowest = all.OrderByDescending(sample => sample.Milliseconds).Take(12).ToList();
        foreach (var slow in slowest)
            Console.WriteLine($"| {slow.Scene} | {slow.SinceLoad} | {slow.Update:0.0} | {slow.Draw:0.0} |");

        Console.WriteLine("\nThe costliest pieces of the slowest frames, and their drawing by kind:\n");
        foreach (var slow in slowest)
            Console.WriteLine($"- {slow.Scene} {slow.SinceLoad}: " + string.Join("; ", slow.Costliest ?? []) + $"; by kind: {Kinded(slow)}");
        PrintWhereSlowFramesGo(scenes.Take(WorstScenes).ToList());

        var worst = scenes[0];
        var longest = all.MaxBy(sample => sample.Milliseconds);
        var dragging = all.Where(sample => sample.DragBytes is not null).ToList();
        var allocating = dragging.Where(Allocates).ToList();
        int stopped = dragging.Count(sample => sample.StoppedByCollector);
        var collected = dragging.Where(sample => sample.Collected).ToList();
        var paused = dragging.Where(sample => sample.PausedMs > 0).ToList();
        var delays = runs.SelectMany(run => run.pressDelays).ToList();
        int pressed = runs.Sum(run => run.presses), inTheirFrame = delays.Count(frames => frames == 0);

        Console.WriteLine("\n| What | Measured | Target |");
        Console.WriteLine("|---|---|---|");
        Console.WriteLine($"| Update and draw, 99th percentile, worst scene | {Percentile(worst, 0.99):0.0} ms in \"{worst.Key}\", "
            + $"{Percentile(worst, 0.99) / background:0.0} backgrounds | under 8 ms |");
        Console.WriteLine($"| Longest frame, loads and first showings included | {Math.Max(longest.Milliseconds, start):0} ms "
            + $"(\"{longest.Scene}\" {longest.Milliseconds:0} ms; the program's first frames {start:0} ms at most, "
            + $"its first picture drawn after {shown:0} ms) | under 100 ms |");
        Console.WriteLine($"| The collector's stops in steady dragging | {collected.Count} collections in {dragging.Count / 3600.0:0.0} minutes of "
            + $"dragging ({dragging.Count} frames); {paused.Count} frames paused, the longest pause "
            + $"{(paused.Count > 0 ? paused.Max(sample => sample.PausedMs) : 0):0.0} ms | at most one a minute, none over 2 ms |");
        Console.WriteLine($"| Steady dragging frames that allocate | {allocating.Count} of {dragging.Count}"
            + (allocating.Count > 0 ? $", at most {allocating.Max(sample => sample.DragBytes)} bytes, in "
                + string.Join(", ", allocating.Select(sample => sample.Scene).Distinct().Order().Select(scene => $"\"{scene}\"")) : "")
            + (stopped > 0 ? $" ({stopped} stopped by the collector, not counted)" : "") + " | as few as can be |");
        Console.WriteLine($"| A press's effect | of {pressed} presses, {delays.Count} changed the picture near the pointer within "
            + $"{Patience} frames: {inTheirFrame} in the frame of the press, {delays.Count - inTheirFrame} later | in the next frame drawn |");
        Console.WriteLine($"| Resident memory over {Loads} scene loads, this process | {firstRound / Mebibyte:0} MiB after the first round "
            + $"of scenes, {afterLoads / Mebibyte:0} MiB after all; managed heap {heapBefore / Mebibyte:0.0} to {heapAfter / Mebibyte:0.0} MiB "
            + "| under 120 MiB, no growth |");
    }

    /// <summary>
    /// For each scene, where the whole of the frames at or above its 99th percentile went, on average a frame: the update, and
    /// the drawing by kind of piece, with what no piece measured; then the pieces that cost them most.
    /// </summary>
    static void PrintWhereSlowFramesGo(IReadOnlyList<IGrouping<string, Sample>> scenes)
    {
        var slowFrames = scenes.Select(scene => (scene.Key, Frames: SlowFrames(scene))).Where(scene => scene.Frames.Count > 0).ToList();
        if (slowFrames.Count == 0) return;
        // Only the kinds that some slow frame of these scenes drew; a capture is taken in the update, so it stands beside it.
        var kinds = Enumerable.Range(0, Unmeasured + 1)
            .Where(kind => slowFrames.Any(scene => scene.Frames.Any(frame => frame.ByKind![kind] >= 0.005))).ToList();
        Console.WriteLine("\nWhere the frames at or above each scene's 99th percentile go, in ms on average a frame "
            + "(a capture is a part of the update):\n");
        Console.WriteLine("| Scene | Frames | Frame | Update | " + string.Join(" | ", kinds.Select(KindName)) + " |");
        Console.WriteLine("|---|--:|--:|--:|" + string.Concat(kinds.Select(_ => "--:|")));
        foreach (var (scene, frames) in slowFrames)
            Console.WriteLine($"| {scene} | {frames.Count} | {frames.Average(frame => frame.Milliseconds):0.00} | {frames.Average(frame => frame.Update):0.00} | "
                + string.Join(" | ", kinds.Select(kind => $"{frames.Average(frame => frame.ByKind![kind]):0.00}")) + " |");

        foreach (var (scene, frames) in slowFrames)
        {
            Console.WriteLine($"\nIn \"{scene}\", the {frames.Count} frames of {frames.Min(frame => frame.Milliseconds):0.0} ms or more spent on average:\n");
            var pieces = frames.SelectMany(frame => frame.Costliest!)
                .GroupBy(piece => (piece.Kind, piece.Name, piece.Width, piece.Height))
                .Select(group => (group.Key, Milliseconds: group.Sum(piece => piece.Milliseconds) / frames.Count, group.Count()))
                .OrderByDescending(group => group.Milliseconds).Take(8);
            foreach (var (key, milliseconds, count) in pieces)
                Console.WriteLine($"- {key.Kind} {key.Name} {key.Width}x{key.Height}: {milliseconds:0.00} ms, in {count} of them");
            Console.WriteLine($"- the update: {frames.Average(frame => frame.Update):0.00} ms");
        }
    }

    static List<Sample> SlowFrames(IGrouping<string, Sample> scene)
    {
        double slow = Percentile(scene, 0.99);
        return [.. scene.Where(sample => sample.Milliseconds >= slow && sample.ByKind is not null)];
    }

    /// <summary>A slow frame's kinds of piece that took a tenth of a millisecond or more, the costliest first.</summary>
    static string Kinded(Sample frame) => string.Join(", ", Enumerable.Range(0, Unmeasured + 1)
        .Where(kind => frame.ByKind?[kind] >= 0.1).OrderByDescending(kind => frame.ByKind![kind])
        .Select(kind => $"{KindName(kind)} {frame.ByKind![kind]:0.0}"));

    static string KindName(int kind) => kind == Unmeasured ? "Not measured" : Kinds[kind].ToString();

    /// <summary>A frame's drawing by kind of piece, and what is left of it beside them; a capture's, taken in the update, apart.</summary>
    static double[] ByKind(IReadOnlyList<DrawCost> pieces, double drawing)
    {
        var totals = new double[Unmeasured + 1];
        foreach (var piece in pieces) totals[(int)piece.Kind] += piece.Milliseconds;
        totals[Unmeasured] = Math.Max(0, drawing - totals.Sum() + totals[(int)CostKind.Capture]);
        return totals;
    }

    public void Dispose()
    {
        renderer.Dispose();
        surface.Dispose();
    }

    static Bench Play(Road road)
    {
        var bench = new Bench();
        bench.ForeseeStartUp();
        road.Run(new() { Frame = player => bench.Measure(player.World, player.IsDown, player.Hand) });
        bench.Dispose();
        return bench;
    }

    static double Background()
    {
        var white = Sprite.From(new Picture(Screen.Width, Screen.Height, [.. Enumerable.Repeat((byte)255, 4 * Screen.Width * Screen.Height)]));
        var world = new World(new Device(), new SceneCatalog().Add("wall", scene => scene.Add(new Node("wall", white))));
        world.Load("wall");
        using var bench = new Bench();
        for (int frame = 0; frame < 300; frame++) bench.Measure(world, down: false, default);
        return Percentile(bench.samples, 0.5);
    }

    /// <summary>
    /// The program's first frames, as the desktop loop has them: the start-up scene's load and its first update, the frames
    /// that wait for its first pictures, and its first picture. The longest of these, and when the picture was drawn.
    /// </summary>
    static (double Longest, double Shown) StartUp()
    {
        using var bench = new Bench();
        long start = Stopwatch.GetTimestamp();
        var world = BakeryGame.Start(new Device { Pictures = new SkiaPictures() });
        world.Step();
        bool waits = bench.renderer.WaitsForPictures(world, PlayArea);
        double longest = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        while (waits)
        {
            Thread.Sleep(1);
            long polled = Stopwatch.GetTimestamp();
            waits = bench.renderer.WaitsForPictures(world, PlayArea);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(polled).TotalMilliseconds);
        }
        long drawing = Stopwatch.GetTimestamp();
        bench.renderer.Draw(bench.surface.Canvas, world, PlayArea, pixels: bench.pixels);
        return (Math.Max(longest, Stopwatch.GetElapsedTime(drawing).TotalMilliseconds), Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>
    /// Starts as the desktop program does once its window is open: the start-up scene is built once, unseen, and its pictures
    /// are set being made ahead, so that the first frames measured are those that a player sees.
    /// </summary>
    void ForeseeStartUp()
    {
        var unseen = BakeryGame.Start(new Device { Pictures = new SkiaPictures(), ScriptFailed = _ => { } });
        unseen.Step();
        renderer.Foresee(unseen, PlayArea);
    }

    /// <summary>Loads every scene in turn, with a few frames each, until <see cref="Loads"/> loads have passed.</summary>
    static (long FirstRound, long AfterAll, long HeapBefore, long HeapAfter) SceneLoads()
    {
        using var bench = new Bench();
        var world = BakeryGame.Start(new Device { Pictures = new SkiaPictures() });
        string[] scenes = [.. world.Catalog.Names.Order(StringComparer.Ordinal)];
        long firstRound = 0, heapBefore = 0;
        for (int load = 0; load < Loads; load++)
        {
            world.Load(scenes[load % scenes.Length]);
            for (int frame = 0; frame < 3; frame++) bench.Measure(world, down: false, default);
            if (load != scenes.Length - 1) continue;
            heapBefore = GC.GetTotalMemory(forceFullCollection: true);
            firstRound = Environment.WorkingSet;
        }
        return (firstRound, Environment.WorkingSet, heapBefore, GC.GetTotalMemory(forceFullCollection: true));
    }

    static bool Allocates(Sample sample) => sample.DragBytes > 0 && !sample.StoppedByCollector;

    static double Percentile(IEnumerable<Sample> samples, double share, Func<Sample, double>? part = null)
    {
        double[] sorted = [.. samples.Select(part ?? (sample => sample.Milliseconds)).Order()];
        return sorted[(int)((sorted.Length - 1) * share)];
    }

    void Measure(World world, bool down, Vec2 hand)
    {
        framesDown = down ? framesDown + 1 : 0;
        sinceLoad++;
        Frame(world, step: true);
        // As the desktop loop does: while a scene just loaded waits for its first pictures, a frame comes every sixtieth of a
        // second, the world waits and the picture before stays; a player sees none of these, so the road waits through them.
        while (waiting)
        {
            while (Stopwatch.GetElapsedTime(frameBegan) < FrameTime) Thread.Sleep(1);
            Frame(world, step: false);
        }
        WatchPresses(hand);
    }

    void Frame(World world, bool step)
    {
        var costs = renderer.Costs!;
        costs.Clear();
        var count = AllocationCount.Start();
        long start = frameBegan = Stopwatch.GetTimestamp();
        if (step) world.Step();
        long updated = Stopwatch.GetTimestamp();
        if (world.SceneLoads != loadsSeen) (loadsSeen, sinceLoad) = (world.SceneLoads, 0);
        waiting = renderer.WaitsForPictures(world, PlayArea);
        if (!waiting) renderer.Draw(surface.Canvas, world, PlayArea, pixels: pixels);
        long bytes = count.Bytes;
        double took = Stopwatch.GetElapsedTime(start).TotalMilliseconds, update = Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds;
        bool slow = took > Slow;
        samples.Add(new(world.SceneName, sinceLoad, took, update, step && framesDown > SteadyAfter ? bytes : null, count.StoppedByCollector,
            count.Collected, count.Paused.TotalMilliseconds, slow ? [.. costs.Costliest(Pieces)] : null, slow ? ByKind(costs.Pieces, took - update) : null));
    }

    /// <summary>Compares the picture near a press with the one drawn just before it, frame by frame.</summary>
    void WatchPresses(Vec2 hand)
    {
        var pixels = surface.PeekPixels().GetPixelSpan();
        if (framesDown == 1 && before.Length > 0)
        {
            presses++;
            (waitingFor, pressedAt, beforePress) = (0, hand, [.. before]);
        }

        if (waitingFor >= 0)
        {
            if (!SameNear(pixels, beforePress, pressedAt))
            {
                pressDelays.Add(waitingFor);
                waitingFor = -1;
            }
            else if (++waitingFor == Patience) waitingFor = -1;
        }

        if (framesDown == 0)
        {
            if (before.Length != pixels.Length) before = new byte[pixels.Length];
            pixels.CopyTo(before);
        }
    }

    static bool SameNear(ReadOnlySpan<byte> now, byte[] then, Vec2 at)
    {
        // The hand's places run from the bottom left; the picture's rows from the top.
        int x = (int)at.X, y = Screen.Height - (int)at.Y;
        int left = Math.Clamp(x - Near, 0, Screen.Width), right = Math.Clamp(x + Near, 0, Screen.Width);
        for (int row = Math.Clamp(y - Near, 0, Screen.Height); row < Math.Clamp(y + Near, 0, Screen.Height); row++)
        {
            int from = (row * Screen.Width + left) * 4, length = (right - left) * 4;
            if (!now.Slice(from, length).SequenceEqual(then.AsSpan(from, length))) return false;
        }
        return true;
    }
}
