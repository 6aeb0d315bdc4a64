namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel6N(SceneCatalog scenes) => scenes.Add("Level6N", Level6NScene.Build);
}

/// <summary>
/// "Level6N": a make-up box cake, a sparkly pink sponge baked as a box and coated in fondant, with a lid of lilac icing standing open
/// behind it, a heart mirror in the lid, and three eye shadows set in its top. The scene is visited three times: before the oven, for
/// the fondant, and after "level2" for the shapes on its front and for the rest.
/// </summary>
static partial class Level6NScene
{
    /// <summary>Violet walls, deeper than the lilac kitchen's, with sky-blue curtains and a mint cloth, which no other kitchen has.</summary>
    internal static readonly KitchenLook Look = new(Color.Hex(0xD7B4F0), Color.Hex(0xE3F7F1), Color.Hex(0xC4E8FF),
        Art.Kitchen.ShelfJars, Art.Kitchen.ShelfPlant, Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfCups)
    { Mat = Color.Hex(0xC4F0E2) };

    // The doll of the recipe's cake, whose place on top the lid takes: she is built with it, and put away.
    static readonly DollLook Doll = DollLook.Ruby with
    {
        Skin = DollLook.TanSkin,
        HairColour = DollLook.BlackHair,
        Eyes = Palette.Purple.Base,
        Cloth = Palette.Purple.Light,
        Sash = Palette.Pink.Base,
        Fringe = Art.Dolls.Fringe.Straight,
        Headpiece = Art.Dolls.Headpiece.Bow,
    };

    static readonly Color Sponge = Color.Hex(0xFF9FC6), Lilac = Palette.Purple.Light, StrawberrySugar = Palette.Pink.Light;

    /// <summary>Gives a vessel's stream, splash and spray the colour of what it pours.</summary>
    static void PourColour(Node vessel, Color colour)
    {
        var spray = vessel[0];
        spray.Particles.StartColor = colour;
        foreach (var part in spray.Children) part.Renderer.Color = colour;
    }

    static readonly IcingLook Lid = new(Art.Level6n.LidMould, Lilac, Art.Level6n.LidIcing),
        Mirror = new(Art.Level6n.MirrorMould, Lilac, Art.Level6n.MirrorIcing);

    // Mint, lilac and orange glitter: not the yellow, pink and blue of the sugar-dress kitchen, so the two mixing benches tell apart.
    static readonly Color[] Sparkles = [Palette.Mint.Base, Palette.Purple.Base, Palette.Orange.Base];
    static readonly Color[] Fondants = [Palette.Pink.Base, Palette.Mint.Base, Palette.Purple.Base];
    static readonly Color[] Shadows = [Palette.Pink.Base, Palette.Purple.Base, Palette.Blue.Base];

    /// <summary>Where the finished box is decorated, and its size there.</summary>
    static readonly Vec2 StandPlace = (0.19f, -2.84f);

    const float OnStand = 0.8f;

