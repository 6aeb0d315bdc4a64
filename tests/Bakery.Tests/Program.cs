using Bakery.Tests.Desktop;

namespace Bakery.Tests;

internal static class Program
{
    /// <summary>The test runner never calls this: it is the process that the save file's test starts and kills.</summary>
    private static void Main(string[] args)
    {
        if (args is [SaveFileTests.SaveForeverCommand, var path])
            SaveFileTests.SaveForever(path);
    }
}
