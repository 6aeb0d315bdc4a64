namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel3(SceneCatalog scenes) => scenes.Add("level3", Level3Scene.Build);
}

static class Level3Scene
{
    const int JellyOrder = DollCake.SpongeOrder + 2, RibbonOrder = JellyOrder + 4;

    static readonly Color Dough = Color.Hex(0xFFE3A8);
    static readonly Vec2 CakeFoot = (0, -0.9f), FridgePlace = (0.5f, -2.55f), DollMiddle = (0, 1.1f), MatPlace = (0, -3.85f);

    static readonly (Cutout Cutout, Color Glitter)[] Shapes =
        [(Cutout.Flower, Palette.Blue.Base), (Cutout.Heart, Palette.Mint.Base), (Cutout.Star, Palette.Yellow.Base)];

    /// <summary>The left half of the gown; an earlier piece lies under a later one.</summary>
    static readonly (Sprite Sprite, Vec2 At)[] Jellies =
    [
        (Art.Level3.JellyLowerOuter, (-1.7f, 0.62f)), (Art.Level3.JellyLowerInner, (-0.68f, 0.43f)),
        (Art.Level3.JellyUpperOuter, (-1.13f, 2.14f)), (Art.Level3.JellyUpperInner, (-0.58f, 2.06f)),
    ];

    public static void Build(Scene scene)
    {
        var stage = LevelStage.For<level3DragTool, level3Collider>(scene, home: () => level3.Instance.GoToSelection());
        scene.Add(Kitchen.Build(KitchenLook.Sky, Kitchen.ChefRight), Kitchen.Placemat(KitchenLook.Sky, MatPlace, scale: 1.04f));

        var batter = new Batter(stage, level3.MixingPlace,
            new("powderMove", "waterMove32", "powderMove321", "milkMove", "eggMove", "sugarMove32"), Bowl.Batter, pourRise: level3.PourRise);
        batter.bowl.Hide();
        var jelly = new JellyBowl(stage, batter);
        // The red is stirred into clear water. It turns solid early, over the water and on a backing, so that it never passes through grey.
        var stirred = Bowl.Backed(jelly.bowlItems2[^1]);
        stirred.Add(new Node("over", Art.Bowl.Liquid, order: Bowl.ContentsOrder + 1, tint: JellyBowl.Red.WithAlpha(0))
        {
            new FadesWith(stirred.Renderer, gain: 3),
        });
        var mould = new JellyMould(stage, jelly, shelf: FridgePlace + (0, Fridge.Shelves[1] + 0.45f));
        var bgFridge = stage.Add(Larder());
        // The kneader's button has the hand's clip of the other name: one clip cannot point at both buttons.
        stage.handIndi.Clips.Add(Hand.Hold("handIndiFridgeBtn", FridgePlace + (0.1f, 2.2f)));

        var cake = DollCake.Build(DollLook.Ruby, CakeFoot, scale: 0.94f);
        cake["board"].Scale = 0.86f;
        var carving = new Carving(stage, cake);

        scene.Add("level3", new level3(stage)
        {
            batter = batter,
            jelly = jelly,
            mould = mould,
            bgFridge = bgFridge,
            cooling = new Cooling(stage, mould.trayFridge, bgFridge["fridge"], "handIndiFridgeBtn"),
            kneader = new Kneader(stage, Dough),
            pastry = BuildPastry(stage),
            carving = carving,
            dressing = BuildGown(stage, carving.dollCake, cake),
            decoration = Decorating.Build(stage, carving.dollCake, cake, Plan(), level3.OnStand + CakeFoot, new(
                Replay: () => level3.Instance.GoTolevel3(),
                Next: () => level3.Instance.GoTolevel4(),
                Selection: () => level3.Instance.GoToSelection()), standColour: Palette.Blue.Base),
        });
    }

    static Node Larder() => new("bgFridge", active: false)
    {
        new SortingGroup(Fridge.Order),
        new ClipPlayer(new Clip("appear").Fade("", (0, 0), (0.4f, 1)), new Clip("vanish").Fade("", (0.1f, 1), (0.45f, 0))),
        Kitchen.Build(KitchenLook.Sky, chefAt: null),
        Kitchen.CoolingMat((0.4f, JellyMould.Place.Y - 0.5f)),
        Fridge.Open("fridge", FridgePlace),
    };

