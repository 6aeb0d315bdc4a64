namespace Bakery.Playtest;

/// <summary>
/// The managed memory that this thread allocates from a point on, as the runtime counts it. The count has one flaw: when the
/// collector stops the program, it takes back every thread's area for new objects, and the thread's count then takes in the
/// unused rest of that area, up to 8 KB that nothing allocated. The background collection does that beside the frames, now
/// and then, in frames where nothing is allocated at all. A span in which the collector stopped the program and started no
/// collection of new objects is told apart as <see cref="StoppedByCollector"/>; one in which a collection started was
/// brought on by an allocation, and counts.
/// </summary>
readonly struct AllocationCount
{
    readonly long bytes;
    readonly TimeSpan paused;
    readonly int collections;

    AllocationCount(long bytes, TimeSpan paused, int collections) => (this.bytes, this.paused, this.collections) = (bytes, paused, collections);

    public static AllocationCount Start() => new(GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalPauseDuration(), GC.CollectionCount(0));

    /// <summary>What the runtime counts as allocated by this thread since the start.</summary>
    public long Bytes => GC.GetAllocatedBytesForCurrentThread() - bytes;

    /// <summary>Whether the collector collected new objects since the start: what a child feels as a stop.</summary>
    public bool Collected => GC.CollectionCount(0) != collections;

    /// <summary>How long the collector has stopped the program since the start.</summary>
    public TimeSpan Paused => GC.GetTotalPauseDuration() - paused;

    /// <summary>Whether the collector stopped the program since the start without collecting new objects: its count is not to be trusted.</summary>
    public bool StoppedByCollector => GC.CollectionCount(0) == collections && GC.GetTotalPauseDuration() != paused;
}
