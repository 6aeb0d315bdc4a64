/*
 * Blocks and frees the places an ErrorLog may write to, by putting a file where a folder is
 * needed, and checks where each line lands.
 */
using Bakery.Desktop;

namespace Bakery.Tests.Desktop;

public sealed class ErrorLogTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_log_that_cannot_be_written_goes_to_the_next_place_and_back_once_it_can()
    {
        string taken = folder.Write("data", "a file where the folder should be");
        var log = new ErrorLog(folder["data/errors.log"], folder["taken/errors.log"], folder["state/errors.log"]);
        folder.Write("taken", "another");

        log.Write("one");
        File.Delete(taken);
        // The first place is free again by now, yet the log stays with the one that worked.
        log.Write("two");
        Assert.Equal([" one", " two"], File.ReadAllLines(folder["state/errors.log"]).Select(line => line[^4..]));
        Assert.False(File.Exists(folder["data/errors.log"]));

        File.Delete(folder["state/errors.log"]);
        Directory.Delete(folder["state"]);
        folder.Write("state", "taken too");
        // With the third place blocked, the search wraps round to the first.
        log.Write("three");
        Assert.EndsWith(" three\n", File.ReadAllText(folder["data/errors.log"]));
    }
}
