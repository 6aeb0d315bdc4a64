namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel2(SceneCatalog scenes) => scenes.Add("level2", Level2Scene.Build);
}

static class Level2Scene
{
    const int BandOrder = DollCake.SpongeOrder + 2;

    static readonly Color Dough = Color.Hex(0xFFF0D2), FruitBatter = Color.Hex(0xFFD27F), LemonCream = Color.Hex(0xFFDD55);
    static readonly Vec2 CakeFoot = (0, -1.3f), MatPlace = (0, -3.8f), CuttingPlace = (1.22f, -3.94f);

    internal static readonly (Cutout Cutout, Color Glitter)[] Shapes =
        [(Cutout.Flower, Palette.Purple.Base), (Cutout.Heart, Palette.Pink.Base), (Cutout.Star, Palette.Mint.Base)];

    static readonly Sprite[] GarlandFruit = [Art.Fruit.OrangeSlice, Art.Ingredients.Strawberry, Art.Fruit.KiwiSlice, Art.Fruit.OrangeSlice];

    public static void Build(Scene scene)
    {
        bool inStory = level2.CalledByStory;
        var stage = LevelStage.For<level2DragTool, level2Collider>(scene, home: () => level2.Instance.GoHome());
        // The top row's counter stays, showing the stored total, as in every other hut: a counter that vanished in this hut alone
        // told the child that her coins were gone. Nothing here writes to it, as this level keeps no coins.
        // Borrowed by the make-up box's story, the scene keeps that story's kitchen, so that it does not pass for the jelly doll's.
        var look = inStory ? Level6NScene.Look : KitchenLook.Butter;
        scene.Add(Kitchen.Build(look, Kitchen.ChefRight), Kitchen.Placemat(look, MatPlace, scale: 1.04f));

        var juice = Bowl.Heap(Art.Bowl.Liquid, Juicing.Juice);
        juice.Scale = 0;
        var batter = new Batter(stage, level2.MixingPlace, new("powderMove", "waterMove2", "powderMove22", "milkMove", "eggMove", "sugarMove"),
            FruitBatter, first: juice, poursInto: level2.ShapeBowlPlace + (0, 0.1f));
        stage.Tool(batter.bowl, pulses: false);

        var cake = DollCake.Build(DollLook.Orchard, CakeFoot, scale: 0.96f);
        cake["board"].Scale = 0.84f;
        var carving = new Carving(stage, cake);
        var dressing = BuildGown(stage, carving.dollCake, cake, inStory);
        if (inStory)
        {
            carving.Trim();
            dressing.creamOnDoll.Whole.MaskInteraction = MaskInteraction.None;
            dressing.creamOnDoll.Show();
            // The story brings its own cake: the make-up box as the child coated it, with the shapes' places on its front.
            Level6NScene.Borrowed(cake, dressing.creamOnDoll, dressing.itemsShadow2[..Shapes.Length]);
        }

        scene.Add("level2", new level2(stage)
        {
            InStory = inStory,
            board = new FruitBoard(stage),
            juicing = new Juicing(stage, juice),
            batter = batter,
            bowl2 = BuildShapeBowl(stage, batter),
            pastry = inStory ? Level6NScene.BoxShapes(stage, CuttingPlace, Shapes) : Pastry.OfThree(stage, Dough, CuttingPlace, Shapes, "glueMove"),
            carving = carving,
            bowlCream = stage.Add(Utensils.SmallBowl("bowlCream", Art.Tools.SmallBowlFilling, LemonCream, (1.99f, -14.33f)).With(dressing.knife2)),
            dressing = dressing,
            Garnish = cake.Add(Berries()),
            decoration = Decorating.PipedWhereDrawn(Decorating.Build(stage, carving.dollCake, cake, Plan(), level2.OnStand + CakeFoot, new(
                Replay: () => level2.Instance.GoTolevel2(),
                Next: () => level2.Instance.GoTolevel3(),
                Selection: () => level2.Instance.GoToSelection()), standColour: Palette.Pink.Base)),
        });
    }

    static Node BuildShapeBowl(LevelStage stage, Batter batter)
    {
        var (bowl, stream) = (batter.bowl, batter.bowl[0].Particles);
        var bowl2 = stage.Add(Utensils.SmallBowl("bowl2", Art.Tools.SmallBowlPaint, FruitBatter, level2.ShapeBowlPlace - (0, 10)));
        (bowl2.Scale, bowl2[0].Scale) = (1.4f, 0);
        bowl2.Add(new SortingGroup(Bowl.BackOrder - 1));
        bowl2.Add(new BoxTrigger((1.2f, 1.3f)) { Enabled = false });

        var above = level2.ShapeBowlPlace + (-1.35f, 2.4f);
        var sound = stage.Loop(Sounds.Effects.PourBatter);
        stage.handIndi.Clips.Add(Hand.Drag("handIndiBowlShape", level2.MixingPlace, level2.ShapeBowlPlace));
        stage.tableItems.Add(new Clip("putInShapeBowl")
            .Move(bowl, (0.3f, above, Ease.OutQuad), (1.9f, above), (2.4f, level2.MixingPlace))
            .Turn(bowl, (0.3f, -44, Ease.OutQuad), (1.9f, -58), (2.3f, 0))
            .Event(0.2f, stream.Play).Event(0.2f, sound.Play).Event(1.9f, stream.Stop).Event(1.9f, sound.Stop)
            .Fade(batter.bowlItems[^1], (0.6f, 1), (1, 0))
            .Scale(bowl2[0], (0.4f, 0), (1.8f, 1, Ease.OutQuad)));
        return bowl2;
    }

