namespace Bakery.Game;

// The chocolate tiers' own props: the dispenser, the two bowls, the jar, the pan, the piping bag and the stove's button.
static partial class Level4NScene
{
    /// <summary>How much longer than the real hold the hand's bar takes to fill, so that a child who lets go as it fills has held enough.</summary>
    const float HoldMargin = 0.3f;

    /// <summary>A stream that hangs from its pivot, <paramref name="length"/> long, hidden at first.</summary>
    static Node Stream(string name, Vec2 at, float length, float angle = 0) =>
        new(name, Art.Ingredients.Stream, at, StreamOrder, angle: angle, tint: Chocolate, active: false)
        {
            LocalScale = (1.3f, length / Art.Ingredients.Stream.Size.Y, 1),
        };

    /// <summary>How far right of the case the lever reaches, and where its knob is, in the dispenser's space.</summary>
    const float LeverReach = 1;

    internal static readonly Vec2 Knob = (1.85f, -0.95f);

    /// <summary>
    /// Where the hint's glove presses the case, in the dispenser's space: near its top, left of the lever, so that the bar within the
    /// glove's reach stands over the tank's lid rather than across the top of the chocolate's glass.
    /// </summary>
    static readonly Vec2 CaseFace = (0.1f, 0.15f);

    /// <summary>Where the lever turns, in the dispenser's space.</summary>
    internal static readonly Vec2 LeverPivot = (0.9f, -1.35f);

    /// <summary>
    /// Where the jar's bar fills while it is held: over the jar, left of the chef's whisk and over the wall's picture, high enough to
    /// stay clear of the corner that the jar swings up as it tips. Right of the jar, at the height of its handle, it lay across the
    /// jar's side and the chef's apron.
    /// </summary>
    internal static readonly Vec2 JarBar = (-1, 0.45f);

    // The dispenser hangs on the wall, over the place where the bowl stands under its spout, far enough left that its lever's knob
    // stands clear of the chef's whisk and hand: further right, the knob was drawn on top of them.
    static Node Dispenser(AddOnStage stage)
    {
        var tap = new Node("tap", Art.Level4n.DispenserTap, LeverPivot, 31, angle: Level4Manager.TapRest)
        {
            new RotateHelper { FinalScale = (0, 0, Level4Manager.PulledDown), time = 0.25f, Enabled = false },
        };
        var dispenser = new Node("dispenser", Art.Level4n.Dispenser, (-1.85f, -4.65f), 30, tag: Level4Manager.DispenserTag)
        {
            tap,
            Stream("stream", (0, -2.05f), 3),
            // Its chocolate, which stands on the case.
            new Node("chocolate", Art.Level4n.DispenserChocolate, (0, 0.35f), 30),
            // The case and the lever that sticks out at its right, up to the knob, answer a press.
            new BoxTrigger((3 + LeverReach, 4.4f), (LeverReach / 2, 0)),
        };
        var hand = Hand.Create();
        // The glove presses the case's face and stays there, its bar filling over it, while the lever goes down by itself: a glove
        // that went down with the knob was read as a slide, and a child dragged the knob rather than holding.
        (hand.Name, hand.LocalPosition, hand.Clips.Clip, hand.Active) = ("PingPongHand", dispenser.LocalPosition + CaseFace,
            Hand.Hold("hold lever", Vec2.Zero, seconds: Hand.HoldHintFor(Level4Manager.ChocolateSeconds + HoldMargin)), true);
        // The glove comes from the left, clear of the chef's face.
        hand.Turn(true);
        hand["finger/bar"].LocalPosition += (-0.6f, 0, 0);
        var parent = stage.Add(new Node("MachineParent", at: (0, 5.65f)) { dispenser, hand });
        stage.Tool(dispenser, pulses: false);
        dispenser.Arm();
        return parent;
    }

    /// <summary>The first bowl: it takes the chocolate from the dispenser and the cooked cream from the pan, and chills it.</summary>
    static Node FirstBowl(AddOnStage stage)
    {
        // Back from the oven, the bowl has been chilled: it holds the lighter cream that fills the piping bag.
        var contents = Prefs.GetInt("OvenDone4") == 1 ? Cream : Chocolate;
        var heap = Bowl.Heap(Art.Bowl.Liquid, contents);
        heap.LocalScale = (1, 0, 1);
        heap[0].Add(new NarrowsWhenLow(full: 1, widthAtFull: Bowl.Scale));
        heap.Add(new ScaleHelper2 { FinalScale = (1, 1, 1), time = 3, Enabled = false });
        var bowl = Bowl.Pourable("bowl", (0, -14), contents, into: (2, -3.2f), heap);
        var pouring = new ClipPlayer(
            PourClip("intoJar", over: (0.7f, -0.3f), tilt: -70, seconds: 4.5f),
            PourClip("b2", over: (0.6f, -0.3f), tilt: -70, seconds: 5));
        bowl.Add(pouring);
        // Held lower than most pours, its lip just over the jar's mouth, so that it tips in front of the chef's apron and not her face.
        bowl.Get<Pourer>().LeastFall = 1.35f;
        return stage.AddTool(bowl);
    }

