namespace Bakery.Game;

/// <summary>
/// The rings that show each spot that is still to be done, and no other: near the end of a painting the neighbours' colour spreads
/// over the last spots, and near the end of a rub the last spots are faint, so that a job may look done while the bar waits, and a
/// child rubs all over to find what is missing. A ring is a little wider than its spot, never too small to see under a finger; it
/// keeps to its spot, which moves with its cake, shape or face, and swells and shrinks gently. The levels ring the masked pieces
/// of their world, the school the pieces of its layers among the UI.
/// </summary>
public sealed class LeftSpots
{
    /// <summary>More spots than this are never left once a painting is four fifths done.</summary>
    const int MostInWorld = 10;

    /// <summary>A layer of the school has fewer pieces than this.</summary>
    const int MostInUi = 32;

    const int Order = Bowl.ContentsOrder + 1;

    /// <summary>
    /// In the world a ring is drawn round its spot in ink with a white core, untinted: a tinted, dashed ring with twinkles was taken
    /// for sprinkles of its colour, and a child went on looking for the spot that lay under it.
    /// </summary>
    static readonly Sprite InWorld = Art.School.Frame.SpotMissed;

    /// <summary>The share of a world ring's half-width that is clear: the spot shows whole through it.</summary>
    public const float ClearMiddle = 0.82f;

    const float Beat = 0.9f, Swell = 0.12f;

    // The last spots of a job ring wider, swell harder and beat faster, so that they stand out round the tool that works on them:
    // a ring of the usual size lay hidden under the tool, and a child rubbed on without seeing that one spot was left.
    // Only the last one or two: more rings of that size ran into one another.
    const float UrgentBeat = 0.55f, UrgentSwell = 0.22f, UrgentWidening = 1.15f;
    const int UrgentMost = 2;

    /// <summary>Whether the job is near its end, so that its last one or two spots, which must not be missed, ring wider.</summary>
    public bool Urgent { get; set; }

    // In the world: wide enough that, even at the low of its swell, its clear middle takes in the whole round that a spot uncovers
    // (1 / (ClearMiddle * (1 - Swell)) is 1.39), and never smaller than a finger.
    const float SmallestInWorld = 0.62f, Widening = 1.4f;

    // Among the UI, in its units: round a small piece, and within a big one, since rings round big patches that lie side by side
    // ran into one another.
    const float SmallestInUi = 120, LargestInUi = 170, WideningInUi = 1.25f;

    /// <summary>Whether a piece of a layer that is rubbed off, or put on, has anything left to do.</summary>
    public static readonly Func<Node, bool> LeftToWipe = piece => piece.getAlpha() > Trace, LeftToPutOn = piece => 1 - piece.getAlpha() > Trace;

    /// <summary>Less than one move of any tool: a piece nearer than this to its end has nothing left to do.</summary>
    const float Trace = 0.004f;

    static readonly Func<Node, bool> Covered = piece => !piece.Get<SpriteMask>().Enabled;

    readonly Func<Node, int, Node> ringFor;
    readonly Node?[] spots, rings, wereRings;
    int count;

    LeftSpots(int most, Func<Node, int, Node> ringFor)
    {
        this.ringFor = ringFor;
        (spots, rings, wereRings) = (new Node?[most], new Node?[most], new Node?[most]);
    }

    /// <summary>Rings among a level's things, over the bowl's contents, made ahead so that a painting makes no garbage.</summary>
    public LeftSpots(LevelStage stage) : this(MostInWorld, RingsMadeAhead(stage))
    {
    }

    /// <summary>Rings among the UI, each made the first time its piece is ringed, just under it among its siblings.</summary>
    public static LeftSpots AmongUi(Color tint)
    {
        var made = new Dictionary<Node, Node>();
        float width = Art.School.Frame.SpotLeft.Size.X * Sprite.PixelsPerUnit;
        return new LeftSpots(MostInUi, (piece, _) =>
        {
            if (made.TryGetValue(piece, out var ring)) return ring;
            ring = piece.Parent!.Add(new UiNode("left", Art.School.Frame.SpotLeft, tint: tint, active: false) { new OnSpot(WidthInUi, width) });
            ring.SiblingIndex = piece.SiblingIndex;
            return made[piece] = ring;
        });
    }

    static Func<Node, int, Node> RingsMadeAhead(LevelStage stage)
    {
        Node[] made =
        [
            .. Enumerable.Range(0, MostInWorld).Select(_ => stage.Add(new Node("left", InWorld, order: Order, active: false)
            {
                new OnSpot(WidthInWorld, InWorld.Size.X),
            })),
        ];
        return (_, slot) => made[slot];
    }

    static float WidthInWorld(Node piece) => MathF.Max(SmallestInWorld, 2 * piece.Get<SpriteMask>().Radius * piece.WorldScale.X * Widening);

    static float WidthInUi(Node piece) =>
        Math.Clamp(MathF.Max(piece.Size.X * piece.LocalScale.X, piece.Size.Y * piece.LocalScale.Y) * WideningInUi, SmallestInUi, LargestInUi);

    /// <summary>Rings every masked piece of a painting that is laid out and not yet uncovered, and no other.</summary>
    public void Mark(Node[] pieces) => Mark(pieces, Covered);

    /// <summary>Rings every piece that is laid out and has something left to do, and no other.</summary>
    public void Mark(Node[] pieces, Func<Node, bool> isLeft)
    {
        Array.Copy(rings, wereRings, count);
        int were = count;
        count = 0;
        foreach (var piece in pieces)
        {
            if (count == spots.Length) break;
            if (!piece.ActiveInHierarchy || !isLeft(piece)) continue;
            (spots[count], rings[count]) = (piece, ringFor(piece, count));
            count++;
        }
        for (int i = count; i < spots.Length; i++) (spots[i], rings[i]) = (null, null);
        // Only the rings that are no longer wanted go: one that went off and on again at every move would start its swell over.
        for (int i = 0; i < were; i++)
            if (Array.IndexOf(rings, wereRings[i], 0, count) < 0) Off(wereRings[i]!);
        for (int i = 0; i < count; i++)
        {
            var keeper = rings[i]!.Get<OnSpot>();
            (keeper.Spot, keeper.Urgent) = (spots[i], Urgent && count <= UrgentMost);
            keeper.Keep();
            rings[i]!.Active = true;
        }
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            Off(rings[i]!);
            (spots[i], rings[i]) = (null, null);
        }
        count = 0;
    }

    /// <summary>Puts each ring on its spot at once. A ring keeps to its spot by itself, every frame.</summary>
    public void Follow()
    {
        for (int i = 0; i < count; i++) rings[i]!.Get<OnSpot>().Keep();
    }

    static void Off(Node ring)
    {
        ring.Get<OnSpot>().Spot = null;
        ring.Active = false;
    }

    /// <summary>Keeps a ring on its spot, as wide as the spot asks and swelling gently.</summary>
    sealed class OnSpot(Func<Node, float> widthOf, float ringWidth) : Behaviour
    {
        public Node? Spot;
        public bool Urgent;

        public void Keep()
        {
            if (Spot is null) return;
            float beat = Urgent ? UrgentWidening * (1 + UrgentSwell * MathF.Sin(Time.Now * MathF.Tau / UrgentBeat)) : 1 + Swell * MathF.Sin(Time.Now * MathF.Tau / Beat);
            var at = Spot.Position;
            Node.Position = (at.X, at.Y, Node.Position.Z);
            Node.Scale = widthOf(Spot) / ringWidth * beat;
        }

        protected override void LateUpdate() => Keep();
    }
}
