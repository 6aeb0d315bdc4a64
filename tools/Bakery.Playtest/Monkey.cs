/*
 * Plays a road up to a randomly chosen frame, breaks out of it by an exception, and then hands
 * over either to random input or to a restart and full replay. The player calls Step for its
 * frames, and there the world advances, the road is left and broken numbers are looked for. Run
 * holds the order that both ways of playing share, and disposes of the monkey at the end. The
 * monkey's own choices come from one seeded dice, so adding or moving a roll changes all that
 * follow for a given seed.
 */
namespace Bakery.Playtest;

/// <summary>
/// Leaves a road at a random point and plays on at random. Nothing may throw, no number may become NaN, and from wherever it
/// ends up some button must lead back to "Selection". Then it closes the game at a random point of the road, opens it again with
/// what it saved, and plays the road from its start to its end.
/// </summary>
public sealed class Monkey : IDisposable
{
    const string Hub = "Selection";
    const int MostTapsHome = 400;

    /// <summary>
    /// Derives straight from Exception, so handlers that catch RoadException, as a gesture does
    /// after a slip, let it pass up to Run.
    /// </summary>
    sealed class LeftTheRoad : Exception;

    static readonly Target Anything = new("anything", node => node.Components.Any(part => part is IPressHandler or IClickHandler or IUiDragHandler));
    static readonly Target Triggers = new("a trigger", node => node.TryGet<Trigger>() is not null);

    /// <summary>
    /// A NaN or an infinity in any of the parts carries through the sum, so one test covers them
    /// all.
    /// </summary>
    static readonly Target Broken = new("a NaN", node =>
        !float.IsFinite(node.LocalPosition.Length + node.LocalScale.Length + node.LocalEuler.Length + (node.TryGet<Renderer>()?.Alpha ?? 0)));

    readonly Player player;
    readonly Random dice;
    long frames;
    /// <summary>
    /// The value of frames at which Step leaves the road; 0 switches this off.
    /// </summary>
    long leaveOn;

    Monkey(Road road, int seed, string? sheets, SceneCatalog? scenes = null)
    {
        // Sums the letters because a string's hash code differs between processes, and the same
        // seed and road must roll the same again.
        dice = new Random(seed * 7919 + road.Name.Sum(letter => letter));
        long length = 0;
        // A rehearsal that only counts frames, so that the point of leaving falls before the
        // road's last one.
        road.Run(new() { Frame = counted => { counted.World.Step(); length++; }, Scenes = scenes });
        leaveOn = dice.NextInt64(2, length);
        player = new Player(new() { Frame = Step, Sheets = sheets, Scenes = scenes });
    }

    public static bool OnAll(IReadOnlyList<Road> roads, int seed, int minutes, string? sheets) => roads.AsParallel().Select(road =>
    {
        string part = "in random play";
        try
        {
            Play(road, seed, minutes, sheets is null ? null : Path.Combine(sheets, road.Name));
            part = "in the road after a restart";
            RestartAndReplay(road, seed);
            Console.WriteLine($"ok {road.Name}: {minutes} min of random play, then a restart and the whole road");
            return true;
        }
        catch (Exception error)
        {
            // Whatever broke, the command that repeats it comes first.
            Console.WriteLine($"FAILED monkey --seed {seed} --minutes {minutes} --road {road.Name}, {part}: {error.Message}\n{(error is RoadException or ScriptException ? error.InnerException : error)?.StackTrace}");
            // ToList lets every road finish and report before the results are judged; one failure
            // doesn't cut the others short.
            return false;
        }
    }).ToList().TrueForAll(survived => survived);

    public static void Play(Road road, int seed, float minutes, string? sheets = null, SceneCatalog? scenes = null) =>
        new Monkey(road, seed, sheets, scenes).Run(road, monkey =>
    {
        // Counts 3600 frames to the minute from where the road was left, so half a minute is 1800
        // more frames.
        for (long end = monkey.frames + (long)(minutes * 3600); monkey.frames < end;)
        {
            for (int acts = monkey.dice.Next(20, 200); acts > 0 && monkey.frames < end; acts--) monkey.Act();
            // The way home is tried after about a third of the bursts, and once more when time is
            // up, however short the play.
            if (monkey.frames >= end || monkey.Chance(0.3)) monkey.GoHome();
        }
    });

    /// <summary>Closes the game at a random point of a road, opens it again and plays the whole road.</summary>
    public static void RestartAndReplay(Road road, int seed) => new Monkey(road, seed, null).Run(road, monkey =>
    {
        monkey.player.Restart();
        road.Play(monkey.player);
    });

