namespace Bakery.Game;

// Ten bands: the doll herself; after a coat of cream, eight jellies from the tray; and last the ribbon with the glittered shapes.
public sealed partial class level3
{
    // High enough that the stand's foot stands whole over the bottom of the screen as the cake is eaten, and no higher, so that the
    // bite's prompt still has its room over the doll's crown: lower, the foot sat on the screen's edge.
    public static readonly Vec2 OnStand = (0.18f, -3.02f);

    const int BandsBeforeRibbon = 9;

    // Made as the level starts: the coat is finished, and the knife put away, in the middle of a drag.
    Func<Step> jelliesCome = null!;

    protected override void Start()
    {
        jelliesCome = itemsPlaceBlinkCome2;
        base.Start();
    }

    protected override void BandPlaced()
    {
        if (itemDropCount == 1) StartRoutine(bowlcreamcome());
        else if (itemDropCount == BandsBeforeRibbon)
        {
            dressing.tray.SlideTo(1.94f, -13.9f);
            dressing.itemP2[^1].MoveTo((1.81f, -2.89f), 0.6f, Ease.InCubic, local: true);
            Say(Sounds.Voice.JellyDoll.RibbonOnDress);
        }
        else base.BandPlaced();
    }

    protected override Step AfterCream()
    {
        // Every reveal of this level moves the colour turn on, the cream's as well as the glitter's.
        CreamCounted();
        return creamDone();
    }

    protected override Step tryGo() => SendToStand(OnStand, clearTray: false);

    async Step doughBlink()
    {
        var doll = dressing.itemP2[0];
        await Wait.Seconds(1);
        dressing.dollCake.SlideTo(-0.81f, -3.38f);
        await Wait.Seconds(0.5f);
        OfferItems([doll], Sounds.Voice.JellyDoll.DollOnCake);
    }

    Step bowlcreamcome() => BringCreamKnife();

    Step creamDone() => PutCreamKnifeAway(jelliesCome);

    async Step itemsPlaceBlinkCome2()
    {
        var rest = dressing.itemP2[1..];
        await Wait.Seconds(0.5f);
        dressing.tray.SlideTo(1.94f, -3.9f);
        // The jellies ride in on the tray, rather than popping onto it as it stops.
        foreach (var band in rest) band.Show();
        await Wait.Seconds(0.5f);
        foreach (var band in rest) band.Unlock();
        Say(Sounds.Voice.JellyDoll.JellyOnDress);
    }
}