    // The sheet's script shrinks it to a half at the right edge, so it is drawn large, and to the left of its origin.
    static Pastry BuildPastry(LevelStage stage)
    {
        const float RolledScale = 0.54f;
        // Far enough left that the sheet lies whole on the mat: at 1.35 its right half hung off the mat's end.
        Vec2 cuttingPlace = (0.95f, level3.SheetPlace.Y), drawnAt = (cuttingPlace - level3.SheetPlace) / level3.SheetScale;
        var pastry = Pastry.OfThree(stage, Dough, cuttingPlace, Shapes, "glueMove", coat: Sprinkled);
        // The shaker is held by its mouth, upside down, and the sprinkles fall just below it: held by the spot where they land, the
        // shaker stood well above the finger, and a child who put it over a cookie shook them onto the cloth below.
        pastry.HoldByCap();
        var sheet = pastry.doughcake2;
        (sheet.Scale, sheet.LocalPosition) = (RolledScale, Pastry.RollingPlace - drawnAt * RolledScale);
        (sheet[0].LocalScale, sheet[0].LocalPosition) = (sheet[0].LocalScale * (1.04f / RolledScale), drawnAt);
        return pastry;
    }

    static Dressing BuildGown(LevelStage stage, Node dollCake, Node cake)
    {
        var cream = cake.Add(new Node("creamOnDoll", Art.Dolls.Gown.Cream, order: DollCake.SpongeOrder + 1, active: false));
        var spray = Effects.Puffs(Color.White, width: 0.5f);
        var tray = stage.Add(Dressing.Tray((1.94f, -13.9f), Palette.Mint.Light));
        (tray[0].LocalPosition, tray[0].LocalScale) = ((0.43f, 0.1f), (0.85f, 1.95f, 1));
        tray.Add(TrayMisses.Under(tray, stage.Sound(Sounds.Effects.Plop)));

        // The doll is a band too: she waits in her petticoat, and her shadow stands in the cake.
        var standing = cake.Add(new Node("standing", at: DollCake.Waist + DollMiddle));
        cake["doll"].SetParent(standing);
        var waiting = new Node("waiting", at: (2.15f, -3.3f), scale: cake.Scale * Carving.CounterScale)
        {
            new SortingGroup(StepMoves.BesideBowl),
            Doll.Build(DollLook.Ruby, -DollMiddle),
            new Node("petticoat", Art.Dolls.Gown.FondantDraped, -DollMiddle - (0, 1.35f), DollCake.SpongeOrder, scale: 0.44f),
        };

        var pieces = Enumerable.Range(0, 2 * Jellies.Length);
        return new Dressing
        {
            dollCake = dollCake,
            knife2 = stage.Add(stage.Tool(Utensils.PaletteKnife(Color.White).With(spray.Node))),
            CreamSpray = spray,
            creamOnDoll = cream,
            maskCream1 = Dressing.GownPieces(cream, cake),
            tray = tray,
            itemP2 =
            [
                stage.Add(stage.Item(0, "band", waiting, (1.7f, 3.6f))),
                .. pieces.Select(i => tray.Add(TakenWhereDrawn(stage.Item(1 + i, "band", JellyOnTray(i), (0.92f, 0.92f))))),
                stage.Add(stage.Item(9, "band", Ribbon((1.81f, -12.89f), 0.5f, StepMoves.BesideBowl), (2.2f, 1))),
            ],
            itemsShadow2 =
            [
                Shadows.Of(standing, (1, 2)),
                .. pieces.Select(i => cake.Add(Shadows.Of(JellyOnGown(i), (0.7f, 1)))),
                cake.Add(Shadows.Of(Ribbon((0, 1.08f), 1, RibbonOrder), (2, 0.8f))),
            ],
        };
    }

    // Even pieces are on the left, and odd ones are their mirror images.
    static Node Jelly(int piece, Vec2 at, float scale, int order) => new("jelly", at: at, scale: scale)
    {
        new SortingGroup(order),
        new Node("picture", Jellies[piece / 2].Sprite) { LocalScale = (piece % 2 == 0 ? 1 : -1, 1, 1) },
    };

