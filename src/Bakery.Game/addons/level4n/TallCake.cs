namespace Bakery.Game;

/// <summary>
/// The four sponge stories of the tall cake on their board. Each story's cream shows only where the piping bag has been, until the
/// story is finished; the stories above the first rise into their places one by one.
/// </summary>
public sealed class TallCake
{
    public const int Pieces = 30;
    const int Order = 20;

    /// <summary>Where each story stands, on the board or on the story below it.</summary>
    public static readonly Vec2[] Places = [(0, 0.05f), (0, 1.228f), (0, 1.968f), (0, 2.634f)];

    /// <summary>How far each story's drawing lies above its place, so that it sits on the story below; and its size.</summary>
    static readonly (float Lift, float Scale)[] Shapes = [(0, 0.74f), (0, 0.6f), (0.25f, 0.48f), (0.37f, 0.38f)];

    /// <summary>The swirls lean a little this way and that, as a hand pipes them.</summary>
    static readonly float[] SwirlLean = [-8, 4, -2, 9, -5, 2, 7];

    /// <summary>A piece's swirl, shown once the tip has reached it.</summary>
    public static Node Swirl(Node piece) => piece["swirl"];

    /// <summary>The story's place before it rises: sunk into the one below, and hidden.</summary>
    static readonly float Sink = 0.55f;

    public TallCake(string name, Vec3 at, Color cream, Color sponge, bool finished)
    {
        Stories = [.. Shapes.Select((shape, i) => Story(i, shape.Lift, shape.Scale, cream, sponge, finished))];
        var board = new Node("board", Art.Level4n.CakeBoard, order: Order - 2, scale: 0.66f);
        if (finished)
        {
            Node = new Node(name, at: at) { board, Stories };
            return;
        }
        var picture = new Node("picture") { board, Stories };
        Node = new Node(name, at: at) { picture, new DrawnAside(picture, PipedAt, DecoratedAt, (DrawnRight, 0)) };
        for (int i = 1; i < Stories.Length; i++)
        {
            Stories[i].LocalPosition = Places[i] - (0, Sink);
            Stories[i].Active = false;
        }
    }

    public Node Node { get; }

    /// <summary>
    /// While the tower is piped it stands left of the middle, and the bag waits at its right. Drawn there, the bottom story would
    /// touch the screen's edge: the drawing stands this far right of its place, so that the tower sits whole between the edge and
    /// the bag. As the tower moves on to the middle for its decoration, the drawing comes back onto its place.
    /// </summary>
    public const float DrawnRight = 0.9f;

    /// <summary>Where the tower stands while it is piped, and where it stands for its decoration.</summary>
    public const float PipedAt = -1.64f, DecoratedAt = 0;

    /// <summary>From the bottom up. Child 0 of each is its cream, whose children are the pieces to pipe.</summary>
    public Node[] Stories { get; }

    public static Node Cream(Node story) => story[0];

    public static Node[] PiecesOf(Node story) => [.. Cream(story).Children];

    /// <summary>
    /// The whole coat shows, and the top story gets its cherry. The pieces count no more, but their swirls stay: the cream that
    /// the child piped is part of the cake (the pieces are disarmed rather than put away, which would take the swirls with them).
    /// </summary>
    public static void Finish(Node story)
    {
        Cream(story).Renderer.MaskInteraction = MaskInteraction.None;
        foreach (var piece in Cream(story).Children)
        {
            piece.Disarm();
            piece["ghost"].Hide();
            // The few spots that the story did not need are piped too as it is done, so that no bare patch is left in its cream.
            var swirl = Swirl(piece);
            if (swirl.Active) continue;
            swirl.Show();
            swirl.ScaleFrom(Vec3.All(0.3f * swirl.Scale), 0.25f, Ease.OutBack);
        }
        story.Find("cherry")?.Show();
    }

    /// <summary>A piece that the bag's tip has not reached yet, in a story that stands in its place.</summary>
    public static bool LeftToPipe(Node piece) => piece.Active && piece.Trigger.Enabled;

    /// <summary>Shows, faintly, where the story still wants cream.</summary>
    public static void ShowWhatIsLeft(Node story)
    {
        foreach (var piece in Cream(story).Children)
            if (LeftToPipe(piece)) piece["ghost"].Show();
    }

    /// <summary>This finished tower shows the swirls where the child piped <paramref name="piped"/>, and no others.</summary>
    public void PipedAs(TallCake piped)
    {
        for (int story = 0; story < Stories.Length; story++)
        {
            var swirls = Cream(Stories[story]).Children;
            var pieces = Cream(piped.Stories[story]).Children;
            for (int i = 0; i < swirls.Count && i < pieces.Count; i++) swirls[i].Active = Swirl(pieces[i]).Active;
        }
    }

    /// <summary>How high the cherry sits above a story's place, in the story's drawn size, and how large it is.</summary>
    const float CherryHeight = 2.4f, CherrySize = 0.55f;

