namespace Bakery.Engine;

/// <summary>A part of an object. It is created when its object is first active, and live while both are switched on.</summary>
public abstract class Component
{
    Node? node;
    bool enabled = true;
    bool created;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} is on no object yet.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (node is not null) Sync();
        }
    }

    /// <summary>Enabled, on an object that is active in a running scene.</summary>
    public bool IsLive { get; private set; }

    /// <summary>False once the component's object is destroyed.</summary>
    public bool Exists => node?.Exists != false;

    internal bool IsAttached => node is not null;
    private protected World World => Node.World!;

    /// <summary>Runs once, when the object is first active, even if the component is switched off.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    private protected virtual void Attached() { }
    private protected virtual void LiveChanged() { }

    internal void Attach(Node owner)
    {
        if (node is not null) throw new InvalidOperationException($"This {GetType().Name} is already on \"{node.Path}\".");
        node = owner;
        Attached();
        Sync();
    }

    internal void Create()
    {
        if (created || !Node.ActiveInHierarchy) return;
        created = true;
        World.Guard(this, static self => self.Awake());
    }

    internal void Sync()
    {
        Create();
        if (IsLive == (enabled && Node.ActiveInHierarchy)) return;
        IsLive = !IsLive;
        LiveChanged();
        if (IsLive) World.Guard(this, static self => self.OnEnable());
        else World.Guard(this, static self => self.OnDisable());
    }

    internal void Destroyed()
    {
        if (created) World.Guard(this, static self => self.OnDestroy());
    }
}
