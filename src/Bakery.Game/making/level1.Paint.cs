namespace Bakery.Game;

// Four shapes are cut from the dough and painted, and the sponge is trimmed.
public sealed partial class level1
{
    static readonly Vec2 PaintPlace = (-1.68f, -3.98f), PaintAway = (-1.68f, -11.98f);

    // Made with the props: a cutter is placed as it is dropped, in the middle of a drag.
    readonly Action cutterPlaced = null!;

    /// <summary>The shape that is being painted.</summary>
    public int colorTurn { get; private set; }

    public async Step itemsPlaceBlinkCome()
    {
        await Wait.Seconds(0.5f);
        Paint.doughcake2.SlideTo(1.22f, -4.31f);
        await Wait.Seconds(0.5f);
        OfferItems(Paint.itemP, Sounds.Voice.Common.CutShapes, oneAtATime: true);
        OutlineWaiting();
    }

    // The cutter on the mat has its place outlined on the sheet before it is taken up, not only while it is held: a child who sees
    // the hand's carry caught half-way, over the sheet's other side, still sees where it ends.
    void OutlineWaiting()
    {
        if (itemDropCount < Paint.itemsShadow.Length) Paint.itemsShadow[itemDropCount].Show();
    }

    public void itemPlaceFun() => StartRoutine(itemPlace());

    /// <summary>Paints the shape of the turn; a turn past the last paints the last.</summary>
    public void colorApply(Node piece)
    {
        int turn = Math.Min(colorTurn, Paint.shapes.Length - 1);
        if (!Reveal(piece, Paint.maskColor[turn], Paint.brush, rubSound)) return;
        Paint.brush.SlideTo(PaintProps.BrushRest);
        // The painted coat is drawn whole over the blank shape rather than its picture given to the shape: our coat is a tint with a
        // shine over it, which the shape's one picture cannot carry, and the shape has no second layer to hide.
        Paint.shapes[turn][0].Whole.MaskInteraction = MaskInteraction.None;
        if (++colorTurn < Paint.shapes.Length) StartRoutine(brushBlink());
        else StartRoutine(colorDone());
    }

    public void knifeMoveFun() => StartRoutine(knifeMove());

    Step itemPlace() => PlaceCutter(Paint.itemP, Paint.itemsShadow, cutterPlaced);

    Step cutShape() => CutShapes(Paint.doughcake2, Paint.itemsShadow, Paint.shapes, then: brushBlink);

    async Step brushBlink()
    {
        await Wait.Seconds(0.9f);
        if (colorTurn > 0)
        {
            Paint.bowlColor.SlideTo(PaintAway, 0.7f);
            await Wait.Seconds(0.7f);
        }
        Paint.Dip(colorTurn);
        Paint.bowlColor.SlideTo(PaintPlace, 0.7f);
        await Wait.Seconds(0.9f);
        ArmReveal(Paint.maskColor[colorTurn], Paint.shapes[colorTurn][0]);
        Offer(Paint.brush, Paint.Lines[colorTurn]);
    }

    async Step colorDone()
    {
        // The last cookie glazed twinkles as it stands beside the others, so that it is seen done before they all go.
        StartRoutine(ShowMade(Paint.shapes[^1]));
        SoundManager23.Instance.shapesSpeakSOund.Play();
        await Wait.Seconds(2);
        Paint.bowlColor.SlideTo(PaintAway, 1);
        ClearShapes(Paint.shapes);
        await Wait.Seconds(1.2f);
        StartRoutine(knifeCome());
    }

    async Step knifeCome()
    {
        await Wait.Seconds(1.5f);
        dollCake.SlideTo(PaintProps.CakePlace);
        await During(BringIn(Paint.knife, PaintProps.KnifePlace, Sounds.Voice.Making.TrimCake, settle: 0));
        // The first corner's dotted line shows as the knife comes, and the hand carries a faint knife to it, as for the second cut:
        // with nothing on the cake to say which corner goes first, a child took the knife to the corner beside it, the second,
        // and circled there while nothing happened.
        await Wait.Seconds(0.5f);
        ShowCut(Paint.knife, dollCake);
    }

    Step knifeMove() => CutCake(Paint.knife, dollCake, then: bowlcreamcome);
}
