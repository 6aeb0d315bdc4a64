namespace Bakery.Engine;

/// <summary>Integers, floats and strings by key. A value of another type reads as the default.</summary>
public sealed class Preferences(IEnumerable<KeyValuePair<string, object>>? stored = null)
{
    // Counts and switches are boxed once, ahead, so that a coin earned in the middle of a drag makes no garbage.
    static readonly object[] SmallInts = [.. Enumerable.Range(0, 1024).Select(static i => (object)i)];

    readonly Dictionary<string, object> values = new(stored ?? []);

    /// <summary>Raised on the game's thread after every real change.</summary>
    public event Action? Changed;

    /// <summary>A copy of all entries, each an int, a float or a string.</summary>
    public Dictionary<string, object> Snapshot() => new(values);

    public int GetInt(string key, int fallback = 0) => Get(key, fallback);
    public float GetFloat(string key, float fallback = 0) => Get(key, fallback);
    public string GetString(string key, string fallback = "") => Get(key, fallback);

    public void SetInt(string key, int value) => Set(key, value, (uint)value < SmallInts.Length ? SmallInts[value] : value);
    public void SetFloat(string key, float value) => Set(key, value, value);
    public void SetString(string key, string value) => Set(key, value, value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteAll()
    {
        values.Clear();
        Changed?.Invoke();
    }

    T Get<T>(string key, T fallback) => values.GetValueOrDefault(key) is T value ? value : fallback;

    void Set<T>(string key, T value, object boxed) where T : IEquatable<T>
    {
        if (values.GetValueOrDefault(key) is T old && old.Equals(value)) return;
        values[key] = boxed;
        Changed?.Invoke();
    }
}
