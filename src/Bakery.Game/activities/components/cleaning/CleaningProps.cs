namespace Bakery.Game;

/// <summary>What the cleaning scenes are built from.</summary>
public static class CleaningProps
{
    /// <summary>Adds the pieces of a layer to an object, each turned and sized a little differently.</summary>
    public static Node[] Scatter(this Node parent, string name, Sprite sprite, Vec2[] spots, float scale = 1, Color? tint = null,
        float alpha = 1, float turn = 14) =>
    [
        .. spots.Select((spot, i) => parent.Add(
            new UiNode(name, sprite, spot, scale: scale * (1 - 0.07f * (i % 3)), angle: (i * 2 % 5 - 2) * turn, tint: tint)
            {
                new CanvasGroup { Alpha = alpha },
            })),
    ];

    /// <summary>A rub is done just short of the end. This takes the last faint traces off the layers that are as good as gone.</summary>
    public static void WipeTraces(params ReadOnlySpan<Node[]> layers)
    {
        foreach (var layer in layers)
            if (layer.getAlpha() < 0.05f * layer.Length) layer.setAlpha(0);
    }

    /// <summary>Bits that fly off a tool while it is held: at a rate of their own, or else only as it touches something.</summary>
    public static Particles Flecks(this Node tool, Sprite sprite, Color tint, Vec2 at = default, float rate = 0, float gravity = 0)
    {
        var look = new ParticleLook(sprite)
        {
            Tints = [tint], Rate = rate, Loop = true, Life = rate > 0 ? (0.4f, 0.7f) : (0.15f, 0.35f), Speed = (1, 3), Gravity = gravity,
            Area = (0.7f, 0.4f), Size = rate > 0 ? (0.16f, 0.36f) : (0.1f, 0.24f), Angle = (-25, 25),
        };
        return tool.Add(new UiNode("flecks", at: at, active: false)).Add(new Particles(look) { PlayOnEnable = true });
    }

    /// <summary>A bottle tipped over whatever it is put on, which nods as it squeezes.</summary>
    /// <param name="at">Where the bottle stands from the spot, and how big: lower and smaller where the spot lies near the top row.</param>
    public static Node Squeezer(Sprite bottle, Vec2? at = null, float scale = 0.85f) => new UiNode("squeezer", active: false)
    {
        new UiNode("bottle", bottle, at: at ?? (92, 112), scale: scale, angle: 50)
        {
            new RotateHelper { FinalScale = (0, 0, 66), easeType = Ease.InOutSine, loopType = Loop.PingPong, time = 0.25f },
        },
    };

    /// <summary>Blobs that are there already, too small to see, for a bottle to make grow.</summary>
    public static Node Blobs(Sprite sprite, Vec2[] spots, float scale) => new UiNode("blobs")
    {
        spots.Select(spot => new UiNode("blob", at: spot, scale: 0) { new UiNode("picture", sprite, scale: scale) }),
    };
}
