namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel4(SceneCatalog scenes) => scenes.Add("level4", Level4Scene.Build);
}

static class Level4Scene
{
    // Dark against the tiers' light sponge, so that what is still bare shows while the cream is spread.
    static readonly Color Chocolate = Color.Hex(0x7E3D1E);

    // The tiers are the two chocolate cakes from the oven.
    static readonly Color ChocolateSponge = Color.Hex(0xB38C7A);
    static readonly Vec2 CakeFoot = (0, -0.8f);

    static readonly (Cutout Cutout, Color Glitter)[] Shapes =
        [(Cutout.Star, Palette.Yellow.Base), (Cutout.Flower, Palette.Mint.Base), (Cutout.Heart, Palette.Pink.Base)];

    // The sheet lies clear of the right edge of the screen, and the three cutters apart on it, none over another or the sheet's edge:
    // at the usual places they touched one another, the heart lay on the sheet's lower edge, and the sheet on the screen's.
    static readonly Vec2 CuttingPlace = (1.22f, -4.12f);
    static readonly Vec2[] OnSheet = [(-1.08f, 0.58f), (1.08f, 0.58f), (0, -0.74f)];

    static readonly Vec2[] OnTray = [(-0.58f, 0.42f), (0.58f, 0.42f), (0, -0.5f)];
    static readonly Vec2[] OnGown = [(-1.15f, 0.12f), (1.15f, 0.12f), (0, 1.16f)];

    public static void Build(Scene scene)
    {
        var stage = LevelStage.For<level4DragTool, level4Collider>(scene, home: () => level4.Instance.GoToSelection());
        scene.Add(Kitchen.Build(KitchenLook.Pink, Kitchen.ChefRight), Kitchen.Placemat(KitchenLook.Pink, (0, -4.3f), scale: 1.04f));

        var melted = Bowl.Heap(Art.Bowl.Liquid, Chocolate);
        var tier = new Node("tier", at: (0, 0.1f))
        {
            new Node("board", Art.Tools.Plate, (0, -0.85f), order: 1, scale: 0.92f),
            new Node("sponge", Art.Level4.TierSponge, order: DollCake.SpongeOrder, tint: ChocolateSponge),
        };
        var cream = tier.Add(new Node("creamOnDoll", active: false)
        {
            new SortingGroup(DollCake.SpongeOrder + 1),
            new Node("coat", Art.Level4.TierCream, tint: Chocolate),
            new Node("gloss", Art.Ingredients.DoughSheetGloss, (-0.1f, 0.42f), tint: Color.White.WithAlpha(0.7f)),
        });
        var doll = Doll.Build(DollLook.Ginger, level4.DollOnTop);
        var stacked = new Node("stacked", at: CakeFoot, scale: 0.98f, active: false)
        {
            new Node("board", Art.Tools.Plate, order: 2, scale: 0.84f),
            new Node("gown", Art.Level4.Gown, order: DollCake.SpongeOrder),
            doll,
        };
        var knife = stage.Tool(Utensils.PaletteKnife(Chocolate));
        knife.LocalPosition = level4.KnifeInBowl;
        var tray = stage.Add(Dressing.Tray((1.84f, -14.11f), Palette.Mint.Light, scale: 0.86f));
        var dressing = new Dressing
        {
            dollCake = stage.Add(new Node("dollCake", at: (-0.9f, -13.78f), scale: 0.8f) { tier, stacked, Stacking(), GownTrigger() }),
            knife2 = knife,
            creamOnDoll = cream,
            // The spots cover the whole of the tier's picture, its sides too: with spots over its middle alone, the bar ran full while
            // the sides stayed bare, a tier was taken half-coated, and a rub over a side spread nothing. Now every stroke over bare
            // sponge coats where it passes, and the coat is whole as the tier is done.
            maskCream1 = Wide(MaskPieces.Over(cream.Whole, tier, MaskPieces.Rows(top: (0, 1f), step: (0.78f, 0.64f), 6, 7, 6, 5), radius: CoatSpot)),
            tray = tray,
            itemP2 = [.. Shapes.Select((shape, i) => tray.Add(stage.Item(i, "band", Band(shape, OnTray[i], 0.62f), (1.05f, 0.95f))))],
            // A band is drawn in parts, so every part takes its own colours as it is placed, not the outline alone.
            itemsShadow2 = [.. Shapes.Select((shape, i) => stacked.Add(Shadows.Of(Band(shape, OnGown[i], 0.66f), (0.9f, 0.9f))))],
        };

        scene.Add("level4", new level4(stage)
        {
            mill = new ChocolateMill(stage, level4.MachinePlace, level4.UnderSpout, level4.BarPlace, "handleIndi", Palette.Mint.Base,
                loadShrinks: true),
            Melted = melted,
            batter = RisesAsPoured(PoolsInSight(SugarOnChocolate(new Batter(stage, level4.MixingPlace,
                new("powderMove4", "waterMove4", "powderMove42", "milkMove4", "eggMove", "sugarMove4"),
                // The water is a clear blue, so that it shows as it spreads over the dark chocolate.
                Color.Hex(0xB8703E), first: melted, cocoa: true, water: Palette.Blue.Base))), melted),
            pastry = HeldByItsCap(Pastry.OfThree(stage, Color.Hex(0xDCC6FF), CuttingPlace, Shapes, "glueMove4", places: OnSheet)),
            dressing = dressing,
            bowlCream = stage.Add(Utensils.SmallBowl("bowlCream", Art.Tools.SmallBowlFilling, Chocolate, (1.99f, -14.33f)).With(knife)),
            Tier = tier,
            Stacked = stacked,
            StackedDoll = doll,
            decoration = Decorating.PipedWhereDrawn(Decorating.Build(stage, dressing.dollCake, stacked, Plan(), level4.OnStand + CakeFoot, new(
                Replay: () => level4.Instance.GoTolevel4(), Next: () => level4.Instance.GoTolevel5(),
                Selection: () => level4.Instance.GoToSelection()), standColour: Palette.Purple.Base)),
        });
    }