    /// <summary>The bowl of the batter, which here also carries chocolate from the jar to the pan.</summary>
    static Node SecondBowl(AddOnStage stage, Batter batter)
    {
        var bowl = batter.bowl;
        var layer = Bowl.Heap(Art.Bowl.Liquid, Chocolate);
        layer.Name = "chocolate";
        layer[0].LocalScale = (1, 0.55f, 1);
        layer.LocalScale = (1, 0, 1);
        layer.Add(new ScaleHelper2 { FinalScale = (1, Level4Manager.Bowl2Top, 1), time = Level4Manager.Bowl2FillSeconds, Enabled = false });
        // It fills higher than the first bowl's, where the glass is wider.
        layer[0].Add(new NarrowsWhenLow(full: Level4Manager.Bowl2Top, widthAtFull: 0.86f));
        bowl["picture"].Add(layer);
        layer.SiblingIndex = 1;
        // While it is tipped over the pan, the chocolate runs to the lip instead of lying level.
        var tipped = bowl["picture"].Add(new Node("tipped", Art.Bowl.Tipped, order: Bowl.ContentsOrder, scale: Bowl.Scale, tint: Chocolate, active: false));
        tipped.SiblingIndex = 2;
        bowl.Add(new StandsOnTheMat(lowest: -5.05f, most: 0.42f));
        bowl.Add(new ThinsWithWater(layer[0].Renderer, tipped.Renderer, batter.bowlItems[1], batter.bowlItems[5]));
        bowl.Add(Stream("stream", (1.37f, -1.19f), 1.5f));
        // The emptied bowl leaves as it rights itself, once its stream has stopped: righted first where it poured, it hung upright in
        // the air over the mat.
        bowl.Add(new ClipPlayer(new Clip("intoPan")
            .Move("", (0.5f, 0.5f, -1.9f, Ease.InOutSine), (4.3f, 0.5f, -1.9f), (5.2f, -6.5f, -3.2f, Ease.InSine))
            .Turn("picture", (0.5f, -65, Ease.OutSine), (4.4f, -65), (5, 0))
            .Show("stream", 0.6f)
            .Hide("stream", 4.2f)
            .Show("picture/tipped", 0.6f)
            .Hide("picture/chocolate", 0.6f)
            // The chocolate in the tipped bowl stays until the stream stops with it, so that the bowl never looks empty while it pours.
            .Fade("picture/tipped", (3.9f, 1), (4.2f, 0))
            .Hide("picture/tipped", 4.2f)
            .Stretch("picture/chocolate", (0.6f, 1, 1.6f), (4.2f, 1, 0))));
        stage.Tool(bowl);
        return bowl;
    }

    /// <summary>A glass jug whose body tips about its middle. It takes the first bowl's chocolate and pours it into the second.</summary>
    static Node Jar(AddOnStage stage)
    {
        var content = new Node("content", Art.Level4n.JarChocolate, (0.02f, -1.02f), 52)
        {
            new ScaleHelper2 { FinalScale = (1, 0.08f, 1), time = 3.5f, Enabled = false },
        };
        content.LocalScale = (1, 0, 1);
        var pool = new Node("pool", Art.Level4n.JarTipped, (-0.69f, -1.05f), 52);
        var turning = new Node("turn", at: (0, 1.15f))
        {
            new Node("glass", Art.Level4n.JarGlass, (0, -1.15f), 53),
            content,
            pool,
            new RotateHelper { FinalScale = (0, 0, 62), time = 0.6f, easeType = Ease.OutSine, Enabled = false },
            new RunsToTheLip(content.Renderer, pool),
        };
        var jar = new Node("jar", at: (2, -13), scale: 0.9f)
        {
            turning,
            // The jar's stream is heard while it runs, as every other pour of the game is, so that the child hears the hold working.
            Stream("stream", (-1.26f, 0.71f), 3.6f).With(new AudioSource(Sounds.Effects.PourBatter, loop: true) { PlayOnEnable = true }),
            new BoxTrigger((2, 2.5f), (0, 1.2f)),
            new ClipPlayer(new Clip("wobble", loop: true).Move("turn", (0, 0, 1.15f), (0.3f, 0.04f, 1.2f), (0.6f, 0, 1.15f))) { PlayOnEnable = true, Enabled = false },
        };
        return stage.Add(jar);
    }

    /// <summary>The pan, with its handle to the right so that it pours from its left rim.</summary>
    const float PanSize = 0.7f;

    static Node FryPan(AddOnStage stage)
    {
        var filling = Pan.Contents("filling", Chocolate).With(new ScaleHelper2 { FinalScale = Vec3.One, time = 4.5f, Enabled = false });
        filling.Scale = 0;
        var picture = Pan.Picture(filling);
        picture.LocalScale = (-1, 1, 1);
        // A small pan, so that on the stove at the counter's right its long handle still ends inside the picture.
        var pan = new Node("FryPan", at: (1.88f, -13), scale: PanSize)
        {
            picture,
            // The stream tips with the pan, so it is placed at the lip and turned back to hang straight down.
            Stream("stream", Pan.Lip.Times((-1, 1)) + (0.06f, -0.04f), 2.2f / PanSize, angle: -Level4Manager.PanTilt),
            new BoxTrigger((2.4f, 1.3f)),
        };
        stage.AddTool(pan);
        pan.Arm();
        return pan;
    }

