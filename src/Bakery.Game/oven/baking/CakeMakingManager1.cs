namespace Bakery.Game;

/// <summary>The oven of one tin, which the camera moves in on.</summary>
public sealed class CakeMakingManager1(OvenStage stage) : OvenManager(stage)
{
    static readonly string[] Levels = ["level1", "level2", "level3", "level4", "level5"];

    readonly CameraZoom zoom = new(4.6f);

    public static CakeMakingManager1 Instance => (CakeMakingManager1)Current;

    /// <summary>The tin that comes in every scene.</summary>
    public required Node Shape3 { get; init; }

    /// <summary>Other tins that "CurrentCake" can ask for; the doughnuts' oven brings its second tin in always.</summary>
    public Node? Shape1 { get; init; }

    public Node? Shape2 { get; init; }

    public required Shelf Shelf { get; init; }

    /// <summary>Where a spoilt cake is put, in the oven's space; null leaves it inside.</summary>
    public Vec2? SpoiltPlace { get; init; }

    public AudioClip PourLine { get; init; } = Sounds.Voice.Common.PourBatter;

    /// <summary>Shown at the end of a bake that goes back to no level.</summary>
    public Node? FinishedTreat { get; init; }

    protected override Vec2 BowlPlace => (-1.9f, -3.8f);
    protected override int TinsToFill => 1;
    protected override bool ClearsEmptyBowl => true;

    protected override void Start()
    {
        MakingBowl.Slide(BowlPlace, 0.1f);
        ShapeIn(Shape3);
        if (Scenes.Active == "CakeMaking" && Prefs.GetInt("CurrentCake") switch { 1 or 6 => Shape2, 3 or 8 => Shape1, _ => null } is { } other)
            ShapeIn(other);
        if (Scenes.Active == "DonutsOvenWorking" && Shape1 is { } second) ShapeIn(second);
        StartRoutine(ShowHand(PourLine));
        Time.Scale = 1;
    }

    public override void OvenTouch(Node tin, Node oven)
    {
        base.OvenTouch(tin, oven);
        Oven.Doors[0].Close();
        Settle(tin, Shelf);
        zoom.In(Node);
        BeginHeatGame();
    }

    public override void skip()
    {
        Time.Scale = 1;
        HandBack(Levels);
    }

    /// <summary>Skips a failure in a scene that ends with its treat.</summary>
    public void SkipToTreat()
    {
        ResetRun();
        statusSlider.Node.Hide();
        NewBar.Node.Hide();
        MakingBowl.Hide();
        baking[0].Node.Hide();
        Oven.Doors[0].Close();
        FinishedTreat?.Show();
    }

    public static void GoTolevel2()
    {
        if (CakeNumber + 1 is { } next && next < Levels.Length) Leave("cakeBaked", 2 * next, Levels[next]);
    }

    public static void GoToSelection() => Scenes.Load("Selection1");

    protected override void PlaceOvenHint() => pingpongHand.LocalPosition = (0.3f, 3);

    protected override void OvenDoorOpen()
    {
        Bank.DoorSound.Play();
        // The doughnuts' oven, whose door stands open from the start, opens it again for the tray to come out like every oven: left
        // shut, the baked tray would come out through its glass.
        Oven.Doors[0].Open();
    }

    protected override void StepBack() => zoom.Out(Node);

    protected override void TinOut()
    {
        if (SpoiltPlace is { } place) TakeOut(baking[0], place);
    }

    protected override async Step Succeed()
    {
        var tin = baking[0];
        Bank.OvenDoneSpeakSOund.Play();
        ReturnBowl();
        zoom.Out(Node);
        await OpenWhenBaked();
        TakeOut(tin, (1.57f, -5));
        await Wait.Seconds(1);
        TakeOut(tin, (2, -13.81f));
        await Wait.Seconds(1);
        Oven.Doors[0].Close();
        tin.Node.SetParent(null);
        MakingBowl.Slide((-1.9f, -13.8f), 0.1f);
        if (ShapeCounter != 0)
        {
            // A snack oven leads back to no level, so rather than leave an empty counter it serves the child the treat she baked.
            FinishedTreat?.Show();
            return;
        }
        Celebrate();
        await Wait.Seconds(1);
        HandBack(Levels);
    }
}
