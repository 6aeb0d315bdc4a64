namespace Bakery.Game;

/// <summary>The plate of sliced fruit and the blender, whose jug lifts off its motor to pour.</summary>
public sealed class Juicing
{
    public static readonly Vec2 Place = (1.65f, -3.22f), PlatePlace = (-1.2f, -3.71f);
    public static readonly Color Juice = Color.Hex(0xFFB04F);

    const int JugOrder = StepMoves.BesideBowl - 1;
    const float SliceScale = 0.72f;

    /// <summary>The blender is drawn to the right of its origin, to leave room for the bowl.</summary>
    static readonly Vec2 JugRest = (0.4f, 0);

    static readonly (Sprite Slice, Vec2 OnPlate, Vec2 InJug)[] Slices =
    [
        (Art.Fruit.KiwiSlice, (-0.5f, 0.85f), (0.3f, 0.72f)), (Art.Fruit.OrangeSlice, (0.2f, 0.9f), (-0.3f, 0.62f)),
        (Art.Fruit.StrawberrySlice, (-1, 0.42f), (0, 0.42f)), (Art.Fruit.StrawberrySlice, (0.8f, 0.5f), (-0.3f, 0.12f)),
        (Art.Fruit.OrangeSlice, (-0.4f, 0.26f), (0.28f, 0.1f)), (Art.Fruit.KiwiSlice, (0.3f, 0.24f), (-0.02f, -0.2f)),
    ];

    readonly Juicer blender = new();
    readonly Node fruitsJug, juice;
    readonly AudioSource juicerSound;
    readonly Particles juicerParticle = Effects.Bubbles(at: (0, 0.3f), width: 1);

    /// <param name="inBowl">The layer of the bowl that the juice becomes.</param>
    public Juicing(LevelStage stage, Node inBowl)
    {
        fruitsJug = blender.Picture.Add(new Node("fruitsJug", at: (0, 0.25f))
        {
            new SortingGroup(Juicer.FruitOrder),
            Slices.Select(each => new Node("slice", each.Slice, each.InJug - (0, 0.25f), scale: 0.56f, active: false)),
        });
        juice = blender.Fill("juice", Juice.WithAlpha(0), coversFruit: true);
        var tipped = blender.Picture.Add(new Node("tipped", Art.Appliances.JuicerTipped, order: Juicer.FruitOrder, tint: Juice, active: false));
        blender.Picture.With(blender.Lid).Add(new SortingGroup(JugOrder));
        blender.Lid.Renderer.Alpha = 0;
        jugJuicer = Pourer.Build("jugJuicer", blender.Picture, (1.6f, 2.2f), Juicer.Spout, Juice, dry: false, level2.MixingPlace, JugRest);
        (jugJuicer.Get<Pourer>().Tipped, jugJuicer.Get<Pourer>().Level) = (tipped, juice);
        jugJuicer["shadow"].Hide();
        jugJuicer.Add(juicerParticle.Node);

        juicer = stage.Add(stage.Tool(new Node("juicer", at: Place - (0, 10))
        {
            stage.Tool(jugJuicer),
            GroundShadow.Under(JugRest + (0.06f, -1.98f), 2.4f),
            new BoxTrigger((2, 3.8f), JugRest - (0, 0.2f)) { Enabled = false },
        }, pulses: false));
        var motor = blender.Picture["motor"];
        motor.SetParent(juicer);
        motor.Renderer.Order = JugOrder;

        plate2 = stage.Add(stage.Tool(new Node("plate2", at: PlatePlace - (0, 10))
        {
            new SortingGroup(StepMoves.BesideBowl),
            new Node("slices") { Slices.Select(each => new Node("slice", each.Slice, each.OnPlate, order: 1, scale: SliceScale)) },
            new Node("plate", Art.Tools.Plate) { LocalScale = (0.56f, 0.85f, 1) },
            new BoxTrigger((2.8f, 1.8f), offset: (0, 0.35f)) { Enabled = false },
        }));

        (juicerSound, deagSound) = (stage.Loop(Sounds.Effects.Blender), stage.Sound(Sounds.Effects.Plop));
        stage.handIndi.Clips.Add(Hand.Drag("handIndiJuicerJug", PlatePlace, Place + JugRest + (0, 0.8f)));
        // The hand presses the blender's face, the one thing drawn on its base to be pressed: a little to the right of it, the ring
        // circled a bare patch of the base, and a child looked there for a button that was not drawn.
        stage.handIndi.Clips.Add(Hand.Hold("handIndiJuicerBtn", Press));
        stage.tableItems.Add(Loading());
        stage.tableItems.Add(Pouring(inBowl, tipped));
    }

