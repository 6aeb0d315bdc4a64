/*
 * Plays a dress-up step, in which props are dragged from a column onto the parts of a model,
 * through a Classroom's drags, taps and waits. xUnit builds the class anew for each case, so no
 * test sees another's room or dressup. The constructor only wires fields; a test alters them or
 * stores prefs, then calls room.Start, which reads them, and then opens a part with
 * ShowPanel3Props before it looks up a prop with Shown. Results are read from the pictures worn,
 * the tick button and the prefs, where a part's choice is kept under DecorParts, the levelMode and
 * the part's index.
 */
namespace Bakery.Tests.Activities;

public class DressupTests
{
    /// <summary>
    /// A picture's index is its prop's id. With panel3PropsCount at 3, part 0 owns 0 to 2 and part
    /// 1 owns 3 to 5, so Pictures[3], the rose, is the second part's first prop.
    /// </summary>
    static readonly Sprite[] Pictures =
        [Art.Toppings.Bow, Art.Toppings.Heart, Art.Toppings.Gem, Art.Toppings.Rose, Art.Toppings.Daisy, Art.Toppings.Candy];

    /// <summary>
    /// Both parts stand here, so the place of a drop can't say which one is dressed; that follows
    /// from the prop's part. With hitValue 1, a drop further off than 1 misses unless a dropArea
    /// takes it.
    /// </summary>
    static readonly Vec2 Model = (-2, 2);

    readonly Classroom room = new();
    readonly DressupManagerWOVideoAd dressup;

    /// <summary>Two parts of three props. The first part has two pages, and a lock on each.</summary>
    public DressupTests()
    {
        // Prop ids run on across the parts: rewardIds locks 1 and 2, both of part 0, and
        // nonDragableIds keeps 4, the middle prop of part 1, in its column. The "21" in p3Groups
        // deals part 0 into a page of two and a page of one. The parts, dummies, groups, sizes and
        // gaps are parallel lists with an entry for each part, so a further part needs an entry in
        // all of them.
        dressup = new()
        {
            levelMode = "Test", defaultStart = true, isSpriteGetMode = true, isSpriteSetMode = true, hitValue = 1,
            modelParts = [room.Thing(-2, 2), room.Thing(-2, 2)], modelPartsDummy = [room.Thing(-2, 2), room.Thing(-2, 2)],
            modelPropsSpr = Pictures, panel3PropsCount = 3, p3Groups = ["21", "2"], IndividualPropSize = [100, 100], propsGaps = [20, 20],
            isRewardAvailable = true, rewardIds = [1, 2], nonDragableIds = [4], doneBtn = room.Group(),
            panel2 = room.Group().Sliding(Vec2.Zero), panel3 = room.Group().Sliding(Vec2.Zero),
            p3BtnUp = room.Group(), p3BtnDown = room.Group(),
        };
        // Hidden first, so that an active tick later on proves the dress-up itself showed it.
        dressup.doneBtn.Hide();
        dressup.Panel3PropsParent = dressup.panel3.Add(new UiNode("props") { dressup.Prop(), dressup.Prop() });
        dressup.rewardBtnsParent = room.Group().Add(dressup.Padlocks(room.Group()));
    }

    /// <summary>
    /// Single throws when no active child, or more than one, has the name, so a prop missing from
    /// the open page fails the test here. A lock such as Reward1 is found among the same children.
    /// </summary>
    Node Shown(string name) => dressup.Panel3PropsParent!.Children.Single(child => child.Active && child.Name == name);

