namespace Bakery.Game;

// After the oven: blue cream, the star, and the way to the stand.
public sealed partial class level5
{
    public static readonly Vec2 OnStand = (0.18f, -3);

    // Made as the level starts: the coat is finished, and the knife put away, in the middle of a drag.
    Func<Step> trayCome = null!;

    protected override void Start()
    {
        trayCome = () => BringTray((2.04f, -4.11f), Sounds.Voice.Steps.StarOnDress);
        base.Start();
    }

    protected override Step AfterCream() => creamDone();

    protected override Step tryGo() => SendToStand(OnStand);

    Step bowlcreamcome() => BringCreamKnife(cakePlace: (-0.82f, -3.56f));

    Step creamDone() => PutCreamKnifeAway(trayCome);
}
