namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel3N(SceneCatalog scenes) => scenes.Add("Level3N", Level3NScene.Build);
}

/// <summary>"Level3N": a cake of five layers on straws, with fruit juice in its batter, under cream and glitter.</summary>
static class Level3NScene
{
    /// <summary>A pistachio kitchen with pink curtains, as fresh as the fruit; no other recipe has it.</summary>
    internal static readonly KitchenLook Look = new(Color.Hex(0xD3F0BC), Color.Hex(0xFFF8EE), Color.Hex(0xFFE0EC),
        Art.Kitchen.ShelfPlant, Art.Kitchen.ShelfJars, Art.Kitchen.ShelfCupcakes, Art.Kitchen.ShelfTeapot);

    public static readonly Color Juice = Color.Hex(0xFF9A7E);

    /// <summary>The batter with the juice stirred in, which the oven bakes in its own colour.</summary>
    static readonly Color FruitBatter = Color.Lerp(Bowl.Batter, Juice, 0.5f);

    static readonly FruitKind[] Fruits = [FruitKind.Strawberry, FruitKind.Orange, FruitKind.Kiwi, FruitKind.Apple];

    const int FruitOrder = 30;

    /// <summary>The fruits' own scale, which the script shrinks for the second; how large a fruit is drawn on the board and waiting.</summary>
    const float FruitScale = 0.85f, OnTheBoard = 1, WaitingSize = 0.52f, BoardScale = 0.8f;

    /// <summary>
    /// How far apart the pieces of a waiting fruit lie, in the fruit's own size: none covers another, and the row of three fruits
    /// stays well inside the screen, whose edges cut the outer slices off when they lay further apart.
    /// </summary>
    const float WaitingSpread = 1.25f;

    /// <summary>
    /// How far the knife's own place stands from the script's places for it: right of the board, never over it, and low enough
    /// that its handle stays below the cut fruit waiting at the back on the right, whose slices lay under it.
    /// </summary>
    static readonly Vec2 KnifeShift = (0.85f, 0.08f);

    /// <summary>
    /// Where the first three cut fruits wait, in a row along the back of the counter, above the board, the knife and the juicer.
    /// The script sends them to its own places; each fruit's place is stretched so that those become these.
    /// </summary>
    static readonly Vec2[] Waiting = [(-2.1f, -2.2f), (2.1f, -2.2f), (0, -2.2f)];

