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

    /// <summary>
    /// The count of tins, which picks the next tin, its place and the doors. It goes up as a tin goes in (in the pair's oven only the
    /// first) and once more as a time is chosen, so that it ends at 2 for the pair, 1 for one tin and 5 for four.
    /// </summary>
    public int BowlCount { get; set; }

    // No exampleInt or tweenOnUpdateCallBack here, as this oven never moves the camera (CameraZoom has them); and no cl: each Tin
    // fades its own layers.

    /// <summary>How many tins are in the oven.</summary>
    int InOven => baking.Count;

    protected override Vec2 BowlPlace => (-1.83f, -3.8f);
    protected override int TinsToFill => Shapes.Length - InOven;
    protected override bool ClearsEmptyBowl => Shapes.Length == 1;

    /// <summary>Two tins have a cavity each and come out together, spoilt or not. Of any other number only the first is shown.</summary>
    static bool IsPair => Scenes.Active == "CakeMaking4";

    // The four tins take the free place nearest to where each goes in; every other oven places a tin by the count.
    static bool FillsByCavity => Scenes.Active == "CakeMakingL3";

    // The ovens of one tin, which their own controller bakes: this one would put their tin where theirs does.
    static bool OneTinScene => Scenes.Active is "CakeMaking" or "CakeMaking2" or "CakeMaking3";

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
        if (IsPair && BowlCount == 0) pingpongHand.Position = (0, 0.81f, 0);
        base.OvenTouch(tin, oven);
        if (shelf is { } place) Settle(tin, place);
        StartRoutine(CloseTheDoor());
        switch (Scenes.Active)
        {
            case "CakeMakingL2" or "Level6Oven":
                if (BowlCount == 0) StartRoutine(ShowTimer());
                break;
            case "CakeMakingL3":
                App.Log($"ince = {BowlCount}");
                if (BowlCount <= 3) bowlShapeCome();
                else StartRoutine(ShowTimer());
                break;
            default:
                if (BowlCount == 1) StartRoutine(ShowTimer());
                else
                {
                    BowlCount++;
                    bowlShapeCome();
                }
                break;
        }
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

    // Where each tin went, by the order of its coming; null where it was placed nowhere.
    readonly List<Shelf?> placed = [];

    /// <summary>The place that a tin going in now takes, if any; in the four tins' oven the count goes up with it.</summary>
    Shelf? PlaceFor(Node tin, Node oven)
    {
        Shelf? shelf = Row;
        if (FillsByCavity && BowlCount is >= 0 and <= 3)
        {
            shelf = FreePlace(oven.ToLocal(tin.Position.XY));
            BowlCount++;
        }
        placed.Add(shelf);
        return shelf;
    }

    /// <summary>The place of the next tin: in the four tins' oven the first free one, elsewhere the one that the count gives.</summary>
    Shelf? NextPlace => FillsByCavity ? FreePlace() : Row;

    /// <summary>The place that the count gives: an oven of one tin has one for any count; a count with no tin of its own gives none.</summary>
    Shelf? Row => FillsByCavity ? null
        : OneTinScene ? Shapes[0].Shelf
        : BowlCount >= 0 && BowlCount < Shapes.Length ? Shapes[BowlCount].Shelf : null;

    /// <remarks>
    /// The places are filled cavity by cavity, in the order of the scene's list; within the cavity being filled a tin takes the
    /// free place nearest to where it went in, so that a tin put in on the left stays on the left.
    /// </remarks>
    Shelf FreePlace(Vec2? near = null)
    {
        Shelf? first = null, best = null;
        foreach (var (_, shelf) in Shapes)
        {
            if (placed.Contains(shelf)) continue;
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
    protected override Vec2 InTheOven => TinsToFill > 0 && NextPlace is { } next ? Oven.Inside.ToWorld(next.Place) : base.InTheOven;

    protected override void OvenDoorOpen()
    {
        Bank.DoorSound.Play();
        if (IsPair) App.Log($"{BowlCount}");
        if (IsPair && TinsToFill > 0 && BowlCount is >= 0 and <= 3) Oven.Doors[BowlCount % 2].Open();
        // Once all are in, every door opens, since every tin comes out; a door left shut would have the cakes pass through it. A single
        // oven opens its door for every pour too, as its tin can only go in through it.
        else foreach (var door in Oven.Doors) door.Open();
        // A tin goes in where it is dropped: only the cavity of its own shelf takes it, and the hand points there.
        Oven.Admits(TinsToFill > 0 ? NextPlace?.Place : null);
        if (TinsToFill > 0 && Array.FindIndex(Shapes, shape => shape.Shelf == NextPlace) is var next and >= 0 && next < PlaceMarks.Length)
            PlaceMarks[next]?.Show();
    }

    protected override void TinOut()
    {
        if (IsPair) TakeOut(OnCounter);
        else if (OneTinScene) TakeOut(baking[0], OvenScenes.OneTinOvens[Scenes.Active].Spoilt);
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
        // A scene without the tin that the count asks for brings none, as for a count outside the table.
        bool bringsTins = Scenes.Active is "CakeMaking4" or "CakeMakingL2" or "CakeMakingL3" or "Level6Oven";
        if (bringsTins && NextTin(BowlCount) is { } next && next < Shapes.Length) ShapeIn(Shapes[next].Tin);
        StartRoutine(ShowHand(InOven == 0 ? Sounds.Voice.Common.PourBatter : Sounds.Voice.Oven.NextTin));
    }

    /// <summary>Which tin the count brings in: past the fourth the tins come round again, and a count below 0 or above 9 brings none.</summary>
    static int? NextTin(int count) => count switch
    {
        0 or 8 => 0,
        1 or 6 => 1,
        3 or 4 => 3,
        2 or 5 or 7 or 9 => 2,
        _ => null,
    };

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
        Timer.Leave(0.5f);
        await Wait.Seconds(1);
        BowlCount++;
        BeginHeatGame();
    }

    void TakeOut(Vec2[] places)
    {
        TakeOut(baking[0], places[0]);
        if (IsPair && baking.Count > 1) TakeOut(baking[1], places[1]);
    }

    // Every timer oven's tins go back in on a retry, not only the pair's: the failure took them out, and they would bake outside.
    void ResetPos()
    {
        for (int i = 0; i < baking.Count; i++)
        {
            var tin = baking[i].Node;
            tin.StopTweens();
            if (placed[i] is { } shelf) tin.LocalPosition = shelf.Place;
            tin.Get<Tin>().SetInside(true);
        }
    }
}
