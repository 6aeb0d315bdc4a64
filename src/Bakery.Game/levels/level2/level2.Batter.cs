namespace Bakery.Game;

// The juice goes into the bowl before the usual batter, and the batter into the shape bowl before the oven.
public sealed partial class level2
{
    public static readonly Vec2 MixingPlace = (-0.87f, -2.9f), ShapeBowlPlace = (1.94f, -3.97f);

    public required Node bowl2 { get; init; }

    public void juicePourFun() => StartRoutine(juicePour());

    // Our jug sprays from its child 0, as every pourer does.
    Step juicePour() => Pour(juicing.jugJuicer, batter.bowl, "juicePour", waterSound, then: powderCome);

    public void putDoughInBowl2Fun() => StartRoutine(putDoughInBowl2());

    // The scene puts the batter into the shape bowl as soon as it is mixed, and that pour leads on to the oven.
    protected override Step AfterMixer() => bowlCome2();

    async Step bowlCome()
    {
        batter.bowl.SlideTo(MixingPlace);
        await Wait.Seconds(1);
        Offer(juicing.jugJuicer, Sounds.Voice.FruitDoll.PourJuice);
    }

    async Step powderCome()
    {
        juicing.juicer.SlideTo(1.65f, -13.22f, 0.8f);
        await Wait.Seconds(0.5f);
        StartRoutine(BringPowder());
    }

    async Step bowlCome2()
    {
        batter.grander.SlideTo(0.8f, -10.8f);
        bowl2.SlideTo(ShapeBowlPlace);
        batter.bowl.GrowTo(0.8f, 0.5f);
        await Wait.Seconds(0.9f);
        // The hand grabs the bowl where it stands and carries a faint copy of it to the shape bowl.
        handIndi.ShowHint("handIndiBowlShape");
        handIndi.Carrying(batter.bowl, MixingPlace);
        Offer(batter.bowl, Sounds.Voice.FruitDoll.IntoShapeBowl);
        // The batter bowl is handed over without its pulse: the hand shows the way.
        batter.bowl.Pulsing = false;
    }

    async Step putDoughInBowl2()
    {
        bowl2.Disarm();
        batter.bowl.Lock();
        tableItems.Play("putInShapeBowl");
        await Wait.Seconds(0.9f);
        dragSound.Play();
        await Wait.Seconds(1);
        explosion.Play();
        await Wait.Seconds(0.1f);
        StartRoutine(ovenSceneCome());
    }
}
