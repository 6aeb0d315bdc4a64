/*
 * Reads a command line, checks its options against a table, then runs the command that the
 * arguments match. The local functions Option, Number and Roads read the same args on demand, so
 * options may come in any order after the command and its ROAD, SCENE or FOLDER. Exit code 0 means
 * success, 1 that a road or check failed, and 2 that the usage was printed instead.
 */
using Bakery.Playtest;

const string Usage = """
    list                                                     the roads
    play ROAD [--clumsy SEED] [--sheets DIR] [--no-adverts] [--by-hint]
                                                             plays one from the start-up scene; by the hand, following it
    look SCENE [--seconds N] --sheets DIR                    a frame a second of one scene, untouched
    art FOLDER --sheets DIR                                  contact sheets of a folder of sprites
    monkey --seed N --minutes M [--road ROAD] [--sheets DIR] random play from a random point of every road
    bench [--road ROAD] [--at-once N]                        times every frame of the roads, one at a time or N
    allocations [--road ROAD] [--clumsy SEED]                what allocates in frames of steady dragging
    """;

// Takes the argument after the first one equal to the name: in "play Cafe --clumsy 7", "--clumsy"
// gives "7". It is null if the name is absent or comes last.
string? Option(string name) => args.SkipWhile(arg => arg != name).ElementAtOrDefault(1);
// Null means that the option was not given, which leaves the caller to choose a default or reject
// the command. Text that is no int throws, so call this inside the try below.
int? Number(string name) => Option(name) is not { } text ? null : int.TryParse(text, out int n) ? n : throw new RoadException($"{name} takes a number.");
IReadOnlyList<Road> Roads() => Option("--road") is { } name ? [Road.Named(name)] : Road.All;

// The options each command takes, those with a value after them marked "=".
var takes = new Dictionary<string, string[]>
{
    ["list"] = [],
    ["play"] = ["--clumsy=", "--sheets=", "--no-adverts", "--by-hint"],
    ["look"] = ["--seconds=", "--sheets="],
    ["art"] = ["--sheets="],
    ["monkey"] = ["--seed=", "--minutes=", "--road=", "--sheets="],
    ["bench"] = ["--road=", "--at-once="],
    ["allocations"] = ["--road=", "--clumsy="],
};
// An unknown command skips this check and ends in the switch's default case.
if (args.Length > 0 && takes.TryGetValue(args[0], out var known))
{
    // "play", "look" and "art" have a name at index 1, so their options start at 2.
    for (int i = args[0] is "play" or "look" or "art" ? 2 : 1; i < args.Length; i++)
    {
        if (known.Contains(args[i])) continue;
        if (known.Contains(args[i] + "=") && i + 1 < args.Length)
        {
            // Steps over the value, which would otherwise be looked up as an option itself.
            i++;
            continue;
        }
        Console.Error.WriteLine(known.Contains(args[i] + "=") ? $"{args[i]} needs a value." : $"{args[0]} does not know the option \"{args[i]}\".");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

try
{
    switch (args)
    {
        case ["list"]:
            foreach (var road in Road.All) Console.WriteLine(road.Name);
            return 0;
        case ["play", var name, ..]:
            var settings = new Settings { Adverts = !args.Contains("--no-adverts") };
            var player = Road.Named(name).Run(new()
            {
                ClumsySeed = Number("--clumsy"), Sheets = Option("--sheets"), Settings = settings, ByHint = args.Contains("--by-hint"),
            });
            // Run has already disposed of the player, but that closes just its sheets, so its
            // scene, frame and counts can still be read.
            Console.WriteLine($"{name} finished in \"{player.Scene}\" after {player.World.Frame / 60} s of play.");
            if (player.ByHint) Console.WriteLine($"{player.ByHand} of {player.Actions} actions by the hand");
            return 0;
        // Without --sheets the guard fails and the command falls through to the usage.
        case ["look", var scene, ..] when Option("--sheets") is { } folder:
            Look(scene, Number("--seconds") ?? 3, folder);
            return 0;
        case ["art", var art, ..] when Option("--sheets") is { } folder:
            ContactSheet.OfArt(art, folder);
            return 0;
        case ["monkey", ..] when Number("--seed") is { } seed && Number("--minutes") is { } minutes:
            return Monkey.OnAll(Roads(), seed, minutes, Option("--sheets")) ? 0 : 1;
        case ["allocations", ..]:
            return Allocations.Print(Roads(), Number("--clumsy")) ? 0 : 1;
        case ["bench", ..]:
            Bench.Print(Roads(), Number("--at-once") ?? 1);
            return 0;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (Exception error) when (error is RoadException or ScriptException)
{
    // These two exceptions are expected outcomes, told by their message; other kinds pass through
    // uncaught. The stack trace is the cause's, since that is where the failure began.
    Console.Error.WriteLine(error.Message);
    if (error.InnerException is { } cause) Console.Error.WriteLine(cause.StackTrace);
    return 1;
}

// The kept objects come from the start-up scene, so even a look goes through it.
static void Look(string scene, int seconds, string folder)
{
    using var player = new Player(new() { Sheets = folder, Settings = new() { Adverts = false } });
    if (!Scenes.Has(scene)) throw new RoadException($"There is no scene \"{scene}\".");
    player.World.Load(scene);
    // The wait comes before the picture, so the first shows the scene after 60 steps, and
    // --seconds 0 takes none.
    for (int second = 1; second <= seconds; second++)
    {
        player.Wait(1);
        player.Look($"{scene}, {second} s");
    }
}
