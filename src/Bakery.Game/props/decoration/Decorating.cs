namespace Bakery.Game;

/// <summary>Builds the whole decoration phase around a cake: one tray under it, the chosen kind's choices in its upper row and
/// the kinds in the two rows below.</summary>
public static class Decorating
{
    // The tray's middle, and its upper row's, on the screen: the tray's top meets the lowest row of the cake's frame.
    static readonly Vec2 CategoriesPlace = (0, -428), ChoicesPlace = (0, -322);
    // Where the kinds stand while none is open, and how much larger: their two rows fill the tray's middle, as wide as it allows.
    static readonly Vec2 KindsAlonePlace = (0, -318);
    const float KindsAloneScale = 1.1f;
    // The tray's picture stands whole on the screen with a strip of the counter under it, flatter than drawn, its top where it
    // was: run on to the bottom edge, or under it, it was taken for a tray pressed against the screen or cut off by it.
    static readonly Vec2 TrayPicture = (0, 8);
    const float TrayFlattened = 0.883f;
    const int ConeOrder = 1, BlastOrder = 2, CategoriesAcross = 5;
    // The kinds' two rows, a little smaller and closer than the choices' so that both fit over the tray's foot.
    const float CategoryPitch = 126, CategoryRise = 98, CategoryScale = 0.74f, ChoicePitch = 136, ChoiceScale = 0.84f;
    // While the kinds stand alone, their two rows are spread down the tray's whole height, with as much of the tray between
    // them as above and below: kept as close as under the row of choices, they left the tray's lower third empty.
    const float KindsAloneTop = -28, KindsAloneRise = 137;

    /// <param name="dollCake">What the bomb and the tick hide.</param>
    /// <param name="cake">The part of it, or of the treat, in whose space the plan is drawn.</param>
    /// <param name="standAt">The middle of the stand's plate in the world; the stand is 5.2 wide at scale 1.</param>
    /// <param name="standColour">A level's own colour for the stand under its white plate; without it the stand is mint.</param>
    public static Decoration Build(LevelStage stage, Node dollCake, Node cake, CakePlan plan, Vec2 standAt, LevelExits exits,
        float standScale = 1, Color? standColour = null)
    {
        Decoration decoration = null!;
        var trimmings = cake.Add(new Node("trimmings") { new SortingGroup(plan.Order) });
        Node Category(Trimming[] choices, int category) =>
            Tile($"{category}", choices[0], CategoryPlace(category), CategoryScale, () => decoration.Own.decgridIn1(category), category < 3)
                .DraggedAsTapped();
        Node Panel(Trimming[] choices, int category) => new UiNode($"grid {category}", at: ChoicesPlace + (1000, 0))
        {
            choices.Select((choice, i) => Tile($"{i}", choice, ChoicePlace(i), ChoiceScale, () => decoration.Own.changeDec(category, i))),
        };

        Node[] categoryBtns = [.. Trimmings.All.Select(Category)], decGrids = [.. Trimmings.All.Select(Panel)];
        var gridBtns = new UiNode("gridBtns", at: CategoriesPlace - (1000, 0))
        {
            categoryBtns,
            Tile("bomb button", Art.Decoration.Bomb, CategoryPlace(categoryBtns.Length), CategoryScale, () => decoration.Own.bombBlastFun()),
        };
        // The tick and the camera stand in the corners over the tray, beside the stand's foot, with a strip of the counter between them
        // and the tray: standing on its rim, they were taken for tiles of the tray.
        var tick = Buttons.Round("tickBtnDec", Art.Icons.Tick, (282, -154), Buttons.Medium, () => decoration.Own.tickPress1());
        var camera = Buttons.Round("captureBtn", Art.Icons.Camera, (-282, -154), () => decoration.finish.Own.CaptureScreenShot());
        (tick.Active, camera.Active) = (false, false);
        // The tick and the camera pop in rather than just appear, so that a child's eye is caught by what is new on the screen.
        // The tray comes with the kinds and sinks away when they leave.
        var trayPicture = new UiNode("picture", Art.Decoration.Tray, TrayPicture);
        trayPicture.LocalScale = (1, TrayFlattened, 1);
        var tray = new UiNode("tray", at: CategoriesPlace - (1000, 0)) { trayPicture };
        var grid = stage.Canvas.Add(new UiNode("decoration") { tray, gridBtns, decGrids, tick.With(new PopIn()), camera.With(new PopIn()) });

        decoration = stage.Scene.Add("Decoration", new Decoration
        {
            dollCake = dollCake,
            stand = stage.Add(Stand(standAt, standScale, standColour)),
            bgDeco = stage.Add(Backdrop()),
            gridBtns = gridBtns,
            tray = tray,
            treat = cake,
            categoryBtns = categoryBtns,
            decGrids = decGrids,
            gridPos0 = grid.Add(new UiNode("gridPos0", at: KindsAlonePlace, scale: KindsAloneScale)),
            KindPlace = (index, alone) => alone ? KindAlonePlace(index) : CategoryPlace(index),
            gridPos1 = grid.Add(new UiNode("gridPos1", at: CategoriesPlace)),
            gridPos2 = grid.Add(new UiNode("gridPos2", at: ChoicesPlace)),
            tickBtnDec = tick,
            captureBtn = camera,
            cone = Cone(stage),
            decSprites = Trimmings.All,
            icings = [Piped(trimmings, plan.Frill, order: 6), Piped(trimmings, plan.Beads, order: 3),
                Piped(trimmings, plan.Border, order: 0)],
            toppings = [.. Apart([plan.Fruit, plan.Sweets, plan.Flowers, plan.Bows, plan.Sprinkles, plan.Charms])
                .Select(spots => Layer(trimmings, "topping", spots, order: 10, lifted: true))],
            decApplySound = stage.Sound(Sounds.Effects.Pop),
            pieceSparkle = stage.Add(Effects.Sparkle().Node).Get<Particles>(),
            pipingSound = stage.Loop(Sounds.Effects.Piping),
            gag = Gag(stage, standAt + (0, 1.3f), () => decoration.Own.retry()),
            finish = Finishing.Build(stage, cake, plan, exits, grid),
        });
        return decoration;
    }

