namespace Bakery.Game;

/// <summary>The first grade: the shopping is put away, and the long shelf fills up with it.</summary>
sealed partial class PantryScene
{
    const float ShelfTop = 298;

    readonly SchoolFrame frame;

    PantryScene(Scene scene) => frame = new SchoolFrame(scene);

    public static void Build(Scene scene)
    {
        scene.Add(
            new Node("wall", Art.School.Pantry.Background, order: Kitchen.WallOrder),
            // A window under the long shelf, so that the wall has a view while the fixtures come and go in front of it, and a
            // rug where the things to be put away lie.
            new Node("window", Art.Kitchen.Window, at: (0.3f, 1.62f), order: Kitchen.WallOrder + 1, scale: 0.66f),
            new Node("curtains", Art.Kitchen.Curtains, at: (0.3f, 1.62f), order: Kitchen.WallOrder + 1, scale: 0.66f,
                tint: Palette.Pink.Light),
            new Node("counter", Art.Kitchen.Counter, order: Kitchen.CounterOrder),
            Kitchen.Placemat(at: (0, -4.45f), scale: 1.02f, name: "rug", tint: Palette.Pink.Light));

        var pantry = new PantryScene(scene);
        SchoolChef.Teach(pantry.frame, x: -198, scale: 0.7f);
        pantry.Litter();
        pantry.Groceries();
        pantry.Bowls();
        pantry.Magnet();
        pantry.Berries();
        pantry.Apples();
        pantry.Eggs();
        pantry.Jars(pantry.NewShelf());
        pantry.frame.FinishesGrade(StockedShelf(), Sounds.Voice.Pantry.Finished);
    }

    /// <summary>A small likeness of a station's result, which appears on the long shelf once the station has gone.</summary>
    /// <param name="foot">How far below its centre the thing stands, at full size.</param>
    Action Keepsake(Node thing, float x, float scale, float foot, float after = 1.1f)
    {
        var kept = frame.Stage.Add(new UiNode("keepsake", at: (x, ShelfTop), scale: scale, active: false) { thing }.Popping());
        thing.LocalPosition = (0, foot);
        kept.WhenShown(() => frame.Play(Sounds.Effects.Pop));
        return () => frame.Activity.Invoke(kept.Show, after);
    }

    static UiNode StockedShelf() => new UiNode("stock", at: (0, -92))
    {
        new UiNode("plank", Art.School.Pantry.Plank, scale: 1.2f),
        new UiNode("berries", at: (-130, 92), scale: 0.56f) { Basket(filled: true) },
        new UiNode("jam", Art.School.Pantry.JamJar, at: (34, 80), scale: 0.85f) { Lid(at: (0, 70)) },
        new UiNode("honey", Art.School.Pantry.HoneyJar, at: (160, 80), scale: 0.85f) { Lid(at: (0, 70)) },
    };
}
