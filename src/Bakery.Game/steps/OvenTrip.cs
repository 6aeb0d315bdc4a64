namespace Bakery.Game;

/// <summary>Remembers which scene sent the player to an oven, since several levels share one.</summary>
public sealed class OvenTrip
{
    string? sender, oven;
    Color? batter;

    /// <summary>Null before the first trip of a run.</summary>
    public static string? Sender => World.Shared<OvenTrip>().sender;

    /// <summary>The colour of the batter that was carried to the running oven scene.</summary>
    public static Color Batter => World.Shared<OvenTrip>() is { batter: { } carried } trip && trip.oven == Scenes.Active ? carried : Bowl.Batter;

    /// <summary>The colour of the batter that the last trip carried from a scene to its oven, if it was sent from there.</summary>
    public static Color? CarriedFrom(string scene) => World.Shared<OvenTrip>() is { batter: { } carried } trip && trip.sender == scene ? carried : null;

    /// <summary>Leaves the running scene for an oven scene, with plain batter unless a colour is given.</summary>
    public static void Begin(string ovenScene, Color? batter = null)
    {
        var trip = World.Shared<OvenTrip>();
        (trip.sender, trip.oven, trip.batter) = (Scenes.Active, ovenScene, batter);
        Scenes.Load(ovenScene);
    }
}
