namespace Bakery.Game;

/// <summary>The jelly doll: strawberry jelly and the batter, and after the oven three glittered shapes and a gown of jelly.</summary>
public sealed partial class level3(LevelStage stage) : RecipeLevel(stage)
{
    public static level3 Instance => (level3)Current;

    protected override int OwnValue => 4;
    protected override string OvenScene => "CakeMaking3";

    protected override Step BeforeOven() => powderCome21();

    protected override Step AfterOven() => doughCome();

    /// <summary>The dough press comes in with its button; once the dough is worked, <see cref="dough2Done"/> ends it.</summary>
    public Step doughCome()
    {
        (kneader.Offer, kneader.Finish) = (doughBtnIndi, doughDone);
        return kneader.doughCome(then: doughCome2, done: dough2Done);
    }

    /// <summary>Offers the press's button to be held.</summary>
    public Step doughBtnIndi() => kneader.doughBtnIndi();

    /// <summary>The dough button is being held: read frame by frame by the fill.</summary>
    public bool isDoughWorking => Holding(kneader.Hold);

    /// <summary>The press is complete: its button locked and the bar cleared.</summary>
    public Step dough2Done() => FinishHold(kneader.Hold);

    /// <summary>The press goes, and the roller comes.</summary>
    public Step doughDone() => kneader.dough2Done();

    Step doughCome2() => BringDough();
}
