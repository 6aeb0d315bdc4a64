using System.Text.Json;

namespace Bakery.Desktop;

/// <summary>Keeps the preferences in a file: read once, written off the frame soon after a change, and once more on quit.</summary>
internal sealed class SaveFile : IDisposable
{
    // Changes come in bursts, as when a slider is dragged.
    private static readonly TimeSpan GatheringTime = TimeSpan.FromSeconds(0.25);

    private readonly string path;
    private readonly Action<string> log;
    private readonly Thread writer;
    private readonly AutoResetEvent changed = new(false);
    private readonly ManualResetEventSlim closing = new();
    private volatile Dictionary<string, object>? latest;
    private Dictionary<string, object>? written;
    private bool mustNotReplace;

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
        try
        {
            return File.Exists(path) ? SaveFormat.Parse(File.ReadAllBytes(path)) : [];
        }
        catch (Exception error) when (error is JsonException || Files.IsFailure(error))
        {
            log($"{path} cannot be read, so the game starts afresh: {error.Message}");
            SetAside();
            return [];
        }
    }

    private void SetAside()
    {
        try
        {
            File.Move(path, Files.UnusedName(Path.ChangeExtension(path, ".damaged.json")));
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            mustNotReplace = true;
            log($"{path} cannot be set aside, so nothing will be saved over it: {error.Message}");
        }
    }

    private void WriteUntilClosed()
    {
        while (changed.WaitOne() && !closing.Wait(GatheringTime))
            Write();
    }

    private void Write()
    {
        if (latest is not { } values || values == written || mustNotReplace)
            return;

        try
        {
            Files.WriteWhole(path, SaveFormat.Serialise(values), overwrite: true);
            written = values;
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            log($"{path} cannot be written: {error.Message}");
        }
    }
}