    static Dressing BuildGown(LevelStage stage, Node dollCake, Node cake, bool inStory)
    {
        var cream = cake.Add(new Node("creamOnDoll", Art.Dolls.Gown.Cream, order: DollCake.SpongeOrder + 1, tint: LemonCream, active: false));
        var knife2 = stage.Tool(Utensils.PaletteKnife(LemonCream));
        knife2.LocalPosition = level2.KnifeRest;
        var tray = stage.Add(Dressing.Tray((1.84f, -13.77f), Palette.Green.Light, scale: 1));
        // Drawn right of its place, so that it stands clear of the cake's skirt.
        tray[0].LocalPosition = (0.33f, -0.35f);

        Node[] bands =
        [
            .. Shapes.Select((_, i) => stage.Item(i, "band", Shape(i, (i * 0.79f - 0.46f, 0.04f), 0.48f, StepMoves.BesideBowl), (0.9f, 0.9f))),
            stage.Item(3, "band", Garland((0.33f, -0.83f), 0.5f, StepMoves.BesideBowl), (2.4f, 0.9f)),
        ];
        tray.Add(bands);
        foreach (var band in bands) band.Show();
        // The story takes the three shapes only: its tray holds no garland, which was never asked for and left with the tray.
        if (inStory) bands[^1].Hide();
        return new Dressing
        {
            dollCake = dollCake,
            knife2 = knife2,
            creamOnDoll = cream,
            maskCream1 = Dressing.GownPieces(cream, cake),
            tray = tray,
            itemP2 = bands,
            itemsShadow2 =
            [
                .. Shapes.Select((_, i) => cake.Add(Shadows.Of(Shape(i, DollCake.OnGown(0.62f * (i - 1), 1.95f), 0.56f, BandOrder), (1, 1)))),
                cake.Add(Shadows.Of(Garland((0, 0.52f), 1, BandOrder), (2, 0.7f))),
            ],
        };
    }

    internal static Node Shape(int index, Vec2 at, float scale, int order) =>
        new("shape", at: at, scale: scale) { new SortingGroup(order), Shapes[index].Cutout.Glittered(Shapes[index].Glitter) };

    // The fruit is laid from the ends to the middle, which is nearest.
    static Node Garland(Vec2 at, float scale, int order) => new("garland", at: at, scale: scale)
    {
        new SortingGroup(order),
        new Node("ribbon", Art.Dolls.Gown.Ribbon, tint: Palette.Cream.Base),
        new[] { -3, 3, -2, 2, -1, 1, 0 }.Select(place =>
            new Node("fruit", GarlandFruit[3 - Math.Abs(place)], (MathF.Sin(place * 0.3f) * 2.28f, place * place * 0.024f + 0.04f), scale: 0.58f)),
    };

    static Node Berries() => new("berries", active: false)
    {
        new[] { -0.93f, -0.31f, 0.31f, 0.93f }.Select(across =>
            new Node("berries", Art.Toppings.Blueberries, DollCake.OnGown(across, 1.62f), BandOrder, scale: 0.3f)),
    };

    /// <summary>Keeps the shapes and the garland free.</summary>
    static CakePlan Plan() => CakePlan.Gown with
    {
        Frill = CakePlan.Ring(DollCake.OnGown, 2.78f, 0.46f, swing: 22),
        Beads = CakePlan.Ring(DollCake.OnGown, 0.5f, 0.3f),
        Fruit = CakePlan.Row(DollCake.OnGown, 0.22f, 0.48f, -0.86f, -0.3f, 0.3f, 0.86f),
        Sweets = CakePlan.Row(DollCake.OnGown, 2.3f, 0.36f, -0.95f, -0.36f, 0.36f, 0.95f),
        Bows = CakePlan.Row(DollCake.OnGown, 1.4f, 0.48f, -0.66f, 0, 0.66f),
        // Above the cookies, where nothing else of the gown stands, and big enough to be seen there.
        Charms = CakePlan.Row(DollCake.OnGown, 2.45f, 0.56f, -0.55f, 0.55f),
    };
}