    // Each spot coats a little more than its own share of the tier, so that the coat is whole once all are done and a spot still
    // to do shows its bare sponge: spots twice as wide as that, each covered by its neighbours, showed a whole dark coat at seven
    // tenths of the work, and a child saw nothing left to spread.
    // The spots round the outline reach out to the tier's edges, the lowest row's ends to its bottom corners, and no further than
    // that, so that each still shows bare while it is left.
    const float CoatSpot = 0.46f, EdgeSpot = 0.54f, CornerSpot = 0.66f, KnifeReach = 0.45f;

    // Each spot takes the knife over the whole of its own share of the tier, so that no stroke passes between spots unseen.
    static Node[] Wide(Node[] pieces)
    {
        float top = pieces.Max(piece => piece.LocalPosition.Y), bottom = pieces.Min(piece => piece.LocalPosition.Y);
        foreach (var piece in pieces)
        {
            piece.Get<CircleTrigger>().Radius = KnifeReach;
            var at = piece.LocalPosition;
            var row = pieces.Where(other => other.LocalPosition.Y == at.Y).Select(other => other.LocalPosition.X).ToArray();
            bool end = at.X == row.Min() || at.X == row.Max();
            piece.Get<SpriteMask>().Radius = at.Y == bottom && end ? CornerSpot : at.Y == top || at.Y == bottom || end ? EdgeSpot : CoatSpot;
        }
        return pieces;
    }

    /// <summary>
    /// The three creamed tiers as they are set one on another before they become the gown, each where its layer of the gown's
    /// picture lies, and each drawn over the one below it. Width and height are those of the gown's layers over the tier's own.
    /// </summary>
    static Node Stacking()
    {
        (Vec2 At, Vec2 Size)[] layers = [((0, -0.45f), (0.99f, 0.72f)), ((0, 1.46f), (0.77f, 0.63f)), ((0, 2.46f), (0.52f, 0.52f))];
        return new Node("stacking", at: CakeFoot, scale: 0.98f, active: false)
        {
            new Node("board", Art.Tools.Plate, order: 2, scale: 0.84f),
            layers.Select((layer, i) => Layer(layer.At, layer.Size, DollCake.SpongeOrder + 2 * i)),
        };
    }

    static Node Layer(Vec2 at, Vec2 size, int order)
    {
        var layer = new Node("layer", at: at, active: false) { LocalScale = (size.X, size.Y, 1) };
        layer.Add(new Node("sponge", Art.Level4.TierSponge, order: order, tint: ChocolateSponge));
        layer.Add(new Node("coat", Art.Level4.TierCream, order: order + 1, tint: Chocolate));
        // Each wears the coat's gloss as it did when it was spread, so that the stack is seen to be the coated tiers: without it,
        // the dark coats read as bare sponge.
        layer.Add(new Node("gloss", Art.Ingredients.DoughSheetGloss, (-0.1f, 0.42f), order: order + 1, tint: Color.White.WithAlpha(0.7f)));
        return layer;
    }

    // A shape dropped anywhere on the stacked tiers goes to its place there: the gown's picture, without the edges of its board.
    static BoxTrigger GownTrigger()
    {
        const float Scale = 0.98f, Body = 0.85f;
        var gown = Art.Level4.Gown.Bounds;
        return new BoxTrigger(gown.Size * (Scale * Body), CakeFoot + gown.Centre * Scale) { Enabled = false };
    }

    /// <summary>
    /// The chocolate in the bowl rises with each thing poured onto it, and what floats on it rises with it, so that the bowl is seen to
    /// fill: with the chocolate standing at one height through all six, the water, cocoa, milk and sugar seemed to change nothing.
    /// </summary>
    static Batter RisesAsPoured(Batter batter, Node melted)
    {
        Node[] afloat = [batter.bowlItems[1], batter.bowlItems[2]];
        melted.Add(new RisesWith(melted, afloat, [.. afloat.SelectMany(layer => layer.InChildren<SpriteRenderer>())]));
        return batter;
    }

