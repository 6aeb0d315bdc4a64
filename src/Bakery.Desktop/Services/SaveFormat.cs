using System.Text.Json;

namespace Bakery.Desktop;

/// <summary>What a save file holds: the values, the entries that could not be read, and what the game does not know.</summary>
internal sealed class SaveContent
{
    public Dictionary<string, object> Values { get; } = [];

    /// <summary>Each as its section and key, in the order of the file.</summary>
    public List<(string Section, string Key)> Unreadable { get; } = [];

    /// <summary>Top-level entries of another version or another tool, as their JSON text, to be written back as they came.</summary>
    public Dictionary<string, string> OtherSections { get; } = [];

    /// <summary>The name of the file beside this one that holds the long texts, if there is one.</summary>
    public string? LongTextsFile { get; set; }
}

/// <summary>The save file's JSON. Each type has its own section, because JSON cannot tell the float 1 from the integer 1.</summary>
internal static class SaveFormat
{
    public const string Integers = "integers", Floats = "floats", Strings = "strings", LongTexts = "longTexts";

    /// <summary>An entry that cannot be read as its section's type is left out and named in <see cref="SaveContent.Unreadable"/>.</summary>
    /// <exception cref="JsonException">The file is damaged.</exception>
    public static SaveContent Parse(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var content = new SaveContent();
        try
        {
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Name is Integers or Floats or Strings)
                    ReadSection(section, content);
                else if (section.Name == LongTexts && section.Value.ValueKind == JsonValueKind.String)
                    content.LongTextsFile = section.Value.GetString();
                else
                    content.OtherSections[section.Name] = section.Value.GetRawText();
            }
        }
        catch (InvalidOperationException error)
        {
            throw new JsonException(error.Message, error);
        }

        return content;
    }

    public static byte[] Serialise(IEnumerable<KeyValuePair<string, object>> values, string? longTextsFile = null,
        IReadOnlyDictionary<string, string>? otherSections = null)
    {
        using var bytes = new MemoryStream();
        using var json = new Utf8JsonWriter(bytes, new() { Indented = true });
        json.WriteStartObject();
        WriteSection<int>(Integers, json.WriteNumber);
        WriteSection<float>(Floats, WriteIfFinite);
        WriteSection<string>(Strings, json.WriteString);
        if (longTextsFile is not null)
            json.WriteString(LongTexts, longTextsFile);
        foreach (var (name, raw) in otherSections ?? new Dictionary<string, string>())
        {
            json.WritePropertyName(name);
            json.WriteRawValue(raw, skipInputValidation: true);
        }

        json.WriteEndObject();
        json.Flush();
        return bytes.ToArray();

        void WriteSection<T>(string name, Action<string, T> write)
        {
            json.WriteStartObject(name);
            foreach (var (key, value) in values)
            {
                if (value is T typed)
                    write(key, typed);
            }

            json.WriteEndObject();
        }

        void WriteIfFinite(string key, float value)
        {
            if (float.IsFinite(value))
                json.WriteNumber(key, value);
        }
    }

    private static void ReadSection(JsonProperty section, SaveContent content)
    {
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (Value(section.Name, entry.Value) is { } value)
                content.Values[entry.Name] = value;
            else
                content.Unreadable.Add((section.Name, entry.Name));
        }
    }

    private static object? Value(string section, JsonElement value) => (section, value.ValueKind) switch
    {
        (Integers, JsonValueKind.Number) => Whole(value),
        (Floats, JsonValueKind.Number) when value.TryGetSingle(out float number) && float.IsFinite(number) => number,
        (Strings, JsonValueKind.String) => value.GetString(),
        _ => null,
    };

    // Another tool may well write 57 as 57.0, which is still the whole number 57.
    private static object? Whole(JsonElement value)
    {
        if (value.TryGetInt32(out int whole))
            return whole;
        return value.TryGetDouble(out double number) && double.IsInteger(number) && number is >= int.MinValue and <= int.MaxValue
            ? (int)number
            : null;
    }
}
