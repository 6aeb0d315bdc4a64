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

    public static bool HasPicture => Prefs.GetInt(HasPictureKey) == 1 && Prefs.GetString(PictureKey) != "";

    /// <summary>Null while nothing is cached, or if what is stored is no picture. Decoded to fit the size shown, if one is given.</summary>
    public static Sprite? Load(Vec2? shown = null)
    {
        if (Prefs.GetInt(HasPictureKey) != 1) return null;
        string text = Prefs.GetString(PictureKey);
        var bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out int length) && Decode(bytes[..length], shown) is { } picture
            ? Sprite.From(picture)
            : null;
    }

    static Picture? Decode(byte[] bytes, Vec2? shown) => shown is { } size
        ? App.Pictures.Decode(bytes, (int)MathF.Ceiling(Catalogue.Sharpness * size.X), (int)MathF.Ceiling(Catalogue.Sharpness * size.Y))
        : App.Pictures.Decode(bytes);

    public static void Store(byte[] jpeg)
    {
        Prefs.SetString(PictureKey, Convert.ToBase64String(jpeg));
        Prefs.SetInt(HasPictureKey, 1);
    }
}
