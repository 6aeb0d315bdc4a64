using System.Collections.Concurrent;

namespace Bakery.Engine;

/// <summary>
/// The texts of counts, each made once, so that a counter that changes while a child plays makes no garbage. A counter
/// makes ready the ones it will show when its scene starts.
/// </summary>
public static class Numerals
{
    static readonly ConcurrentDictionary<int, string> wholes = [];
    static readonly ConcurrentDictionary<(int Done, int Of), string> fractions = [];

    /// <summary>"25".</summary>
    public static string Of(int count) => wholes.GetOrAdd(count, static count => count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>"3/15".</summary>
    public static string Of(int done, int of) => fractions.GetOrAdd((done, of), static key => $"{Of(key.Done)}/{Of(key.Of)}");

    /// <summary>Makes the counts from <paramref name="first"/> on, <paramref name="count"/> of them, and returns them.</summary>
    public static string[] Ready(int first, int count)
    {
        var made = new string[count];
        for (int i = 0; i < count; i++) made[i] = Of(first + i);
        return made;
    }

    /// <summary>Makes "0/N" to "N/N", and returns them.</summary>
    public static string[] ReadyFractions(int of)
    {
        var made = new string[Math.Max(0, of + 1)];
        for (int done = 0; done <= of; done++) made[done] = Of(done, of);
        return made;
    }
}
