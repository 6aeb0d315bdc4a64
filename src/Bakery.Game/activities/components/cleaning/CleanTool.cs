namespace Bakery.Game;

/// <summary>One tool that is rubbed over a layer until the layer is gone, or all there. A rub never fails, and its progress stays.</summary>
public abstract partial class CleanTool : ToolStep
{
    /// <summary>The values of <see cref="cleanId"/> that are not a plain rub.</summary>
    public const int Shampoo = 1, FingerRub = 2, Zoom = 5;

    const int VibrationMilliseconds = 10_000;
    const float rigBodyHitTime = 1, FallSeconds = 1;

    public required Rubbing progress;
    public int cleanId;
    public Node[] dust = [];

    /// <summary>Piece for piece, fades the other way.</summary>
    public Node?[] dust1 = [];

    /// <summary>The change of alpha at each touch; for pieces that fall, the share of the brushing that one needs.</summary>
    public float fadeValue;

    public bool isPlusMode;

    /// <summary>Pieces do not fade, but fall off.</summary>
    public bool isRigBodyMode;

    /// <summary>Its alpha follows the progress.</summary>
    public Node? myPart;

    public Particles? cleanParticle;
    public int particleEmitRate;

    /// <summary>The particles run by themselves while the tool is held.</summary>
    public bool isParticleOnType;

    public bool isVibrate;
    public EyeBlinkControl[] eyes = [];
    public DreamControl? dreamCtrl;

    float[] dustHitTimes = [], dustScales = [];
    int popSound;
    Func<Node, bool> isLeft = null!;

    // Made as the scene starts: a crumb falls, and the tool goes, in the middle of a drag.
    // Each is DestroyRigObj for its piece; the pieces' bodies are asked of the pieces themselves, so no dustRigs is kept.
    Action[] hideDust = [];
    Action complete = null!;
    int dustRigCount;
    bool isSounding;

    protected override bool PopsIn => false;

    /// <summary>What is dragged: the tool, or the bottle.</summary>
    protected override Node curObj => grip.Last ?? Node;

    /// <summary>Whether the tool takes a drag: from when it is shown until the rub is done.</summary>
    protected bool isCleanStart { get => isDragStart; set => isDragStart = value; }

    // The first piece that is still to do, so that a glove that comes back leads to dirt that is left, not to a crumb that has
    // fallen: a child who had brushed the first crumbs away was shown the bare apron.
    protected override Node? Target => Array.Find(dust, IsLeft) ?? dust.FirstOrDefault() ?? shampPastes.FirstOrDefault();

    bool IsLeft(Node piece) => piece.Active && (isRigBodyMode ? !piece.Get<FallingBody>().Simulated
        : isPlusMode ? piece.getAlpha() < 1 : piece.getAlpha() > 0);

    /// <summary>The angle of the tool while it is held.</summary>
    protected abstract float HeldAngle { get; }

    public void StartCleanTool() => StartTool();

    /// <summary>Where the tool's group comes to rest, while it is still flying in.</summary>
    Vec3? landsAt;

    protected override void MoveIn()
    {
        landsAt = Node.Parent!.Position;
        Node.EnableDrag(true);
        FlyIn(Node.Parent!, startPos!, () =>
        {
            landsAt = null;
            StartCleanTool();
        });
    }

    /// <summary>
    /// A tool taken while it still flies in lands at once and takes the drag: a child who scrubbed with the brush as soon as she saw
    /// it got no answer, and took it for one that does nothing.
    /// </summary>
    void LandNow()
    {
        if (landsAt is not { } home) return;
        landsAt = null;
        Node.Parent!.StopTweens();
        Node.Parent!.Position = home;
        StartCleanTool();
    }

    public override void ShowTool()
    {
        if (dust.Length == 0 && shamppastParent is not null) shampPastes = [.. shamppastParent.Children];
        base.ShowTool();
        if (cleanId == Zoom) progress.MarkFinds(dust);
    }

    public override void BeginDrag()
    {
        LandNow();
        if (!isCleanStart) return;
        startRotateZ = HeldAngle;
        base.BeginDrag();
        progress.Bar.loader.Show();
        setSounds();
        cleanParticle?.Node.Show();
    }

    public override void onDrag()
    {
        if (!isCleanStart) return;
        grip.Follow();
        if (isRigBodyMode) BrushOff();
        else Fade();
        ProgressEndCheck();
    }

    public override void EndDrag()
    {
        if (!isCleanStart) return;
        cleanParticle?.Node.Hide();
        Quieten();
        EyeOpen();
        LetGo();
        grip.GoHome();
        // A child who stops before the end is shown again, after a wait, the way to what is left; past four fifths of a rub its
        // own glove leads there at once.
        bool rubLeads = progress.Share >= Rubbing.ShowLeftFrom;
        if (!progress.IsDone && !rubLeads && cleanId != Zoom && Target is { } left) hand.ShowWayLater(Node, left, by: Aim, sweep: Sweep);
    }

    public void EndDragZoom()
    {
        if (cleanId != Zoom || !isCleanStart) return;
        progress.Find(dust, curObj, hitValue, this);
        ProgressEndCheck();
    }

    public override void setSounds()
    {
        isSounding = true;
        Sound.PlayParticleSnd(soundIndex);
        StartVibrate();
    }

