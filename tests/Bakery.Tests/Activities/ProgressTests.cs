namespace Bakery.Tests.Activities;

public class ProgressTests
{
    readonly Classroom room = new();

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

    [Fact]
    public void AnEventListMayGoOnToTheNextAndCallsPastTheEndAreIgnored()
    {
        string heard = "";
        var activity = new SceneActivity();
        activity.activities = [[() => heard += "a", activity.GotoActivity], [() => heard += "b"]];
        room.Start(activity);
        activity.GotoActivity();
        activity.GotoActivity();
        Assert.Equal("ab", heard);
    }

    [Theory]
    [InlineData("", "110000")]
    [InlineData("1111111111", "110000")]
    [InlineData("101000", "101000")]
    [InlineData("111111", "111111")]
    public void ALevelsEndOpensTheLevelAfterTheCountOfOpenOnes(string stored, string after)
    {
        room.Prefs.SetString("orders", stored);
        Node[] Six() => [.. Enumerable.Range(0, 6).Select(_ => room.Thing())];
        var panel = new TargetManager { levelMode = "orders", locks = Six(), btns = Six() };
        room.Start(panel);
        panel.LevelEndCheck();
        room.Wait(0.4f);
        Assert.Equal(after, room.Prefs.GetString("orders"));
        Assert.Equal(after, string.Concat(panel.locks.Select(padlock => padlock.Active ? '0' : '1')));
    }

    [Fact]
    public void TheSchoolsCardsShowTheirLocksRightFromTheirFirstFrame()
    {
        var prefs = new Preferences();
        prefs.SetString("level", "1100");
        prefs.SetString("levelFin", "1000");
        var world = BakeryGame.Start(new Device { Preferences = prefs }, "HomeTitle");
        bool[] seen = new bool[4];
        for (int frame = 0; frame < 150; frame++)
        {
            world.Step();
            for (int grade = 0; grade < 4; grade++)
            {
                if (Scenes.Find($"grade{grade}")?.Parent is not { } card) continue;
                seen[grade] = true;
                Assert.True(card["lock"].Active == grade > 1, $"grade {grade}'s lock at frame {frame}");
                Assert.True(card["rosette"].Active == (grade == 0), $"grade {grade}'s rosette at frame {frame}");
            }
        }
        Assert.All(seen, Assert.True);
    }
}
