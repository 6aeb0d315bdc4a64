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

/// <summary>Every road played by the hand alone, neatly and clumsily: a child who follows the hand finishes every branch.</summary>
public abstract class RoadsByTheHand(PlayOptions options)
{
    public static TheoryData<string> Roads => [.. Road.All.Select(road => road.Name)];

    [Theory, MemberData(nameof(Roads))]
    public void FinishesByTheHand(string road)
    {
        var player = Road.Named(road).Run(options);
        Assert.True(player.Actions > 0, "a road by the hand looks for the hand");
    }
}

public sealed class NeatRoadsByTheHand() : RoadsByTheHand(new() { ByHint = true });

public sealed class ClumsyRoadsByTheHand() : RoadsByTheHand(new() { ByHint = true, ClumsySeed = 1 });
