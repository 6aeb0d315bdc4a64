namespace Bakery.Game;

/// <summary>
/// The store and web pages that the game opens. Their fixed parts are settings. A link that is not set up is a soft "no":
/// the button that asked gives a little shake and a soft sound, with no words for a child who cannot read.
/// </summary>
public static class Links
{
    /// <summary>How far the button turns, either way, and for how long, as it says no.</summary>
    const float ShakeDegrees = 18, ShakeSeconds = 0.5f;

    /// <summary>The line that tells a grown-up why nothing opened goes to the log, never on screen.</summary>
    public const string NotSetUp = "This link is not set up.";

    public static void Open(string url)
    {
        if (App.IsLink(url))
        {
            App.OpenUrl(url);
            return;
        }
        App.Log(NotSetUp);
        SayNo();
    }

    /// <summary>Shakes the button under the last press with a soft sound.</summary>
    public static void SayNo()
    {
        var pointer = World.Current.Pointer;
        if (pointer.Pick(pointer.PressPosition)?.InParents<Button>()?.Node is { } button && button.TweenCount() == 0)
            button.PunchRotation(ShakeDegrees, ShakeSeconds);
        AudioManager.Find()?.btnClickSrc.PlayOneShot(Sounds.Effects.Locked);
    }

    /// <summary>This game's page on the store's web site.</summary>
    public static void OpenStorePage() => Open(PageOf(App.Settings.StoreLink));

    /// <summary>This game's page in the store's own app, once a store is set up at all.</summary>
    public static string InStoreApp => PageOf(App.Settings.StoreLink == "" ? "" : App.Settings.StoreAppLink);

    /// <summary>The maker's page, by developer number.</summary>
    public static void OpenDeveloperPage() => Open(App.Settings.DeveloperLink);

    /// <summary>The maker's page, by developer name.</summary>
    public static void OpenMoreGames() => Open(MoreGamesPage);

    /// <summary>Empty until both the store's host and the maker's name are set; the name is escaped, so it stays one value.</summary>
    public static string MoreGamesPage => App.Settings is { StoreHost: not "" and var host, DeveloperName: not "" and var name }
        ? $"{host.TrimEnd('/')}/store/apps/developer?id={Uri.EscapeDataString(name)}&hl=en_US"
        : "";

    public static void OpenSisterApp() => Open(App.Settings.SisterAppLink);

    public static void OpenPrivacyPolicy() => Open(App.Settings.PrivacyLink);

    static string PageOf(string store) => store == "" ? "" : $"{store}details?id={App.Identifier}";
}