    /// <summary>Where the blender is pressed: the face drawn on its base.</summary>
    public static Vec2 Press => Place + JugRest + Art.Appliances.JuicerMotor.At(114, 298);

    /// <summary>Where the blender's bar stands from its press.</summary>
    public static readonly Vec2 BarFromPress = (-2.8f, -0.25f);

    public Node juicer { get; }
    public Node jugJuicer { get; }
    public Node plate2 { get; }
    public AudioSource deagSound { get; }

    /// <summary>The hold in which the fruit whirls, and turns to juice.</summary>
    public HoldStep Blending(Func<Step> then) => new()
    {
        Control = juicer,
        // On the mat to the left of the blender's base, level with the press and under the plate: within the glove's reach, yet
        // clear of the glove, which points from the right, and of its ring. Set farther off, it gave way to a spot beside the press
        // that lay over the glove, and the bar hid the hand that showed the hold.
        GaugePlace = Press + BarFromPress,
        Sound = juicerSound,
        Particles = juicerParticle,
        Then = then,
        Started = () =>
        {
            juicer.Joggle(0.13f, 0.3f);
            // Shaken in the picture's plane: a flat picture turned about its upright would only narrow.
            fruitsJug.ShakeRotation(-45, 0.7f, Loop.PingPong);
            // The jug's child 0 is its spray, which shows nothing till it pours: the jug's picture shakes instead.
            jugJuicer[1].ShakePosition((0, -0.13f), 0.4f, Loop.PingPong);
        },
        Stopped = () =>
        {
            juicer.StopTweens();
            fruitsJug.StopTweens();
            jugJuicer[1].StopTweens();
            // A shake stopped halfway would leave the picture off its jug.
            jugJuicer[1].LocalPosition = Vec3.Zero;
        },
        Filling = blended =>
        {
            (juice.Renderer.Alpha, fruitsJug.Whole.Alpha) = (blended, 1 - blended);
            // The juice also rises in the jug as it comes, so that the jug never looks both full of fruit and full of juice.
            juice.LocalScale = (float.Lerp(0.86f, 1, blended), float.Lerp(0.3f, 1, blended), 1);
        },
    };

    public void TakeLidOff()
    {
        blender.Lid.SlideBy(0.3f, 0.9f, 0.5f);
        jugJuicer.ValueTo(1, 0, 0.5f, alpha => blender.Lid.Renderer.Alpha = alpha);
    }

    // The plate tips over the jug, the slices slide off it one by one, and the lid drops on.
    Clip Loading()
    {
        var above = Place + JugRest + (-1.45f, 2.45f);
        var clip = new Clip("putFruit")
            .Move(plate2, (0.35f, above, Ease.OutQuad), (1.7f, above), (2.25f, PlatePlace))
            .Turn(plate2, (0.45f, -24), (1.7f, -30), (2.1f, 0))
            .Move(blender.Lid, (0, Juicer.LidPlace + (0, 1.2f)), (1.9f, Juicer.LidPlace + (0, 1.2f)), (2.25f, Juicer.LidPlace, Ease.InQuad))
            .Fade(blender.Lid, (1.85f, 0), (2, 1));
        for (int i = 0; i < Slices.Length; i++)
        {
            float leaves = 0.4f + 0.17f * (Slices.Length - 1 - i), falls = leaves + 0.3f;
            var (onPlate, inJug) = (plate2["slices"][i], fruitsJug[i]);
            clip.Move(onPlate, (leaves, onPlate.LocalPosition.XY), (falls, 1.6f, 0.1f, Ease.InQuad))
                .Scale(onPlate, (leaves, SliceScale), (falls, inJug.Scale))
                .Hide(onPlate, falls).Show(inJug, falls)
                .Move(inJug, (0, 0, 1.5f), (falls, 0, 1.5f), (falls + 0.35f, inJug.LocalPosition.XY, Ease.OutBounce));
        }
        return clip;
    }

    Clip Pouring(Node inBowl, Node tipped)
    {
        var above = level2.MixingPlace + (1.75f, 2.2f) - Place;
        return new Clip("juicePour")
            .Move(jugJuicer, (0.3f, above, Ease.OutQuad), (2.55f, above), (2.85f, JugRest + (0, 0.8f)), (3.05f, JugRest))
            .Turn(jugJuicer, (0.25f, 62, Ease.OutQuad), (2.55f, 85), (2.85f, 0))
            .Fade(juice, (1, 1), (1.5f, 0)).Fade(tipped, (1.9f, 1), (2.6f, 0.2f))
            .Scale(inBowl, (0.3f, 0), (2.5f, 1, Ease.OutQuad));
    }
}
