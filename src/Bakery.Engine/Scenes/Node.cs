using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Bakery.Engine;

/// <summary>An object of a scene. Its initialiser lists its components and children, so a tree reads as it nests.</summary>
public partial class Node : IEnumerable
{
    internal readonly List<Node> children = [];
    internal readonly List<Component> components = [];
    bool active;
    Func<Node>? recipe;

    public Node(string name, Sprite? sprite = null, Vec3 at = default, int order = 0, float scale = 1, float angle = 0,
        Color? tint = null, string tag = "", bool active = true)
    {
        Name = name;
        Tag = tag;
        LocalPosition = at;
        LocalScale = Vec3.All(scale);
        LocalAngle = angle;
        this.active = active;
        if (sprite is not null) Add(new SpriteRenderer(sprite, order) { Color = tint ?? Color.White });
    }

    public string Name { get; set; }
    public string Tag { get; set; }
    public Node? Parent { get; private set; }
    public Kept<Node> Children => new(children);
    public IReadOnlyList<Component> Components => components;

    /// <summary>False once the object is destroyed or its scene is gone.</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>The world whose running scene holds this object; null while the tree is being built.</summary>
    internal World? World { get; private set; }

    internal bool IsKept { get; set; }
    internal Node Root => Parent?.Root ?? this;

