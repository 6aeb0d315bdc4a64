namespace Bakery.Game;

/// <summary>The chosen grade and the school's progress, as they are stored. What is out of range reads as the default, but for a string read as it stands.</summary>
public static class Grades
{
    public const int Count = 4;

    const string ChosenKey = "Grade", OpenKey = "level", FinishedKey = "levelFin";

    /// <summary>A character for each grade; '0' is locked.</summary>
    public static string Open => Progress(OpenKey, "1000");

    /// <summary>The grades' string as it is stored, of any length; "1000" only when it is empty or absent.</summary>
    // Empty, as absent: an empty string would leave the menu's locks without a flag to read.
    public static string OpenAsStored => Stored(OpenKey, "1000");

    public static string Finished => Progress(FinishedKey, "0000");

    public static int Chosen(int fallback = 0) => Prefs.GetInt(ChosenKey, fallback) is >= 0 and < Count and var grade ? grade : fallback;

    public static void Choose(int grade) => Prefs.SetInt(ChosenKey, grade);

    /// <summary>Marks a grade finished and opens the next.</summary>
    public static void Finish(int grade)
    {
        Prefs.SetString(FinishedKey, CommonManager.UpdateLevels(Finished, grade));
        if (grade + 1 < Count) Prefs.SetString(OpenKey, CommonManager.UpdateLevels(Open, grade + 1));
    }

    /// <summary>A stored progress string, unless it is not as long as its default.</summary>
    // Its readers take characters by place (the cafe's ticks, the shop's second lock), so one of another length reads as the default.
    public static string Progress(string key, string fallback) =>
        Prefs.GetString(key) is var stored && stored.Length == fallback.Length ? stored : fallback;

    static string Stored(string key, string fallback) => Prefs.GetString(key) is { Length: > 0 } stored ? stored : fallback;

    /// <summary>Shows the lock of each locked level, and lets only the open levels' buttons take taps.</summary>
    public static void ApplyLocks(bool[] open, Node[] locks, Node[] buttons)
    {
        foreach (var (isOpen, padlock, button) in open.Zip(locks, buttons))
        {
            padlock.Active = !isOpen;
            button.EnableDrag(isOpen);
        }
    }
}
