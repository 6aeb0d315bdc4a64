namespace Bakery.Game;

/// <summary>Everything that the oven scenes have in common: the room, the oven, the bowl of batter, the hands and the controls.</summary>
public sealed class OvenStage
{
    static readonly Vec2 Wings = (7.5f, OvenManager.TinPlace.Y);

    /// <summary>
    /// The bowl is drawn a little smaller than on the other counters, and held lower while it pours, so that its rim stays clear
    /// of the oven's door.
    /// </summary>
    const float BowlScale = 0.75f;

    /// <summary>Before the two-door oven the bowl is smaller still, and pours from lower down, so that it hides less of the lower door.</summary>
    const float TallOvenBowlScale = 0.68f, TallOvenFall = 1.3f;

    readonly Scene scene;
    readonly bool timed;

    /// <param name="timed">The oven of several tins and a timer, whose things carry the relay that answers its controller.</param>
    public OvenStage(Scene scene, KitchenLook kitchen, OvenProp oven, Action retry, Action skip, bool timed = false)
    {
        (this.scene, Oven, this.timed) = (scene, oven, timed);
        Canvas = Stage.Set(scene);
        SoundManager23.AddTo(scene);
        Guide = Guide.AddTo(scene);
        OopsSound = scene.Add("oops", new AudioSource(Sounds.Music.TryAgain));

        Batter = Game.Bowl.Heap(Art.Bowl.Smooth, OvenTrip.Batter);
        bool tall = oven.Doors.Length > 1;
        float bowlScale = tall ? TallOvenBowlScale : BowlScale;
        Bowl = Game.Bowl.Pourable("Bowl", at: (-6, -3.8f), OvenTrip.Batter, into: OvenManager.TinPlace, Batter)
            .With(ScaleHelper2.Pulse(bowlScale, enabled: false)).With(Relay()).With(new SetsDown(counter: -3.8f));
        Bowl.Scale = bowlScale;
        Bowl.Get<Pourer>().LeastFall = tall ? TallOvenFall : 1.5f;
        Bowl.Arm();
        PourHint = Hand.Create(Hand.Drag("pour", (-1.9f, -3.8f), OvenManager.TinPlace));
        PourHint.Clips.Clip = PourHint.Clips["pour"];

        // The scripts place this hand high up, so its holder brings it down on to the oven's door.
        OvenHint = Hand.Create();
        var hintHolder = new Node("oven hint", at: oven.Doors.Length == 1 ? (-0.3f, -2.7f) : (-0.7f, -0.95f)) { OvenHint };
        scene.Add(Kitchen.Build(kitchen, chefAt: null), Kitchen.Placemat(kitchen, (0, -4.55f), scale: 1.04f), oven.Node, Bowl, PourHint, hintHolder);
        scene.Add(Burst.Node, Smoke.Node, BarrierDrag.Strip());

        var bakeBar = Bars.Progress("statusSlider", at: (0, Bars.ProgressPlace.Y), active: false);
        Canvas.Add([Buttons.Home(OvenManager.Home), Buttons.Music(Buttons.TopRight, flip: OvenManager.SoundSwitch), bakeBar.Node]);
        Controls = new HeatControls(Canvas, bakeBar,
            () => OvenManager.Current.TurnOnStove(), () => OvenManager.Current.TurnOffStove(), retry, skip, OvenManager.Home,
            onAndOff: true);
    }

    public Node Canvas { get; }
    public OvenProp Oven { get; }
    public Node Bowl { get; }

    /// <summary>What is left in the bowl.</summary>
    public Node Batter { get; }

    public Node PourHint { get; }
    public Node OvenHint { get; }
    public HeatControls Controls { get; }
    public Guide Guide { get; }
    public AudioSource OopsSound { get; }
    public Particles Burst { get; } = Effects.Burst((0, 0.3f));
    public Particles Smoke { get; } = Wisp(Effects.Smoke((0, 0.6f), width: 1.4f));

    // A burnt cake's smoke is a thin wisp from the cake, fewer and smaller puffs that fade inside the window: the kitchen's full
    // smoke rose in big grey blobs over the whole oven, its face and its lamp, and the burnt cake itself was hard to make out.
    static Particles Wisp(Particles smoke)
    {
        smoke.Look = smoke.Look with { Rate = 6, Size = (0.35f, 0.6f), Growth = 1.8f, Life = (0.8f, 1.2f), Speed = (0.6f, 1.1f) };
        return smoke;
    }

    /// <summary>Stands a tin in the wings. The bowl can touch it at once, but it cannot be picked up until it is full.</summary>
    public Node Place(Tin tin)
    {
        tin.Flavour(OvenTrip.Batter);
        (tin.Node.Tag, tin.Node.LocalPosition) = (CakeMakingDrag.TinTag, Wings);
        return scene.Add(tin.Node
            .With(new BoxTrigger((3.9f, 2.2f)))
            .With(ScaleHelper2.Pulse(Tin.CounterScale))
            .With(Relay(locked: true)));
    }

    CakeMakingDrag Relay(bool locked = false)
    {
        var relay = timed ? new CakeMakingDrag4() : new CakeMakingDrag();
        if (locked) (relay.Enabled, relay.isStop) = (false, true);
        return relay;
    }
}
