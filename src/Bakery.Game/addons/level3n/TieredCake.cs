namespace Bakery.Game;

/// <summary>
/// The baked layer on its stand ("CakeStand"), the five layers that go up on straws, the straw plate, the cream and the glitter
/// that coat them all, and the cone that pipes both. Everything waits below the view.
/// </summary>
sealed class TieredCake
{
    const int StandOrder = 26, TierOrder = 30, CreamOrder = 44, GlitterOrder = 45, ToolOrder = 58;

    /// <summary>The width of each layer from the bottom, as a scale of its drawing, and the height of all but the first.</summary>
    /// Each is five sixths of the one under it or less, so that the tower is plainly seen to taper.
    static readonly float[] Widths = [0.78f, 0.64f, 0.53f, 0.44f, 0.36f, 0.3f];

    const float BaseHeight = 0.6f, TierHeight = 0.5f, StrawScale = 0.42f, PieceRadius = 0.44f;

    /// <summary>From a layer's foot to the middle of its top, at scale 1; the drawing is 3.88 wide.</summary>
    const float Rise = 1.34f, DrawnWidth = 3.88f;

    static readonly Vec2 FootOfCake = (0, -0.62f);

    /// <summary>How far below their places the cake and the straws wait on the way back from the oven.</summary>
    const float BackRise = 0.45f;

