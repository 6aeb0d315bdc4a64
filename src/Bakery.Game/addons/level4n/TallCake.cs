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
    const float SwirlSize = 0.72f;

    static readonly float[] SwirlLean = [-8, 4, -2, 9, -5, 2, 7];

    /// <summary>A piece's swirl, shown once the tip has reached it.</summary>
    public static Node Swirl(Node piece) => piece["swirl"];

    /// <summary>The story's place before it rises: sunk into the one below, and hidden.</summary>
    static readonly float Sink = 0.55f;

    public TallCake(string name, Vec3 at, Color cream, bool finished)
    {
        Stories = [.. Shapes.Select((shape, i) => Story(i, shape.Lift, shape.Scale, cream, finished))];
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

    /// <summary>The whole coat shows, and the pieces go; the top story gets its cherry.</summary>
    public static void Finish(Node story)
    {
        Cream(story).Renderer.MaskInteraction = MaskInteraction.None;
        foreach (var piece in Cream(story).Children) piece.Hide();
        story.Find("cherry")?.Show();
    }

    /// <summary>How high the cherry sits above a story's place, in the story's drawn size, and how large it is.</summary>
    const float CherryHeight = 2.4f, CherrySize = 0.55f;

    static Node Story(int index, float lift, float scale, Color cream, bool finished)
    {
        int order = Order + 2 * index;
        // The coat is dark chocolate under a layer of cream, so that cream lies between each story and the one above it.
        var coat = new Node("cream", Art.Level4n.StoryChocolate, (0, lift - 0.02f), order + 1, scale * 1.02f);
        var story = new Node($"story{index}", at: Places[index])
        {
            coat,
            new Node("sponge", Art.Level4n.StorySponge, (0, lift), order, scale),
        };
        // A cherry crowns the top story once it is coated.
        if (index == Shapes.Length - 1)
            story.Add(new Node("cherry", Art.Toppings.Cherry, (0, lift + CherryHeight * scale), order + 2, CherrySize, active: finished));
        if (finished) return story;
        // Five rows of six over the side and the top, in the coat's own space; the outer swirls stay inside the story's sides.
        var pieces = MaskPieces.Over(coat.Renderer, coat, MaskPieces.Rows(top: (0, 1.95f), step: (0.72f, 0.42f), 6, 6, 6, 6, 6), radius: 0.66f);
        // Each spot that the tip reaches gets a swirl of cream over the coat, so that the story is seen to be piped row by row.
        for (int i = 0; i < pieces.Length; i++)
        {
            float lean = SwirlLean[i % SwirlLean.Length];
            pieces[i].Add(new Node("swirl", Art.Level4n.PipedSwirl, order: order + 1, scale: SwirlSize, angle: lean, tint: cream, active: false));
        }
        MaskPieces.Set(pieces, armed: true);
        return story;
    }
}