    /// <summary>Raises the chocolate, from its floor, by as much of the pours as have gone in, and lifts what floats on it as far.</summary>
    sealed class RisesWith(Node heap, Node[] afloat, SpriteRenderer[] poured) : Behaviour
    {
        // Full, the chocolate stands this much taller and a little wider, still well inside the bowl, and its top this much higher.
        const float Taller = 0.45f, Wider = 0.06f, Lift = 0.3f;

        protected override void LateUpdate()
        {
            float sum = 0;
            foreach (var layer in poured) sum += layer.Alpha;
            // Until the first pour the mill sets the chocolate's size as it grinds.
            if (sum <= 0) return;
            float part = sum / poured.Length;
            heap.LocalScale = (1 + Wider * part, 1 + Taller * part, 1);
            foreach (var layer in afloat) layer.LocalPosition = (0, Lift * part, 0);
        }
    }

    /// <summary>
    /// The water spreads over the whole face of the chocolate, round the foot of the flour, and the milk lies in a white pool of its
    /// own at the front, over the flour's edge: laid in the middle, both lay under the heap of flour poured before them, and a child
    /// saw the bowl unchanged after each pour.
    /// </summary>
    static Batter PoolsInSight(Batter batter)
    {
        var poured = batter.bowlItems[1];
        Spread(poured[0], (0, 0.08f), (1.5f, 1.9f));
        // The milk's layer grows about the pool's middle as it is poured, so the pool spreads where it lies.
        var milk = batter.MilkLayer;
        milk.LocalPosition = (-0.72f, 0.02f, 0);
        Spread(milk[0], Vec2.Zero, (1.1f, 1.45f));
        milk.SetAsLastSibling();
        return batter;
    }

    static void Spread(Node pool, Vec2 middle, Vec2 scale)
    {
        var centre = Art.Tools.SmallBowlPaint.Bounds.Centre;
        pool.LocalScale = (scale.X, scale.Y, 1);
        pool.LocalPosition = (middle.X - centre.X * scale.X, middle.Y - centre.Y * scale.Y, 0);
    }

    // The sugar would settle on the white of the flour and the milk, where it cannot be told apart: it lands on the chocolate, in
    // either hut whose batter begins with melted chocolate.
    internal static Batter SugarOnChocolate(Batter batter)
    {
        const float Scale = 0.62f;
        var sugar = batter.bowlItems[2][1];
        (sugar.LocalPosition, sugar.Scale) = (new Vec2(0.5f, -0.16f) - Art.Bowl.Sugar.Bounds.Centre * Scale, Scale);
        return batter;
    }

    /// <summary>The jar is held by its cap, and the cookie whose turn it is shows the jar's colour faintly while it is held.</summary>
    static Pastry HeldByItsCap(Pastry pastry)
    {
        pastry.HoldByCap();
        // Each spot shows its gold no wider than where the glitter fell on it, though it still takes the glitter over its usual round:
        // shown as wide as that, the spots touched first already covered the whole star, which looked done while the bar stood at half
        // and the hand led the jar back to it. The shape is shown whole once its round ends.
        foreach (var round in pastry.Rounds)
            foreach (var piece in round.Pieces) piece.Get<SpriteMask>().Radius = GoldShown;
        // While the jar is held, the cookie in turn shows faintly in the jar's colour, so that a child sees which cookie the new
        // colour is for and what it will look like: the jar came back in another colour and nothing said why.
        pastry.Rounds = [.. pastry.Rounds.Select((round, i) =>
        {
            var guide = round.Layer.Parent!.Add(Shapes[i].Cutout.Glittered(round.Colour, "guide"));
            (guide.Whole.Alpha, guide.Active) = (0.3f, false);
            return round with { Guide = guide };
        })];
        return pastry;
    }

    const float GoldShown = 0.22f;

    static Node Band((Cutout Cutout, Color Glitter) shape, Vec2 at, float scale)
    {
        var band = shape.Cutout.Glittered(shape.Glitter, order: Doll.Order);
        (band.LocalPosition, band.Scale) = (at, scale);
        return band;
    }

    /// <summary>An icing at the foot of each tier, and the toppings clear of the three shapes.</summary>
    static CakePlan Plan()
    {
        var face = CakePlan.Tiers(Vec2.Zero, height: 3, radii: [2.22f, 1.74f, 1.18f]);
        return CakePlan.On(face, 2.9f) with
        {
            Frill = CakePlan.Ring(face, 2.1f, 0.46f, swing: 14),
            Beads = CakePlan.Ring(face, 1.01f, 0.34f),
            Fruit = CakePlan.Row(face, 1.16f, 0.48f, -0.95f, -0.52f, 0.52f, 0.95f),
            Sweets = CakePlan.Row(face, 0.5f, 0.42f, -0.88f, 0.88f),
            Flowers = CakePlan.Row(face, 0.05f, 0.6f, -0.78f, -0.26f, 0.26f, 0.78f),
            Bows = CakePlan.Row(face, 0.58f, 0.7f, 0),
            Sprinkles = CakePlan.Row(face, 2.6f, 0.46f, -0.55f, 0, 0.55f),
            Charms = CakePlan.Row(face, 1.62f, 0.42f, -0.68f, 0.68f),
            Sponge = Palette.Cocoa,
        };
    }
}