    public TieredCake(AddOnStage stage)
    {
        var feet = new Vec2[Widths.Length + 1];
        feet[0] = FootOfCake;
        for (int k = 0; k < Widths.Length; k++) feet[k + 1] = feet[k] + (0, Rise * Height(k));

        Stories = [.. Enumerable.Range(1, Level3Manager.Stories).Select(k => Tier("story", k, feet[k]))];
        foreach (var story in Stories) story.Renderer.Enabled = false;
        StrawList = [.. Enumerable.Range(0, Level3Manager.Stories).Select(k => new Node("straws", at: feet[k + 1])
        {
            new[] { -1, 1 }.Select(side => new Node("straw", Art.Level3n.Straw, (side * Widths[k] * DrawnWidth * 0.26f, 0),
                TierOrder + 2 * k + 1, scale: StrawScale, active: false)),
        })];

        CreamPicture = new Node("cream", active: false)
        {
            new SortingGroup(CreamOrder),
            Enumerable.Range(0, Widths.Length).Select(k => new Node("coat", Art.Level3n.Cream, feet[k], k) { LocalScale = LayerScale(k) }),
        };
        var spots = Spots(feet).ToArray();
        CreamLayer = new Node("creamPieces", active: false);
        MaskPieces.Set(MaskPieces.Over(CreamPicture.Whole, CreamLayer, spots, PieceRadius), armed: true);

        var glitterMasks = GlitterColours.Select(_ => new Node("glitterPieces")).ToArray();
        // Each glitter is a light strewing of its own colour's sparkles among flecks of its paler shade; every other layer has
        // it mirrored, so that no pattern repeats up the cake.
        // Each glitter is mirrored against the one chosen before it, so that a second colour lies among the first one's sparkles
        // and adds to them rather than covering them.
        var drawings = GlitterColours.Select((colour, i) => new Node("glitter")
        {
            new SortingGroup(GlitterOrder),
            Enumerable.Range(0, Widths.Length).Select(k => Sparkles(k, feet[k], colour, mirrored: (k + i) % 2 != 0)),
        }).ToArray();
        foreach (var drawing in drawings) drawing.Hide();
        Coats = [.. GlitterColours.Select((colour, i) => new GlitterCoat(colour, drawings[i],
            MaskPieces.Over(drawings[i].Whole, glitterMasks[i], spots, PieceRadius, Level3Manager.GlitterTag)))];
        // Once glitter is on, the cake twinkles.
        Twinkles = Effects.Twinkles(feet[3] - (0, 0.6f), (2.6f, 3.6f), GlitterOrder + 2).Node;
        Twinkles.Hide();
        GlitterParent = new Node("glitters") { drawings, Twinkles };

        // Back from the oven, the baked layer and the straws wait just below their places, so that the counter is never bare
        // while they rise into them; before the oven they wait out of sight.
        var back = Prefs.GetInt("OvenDone") != 0;
        Vec2 Waiting(Vec2 place) => back ? place - (0, BackRise) : (place.X, -14);

        var picture = new Node("drawing")
        {
            // The fruit cake's own green stand under the white plate, as every recipe has its own colour of stand.
            new Node("stand", Art.Kitchen.CakeStandBody, Art.Kitchen.CakeStand.At(300, 58) * -0.56f + FootOfCake + (0, -0.06f), StandOrder,
                scale: 0.56f, tint: Palette.Green.Base)
            {
                new Node("plate", Art.Kitchen.CakeStandPlate, order: StandOrder),
            },
            Tier("baked", 0, feet[0]),
            Stories,
            StrawList,
            CreamPicture,
            CreamLayer,
            GlitterParent,
            glitterMasks,
        };
        Cake = stage.Add(new Node("CakeStand", at: Waiting(Level3Manager.CakeIn))
        {
            picture,
            new BoxTrigger(TriggerSize, TriggerMiddle),
        });
        Cake.Add(new DrawnAside(picture, Level3Manager.CakeIn.X, Level3Manager.CakeCentred.X, AsideOnTheMat, OnTheMat, (TriggerSize, TriggerMiddle)));
        Plan = PlanFor(feet);

        // The plate stands on the mat beside the cake, small enough that its straws never reach over the cake.
        StrawPlate = stage.Add(new Node("StrawPlate", at: Waiting(Level3Manager.PlateIn))
        {
            new Node("plate", Art.Tools.Plate, (0.05f, 0.05f), StandOrder, scale: 0.44f),
            new[] { -1, 1 }.Select(side => Handed(stage.Tool(new Node("straw", Art.Level3n.Straw, (side * 0.36f, -0.02f), ToolOrder,
                scale: 0.5f, angle: side * -9, tag: "band")
            {
                new BoxTrigger((1.7f, 2.4f), (0, 1.0f)),
            }))),
        });
        CakesPart = [.. Enumerable.Range(1, Level3Manager.Stories).Select(k =>
        {
            var layer = Tier("layer", k, Vec2.Zero);
            (layer.Tag, layer.Renderer.Order, layer.LocalPosition) = ("circle0", ToolOrder, (Level3Manager.LayerIn.X, -14));
            // Offered at the size at which it goes on the cake as it stands on the mat.
            layer.LocalScale *= OnTheMat;
            // Tall enough that the smallest tier, offered at its size on the mat, is still a whole fingertip high.
            layer.Add(new BoxTrigger((DrawnWidth * 0.9f, 2.6f), (0, 0.9f)));
            return Handed(stage.AddTool(layer));
        })];

        // The four tins from the oven stand in a row at the back of the counter, each sponge as tall as the layers still to be cut
        // from it, so that each layer is seen to come from one of them, and the tins are left empty once all six are on the tower.
        Sponges = [.. Yields.Select((layers, i) => new Node("sponge", Art.Oven.Sponge, (0, 0.1f), SpongeOrder + 1) { LocalScale = SpongeSize(layers) })];
        SpongeRow = stage.Add(new Node("tins", at: (SpongesAt.X, back ? SpongesAt.Y : -14), active: back)
        {
            Sponges.Select((sponge, i) => new Node($"tin{i}", at: (i * SpongePitch, 0), scale: TinScale)
            {
                new Node("back", Art.Oven.TinBack, order: SpongeOrder, tint: TinColours[i]),
                sponge,
                new Node("front", Art.Oven.TinFront, order: SpongeOrder + 2, tint: TinColours[i]),
                new Node("gloss", Art.Oven.TinGloss, order: SpongeOrder + 3),
            }),
        });

        Cone = stage.AddTool(new Node("CakeCone", at: (Level3Manager.ConeIn.X, -14), tag: "tool")
        {
            new Node("coneCollider", at: (-0.2f, -0.5f)) { new BoxTrigger((0.5f, 0.6f)) { Pickable = false } },
            new Node("picture", Art.Tools.PipingBag, (0.2f, 0.55f), scale: 0.62f, angle: -20)
            {
                // Filled with the cream that it pipes, as the decorating bag is with its icing: a bare bag read as purple cream.
                new Node("fill", Art.Tools.PipingBagFill, tint: Palette.Cream.Base),
                new Node("bands", Art.Tools.PipingBagBands),
                new Node("dab", Art.Decoration.Icing.Rosette, (0, -1.75f), scale: 0.8f, tint: Palette.Cream.Base),
            },
            // For the glitter the same tool is the shaker that the jars show, tipped so that its cap is where the bag's tip was:
            // a jar tapped that brought the cream's bag, which then scattered glitter, told a child that the tiles meant nothing.
            new Node("shaker", Art.Tools.ShakerFilling, (0.05f, 0.15f), scale: 0.95f, angle: 160, active: false)
            {
                new Node("glass", Art.Tools.Shaker),
            },
            new SortingGroup(ToolOrder),
            new BoxTrigger((1.6f, 2.5f), (0.2f, 0.55f)),
        });
        Handed(Cone);
        Spray = Effects.Glitter(Color.White, at: (-0.2f, -0.6f));
        Cone.Add(Spray.Node);
    }

