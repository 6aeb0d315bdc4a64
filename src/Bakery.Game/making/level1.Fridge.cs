namespace Bakery.Game;

// The tray is chilled, and the icing that has set on it crowns the gown.
public sealed partial class level1
{
    /// <summary>A shape has been laid on the cake once; the make-up box lays two.</summary>
    public bool issecond { get; private set; }

    public void putTrayInFridgeFun() => StartRoutine(putTrayInFridge());

    public void shapeCPlaceFun(Node obj) => StartRoutine(shapeCPlace(obj));

    // The sound, the snow and the fridge's shiver start with the press and stop with the release, not 0.1 s after each, so that a
    // quick tap cannot leave the fridge humming with nobody holding it. The hand comes back at the release for the same reason.
    // So the press's routine fridgeAqking and the release's fridgeWorkingStop, with no wait left in them, are these two calls.
    public void fridgeAqkingFun() => StartHold(Chilling.cooling.Hold);

    public void fridge2WorkingStopFun() => StopHold();

    async Step bgMoveToFridge2()
    {
        foreach (var grocery in Trip.Stock) grocery.Hide();
        foreach (var leftover in Trip.Leftovers) leftover.Show();
        SecondBowl.tray2.SlideTo(TrayBelow, 0.6f);
        await WalkToFridge();
        SecondBowl.tray2.SlideTo(FridgeProps.TrayPlace, 0.6f);
        await Wait.Seconds(0.7f);
        // Every recipe that comes here chills this tray: the chocolate tiers, which would not, chill theirs in a fridge of their own.
        StartRoutine(tray2Blink());
    }

    async Step tray2Blink()
    {
        await Wait.Seconds(0.1f);
        Chilling.cooling.OfferTray();
    }

    async Step putTrayInFridge()
    {
        await During(Chilling.cooling.PutTrayIn(waterSound));
        ShowEmptyBar();
        Chilling.cooling.Offer = fridgeBtnIndi;
        StartRoutine(Chilling.cooling.fridgeBtnCome(then: fridge2Done));
    }

    /// <summary>Offers the fridge's button to be held.</summary>
    public Step fridgeBtnIndi() => Chilling.cooling.fridgeBtnIndi();

    /// <summary>The end of the hold, which has locked the button and cleared the bar 1.5 s before: the tray comes out.</summary>
    public Step fridge2Done() => fridgeDone();

    static readonly Vec2 TrayAway = (0.25f, -9.15f);

    async Step fridgeDone()
    {
        IcingTray.Set(SecondBowl.tray2);
        Chilling.cooling.fridge.StopTweens();
        // The chilled tray waits on the mat until the child walks back, so that the open fridge never stands empty.
        await During(Chilling.cooling.TakeTrayOut(away: null));
        await Wait.Seconds(0.5f);
        OfferArrow(Trip.arrowBack, Sounds.Voice.Making.BackToKitchen);
    }

    async Step bgMoveToKitchen2()
    {
        SecondBowl.tray2.SlideTo(TrayAway, 0.8f);
        // The doll cake rides in on its mat with the kitchen, rather than rising onto the mat once the kitchen stands: half way
        // across, the kitchen with its chef and an empty mat was taken for another kitchen. A recipe that brings its own cake back
        // brings it as it always has.
        if (AddOnController.Current is null) RideInWithTheKitchen(dollCake, CakePlace);
        await WalkToKitchen();
        StartRoutine(tray2Come2());
    }

    /// <summary>Sets a thing where it stands in the kitchen, as far off as the kitchen is, and slides it in with the kitchen.</summary>
    void RideInWithTheKitchen(Node thing, Vec2 place)
    {
        float behind = Trip.bgBack.LocalPosition.X - Kitchen.CounterSide;
        thing.StopTweens();
        thing.LocalScale = Vec3.All(CakeScale);
        thing.LocalPosition = (place.X + behind, place.Y, thing.LocalPosition.Z);
        thing.SlideTo(place, WalkSeconds);
    }

    async Step tray2Come2()
    {
        ResetBar();
        if (!HandsOver(RecipeTurn.CakeBack)) BringCakeIn();
        await Wait.Seconds(0.5f);
        SecondBowl.tray2.GrowTo(0.42f, 0.5f);
        SecondBowl.tray2.SlideTo(2.13f, -3.55f);
        await Wait.Seconds(0.5f);
        StartRoutine(shapeCBlink());
    }

    async Step shapeCBlink()
    {
        await Wait.Seconds(0.4f);
        Offer(Chilling.shapeC, Sounds.Voice.Making.LayIcing);
    }

    async Step shapeCPlace(Node obj)
    {
        if (obj.Tag == "Player")
        {
            ShowFirstPart();
            obj.Hide();
        }
        Chilling.shapeCShadow.Tag = "Player";
        if (InMakeUpBox)
        {
            await During(LayBoxShape());
            return;
        }
        await During(LayShape());
        StartRoutine(cakedecoCome());
    }

    // The make-up box's lid goes on in two layers, each from its own tray, and the eye shadows follow.
    async Step LayBoxShape()
    {
        var shape = Chilling.shapeC;
        if (!issecond) await During(LayShape());
        await During(LayShape());
        if (issecond) ShowFirstPart();
        issecond = true;
        Level5Manager.Instance.showSecondTray();
        shape.Hide();
    }

    /// <summary>Shows the laid icing's first part in its own colours; an icing drawn in one piece is shown whole.</summary>
    void ShowFirstPart()
    {
        var shadow = Chilling.shapeCShadow;
        if (shadow.Children.Count > 0)
        {
            shadow[0].Show();
            return;
        }
        shadow.Show();
        Shadows.Brighten(shadow);
    }

    async Step LayShape()
    {
        dollCake.Disarm();
        Chilling.shapeC.Lock();
        await Wait.Seconds(0.1f);
        Chilling.shapeC.Hide();
        Chilling.shapeCShadow.Show();
        Chilling.shapeCShadow.Pulsing = true;
        Shadows.Brighten(Chilling.shapeCShadow);
        await Wait.Seconds(0.5f);
        dragSound.Play();
        await Wait.Seconds(0.9f);
        explosion.Play();
    }
}