    public static void Build(Scene scene)
    {
        bool lastVisit = Prefs.GetInt("Level6") != 0 && Prefs.GetInt("Level6NN") == 1;
        var stage = AddOnStage.For<Level5Drag>(scene);
        var level = stage.Level;
        var trip = new TripProps(level, Look, Art.Shell.Treats.MakeUpBox, "Make-up box");
        var batter = new Batter(level, Sponge);
        var gown = new GownCake(level, Doll);
        BoxShape(gown.Cake);
        gown.Cake.Add(new Node("box", Art.Level6n.BoxBand, order: DollCake.SpongeOrder + 1));
        var secondBowl = new SecondBowlProps(level, Lid, Sparkles);
        SparkleTheBatter(batter, secondBowl);
        FirstShakerLowest(secondBowl.gridColor2);

        // The lid stands open at the back of the box, with the mirror in the middle of it.
        var mirror = new Node("mirror", Art.Level6n.MirrorIcing, (0, -0.02f), GownCake.Icing + 1, 0.86f, active: false);
        var lid = gown.Cake.Add(new Node("icing", Lid.Set, (0, 2.93f), GownCake.Icing)
        {
            mirror,
            new Node("hinges", Art.Level6n.LidHinges, order: GownCake.Icing - 1),
        });
        var chilling = new FridgeProps(level, trip, secondBowl, lid);
        var dough = new DoughProps(level, gown, Fondants);
        // No rolling follows the tick here: the ball is laid on the box as the tick leaves it, plain unless a painting was finished.
        dough.CoatUnpainted();
        BoxCoats(dough);
        SheetFondant(dough);
        ColoursToChoose(dough);
        var mirrorTray = IcingTray.Build(level, Mirror);
        // The lid and the mirror are of lilac icing, so their trays are mint, for the icing to show in them.
        foreach (var tray in new[] { secondBowl.tray2, mirrorTray })
        {
            MintTray(tray);
            tray.Add(new TakenAwayEmpty(tray["chilled/shapeC"]));
            Frosted(tray["chilled"]);
            tray.Add(new TakenByItsWholePicture(tray[IcingTray.Brushed], tray["picture"]));
        }
        secondBowl.bowl2.Add(new HalfForEachTray());
        var shadows = new EyeShadowProps(stage, gown.Cake, Shadows);

        var deco = stage.Add(new Node("Deco", at: StandPlace, scale: OnStand, active: false)
        {
            new BoxTrigger((3.2f, 3.4f), (0, 0.9f)),
            new WindowAwayWhileFramed(),
        });
        var decoration = level1Stage.Decoration(level, deco, gown.Cake, BoxPlan, StandPlace + (0, -0.56f),
            next: () => level1.Instance.GoTolevel2(), standColour: Palette.Cocoa.Light);
        scene.Add("level1", new level1(level)
        {
            dollCake = gown.dollCake,
            Trip = trip,
            Batter = batter,
            Dough = dough,
            SecondBowl = secondBowl,
            Chilling = chilling,
            decoration = decoration,
        });

        var jar = Level5Props.Jar(stage);
        var powder = Level5Props.Powder(stage, jar, Palette.Pink.Base, Art.Ingredients.LabelStrawberry);
        var pool = Level5Props.JarLayer(batter.bowl);
        // The strawberry sugar is pink all the way, from its packet through the jar to the bowl, as its packet promises: it came
        // out of the pink packet as a lilac sugar and made a glass of lilac water.
        foreach (var vessel in new[] { powder, jar }) PourColour(vessel, StrawberrySugar);
        var sugar = jar["picture/contents/sugar"].Renderer;
        sugar.Color = StrawberrySugar.WithAlpha(sugar.Alpha);
        pool["pool"].Renderer.Color = StrawberrySugar;
        var rolling = Effects.Puffs(Color.White, at: RollerRub.DoughPlace, width: 3);
        stage.Add(rolling.Node);

        if (lastVisit)
        {
            Finished(dough, secondBowl);
            ShapesOn(gown.Cake);
        }
        else scene.Add("fondantMemory", new FondantMemory(dough));
        scene.Add("Level5Manager", new Level5Manager(stage)
        {
            jar = jar,
            BorexPowder = powder,
            JarHand = stage.Hint(Hand.Hold("JarHand", (0.3f, -2.2f))),
            Dough1 = Fondant(stage),
            Roller = Level5Props.Roller(stage),
            rubbingEffect = rolling,
            CentreHand = stage.Hint(Hand.Rub("CentreHand", RollerRub.DoughPlace + (0, 0.3f), reach: 1.1f)),
            shadows = shadows.Pans,
            piphand = shadows.RackHand,
            pipParent = shadows.Rack,
            bowl = batter.bowl,
            Bowl2 = secondBowl.bowl2,
            leftToRightHand2 = shadows.PanHand,
            Deco = deco,
            BoxCake = gown.Cake,
            Pallet = shadows.Palette,
            tray1 = secondBowl.tray2,
            tray2 = mirrorTray,
            FillPan = shadows.Fill,
        });
    }

    /// <summary>
    /// The rack stands at the bowl's upper left, so the shakers are taken from the bottom up, each the lowest left once the spent ones
    /// are put away: the hand carrying the top one first to the bowl passed down over the middle one, which children then took for
    /// the one shown.
    /// </summary>
    static void FirstShakerLowest(Node rack)
    {
        var slots = rack["rack"].Children.ToArray();
        var places = slots.Select(slot => slot.LocalPosition).ToArray();
        for (int i = 0; i < slots.Length; i++) slots[i].LocalPosition = places[^(i + 1)];
    }

    const float FrontTop = 1.05f, TopBack = 1.9f;

    /// <summary>
    /// The box's faces from the bottom up: its quilted front, its top, which narrows as it goes back, and the lid that stands behind it.
    /// </summary>
    static Vec2 OnBox(float across, float height) => height switch
    {
        <= FrontTop => (across * 2.02f, height),
        <= TopBack => (across * float.Lerp(2.02f, 1.78f, (height - FrontTop) / (TopBack - FrontTop)), height),
        _ => (across * 1.6f, height),
    };

    /// <summary>
    /// The piping runs along the box's top edge, the fruit sits on its top beside the eye shadows, and the pearls, sprinkles, charms and
    /// bows go on the lid around its mirror, which stays clear; the rest dress the front about its shapes. The bites are the recipe's own.
    /// </summary>
    static CakePlan BoxPlan => CakePlan.On(OnBox, FrontTop) with
    {
        // Along the front's top edge but drawn in from its corners: laid to the corners, the end drips hung out past the box's sides.
        Frill = CakePlan.Ring((across, height) => OnBox(across * 0.86f, height), FrontTop - 0.05f, 0.5f),
        Beads = CakePlan.Ring(OnBox, 2.08f, 0.3f),
        // Right of the eye shadows set along the top's left side: from the middle, the first fruit lay under the third pan.
        Fruit = CakePlan.Row(OnBox, 1.4f, 0.38f, 0.4f, 0.56f, 0.72f, 0.88f),
        // Small, in the gaps between the front's three shapes and outside them: laid under the shapes, they covered half of each.
        Flowers = CakePlan.Row(OnBox, 0.16f, 0.42f, -0.86f, -0.28f, 0.28f, 0.86f),
        Sprinkles = CakePlan.Row(OnBox, 2.4f, 0.5f, -0.84f, 0.84f),
        // Either side of the mirror, as large as the space beside it allows: at the lid's top corners they showed as two specks.
        Charms = CakePlan.Row(OnBox, 3.0f, 0.72f, -0.78f, 0.78f),
        Bows = CakePlan.Row(OnBox, 3.86f, 0.56f, -0.62f, 0, 0.62f),
        Bites = BoxBites,
        Sponge = BakedSponge,
    };

