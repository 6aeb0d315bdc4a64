namespace Bakery.Game;

/// <summary>A tool whose drop shows the target's finished look at once.</summary>
public abstract class DropTool : ToolStep
{
    public required Node endObj;

    /// <summary>The success sounds as a drop rather than as a reveal.</summary>
    public bool isDrop;

    protected override Node Target => endObj;
    protected override bool PopsIn => defaultStart && !isFirstMove;

    public void CommonStep()
    {
        Sound.DropSnd();
        curObj.EnableDrag(false);
        Leave();
    }

    protected override void Hit()
    {
        Vanish();
        endObj.Show();
        CommonStep();
        if (isDrop) Sound.DropSnd();
        else PlayReveal(endObj);
    }

    protected abstract void Vanish();

    /// <summary>Clears the stage, and then calls <see cref="HeldStep.DoInvoke"/>.</summary>
    protected abstract void Leave();
}

/// <summary>The tool is used up, and its empty tray flies out.</summary>
public sealed class DragToolSingleSetup : DropTool
{
    protected override float RestAngle => startRotZ;

    public override void DoInvoke()
    {
        base.DoInvoke();
        if (isLastHide) curObj.Hide();
    }

    protected override void Vanish() => curObj.VisibleObj(false);

    protected override void Leave()
    {
        if (isLastMove)
        {
            MoveOut(DoInvoke);
            return;
        }
        Node.Hide();
        DoInvoke();
    }
}

/// <summary>The tool itself flies out, from where its parent stands.</summary>
public sealed class DragToolControl : DropTool
{
    // The shared start records the tool's angle here too; this older form comes to rest at 0 all the same.
    protected override float RestAngle => 0;

    public override void DoInvoke()
    {
        if (isLastHide) curObj.Hide();
        base.DoInvoke();
    }

    protected override void Vanish() => curObj.Hide();

    protected override void Leave()
    {
        if (isLastHide && isLastMove) curObj.moveToEffect(curObj.Parent!, startPos!, Ease.InBack, MoveSeconds, DoInvoke);
        else DoInvoke();
    }
}
