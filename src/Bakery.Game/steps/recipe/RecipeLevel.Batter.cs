namespace Bakery.Game;

// Flour, water, a second powder, milk, egg and sugar; then the spoon, the mixer and the trip to the oven.
public abstract partial class RecipeLevel
{
    protected static readonly Vec2 OnCounter = (2, -3.6f), Below = (2, -13.6f);

    public virtual void powderPourFun() => StartRoutine(powderPour());

    public virtual void waterPourFun() => StartRoutine(waterPour());

    public virtual void powderPourFun2() => StartRoutine(powderPour2());

    public void milkPourFun() => StartRoutine(milkPour());

    public void eggCrackFun() => StartRoutine(eggCrack());

    public virtual void sugarPourFun() => StartRoutine(sugarPour());

    Step powderPour() => Pour(batter.powder, batter.bowl, batter.Clips.Powder, powderound, then: jugCome);

    Step waterPour() => Pour(batter.jug, batter.bowl, batter.Clips.Water!, waterSound, then: powderCome2);

    Step powderPour2() => Pour(batter.powder2, batter.bowl, batter.Clips.Powder2!, powderound, then: milkCome);

    Step milkPour()
    {
        batter.MilkLayer.ScaleTo(1, 2.4f, Ease.Linear, delay: 0.1f);
        return Pour(batter.milk, batter.bowl, batter.Clips.Milk, waterSound, then: eggCome);
    }

    Step eggCrack() => Crack(batter.egg, batter.bowl, batter.Clips.Egg, then: sugarCome);

    Step sugarPour() => Pour(batter.sugar, batter.bowl, batter.Clips.Sugar, powderound, then: spoonCome);

    public virtual void spoonRub()
    {
        if (Mix(batter.spoon, batter.bowlCollider, batter.bowlItems.Part(0, 3), mixSound, batter.mixParticle, (1.65f, -3.8f), restTilt: -36))
            StartRoutine(granderCome());
    }

    public void granderRub()
    {
        // The lumps are beaten in for as long as the mixer works, over a batter of nearly their colour: gone at a quarter of the bar,
        // they left the batter looking done while the mixer had most of its work still to do.
        if (!Mix(batter.grander, batter.bowlCollider, batter.bowlItems.Part(3, 4), granderSOund, batter.mixParticle, (1.81f, -3.3f),
            clip: "granderAni", stirAway: 1 / Full))
            return;
        // The beaters' blur, which the whirring showed, stops with them.
        batter.grander[0].Hide();
        StartRoutine(AfterMixer());
    }

    protected virtual Step AfterMixer() => ovenSceneCome();

    /// <summary>Where the mixer goes as the bowl leaves for the oven.</summary>
    protected virtual Vec2 MixerAway => (0.8f, -10.8f);

    /// <summary>The first link of the chain, after whatever the level sends away or brings in.</summary>
    protected Step BringPowder() => BringIn(batter.powder, OnCounter, Sounds.Voice.Common.PourFlour);

    protected virtual Step jugCome() => SwapTools(batter.powder, Below, batter.jug, (2.08f, -2.98f), Sounds.Voice.Common.PourWater);

    protected virtual Step milkCome() =>
        SwapTools(batter.powder2, (2.05f, -13.6f), batter.milk, (2.05f, -3.19f), Sounds.Voice.Common.PourMilk);

    protected async Step ovenSceneCome()
    {
        await Wait.Seconds(0.5f);
        batter.grander.SlideTo(MixerAway);
        batter.bowl.SlideTo(-1.01f, -3.42f);
        await Wait.Seconds(0.4f);
        explosion.Play();
        OvenTrip.Begin(OvenScene, batter.bowlItems[^1].Whole.Color);
    }

    Step powderCome2() => SwapTools(batter.jug, (2.08f, -13.6f), batter.powder2, (2, -2.93f), batter.Powder2Line, settle: 0);

    Step eggCome() => SwapTools(batter.milk, Below, batter.egg, OnCounter, Sounds.Voice.Common.CrackEgg);

    Step sugarCome() => SwapTools(batter.egg, Below, batter.sugar, OnCounter, Sounds.Voice.Common.PourSugar);

    async Step spoonCome()
    {
        await Wait.Seconds(0.4f);
        SoundManager23.Instance.mixSpeakSound.Play();
        StartRoutine(SwapTools(batter.sugar, Below, batter.spoon, (1.75f, -3.99f), Sounds.Voice.Common.Stir, pause: 0));
    }

    Step granderCome() => SwapTools(batter.spoon, Below, batter.grander, (1.81f, -3.3f), Sounds.Voice.Steps.UseMixer);
}
