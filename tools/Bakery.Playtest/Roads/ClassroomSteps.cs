namespace Bakery.Playtest;

/// <summary>The way into every grade of the school: its front garden, and the classroom.</summary>
static class ClassroomSteps
{
    static readonly string[] GradeScenes = ["Pantry", "Bake", "WashUp", "Party"];

    /// <summary>Goes to the garden, unless the player is there, and waits until its grades can be picked.</summary>
    public static void EnterSchool(this Player player)
    {
        bool firstVisit = player.Prefs.GetInt("Term") != 1;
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
        else player.Tap("speech/next");
        player.Drag("cloth").DropOn("basket");
        player.Tap("bell");
        player.Tap("book");
        player.Tap("done");
        player.Tap("leaf/door");
        player.WaitForScene(GradeScenes[grade]);
    }
}
