namespace Bakery.Game;

/// <summary>
/// The store and web pages that the game opens. Their fixed parts are settings; one that is empty only shows a notice.
/// </summary>
public static class Links
{
    const string StoreAppScheme = "market://";

    /// <summary>This game's page on the store's web site.</summary>
    public static void OpenStorePage() => App.OpenUrl(PageOf(App.Settings.StoreLink));

    /// <summary>This game's page in the store's own app, once a store is set up at all.</summary>
    public static string InStoreApp => PageOf(App.Settings.StoreLink == "" ? "" : StoreAppScheme);

    /// <summary>The maker's page, by developer number.</summary>
    public static void OpenDeveloperPage() => App.OpenUrl(App.Settings.DeveloperLink);

    /// <summary>The maker's page, by developer name.</summary>
    public static void OpenMoreGames() => App.OpenUrl(MoreGamesPage);

    /// <summary>Empty until both the store's host and the maker's name are set; the name is escaped, so it stays one value.</summary>
    public static string MoreGamesPage => App.Settings is { StoreHost: not "" and var host, DeveloperName: not "" and var name }
        ? $"{host.TrimEnd('/')}/store/apps/developer?id={Uri.EscapeDataString(name)}&hl=en_US"
        : "";

    public static void OpenSisterApp() => App.OpenUrl(App.Settings.SisterAppLink);

    public static void OpenPrivacyPolicy() => App.OpenUrl(App.Settings.PrivacyLink);

    static string PageOf(string store) => store == "" ? "" : $"{store}details?id={App.Identifier}";
}
