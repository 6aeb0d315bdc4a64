namespace Bakery.Game;

/// <summary>
/// The juicer of the fruit cake, named "juicerMachine". Its jug (child 0, "jugJuicer") takes the fruit and the pours, the run
/// of <see cref="VibrationWorking"/> whirls them into juice, and its clip lifts the jug off the motor, pours the juice into the
/// bowl in one smooth stream, sets the jug back and carries the juicer away.
/// </summary>
sealed class FruitJuicer
{
    /// <summary>
    /// Where the jug stands from the juicer's origin, which the script places: low and a little to the right, so that the
    /// juicer stands whole on the counter and its jug's rim stays below the fruit waiting at the back.
    /// </summary>
    static readonly Vec2 JugOffset = (0.55f, 0.72f);

    const float JugScale = 0.8f, WaterAlpha = 0.6f;

    /// <summary>How far below the jar's middle the fruit in it comes to rest, in the jar's own size.</summary>
    const float FruitSinks = 0.35f;

    /// <summary>While it pours, the motor stands on the counter right of the bowl, and the jug, tipped this far, holds its spout over the bowl.</summary>
    const float PourAngle = 78;

    static readonly Vec2 Beside = Bowl.Place + (3.25f, -0.3f) - JugOffset, Spout = Bowl.Place + (0.48f, 1.55f), Landing = Bowl.Place + (0.54f, 0.3f);

    /// <summary>The stream hangs from just inside the spout's lip, so that no gap shows between them.</summary>
    static readonly Vec2 StreamTop = Spout + (0.07f, 0.06f);

    readonly Juicer blender = new();
    readonly Node jug, body, juice, tipped;
    readonly Particles bubbles = Effects.Bubbles(at: (0, 0.2f), width: 1.1f, order: 2);
    readonly Particles smoke = Effects.Smoke(at: (0.2f, 1.6f));

