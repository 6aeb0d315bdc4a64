namespace Bakery.Playtest;

/// <summary>The way into every grade of the school: its front garden, and the classroom.</summary>
static class ClassroomSteps
{
    static readonly string[] GradeScenes = ["Pantry", "Bake", "WashUp", "Party"];

    /// <summary>Goes to the garden, unless the player is there, and waits until its grades can be picked.</summary>
    public static void EnterSchool(this Player player)
    {
        bool firstVisit = player.Prefs.GetInt("Term") == 0;
        player.GoTo("HomeTitle");
        if (firstVisit) player.TapOnce("agree");
        player.WaitFor("grade0");
    }

    public static void EnterGrade(this Player player, int grade)
    {
        player.EnterSchool();
        player.Tap($"grade{grade}");
        player.InClassroom(grade);
    }

    /// <summary>Plays a grade's classroom, from its card to the door of the grade.</summary>
    public static void InClassroom(this Player player, int grade)
    {
        player.WaitForScene("L1");
        player.Tap("start");
        player.Tap("continue");
        player.Tap("continue");
        if (grade == 0 && !player.ByHint)
        {
            // Told to put the cloth away, a child reaches for the counter: that moves the chat on, and the glove shows the way.
            player.WaitFor("speech/next");
            player.Click(player.World.Camera.WorldToScreen(player.Find("cloth").Position.XY));
            player.Afterwards("pressed the cloth");
            player.Expect(!player.Sees("speech/next") && player.HandPointsAt("cloth"), "the glove to take the cloth at once");
        }
        else if (grade == 1 && !player.ByHint)
        {
            // Or she drags it straight off, quickly: the same press moves the chat on and carries the cloth into the basket.
            player.WaitFor("speech/next");
            var (camera, pointer) = (player.World.Camera, player.World.Pointer);
            var (from, to) = (camera.WorldToScreen(player.Find("cloth").Position.XY), camera.WorldToScreen(player.Find("basket").Position.XY));
            pointer.Press(from);
            for (int move = 1; move <= 3; move++)
            {
                player.Wait(1 / 60f);
                pointer.Move(Vec2.Lerp(from, to, move / 3f));
            }
            pointer.Release(to);
            player.Afterwards("a quick drag of the cloth to the basket");
            player.WaitUntil(() => player.Sees("basket/folded"), "the quick drag to put the cloth in the basket");
        }
        else player.Tap("speech/next");
        if (player.Sees("cloth")) player.Drag("cloth").DropOn("basket");
        player.Tap("bell");
        player.Tap("book");
        player.Tap("done");
        player.Tap("leaf/door");
        player.WaitForScene(GradeScenes[grade]);
    }
}
