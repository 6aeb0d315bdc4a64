using System.Collections;

namespace Bakery.Engine;

/// <summary>The roots of a scene that is being built. Nothing in it wakes until its builder has returned.</summary>
public sealed class Scene(string name) : IEnumerable<Node>
{
    readonly List<Node> roots = [];

    public string Name => name;

    public Node Add(Node root)
    {
        if (!roots.Contains(root)) roots.Add(root);
        return root;
    }

    public void Add(params IEnumerable<Node> more)
    {
        foreach (var root in more) Add(root);
    }

    /// <summary>Adds a component on an object of its own, as controllers and sounds have.</summary>
    public T Add<T>(string objectName, T component) where T : Component => Add(new Node(objectName)).Add(component);

    public IEnumerator<Node> GetEnumerator() => roots.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>The scenes that a world can load, by name.</summary>
public sealed class SceneCatalog
{
    readonly Dictionary<string, Action<Scene>> builders = [];

    public IEnumerable<string> Names => builders.Keys;

    public SceneCatalog Add(string name, Action<Scene> build)
    {
        builders.Add(name, build);
        return this;
    }

    public bool Has(string name) => builders.ContainsKey(name);

    internal void Build(Scene scene) => builders[scene.Name](scene);
}

/// <summary>The running scene, as scripts see it.</summary>
public static class Scenes
{
    public static string Active => World.Current.SceneName;

    public static bool Has(string name) => World.Current.Catalog.Has(name);

    /// <summary>Takes effect after this frame: the statements that follow still run.</summary>
    public static void Load(string name) => World.Current.Load(name);

    public static void Reload() => Load(Active);

    /// <summary>Puts a new root object into the running scene.</summary>
    public static Node Add(Node root)
    {
        World.Current.Admit([root]);
        return root;
    }

    /// <summary>The first active object of that name.</summary>
    public static Node? Find(string name) => First(World.Current.roots, name, static node => node.Name);

    public static Node? FindWithTag(string tag) => First(World.Current.roots, tag, static node => node.Tag);

    public static Node[] FindAllWithTag(string tag)
    {
        var found = new List<Node>();
        Gather(World.Current.roots, found, tag, static (node, found, tag) =>
        {
            if (node.Tag == tag) found.Add(node);
        });
        return [.. found];
    }

    /// <summary>Every such component on an active object, switched on or not.</summary>
    public static T[] FindAll<T>()
    {
        var found = new List<T>();
        FindAll(found);
        return [.. found];
    }

    /// <summary>Fills a list instead, for a script that looks every frame and must not allocate.</summary>
    public static void FindAll<T>(List<T> found)
    {
        found.Clear();
        Gather(World.Current.roots, found, 0, static (node, found, _) =>
        {
            foreach (var component in node.components)
                if (component is T wanted) found.Add(wanted);
        });
    }

    // In tree order, parents first, and only through active objects.
    static void Gather<TFound, TKey>(List<Node> nodes, TFound found, TKey key, Action<Node, TFound, TKey> visit)
    {
        foreach (var node in nodes)
        {
            if (!node.ActiveInHierarchy) continue;
            visit(node, found, key);
            Gather(node.children, found, key, visit);
        }
    }

    static Node? First(List<Node> nodes, string wanted, Func<Node, string> key)
    {
        foreach (var node in nodes)
        {
            if (!node.ActiveInHierarchy) continue;
            if ((key(node) == wanted ? node : First(node.children, wanted, key)) is { } found) return found;
        }
        return null;
    }
}

/// <summary>What stands behind a static <c>Instance</c>: it belongs to the running world and is absent once its object is gone.</summary>
public static class Instances
{
    public static void Publish<T>(T component) where T : Component => World.Current.Published[typeof(T)] = component;

    public static T? Find<T>() where T : Component => World.Current.Published.GetValueOrDefault(typeof(T)) is T { Exists: true } found ? found : null;

    public static T Get<T>() where T : Component => Find<T>() ?? throw new InvalidOperationException($"This scene has no {typeof(T).Name}.");
}
