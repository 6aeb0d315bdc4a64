using System.Runtime.InteropServices;

namespace Bakery.Desktop;

/// <summary>
/// The C library's allocator on Linux, which Skia's pictures and pixels come from. It keeps a pool for every thread that
/// has allocated, and keeps what is freed for later, so that a game that draws on several threads and changes scenes all
/// day grows far beyond what it holds. Elsewhere, or with another C library, this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int MostPools = -8, Pools = 2, MappedFrom = -3, MappedSize = 256 << 10;

    /// <summary>
    /// Before any thread but the first has allocated. A large block, such as a sprite's raster, is mapped apart and handed
    /// back to the system as soon as it is freed: left to itself, the C library raises that size to the largest block freed,
    /// and rasters of a scene before then stay behind in its pools as holes that a trim cannot give back whole.
    /// </summary>
    public static void SharePools() => Try(() => mallopt(MostPools, Pools) & mallopt(MappedFrom, MappedSize));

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
