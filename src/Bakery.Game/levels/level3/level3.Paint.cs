namespace Bakery.Game;

// After the oven: the dough is kneaded and made into three glittered shapes, and the sponge is trimmed.
public sealed partial class level3
{
    public static readonly Vec2 SheetPlace = (2.09f, -4.01f);
    public const float SheetScale = 0.5f;

    public required Kneader kneader { get; init; }
    public required Carving carving { get; init; }

    public void knifeMoveFun() => StartRoutine(knifeMove());

    // The doll herself goes on before the cream, so the trimmed cake goes on to her and she to the cream.
    Step knifeMove() => CutCake(carving.knife, dressing.dollCake, then: doughBlink);

    public void doughAqkingFun() => StartHold(kneader.Hold);

    public void doughWorkingStopFun() => StopHold();

    // The scene starts the shapes as soon as the dough is rolled; this lays the sheet aside as the doll's entrance would.
    protected override async Step itemsPlaceBlinkCome()
    {
        await Wait.Seconds(0.5f);
        pastry.doughcake2.SlideTo(SheetPlace);
        // Half its size as it arrives, as the roll's own ending has it, not 2.4 s later: the shapes are cut from it at once, and a
        // sheet still shrinking under them carried the cut shapes off their glitter.
        pastry.doughcake2.GrowTo(SheetScale, 0.5f);
        await Wait.Seconds(0.5f);
        OfferItems(pastry.itemP, Sounds.Voice.Common.CutShapes, oneAtATime: true);
    }

    protected override async Step glitterBlink(int round)
    {
        await Wait.Seconds(0.9f);
        if (round > 0)
        {
            SendJarAway();
            await Wait.Seconds(0.9f);
        }
        StartRoutine(BringJar(Pastry.JarPlace));
    }

    protected override void PutJarDown(int round) => pastry.glitter.SlideTo(Pastry.JarPlace);

    // Here every round counts, the last too: the glitter ends with its count at three.
    protected override bool CountsLastRound => true;

    protected override Step AfterGlitter() => knifeCome();

    async Step knifeCome()
    {
        await During(carving.knifeCome());
        await Wait.Seconds(1);
        ShowCut(carving.knife, dressing.dollCake);
    }
}
