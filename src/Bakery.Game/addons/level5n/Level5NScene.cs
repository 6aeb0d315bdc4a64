namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel5N(SceneCatalog scenes) => scenes.Add("Level5N", Level5NScene.Build);
}

/// <summary>
/// "Level5N": a doll in a mint skirt of rolled fondant, with a plait of dough, a sugar flower and a jewelled belt. The skirt is
/// built on <see cref="Level5Manager.Base1"/>, the object named "cake", and moves to the stand when the doll is dressed.
/// </summary>
static partial class Level5NScene
{
    /// <summary>
    /// Apricot walls over sky tiles, with mint curtains and a pale blue cloth, which no other kitchen has: warmer and deeper than the
    /// butter kitchen, and far from the doll's teal gown. The cloth is not cream, so that her cream stand shows on it.
    /// </summary>
    public static readonly KitchenLook Look = new(Color.Hex(0xFFD08A), Color.Hex(0xE4F4FF), Color.Hex(0xCFF5EC),
        Art.Kitchen.ShelfCups, Art.Kitchen.ShelfPlant, Art.Kitchen.ShelfJars, Art.Kitchen.ShelfTeapot)
    { Mat = Color.Hex(0xD2ECFF) };

    static readonly Color Fondant = Palette.Mint.Base, FondantTop = Palette.Mint.Light, PlaitDough = Color.Hex(0xFFE28A),
        IcingColour = Palette.Pink.Light;

    // The yellow is the deep gold one, and each sparkle on the skirt has a darker rim: pale yellow was lost on the pink icing.
    static readonly Color[] Glitters = [Palette.Yellow.Shade, Palette.Pink.Base, Palette.Blue.Base];
    static readonly Color[] GlitterRims = [Palette.Yellow.Outline, Palette.Pink.Outline, Palette.Blue.Outline];
    static readonly Color[] Stones = [Palette.Red.Base, Palette.Blue.Base, Palette.Purple.Base, Palette.Green.Base];

    /// <summary>The skirt is drawn as a doll cake's dome at this size, so that the decoration's plan fits it.</summary>
    const float Skirt = 0.62f;

    /// <summary>
    /// The doll cake's plan, with its first two bites taken higher at her sides, so that they go through the ends of her belt as
    /// well as the skirt under it.
    /// </summary>
    static readonly CakePlan Plan = CakePlan.Gown with
    {
        Bites = [[Mouthful(1, 0.66f)], [Mouthful(-1, 0.62f)], CakePlan.Gown.Bites[2]],
    };

    static Spot Mouthful(float across, float share) =>
        new(DollCake.OnGown(across, share * DollCake.Waist.Y) + (across * 0.1f, 0), CakePlan.Gown.Bites[0][0].Size);

    /// <summary>Where the cake is decorated, and how large it is there.</summary>
    static readonly Vec2 StandPlace = (0.05f, -3.55f);

    const float OnStand = 1.45f;

    static readonly Vec2 Left = (-7, -4.74f);

    /// <summary>Where the doll stands once she has risen out of the dome, and her size there, in the space that she rises in.</summary>
    static readonly Vec2 DollTop = (0, 5);

    const float DollGrown = 2;

    /// <summary>The second bowl's touch area: its picture's width and from its foot to a little above its rim, and how far up it is centred.</summary>
    static readonly Vec2 ShakenOver = (3.6f, 3.6f);

    const float ShakenAbove = 0.4f;

    /// <summary>The heights at which a dough is rolled and the second bowl takes its glitter.</summary>
    const float DoughRest = -4.89f, BowlRest = -4.16f;

