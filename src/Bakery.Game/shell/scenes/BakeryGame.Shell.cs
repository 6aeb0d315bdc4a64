/*
 * Adds the builders of the start-up, title, shop-front and selection scenes to the catalogue;
 * "menu" and "mene" share one builder.
 */
namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddShell(SceneCatalog scenes) => scenes
        .Add(StartScene, StartUpScene.Build)
        .Add("menu", TitleScene.Build)
        .Add("mene", TitleScene.Build)
        .Add("MainScene", ShopFrontScene.Build)
        .Add("Selection", SelectionScene.Build)
        .Add("Selection1", VillageScene.Build)
        .Add("CakeSelection", SnackScene.Build);
}
