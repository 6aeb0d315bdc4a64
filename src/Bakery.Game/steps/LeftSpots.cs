namespace Bakery.Game;

/// <summary>
/// The glow on each spot that is still to be done, and no other: near the end of a painting the neighbours' colour spreads over the
/// last spots, and near the end of a rub the last spots are faint, so that a job may look done while the bar waits, and a child rubs
/// all over to find what is missing. The glow lies on the spot itself, in its place on the cake, shape or face, and never reaches past
/// the spot's own edge: rings drawn wider than their spots stuck out past the cake and were taken for stray pictures. It keeps to its
/// spot, which moves with its thing, and pulses gently. The levels mark the masked pieces of their world, the school the pieces of its
/// layers among the UI.
/// </summary>
public sealed class LeftSpots
{
    /// <summary>More spots than this are never left once a painting is four fifths done.</summary>
    const int MostInWorld = 10;

    /// <summary>A layer of the school has fewer pieces than this.</summary>
    const int MostInUi = 32;

    const int Order = Bowl.ContentsOrder + 1;

    /// <summary>
    /// A warm glow with a small twinkle in its middle, edged in ink and untinted in the world: a tinted, dashed ring with twinkles was
    /// taken for sprinkles of its colour.
    /// </summary>
    static readonly Sprite Glow = Art.School.Frame.SpotMissed;

    /// <summary>At the top of its pulse a glow is this share of its spot's width, so that it always lies within the spot.</summary>
    public const float WithinSpot = 0.9f;

    // It pulses between this share of its full width and the full width, never past it.
    const float Beat = 0.9f, Low = 0.8f;

    // The last spots of a job pulse faster and deeper, so that they stand out beside the tool that works on them: a mark of the usual
    // beat lay hidden under the tool, and a child rubbed on without seeing that one spot was left. Only the last one or two.
    const float UrgentBeat = 0.5f, UrgentLow = 0.6f;
    const int UrgentMost = 2;

    /// <summary>Whether the job is near its end, so that its last one or two spots, which must not be missed, pulse harder.</summary>
    public bool Urgent { get; set; }

    // In the world, in its units: no wider than a small marker, since a glow as wide as a big patch covered the cake's edges.
    const float LargestInWorld = 0.7f;

    // Among the UI, in its units: within a small piece (though never smaller than a fingertip can find) and no wider than a marker.
    const float SmallestInUi = 80, LargestInUi = 130;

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

    /// <summary>Glows among a level's things, over the bowl's contents, made ahead so that a painting makes no garbage.</summary>
    public LeftSpots(LevelStage stage) : this(MostInWorld, RingsMadeAhead(stage))
    {
    }

    /// <summary>
    /// Glows among the UI, each made the first time its piece is marked, just over it among its siblings: under it, the glow of a
    /// spot that is still on (dust, mud) was hidden by the very spot it marks.
    /// </summary>
    public static LeftSpots AmongUi()
    {
        var made = new Dictionary<Node, Node>();
        float width = Glow.Size.X * Sprite.PixelsPerUnit;
        return new LeftSpots(MostInUi, (piece, _) =>
        {
            if (made.TryGetValue(piece, out var ring)) return ring;
            ring = piece.Parent!.Add(new UiNode("left", Glow, active: false) { new OnSpot(WidthInUi, width) });
            ring.SiblingIndex = piece.SiblingIndex + 1;
            return made[piece] = ring;
        });
    }

    static Func<Node, int, Node> RingsMadeAhead(LevelStage stage)
    {
        Node[] made =
        [
            .. Enumerable.Range(0, MostInWorld).Select(_ => stage.Add(new Node("left", Glow, order: Order, active: false)
            {
                new OnSpot(WidthInWorld, Glow.Size.X),
            })),
        ];
        return (_, slot) => made[slot];
    }

    static float WidthInWorld(Node piece) => MathF.Min(LargestInWorld, 2 * piece.Get<SpriteMask>().Radius * piece.WorldScale.X * WithinSpot);

    static float WidthInUi(Node piece) =>
        Math.Clamp(MathF.Min(piece.Size.X * piece.LocalScale.X, piece.Size.Y * piece.LocalScale.Y) * WithinSpot, SmallestInUi, LargestInUi);

    /// <summary>Marks every masked piece of a painting that is laid out and not yet uncovered, and no other.</summary>
    public void Mark(Node[] pieces) => Mark(pieces, Covered);

    /// <summary>Marks every piece that is laid out and has something left to do, and no other.</summary>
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
        // Only the glows that are no longer wanted go: one that went off and on again at every move would start its pulse over.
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

    /// <summary>Puts each glow on its spot at once. A glow keeps to its spot by itself, every frame.</summary>
    public void Follow()
    {
        for (int i = 0; i < count; i++) rings[i]!.Get<OnSpot>().Keep();
    }

    static void Off(Node ring)
    {
        ring.Get<OnSpot>().Spot = null;
        ring.Active = false;
    }

    /// <summary>Keeps a glow on its spot, as wide as the spot allows and pulsing gently.</summary>
    sealed class OnSpot(Func<Node, float> widthOf, float ringWidth) : Behaviour
    {
        public Node? Spot;
        public bool Urgent;

        public void Keep()
        {
            if (Spot is null) return;
            var (period, low) = Urgent ? (UrgentBeat, UrgentLow) : (Beat, Low);
            float beat = float.Lerp(low, 1, 0.5f + 0.5f * MathF.Sin(Time.Now * MathF.Tau / period));
            var at = Spot.Position;
            Node.Position = (at.X, at.Y, Node.Position.Z);
            Node.Scale = widthOf(Spot) / ringWidth * beat;
        }

        protected override void LateUpdate() => Keep();
    }
}
