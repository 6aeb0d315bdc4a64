namespace Bakery.Game;

/// <summary>The machine that grinds a bar of chocolate into the bowl while its wheel is held.</summary>
public sealed class ChocolateMill
{
    const float HandleRest = 10;
    static readonly Vec2 Head = (0, 3.3f), Hopper = (0, 5.4f), Wheel = (2.15f, 3.3f), HopperLoad = (0.88f, 4.78f);

    /// <summary>The middle of the crank's knob from the wheel's, with the crank at rest.</summary>
    static readonly Vec2 Knob = (-0.11f, 0.61f);

    readonly Node handle, load, stream;
    readonly AudioSource machineSound, itemDropSound;
    readonly Particles machineParticle;
    readonly Vec2 place, bowlPlace;
    readonly bool loadShrinks;

    /// <param name="place">Where the machine comes to stand.</param>
    /// <param name="bowlPlace">Where the bowl stands under its spout; the machine is drawn around that.</param>
    /// <param name="barPlace">Where the chocolate waits to be picked up.</param>
    /// <param name="handleHint">The name of the hand's clip at the wheel.</param>
    /// <param name="body">The colour of its body and column, so that each level has a machine of its own.</param>
    /// <param name="loadShrinks">The chocolate in the hopper shrinks away as it sinks, and is gone when the grinding is done.</param>
    public ChocolateMill(LevelStage stage, Vec2 place, Vec2 bowlPlace, Vec2 barPlace, string handleHint, Color body, bool loadShrinks = false)
    {
        (this.place, this.bowlPlace, HandleHint, this.loadShrinks) = (place, bowlPlace, handleHint, loadShrinks);
        var foot = bowlPlace - place;
        Vec2 sunk = foot + Hopper - (0, 1.35f), heaped = HopperLoad + (0, 1.4f);
        load = new Node("load", at: heaped, active: false)
        {
            new[] { -1, 1, 0 }.Select(side =>
                new Node("piece", Art.Fruit.ChocolatePiece, sunk - HopperLoad + (side * 0.26f, -0.16f), order: 22, scale: 0.7f,
                    angle: side * -24)),
        };
        handle = stage.Tool(new Node("handle", Art.Workshop.MillCrank, foot + Wheel, order: 26, angle: HandleRest)
        {
            new BoxTrigger((2, 2)) { Enabled = false },
            new RotateHelper { FinalScale = (0, 0, HandleRest - 720), time = 1.6f, loopType = Loop.Repeat, Enabled = false },
        });
        stream = new Node("stream", Art.Workshop.ChocolateStream, foot + Head - (0, 1.3f), order: 45, active: false);
        stream.LocalScale = (0.8f, 1.2f, 1);
        machineParticle = Effects.Splashes(Palette.Cocoa.Base, at: foot - (0, 0.2f), width: 0.4f, order: 46);
        machine = stage.Add(new Node("machine", at: place - (10, 0))
        {
            load,
            GroundShadow.Under(foot - (0, 1.42f), 4.4f),
            new Node("column", Art.Workshop.MillColumn, foot, order: 20, tint: body),
            new Node("stand", Art.Workshop.MillStand, foot, order: 20),
            new Node("hopper", Art.Workshop.MillHopper, foot + Hopper, order: 21),
            new Node("head", Art.Workshop.MillHead, foot + Head, order: 24),
            new Node("body", Art.Workshop.MillBody, foot + Head, order: 24, tint: body),
            new Node("face", Art.Workshop.MillFace, foot + Head, order: 24),
            handle, stream, machineParticle.Node,
            // The bar is taken anywhere over the machine as it is drawn, from its foot to the top of its hopper.
            new BoxTrigger((3.4f, 7.6f), foot + (0, 2.6f)) { Enabled = false },
        });
        choclate = stage.Add(stage.Tool(new Node("choclate", Art.Workshop.ChocolateBar, barPlace - (0, 10), StepMoves.BesideBowl, scale: 0.9f)
        {
            GroundShadow.Under((0.05f, -0.98f), 1.9f), new BoxTrigger((1.5f, 2.1f)) { Enabled = false },
        }));
        (machineSound, itemDropSound) = (stage.Loop(Sounds.Effects.MachineHum), stage.Sound(Sounds.Effects.Plop));
        stage.handIndi.Clips.Add(Hand.Drag("handIndiMachine", barPlace, bowlPlace + Hopper));
        // The hand presses the crank's red knob, the part to take hold of: pressed on the wheel's middle, its bar lay over the knob.
        stage.handIndi.Clips.Add(Hand.Hold(handleHint, bowlPlace + Wheel + Knob));
        stage.tableItems.Add(new Clip("choclatePlace")
            .Drive(t => choclate.Position = Vec3.Lerp(choclate.Position, bowlPlace + Hopper + (0, 1.3f - 1.5f * t * t), 0.25f), (0, 0),
                (0.9f, 1))
            .Swap(choclate, 0.25f, Art.Fruit.ChocolatePiece).Fade(choclate, (0, 1), (0.6f, 1), (0.9f, 0)).Hide(choclate,
                0.9f).Show(load, 0.7f));
    }

