/*
 * Builds the settings by starting from the defaults and replacing one value for each key read from
 * a JSON object. Read walks the object with a forward-only reader and hands each key and value to
 * With, whose helpers check the value and throw a FormatException when it does not fit. That
 * exception costs one key, while broken JSON or a failing disk ends the reading and keeps what was
 * set before it.
 */
using System.Text;
using System.Text.Json;

namespace Bakery.Desktop;

/// <summary>Reads the optional settings file. A fault is reported by file and key, and costs only the keys that cannot be read.</summary>
internal static class SettingsFile
{
    private static readonly JsonReaderOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static Settings Read(string path, Action<string> report)
    {
        var settings = new Settings();
        if (!File.Exists(path))
            return settings;

        // Stays null until the first key is read, so that the report below can tell whether there
        // is a key to name.
        string? key = null;
        try
        {
            // Reading it as text drops the byte-order mark that some editors write.
            var json = new Utf8JsonReader(Encoding.UTF8.GetBytes(File.ReadAllText(path)), Lenient);
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject)
                throw new JsonException("The settings must be one JSON object.");

            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                key = json.GetString()!;
                try
                {
                    // ParseValue moves the reader past the whole value, even a nested one, before
                    // With can throw, so the loop goes on at the next key. A key given twice takes
                    // its last valid value.
                    settings = With(settings, key, JsonElement.ParseValue(ref json));
                }
                catch (FormatException fault)
                {
                    // The fault's message completes the sentence: "adverts": "yes" is reported as
                    // "adverts" must be true or false.
                    report($"{path}: \"{key}\" {fault.Message}");
                }
            }
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException || Files.IsFailure(error))
        {
            // The fault may lie in this key's value or in what follows it, hence "at or after".
            report(key is null ? $"{path}: {error.Message}" : $"{path}: at or after \"{key}\": {error.Message}");
        }

        return settings;
    }

    /// <summary>
    /// Keys match by exact case. Each arm returns a changed copy, so a throw leaves the caller's
    /// settings as they were.
    /// </summary>
    private static Settings With(Settings settings, string key, JsonElement value) => key switch
    {
        "storeLink" => settings with { StoreLink = Link(value) },
        "storeAppLink" => settings with { StoreAppLink = Link(value) },
        "developerLink" => settings with { DeveloperLink = Link(value) },
        "sisterAppLink" => settings with { SisterAppLink = Link(value) },
        "storeHost" => settings with { StoreHost = Link(value) },
        "developerName" => settings with { DeveloperName = Text(value) },
        "privacyLink" => settings with { PrivacyLink = Link(value) },
        "moreGamesCatalogue" => settings with { MoreGamesCatalogue = Catalogue(value) },
        "houseAdCatalogue" => settings with { HouseAdCatalogue = Catalogue(value) },
        "adverts" => settings with { Adverts = Switch(value) },
        "advertAppId" => settings with { AdvertAppId = Text(value) },
        "bannerId" => settings with { BannerId = Text(value) },
        "interstitialId" => settings with { InterstitialId = Text(value) },
        "videoGameId" => settings with { VideoGameId = Text(value) },
        "renderer" => settings with { Renderer = Renderer(value) },
        _ => throw new FormatException("is not a setting."),
    };

    private static string Text(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException("must be a text in quotes.");

    private static bool Switch(JsonElement value) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new FormatException("must be true or false.");

    /// <summary>
    /// An empty text is accepted without asking App.IsLink.
    /// </summary>
    private static string Link(JsonElement value) =>
        Text(value) is var link && (link == "" || App.IsLink(link)) ? link : throw new FormatException("must be a web or store address.");

    /// <summary>
    /// The bundled catalogue's own value is let through before the test for a web address.
    /// </summary>
    private static string Catalogue(JsonElement value) =>
        Text(value) is var address && (address == Settings.BundledCatalogue || Web.Serves(address))
            ? address
            : throw new FormatException("must be an http or https address.");

    private static RendererChoice Renderer(JsonElement value) => Text(value) switch
    {
        "auto" => RendererChoice.Auto,
        "gpu" => RendererChoice.Gpu,
        "cpu" => RendererChoice.Cpu,
        _ => throw new FormatException("must be \"auto\", \"gpu\" or \"cpu\"."),
    };
}
