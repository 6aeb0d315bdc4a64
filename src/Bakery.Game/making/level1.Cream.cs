namespace Bakery.Game;

// Two coats of cream, with five trimmings placed between them.
public sealed partial class level1
{
    const int TrayItems = 4;
    const float CakeScale = 0.7f;

    static readonly Vec2 CakePlace = (-0.76f, -2.99f), CreamPlace = (2.1f, -3.52f), CreamAway = (1.68f, -11.98f);

    public bool isCreamTurn2 { get; private set; }

    public void creamApply1(Node piece)
    {
        if (Spread(piece, Cream.maskCream1, Cream.creamOnDoll)) StartRoutine(creamDone());
    }

    public void itemPlaceFun2() => StartRoutine(itemPlace2());

    public void creamApply2(Node piece)
    {
        if (Spread(piece, Cream.maskCream2, Cream.creamOnDoll2)) StartRoutine(creamDone2());
    }

    async Step bowlcreamcome()
    {
        BringCakeIn(depth: 0);
        await Wait.Seconds(0.9f);
        StartRoutine(BringCreamIn(Cream.maskCream1, Cream.creamOnDoll, Sounds.Voice.Common.SpreadCream));
    }

    async Step creamDone()
    {
        await During(SendCreamAway());
        StartRoutine(itemsPlaceBlinkCome2());
    }

    async Step itemsPlaceBlinkCome2()
    {
        await Wait.Seconds(0.1f);
        Cream.tray.SlideTo(2.12f, -3.59f);
        await Wait.Seconds(0.5f);
        OfferItems(Cream.itemP2, Sounds.Voice.Making.PlaceTrimmings);
        ShowTrimmingTurn();
    }

    static readonly Vec2 Lift = (0, 0.14f);

    /// <summary>
    /// The trimmings go on in their order, so that the hand and the child's finger mean the same one: the one whose turn it is
    /// lifts off the tray and pulses, the others wait dimmed and take no press of their own, and a press anywhere on the tray
    /// takes up the one whose turn it is.
    /// </summary>
    // Any order would do for the cake, but with four alike on one tray a child who was shown one dragged the tray.
    void ShowTrimmingTurn()
    {
        Cream.Turn = itemDropCount < TrayItems ? Cream.itemP2[itemDropCount] : null;
        for (int i = itemDropCount; i < TrayItems; i++)
        {
            var item = Cream.itemP2[i];
            bool turn = i == itemDropCount;
            item.Trigger.Enabled = turn;
            item.InTurn = turn ? Turn.Now : Turn.Waits;
            if (turn) item.LocalPosition += (Lift.X, Lift.Y, 0);
        }
        if (itemDropCount < TrayItems) ShowTurnsPlace();
    }

    /// <summary>
    /// The place on the hem of the trimming whose turn it is shows from the moment its turn comes, swelling gently, and not only
    /// while it is held: the two places at the hem's end lie close beside the tray, and a child shown the third and fourth roll
    /// carried there saw a copy that hardly left the tray, and guessed where they went.
    /// </summary>
    public void ShowTurnsPlace()
    {
        if (itemDropCount <= TrayItems) Shadows.Beckon(Cream.itemsShadow2[itemDropCount]);
    }

    async Step itemPlace2()
    {
        var (item, shadow) = (Cream.itemP2[itemCount], Cream.itemsShadow2[itemCount]);
        StartRoutine(PlaceItem(Cream.itemP2, Cream.itemsShadow2, CountTrimming));
        item.GrowTo(shadow.WorldScale.X, 0.6f);
        await Wait.Seconds(0.2f);
        shadow.Pulsing = true;
    }

    void CountTrimming()
    {
        ShowTrimmingTurn();
        if (itemDropCount == TrayItems)
        {
            CoinMove();
            StartRoutine(pipesDone());
        }
        else if (itemDropCount > TrayItems)
        {
            EndPlacing(Cream.itemP2);
            // The trimmings stay on the hem, in front of the band, rather than vanish: what the child has put on stays in view.
            isCreamTurn2 = true;
            StartRoutine(bowlcreamcome2());
        }
    }

    async Step pipesDone()
    {
        await Wait.Seconds(0.5f);
        Cream.tray.SlideTo(2.02f, -11.23f);
        await Wait.Seconds(0.5f);
        Cream.itemP2[TrayItems].MoveTo((2.13f, -3.32f), 0.6f, Ease.InCubic, local: true);
        ShowTurnsPlace();
        Say(Sounds.Voice.Making.WrapFrill);
    }

    async Step bowlcreamcome2()
    {
        await Wait.Seconds(0.2f);
        StartRoutine(BringCreamIn(Cream.maskCream2, Cream.creamOnDoll2, Sounds.Voice.Making.SecondCream));
    }

    async Step creamDone2()
    {
        // The finished skirt twinkles as it stands, so that it is seen done before it goes.
        StartRoutine(ShowMade(dollCake));
        await During(SendCreamAway());
        dollCake.SlideTo(-0.76f, -12.99f);
        await Wait.Seconds(0.8f);
        StartRoutine(doughCome());
    }

    /// <param name="depth">The cake's scale in depth, which draws nothing: the world is flat.</param>
    void BringCakeIn(float depth = CakeScale)
    {
        dollCake.ScaleTo((CakeScale, CakeScale, depth), 0.5f, Ease.Linear);
        dollCake.SlideTo(CakePlace);
    }

    async Step BringCreamIn(Node[] pieces, Node coat, AudioClip line)
    {
        Cream.FillBowlFor(coat);
        Cream.bowlCream.SlideTo(CreamPlace, 0.7f);
        await Wait.Seconds(0.9f);
        ArmReveal(pieces, coat);
        Offer(Cream.knife2, line);
    }

    bool Spread(Node piece, Node[] pieces, Node coat)
    {
        if (!Reveal(piece, pieces, Cream.knife2, rubSound)) return false;
        Cream.knife2.SlideTo(CreamProps.KnifeRest);
        coat.Whole.MaskInteraction = MaskInteraction.None;
        return true;
    }

    async Step SendCreamAway()
    {
        await Wait.Seconds(1.2f);
        Cream.bowlCream.SlideTo(CreamAway, 1);
        await Wait.Seconds(1);
    }
}
