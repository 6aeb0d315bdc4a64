using static Bakery.Game.Art.Shell.Treats;

namespace Bakery.Game;

/// <summary>"Selection": three shelves with a tile for every branch of the game.</summary>
static class SelectionScene
{
    // Tiles stand this far apart in every row, so the two wide tiles of the top shelf span it exactly as three plain ones do below.
    const float Gap = 12, Top = 258, Bottom = -426, RowGap = 342;

    public static void Build(Scene scene)
    {
        var canvas = Stage.Set(scene);
        Scenery.Greet(scene, Sounds.Voice.Common.PickATreat);
        scene.Add(Scenery.Wall(Palette.Purple));
        var manager = scene.Add("SelectionManager", new SelectionManager());

        Node Tile(string to, Hue wall, Sprite treat) =>
            Scenery.Tile(to, default, wall, wide: false, Scenery.Framed(treat)).Pressable(() => manager.LoadNextLevel(to));

        // One shelf a row. A branch that this build lacks leaves no gap: its row closes up, and a row left empty is taken away.
        // The top shelf holds two wide tiles of one size, the dolls' huts and the portrait, where the shelves below hold three.
        Node[][] rows =
        [
            [
                Scenery.Tile("Selection1", default, Palette.Mint, wide: true,
                    Scenery.Treat(GlitterDoll, (-80, -16), 0.43f),
                    Scenery.Treat(JellyDoll, (80, -16), 0.43f),
                    Scenery.Treat(FondantDoll, (0, -6), 0.62f)).Pressable(() => manager.LoadNextLevel("Selection1")),
                Scenery.Tile("Level2N", default, Palette.Pink, wide: true,
                    Scenery.Treat(PortraitCake, (0, -4), 0.7f)).Pressable(() => manager.LoadNextLevel("Level2N")),
            ],
            [Tile("Level3N", Palette.Green, FruitTiers), Tile("Level4N", Palette.Orange, ChocolateTiers), Tile("Level5N", Palette.Purple, PlaitDoll)],
            [Tile("Level6N", Palette.Blue, MakeUpBox), Tile("CakeSelection", Palette.Yellow, Snacks), Tile("HomeTitle", Palette.Mint, School)],
        ];
        var shown = rows.Select(row => row.Where(tile => tile.Active).ToArray()).Where(row => row.Length > 0).ToArray();
        float gap = shown.Length > 1 ? MathF.Min(RowGap, (Top - Bottom) / (shown.Length - 1)) : 0;
        float first = (Top + Bottom) / 2 + gap * (shown.Length - 1) / 2;
        var shelves = new List<Node>();
        for (int r = 0; r < shown.Length; r++)
        {
            float y = first - r * gap;
            float x = -(shown[r].Sum(tile => tile.Size.X) + Gap * (shown[r].Length - 1)) / 2;
            foreach (var tile in shown[r])
            {
                tile.LocalPosition = (x + tile.Size.X / 2, y);
                x += tile.Size.X + Gap;
            }
            shelves.Add(new UiNode("shelf", Art.Shell.Shelf, at: (0, y - 144)));
        }
        Node[] tiles = [.. rows.SelectMany(row => row)];
        canvas.Add(new UiNode("shelves") { Scenery.Hops(tiles), shelves, tiles });
        canvas.Add(
        [
            Scenery.Awning(),
            new UiNode("sign", Art.Ui.Notice, at: (0, 474), scale: 0.74f) { Panels.Heading("Pick a treat!", (0, 8), 52, Palette.Pink) },
            Buttons.Back(manager.menu),
            Buttons.Music(Buttons.TopRight),
        ]);
    }
}
