namespace Bakery.Rendering;

/// <summary>
/// Objects given back for use again, shared by every thread. It takes no lock that could block, since a lock that first
/// meets a waiter makes the event it waits on: a frame taking one in the middle of a drag allocates nothing.
/// </summary>
sealed class Spares<T>(int room, int made, Func<T> make) where T : class
{
    // Room for more than are ever out at once, so that the stack never grows.
    readonly Stack<T> stack = Filled(room, made, make);
    SpinLock gate = new(enableThreadOwnerTracking: false);

    /// <summary>One given back, or a new one.</summary>
    public T Take()
    {
        bool locked = false;
        T? spare;
        try
        {
            gate.Enter(ref locked);
            stack.TryPop(out spare);
        }
        finally
        {
            if (locked) gate.Exit(useMemoryBarrier: false);
        }
        return spare ?? make();
    }

    public void Give(T spare)
    {
        bool locked = false;
        try
        {
            gate.Enter(ref locked);
            stack.Push(spare);
        }
        finally
        {
            if (locked) gate.Exit(useMemoryBarrier: false);
        }
    }

    static Stack<T> Filled(int room, int made, Func<T> make)
    {
        var stack = new Stack<T>(room);
        for (int i = 0; i < made; i++) stack.Push(make());
        return stack;
    }
}
