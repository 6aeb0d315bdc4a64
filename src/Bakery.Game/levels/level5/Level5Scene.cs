namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddLevel5(SceneCatalog scenes) => scenes.Add("level5", Level5Scene.Build);
}

static class Level5Scene
{
    const float StarScale = 1.15f;

    public const float GuideAlpha = 0.3f;

    // The dough is kneaded from the melted chocolate, so it comes out of the machine, and is rolled, a milk-chocolate brown.
    static readonly Color Chocolate = Color.Hex(0xB06A40), Dough = Color.Hex(0xD9A878), BlueCream = Color.Hex(0x8AD0FF);

    // The baked chocolate cake is carved into the gown, so the sponge keeps its colour.
    static readonly Color ChocolateSponge = Color.Hex(0xA06A5A);
    static readonly Color[] Glitters = [Palette.Yellow.Base, Palette.Pink.Base, Palette.Purple.Base];
    static readonly Vec2 CakeFoot = (0, -1.3f), StarOnGown = (0, 1.42f);

    public static void Build(Scene scene)
    {
        var stage = LevelStage.For<level5DragTool, level5Collider>(scene, home: () => level5.Instance.GoToSelection());
        scene.Add(Kitchen.Build(KitchenLook.Stars, Kitchen.ChefRight), Kitchen.Placemat(KitchenLook.Stars, (0, -4.4f), scale: 1.04f));

        var ground = Bowl.Heap(Art.Bowl.Lumpy, Chocolate).With(new SortingGroup(Bowl.ContentsOrder));
        // The water lies over the ground chocolate as a clear blue pool, the chocolate showing round it and faintly under it, so that
        // a pour is seen to fill the bowl: a pale wash alone over the chocolate left the bowl looking the same once the water was in.
        var water = Bowl.Layer(Bowl.Layer(Art.Bowl.Liquid, Palette.Blue.Light, alpha: 0.35f), WaterPool());
        var melt = Bowl.Layer(Art.Bowl.Liquid, Chocolate);
        var batter = Level4Scene.SugarOnChocolate(new Batter(stage, level5.MixingPlace, new("powderMove5", null, null, "milkMove5", "eggMove5", "sugarMove5"),
            Color.Hex(0xD08C56), first: new Node("chocolate") { ground, water, melt }));
        // The milk lies in a wide white pool of its own over the flour, at the front of the bowl: drawn small in the middle, it lay
        // round the foot of the flour's heap, and the pour seemed to change nothing.
        var milk = batter.MilkLayer;
        (milk.LocalPosition, milk.LocalScale) = (milk.LocalPosition + (0, -0.1f, 0), milk.LocalScale * 1.3f);
        milk.SetAsLastSibling();
        var steam = Effects.Steam(at: (0, 0.9f));
        stage.Tool(batter.bowl.With(steam.Node), pulses: false).Add(ScaleHelper2.Pulse(0.9f));
        batter.jug.Get<Pourer>().Into = level5.BesideStove + (0, 0.1f);
        stage.tableItems.Add(Batter.PourClip("waterMove5", batter.jug, level5.BesideStove, water));

        var mill = new ChocolateMill(stage, level5.MachinePlace, level5.UnderSpout, level5.BarPlace, "handIndiMachine2", Palette.Pink.Base);
        var burner = new Stove("burner", at: (-0.09f, -0.66f));
        burner.Node.Disarm();
        burner.Flames.Whole.Order = Bowl.FrontOrder + 1;
        var stove = stage.Add(stage.Tool(new Node("stove", at: level5.StovePlace - (0, 10))
        {
            // The whole of the stove's picture takes the press and the bowl: its left part, by the bar, once took nothing.
            burner.Node, new BoxTrigger((2.9f, 2.4f), offset: (-0.14f, -0.5f)),
        }, pulses: false));
        var rattle = new AudioSource(Sounds.Effects.Locked);
        stove.Add(new Node("out of turn") { rattle, new LockedShake([burner.Node], rattle) });
        // On the stove's knob. The glove stays pressed while its bar fills the whole way, at the pace of the child's own hold: pressed for
        // a bar's fifth and lifted, it came and went, and was taken for a tap.
        stage.handIndi.Clips.Add(Hand.Hold("handInidStove", level5.KnobPress(burner), seconds: Hand.HoldHintFor(LevelController.HoldSeconds)));

        var (dressing, cake, bowlCream) = BuildCake(stage);
        // The ruffle is piped whole by one stroke along the waist: piped only where the bag passed near the middle of its stamps, half of
        // it was left, and it stood at half the waist once the faint ruffle still to pipe went with the bag.
        var decoration = Decorating.PipedWhereDrawn(Decorating.Build(stage, dressing.dollCake, cake, Plan(), level5.OnStand + CakeFoot, new(
            Replay: () => level5.Instance.GoTolevel5(), Next: () => level5.Instance.GoTolevel6(),
                Selection: () => level5.Instance.GoToSelection()), standColour: Palette.Yellow.Base));

        // The first icing takes the place of the star that was placed, and wears its twin on top.
        decoration.icings[0].decback.Node.Add(Ornament(StarOnGown, StarScale, order: 1));
        decoration.Piped = category => dressing.itemsShadow2[0].Active &= category != 0;

        scene.Add("level5", new level5(stage)
        {
            batter = batter,
            pastry = BuildStar(stage),
            dressing = dressing,
            bowlCream = bowlCream,
            decoration = decoration,
            mill = mill,
            // The dough comes out of the bowl the colour of the melted chocolate that went in, and the flour worked into it lightens it
            // to a milk-chocolate dough: it came out a pale grey and browned only as it was kneaded, unlike the dark mix poured in.
            // Its bar stands a little in from the mat's left end, whole on the mat and clear of its stars: at the usual place it lay
            // over the mat's edge with a star half hidden under it.
            kneader = new Kneader(stage, Dough, unkneaded: Chocolate, gauge: (-1.5f, -4.98f)),
            stove = stove,
            Burner = burner,
            stoveSOund = stage.Loop(Sounds.Effects.Flame),
            GroundChocolate = ground,
            Water = water,
            Melt = melt,
            Steam = steam,
        });
    }

