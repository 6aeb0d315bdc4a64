using System.Diagnostics;
using Bakery.Desktop;

namespace Bakery.Tests.Desktop;

public sealed class SaveFileTests : IDisposable
{
    internal const string SaveForeverCommand = "save-forever";

    private const int PictureLength = 2_000_000;

    private readonly TemporaryFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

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
            Assert.True(SpinWait.SpinUntil(() => IsOnDisk($"\"coins\": {coins}"), TimeSpan.FromSeconds(10)));
        }

        bool IsOnDisk(string text) => File.Exists(folder["save.json"]) && File.ReadAllText(folder["save.json"]).Contains(text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{ "integers": { "coins": 1""")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "integers": { "coins": 1 }, "strings": { "name": "\ud800" } }""")]
    public void A_damaged_file_is_set_aside_beside_earlier_ones(string damaged)
    {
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
        folder.Write("save.json", """{ "integers": { "a": "1", "b": 1.5, "c": 99999999999, "coins": 3 }, "strings": { "d": null } }""");

        using var save = Open();
        Assert.Equal(new() { ["coins"] = 3 }, save.Preferences.Snapshot());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged()
    {
        folder.Write("taken", "a file where the folder should be");
        using (var save = Open("taken/save.json"))
            save.Preferences.SetInt("coins", 5);

        Assert.Contains("cannot be written", log[0]);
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
            game.StandardOutput.ReadLine();
            SpinWait.SpinUntil(() => File.Exists(path + ".new"), TimeSpan.FromSeconds(1));
            game.Kill();
            game.WaitForExit();
            killsInMidWrite += File.Exists(path + ".new") ? 1 : 0;

            using var save = Open();
            int round = save.Preferences.GetInt("round");
            Assert.Empty(log);
            Assert.True(round > attempt);
            Assert.True(save.Preferences.GetString("picture") == PictureOf(round));
        }

        Assert.Equal(4, killsInMidWrite);
    }

    internal static void SaveForever(string path)
    {
        while (true)
        {
            using (var save = new SaveFile(path, Console.Error.WriteLine))
            {
                int round = save.Preferences.GetInt("round") + 1;
                save.Preferences.SetInt("round", round);
                save.Preferences.SetString("picture", PictureOf(round));
            }

            Console.WriteLine("saved");
        }
    }

    private static string PictureOf(int round) => new((char)('a' + round % 26), PictureLength);

    private SaveFile Open(string name = "save.json") => new(folder[name], log.Add);
}
