namespace Bakery.Engine;

/// <summary>The running world's device, as scripts see it.</summary>
public static class App
{
    /// <summary>The identifier the game is published under, as the device that runs it gives it.</summary>
    public static string Identifier => Device.Identifier;

    public const string ProductName = "Marigold Bakery";

    static Device Device => World.Current.Device;

    public static Settings Settings => Device.Settings;
    public static Vibrator Vibrator => Device.Vibrator;
    public static DateTime LocalTime => Device.LocalTime();
    public static IPictures Pictures => Device.Pictures ?? throw new InvalidOperationException("This device cannot make pictures.");

    public static void Log(string line) => Device.Log(line);
    public static void Report(string line) => Device.Report(line);
    public static void Quit() => Device.Quit();

    public static Permission SaveToGallery(Picture picture, string album, string fileName) =>
        Device.Gallery?.Save(picture, album, fileName) ?? Permission.Denied;

    public static Download Fetch(string url) => Device.Web?.Fetch(url) ?? new Download().Fail("No network");

    /// <summary>Whether an address leads to a web page or a store, the only kinds that the game opens.</summary>
    public static bool IsLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "market" or "itms-apps" or "ms-windows-store";

    public static void OpenUrl(string url)
    {
        if (IsLink(url)) Device.OpenLink(new Uri(url));
        else Device.Log("This link is not set up.");
    }
}

/// <summary>The running world's saved values.</summary>
public static class Prefs
{
    static Preferences Store => World.Current.Device.Preferences;

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteAll() => Store.DeleteAll();
}

/// <summary>The running world's random source.</summary>
public static class Rng
{
    static Random Source => World.Current.Device.Random;

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Int(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static float Float(float min, float max) => float.Lerp(min, max, Source.NextSingle());

    public static T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}

/// <summary>The play area, whatever the window's size. Its positions run from the bottom left.</summary>
public static class Screen
{
    public const int Width = 720;
    public const int Height = 1280;

    public static Picture Capture() => App.Pictures.Capture(World.Current);
}