    public static void Build(Scene scene)
    {
        var stage = AddOnStage.For<Level3Drag>(scene);
        var level = stage.Level;
        var trip = new TripProps(level, Look, Art.Shell.Treats.FruitTiers, "Fruit cake");
        // The fruit cake to make hangs framed on the wall until the decorating.
        var poster = trip.bgBack["kitchen"].Add(Kitchen.WallPicture("Picture", Art.Shell.Treats.FruitTiers));
        var batter = new Batter(level, FruitBatter);
        // The milk is first poured into the juicer, which the bowl's steps know nothing of.
        batter.milk.Get<LevelDragTool>().isStop = false;
        // The water jug is taken anywhere on its drawing, its handle and its foot too, which the jug's own box left out.
        ((BoxTrigger)batter.jug.Trigger).Size = (1.95f, 2.1f);
        batter.jug.Trigger.Offset = (0.12f, -0.06f);

        var cake = new TieredCake(stage);
        var decoration = level1Stage.Decoration(level, cake.Cake, cake.Cake, cake.Plan, standAt: (0.2f, -5), next: () => Level3Manager.Instance.GoTolevel4());
        var level1 = scene.Add("level1", new level1(level)
        {
            dollCake = cake.Cake,
            Trip = trip,
            Shopping = new(level, trip, Groceries),
            Batter = batter,
            decoration = decoration,
        });
        Locks.Offer(level.Canvas, level1Stage.Padlocks(level1.decoration, "Level3N"));

        var fruits = Fruits.Select((kind, i) => Fruit(stage, kind, i)).ToArray();
        var juicer = new FruitJuicer(stage, batter);
        // The knife's places are the script's; its own place stands lower left, so that it waits beside the board and below
        // the fruit at the back.
        var knife = stage.Tool(Utensils.Knife());
        stage.Add(new Node("knifePlace", at: KnifeShift) { knife });
        (knife.Tag, knife.LocalPosition) = ("tool", (Level3Manager.KnifeIn.X, -14));
        // It is taken wherever it is drawn, its handle and guard too; only its blade over a fruit cuts (see the manager).
        knife.HandOver();
        // The tick stands at the bottom left, clear of the cone, which waits at the bottom right with its hand.
        var glitters = new GlitterPick(level, cake.Coats, picked: () => Level3Manager.Instance.SelectGlitter(), done: () => Level3Manager.Instance.done(),
            tick: (-244, -540));

        // The run's controls come last, so that its panels lie over everything else.
        var vibCanvas = level.Canvas.Add(new UiNode("vibCanvas", active: false));
        var runBar = Bars.Progress("juiceBar", active: false);
        vibCanvas.Add(runBar.Node);
        juicer.AddRun(level, VibrationWorking.Controls(level, retry: () => VibrationWorking.Instance.Replayyyyyy(),
            skip: () => Level3Manager.Instance.JuiceSkip(), vibCanvas, runBar));

        scene.Add("Level3Manager", new Level3Manager(stage)
        {
            WallPoster = poster,
            IndHand = stage.Hint(Hand.Rub("rub", Vec2.Zero)),
            FruitList = [.. fruits.Select(fruit => fruit.Root)],
            FruitCuts = [.. fruits.Select(fruit => fruit.Cut)],
            Knife = knife,
            // The board is drawn where the fruit at the cutting place is drawn, so that the fruit lies on the middle of it.
            Board = level.Add(new Node("board", at: (Level3Manager.CutPlace.X, -14))
            {
                new Node("picture", Art.Appliances.CuttingBoard, Level3Manager.CutDrawn - Level3Manager.CutPlace + (0, -0.26f), FruitOrder - 4,
                    scale: BoardScale)
                {
                    new Node("shadow", Art.Kitchen.ContactShadow, (0, -0.55f), -4, scale: 2.6f / Art.Kitchen.ContactShadow.Size.X),
                },
            }),
            // The hint carries a piece of the kiwi, in the middle of the row, into the jug.
            FruitHand = stage.Hint(Hand.Drag("slices", Waiting[2], FruitJuicer.JugAt(Level3Manager.JuicerIn))),
            milkLayer = juicer.Milk,
            JoicerMachne = juicer.Root,
            cap = juicer.Lid,
            JugLayers = [juicer.Water, juicer.Sugar],
            JuiceInBowl = juicer.InBowl,
            vibCanvas = vibCanvas,
            Cake = cake.Cake,
            StrawPlate = cake.StrawPlate,
            Sponges = cake.Sponges,
            Tins = cake.SpongeRow,
            CakeHand = stage.Hint(Hand.Tap("onCake", Vec2.Zero)),
            StrawSound = level.Sound(Sounds.Effects.Level3n.StrawIn),
            LayerSound = level.Sound(Sounds.Effects.Level3n.LayerDown),
            StrawList = cake.StrawList,
            CakesPart = cake.CakesPart,
            stories = cake.Stories,
            CakeCone = cake.Cone,
            CreamLayer = cake.CreamLayer,
            CreamPicture = cake.CreamPicture,
            GlitterParent = cake.GlitterParent,
            Glitters = glitters,
            GlitterSpray = cake.Spray,
            GlitterTwinkles = cake.Twinkles,
            GlitterHand = stage.Hint(Hand.Rub("glitter", Vec2.Zero)),
        });
    }

    /// <summary>What the fruit cake is made of.</summary>
    static Func<Node>[] Groceries =>
    [
        () => new("strawberry", Art.Fruit.Strawberry),
        () => new("orange", Art.Fruit.Orange),
        () => new("kiwi", Art.Fruit.Kiwi),
        () => new("apple", Art.Fruit.Apple),
        () => new("milk", Art.Ingredients.MilkJug),
        () => new("flour", Art.Ingredients.FlourBag),
    ];