    /// <summary>
    /// The box is eaten from its corners and its lid with it: the first two bites take a side of the box and the lid's corner above it,
    /// the last the middle of the lid and the box's two front corners.
    /// </summary>
    static Spot[][] BoxBites =>
    [
        [new(OnBox(1, 0.6f) + (0.1f, 0), 1.8f), new(OnBox(1, 3.3f), 1.5f)],
        [new(OnBox(-1, 0.5f) - (0.1f, 0), 1.8f), new(OnBox(-1, 3.4f), 1.5f)],
        [new(OnBox(0.88f, 0.05f), 1.9f), new(OnBox(-0.88f, 0.03f), 1.9f), new(OnBox(0, 4.2f), 1.9f)],
    ];

    /// <summary>The colour of the batter as the oven baked it, which the box's sponge and the inside of its bites take.</summary>
    static Color Baked => Tin.BakedPale(OvenTrip.CarriedFrom("Level6N") ?? Sponge);

    /// <summary>What shows inside a bite of the box: its sponge, in the colour it was baked.</summary>
    static Hue BakedSponge => new(Baked, Color.Lerp(Baked, Color.Hex(0xB52E6F), 0.25f), Color.Lerp(Baked, Color.Hex(0x5E2340), 0.6f),
        Color.Lerp(Baked, Color.White, 0.3f));

    /// <summary>The sponge is baked as a box, not a dome, in the batter's colour, with jam and cream between its layers; the doll's
    /// place on top is the lid's.</summary>
    static void BoxShape(Node cake)
    {
        var sponge = cake["sponge"];
        (sponge.Renderer.Sprite, sponge.Renderer.Color) = (Art.Level6n.BoxSponge, Baked);
        if (sponge.Children.All(child => child.Name != "filling"))
            sponge.Add(new Node("filling", Art.Level6n.BoxFilling, order: sponge.Renderer.Order));
        cake["gloss"].Renderer.Sprite = Art.Level6n.BoxGloss;
        cake["doll"].Active = false;
    }

    /// <summary>The fondant falls over the box, is smoothed onto it with the tray sunk in its top, and is cut to a quilted front.</summary>
    static void BoxCoats(DoughProps dough)
    {
        var (draped, smooth, flounce, underskirt) = (dough.cakeColor[0], dough.cakeColor[1], dough.cakeColor[2], dough.cakeColor[3]);
        draped.Renderer.Sprite = Art.Level6n.BoxDraped;
        draped.Add(new DrapesFromTop(draped.Add(new Node("drape", Art.Level6n.BoxDraped, order: draped.Renderer.Order))));
        smooth.Renderer.Sprite = Art.Level6n.BoxSmooth;
        smooth["line"].Renderer.Sprite = Art.Level6n.BoxCuttingLine;
        flounce.Renderer.Sprite = underskirt.Renderer.Sprite = Art.Level6n.BoxSwags;
        LayHemOnLine(dough.maskCutter);
        // The hand runs the wheel along the dotted line itself, where the spots lie: run along the gown's swags, it showed the box's
        // scalloped foot, below the line, where a child's passes cut nothing.
        dough.Hem = (across => (across, CuttingLine), HemReach);
    }

    /// <summary>The height of the dotted line that the wheel follows across the box's front, in the cake's space.</summary>
    const float CuttingLine = 0.52f;

    // Inside the front's ends, and narrower than the gown's spots: the rings of the spots left are sized by them, and the gown's,
    // laid along its swags, stood above the line and out past the box's sides onto the tray, where they read as something to aim at.
    const float HemReach = 1.25f, HemRadius = 0.45f;

    /// <summary>
    /// The spots that the wheel cuts lie evenly on the box's dotted line, so that a pass along it cuts them and a ring left over marks
    /// a stretch of that line, within the front of the box.
    /// </summary>
    static void LayHemOnLine(Node[] hem)
    {
        for (int i = 0; i < hem.Length; i++)
        {
            var piece = hem[i];
            piece.LocalPosition = (float.Lerp(-HemReach, HemReach, i / (hem.Length - 1f)), CuttingLine);
            // Only the cut that it shows narrows: the wheel still takes the spot as it did.
            piece.Get<SpriteMask>().Radius = HemRadius;
        }
    }
}