    public FruitJuicer(AddOnStage stage, Batter batter)
    {
        // The jug's origin, where its fruit settles, lies low in the jar, so that a piece dropped in sinks below the rim and
        // comes to rest on the floor; the jar's inside hides what would stand above it.
        var inside = new MaskScope();
        jug = new Node("jugJuicer", at: JugOffset - new Vec2(0, FruitSinks * JugScale), scale: JugScale)
        {
            new BoxTrigger(JarDrawn.Size, JarDrawn.Centre) { Pickable = false },
            new ShowsInside(inside),
        };
        // Each pour rises over the fruit: first the milk, then the sugar on it, then the water over both.
        // A clear blue deep enough to be told from the jar's own bluish glass: the pale blue of a pour vanished in it, and a child
        // saw the jug empty into a jar that looked the same.
        Water = blender.Fill("water", WaterInJar.WithAlpha(0), coversFruit: true);
        // Each pour stands higher than the last and above the pile of fruit, so that the jar is seen to fill with every pour: a
        // milk lower than the fruit covered the bottom of the pile and made the jar look emptier.
        Water.LocalScale = (0.95f, 0.84f, 1);
        // The sugar lies on the milk as a pink band above it, wide as the jar, so that a child sees the pour land; it is drawn
        // before the milk, which covers all of it but its top.
        Sugar = blender.Fill("sugar", Palette.Pink.Light, coversFruit: true);
        Sugar.LocalScale = (0.9f, 0.7f, 1);
        Sugar.Renderer.Alpha = 0;
        // A warm white, for the jar's glass is a bluish white itself: milk drawn pure white over it left the jar looking unchanged.
        Milk = blender.Fill("milk", MilkInJar.WithAlpha(0), coversFruit: true);
        Milk.LocalScale = (0.88f, 0.6f, 1);
        juice = blender.Fill("juice", Juice.WithAlpha(0), coversFruit: true);
        tipped = blender.Picture.Add(new Node("tipped", Art.Appliances.JuicerTipped, order: Juicer.FruitOrder + 1, tint: Juice, active: false));
        // Only the jug tips to pour: the motor stays standing on the counter.
        var motor = blender.Picture["motor"];
        var stand = new Node("motorStand", at: JugOffset, scale: JugScale);
        motor.SetParent(stand);
        (motor.LocalPosition, motor.LocalScale) = ((0, 0, 0), (1, 1, 1));
        body = new Node("body", at: JugOffset, scale: JugScale)
        {
            blender.Picture, blender.Lid, bubbles.Node, smoke.Node, new Node("inside") { new SpriteMask(inside, Art.Level3n.JarInside) },
        };
        Lid.Hide();
        var stream = new Node("stream", Art.Ingredients.Stream, StreamTop - Beside, Juicer.FrontOrder + 2, tint: Juice, active: false);
        var splashes = Effects.Splashes(Juice, at: Landing - Beside, width: 0.4f, order: Juicer.FrontOrder + 2);

        InBowl = Bowl.Layer(Art.Bowl.Milk, Juice);
        var bowlPicture = batter.bowl["picture"];
        bowlPicture.Add(InBowl);
        InBowl.SiblingIndex = 1;
        // The bits of fruit come with the juice and stay on top of all that is poured and stirred after it.
        var bits = bowlPicture.Add(new Node("fruitBits", Art.Level3n.FruitBits, (0, 0.05f), Bowl.ContentsOrder, Bowl.Scale)
        {
            new FadesWith(InBowl.Renderer),
        });
        bits.SiblingIndex = bowlPicture["front"].SiblingIndex;
        // What is poured on the juice takes on its colour, so that the juice is seen in the batter to the end; the milk only a
        // little, so that it lands as a pale pour on the pink and is seen to change the bowl (tinted as much, it vanished in it).
        foreach (var (layer, share) in new[] { (0, 0.45f), (3, 0.12f) })
        {
            var renderer = batter.bowlItems[layer].Renderer;
            renderer.Color = Color.Lerp(renderer.Color.WithAlpha(1), Juice, share).WithAlpha(renderer.Alpha);
        }
        // The water thins the juice rather than greying it: the blue drawing of water, tinted the juice's colour, turned the batter
        // a muddy grey, so the water on the juice is drawn as the pale drawing of a pour in the thinned juice's colour.
        // Paler than the juice under it, so that the bowl is seen to change as the water runs in: tinted as deep as the juice,
        // the water left the bowl looking the same.
        batter.bowlItems[1].Renderer.Sprite = Art.Bowl.Milk;
        var water = batter.bowlItems[1].Renderer;
        water.Color = Color.Lerp(Color.White, Juice, 0.3f).WithAlpha(water.Alpha);

        Root = stage.Add(stage.Tool(new Node("juicerMachine", at: (Level3Manager.JuicerIn.X, -14))
        {
            jug,
            stand,
            body,
            stream,
            splashes.Node,
            GroundShadow.Under(JugOffset + new Vec2(0.05f, -1.84f) * JugScale, 2.2f * JugScale),
            new SortingGroup(StepMoves.BesideBowl - 2),
            new BoxTrigger(new Vec2(2.1f, 3.4f) * JugScale, JugOffset - new Vec2(0, 0.2f) * JugScale),
        }));
        Root.Add(new ClipPlayer(Pouring(stream, splashes)));
    }

    /// <summary>
    /// Where the jug takes what is dropped and poured into it, in its own space: the whole jar as it is drawn, its rim and handle
    /// too, down to the foot of the pile of fruit. A milk jug let go over the jar's top, short of the fruit's box, went home.
    /// </summary>
    static Box JarDrawn
    {
        get
        {
            var jar = Art.Appliances.JuicerBack.Bounds;
            // The picture stands this far above the jug's origin, which lies low in the jar.
            var up = new Vec2(0, FruitSinks);
            return new(new Vec2(jar.Min.X, MathF.Min(jar.Min.Y + up.Y, FruitSinks - 1.2f)), jar.Max + up);
        }
    }

    static Color Juice => Level3NScene.Juice;

    static readonly Color MilkInJar = Color.Hex(0xFFF3DE), WaterInJar = Color.Hex(0x6FC3F7);

    /// <summary>Shows each piece that lands in the jug only within the jar.</summary>
    sealed class ShowsInside(MaskScope inside) : Behaviour
    {
        protected override void LateUpdate()
        {
            foreach (var piece in Node.Children)
                (piece.Renderer.Masks, piece.Renderer.MaskInteraction) = (inside, MaskInteraction.VisibleInside);
        }
    }

    public Node Root { get; }
    public Node Lid => blender.Lid;
    public Node Milk { get; }
    public Node Water { get; }
    public Node Sugar { get; }

    /// <summary>The bowl's layer of juice.</summary>
    public Node InBowl { get; }

    /// <summary>Where the jug stands while the juicer is at a place.</summary>
    public static Vec2 JugAt(Vec2 place) => place + JugOffset;