    /// <summary>The object's own switch.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value) return;
            active = value;
            Refresh();
        }
    }

    /// <summary>Whether the object is in a running scene and it and all its ancestors are switched on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this)) siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    List<Node>? Siblings => Parent?.children ?? World?.roots;

    public Node this[int child] => children[child];

    /// <summary>The descendant at a path such as "door/handle", active or not; "" is the object itself.</summary>
    public Node this[string path] => Find(path) ?? throw new KeyNotFoundException($"\"{Path}\" has no \"{path}\".");

    public void Show() => Active = true;
    public void Hide() => Active = false;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Appends a child, which keeps its local placement.</summary>
    public Node Add(Node child)
    {
        child.MoveUnder(this);
        return child;
    }

    public void Add(IEnumerable<Node> more)
    {
        foreach (var child in more) Add(child);
    }

    /// <summary>Attaches a component, also at run time.</summary>
    public T Add<T>(T component) where T : Component
    {
        components.Add(component);
        component.Attach(this);
        return component;
    }

    /// <summary>Adds a component and returns the object, for one that a prop builder has made.</summary>
    public Node With(Component component) => Add(component).Node;

    public Node With(Node child) => Add(child).Parent!;

    /// <summary>Becomes the last child of another object, or a root, and stays where it is in the world.</summary>
    public void SetParent(Node? parent)
    {
        var (position, euler, scale) = (Position, Euler, WorldScale);
        MoveUnder(parent);
        (Position, Euler, WorldScale) = (position, euler, scale);
    }

    public T Get<T>() where T : class => TryGet<T>() ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name}.");

    public T? TryGet<T>() where T : class
    {
        foreach (var component in components)
            if (component is T found) return found;
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => TryGet<T>() ?? Add(new T());

    /// <summary>The nearest such component on this object or an ancestor.</summary>
    public T? InParents<T>() where T : class => TryGet<T>() ?? Parent?.InParents<T>();

    /// <summary>Every such component on this object and its descendants, active or not.</summary>
    public IEnumerable<T> InChildren<T>() => Tree().SelectMany(node => node.components.OfType<T>());

    /// <summary>Gives the object room for so many children, for one that takes things in as the child drags them there.</summary>
    public void MakeRoomForChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Fills a kept list with what <see cref="InChildren{T}()"/> finds, in the same order, without garbage.</summary>
    public void InChildren<T>(List<T> found)
    {
        found.Clear();
        Gather(found);
    }

    void Gather<T>(List<T> found)
    {
        foreach (var component in components)
            if (component is T wanted) found.Add(wanted);
        foreach (var child in children) child.Gather(found);
    }

    /// <summary>This object and all its descendants, parents first.</summary>
    public IEnumerable<Node> Tree() => children.SelectMany(child => child.Tree()).Prepend(this);

    // Walks the path a name at a time without making garbage: scripts look their parts up in every frame of a drag.
    public Node? Find(string path)
    {
        Node? node = this;
        var rest = path.AsSpan();
        while (node is not null && !rest.IsEmpty)
        {
            int slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (name.IsEmpty) continue;
            Node? found = null;
            foreach (var child in node.children)
                if (name.SequenceEqual(child.Name))
                {
                    found = child;
                    break;
                }
            node = found;
        }
        return node;
    }

    public bool IsUnder(Node ancestor) => this == ancestor || Parent?.IsUnder(ancestor) == true;

    /// <summary>Builds an object that can be copied. A copy is built afresh, so its bindings point into the copy.</summary>
    public static Node Template(Func<Node> recipe)
    {
        var node = recipe();
        node.recipe = recipe;
        return node;
    }

    /// <summary>A copy of a <see cref="Template"/>, with its present name, switch, size and pose, as a root or under a parent.</summary>
    public Node Copy(Node? parent = null)
    {
        var copy = Template(recipe ?? throw new InvalidOperationException($"\"{Path}\" was not built as a template."));
        (copy.Name, copy.Tag, copy.active, copy.Size) = (Name, Tag, active, Size);
        if (parent is null)
        {
            (copy.Position, copy.Euler, copy.WorldScale) = (Position, Euler, WorldScale);
            return Scenes.Add(copy);
        }
        (copy.LocalPosition, copy.LocalEuler, copy.LocalScale) = (LocalPosition, LocalEuler, LocalScale);
        return parent.Add(copy);
    }

    /// <summary>Makes the object a root that survives scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent is not null) SetParent(null);
        IsKept = true;
    }

    public void Destroy()
    {
        if (!Exists) return;
        Active = false;
        foreach (var node in Tree().ToArray())
        {
            node.Exists = false;
            foreach (var component in node.components.ToArray()) component.Destroyed();
        }
        Siblings?.Remove(this);
    }

    public void Destroy(float after) => Engine.World.Current.Calls.Add(this, null, Destroy, after, every: 0);

    internal void Enter(World world)
    {
        World = world;
        foreach (var child in children) child.Enter(world);
    }

    /// <summary>Brings the tree's components in step with its switches: all are created before any is enabled.</summary>
    internal void Refresh()
    {
        World?.PartDone?.Invoke(FramePart.Script, null);
        if (!Mark()) return;
        Visit(static component => component.Create());
        Visit(static component => component.Sync());
        World?.PartDone?.Invoke(FramePart.Showing, this);
    }

    internal bool Mark()
    {
        bool now = active && Exists && (Parent?.ActiveInHierarchy ?? World is not null);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        if (!now) Deactivations++;
        foreach (var child in children) child.Mark();
        return true;
    }

    /// <summary>Lets a routine see that its object was switched off, even if it is on again by now.</summary>
    internal int Deactivations { get; private set; }

    // Over copies of the lists, because the callbacks may move or destroy what is being visited. The copies are kept by the
    // thread, one pair for each depth of visits within visits, so that showing and hiding things while a child plays makes no
    // garbage.
    [ThreadStatic] static List<(Component[] Components, Node[] Children)>? copies;
    [ThreadStatic] static int depth;

    internal void Visit(Action<Component> action)
    {
        copies ??= [];
        if (copies.Count == depth) copies.Add(([], []));
        int level = depth++;
        try
        {
            var own = Copy(components, ref CollectionsMarshal.AsSpan(copies)[level].Components);
            foreach (var component in own) action(component);
            own.Clear();
            var under = Copy(children, ref CollectionsMarshal.AsSpan(copies)[level].Children);
            foreach (var child in under) child.Visit(action);
            under.Clear();
        }
        finally { depth--; }
    }

    /// <summary>
    /// Gives the copies room, at every depth of the tree, for the most components and children that any of its objects has, so
    /// that a part shown for the first time in the middle of a drag, such as a dough of many pieces, finds the room it needs.
    /// </summary>
    internal static void MakeRoomFor(Node root)
    {
        var (depths, most) = Measure(root);
        // A script that a visit wakes may show or hide something in its turn, which goes deeper than the tree.
        depths += NestedVisits;
        copies ??= [];
        while (copies.Count < depths) copies.Add(([], []));
        var levels = CollectionsMarshal.AsSpan(copies);
        foreach (ref var level in levels[..depths])
        {
            if (level.Components.Length < most) level.Components = new Component[RoomFor(most)];
            if (level.Children.Length < most) level.Children = new Node[RoomFor(most)];
        }

        static (int Depths, int Most) Measure(Node node)
        {
            var (depths, most) = (1, Math.Max(node.components.Count, node.children.Count));
            foreach (var child in node.children)
            {
                var (under, inside) = Measure(child);
                (depths, most) = (Math.Max(depths, under + 1), Math.Max(most, inside));
            }
            return (depths, most);
        }
    }

    const int NestedVisits = 8;

    static int RoomFor(int count) => Math.Max(8, (int)BitOperations.RoundUpToPowerOf2((uint)count));

    static Span<T> Copy<T>(List<T> list, ref T[] copy)
    {
        if (copy.Length < list.Count) copy = new T[RoomFor(list.Count)];
        list.CopyTo(copy);
        return copy.AsSpan(0, list.Count);
    }

    void MoveUnder(Node? parent)
    {
        if (parent?.IsUnder(this) == true) throw new InvalidOperationException($"\"{Path}\" cannot be its own descendant.");
        Siblings?.Remove(this);
        Parent = parent;
        if (parent?.World is { } world) Enter(world);
        Siblings?.Add(this);
        Refresh();
    }

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    public override string ToString() => Path;
}
