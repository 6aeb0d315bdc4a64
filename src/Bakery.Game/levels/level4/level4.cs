namespace Bakery.Game;

/// <summary>The chocolate doll: milled chocolate and the batter, and after the oven three glittered shapes on three creamed tiers.</summary>
public sealed partial class level4(LevelStage stage) : RecipeLevel(stage)
{
    public static readonly Vec2 MachinePlace = (-0.81f, -5.08f), UnderSpout = (-0.68f, -3.76f), BarPlace = (2.11f, -3.74f);
    public static readonly Vec2 MixingPlace = (-0.71f, -3.62f);

    public static level4 Instance => (level4)Current;

    public required ChocolateMill mill { get; init; }
    public required Node Melted { get; init; }

    /// <summary>The chocolate bar has reached the mill's funnel.</summary>
    public void choclatePlaceFun() => StartRoutine(choclatePlace());

    /// <summary>The bar is taken into the hopper, and the wheel offered again.</summary>
    Step choclatePlace() => mill.choclatePlace();

    protected override int OwnValue => 6;
    protected override string OvenScene => "CakeMaking4";

    protected override Step BeforeOven() => machineCome();

    protected override Step AfterOven() => doughCome();

    // The glue that has left after its third shape stays locked below the view, where nothing could take it up.
    protected override bool HandsGlueBack => false;

    protected override bool ShowsLeftOnceStopped => true;

    /// <summary>The machine's handle is being held: the one hold of this level, filled frame by frame while it is set.</summary>
    public bool isMachineWorking => Holding(mill.Hold);

    public void machineAqkingFun() => StartHold(mill.Hold);

    public void machine2WorkingStopFun() => StopHold();

    Step doughCome() => BringDough();

    Step handleIndi() => mill.handleIndi();

    async Step machineCome()
    {
        mill.Offer = handleIndi;
        mill.Enter(batter.bowl, Melted, fullScale: 1, then: machineDone);
        mill.Hold.Done = machine2Done;
        await Wait.Seconds(0.5f);
        batter.bowl.SlideTo(UnderSpout);
        StartRoutine(BringIn(mill.choclate, BarPlace, Sounds.Voice.Steps.ChocolateIn));
        // The bar is the scene's first step: the hand carries it to the hopper as soon as it lies still, rather than after the
        // usual wait, which a child had spent looking at a bar beside a mill with nothing to say what to do.
        HintAtRest();
    }

    /// <summary>The grinding is done: the wheel is locked and the bar cleared, and the mill goes.</summary>
    Step machine2Done() => FinishHold(mill.Hold);

    async Step machineDone()
    {
        mill.Leave();
        batter.bowl.SlideTo(MixingPlace, 0.8f);
        batter.bowl.GrowTo(1, 0.8f);
        await Wait.Seconds(0.8f);
        itemDropCount = 0;
        StartRoutine(powderCome());
    }

    async Step powderCome()
    {
        await Wait.Seconds(0.5f);
        StartRoutine(BringPowder());
    }
}