    internal static void Highlight(Node tile, bool chosen) =>
        tile["tile"].Image.Sprite = chosen ? Art.Toppings.TileSelected : Art.Toppings.Tile;

    internal static void FillCone(Node cone, Color icing) =>
        cone["picture/dab"].Renderer.Color = cone["picture/fill"].Renderer.Color = icing;

    static Vec2 CategoryPlace(int index) =>
        ((index % CategoriesAcross - 2) * CategoryPitch, -36 - index / CategoriesAcross * CategoryRise);

    static Vec2 KindAlonePlace(int index) =>
        ((index % CategoriesAcross - 2) * CategoryPitch, KindsAloneTop - index / CategoriesAcross * KindsAloneRise);

    static Vec2 ChoicePlace(int index) => ((index - 2) * ChoicePitch, 0);

    static UiNode Tile(string name, Trimming picture, Vec2 at, float scale, Action onClick, bool piped = false)
    {
        float fit = 104 / MathF.Max(picture.Sprite.Width, picture.Sprite.Height) * scale;
        var tile = new UiNode(name, at: at, size: Vec2.One * 128 * scale)
        {
            new UiNode("tile", Art.Toppings.Tile, scale: scale),
            new UiNode("picture", picture.Sprite, piped ? (-10, -8) : (0, 3), scale: piped ? fit * 0.7f : fit * 0.94f,
                tint: picture.Tint, pivot: (0.5f, 0.5f)),
            new Button(onClick),
            new TappedOnTheMove(),
        };
        if (piped) tile.Add(new UiNode("bag", Art.Tools.PipingBag, (19, 19), scale: 0.15f, angle: -42));
        return tile;
    }

    /// <summary>
    /// A tap that stays where it was pressed counts for the tile it pressed, even when the tile has moved from under the finger by the
    /// time it lifts: a kind tapped as the tray slid in, or a choice as its row came, did nothing at all, since the lift was over
    /// another tile or none.
    /// </summary>
    sealed class TappedOnTheMove : Component, IPressHandler
    {
        const float StillReach = 10;

        void IPressHandler.OnRelease()
        {
            var pointer = World.Current.Pointer;
            if (!Node.ActiveInHierarchy || Vec2.Distance(pointer.Position, pointer.PressPosition) >= StillReach) return;
            // Still over the tile, the tap is its own click.
            for (var over = pointer.Pick(pointer.Position); over is not null; over = over.Parent)
                if (over == Node) return;
            if (Node.TryGet<Button>() is { Responds: true } button) ((IClickHandler)button).OnPointerClick();
        }
    }

