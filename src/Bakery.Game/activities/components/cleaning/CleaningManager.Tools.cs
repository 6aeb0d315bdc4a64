namespace Bakery.Game;

// The second phase. A tool's index says what it does.
public sealed partial class CleaningManager
{
    const int Duster = 0, Sprayer = 1, Wiper = 2, Mop = 3;
    const float SlowStep = 0.005f;

    /// <summary>
    /// How long after the finger's last move a scrub still counts, once a frame. A rub counts once a move, and a finger reported at
    /// every frame moves at every frame; but a pointer reported a few times a second gave a third of the moves, and a child who
    /// scrubbed six seconds over the four stains on the doors cleaned one of them. Between reports the scrub goes on at the same
    /// step, once a frame, as it does under a finger reported at every frame, and stops as soon as the finger rests.
    /// </summary>
    const float ScrubGap = 0.12f;

    /// <summary>How many of its moves a polish counts for on a spot that the tool passes right over.</summary>
    const float PassedOver = 10;

    float movedAt = float.NegativeInfinity;
    long rubbedOn = -1;
    bool scrubbing;

    // The tools' numbers as the log writes them, made once: a tool is handed over as the last one finishes, in a drag.
    static readonly string[] Digits = [.. Enumerable.Range(0, 10).Select(digit => $"{digit}")];

    public required Rubbing progress;
    public required Node[] CleanObjects;

    /// <summary>A tool's index for each step, as digits.</summary>
    public required string cleaningOrder;

    // For each tool, and all optional.
    public Node?[] CleanHit = [];

    /// <summary>The hit point of the tool being dragged: its own, or the tool.</summary>
    Node curCleanHit => CleanHit.ElementAtOrDefault(curID) ?? curObj;
    public Node?[] CleanPopup = [];
    public Particles?[] CleanParticle = [];

    public bool isIconClean;
    public Node[] cleanIconBtn = [];
    public Node? cleanObjPanel;

    public Node[] dust1 = [], sprayWater = [], floorWater = [];

    /// <summary>Goes with the water that was sprayed on it, piece for piece.</summary>
    public Node[] dirtyMud = [];

    /// <summary>The shine that the polishers put on.</summary>
    public Node[] dummy = [];

    /// <summary>The duster works only while this is 0, and so only once.</summary>
    public int showerMode;

    /// <summary>The tools' sounds follow one another from this one.</summary>
    public int soundStartIndex;

    public EventList onCompleteCleaning = [];

    /// <summary>Raised as the tool in hand comes onto dirt that it does not clean, and none that it does.</summary>
    public EventList onWrongDirt = [];

    bool onWrong;

    bool[] rub = [];
    int curID, curBtn;

    /// <summary>The tool order's digits, read once as the cleaning begins.</summary>
    int[] tempArr2 = [];

    /// <summary>How far the tool in hand has got with its layer, 0 to 1.</summary>
    public float scaleVal => progress.Share;

    Particles? Spray => CleanParticle.ElementAtOrDefault(curID);

    public void startCleaningProcess()
    {
        App.Log("CLEANING PROCESS STARTED");
        foreach (var (i, tool) in CleanObjects.Index()) tool.Name = $"{i}";
        tempArr2 = [.. cleaningOrder.Select(digit => digit - '0')];
        // A flag for every tool rather than for every digit of the order: an order shorter than the tools' list is then no fault.
        rub = new bool[CleanObjects.Length];
        // An order that is empty or used up finishes the cleaning rather than bringing in a tool of a step that is not there.
        if (curBtn >= tempArr2.Length)
        {
            checkCleaningEnd();
        }
        else if (isIconClean)
        {
            EnableBtn();
            cleanObjPanel?.Show();
            foreach (var icon in cleanIconBtn) icon.popUp(0, 1, 1);
        }
        else
        {
            EnableObj(tempArr2[curBtn++]);
        }
    }

    public void EnableObj(int n)
    {
        CleanObjects[n].EnableDrag(true);
        CleanObjects[n].popUp(0, 1, 0.7f);
        if (isPopupAvailable) ShowOrReport(CleanPopup.ElementAtOrDefault(n), "Clean Popup Not Set");
        rub[n] = true;
        if (StrokeOf(n) is { } stroke) progress.Mark(stroke);
    }