    /// <summary>Hands over as a finished rub does, for a scene that ends the step itself.</summary>
    public void LevelEnd() => DoInvoke();

    public override void DoInvoke()
    {
        if (cleanId == Shampoo) BeginFingerRub();
        else HandOver();
        if (!LocksFirst) Node.EnableDrag(false);
    }

    protected override void Start()
    {
        dustHitTimes = new float[dust.Length];
        dustScales = [.. dust.Select(piece => piece.Scale)];
        popSound = AudioManager.NumberOf(Sounds.Effects.Pop);
        isLeft = IsLeft;
        hideDust = [.. dust.Select(piece => (Action)piece.Hide)];
        complete = () => OnComplete.Invoke();
        base.Start();
    }

    protected override void OnDisable()
    {
        if (isSounding) Quieten();
    }

    protected abstract float PartAlpha(float share);

    /// <summary>Whether the tool is locked before the step hands over, rather than after, whichever way it ends.</summary>
    protected virtual bool LocksFirst => true;

    /// <summary>What goes when the step ends without flying out.</summary>
    protected virtual Node HiddenAtEnd => Node;

    /// <summary>The last touch, before the step hands over.</summary>
    protected virtual void Finish() => dreamCtrl?.ShowDream();

    protected virtual void Dropped(int count) { }

    void Fade()
    {
        var rub = new Stroke(dust, hitValue, isPlusMode ? fadeValue : -fadeValue)
        {
            Paired = dust1, Spray = isParticleOnType ? null : cleanParticle, SprayCount = particleEmitRate,
        };
        if (!progress.Pass(rub, curHitObj, curObj)) return;
        EyeClose();
        myPart?.setAlpha(PartAlpha(progress.Share));
    }

    /// <summary>
    /// Pieces that fall off are brushed loose where they are: each one that the brush touches shrinks and pales as it loosens, with a
    /// sparkle, and drops with a pop. A child who scrubbed the crumbs for seconds saw nothing change until one fell, and took the
    /// brush for the wrong tool; and the brush's working end lies off her finger, so a crumb under her finger is brushed too.
    /// </summary>
    void BrushOff()
    {
        for (int i = 0; i < dust.Length && !progress.IsDone; i++)
        {
            var body = dust[i].Get<FallingBody>();
            if (body.Simulated || !BrushReaches(dust[i])) continue;
            if (dustHitTimes[i] < rigBodyHitTime)
            {
                dustHitTimes[i] += fadeValue;
                Loosen(i);
                continue;
            }
            body.Simulated = true;
            Sound.PlayAtOnce1(popSound);
            Dropped(++dustRigCount);
            progress.Set((float)dustRigCount / dust.Length);
            Invoke(hideDust[i], FallSeconds);
        }
        progress.ShowLeft(dust, isLeft, curObj, curHitObj, Sweep);
    }

    bool BrushReaches(Node piece) => curHitObj.getDistance(piece) < hitValue
        || Input.Primary.Held && Vec2.Distance(Input.WorldPosition, piece.Position.XY) < hitValue;

    /// <summary>How far a loosened piece has shrunk and paled by the time it falls.</summary>
    const float LoosenedScale = 0.7f, LoosenedAlpha = 0.55f;

    void Loosen(int i)
    {
        float loose = Math.Clamp(dustHitTimes[i] / rigBodyHitTime, 0, 1);
        dust[i].Scale = dustScales[i] * (1 - (1 - LoosenedScale) * loose);
        dust[i].setAlpha(1 - (1 - LoosenedAlpha) * loose);
        cleanParticle?.Emit(Math.Max(1, particleEmitRate));
    }

    /// <summary>The part of the tool that the glove sets on the piece: a brush's bristles, not its middle.</summary>
    Node? Aim => isRigBodyMode ? toolHit : null;

    /// <summary>How far the glove scrubs to and fro over a piece that is brushed off, once it has carried the tool there.</summary>
    float Sweep => isRigBodyMode ? BrushSweep : 0;

    const float BrushSweep = 0.22f;

    protected override void ShowTheWay()
    {
        if (Target is { } target) hand.ShowWay(Node, target, by: Aim, sweep: Sweep);
    }

    void ProgressEndCheck()
    {
        if (!progress.IsDone) return;
        EndDrag();
        progress.Reset();
        if (!isPlusMode && !isRigBodyMode) dust.setAlpha(0);
        Finish();
        curObj.EnableDrag(false);
        isCleanStart = false;
        DoInvoke();
    }

    void HandOver()
    {
        if (LocksFirst) Node.EnableDrag(false);
        if (isLastHide && isLastMove)
        {
            MoveOut(complete);
            return;
        }
        if (isLastHide) HiddenAtEnd.Hide();
        OnComplete.Invoke();
    }

    void Quieten()
    {
        isSounding = false;
        CancenVibrate();
        Instances.Find<SettingsManager>()?.StopSounds();
    }

    void StartVibrate()
    {
        if (isVibrate) App.Vibrator.Vibrate(VibrationMilliseconds);
    }

    void CancenVibrate()
    {
        if (isVibrate) App.Vibrator.Cancel();
    }

    void EyeClose() => Rubbing.HoldShut(eyes, true);

    void EyeOpen() => Rubbing.HoldShut(eyes, false);
}
