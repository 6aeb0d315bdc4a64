namespace Bakery.Game;

/// <summary>Remembers which scene sent the player to an oven, since several levels share one.</summary>
public sealed class OvenTrip
{
    string? sender;

    /// <summary>Null before the first trip of a run.</summary>
    public static string? Sender => World.Shared<OvenTrip>().sender;

    /// <summary>Leaves the running scene for an oven scene.</summary>
    public static void Begin(string ovenScene)
    {
        World.Shared<OvenTrip>().sender = Scenes.Active;
        Scenes.Load(ovenScene);
    }
}
