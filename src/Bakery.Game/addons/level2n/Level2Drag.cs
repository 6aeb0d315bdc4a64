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

    // The strips' cut under way when the knife was taken up, and how many pieces it had cut then.
    (ArrowCut Cut, int Made)? pressedCut;

    void Press()
    {
        if (Node.Name == "knifeTool" && Node.Get<BoxTrigger>() is { } knife)
        {
            lying ??= (knife.Size, knife.Offset);
            (knife.Size, knife.Offset) = BladeEnd;
            pressedCut = Manager.CutUnderWay is { } cut ? (cut, cut.CutsMade) : null;
            pressedCut?.Cut.TakenUp();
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

    protected override void Update()
    {
        base.Update();
        SweepTip();
    }

    Vec2? lastTip;

    /// <summary>
    /// A painting tip is small, and a quick stroke carries it further between two frames than a spot is wide: the spots that it
    /// went over were left unpainted, and a ring round one stayed till the tip was set down on it. The way from its last place
    /// counts too, so that a stroke over a ring clears it.
    /// </summary>
    void SweepTip()
    {
        var (tip, layer, paint) = Node.Name switch
        {
            "sketchTool" => (Node.Find("sketchToolCollider"), Manager.sketch, (Action<Node, Node>)Manager.MaskCollider),
            "creamTool" => (Node.Find("creamtoolCollider"), Manager.CreamLayer, Manager.CreamCollider),
            _ => (null, null, null),
        };
        if (tip is null || layer is null || paint is null || !inHand || isDone || isStop)
        {
            lastTip = null;
            return;
        }
        var at = tip.Position.XY;
        if (lastTip is { } from && from != at && tip.TryGet<Trigger>() is { IsLive: true } own)
        {
            float reach = own.Bounds.Size.X / 2;
            // Counted backwards: a step that ends on the last spot may change the layer.
            for (int i = layer.Children.Count - 1; i >= 0 && i < layer.Children.Count; i--)
            {
                var piece = layer.Children[i];
                if (piece.TryGet<Trigger>() is not { IsLive: true } spot) continue;
                if (Strokes.DistanceTo(spot.Bounds.Centre, from, at) <= spot.Bounds.Size.X / 2 + reach) paint(tip, piece);
            }
        }
        lastTip = at;
    }

    void Release()
    {
        // Where the end of the blade was let go, under the finger, before the knife's touch is the whole knife again.
        var blade = Node.Trigger.Centre;
        if (lying is { } whole) (Node.Get<BoxTrigger>().Size, Node.Get<BoxTrigger>().Offset) = whole;
        // A stroke that cut no strip cuts where the knife is let go over the arrows, and is answered anywhere else.
        if (pressedCut is var (under, before) && under.CutsMade == before) Manager.StripsKnifeLetGo(under, blade);
        if (pressedCut is var (cut, made) && cut.CutsMade == made) cut.Missed(Node.Trigger.Centre);
        if (Node.Name == "knifeTool") Manager.KnifeLetGo();
        if (Node.Name == "sketchTool" && Node.Find("sketchToolCollider") is { } tip) Manager.PenLetGo(tip);
        pressedCut = null;
        if (Hints) Manager.IndiHand.Hide();
        if (Node.Tag == "flower" && int.TryParse(Node.Name, out int brush)) Manager.ShowStripFor(brush, held: false);
        // The hand comes back to the button by itself, a while after it is let go, unless the machine is done.
        if (Node.Name == "doughBtn") Manager.doughWorkingStopFun();
        if (Node.Name == "grander") VibrationWorking.Instance.StopVibration();
    }
}