    void Run(Road road, Action<Monkey> offTheRoad)
    {
        try
        {
            try { road.Play(player); }
            catch (LeftTheRoad) { }
            // The count is already past 0 and only rises, so Step can't throw again during a
            // replay of the road.
            leaveOn = 0;
            // The road may have been left in the middle of a drag, with the pointer still down.
            player.Release();
            offTheRoad(this);
        }
        finally
        {
            player.Look("the end");
            Dispose();
        }
    }

    public void Dispose() => player.Dispose();

    void Step(Player stepped)
    {
        stepped.World.Step();
        if (++frames == leaveOn) throw new LeftTheRoad();
        if (frames % 30 == 0 && Broken.In(stepped.World) is [var node, ..]) throw stepped.Failure($"\"{node.Path}\" has a NaN");
    }

    void Act()
    {
        // Mostly things on the counter: a hand that pressed buttons as often would never stay in a level.
        var at = Somewhere(Chance(0.08) ? Anything.In(player.World) : Anything.In(player.World).FindAll(node => node.TryGet<Button>() is null));
        // Out of 200: one restart, one back, 8 waits, 40 clicks, 20 double taps and 130 drags.
        switch (dice.Next(200))
        {
            case 0: player.Restart(); break;
            case 1: player.Back(); break;
            case < 10: player.Wait(dice.NextSingle() * 4); break;
            case < 50: player.Click(at); break;
            case < 70: DoubleTap(at); break;
            default: Drag(at); break;
        }
        player.Wait(dice.NextSingle() * 0.4f);
        ReopenIfClosed();
    }

    void DoubleTap(Vec2 at)
    {
        player.Click(at);
        player.Click(at);
    }

    void Drag(Vec2 from)
    {
        player.Press(from);
        // May be no legs at all, which makes the drag a press and release on the spot.
        for (int legs = dice.Next(8); legs > 0; legs--)
        {
            var goal = Somewhere(Triggers.In(player.World).FindAll(node => node.Trigger.IsLive || Chance(0.1)));
            player.MoveTo(() => goal, dice.Next(10, 120));
            if (Chance(0.4)) player.Wait(dice.NextSingle() * 4);
        }
        // Comes before the release, so that the game now and then loses focus with a thing in
        // hand.
        if (Chance(0.05)) player.World.Pointer.LoseFocus();
        player.Release();
    }

    void GoHome()
    {
        var buttons = new Target("a button", node => node.TryGet<IClickHandler>() is not null);
        // Taps by scene and path, so that buttons at the same path in two scenes are counted
        // apart.
        Dictionary<string, int> tried = [];
        string lostIn = player.Scene;
        for (int taps = 0; player.Scene != Hub; taps++)
        {
            if (taps == MostTapsHome) throw player.Failure($"no button leads back to \"{Hub}\" from \"{lostIn}\"");
            var next = buttons.In(player.World).Select(node => (Key: $"{player.Scene}/{node.Path}", Sight.PressPoint(player.World, node).At))
                .Where(button => button.At is not null)
                .OrderBy(button => tried.GetValueOrDefault(button.Key) + dice.NextDouble()).FirstOrDefault();
            // With no button to press, the round still waits and still counts towards the limit.
            if (next.At is { } at)
            {
                tried[next.Key] = tried.GetValueOrDefault(next.Key) + 1;
                player.Click(at);
            }
            // Gives a change of scene up to 1.5 seconds before another button is tried.
            for (int waits = 0; waits < 15 && player.Scene != Hub; waits++) player.Wait(0.1f);
            ReopenIfClosed();
        }
    }

    void ReopenIfClosed()
    {
        if (!player.Seen.HasQuit) return;
        // Cleared by hand, or the next call would take the same quit for a new one.
        player.Seen.HasQuit = false;
        player.Restart();
    }

    Vec2 Somewhere(List<Node> things)
    {
        // Things whose middle is out of the hand's reach are dropped; if none is left, the point
        // falls anywhere on the screen.
        var places = things.Select(node => Sight.Middle(player.World, node)).Where(Sight.Reach.Contains).ToList();
        return places.Count > 0 && Chance(0.85)
            ? places[dice.Next(places.Count)] + (dice.Next(-25, 26), dice.Next(-25, 26))
            : (dice.Next(Screen.Width), dice.Next(Screen.Height));
    }

    bool Chance(double share) => dice.NextDouble() < share;
}
