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
    int[] cleanOrderAry = [];
    SettingsManager? settingMngr;

    /// <summary>The hit point of the tool that is dragged.</summary>
    Node curObjHit = null!;

    /// <summary>The tool that is dragged.</summary>
    Node curObj => grip.Held;

    /// <summary>Where the tool that is dragged was taken from.</summary>
    Vec3 Pos => grip.Home;

    /// <summary>The dragged tool's own picture, while it shows the one it has while held.</summary>
    Sprite? mySpr => grip.OwnSprite;

    /// <summary>How far the tool of this step has come, from 0 to 1.</summary>
    public float scaleVal => progress.Share;

    int NextTool => cleanOrderAry[curStep];
    Particles? Spray => cleanParticles.ElementAtOrDefault(curID);

    protected override SettingsManager Sound => settingMngr ?? base.Sound;

    public void StartClean()
    {
        settingMngr = base.Sound;
        rub = new bool[cleanObjs.Length];
        if (cleaningOrder.Length > 0)
        {
            cleanOrderAry = [.. cleaningOrder.Select(digit => digit - '0')];
            curID = NextTool;
        }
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
        setSounds(soundIds[curStep]);
        Spray?.Node.Show();
        curObjHit = cleanObjHit.ElementAtOrDefault(tool) ?? obj;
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
        progress.Pass(stroke, curObjHit, curObj);
        ProgressEndCheck();
    }

    public void EndDrag()
    {
        if (!rub[curID]) return;
        StopParticle();
        Sound.StopSounds();
        grip.Release();
        curObj.Position = Pos;
        curObj.SetRotation(0, 0, 0);
        if (mySpr is not null) curObj.ChangSprite(mySpr);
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
        float distance = curObj.getDistance(shamppastParent!);
        App.Log($"{distance}");
        if (distance < BottleReach)
        {
            curObj.EnableDrag(false);
            curObj.Hide();
            AnimShamp();
        }
        Sound.StopSounds();
        curObj.Position = Pos;
        Sound.DropSnd();
    }

    /// <summary>
    /// How many moves a move counts for on a blob that the hand's picture is over, and how thick the foam that the rub leaves where
    /// it passed: a child scrubbed the soap for seconds with the bar hardly moving, and the blobs then went with nothing to show.
    /// </summary>
    const float FingerPassCounts = 2, FingerFoam = 0.35f, FingerFoamStep = 0.02f;

    /// <summary>Each blob's own size, which it shrinks from as it is rubbed in.</summary>
    Vec3[] pasteSizes = [];

    public void onDragFinger()
    {
        runObj!.getMousePosition();
        if (pasteSizes.Length != shampPastes.Length) pasteSizes = [.. shampPastes.Select(paste => paste.LocalScale)];
        // The blobs also take the rub wherever the hand is drawn over them, and shrink as they are rubbed in, so that each scrub is
        // seen to do its work; the hand leaves a thin foam on the tin where it rubs the soap, which the sponge then makes thick.
        bool touched = progress.Pass(new Stroke(shampPastes, FingerReach, -FingerStep) { ByPicture = true, PassCounts = FingerPassCounts },
            runObj!, runObj);
        foreach (var (i, paste) in shampPastes.Index())
            paste.LocalScale = pasteSizes[i] * (0.45f + 0.55f * Math.Clamp((paste.getAlpha() - 0.7f) / 0.3f, 0, 1));
        if (touched) LatherUnder(runObj!);
        ProgressEndCheck();
    }

    void LatherUnder(Node hand)
    {
        foreach (var foam in dustPlus)
            if (foam.getAlpha() < FingerFoam && hand.getDistance(foam) < FingerReach) foam.setAlpha(MathF.Min(FingerFoam, foam.getAlpha() + FingerFoamStep));
    }

    public void EndDragZoom()
    {
        if (cleanId != CleanTool.Zoom || curID != 0) return;
        foreach (var piece in dustMinus) App.Log($"{curObj.getDistance(piece)}");
        progress.Find(dustMinus, curObj, GlassReach, this);
        ProgressEndCheck();
    }

    public void LevelFinished() => LevelFinished1();

    public void LevelEnd()
    {
        DoInvoke();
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
        curObj.Hide();
        NextStep();
    }

    void setSounds(int n) => Sound.PlayParticleSnd(n);

    void StopParticle() => Spray?.Node.Hide();

    /// <summary>The bottle goes from blob to blob, and then the next tool comes.</summary>
    void AnimShamp() => StartRoutine(Rubbing.Squeeze(animShamp!, shampPastes, SqueezeSeconds, NextStep));

    /// <summary>The activity hands over: it takes no more drags, and goes if it is to.</summary>
    void DoInvoke()
    {
        Node.EnableDrag(false);
        if (isLastHide) Node.Hide();
        OnComplete.Invoke();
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
