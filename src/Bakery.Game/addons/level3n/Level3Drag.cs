namespace Bakery.Game;

/// <summary>
/// The relay of the fruit cake's own props: the knife, the fruit pieces, the juicer, the straws, the layers and the cone's tip.
/// It clicks on every press and release, and holding a tool or a part of the cake shows its hand.
/// </summary>
public sealed class Level3Drag : AddOnDrag
{
    const float GlideSpeed = 7;

    /// <summary>Where a let-go knife is drawn to, beside the board.</summary>
    public static readonly Vec3 KnifeRest = (1.85f, -4.56f, 0);

    static readonly Row[] Table =
    [
        Enter(Tagged("dummy4"), "jugJuicer", (slice, jug) => Manager.EnterSlice(slice, jug)),
        Enter("juicerMachine", "bowl", (juicer, bowl) => Manager.PourJoce(juicer, bowl)),
        Enter(Tagged("band"), "CakeStand", (straw, stand) => Manager.StrawCollider(straw, stand)),
        Enter(Tagged("circle0"), "CakeStand", (layer, stand) => Manager.CakeCollider(layer, stand)),
        Enter("coneCollider", Tagged(MaskPieces.Tag), (_, piece) => Manager.colorApply1(piece)),
        Enter("coneCollider", Tagged(Level3Manager.GlitterTag), (_, piece) => Manager.GlitterTouch(piece)),
        Stay("knife", Tagged("Finish"), (knife, fruit) =>
        {
            if (knife.Get<Level3Drag>().inHand) Manager.ArrowCollider(knife, fruit);
        }),
    ];

    protected override Row[] Rows => Table;

    protected override bool Clicks => true;

    protected override bool ClicksFirst => true;

    static Level3Manager Manager => Level3Manager.Instance;

    bool IsKnife => Node.Name == "knife" && Node.Tag == "tool";

    // The fruit's cut under way when the knife was taken up, and how many pieces it had cut then.
    (ArrowCut Cut, int Made)? pressedCut;

    // Whether the knife is in the child's hand: only then does it cut what it touches.
    bool inHand;

    protected override void Hold(bool held)
    {
        if (Node.Tag == "tool") Manager.IndHand.Active = held;
        if (Node.Tag is "band" or "circle0") Manager.CakeHand.Active = held;
        if (!IsKnife) return;
        inHand = held;
        if (held)
        {
            pressedCut = Manager.CutUnderWay is { } cut ? (cut, cut.CutsMade) : null;
            pressedCut?.Cut.TakenUp();
            return;
        }
        // A stroke that cut nothing cuts where the knife is let go over the arrows, and is answered anywhere else.
        if (pressedCut is var (under, made) && under.CutsMade == made) Manager.KnifeLetGo(under, Node.Position.XY);
        if (pressedCut is var (missed, before) && missed.CutsMade == before) missed.Missed(Node.Position.XY);
        pressedCut = null;
        // The knife let go stays ready to be taken again at once, and cuts nothing of itself as it glides home: put out of reach
        // for half a second, a child's next stroke, begun as soon as the last one ended, went through the fruit with nothing in
        // hand, and the cut was not counted.
    }

    // The knife is drawn to its place for as long as nobody holds it, so that it never lies on the board by itself.
    protected override void Glide()
    {
        if (IsKnife) Place = Vec3.MoveTowards(Place, KnifeRest, GlideSpeed * Time.Delta);
        else base.Glide();
    }
}
