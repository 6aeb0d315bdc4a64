namespace Bakery.Game;

// The tray is chilled, and the icing that has set on it crowns the gown.
public sealed partial class level1
{
    HoldStep? cooling;

    public void putTrayInFridgeFun() => StartRoutine(putTrayInFridge());

    public void fridgeAqkingFun()
    {
        if (cooling is not null) StartHold(cooling);
    }

    public void fridge2WorkingStopFun() => StopHold();

    public void shapeCPlaceFun() => StartRoutine(shapeCPlace());

    Routine bgMoveToFridge2()
    {
        foreach (var grocery in Trip.Stock) grocery.Hide();
        yield return WalkToFridge();
        SecondBowl.tray2.SlideTo(FridgeProps.TrayPlace, 0.6f);
        yield return Wait.Seconds(0.7f);
        StartRoutine(tray2Blink());
    }

    Routine tray2Blink()
    {
        yield return Wait.Seconds(0.1f);
        handIndi.ShowHint("handIndifridge");
        Offer(SecondBowl.tray2, Sounds.Voice.Common.IntoFridge);
    }

    Routine putTrayInFridge()
    {
        Trip.fridge.Disarm();
        SecondBowl.tray2.Lock();
        tableItems.Play("trayMoveTofridge");
        yield return Wait.Seconds(0.2f);
        dragSound.Play();
        yield return Wait.Seconds(1);
        SwingFridgeDoor(shut: true);
        yield return Wait.Seconds(0.1f);
        explosion.Play();
        yield return Wait.Seconds(0.1f);
        StartRoutine(fridgeBtnCome());
    }

    Routine fridgeBtnCome()
    {
        ShowEmptyBar();
        Chilling.btnFridge.Show();
        cooling = new()
        {
            Control = Chilling.btnFridge,
            Sound = Chilling.fridgeSound,
            Particles = Chilling.fridgeParticle,
            Started = () => Chilling.fridge2.Joggle(0.02f, 0.3f),
            Stopped = Chilling.fridge2.StopTweens,
            Then = fridgeDone,
        };
        yield return Wait.Seconds(0.9f);
        StartRoutine(OfferHold(cooling, "handIndiFridgeBtnnew", Sounds.Voice.Common.HoldButton));
    }

    Routine fridgeDone()
    {
        SwingFridgeDoor(shut: false);
        IcingTray.Set(SecondBowl.tray2);
        Chilling.btnFridge.Hide();
        tableItems.Play("trayComeOutOfFridge");
        yield return Wait.Seconds(0.2f);
        completion.Play();
        yield return Wait.Seconds(1);
        SecondBowl.tray2.SlideTo(0.25f, -9.15f, 0.8f);
        yield return Wait.Seconds(0.5f);
        itemDropCount = 0;
        OfferArrow(Trip.arrowBack, Sounds.Voice.Making.BackToKitchen);
    }

    Routine bgMoveToKitchen2()
    {
        yield return WalkToKitchen();
        StartRoutine(tray2Come2());
    }

    Routine tray2Come2()
    {
        ResetBar();
        BringCakeIn();
        yield return Wait.Seconds(0.5f);
        SecondBowl.tray2.GrowTo(0.42f, 0.5f);
        SecondBowl.tray2.SlideTo(2.13f, -3.55f);
        yield return Wait.Seconds(0.5f);
        StartRoutine(shapeCBlink());
    }

    Routine shapeCBlink()
    {
        yield return Wait.Seconds(0.4f);
        Offer(Chilling.shapeC, Sounds.Voice.Making.LayIcing);
    }

    Routine shapeCPlace()
    {
        Chilling.shapeCShadow.Tag = "Player";
        yield return During(LayShape());
        StartRoutine(cakedecoCome());
    }

    Routine LayShape()
    {
        dollCake.Disarm();
        Chilling.shapeC.Lock();
        yield return Wait.Seconds(0.1f);
        Chilling.shapeC.Hide();
        Chilling.shapeCShadow.Show();
        Chilling.shapeCShadow.Pulsing = true;
        Shadows.Brighten(Chilling.shapeCShadow);
        yield return Wait.Seconds(0.5f);
        dragSound.Play();
        yield return Wait.Seconds(0.9f);
        explosion.Play();
    }

    void SwingFridgeDoor(bool shut)
    {
        Chilling.fridge2.Active = shut;
        Trip.fridge.Active = SecondBowl.tray2.Active = !shut;
        Chilling.DoorSound.PlayOneShot(shut ? Sounds.Effects.FridgeClose : Sounds.Effects.FridgeOpen);
    }
}
