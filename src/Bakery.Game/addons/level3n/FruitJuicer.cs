namespace Bakery.Game;

/// <summary>
/// The juicer of the fruit cake, named "juicerMachine". Its jug (child 0, "jugJuicer") takes the fruit and the pours, the run
/// of <see cref="VibrationWorking"/> whirls them into juice, and its clip pours the juice into the bowl and carries it away.
/// </summary>
sealed class FruitJuicer
{
    /// <summary>Where the jug stands from the juicer's origin, which the script places.</summary>
    static readonly Vec2 JugOffset = (0.5f, 1.35f);

    const float JugScale = 0.95f, WaterAlpha = 0.6f;

    readonly Juicer blender = new();
    readonly Node jug, body, juice;
    readonly Particles bubbles = Effects.Bubbles(at: (0, 0.2f), width: 1.1f, order: 2);
    readonly Particles smoke = Effects.Smoke(at: (0.2f, 1.6f));

    public FruitJuicer(AddOnStage stage, BatterProps batter)
    {
        jug = new Node("jugJuicer", at: JugOffset, scale: JugScale) { new BoxTrigger((1.9f, 2.6f), (0, 0.1f)) { Pickable = false } };
        // Each pour rises over the fruit: first the milk, then the sugar on it, then the water over both.
        Water = blender.Fill("water", Ingredients.Water.WithAlpha(0), coversFruit: true);
        Water.LocalScale = (0.95f, 0.75f, 1);
        Milk = blender.Fill("milk", Palette.White.Base.WithAlpha(0), coversFruit: true);
        Milk.LocalScale = (0.88f, 0.42f, 1);
        Sugar = blender.Picture.Add(new Node("sugar", Art.Ingredients.Grains, Art.Appliances.JuicerBack.At(116, 168), Juicer.FruitOrder + 1,
            scale: 0.6f, tint: Palette.Pink.Light));
        Sugar.Renderer.Alpha = 0;
        juice = blender.Fill("juice", Juice.WithAlpha(0), coversFruit: true);
        var stream = Effects.Stream(Juice, at: Juicer.Spout, order: Juicer.FrontOrder + 2);
        body = new Node("body", at: JugOffset, scale: JugScale) { blender.Picture, blender.Lid, bubbles.Node, smoke.Node, stream.Node };
        Lid.Hide();

        InBowl = Bowl.Layer(Art.Bowl.Milk, Juice);
        var bowlPicture = batter.bowl["picture"];
        bowlPicture.Add(InBowl);
        InBowl.SiblingIndex = 1;

        Root = stage.Add(stage.Tool(new Node("juicerMachine", at: (Level3Manager.JuicerIn.X, -14))
        {
            jug,
            body,
            GroundShadow.Under(JugOffset + (0.05f, -1.75f), 2.1f),
            new SortingGroup(StepMoves.BesideBowl - 2),
            new BoxTrigger((2, 3.2f), JugOffset - (0, 0.2f)),
        }));
        Root.Add(new ClipPlayer(Pouring(stream)));
    }

    static Color Juice => Level3NScene.Juice;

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
    public void AddRun(LevelStage stage, HeatControls controls) =>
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

    // The fruit and the pours whirl away into juice, which rises to the rim.
    void Blend(float progress)
    {
        float left = 1 - progress;
        foreach (var slice in jug.Children) slice.Renderer.Alpha = left;
        (Milk.Renderer.Alpha, Water.Renderer.Alpha, Sugar.Renderer.Alpha) = (left, left * WaterAlpha, left);
        juice.Renderer.Alpha = MathF.Sqrt(progress);
        juice.LocalScale = (float.Lerp(0.86f, 1, progress), float.Lerp(0.3f, 1, progress), 1);
    }

    // Tipped over the bowl's right side, the jug pours; then the juicer goes, off the bottom of the view.
    Clip Pouring(Particles stream)
    {
        var over = Bowl.Place + (1.95f, 0.85f);
        return new Clip("pour")
            .Move("", (0.5f, over, Ease.OutQuad), (3.2f, over), (4.2f, (2.6f, -13.5f), Ease.InQuad))
            .Turn("", (0.5f, 62, Ease.OutQuad), (2.9f, 74), (3.3f, 0))
            .Event(0.6f, stream.Play).Event(2.9f, stream.Stop)
            .Fade(juice, (0.6f, 1), (2.9f, 0.05f))
            .Fade(InBowl, (0.9f, 0), (3, 1));
    }
}
