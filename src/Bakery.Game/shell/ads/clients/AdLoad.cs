namespace Bakery.Game;

/// <summary>The pretended loading of one advert. With adverts off, or without an identifier, it never ends.</summary>
sealed class AdLoad(string identifier, float seconds = 0.5f)
{
    readonly float readyAt = App.Settings.Adverts && identifier != "" ? Time.Unscaled + seconds : float.PositiveInfinity;

    public bool IsReady => Time.Unscaled >= readyAt;
    public bool Fails => float.IsInfinity(readyAt);
}
