/*
 * Registers the scenes of the school in two groups, kitchen and street, each under the name it is
 * opened by.
 */
namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddSchoolKitchen(SceneCatalog scenes) => scenes.Add("Pantry", PantryScene.Build).Add("Bake", BakeScene.Build);

    static partial void AddSchoolStreet(SceneCatalog scenes) => scenes.Add("Shop", ShopScene.Build).Add("Cafe", CafeScene.Build);
}
