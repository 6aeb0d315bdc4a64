/*
 * Checks how progress is stored and shown: which grades and levels are open or finished, what a
 * grade's objects look like, and how the menu's locks and buttons behave. Progress is kept in the
 * preferences as a string with one digit for each grade or level, where '1' at an index means open
 * or finished. The tests write the preferences before the start, let the component or the whole
 * game read them, and then compare the stored strings or the nodes with what is expected.
 */
namespace Bakery.Tests.Activities;

public class ProgressTests
{
    readonly Classroom room = new();

    /// <summary>
    /// Finishing grade 0 opens it and the next, "1100", and marks it finished, "1000". Grade 3 is
    /// the last, so no fifth digit is added. Grade 9 does not exist and counts as grade 0, and the
    /// short "1" is filled up to four digits.
    /// </summary>
    [Theory]
    [InlineData(0, "", true, "1100", "1000")]
    [InlineData(3, "1111", true, "1111", "0001")]
    [InlineData(9, "1", true, "1100", "1000")]
    [InlineData(0, "", false, "", "")]
    public void OnlyAGradesLastSceneStoresItsFinish(int grade, string open, bool isFinal, string openAfter, string finishedAfter)
    {
        room.Prefs.SetInt("Grade", grade);
        room.Prefs.SetString("level", open);
        var activity = new SceneActivity { isFinalLevel = isFinal };
        room.Start(activity);
        activity.GotoNextstep();
        Assert.Equal((openAfter, finishedAfter), (room.Prefs.GetString("level"), room.Prefs.GetString("levelFin")));
    }

    /// <summary>
    /// Per grade: a sprite (or none, which keeps the authored one), a marker to stand on (or none), whether it shows and whether it
    /// takes touches. An empty list changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true, false, true)]
    [InlineData(0, false, false, true, true, false)]
    [InlineData(2, true, false, false, false, false)]
    [InlineData(1, false, true, false, false, true)]
    public void AGradesObjectTakesItsGradesSpritePlaceShowingAndTouches(int grade, bool sprite, bool pose, bool lists, bool visible, bool enabled)
    {
        room.Prefs.SetInt("Grade", grade);
        var thing = room.Thing(-1, -1);
        var marker = room.Thing(2, 3);
        // Only the entry of the grade itself holds the value wanted and the others hold none or
        // its opposite, so reading a wrong index would show.
        var control = new GradeControl
        {
            mySprs = [.. Enumerable.Range(0, 3).Select(g => g == grade && sprite ? Art.Toppings.Heart : null)],
            myPoses = [.. Enumerable.Range(0, 3).Select(g => g == grade && pose ? marker : null)],
            isVisible = lists ? [.. Enumerable.Range(0, 3).Select(g => g == grade ? visible : !visible)] : [],
            isEnable = lists ? [.. Enumerable.Range(0, 3).Select(g => g == grade ? enabled : !enabled)] : [],
        };
        thing.Add(control);
        room.Start();

        Assert.Equal(sprite ? Art.Toppings.Heart : Art.Toppings.Star, thing.GetSprite());
        // Rounded to three places, so that tiny errors from moving to the marker do not count.
        Assert.Equal(pose ? (2f, 3f) : (-1f, -1f), (MathF.Round(thing.Position.X, 3), MathF.Round(thing.Position.Y, 3)));
        Assert.Equal(!lists || visible, thing.Active);
        // With empty lists the object must not even be given a CanvasGroup.
        if (lists) Assert.Equal(enabled, thing.Get<CanvasGroup>().Interactable);
        else Assert.Null(thing.TryGet<CanvasGroup>());
    }

    [Fact]
    public void AnEventListMayGoOnToTheNextAndCallsPastTheEndAreIgnored()
    {
        string heard = "";
        var activity = new SceneActivity();
        // The first call runs the first list, whose last entry goes on to the second while the
        // first is still running, giving "ab". The index must have moved on before a list runs, or
        // that inner call would start the first again.
        activity.activities = [[() => heard += "a", activity.GotoActivity], [() => heard += "b"]];
        room.Start(activity);
        activity.GotoActivity();
        activity.GotoActivity();
        Assert.Equal("ab", heard);
    }

