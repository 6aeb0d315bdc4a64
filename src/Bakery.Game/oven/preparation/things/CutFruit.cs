namespace Bakery.Game;

/// <summary>A fruit with two dotted lines. It looks whole until the first cut; its three pieces then go into the juicer.</summary>
public sealed class CutFruit : Component
{
    public const int PieceCount = 3;

    const int Order = 22;
    const float Spread = 1.12f;

    Node whole = null!;
    Node[] lines = [];

    public Node[] Pieces { get; private init; } = [];

    public Node? NextLine => Array.Find(lines, line => line.Active);

    public static CutFruit Build(FruitKind kind, Vec2 at, float scale, Node knife)
    {
        Node[] pieces = [.. kind.Parts.Select((part, i) => new Node("piece", part, ((i - 1) * FruitKind.Spacing, 0), Order, tag: MakingDrag.FruitPart)
        {
            new BoxTrigger(new Vec2(0.92f, 1.3f) / scale) { Enabled = false },
            new MakingDrag { Enabled = false },
        })];
        var fruit = new CutFruit
        {
            Pieces = pieces,
            whole = new Node("whole", kind.Whole, order: Order + 1),
            lines = [Line("line1", pieces[2], lands: (Spread, 0), scatter: (0.7f, 0.2f)), Line("line2", pieces[0], (-Spread, 0), (-2, 0.4f))],
        };
        foreach (var piece in pieces) piece.Renderer.Enabled = false;
        return new Node("fruit", at: at, scale: scale) { pieces, fruit.whole, new BoxTrigger(WholeSize), new KnifeHandle(knife) }.Add(fruit);
    }

    static readonly Vec2 WholeSize = (2.6f, 1.8f);

    /// <summary>
    /// A finger drawn across a fruit that is still to be cut draws the knife with it, as a child expects: the knife leaps under the
    /// finger, follows it over the dotted lines, and goes back to its place when the finger lifts.
    /// </summary>
    sealed class KnifeHandle(Node knife) : Behaviour, IPressHandler
    {
        Vec3? home;

        CutFruit Fruit => Node.Get<CutFruit>();

        protected override void Update() => Node.Trigger.Enabled = Fruit.NextLine is not null;

        void IPressHandler.OnPress()
        {
            if (knife.Relay.isStop || !knife.ActiveInHierarchy || home is not null) return;
            home = knife.Position;
            CakeMakingManager.Instance.TouchSound.Play();
            Follow();
        }

        void IPressHandler.OnDrag()
        {
            if (home is not null) Follow();
        }

        void IPressHandler.OnRelease()
        {
            if (home is not { } place) return;
            home = null;
            if (!knife.Relay.isStop) knife.Slide(place, 0.4f);
        }

        void Follow() => knife.Position = (Input.WorldPosition.X, Input.WorldPosition.Y, knife.Position.Z);
    }

    /// <summary>How much smaller than as it was cut the fruit lies once it is put aside: 1 until then.</summary>
    public float AsideScale { get; private set; } = 1;

    /// <summary>
    /// Puts the cut fruit aside at a local place of its holder, drawn smaller, so that three fruits lie side by side along the back
    /// of the counter; its pieces are still as large to the touch.
    /// </summary>
    public void SetAside(Vec2 at, float scale, float seconds)
    {
        AsideScale = scale;
        Node.SlideTo(at, seconds);
        Node.ScaleTo(Node.Scale * scale, seconds);
        foreach (var piece in Pieces)
            if (piece.Trigger is BoxTrigger box) box.Size /= scale;
    }

    public void Split()
    {
        whole.Hide();
        foreach (var piece in Pieces) piece.Renderer.Enabled = true;
    }

    // A cut piece slides to its line's place plus an offset, so the line stands where that comes out right, and its dashes lie apart.
    static Node Line(string name, Node piece, Vec2 lands, Vec2 scatter)
    {
        var place = lands - scatter;
        var seam = new Vec2(piece.LocalPosition.X * -0.46f, 0) - place;
        return piece.Add(new Node(name, at: place)
        {
            new Node("dashes", Art.Appliances.CutLine, seam, Order + 2),
            new BoxTrigger((0.16f, 2), seam) { Pickable = false },
        });
    }
}
