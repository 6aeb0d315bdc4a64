namespace Bakery.Game;

// The jelly is mixed in a bowl of its own, with the tools that afterwards make the batter.
public sealed partial class level3
{
    public static readonly Vec2 MixingPlace = (-0.85f, -3.07f);

    /// <summary>
    /// How high over the bowl the bags and jars are tipped as they pour: the chef stands close behind this bowl, and tipped at the
    /// usual height the bag hid her face and chin for the whole pour.
    /// </summary>
    public const float PourRise = 1.8f;

    public required JellyBowl jelly { get; init; }

    /// <summary>The bowl that the tools serve: 1 for the jelly's, 2 for the batter's.</summary>
    public int Bowlturn { get; private set; }

    public void powderPourFun21() => StartRoutine(Pour(batter.powder, jelly.bowl1, "powderMove31", powderound, powderCome22, chime: false));

    public void powderPourFun22() => StartRoutine(Pour(batter.powder2, jelly.bowl1, "powderMove32", powderound, then: sugarCome21));

    public void sugarPourFun21() => StartRoutine(Pour(batter.sugar, jelly.bowl1, "sugarMove31", powderound, then: jugCome21));

    public void waterPourFun21() => StartRoutine(Pour(batter.jug, jelly.bowl1, "waterMove31", waterSound, then: powderCome23));

    public void powderPourFun23() => StartRoutine(Pour(jelly.powder3, jelly.bowl1, "powderMove33", powderound, then: spoonCome21));

    public void spoonRub21()
    {
        if (Mix(batter.spoon, jelly.bowlCollider1, jelly.bowlItems2, mixSound, jelly.mixParticle2, home: (1.65f, -3.8f)))
            StartRoutine(trayfRidgeCome());
    }

    async Step powderCome21()
    {
        jelly.bowl1.SlideTo(MixingPlace, 0.8f);
        await Wait.Seconds(1);
        // Set as the powder's slide begins, not as it is unlocked, so that a press that lands as it is unlocked finds the first bowl.
        Bowlturn = 1;
        StartRoutine(BringPowder());
    }

    Step powderCome22() => SwapTools(batter.powder, (2.08f, -13.6f), batter.powder2, (2, -2.93f), batter.Powder2Line, settle: 0);

    Step sugarCome21() => SwapTools(batter.powder2, Below, batter.sugar, OnCounter, Sounds.Voice.Common.PourSugar);

    Step jugCome21() => SwapTools(batter.sugar, Below, batter.jug, (2.08f, -2.98f), Sounds.Voice.Common.PourWater);

    Step powderCome23() => SwapTools(batter.jug, (2.08f, -13.6f), jelly.powder3, (2, -2.93f), Sounds.Voice.JellyDoll.AddBerry, settle: 0);

    Step spoonCome21() => SwapTools(jelly.powder3, Below, batter.spoon, (1.75f, -3.99f), Sounds.Voice.Common.Stir);

    async Step powderCome()
    {
        batter.bowl.Show();
        jelly.bowl1.Hide();
        Bowlturn = 2;
        batter.bowl.SlideTo(MixingPlace, 0.8f);
        await Wait.Seconds(0.5f);
        StartRoutine(BringPowder());
    }
}
