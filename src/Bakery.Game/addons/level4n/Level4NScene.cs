namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel4N(SceneCatalog scenes) => scenes.Add("Level4N", Level4NScene.Build);
}

/// <summary>"Level4N": chocolate is poured, cooked and chilled into a cream, with which four sponge stories are piped.</summary>
static class Level4NScene
{
    /// <summary>A teal wall over cream tiles, with pink curtains and a mint cloth: the chocolate shows up dark against it.</summary>
    internal static readonly KitchenLook Look = new(Color.Hex(0x9EDCD6), Color.Hex(0xFFF8EE), Color.Hex(0xFFD0DF),
        Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfTeapot, Art.Kitchen.ShelfJars, Art.Kitchen.ShelfBooks)
    { Mat = Color.Hex(0xC4F0E2) };

    /// <summary>The melted chocolate, the cream that it becomes, and the batter of the stories.</summary>
    public static readonly Color Chocolate = Color.Hex(0x8E4A2A), Cream = Color.Hex(0xD9A173), Batter = Color.Hex(0x9A5534);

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
            .With(new AudioSource(Sounds.Effects.FridgeClose) { PlayOnEnable = true }));
        var batter = new BatterProps(level, Batter, cocoa: true);

        var deco = new TallCake("Deco", (0, -4.74f), Cream, finished: true).Node.With(new BoxTrigger((3.8f, 4.4f), (0, 1.9f)) { Enabled = false });
        // Decorated a size larger than it was piped, so that the finished tower fills the middle of the view between the rails.
        (deco.Active, deco.Scale) = (false, 1.2f);
        level.Add(deco);
        // It waits far below the counter, out of the reach of the bag's tip and of the bowl that rises past it.
        var cake = new TallCake("baseCake", (TallCake.PipedAt, -16), Cream, finished: false);
        level.Add(cake.Node);

        var machine = Dispenser(stage);
        var bowl = FirstBowl(stage);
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
        var doneButton = level.Canvas.Add(Buttons.Round("DoneButton", Art.Icons.Tick, (250, -470), Buttons.Medium, () => Manager.done())
            .With(new PopIn()));
        doneButton.Hide();
        var arrowNext = level.Canvas.Add(TripProps.Arrow("ArrowNext", Art.Icons.Next, (255, -440), () => Manager.ClickNext()));
        var back2 = level.Canvas.Add(TripProps.Arrow("backbutton2", Art.Icons.Back, (-255, -440), () => Manager.back234()));
        var stoveButton = level.Canvas.Add(HoldButton("stoveButton", (-246, -500), () => Manager.startStove(), () => Manager.stopStove()));

        scene.Add("Level4Manager", new Level4Manager(stage)
        {
            Girl = girl,
            bowl = bowl,
            BowlChocolate = bowl["picture/heap"],
            PingPongHand = machine["PingPongHand"],
            ArrowNext = arrowNext,
            chocJar = jar,
            Bowl2 = bowl2,
            jarhand = stage.Hint(Hand.Hold("hold", Vec2.Zero), at: (0.55f, -1.1f)),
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
            batter = batter,
            Trip = trip,
        });
        var script = scene.Add("level1", new level1(level)
        {
            dollCake = deco,
            Trip = trip,
            Batter = batter,
            decoration = level1Stage.Decoration(level, deco, deco, Plan(), standAt: (0, -4.74f), next: () => Manager.GoTolevel5()),
        });
        VibrationWorking.AddMixer(level, batter, batter.grander, retry: () => Manager.GranderCome(), skip: () => Manager.AfterGrander());
        Locks.Offer(level.Canvas, level1Stage.Padlocks(script.decoration, "Level4N"));
    }

    /// <summary>The toppings go round the four stories, the icings at their rims.</summary>
    static CakePlan Plan()
    {
        var face = CakePlan.Tiers((0, 0.2f), height: 3.5f, radii: [1.72f, 1.4f, 1.12f, 0.88f]);
        return CakePlan.On(face, 3.5f) with { Sponge = Palette.Tan };
    }

    /// <summary>A stream that hangs from its pivot, <paramref name="length"/> long, hidden at first.</summary>
    static Node Stream(string name, Vec2 at, float length, float angle = 0) =>
        new(name, Art.Ingredients.Stream, at, StreamOrder, angle: angle, tint: Chocolate, active: false)
        {
            LocalScale = (1.3f, length / Art.Ingredients.Stream.Size.Y, 1),
        };

    // The dispenser hangs on the wall, over the place where the bowl stands under its spout.
    static Node Dispenser(AddOnStage stage)
    {
        var tap = new Node("tap", Art.Level4n.DispenserTap, (0.9f, -1.35f), 31, angle: Level4Manager.TapRest)
        {
            new RotateHelper { FinalScale = (0, 0, -18), time = 0.25f, Enabled = false },
        };
        var dispenser = new Node("dispenser", Art.Level4n.Dispenser, (-0.9f, -4.65f), 30, tag: Level4Manager.DispenserTag)
        {
            tap,
            Stream("stream", (0, -2.05f), 3),
            new BoxTrigger((3, 4.4f)),
        };
        var hand = Hand.Create();
        (hand.Name, hand.LocalPosition, hand.Clips.Clip, hand.Active) = ("PingPongHand", (0.55f, -6), Hand.Hold("hold", Vec2.Zero), true);
        var parent = stage.Add(new Node("MachineParent", at: (0, 5.65f)) { dispenser, hand });
        stage.Tool(dispenser, pulses: false);
        dispenser.Arm();
        return parent;
    }

    /// <summary>The first bowl: it takes the chocolate from the dispenser and the cooked cream from the pan, and chills it.</summary>
    static Node FirstBowl(AddOnStage stage)
    {
        // Back from the oven, the bowl has been chilled: it holds the lighter cream that fills the piping bag.
        var contents = Prefs.GetInt("OvenDone4") == 1 ? Cream : Chocolate;
        var heap = Bowl.Heap(Art.Bowl.Liquid, contents);
        heap.LocalScale = (1, 0, 1);
        heap[0].Add(new NarrowsWhenLow(full: 1, widthAtFull: Bowl.Scale));
        heap.Add(new ScaleHelper2 { FinalScale = (1, 1, 1), time = 3, Enabled = false });
        var bowl = Bowl.Pourable("bowl", (0, -14), contents, into: (2, -3.2f), heap);
        var pouring = new ClipPlayer(
            PourClip("intoJar", over: (0.7f, -0.3f), tilt: -70, seconds: 4.5f),
            PourClip("b2", over: (0.6f, -0.3f), tilt: -70, seconds: 5));
        bowl.Add(pouring);
        // Held a little lower than most pours, so that it tips in front of the chef's apron and not her face.
        bowl.Get<Pourer>().LeastFall = 1.7f;
        return stage.AddTool(bowl);
    }

    /// <summary>The bowl of the batter, which here also carries chocolate from the jar to the pan.</summary>
    static Node SecondBowl(AddOnStage stage, BatterProps batter)
    {
        var bowl = batter.bowl;
        var layer = Bowl.Heap(Art.Bowl.Liquid, Chocolate);
        layer.Name = "chocolate";
        layer[0].LocalScale = (1, 0.55f, 1);
        layer.LocalScale = (1, 0, 1);
        layer.Add(new ScaleHelper2 { FinalScale = (1, 1.6f, 1), time = 3.5f, Enabled = false });
        // It fills higher than the first bowl's, where the glass is wider.
        layer[0].Add(new NarrowsWhenLow(full: 1.6f, widthAtFull: 0.86f));
        bowl["picture"].Add(layer);
        layer.SiblingIndex = 1;
        // While it is tipped over the pan, the chocolate runs to the lip instead of lying level.
        var tipped = bowl["picture"].Add(new Node("tipped", Art.Bowl.Tipped, order: Bowl.ContentsOrder, scale: Bowl.Scale, tint: Chocolate, active: false));
        tipped.SiblingIndex = 2;
        bowl.Add(new StandsOnTheMat(lowest: -5.05f, most: 0.42f));
        bowl.Add(new ThinsWithWater(layer[0].Renderer, tipped.Renderer, batter.bowlItems[1]));
        bowl.Add(Stream("stream", (1.37f, -1.19f), 1.5f));
        bowl.Add(new ClipPlayer(new Clip("intoPan")
            .Move("", (0.5f, 0.5f, -1.9f, Ease.InOutSine), (4.6f, 0.5f, -1.9f), (5.4f, -6.5f, -3.2f, Ease.InSine))
            .Turn("picture", (0.5f, -65, Ease.OutSine), (4.4f, -65), (5, 0))
            .Show("stream", 0.6f)
            .Hide("stream", 4.2f)
            .Show("picture/tipped", 0.6f)
            .Hide("picture/chocolate", 0.6f)
            .Fade("picture/tipped", (3.4f, 1), (4.2f, 0))
            .Hide("picture/tipped", 4.2f)
            .Stretch("picture/chocolate", (0.6f, 1, 1.6f), (4.2f, 1, 0))));
        stage.Tool(bowl);
        return bowl;
    }

    /// <summary>A glass jug whose body tips about its middle. It takes the first bowl's chocolate and pours it into the second.</summary>
    static Node Jar(AddOnStage stage)
    {
        var content = new Node("content", Art.Level4n.JarChocolate, (0.02f, -1.02f), 52)
        {
            new ScaleHelper2 { FinalScale = (1, 0.08f, 1), time = 3.5f, Enabled = false },
        };
        content.LocalScale = (1, 0, 1);
        var pool = new Node("pool", Art.Level4n.JarTipped, (-0.69f, -1.05f), 52);
        var turning = new Node("turn", at: (0, 1.15f))
        {
            new Node("glass", Art.Level4n.JarGlass, (0, -1.15f), 53),
            content,
            pool,
            new RotateHelper { FinalScale = (0, 0, 62), time = 0.6f, easeType = Ease.OutSine, Enabled = false },
            new RunsToTheLip(content.Renderer, pool),
        };
        var jar = new Node("jar", at: (2, -13), scale: 0.9f)
        {
            turning,
            Stream("stream", (-1.26f, 0.71f), 3.6f).With(new AudioSource(Sounds.Effects.PourBatter, loop: true) { PlayOnEnable = true }),
            new BoxTrigger((2, 2.5f), (0, 1.2f)),
            new ClipPlayer(new Clip("wobble", loop: true).Move("turn", (0, 0, 1.15f), (0.3f, 0.04f, 1.2f), (0.6f, 0, 1.15f))) { PlayOnEnable = true, Enabled = false },
        };
        return stage.Add(jar);
    }

    /// <summary>The pan, with its handle to the right so that it pours from its left rim.</summary>
    const float PanSize = 0.7f;

    static Node FryPan(AddOnStage stage)
    {
        var filling = Pan.Contents("filling", Chocolate).With(new ScaleHelper2 { FinalScale = Vec3.One, time = 4.5f, Enabled = false });
        filling.Scale = 0;
        var picture = Pan.Picture(filling);
        picture.LocalScale = (-1, 1, 1);
        // A small pan, so that on the stove at the counter's right its long handle still ends inside the picture.
        var pan = new Node("FryPan", at: (1.88f, -13), scale: PanSize)
        {
            picture,
            // The stream tips with the pan, so it is placed at the lip and turned back to hang straight down.
            Stream("stream", Pan.Lip.Times((-1, 1)) + (0.06f, -0.04f), 2.2f / PanSize, angle: -Level4Manager.PanTilt),
            new BoxTrigger((2.4f, 1.3f)),
        };
        stage.AddTool(pan);
        pan.Arm();
        return pan;
    }

    static Node Cone(AddOnStage stage)
    {
        var filling = new Node("filling", Art.Level4n.ConeFilling, (0, -1.28f), 50, scale: 0.05f, tint: Cream)
        {
            new ScaleHelper2 { FinalScale = Vec3.One, time = 5, Enabled = false },
        };
        var cone = new Node("cone", at: (1.93f, -13), scale: 0.8f)
        {
            new Node("picture", Art.Level4n.Cone, order: 51),
            filling,
            new Node("coneCollider", at: (0, -1.75f)) { new BoxTrigger((0.55f, 0.5f)) { Pickable = false } },
            new BoxTrigger((2.1f, 3.6f)),
        };
        stage.AddTool(cone);
        cone.Arm();
        return cone;
    }

    /// <summary>The first bowl's pour: it tips over its target and empties, then carries itself away to the left and stands up again.</summary>
    static Clip PourClip(string name, Vec2 over, float tilt, float seconds) => new Clip(name)
        .Move("", (0.5f, over.X, over.Y, Ease.InOutSine), (seconds, over.X, over.Y), (seconds + 0.8f, -6.5f, -3.2f, Ease.InSine))
        .Turn("", (0.5f, tilt, Ease.OutSine), (seconds - 0.2f, tilt), (seconds + 0.6f, 0))
        .Event(0.6f, () => Manager.bowl[0].Particles.Play())
        .Event(seconds - 0.4f, () => Manager.bowl[0].Particles.Stop())
        .Stretch("picture/heap", (0.6f, 1, 1), (seconds - 0.4f, 1, 0));

    /// <summary>
    /// While the jug is tipped, its chocolate is drawn pooled against the lip's wall instead of lying on the floor, and the pool
    /// shrinks into its corner as the upright contents would have shrunk.
    /// </summary>
    sealed class RunsToTheLip(Renderer upright, Node pool) : Behaviour
    {
        const float Tipped = 15, Emptied = 0.08f;

        protected override void LateUpdate()
        {
            bool tipped = Node.LocalAngle > Tipped;
            float left = Math.Clamp((upright.Node.LocalScale.Y - Emptied) / (1 - Emptied), 0, 1);
            upright.Enabled = !tipped;
            pool.Renderer.Enabled = tipped && upright.Node.LocalScale.Y > Emptied;
            pool.Scale = float.Lerp(0.5f, 1, left);
        }
    }

    /// <summary>
    /// How far right of its place, and how much higher, the batter bowl is drawn while it stands where the water and the sugar go
    /// into the chocolate: there, left of the mat and at the counter's very edge, it is drawn in the middle of the mat.
    /// </summary>
    internal static readonly Vec2 Bowl2DrawnAside = (1.5f, 0.3f);

    /// <summary>Within this distance of that place the drawing leans towards the mat's middle, the more the nearer.</summary>
    const float AsideReach = 1.5f;

    /// <summary>The chocolate once the water has gone into it: lighter and browner, one liquid.</summary>
    static readonly Color Thinned = Color.Hex(0xA86A44);

    /// <summary>
    /// Draws the batter bowl where it reads as standing on the mat. Lower than <paramref name="lowest"/>, at the very front of the
    /// counter, it is drawn higher, so that its foot and its shadow stay in view; near its place for the water and the sugar it is
    /// drawn in the mat's middle, and so are the places where it is touched and poured into.
    /// </summary>
    internal sealed class StandsOnTheMat(float lowest, float most) : Behaviour
    {
        /// <summary>How long the bowl takes to go back to its own place when it makes room.</summary>
        const float Making = 0.5f;

        Vec3 drawn;
        float centred = 1;

        /// <summary>Cleared when the pan comes in beside the bowl: the bowl then makes room, back on its own place.</summary>
        public bool Centred { get; set; } = true;
        Trigger trigger = null!;
        Vec2 triggerAt;
        Node[] parts = [];

        protected override void Awake()
        {
            trigger = Node.Trigger;
            triggerAt = trigger.Offset;
            parts = [Node["picture"], Node["shadow"], Node["bowlCollider"]];
        }

        protected override void LateUpdate()
        {
            float lift = Math.Clamp(lowest - Node.Position.Y, 0, most);
            centred = Centred ? 1 : MathF.Max(0, centred - Time.Delta / Making);
            float near = centred * Math.Clamp(1 - Vec2.Distance(Node.LocalPosition.XY, Level4Manager.Bowl2Place) / AsideReach, 0, 1);
            var aside = Bowl2DrawnAside * near;
            var offset = new Vec3(aside.X, aside.Y + lift * (1 - near), 0) / Node.Scale;
            if (offset == drawn) return;
            foreach (var part in parts) part.LocalPosition += offset - drawn;
            drawn = offset;
            trigger.Offset = triggerAt + offset.XY;
        }
    }

    /// <summary>
    /// Stirs the water into the chocolate that the jar has poured: the water is not drawn as a layer of its own, the chocolate
    /// turns lighter and browner as the water comes in. Once the chocolate has left for the pan the water layer is the batter's again.
    /// </summary>
    sealed class ThinsWithWater(Renderer chocolate, Renderer tipped, Node water) : Behaviour
    {
        bool hidden;
        Color colour = Chocolate;

        protected override void LateUpdate()
        {
            float share = water.Whole.Alpha;
            bool mixing = chocolate.Node.Parent!.LocalScale.Y > 0.01f && chocolate.Node.Parent.Active;
            // While it pours into the pan it keeps the colour that it was stirred to.
            if (mixing) (hidden, colour) = (true, Color.Lerp(Chocolate, Thinned, share));
            else if (hidden && share == 0) (hidden, colour) = (false, Chocolate);
            water.Get<Renderer>().Enabled = !hidden;
            chocolate.Color = colour.WithAlpha(chocolate.Color.A);
            tipped.Color = colour.WithAlpha(tipped.Color.A);
        }
    }

    /// <summary>A big button that runs something while it is held down.</summary>
    static Node HoldButton(string name, Vec2 at, Action press, Action release)
    {
        var cap = new Node("cap", Art.Oven.SwitchOff, (0, 0.04f), order: 1);
        return new UiNode(name, at: at, size: (230, 230), active: false)
        {
            new PressEvents { Down = [press, () => cap.Renderer.Sprite = Art.Oven.SwitchOn], Up = [release, () => cap.Renderer.Sprite = Art.Oven.SwitchOff] },
            new PopIn(),
            new PropNode("picture", new Node("base", Art.Oven.SwitchBase) { cap }, scale: 0.8f),
        };
    }
}
