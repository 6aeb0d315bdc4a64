namespace Bakery.Game;

/// <summary>A menu of bobbing buttons that open with the grades.</summary>
public sealed class MenuManager : Behaviour
{
    public required string[] levelNames;
    public required Node[] btns;
    public Node[] locks = [];
    public bool isAnimationOn;

    /// <summary>Each button draws its direction, rather than going against its neighbours.</summary>
    public bool isAnimationRandomMode;

    readonly record struct Bob(float RestY, float Range, float Speed);

    Bob?[] bobs = [];

    public void LoadLevel(int n)
    {
        if (isAnimationOn) bobs[n] = null;
        SettingsManager.Instance.BtnClickSnd();
        StartRoutine(Load(n));
    }

    public void LockControl()
    {
        bool[] isLockOpened = new bool[locks.Length].CheckLevels(Grades.Open);
        Grades.ApplyLocks(isLockOpened, locks, btns);
        foreach (bool open in isLockOpened)
            if (!open) App.Log("False");
    }

    protected override void Start()
    {
        bobs = new Bob?[btns.Length];
        if (isAnimationOn) StartRoutine(StartLoopAnim());
        LockControl();
    }

    protected override void Update()
    {
        for (int n = 0; n < bobs.Length; n++)
            if (bobs[n] is { } bob) btns[n].Position = btns[n].Position with { Y = bob.RestY + bob.Range * MathF.Sin(bob.Speed * Time.Now) };
    }

    async Step StartLoopAnim()
    {
        for (int n = 0; n < btns.Length; n++)
        {
            bool rises = (isAnimationRandomMode ? Rng.Int(0, 2) : n % 2) == 1;
            bobs[n] = new(btns[n].Position.Y, Rng.Float(0.2f, 0.25f), rises ? 1 : -1);
            await Wait.Frame;
        }
    }

    async Step Load(int n)
    {
        await Wait.Seconds(0.3f);
        Scenes.Load(levelNames[n]);
    }
}
