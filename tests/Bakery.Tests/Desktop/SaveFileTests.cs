/*
 * Checks what SaveFile writes to disk and reads back, mostly by changing Preferences in a
 * temporary folder and then opening the save again or reading the file itself. Open hands log.Add
 * to the save, so its messages land in the list the tests assert on. Disposing a save stands for
 * quitting and must finish the write. The kill test needs a second process: it starts this
 * assembly with SaveForeverCommand, and SaveForever rewrites the save until it is killed.
 */
using System.Diagnostics;
using System.Text.Json;
using Bakery.Desktop;

namespace Bakery.Tests.Desktop;

public sealed class SaveFileTests : IDisposable
{
    internal const string SaveForeverCommand = "save-forever";

    private const int PictureLength = 2_000_000;

    private readonly TemporaryFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The float 1 must come back as 1f, not as an integer. NaN, which JSON numbers cannot express,
    /// is left out without a log line.
    /// </summary>
    [Fact]
    public void Values_keep_their_types_across_a_quit()
    {
        using (var save = Open("new/save.json"))
        {
            save.Preferences.SetInt("coins", -7);
            save.Preferences.SetFloat("volume", 1);
            save.Preferences.SetFloat("broken", float.NaN);
            save.Preferences.SetString("name", "Zoë \"1\"\n");
        }

        using var again = Open("new/save.json");
        Assert.Equal(new() { ["coins"] = -7, ["volume"] = 1f, ["name"] = "Zoë \"1\"\n" }, again.Preferences.Snapshot());
        Assert.Empty(log);
    }

    [Fact]
    public void Each_change_reaches_the_disk_without_a_quit()
    {
        using var save = Open();
        foreach (int coins in new[] { 111, 222 })
        {
            save.Preferences.SetInt("coins", coins);
            // Waiting before the next change matters: 222 could otherwise replace 111 before it
            // was seen. The save is still open, so Dispose cannot have written it.
            Assert.True(SpinWait.SpinUntil(() => IsOnDisk($"\"coins\": {coins}"), TimeSpan.FromSeconds(10)));
        }

        bool IsOnDisk(string text) => File.Exists(folder["save.json"]) && File.ReadAllText(folder["save.json"]).Contains(text);
    }

    /// <summary>
    /// An empty file, one cut short, a root that is no object, and a lone surrogate, which passes
    /// as JSON syntax but makes no valid string. There even the good coins value is given up.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{ "integers": { "coins": 1""")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "integers": { "coins": 1 }, "strings": { "name": "\ud800" } }""")]
    public void A_damaged_file_is_set_aside_beside_earlier_ones(string damaged)
    {
        // This name is taken beforehand, so the damaged save must go to "(2)" and leave the
        // earlier file as it was.
        folder.Write("save.damaged.json", "earlier");
        folder.Write("save.json", damaged);
        using (var save = Open())
        {
            Assert.Empty(save.Preferences.Snapshot());
            save.Preferences.SetInt("coins", 5);
        }

        Assert.Equal("earlier", File.ReadAllText(folder["save.damaged.json"]));
        Assert.Equal(damaged, File.ReadAllText(folder["save.damaged (2).json"]));
        Assert.Contains("save.json", Assert.Single(log));
    }

    [Fact]
    public void A_value_of_the_wrong_type_costs_only_itself()
    {
        // A string, a fraction, a number above int's 2,147,483,647 and a null are each dropped,
        // while coins beside them still loads.
        folder.Write("save.json", """{ "integers": { "a": "1", "b": 1.5, "c": 99999999999, "coins": 3 }, "strings": { "d": null } }""");

        using var save = Open();
        Assert.Equal(new() { ["coins"] = 3 }, save.Preferences.Snapshot());
    }

    /// <summary>
    /// 57.0 and -4e1 are whole despite their notation. 3000000000 and 1e300 are whole too but do
    /// not fit an int, so they fare like 1.5, text and null.
    /// </summary>
    [Theory]
    [InlineData("57.0", 57)]
    [InlineData("-4e1", -40)]
    [InlineData("3000000000", null)]
    [InlineData("1e300", null)]
    [InlineData("1.5", null)]
    [InlineData("\"1\"", null)]
    [InlineData("null", null)]
    public void A_whole_number_reads_as_one_and_anything_else_is_named_and_kept_aside(string written, int? read)
    {
        string file = $$"""{ "integers": { "First2": {{written}}, "level": 2 }, "floats": { "SoundVolume": 0.5 } }""";
        folder.Write("save.json", file);
        using (var save = Open())
        {
            Assert.Equal(read, save.Preferences.HasKey("First2") ? save.Preferences.GetInt("First2") : null);
            Assert.Equal((2, 0.5f), (save.Preferences.GetInt("level"), save.Preferences.GetFloat("SoundVolume")));
            save.Preferences.SetInt("level", 3);
        }

        if (read is null)
        {
            Assert.Contains("\"First2\" in \"integers\"", Assert.Single(log));
            Assert.Equal(file, File.ReadAllText(folder["save.damaged.json"]));
        }
        else
        {
            Assert.Empty(log);
            Assert.False(File.Exists(folder["save.damaged.json"]));
        }
    }

