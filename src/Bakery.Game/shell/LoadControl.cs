namespace Bakery.Game;

/// <summary>Leads from the start-up scene to the title.</summary>
public sealed class LoadControl : Behaviour
{
    public required float delay;

    public void loadHome() => Scenes.Load("menu");

    protected override void Start() => Invoke(loadHome, delay);
}