    /// <summary>How near two toppings of different kinds may come, as a share of the sum of their half sizes: a little overlap of
    /// their soft edges is kept, as stamps of one row touch.</summary>
    const float KindsApart = 0.86f;

    /// <summary>How far a topping may be moved off its place in the plan, as a share of its size.</summary>
    const float MostMoved = 0.7f;

    /// <summary>
    /// The places of the toppings, each kind moved off those of the kinds before it where they would lie on top of one another: stars
    /// chosen after strawberries sat on the strawberries of the same tier, and fruit, bows and berries crowded into one row. A place
    /// that crowds another is pushed straight away from it, by what is missing, and never further than <see cref="MostMoved"/> of its
    /// size, so that it stays on its part of the cake.
    /// </summary>
    public static Spot[][] Apart(Spot[][] kinds)
    {
        var placed = new List<Spot>();
        var apart = new Spot[kinds.Length][];
        for (int kind = 0; kind < kinds.Length; kind++)
        {
            apart[kind] = [.. kinds[kind].Select(spot =>
            {
                var at = spot.At;
                for (int round = 0; round < 4; round++)
                    foreach (var other in placed)
                    {
                        float least = (spot.Size + other.Size) / 2 * KindsApart, distance = Vec2.Distance(at, other.At);
                        if (distance >= least) continue;
                        // Straight up when they stand on one point, as a topping put on a row stands over it.
                        var away = distance > 1e-4f ? (at - other.At) / distance : new Vec2(0, 1);
                        at += away * (least - distance);
                    }
                var moved = at - spot.At;
                float most = spot.Size * MostMoved;
                if (moved.Length > most) at = spot.At + moved / moved.Length * most;
                return spot with { At = at };
            })];
            placed.AddRange(apart[kind]);
        }
        return apart;
    }

    static Slot Layer(Node parent, string name, Spot[] spots, int order, float alpha = 1, bool outlined = false, bool lifted = false)
    {
        var slot = new Slot(name, spots, order, alpha, outlined, lifted);
        parent.Add(slot.Node);
        return slot;
    }

    /// <summary>
    /// Each stamp of the icings takes the bag anywhere over the round that it shows, so that a bag drawn along a tier's edge or the
    /// waist pipes the ring there: a stamp that took it only near its middle left a child drawing a finger's width off the row with
    /// nothing piped, and the few stamps touched stood alone as a short strip on one side of the cake.
    /// </summary>
    public static Decoration PipedWhereDrawn(Decoration decoration)
    {
        foreach (var icing in decoration.icings)
            foreach (var piece in icing.maskDec) piece.Get<CircleTrigger>().Radius = piece.Get<SpriteMask>().Radius;
        return decoration;
    }

    static Icing Piped(Node parent, Spot[] spots, int order)
    {
        var dec = Layer(parent, "dec", spots, order + 2, outlined: true);
        var pieces = MaskPieces.Over(dec.Node.Whole, parent, spots.Select(spot => spot.At - (0, spot.Size * 0.1f)),
            radius: spots[0].Size * 0.72f);
        return new(dec, pieces, Layer(parent, "shadowDec", spots, order + 1, alpha: 0.4f, outlined: true),
            Layer(parent, "decback", spots, order, outlined: true))
        {
            under = Layer(parent, "under", spots, order - 1, outlined: true),
        };
    }

    // Its holder keeps it beside the doll's head, and clear of the top row.
    static Node Cone(LevelStage stage)
    {
        var cone = stage.Tool(new Node("cone", at: (0.42f, 3.49f), active: false)
        {
            new Node("coneCollider", at: (-0.2f, -0.5f)) { new BoxTrigger((0.5f, 0.6f)) { Enabled = false, Pickable = false } },
            new Node("picture", Art.Tools.PipingBag, (0.2f, 0.55f), scale: 0.62f, angle: -20)
            {
                // The bag is filled with the icing chosen: its body takes the icing's colour under its tie and collar.
                new Node("fill", Art.Tools.PipingBagFill),
                new Node("bands", Art.Tools.PipingBagBands),
                new Node("dab", Art.Decoration.Icing.Rosette, (0, -1.75f), scale: 0.8f),
            },
            new SortingGroup(ConeOrder) { Layer = SortingLayer.Ui },
            new BoxTrigger((1.6f, 2.5f), (0.2f, 0.55f)),
        });
        stage.Add(new Node("cone holder", at: (0.75f, -1.25f)) { cone });
        return cone;
    }

