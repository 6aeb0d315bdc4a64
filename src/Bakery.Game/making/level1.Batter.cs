/*
 * Runs the batter stage as a chain of turns: a step slides the next tool in, a handler works that
 * tool, and the handler's call that reports the work done starts the following step. The turns
 * share the bowl's layers, each pour naming its own index and the two mixes taking overlapping
 * stretches of them. At several turns HandsOver is asked first, and a true answer means another
 * recipe carries on from there instead of this chain.
 */
namespace Bakery.Game;

// Five pours, an egg and two mixes, then off to the oven.
public sealed partial class level1
{
    const float PourTilt = 85, JugTilt = 75;

    /// <summary>
    /// About ten units below the working places, whose y runs from -2.79 to -3.6.
    /// </summary>
    static readonly Vec2 Away = (2, -13.6f);

    static readonly Vec2 PowderPlace = (1.93f, -3.31f), JugPlace = (1.93f, -3.16f), JugRest = (2, -3.16f), Powder2Place = (1.9f, -3.23f),
        MilkPlace = (1.99f, -2.79f), SmallPlace = (2, -3.6f), SpoonPlace = (1.78f, -3.36f), GranderPlace = (1.81f, -3.3f);

    public async Step bowlCome()
    {
        Batter.bowl.SlideTo(Bowl.Place);
        await Wait.Seconds(1);
        StartRoutine(BringIn(Batter.powder, PowderPlace, Sounds.Voice.Common.PourFlour));
    }

    public void powderPourFun()
    {
        // False leaves the turn with the powder; only a true result brings the jug, so the chain
        // moves on once.
        if (PourByHand(Batter.powder, Batter.bowl, Batter.bowlItems[0], PourTilt, powderound, PowderPlace)) StartRoutine(jugCome());
    }

    public Step jugCome() => SwapTools(Batter.powder, (1.93f, -13.6f), Batter.jug, JugPlace, Sounds.Voice.Common.PourWater, pause: 0.5f);

    public void waterPourFun()
    {
        // The jug comes in at JugPlace but is poured with JugRest, x 2 against 1.93; the other
        // pours use one place for both.
        if (PourByHand(Batter.jug, Batter.bowl, Batter.bowlItems[1], JugTilt, waterSound, JugRest)) StartRoutine(powderCome2());
    }

    public Step powderCome2() =>
        SwapTools(Batter.jug, Away, Batter.powder2, Powder2Place, Sounds.Voice.Making.AddFlavour, pause: 0.5f, settle: 0,
            calledOff: () => HandsOver(RecipeTurn.Flavouring));

    public void powderPourFun2()
    {
        if (PourByHand(Batter.powder2, Batter.bowl, Batter.bowlItems[2], PourTilt, powderound, Powder2Place)) StartRoutine(milkCome());
    }

    public Step milkCome() => SwapTools(Batter.powder2, Away, Batter.milk, MilkPlace, Sounds.Voice.Common.PourMilk);

    public void milkPourFun()
    {
        if (PourByHand(Batter.milk, Batter.bowl, Batter.bowlItems[3], PourTilt, waterSound, MilkPlace)) StartRoutine(eggCome());
    }

    public Step eggCome() =>
        SwapTools(Batter.milk, Away, Batter.egg, SmallPlace, Sounds.Voice.Common.CrackEgg, calledOff: () => HandsOver(RecipeTurn.Egg));

    public void eggCrackFun() => StartRoutine(eggCrack());

    /// <summary>
    /// Crack is handed the next step to run, so the chain goes on from inside it and not from a
    /// result tested here.
    /// </summary>
    public Step eggCrack() => Crack(Batter.egg, Batter.bowl, "eggMove", then: sugarCome);

    public Step sugarCome() => SwapTools(Batter.egg, Away, Batter.sugar, SmallPlace, Sounds.Voice.Common.PourSugar);

