/*
 * Plays the school's first two grades through the station steps that extend the player, and checks
 * around them which grades are locked and what progress is saved.
 */
namespace Bakery.Playtest;

sealed class Grade0Road() : Road("Grade0")
{
    public override void Play(Player player)
    {
        // Read before the school opens; with a "level" already saved, grade1 may be open, so the
        // lock check is skipped.
        bool fresh = !player.Prefs.HasKey("level");
        player.EnterSchool();
        if (fresh) player.Expect(!player.CanPress("grade1"), "the second grade to be locked at first");
        player.Tap("learnMore");
        player.Expect(player.Seen.Links.Count > 0 || (player.Seen.Log.Contains(Links.NotSetUp) && !player.Sees("Notice")), "the privacy policy, or a log line that it has no page yet");
        player.EnterGrade(0);
        player.PlayPantry();
        player.WaitFor("grade1");
        player.Expect(player.Prefs.GetString("levelFin") == "1000", "the first grade to be finished");
    }
}

sealed class Grade1Road() : Road("Grade1")
{
    public override void Play(Player player)
    {
        player.EnterGrade(0);
        player.PlayPantry();
        player.EnterGrade(1);
        player.PlayBake();
        player.WaitFor("grade2");

        // Finding grade2 again after the restart shows that the unlocking was saved, not just held
        // in memory.
        player.Restart();
        player.EnterSchool();
        player.WaitFor("grade2");
        player.Expect(!player.CanPress("grade3"), "the last grade to be locked still");
    }
}
