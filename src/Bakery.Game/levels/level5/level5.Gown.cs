namespace Bakery.Game;

// After the oven: blue cream, the star, and the way to the stand.
public sealed partial class level5
{
    public static readonly Vec2 OnStand = (0.18f, -3);

    protected override Routine AfterCream() => creamDone();

    protected override Routine tryGo() => SendToStand(OnStand);

    Routine bowlcreamcome()
    {
        yield return Wait.Seconds(1);
        dressing.dollCake.SlideTo(-0.82f, -3.56f);
        dressing.knife2.SlideTo(1.99f, -4.33f, 0.7f);
        yield return Wait.Seconds(0.9f);
        ArmCream();
        Offer(dressing.knife2, Sounds.Voice.Common.SpreadCream);
    }

    Routine creamDone()
    {
        dressing.knife2.SlideTo(1.99f, -14.33f, 0.7f);
        yield return Wait.Seconds(1.6f);
        StartRoutine(BringTray((1.84f, -4.11f), Sounds.Voice.Steps.StarOnDress));
    }
}
