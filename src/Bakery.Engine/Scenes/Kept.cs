using System.Collections;

namespace Bakery.Engine;

/// <summary>
/// A list that is read and not changed, such as an object's children, which a loop goes through without garbage: a loop over
/// the list as an interface would box its enumerator, in every frame in which a script looks through it.
/// </summary>
public readonly struct Kept<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    // What scripts ask of such lists, here so that asking it does not box the list either.
    public T? FirstOrDefault(Func<T, bool> match)
    {
        foreach (var item in list)
            if (match(item)) return item;
        return default;
    }

    public T? LastOrDefault(Func<T, bool> match)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (match(list[i])) return list[i];
        return default;
    }

    public T[] ToArray() => [.. list];

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
