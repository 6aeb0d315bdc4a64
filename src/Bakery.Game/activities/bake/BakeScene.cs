/*
 * Builds the whole pancake lesson in one pass. Build puts the kitchen and the chef in the scene,
 * then calls one method for each step, and the steps share the one SchoolFrame that the
 * constructor makes. Dish stacks the finished plate, which Build hands to the frame for the end of
 * the grade.
 */
namespace Bakery.Game;

/// <summary>The second grade: cocoa-swirl pancakes with strawberry sauce.</summary>
sealed partial class BakeScene
{
    static readonly Color Batter = Color.Hex(0xFFE08A), Cocoa = Color.Hex(0xB06A40), Sauce = Color.Hex(0xFF4558);

    readonly SchoolFrame frame;

    BakeScene(Scene scene) => frame = new SchoolFrame(scene);

    public static void Build(Scene scene)
    {
        scene.Add(Kitchen.Build(KitchenLook.Peach, chefAt: null));

        var bake = new BakeScene(scene);
        // Teach ties her lips to the frame's Said event, so she mouths the lines without a step
        // having to name her.
        SchoolChef.Teach(bake.frame, x: -184, scale: 0.78f);
        bake.SetOutBowl();
        bake.Butter();
        bake.Flour();
        bake.Egg();
        bake.Milk();
        bake.Sugar();
        bake.Spoon();
        bake.Whisk();
        bake.CocoaPowder();
        bake.Mixer();
        bake.Fry();
        bake.Blend();
        bake.Snip();
        bake.Serve();
        bake.frame.FinishesGrade(new UiNode("dish", at: (0, -66), scale: 0.8f) { Dish() }, Sounds.Voice.Bake.Finished);
    }

    const float PancakeStep = 40;

    /// <summary>Pancakes on a plate, which is its centre.</summary>
    static UiNode Stack(int pancakes) => new UiNode("stack", Art.School.Bake.Plate)
    {
        Enumerable.Range(0, pancakes).Select(Pancake),
    };

    /// <summary>
    /// Odd and even levels lean 4 to either side: level 0 lies at (-4, 22), level 1 at (4, 62).
    /// </summary>
    static Node Pancake(int level) =>
        new UiNode("pancake", Art.School.Bake.Pancake, at: (level % 2 * 8 - 4, 22 + level * PancakeStep));

    static Node Dish()
    {
        const int Pancakes = 2;
        // Follows the number of pancakes: with two it is 31 + 40 = 71, 9 above the centre of the
        // upper one.
        const float Top = 31 + (Pancakes - 1) * PancakeStep;
        return Stack(Pancakes)
            .With(new UiNode("sauce", Art.School.Bake.Sauce, at: (2, Top), scale: 0.92f))
            .With(new UiNode("strawberry", Art.Ingredients.Strawberry, at: (4, Top + 48), scale: 0.8f, angle: -12));
    }

    /// <summary>An object that runs an effect for as long as it is shown.</summary>
    static Node Running(Particles effect, Vec2 at)
    {
        effect.Node.LocalPosition = at;
        return effect.Node.WhenShown(effect.Play);
    }
}
