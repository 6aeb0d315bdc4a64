using static Bakery.Game.Art.Level2n;

namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel2N(SceneCatalog scenes) => scenes.Add("Level2N", Level2NScene.Build);
}

/// <summary>"Level2N": a girl's portrait, cut from a sponge and dressed in coloured fondant, with a jewelled necklace.</summary>
static class Level2NScene
{
    const float SketchGuideAlpha = 0.3f;

    /// <summary>A coral wall with butter curtains: the portrait's own kitchen.</summary>
    internal static readonly KitchenLook Look = new(Color.Hex(0xFFC6BA), Color.Hex(0xFFF6EC), Color.Hex(0xFFE3A8),
        Art.Kitchen.ShelfTeapot, Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfCups, Art.Kitchen.ShelfBooks)
    { Mat = Color.Hex(0xFFEEA6) };

    /// <summary>The strips' colours, by the names of the brushes that paint them: her dress, her hair, her skin and her hair band.</summary>
    // The face takes the skin's deeper tone: its lightest, painted over the strip's faint wash of it on white fondant, changed
    // nothing that a child could see, and she took the brush for one that did not work.
    static readonly Color[] Colours = [Palette.Pink.Base, Palette.Cocoa.Base, Palette.Skin.Shade, Palette.Yellow.Base];

    static readonly Color Chocolate = Palette.Cocoa.Shade, Fondant = Color.Hex(0xFFFBF4), Unkneaded = Color.Hex(0xEFCF98);

    // The picture hangs left of the dough's pivot and above it, so that it ends in the middle of the view once raised.
    static readonly Vec2 PictureOffset = (-0.8f, 1), WaitingBelow = (0, -14);
    const float PictureScale = 0.8f, DoughScale = 1.6f;

    /// <summary>Small enough that the whole stand shows between the two rows of decorating buttons.</summary>
    const float StandScale = 0.88f;
    const int SpongeOrder = 10, FondantOrder = 30, StoneOrder = 60;

    static readonly Vec2[] SketchSpots =
    [
        (-0.89f, -0.73f), (-0.77f, -0.46f), (-0.54f, -0.29f), (-0.33f, -0.17f), (-0.49f, 0.08f), (-0.52f, 0.37f), (-0.41f, 0.64f),
        (-0.14f, 0.76f), (0.15f, 0.76f), (0.41f, 0.63f), (0.52f, 0.36f), (0.49f, 0.07f), (0.33f, -0.18f), (0.54f, -0.29f),
        (0.77f, -0.47f), (0.89f, -0.73f),
        // Along her straight bottom edge too: without spots there, its dashes never darkened however they were traced, and a child
        // scrubbed along them for a minute while the bar waited on a spot at her shoulder.
        (0.6f, -0.88f), (0.3f, -0.88f), (0, -0.88f), (-0.3f, -0.88f), (-0.6f, -0.88f),
    ];

    /// <summary>
    /// The cream's spots uncover no further than the next row: wider, the row above the bottom one coated her whole foot, and the
    /// cake looked creamed while the bar waited on the bottom row. They are touched as far from their middles as before.
    /// </summary>
    const float CreamReveal = 0.27f, CreamTouch = 0.136f;

    /// <summary>The six offcuts of the sponge, in the picture's space, from the top left.</summary>
    static readonly (Vec2 Middle, Vec2 Size)[] Offcuts =
        [((-0.5f, 0.615f), (1, 0.61f)), ((0.5f, 0.615f), (1, 0.61f)), ((-0.5f, 0), (1, 0.62f)), ((0.5f, 0), (1, 0.62f)),
         ((-0.5f, -0.615f), (1, 0.61f)), ((0.5f, -0.615f), (1, 0.61f))];

    static readonly Sprite[] Sheets = [Sheet1, Sheet2, Sheet3, Sheet4, Sheet5, Sheet6];

    /// <summary>The placed parts of the picture, in the order of the strips that are pressed with them.</summary>
    static readonly Sprite[] PlacedParts = [PartDress, PartHair, PartSkin, PartBand, PartCollar];

    static readonly int[] PartOrders = [4, 1, 2, 6, 5];

    /// <summary>Each strip of the first fondant is pressed with the part that it becomes, so that a child sees what she is cutting.</summary>
    static readonly Sprite[] PartStrips = [StripDress, StripHair, StripSkin, StripBand, StripCollar];

    /// <summary>The fringe comes with the hair, and lies over her forehead.</summary>
    const int Hair = 1, FringeOrder = 3;