    static Node Cone(AddOnStage stage)
    {
        var filling = new Node("filling", Art.Level4n.ConeFilling, (0, -1.28f), 50, scale: 0.05f, tint: Cream)
        {
            new ScaleHelper2 { FinalScale = Vec3.One, time = 5, Enabled = false },
        };
        var cone = new Node("cone", at: (1.93f, -13), scale: 0.8f)
        {
            new Node("picture", Art.Level4n.Cone, order: 51),
            filling,
            // The tip reaches a little round its nozzle, about as wide as a swirl, so that a child's stroke misses no spot it passes.
            new Node("coneCollider", at: (0, -1.75f)) { new BoxTrigger((0.7f, 0.6f)) { Pickable = false } },
            new BoxTrigger((2.1f, 3.6f)),
        };
        stage.AddTool(cone);
        cone.Arm();
        return cone;
    }

    /// <summary>The first bowl's pour: it tips over its target and empties, then carries itself away to the left and stands up again.</summary>
    // Emptied, the bowl rights itself and leaves at once: turning back slowly where it poured, it hung tipped in mid-air.
    // The emptied bowl starts on its way out as it rights itself, once its stream has stopped, so that it never hangs upright in the
    // air over the mat.
    static Clip PourClip(string name, Vec2 over, float tilt, float seconds) => new Clip(name)
        .Move("", (0.5f, over.X, over.Y, Ease.InOutSine), (seconds - 0.2f, over.X, over.Y), (seconds + 0.3f, -6.5f, -3.2f, Ease.InSine))
        .Turn("", (0.5f, tilt, Ease.OutSine), (seconds - 0.2f, tilt), (seconds + 0.25f, 0))
        .Event(0.6f, () => Manager.bowl[0].Particles.Play())
        .Event(seconds - 0.4f, () => Manager.bowl[0].Particles.Stop())
        .Stretch("picture/heap", (0.6f, 1, 1), (seconds - 0.4f, 1, 0));

    /// <summary>
    /// A big button that runs something while it is held down. Its hand holds it down while nobody does, for as long as the real
    /// hold takes, its bar filling as fast as the child's; let go short, it holds on from where the child's bar stands.
    /// </summary>
    static UiNode HoldButton(string name, Vec2 at, Action press, Action release, Func<float> done)
    {
        var cap = new Node("cap", Art.Oven.SwitchOff, (0, 0.04f), order: 1);
        // The hand's bar fills in the clip's length less its press and its last moment, and a little longer than the real hold, so
        // that a child who lets go as the hand's bar is full has held long enough.
        var hand = Hand.InUi("hand", FingerOnButton.Times((at.X > 0 ? -1 : 1, 1)), Hand.Hold("hold switch", Vec2.Zero, seconds: Hand.HoldHintFor(HoldToRun.Seconds + HoldMargin)));
        var glove = hand["prop/handIndi"];
        glove.Turn(at.X > 0);
        // The glove's bar stands straight over the button, clear of the stove beside it: to the side of the fingertip, it lay
        // across the stove's foot and read as part of the stove.
        glove["finger/bar"].LocalPosition += (BarOverButton.X * (at.X > 0 ? -1 : 1), BarOverButton.Y, 0);
        hand.Show();
        return new UiNode(name, at: at, size: (230, 230), active: false)
        {
            new PressEvents
            {
                Down = [press, () => cap.Renderer.Sprite = Art.Oven.SwitchOn, hand.Hide],
                Up = [release, () => cap.Renderer.Sprite = Art.Oven.SwitchOff, hand.Show, () => glove.HoldsFrom(done(), HoldToRun.PerSecond)],
            },
            new PopIn(),
            new PropNode("picture", new Node("base", Art.Oven.SwitchBase) { cap }, scale: 0.8f),
            hand,
        };
    }

    /// <summary>
    /// Where a hand's fingertip rests on a button, from the button's middle, in the canvas's pixels: a little above it, since the
    /// buttons stand near the bottom edge and the glove hangs below the fingertip.
    /// </summary>
    static readonly Vec2 FingerOnButton = (18, 16);

    /// <summary>How far a hold button's glove carries its bar from where the glove draws it, towards the button's middle and up.</summary>
    static readonly Vec2 BarOverButton = (-0.45f, 0.55f);

    /// <summary>
    /// A button that a hand taps for as long as it is shown. Right of the middle the glove comes from the left, so that it stays
    /// clear of the screen's edge.
    /// </summary>
    static Node Tapped(Node button)
    {
        bool fromLeft = button.LocalPosition.X > 0;
        var hand = Hand.InUi("hand", FingerOnButton.Times((fromLeft ? -1 : 1, 1)), Hand.Tap("tap", Vec2.Zero));
        hand["prop/handIndi"].Turn(fromLeft);
        hand.Show();
        button.Add(hand);
        return button;
    }
}
