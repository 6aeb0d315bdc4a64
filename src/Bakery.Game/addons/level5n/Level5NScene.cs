namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel5N(SceneCatalog scenes) => scenes.Add("Level5N", Level5NScene.Build);
}

/// <summary>
/// "Level5N": a doll in a mint skirt of rolled fondant, with a plait of dough, a sugar flower and a jewelled belt. The skirt is
/// built on <see cref="Level5Manager.Base1"/>, the object named "cake", and moves to the stand when the doll is dressed.
/// </summary>
static class Level5NScene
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

    static readonly Color[] Glitters = [Palette.Yellow.Base, Palette.Pink.Base, Palette.Blue.Base];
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

    /// <summary>The heights at which a dough is rolled and the second bowl takes its glitter.</summary>
    const float DoughRest = -4.89f, BowlRest = -4.16f;

    public static void Build(Scene scene)
    {
        var stage = AddOnStage.For<Level5Drag>(scene);
        var level = stage.Level;
        var trip = new TripProps(level, Look, Art.Shell.Treats.PlaitDoll, "Plait doll");
        // The doll to make hangs framed by the window for the whole bake.
        trip.bgBack["kitchen"].Add(Kitchen.WallPicture("Picture", Art.Shell.Treats.PlaitDoll));
        var batter = new BatterProps(level, Bowl.Batter);
        var icing = new IcingLook(Art.Dolls.Gown.TopCoat, IcingColour, Art.Dolls.Gown.TopCoat);
        var secondBowl = new SecondBowlProps(level, icing, Glitters);

        // Brushed smooth, the icing keeps its pink and takes a sheen, rather than turning white.
        var brushed = secondBowl.tray2[IcingTray.Brushed];
        brushed.Renderer.Color = IcingColour.WithAlpha(0);
        brushed.Add(new Node("gloss", Art.Dolls.Gown.Gloss, order: brushed.Renderer.Order + 1));
        // It sets in the fridge as it was poured, pink and glittering: the shape lifted off the tray is the coat laid on the skirt.
        var shapeC = secondBowl.tray2["chilled/shapeC"];
        shapeC.Renderer.Color = IcingColour;
        Glittering(shapeC);
        Glittering(brushed);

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
        var roller = Level5Props.Roller(stage);
        var plait = new Plait(stage);
        var stones = new StoneBowl(stage);
        var cone = stage.AddTool(Utensils.Shaker("CakeCone", "coneCollider23", Glitters[0]));
        cone.LocalPosition = (2, -13);
        cone.Relay.isStop = false;

        var grinder = stage.Add(Utensils.Mixer("Level5Grander"));
        grinder.LocalPosition = (2.6f, -13);
        var glitterPick = new GlitterPick(level, cake.Coats, picked: () => Level5Manager.Instance.SelectGlitter(),
            done: () => Level5Manager.Instance.doneButton());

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
            LeftRightHand = stage.Hint(Hand.Drag("LeftRightHand", (2.48f, -4.6f), (-1.6f, -4.2f))),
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
            leftToRightHand2 = stage.Hint(Hand.Drag("leftToRightHand2", (-1.2f, -4.4f), (1.3f, -3.6f))),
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
            BoardHand = stage.Hint(Hand.Rub("BoardHand", (-1.2f, -4.5f), reach: 0.5f)),
            CakeCone = cone,
        });
        _ = (shape1, shape2, jarLayer);
    }

    /// <summary>Where the glitter of the mixture shows on its set shape, in the shape's own space, and how it is turned.</summary>
    static readonly (Vec2 At, float Angle)[] IcingSparkles =
    [
        ((-1.25f, 0.75f), 0), ((0.05f, 0.6f), 70), ((1.3f, 0.8f), 150), ((-0.7f, 1.7f), 220), ((0.75f, 1.75f), 300), ((0, 2.65f), 30),
    ];

    /// <summary>Gives the pink icing's shape, in the tray or on the skirt, the glitter that was stirred into it.</summary>
    static void Glittering(Node shape)
    {
        int order = shape.Renderer.Order + 1;
        shape.Add(IcingSparkles.Select((spot, i) => new Node("sparkles", Art.Ingredients.DoughGlitter, spot.At, order, 0.9f, spot.Angle, tint: Glitters[i % Glitters.Length])));
        shape.Add(new Node("gloss", Art.Dolls.Gown.Gloss, order: order));
    }

    static Particles Also(this Particles particles, AddOnStage stage)
    {
        stage.Add(particles.Node);
        return particles;
    }

    /// <summary>Where the cut belt is drawn, and how large, in its own space.</summary>
    static readonly Vec2 BeltDrawn = (0, 1.1f);

    const float BeltSize = 1.5f;

    /// <summary>The fourth dough; its children 0 and 1 are the flower and the belt that it is pressed into.</summary>
    static (Node Dough, Node Flower, Node Belt) BeltDough(AddOnStage stage)
    {
        var flower = new Node("shape1", Art.Workshop.FlowerCutter, order: 48, scale: 0.75f, active: false) { new BoxTrigger((2, 2)) { Enabled = false } };
        // Pressed out at the foot of the sheet, the belt would lie at the mat's edge once the sheet is put aside: it is drawn larger
        // and higher than its place, on the sheet, where a child can see it and pick it up.
        var belt = new Node("shape2", Art.Level5n.Belt, order: 48, scale: 0.42f, tint: Color.Clear, active: false)
        {
            new Node("drawing", Art.Level5n.Belt, BeltDrawn, 48, BeltSize, tint: PlaitDough),
            new BoxTrigger((3.6f, 3), BeltDrawn) { Enabled = false },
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

    /// <summary>The cake: its first base, which the scripts name "cake", the second base, and the finished doll on her stand.</summary>
    sealed class Cake
    {
        public readonly Node Base1, Base2, Gown, Doll, Necklace, Flower, Belt, Icing, Deco;
        public readonly GlitterCoat[] Coats;

        public Cake(AddOnStage stage)
        {
            Gown = new Node("gown", scale: Skirt)
            {
                new Node("fondant", Art.Level5n.Skirt, order: DollCake.SpongeOrder, tint: Fondant),
                new Node("gloss", Art.Dolls.Gown.Gloss, order: DollCake.SpongeOrder + 1),
                new Node("foot", Art.Level5n.SkirtFoot, (0, 0.12f), DollCake.SpongeOrder + 3, 0.98f),
            };
            // The shape from the fridge lies over both tiers as it came off the tray.
            Icing = new Node("icing", Art.Dolls.Gown.TopCoat, (0, 0.4f), DollCake.SpongeOrder + 3, 1.02f, tint: IcingColour);
            Glittering(Icing);
            Coats = [.. Glitters.Select(Coat)];
            Flower = Gown.Add(new Node("flower", Art.Workshop.Flower, (-1.05f, 1.1f), DollCake.SpongeOrder + 6, 0.75f, tint: Palette.Pink.Base, active: false));
            Belt = Gown.Add(new Node("belt", Art.Level5n.Belt, (0, 3.0f), DollCake.SpongeOrder + 7, 1.05f, active: false)
            {
                // Small enough that each stone sits in its own setting of the buckle, clear of its neighbours.
                Stones.Select((colour, i) => new Node("stone", Art.Level5n.Gem, StoneSetting(i), order: DollCake.SpongeOrder + 8, scale: 0.62f, tint: colour)),
            });
            foreach (var stone in Belt.Children) stone.Renderer.Enabled = false;

            // She rises out of the dome without hair of her own: the plait that the child made is her hair. It is laid on the skirt's
            // top, where she comes up, and rises with her.
            var doll = Bakery.Game.Doll.Build(DollLook.Plaited, DollCake.Waist);
            doll["hair"].Renderer.Enabled = false;
            Doll = new Node("doll", at: (0, 2), scale: 0) { doll };
            Necklace = new Node("necklace", at: DollTop, scale: DollGrown, active: false)
            {
                new Node("plait", Art.Dolls.Hair.Plait, DollCake.Waist, Game.Doll.HairOrder, tint: PlaitDough),
            };
            var rising = new Node("rising", at: (0, -3.6f), scale: 0.65f) { Doll, Necklace };
            rising.Add(new RisesOutOfTheSkirt(Doll, Necklace));
            Gown.Add(rising);

            Base1 = stage.Add(new Node("cake", Art.Level5n.Base, Left, order: DollCake.SpongeOrder - 1, tag: "dummy")
            {
                new Node("dough", active: false) { new Node("board", Art.Tools.Plate, (0, 0.05f), DollCake.SpongeOrder - 2, 0.5f), Gown },
                new Node("shape", scale: Skirt, active: false) { Icing },
                new BoxTrigger((2.9f, 2.6f), offset: (0, 1.1f)),
            });
            Base1.Add(new KeepsItsSize(Base1["dough"], Base1["shape"]));

            // Laid on the first base, it is the upper tier of the skirt, from its middle to the waist.
            var top = new Node("top", at: (0, 1.6f), tag: "dummy", active: false)
            {
                new Node("swags", Art.Level5n.SkirtTop, (0, -1.45f), DollCake.SpongeOrder + 2, 0.62f, tint: FondantTop)
                {
                    new Node("gloss", Art.Dolls.Gown.Gloss, order: DollCake.SpongeOrder + 3),
                },
                new BoxTrigger((2.6f, 1.6f), offset: (0, 0.1f)),
                ScaleHelper2.Pulse(),
            };
            Base2 = stage.Add(new Node("base2", Art.Level5n.Base, Left, order: DollCake.SpongeOrder - 1, scale: 0.85f, tag: "dummy")
            {
                top,
                new BoxTrigger((2.9f, 2.6f), offset: (0, 1.1f)),
            });
            stage.Tool(top, pulses: false);

            Deco = stage.Add(new Node("dollCake", at: StandPlace, scale: OnStand, active: false) { new BoxTrigger((3, 4), offset: (0, 2)) });
        }

        /// <summary>Where the glitter's sparkles lie on the skirt, each turned its own way so that they do not line up.</summary>
        static readonly (Vec2 At, float Angle)[] GlitterSpots =
        [
            ((-1.3f, 0.6f), 0), ((0, 0.5f), 90), ((1.3f, 0.6f), 180), ((-0.8f, 1.5f), 270), ((0.8f, 1.5f), 45), ((0, 2.4f), 135),
        ];

        /// <summary>The four settings of the buckle, where the stones land when the cake stands at the right.</summary>
        static Vec2 StoneSetting(int i) => (i < 2 ? -0.3f : 0.3f, i % 2 == 0 ? -0.16f : 0.16f);

        GlitterCoat Coat(Color colour, int index)
        {
            var drawing = Gown.Add(new Node($"glitter{index}", active: false)
            {
                new SortingGroup(DollCake.SpongeOrder + 4 + index),
                GlitterSpots.Select(spot => new Node("sparkles", Art.Ingredients.DoughGlitter, spot.At, scale: 1.3f, angle: spot.Angle, tint: colour)),
            });
            var pieces = MaskPieces.Over(drawing.Whole, Gown, MaskPieces.Rows((0, 2.6f), (0.95f, 0.8f), 2, 3, 4, 4), radius: 0.62f, tag: "circle0");
            return new(colour, drawing, pieces);
        }
    }

    /// <summary>The board on which the third dough is cut into strands, the knife, the comb, and the plait that they make.</summary>
    sealed class Plait
    {
        static readonly Vec2 BoardPlace = (-1.2f, -4.83f);

        public readonly Node Board, Strands, Knife, Comb, Whole;
        public readonly Node[] Twists;
        public readonly ArrowCut Cut;

        public Plait(AddOnStage stage)
        {
            Strands = new Node("strands")
            {
                Enumerable.Range(0, 3).Select(i => new Node("strand", Art.Level5n.Strand, ((i - 1) * 0.55f, 0.35f), 46, 0.85f, tint: PlaitDough)),
            };
            Cut = new ArrowCut(3, edge: (0.28f, 0), order: 47) { Pieces = Strands, Cuts = 2, Scatter = ArrowCut.ToTheLeft };
            Board = stage.Add(new Node("doughparts", at: BoardPlace, active: false)
            {
                new Node("Base", Art.Tools.Board, (0, 0.1f), 44, 0.62f) { new BoxTrigger((3.6f, 2.6f)) },
                Strands,
                Cut.ArrowsParent,
            });
            (Cut.ArrowsParent.LocalPosition, Cut.ArrowsParent.Active) = (Strands[0].LocalPosition, false);

            Knife = stage.AddTool(Utensils.Knife());
            Knife.LocalPosition = (4.66f, -13);
            Knife.Relay.isStop = false;
            Comb = stage.AddTool(new Node("braidtool", at: (2.2f, -13))
            {
                new SortingGroup(StepMoves.BesideBowl),
                new Node("picture", Art.Level5n.Comb, (0, 0.35f), scale: 0.8f, angle: -15),
                new BoxTrigger((1.3f, 1.7f), offset: (0, 0.3f)) { Enabled = false },
            });
            Comb.Relay.isStop = false;

            Twists = [.. Enumerable.Range(0, 3).Select(i => new Node("twist", Art.Level5n.Plait, (0, 0.5f - i * 0.5f), 47 - i, 0.92f, tint: PlaitDough.WithAlpha(0)))];
            var drawing = new Node("twists") { Twists };
            Whole = stage.Add(stage.Tool(new Node("BraidParent", at: BoardPlace + (0, 0.45f))
            {
                drawing,
                new BoxTrigger((1, 2.1f)) { Enabled = false },
                new BecomesHair(drawing),
            }));
            Whole.Relay.isStop = false;
        }
    }

    /// <summary>
    /// As soon as the doll begins to grow, she comes up out of the skirt: her drawing starts lower, behind the dome, and rises
    /// into her place, while the plait that the child laid on the skirt's top comes up with her as her hair, in front of the dome
    /// until she has arrived.
    /// </summary>
    public sealed class RisesOutOfTheSkirt : Behaviour
    {
        /// <summary>How far below her place she starts, in her own space, and how long she takes to rise.</summary>
        public const float Drop = 1.4f, Seconds = 1.6f;

        readonly Node doll;
        readonly Node[] drawings;
        readonly SortingGroup behind = new(DollCake.SpongeOrder - 1), before = new(DollCake.SpongeOrder + 9);
        float risen;

        public RisesOutOfTheSkirt(Node doll, Node hair)
        {
            this.doll = doll;
            drawings = [doll[0], hair[0]];
            doll.Add(behind);
            hair.Add(before);
            Place(Drop);
        }

        protected override void LateUpdate()
        {
            if (risen >= Seconds || doll.LocalScale.X <= 0) return;
            risen = MathF.Min(Seconds, risen + Time.Delta);
            Place(Drop * (1 - Ease.OutCubic.At(risen / Seconds)));
            if (risen < Seconds) return;
            (behind.Enabled, before.Enabled) = (false, false);
        }

        void Place(float below)
        {
            foreach (var drawing in drawings) drawing.LocalPosition = drawing.LocalPosition with { Y = DollCake.Waist.Y - below };
        }
    }

    /// <summary>
    /// Once the plait has been dropped on the doll, it slides onto the skirt's top: on the way its twists narrow, lean and move to
    /// where her plait lies before she rises, so that when she comes up out of the dome the plait that the child made is her hair.
    /// </summary>
    public sealed class BecomesHair(Node drawing) : Behaviour
    {
        /// <summary>Where the plait is laid, and how its drawing stands there to be her hair.</summary>
        static readonly Vec2 Laid = (0.97f, -3.76f), Shift = (-0.42f, -0.03f);

        static readonly Vec3 Slim = (0.55f, 0.87f, 1);

        const float Lean = -17;

        bool offered;
        float from = -1;

        protected override void LateUpdate()
        {
            if (Node.Trigger.Enabled) (offered, from) = (true, -1);
            if (!offered || Node.Trigger.Enabled) return;
            var at = Node.Position;
            float away = MathF.Sqrt((at.X - Laid.X) * (at.X - Laid.X) + (at.Y - Laid.Y) * (at.Y - Laid.Y));
            if (from < 0) from = MathF.Max(away, 0.001f);
            float t = Math.Clamp(1 - away / from, 0, 1);
            drawing.LocalPosition = new Vec3(Shift.X * t, Shift.Y * t, 0);
            drawing.LocalScale = new Vec3(1 + (Slim.X - 1) * t, 1 + (Slim.Y - 1) * t, 1);
            drawing.LocalAngle = Lean * t;
        }
    }

    /// <summary>The bowl of sugar stones, which are set in the belt one by one.</summary>
    sealed class StoneBowl
    {
        const float StoneBowlSize = 0.606f;
        public readonly Node Bowl;

        public StoneBowl(AddOnStage stage)
        {
            Bowl = stage.Add(Utensils.SmallBowl("StoneBowl", Art.Tools.SmallBowlFilling, Palette.White.Light, at: (-1.58f, -13)));
            // At this size the stones land on the belt of the doll, who stands as near the middle as the shapes at her left allow.
            Bowl.Scale = StoneBowlSize;
            foreach (var (colour, i) in Stones.Select((colour, i) => (colour, i)))
            {
                var stone = Bowl.Add(new Node("stone", Art.Level5n.Gem, ((i - 1.5f) * 0.55f, 0.55f + (i % 2) * 0.2f), Game.Bowl.FrontOrder + 1, 1.63f, tag: "mask", tint: colour)
                {
                    new BoxTrigger((1, 1)),
                });
                stage.Tool(stone);
                stone.HandOver();
            }
        }
    }

    /// <summary>
    /// The cake is made smaller for its belt and its stones, and moves to the right, to leave the counter's left to the shapes and
    /// the stone bowl. Drawn so, the doll would be a small figure at the edge: her drawing keeps the size that it had while she
    /// was dressed in her plait, and stands a little lower, with the belt where the stones land.
    /// </summary>
    public sealed class KeepsItsSize(params Node[] drawings) : Behaviour
    {
        /// <summary>The smallest size that the cake is given, and how far its drawing then stands from its place.</summary>
        const float Smallest = 0.65f;

        static readonly Vec2 Shift = (-0.35f, -0.69f);

        readonly (Vec3 At, Vec3 Size)[] authored = [.. drawings.Select(drawing => (drawing.LocalPosition, drawing.LocalScale))];

        bool released;

        protected override void LateUpdate()
        {
            if (released) return;
            float size = Node.LocalScale.X;
            float share = Math.Clamp((1 - size) / (1 - Smallest), 0, 1);
            for (int i = 0; i < drawings.Length; i++)
            {
                var (at, scale) = authored[i];
                drawings[i].LocalPosition = (at + new Vec3(Shift.X, Shift.Y, 0) * share) / size;
                drawings[i].LocalScale = scale / size;
            }
        }

        /// <summary>The drawings go back to their own places and sizes, as they are handed to the finished cake.</summary>
        public void Release()
        {
            released = true;
            for (int i = 0; i < drawings.Length; i++) (drawings[i].LocalPosition, drawings[i].LocalScale) = authored[i];
        }
    }

    /// <summary>
    /// A rolled dough waits at the counter's right for the child to carry it; drawn there whole, its sheet would run off the
    /// screen's edge. As it slides there, its drawings move this far in, and come back onto it as it is carried to the middle.
    /// </summary>
    public sealed class ClearOfTheEdge(params Node[] drawings) : Behaviour
    {
        /// <summary>Where the drawings begin to move in, where they are fully in, and by how much.</summary>
        const float From = 1.2f, To = 2.48f, By = -0.85f;

        float shifted;

        protected override void LateUpdate()
        {
            float inward = By * Math.Clamp((Node.LocalPosition.X - From) / (To - From), 0, 1);
            if (inward == shifted) return;
            var by = new Vec3(inward - shifted, 0, 0);
            shifted = inward;
            foreach (var drawing in drawings) drawing.LocalPosition += by;
        }
    }

    /// <summary>
    /// While a prop rises for the first time from its waiting place below the counter to <paramref name="rest"/>, its drawings
    /// stand higher than it, by at most <see cref="Most"/>, so that it comes into view sooner and settles on its place a little
    /// before the prop itself. Once it has arrived, the drawings are back on the prop for good, before anyone can carry it.
    /// </summary>
    public sealed class RisesSooner(float rest, params Node[] drawings) : Behaviour
    {
        const float Most = 2.5f, Arrived = 0.001f;

        float lifted;
        bool arrived;

        protected override void LateUpdate()
        {
            if (arrived) return;
            float lift = Math.Clamp(rest - Node.Position.Y, 0, Most);
            if (lift < Arrived) (lift, arrived) = (0, true);
            if (lift == lifted) return;
            var by = new Vec3(0, lift - lifted, 0);
            lifted = lift;
            foreach (var drawing in drawings) drawing.LocalPosition += by;
        }
    }
}
