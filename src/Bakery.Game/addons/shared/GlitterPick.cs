namespace Bakery.Game;

/// <summary>One glitter: its colour, the hidden drawing of it on the cake, and the mask pieces through which that shows.</summary>
public sealed record GlitterCoat(Color Colour, Node Drawing, Node[] Pieces);

/// <summary>A row of glitters to choose from and rub on, for as long as the child likes; a tick ends it.</summary>
public sealed class GlitterPick
{
    const float Pitch = 124;

    /// <summary>
    /// The row stands high on the wall; its tick sits in the view's lower right corner, clear of the chef, set in far enough that it
    /// stays whole as it pulses and nudges to the right.
    /// </summary>
    static readonly Vec2 Row = (0, 335), Tick = (244, -540);

    /// <summary>How much of a glitter is on before what is left of it rings itself.</summary>
    const float ShowLeftFrom = 0.8f;

    readonly Node[] buttons;
    readonly Node row;
    readonly LeftSpots leftSpots;

    /// <summary>The scale last given to a chosen button; none at first, so that the first choice always enlarges.</summary>
    Vec3 tempSize;

    /// <param name="picked">Follows each choice, and brings the tool.</param>
    /// <param name="done">Follows the tick, when the row is gone and every chosen glitter shows whole.</param>
    /// <param name="tick">Where the tick stands, if not at the bottom right: a scene whose tool waits there puts it elsewhere.</param>
    public GlitterPick(LevelStage stage, GlitterCoat[] coats, Action picked, Action done, Vec2? tick = null)
    {
        Coats = coats;
        leftSpots = stage.LeftSpots;
        buttons = [.. coats.Select((coat, i) => Jar(coat.Colour, i, (i - (coats.Length - 1) / 2f) * Pitch).Pressable(() => SelectGlitter(i), picked).DraggedAsTapped())];
        row = new UiNode("jars") { buttons };
        DoneButton = TripProps.Arrow("done", Art.Icons.Tick, (tick ?? Tick) - Row, Finish, done);
        Buttons = stage.Canvas.Add(new UiNode("glitters", at: Row, active: false) { new PopIn(), row, DoneButton });
    }

    /// <summary>Show it to open the step.</summary>
    public Node Buttons { get; }

    public Node DoneButton { get; }
    public GlitterCoat[] Coats { get; }

    /// <summary>Each glitter's button, in the order of the coats.</summary>
    public Node[] GlitterImages => buttons;

    /// <summary>Each glitter's drawing on the cake, which shows through its mask pieces.</summary>
    public Node[] GlitterMasksParent => [.. Coats.Select(coat => coat.Drawing)];
    public int currentGlitter { get; private set; }

    static Node Glove => level1.Instance.handIndi;

    Node[] Chosen => Coats[currentGlitter].Pieces;

    /// <summary>Shows the row, with the hand tapping its first jar.</summary>
    public void Open()
    {
        Buttons.Show();
        Glove.TapAt(buttons[0].Position);
    }

    /// <summary>
    /// The way for the hand, from the tool to the middle of the cake, or, once most of the chosen glitter is on, to a spot of it
    /// that is still bare; none while the tool is not out, or once the glitter is all on.
    /// </summary>
    public (Vec3 From, Vec3 To)? Way(Node tool, Vec3 middle)
    {
        if (!tool.ActiveInHierarchy || tool.Tag != "Player" || tool.Relay.isStop || MaskPieces.Left(Chosen) is null) return null;
        Vec3 from = tool.Trigger.Centre;
        return (from, Share(Chosen) < ShowLeftFrom ? middle : Bare(Chosen, from, middle));
    }

    /// <summary>
    /// A spot of a painting still bare, for the hand to lead to; a bare spot low on the cake, where the glove would hang off the
    /// screen, is left to its ring, and with none but those, the hand goes to <paramref name="middle"/>.
    /// </summary>
    public static Vec3 Bare(IReadOnlyList<Node> pieces, Vec3 from, Vec3 middle)
    {
        foreach (var piece in pieces)
            if (piece.ActiveInHierarchy && !piece.Get<SpriteMask>().Enabled && Hand.TurnedFor(from.XY, piece.Position.XY) is not null)
                return piece.Position;
        return middle;
    }

    static float Share(Node[] pieces) => pieces.Count(piece => piece.Get<SpriteMask>().Enabled) / (float)pieces.Length;

    /// <summary>A piece that the tool's tip has entered; <paramref name="spray"/> takes the glitter's colour.</summary>
    public void GlitterTouch(Node piece, Particles? spray = null)
    {
        spray?.StartColor = Coats[currentGlitter].Colour;
        level1.Instance.Contact(level1.Instance.rubSound, spray);
        MaskPieces.Uncover(piece);
        // What is left of the glitter rings itself near the end; once it is all on, the hand shows the tick.
        float share = Share(Chosen);
        if (share >= 1)
        {
            leftSpots.Clear();
            Glove.TapAt(DoneButton.Position);
        }
        else if (share >= ShowLeftFrom) leftSpots.Mark(Chosen);
    }

    /// <summary>A second after a choice, the tool that is sliding in can be picked up, and its tip works.</summary>
    public static async Step showcone(Node cone, int tip = 0)
    {
        await Wait.Seconds(1);
        cone.HandOver();
        cone[tip].Arm();
        cone.Tag = "Player";
    }

    // Child 0 is the jar's picture, which pulses while it is the chosen one.
    static UiNode Jar(Color colour, int index, float x) => new UiNode($"{index}", at: (x, 0), size: (112, 112))
    {
        new UiNode("picture")
        {
            new UiNode("tile", Art.Toppings.Tile, scale: 0.88f),
            new UiNode("filling", Art.Tools.ShakerFilling, (0, 3), scale: 0.62f, tint: colour),
            new UiNode("glass", Art.Tools.Shaker, (0, 3), scale: 0.62f),
            ScaleHelper2.Pulse(),
        },
    };

    /// <summary>
    /// The chosen button grows by a tenth and its siblings go back to its size; pressed again while it is the enlarged one, it stays
    /// as it is.
    /// </summary>
    public void IncreaseSize(Node button, Node parent)
    {
        if (tempSize == button.LocalScale) return;
        foreach (var child in parent.Children) child.LocalScale = button.LocalScale;
        button.LocalScale += Vec3.All(0.1f);
        tempSize = button.LocalScale;
    }

    void SelectGlitter(int chosen)
    {
        currentGlitter = chosen;
        IncreaseSize(buttons[chosen], row);
        Glove.Hide();
        leftSpots.Clear();
        // The jar in use pulses and the others rest, as the current one of several tools does in every scene.
        foreach (var button in buttons) button[0].Pulsing = false;
        buttons[chosen][0].Pulsing = true;
        for (int i = 0; i < Coats.Length; i++)
        {
            foreach (var piece in Coats[i].Pieces)
            {
                piece.Show();
                // A spot already glittered stays done: only the bare ones take the tip, so that what is left is where the tip works.
                piece.Trigger.Enabled = i == chosen && !piece.Get<SpriteMask>().Enabled;
            }
        }
        Coats[chosen].Drawing.Show();
        DoneButton.Show();
    }

    void Finish()
    {
        Buttons.Hide();
        Glove.Hide();
        leftSpots.Clear();
        foreach (var coat in Coats)
        {
            coat.Drawing.Whole.MaskInteraction = MaskInteraction.None;
            MaskPieces.Set(coat.Pieces, armed: false);
        }
    }
}
