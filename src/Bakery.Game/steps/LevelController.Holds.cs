namespace Bakery.Game;

/// <summary>A control that is held down until the bar is full. The bar keeps its value between presses.</summary>
public sealed class HoldStep
{
    public required Node Control { get; init; }
    public required AudioSource Sound { get; init; }

    /// <summary>Starts 1.5 seconds after the bar is full.</summary>
    public required Func<Step> Then { get; init; }

    public Particles? Particles { get; init; }

    /// <summary>Plays on the table while the control is held.</summary>
    public string? Clip { get; init; }

    public Action? Started { get; init; }

    /// <summary>On release, and when the bar is full.</summary>
    public Action? Stopped { get; init; }

    /// <summary>Hears the bar's value before each frame's step, and 1 at the end.</summary>
    public Action<float>? Filling { get; init; }

    public bool IsDone { get; internal set; }

    /// <summary>
    /// The level's own routine that ends the hold once the bar is full, which calls <see cref="LevelController.FinishHold"/>;
    /// without one, that ends it.
    /// </summary>
    public Func<Step>? Done { get; set; }

    /// <summary>
    /// Where the big bar stands in the world, when just over the control it would lie across what the control works on. A place out
    /// of the glove's reach from where the hand presses is not taken: the bar then stands beside the press.
    /// </summary>
    public Vec2? GaugePlace { get; init; }

    /// <summary>Where the hand presses to show the hold, in the world, once it has been offered.</summary>
    internal Vec2? Press { get; set; }

    /// <summary>The control's size at rest, which it takes again when it is let go.</summary>
    internal Vec3? Rest { get; set; }

    /// <summary>
    /// Whether the hand that shows the hold fills the bar faintly under its press, on from the child's, as its ring fills round: a
    /// machine whose mitts stood still after a tap, under a ring filling by itself, was read as one to wait for.
    /// </summary>
    public bool HandFills { get; init; }

    /// <summary>Whether the control is drawn pressed in, under the child's finger or the hand's.</summary>
    internal bool Down { get; set; }
}

/// <summary>
/// A big copy of the top row's bar just over a control that is held, filling as the hold goes on, so that a child sees under their
/// own finger that keeping it pressed is what works; it stays, as far as it has come, between presses.
/// </summary>
public sealed class HoldGauge
{
    const float Scale = 0.8f, Above = 1.45f, Empty = 0.03f;
    static readonly Vec2 FillPlace = (-0.33f, 0.01f);
    static readonly float FillStart = FillPlace.X - Art.Ui.ProgressFill.Size.X / 2;

    readonly Node gauge, fill;

    public HoldGauge(LevelStage stage)
    {
        fill = new Node("fill", Art.Ui.ProgressFill, FillPlace, order: 1);
        gauge = stage.Add(new Node("hold gauge", active: false)
        {
            new SortingGroup(190) { Layer = SortingLayer.Particle },
            new Node("frame", Art.Ui.ProgressFrame, scale: Scale) { fill },
        });
    }

    /// <summary>Where the gauge of a hold stands: beside its control, clear of the things around it, or at the hold's own place.</summary>
    // Found once for each hold, as it is first shown, so that the bar stays put while it fills.
    public Vec2 Place(HoldStep hold)
    {
        if (placed is { } known && known.Hold == hold && known.At == hold.Control.Position.XY) return known.Place;
        // One bar, in one place, for the hand and the child alike: the hand's bar lies over this one, so this one stands within the
        // glove's reach of the press. A bar kept apart by the glove, with the child's far off on the mat, was two bars to a child.
        var press = hold.Press ?? hold.Control.Position.XY;
        var place = hold.GaugePlace is { } own && Hand.WithinReach(press, own, Scale) ? own : Hand.BarBeside(press, Scale, Above);
        if (!Hand.WithinReach(press, place, Scale)) place = press + (0, Above);
        placed = (hold, hold.Control.Position.XY, place);
        return place;
    }

    (HoldStep Hold, Vec2 At, Vec2 Place)? placed;

    /// <summary>The size of the gauge's bar, which the hand's bar takes in a hold's hint.</summary>
    public const float Size = Scale;

    /// <summary>Shows the gauge over the hold's control, or at its own place, <paramref name="done"/> of the way full.</summary>
    public void Show(HoldStep hold, float done) => Show(Place(hold), done);

    /// <summary>Shows the gauge at a place of the world, <paramref name="done"/> of the way full.</summary>
    public void Show(Vec2 place, float done)
    {
        gauge.Position = (place.X, place.Y, 0);
        float part = Math.Clamp(Hand.BarDrawn(done), Empty, 1);
        fill.LocalScale = (part, 1, 1);
        fill.LocalPosition = (FillStart + Art.Ui.ProgressFill.Size.X * part / 2, FillPlace.Y, 0);
        gauge.Show();
    }

