namespace Bakery.Game;

/// <summary>Kept for the whole run: opens its dialog on the back key, and plays the music unless that is switched off.</summary>
public sealed class ExitPanel : Behaviour
{
    const int Dialog = 0, Music = 1;

    public static ExitPanel? Instance => Instances.Find<ExitPanel>();

    public void ExitApplication() => App.Quit();

    protected override void Awake() => Kept.Claim(this);

    protected override void Update()
    {
        if (Input.Back.Down) Node[Dialog].Show();
        Node[Music].Active = MusicSwitch.IsStoredOn;
    }
}