    public void sugarPourFun()
    {
        // The pours name layers 0, 1, 2, 3 and 5; index 4 belongs to none of them.
        if (PourByHand(Batter.sugar, Batter.bowl, Batter.bowlItems[5], PourTilt, powderound, SmallPlace)) StartRoutine(spoonCome());
    }

    public async Step spoonCome()
    {
        await Wait.Seconds(0.4f);
        // The make-up box sparkles its batter and never stirs it, so it is not told to stir.
        if (!InMakeUpBox) SoundManager23.Instance.mixSpeakSound.Play();
        // In the make-up box the recipe is not asked: Began starts gridColor2Come and answers
        // true, which calls the spoon off.
        StartRoutine(SwapTools(Batter.sugar, Away, Batter.spoon, SpoonPlace, Sounds.Voice.Common.Stir, pause: 0,
            calledOff: () => InMakeUpBox ? Began(gridColor2Come()) : HandsOver(RecipeTurn.Spoon)));
    }

    public void spoonRub()
    {
        if (!Mix(Batter.spoon, Batter.bowlCollider, Batter.bowlItems.Part(0, 6), mixSound, Batter.mixParticle, SpoonPlace)) return;
        Batter.bowl.Disarm();
        StartRoutine(granderCome());
    }

    public async Step granderCome()
    {
        await Wait.Seconds(0.4f);
        // Sent away in every recipe: where the spoon stays by rights, it has never come in, so this moves nothing in sight.
        Batter.spoon.SlideTo(Away);
        // Asked before the wait and the mixer's entry, so a recipe that takes over here never sees
        // this mixer come in.
        if (HandsOver(RecipeTurn.Mixer)) return;
        await Wait.Seconds(0.8f);
        StartRoutine(BringIn(Batter.grander, GranderPlace, Sounds.Voice.Making.Whizz));
    }

    public void granderRub()
    {
        if (!Whizz(Batter.bowlCollider, Batter.bowlItems.Part(3, 7), Batter.mixParticle, GranderPlace)) return;
        // In a recipe without the spoon, nothing has stirred the first layers away yet.
        foreach (var layer in Batter.bowlItems.Part(0, 2)) layer.Whole.Alpha = 0;
        StartRoutine(ovenSceneCome());
    }

    public async Step ovenSceneCome()
    {
        await Wait.Seconds(0.1f);
        Batter.grander.SlideTo(0.8f, -10.8f, 0.3f);
        Batter.bowl.SlideTo(-1.49f, -3.8f, 0.3f);
        // Matches the 0.3 s slides above, so the burst plays as the bowl arrives.
        await Wait.Seconds(0.3f);
        explosion.Play();
        // A recipe that takes over here skips the flags below as well as the oven trip.
        if (HandsOver(RecipeTurn.Oven)) return;
        // Replayyyy clears this flag again, along with the other halfway flags.
        if (Scenes.Active == "Level5N")
        {
            Prefs.SetInt("Level5", 1);
            App.Log("set");
        }
        // "Level4N" shares this recipe's oven, and leaves its flag set.
        if (Scenes.Active == "Level3N") Prefs.SetInt("Level4", 0);
        // Level5N has no case of its own, so it sets its flag above and then takes "CakeMaking4".
        // The last layer's colour is read now, after the mixing.
        OvenTrip.Begin(Scenes.Active switch
        {
            "Level2N" => "CakeMakingL2",
            "Level3N" => "CakeMakingL3",
            "Level6N" => "Level6Oven",
            _ => "CakeMaking4",
        }, Batter.bowlItems[^1].Whole.Color);
    }

    // The make-up box's batter is sparkled instead of stirred, in the bowl where it is.
    bool Began(Step next)
    {
        StartRoutine(next);
        return true;
    }

    bool Whizz(Node inside, ArraySegment<Node> layers, Particles splashes, Vec2 home)
    {
        bool done = Mix(Batter.grander, inside, layers, granderSOund, splashes, home, clip: "granderAni");
        // Hidden only on the call that finishes the mix, so it stays in view through the
        // unfinished strokes.
        if (done) Batter.grander[0].Hide();
        return done;
    }
}
