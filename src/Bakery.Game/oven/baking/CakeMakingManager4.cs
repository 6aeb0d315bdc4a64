namespace Bakery.Game;

/// <summary>The oven that bakes up to four tins together, after the player has set its timer. A failed bake is tried again in place.</summary>
public sealed partial class CakeMakingManager4(OvenStage stage) : OvenManager(stage)
{
    static readonly Vec2[] OnCounter = [(0.47f, -7.25f), (2.77f, -7.3f)], OutOfView = [(0.12f, -15.37f), (2.7f, -17.8f)];

    public static CakeMakingManager4 Instance => (CakeMakingManager4)Current;

    /// <summary>The tins in the order in which they come, each with its place in the oven.</summary>
    public required (Node Tin, Shelf Shelf)[] Shapes { get; init; }

    /// <summary>
    /// A faint tin at each tin's place in a two-deck oven, shown while that tin is to go in: children followed a still picture of
    /// the hand's carry, caught on its way up past the lower deck, and let go there.
    /// </summary>
    public Node?[] PlaceMarks { get; init; } = [];

    public required OvenTimer Timer { get; init; }

    /// <summary>How many tins are in the oven.</summary>
    public int BowlCount => baking.Count;

    protected override Vec2 BowlPlace => (-1.83f, -3.8f);
    protected override int TinsToFill => Shapes.Length - BowlCount;
    protected override bool ClearsEmptyBowl => Shapes.Length == 1;

    /// <summary>Two tins have a cavity each and come out together, spoilt or not. Of any other number only the first is shown.</summary>
    bool IsPair => Shapes.Length == 2;

    protected override void Start()
    {
        bowlShapeCome();
        Time.Scale = 1;
        Prefs.SetInt("FSelection", 1);
    }

    public override void OvenTouch(Node tin, Node oven)
    {
        var shelf = PlaceFor(tin, oven);
        foreach (var mark in PlaceMarks) mark?.Hide();
        base.OvenTouch(tin, oven);
        Settle(tin, shelf);
        if (Scenes.Active == "CakeMakingL3") App.Log($"ince = {BowlCount}");
        StartRoutine(CloseTheDoor());
        if (TinsToFill > 0) bowlShapeCome();
        else StartRoutine(ShowTimer());
    }

    public void timerTouch()
    {
        if (Timer.Choose(Input.Selected)) StartRoutine(timerBtnClick());
    }

    /// <remarks>
    /// It also takes the skip button away and puts the tins back raw, smoke gone, so that the new try looks like one and not like the
    /// burnt cake baking on.
    /// </remarks>
    public void Replayyyy()
    {
        BeginHeatGame();
        StartRoutine(settimer());
        skipBtn.Hide();
        Smoke.Stop();
        Smoke.Clear();
        foreach (var door in Oven.Doors) door.Slam();
        ShowBaked(0);
        ResetPos();
    }

    // Where each tin went, by the order of its coming: a tin takes the free place of its cavity that is nearest to it.
    Shelf[]? placed;

    /// <remarks>
    /// The places are filled cavity by cavity, in the order of the scene's list; within the cavity being filled a tin takes the
    /// free place nearest to where it went in, so that a tin put in on the left stays on the left.
    /// </remarks>
    Shelf PlaceFor(Node tin, Node oven)
    {
        placed ??= new Shelf[Shapes.Length];
        var shelf = FreePlace(IsPair ? null : oven.ToLocal(tin.Position.XY));
        placed[BowlCount] = shelf;
        return shelf;
    }

    // The first free place in the scene's order; with a point, the free place of the same cavity nearest to it.
    Shelf FreePlace(Vec2? near = null)
    {
        Shelf? first = null, best = null;
        foreach (var (_, shelf) in Shapes)
        {
            if (placed is not null && Array.IndexOf(placed, shelf, 0, BowlCount) >= 0) continue;
            first ??= shelf;
            if (near is not { } at) break;
            if (MathF.Abs(shelf.Place.Y - first.Value.Place.Y) > 1) continue;
            if (best is not { } other || (shelf.Place - at).Length < (other.Place - at).Length) best = shelf;
        }
        return best ?? first ?? Shapes[^1].Shelf;
    }

