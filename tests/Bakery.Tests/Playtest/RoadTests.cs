using Bakery.Playtest;

namespace Bakery.Tests.Playtest;

// A class for each way of playing, so that they run side by side.
public abstract class RoadTests(PlayOptions options)
{
    public static TheoryData<string> Roads => [.. Road.All.Select(road => road.Name)];

    [Theory, MemberData(nameof(Roads))]
    public void Finishes(string road) => Road.Named(road).Run(options);
}

public sealed class NeatRoads() : RoadTests(new());

public sealed class RoadsWithoutAdverts() : RoadTests(new() { Settings = new() { Adverts = false } });

public sealed class ClumsyRoads1() : RoadTests(new() { ClumsySeed = 1 });

public sealed class ClumsyRoads2() : RoadTests(new() { ClumsySeed = 2 });

public sealed class ClumsyRoads3() : RoadTests(new() { ClumsySeed = 3 });

/// <summary>
/// Every road played by the hand alone, neatly and clumsily. The roads that a child cannot yet follow by the hand to their end
/// are left out here, each with the step at which the hand fails it; a road that is mended comes off the list.
/// </summary>
public abstract class RoadsByTheHand(PlayOptions options)
{
    public static readonly IReadOnlyDictionary<string, string> NotYetByTheHand = new Dictionary<string, string>
    {
        ["HeatFailures"] = "In \"Level3N\": \"milk\" over \"jugJuicer\": no hand came in 8 s",
        ["Level3N"] = "\"milk\" over \"jugJuicer\": no hand came in 8 s",
        ["Level5N"] = "\"top\" to \"cake\": the hand grabs where a press takes nothing",
        ["Level6N"] = "hold \"pipette2\": the hand presses outside the picture of \"pipette2\"",
        ["SecondTrack"] = "In \"Level2N\": a \"dummy4\" to \"whiteparts\": no hand came in 8 s",
    };

    public static TheoryData<string> Roads => [.. Road.All.Select(road => road.Name).Where(road => !NotYetByTheHand.ContainsKey(road))];

    [Theory, MemberData(nameof(Roads))]
    public void FinishesByTheHand(string road)
    {
        var player = Road.Named(road).Run(options);
        Assert.True(player.Actions > 0, "a road by the hand looks for the hand");
    }
}

public sealed class NeatRoadsByTheHand() : RoadsByTheHand(new() { ByHint = true });

public sealed class ClumsyRoadsByTheHand() : RoadsByTheHand(new() { ByHint = true, ClumsySeed = 1 });
