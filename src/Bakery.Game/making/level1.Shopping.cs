namespace Bakery.Game;

// The walk to the fridge, and six groceries into the basket.
public sealed partial class level1
{
    const int Groceries = 6;

    /// <summary>Set once the arrows lead to the fridge a second time, to chill the tray.</summary>
    public bool isArrowTurn2 { get; set; }

    public void ArrowNextClick()
    {
        Time.Scale = 1;
        ShowEmptyBar();
        // On the second trip the fridge is given no body of its own: contacts here need none.
        StartRoutine(isArrowTurn2 ? bgMoveToFridge2() : bgMoveToFridge());
    }

    public void ArrowBackClick()
    {
        Time.Scale = 1;
        StartRoutine(isArrowTurn2 ? bgMoveToKitchen2() : bgMoveToKitchen());
    }

    public void itemPlaceFun1() => StartRoutine(itemPlace1());

    async Step bgMoveToFridge()
    {
        Shrink(Trip.popUp);
        await WalkToFridge();
        StartRoutine(itemsPlaceBlinkCome1());
    }

    async Step itemsPlaceBlinkCome1()
    {
        await Wait.Seconds(0.1f);
        Shopping.basket.SlideTo(6.07f, -3.65f);
        Shopping.book.Pulsing = true;
        await Wait.Seconds(0.5f);
        OfferItems(Shopping.itemP1, Sounds.Voice.Making.FillBasket);
        foreach (var grocery in Shopping.itemP1) grocery.Get<HeartBeatAnimationEffect>().Enabled = true;
    }

    async Step itemPlace1()
    {
        var (grocery, packed) = (Shopping.itemP1[itemCount], Shopping.itemsShadow1[itemCount]);
        Shopping.basket.Disarm();
        Shopping.book[itemCount].Show();
        foreach (var other in Shopping.itemP1) other.Disarm();
        grocery.Lock();
        grocery.Hide();
        packed.Show();
        packed.MoveTo(packed.Position + (0, 0.5f), 0.3f, Ease.InCubic);
        await Wait.Seconds(0.3f);
        packed.MoveTo(packed.Position - (0, 0.7f), 0.3f, Ease.InCubic);
        await Wait.Seconds(0.3f);
        Shopping.basket.ShakePosition((0, 0.16f), 0.4f, ease: Ease.OutElastic);
        explosion.Play();
        itemDropSound2.Play();
        foreach (var other in Shopping.itemP1) other.Trigger.Enabled = other != grocery;
        // The bar shown empty at the fridge fills a sixth with each grocery packed, so that a child sees how far the list has gone.
        (statusSlider.Maximum, statusSlider.Value) = (1, (float)++itemDropCount / Groceries);
        if (itemDropCount != Groceries) return;

        Shrink(Shopping.book);
        EndPlacing(Shopping.itemP1);
        foreach (var bottle in Trip.Bottles) bottle.Disarm();
        CoinMove();
        StartRoutine(basketDone());
    }

    async Step basketDone()
    {
        await Wait.Seconds(0.8f);
        ResetBar();
        Shopping.basket.SlideTo(6.07f, -13.65f);
        await Wait.Seconds(0.5f);
        OfferArrow(Trip.arrowBack, Sounds.Voice.Making.BackToKitchen);
    }

    async Step bgMoveToKitchen()
    {
        await WalkToKitchen();
        if (!HandsOver(RecipeTurn.Bowl)) StartRoutine(bowlCome());
    }

    Wait WalkToFridge()
    {
        Trip.bgBack.SlideTo(Kitchen.FridgeSide, 0.06f, 2.5f);
        return Wait.Seconds(2.5f);
    }

    Wait WalkToKitchen()
    {
        Trip.table2.Show();
        Trip.bgBack.SlideTo(Kitchen.CounterSide, 0.06f, WalkSeconds);
        return Wait.Seconds(WalkSeconds);
    }

    const float WalkSeconds = 3;

    void ShowEmptyBar()
    {
        ResetBar();
        statusSlider.Node.Show();
    }

    static void Shrink(Node panel)
    {
        panel.Pulsing = false;
        panel.GrowTo(0, 0.5f);
    }
}