    public static void Build(Scene scene)
    {
        var stage = AddOnStage.For<Level5Drag>(scene);
        var level = stage.Level;
        var trip = new TripProps(level, Look, Art.Shell.Treats.PlaitDoll, "Plait doll");
        // The doll to make hangs framed on the wall until the decorating.
        var poster = trip.bgBack["kitchen"].Add(Kitchen.WallPicture("Picture", Art.Shell.Treats.PlaitDoll));
        // Between the rack of colour jars, which comes in on the left, and the chef, so that no panel hides the doll to be made.
        poster.LocalPosition = (-1.15f, -0.53f);
        // The berry sugar turns the mix lilac as it is stirred, so the smooth batter stays lilac rather than turning back to yellow.
        var batter = new Batter(level, Color.Lerp(Palette.Purple.Light, Palette.Purple.Base, 0.25f));
        var icing = new IcingLook(Art.Dolls.Gown.TopCoat, IcingColour, Art.Dolls.Gown.TopCoat);
        var secondBowl = new SecondBowlProps(level, icing, Glitters);

        // Brushed smooth, the icing keeps its pink and takes a sheen, rather than turning white.
        var brushed = secondBowl.tray2[IcingTray.Brushed];
        brushed.Renderer.Color = IcingColour.WithAlpha(0);
        brushed.Add(new Node("gloss", Art.Dolls.Gown.Gloss, order: brushed.Renderer.Order + 1));
        // It sets in the fridge as it was poured, pink and glittering: the shape lifted off the tray is the coat laid on the skirt.
        var shapeC = secondBowl.tray2["chilled/shapeC"];
        shapeC.Renderer.Color = IcingColour;
        // The dome's drawing stands above its foot, so the coat's box, which was centred on the foot, left the dome's top half to
        // the tray under it: a press anywhere on the dome now takes the dome.
        var dome = shapeC.Renderer.Sprite!.Bounds;
        ((BoxTrigger)shapeC.Trigger).Size = dome.Size * 1.05f;
        shapeC.Trigger.Offset = dome.Centre;
        Glittering(shapeC);
        Glittering(brushed);
        Frosted(shapeC);

        var cake = new Cake(stage);
        // The icing is laid on this cake by its own step, so the fridge's drawing of it on a doll cake stays unused.
        var chilling = new FridgeProps(level, trip, secondBowl, new Node("icingShadow", icing.Set));
        var jar = Level5Props.Jar(stage);
        var powder = Level5Props.Powder(stage, jar, Palette.Purple.Base, Art.Ingredients.LabelBerry);
        var jarLayer = Level5Props.JarLayer(batter.bowl);
        var (dough1, dough2, dough3) = (Level5Props.Dough(stage, "doughCake", Fondant), Level5Props.Dough(stage, "doughCake", FondantTop), Level5Props.Dough(stage, "doughCake3", PlaitDough));
        var (dough4, shape1, shape2) = BeltDough(stage);
        // The cake leaves the counter as these come up from below: they are drawn ahead of their rise, so that the counter is
        // never bare between the two.
        foreach (var rising in new[] { dough3, dough4 }) rising.Add(new RisesSooner(DoughRest, rising["sheet"], rising["lump"]));
        foreach (var rolled in new[] { dough1, dough2 }) rolled.Add(new ClearOfTheEdge(rolled["sheet"], rolled["lump"]));
        // The bowl's picture is steadied by its pouring, so its layers are drawn ahead instead.
        secondBowl.bowl2.Add(new RisesSooner(BowlRest, [.. secondBowl.bowl2["picture"].Children]));
        // A glitter shaker is shaken over the bowl, where the hand shakes it, well above the bowl's middle: the bowl takes the
        // shaker's cap anywhere over its picture and above its rim, rather than only low inside it.
        ((BoxTrigger)secondBowl.bowl2.Trigger).Size = ShakenOver;
        secondBowl.bowl2.Trigger.Offset = (0, ShakenAbove);
        var roller = Level5Props.Roller(stage);
        var plait = new Plait(stage);
        var stones = new StoneBowl(stage);
        var cone = stage.AddTool(Utensils.Shaker("CakeCone", "coneCollider23", Glitters[0]));
        cone.LocalPosition = (2, -13);
        // Its glitter falls from its mouth all the way down the tip's column, so that held above the skirt it is seen to reach it.
        // Bolder than a sprinkle over a bowl, so that it is seen falling onto the skirt.
        cone[0].Particles.Look = cone[0].Particles.Look with { Life = (0.85f, 1.05f), Size = (0.1f, 0.26f), Direction = (245, 295) };
        cone.Relay.isStop = false;

        var grinder = stage.Add(Utensils.Mixer("Level5Grander"));
        grinder.LocalPosition = (2.6f, -13);
        var glitterPick = new GlitterPick(level, cake.Coats, picked: () => Level5Manager.Instance.SelectGlitter(),
            done: () =>
            {
                cake.KeepGlitterOnTheCake();
                Level5Manager.Instance.doneButton();
            });

        var decoration = level1Stage.Decoration(level, cake.Deco, cake.Gown, Plan, StandPlace + (0, -0.1f),
            next: () => Level5Manager.Instance.LoadNextLevel(), standColour: Palette.Cream.Shade);
        scene.Add("level1", new level1(level)
        {
            dollCake = cake.Deco,
            Trip = trip,
            Batter = batter,
            SecondBowl = secondBowl,
            Chilling = chilling,
            decoration = decoration,
        });
        VibrationWorking.AddMixer(level, batter, grinder, retry: () => Level5Manager.Instance.Replayyyyyy(),
            skip: () => Level5Manager.Instance.GranderSkip());

        scene.Add("Level5Manager", new Level5Manager(stage)
        {
            WallPoster = poster,
            jar = jar,
            BorexPowder = powder,
            Dough1 = dough1,
            Roller = roller,
            bowl = batter.bowl,
            JarHand = stage.Hint(Hand.Hold("JarHand", (0.3f, -2.2f))),
            Level5Grander = grinder,
            rubbingEffect = Effects.Puffs(Color.White, at: RollerRub.DoughPlace, width: 3).Also(stage),
            Base1 = cake.Base1,
            Base2 = cake.Base2,
            Dough2 = dough2,
            LeftRightHand = stage.Hint(Hand.Drag("LeftRightHand", Level5Manager.DoughTaken, (-1.6f, -4.2f))),
            CentreHand = stage.Hint(Hand.Rub("CentreHand", RollerRub.DoughPlace + (0, 0.3f), reach: 1.1f)),
            Bowl2 = secondBowl.bowl2,
            Dough3 = dough3,
            doughparts = plait.Board,
            knife = plait.Knife,
            Cut = plait.Cut,
            DoughPartsParent = plait.Strands,
            BraidTool = plait.Comb,
            Housees = plait.Twists,
            braidParent = plait.Whole,
            leftToRightHand2 = stage.Hint(Hand.Drag("leftToRightHand2", Level5Manager.PlaitTaken, (1.3f, -3.6f))),
            face = cake.Doll,
            applliedBraid = cake.Necklace,
            StoneBowl = stones.Bowl,
            Dough4 = dough4,
            shape1Image = Art.Workshop.Flower,
            shape2Image = Art.Level5n.Belt,
            flower = cake.Flower,
            belt = cake.Belt,
            colorGrid = glitterPick,
            Deco = cake.Deco,
            // The hand is set at the foot of the glitter's drawing; it scrubs over the middle of the skirt, where the sparkles lie.
            GlitterHand = stage.Hint(Hand.Rub("GlitterHand", (0, 1.4f), reach: 0.8f)),
            // Its rub counts from where it stands, which is set for the tool held: on the arrows for the knife, mid-board for the comb.
            BoardHand = stage.Hint(Hand.Rub("BoardHand", Vec2.Zero, reach: 0.5f), at: Level5Manager.CombRubs),
            CakeCone = cone,
        });
        _ = (shape1, shape2, jarLayer);
    }

