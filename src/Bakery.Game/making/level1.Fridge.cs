namespace Bakery.Game;

// The tray is chilled, and the icing that has set on it crowns the gown.
public sealed partial class level1
{
    /// <summary>A shape has been laid on the cake once; the make-up box lays two.</summary>
    public bool issecond { get; private set; }

    public void putTrayInFridgeFun() => StartRoutine(putTrayInFridge());

    public void shapeCPlaceFun() => StartRoutine(shapeCPlace());

    /// <summary>The set icing onto a recipe's own cake, which the recipe dresses itself.</summary>
    public void shapeCOnCakeFun() => HandsOver(RecipeTurn.IcingOnCake);

    Routine bgMoveToFridge2()
    {
        foreach (var grocery in Trip.Stock) grocery.Hide();
        foreach (var leftover in Trip.Leftovers) leftover.Show();
        yield return WalkToFridge();
        SecondBowl.tray2.SlideTo(FridgeProps.TrayPlace, 0.6f);
        yield return Wait.Seconds(0.7f);
        StartRoutine(tray2Blink());
    }

    Routine tray2Blink()
    {
        yield return Wait.Seconds(0.1f);
        Chilling.cooling.OfferTray();
    }

    Routine putTrayInFridge()
    {
        yield return During(Chilling.cooling.PutTrayIn());
        ShowEmptyBar();
        StartRoutine(Chilling.cooling.fridgeBtnCome(then: fridgeDone));
    }

    Routine fridgeDone()
    {
        IcingTray.Set(SecondBowl.tray2);
        yield return During(Chilling.cooling.TakeTrayOut(away: (0.25f, -9.15f)));
        yield return Wait.Seconds(0.5f);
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
        if (!HandsOver(RecipeTurn.CakeBack)) BringCakeIn();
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
        if (InMakeUpBox)
        {
            yield return During(LayBoxShape());
            yield break;
        }
        yield return During(LayShape());
        StartRoutine(cakedecoCome());
    }

    // The make-up box's lid goes on in two layers, each from its own tray, and the eye shadows follow.
    Routine LayBoxShape()
    {
        var shape = Chilling.shapeC;
        if (!issecond) yield return During(LayShape());
        dollCake.Disarm();
        shape.Lock();
        yield return Wait.Seconds(0.1f);
        yield return During(LayShape());
        if (issecond) Chilling.shapeCShadow[0].Show();
        issecond = true;
        Level5Manager.Instance.showSecondTray();
        shape.Hide();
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
}
