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

    // The batter leaves the tipped bowl as its stream fills the heart: what the bowl holds runs down over the pour, and the bowl is
    // set upright empty. Left full, the bowl still stood full of batter as the kitchen gave way to the oven, and a child took it
    // that the batter had never gone in.
    static async Step Empties(Node bowl)
    {
        const float Starts = 0.3f, Lasts = 1.5f;
        if (bowl.TryGet<Pourer>() is not { } vessel) return;
        await Wait.Seconds(Starts);
        for (float time = 0; time < Lasts; time += 0.02f)
        {
            vessel.Left = 1 - time / Lasts;
            await Wait.Seconds(0.02f);
        }
        vessel.Left = 0;
    }

    async Step putDoughInBowl2()
    {
        bowl2.Disarm();
        batter.bowl.Lock();
        tableItems.Play("putInShapeBowl");
        StartRoutine(Empties(batter.bowl));
        await Wait.Seconds(0.9f);
        dragSound.Play();
        await Wait.Seconds(1);
        explosion.Play();
        await Wait.Seconds(0.1f);
        StartRoutine(ovenSceneCome());
    }
}