    const float CutterWaits = 0.72f;

    static Pastry BuildStar(LevelStage stage)
    {
        // The big star's cutter and its sheet lie clear of the screen's edges: at the usual places they touched them.
        var pastry = new Pastry(stage, Dough, cuttingPlace: (1.22f, -4.12f), [(Cutout.Star, (0, 0))], size: 1.55f);
        pastry.itemP[0].LocalPosition = (-1.85f, pastry.itemP[0].LocalPosition.Y);
        // The cutter waits smaller than the star it cuts, and grows to its outline as it is set on the sheet: at the star's own size it
        // took a third of the screen and ran to its left edge.
        pastry.itemP[0].Scale *= CutterWaits;
        var star = pastry.shapes[0];
        pastry.glitter.LocalPosition = (-1.2f, -14.68f);
        pastry.HoldByCap();
        pastry.Rounds = [.. Glitters.Select((colour, round) =>
        {
            var guide = star.Add(StarLayer(round));
            (guide.Whole.Alpha, guide.Active) = (GuideAlpha, false);
            // The gold covers the whole star: its faint picture, left on, made the bare points look gilded too, and a child saw the
            // star done with the bar at three quarters. It goes as the first grains land, so that what is still bare shows as dough.
            if (round == 0) guide.Add(new GoesOnceBegun());
            return Pastry.Round(star, StarLayer(round), colour, StarSpots(round), StarSpotRadius[round]) with { Guide = guide };
        })];
        return pastry;
    }

    /// <summary>
    /// Where each glitter lands on the star, on what that glitter adds, a spot for each share of the bar: the gold in sixteen small
    /// rounds, from the middle out to the points; the hearts one each; the little star in its middle and its five points. With the
    /// usual eleven wide spots, five of them gilded the whole star while the bar stood near 40 %, and a child stopped there; and the
    /// hearts' and the jewel's spots lay mostly where those glitters add nothing, so the bar moved while the star did not change.
    /// </summary>
    static IEnumerable<Vec2> StarSpots(int round) => round switch
    {
        0 => [Vec2.Zero, .. Points(0.27f, 36), .. Points(0.33f), .. Points(0.6f)],
        1 => [.. HeartPlaces],
        _ => [(0, -0.02f), .. Points(0.17f).Select(spot => spot - (0, 0.02f))],
    };

    static readonly float[] StarSpotRadius = [0.2f, 0.2f, 0.15f];

    static IEnumerable<Vec2> Points(float from, float turned = 0) => Enumerable.Range(0, 5).Select(point => Vec2.Towards(90 + turned + point * 72) * from);

    static IEnumerable<Vec2> HeartPlaces => Enumerable.Range(0, 5).Select(point => Vec2.Towards(90 + point * 72).Times((0.45f, 0.43f)) - (0, 0.03f));

