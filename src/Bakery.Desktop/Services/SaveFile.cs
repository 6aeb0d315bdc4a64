using System.Text.Json;

namespace Bakery.Desktop;

/// <summary>
/// Keeps the preferences in a file: read once, written off the frame soon after a change, and once more on quit. A write
/// that the disk refuses is tried again every few seconds until it is kept. Long texts, such as a picture in Base64, live
/// in a file of their own beside it, which is written only when one of them changes.
/// </summary>
internal sealed class SaveFile : IDisposable
{
    /// <summary>A text at least this long goes to the file of long texts.</summary>
    public const int LongText = 16 * 1024;

    // Changes come in bursts, as when a slider is dragged.
    private static readonly TimeSpan GatheringTime = TimeSpan.FromSeconds(0.25);

    // Long enough not to busy a full disk, short enough that little play is lost when room comes back.
    private static readonly TimeSpan RetryTime = TimeSpan.FromSeconds(3);

    private readonly string path;
    private readonly Action<string> log;
    private readonly Thread writer;
    private readonly AutoResetEvent changed = new(false);
    private readonly ManualResetEventSlim closing = new();
    private readonly Lock writing = new();
    private volatile Dictionary<string, object>? latest;
    private Dictionary<string, object>? written;
    private Dictionary<string, string> otherSections = [];
    private Dictionary<string, string> longTextsWritten = [];
    private string? longTextsFile;
    private int longTextsNumber;
    private bool mustNotReplace, failing;

    public SaveFile(string path, Action<string> log)
    {
        this.path = path;
        this.log = log;
        Preferences = new(Load());
        Preferences.Changed += () =>
        {
            latest = Preferences.Snapshot();
            changed.Set();
        };
        writer = new(WriteUntilClosed) { Name = "Save file", IsBackground = true };
        writer.Start();
    }

    public Preferences Preferences { get; }

    public void Dispose()
    {
        closing.Set();
        changed.Set();
        writer.Join();
        Write();
    }

    private Dictionary<string, object> Load()
    {
        SaveContent content;
        try
        {
            if (!File.Exists(path))
                return [];
            content = SaveFormat.Parse(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is JsonException || Files.IsFailure(error))
        {
            log($"{path} cannot be read, so the game starts afresh: {error.Message}");
            SetAside(move: true);
            return [];
        }

        if (content.Unreadable.Count > 0)
        {
            string keys = string.Join(", ", content.Unreadable.Select(entry => $"\"{entry.Key}\" in \"{entry.Section}\""));
            log($"{path}: {keys} cannot be read, so {(content.Unreadable.Count == 1 ? "it starts" : "they start")} afresh{SetAside(move: false)}");
        }

        otherSections = content.OtherSections;
        var values = LoadLongTexts(content.LongTextsFile);
        foreach (var (key, value) in content.Values)
            values[key] = value;
        return values;
    }

    /// <summary>The long texts that the save file names, beneath which its own values go.</summary>
    private Dictionary<string, object> LoadLongTexts(string? name)
    {
        if (name is null)
            return [];

        // Only a file of this game's naming, beside the save file.
        if (LongTextsNumber(name) is not { } number)
        {
            log($"{path}: \"{name}\" is not a file of long texts, and is passed over.");
            return [];
        }

        string longPath = Path.Combine(Path.GetDirectoryName(path)!, name);
        try
        {
            var content = SaveFormat.Parse(File.ReadAllBytes(longPath));
            (longTextsFile, longTextsNumber) = (name, number);
            longTextsWritten = content.Values.Where(entry => entry.Value is string).ToDictionary(entry => entry.Key, entry => (string)entry.Value);
            return content.Values;
        }
        catch (Exception error) when (error is JsonException || Files.IsFailure(error))
        {
            log($"{longPath} cannot be read, so its long texts start afresh: {error.Message}");
            longTextsNumber = number;
            return [];
        }
    }

    /// <summary>Moves the file away, or copies it when its readable values are kept, and says where it went.</summary>
    private string SetAside(bool move)
    {
        string aside = Files.UnusedName(Path.ChangeExtension(path, ".damaged.json"));
        try
        {
            if (move)
                File.Move(path, aside);
            else
                File.Copy(path, aside);
            return $"; the file as it was is kept as {Path.GetFileName(aside)}.";
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            mustNotReplace = true;
            log($"{path} cannot be set aside, so nothing will be saved over it: {error.Message}");
            return ".";
        }
    }

    private void WriteUntilClosed()
    {
        for (bool kept = true; ; kept = Write())
        {
            if (kept)
                changed.WaitOne();
            else
                changed.WaitOne(RetryTime);
            if (closing.Wait(GatheringTime))
                return;
        }
    }

    /// <summary>Whether everything is on the disk.</summary>
    private bool Write()
    {
        lock (writing)
        {
            if (latest is not { } values || values == written || mustNotReplace)
                return true;

            try
            {
                WriteBoth(values);
                written = values;
                if (failing)
                    log($"{path} is written again.");
                failing = false;
                return true;
            }
            catch (Exception error) when (Files.IsFailure(error))
            {
                if (!failing)
                    log($"{path} cannot be written, and is tried again every {RetryTime.TotalSeconds:0} seconds: {error.Message}");
                failing = true;
                return false;
            }
        }
    }

    // The file of long texts is never written over: a new one is written under the next number, then the save file that
    // names it, and only then is the old one deleted. A kill at any moment leaves a save file and the long texts it names.
    private void WriteBoth(Dictionary<string, object> values)
    {
        var longTexts = values.Where(IsLong).ToDictionary(entry => entry.Key, entry => (string)entry.Value);
        string? before = longTextsFile;
        string? now = longTexts.Count == 0 ? null : SameTexts(longTexts, longTextsWritten) ? before : $"{Base}.long-{longTextsNumber + 1}.json";
        string folder = Path.GetDirectoryName(path)!;
        if (now is not null && now != before)
            Files.WriteWhole(Path.Combine(folder, now), SaveFormat.Serialise(longTexts.Select(entry => new KeyValuePair<string, object>(entry.Key, entry.Value))), overwrite: true);

        Files.WriteWhole(path, SaveFormat.Serialise(values.Where(entry => !IsLong(entry)), now, otherSections), overwrite: true);
        if (now != before)
        {
            (longTextsFile, longTextsWritten) = (now, longTexts);
            if (now is not null)
                longTextsNumber++;
            DeleteLongTextsBut(now);
        }
    }

    // Older ones, and any that a kill left behind.
    private void DeleteLongTextsBut(string? kept)
    {
        foreach (string file in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, $"{Base}.long-*.json"))
        {
            if (Path.GetFileName(file) != kept && LongTextsNumber(Path.GetFileName(file)) is not null)
                TryDelete(file);
        }
    }

    private string Base => Path.GetFileNameWithoutExtension(path);

    private int? LongTextsNumber(string name) =>
        name.StartsWith($"{Base}.long-", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan()[(Base.Length + 6)..^5], System.Globalization.NumberStyles.None, null, out int number)
            ? number
            : null;

    private static bool IsLong(KeyValuePair<string, object> entry) => entry.Value is string { Length: >= LongText };

    private static bool SameTexts(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(entry => b.TryGetValue(entry.Key, out string? other) && string.Equals(entry.Value, other, StringComparison.Ordinal));

    private void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            log($"{file} is no longer used, and cannot be deleted: {error.Message}");
        }
    }
}
