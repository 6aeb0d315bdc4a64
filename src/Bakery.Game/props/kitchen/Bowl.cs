namespace Bakery.Game;

/// <summary>The glass mixing bowl, 3.4 wide, and the layers that fade in and out of it.</summary>
public static class Bowl
{
    public const float Scale = 0.74f;
    public const int BackOrder = 42, ContentsOrder = 44, FrontOrder = 49;
    public const string InsideTag = "inside";

    public static readonly Color Dough = Color.Hex(0xFFE9B0), Batter = Color.Hex(0xFFDD85);

    /// <summary>Where most recipes stand it, and so where their ingredients pour.</summary>
    public static readonly Vec2 Place = (-0.98f, -3.25f);

    const float Floor = 0.94f;

    static readonly Vec2 Size = (2.8f, 2.6f);

    /// <summary>Contents from <c>Art.Bowl</c>, invisible until a step fades them in.</summary>
    public static Node Layer(Sprite sprite, Color? tint = null, Vec2 at = default, float alpha = 0) =>
        new("layer", sprite, at, ContentsOrder, Scale, tint: (tint ?? Color.White).WithAlpha(alpha));

    /// <summary>
    /// The layer that a mix fades in while the others fade out. A backing turns solid early, or the glass would show through them all.
    /// </summary>
    public static Node Mixture(Sprite sprite, Color tint) => Backed(Layer(sprite, tint));

    /// <summary>Gives a layer of one drawing the backing of <see cref="Mixture"/>, so that what is stirred away does not muddy it.</summary>
    public static Node Backed(Node layer) => layer.With(new Node("backing", layer.Get<SpriteRenderer>().Sprite, order: ContentsOrder - 1,
        tint: layer.Renderer.Color.WithAlpha(0)) { new FadesWith(layer.Renderer, gain: 5) });

    /// <summary>Contents in several drawings, which fade as one.</summary>
    public static Node Layer(params Node[] parts) => new("layer") { new SortingGroup(ContentsOrder) { Alpha = 0 }, parts };

    /// <summary>Contents that stand on the bowl's floor, for steps that grow or shrink them.</summary>
    public static Node Heap(Sprite sprite, Color? tint = null) =>
        new("heap", at: (0, -Floor)) { Layer(sprite, tint, at: (0, Floor), alpha: 1) };

    /// <summary>A bowl whose trigger, off at first, is the target of pours. Later layers lie on earlier ones.</summary>
    public static Node Build(string name, Vec3 at, params Node[] layers) => new(name, at: at)
    {
        Picture(layers),
        GroundShadow.Under((0.08f, -1.14f), 3),
        new BoxTrigger(Size, offset: (0, 0.2f)) { Enabled = false },
    };

    /// <summary>A bowl that can also be tipped to its right, to pour its last layer; child 0 carries the particles.</summary>
    public static Node Pourable(string name, Vec3 at, Color contents, Vec2 into, params Node[] layers)
    {
        var tipped = new Node("tipped", Art.Bowl.Tipped, order: ContentsOrder, scale: Scale, tint: contents, active: false);
        var bowl = Pourer.Build(name, Picture([.. layers, tipped]), (Size.X, 2.4f), lip: (1.66f, 0.74f), contents, dry: false, into, at);
        (bowl.Get<Pourer>().Tipped, bowl.Get<Pourer>().Level) = (tipped, layers[^1]);
        return bowl;
    }

    /// <summary>The target of spoons and mixers: add it to the bowl.</summary>
    public static Node Inside(string name = "bowlCollider") =>
        new(name, at: (0, 0.2f), tag: InsideTag) { new BoxTrigger((1.7f, 1.3f)) { Enabled = false } };

    static Node Picture(Node[] layers) => new("picture")
    {
        new Node("back", Art.Bowl.Back, order: BackOrder, scale: Scale),
        layers,
        new Node("front", Art.Bowl.Front, order: FrontOrder, scale: Scale),
    };
}