    [Fact]
    public void A_section_of_another_version_is_kept_across_writes()
    {
        const string Other = """{ "a": [1, 2.5, { "b": null }], "c": "d" }""";
        folder.Write("save.json", $$"""{ "integers": { "coins": 1 }, "badges": {{Other}}, "version": 7 }""");
        using (var save = Open())
            save.Preferences.SetInt("coins", 2);

        using var written = JsonDocument.Parse(File.ReadAllText(folder["save.json"]));
        // The raw text is compared character by character, so even the section's spacing must
        // survive the rewrite.
        Assert.Equal(Other, written.RootElement.GetProperty("badges").GetRawText());
        Assert.Equal(7, written.RootElement.GetProperty("version").GetInt32());
        using var again = Open();
        Assert.Equal(2, again.Preferences.GetInt("coins"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_long_text_lives_apart_and_a_coin_does_not_write_it_again()
    {
        string picture = PictureOf(1);
        // The picture starts out inside save.json; the write caused by the first coin change moves
        // it to a save.long-*.json file.
        folder.Write("save.json", $$"""{ "integers": { "First2": 1 }, "strings": { "BigLoadedImage": "{{picture}}", "linkAd": "x" } }""");
        using (var save = Open())
        {
            Assert.Equal(picture, save.Preferences.GetString("BigLoadedImage"));
            save.Preferences.SetInt("TotalCoins", 1);
        }

        string apart = Assert.Single(Directory.GetFiles(folder.Root, "save.long-*.json"));
        var writtenAt = File.GetLastWriteTimeUtc(apart);
        using (var save = Open())
        {
            for (int coins = 2; coins < 5; coins++)
            {
                save.Preferences.SetInt("TotalCoins", coins);
                Assert.True(SpinWait.SpinUntil(() => File.ReadAllText(folder["save.json"]).Contains($"\"TotalCoins\": {coins}"), TimeSpan.FromSeconds(10)));
            }

            Assert.True(new FileInfo(folder["save.json"]).Length < 1000);
            // Three coin changes have reached the disk by now, yet the picture's file keeps its
            // name and write time.
            Assert.Equal((apart, writtenAt), (Assert.Single(Directory.GetFiles(folder.Root, "save.long-*.json")), File.GetLastWriteTimeUtc(apart)));
            // A short text goes back into save.json, and the long file must be gone after the
            // quit.
            save.Preferences.SetString("BigLoadedImage", "short now");
        }

        using var again = Open();
        Assert.Equal(new() { ["First2"] = 1, ["TotalCoins"] = 4, ["BigLoadedImage"] = "short now", ["linkAd"] = "x" }, again.Preferences.Snapshot());
        Assert.Empty(Directory.GetFiles(folder.Root, "save.long-*.json"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_the_save_is_kept_once_it_can()
    {
        // A plain file holds the name that the save needs for its folder, so no write can succeed
        // until it is deleted.
        string taken = folder.Write("taken", "a file where the folder should be");
        using var save = Open("taken/save.json");
        save.Preferences.SetInt("coins", 5);
        Assert.True(SpinWait.SpinUntil(() => log.Count > 0, TimeSpan.FromSeconds(10)));
        Assert.Contains("cannot be written", log[0]);

        File.Delete(taken);
        // No further change is made, so the save has to retry on its own with the value it holds.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(folder["taken/save.json"]), TimeSpan.FromSeconds(10)));
        Assert.Contains("\"coins\": 5", File.ReadAllText(folder["taken/save.json"]));
        // The line that says so follows the write, a moment after the file is seen.
        Assert.True(SpinWait.SpinUntil(() => log.Count == 2, TimeSpan.FromSeconds(10)));
        Assert.Contains("is written again", log[1]);
    }

    [Fact]
    public void A_kill_in_mid_write_leaves_a_whole_save()
    {
        string path = folder["save.json"];
        int killsInMidWrite = 0;
        for (int attempt = 0; attempt < 40 && killsInMidWrite < 4; attempt++)
        {
            string[] command = [typeof(SaveFileTests).Assembly.Location, SaveForeverCommand, path];
            using var game = Process.Start(new ProcessStartInfo("dotnet", command) { RedirectStandardOutput = true })!;
            // The first line means that one whole save is finished, so there is a save to load
            // after the kill.
            game.StandardOutput.ReadLine();
            // The .new file is there while a write is under way. A timeout is no failure: that
            // kill just may not count.
            SpinWait.SpinUntil(() => File.Exists(path + ".new"), TimeSpan.FromSeconds(1));
            game.Kill();
            game.WaitForExit();
            killsInMidWrite += File.Exists(path + ".new") ? 1 : 0;

            using var save = Open();
            int round = save.Preferences.GetInt("round");
            Assert.Empty(log);
            // Each child goes on from the saved round and finishes at least one more, so attempt 0
            // leaves round 1 or higher and attempt 3 at least 4.
            Assert.True(round > attempt);
            // Number and picture must come from the same round, though the picture has a file of
            // its own.
            Assert.True(save.Preferences.GetString("picture") == PictureOf(round));
        }

        // Without this the test could pass with no write ever interrupted.
        Assert.Equal(4, killsInMidWrite);
    }

    internal static void SaveForever(string path)
    {
        while (true)
        {
            // The block closes before the line is printed, because Dispose finishes the write and
            // the parent takes the line as proof of it.
            using (var save = new SaveFile(path, Console.Error.WriteLine))
            {
                int round = save.Preferences.GetInt("round") + 1;
                save.Preferences.SetInt("round", round);
                save.Preferences.SetString("picture", PictureOf(round));
            }

            Console.WriteLine("saved");
        }
    }

    /// <summary>
    /// Neighbouring rounds get different letters, 'b' for 1 and 'c' for 2, so a picture left from
    /// the round before is noticed.
    /// </summary>
    private static string PictureOf(int round) => new((char)('a' + round % 26), PictureLength);

    private SaveFile Open(string name = "save.json") => new(folder[name], log.Add);
}
