namespace Bakery.Game;

/// <summary>A cleaning tool that marks its target with the arrow, tilts in the hand and ends with a chime.</summary>
public sealed class CleanToolSetup : CleanTool
{
    public float rotZ;

    /// <summary>The tool's picture once it has done its work.</summary>
    public Sprite? endSpr;

    /// <summary>Shown with the tool.</summary>
    public Node[] enableObjs = [];

    /// <summary>How the arrow is turned about its target: 90 points at it from its left, for a target under a face.</summary>
    public float arrowAngle;

    protected override float HeldAngle => rotZ;
    protected override float RestAngle => startRotZ;
    protected override Node BottleTarget => shampPastes[0];

    public override void ShowTool()
    {
        base.ShowTool();
        if (arrow is not null && Target is { } target)
        {
            arrow.SetPosition(target);
            arrow.LocalAngle = arrowAngle;
            arrow.Show();
        }
        enableObjs.Active(true);
    }

    public override void BeginDrag()
    {
        if (isCleanStart)
        {
            arrow?.Hide();
            arrow?.LocalAngle = 0;
        }
        base.BeginDrag();
    }

    protected override float PartAlpha(float share) => isPlusMode ? 1 - share : share;

    protected override void Finish()
    {
        if (endSpr is not null) curObj.SetSprite(endSpr, 100, true);
        base.Finish();
        Sound.RevealSnd();
    }
}

/// <summary>The plainer cleaning tool: upright, without arrow or chime, and its part always fades in.</summary>
/// <remarks>
/// Its tool is locked until it is shown, as every step's is, where this older tool was left free: a drag before then was
/// refused by the tool all the same.
/// </remarks>
public sealed class CleanToolControl : CleanTool
{
    protected override float HeldAngle => cleanId == 0 ? 0 : Node.Angle;
    protected override Node BottleTarget => shamppastParent!;
    protected override bool LocksFirst => false;

    protected override float PartAlpha(float share) => share;

    /// <summary>The bottle, in a shampoo step, rather than the tool's own object.</summary>
    protected override Node HiddenAtEnd => curObj;

    protected override void Dropped(int count) => App.Log($"{count}");
}
