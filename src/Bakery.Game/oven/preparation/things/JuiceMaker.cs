namespace Bakery.Game;

/// <summary>The juicer as the preparation scenes use it: filled with fruit, milk and sugar, run, and poured out.</summary>
public sealed class JuiceMaker
{
    /// <summary>A little left of where a wider screen would have it, so that its handle is not cut by this one's right edge.</summary>
    public static readonly Vec2 Place = (2.36f, -2.92f);
    static readonly Color Milky = Color.Hex(0xFFF8EE).WithAlpha(0.78f);
    public static readonly Color MixedJuice = Color.Hex(0xFFA08E);

    readonly Node drink;
    readonly Particles whirl;

    public JuiceMaker(Color juice)
    {
        var juicer = new Juicer();
        Lid = juicer.Lid;
        // Milk over the fruit, which shows through it: drawn behind the fruit in the pale glass, it read as no liquid at all.
        Milk = juicer.Fill("milk", Milky, coversFruit: true).Growable(full: (0.92f, 0.8f, 1));
        // On the milk, over the fruit, rather than hanging above them.
        Sugar = juicer.Picture.Add(new Node("sugar", at: (0.05f, 0.12f))
        {
            new Node("heap", Art.Bowl.Sugar, order: Juicer.FruitOrder + 2, scale: 0.6f),
        }).Growable();
        // It swells while the motor runs: gently, and more upwards than outwards, so that it stays within the jug.
        drink = juicer.Fill("drink", juice.WithAlpha(0), coversFruit: true)
            .With(new ScaleHelper2 { FinalScale = (1.02f, 1.05f, 1), easeType = Ease.InOutSine, loopType = Loop.PingPong, time = 0.25f, Enabled = false });
        whirl = new Node("whirl", at: (0, 0.1f)).Add(new Particles(Effects.Bubbles(width: 0.8f).Look with
        {
            Rate = 22,
            Life = (0.4f, 0.7f),
            Size = (0.1f, 0.28f),
        }, Juicer.FrontOrder - 1));

        Node = Pourer.Build("JocerMachinne", juicer.Picture, size: (1.5f, 2.9f), Juicer.Spout, juice, dry: false, into: default, at: (7.35f, Place.Y));
        Node.Add([Lid, whirl.Node]);
        Node.With(ScaleHelper2.Pulse()).Arm();
        Node["shadow"].LocalPosition = (0.06f, -1.96f);
    }

    public Node Node { get; }
    public Node Lid { get; }
    public Node Milk { get; }
    public Node Sugar { get; }

    IEnumerable<Node> Fruit => Node.Children.Where(child => child.Tag == MakingDrag.Used);

    /// <summary>The colour that the bubbles of the run are born with.</summary>
    public Color Bubbles
    {
        get => whirl.StartColor ?? Color.White;
        set => whirl.StartColor = value;
    }

    public void Run(bool on)
    {
        if (on)
        {
            Node.PunchRotation(5, 0.5f);
            Lid.PunchRotation(5, 0.5f);
            return;
        }
        whirl.Stop();
        drink.Pulsing = false;
    }

    /// <summary>A turn of the running motor: the bubbles whirl and the drink swells.</summary>
    public void Churn()
    {
        whirl.Play();
        drink.Pulsing = true;
    }

    /// <summary>The run is over: its bubbles are put away.</summary>
    public void Stop()
    {
        whirl.Stop();
        whirl.Node.Hide();
    }

    /// <summary>One tick of the motor, with the run's progress.</summary>
    public void Blend(float progress)
    {
        Node.PunchRotation(5, 0.5f);
        Lid.PunchRotation(5, 0.5f);
        Lid.PunchPosition((0, 0.2f), 0.3f);
        // Beyond the shakes, the blending is seen to happen: the drink colours in, the sugar dissolves, the fruit whirls and goes.
        drink.Renderer.Alpha = MathF.Min(1, progress * 1.3f);
        Sugar.Scale = MathF.Max(0, 1 - 4 * progress);
        foreach (var piece in Fruit)
        {
            piece.LocalAngle += 47;
            piece.Scale *= 0.985f;
        }
    }

    public void HideFruit()
    {
        foreach (var piece in Fruit) piece.Hide();
    }

    public void Empty(Vec2 into)
    {
        Node.PourInto(into);
        // What it pours is seen to leave it: a juicer left full after its pour looked as if nothing had gone in.
        drink.ScaleTo((0.8f, 0, 1), 3, Ease.InSine);
    }
}
