/*
 * Builds the title screen: a backdrop, the chef and her cakes in world space, and buttons and two
 * panels on the canvas. menuUI runs the screen. It copies fish from the two shoals of templates
 * made here, moves the ripple to each tap and shows or hides the panels. The panels are made
 * empty, given to menuUI, and only then filled, since their buttons call back into it.
 */
namespace Bakery.Game;

/// <summary>"menu": the chef at her stall, with sugar fish drifting through the sky behind her.</summary>
static class TitleScene
{
    /// <summary>
    /// A higher order is drawn in front. Both shoals lie between the sky at -100 and the awning at
    /// -60, so fish pass behind the awning, the logo, the chef and the table.
    /// </summary>
    const int BackFishOrder = -90, FrontFishOrder = -80, ChefOrder = -40, TableOrder = -20;

    static readonly Sprite[] FishKinds = [Art.Shell.FishStripy, Art.Shell.FishSpotty, Art.Shell.FishScaly];

    /// <summary>
    /// The start-up scene uses this too, so a change here shows on both screens.
    /// </summary>
    public static Node Backdrop() => new("backdrop")
    {
        new Node("sky", Art.Shell.Sky, order: -100),
        new Node("awning", Art.Shell.Awning, at: (0, 4.7f), order: -60),
        new Node("logo", at: (0, 3.15f)) { new Node("picture", Art.Shell.Logo, order: -50, scale: 0.92f), Scenery.Breathing(1.025f) },
        new Node("table", Art.Shell.TitleTable, at: (0, -2.95f), order: TableOrder),
    };

    public static void Build(Scene scene)
    {
        var canvas = Stage.Set(scene);
        Scenery.Greet(scene, Sounds.Voice.Common.Welcome);
        scene.Add(
            Backdrop(),
            Chef.Build((-1.6f, -0.95f), scale: 0.82f, ChefOrder),
            new Node("stand", Art.Kitchen.CakeStand, at: (1.8f, -3.45f), order: -10, scale: 0.56f),
            new Node("cake", Art.Shell.TitleCake, at: (1.8f, -1.2f), scale: 0.57f),
            new Node("cupcake", Art.Shell.Treats.Cupcake, at: (-2.85f, -3.3f), scale: 0.44f),
            new Node("donuts", Art.Shell.Treats.Donuts, at: (-1.5f, -3.4f), scale: 0.44f),
            Effects.Twinkles((0, 1.2f), (6.6f, 7), ChefOrder - 1).Node);

        var ripple = Ripple();
        var rateUs = Panels.Backdrop("rateUs");
        var exitPanel = Panels.Plaque("exitOffer", "Leave?", (0, -290));
        // The way back depends on two timings that must agree: the "out" clip ends its fade at 0.8
        // seconds, and menuUI's rateusCross waits 0.8 seconds before it hides the panel. A longer
        // clip would be cut short.
        var menu = scene.Add("menuUI", new menuUI
        {
            BackFishes = Shoal(leftwards: true, scale: 0.5f, BackFishOrder),
            frontFishes = Shoal(leftwards: false, scale: 0.75f, FrontFishOrder),
            ripple = ripple,
            rateus = rateUs,
            rateusAnim = rateUs.Add(new Animator(
                new Clip("in").Move("body", (0, 0, 1100), (0.5f, 0, 0, Ease.OutBack)).Fade("", (0, 0), (0.3f, 1)),
                new Clip("out").Move("body", (0.6f, 0, -1100, Ease.InBack)).Fade("", (0.4f, 1), (0.8f, 0))).When("GameOverBack", true, "out")),
            exitPanel = exitPanel,
        });
        rateUs.With(new CanvasGroup()).Add(Panels.Body("Do you like it?",
            Scenery.Stars((0, 50), 92),
            Panels.Words("Grown-ups: tell others about Marigold Bakery!", (0, -66), 26),
            Buttons.Round("rate", Art.Icons.Tick, (0, -205), 140, menu.Rate),
            Panels.Close(menu.rateusback)));
        exitPanel.Add([Scenery.Treat(Art.Shell.Treats.Village, (-185, 10), 0.3f), Buttons.Round("quit", Art.Icons.Power, (190, 8), menu.exit)]);

        scene.Add(ripple.Node);
        canvas.Add(
        [
            Buttons.Round("leave", Art.Icons.Door, Buttons.TopLeft, menu.OfferExit),
            Buttons.Music(Buttons.TopRight),
            // The star beckons on the real clock, as the title is where a paused game comes back to.
            Buttons.Face("like", Art.Icons.Star, (-250, -545))
                .With(new CustomButton { pulseScale = 0.05f, speed = 3, OnClick = [() => AudioManager.Find()?.btnClickSrc.Play(), rateUs.Show] }),
            Buttons.Round("moreGames", Art.Icons.Gift, (250, -545), menu.MoreGame),
            Buttons.Round("play", Art.Icons.Play, (0, -500), 220, menu.main).With(Scenery.Breathing()),
            exitPanel,
            rateUs,
        ]);
    }

    /// <summary>
    /// Each play gives a single still ring that grows and fades for 0.6 seconds. The sound is on
    /// the same node because menuUI looks for it there.
    /// </summary>
    static Particles Ripple() => new Node("ripple") { new AudioSource(Sounds.Effects.Plop) }.Add(new Particles(new(Art.Ui.TapRing)
    {
        Burst = 1, Duration = 0.02f, Speed = 0, Life = 0.6f, Size = 0.5f, Growth = 5, FadeOut = 0.8f,
    })
    { Layer = SortingLayer.Particle });

    // The templates lie outside the scene. Every copy picks its own pace and height, so that a wave does not swim in file.
    static Node[] Shoal(bool leftwards, float scale, int order) => [.. FishKinds.Select(kind => Node.Template(() =>
    {
        // Drawn inside the template's function, so these numbers belong to one fish. The sign of
        // way sets both the direction of travel and the mirroring.
        float way = leftwards ? -1 : 1, height = Rng.Float(-0.9f, 0.3f), beat = Rng.Float(0.8f, 1.3f);
        var body = new Node("body", kind, order: order) { new ClipPlayer(Bob(beat)) { PlayOnEnable = true } };
        // The picture is used unmirrored for leftward fish (x scale 0.5) and mirrored for
        // rightward ones (-0.75), so each faces the way it swims.
        body.LocalScale = (-way * scale, scale, 1);
        // The swim lasts 17 seconds, the same as menuUI's FishSeconds, after which the copy is
        // destroyed. It moves a child, so the distance adds to the place where menuUI released the
        // fish: one let go at -5 that travels 10 ends at 5.
        var swim = new Clip("swim").Move("swimmer", (0, 0, height), (17, way * Rng.Float(leftwards ? 14 : 10, 20), height, Ease.Linear));
        return new Node("fish") { new ClipPlayer(swim) { PlayOnEnable = true }, new Node("swimmer") { body } };
    }))];

    /// <summary>
    /// One loop takes two beats and ends at the height where it began, so it repeats without a
    /// jump. It moves the body and the swim moves the body's parent, so the two motions add up.
    /// </summary>
    static Clip Bob(float beat) => new Clip("bob", loop: true).Move("", (0, 0, -0.12f), (beat, 0, 0.12f), (2 * beat, 0, -0.12f));
}
