namespace Bakery.Game;

/// <summary>The little chef. She blinks, and talks and waves by herself whenever the scene plays a voice line.</summary>
public sealed class Chef : Behaviour
{
    const float DuckDepth = 4.7f;

    /// <summary>Sunk this far, only her hat and eyes show over the counter, as she watches something low pass in front of her face.</summary>
    public const float PeekDepth = 1.8f;

    static readonly Vec2 Neck = (0, -1);
    static readonly Sprite[] Speech =
        [Art.Chef.MouthOpen, Art.Chef.MouthRound, Art.Chef.MouthOpen, Art.Chef.MouthSmile, Art.Chef.MouthRound, Art.Chef.MouthSmile];

    AudioSource[] speakers = [];
    Vec3 standing;
    bool wasTalking;
    float sunk;

    public required Node Head { get; init; }
    public required Node Hand { get; init; }
    public required Node Mouth { get; init; }
    public required Node Hat { get; init; }
    public required Node Apron { get; init; }
    public required Node Neckerchief { get; init; }

    /// <summary>She is 4.4 wide and 5.8 tall about her centre, and ends at the hips.</summary>
    public static Node Build(Vec3 at = default, float scale = 1, int order = 0)
    {
        Node Layer(string name, Sprite sprite) => new(name, sprite, order: order);

        var (mouth, hat) = (Layer("mouth", Art.Chef.MouthOpen), Layer("hat", Art.Chef.Hat));
        var (apron, neckerchief) = (Layer("apron", Art.Chef.Apron), Layer("neckerchief", Art.Chef.Neckerchief));
        var hand = new Node("hand", Art.Chef.Hand, (1.46f, -1.72f), order);
        var eyes = Layer("eyes", Art.Chef.EyesOpen).With(new Blinking(Art.Chef.EyesHalf, Art.Chef.EyesShut));
        var head = new Node("neck", at: Neck) { new Node("head", Art.Chef.Head, -Neck, order) { eyes, mouth, hat } };
        return new Node("chef", at: at, scale: scale)
        {
            hand,
            Layer("body", Art.Chef.Body),
            apron,
            neckerchief,
            head,
            new Chef { Head = head, Hand = hand, Mouth = mouth, Hat = hat, Apron = apron, Neckerchief = neckerchief },
        };
    }

    /// <summary>
    /// The kitchen's chef drops behind the counter, to leave the room to a big machine, a pour or a finished cake, or pops up again.
    /// Asking her for where she already is does nothing, so that a step may ask on every contact.
    /// </summary>
    /// <param name="depth">How far she drops: by default out of sight.</param>
    public static void Duck(bool down, float depth = DuckDepth)
    {
        // Called every frame of a pour, so it looks without allocating.
        var chefs = World.Shared<List<Chef>>();
        Scenes.FindAll(chefs);
        foreach (var chef in chefs)
        {
            float to = down ? depth : 0;
            if (chef.sunk == to) continue;
            bool lower = to > chef.sunk;
            chef.sunk = to;
            chef.Node.MoveTo(chef.standing - (0, to), 0.5f, lower ? Ease.InBack : Ease.OutCubic, local: true);
        }
        chefs.Clear();
    }

    public void Wave()
    {
        Hand.PunchRotation(32, time: 1.6f);
        Head.PunchRotation(-4, time: 1.6f);
    }

    protected override void Awake()
    {
        standing = Node.LocalPosition;
        ReadyToDuck();
    }

    /// <summary>
    /// Makes the list that <see cref="Duck"/> fills, and its search, as the game starts and as a chef is loaded, rather than at the first duck,
    /// which a step makes in the middle of a drag, in a scene with a chef or without.
    /// </summary>
    public static void ReadyToDuck()
    {
        var chefs = World.Shared<List<Chef>>();
        chefs.EnsureCapacity(4);
        // The search for chefs makes its own call the first time it looks for them.
        Scenes.FindAll(chefs);
        chefs.Clear();
    }

    protected override void Start()
    {
        speakers = Scenes.FindAll<AudioSource>();
        Wave();
    }

    protected override void Update()
    {
        bool talking = false;
        foreach (var speaker in speakers) talking |= speaker.IsPlayingFrom("voice");
        if (talking && !wasTalking) Wave();
        wasTalking = talking;
        Mouth.Renderer.Sprite = talking ? Speech[(int)(Time.Unscaled * 9) % Speech.Length] : Art.Chef.MouthOpen;
    }
}