    /// <summary>Where each strip lies on the board, and where the stones sit in the necklace.</summary>
    static readonly float[] StripsAt = [-1.4f, -0.7f, 0, 0.7f, 1.4f];

    /// <summary>
    /// Where a strip that is cut off lands, seen from where it lay: at most a quarter to the left, where the recipe moves it as much as
    /// 0.4, since our strips stand only 0.2 apart and would land on the one before them.
    /// </summary>
    static readonly Box CutAway = new((-0.25f, -0.4f), (-0.1f, 0.2f));

    /// <summary>
    /// How much further left each strip moves than the next as they are cut apart: from 0.1 for the last cut to 0.31 for the first,
    /// within the way a cut strip goes, but in order rather than by chance, since strips that went by chance overlapped.
    /// </summary>
    const float StripSpread = 0.07f;

    /// <summary>The middle of an upright brush's bristles, in the brush's space before it is carried by them.</summary>
    static readonly Vec2 BristlesAt = (0.2f, -0.57f);

    /// <summary>
    /// Each fondant lies on a board of its own, which draws its strips large in the middle of the mat, left of the knife and the
    /// brushes, while they are cut and coloured. The first board then draws them smaller at the mat's left, so that she is dressed
    /// beside them.
    /// </summary>
    const float BoardScale = 1, BesideScale = 1.26f;

    // A little in from the mat's left end, so that the first strip, and the pieces that the knife sends left, stay clear of the
    // screen's edge.
    static readonly Vec2 BoardMiddle = (-1.05f, -4.25f), BesideMiddle = (-0.95f, -4.3f);

    /// <summary>The middle of each sheet in its board's space: the five strips of the first, the four links of the second.</summary>
    static readonly Vec2 SheetMiddle = Level2Manager.PiecesPlace + (0, 0.55f), Sheet2Middle = Level2Manager.PiecesPlace + (-0.35f, 0.55f);

    static Vec2 Board(Vec2 middle, Vec2 drawnAt, float scale) => drawnAt - middle * scale;

    static readonly Vec2[] Sockets = [(-0.9f, -0.14f), (-0.3f, -0.26f), (0.3f, -0.26f), (0.9f, -0.14f)];
    /// <summary>Where the stones of the finished necklace lie on its picture, in its own space.</summary>
    static readonly Vec2[] FinishStones = [(-0.29f, -0.42f), (-0.1f, -0.49f), (0.1f, -0.49f), (0.29f, -0.42f)];

    static readonly Color[] StoneColours = [Palette.Red.Base, Palette.Blue.Base, Palette.Green.Base, Palette.Yellow.Base];

    static readonly Vec2 BagAside = (0.9f, -1.3f);