    /// <summary>
    /// The cake's place while it is built is the script's, low on the left of the counter: there the stand would hang over the
    /// mat's edge. While it stands at that place, it is drawn this far up and to the right and a little smaller, so that it
    /// sits whole on the mat with the straws and the layers beside it; as it moves on to the middle to be decorated, the
    /// drawing comes back onto its place at its full size.
    /// </summary>
    static readonly Vec2 AsideOnTheMat = (0.6f, 0.72f);

    const float OnTheMat = 0.85f;

    static readonly Vec2 TriggerSize = (2.9f, 4.4f), TriggerMiddle = (0, 1.3f);

    static Color[] GlitterColours => [Palette.Pink.Base, Palette.Yellow.Base, Palette.Mint.Base, Palette.Purple.Base, Palette.Blue.Base];

    /// <summary>How many layers each of the four tins gives, the baked layer at the foot first, and the five stories after it.</summary>
    public static readonly int[] Yields = [2, 2, 1, 1];

    /// <summary>The colours of the oven's four tins, in the order in which they were filled.</summary>
    static readonly Color[] TinColours = [Color.Hex(0x56E8D4), Color.Hex(0xFFDC55), Color.Hex(0x6CCBFF), Color.Hex(0xC29CFF)];

    const int SpongeOrder = Kitchen.CounterOrder + 3;
    // Spaced a little wider than a tin, so that the four stand apart and each is seen whole beside the tower.
    const float SpongePitch = 0.76f, TinScale = 0.15f, LayerRise = 0.55f;
    public static readonly Vec2 SpongesAt = (0.5f, -3.05f);

    /// <summary>A sponge that gives two layers rises higher out of its tin; one that has given all is gone.</summary>
    public static Vec3 SpongeSize(int layers) => layers <= 0 ? Vec3.Zero : (1, 1 + LayerRise * (layers - 1), 1);

    /// <summary>The tins' sponges, as they stand at the back of the counter.</summary>
    public Node[] Sponges { get; }
    public Node SpongeRow { get; }

    public Node Cake { get; }
    public Node StrawPlate { get; }
    public Node[] StrawList { get; }
    public Node[] CakesPart { get; }
    public Node[] Stories { get; }
    public Node CreamLayer { get; }
    public Node CreamPicture { get; }
    public Node GlitterParent { get; }
    public GlitterCoat[] Coats { get; }
    public Node Twinkles { get; }
    public Node Cone { get; }

