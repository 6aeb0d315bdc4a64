/*
 * Plays a child's finger against the components that take dragged, tapped or swiped things, and
 * checks what is placed, refused, shown, logged and handed over. The drag tests share one course:
 * build nodes in the Classroom, set up a component, give the nodes its begin, move and end
 * handlers, start it, then drag and read the result. The handlers are attached before the start,
 * as they are how a drag reaches the component. Handing over is read from room.Completions, which
 * goes up when a component calls the room.Complete it was given. Positions are in world units,
 * while a UiNode's "at" is in hundredths of them, so (300, -400) is (3, -4).
 */
namespace Bakery.Tests.Activities;

public class PlacingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case works in a Classroom
    /// that another has used.
    /// </summary>
    readonly Classroom room = new();

    /// <summary>
    /// Drops just inside and just outside the reach of a target show where it ends: the second
    /// target stands at (2, 2), so a drop at (2, -1.1) is 3.1 away and refused, and one at (2,
    /// -0.9) is 2.9 away and taken.
    /// </summary>
    [Fact]
    public void ASorterTakesAnItemOnlyAtItsOwnTargetAndAFrozenOneTakesNoMore()
    {
        Node[] items = [room.Thing(-2, -5), room.Thing(0, -5), room.Thing(2, -5)];
        // The separator shares the three items out in their order, one for the first target and
        // two for the second, so items[1] belongs at (2, 2).
        var sorter = new DragAndDropManager
        {
            DragObjects = items, DragHit = [room.Thing(-2, 2), room.Thing(2, 2)], ItemSeparator = ["1", "2"], isFreezeMode = true,
            DragEndObjects = [room.Thing(), room.Thing(), room.Thing()], dragCountText = new Text("", 10), onCompleteDrag = [room.Complete],
        };
        foreach (var item in items) item.Dragged(sorter.beginDragItems, sorter.onDragItems, sorter.EndDragItems);
        room.Start(sorter);
        room.Wait(1.1f);

        // This drop is right on a target, but on the other one's, so only the sharing out can
        // refuse it.
        room.Drag(items[1], (-2, 2));
        room.Drag(items[1], (2, -1.1f));
        Assert.True(items[1].Active);
        room.Drag(items[1], (2, -0.9f));
        room.Drag(items[0], (-2, 2));
        // Only items[1] has its placed look. The drop of items[0] came last and was right on its
        // own target, so it is the freeze after the first placing that kept it out, and the count
        // stays at 1 of 3.
        Assert.Equal([false, true, false], sorter.DragEndObjects.Select(placed => placed.Active));
        Assert.Equal(("1 / 3", 0), (sorter.dragCountText.Value, room.Completions));
    }

    [Fact]
    public void AfterEachItemThatIsPlacedTheGloveShowsTheWayForTheNextInTurnAndADropOverItsPlaceCounts()
    {
        // The turn goes by the order of this list and not by where the items lie: the first in
        // turn is the one furthest right.
        Node[] items = [room.Thing(2, -5), room.Thing(-2, -5), room.Thing(0, -5)];
        var hint = room.Hint();
        // The target stands at (0, -1.5) and the first placed look at (0, 2), 3.5 above it. The
        // drop at (0, 2.05) is thus 3.55 from the target but only 0.05 from the look, and counts
        // by the look alone.
        var sorter = new DragAndDropManager
        {
            DragObjects = items, DragHit = [room.Thing(0, -1.5f)], ItemSeparator = ["3"], Isonebyone = true, hand = hint.Node,
            DragEndObjects = [room.Thing(0, 2), room.Thing(0, 3.5f), room.Thing(0, 5)], onCompleteDrag = [room.Complete],
        };
        foreach (var item in items) item.Dragged(sorter.beginDragItems, sorter.onDragItems, sorter.EndDragItems);
        room.Start(sorter);
        room.Wait(1.1f);
        var finger = hint.Node["prop/handIndi/finger"];
        // The hint must be showing as well as standing in the right spot, since a hidden hand
        // could lie there too.
        Assert.True(hint.Showing && Vec2.Distance(finger.Position.XY, items[0].Position.XY) < 0.01f);

        // Let go over the faint shape of its place, beyond the reach of the target's foot.
        room.Drag(items[0], (0, 2.05f));
        Assert.False(items[0].Active);
        room.Wait(0.2f);
        Assert.True(hint.Showing && Vec2.Distance(finger.Position.XY, items[1].Position.XY) < 0.01f, "the next in turn");
        // And carries it to the faint shape of its own place, not to the target's foot.
        room.Wait(1.5f);
        // The pattern also fails when the hand shows nothing, so "way" is read only for a drag
        // that is really being shown.
        Assert.True(Hand.Shows(hint.Node["prop/handIndi"]) is { Gesture: Gesture.Drag } way
            && Vec2.Distance(way.To, sorter.DragEndObjects[1].Position.XY) < 0.01f, $"the hand lets go over the second place");
    }

    // Two items for one target, each dragged onto it in turn: what shows at the start, after the first and at the end, and what
    // the sorter writes to the log, as its settings and what the scene gave it say.
    [Theory]
    [InlineData("as authored", "hand True popup True; then popup False; placed 11; active True draggable False raised 1",
        "DRAG AND DROP FINISHED")]
    [InlineData("no hand", "hand False popup True; then popup False; placed 11; active True draggable False raised 1",
        "Hand Pointer Missing|DRAG AND DROP FINISHED")]
    [InlineData("no tutorial", "hand False popup False; then popup False; placed 11; active True draggable False raised 1",
        "DRAG AND DROP FINISHED")]
    [InlineData("started by the scene", "hand True popup True; then popup False; placed 11; active True draggable False raised 1",
        "DRAG AND DROP FINISHED")]
    [InlineData("placed looks not shown", "hand True popup True; then popup False; placed 00; active True draggable False raised 1",
        "DRAG AND DROP FINISHED")]
    [InlineData("one placed look", "hand True popup True; then popup False; placed 1; active True draggable False raised 1",
        "Drag End Item Not Set|DRAG AND DROP FINISHED")]
    [InlineData("hides at the end", "hand True popup True; then popup False; placed 11; active False draggable False raised 1",
        "DRAG AND DROP FINISHED")]
    [InlineData("nothing listens", "hand True popup True; then popup False; placed 11; active True draggable True raised 0",
        "DRAG AND DROP FINISHED")]
    [InlineData("no targets", "hand False popup True; then popup True; placed 00; active True draggable True raised 0",
        "Hand Pointer Missing|Drag Hit Object Not Set|Drag Hit Object Not Set")]
    [InlineData("no items", "hand False popup True; then popup True; placed 00; active True draggable True raised 0",
        "Hand Pointer Missing|Drag Object Not Set|Drag Object Not Set")]
    public void ASorterShowsPlacesHandsOverAndLogsAsItsSettingsSay(string setting, string expected, string logged)
    {
        var hint = room.Hint();
        Node[] items = [room.Thing(-2, -5), room.Thing(2, -5)];
        var target = room.Thing(0, 2);
        // The two items share one target, hence the separator "2". The cases without targets or
        // items take the hand away as well, which is why their logs begin with the missing
        // pointer, and without items the separator is emptied too.
        var sorter = new DragAndDropManager
        {
            DragObjects = setting == "no items" ? [] : items, DragHit = setting == "no targets" ? [] : [target],
            ItemSeparator = setting == "no items" ? [] : ["2"], dragPopup = room.Thing(0, 6, "popup"),
            DragEndObjects = setting == "one placed look" ? [room.Thing(-1, 3)] : [room.Thing(-1, 3), room.Thing(1, 3)],
            StarParticle = room.Group("star").Add(new Particles(new(Art.Effects.Star) { Burst = 4 })),
            hand = setting is "no hand" or "no targets" or "no items" ? null : hint.Node, TutorialMode = setting != "no tutorial",
            DragOnStart = setting != "started by the scene", EndObjectVisible = setting != "placed looks not shown",
            isLastHide = setting == "hides at the end", onCompleteDrag = setting == "nothing listens" ? [] : [room.Complete],
        };
        // The popup is hidden before the start, so where it is seen later, the sorter has shown
        // it.
        sorter.dragPopup.Hide();
        foreach (var item in items) item.Dragged(sorter.beginDragItems, sorter.onDragItems, sorter.EndDragItems);
        room.Start(sorter);
        room.Wait(1.1f);
        // With DragOnStart off, the sorter must stay deaf until InitDragFunction is called. A drop
        // right on the target is tried first, and only then is the dragging started as a scene
        // would start it.
        if (!sorter.DragOnStart)
        {
            room.Drag(items[0], (0, 2));
            Assert.True(items[0].Active && !sorter.dragPopup.Active, "nothing moves before the scene starts the dragging");
            sorter.InitDragFunction();
            room.Wait(0.1f);
        }
        // What is seen is gathered in one string at three moments, after the start, after the
        // first drop and after the second, so that a failure prints the whole course of the case.
        string seen = $"hand {hint.Showing} popup {sorter.dragPopup.Active}; ";

        room.Drag(items[0], (0, 2));
        seen += $"then popup {sorter.dragPopup.Active}; ";
        room.Drag(items[1], (0, 2));
        // One digit for each placed look, in their order, so the case with a single look gives "1"
        // and not "10" or "11".
        string placed = string.Concat(sorter.DragEndObjects.Select(look => look.Active ? '1' : '0'));
        // A sorter that has no CanvasGroup counts as draggable, as nothing then stops touches. It
        // is to be closed to them after the last item only where something listens for the end.
        seen += $"placed {placed}; active {sorter.Node.Active} draggable {sorter.Node.TryGet<CanvasGroup>()?.Interactable ?? true} raised {room.Completions}";
        Assert.Equal(expected, seen);
        // Other lines in the log are left out, but the order and the repeats of these are kept, so
        // a warning given twice must be expected twice. The star's line is looked for though each
        // case has a star, so that a needless warning would fail.
        string[] lines = ["Hand Pointer Missing", "Drag Object Not Set", "Drag Hit Object Not Set", "Drag End Item Not Set",
            "Star Particle Not Set", "DRAG AND DROP FINISHED"];
        Assert.Equal(logged, string.Join('|', room.Log.Where(lines.Contains)));
    }

    [Fact]
    public void AScoopPicksTheBerryItSweepsPastAndDeliversItOverTheBasketsRim()
    {
        var berry = room.Thing(0, -3);
        var basket = room.Group().Add(new UiNode("basket", Art.School.Pantry.BasketBack, at: (0, 300)));
        var scoop = room.Thing(-3, -3, "scoop");
        var carried = scoop.Add(new UiNode("carried", tint: Color.White, active: false));
        var gatherer = new DragAndDropWithToolManager
        {
            DragTool = scoop, hitObjOnTool = carried, DragObjects = [berry], DragHit = [basket], DragEndObjects = [room.Thing(5, 5)],
            ItemSeparator = ["1"], countTxt = new Text("", 10), onCompleteDrag = [room.Complete],
        };
        // Here the tool is what is dragged. The berry has no handlers and is taken only by the
        // scoop's passing.
        scoop.Dragged(gatherer.beginDragTool, gatherer.onDragTool, gatherer.EndDragTool);
        room.Start(gatherer);
        room.Wait(1.1f);

        // One quick move from beside the berry to beyond it, as a fast finger makes.
        room.Drag(scoop, (3, -3));
        // Both ends of the move, at x -3 and 3, are 3 away from the berry at x 0, so it is gone
        // only if the way between them is looked at and not just where the scoop stops.
        Assert.False(berry.Active);
        // Let go short of the basket, it glides back holding the berry, and may be taken again on its way.
        room.Wait(0.1f);
        // The bounds leave out both the place where it was let go, at x 3, and its home, at x -3,
        // so neither a scoop that stays nor one that jumps home would pass.
        Assert.True(scoop.Position.X is > -2.9f and < 2.9f && carried.Active, $"the scoop glides home full, at {scoop.Position}");
        // Over the basket's picture, out of reach of its middle.
        room.Drag(scoop, (1.5f, 4.5f));
        // The basket's middle is at (0, 3), so this drop is about 2.1 from it, 1.5 to the side and
        // 1.5 up. With one berry to gather, the delivery also completes the activity.
        Assert.Equal((true, 1), (gatherer.DragEndObjects[0].Active, room.Completions));
        // The second drag began in mid-glide. Had the scoop taken its home from where that drag
        // began, it would now rest somewhere between the two ends. The new Thing is made only to
        // have the resting position to compare with.
        Assert.True(scoop.Position.IsAt(room.Thing(-3, -3).Position), "home is where the scoop rests, not where it was caught");
    }

    [Fact]
    public void ABerryPressedCallsTheScoopWhichTakesItUpAndIsCarriedOnByTheSameDrag()
    {
        Node[] berries = [room.Thing(0, -3), room.Thing(2, -3)];
        var basket = room.Group().Add(new UiNode("basket", Art.School.Pantry.BasketBack, at: (0, 300)));
        var scoop = room.Thing(-3, -3, "scoop");
        var carried = scoop.Add(new UiNode("carried", tint: Color.White, active: false));
        var gatherer = new DragAndDropWithToolManager
        {
            DragTool = scoop, hitObjOnTool = carried, DragObjects = berries, DragHit = [basket], DragEndObjects = [room.Thing(5, 5), room.Thing(6, 5)],
            ItemSeparator = ["2"], countTxt = new Text("", 10), onCompleteDrag = [room.Complete],
        };
        scoop.Dragged(gatherer.beginDragTool, gatherer.onDragTool, gatherer.EndDragTool);
        // The berries are given a handler of their own besides the scoop's three, so that a press
        // on a berry can call the scoop to it.
        foreach (var berry in berries) berry.With(gatherer.CalledBy(berry));
        room.Start(gatherer);
        room.Wait(1.1f);
        var home = scoop.Position;

        // Dragged straight from the berry to the basket: the scoop flies to the finger, takes it, and the same drag delivers it.
        room.Hold(berries[0], over: (0, -2));
        room.Wait(0.1f);
        // From x -3 the scoop must have gone at least half a unit in a tenth of a second, yet
        // still be empty: it takes the berry on arriving, not at the press.
        Assert.True(scoop.Position.X > -2.5f && !carried.Active, $"the scoop is on its way to the finger, at {scoop.Position}");
        room.Wait(0.2f);
        Assert.True(!berries[0].Active && carried.Active, "the scoop has taken the berry up under the finger");
        room.Move((0.5f, 3));
        room.Release((0.5f, 3));
        // The finger went down on the berry and never on the scoop, so the delivery shows that the
        // drag was passed on to the tool.
        Assert.Equal((true, "1/2"), (gatherer.DragEndObjects[0].Active, gatherer.countTxt.Value));
        Assert.True(scoop.Position.IsAt(home), "the scoop is home again once it has delivered");

        // Tapped, the berry is taken all the same, and the scoop glides home with it, for the child to carry.
        room.Tap(berries[1]);
        Assert.True(!berries[1].Active && carried.Active, "a tap on the berry has it scooped");
        room.Wait(0.5f);
        // Taking a berry up is not yet delivering it: the last one is off the shelf, but the
        // activity completes only with the drop over the basket that follows.
        Assert.True(scoop.Position.IsAt(home) && room.Completions == 0, $"the full scoop waits at home, at {scoop.Position}");
        room.Drag(scoop, (0, 3));
        Assert.Equal(1, room.Completions);
    }

    [Fact]
    public void LitterThatIsCaughtGlidingBackKeepsItsHome()
    {
        var (litter, bins) = (room.Group(), room.Group());
        var item = room.Thing(-3, -5, under: litter);
        room.Thing(0, 4, "Dustbin", under: bins);
        // The cleanup is not handed its bin: it is added to the node under which one named
        // "Dustbin" stands, and so that name matters.
        var cleanup = bins.Add(new DustbinCleanup { DragObjectParent = litter, DragEndObjectParent = room.Group() });
        item.Dragged(cleanup.beginDragItems, cleanup.onDragItems, cleanup.EndDragItems);
        room.Start();
        var home = item.Position;

        // The bin is about 7 away from here, so this is a miss and starts the glide home.
        room.Drag(item, (1, -3));
        room.Wait(0.1f);
        room.Hold(item, (3, -1));
        room.Wait(0.5f);
        // Half a second is longer than the glide home is given below, so an old glide still
        // running would have pulled the item from under the finger by now.
        Assert.Equal(3, item.Position.X, tolerance: 0.01f);
        room.Release((3, -1));
        room.Wait(0.4f);
        // Home must be the place where the item first lay, though the second drag began on the way
        // there.
        Assert.True(item.Position.IsAt(home));
    }

    // The lid opens away from the item that comes within reach of the bin, and shuts as it goes or is taken in.
    [Theory]
    [InlineData(false, 320)]
    [InlineData(true, 40)]
    public void TheBinsLidOpensForAnItemNearItAndShutsAsItIsTakenIn(bool reverseOpen, float open)
    {
        var (litter, bins, looks) = (room.Group(), room.Group(), room.Group());
        var item = room.Thing(-3, -5, under: litter);
        var lid = room.Thing(0, 5, "Lid", under: room.Thing(0, 4, "Dustbin", under: bins));
        // The markers are found by their names under the bins and never set by the test. The check
        // after the start holds that the way out comes before the way in.
        Node[] markers = [room.Thing(6, 4, "DustBinOutPos", under: bins), room.Thing(0, 4, "DustBinInPos", under: bins)];
        var placed = room.Thing(0, 4, under: looks);
        var cleanup = bins.Add(new DustbinCleanup
        {
            DragObjectParent = litter, DragEndObjectParent = looks, CanLidAnimMode = true, ReverseOpen = reverseOpen,
        });
        item.Dragged(cleanup.beginDragItems, cleanup.onDragItems, cleanup.EndDragItems);
        room.Start();
        // Brings the angle into 0 to 359 in whole degrees, so a lid turned by -40 reads 320 and
        // one turned a full 360 reads 0.
        float Lid() => MathF.Round(lid.Angle + 360) % 360;
        Assert.Equal(markers, cleanup.dustbinMovePoses);

        // The bin stands at (0, 4), so the item is 2.9 away here and opens the lid, while at (0,
        // 0.9) it is 3.1 away and the lid shuts again. Both are done with the finger still down.
        room.Hold(item, (0, 1.1f));
        room.Wait(1.1f);
        Assert.Equal(open, Lid());
        room.Move((0, 0.9f));
        room.Wait(1.1f);
        Assert.Equal(0, Lid());
        room.Move((0, 3));
        room.Wait(0.5f);
        room.Release((0, 3));
        room.Wait(1.1f);
        // The placed look is read from the type and not from this cleanup, as curEndObj is static
        // and so shared by all instances.
        Assert.Equal((0, false, placed), (Lid(), item.Active, DustbinCleanup.curEndObj));
    }

    // The bin as the pantry draws it, its lid standing above its body: a drop counts anywhere over what is seen of it.
    [Theory]
    [InlineData("on the lid's dome, above the body", 0, 2.1f, true)]
    [InlineData("on the body's foot", 1.2f, -1.6f, true)]
    [InlineData("well beside the body", 3.2f, 0, false)]
    [InlineData("well above the lid", 0, 3.1f, false)]
    public void LitterCountsWhereverItIsLetGoOverTheBinsPicture(string where, float x, float y, bool taken)
    {
        var (litter, bins, looks) = (room.Group(), room.Group(), room.Group());
        var item = room.Thing(-3, -5, under: litter);
        // The lid is a child of the body and is placed against it, so the picture to be hit is
        // made of two nodes and reaches higher than the body alone.
        bins.Add(new UiNode("Dustbin", Art.School.Pantry.Bin) { new UiNode("Lid", Art.School.Pantry.BinLid, at: (137, 128)) });
        room.Thing(0, 0, under: looks);
        var cleanup = bins.Add(new DustbinCleanup { DragObjectParent = litter, DragEndObjectParent = looks, CanLidAnimMode = true });
        item.Dragged(cleanup.beginDragItems, cleanup.onDragItems, cleanup.EndDragItems);
        room.Start();

        room.Drag(item, (x, y));
        // A piece of litter that is taken is hidden, so one still active was refused. Straight up
        // the middle, 2.1 is taken and 3.1 is not, which sets the upper edge of what counts
        // between the two.
        Assert.True(taken == !item.Active, $"a drop {where} to be {(taken ? "taken" : "refused")}");
    }

    /// <summary>A screwdriver tilted as the shelf's is, let go with its pivot under the finger this far from the bracket.</summary>
    [Theory]
    [InlineData("its tip over the bracket", 0.64f, -1.11f, true)]
    [InlineData("its handle over the bracket, its tip and the finger beside it", -0.55f, 0.95f, true)]
    [InlineData("the whole tool beside the bracket", 1.5f, 0, false)]
    public void AScrewdriverScrewsWhereverItsPictureLiesOverAFreeBracket(string laid, float x, float y, bool screws)
    {
        var bracket = new UiNode("bracket", Art.School.Pantry.Bracket, at: (0, 200));
        // The tip is 1.28 from the pivot, and the tilt of 30 degrees puts it at about (-0.64,
        // 1.11) from there. Letting go at (0.64, -1.11) from the bracket thus lays the tip right
        // on it.
        var driver = new UiNode("driver", Art.School.Pantry.Screwdriver, at: (300, -400), angle: 30) { new UiNode("tip", at: (0, 128)) };
        // The hitValue of 1.3 cannot alone explain the second case: with the pivot at (-0.55,
        // 0.95) the tip is some 2.4 from the bracket, and it is the handle's picture that counts.
        // In the third the tip is about 1.4 away and no part of the picture helps.
        var setup = new ScrewSetup
        {
            runObj = room.Thing(), hitValue = 1.3f, group0EndObjs = [room.Group().Add(bracket)], screwDriver = driver,
            screwDriverHit = driver["tip"], screwAnimObjs = [room.Group("turning")],
        };
        setup.screwAnimObjs[0].Hide();
        room.Group("tools").Add(driver.Dragged(setup.BeginDragObj, setup.DragObj, setup.EndDragDriver));
        room.Start(setup);
        room.Wait(0.1f);
        room.Drag(driver, bracket.Position.XY + (x, y));
        Assert.True(setup.screwAnimObjs[0].Active == screws, $"with {laid}, the screw {(screws ? "is" : "is not")} turned");
        // The driver is back at its resting place at once in either case, and is hidden while the
        // screw turns, as the turning look takes its place.
        Assert.Equal((!screws, new Vec2(3, -4)), (driver.Active, driver.Position.XY));
    }

    /// <summary>
    /// A screwdriver carried onto its bracket and held there, still or scrubbing, turns the screw at once, its bar filling, and goes
    /// home when the screw is in, whenever the finger lifts: it turned only once the finger was lifted, and a child who scrubbed for
    /// seconds saw nothing, then took the turning screwdriver for her own, left lying.
    /// </summary>
    [Theory]
    [InlineData("held still", 0)]
    [InlineData("scrubbed", 40)]
    public void AScrewdriverHeldOnItsBracketTurnsTheScrewAtOnceWithItsBar(string how, int scrubs)
    {
        var bracket = new UiNode("bracket", Art.School.Pantry.Bracket, at: (0, 200));
        var driver = new UiNode("driver", Art.School.Pantry.Screwdriver, at: (300, -400), angle: 30) { new UiNode("tip", at: (0, 128)) };
        var bar = SchoolProps.Bar(at: (0, 478));
        room.Group("frame").Add(bar.loader);
        // A second bracket, far off, for the screwdriver to be wanted again.
        var setup = new ScrewSetup
        {
            runObj = room.Thing(), hitValue = 1.3f, group0EndObjs = [room.Group().Add(bracket), room.Group().Add(new UiNode("other", at: (-600, 500)))],
            screwDriver = driver, screwDriverHit = driver["tip"], screwAnimObjs = [room.Group("turning"), room.Group("turning")], bar = bar, Steps = [[], []],
        };
        // Both turning looks start hidden, so that one seen later was shown by the setup.
        setup.screwAnimObjs.Active(false);
        // DragDriver is the move handler here, where the tests that screw on a drop use DragObj:
        // the turning has to begin during the drag and not at its end.
        room.Group("tools").Add(driver.Dragged(setup.BeginDragObj, setup.DragDriver, setup.EndDragDriver));
        room.Start(setup);
        room.Wait(0.1f);
        // The same offset as for the tip in the test above, so the tip and not the finger is on
        // the bracket.
        var on = bracket.Position.XY + (0.64f, -1.11f);
        room.Hold(driver, on);
        room.Rub(on, scrubs);
        room.Wait(0.5f);
        Assert.True(setup.screwAnimObjs[0].Active && !driver.Active && bar.loader.Active, $"{how}, the screw turns under the finger with its bar");
        room.Rub(on, scrubs);
        room.Wait(2);
        // The turn has run out while the finger is still down. The driver shows again because the
        // second bracket of its group is yet to be screwed.
        Assert.Equal((false, false, true), (setup.screwAnimObjs[0].Active, bar.loader.Active, driver.Active));
        room.Release(on);
        room.Wait(0.1f);
        Assert.Equal(new Vec2(3, -4), driver.Position.XY);
    }

    /// <summary>
    /// The names that do not fit are an odd one of each kind: too high a number, a negative one, a
    /// letter and a missing part. They must be refused quietly, with the item left where it can be
    /// taken again.
    /// </summary>
    [Theory]
    [InlineData("0-0", true)]
    [InlineData("0-1", false)]
    [InlineData("0-10", false)]
    [InlineData("0--1", false)]
    [InlineData("a-0", false)]
    [InlineData("0", false)]
    public void AnItemFillsTheLowestFreeSlotOfItsGroupUnlessItsNameOrItsTurnIsWrong(string name, bool placed)
    {
        // Both are dragged in the same setup, so what it remembers of the first drag could spoil
        // the second.
        var (known, item) = (room.Thing(-2, -4, "1-0"), room.Thing(2, -4, name));
        var setup = new ScrewSetup
        {
            runObj = room.Thing(), dragObjs = [known, item], hitValue = 2, isDefaultStart = true, isOnebyone = true,
            group0EndObjs = [room.Thing(-1, 2), room.Thing(0, 2)], group1EndObjs = [room.Thing(0, 2)],
        };
        foreach (var thing in setup.dragObjs) thing.Dragged(setup.BeginDragGroup, setup.Drag, setup.EndDragGroup);
        room.Start(setup);

        // A miss with a good name first, whose group must not linger.
        room.Drag(known, (0, -2));
        room.Drag(item, (0, 2));
        // The drop at (0, 2) lies right on the second slot of the first group and on the slot of
        // the other group, yet the first slot, 1 away at (-1, 2), is the one to fill: the order of
        // the slots decides, not the nearest.
        Assert.Equal([placed, false, false], setup.group0EndObjs.Concat(setup.group1EndObjs).Select(slot => slot.Active));
        // Whether placed or refused, the drag leaves nothing behind: the item has its full alpha
        // again and the carried runObj is hidden.
        Assert.Equal((!placed, 1, false), (item.Active, item.getAlpha(), setup.runObj.Active));
    }

    /// <summary>The screws of the first group are set with a drop and a whirr, those of the second with the whirr alone.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AScrewWhirrsUntilItsTurnIsOverAndTheLastScrewEndsTheStep(int group, bool drops)
    {
        room.Listen();
        Node[] slots = [room.Thing(-2, 2), room.Thing(2, 2)];
        var driver = room.Thing(0, -5, "driver");
        // The driver is its own hit point, so here the place of the drop is also the place that is
        // measured against the slots.
        var setup = new ScrewSetup
        {
            runObj = room.Thing(), dragObjs = [room.Thing(-2, -4, "0-0"), room.Thing(2, -4, "0-1")], hitValue = 1, isDefaultStart = true,
            group0EndObjs = [slots[0]], group1EndObjs = [slots[1]], screwDriver = driver, screwDriverHit = driver,
            screwAnimObjs = [room.Group("turning")],
        };
        // The steps are set after the setup is made because the first of them calls the setup
        // itself.
        setup.Steps = [[setup.EnableScewDriver], [room.Complete]];
        foreach (var item in setup.dragObjs) item.Dragged(setup.BeginDragGroup, setup.Drag, setup.EndDragGroup);
        // Which handler ends the drag decides the group that is screwed: EndDragDriver serves the
        // first and EndDragDriver1 the second.
        driver.Dragged(setup.BeginDragObj, setup.DragObj, group == 0 ? setup.EndDragDriver : setup.EndDragDriver1);
        room.Start(setup);
        var bank = room.Bank;
        room.Wait(0.4f);
        foreach (var (item, slot) in setup.dragObjs.Zip(slots)) room.Drag(item, slot.Position.XY);
        // Long enough for the drops' own sound to have ended.
        room.Wait(2);
        // The same source is read again after the screwing, so it has to be silent now for that
        // reading to mean anything.
        Assert.False(bank.dropSrc.IsPlaying);

        // The other group's slot is 4 from the right one, far beyond the hitValue of 1. A drop
        // there must leave the driver showing and start no whirr.
        room.Drag(driver, slots[1 - group].Position.XY);
        Assert.Equal((true, false), (driver.Active, bank.particleSrc1.IsPlaying));
        room.Drag(driver, slots[group].Position.XY);
        Assert.Equal((drops, true), (bank.dropSrc.IsPlaying, bank.particleSrc1.IsPlayingFrom(Sounds.Effects.Screw.Key)));
        Assert.Equal((false, true), (driver.Active, setup.screwAnimObjs[0].Active));
        room.Wait(1.9f);
        // The turn is held between two bounds: not over after 1.9 seconds, and over after 2.1 with
        // its sound stopped, its look hidden and the step handed on.
        Assert.Equal(0, room.Completions);
        room.Wait(0.2f);
        Assert.Equal((false, false, 1), (bank.particleSrc1.IsPlaying, setup.screwAnimObjs[0].Active, room.Completions));
        // No slot is left in its group, so the driver stays away, unlike the one that has a second
        // bracket waiting.
        Assert.False(driver.Active);
    }

    [Theory]
    [InlineData("2", true)]
    [InlineData("3", false)]
    [InlineData("4", false)]
    public void ATableItemLendsTheGhostItsPictureButItemsThreeAndFourAreCarriedAsTheGhostAlreadyLooks(string name, bool lends)
    {
        var first = room.Thing(-2, -4, "0").ChangSprite(Art.Toppings.Bow);
        var item = room.Thing(2, -4, name).ChangSprite(Art.Toppings.Heart);
        var manager = new SimpleDragManager { runObj = room.Thing(), dragObjs = [first, item], endObjs = [room.Thing(0, 2)], hitValue = 1 };
        foreach (var thing in manager.dragObjs) thing.Dragged(manager.BeginDragRunObj, manager.DragRunObj, manager.EndDrag);
        room.Start(manager);

        // A drop 4 away from the only place is a miss, but it leaves the ghost with the bow, so
        // there is a known earlier look to tell a lent picture from a kept one.
        room.Drag(first, (0, -2));
        Assert.Same(Art.Toppings.Bow, manager.runObj.GetSprite());
        room.Hold(item, (0, -2));
        // The item is only held and not let go, as the picture is lent when the drag begins.
        Assert.Same(lends ? Art.Toppings.Heart : Art.Toppings.Bow, manager.runObj.GetSprite());
    }

    [Fact]
    public void ADropOnTheModelCompletesOnceAndANumberWithoutAPlaceIsAMiss()
    {
        var (bib, stray, model) = (room.Thing(-2, -4), room.Thing(2, -4, "7"), room.Thing(0, 2));
        // The single place stands for number 0, so the stray, named "7", has none, though it is
        // let go right on the model.
        var manager = new SimpleDragManager
        {
            runObj = room.Thing(), model = model, dragObjs = [bib], endObjs = [model], hitValue = 1, isDefaultStart = true,
            OnComplete = [room.Complete],
        };
        bib.Dragged(manager.BeginDragObj, manager.DragObj, manager.EndDragModelObj);
        // Two handlers are given for the end of this drag, and neither may take the stray or
        // complete.
        stray.Dragged(manager.BeginDrag, manager.Drag, manager.EndDrag, manager.EndDragModel);
        room.Start(manager);

        room.Drag(stray, (0, 2));
        Assert.Equal((true, 0), (stray.Active, room.Completions));
        room.Drag(bib, (0, 2));
        // This drop is 0.3 from the model's middle and well within the hitValue of 1, so only the
        // earlier completion can keep it from counting again.
        room.Drag(bib, (0.3f, 2));
        Assert.Equal(1, room.Completions);
    }

    /// <summary>
    /// The slant decides: of its whole length, (-2, 1) goes 0.45 across its axis and counts, while
    /// (1.5, 2) goes 0.6 across and does not. The last two cases are a direction that is switched
    /// off and no movement.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2, "up")]
    [InlineData(-2, 1, "left")]
    [InlineData(1.5f, 2, "")]
    [InlineData(0, -2, "")]
    [InlineData(0, 0, "")]
    public void ASwipeCountsNearAnAxisThatIsSwitchedOn(float x, float y, string expected)
    {
        string heard = "";
        // SwipeDown has a listener although Down is not switched on, so a call made in spite of
        // that would be heard.
        room.Start(new SwipeControl
        {
            Up = true, Left = true, Right = true,
            SwipeUp = [() => heard += "up"], SwipeLeft = [() => heard += "left"],
            SwipeRight = [() => heard += "right"], SwipeDown = [() => heard += "down"],
        });
        room.Swipe((x, y));
        Assert.Equal(expected, heard);
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATappedThingShowsItsDoneButtonFromTheFirstTapIfItHasOneAndHandsOverAfterItsLastPicture(bool withButton)
    {
        room.Listen();
        var (egg, done) = (room.Thing(name: "egg"), room.Thing(3, 0, "done"));
        done.Hide();
        var tapped = egg.Add(new MyClickControl
        {
            sprs = [Art.Toppings.Heart, Art.Toppings.Gem], doneBtn = withButton ? done : null, defaultStart = true, OnComplete = [room.Complete],
        });
        room.Start();
        room.Wait(0.5f);

        tapped.MyClick();
        // Without a doneBtn the button in the room must stay hidden, so one value serves for both
        // what was set and what is seen.
        Assert.Equal((withButton, 0), (done.Active, room.Completions));
        tapped.MyClick();
        // Two pictures make two taps: the second shows the last one and completes at once, with or
        // without the button.
        Assert.Equal((Art.Toppings.Gem, 1), (egg.GetSprite(), room.Completions));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APathStartsOfItselfOnlyIfItIsSetToAndHidesEachPointAsItPasses(bool startsOfItself)
    {
        room.Listen();
        Node[] points = [room.Thing(1, 0), room.Thing(2, 0), room.Thing(3, 0)];
        var scissors = room.Thing(name: "scissors");
        scissors.Add(new PathAnimControl
        {
            poses = points, animSpeed = 300, isDefaultStart = startsOfItself, Oncomplete = [room.Complete],
        });
        room.Start();
        // Three seconds are enough for the whole path. In the other case nobody starts it, so the
        // scissors must still be there with nothing handed over.
        room.Wait(3);

        // Once it has come to the end of its path it hands over and goes.
        Assert.Equal((startsOfItself ? 1 : 0, !startsOfItself), (room.Completions, scissors.Active));
    }
}
