namespace Bakery.Game;

// After the oven: blue cream, the star, and the way to the stand.
public sealed partial class level5
{
    public static readonly Vec2 OnStand = (0.18f, -3);

    /// <summary>Where the knife stands in its bowl of cream.</summary>
    public static readonly Vec2 KnifeInBowl = (0.27f, 0.69f);

    public required Node bowlCream { get; init; }

    // Made as the level starts: the coat is finished, and the knife put away, in the middle of a drag.
    Func<Step> itemsPlaceBlinkCome2 = null!;

    protected override void Start()
    {
        itemsPlaceBlinkCome2 = () => BringTray((2.04f, -4.11f), Sounds.Voice.Steps.StarOnDress);
        base.Start();
    }

    protected override Step AfterCream() => creamDone();

    protected override Step tryGo() => SendToStand(OnStand);

    // The knife rides in its bowl of cream, so the bowl slides to the knife's place and the knife stands in it.
    async Step bowlcreamcome()
    {
        await Wait.Seconds(1);
        dressing.dollCake.SlideTo(-0.82f, -3.56f);
        bowlCream.SlideTo(1.99f, -4.33f, 0.7f);
        await Wait.Seconds(0.9f);
        ArmCream();
        Offer(dressing.knife2, Sounds.Voice.Common.SpreadCream);
    }

    // The knife goes back into its bowl, which carries it away: one leave move where the knife alone would make two to one place.
    async Step creamDone()
    {
        dressing.knife2.SlideTo(KnifeInBowl);
        bowlCream.SlideTo(1.99f, -14.33f, 0.7f);
        await Wait.Seconds(1.6f);
        StartRoutine(itemsPlaceBlinkCome2());
    }
}
