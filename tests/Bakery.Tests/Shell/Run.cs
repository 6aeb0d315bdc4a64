/*
 * Builds a World on a Device that records sounds, links, log lines, error reports and the wish to
 * quit, and advances it only when a test asks. The constructor plays the start scene for 1.2
 * seconds; Load, Wait and Tap then drive that world. The static lookups read the current world, so
 * after a second Run is made they no longer look at the first.
 */
using Bakery.Playtest;
using Bakery.Rendering;

namespace Bakery.Tests.Shell;

/// <summary>A game that has passed its start-up scene, for tests that call its scripts directly.</summary>
internal sealed class Run
{
    public Run(Settings? settings = null, Preferences? prefs = null, IWeb? web = null, Action<Scene>? testScene = null)
    {
        var device = new Device
        {
            Settings = settings ?? new(),
            Preferences = prefs ?? new(),
            Web = web,
            Pictures = new SkiaPictures(),
            Audio = Seen,
            OpenLink = Seen.Links.Add,
            Log = Seen.Log.Add,
            Report = Reports.Add,
            Quit = () => Seen.HasQuit = true,
        };
        World = new World(device, BakeryGame.Catalog().Add("test", testScene ?? (_ => { })));
        Load(BakeryGame.StartScene);
        Wait(1.2f);
    }

    public World World { get; }
    public Recording Seen { get; } = new();

    /// <summary>What went to the error log.</summary>
    public List<string> Reports { get; } = [];

    /// <summary>
    /// Single throws on none or on two, so the lookup itself proves there is exactly one.
    /// </summary>
    public static T The<T>() => World.Current.Roots.SelectMany(root => root.InChildren<T>()).Single();

    public static Node Named(string name) => World.Current.Roots.SelectMany(root => root.Tree()).First(node => node.Name == name);

    public static bool Shows(string name) => Scenes.Find(name) is not null;

    public Run Load(string scene)
    {
        World.Load(scene);
        World.Step();
        return this;
    }

    public void Wait(float seconds)
    {
        // Sixty steps make a second: Wait(0.05f) is three steps.
        for (int frame = 0; frame < MathF.Round(seconds * 60); frame++) World.Step();
    }

    public void Tap(string name)
    {
        var at = World.Camera.WorldToScreen(Scenes.Find(name)!.Position.XY);
        World.Pointer.Press(at);
        World.Pointer.Release(at);
        Wait(0.05f);
    }
}