    public void Hide() => gauge.Hide();

    /// <summary>
    /// The bar swells a moment as a press begins, so that each press is seen to count at once on the bar that it fills: a bar that
    /// crept on by a hair at each press was taken for one that the press did not move.
    /// </summary>
    public void Pop()
    {
        // In its height only, so that it never reaches over the things beside it.
        const float Swell = 1.3f, Back = 0.45f;
        gauge.StopTweens();
        gauge.LocalScale = (1, Swell, 1);
        gauge.ScaleTo((1, 1, 1), Back, Ease.OutCubic);
    }

    public bool Shows => gauge.Active;
}

public abstract partial class LevelController
{
    const float HoldStepPerFrame = 0.002f, HoldFull = 0.97f;

    /// <summary>The bar's value at which a hold is full, which <see cref="HoldStep.Filling"/> hears it come to.</summary>
    public const float HoldShare = HoldFull;

    /// <summary>How long a hold takes from an empty bar to full, kept pressed: for a hint that shows the whole of it.</summary>
    public static float HoldSeconds => HoldFull / HoldStepPerFrame * (float)World.FrameSeconds;

    HoldStep? working, offered;

    /// <summary>How much of a hold's bar is filled when a release no longer stops it.</summary>
    public const float RunsOnFrom = 0.85f;
    float pressedAt;

    // A press shorter than this is a tap, which its control answers with a small puff of what it makes.
    const float TapAnswer = 0.4f;
    const int TapPuffs = 8;
    readonly HoldGauge holdGauge = stage.HoldGauge;

    /// <summary>After half a second the hand points at the control and it can be held, unless its hold is over.</summary>
    public async Step OfferHold(HoldStep hold, string hint, AudioClip line)
    {
        await Wait.Seconds(0.5f);
        // A hold that is over is not offered again, as a bar dropped into the machine afterwards would otherwise do.
        if (hold.IsDone) return;
        handIndi.ShowHint(hint);
        if (Hand.Shows(handIndi) is { } shown) hold.Press = shown.At;
        offered = hold;
        // The child's bar first, so that the hand knows to draw nothing over it.
        holdGauge.Show(hold, fillValue / HoldFull);
        HintsHold(hold);
        // The hold's bar is the step's one bar from the moment it is offered: the top row's, left standing empty over the fridge's
        // while the hand's filled, was two bars, and the hand's press under them was taken for a tap.
        statusSlider.Node.Hide();
        hold.Rest ??= hold.Control.LocalScale;
        hold.Control.Unlock();
        StopsPulsing(hold);
        Say(line);
    }

    // A control that is held does not pulse as the things to tap and carry do: it stands pressed in under the hand that shows its
    // hold, and springs up as the hand goes. A pulsing button under a ring was read as one to tap, and a child tapped it ten times.
    void StopsPulsing(HoldStep hold)
    {
        if (hold.Control.TryGet<ScaleHelper2>() is not { Enabled: true } pulse) return;
        pulse.Enabled = false;
        // Stopped in its swell, the control goes back to its size at rest, or down under the glove.
        if (hold.Down) PressDown(hold);
        else LetUp(hold);
    }

    /// <summary>
    /// The offered control is pressed in while the hand's glove is down on it, as it is under the child's finger: a button that stood
    /// up under a pressing glove showed a press that did nothing, and in a still the glove only pointed at it.
    /// </summary>
    void ShowPressed()
    {
        if (offered is not { IsDone: false } hold || hold.Rest is null) return;
        StopsPulsing(hold);
        bool down = working == hold || (handIndi.PressesDown() && Hand.Shows(handIndi) is { Gesture: Gesture.Hold } shown
            && Vec2.Distance(shown.At, hold.Control.Position.XY) < PressedWithin);
        if (down == hold.Down) return;
        if (down) PressDown(hold);
        else LetUp(hold);
    }

    // How near the control's middle the hand's fingertip presses for its press to be the control's: about its breadth.
    const float PressedWithin = 1.6f;

    /// <summary>Whether <paramref name="hold"/>'s control is being held now: a level's working flag for its hold.</summary>
    public bool Holding(HoldStep hold) => working == hold;

    public void StartHold(HoldStep hold)
    {
        working = hold;
        pressedAt = Time.Now;
        handIndi.Hide();
        PressDown(hold);
        hold.Sound.Play();
        hold.Particles?.Play();
        if (hold.Clip is not null) tableItems.Play(hold.Clip);
        hold.Started?.Invoke();
        holdGauge.Show(hold, fillValue / HoldFull);
        holdGauge.Pop();
    }

