using Bakery.Desktop;
using Bakery.Playtest;

namespace Bakery.Tests.Playtest;

/// <summary>A save file that was cut short, or holds the wrong types or extreme values, still starts a game that can be played.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    // What the game saves: progress, coins, rounds, choices, unlocks and settings.
    static readonly string[] IntegerKeys =
    [
        "TotalCoins", "CoinCount", "bgsound", "Vibrate", "MiniTutor", "ShakeCounter", "cakeBaked", "Grade", "level", "levelFin",
        "Term", "isFirstTime", "FSelection", "CurrentCake", "Donut", "Level2", "Level4", "Level5", "Level6", "Level6NN", "OvenDone",
        "OvenDone4", "AdsCounter", "Level6NFondant", "First2", "unlocked-level1-topping-8",
    ];

    static readonly string[] CoinKeys = ["TotalCoins", "CoinCount"];
    static readonly string[] FloatKeys = ["BGMVolume", "SoundVolume"];
    static readonly string[] StringKeys = ["linkAd", "BigLoadedImage"];

    static readonly string[] Damages = ["cut short", "wrong types", "largest values", "smallest values"];
    static readonly string[] Roads = ["Shell", "level1", "level4", "Shake", "Grade1"];

    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (string damage in Damages)
                foreach (string road in Roads) cases.Add(damage, road);
            return cases;
        }
    }

    readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory, MemberData(nameof(Cases))]
    public void Starts_a_game_that_plays_to_its_end(string damage, string road)
    {
        string path = folder.Write("save.json", File(damage));
        using var save = new SaveFile(path, _ => { });
        Road.Named(road).Run(new() { Preferences = save.Preferences });
    }

    static string File(string damage) => damage switch
    {
        "cut short" => Section("integers", IntegerKeys, "7")[..40],
        "wrong types" => $"{{ {Section("integers", StringKeys, "3")}, {Section("floats", IntegerKeys, "\"x\"")}, "
            + $"{Section("strings", FloatKeys, "0.5")} }}",
        "largest values" => Values(int.MaxValue.ToString(), (int.MaxValue - 1000).ToString(), "3.4e38", new string('é', 100_000)),
        "smallest values" => Values(int.MinValue.ToString(), "0", "-3.4e38", ""),
        _ => throw new ArgumentException(damage),
    };

    // Coins stop at their largest count and a negative count reads as none, so a road, which counts the coins that it is
    // paid, starts them where a payment still shows; the coin tests try the limits themselves.
    static string Values(string whole, string coins, string number, string text) =>
        $"{{ \"integers\": {{ {Entries(IntegerKeys.Except(CoinKeys), whole)}, {Entries(CoinKeys, coins)} }}, "
        + $"{Section("floats", FloatKeys, number)}, {Section("strings", StringKeys, $"\"{text}\"")} }}";

    static string Section(string name, string[] keys, string value) => $"\"{name}\": {{ {Entries(keys, value)} }}";

    static string Entries(IEnumerable<string> keys, string value) => string.Join(", ", keys.Select(key => $"\"{key}\": {value}"));
}
