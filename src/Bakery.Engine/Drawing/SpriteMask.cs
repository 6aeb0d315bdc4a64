namespace Bakery.Engine;

/// <summary>The masks of one layer, so that its pieces reveal no other.</summary>
public sealed class MaskScope
{
    internal readonly List<SpriteMask> live = [];
    int members;

    public IReadOnlyList<SpriteMask> Live => live;

    // A scope has room for all its masks from the start, since a child uncovers them one by one while dragging.
    internal void Join() => live.EnsureCapacity(++members);
}

/// <summary>While live, adds a sprite's opaque pixels, or a disc, to its scope.</summary>
public sealed class SpriteMask : Component
{
    readonly MaskScope scope;

    public SpriteMask(MaskScope scope, Sprite sprite) : this(scope) => Sprite = sprite;
    public SpriteMask(MaskScope scope, float radius) : this(scope) => Radius = radius;

    SpriteMask(MaskScope scope)
    {
        this.scope = scope;
        scope.Join();
    }

    public Sprite? Sprite { get; set; }
    public float Radius { get; set; }

    private protected override void LiveChanged()
    {
        if (IsLive) scope.live.Add(this);
        else scope.live.Remove(this);
    }
}