    public static void Build(Scene scene)
    {
        var stage = AddOnStage.For<Level2Drag>(scene);
        var level = stage.Level;
        stage.AddKitchen(Look);
        var batter = new Batter(level, Bowl.Batter);
        var mixer = batter.bowl.Add(stage.Tool(Utensils.Mixer()));
        (mixer.LocalPosition, mixer.Active) = ((3, 0.6f), false);

        var picture = new Node("picture", at: PictureOffset, scale: PictureScale);
        var shelf = stage.Add(new Node("doughShelf", at: Level2Manager.SpongeShelf.At, scale: Level2Manager.SpongeShelf.Scale));
        // Under her feet in the shelf's space, where the script parks her aside.
        var shelfPlate = shelf.Add(new Node("plate", Art.Tools.Plate, (5.72f, -4.3f), Kitchen.CounterOrder + 3, scale: 0.55f, active: false));
        var dough = shelf.Add(new Node("dough", at: (Level2Manager.DoughPlace.X, WaitingBelow.Y), scale: DoughScale)
        {
            new Node("shadow", Art.Kitchen.ContactShadow, (PictureOffset.X, 0.32f), Kitchen.CounterOrder + 2,
                scale: 2.1f / Art.Kitchen.ContactShadow.Size.X),
            picture,
            new BoxTrigger((1.6f, 1.6f), PictureOffset) { Enabled = false, Pickable = false },
        });
        picture.Add(new Node("portrait", Portrait, order: SpongeOrder));
        var offcuts = Offcuts.Select((cut, i) => picture.Add(new Node($"offcut{i}", Sheets[i], order: SpongeOrder + 1, tag: "dummy1")
        {
            new BoxTrigger(cut.Size, cut.Middle) { Enabled = false, Pickable = false },
        })).ToArray();
        // The pieces themselves only count the rubbing; what is seen of each lifts away once the knife has cut it off.
        foreach (var (offcut, i) in offcuts.Select((offcut, i) => (offcut, i)))
        {
            offcut.Renderer.Enabled = false;
            picture.Add(new Node($"lift{i}", Sheets[i], order: SpongeOrder + 1) { new OffcutLift(offcut, Offcuts[i].Middle * 0.7f) });
        }
        // The whole outline stands faint on the sponge, so that a child sees what there is to trace before the pen has drawn any of it.
        var sketchGuide = picture.Add(new Node("sketchGuide", Sketch, order: SpongeOrder + 1, tint: Color.White.WithAlpha(SketchGuideAlpha)));
        // What the pen draws is a bold unbroken line of chocolate over the faint dashes, so that each stroke shows where it passed:
        // drawn in the guide's own dashes, the traced part read only as a slightly darker outline.
        var sketch = picture.Add(new Node("sketch", SketchLine, order: SpongeOrder + 2));
        MaskPieces.Over(sketch.Renderer, sketch, SketchSpots, radius: 0.24f, tag: "dummy");
        var creamCoat = picture.Add(new Node("creamCoat", Cream, order: SpongeOrder + 3, active: false));
        var creamLayer = picture.Add(new Node("cream", Cream, order: SpongeOrder + 3, active: false));
        MaskPieces.Over(creamLayer.Renderer, creamLayer, MaskPieces.Rows((0, 0.62f), (0.4f, 0.29f), 2, 3, 3, 2, 4, 5), radius: CreamReveal,
            tag: "dummy3", touch: CreamTouch);
        var whiteparts = picture.Add(new Node("whiteparts", Art.Level2n.Fondant, order: SpongeOrder + 4, active: false)
        {
            PlacedParts.Select((part, i) => Placed($"placed{i}", i, SpongeOrder + 4, active: false)),
            new BoxTrigger((1.5f, 1.6f), (0, -0.05f)) { Pickable = false },
        });
        var cakeFace = picture.Add(new Node("CakeFace", Art.Level2n.Face, order: SpongeOrder + 10, active: false)
        {
            // The necklace lies over whatever is piped or set on her dress, so that her stones stay in sight.
            new Node("finish", Art.Level2n.Finish, order: Doll.Order + 2, active: false)
            {
                // Her own stones, laid over the picture's, each in the colour that the child set in that place of the band.
                FinishStones.Select((at, i) => new Node($"stone{i}", Gem, at, Doll.Order + 3, scale: 0.4f, tint: StoneColours[i])),
            },
        });

        // The chocolate brush wears its colour on its whole handle, as the fondant's brushes do, and is carried by its bristles, so
        // that it reads as a brush and draws the outline right under the finger.
        var sketchTool = stage.AddTool(Utensils.Paintbrush(Chocolate, "sketchTool", "sketchToolCollider"));
        CarriedByBristles(sketchTool, Chocolate);
        sketchTool.Tag = "tool";
        var knife = stage.AddTool(Utensils.Knife("knifeTool"));
        CarriedByBlade(knife);
        knife.Tag = "tool";
        var creamBowl = stage.Add(Utensils.SmallBowl("CreamBowl", Art.Tools.SmallBowlFilling, Palette.Cream.Base, (2, WaitingBelow.Y)));
        var creamTool = creamBowl.Add(stage.Tool(Utensils.PaletteKnife(Palette.Cream.Base, "creamTool", "creamtoolCollider")));
        (creamTool.LocalPosition, creamTool.Tag) = (Level2Manager.ToolInBowl, "tool");

        // The fondant is kneaded from a floury, buttery lump: it is seen to whiten under the mitts from the first second of a hold
        // and to stand still between presses, while white on white, a hold changed nothing on the machine but its thin bar.
        // Its hand fills the bar under its press as it shows the hold.
        var machine = new Kneader(level, Fondant, asTool: button => stage.Tool(button), unkneaded: Unkneaded, handFills: true);

        var pieces = stage.Add(new Node("pieces", at: Board(SheetMiddle, BoardMiddle, BoardScale), scale: BoardScale));
        var strips = pieces.Add(Strips("Base", StripsAt.Length, parts: true, stage));
        strips.Active = false;
        // A cut between each two of the five strips: with the three cuts of a sheet of four, the game moved on with the last two
        // strips still joined, and they turned up parted with no cut.
        var firstCut = new ArrowCut(3, edge: (0.26f, 0), FondantOrder + 5) { Pieces = strips, Cuts = StripsAt.Length - 1, Scatter = CutAway, Spread = StripSpread, CutsAlong = true, CutsOverArrows = true };
        pieces.Add(firstCut.ArrowsParent);
        (firstCut.ArrowsParent.Position, firstCut.ArrowsParent.Active) = (strips[0].Position, false);

        var strips2 = stage.Add(new Node("pieces2", at: Board(Sheet2Middle, BoardMiddle, BoardScale), scale: BoardScale)).Add(Strips("Base2", 4, parts: false, stage));
        strips2.LocalPosition = (Level2Manager.PiecesPlace.X, WaitingBelow.Y);
        strips2.Active = false;
        var secondCut = new ArrowCut(3, edge: (0.26f, 0), FondantOrder + 5) { Pieces = strips2, Cuts = 3, Scatter = CutAway, Spread = StripSpread, CutsAlong = true, CutsOverArrows = true };
        strips2.Add(secondCut.ArrowsParent);
        (secondCut.ArrowsParent.LocalPosition, secondCut.ArrowsParent.Active) = (strips2[0].LocalPosition, false);

        var colorGrid = stage.Add(new Node("colorGrid", at: (Level2Manager.GridPlace.X, WaitingBelow.Y), active: false)
        {
            Colours.Select((colour, i) =>
            {
                // Sized before it is made a tool, so that it pulses about its own size.
                var brush = Utensils.Paintbrush(colour, $"{i}", $"colourTip{i}");
                (brush.LocalPosition, brush.Scale, brush.Tag) = (Level2Manager.BrushSlot(i), 0.7f, "flower");
                stage.Tool(brush);
                // Upright side by side, with gaps between them: each takes a press anywhere on its picture, its bristles too,
                // and its touch area reaches no further than halfway across the gap to the next.
                CarriedByBristles(brush, colour);
                return brush;
            }),
        });
        var gridPos = stage.Add(new Node("GridPos", at: Level2Manager.GridPlace));

        // Cut a size larger than the face that it gives the portrait, so that a child sees her features while it is carried; it
        // is brought on a lace paper, as a sugar decoration is.
        var face = stage.AddTool(new Node("face", FaceDisc, (-1.97f, WaitingBelow.Y), FondantOrder, scale: 1.3f)
        {
            new BoxTrigger((0.9f, 0.9f)) { Enabled = false },
            new Node("features", Art.Level2n.Face, (0, -0.1f), FondantOrder + 1, scale: 1.45f),
            new Node("doily", FaceDoily, (0, -0.04f), FondantOrder - 1, scale: 1.15f),
        });
        var holder = stage.Add(new Node("necklaceHolder", at: Level2Manager.NecklaceHolder.At, scale: Level2Manager.NecklaceHolder.Scale));
        var strip = holder.Add(stage.Tool(new Node("strip", Band, ((-1.5f, -4.05f) - Level2Manager.NecklaceHolder.At) / Level2Manager.NecklaceHolder.Scale,
            FondantOrder, scale: 0.9f / Level2Manager.NecklaceHolder.Scale, active: false)
        {
            Sockets.Select((at, i) => new Node($"set{i}", Gem, at, FondantOrder + 1, scale: 0.9f, tint: StoneColours[i], active: false)),
            new BoxTrigger((3.1f, 1.05f), (0, 0.05f)) { Enabled = false },
        }, pulses: false));
        strip.Arm();
        var stoneBowl = stage.Add(Utensils.SmallBowl("StoneBowl", Art.Tools.SmallBowlFilling, Palette.Purple.Light,
            (Level2Manager.StoneBowlPlace.X, WaitingBelow.Y)));
        foreach (var (colour, i) in StoneColours.Select((colour, i) => (colour, i)))
        {
            var stone = stoneBowl.Add(stage.Tool(new Node($"stone{i}", Gem, ((i - 1.5f) * 0.5f, 0.78f - Math.Abs(i - 1.5f) * 0.12f),
                StoneOrder, scale: 1.5f, tint: colour, tag: "mask")
            {
                new BoxTrigger((0.95f / 1.5f, 0.95f / 1.5f)),
            }));
            stone.HandOver();
            stone.Pulsing = false;
        }

        var indiHand = stage.Hint(Hand.Rub("rub", Vec2.Zero));
        indiHand.Name = "IndiHand";
        Node Marker(string name, Vec2 at) =>
            stage.Add(new Node(name, Art.Effects.Sparkle, at, order: 90, scale: 0.7f, active: false) { ScaleHelper2.Pulse(0.7f, enabled: true) });

        var girls = stage.Add(Model());

        var decoration = level1Stage.Decoration(level, dough, picture, Plan(), standAt: Level2Manager.StandPlace, next: () => Level2Manager.Instance.GoTolevel3(),
            standColour: Palette.Red.Base, standScale: StandScale);
        // Her head rises where a doll's would, and the bag waiting beside a doll's head stood over her cheek: it waits lower
        // and further out, beside the skirt that it pipes.
        decoration.ConeAt += BagAside;
        // The level's cake is the manager's dough itself, handed to both as they are built rather than looked up at run time.
        scene.Add("level1", new level1(level) { dollCake = dough, Batter = batter, decoration = decoration });
        scene.Add("Level2Manager", new Level2Manager(stage)
        {
            mixer = mixer,
            IndiHand = indiHand,
            dough = dough,
            DoughShelf = shelf,
            ShelfPlate = shelfPlate,
            CreamCoat = creamCoat,
            sketchTool = sketchTool,
            sketch = sketch,
            sketchGuide = sketchGuide,
            CakeParts = offcuts,
            knifeTool = knife,
            CreamBowl = creamBowl,
            CreamLayer = creamLayer,
            machine = machine,
            KneadedDough = level.Scene.Single(node => node.Name == "bgDough")["dough"],
            DoughPartsParent = strips,
            Board = pieces,
            BoardBeside = (Board(SheetMiddle, BesideMiddle, BesideScale), BesideScale),
            FirstCut = firstCut,
            H3 = Marker("H3", Level2Manager.GridPlace + (0, 1.35f)),
            SecondCut = secondCut,
            ColorGrid = colorGrid,
            GridPos = gridPos,
            whitePartParent = whiteparts,
            faceTool = face,
            DoughPart2 = strips2,
            H2 = Marker("H2", (1.48f, -2.0f)),
            strip = strip,
            StoneBowl = stoneBowl,
            CakeFace = cakeFace,
            Girls = girls,
        });
        VibrationWorking.AddMixer(level, batter, mixer, retry: () => Level2Manager.Instance.Replayyyyyy(),
            skip: () => Level2Manager.Instance.GranderSkip());
    }

