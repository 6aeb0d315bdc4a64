namespace Bakery.Game;

/// <summary>What every scene starts with.</summary>
public static class Stage
{
    /// <summary>Fits the camera to the screen and returns the scene's canvas, already added.</summary>
    public static CanvasNode Set(Scene scene)
    {
        var canvas = new CanvasNode();
        scene.Add("AutoResolution", new AutoResolution());
        scene.Add(canvas);
        return canvas;
    }
}