    static Node Stand(Vec2 at, float scale, Color? colour) => new("stand", at: at, scale: scale, active: false)
    {
        new Node("rise") { StandPicture(colour) },
        new ClipPlayer(new Clip("rise").Move("rise", (0, 0, -4), (0.45f, 0, 0, Ease.OutCubic))) { PlayOnEnable = true },
    };

    static Node StandPicture(Color? colour)
    {
        Vec2 foot = Art.Kitchen.CakeStand.At(300, 58) * -0.92f;
        if (colour is not { } tint) return new Node("picture", Art.Kitchen.CakeStand, foot, order: 1, scale: 0.92f);
        return new Node("picture", Art.Kitchen.CakeStandBody, foot, order: 1, scale: 0.92f, tint: tint)
        {
            new Node("plate", Art.Kitchen.CakeStandPlate, order: 1),
        };
    }

    static Node Backdrop() => new("bgDeco", active: false)
    {
        new CanvasGroup(),
        new Node("glow", Art.Effects.Halo, (0.18f, -0.4f), Kitchen.CounterOrder + 3, scale: 1.5f)
        {
            new RotateHelper { FinalScale = (0, 0, 360), time = 40, loopType = Loop.Repeat },
        },
        Effects.Twinkles((0, 0.5f), (4.6f, 6), order: 0).Node,
        new ClipPlayer(new Clip("appear").Fade("", (0, 0), (0.5f, 0.8f)).Event(0.01f, () => Chef.Duck(true))) { PlayOnEnable = true },
    };

    static BombGag Gag(LevelStage stage, Vec2 at, Action retry)
    {
        var bomb = stage.Add(new Node("bomb", Art.Decoration.Bomb, at, StepMoves.Carried, active: false)
        {
            new Node("spark", Art.Decoration.FuseSpark, Art.Decoration.Bomb.At(184, 18), StepMoves.Carried)
            {
                new RotateHelper { FinalScale = (0, 0, 360), time = 0.5f, loopType = Loop.Repeat },
            },
            // The bomb swells as its fuse burns, so that the blast is seen coming rather than popping out of nothing.
            new ClipPlayer(new Clip("swell").Scale("", (0, 0), (0.25f, 1, Ease.OutBack), (1.3f, 1.4f, Ease.InQuad))) { PlayOnEnable = true },
        });
        var blast = Effects.Poof(at + (0, 1));
        blast.Look = blast.Look with
        {
            Sprites = [Art.Effects.Puff, Art.Effects.Puff, Art.Effects.Splat, Art.Effects.Star],
            Burst = 60,
            Area = (3, 5),
            Life = (0.7f, 1.1f),
            Speed = (2, 10),
            Size = (0.8f, 2),
            Tints = [Color.White, Palette.Pink.Light, Palette.Yellow.Light, Palette.Blue.Light],
        };
        stage.Add(blast.Node);

        (Vec2 At, float Scale, Hue Hue)[] splats =
        [
            ((-220, 340), 1.1f, Palette.Blue), ((230, 300), 0.8f, Palette.Yellow), ((-250, -330), 0.8f, Palette.Mint),
            ((220, -420), 1.2f, Palette.Pink), ((-60, -520), 0.6f, Palette.Yellow), ((40, 420), 0.5f, Palette.Pink),
        ];
        var bgBlast = stage.Add(new CanvasNode("gag", BlastOrder)).Add(Panels.Backdrop("bgBlast").With(new UiNode("mess")
        {
            new PopIn(),
            splats.Select(splat => new UiNode("splat", Art.Effects.Splat, splat.At, scale: splat.Scale, angle: splat.At.X,
                tint: splat.Hue.Light)),
            new UiNode("blast", Art.Decoration.Blast),
            new UiNode("bomb", Art.Decoration.Bomb, (-10, 40), scale: 0.85f, angle: 12),
            Buttons.Round("retry", Art.Icons.Replay, (0, -190), Buttons.Large, retry),
            Hand.InUi(BombGag.RetryHand, (0, -190)),
        }));
        return new(bomb, blast, stage.Loop(Sounds.Effects.Fuse), stage.Sound(Sounds.Effects.Poof), bgBlast);
    }
}