    /// <summary>
    /// The whole handle wears the brush's colour, so that a child sees at a glance what it paints, and the brush is carried by its tip,
    /// the middle of its bristles, which lies under the finger: it paints where the child points.
    /// </summary>
    static void CarriedByBristles(Node brush, Color colour)
    {
        var picture = brush["picture"];
        picture.Add(new Node("handle", Art.Level2n.BrushHandle, tint: colour));
        picture.LocalAngle = 0;
        picture.LocalPosition -= (BristlesAt.X, BristlesAt.Y, 0);
        brush[0].LocalPosition = Vec3.Zero;
        var touch = brush.Get<BoxTrigger>();
        (touch.Size, touch.Offset) = ((1.26f, 2.6f), touch.Offset - BristlesAt);
    }

    /// <summary>Where the finger holds the knife, in its picture's space: on the blade, a little above its rounded end.</summary>
    static readonly Vec2 BladeHeld = (-0.12f, -1.12f);

    /// <summary>The knife is carried by its blade, just above its end, so that it cuts under the finger; lying down it takes a press anywhere.</summary>
    static void CarriedByBlade(Node knife)
    {
        var picture = knife["picture"];
        picture.LocalPosition = (-BladeHeld.X, -BladeHeld.Y, 0);
        var touch = knife.Get<BoxTrigger>();
        (touch.Size, touch.Offset) = ((1.1f, 2.9f), picture.LocalPosition.XY + (-0.08f, 0));
    }

