namespace Bakery.Game;

// The jelly is poured into its mould and sets in the fridge.
public sealed partial class level3
{
    public required JellyMould mould { get; init; }
    public required Cooling cooling { get; init; }

    /// <summary>The kitchen without the chef, and the fridge in it.</summary>
    public required Node bgFridge { get; init; }

    public void putDoughInBowl2Fun() => StartRoutine(putDoughInBowl2());

    public void putTrayInFridgeFun() => StartRoutine(putTrayInFridge());

    public void fridgeAqkingFun() => fridgeAqking();

    public void fridge2WorkingStopFun() => fridgeWorkingStop();

    /// <summary>Set while the fridge's button is held.</summary>
    public bool isfridgeWorking => cooling.isfridgeWorking;

    /// <summary>The hand is hidden and the fridge hums, puffs and shakes while its button is held.</summary>
    void fridgeAqking() => StartHold(cooling.Hold);

    /// <summary>The hum and the puffs stop, and a moment later the hand comes back to the button and the fridge stands still.</summary>
    void fridgeWorkingStop() => StopHold();

    /// <summary>The hand presses the button and stays, and it can be held.</summary>
    public Step fridgeBtnIndi() => cooling.fridgeBtnIndi();

    async Step trayfRidgeCome()
    {
        await Wait.Seconds(1);
        batter.spoon.SlideTo(1.65f, -13.8f);
        mould.trayFridge.SlideTo(JellyMould.Place);
        // The bowl steps aside as the mould comes to the middle of the mat, so that the two stand apart, and the bowl pours from
        // the left, clear of the chef.
        jelly.bowl1.SlideTo(JellyMould.BowlWaits);
        await Wait.Seconds(0.9f);
        // The hand grabs the bowl and carries a faint copy of it to the mould, so that which of the two goes to the other is plain.
        handIndi.DragTo(jelly.bowl1, mould.trayFridge.Position);
        Offer(jelly.bowl1, Sounds.Voice.JellyDoll.FillMould);
    }

    async Step putDoughInBowl2()
    {
        var stream = jelly.bowl1[0].Particles;
        mould.trayFridge.Disarm();
        jelly.bowl1.Lock();
        tableItems.Play("putMixtureIntray");
        stream.Play();
        await Wait.Seconds(0.2f);
        waterSound.Play();
        await Wait.Seconds(8.3f);
        waterSound.Stop();
        stream.Stop();
        await Wait.Seconds(1.9f);
        explosion.Play();
        await Wait.Seconds(0.9f);
        StartRoutine(fridgeCome());
    }

    async Step fridgeCome()
    {
        mould.Filled();
        await Wait.Seconds(1);
        bgFridge.Show();
        // The larder fades in over the kitchen, and out again at the end, rather than blinking in and out.
        bgFridge.Clips.Play("appear");
        await Wait.Seconds(0.9f);
        cooling.OfferTray();
    }

    async Step putTrayInFridge()
    {
        await During(cooling.PutTrayIn());
        cooling.Offer = fridgeBtnIndi;
        StartRoutine(fridgeBtnCome());
    }

    /// <summary>The fridge's button comes, to be held.</summary>
    Step fridgeBtnCome() => cooling.fridgeBtnCome(then: fridgeDone, done: fridge2Done);

    /// <summary>The hold is done: its button locked and the bar cleared; a moment later the tray comes out.</summary>
    public Step fridge2Done() => FinishHold(cooling.Hold);

    async Step fridgeDone()
    {
        mould.Set();
        await During(cooling.TakeTrayOut(away: (1.85f, -9.15f)));
        bgFridge.Clips.Play("vanish");
        await Wait.Seconds(0.5f);
        bgFridge.Hide();
        StartRoutine(powderCome());
    }
}
