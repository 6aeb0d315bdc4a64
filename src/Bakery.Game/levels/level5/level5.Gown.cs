namespace Bakery.Game;

// After the oven: blue cream, the star, and the way to the stand.
public sealed partial class level5
{
    public static readonly Vec2 OnStand = (0.18f, -3);

    protected override Step AfterCream() => creamDone();

    protected override Step tryGo() => SendToStand(OnStand);

    Step bowlcreamcome() => BringCreamKnife(cakePlace: (-0.82f, -3.56f));

    Step creamDone() => PutCreamKnifeAway(() => BringTray((2.04f, -4.11f), Sounds.Voice.Steps.StarOnDress));
}
