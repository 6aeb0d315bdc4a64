namespace Bakery.Game;

// The dough is kneaded, rolled and cut into a star, which takes three glitters; then the bowl comes back for the batter.
public sealed partial class level5
{
    public static readonly Vec2 MixingPlace = (-0.69f, -4.02f);

    const float JarX = -1.2f;

    public required Kneader kneader { get; init; }

    public override void powderPourFun() => StartRoutine(powderPour());

    Step powderPour() => Pour(batter.powder, batter.bowl, batter.Clips.Powder, powderound, then: milkCome);

    protected override Step AfterCutting() => glitterBlink(0);

    protected override async Step glitterBlink(int round)
    {
        await Wait.Seconds(round == 2 ? 1.5f : 0.9f);
        StartRoutine(BringJar((JarX, round == 1 ? -3.68f : -4.68f)));
    }

    protected override void PutJarDown(int round) =>
        pastry.glitter.SlideTo(JarX, round switch { 0 => -14.68f, 1 => -13.68f, _ => -4.68f }, 0.7f);

    protected override void SendJarAway() => pastry.glitter.SlideTo(JarX, -13.68f, 0.7f);

    // The one star takes all three glitters, the last in its middle: it stays a while, twinkling, so that the last glitter is
    // seen on it before the bowl comes; cleared at once, the last shake seemed to have done nothing.
    protected override float FinishedShapesShow => 3.2f;

    protected override Step AfterGlitter() => powderCome();

    protected override Step milkCome() =>
        SwapTools(batter.powder, (2.05f, -13.6f), batter.milk, (2.05f, -3.19f), Sounds.Voice.Common.PourMilk);

    Step doughBtnIndi() => kneader.doughBtnIndi();

    /// <summary>The dough button is being held: read frame by frame by the fill.</summary>
    public bool isDoughWorking => Holding(kneader.Hold);

    public void doughAqkingFun() => StartHold(kneader.Hold);

    public void doughWorkingStopFun() => StopHold();

    async Step doughCome()
    {
        await Wait.Seconds(0.5f);
        batter.bowl.SlideTo(-1.43f, -14.03f, 0.8f);
        await Wait.Seconds(0.5f);
        (kneader.Offer, kneader.Finish) = (doughBtnIndi, doughDone);
        StartRoutine(kneader.doughCome(then: doughCome2));
        // The press's hold is made as it comes, in the start of its routine.
        kneader.Hold.Done = dough2Done;
    }

    /// <summary>The dough is worked: the button is locked and the bar cleared.</summary>
    Step dough2Done() => FinishHold(kneader.Hold);

    /// <summary>The press goes, and the roller comes.</summary>
    Step doughDone() => kneader.dough2Done();

    Step doughCome2() => BringDough();

    async Step powderCome()
    {
        batter.bowl.SlideTo(MixingPlace, 0.8f);
        await Wait.Seconds(0.5f);
        StartRoutine(BringPowder());
    }
}
