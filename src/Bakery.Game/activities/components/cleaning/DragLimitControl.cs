namespace Bakery.Game;

/// <summary>A tool that stays inside a rectangle and rubs four layers in turn: off, on, off, and on over a fifth.</summary>
public sealed class DragLimitControl : ActivityStep
{
    const float Inset = 0.1f;

    public required Rubbing progress;

    /// <summary>The rectangle, in the world. The tool must start strictly inside it.</summary>
    public required float rightL, leftL, upL, downL;

    public required float fadeValue;
    public required float hitValue;

    /// <summary>For each activity, what follows it. <see cref="StartTool"/> begins the next.</summary>
    public required EventList[] activities;

    public int activityCount;

    /// <summary>The layer that is being rubbed, and the one that fades the other way.</summary>
    public Node[] dust = [], dust1 = [];

    public Node[] dustGroup = [], dustGroup1 = [], dustGroup2 = [];
    public Node[] enableObjs = [];

    /// <summary>The tool's working end, as the head of a shaker: it does the work, it goes under the finger, and the glove aims it.</summary>
    public Node? toolHit;

    /// <summary>Its alpha follows the progress.</summary>
    public Node? myPart;

    public Particles? cleanParticle;
    public int particleEmitRate;
    public bool isParticleOnType;
    public bool defaultStart;
    public bool isResetPosition;
    public bool isPlusMode;
    public int soundIndex;
    public EyeBlinkControl[] eyes = [];

    readonly Grip grip = new();
    Node? endObj;
    bool isCleanStart, isHeld;

    public void StartTool() => ShowTool();

    void ShowTool()
    {
        Node.Show();
        Node.VisibleObj(true);
        isCleanStart = true;
        enableObjs.Active(true);
        (dust, dust1, isPlusMode) = activityCount switch
        {
            0 => (dust, dust1, false),
            1 => (dustGroup, dust1, true),
            2 => (dustGroup1, dust1, false),
            3 => (dustGroup, dustGroup2, true),
            _ => (dust, dust1, isPlusMode),
        };
        // The glove leads to a spot of the layer now in hand that is still to do: led by the layer before, it went to where the
        // crumbs had been, or to a patch already floured.
        endObj = Array.Find(dust, piece => isPlusMode ? piece.getAlpha() < 1 : piece.getAlpha() > 0) ?? dust.FirstOrDefault() ?? endObj;
        if (endObj is not null) ShowHand(Node, endObj, by: toolHit, grab: toolHit);
        progress.Mark(new Stroke(dust, hitValue, isPlusMode ? fadeValue : -fadeValue));
        // Each layer shows its own bar from the moment its tool comes, as far as that layer has come: shown only at the first
        // touch, the paw prints' round looked like the brushing before it over again, with nothing to say that it was new.
        float covered = dust.Length == 0 ? 0 : dust.getAlpha() / dust.Length;
        progress.Set(isPlusMode ? covered : 1 - covered);
        progress.Bar.loader.Show();
    }

    public void BeginDragObj(Node obj)
    {
        if (!isCleanStart) return;
        HideHand();
        setSounds();
        grip.Take(obj, workingEnd: toolHit);
        progress.Bar.loader.Show();
        cleanParticle?.Node.Show();
        isHeld = true;
    }

    public void DragObj()
    {
        // Answers only a drag that began on the ready tool: one begun before the tool was ready has no tool in hand.
        if (!isHeld || Confined(grip.Held.Position) != grip.Held.Position) return;
        grip.Follow();
        grip.Held.Position = Confined(grip.Held.Position);
        Rub();
    }

    Vec3 stillAt;

    /// <summary>
    /// A layer that is put on, as flour from a shaker, also goes on while the tool is held still over it, at every frame as at every
    /// move: a child who let go of the shaker once over each ring dusted only the rings that its way there had passed over.
    /// </summary>
    protected override void Update()
    {
        if (!isHeld || !isPlusMode || !isCleanStart) return;
        var at = grip.Held.Position;
        if (at == stillAt) Rub();
        stillAt = at;
    }

    void Rub()
    {
        var rub = new Stroke(dust, hitValue, isPlusMode ? fadeValue : -fadeValue)
        {
            Paired = dust1, Spray = isParticleOnType ? null : cleanParticle, SprayCount = particleEmitRate,
        };
        if (!progress.Pass(rub, toolHit ?? grip.Held, grip.Held)) return;
        EyeClose();
        myPart?.setAlpha(isPlusMode ? 1 - progress.Share : progress.Share);
        ProgressEndCheck();
    }

    public void EndDragObj()
    {
        if (!isHeld) return;
        isHeld = false;
        cleanParticle?.Node.Hide();
        Sound.StopSounds();
        if (isResetPosition) grip.GoHome();
        EyeOpen();
    }

    protected override void Start()
    {
        Node.EnableDrag(false);
        if (defaultStart) ShowTool();
        App.Log($"{Node.Position}");
    }

    Vec3 Confined(Vec3 at) => at with { X = Confined(at.X, leftL, rightL), Y = Confined(at.Y, downL, upL) };

    static float Confined(float value, float low, float high) => value >= high ? high - Inset : value <= low ? low + Inset : value;

    void setSounds() => Sound.PlayParticleSnd(soundIndex);

    void EyeClose() => Rubbing.HoldShut(eyes, true);

    void EyeOpen() => Rubbing.HoldShut(eyes, false);

    void ProgressEndCheck()
    {
        if (!progress.IsDone) return;
        EndDragObj();
        progress.Reset();
        if (!isPlusMode) dust.setAlpha(0);
        Sound.RevealSnd();
        grip.Held.EnableDrag(false);
        isCleanStart = false;

        GotoActivity();
    }

    // Counted before it is raised, because the list may itself start the next activity.
    void GotoActivity()
    {
        if (activityCount < activities.Length) activities[activityCount++].Invoke();
    }
}