    /// <summary>Where the glitter of the mixture shows on its set shape, in the shape's own space, and how it is turned.</summary>
    static readonly (Vec2 At, float Angle)[] IcingSparkles =
    [
        ((-1.25f, 0.75f), 0), ((0.05f, 0.6f), 70), ((1.3f, 0.8f), 150), ((-0.7f, 1.7f), 220), ((0.75f, 1.75f), 300), ((0, 2.65f), 30),
    ];

    const float StirredSize = 0.6f, StirredAlpha = 0.45f;

    /// <summary>Gives the pink icing's shape, in the tray or on the skirt, the glitter that was stirred into it.</summary>
    static void Glittering(Node shape)
    {
        int order = shape.Renderer.Order + 1;
        // Fine and half seen: stirred in as bold as the glitter shaken on afterwards, it left a dome that already looked sprinkled,
        // and a child who shook on saw nothing come.
        shape.Add(IcingSparkles.Select((spot, i) => new Node("sparkles", Art.Ingredients.DoughGlitter, spot.At, order, StirredSize, spot.Angle,
            tint: Glitters[i % Glitters.Length].WithAlpha(StirredAlpha))));
        shape.Add(new Node("gloss", Art.Dolls.Gown.Gloss, order: order));
    }

    /// <summary>Where frost shows on the set shape as it comes out of the fridge, in the shape's own space, and how large.</summary>
    static readonly (Vec2 At, float Size)[] FrostSpots = [((-0.95f, 1.25f), 0.5f), ((0.9f, 1.35f), 0.42f), ((0.1f, 2.2f), 0.55f), ((-0.2f, 0.35f), 0.38f), ((1.3f, 0.3f), 0.34f)];