    /// <summary>The heat run of the juicer, whose switch stands beside it; winning it readies the juicer to pour.</summary>
    public void AddRun(LevelStage stage, HeatControls controls)
    {
        controls.Spoils(Spoilt("burnt", Color.Hex(0x7A4A3C)), Spoilt("frozen", Color.Hex(0x8CCFF2)));
        stage.Scene.Add("VibrationWorking", new VibrationWorking(controls)
        {
            VibratingItem = Root,
            WorkingSound = stage.Loop(Sounds.Effects.Blender),
            WorkingParticles = bubbles,
            OopsSound = stage.Sound(Sounds.Music.TryAgain),
            Smoke = smoke,
            Blend = Blend,
            Won = () => Level3Manager.Instance.JocerComplete(),
            Running = on =>
            {
                if (on) jug.ShakeRotation(-40, 0.7f, Loop.PingPong);
                else
                {
                    jug.StopTweens();
                    jug.LocalAngle = 0;
                }
            },
        });
    }

    /// <summary>The juicer as the failure panels show it, its juice burnt dark or frozen pale, its middle on its origin.</summary>
    static Node Spoilt(string name, Color juice)
    {
        var spoilt = new Juicer();
        spoilt.Fill("juice", juice, coversFruit: true);
        // The juicer stands taller than a tin or a bowl, so it is drawn smaller to stand in their room on the cards.
        return new Node(name, at: (0, 0.12f), scale: 0.5f) { spoilt.Picture, spoilt.Lid };
    }

    // The fruit and the pours whirl away into juice, which rises to the rim.
    void Blend(float progress)
    {
        float left = 1 - progress;
        foreach (var slice in jug.Children) slice.Renderer.Alpha = left;
        (Milk.Renderer.Alpha, Water.Renderer.Alpha, Sugar.Renderer.Alpha) = (left, left * WaterAlpha, left);
        juice.Renderer.Alpha = MathF.Sqrt(progress);
        juice.LocalScale = (float.Lerp(0.86f, 1, progress), float.Lerp(0.3f, 1, progress), 1);
    }

    // The juicer stands beside the bowl; its jug lifts off the motor and tips, and the juice runs from the spout in one stream
    // that grows down to the bowl and, once the jug is empty, falls after its last drop. Then the jug sits down again and the
    // juicer goes, off the bottom of the view. The juice in the tipped jug stays whole for as long as the stream runs full, and
    // thins only as the stream falls away, so that the jug never looks empty while it still pours.
    Clip Pouring(Node stream, Particles splashes)
    {
        // Where the jug stands, turned by an angle, for its spout to be over the bowl; tipping further, it keeps it there.
        static Vec2 TippedAt(float angle)
        {
            float turn = angle * MathF.PI / 180, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
            var lip = Juicer.Spout * JugScale;
            return Spout - new Vec2(lip.X * cos - lip.Y * sin, lip.X * sin + lip.Y * cos) - Beside;
        }

        var (first, last) = (PourAngle - 5, PourAngle + 5);
        var raised = JugOffset + (0, 0.5f);
        var (top, fall) = (StreamTop - Beside, (StreamTop.Y - Landing.Y) / Art.Ingredients.Stream.Size.Y);
        return new Clip("pour")
            .Move("", (0.45f, Beside, Ease.OutQuad), (3.5f, Beside), (4.4f, (2.6f, -13.5f), Ease.InQuad))
            .Move(body, (0.45f, JugOffset), (0.75f, raised, Ease.OutQuad), (1.15f, TippedAt(first), Ease.InOutQuad),
                (2.9f, TippedAt(last), Ease.Linear), (3.2f, raised, Ease.InOutQuad), (3.45f, JugOffset, Ease.InQuad))
            .Turn(body, (0.75f, 0), (1.15f, first, Ease.InOutQuad), (2.9f, last, Ease.Linear), (3.2f, 0, Ease.InOutQuad))
            .Fade(juice, (0.95f, 1), (1.05f, 0))
            .Show(tipped, 1).Fade(tipped, (1, 1), (2.4f, 1), (2.75f, 0.35f)).Hide(tipped, 3.05f)
            .Show(stream, 1.1f)
            .Move(stream, (1.1f, top), (2.75f, top), (3.05f, Landing - Beside, Ease.InQuad))
            .Stretch(stream, (1.1f, (1, 0)), (1.35f, (1, fall), Ease.OutQuad), (2.75f, (1, fall)), (3.05f, (1, 0), Ease.InQuad))
            .Hide(stream, 3.05f)
            .Event(1.3f, splashes.Play).Event(3, splashes.Stop)
            .Fade(InBowl, (1.3f, 0), (3, 1));
    }
}
