namespace Bakery.Rendering;

/// <summary>
/// Makes, on threads of its own, the rasters that a scene will show, so that its first frames need not. Whoever asks for a
/// raster first makes it: a frame that needs one before its turn makes it there and then, and one that is being made is
/// waited for. Only what a frame asks for goes into the cache, so the cache and every picture stay as they would have been.
/// </summary>
sealed class Foresight : IDisposable
{
    /// <summary>A raster on its way.</summary>
    public sealed class Coming(RasterKey key, ArtPack art)
    {
        readonly Lock gate = new();
        Raster? made;
        volatile bool dropped;

        /// <summary>Whether it is made, by a thread ahead or by a frame that could not wait.</summary>
        public bool IsMade => Volatile.Read(ref made) is not null;

        public Raster Take()
        {
            lock (gate) return made ??= new(key, art);
        }

        public void Make()
        {
            lock (gate)
                if (!dropped) made ??= new(key, art);
            if (dropped) Forget();
        }

        /// <summary>Never waits: one that is being made is let go by its maker.</summary>
        public void Drop()
        {
            dropped = true;
            if (!gate.TryEnter()) return;
            gate.Exit();
            Forget();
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

    readonly Queue<Coming> queue = [];
    readonly Lock gate = new();
    readonly SemaphoreSlim work = new(0);
    readonly Thread[] threads;
    volatile bool closing;
    int unfinished;

    public Foresight() => threads = new Thread[Math.Clamp(Environment.ProcessorCount / 2, 1, 3)];

    public void Add(Coming coming)
    {
        if (threads[0] is null) StartThreads();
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
            queue.Clear();
        }
    }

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
            Interlocked.Decrement(ref unfinished);
        }
    }
}
