namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel4N(SceneCatalog scenes) => scenes.Add("Level4N", Level4NScene.Build);
}

/// <summary>"Level4N": chocolate is poured, cooked and chilled into a cream, with which four sponge stories are piped.</summary>
static partial class Level4NScene
{
    /// <summary>A teal wall over cream tiles, with pink curtains and a mint cloth: the chocolate shows up dark against it.</summary>
    internal static readonly KitchenLook Look = new(Color.Hex(0x9EDCD6), Color.Hex(0xFFF8EE), Color.Hex(0xFFD0DF),
        Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfTeapot, Art.Kitchen.ShelfJars, Art.Kitchen.ShelfBooks)
    { Mat = Color.Hex(0xC4F0E2) };

    /// <summary>The melted chocolate, the cream that it becomes, and the batter of the stories.</summary>
    public static readonly Color Chocolate = Color.Hex(0x8E4A2A), Cream = Color.Hex(0xD9A173), Batter = Color.Hex(0x9A5534);

    /// <summary>Laid over the sponge's own shading, it gives the stories the brown of the baked chocolate batter.</summary>
    static readonly Color Sponge = Color.Hex(0xC7A18F);

    const int StreamOrder = 46;

    // The script stands the stove a little left of the counter's middle, and later as far to the right: drawn a little smaller than
    // the kitchen's, it stays clear of both edges of the screen, and the pan keeps its size on it.
    const float StoveDrawn = 0.9f;

    /// <summary>The hand-over that the heat game's buttons need, so that they reach the manager only once it exists.</summary>
    static Level4Manager Manager => Level4Manager.Instance;

