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

    static readonly Color Sponge = Color.Hex(0xFF9FC6), Lilac = Palette.Purple.Light;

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
        var batter = new BatterProps(level, Sponge);
        var gown = new GownCake(level, Doll);
        BoxShape(gown.Cake);
        gown.Cake.Add(new Node("box", Art.Level6n.BoxBand, order: DollCake.SpongeOrder + 1));
        var secondBowl = new SecondBowlProps(level, Lid, Sparkles);
        SparkleTheBatter(batter, secondBowl);

        // The lid stands open at the back of the box, with the mirror in the middle of it.
        var mirror = new Node("mirror", Art.Level6n.MirrorIcing, (0, -0.02f), GownCake.Icing + 1, 0.86f, active: false);
        var lid = gown.Cake.Add(new Node("icing", Lid.Set, (0, 2.93f), GownCake.Icing)
        {
            mirror,
            new Node("hinges", Art.Level6n.LidHinges, order: GownCake.Icing - 1),
        });
        var chilling = new FridgeProps(level, trip, secondBowl, lid);
        var dough = new DoughProps(level, gown, Fondants);
        BoxCoats(dough);
        SheetFondant(dough);
        var mirrorTray = IcingTray.Build(level, Mirror);
        // The lid and the mirror are of lilac icing, so their trays are mint, for the icing to show in them.
        foreach (var tray in new[] { secondBowl.tray2, mirrorTray })
        {
            MintTray(tray);
            tray.Add(new TakenAwayEmpty(tray["chilled/shapeC"]));
        }
        var shadows = new EyeShadowProps(stage, gown.Cake, Shadows);

        var deco = stage.Add(new Node("Deco", at: StandPlace, scale: OnStand, active: false) { new BoxTrigger((3.2f, 3.4f), (0, 0.9f)) });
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
        Level5Props.JarLayer(batter.bowl);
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
        Frill = CakePlan.Ring(OnBox, FrontTop - 0.05f, 0.5f),
        Beads = CakePlan.Ring(OnBox, 2.08f, 0.3f),
        Fruit = CakePlan.Row(OnBox, 1.4f, 0.44f, 0.12f, 0.38f, 0.64f, 0.9f),
        Sprinkles = CakePlan.Row(OnBox, 2.4f, 0.5f, -0.84f, 0.84f),
        Charms = CakePlan.Row(OnBox, 3.5f, 0.44f, -0.86f, 0.86f),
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
    }

    /// <summary>
    /// The fondant falls onto the box squashed and springs out to its full height; it is drawn hanging from the box's top edge all the
    /// while, so that it is seen to drape down over the box's sides rather than to land on it as a slab. At rest it is drawn as it lies.
    /// </summary>
    sealed class DrapesFromTop(Node drape) : Behaviour
    {
        /// <summary>The height of the sheet's top edge above the foot of its drawing, in the cake's space.</summary>
        const float Top = 1.96f;

        protected override void LateUpdate()
        {
            var own = Node.Renderer;
            own.Enabled = false;
            drape.Renderer.Color = own.Color;
            float height = Node.LocalScale.Y;
            if (height <= 0) return;
            drape.LocalPosition = (0, (Top * (1 - height) - Node.LocalPosition.Y) / height);
        }
    }

    /// <summary>Where the three glittered shapes sit on the box's quilted front, in the cake's space.</summary>
    static readonly Vec2[] ShapesOnFront = [(-1.25f, 0.5f), (0, 0.5f), (1.25f, 0.5f)];

    /// <summary>The shapes' size on the box, as they were placed in the fruit doll's kitchen.</summary>
    const float ShapeOnFront = 0.56f;

    /// <summary>
    /// The fruit doll's scene, borrowed for the glittered shapes, shows the box as it left this kitchen: coated in the child's colour,
    /// with the shapes' places on its front.
    /// </summary>
    internal static void Borrowed(Node cake, Node coat, Node[] shapeShadows)
    {
        BoxShape(cake);
        (coat.Renderer.Sprite, coat.Renderer.Color) = (Art.Level6n.BoxSwags, ChosenFondant);
        for (int i = 0; i < shapeShadows.Length; i++) shapeShadows[i].LocalPosition = ShapesOnFront[i];
    }

    static Color ChosenFondant => Fondants[Math.Clamp(Prefs.GetInt(FondantMemory.Key, Fondants.Length - 1), 0, Fondants.Length - 1)];

    /// <summary>The shapes are drawn in front of the piping that runs along the box's top edge above them, which would hide them.</summary>
    static int ShapesOrder => BoxPlan.Order + 2;

    /// <summary>The shapes glittered in the fruit doll's kitchen stay on the box's front for the last visit.</summary>
    static void ShapesOn(Node cake)
    {
        for (int i = 0; i < ShapesOnFront.Length; i++)
            cake.Add(Level2Scene.Shape(i, ShapesOnFront[i], ShapeOnFront, ShapesOrder));
    }

    /// <summary>Once its set icing has been laid on the box, the empty tray is taken away down off the counter.</summary>
    sealed class TakenAwayEmpty(Node icing) : Behaviour
    {
        bool laid;

        protected override void LateUpdate()
        {
            if (laid || icing.Active || !Node.Active) return;
            laid = true;
            Node.MoveTo(Node.Position.XY with { Y = -13 }, 0.6f, Ease.InBack);
        }
    }

    static void MintTray(Node tray)
    {
        tray["picture"].Renderer.Color = Palette.Mint.Light;
        tray["hollow"].Renderer.Color = Color.Hex(0x8FE6D4);
    }

    /// <summary>Keeps the colour in which the child dressed the doll, for the last visit, which builds the scene anew.</summary>
    sealed class FondantMemory(DoughProps dough) : Behaviour
    {
        public const string Key = "Level6NFondant";

        protected override void OnDestroy()
        {
            var worn = dough.cakeColor[0].Renderer.Color;
            int chosen = Array.FindIndex(Fondants, colour => (colour.R, colour.G, colour.B) == (worn.R, worn.G, worn.B));
            if (chosen >= 0) Prefs.SetInt(Key, chosen);
        }
    }

    /// <summary>
    /// A crumbly lump of fondant that the pin flattens into a sheet: the lump squashes and spreads as the sheet grows out from under it,
    /// until it lies flat in the sheet. The sheet is drawn as large as the fondant that the doll cake's recipe then colours, which takes
    /// its place.
    /// </summary>
    static Node Fondant(AddOnStage stage)
    {
        var fondant = Level5Props.Dough(stage, "doughCake", Palette.Cream.Base);
        // The recipe's sheet and lump only carry how far the rolling has come; what is seen is drawn beside them.
        foreach (var carrier in new[] { fondant["sheet"], fondant["lump"] })
        {
            carrier.Renderer.Enabled = false;
            carrier[0].Active = false;
        }
        var flat = fondant.Add(new Node("flat", Art.Ingredients.DoughSheet, order: 45, tint: Palette.Cream.Base)
        {
            new Node("gloss", Art.Ingredients.DoughSheetGloss, order: 45),
        });
        var heap = fondant.Add(new Node("heap", Art.Ingredients.DoughBall, order: 46, tint: Palette.Cream.Base)
        {
            new Node("gloss", Art.Ingredients.DoughBallGloss, order: 46),
            new Node("crumbs", Art.Ingredients.DoughGlitter, order: 46, tint: Palette.Cream.Shade),
        });
        fondant.Add(new RolledFlat(fondant["sheet"], flat, heap));
        return fondant;
    }

    /// <summary>
    /// Draws the fondant as far rolled as the recipe's sheet shows it: the lump is pressed lower and wider, and the sheet spreads from
    /// under it to its full size. Nothing fades: the lump, pressed as thin as the sheet, is simply gone into it at the end.
    /// </summary>
    sealed class RolledFlat(Node carried, Node flat, Node heap) : Behaviour
    {
        static readonly Vec2 Lump = (1.15f, 1.15f), Pressed = (1.7f, 0.3f), SheetFrom = (0.55f, 0.5f), SheetTo = (1.17f, 1.05f);
        static readonly Vec2 LumpAt = (0.05f, 0.3f), PressedAt = (0, -0.05f);

        protected override void LateUpdate()
        {
            float done = carried.Whole.Alpha;
            float press = MathF.Min(1, done / 0.9f);
            heap.Active = press < 1;
            heap.LocalScale = (float.Lerp(Lump.X, Pressed.X, press), float.Lerp(Lump.Y, Pressed.Y, press), 1);
            heap.LocalPosition = Vec2.Lerp(LumpAt, PressedAt, press);
            flat.Active = done > 0;
            flat.LocalScale = (float.Lerp(SheetFrom.X, SheetTo.X, done), float.Lerp(SheetFrom.Y, SheetTo.Y, done), 1);
        }
    }

    /// <summary>
    /// The recipe's ball of fondant is laid out as a sheet here, as the pin left it, and is coloured as a sheet; its painting's pieces
    /// still cover it, as the sheet is drawn within the ball's outline across and a little lower.
    /// </summary>
    static void SheetFondant(DoughProps dough)
    {
        foreach (var drawing in new[] { dough.doughcake["ball/dough"], dough.Painting["dough"] })
        {
            (drawing.Renderer.Sprite, drawing.LocalScale) = (Art.Ingredients.DoughSheet, (0.67f, 0.6f, 1));
            drawing["gloss"].Renderer.Sprite = Art.Ingredients.DoughSheetGloss;
        }
    }

    /// <summary>
    /// The glitters of this recipe are shaken into the batter, so their heaps lie in its bowl; as the mixer smooths the batter, they
    /// sink into it and it comes out flecked with them.
    /// </summary>
    static void SparkleTheBatter(BatterProps batter, SecondBowlProps secondBowl)
    {
        var picture = batter.bowl["picture"];
        var front = picture["front"];
        var heaps = secondBowl.bowlItems2[2..^1];
        foreach (var glitter in heaps)
        {
            glitter.SetParent(picture);
            glitter.SiblingIndex = front.SiblingIndex;
        }
        var smooth = batter.bowlItems[^1];
        smooth.Add(new Node("flecks", Art.Level6n.BatterFlecks, order: Bowl.ContentsOrder) { new FadesWith(smooth.Renderer) });
        batter.bowl.Add(new StirredIn(smooth.Renderer, heaps));
        foreach (var shaker in secondBowl.Shakers) shaker.Add(new ComesBackWhole());
    }

    /// <summary>
    /// A glitter shaker that has been shaken out is laid back in its slot small and on its side; here it stands back upright, as large
    /// as the others, with its glass emptied, so that the rack shows which glitters are used.
    /// </summary>
    sealed class ComesBackWhole : Behaviour
    {
        const float LaidDown = 40;

        bool spent;

        protected override void LateUpdate()
        {
            if (spent || MathF.Abs(Node.LocalAngle - LaidDown) > 0.5f) return;
            spent = true;
            (Node.Scale, Node.LocalAngle) = (1, 0);
            Node["picture/filling"].Renderer.Alpha = 0.3f;
        }
    }

    /// <summary>The glitter heaps fade into the batter as far as it has been mixed smooth.</summary>
    sealed class StirredIn(Renderer smooth, Node[] heaps) : Behaviour
    {
        protected override void LateUpdate()
        {
            if (!smooth.Enabled || smooth.Alpha <= 0) return;
            foreach (var heap in heaps) heap.Whole.Alpha = MathF.Min(heap.Whole.Alpha, 1 - smooth.Alpha);
        }
    }

    /// <summary>The last visit begins with the gown as the fondant left it; only the lid and the eye shadows are still to come.</summary>
    static void Finished(DoughProps dough, SecondBowlProps secondBowl)
    {
        dough.Keep(Math.Clamp(Prefs.GetInt(FondantMemory.Key, Fondants.Length - 1), 0, Fondants.Length - 1));
        foreach (var layer in dough.cakeColor[2..]) layer.Show();
        secondBowl.bowl2.Get<level1DragTool>().isStop = false;
    }
}
