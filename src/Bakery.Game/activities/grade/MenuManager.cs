namespace Bakery.Game;

/// <summary>A menu of bobbing buttons that open with the grades.</summary>
public sealed class MenuManager : Behaviour
{
    string levelStr = "";
    public bool isAnimationOn;

    /// <summary>Each button draws its direction, rather than going against its neighbours.</summary>
    public bool isAnimationRandomMode;

    public required string[] levelNames;
    bool[] isLockOpened = [];
    public required Node[] btns;
    public Node[] locks = [];
    // The buttons and locks are reached one by one, so their parents (btnP, lockP), which nothing read, are not kept.
    float[] posY = [], randRanges = [], randSpeeds = [];
    bool[] isReached = [];

    public void LoadLevel(int n)
    {
        if (isAnimationOn) isReached[n] = false;
        SettingsManager.Instance.BtnClickSnd();
        StartRoutine(Load(n));
    }

    public void LockControl()
    {
        if (locks.Length == 0) return;
        levelStr = Grades.OpenAsStored;
        isLockOpened = new bool[levelStr.Length].CheckLevels(levelStr);
        Grades.ApplyLocks(isLockOpened, locks, btns);
        foreach (bool open in isLockOpened.Take(locks.Length))
            if (!open) App.Log("False");
    }

    protected override void Start()
    {
        if (isAnimationOn)
        {
            (isReached, posY, randRanges, randSpeeds) = (new bool[btns.Length], new float[btns.Length], new float[btns.Length], new float[btns.Length]);
            StartRoutine(StartLoopAnim());
        }
        LockControl();
    }

    protected override void Update()
    {
        if (!isAnimationOn) return;
        for (int n = 0; n < isReached.Length; n++)
            if (isReached[n]) btns[n].Position = btns[n].Position with { Y = posY[n] + randRanges[n] * MathF.Sin(randSpeeds[n] * Time.Now) };
    }

    async Step StartLoopAnim()
    {
        for (int n = 0; n < btns.Length; n++)
        {
            randSpeeds[n] = (isAnimationRandomMode ? Rng.Int(0, 2) : n % 2) == 1 ? 1 : -1;
            randRanges[n] = Rng.Float(0.2f, 0.25f);
            posY[n] = btns[n].Position.Y;
            isReached[n] = true;
            await Wait.Frame;
        }
    }

    async Step Load(int n)
    {
        await Wait.Seconds(0.3f);
        Scenes.Load(levelNames[n]);
    }
}
