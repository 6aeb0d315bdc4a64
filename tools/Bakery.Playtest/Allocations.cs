using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Playtest;

/// <summary>
/// Plays roads while drawing every frame, as the bench does, and tells for the frames of steady dragging that allocate
/// managed memory which part of the frame allocated: the script, routine, tween, contact or emitter, or the drawing, and
/// within them the scripts' own work apart from the routines, tweens, sounds, bursts, delayed calls and showings that they
/// start.
/// </summary>
sealed class Allocations : IDisposable
{
    /// <summary>As in the bench: a drag counts as steady once the pointer has been down for this many frames.</summary>
    const int SteadyAfter = 20;

    const int Examples = 4;

    sealed class Culprit
    {
        public int Frames;
        public long Bytes, Most;
        public readonly List<string> Seen = [];
    }

    static readonly SKRect PlayArea = SKRect.Create(Screen.Width, Screen.Height);

    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
    // Its costs tell which pieces of the drawing allocated.
    readonly WorldRenderer renderer = new() { Costs = new() };
    readonly Dictionary<(FramePart?, string), Culprit> culprits = [];
    // Room for the parts of the busiest frame, so that the count's own list does not grow in a frame that it measures.
    readonly List<(FramePart? Part, object? Subject, long Bytes)> frameParts = new(1 << 14);
    readonly Action<FramePart, object?> partDone;
    readonly PixelArea pixels;
    int framesDown, dragging, allocating, stopped;
    long mark, most;
    bool steady, scriptsPending;

    Allocations() => (partDone, pixels) = (PartDone, PixelArea.Of(surface));

    /// <summary>Prints, road by road, the parts that allocated in frames of steady dragging; true when none did.</summary>
    public static bool Print(IReadOnlyList<Road> roads, int? clumsySeed)
    {
        bool none = true;
        foreach (var road in roads)
        {
            using var trace = new Allocations();
            road.Run(new() { ClumsySeed = clumsySeed, Frame = trace.Measure });
            Console.WriteLine($"{road.Name}: {trace.allocating} of {trace.dragging} steady dragging frames allocate"
                + (trace.allocating > 0 ? $", at most {trace.most} bytes" : "")
                + (trace.stopped > 0 ? $" ({trace.stopped} stopped by the collector, not counted)" : ""));
            foreach (var ((part, what), culprit) in trace.culprits.OrderByDescending(pair => pair.Value.Bytes))
                Console.WriteLine($"  {culprit.Frames,5} frames {culprit.Bytes,9} bytes (at most {culprit.Most,6})  {part?.ToString() ?? "Draw"}  {what}"
                    + $"  [{string.Join("; ", culprit.Seen)}]");
            none &= trace.allocating == 0;
        }
        return none;
    }

    public void Dispose()
    {
        renderer.Dispose();
        surface.Dispose();
    }

    void Measure(Player player)
    {
        var world = player.World;
        framesDown = player.IsDown ? framesDown + 1 : 0;
        steady = framesDown > SteadyAfter;
        world.PartDone = partDone;
        frameParts.Clear();
        scriptsPending = false;
        var count = AllocationCount.Start();
        mark = GC.GetAllocatedBytesForCurrentThread();
        world.Step();
        PartDone(FramePart.Loading, null);
        renderer.Costs!.Clear();
        renderer.Draw(surface.Canvas, world, PlayArea, pixels: pixels);
        if (!steady) return;
        dragging++;
        if (count.StoppedByCollector)
        {
            stopped++;
            return;
        }
        if (GC.GetAllocatedBytesForCurrentThread() - mark is > 0 and var drawn) AddDrawing(drawn);
        if (frameParts.Count == 0) return;

        long bytes = frameParts.Sum(part => part.Bytes);
        (allocating, most) = (allocating + 1, Math.Max(most, bytes));
        // A script's own work before an engine call belongs to the part of the frame that ran the script, which ends later.
        var inFrame = new Dictionary<(FramePart?, string), long>();
        long scripts = 0;
        foreach (var (part, subject, partBytes) in frameParts)
        {
            if (part == FramePart.Script)
            {
                scripts += partBytes;
                continue;
            }
            string what = Describe(subject);
            if (partBytes > 0) inFrame[(part, what)] = inFrame.GetValueOrDefault((part, what)) + partBytes;
            if (scripts == 0 || part > FramePart.Loading) continue;
            inFrame[(FramePart.Script, what)] = inFrame.GetValueOrDefault((FramePart.Script, what)) + scripts;
            scripts = 0;
        }
        if (scripts > 0) inFrame[(FramePart.Script, "")] = inFrame.GetValueOrDefault((FramePart.Script, "")) + scripts;
        foreach (var (key, partBytes) in inFrame)
        {
            var culprit = culprits.TryGetValue(key, out var known) ? known : culprits[key] = new();
            (culprit.Frames, culprit.Bytes, culprit.Most) = (culprit.Frames + 1, culprit.Bytes + partBytes, Math.Max(culprit.Most, partBytes));
            if (culprit.Seen.Count < Examples) culprit.Seen.Add($"{world.SceneName} {world.Frame}");
        }
    }

    /// <summary>The pieces of the drawing that allocated, and what allocated outside them: the backdrop and the frame's end.</summary>
    void AddDrawing(long drawn)
    {
        foreach (var piece in renderer.Costs!.Pieces)
        {
            if (piece.Bytes <= 0) continue;
            frameParts.Add((null, piece.Kind == CostKind.Preparing ? "Preparing" : $"{piece.Kind} {piece.Name}", piece.Bytes));
            drawn -= piece.Bytes;
        }
        if (drawn > 0) frameParts.Add((null, "backdrop and the frame's end", drawn));
    }

    void PartDone(FramePart part, object? subject)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        bool ownsScripts = scriptsPending && part <= FramePart.Loading;
        if (now == mark && !ownsScripts) return;
        if (steady) frameParts.Add((part, subject, now - mark));
        scriptsPending = part == FramePart.Script || (scriptsPending && !ownsScripts);
        mark = GC.GetAllocatedBytesForCurrentThread();
    }

    static string Describe(object? subject) => subject switch
    {
        null => "",
        string drawn => drawn,
        Component component => $"{component.GetType().Name} on \"{component.Node.Path}\"",
        Node node => $"\"{node.Path}\"",
        Delegate call => $"{call.Method.DeclaringType?.Name}.{call.Method.Name}",
        _ => subject.ToString() ?? "",
    };
}
