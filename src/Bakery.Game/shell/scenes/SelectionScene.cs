using static Bakery.Game.Art.Shell.Treats;

namespace Bakery.Game;

/// <summary>"Selection": three shelves with a tile for every branch of the game.</summary>
static class SelectionScene
{
    const float Left = -232, Right = 232, Top = 258, Middle = -84, Bottom = -426;

    public static void Build(Scene scene)
    {
        var canvas = Stage.Set(scene);
        Scenery.Greet(scene, Sounds.Voice.Common.PickATreat);
        scene.Add(Scenery.Wall(Palette.Purple));
        var manager = scene.Add("SelectionManager", new SelectionManager());

        Node Tile(string to, Vec2 at, Hue wall, Sprite treat) =>
            Scenery.Tile(to, at, wall, wide: false, Scenery.Treat(treat, (0, -4), 0.64f)).Pressable(() => manager.LoadNextLevel(to));

        Node[] tiles =
        [
            Scenery.Tile("Selection1", (Left / 2, Top), Palette.Mint, wide: true,
                Scenery.Treat(GlitterDoll, (-126, -14), 0.54f),
                Scenery.Treat(JellyDoll, (126, -14), 0.54f),
                Scenery.Treat(FondantDoll, (0, -2), 0.76f)).Pressable(() => manager.LoadNextLevel("Selection1")),
            Tile("Level2N", (Right, Top), Palette.Pink, PortraitCake),
            Tile("Level3N", (Left, Middle), Palette.Green, FruitTiers),
            Tile("Level4N", (0, Middle), Palette.Orange, ChocolateTiers),
            Tile("Level5N", (Right, Middle), Palette.Purple, PlaitDoll),
            Tile("Level6N", (Left, Bottom), Palette.Blue, MakeUpBox),
            Tile("CakeSelection", (0, Bottom), Palette.Yellow, Snacks),
            Tile("HomeTitle", (Right, Bottom), Palette.Mint, School),
        ];
        canvas.Add(new UiNode("shelves")
        {
            Scenery.Hops(tiles),
            new[] { Top, Middle, Bottom }.Select(y => new UiNode("shelf", Art.Shell.Shelf, at: (0, y - 144))),
            tiles,
        });
        canvas.Add(
        [
            Scenery.Awning(),
            new UiNode("sign", Art.Ui.Notice, at: (0, 474), scale: 0.74f) { Panels.Heading("Pick a treat!", (0, 8), 52, Palette.Pink) },
            Buttons.Back(manager.menu),
            Buttons.Music(Buttons.TopRight),
        ]);
    }
}
