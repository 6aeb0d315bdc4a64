namespace Bakery.Rendering;

/// <summary>
/// Threads that share a frame's work, piece by piece, with the one that draws: the bands of a big sprite that turns, such as
/// the glow behind a finished treat, which one core alone would take half the frame to fill, or the pictures that a frame
/// shows for the first time. Nothing is allocated to start them or to wait for them, once they run.
/// </summary>
/// <remarks>
/// On a busy machine a helper that is woken may not run for several milliseconds; the one that draws does not wait for it.
/// A helper joins the work only while it is open, and once the one that draws has taken the last piece it closes it and
/// waits only for those that joined.
/// </remarks>
sealed class SharedWork : IDisposable
{
    const int Open = 1 << 30;

    readonly Action<int> doPiece;
    readonly int sharedFrom;
    readonly string name;
    readonly Thread[] threads;
    readonly SemaphoreSlim wake = new(0);
    // Not an event that makes its lock the first time it must block: a drawing thread allocates nothing, even once.
    readonly SemaphoreSlim finished = new(0);
    int pieces, next;
    // Whether the work is open, and how many helpers are in it.
    int gate;
    volatile bool closing;

    /// <param name="doPiece">Does one piece; the pieces of one run are done side by side, in no order.</param>
    /// <param name="sharedFrom">The fewest pieces worth waking a helper for: a small share is done faster alone.</param>
    /// <param name="name">The helpers' threads' name.</param>
    public SharedWork(Action<int> doPiece, int sharedFrom, string name)
    {
        (this.doPiece, this.sharedFrom, this.name) = (doPiece, Math.Max(2, sharedFrom), name);
        threads = new Thread[Math.Clamp(Environment.ProcessorCount - 1, 0, 3)];
    }

    /// <summary>Starts the helpers' threads ahead of the first run that wants them, which may come in the middle of a drag.</summary>
    public void Start()
    {
        if (threads.Length > 0 && threads[0] is null) StartThreads();
    }

    /// <summary>Does every piece, and returns once all are done and every helper that joined has left.</summary>
    public void Run(int count)
    {
        int woken = count < sharedFrom ? 0 : Math.Min(threads.Length, count - 1);
        (pieces, next) = (count, 0);
        if (woken == 0)
        {
            Work();
            return;
        }
        // A renderer that draws one picture, for a photo, never needs them.
        if (threads[0] is null) StartThreads();
        Volatile.Write(ref gate, Open);
        wake.Release(woken);
        Work();
        if ((Interlocked.And(ref gate, ~Open) & ~Open) != 0) finished.Wait();
    }

    public void Dispose()
    {
        closing = true;
        if (threads.Length > 0 && threads[0] is not null)
        {
            wake.Release(threads.Length);
            foreach (var thread in threads) thread.Join();
        }
        wake.Dispose();
        finished.Dispose();
    }

    void StartThreads()
    {
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Help) { IsBackground = true, Name = name };
            threads[i].Start();
        }
    }

    void Help()
    {
        while (true)
        {
            wake.Wait();
            if (closing) return;
            if (!Join()) continue;
            Work();
            // The last to leave a closed run lets the one that draws go on.
            if (Interlocked.Decrement(ref gate) == 0) finished.Release();
        }
    }

    bool Join()
    {
        for (int seen = Volatile.Read(ref gate); (seen & Open) != 0; seen = Volatile.Read(ref gate))
            if (Interlocked.CompareExchange(ref gate, seen + 1, seen) == seen) return true;
        return false;
    }

    // A piece is done by whoever takes it.
    void Work()
    {
        for (int piece; (piece = Interlocked.Increment(ref next) - 1) < pieces;) doPiece(piece);
    }
}