    /// <summary>Gold all over, then a heart on each point, then a little star in the middle.</summary>
    static Node StarLayer(int round) => round switch
    {
        0 => Cutout.Star.Glittered(Glitters[0]),
        1 => new("hearts")
        {
            new SortingGroup(2),
            HeartPlaces.Select((at, point) => new Node("heart", Art.Effects.Heart, at, scale: 0.4f, angle: point * 72, tint: Glitters[1])),
        },
        _ => new("jewel")
        {
            new SortingGroup(3),
            new Node("star", Art.Effects.Star, (0, -0.02f), scale: 0.9f, tint: Glitters[2]),
            new Node("twinkles", Art.Workshop.GlitterTwinkles, scale: 0.5f),
        },
    };

    static Node Ornament(Vec2 at, float scale, int order) =>
        new("ornament", at: at, scale: scale) { new SortingGroup(order), Glitters.Select((_, round) => StarLayer(round)) };

    static Node WaterPool()
    {
        var pool = Art.Tools.SmallBowlPaint;
        Vec2 scale = (1.5f, 1.9f), middle = (0, 0.08f);
        return new Node("pool", pool, middle - pool.Bounds.Centre.Times(scale), Bowl.ContentsOrder, tint: Palette.Blue.Base.WithAlpha(0.8f))
        {
            LocalScale = (scale.X, scale.Y, 1),
        };
    }

    static (Dressing Dressing, Node Cake, Node Bowl) BuildCake(LevelStage stage)
    {
        var cake = DollCake.Build(DollLook.Starlight, CakeFoot, scale: 0.96f);
        (cake["board"].Scale, cake["sponge"].Renderer.Color) = (0.84f, ChocolateSponge);
        var cream = cake.Add(new Node("creamOnDoll", Art.Dolls.Gown.Cream, order: DollCake.SpongeOrder + 1, tint: BlueCream, active: false));
        var spray = Effects.Puffs(BlueCream, width: 0.5f);
        var tray = stage.Add(Dressing.Tray((2.04f, -14.11f), Palette.Purple.Light, scale: 0.72f));
        // The knife stands in a bowl of the blue cream, so the child sees where the cream comes from.
        var knife = stage.Tool(Utensils.PaletteKnife(BlueCream).With(spray.Node));
        knife.LocalPosition = level5.KnifeInBowl;
        var bowl = stage.Add(Utensils.SmallBowl("bowlCream", Art.Tools.SmallBowlFilling, BlueCream, (1.99f, -14.33f)).With(knife));
        var dressing = new Dressing
        {
            dollCake = stage.Add(new Node("dollCake", at: (-0.82f, -13.56f), scale: 0.74f) { cake }),
            knife2 = knife,
            CreamSpray = spray,
            creamOnDoll = cream,
            maskCream1 = Dressing.GownPieces(cream, cake),
            tray = tray,
            itemP2 = [tray.Add(stage.Item(0, "band", Ornament((0, 0.05f), 0.9f, StepMoves.BesideBowl), (1.5f, 1.5f)))],
            itemsShadow2 = [cake.Add(Shadows.Of(Ornament(StarOnGown, StarScale, Doll.Order), (0.7f, 0.7f)))],
        };
        return (dressing, cake, bowl);
    }

    /// <summary>Keeps the middle of the gown free for the star.</summary>
    static CakePlan Plan() => CakePlan.Gown with
    {
        Frill = CakePlan.Ring(DollCake.OnGown, 2.62f, 0.5f, swing: 22),
        Beads = CakePlan.Ring(DollCake.OnGown, 0.98f, 0.36f),
        Fruit = CakePlan.Row(DollCake.OnGown, 1.08f, 0.5f, -0.82f, -0.48f, 0.48f, 0.82f),
        Sweets = CakePlan.Row(DollCake.OnGown, 0.55f, 0.42f, -0.86f, -0.29f, 0.29f, 0.86f),
        Bows = CakePlan.Row(DollCake.OnGown, 0.8f, 0.56f, -0.62f, 0, 0.62f),
        // Scattered wide over the skirt on both sides of the star, where they stay plain to see, and the burst that brings them
        // goes off there, clear of her face.
        Sprinkles = [.. CakePlan.Row(DollCake.OnGown, 2.18f, 0.62f, -0.66f, 0.66f), .. CakePlan.Row(DollCake.OnGown, 1.6f, 0.6f, -0.86f, 0.86f)],
        Charms = CakePlan.Row(DollCake.OnGown, 1.8f, 0.46f, -0.72f, 0.72f),
        Sponge = Palette.Cocoa,
    };
}

/// <summary>A faint picture of what a glitter will look like, that goes once the glitter has begun to land.</summary>
sealed class GoesOnceBegun : Behaviour
{
    protected override void Update() => Node.Whole.Alpha = LevelController.Current.MaskCounter > 0 ? 0 : Level5Scene.GuideAlpha;
}