    /// <summary>Lets go of the running hold; the hand comes back unless <paramref name="hint"/> is clear.</summary>
    public void StopHold(bool hint = true)
    {
        if (working is not { } hold) return;
        // Let go with the bar all but full, the machine runs on to the end by itself, at its own pace: the bar's last stretch is
        // drawn short of its star, and a child who let go there took the bar for full and waited on a step that never ended.
        if (hint && fillValue >= RunsOnFrom * HoldFull) return;
        working = null;
        handIndi.Active = hint;
        // The child's bar stays where it came to, and the hand that comes back fills its own over it, from where hers stands and on to
        // the end at her pace: a bar that went as she let go, and showed again only in the hand's a moment later, told her nothing of
        // what her holding had done.
        if (hint) HintsHold(hold);
        // A tap that lets go at once still shows what it did, on the thing itself: a puff of its frost, flour or juice at once,
        // beside the sliver it put on the bar. After a tap, a few snowflakes flew and the fridge looked as it had, and a child
        // took the button for one that did little.
        if (hint && Time.Now - pressedAt < TapAnswer) hold.Particles?.Emit(TapPuffs);
        hold.Sound.Stop();
        hold.Particles?.Stop();
        if (hold.Clip is not null) tableItems.Stop();
        hold.Stopped?.Invoke();
        LetUp(hold);
        StopsPulsing(hold);
    }

    // A held control stays pressed in, a little squat under the finger, for as long as it is held, and springs back as it is let
    // go: one that sprang back at once looked like a button that wanted a tap.
    static void PressDown(HoldStep hold)
    {
        var control = hold.Control;
        var rest = hold.Rest ??= control.LocalScale;
        hold.Down = true;
        control.StopTweens();
        // Squat enough to be seen under the glove, which covers much of it.
        control.ScaleTo((rest.X * 1.04f, rest.Y * 0.8f, rest.Z), 0.08f, Ease.OutCubic);
    }

    static void LetUp(HoldStep hold)
    {
        hold.Down = false;
        if (hold.Rest is not { } rest) return;
        hold.Control.StopTweens();
        hold.Control.ScaleTo(rest, 0.25f, Ease.OutBack);
    }

    /// <summary>
    /// The hand that shows a hold fills its bar from where the child's stands, as fast as hers and for as long as is left of it. A
    /// hint's bar that filled to its end in a moment, then gave way to the child's far shorter one, was read as a hold that drains
    /// the bar.
    /// </summary>
    void HintsHold(HoldStep hold)
    {
        handIndi.HoldsFrom(fillValue / HoldFull, perSecond: HoldStepPerFrame / (float)World.FrameSeconds / HoldFull, stays: true, fills: hold.HandFills);
        // The hand's bar lies over the child's, which stays in sight under it, as far as it has come: the two are one bar.
        handIndi.BarAt(holdGauge.Place(hold), HoldGauge.Size, overGauge: holdGauge.Shows);
        if (Drawn(hold.Control) is { } control) handIndi.RingAround(control);
    }

    /// <summary>The box that a control's own picture covers, at its size at rest rather than squashed under a finger.</summary>
    static Box? Drawn(Node control)
    {
        if (control.TryGet<SpriteRenderer>() is not { Sprite: { } sprite }) return null;
        var box = sprite.Bounds.Through(control.WorldMatrix);
        return Box.Around(box.Centre, (MathF.Max(box.Size.X, box.Size.Y), MathF.Max(box.Size.X, box.Size.Y)));
    }

    void AdvanceHold()
    {
        ShowPressed();
        if (working is not { } hold) return;
        if (fillValue > HoldFull)
        {
            StartRoutine(hold.Done is { } done ? done() : FinishHold(hold));
            return;
        }
        hold.Filling?.Invoke(fillValue);
        // The big bar by the control is the step's one bar: the top row's, filling beside it, was read as one bar too many.
        ShowProgress(fillValue + HoldStepPerFrame, showBar: false, full: HoldFull, even: false);
        statusSlider.Node.Hide();
        holdGauge.Show(hold, fillValue / HoldFull);
    }

    /// <summary>The bar is full: the control is locked and the bar cleared, and 1.5 seconds later the hold's next step starts.</summary>
    protected async Step FinishHold(HoldStep hold)
    {
        hold.IsDone = true;
        if (offered == hold) offered = null;
        StopHold(hint: false);
        // The bar is drawn full only now, as the step ends, and stays so a moment with the burst: a bar that looked full while the
        // work went on was left, and the child then waited on it.
        holdGauge.Show(hold, 1);
        hold.Filling?.Invoke(1);
        hold.Control.Lock();
        ResetBar();
        Celebrate();
        await Wait.Seconds(0.6f);
        holdGauge.Hide();
        await Wait.Seconds(0.9f);
        StartRoutine(hold.Then());
    }
}
