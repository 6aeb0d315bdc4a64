namespace Bakery.Game;

/// <summary>Cleaning with several tools in a set order. Each is picked by its icon, or pops up when the last is done.</summary>
public sealed class CleanControl : ActivityStep
{
    const float BottleReach = 7, FingerReach = 1, FingerStep = 0.01f, GlassReach = 1.5f, SqueezeSeconds = 0.5f;
    const int SprayCount = 3;

    public required Rubbing progress;

    /// <summary>The tools, each named by its index.</summary>
    public required Node[] cleanObjs;

    /// <summary>A tool's index for each step, as digits.</summary>
    public required string cleaningOrder;

    /// <summary>A sound for each step.</summary>
    public required int[] soundIds;

    /// <summary>Pops in with the icons, and out at the end.</summary>
    public required Node panel;

    /// <summary>At 0 tools rub as they are dragged; at <see cref="CleanTool.Zoom"/> tool 0 is a magnifying glass.</summary>
    public int cleanId;

    public bool isIconClean;
    public bool isPopupAvailable;
    public bool isDefaultStart;
    public bool isLastHide;

    // For each tool. From the hit points on, they are optional.
    public float[] fadeValues = [];
    public float[] hitValues = [];
    public bool[] isParticleOnTypes = [];
    public Node[] cleanIconBtn = [];
    public Node?[] cleanObjHit = [];
    public Node?[] cleanObjAnimators = [];
    public Node?[] popups = [];
    public Particles?[] cleanParticles = [];
    public Sprite?[] cleanObjDragSprs = [];

    /// <summary>What tools 0, 1 and 5 wipe away.</summary>
    public Node[] dustMinus = [], dustMinus1 = [], dustMinus2 = [];

    /// <summary>Tool 3 puts it on, while <see cref="shampMinus"/> fades, and tool 4 takes it off.</summary>
    public Node[] dustPlus = [];

    public Node[] shampMinus = [];

    /// <summary>Holds the blobs of soap, and is the bottle's target.</summary>
    public Node? shamppastParent;

    public Node[] shampPastes = [];
    public Node? animShamp;

    /// <summary>The point under the finger.</summary>
    public Node? runObj;

    public EventList OnComplete = [];

    readonly Grip grip = new();
    bool[] rub = [];
    int curID, curStep;

    int NextTool => cleaningOrder[curStep] - '0';
    Particles? Spray => cleanParticles.ElementAtOrDefault(curID);

    public void StartClean()
    {
        rub = new bool[cleanObjs.Length];
        if (cleaningOrder.Length > 0) curID = NextTool;
        if (shamppastParent is not null) shampPastes = [.. shamppastParent.Children];
        checkCleaningEnd();
        if (!isIconClean) return;
        panel.popUp(0, 1, 1);
        foreach (var icon in cleanIconBtn) icon.popUp(0, 1, 1);
    }

    public void EnableObj(int n)
    {
        cleanObjs[n].EnableDrag(true);
        cleanObjs[n].popUp(0, 1, 0.7f);
        rub[n] = true;
        if (LayerOf(n) is var (layer, direction)) progress.Mark(new Stroke(layer, 0, direction));
        if (isIconClean) cleanIconBtn[n].EnableDrag(false);
        Sound.BtnClickSnd();
        if (isPopupAvailable) popups.ElementAtOrDefault(n)?.Show();
    }

    public void BeginDrag(Node obj)
    {
        int tool = int.Parse(obj.Name);
        if (!rub[tool]) return;
        HideHand();
        curID = tool;
        if (tool == 0) obj.SetRotation(0, 0, 0);
        grip.Take(obj, heldSprite: cleanObjDragSprs.ElementAtOrDefault(tool), animated: cleanObjAnimators.ElementAtOrDefault(tool));
        progress.Bar.loader.Show();
        Sound.PlayParticleSnd(soundIds[curStep]);
        Spray?.Node.Show();
    }

    public void onDrag()
    {
        if (!rub[curID]) return;
        grip.Follow();
        if (cleanId != 0 || LayerOf(curID) is not var (layer, direction)) return;
        var stroke = new Stroke(layer, hitValues[curID], direction * fadeValues[curID])
        {
            Paired = direction > 0 ? shampMinus : [], Spray = isParticleOnTypes[curID] ? null : Spray, SprayCount = SprayCount,
        };
        progress.Pass(stroke, cleanObjHit.ElementAtOrDefault(curID) ?? grip.Held, grip.Held);
        ProgressEndCheck();
    }

    public void EndDrag()
    {
        if (!rub[curID]) return;
        Spray?.Node.Hide();
        Sound.StopSounds();
        grip.Release();
        grip.GoHome();
        grip.Held.SetRotation(0, 0, 0);
    }

    public void BeginDragShamp(Node obj)
    {
        HideHand();
        curID = int.Parse(obj.Name);
        grip.Take(obj);
    }

    public void onDragShamp()
    {
        if (rub[curID]) grip.Follow();
    }

    public void EndDragShamp()
    {
        float distance = grip.Held.getDistance(shamppastParent!);
        App.Log($"{distance}");
        if (distance < BottleReach)
        {
            grip.Held.EnableDrag(false);
            grip.Held.Hide();
            StartRoutine(Rubbing.Squeeze(animShamp!, shampPastes, SqueezeSeconds, NextStep));
        }
        Sound.StopSounds();
        grip.GoHome();
        Sound.DropSnd();
    }

    public void onDragFinger()
    {
        runObj!.getMousePosition();
        progress.Pass(new Stroke(shampPastes, FingerReach, -FingerStep), runObj!);
        ProgressEndCheck();
    }

    public void EndDragZoom()
    {
        if (cleanId != CleanTool.Zoom || curID != 0) return;
        foreach (var piece in dustMinus) App.Log($"{grip.Held.getDistance(piece)}");
        progress.Find(dustMinus, grip.Held, GlassReach, this);
        ProgressEndCheck();
    }

    public void LevelFinished() => LevelFinished1();

    public void LevelEnd()
    {
        Node.EnableDrag(false);
        if (isLastHide) Node.Hide();
        OnComplete.Invoke();
        panel.popUp(1, 0, 1);
    }

    protected override void Start()
    {
        cleanObjs.Active(false);
        if (isDefaultStart) StartClean();
    }

    (Node[] Layer, int Direction)? LayerOf(int tool) => tool switch
    {
        0 => (dustMinus, -1),
        1 => (dustMinus1, -1),
        3 => (dustPlus, 1),
        4 => (dustPlus, -1),
        5 => (dustMinus2, -1),
        _ => null,
    };

    void ProgressEndCheck()
    {
        if (!progress.IsDone) return;
        EndDrag();
        progress.Reset();
        rub[curID] = false;
        grip.Held.Hide();
        NextStep();
    }

    void NextStep()
    {
        curStep++;
        checkCleaningEnd();
    }

    void checkCleaningEnd()
    {
        if (curStep == cleaningOrder.Length)
        {
            curStep = 0;
            LevelEnd();
        }
        else if (isIconClean) EnableBtn();
        else EnableObj(NextTool);
    }

    void EnableBtn()
    {
        cleanIconBtn.EnableDrag(false);
        cleanIconBtn[NextTool].EnableDrag(true);
    }
}
