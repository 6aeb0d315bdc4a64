using System.Runtime.InteropServices;

namespace Bakery.Desktop;

/// <summary>
/// The C library's allocator on Linux, which Skia's pictures and pixels come from. It keeps a pool for every thread that
/// has allocated, and keeps what is freed for later, so that a game that draws on several threads and changes scenes all
/// day grows far beyond what it holds. Elsewhere, or with another C library, this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int MostPools = -8, Pools = 2;

    /// <summary>Before any thread but the first has allocated.</summary>
    public static void SharePools() => Try(() => mallopt(MostPools, Pools));

    /// <summary>Hands what has been freed back to the system.</summary>
    public static void GiveBack() => Try(() => malloc_trim(0));

    private static void Try(Func<int> call)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            call();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
