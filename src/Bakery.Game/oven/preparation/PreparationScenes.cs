namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddPreparation(SceneCatalog scenes) => scenes
        .Add(CakeMakingManager.DoughScene, PreparationScenes.Dough)
        .Add(CakeMakingManager.CupcakeScene, PreparationScenes.Cupcakes)
        .Add(CakeMakingManager.DonutScene, PreparationScenes.Donuts)
        .Add(CakeMakingManager.ShakeScene, PreparationScenes.Shake);
}

static class PreparationScenes
{
    static readonly Vec2 FruitWings = (-7, -4.2f);

    public static void Dough(Scene scene)
    {
        var stage = Batter(scene, KitchenLook.Periwinkle, EndPanel(Art.Shell.Treats.FondantDoll, Art.Icons.Next, CakeMakingManager.Next));
        scene.Add(stage.Spoon, stage.Mixer, stage.Knife, stage.Board, stage.JocerMachine.Node);
        scene.Add(stage.Cream.Nodes);

        // The script puts every cut fruit aside at much the same place in its holder, so the holders lay them in a row along the
        // back of the counter, clear of the left edge, of the board and of the juicer's place, and none lower than a pointing hand
        // can reach, which is drawn below its fingertip.
        CutFruit[] fruit =
        [
            Fruit(scene, FruitKind.Banana, stage.Knife, holder: (-2.95f, 0.95f)),
            Fruit(scene, FruitKind.Orange, stage.Knife, holder: (0.13f, 1.1f)),
            Fruit(scene, FruitKind.Kiwi, stage.Knife, holder: (1.39f, 1.03f)),
            Fruit(scene, FruitKind.Strawberry, stage.Knife),
        ];
        stage.Canvas.Add(stage.LevelComplete);
        scene.Add("manager", new CakeMakingManager(stage) { Fruit = fruit, Advert = App.Settings.Adverts ? HouseAdvert(stage) : null });
    }

    public static void Cupcakes(Scene scene)
    {
        var stage = Batter(scene, KitchenLook.Pink, EndPanel(Art.Shell.Treats.Cupcake, Art.Icons.Next, CakeMakingManager.Next4));
        scene.Add(stage.Spoon);
        stage.Canvas.Add(stage.LevelComplete);
        scene.Add("manager", new CakeMakingManager(stage));
    }

    public static void Donuts(Scene scene)
    {
        // The mixer's step sends the bowl so far left that only a shifted holder keeps it in view.
        var stage = Batter(scene, KitchenLook.Mint, EndPanel(Art.Shell.Treats.Donuts, Art.Icons.Next, CakeMakingManager.Next3), bowlShift: 0.9f);
        scene.Add(stage.Mixer);
        stage.Canvas.Add(stage.LevelComplete);
        scene.Add("manager", new CakeMakingManager(stage));
    }

    public static void Shake(Scene scene)
    {
        var flavour = Flavour.OfRound[CakeMakingManager.Round];
        // The last round's end card is given the four drinks made, as they were decorated.
        var stage = new PreparationStage(scene, flavour.Kitchen, flavour.Fruit.Juice, flavour,
            EndPanel(new UiNode("treat", at: (0, 10)), Art.Icons.Replay, CakeMakingManager.Replay));
        var bar = stage.Shake;
        bar.Glass.With(new PressEvents { Down = [() => CakeMakingManager.Instance.GlassTapped()] });
        stage.Bowl.Node.Hide();
        scene.Add(stage.MilkJug, stage.Sugar, stage.Knife, stage.Board, stage.JocerMachine.Node, bar.Glass, bar.Cone);
        var rounds = ShakeBar.RoundsMade(CakeMakingManager.Round);
        stage.Canvas.Add([rounds, bar.DecoButtons, bar.GridsParent, bar.NextShakeButton, stage.LevelComplete]);

        // The blender's bar takes the glasses' place while it runs; they come back for the decorating, this round's now full, as
        // its drink has been poured.
        stage.ProgressBar.Node.WhenShown(rounds.Hide);

        // The glass grows to be decorated right where the chef's face is, so she ducks to leave it the room.
        bar.DecoButtons.WhenShown(() =>
        {
            Chef.Duck(true);
            rounds[$"{CakeMakingManager.Round}/drink"].Show();
            rounds.Show();
        });
        scene.Add("manager", new CakeMakingManager(stage) { Fruit = [Fruit(scene, flavour.Fruit, stage.Knife, scale: 0.95f)] });
    }