    [Fact]
    public void PropsArePagedAndTheTickWaitsForEveryPart()
    {
        room.Start(dressup);
        dressup.ShowPanel3Props(0);
        Assert.Equal([70, -70], dressup.ShownProps.Select(prop => prop.btn.LocalPosition.Y));
        Assert.Equal((2, 1), (dressup.curItemCount, dressup.rewardBtnCount));
        Assert.Equal((false, true), (dressup.p3BtnUp!.Active, dressup.p3BtnDown!.Active));
        // The same prop is dropped on part 0 twice. A plain count of drops would reach two, the
        // number of parts, while part 1 has no choice yet, and would bring the tick too soon.
        room.Drag(Shown("0"), Model);
        room.Drag(Shown("0"), Model);
        // NextPage goes in where a part's index otherwise does and turns the page of the part
        // already open: ids 0 and 1 give way to 2 alone, and the arrows swap.
        dressup.ShowPanel3Props(DressupManagerWOVideoAd.NextPage);
        Assert.Equal([2], dressup.ShownProps.Select(prop => prop.myID));
        Assert.Equal((true, false), (dressup.p3BtnUp.Active, dressup.p3BtnDown.Active));

        // Picked while the first part is still being wiped in.
        dressup.ShowPanel3Props(1);
        // Opening another part must not cut the wipe short: 0.4 s later the first part's fill is 1
        // and its dummy is hidden again.
        room.Wait(0.4f);
        Assert.Equal((1, false), (dressup.modelParts[0].GetFill(), dressup.modelPartsDummy[0]!.Active));

        // Only a tap on the prop that is held still is logged.
        room.Tap(Shown("4"));
        room.Tap(Shown("3"));
        Assert.Equal(["On click 4"], room.Log.Where(line => line.StartsWith("On click")));
        // The tap on 3 logs nothing but still makes it curObj. No lock is counted, since neither 3
        // nor 4 is in rewardIds.
        Assert.Equal((Shown("3"), 0), (dressup.curObj, dressup.rewardBtnCount));

        // Neither of these drags dresses part 1: prop 4 is held still, and prop 3 is let go 1.01
        // from the model, just outside hitValue 1. The tick comes with the third drag, when both
        // parts have a choice.
        room.Drag(Shown("4"), Model);
        room.Drag(Shown("3"), Model + (1.01f, 0));
        Assert.False(dressup.doneBtn!.Active);
        room.Drag(Shown("3"), Model);
        Assert.True(dressup.doneBtn.Active);
        Assert.Equal(3, room.Prefs.GetInt("DecorPartsTest1"));
    }

    /// <summary>
    /// A drop wipes the part's extra image in over its own dummy, as the part's over the part's; the tick ends the dress-up, and
    /// hides it if it is to be hidden; closing the panels alone neither ends nor hides it.
    /// </summary>
    [Theory]
    [InlineData("drop", false, true, 0, false, false, 0)]
    [InlineData("tick", true, false, 1, false, true, 2)]
    [InlineData("tick", false, true, 1, false, true, 2)]
    [InlineData("close the panels", true, true, 0, false, true, 2)]
    public void AnExtraImageWipesInWithItsPartAndTheDressUpEndsOnlyByItsTick(string act, bool lastHide, bool stays, int completions,
        bool doneShows, bool panelsOut, int worn)
    {
        // The first part wore the gem before, so that the drop of the bow is a change.
        room.Prefs.SetInt("DecorPartsTest0", 2);
        (dressup.extras, dressup.extraDummyies) = ([room.Thing(2, 2), room.Thing(2, 3)], [room.Thing(2, 2), room.Thing(2, 3)]);
        (dressup.isLastHide, dressup.OnComplete) = (lastHide, [room.Complete]);
        // Start dresses the model from the prefs, so the stored gem and the extras have to be set
        // before it.
        room.Start(dressup);
        dressup.ShowPanel3Props(0);
        room.Wait(0.5f);
        var (extra, dummy) = (dressup.extras[0], dressup.extraDummyies[0]);
        Assert.Equal((Pictures[2], false, Pictures[2]), (extra.GetSprite(), dummy.Active, dummy.GetSprite()));

        switch (act)
        {
            case "drop":
                room.Drag(Shown("0"), Model);
                room.Wait(0.1f);
                // 0.1 s falls inside the wipe, so the fill is strictly between 0 and 1; the 0.4 s
                // after the switch carries it to its end.
                Assert.True(dummy.Active && dummy.GetSprite() == Pictures[2] && extra.GetFill() is > 0 and < 1,
                    "the extra wipes in over its dummy, which shows the old look meanwhile");
                break;
            case "tick":
                // No drop has earned the tick here, so it is shown by hand; otherwise finding it
                // hidden afterwards would prove nothing.
                dressup.doneBtn!.Show();
                dressup.LevelFinished();
                break;
            default:
                dressup.doneBtn!.Show();
                dressup.HidePanels();
                break;
        }
        room.Wait(0.4f);
        Assert.Equal((stays, completions, doneShows), (dressup.Node.Active, room.Completions, dressup.doneBtn!.Active));
        Assert.Equal(panelsOut, dressup.panel2!.Animator.State == "Out" && dressup.panel3!.Animator.State == "Out");
        // When a wipe is over, the hidden dummy wears the new picture too, ready to show the
        // current look under the next wipe. The drop leaves both in Pictures[0]; the other rows
        // keep the stored gem, Pictures[2].
        Assert.Equal((Pictures[worn], 1f, false, Pictures[worn]), (extra.GetSprite(), extra.GetFill(), dummy.Active, dummy.GetSprite()));
    }

