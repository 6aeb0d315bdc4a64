using System.Text.Json;

namespace Bakery.Desktop;

/// <summary>The save file's JSON. Each type has its own section, because JSON cannot tell the float 1 from the integer 1.</summary>
internal static class SaveFormat
{
    private const string Integers = "integers", Floats = "floats", Strings = "strings";

    /// <summary>An entry of the wrong type is left out, and so reads as its default.</summary>
    /// <exception cref="JsonException">The file is damaged.</exception>
    public static Dictionary<string, object> Parse(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var values = new Dictionary<string, object>();
        try
        {
            foreach (var section in document.RootElement.EnumerateObject())
            {
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (Value(section.Name, entry.Value) is { } value)
                        values[entry.Name] = value;
                }
            }
        }
        catch (InvalidOperationException error)
        {
            throw new JsonException(error.Message, error);
        }

        return values;
    }

    public static byte[] Serialise(Dictionary<string, object> values)
    {
        using var bytes = new MemoryStream();
        using var json = new Utf8JsonWriter(bytes, new() { Indented = true });
        json.WriteStartObject();
        WriteSection<int>(Integers, json.WriteNumber);
        WriteSection<float>(Floats, WriteIfFinite);
        WriteSection<string>(Strings, json.WriteString);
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

    private static object? Value(string section, JsonElement value) => (section, value.ValueKind) switch
    {
        (Integers, JsonValueKind.Number) when value.TryGetInt32(out int whole) => whole,
        (Floats, JsonValueKind.Number) when value.TryGetSingle(out float number) => number,
        (Strings, JsonValueKind.String) => value.GetString(),
        _ => null,
    };
}
