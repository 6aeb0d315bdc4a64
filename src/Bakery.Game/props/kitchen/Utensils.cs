namespace Bakery.Game;

/// <summary>
/// The hand tools. Each is one sorting group with a trigger that is off, and its origin is near its working end, so that a child
/// works where she points. A tool that paints has its tip as child 0.
/// </summary>
public static class Utensils
{
    const int Order = 51;

    public static Node Spoon(string name = "spoon")
    {
        var spoon = Tool(name, (1.2f, 2.8f), (0, 0.3f), new Node("picture", Art.Tools.WoodenSpoon, (0, 0.3f), scale: 0.74f, angle: 180));
        return spoon.With(new Dipping(spoon, end: (0, -0.62f), lean: 20));
    }

    /// <summary>Child 0 is the blur of the beaters, which <see cref="Whirring"/> shows.</summary>
    public static Node Mixer(string name = "grander")
    {
        Vec2 middle = (0.2f, 0.2f);
        var mixer = Tool(name, (2, 2.5f), middle,
            new Node("whirl", Art.Tools.MixerWhirl, middle, order: 1, scale: 0.66f, active: false),
            new Node("picture", Art.Tools.HandMixer, middle, scale: 0.66f));
        return mixer.With(new Dipping(mixer, end: (-0.11f, -0.86f), lean: -6));
    }

    public static Clip Whirring(string name, Node mixer) => new Clip(name, loop: true).Show(mixer[0], 0)
        .Fade(mixer[0], (0, 1), (0.06f, 0.5f), (0.12f, 1))
        .Turn(mixer[1], (0, 0), (0.03f, 1.2f), (0.09f, -1.2f), (0.12f, 0));

    /// <summary>Taken by its whole picture, the handles too, and a finger's width above and below it.</summary>
    public static Node RollingPin(string name = "roller") =>
        Tool(name, (4.9f, 1.4f), default, new Node("picture", Art.Tools.RollingPin, scale: 1.25f));

    public static Node PastryBrush(string name) =>
        Tool(name, (1.3f, 2.5f), (0, 0.4f), new Node("picture", Art.Tools.PastryBrush, (0, 0.4f), angle: -14));

    public static Node Knife(string name = "knife") => Tool(name, (1.2f, 2.8f), (0, 0.3f), new Node("picture", Art.Tools.Knife, (0, 0.3f)));

    public static Node Cutter(string name = "cutter", string tip = "cutterCollider") =>
        Tool(name, (1.4f, 2.5f), (0.15f, 0.5f), Tip(tip, (0, -0.1f)), new Node("picture", Art.Tools.Cutter, (0.2f, 0.55f), angle: -18));

    /// <summary>The dab on its blade is "picture/load".</summary>
    public static Node PaletteKnife(Color cream, string name = "knife2", string tip = "knifeCollider") =>
        Tool(name, (1.5f, 2.6f), (0.3f, 0.6f), Tip(tip, (0, -0.1f)),
            new Node("picture", Art.Tools.PaletteKnife, (0.3f, 0.7f), scale: 0.9f, angle: -22) { Load(Art.Tools.PaletteKnifeCream, cream) });

    /// <summary>The paint on its bristles is "picture/load".</summary>
    public static Node Paintbrush(Color paint, string name = "brush", string tip = "brushCollider") =>
        Tool(name, (1.3f, 2.6f), (0.2f, 0.2f), Tip(tip, (-0.08f, -0.55f)),
            new Node("picture", Art.Tools.Paintbrush, (0.2f, 0.2f), scale: 0.9f, angle: -18) { Load(Art.Tools.PaintbrushPaint, paint) });

    /// <summary>Child 0 carries its spray and child 1 is its tip, which lies under the cap once the shaker is tipped to the left.</summary>
    public static Node Shaker(string name, string tip, Color glitter)
    {
        var shaker = Tool(name, (1.1f, 1.35f), default,
            Effects.Glitter(glitter, at: (0, 0.6f)).Node,
            Tip(tip, (-0.25f, 0.4f)),
            new Node("filling", Art.Tools.ShakerFilling, scale: 0.86f, tint: glitter) { new Node("glass", Art.Tools.Shaker) });
        shaker.LocalPosition = Vec3.Zero;
        return shaker;
    }

    /// <summary>A shaker that is emptied into a bowl, in a stream that lands at <paramref name="into"/>.</summary>
    public static Node Shaker(string name, string tip, Color glitter, Vec2 into)
    {
        var shaker = Shaker(name, tip, glitter);
        shaker[0].Particles.Look = shaker[0].Particles.Look with { Direction = (30, 150), Speed = (1, 2.5f), Rate = 30 };
        var picture = new Node("picture") { shaker["filling"] };
        return shaker.With(picture).With(Pourer.Over(shaker[0], picture, lip: (0, 0.55f), glitter, dry: true, into));
    }

    /// <summary>A rack of three shakers, each at the origin of a slot of its own. It stands above its origin, clear of a bowl.</summary>
    public static Node ShakerRack(string name, Vec3 at, params Node[] shakers) => new(name, at: at)
    {
        new Node("rack", Art.Tools.ShakerRack, (0.32f, 1.55f), Order - 1)
        {
            shakers.Select((shaker, i) => new Node("slot", at: (0, 1.46f - 1.44f * i)) { shaker }),
        },
    };

    /// <summary>A china bowl of cream or paint, which is its child 0.</summary>
    public static Node SmallBowl(string name, Sprite contents, Color tint, Vec3 at) => new(name, at: at)
    {
        new Node("contents", contents, order: Bowl.ContentsOrder, tint: tint),
        new Node("back", Art.Tools.SmallBowlBack, order: Bowl.BackOrder),
        new Node("front", Art.Tools.SmallBowlFront, order: Bowl.FrontOrder),
    };

    static Node Tool(string name, Vec2 size, Vec2 middle, params Node[] parts) =>
        new(name, at: Ingredients.Waiting) { new SortingGroup(Order), new BoxTrigger(size, middle) { Enabled = false }, parts };

    static Node Tip(string name, Vec2 at) => new(name, at: at) { new BoxTrigger((0.55f, 0.55f)) { Enabled = false, Pickable = false } };

    static Node Load(Sprite sprite, Color tint) => new("load", sprite, tint: tint);
}
