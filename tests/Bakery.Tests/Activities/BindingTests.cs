/*
 * Calls methods of the school's components directly, as a scene's bindings would, and checks what
 * they leave behind: positions, scales, visibility, log lines and completions. Each test builds
 * its component with only the nodes it needs, starts the Classroom, makes the call and, where
 * something moves or sounds, steps time on. A completion is counted when a list holding
 * room.Complete is raised.
 */
namespace Bakery.Tests.Activities;

/// <summary>What the school's components offer a scene to bind, beyond what the school's own scenes bind.</summary>
public class BindingTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the log and the completion count start empty.
    /// </summary>
    readonly Classroom room = new();

    /// <summary>
    /// The thing stands at x 0 with scale 1 and startPos at x 5. MoveObj therefore ends where the
    /// thing already was, and MoveToObj ends at startPos. Hiding shrinks the scale to 0.
    /// </summary>
    [Theory]
    [InlineData("MoveObj", 0, 1, false)]
    [InlineData("MoveObjWithFun", 0, 1, true)]
    [InlineData("MoveToObj", 5, 1, false)]
    [InlineData("MoveToObjWithFun", 5, 1, true)]
    [InlineData("ShowObj", 0, 1, false)]
    [InlineData("ShowObjWithFun", 0, 1, true)]
    [InlineData("HideObj", 0, 0, false)]
    [InlineData("HideObjWithFun", 0, 0, true)]
    public void ASceneSlidesAndPopsThingsAndOnlyTheKindsWithFunGoOnToTheNextList(string way, float endX, float endScale, bool goesOn)
    {
        var thing = room.Thing(0, 0);
        var activity = new SceneActivity { startPos = room.Thing(5, 0), activities = [[room.Complete]] };
        room.Start(activity);
        Action<Node> move = way switch
        {
            "MoveObj" => activity.MoveObj,
            "MoveObjWithFun" => activity.MoveObjWithFun,
            "MoveToObj" => activity.MoveToObj,
            "MoveToObjWithFun" => activity.MoveToObjWithFun,
            "ShowObj" => activity.ShowObj,
            "ShowObjWithFun" => activity.ShowObjWithFun,
            "HideObj" => activity.HideObj,
            _ => activity.HideObjWithFun,
        };
        move(thing);

        room.Wait(0.1f);
        // Six frames in, either the place or the scale must still be off its end value; this
        // catches a move that jumps there at once.
        Assert.True(MathF.Abs(thing.Position.X - endX) > 0.05f || MathF.Abs(thing.Scale - endScale) > 0.05f, "It is still on its way.");
        Assert.Equal(0, room.Completions);
        room.Wait(1);
        // Active is expected true in each case: even the hiding kinds only shrink the thing and do
        // not switch it off.
        Assert.Equal((endX, endScale, true), (MathF.Round(thing.Position.X, 2), MathF.Round(thing.Scale, 2), thing.Active));
        Assert.Equal(goesOn ? 1 : 0, room.Completions);
    }

    /// <summary>
    /// An end belongs to the part whose number begins its name, so part 0 has two ends and part 2
    /// has one. Parts -1 and 3 have none and count as placed, with nothing logged. Each shown end
    /// logs a line until a hidden one is met: with 0-1 hidden, part 0 logs once for 0-0 and then
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(-1, "", true, 0)]
    [InlineData(3, "", true, 0)]
    [InlineData(1, "", true, 1)]
    [InlineData(0, "", true, 2)]
    [InlineData(0, "0-1", false, 1)]
    [InlineData(2, "2-0", false, 0)]
    public void APartIsPlacedWhenEveryEndOfItsNumberIsShown(int part, string hidden, bool placed, int lines)
    {
        var ends = room.Group("ends");
        foreach (var name in new[] { "0-0", "0-1", "1", "2-0" }) room.Thing(name: name, under: ends).Active = name != hidden;
        var manager = new SimpleDragManager { runObj = room.Thing(), EndObjParent = ends };
        room.Start();
        Assert.Equal(placed, manager.isBottomPlaced(part));
        Assert.Equal(lines, room.Log.Count(line => line == "Is Placed"));
    }

    /// <summary>
    /// Bands count down as the value grows, and both limits, 0.3 and 0.7, belong to the middle one.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0.29f, 2)]
    [InlineData(0.3f, 1)]
    [InlineData(0.7f, 1)]
    [InlineData(0.71f, 0)]
    public void AScrollValueFallsInOneOfThreeBands(float value, int band) =>
        Assert.Equal(band, DressupManagerWOVideoAd.ValueCheck(value));

    [Fact]
    public void TheStatusLinesOfACookedDishAndOfAVideoAreLogged()
    {
        var tools = new DragToolManager { toolObj = room.Thing(), toolHitObj = room.Thing(), items = [], endItems = [], dropPos = room.Thing() };
        room.Start();
        tools.DishCooked();
        new DressupManagerWOVideoAd { levelMode = "test", modelParts = [], modelPropsSpr = [], panel3PropsCount = 0 }.VideoAdAvailable();
        // Only lines with these two beginnings are compared, in the order they were written, so
        // other logging does not disturb the test.
        Assert.Equal(["Dish Cooked", "Video Available"], room.Log.Where(line => line.StartsWith("Dish") || line.StartsWith("Video")));
    }

    [Fact]
    public void AStovesDoneButtonCanBeShownWithAClick()
    {
        var done = room.Thing();
        done.Hide();
        var stove = new StoveSetup { runObj = room.Thing(), dragObj = room.Thing(), targetObj = room.Thing(), doneBtn = done };
        room.Start(stove);
        stove.ShowDoneBtn();
        Assert.True(done.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoveFriesWithItsOwnSoundAndTheOlderKindAlwaysWithTheFourth(bool older)
    {
        // Must come before Start, which builds the sound bank only if it was asked for.
        room.Listen();
        var (fry, button) = (room.Group("fry"), room.Thing());
        fry.Hide();
        int sizzle = AudioManager.NumberOf(Sounds.Effects.Sizzle);
        ApplianceStep stove = older
            ? new DragControl { runObj = room.Thing(), dragObj = room.Thing(), targetObj = room.Thing(), btn = button, fryP = fry, Steps = [[room.Complete]] }
            : new StoveSetup { runObj = room.Thing(), dragObj = room.Thing(), targetObj = room.Thing(), btn = button, fryP = fry, Steps = [[room.Complete]], soundIndex = sizzle };
        room.Start(stove);
        // Longer than the 0.3 s the sound front takes to find the bank; an earlier call would fry
        // in silence.
        room.Wait(0.4f);
        stove.StoveControl();
        // The older kind is given no soundIndex and is expected to play the clip at index 4,
        // counted from zero.
        var frying = room.Bank.particleClips[older ? 4 : sizzle];
        Assert.True(fry.Active && room.Bank.particleSrc1.IsPlayingFrom(frying.Key), $"frying to {frying.Key}");
        room.Wait(5.1f);
        // The same method starts and ends the frying: this second call, after 5.1 s, leaves the
        // fire hidden, the sound stopped and the steps completed once.
        stove.StoveControl();
        Assert.Equal((false, false, 1), (fry.Active, room.Bank.particleSrc1.IsPlaying, room.Completions));
    }

    [Fact]
    public void AMixturesFillCanBeDrivenFromTheScene()
    {
        Node[] mixtures = [room.Thing(), room.Thing()];
        var tool = new MixToolControl { fadeObjs = mixtures };
        room.Start(tool);
        tool.FadeFillUpdate(1, 0.25f);
        // The first argument picks the mixture by index, so the one at 0 keeps its full fill.
        Assert.Equal([1, 0.25f], mixtures.Select(mixture => mixture.GetFill()));
    }

    [Fact]
    public void AShelfOfTheOlderKindHidesItselfAndRaisesOnlyItsScrewList()
    {
        var shelf = room.Group();
        int filled = 0;
        // The first list counts in filled and the second in Completions, so the expected 0 and 1
        // show that DoInvoke raises the second alone.
        var tool = shelf.Add(new DragGroupTool { runObj = room.Thing(), OnComplete = [[() => filled++], [room.Complete]] });
        room.Start();
        tool.DoInvoke();
        Assert.Equal((0f, 0, 1), (shelf.getAlpha(), filled, room.Completions));
    }

    [Fact]
    public void ACleaningsEndShowsTheButtonOnward()
    {
        var next = room.Thing();
        next.Hide();
        var cleaning = new CleanControl
        {
            progress = new() { Bar = new(room.Group("loader"), room.Group("bar")) }, cleanObjs = [], cleaningOrder = "", soundIds = [],
            panel = room.Group(), nextBtn = next,
        };
        room.Start(cleaning);
        cleaning.LevelFinished();
        Assert.True(next.Active);
    }
}
