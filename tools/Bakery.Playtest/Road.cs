namespace Bakery.Playtest;

/// <summary>A way through the game, told as what a child does. Every road is found by itself and runs among the tests.</summary>
public abstract class Road(string name)
{
    public static IReadOnlyList<Road> All { get; } = [.. typeof(Road).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Road)) && !type.IsAbstract)
        .Select(type => (Road)Activator.CreateInstance(type)!)
        .OrderBy(road => road.Name, StringComparer.Ordinal)];

    public string Name => name;

    public static Road Named(string name) => All.FirstOrDefault(road => road.Name == name) ?? throw new RoadException($"There is no road \"{name}\".");

    public abstract void Play(Player player);

    /// <summary>Plays from the start-up scene with empty preferences. A clumsy run may start no step more often than a neat one.</summary>
    public Player Run(PlayOptions options)
    {
        var neat = options.ClumsySeed is null ? null : Run(options with { ClumsySeed = null, Sheets = null });
        using var player = new Player(options);
        try { Play(player); }
        catch (Exception error) when (error is RoadException or ScriptException)
        {
            player.Look("FAILED");
            throw;
        }
        player.Look("the end");
        foreach (var (step, runs) in player.StepRuns)
            if (neat?.StepRuns.GetValueOrDefault(step) is { } expected && runs > expected)
                throw new RoadException($"{step.Routine} of \"{step.Scene}\" ran {runs} times, and {expected} when played neatly.");
        return player;
    }
}

public sealed record PlayOptions
{
    public int? ClumsySeed { get; init; }

    /// <summary>Before each action, waits for the hand and does what it shows, where it shows it.</summary>
    public bool ByHint { get; init; }

    /// <summary>The folder for picture sheets.</summary>
    public string? Sheets { get; init; }

    public Settings Settings { get; init; } = new();

    /// <summary>What the game finds saved when it starts; empty by default.</summary>
    public Preferences? Preferences { get; init; }

    /// <summary>Steps the player's world in its place, to measure a frame or to break a road off.</summary>
    public Action<Player>? Frame { get; init; }

    /// <summary>Other scenes than the game's, for testing the player itself.</summary>
    public SceneCatalog? Scenes { get; init; }
}

public sealed class RoadException(string message) : Exception(message);
