namespace Bakery.Game;

/// <summary>The last house advert, kept among the preferences so that it shows before any download.</summary>
public static class HouseAdCache
{
    const string LinkKey = "linkAd", PictureKey = "BigLoadedImage", HasPictureKey = "First2";

    public static string Link
    {
        get => Prefs.GetString(LinkKey);
        set => Prefs.SetString(LinkKey, value);
    }

    /// <summary>Null while nothing is cached, or if what is stored is no picture.</summary>
    public static Sprite? Load()
    {
        if (Prefs.GetInt(HasPictureKey) != 1) return null;
        string text = Prefs.GetString(PictureKey);
        var bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out int length) && App.Pictures.Decode(bytes[..length]) is { } picture
            ? Sprite.From(picture)
            : null;
    }

    public static void Store(byte[] jpeg)
    {
        Prefs.SetString(PictureKey, Convert.ToBase64String(jpeg));
        Prefs.SetInt(HasPictureKey, 1);
    }
}