    // The rows stand close enough that the hand which grabs from the lowest shows whole above the bottom of the screen.
    static Node JellyOnTray(int piece) => Jelly(piece, (piece % 2 * 0.93f - 0.04f, piece / 2 * 0.8f - 0.85f), 0.42f, StepMoves.BesideBowl);

    /// <summary>
    /// A jelly on the tray is taken by a press anywhere over its picture and a finger's breadth around it, and its hand grabs it at its
    /// picture's middle: a square round its origin left the top and foot of the tall pieces bare, and a child who pressed just
    /// above the last one, small and low in the tray, took nothing. Where two pieces' reach overlaps, the press goes to the nearer.
    /// </summary>
    static Node TakenWhereDrawn(Node piece)
    {
        const float Finger = 0.28f;
        var picture = piece["picture"];
        var drawn = picture.Renderer.Sprite!.Bounds;
        var (min, max) = picture.LocalScale.X < 0 ? (new Vec2(-drawn.Max.X, drawn.Min.Y), new Vec2(-drawn.Min.X, drawn.Max.Y)) : (drawn.Min, drawn.Max);
        var trigger = piece.Get<BoxTrigger>();
        float around = 2 * Finger / piece.Scale;
        (trigger.Offset, trigger.Size) = ((min + max) / 2, max - min + new Vec2(around, around));
        return piece;
    }

    static Node JellyOnGown(int piece) => Jelly(piece, Jellies[piece / 2].At.Times((piece % 2 == 0 ? 1 : -1, 1)), 1, JellyOrder + piece / 2);

    static Node Ribbon(Vec2 at, float scale, int order) => new("ribbon", at: at, scale: scale)
    {
        new SortingGroup(order),
        new Node("band", Art.Dolls.Gown.Ribbon),
        new[] { (Shape: 0, At: new Vec2(-1.2f, 0.12f)), (Shape: 2, At: new Vec2(0, 0.04f)), (Shape: 1, At: new Vec2(1.2f, 0.12f)) }.Select(each =>
            new Node("shape", at: each.At, scale: 0.62f) { Sprinkled(Shapes[each.Shape].Cutout, Shapes[each.Shape].Glitter) }),
    };

    /// <summary>
    /// The cookie under a scatter of sugar strands in the shaker's colour, its glaze showing between them: what the shakers laid
    /// was a solid coat of the colour, and a child saw the cookie painted over rather than sprinkled.
    /// </summary>
    static Node Sprinkled(Cutout cutout, Color colour) => new("glitter layer")
    {
        new SortingGroup(1),
        new Node("colour", cutout == Cutout.Flower ? Art.Level3.SprinklesFlower : cutout == Cutout.Heart ? Art.Level3.SprinklesHeart : Art.Level3.SprinklesStar,
            tint: colour),
    };

    /// <summary>
    /// Keeps the ribbon and its shapes free. The frill hangs wide from the top of the skirt: laid along the narrow waist, a pink one
    /// was a thin band on the red jelly, and was taken for nothing piped.
    /// </summary>
    static CakePlan Plan() => CakePlan.Gown with
    {
        // As many pieces as a narrow frill would have, each drawn wider, so that they overlap into one gathered frill.
        Frill = [.. CakePlan.Ring(DollCake.OnGown, 2.58f, 0.46f, swing: 22).Select(static spot => spot with { Size = 0.64f })],
        Beads = CakePlan.Ring(DollCake.OnGown, 2.0f, 0.34f),
        Fruit = CakePlan.Row(DollCake.OnGown, 0.62f, 0.5f, -0.86f, -0.3f, 0.3f, 0.86f),
        Sweets = CakePlan.Row(DollCake.OnGown, 1.56f, 0.4f, -0.98f, -0.32f, 0.32f, 0.98f),
        Bows = CakePlan.Row(DollCake.OnGown, 0.66f, 0.54f, -0.6f, 0, 0.6f),
        Charms = CakePlan.Row(DollCake.OnGown, 2.2f, 0.42f, -0.6f, 0, 0.6f),
    };
}