    /// <summary>
    /// The count of open levels is the index that is opened next. With "101000" two are open, so
    /// index 2 is opened, which it already is, and the gap at index 1 stays. An empty string first
    /// gets its first level opened, and a longer one keeps its length.
    /// </summary>
    [Theory]
    [InlineData("", "110000", "110000")]
    [InlineData("1111111111", "1111111111", "111111")]
    [InlineData("1100000000", "1110000000", "111000")]
    [InlineData("101000", "101000", "101000")]
    [InlineData("111111", "111111", "111111")]
    public void ALevelsEndOpensTheLevelAfterTheCountOfOpenOnes(string stored, string after, string shown)
    {
        room.Prefs.SetString("orders", stored);
        Node[] Six() => [.. Enumerable.Range(0, 6).Select(_ => room.Thing())];
        Node[] texts = [room.Thing(name: "start"), room.Thing(name: "end")];
        var panel = new TargetManager { levelMode = "orders", locks = Six(), btns = Six(), texts = texts };
        room.Start(panel);
        room.Wait(0.1f);
        Assert.Equal((true, false), (texts[0].Active, texts[1].Active));
        panel.LevelEndCheck();
        room.Wait(0.4f);
        Assert.Equal((false, true), (texts[0].Active, texts[1].Active));
        Assert.Equal(after, room.Prefs.GetString("orders"));
        Assert.Equal(shown, string.Concat(panel.locks.Select(padlock => padlock.Active ? '0' : '1')));
    }

    [Theory]
    [InlineData(null, "1000")]
    [InlineData("", "1000")]
    [InlineData("0110", "0110")]
    [InlineData("1111111111", "1111")]
    public void AMenusLocksFollowTheStoredGradesAsTheyStand(string? stored, string shown)
    {
        // Null leaves the key unwritten, which must give the same as an empty string: only the
        // first grade open.
        if (stored is not null) room.Prefs.SetString("level", stored);
        Node[] Four() => [.. Enumerable.Range(0, 4).Select(_ => room.Thing())];
        var menu = new MenuManager { levelNames = ["a", "b", "c", "d"], btns = Four(), locks = Four() };
        room.Start(menu);
        room.Wait(0.1f);
        Assert.Equal(shown, string.Concat(menu.locks.Select(padlock => padlock.Active ? '0' : '1')));
        // The menu logs "False" once for each locked grade, so "0110" gives two such lines.
        Assert.Equal(shown.Count(c => c == '0'), room.Log.Count(line => line == "False"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMenusButtonsBobWithinAQuarterAgainstTheirNeighboursOrEachItsOwnWay(bool random)
    {
        Node[] buttons = [.. Enumerable.Range(0, 4).Select(i => room.Thing(x: i, y: 2))];
        var menu = new MenuManager { levelNames = ["a", "b", "c", "d"], btns = buttons, isAnimationOn = true, isAnimationRandomMode = random };
        // All the buttons start at the same height, so one resting height, read before the start,
        // serves for all.
        float rest = buttons[0].Position.Y;
        bool[] moved = new bool[buttons.Length];
        room.Start(menu);
        for (int frame = 0; frame < 90; frame++)
        {
            room.Wait(1 / 60f);
            if (frame < 4) continue;
            float[] rise = [.. buttons.Select(button => button.Position.Y - rest)];
            Assert.All(rise, r => Assert.InRange(MathF.Abs(r), 0, 0.25f));
            // Without this, buttons that never moved would pass the check of their range.
            for (int i = 0; i < rise.Length; i++) moved[i] |= MathF.Abs(rise[i]) > 0.05f;
            // Neighbours go opposite ways and every second button goes the same way. Zero is let
            // through, as a button may just be passing its resting height.
            if (!random) Assert.True(rise[0] * rise[1] <= 0 && rise[2] * rise[3] <= 0 && rise[0] * rise[2] >= 0, string.Join(", ", rise));
        }
        Assert.All(moved, Assert.True);
    }

    [Fact]
    public void TheSchoolsCardsShowTheirLocksRightFromTheirFirstFrame()
    {
        var prefs = new Preferences();
        prefs.SetString("level", "1100");
        prefs.SetString("levelFin", "1000");
        // The notice for grown-ups was read on an earlier visit: on the first, the cards fly in only once it is closed.
        prefs.SetInt("Term", 1);
        // The whole game is started here, not one component, since what matters is the very first
        // frame in which a card exists.
        var world = BakeryGame.Start(new Device { Preferences = prefs }, "HomeTitle");
        bool[] seen = new bool[4];
        for (int frame = 0; frame < 150; frame++)
        {
            world.Step();
            for (int grade = 0; grade < 4; grade++)
            {
                // A card that is not there yet is passed over, and "seen" makes sure that each of
                // the four was checked at least once.
                if (Scenes.Find($"grade{grade}")?.Parent is not { } card) continue;
                seen[grade] = true;
                // The comparison binds first, so this reads as the lock showing exactly when the
                // grade is above 1, as "1100" opens grades 0 and 1.
                Assert.True(card["lock"].Active == grade > 1, $"grade {grade}'s lock at frame {frame}");
                Assert.True(card["rosette"].Active == (grade == 0), $"grade {grade}'s rosette at frame {frame}");
            }
        }
        Assert.All(seen, Assert.True);
    }
}
