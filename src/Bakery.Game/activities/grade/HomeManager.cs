namespace Bakery.Game;

/// <summary>The school's front garden: its buttons fly in, and then show which grades are open and which are finished.</summary>
public sealed class HomeManager : Behaviour
{
    const string TermsKey = "Term";
    const float BobHeight = 0.5f, BobSpeed = 2, TwinkleSeconds = 0.2f;

    public Node? Title;
    public bool isTitleAnim;

    /// <summary>Everything glides in, without a bounce.</summary>
    public bool isMenu;

    /// <summary>Each of its children carries an ambient effect.</summary>
    public Node? particleP;

    /// <summary>Shown on the first visit only.</summary>
    public Node? termsPanel;

    public Node? termsPanelStartPos;

    // For each object that flies in: where from, for how long, and the wait before the next sets out.
    public Node[] moveObjs = [];
    public Node[] startPoses = [];
    public float[] animTimes = [];
    public float[] nextMoveObjDelayies = [];

    // For each grade: its button, its lock, its burst when open, and what shows once it is finished.
    public Node[] btns = [];
    public Node[] locks = [];
    public Particles[] rewParticles = [];
    public Node[] showGroup0 = [], showGroup1 = [], showGroup2 = [], showGroup3 = [];

    Particles[] particles = [];
    float posY;

    /// <summary>For each object that flies in: where it came to rest, and whether it bobs there as the title does.</summary>
    float[] floatYs = [];
    bool[] isfloatAnim = [];

    public void LoadScene(int n) => OpenGrade(n);

    /// <summary>Goes into a grade's classroom.</summary>
    public static void OpenGrade(int n)
    {
        Grades.Choose(n);
        Scenes.Load("L1");
    }

    public void LearnMore() => App.OpenUrl(App.Settings.PrivacyLink);

    /// <summary>Forgets everything that the game has stored. The screen keeps its look until a scene is loaded.</summary>
    public void ResetAndLoadMenu() => Prefs.DeleteAll();

    protected override void Start()
    {
        if (isTitleAnim && Title is not null)
        {
            (Title.Scale, posY) = (0, Title.Position.Y);
            Invoke(AnimateIntro, 0.3f);
        }
        if (particleP is not null) particles = [.. particleP.Children.Select(child => child.Particles)];
        if (moveObjs.Length == 0) return;
        (floatYs, isfloatAnim) = (new float[moveObjs.Length], new bool[moveObjs.Length]);
        moveObjs.Active(false);
        termsPanel?.Hide();
        StartRoutine(StartMoveObjsMove());
    }

    protected override void Update()
    {
        if (isTitleAnim) Title?.Position = Title.Position with { Y = posY + BobHeight * MathF.Sin(BobSpeed * Time.Now) };
        for (int i = 0; i < isfloatAnim.Length; i++)
            if (isfloatAnim[i]) moveObjs[i].Position = moveObjs[i].Position with { Y = floatYs[i] + BobHeight * MathF.Sin(BobSpeed * Time.Now) };
    }

    /// <summary>Notes where a fly-in object came to rest. On the home screen the third one never bobs.</summary>
    public void EnableFloating(int n)
    {
        floatYs[n] = moveObjs[n].Position.Y;
        if (!isMenu && n == 2) isfloatAnim[2] = false;
    }

    void AnimateIntro() => Title!.popUp(0, 1, 1.5f);

    async Step StartMoveObjsMove()
    {
        // The notice for grown-ups comes first, on the empty garden, and the cards fly in once it is closed: coming after them, it
        // came over the card that a child was already tapping and took her tap.
        if (termsPanel is not null && Prefs.GetInt(TermsKey) == 0)
        {
            Prefs.SetInt(TermsKey, 1);
            termsPanel.moveFromEffect(termsPanelStartPos!, Ease.OutCirc, 0.4f);
            await Wait.Until(() => !termsPanel.ActiveInHierarchy);
        }
        for (int i = 0; i < moveObjs.Length; i++)
        {
            int flyIn = i;
            moveObjs[i].moveToEffectHome(startPoses[i], EaseOf(i), animTimes[i], () => EnableFloating(flyIn));
            await Wait.Seconds(nextMoveObjDelayies[i]);
        }
        if (particles.Length > 0) InvokeRepeating(ParticleControl, TwinkleSeconds, TwinkleSeconds);
        LockControl();
    }

    Ease EaseOf(int flyIn) => isMenu || flyIn is 0 or 1 or 9 ? Ease.OutCirc : flyIn == 2 ? Ease.OutElastic : Ease.OutBack;

    void ParticleControl() => Rng.Pick(particles).Play();

    /// <summary>The show group activated last.</summary>
    Node[] tempAry = [];

    // Nothing reads a prevUnlockCount, and the finished grades' string (levelFinishStr) is read straight into the flags below.
    int curUnlockCount;

    void LockControl()
    {
        if (locks.Length == 0) return;
        bool[] isLockOpened = new bool[Grades.Count].CheckLevels(Grades.Open);
        for (int grade = 0; grade < locks.Length; grade++)
        {
            locks[grade].Active = !isLockOpened[grade];
            btns[grade].EnableDrag(isLockOpened[grade]);
            if (!isLockOpened[grade]) continue;
            curUnlockCount++;
            if (rewParticles.Length == 0) continue;
            rewParticles[grade].Play();
            SettingsManager.Instance.RevealSnd();
        }
        bool[] isLevelComplete = new bool[Grades.Count].CheckLevels(Grades.Finished);
        Node[][] showGroups = [showGroup0, showGroup1, showGroup2, showGroup3];
        for (int grade = 0; grade < locks.Length; grade++)
        {
            if (!isLevelComplete[grade]) continue;
            showGroups[grade].Active(true);
            tempAry = showGroups[grade];
        }
    }
}