    public Node machine { get; }
    public Node choclate { get; }
    public string HandleHint { get; }

    /// <summary>The hold, once <see cref="Enter"/> has set it up.</summary>
    public HoldStep Hold { get; private set; } = null!;

    static LevelController Level => LevelController.Current;

    /// <summary>Slides the machine in. While it runs, <paramref name="melted"/> rises in the bowl; <paramref name="then"/> follows.</summary>
    public void Enter(Node bowl, Node melted, float fullScale, Func<Step> then)
    {
        melted.Scale = 0;
        Chef.Duck(true);
        machine.SlideTo(place, 0.8f);
        Hold = new()
        {
            Control = handle, Sound = machineSound, Particles = machineParticle, Then = then,
            // No place of its own: over the hopper, out of the glove's reach, the child's bar stood apart from the hand's, and two bars
            // showed. It stands beside the crank's knob, where the hand presses, clear of the machine's face.
            Started = () => Run(bowl),
            Stopped = () => Rest(bowl),
            // The load sinks (and shrinks) with the bar, not over ten and twelve seconds from each press, so that it reaches the
            // bottom just as the grinding is done however often the wheel was let go.
            Filling = ground =>
            {
                load.LocalPosition = HopperLoad + (0, 1.4f * (1 - ground * ground));
                if (loadShrinks) load.Scale = 1 - ground;
                // The melt too grows with the bar, its area in step, so that it is whole just as the grinding ends, not two thirds grown.
                melted.Scale = fullScale * MathF.Sqrt(ground);
                // The spare bar goes with the machine once there is nothing left to grind.
                if (ground == 1) choclate.Lock();
            },
        };
    }

    public Step handleIndi() => Level.OfferHold(Hold, HandleHint, Sounds.Voice.Steps.TurnHandle);

    /// <summary>The level's own step that offers the handle, which calls <see cref="handleIndi"/>.</summary>
    public Func<Step>? Offer { get; set; }

    public void choclatePlaceFun() => Level.StartRoutine(choclatePlace());

    public void Leave()
    {
        machine.SlideTo(-10.81f, -5.08f, 0.8f);
        Chef.Duck(false);
    }

    /// <summary>The bar is taken into the hopper, and the wheel offered again.</summary>
    public async Step choclatePlace()
    {
        machine.Disarm();
        choclate.Lock();
        await Wait.Seconds(0.1f);
        Level.tableItems.Play("choclatePlace");
        itemDropSound.Play();
        await Wait.Seconds(1);
        Level.Celebrate();
        Level.StartRoutine((Offer ?? handleIndi)());
    }

    void Run(Node bowl)
    {
        handle.Get<RotateHelper>().Enabled = stream.Active = true;
        machine.Joggle(0.1f, 1);
        bowl.Joggle(0.1f, 1);
    }

    void Rest(Node bowl)
    {
        handle.Get<RotateHelper>().Enabled = stream.Active = false;
        // On the stack: the wheel is let go, or the hold fills, in the middle of a drag.
        ReadOnlySpan<Node> joggled = [handle, machine, bowl];
        foreach (var part in joggled) part.StopTweens();
        (handle.Angle, handle.Scale) = (HandleRest, 1);
    }
}