    /// <summary>
    /// The shape comes out of the fridge white with frost, which melts off it in a few seconds: a dome that came out just as it
    /// went in showed nothing of the chilling that the child had held the button for.
    /// </summary>
    static void Frosted(Node shape)
    {
        const float Stays = 2.5f, Melts = 1.5f, Rime = 0.55f;
        int order = shape.Renderer.Order + 2;
        var frost = shape.Add(new Node("frost")
        {
            new Node("rime", shape.Renderer.Sprite!, order: order, tint: Color.White.WithAlpha(Rime)),
            FrostSpots.Select((spot, i) => new Node($"flake{i}", Art.Oven.Snowflake, spot.At, order: order + 1, scale: spot.Size)),
        });
        var melt = new Clip("melt").Fade("rime", (0, Rime), (Stays, Rime), (Stays + Melts, 0));
        for (int i = 0; i < FrostSpots.Length; i++) melt = melt.Fade($"flake{i}", (0, 1), (Stays, 1), (Stays + Melts, 0));
        frost.Add(new ClipPlayer(melt) { PlayOnEnable = true });
    }

    static Particles Also(this Particles particles, AddOnStage stage)
    {
        stage.Add(particles.Node);
        return particles;
    }

    /// <summary>Where the cut belt is drawn, and how large, in its own space.</summary>
    static readonly Vec2 BeltDrawn = (0, 1.1f);

    const float BeltSize = 1.9f;

    /// <summary>The fourth dough; its children 0 and 1 are the flower and the belt that it is pressed into.</summary>
    static (Node Dough, Node Flower, Node Belt) BeltDough(AddOnStage stage)
    {
        var flower = new Node("shape1", Art.Workshop.FlowerCutter, order: 48, scale: 0.75f, active: false) { new BoxTrigger((2, 2)) { Enabled = false } };
        // Pressed out at the foot of the sheet, the belt would lie at the mat's edge once the sheet is put aside: it is drawn larger
        // and higher than its place, on the sheet, where a child can see it and pick it up. It is taken anywhere over its drawing:
        // its box was narrower than the belt, and a child's first drags from its ends took nothing.
        var belt = new Node("shape2", Art.Level5n.Belt, order: 48, scale: 0.42f, tint: Color.Clear, active: false)
        {
            new Node("drawing", Art.Level5n.Belt, BeltDrawn, 48, BeltSize, tint: PlaitDough),
            new BoxTrigger(Art.Level5n.Belt.Bounds.Size * BeltSize + new Vec2(0.3f, 0.6f), BeltDrawn) { Enabled = false },
        };
        var dough = Level5Props.Dough(stage, "doughCake4", Palette.Yellow.Light);
        dough.Add(flower);
        dough.Add(belt);
        flower.SiblingIndex = 0;
        belt.SiblingIndex = 1;
        stage.Tool(flower);
        stage.Tool(belt);
        dough.Get<ClipPlayer>().Add(new Clip("moveDough")
            .Scale(flower, (0, 0.75f), (0.4f, 0.62f), (0.8f, 0.75f), (1.2f, 0.62f), (1.6f, 0.75f))
            .Stretch(belt, (1.4f, 0.42f, 0.42f), (1.9f, 0.5f, 0.34f), (2.4f, 0.42f, 0.42f))
            .Fade(dough["sheet"], (2.2f, 1), (3, 0.25f)));
        return (dough, flower, belt);
    }
}