    static PreparationStage Batter(Scene scene, KitchenLook kitchen, Node endPanel, float bowlShift = 0)
    {
        var stage = new PreparationStage(scene, kitchen, JuiceMaker.MixedJuice, Flavour.OfRound[0], endPanel, bowlShift);
        scene.Add(stage.Flour, stage.WaterJug, stage.Egg, stage.MilkJug, stage.Sugar);
        return stage;
    }

    // Four fruits' worth of pieces must settle below the juicer's rim, so the dough scene's fruit is cut small.
    static CutFruit Fruit(Scene scene, FruitKind kind, Node knife, Vec2 holder = default, float scale = 0.64f)
    {
        var fruit = CutFruit.Build(kind, FruitWings - holder, scale, knife);
        scene.Add(new Node("fruit holder", at: holder) { fruit.Node });
        return fruit;
    }

    // The last step is played low over the bowl, or on the next round's button in the lower right, and a child still
    // rubbing or tapping there must not land on a button: the panel stands high, with its buttons above the bowl's reach.
    static readonly Vec2 PanelPlace = (0, 150);

    static readonly Color BatterWash = Color.Hex(0xF6EEFF, 0.55f);

    static Node EndPanel(Sprite treat, Sprite onwardIcon, Action onward) =>
        EndPanel(new UiNode("treat", treat, (0, 10), scale: 240 / MathF.Max(treat.Width, treat.Height)), onwardIcon, onward);

    static Node EndPanel(Node treat, Sprite onwardIcon, Action onward)
    {
        var panel = Panels.Popup("LevelComplete", "Well done!",
                treat,
                Buttons.Round("leave", Art.Icons.Home, (-180, -210), 110, CakeMakingManager.Home),
                Buttons.Round("onward", onwardIcon, (0, -200), 160, onward).With(new HeartBeatAnimationEffect { delay = 0.5f }),
                Buttons.Round("menu", Art.Icons.Grid, (180, -210), 110, CakeMakingManager.Menu))
            .With(new AudioSource(Sounds.Music.LevelUp) { PlayOnEnable = true })
            .With(new AudioSource(Sounds.Voice.Common.YouDidIt) { PlayOnEnable = true })
            .With(new Node("confetti", at: (0, 680)) { new Particles(Effects.Confetti().Look) { PlayOnEnable = true } });
        panel["body"].LocalPosition = PanelPlace;
        // A milky wash rather than the usual dusk: the batter shows under the card, and darkened it turned from pale yellow to
        // brown, as if it had gone wrong once it was done.
        panel.Image.Color = BatterWash;
        return panel;
    }

    /// <summary>Until a house picture has been cached, the poster shows one of the bakery's own treats. The guide waits for it to close.</summary>
    static (Node Panel, Image Picture) HouseAdvert(PreparationStage stage)
    {
        Vec2 at = (0, -40);
        var picture = new UiNode("picture", at: at, size: (540, 720), tint: Color.Clear);
        var panel = stage.Canvas.Add(Panels.Backdrop("BigAds"));
        panel.Add(
        [
            new UiNode("paper", at: at, size: picture.Size, tint: Palette.Mint.Light)
            {
                new UiNode("halo", Art.Effects.Halo, (0, -60), scale: 0.75f),
                new UiNode("treat", Art.Shell.Treats.Milkshake, (0, -80), scale: 1.4f),
                Panels.Heading("Milkshakes!", (0, 250), 52, Palette.Pink),
            },
            picture,
            new UiNode("poster", Art.Shell.PosterFrame, at) { new Button(OpenAdvertisedGame) { Squeeze = 1 } },
            AdCards.Badge((-250, 380), 1.5f),
            Buttons.Round("close", Art.Icons.Close, (260, 380), 150, panel.Hide, () => stage.Guide.Enabled = true),
        ]);
        stage.Guide.Enabled = false;
        return (panel, picture.Image);
    }

    static void OpenAdvertisedGame()
    {
        if (HouseAdCache.Link != "") App.OpenUrl(HouseAdCache.Link);
    }
}
