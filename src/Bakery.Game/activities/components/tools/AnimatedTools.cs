namespace Bakery.Game;

/// <summary>A tool whose drop plays a short show in its place: a pour, a stir.</summary>
public abstract class AnimatedTool : ToolStep
{
    /// <summary>How long the show lasts.</summary>
    public float fadeTime;

    public Node? endHit;

    /// <summary>The tool's look when it comes back used; without one it stays away.</summary>
    public Sprite? finalSpr;

    public Node[] animObjs = [];

    /// <summary>The bar that fills while the show runs; a scene without one shows none.</summary>
    public StepBar? bar;

    /// <summary>Seconds that a tool held over its target waits before it runs, as though it had been let go.</summary>
    public const float HoldPours = 0.8f;

    bool holding, ranWhileHeld;
    float heldOver;

    /// <summary>How long the tool is held over its target before it runs.</summary>
    protected virtual float HeldBeforeRun => HoldPours;

    protected virtual bool SoundsAsDrop => fadeTime == 0;

    public override void BeginDrag()
    {
        base.BeginDrag();
        (holding, ranWhileHeld, heldOver) = (isDragStart, false, 0);
    }

    public override void onDrag()
    {
        if (!ranWhileHeld) base.onDrag();
    }

    public override void EndDrag()
    {
        holding = false;
        if (!ranWhileHeld) base.EndDrag();
    }

    /// <summary>
    /// A child who holds the jug over the bowl, waiting for it to pour, or stirs there with the spoon, is not left with a tool that
    /// hovers and does nothing until she lets go: held there a moment, still or stirring, it runs as it would have if let go.
    /// </summary>
    protected override void Update()
    {
        if (!holding || !isDragStart) return;
        heldOver = OverTarget() ? heldOver + Time.Delta : 0;
        if (!(heldOver >= HeldBeforeRun && heldOver > 0)) return;
        base.EndDrag();
        (holding, ranWhileHeld) = (false, true);
    }

    public void StopAnimation()
    {
        bar?.Reset();
        animObjs.Active(false);
        Sound.StopSounds();
        Node.EnableDrag(false);
        if (!isLastHide && finalSpr is not null) Node.SetSprite(finalSpr, 100, true);
        if (isLastHide && isLastMove) MoveOut(DoInvoke);
        else DoInvoke();
    }

    protected override void Start()
    {
        animObjs.Active(false);
        base.Start();
    }

    protected override void Hit()
    {
        Node.Hide();
        Node.Position = Pos;
        animObjs.Active(true);
        if (fadeTime > 0) bar?.Run(fadeTime);
        Invoke(StopAnimation, fadeTime);
        if (animObjs.Length == 0) return;
        if (SoundsAsDrop) Sound.DropSnd();
        else Sound.PlayParticleSnd(soundIndex);
    }
}

/// <summary>A pour. It always starts by itself.</summary>
public sealed class DragToolControlWAnim : AnimatedTool
{
    public DragToolControlWAnim() => defaultStart = true;

    protected override Node? Target => endHit ?? animObjs.FirstOrDefault();
    protected override bool PopsIn => startPos is null;
}

/// <summary>A mix: during the show the mixture appears and its ingredients go.</summary>
public sealed class MixToolControl : AnimatedTool
{
    const int DropSoundIndex = 2;
    const int MostFills = 5;

    /// <summary>The mixture.</summary>
    public Node[] fadeObjs = [];

    /// <summary>The ingredients.</summary>
    public Node[] animFadeObjs = [];

    /// <summary>The mixture grows rather than fades in.</summary>
    public bool isScaleFadeForFadeObj;

    /// <summary>The ingredients shrink rather than fade out.</summary>
    public bool isScaleFadeForAnimObj;

    /// <summary>The ingredients empty like gauges.</summary>
    public bool isFillFadeForAnimObj;

    /// <summary>Whether the mix tool takes a drag: from when it is shown.</summary>
    public bool isMixStart => isDragStart;

    protected override Node? Target => endHit ?? fadeObjs.FirstOrDefault();
    protected override bool PopsIn => defaultStart && startPos is null;

    // A spoon stirs as soon as it is in the bowl: the child is already stirring, and a wait there looked like nothing happening.
    protected override float HeldBeforeRun => 0;
    protected override bool SoundsAsDrop => base.SoundsAsDrop || soundIndex == DropSoundIndex;

    public void AnimFillUpdate(int ingredient, float val) => animFadeObjs[ingredient].FillValue(val);

    /// <summary>For a scene that fills the mixture like a gauge; the step itself fades or grows it.</summary>
    public void FadeFillUpdate(int mixture, float val) => fadeObjs[mixture].FillValue(val);

    protected override void Start()
    {
        fadeObjs.Active(false);
        base.Start();
    }

    protected override void Hit()
    {
        base.Hit();
        foreach (var mixture in fadeObjs) Change(mixture, 0, 1, isScaleFadeForFadeObj);
        foreach (var (i, ingredient) in animFadeObjs.Index())
        {
            ingredient.Show();
            ingredient.Scale = 1;
            if (!isFillFadeForAnimObj) Change(ingredient, 1, 0, isScaleFadeForAnimObj);
            else if (i < MostFills) ingredient.ValueUpdate(1, 0, fadeTime, fill => AnimFillUpdate(i, fill));
        }
    }

    void Change(Node food, float from, float to, bool byScale)
    {
        food.Show();
        food.Scale = byScale ? from : 1;
        if (byScale) food.scaleTo(to, to, to, fadeTime);
        else food.FadeTo(from, to, fadeTime);
    }
}
