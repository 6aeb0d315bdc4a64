namespace Bakery.Game;

/// <summary>A smaller front to the <see cref="PanelHandler"/>, which leaves the banner alone.</summary>
public sealed class PanelControl : Component
{
    public required PanelHandler panelHndlr;
    public required Node privacyPanel, moregamePanel, bigAdPanel;

    public void ShowPanel(string panel)
    {
        var found = panel switch { "Privacy" => privacyPanel, "Moregame" => moregamePanel, "BigAd" => bigAdPanel, _ => null };
        if (found is not null) panelHndlr.ShowPanel(found);
    }
}