    /// <summary>
    /// A colour part takes its colour over its dummy, its extra image wiping in with it; one without a dummy pops up and keeps
    /// the colour it had.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AColourPartIsColouredOverItsDummyWithItsExtraOrPopsUpAsItWasWithoutOne(bool dummied)
    {
        // The first part wore the gem before, so that the drop of the bow is a change.
        room.Prefs.SetInt("DecorPartsTest0", 2);
        dressup.colorPartIds = [0];
        // Each prop gets a colour of its own, so a change can be seen: the gem, 2, gives (0.3,
        // 0.5, 0.7) and the bow, 0, gives (0.1, 0.5, 0.9).
        dressup.modelPropsClrs = [.. Pictures.Select((_, i) => new Color(0.1f * (i + 1), 0.5f, 0.9f - 0.1f * i))];
        (dressup.extras, dressup.extraDummyies) = ([room.Thing(2, 2), room.Thing(2, 3)], [room.Thing(2, 2), room.Thing(2, 3)]);
        // The null holds part 0's place, so that the second dummy still lines up with part 1.
        if (!dummied) dressup.modelPartsDummy = [null, room.Thing(-2, 2)];
        room.Start(dressup);
        dressup.ShowPanel3Props(0);
        room.Wait(0.5f);
        var (part, extra) = (dressup.modelParts[0], dressup.extras[0]);
        var before = part.GetColor();

        room.Drag(Shown("0"), Model);
        // Read before any further wait, while the pop-up is still near its small start; a second
        // later the scale must be 1.
        if (!dummied) Assert.True(part.Scale < 0.5f, $"the part pops up from {part.Scale}");
        room.Wait(0.1f);
        if (dummied) Assert.True(extra.GetFill() is > 0 and < 1, "the extra wipes in with its colour part");
        room.Wait(1);
        Assert.Equal(dummied ? dressup.modelPropsClrs[0] : before, part.GetColor());
        Assert.Equal((1f, 1f), (part.Scale, extra.GetFill()));
    }

    /// <summary>The jump buttons of a scrolling parts list, which the boutique hides as its four parts fit the list whole.</summary>
    [Theory]
    [InlineData(1, 500, true, false)]
    [InlineData(0, 0, false, true)]
    public void APartsListJumpsToItsEndOrStartAndSwapsItsJumpButtons(int n, float y, bool upShows, bool downShows)
    {
        (dressup.panel2Content, dressup.p2BtnUp, dressup.p2BtnDown) = (room.Group(), room.Group(), room.Group());
        room.Start(dressup);
        // The other end is shown first, so that the jump to n is a real move and not the state the
        // list began in.
        dressup.ShowPanel2Content(1 - n);
        dressup.ShowPanel2Content(n);
        Assert.Equal((y, upShows, downShows), (dressup.panel2Content.AnchoredPosition.Y, dressup.p2BtnUp.Active, dressup.p2BtnDown.Active));
    }

    /// <summary>In the bag dress-up the fourth grade, which is read at the start, makes the third part's buttons half as big.</summary>
    [Theory]
    [InlineData("Bag", true, 4, 50)]
    [InlineData("Bag", true, null, 100)]
    [InlineData("Bag", false, 4, 100)]
    [InlineData("Test", true, 4, 100)]
    public void TheBagsThirdPartHasSmallerButtonsInTheFourthGrade(string levelMode, bool readsGrade, int? grade, int ratio)
    {
        if (grade is { } stored) room.Prefs.SetInt("Grade", stored);
        (dressup.levelMode, dressup.isruntimePropSprChangeMode) = (levelMode, readsGrade);
        // The third part's props are 6 to 8, so three more pictures are needed, and the lists kept
        // per part grow along with them.
        dressup.modelParts = [.. dressup.modelParts, room.Thing(-2, 2)];
        dressup.modelPartsDummy = [.. dressup.modelPartsDummy, room.Thing(-2, 2)];
        (dressup.modelPropsSpr, dressup.p3Groups) = ([.. Pictures, .. Pictures[..3]], [.. dressup.p3Groups, "2"]);
        (dressup.IndividualPropSize, dressup.propsGaps) = ([100, 100, 100], [20, 20, 20]);
        room.Start(dressup);
        // Dividing by the picture's own width makes props with different pictures comparable: the
        // result is the part's IndividualPropSize, 100, or 50 when halved.
        static float Ratio(ObjManager prop) => MathF.Round(prop.btn.Size.X * Sprite.PixelsPerUnit / prop.btn.GetSprite().Width);

        dressup.ShowPanel3Props(0);
        // The first part is the control: it must measure 100 in every row, so the grade reaches
        // the third part alone.
        float before = Ratio(dressup.ShownProps.First());
        dressup.ShowPanel3Props(2);
        Assert.Equal((100, ratio), (before, Ratio(dressup.ShownProps.First())));
    }