    public static void Build(Scene scene)
    {
        var stage = AddOnStage.For<Level4Drag>(scene);
        var level = stage.Level;
        var trip = new TripProps(level, Look, Art.Shell.Treats.ChocolateTiers, "Chocolate tower");
        trip.fridge.Arm();
        var fridgeDoor = trip.bgBack.Add(Fridge.Shut("FridgeDoor", trip.fridge.LocalPosition)
            .With(new AudioSource(Sounds.Effects.FridgeClose)));
        // Frost creeps over the shut door while the bowl chills in it, and is still on it when the kitchen turns back after the oven.
        fridgeDoor.Add(new Node("frost", Art.Kitchen.FridgeFrost, order: Fridge.Order + 1)).Renderer.Alpha = 0;
        var batter = new Batter(level, Batter, cocoa: true);

        var decoCake = new TallCake("Deco", (0, -4.74f), Cream, Sponge, finished: true);
        var deco = decoCake.Node.With(new BoxTrigger((3.8f, 4.4f), (0, 1.9f)) { Enabled = false });
        // Decorated a size larger than it was piped, so that the finished tower fills the middle of the view between the rails.
        (deco.Active, deco.Scale) = (false, 1.2f);
        level.Add(deco);
        // It waits far below the counter, out of the reach of the bag's tip and of the bowl that rises past it.
        var cake = new TallCake("baseCake", (TallCake.PipedAt, -16), Cream, Sponge, finished: false);
        level.Add(cake.Node);

        var machine = Dispenser(stage);
        var bowl = FirstBowl(stage);
        machine["dispenser/chocolate"].Add(new Drains(bowl["picture/heap"]));
        var bowl2 = SecondBowl(stage, batter);
        var jar = Jar(stage);
        var stove = new Stove("stove", (-2, -13), drawn: StoveDrawn);
        stage.Add(stove.Node);
        var pan = FryPan(stage);
        var cone = Cone(stage);
        var glass = stage.Add(new Node("coneGlass", at: (1.93f, -13), scale: 0.42f)
        {
            new Node("back", Art.Preparation.GlassBack, order: 48),
            new Node("front", Art.Preparation.GlassFront, order: 54),
            GroundShadow.Under((0, -2.3f), 3.2f),
        });
        var girl = trip.bgBack["kitchen"].Add(Kitchen.WallPicture("Girl", Art.Shell.Treats.ChocolateTiers, active: false)
            .With(new ScaleHelper { FinalScale = Vec3.All(0.2f), easeType = Ease.OutBack, time = 0.5f }));

        var steam = stove.Node.Add(new Node("WorkingParticles", at: stove.Ring + (0, 0.5f)) { Effects.Steam(width: 1.4f, order: Pan.FrontOrder + 2).Node });
        var sizzle = level.Add(new Node("WorkingSound") { new AudioSource(Sounds.Effects.Sizzle, loop: true) });
        var doneButton = level.Canvas.Add(Tapped(Buttons.Round("DoneButton", Art.Icons.Tick, (250, -470), Buttons.Medium, () => Manager.done())
            .With(new PopIn())));
        doneButton.Hide();
        var arrowNext = level.Canvas.Add(Tapped(TripProps.Arrow("ArrowNext", Art.Icons.Next, (255, -440), () => Manager.ClickNext())));
        // Right of the chilled bowl, which stands in front of the fridge at the left until the way back is tapped. It is the same green
        // arrow as the first way back from the fridge, pointing on: the purple of the screen's back buttons read as going backward.
        var back2 = level.Canvas.Add(Tapped(TripProps.Arrow("backbutton2", Art.Icons.Next, (255, -440), () => Manager.back234())));
        Tapped(trip.arrowBack);
        var stoveButton = level.Canvas.Add(HoldButton("stoveButton", (-218, -430), () => Manager.startStove(), () => Manager.stopStove(), () => Manager.StoveDone));

        scene.Add("Level4Manager", new Level4Manager(stage)
        {
            Girl = girl,
            bowl = bowl,
            BowlChocolate = bowl["picture/heap"],
            PingPongHand = machine["PingPongHand"],
            ArrowNext = arrowNext,
            chocJar = jar,
            Bowl2 = bowl2,
            jarhand = stage.Hint(Hand.Hold("hold jar", Vec2.Zero, seconds: Hand.HoldHintFor(Level4Manager.JarSeconds + HoldMargin)), at: (0.55f, -1.1f)),
            PipeHand = stage.Hint(Hand.Rub("rub there", Vec2.Zero)),
            DoneButton = doneButton,
            MachineParent = machine,
            FridgeDoor = fridgeDoor,
            BackArrow = trip.arrowBack,
            FryPan = pan,
            Stove = stove,
            stoveButton = stoveButton,
            WorkingSound = sizzle.Get<AudioSource>(),
            WorkingParticles = steam[0].Particles,
            VibratingItem = stove.Node,
            cone = cone,
            coneGlass = glass,
            baseCake = cake,
            backbutton2 = back2,
            CloseCone = Art.Level4n.ConeClosed,
            Deco = deco,
            DecoCake = decoCake,
            batter = batter,
            Trip = trip,
        });
        var script = scene.Add("level1", new level1(level)
        {
            // The kitchen's cake is the add-on's Deco, which it reads as its own: one node, handed to both.
            dollCake = deco,
            Trip = trip,
            Batter = batter,
            decoration = level1Stage.Decoration(level, deco, deco, Plan(), standAt: (0, -4.74f), next: () => Manager.GoTolevel5()),
        });
        VibrationWorking.AddMixer(level, batter, batter.grander, retry: () => Manager.GranderCome(), skip: () => Manager.AfterGrander());
        Locks.Offer(level.Canvas, level1Stage.Padlocks(script.decoration, "Level4N"));
    }

    /// <summary>The toppings go round the four stories, the fruit round each of them, the icings at their rims.</summary>
    public static CakePlan Plan()
    {
        const float height = 3.5f;
        var face = CakePlan.Tiers((0, 0.2f), height, radii: [1.72f, 1.4f, 1.12f, 0.88f]);
        // The frill is piped straight round the rim of the third story, its pieces edge to edge: at the doll's height it fell on the
        // narrow top story's step, four pieces flared outwards like a gown's with a gap between the middle two.
        // The fruit goes round every story, as on the tile's cake, one story at a time: round the story where it is let go.
        return CakePlan.On(face, height) with
        {
            Sponge = Palette.Tan,
            Frill = CakePlan.Ring(face, 0.7f * height, 0.62f),
            Fruit = CakePlan.OnEveryTier(face, height, 4, 0.5f, byTier: true),
        };
    }
}