    /// <summary>Glitter that flies from the cone's tip, in the chosen colour.</summary>
    public Particles Spray { get; }
    public CakePlan Plan { get; }

    static float Height(int layer) => layer == 0 ? BaseHeight : TierHeight;

    static Vec3 LayerScale(int layer) => (Widths[layer], Height(layer), 1);

    static Node Sparkles(int layer, Vec2 foot, Color colour, bool mirrored)
    {
        // The flecks take the chosen colour too: flecks of every colour made pink glitter look like hundreds-and-thousands.
        var flecks = new Node("sparkles", Art.Level3n.GlitterFlecks, foot, layer, tint: Color.Lerp(colour, Color.White, 0.35f))
        {
            new Node("chosen", Art.Level3n.Glitter, order: layer, tint: colour),
        };
        flecks.LocalScale = LayerScale(layer) with { X = mirrored ? -Widths[layer] : Widths[layer] };
        return flecks;
    }

    static Node Tier(string name, int layer, Vec2 foot) => new(name, Art.Level3n.Tier, foot, TierOrder + 2 * layer) { LocalScale = LayerScale(layer) };

    // Waiting props start unlocked: the steps only bring them in.
    static Node Handed(Node prop)
    {
        prop.HandOver();
        return prop;
    }

    /// <summary>A row of pieces across the side of each layer, and one on the top.</summary>
    static IEnumerable<Vec2> Spots(Vec2[] feet)
    {
        for (int k = 0; k < Widths.Length; k++)
        {
            float width = Widths[k] * DrawnWidth, middle = feet[k].Y + Rise * Height(k) * 0.45f;
            int count = Math.Max(2, (int)MathF.Round(width / 0.5f));
            for (int i = 0; i < count; i++) yield return (width * ((i + 0.5f) / count - 0.5f), middle);
        }
        yield return feet[^1] + (0, 0.1f);
    }

    /// <summary>How wide each fruit put on a tier is drawn.</summary>
    const float FruitSize = 0.5f;

    /// <summary>How high up its tier the fruit stands, as a share of the tier: a little over its middle, where the other kinds' rows leave it room.</summary>
    const float FruitRise = 0.55f;

    /// <summary>How far outside a tier's edge a bite's middle lies, as a share of the tier's half width.</summary>
    const float EdgeOutside = 0.1f;

    /// <summary>The icings at the foot of the layers, and the toppings on their sides.</summary>
    static CakePlan PlanFor(Vec2[] feet)
    {
        float height = feet[^1].Y - FootOfCake.Y;
        var face = CakePlan.Tiers(FootOfCake, height, [.. Widths.Select(width => width * DrawnWidth / 2)], dip: 0.1f);
        // The trimmings lie over the cream and the glitter, which cover the whole cake.
        // The bites go down the tower, each into a tier's edge as a mouth takes a real cake: the top tiers first, then a tier each
        // side, and the last goes into the lower tiers from the foot, the rest then going at once, so that only crumbs lie on the stand. Bitten in
        // the middle of the tiers, the half-eaten tower showed the mat through holes and read as pieces floating in the air.
        Spot Edge(float side, float up, float share)
        {
            var edge = face(side, up * height);
            float radius = (face(1, up * height).X - face(-1, up * height).X) / 2;
            return new(edge + (side * radius * EdgeOutside, 0), 2 * radius * share);
        }
        return CakePlan.On(face, height) with
        {
            Sponge = Palette.Wood,
            Order = GlitterOrder + 1,
            Fruit = CakePlan.OnEveryTier(face, height, Widths.Length, FruitSize, share: FruitRise),
            Bites = [[Edge(1, 0.9f, 0.8f)], [Edge(-1, 0.62f, 0.75f), Edge(1, 0.45f, 0.7f)],
                [Edge(-1, 0.04f, 0.7f), Edge(1, 0.22f, 0.7f), Edge(-1, 0.36f, 0.7f), Edge(1, 0.75f, 0.75f)]],
        };
    }
}
