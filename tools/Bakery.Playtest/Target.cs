namespace Bakery.Playtest;

/// <summary>What a road points at: an object, a name, the end of a path ("panel/close"), or a place in the world.</summary>
public sealed class Target(string description, Func<Node, bool> matches, Vec2? place = null)
{
    public Vec2? Place => place;

    public static implicit operator Target(string path) =>
        new($"\"{path}\"", node => path.EndsWith(node.Name, StringComparison.Ordinal) && $"/{node.Path}".EndsWith($"/{path}", StringComparison.Ordinal));

    public static implicit operator Target(Node node) => new($"\"{node.Name}\"", other => other == node);
    public static implicit operator Target(Vec2 place) => new(place.ToString(), _ => false, place);
    public static implicit operator Target((float X, float Y) place) => (Vec2)place;

    public static Target Tagged(string tag) => new($"a \"{tag}\"", node => node.Tag == tag);

    /// <summary>The active objects that fit, in tree order.</summary>
    public List<Node> In(World world)
    {
        List<Node> found = [];
        Search(world.Roots, found);
        return found;
    }

    public override string ToString() => description;

    void Search(IReadOnlyList<Node> nodes, List<Node> found)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (!nodes[i].ActiveInHierarchy) continue;
            if (matches(nodes[i])) found.Add(nodes[i]);
            Search(nodes[i].Children, found);
        }
    }
}