    public void BeginClean(Node obj)
    {
        curID = int.Parse(obj.Name);
        // Each tool is held by the part that cleans, which goes under the finger as it is taken: a cloth taken where the finger
        // first touched it hung well below the finger, and the duster's head well above it, so that a scrub on the dust or the
        // mud caught little of it.
        grip.Take(obj, workingEnd: CleanHit.ElementAtOrDefault(curID));
        // Every cleaning scene is given its bar, so there is no missing loader to report here.
        progress.Bar.loader.Show();
        Spray?.Node.Show();
        setSounds(soundStartIndex + curID);
        (scrubbing, onWrong) = (true, false);
    }

    public void onDrag()
    {
        if (!rub[curID]) return;
        grip.Follow();
        movedAt = Time.Now;
        Scrub();
        CheckWrongDirt();
    }

    /// <summary>
    /// A duster rubbed on the mud, which it cannot clean, left the bar empty with no sign why: coming onto the wrong dirt, it is
    /// answered at once, and again each time it comes onto it anew.
    /// </summary>
    void CheckWrongDirt()
    {
        if (StrokeOf(curID) is not { } stroke) return;
        var at = curCleanHit.Position;
        bool Over(Node? piece) => piece is { ActiveInHierarchy: true } && piece.getAlpha() > 0.05f && SceneActivity.IsOverPicture(piece, at);
        bool wrong = !stroke.Layer.Any(Over) && !stroke.Paired.Any(Over)
            && new[] { dust1, dirtyMud, sprayWater, floorWater }.Any(layer => layer != stroke.Layer && layer.Any(Over));
        if (wrong && !onWrong) onWrongDirt.Invoke();
        onWrong = wrong;
    }

    void Scrub()
    {
        if (StrokeOf(curID) is not { } stroke) return;
        rubbedOn = World.Current.Frame;
        var point = curCleanHit;
        if (curID == Sprayer && sprayWater.ElementAtOrDefault(1) is { } second) App.Log($"{point.getDistance(second)}");
        progress.Pass(stroke, point, curObj);
        ProgressEndCheck();
    }

    protected override void Update()
    {
        if (scrubbing && rub.ElementAtOrDefault(curID) && Time.Now - movedAt < ScrubGap && rubbedOn != World.Current.Frame) Scrub();
    }

    public void EndClean()
    {
        scrubbing = false;
        Sound.StopSounds();
        curObj.Position = Pos;
        Spray?.Node.Hide();
    }

    Stroke? StrokeOf(int tool) => tool switch
    {
        Duster when showerMode == 0 => new Stroke(dust1, 1.5f, -SlowStep) { Spray = Spray, ByPicture = true },
        Sprayer => new Stroke(sprayWater, 1.5f, 0.2f) { Spray = Spray, Touched = Sprayed },
        Wiper => new Stroke(sprayWater, 1.5f, -SlowStep) { Spray = Spray, Paired = dirtyMud, PairedStep = -SlowStep, ByPicture = true },
        Mop => new Stroke(floorWater, 3, -SlowStep) { Spray = Spray },
        6 or 8 or 9 => new Stroke(dummy, 3.5f, SlowStep) { PassCounts = PassedOver },
        _ => null,
    };

    static void Sprayed() => App.Log("SPRAYED");

    void ProgressEndCheck()
    {
        if (!progress.IsDone) return;
        if (curID == Duster) showerMode++;
        EndClean();
        progress.Reset();
        rub[curID] = false;
        curObj.Hide();
        checkCleaningEnd();
    }

    void checkCleaningEnd()
    {
        if (curBtn == tempArr2.Length)
        {
            // The icons go dead with the last tool too: tapped again, it would come back and finish the cleaning a second time.
            if (isIconClean) cleanIconBtn.EnableDrag(false);
            App.Log("CLEANING LEVEL FINSIHED");
            onCompleteCleaning.Invoke();
            return;
        }
        if (isIconClean)
        {
            EnableBtn();
            return;
        }
        int tool = tempArr2[curBtn++];
        App.Log(Digits[tool]);
        EnableObj(tool);
    }

    void EnableBtn()
    {
        cleanIconBtn.EnableDrag(false);
        cleanIconBtn[tempArr2[curBtn++]].EnableDrag(true);
    }

    void setSounds(int n) => Sound.PlayParticleSnd(n);
}