    [Fact]
    public void AnotherCharacterLeavesEveryPropsButtonAndTheModelAsTheyWere()
    {
        room.Start(dressup);
        dressup.ShowPanel3Props(1);
        room.Drag(Shown("3"), Model);
        (Sprite?, Vec2)[] Looks() =>
            [.. dressup.Panel3PropsParent!.Children.Concat(dressup.modelParts).Select(node => (node.Image.Sprite, node.Size))];
        // The array holds the pictures and sizes as they are now, so the later call to Looks is
        // compared with a snapshot.
        var before = Looks();
        dressup.ChangePropSprs(1);
        Assert.Equal(before, Looks());
    }

    [Fact]
    public void AVideoOpensThePropWhoseLockWasPressedAndNoOther()
    {
        room.Start(dressup);
        dressup.ShowPanel3Props(0);
        // No lock has been pressed yet. The second call comes after the lock on prop 1 was pressed
        // and the page turned, so it must open the lock that was pressed, not the one in view.
        dressup.RewardUnlock();
        dressup.OnClick(Shown("Reward1"));
        dressup.ShowPanel3Props(DressupManagerWOVideoAd.NextPage);
        dressup.RewardUnlock();

        // The key ends in the lock's index in rewardIds, not the prop's id: Test0 is prop 1 and
        // Test1 is prop 2.
        Assert.Equal((1, 0), (room.Prefs.GetInt("Test0"), room.Prefs.GetInt("Test1")));
        // Prop 2 is still locked, so dropping it on the model leaves the default, Pictures[0].
        room.Drag(Shown("2"), Model);
        Assert.Same(Pictures[0], dressup.modelParts[0].GetSprite());
        dressup.ShowPanel3Props(DressupManagerWOVideoAd.PreviousPage);
        room.Drag(Shown("1"), Model);
        Assert.Same(Pictures[1], dressup.modelParts[0].GetSprite());
    }

    /// <summary>
    /// Part 1 owns 3 to 5, so 5 is worn. The rest fall back to its first prop, 3: 0 is a prop of
    /// the other part, and 99 and -1 are no props at all.
    /// </summary>
    [Theory, InlineData(5, 5), InlineData(0, 3), InlineData(99, 3), InlineData(-1, 3)]
    public void AStoredChoiceIsWornUnlessItIsNotOneOfThePartsProps(int stored, int worn)
    {
        room.Prefs.SetInt("DecorPartsTest1", stored);
        room.Start(dressup);
        Assert.Same(Pictures[worn], dressup.modelParts[1].GetSprite());
    }

    /// <summary>
    /// Each style has two pictures in partTotalSprs, so a drop of prop 1 wears style * 2 + 1: style
    /// 2 gives 5. Six pictures make styles 0 to 2; 7 and -1 lie outside and become style 1, which
    /// gives 3.
    /// </summary>
    [Theory, InlineData(0, 0, 1), InlineData(2, 2, 5), InlineData(7, 1, 3), InlineData(-1, 1, 3)]
    public void ASinglePartTakesItsStylesPictureAndStoresTheLastDrop(int style, int inUse, int worn)
    {
        room.Prefs.SetInt("Topper", style);
        room.Prefs.SetInt("DecorPartsTopper", 42);
        var panel = room.Group();
        Node[] props = [room.Thing(-1, -5, "0", panel), room.Thing(1, -5, "1", panel)];
        var step = panel.Add(new SimpleDressup
        {
            levelMode = "Topper", part = room.Thing(-2, 2), partDummy = room.Thing(-2, 2), runObj = room.Thing(), doneBtn = room.Group(),
            hitValue = 1, panelProps = props, partSprs = Pictures[..2], partTotalSprs = Pictures, isSprChangeMode = true,
            isDefaultStart = true, isSpriteGetMode = true, isSpriteSetMode = true, OnComplete = [room.Complete],
        });
        foreach (var prop in props) prop.Dragged(step.BeginDrag, step.Drag, step.EndDrag);
        room.Start();
        Assert.Same(Pictures[0], step.part.GetSprite());
        Assert.Equal(inUse, step.styleId);

        room.Drag(props[1], Model);
        // (2, 2) is four units from the model, so this drop misses, and the picture and stored id
        // stay those of prop 1.
        room.Drag(props[0], (2, 2));
        Assert.Equal((Pictures[worn], 1), (step.part.GetSprite(), room.Prefs.GetInt("DecorPartsTopper")));
        step.FromDone();
        room.Wait(0.8f);
        Assert.Equal(1, room.Completions);

        // The finish above ran with no nextBtn set; LevelEnd shows it once there is one.
        step.nextBtn = room.Thing();
        step.nextBtn.Hide();
        step.LevelEnd();
        Assert.True(step.nextBtn.Active);
    }

