namespace Bakery.Tests;

/// <summary>A world of a few objects, stepped and pressed by hand in world units.</summary>
sealed class Stage
{
    public Stage(params Node[] roots) : this(new Device(), roots) { }

    public Stage(Device device, params Node[] roots)
    {
        World = new World(device, new SceneCatalog().Add("stage", scene => scene.Add(roots)).Add("next", _ => { }));
        World.Load("stage");
        World.Step();
    }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step();
    }

    public void Press(Vec2 at) => Send(World.Pointer.Press, at);
    public void Move(Vec2 to) => Send(World.Pointer.Move, to);
    public void Release(Vec2 at) => Send(World.Pointer.Release, at);

    /// <summary>A press and its release inside one frame.</summary>
    public void Tap(Vec2 at)
    {
        World.Pointer.Press(World.Camera.WorldToScreen(at));
        Release(at);
    }

    void Send(Action<Vec2> act, Vec2 at)
    {
        act(World.Camera.WorldToScreen(at));
        Step();
    }
}
