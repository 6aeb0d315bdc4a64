namespace Bakery.Game;

/// <summary>The last screen of the cupcakes and the donuts: the treats on a cake stand.</summary>
static class FinishedTreats
{
    /// <summary>
    /// The cupcakes come out of the oven in the colour of their own batter, and are served as the shelf's tile shows them, swirled
    /// with pink cream and a cherry on top, each case where it stood on the tray.
    /// </summary>
    public static Node Cupcakes(Color batter, Color[] cases) => Screen(Palette.Mint, Sounds.Voice.Oven.Cupcakes,
        Cupcake((-0.95f, 1.62f), cases[0], batter),
        Cupcake((0.95f, 1.62f), cases[1], batter),
        Cupcake((-1.85f, 1.1f), cases[2], batter),
        Cupcake((1.85f, 1.1f), cases[4], batter),
        Cupcake((0, 0.85f), cases[3], batter));

    /// <summary>
    /// The donuts come out of the oven in the colour of their own batter, and are served glazed, as the shelf's tile shows them: the
    /// four of the tray, three in a row and one on top, each with its hole in sight. Stacked two high in the middle, the lower of the
    /// two showed only as a dark band under the top one, and a child counted three donuts from a tray of four.
    /// </summary>
    public static Node Donuts(Color batter) => Screen(Palette.Yellow, Sounds.Voice.Oven.Donuts,
        Donut((-1.8f, 0.7f), -4, batter, Palette.Pink.Light),
        Donut((1.8f, 0.7f), 4, batter, Palette.Mint.Light),
        Donut((0, 0.62f), 0, batter, Chocolate),
        Donut((0, 1.92f), -6, batter, Palette.Pink.Light));

    static readonly Color Chocolate = Color.Hex(0x8A5236), Frosting = Color.Hex(0xFF9CC8);

    static UiNode Screen(Hue wall, AudioClip line, params Node[] treats)
    {
        var screen = new UiNode("finishedTreat", Art.Shell.AdCard, tint: wall.Light, active: false) { new Blocker(), new Guard() };
        screen.Add(new AudioSource(Sounds.Music.LevelUp) { PlayOnEnable = true });
        screen.Add(new AudioSource(line) { PlayOnEnable = true });
        screen.Add(
        [
            new UiNode("halo", Art.Effects.Halo, (0, 70), scale: 1.5f) { new Rotate { speed = 0.25f } },
            new UiNode("table", Art.Shell.TitleTable, (0, -140)),
            new UiNode("treats")
            {
                new PopIn(),
                new PropNode("stand", new Node("picture") { new Node("stand", Art.Kitchen.CakeStand, (0, -0.3f)), treats }, (0, -90), scale: 1.1f),
            },
            Panels.Heading("Yummy!", (0, 400), 84, Palette.Pink),
            Effects.Twinkles((0, 80), (6, 6)).Node,
            new Node("confetti", at: (0, 680)) { new Particles(Effects.Confetti().Look) { PlayOnEnable = true } },
            // Above where the oven's On and Off were, so that a child still tapping them does not leave the snack at once.
            Buttons.Round("done", Art.Icons.Home, (0, -296), 160, OvenManager.Home),
            // The oven's own way to bake again, beside the way out and clear of where On was.
            Buttons.Round("again", Art.Icons.Replay, (-220, -300), 112, OvenManager.Replay),
        ]);
        return screen;
    }

    static Node Cupcake(Vec2 at, Color paper, Color batter) => new("cupcake", at: at)
    {
        new Node("back", Art.Oven.CaseBack, scale: 1.25f, tint: paper),
        new Node("sponge", Art.Oven.Sponge, (0, -0.04f), scale: 0.46f, tint: Tin.BakedTint(batter)),
        new Node("case", Art.Oven.CaseFront, scale: 1.25f, tint: paper),
        new Node("frosting", Art.Preparation.CreamSwirl, (0, 0.12f), scale: 0.5f, tint: Frosting),
        new Node("cherry", Art.Toppings.Cherry, (0.04f, 0.98f), scale: 0.34f),
    };

    static Node Donut(Vec2 at, float angle, Color batter, Color glaze) =>
        new("donut", Art.Oven.Donut, at, scale: 0.9f, angle: angle, tint: Tin.BakedTint(batter))
        {
            new Node("glaze", Art.Preparation.DonutGlaze, tint: glaze)
            {
                new Node("sprinkles", Art.Toppings.Sprinkles, (-0.55f, 0.05f), scale: 0.45f, angle: 20),
                new Node("sprinkles", Art.Toppings.Sprinkles, (0.6f, 0.08f), scale: 0.4f, angle: -35),
            },
        };
}
