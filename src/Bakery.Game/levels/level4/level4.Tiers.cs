namespace Bakery.Game;

// One tier after another is creamed, each smaller than the last; then they come back stacked, with the doll on top.
public sealed partial class level4
{
    public static readonly Vec2 KnifeInBowl = (0.27f, 0.69f), OnStand = (0.19f, -3.66f);

    static readonly Vec2 CakePlace = (-0.9f, -3.78f);

    public required Node bowlCream { get; init; }

    /// <summary>The tier that is being creamed, and the finished cake that takes its place.</summary>
    public required Node Tier { get; init; }

    public required Node Stacked { get; init; }

    protected override Step AfterGlitter() => bowlcreamcome();

    protected override Step AfterCream()
    {
        dressing.knife2.SlideTo(KnifeInBowl);
        return dressing.dollCake.Scale > 0.6 ? bowlcreamcomeNext() : creamDone();
    }

    protected override Step tryGo() => SendToStand(OnStand);

    async Step bowlcreamcome()
    {
        await Wait.Seconds(1);
        dressing.dollCake.SlideTo(CakePlace);
        bowlCream.SlideTo(1.99f, -4.33f, 0.7f);
        await Wait.Seconds(0.9f);
        ArmCream();
        Offer(dressing.knife2, Sounds.Voice.Common.SpreadCream);
    }

    async Step bowlcreamcomeNext()
    {
        var cake = dressing.dollCake;
        await Wait.Seconds(0.9f);
        cake.SlideTo(-0.9f, -13.78f);
        await Wait.Seconds(0.9f);
        cake.GrowTo(cake.Scale - 0.1f, 0.5f);
        cake.SlideTo(CakePlace);
        ArmCream();
        await Wait.Seconds(0.1f);
        Offer(dressing.knife2, Sounds.Voice.Steps.NextLayer);
    }

    async Step creamDone()
    {
        var cake = dressing.dollCake;
        await Wait.Seconds(1.8f);
        bowlCream.SlideTo(1.68f, -11.98f, 1);
        cake.SlideTo(-0.9f, -11.78f, 1);
        await Wait.Seconds(1.2f);
        cake.GrowTo(0.65f, 0.5f);
        cake.SlideTo(CakePlace);
        // The stand has one look, the finished one, so only the cake changes to its stacked tiers.
        Tier.Hide();
        Stacked.Show();
        await Wait.Seconds(0.2f);
        StartRoutine(itemsPlaceBlinkCome2());
    }

    Step itemsPlaceBlinkCome2() => BringTray((1.84f, -4.11f), Sounds.Voice.Steps.DressCake);
}
