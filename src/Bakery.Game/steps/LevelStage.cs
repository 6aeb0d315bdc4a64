namespace Bakery.Game;

/// <summary>
/// What every level's scene has: the top row, the hand, the burst, the table's clips and the sound bank. It also fits
/// props with the level's own drag relay and contact dispatch.
/// </summary>
public sealed class LevelStage
{
    readonly Func<LevelDragTool> relay;
    readonly Func<LevelCollider> contacts;
    readonly Node sounds;

    LevelStage(Scene scene, Action home, Func<LevelDragTool> relay, Func<LevelCollider> contacts)
    {
        (Scene, this.relay, this.contacts) = (scene, relay, contacts);
        Canvas = Stage.Set(scene);
        Bank = SoundManager23.AddTo(scene);
        sounds = Add(new Node("sounds"));
        // The top row has a home button at every step, as the game's mock screens have it: a child, or a parent, always has a way
        // out, not only by the oven trip or the level-up panel.
        TopRow = Canvas.Add(new UiNode("top row") { Buttons.Home(home), statusSlider.Node, Coins.Node });
        tableItems = scene.Add("tableItems", new ClipPlayer());
        scene.Add(handIndi, arrow, explosion.Node, madeSparkle.Node);
        LeftSpots = new LeftSpots(this);
        HoldGauge = new HoldGauge(this);
    }

    public Scene Scene { get; }
    public CanvasNode Canvas { get; }
    public SoundManager23 Bank { get; }

    /// <summary>Home, the bar and the coins.</summary>
    public Node TopRow { get; }

    public CoinCounter Coins { get; } = Bars.Coins();
    public Slider statusSlider { get; } = Bars.Progress(active: false);
    public Node handIndi { get; } = Hand.Create();
    public Particles explosion { get; } = Effects.Burst(at: (0, -2.6f));

    /// <summary>Twinkles over a thing just made, while it is shown off.</summary>
    public Particles madeSparkle { get; } = Effects.Sparkle();

    /// <summary>The rings round the spots that a painting has left, near its end.</summary>
    public LeftSpots LeftSpots { get; }

    /// <summary>The bar over a control that is being held.</summary>
    public HoldGauge HoldGauge { get; }

    /// <summary>Plays the clips of all the steps; add them to it.</summary>
    public ClipPlayer tableItems { get; }

    /// <summary>Shown over the bowl while a spoon or a mixer is held.</summary>
    public Node arrow { get; } = new("arrow", Art.Effects.StirArrow, Bowl.Place + (0, 1.9f), order: 60, scale: 0.8f, active: false)
    {
        ScaleHelper2.Pulse(0.8f, enabled: true),
    };

    public static LevelStage For<TRelay, TContacts>(Scene scene, Action home)
        where TRelay : LevelDragTool, new() where TContacts : LevelCollider,
            new() => new(scene, home, () => new TRelay(), () => new TContacts());

    /// <summary>The relays of every tool made on this stage, shown or not.</summary>
    public List<LevelDragTool> Tools { get; } = [];

    public Node Add(Node root) => Scene.Add(root);

    public Node AddTool(Node prop) => Add(Tool(prop));

    public AudioSource Sound(AudioClip? clip) => sounds.Add(new AudioSource(clip));

    public AudioSource Loop(AudioClip clip) => sounds.Add(new AudioSource(clip, loop: true));

    /// <summary>
    /// Makes a prop that has a trigger into a locked tool. It pulses about its present scale once unlocked, and it and its
    /// tips (the children whose triggers are not pickable) report their contacts.
    /// </summary>
    public Node Tool(Node prop, bool pulses = true)
    {
        Tools.Add(prop.Add(relay()));
        if (pulses) prop.Add(ScaleHelper2.Pulse(prop.Scale));
        foreach (var part in prop.Children.Where(child => child.TryGet<Trigger>() is { Pickable: false }).Prepend(prop)) part.Add(contacts());
        prop.Lock();
        return prop;
    }

    /// <summary>Makes a drawing into a hidden item to place, named by its index. <paramref name="size"/> is in world units.</summary>
    public Node Item(int index, string tag, Node drawing, Vec2 size)
    {
        (drawing.Name, drawing.Tag, drawing.Active) = ($"{index}", tag, false);
        return Tool(drawing.With(new BoxTrigger(size / drawing.Scale)));
    }
}