    /// <summary>
    /// Five rows of six, in the coat's own space, over the face of the story that the child sees: the front of the top's rim and
    /// the side, down to its foot. The top's middle is left out, since the story above stands on it. The swirls keep within the
    /// face: spread wider, the outer ones hung past the story's sides and the top row lay over the rim of cream under the next.
    /// </summary>
    static readonly Vec2[] Spots = [.. MaskPieces.Rows(top: (0, 1.16f), step: (0.62f, 0.31f), Row, Row, Row, Row, Row)];

    /// <summary>
    /// How a swirl still to be piped is drawn once most of its story is done: bold and bright, over the swirls round it, so that it
    /// stands out on the dark coat and on the cream alike; it beckons by growing this much and fading a little, in time. Faint
    /// white swirls low on the face were taken for cream, and a child piped four more rounds to find the last of them.
    /// </summary>
    const float Ghostly = 1, Beckon = 1.45f, BeckonFade = 0.55f;

    /// <summary>Spots in a row; the swirls are piped along the top row, on the rim, and the bottom one, round the story's foot.</summary>
    const int Row = 6, Rows = 5;

    /// <summary>Whether a spot gets a swirl: those between the two rows are spread smooth, into the coat.</summary>
    public static bool Rosette(int spot) => spot / Row is 0 or Rows - 1;

    static Node Story(int index, float lift, float scale, Color cream, Color sponge, bool finished)
    {
        int order = Order + 2 * index;
        // The coat is dark chocolate under a layer of cream, so that cream lies between each story and the one above it.
        var coat = new Node("cream", Art.Level4n.StoryChocolate, (0, lift - 0.02f), order + 1, scale * 1.02f);
        // The sponge is the chocolate batter that the child mixed and baked.
        var story = new Node($"story{index}", at: Places[index])
        {
            coat,
            new Node("sponge", Art.Level4n.StorySponge, (0, lift), order, scale, tint: sponge),
        };
        // A cherry crowns the top story once it is coated: the treat's tile shows it so, and the recipe ends as its tile shows.
        if (index == Shapes.Length - 1)
            story.Add(new Node("cherry", Art.Toppings.Cherry, (0, lift + CherryHeight * scale), order + 2, CherrySize, active: finished));
        // The finished tower has the same spots, with the swirls that were piped on the other shown.
        if (finished)
        {
            for (int i = 0; i < Spots.Length; i++) coat.Add(SwirlAt(i, order, cream, "swirl", Spots[i]));
            return story;
        }
        var pieces = MaskPieces.Over(coat.Renderer, coat, Spots, radius: 0.66f);
        // Each spot that the tip reaches gets a swirl of cream over the coat, so that the story is seen to be piped row by row; the
        // ghost of the swirl shows where cream is still wanted.
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i].Add(SwirlAt(i, order, cream, "swirl"));
            // Of the cream's own colour, as what the bag lays there will be: a ghost of another colour was taken for the bag's own.
            var ghost = pieces[i].Add(SwirlAt(i, order + 1, cream.WithAlpha(Ghostly), "ghost", rosette: true));
            ghost.Add(new ClipPlayer(new Clip("beckon", loop: true)
                .Scale("", (0, RosetteSize), (0.5f, RosetteSize * Beckon, Ease.InOutSine), (1, RosetteSize, Ease.InOutSine))
                .Fade("", (0, Ghostly), (0.5f, BeckonFade, Ease.InOutSine), (1, Ghostly, Ease.InOutSine)))
            { PlayOnEnable = true });
        }
        MaskPieces.Set(pieces, armed: true);
        return story;
    }

    /// <summary>
    /// The swirls of a row stand side by side on their spots, each piped a little its own way: a touch larger or smaller, and
    /// leaning a little. Swirls on every spot, set off their places and turned every way, heaped over each other; all of one size
    /// and turn, they read as stamps. A spot between the two rows has no swirl of its own (an empty one, so that each spot keeps
    /// its place among the swirls of the finished tower).
    /// </summary>
    static Node SwirlAt(int i, int order, Color tint, string name, Vec2 at = default, bool rosette = false)
    {
        if (!rosette && !Rosette(i)) return new(name, at: at, active: false);
        float Jitter(int salt) => Hashed(i * 7 + salt) * 2 - 1;
        var (size, turn) = (RosetteSize * (1 + SizeSpread * Jitter(1)), SwirlLean[i % SwirlLean.Length] + TurnSpread * Jitter(2));
        return new(name, Art.Level4n.PipedSwirl, at, order + 1, scale: size, angle: turn, tint: tint, active: false);
    }

    /// <summary>The size of a swirl of a row: its breadth is its spot's step along the row, so that neighbours touch.</summary>
    const float RosetteSize = 0.42f, SizeSpread = 0.06f, TurnSpread = 6;

    // The same spread for a spot every time, so that the finished tower shows each swirl as it was piped.
    static float Hashed(int n) => MathF.Abs(MathF.Sin(n * 12.9898f + 78.233f) * 43758.547f) % 1;
}
