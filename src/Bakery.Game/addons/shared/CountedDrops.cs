namespace Bakery.Game;

/// <summary>Several things to drop on one target. The order of the drops decides each one's place, whichever thing it is.</summary>
/// <param name="place">Given the thing, already out of the child's hand, and how many came before it.</param>
public sealed class CountedDrops(int count, Action<Node, int> place)
{
    public int partCounter { get; private set; }

    /// <summary>Each thing vanishes, and the next hidden child of <paramref name="target"/> appears in its stead.</summary>
    public static CountedDrops Showing(Node target, int count) => new(count, (item, index) =>
    {
        item.Hide();
        target[index].Show();
    });

    /// <summary>True for the last drop, after which the count starts again.</summary>
    public bool Take(Node item)
    {
        item.Seize();
        item.Pulsing = false;
        level1.Instance.itemDropSound2.Play();
        place(item, partCounter);
        partCounter = (partCounter + 1) % count;
        return partCounter == 0;
    }
}
