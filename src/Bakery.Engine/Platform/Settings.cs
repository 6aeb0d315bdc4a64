namespace Bakery.Engine;

public enum RendererChoice { Auto, Gpu, Cpu }

/// <summary>What a publisher or a parent may configure. An empty link is one that is not set up.</summary>
public sealed record Settings
{
    /// <summary>The address of the catalogue that ships inside the game.</summary>
    public const string BundledCatalogue = "bundled:catalogue.xml";

    /// <summary>The fixed part of a store page's address; the game appends "details?id=" and its identifier.</summary>
    public string StoreLink { get; init; } = "";

    /// <summary>The fixed part of the same page's address in the store's own app.</summary>
    public string StoreAppLink { get; init; } = "market://";

    public string DeveloperLink { get; init; } = "";
    public string SisterAppLink { get; init; } = "";

    /// <summary>The store's web address, before the path of the maker's page; with <see cref="DeveloperName"/> it makes the more-games page.</summary>
    public string StoreHost { get; init; } = "";

    /// <summary>The maker's name on the store.</summary>
    public string DeveloperName { get; init; } = "";

    public string PrivacyLink { get; init; } = "";

    public string MoreGamesCatalogue { get; init; } = BundledCatalogue;
    public string HouseAdCatalogue { get; init; } = BundledCatalogue;

    public bool Adverts { get; init; } = true;
    public string AdvertAppId { get; init; } = "local";
    public string BannerId { get; init; } = "local-banner";
    public string InterstitialId { get; init; } = "local-interstitial";
    public string VideoGameId { get; init; } = "local-video";

    public RendererChoice Renderer { get; init; } = RendererChoice.Auto;
}