    /// <summary>
    /// A fruit waiting below the view: its body (tagged "Finish", the knife's target) holds its three pieces in the order in
    /// which they are cut off, from the right; its arrows mark the next cut.
    /// </summary>
    /// <remarks>
    /// The fruit stands in a place of its own, scaled on each axis so that the script's cutting place lands on the board's
    /// middle and its waiting place for this fruit on <see cref="Waiting"/>; the body and the arrows undo that scale, so that
    /// the fruit is drawn large on the board and smaller in the row.
    /// </remarks>
    /// <summary>
    /// How far a slice moves once it is cut: a little to the right and hardly down, so that it stays on the board. Sent as far as a
    /// strip of fondant is, the end slices fell half off the board's front edge, and one had to be fetched on its own.
    /// </summary>
    static readonly Box SlicesFall = new((0.06f, -0.1f), (0.18f, 0.02f));

    static (Node Root, ArrowCut Cut) Fruit(AddOnStage stage, FruitKind kind, int index)
    {
        var (cutPlace, drawn) = (Level3Manager.CutPlace, Level3Manager.CutDrawn);
        var stretch = index < Waiting.Length ? Ratio(Waiting[index] - drawn, Level3Manager.Parked[index] - cutPlace) : Vec2.One;
        var undo = Ratio(Vec2.One, stretch) * (OnTheBoard / FruitScale);
        var body = new Node("fruit", tag: "Finish") { new BoxTrigger((2.3f, 1.5f)) };
        body.LocalScale = (undo.X, undo.Y, 1);
        for (int part = kind.Parts.Length - 1; part >= 0; part--)
        {
            var piece = stage.Tool(new Node("slice", kind.Parts[part], ((part - 1) * FruitKind.Spacing, 0), FruitOrder, tag: "dummy4")
            {
                new BoxTrigger((1.75f, 1.75f)),
            }, pulses: false);
            piece.Relay.isStop = false;
            body.Add(piece);
        }
        var juice = Effects.Splashes(kind.Juice, at: (0, 0.3f), width: 0.6f);
        var cut = new ArrowCut(arrows: 2, edge: (-FruitKind.Spacing / 2, 0.1f), FruitOrder + 2)
        {
            Pieces = body, Cuts = 3, LastStop = 1, Scatter = SlicesFall, CutsAlong = true, CutsOverArrows = true,
            Parted = piece =>
            {
                juice.Node.Position = piece.Position;
                juice.Emit(14);
            },
        };
        cut.ArrowsParent.LocalPosition = body[0].LocalPosition.XY.Times(undo);
        cut.ArrowsParent.LocalScale = body.LocalScale;
        var root = new Node($"fruit{index}", at: (cutPlace.X, -14), scale: FruitScale) { body, cut.ArrowsParent };
        if (index < Waiting.Length) root.Add(new DrawnSmallerWaiting(body, cut.ArrowsParent, stretch, Level3Manager.Parked[index].Y));
        stage.Add(new Node($"fruitPlace{index}", at: drawn - cutPlace.Times(stretch)) { root }).LocalScale = (stretch.X, stretch.Y, 1);
        stage.Add(juice.Node);
        return (root, cut);
    }

    /// <summary>
    /// Draws a fruit at its full size on the board and smaller as it rises to its waiting place, whatever the script's scale of
    /// it; on its way there its pieces move apart into a tidy row.
    /// </summary>
    sealed class DrawnSmallerWaiting(Node body, Node arrows, Vec2 stretch, float waitingY) : Behaviour
    {
        bool laidOut;

        protected override void LateUpdate()
        {
            float y = Node.LocalPosition.Y, from = Level3Manager.CutPlace.Y;
            float share = Math.Clamp((y - from) / (waitingY - from), 0, 1);
            float size = float.Lerp(OnTheBoard, WaitingSize, share) / Node.LocalScale.X;
            var scale = new Vec3(size / stretch.X, size / stretch.Y, 1);
            (body.LocalScale, arrows.LocalScale) = (scale, scale);
            if (laidOut || share < 0.4f) return;
            laidOut = true;
            int count = body.Children.Count;
            for (int k = 0; k < count; k++)
            {
                body[k].StopTweens();
                body[k].MoveTo(new Vec2(((count - 1) / 2f - k) * WaitingSpread, 0), 0.4f, Ease.OutQuad, local: true);
            }
        }
    }

    static Vec2 Ratio(Vec2 a, Vec2 b) => (a.X / b.X, a.Y / b.Y);
}