    /// <summary>
    /// Strips of fondant side by side, each with the colour that it takes as its child 0; the second fondant's strips are links of the
    /// necklace, each with a setting for a stone.
    /// </summary>
    static Node Strips(string name, int count, bool parts, AddOnStage stage)
    {
        var sheet = new Node(name, at: Level2Manager.PiecesPlace)
        {
            // As tall as the strips are drawn, their arrows' ends too; pressed only while the knife is offered for it (see the manager).
            new BoxTrigger((3.6f, 1.7f), (0, 0.55f)) { Pickable = false },
            new KnifeOnTheStrips(),
        };
        for (int i = 0; i < count; i++)
        {
            var drawn = parts ? PartStrips[i] : StripNecklace;
            var strip = sheet.Add(new Node(parts ? $"part{i}" : $"strip{i}", drawn, (StripsAt[i], 0.55f), FondantOrder, tint: Fondant,
                tag: parts ? "dummy4" : "")
            {
                new Node("colour", drawn, order: FondantOrder + 2, tint: (i < Colours.Length ? Colours[i] : Fondant).WithAlpha(0)),
            });
            // A bare strip wears a faint wash of the colour that it takes, under the paint, so that a child matches each brush to its
            // strip by colour, as she would not by the picture pressed into it.
            if (i < Colours.Length) strip.Add(new Node("wash", drawn, order: FondantOrder + 1, tint: Colours[i].WithAlpha(Level2Manager.Wash)));
            strip.LocalScale = (1.1f, 1.05f, 1);
            if (!parts) continue;
            // As wide as the strips are spaced, so that each is a big target and none overlaps the next.
            strip.Add(new BoxTrigger((0.7f / 1.1f, 1.5f)) { Enabled = false });
            stage.Tool(strip, pulses: false);
        }
        return sheet;
    }

