namespace Bakery.Game;

// After the oven: the dough is kneaded and made into three glittered shapes, and the sponge is trimmed.
public sealed partial class level3
{
    public static readonly Vec2 SheetPlace = (2.09f, -4.01f);
    public const float SheetScale = 0.5f;

    public required Kneader kneader { get; init; }
    public required Carving carving { get; init; }

    public void knifeMoveFun() => StartRoutine(CutCake(carving.knife, dressing.dollCake, then: doughBlink));

    protected override async Step itemsPlaceBlinkCome()
    {
        await Wait.Seconds(0.5f);
        pastry.doughcake2.SlideTo(SheetPlace);
        pastry.doughcake2.GrowTo(SheetScale, 2.4f);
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

    protected override Step AfterGlitter() => knifeCome();

    async Step knifeCome()
    {
        await During(carving.knifeCome());
        await Wait.Seconds(1);
        ShowCut(carving.knife, dressing.dollCake);
    }
}
