namespace Bakery.Game;

/// <summary>Widens the view on screens at least twice as tall as they are wide.</summary>
public sealed class AutoResolution : Behaviour
{
    public static float SizeFor(int width, int height) => height / width < 2 ? 6.4f : 7.6f;

    protected override void Start() => Camera.Main.OrthographicSize = SizeFor(Screen.Width, Screen.Height);
}
