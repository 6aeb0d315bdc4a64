namespace Bakery.Game;

/// <summary>
/// Several things to drop on one target. The order of the drops decides each one's place, whichever thing it is: the level counts
/// them, in the counter that its steps share.
/// </summary>
/// <param name="place">Given the thing, already out of the child's hand, and how many came before it.</param>
public sealed class CountedDrops(Action<Node, int> place)
{
    /// <summary>Each thing vanishes, and the next hidden child of <paramref name="target"/> appears in its stead.</summary>
    public static CountedDrops Showing(Node target) => new((item, index) =>
    {
        item.Hide();
        target[index].Show();
    });

    /// <summary>Places the thing as the drop numbered <paramref name="before"/>, counting from 0.</summary>
    public void Take(Node item, int before)
    {
        item.Seize();
        item.Pulsing = false;
        level1.Instance.itemDropSound2.Play();
        place(item, before);
    }
}
