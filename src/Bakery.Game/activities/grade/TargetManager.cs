namespace Bakery.Game;

/// <summary>A panel of levels that open in order. It keeps its own progress, under the key <see cref="levelMode"/>.</summary>
public sealed class TargetManager : Behaviour
{
    const string FirstOpen = "100000";

    public required string levelMode;
    string levelStr = "";
    // The locks and buttons are reached one by one, so their parents (lockP, btnP), which nothing read, are not kept.
    public required Node[] locks;
    public required Node[] btns;

    /// <summary>Two, if any: the one for the start, and the one for a level's end.</summary>
    public Node[] texts = [];

    bool[] lockBools = [];

    public void Dolock()
    {
        App.Log("Dolock");
        App.Log(Prefs.GetString(levelMode));
        Grades.ApplyLocks(lockBools.CheckLevels(Prefs.GetString(levelMode)), locks, btns);
    }

    /// <summary>Opens the next level, and shows the panel just in time for the child to see its lock go.</summary>
    public void LevelEndCheck()
    {
        ShowText(1);
        int open = lockBools.Count(isOpen => isOpen);
        App.Log($"{open}");
        if (open < lockBools.Length) Prefs.SetString(levelMode, CommonManager.UpdateLevels(Prefs.GetString(levelMode), open));
        Invoke(Dolock, 0.3f);
        Node.VisibleObj(true);
    }

    public void HidePop() => Node.VisibleObj(false);

    protected override void Start()
    {
        if (Prefs.GetString(levelMode).Length == 0) Prefs.SetString(levelMode, FirstOpen);
        levelStr = Prefs.GetString(levelMode);
        lockBools = new bool[levelStr.Length];
        Dolock();
        ShowText(0);
    }

    void ShowText(int shown)
    {
        foreach (var (i, text) in texts.Index()) text.Active = i == shown;
    }
}
