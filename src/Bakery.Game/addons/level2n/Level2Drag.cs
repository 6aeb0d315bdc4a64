namespace Bakery.Game;

/// <summary>The relay of the portrait cake's own props: the mixer, the machine's button, and every tool, piece and stone after the oven.</summary>
public sealed class Level2Drag : AddOnDrag
{
    static readonly Row[] Table =
    [
        Enter("sketchToolCollider", Tagged("dummy"), (own, other) => Manager.MaskCollider(own, other)),
        Enter("knifeTool", Tagged("dummy1"), InHand((own, other) => Manager.KnifeCollider(own, other))),
        Enter("creamtoolCollider", Tagged("dummy3"), (own, other) => Manager.CreamCollider(own, other)),
        Enter(Tagged("dummy4"), "whiteparts", (own, other) => Manager.ShowParts(own, other)),
        Enter("face", "whiteparts", (own, other) => Manager.ApplyFace(own, other)),
        Enter(Tagged("mask"), "strip", (own, other) => Manager.ShowStone(own, other)),
        Enter("strip", "whiteparts", (own, other) => Manager.ApplyNecklace(own, other)),

        Stay("knifeTool", Tagged("dummy1"), InHand((own, other) => Manager.KnifeCollider(own, other))),
        Stay("knifeTool", "Base", Held((own, other) => Manager.ArrowCollider(own, other))),
        Stay(Tagged("flower"), "Base", Held((own, other) => Manager.ShowColor(own, other))),
        Stay("knifeTool", "Base2", Held((own, other) => Manager.ArrowCollider2(own, other))),
        Stay(Tagged("flower"), "Base2", Held((own, other) => Manager.ShowColor2(own, other))),
    ];

    // A knife or a colour that has been let go crosses the fondant on its way home without working on it.
    static Action<Node, Node> Held(Action<Node, Node> step) => (own, other) =>
    {
        if (!own.Get<DragRelay>().isDone) step(own, other);
    };

    // The knife cuts only in a child's hand: sliding in across the sponge, or lying beside it while the finger that finished the
    // tracing is still down, it leaves it whole.
    static Action<Node, Node> InHand(Action<Node, Node> step) => (own, other) =>
    {
        if (own.Get<DragRelay>() is Level2Drag { inHand: true, isDone: false }) step(own, other);
    };

    /// <summary>Between the press on this prop and its release.</summary>
    bool inHand;

    protected override Row[] Rows => Table;

    protected override bool Clicks => true;

    static Level2Manager Manager => Level2Manager.instance;

    bool Hints => Node.Tag is "tool" or "flower" or "mask";

    protected override void Hold(bool held)
    {
        inHand = held;
        if (held) Press();
        else Release();
    }

    // Held, the knife works only with the end of its blade, which lies under the finger: carried over the sponge, its handle and the
    // rest of its blade leave the pieces they pass whole.
    static readonly (Vec2 Size, Vec2 Offset) BladeEnd = ((0.7f, 0.8f), (0, 0.05f));
    (Vec2 Size, Vec2 Offset)? lying;

    void Press()
    {
        if (Node.Name == "knifeTool" && Node.Get<BoxTrigger>() is { } knife)
        {
            lying ??= (knife.Size, knife.Offset);
            (knife.Size, knife.Offset) = BladeEnd;
        }
        if (Hints) Manager.IndiHand.Show();
        if (Node.Tag == "flower")
        {
            if (int.TryParse(Node.Name, out int piece) && piece is >= 0 and < 4) Manager.IndiHand.Position = Manager.OverStrip(piece);
            Manager.H3.Hide();
            if (int.TryParse(Node.Name, out int brush)) Manager.ShowStripFor(brush, held: true);
        }
        if (Node.Name == "doughBtn")
        {
            Manager.handIndi.Hide();
            Manager.doughAqkingFun();
        }
        if (Node.Name == "grander") VibrationWorking.Instance.StartVibration();
    }

    void Release()
    {
        if (lying is { } whole) (Node.Get<BoxTrigger>().Size, Node.Get<BoxTrigger>().Offset) = whole;
        if (Hints) Manager.IndiHand.Hide();
        if (Node.Tag == "flower" && int.TryParse(Node.Name, out int brush)) Manager.ShowStripFor(brush, held: false);
        // The hand comes back to the button by itself, a while after it is let go, unless the machine is done.
        if (Node.Name == "doughBtn") Manager.doughWorkingStopFun();
        if (Node.Name == "grander") VibrationWorking.Instance.StopVibration();
    }
}