    static Node Placed(string name, int part, int order, bool active = true)
    {
        var placed = new Node(name, PlacedParts[part], order: order + PartOrders[part], active: active);
        if (part == Hair) placed.Add(new Node("fringe", PartFringe, order: order + FringeOrder));
        return placed;
    }

    /// <summary>The picture that the child copies, framed on the wall by the window's left drape, below the mixer's heat bar.</summary>
    static Node Model()
    {
        const int Order = Kitchen.WallOrder + 8;
        return new Node("Girls", PosterBack, (-1.5f, 1.95f), Order, scale: 0.28f)
        {
            new Node("frame", Art.Shell.PosterFrame, order: Order + 1),
            new Node("likeness", at: (0, -0.3f), scale: 2.9f)
            {
                new Node("fondant", Art.Level2n.Fondant, order: Order + 2),
                PlacedParts.Select((part, i) => Placed("part", i, Order + 2)),
                new Node("face", Art.Level2n.Face, order: Order + 8),
                new Node("finish", Art.Level2n.Finish, order: Order + 9),
            },
        };
    }

    static CakePlan Plan()
    {
        const float Height = 1.74f;
        var face = CakePlan.Tiers((0, -0.88f), Height, radii: [0.86f, 0.7f, 0.4f, 0.5f, 0.46f], dip: 0.04f);
        CakePlan.Face Hem = (across, up) => face(across * 0.86f, up) + (0, 0.05f * MathF.Sqrt(1 - (across * across * 0.7f)));
        return CakePlan.On(face, Height) with
        {
            // Small and close, on a hem drawn a little inside her dress, so that the pieces join into one frill along it.
            Frill = CakePlan.Ring(Hem, 0.07f * Height, 0.26f, swing: 6),
            // Below her necklace, so that the pearls never hide her stones.
            Beads = CakePlan.Ring(face, 0.18f * Height, 0.22f),
            Border = CakePlan.Ring(face, 0, 0.3f),
            // Low on her dress, one even row from side to side: set in two pairs, clear of her middle, they read as two rows with a gap.
            Fruit = CakePlan.Row(face, 0.08f * Height, 0.3f, -0.84f, -0.28f, 0.28f, 0.84f),
            Sweets = CakePlan.Row(face, 0.24f * Height, 0.26f, -0.85f, 0.85f),
            Flowers = CakePlan.Row(face, 0.78f * Height, 0.3f, -0.95f, 0.95f),
            // On the left of her hair, across from the bow that she wears on the right.
            Bows = CakePlan.Row(face, 0.9f * Height, 0.34f, -0.55f),
            Sprinkles = CakePlan.Row(face, 0.1f * Height, 0.3f, -0.5f, 0, 0.5f),
            // One, on the top of her head above her headband: two side by side read as two small crowns.
            Charms = CakePlan.Row(face, 1.0f * Height, 0.42f, 0),
            // The first two bites take her dress at its right and its left side and leave her face; the last takes what is left, from
            // the foot of her dress to the top of her hair, so that only crumbs lie on the plate.
            Bites = [[new((0.85f, -0.3f), 1)], [new((-0.85f, -0.3f), 1)], [new((0, -0.85f), 2.6f), new((0, 0.55f), 1.4f)]],
        };
    }
}
