namespace Bakery.Rendering;

/// <summary>
/// Makes, on threads of its own, the rasters that a scene will show, so that its first frames need not. Whoever asks for a
/// raster first makes it: a frame that needs one before its turn makes it there and then, and one that is being made is
/// waited for. Only what a frame asks for goes into the cache, so the cache and every picture stay as they would have been.
/// </summary>
sealed class Foresight : IDisposable
{
    /// <summary>
    /// A raster on its way. Those who hold it (the cache while it waits there, the queue until it is made, the wait for a
    /// scene's first pictures) each let go of it once; the last gives it back to a pool, so that a raster foreseen in the
    /// middle of a drag, for the next size of a spark, leaves nothing for the collector.
    /// </summary>
    public sealed class Coming
    {
        static readonly Spares<Coming> Pool = new(8192, 2048, static () => new());

        // A monitor, not a lock object: a frame that must wait for the thread making it would have the lock make the event it
        // waits on, the first time, in the middle of a drag.
        readonly object gate = new();
        RasterKey key;
        ArtPack art = null!;
        Raster? made;
        volatile bool dropped;
        int holds;

        Coming() { }

        /// <summary>One on its way for a raster, held once by whoever asked for it.</summary>
        public static Coming For(RasterKey key, ArtPack art)
        {
            var coming = Pool.Take();
            (coming.key, coming.art, coming.holds) = (key, art, 1);
            return coming;
        }

        /// <summary>Whether a scene just loaded waits for it before its first frame is drawn.</summary>
        public bool Awaited { get; set; }

        /// <summary>Whether it is made, by a thread ahead or by a frame that could not wait.</summary>
        public bool IsMade => Volatile.Read(ref made) is not null;

        /// <summary>Its raster, made now if no thread ahead has made it: from then on the raster is the taker's.</summary>
        public Raster Take()
        {
            lock (gate) return made ??= Raster.Make(key, art);
        }

        public void Make()
        {
            lock (gate)
                if (!dropped) made ??= Raster.Make(key, art);
            if (dropped) Forget();
        }

        /// <summary>Never waits: one that is being made is let go by its maker. Lets go of the hold of whoever asked for it.</summary>
        public void Drop()
        {
            dropped = true;
            if (Monitor.TryEnter(gate))
            {
                Monitor.Exit(gate);
                Forget();
            }
            Release();
        }

        public void Hold() => Interlocked.Increment(ref holds);

        /// <summary>Lets go of one hold; nothing may use it after its last.</summary>
        public void Release()
        {
            if (Interlocked.Decrement(ref holds) != 0) return;
            (made, dropped, Awaited, art) = (null, false, false, null!);
            Pool.Give(this);
        }

        void Forget()
        {
            lock (gate)
            {
                made?.Dispose();
                made = null;
            }
        }
    }

    // Room from the start for more than a scene foresees, so that the queue never grows while a drag sends the next sizes of
    // its sparks; and a monitor, not a lock object, which would make its event the first time a frame met a thread in it.
    readonly Queue<Coming> queue = new(4096);
    readonly object gate = new();
    readonly SemaphoreSlim work = new(0);
    readonly Thread[] threads;
    volatile bool closing, hurrying;
    int unfinished, hurried;

    public Foresight() => threads = new Thread[Math.Clamp(Environment.ProcessorCount / 2, 1, 3)];

    public void Add(Coming coming)
    {
        if (threads[0] is null) StartThreads();
        coming.Hold();
        lock (gate) queue.Enqueue(coming);
        Interlocked.Increment(ref unfinished);
        work.Release();
    }

    /// <summary>Forgets what has not started yet.</summary>
    public void Clear()
    {
        lock (gate)
        {
            Interlocked.Add(ref unfinished, -queue.Count);
            while (queue.TryDequeue(out var left)) left.Release();
        }
    }

    /// <summary>
    /// While a scene just loaded waits for its first pictures, nothing else is drawn and the processor is idle: the pictures
    /// awaited, first in the queue, are made on every core, at the threads' normal priority, until <see cref="Calm"/>.
    /// </summary>
    public void Hurry()
    {
        hurrying = true;
        int more = Math.Max(0, Environment.ProcessorCount - threads.Length - Volatile.Read(ref hurried));
        for (int i = 0; i < more; i++)
        {
            Interlocked.Increment(ref hurried);
            ThreadPool.UnsafeQueueUserWorkItem(static foresight => foresight.HelpAwaited(), this, preferLocal: false);
        }
    }

    /// <summary>Leaves what is left to the threads of low priority: the frames go on.</summary>
    public void Calm() => hurrying = false;

    /// <summary>Waits, up to a few seconds, until nothing is being made or waits to be: for measures that must not see the threads at work.</summary>
    public void Settle()
    {
        var wait = new SpinWait();
        long until = Environment.TickCount64 + 5000;
        while (Volatile.Read(ref unfinished) > 0 && Environment.TickCount64 < until) wait.SpinOnce();
    }

    public void Dispose()
    {
        closing = true;
        Clear();
        if (threads[0] is not null)
        {
            work.Release(threads.Length);
            foreach (var thread in threads) thread.Join();
        }
        work.Dispose();
    }

    void StartThreads()
    {
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Help) { IsBackground = true, Name = "foresight", Priority = ThreadPriority.BelowNormal };
            threads[i].Start();
        }
    }

    // Takes only what is awaited, so that nothing is left running beside the frames once the wait is over.
    void HelpAwaited()
    {
        while (hurrying && !closing)
        {
            Coming? next = null;
            lock (gate)
                if (queue.TryPeek(out var first) && first.Awaited) next = queue.Dequeue();
            if (next is null) break;
            next.Make();
            next.Release();
            Interlocked.Decrement(ref unfinished);
        }
        Interlocked.Decrement(ref hurried);
    }

    void Help()
    {
        while (true)
        {
            work.Wait();
            if (closing) return;
            Coming? next;
            lock (gate) queue.TryDequeue(out next);
            if (next is null) continue;
            next.Make();
            next.Release();
            Interlocked.Decrement(ref unfinished);
        }
    }
}