    /// <summary>
    /// The first point is about 1.92 from the model, beyond hitValue 1, so only the dropArea's
    /// picture can accept it; the second lies off that picture.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.2f, true)]
    [InlineData(2.5f, 0, false)]
    public void APropLetGoAnywhereOverTheModelsPictureDressesThePart(float x, float y, bool dressed)
    {
        dressup.dropArea = room.Group().Add(new UiNode("cake", Art.School.Pantry.BasketBack, at: Model * 100));
        room.Start(dressup);
        dressup.ShowPanel3Props(1);
        room.Drag(Shown("3"), Model + (x, y));
        // The default of -1 keeps a choice that was never stored from passing for a prop's id.
        Assert.Equal(dressed, room.Prefs.GetInt("DecorPartsTest1", -1) == 3);
    }

    // A prop that may be dragged is put on by a tap as well; one that stays in its column is not, nor a copy, whose place only a
    // drag can say.
    [Theory]
    [InlineData("3", false, true)]
    [InlineData("4", false, false)]
    [InlineData("3", true, false)]
    public void ATapPutsOnWhatADragWouldUnlessThePartTakesCopies(string prop, bool copies, bool dressed)
    {
        (dressup.isRuntimeObjCreateMode, dressup.runtimeObjPartId) = (copies, 1);
        room.Start(dressup);
        dressup.ShowPanel3Props(1);
        var tapped = Shown(prop);
        bool? answered = null;
        // answered stays null if the click never arrives, which fails the rows that expect false
        // as well as those that expect true.
        tapped.Get<Button>().OnClick.Add(() => answered = dressup.PutOnByTap(tapped));
        room.Tap(tapped);
        Assert.Equal((dressed, dressed), (answered, room.Prefs.GetInt("DecorPartsTest1", -1) == int.Parse(prop)));
    }

    [Fact]
    public void ACopyLeftOnTheModelCanBeMovedAboutItButNotTakenAway()
    {
        (dressup.isRuntimeObjCreateMode, dressup.runtimeObjPartId, dressup.runObjHitVal) = (true, 1, 1.5f);
        dressup.extra = room.Group().Add(Node.Template(() => new UiNode("copy", tint: Color.White, active: false)
            .Dragged(dressup.BeginDragDublicateObj, dressup.OnDragDublicateObj, dressup.EndDragDublicateObj)));
        room.Start(dressup);
        dressup.ShowPanel3Props(1);
        room.Drag(Shown("3"), Model + (0.5f, 0));
        var copy = dressup.modelParts[1].Children.Single(child => child.Name == "copy");
        Assert.Same(Pictures[3], copy.GetSprite());

        // The copy goes by runObjHitVal, 1.5: this place is about 1.12 from the model, beyond
        // hitValue 1 yet still allowed.
        room.Drag(copy, Model + (1, 0.5f));
        room.Wait(1);
        Assert.Equal((-1f, 2.5f), (MathF.Round(copy.Position.X, 1), MathF.Round(copy.Position.Y, 1)));
        // Three units off is too far, so the copy returns to its last accepted place, (-1, 2.5),
        // not to where it was first dropped.
        room.Drag(copy, Model + (3, 0));
        room.Wait(1);
        Assert.Equal((-1f, 2.5f), (MathF.Round(copy.Position.X, 1), MathF.Round(copy.Position.Y, 1)));
    }
}
