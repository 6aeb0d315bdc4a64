namespace Bakery.Game;

public sealed class CreamBowl
{
    /// <summary>The sorting order of the crushed cream, which this bowl's back and front lie either side of.</summary>
    public const int CreamOrder = 13;

    public CreamBowl()
    {
        Node = Bowl.Pourable("creambowl", (8, -3.64f), CreamThings.Pink, into: default, Milk, Sugar, Powder, Mixture).Mirrored();
        foreach (var part in Node["picture"].InChildren<Renderer>()) part.Order += CreamOrder - Bowl.ContentsOrder + 1;
        Node["picture/front"].Renderer.Color = Node["picture/back"].Renderer.Color = Color.Hex(0xF3DEFF);
        Node.With(ScaleHelper2.Pulse()).Arm();
    }

    public Node Node { get; }
    public Node Milk { get; } = Bowl.Heap(Art.Bowl.Milk).Growable();
    public Node Sugar { get; } = Bowl.Heap(Art.Bowl.Sugar).Growable();
    public Node Powder { get; } = Bowl.Heap(Art.Bowl.Powder, CreamThings.Cooked).Growable();
    public Node Mixture { get; } = Bowl.Heap(Art.Bowl.Lumpy, CreamThings.Pink).Growable();

    /// <summary>What the last powder stirs into the mixture as it falls.</summary>
    public Node[] Heaps => field ??= [Milk, Sugar, Powder];

    public void HideIngredients() => Milk.Active = Sugar.Active = Powder.Active = false;
}
