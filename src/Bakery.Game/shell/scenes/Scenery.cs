namespace Bakery.Game;

/// <summary>What the title and selection screens share.</summary>
static class Scenery
{
    public static AudioSource Greet(Scene scene, AudioClip line) => scene.Add("greeting", new AudioSource(line) { PlayOnEnable = true });

    public static Node Wall(Hue hue) => new("wall", Art.Shell.Parlour, order: -100, tint: Color.Lerp(hue.Light, Color.White, 0.35f));

    public static Node Awning() => new UiNode("awning", Art.Shell.Awning, at: (0, 420));

    /// <summary>A framed picture of the treats that it leads to, with no handler yet.</summary>
    public static Node Tile(string scene, Vec2 at, Hue wall, bool wide, params Node[] pictures) =>
        new UiNode($"to {scene}", wide ? Art.Shell.WideTileBack : Art.Shell.TileBack, at, tint: wall.Light, active: Scenes.Has(scene))
        {
            new UiNode("frame", wide ? Art.Shell.WideTileFrame : Art.Shell.TileFrame),
            pictures,
        };

    public static Node Treat(Sprite treat, Vec2 at, float scale) => new UiNode("treat", treat, at, scale: scale);

    /// <summary>
    /// The treat of a plain tile, on the tile's floor, with a margin of the tile's own colour on each side: any larger and the
    /// plates of the widest treats lay over the frame.
    /// </summary>
    public static Node Framed(Sprite treat) => Treat(treat, (0, -13), 0.58f);

    /// <summary>Now and then each tile's treats hop, one tile after the other.</summary>
    public static ClipPlayer Hops(IEnumerable<Node> tiles)
    {
        var hops = new Clip("hops", loop: true);
        float time = 0.3f;
        foreach (var tile in tiles)
        {
            foreach (var treat in tile.Children.Where(child => child.Name == "treat"))
            {
                var rest = treat.LocalPosition;
                hops.Move(treat, (time, rest), (time + 0.18f, rest + (0, 16, 0), Ease.OutQuad), (time + 0.55f, rest, Ease.OutBounce));
                time += 0.12f;
            }
            time += 0.25f;
        }
        return new ClipPlayer(hops.Lasting(time + 1.5f)) { PlayOnEnable = true };
    }

    public static ClipPlayer Breathing(float by = 1.07f) =>
        new(new Clip("breathe", loop: true).Scale("", (0, 1), (0.6f, by), (1.2f, 1))) { PlayOnEnable = true };

    /// <summary>A marigold that turns while something loads.</summary>
    public static Node Spinner(Vec2 at, float scale) => new UiNode("spinner", Art.Shell.Marigold, at, scale: scale)
    {
        new ClipPlayer(new Clip("turn", loop: true).Turn("", (0, 0), (2.5f, -360, Ease.Linear))) { PlayOnEnable = true },
    };

    public static Node Stars(Vec2 at, float gap) => new UiNode("stars", at: at, size: (5 * gap, 100))
    {
        Enumerable.Range(-2, 5).Select(i => new UiNode("star", Art.Toppings.Star, at: (i * gap, -3 * i * i), scale: gap / 110, angle: -8 * i)),
    };
}