    protected override void PlaceOvenHint()
    {
        if (BowlCount < 2) pingpongHand.LocalPosition = BowlCount == 0 ? (0.3f, 3) : (0, 0.81f);
    }

    // The hand takes the tin to its own place on its shelf, and not to the middle of the cavity, where an earlier tin may stand already.
    protected override Vec2 InTheOven => TinsToFill > 0 ? Oven.Inside.ToWorld(FreePlace().Place) : base.InTheOven;

    protected override void OvenDoorOpen()
    {
        Bank.DoorSound.Play();
        if (IsPair) App.Log($"{BowlCount}");
        if (IsPair && TinsToFill > 0) Oven.Doors[BowlCount].Open();
        // Once all are in, every door opens, since every tin comes out; a door left shut would have the cakes pass through it.
        else foreach (var door in Oven.Doors) door.Open();
        // A tin goes in where it is dropped: only the cavity of its own shelf takes it, and the hand points there.
        Oven.Admits(TinsToFill > 0 ? FreePlace().Place : null);
        if (TinsToFill > 0 && Array.FindIndex(Shapes, shape => shape.Shelf == FreePlace()) is var next and >= 0 && next < PlaceMarks.Length)
            PlaceMarks[next]?.Show();
    }

    protected override void TinOut()
    {
        if (IsPair) TakeOut(OnCounter);
    }

    protected override async Step Succeed()
    {
        guide.Rest();
        Bank.RandomSpeakingSound();
        Bank.OvenDoneSpeakSOund.Play();
        ReturnBowl();
        await OpenWhenBaked();
        TakeOut(OnCounter);
        await Wait.Seconds(1);
        foreach (var door in Oven.Doors) door.Close();
        await Wait.Seconds(1);
        TakeOut(OutOfView);
        await Wait.Seconds(1);
        baking[0].Node.SetParent(null);
        MakingBowl.Slide((-1.83f, -13.8f), 0.1f);
        StartRoutine(HandOff());
    }

    void bowlShapeCome()
    {
        MakingBowl.Slide(BowlPlace, 0.3f);
        StartRoutine(wait2());
        ShapeIn(Shapes[BowlCount].Tin);
        StartRoutine(ShowHand(BowlCount == 0 ? Sounds.Voice.Common.PourBatter : Sounds.Voice.Oven.NextTin));
    }

    async Step wait2()
    {
        await Wait.Seconds(1);
        MakingBowl.HandOver();
    }

    async Step CloseTheDoor()
    {
        await Wait.Seconds(0.5f);
        foreach (var door in Oven.Doors) door.Close();
    }

    async Step ShowTimer()
    {
        await Wait.Seconds(3);
        // The bowl has filled its last tin, so it makes room on the counter for the clock, which stands there below the windows.
        MakingBowl.Slide(BowlAside, 0.6f);
        Timer.Offer();
        guide.Say(Sounds.Voice.Oven.PickTime);
    }

    async Step timerBtnClick()
    {
        guide.Rest();
        FullParti.Play();
        await Wait.Seconds(2);
        Timer.Ring();
        await Wait.Seconds(1);
        Timer.zoomInTimer.GrowTo(0, 0.5f);
        // It shrinks away into the oven's knob, off the windows, where the child is about to watch the cakes.
        if (Timer.zoomInTimer.Parent!.ToLocal(Oven.Knob.Position.XY) is { } knob) Timer.zoomInTimer.SlideTo(knob, 0.5f);
        await Wait.Seconds(1);
        BeginHeatGame();
    }

    void TakeOut(Vec2[] places)
    {
        TakeOut(baking[0], places[0]);
        if (IsPair) TakeOut(baking[1], places[1]);
    }

    // Every timer oven's tins go back in on a retry, not only the pair's: the failure took them out, and they would bake outside.
    void ResetPos()
    {
        for (int i = 0; i < Shapes.Length; i++)
        {
            var tin = Shapes[i].Tin;
            tin.StopTweens();
            tin.LocalPosition = (placed?[i] ?? Shapes[i].Shelf).Place;
            tin.Get<Tin>().SetInside(true);
        }
    }
}
