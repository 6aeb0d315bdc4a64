namespace Bakery.Game;

// A third dough is rolled, cut into three strands and plaited; the plait is laid on the doll as a necklace.
public sealed partial class Level5Manager
{
    const float PlaitStep = 0.02f, StageDone = 0.98f;

    public void RollerWorking3()
    {
        Dough3.Show();
        Roller.HandOver();
        RollerRub.Bring(Dough3, Roller, statusSlider, CentreHand);
        roller3 = true;
        AskToRoll(Dough3, Sounds.Voice.Level5n.RollDough);
    }

    public void DougRub2(Node obj, Node collision)
    {
        if (!Dough3.Active || !RollerRub.Rub(Dough3, Roller, statusSlider, CentreHand, rubbingEffect)) return;
        Dough3.SlideTo(-1.2f, -4.83f);
        StartRoutine(showparts());
    }

    async Step showparts()
    {
        await Wait.Seconds(0.5f);
        Level.Celebrate();
        doughparts.Show();
        knife.HandOver();
        knife.SlideTo(2.12f, -4.82f);
        Dough3.Hide();
        ArrowsParent.Show();
        // The hand takes the knife to the right of the strand to be cut and draws it straight across, once, past its left edge, for a
        // child to see that the knife is what cuts and how. Drawn to and fro, it showed a way that no single drag follows; this one
        // is a drag, and the same drag made straight from the knife crosses the strand and cuts it too. Held, the hand goes on
        // drawing across that strand.
        Ask(toStrand ??= KnifeToStrand, Sounds.Voice.Level5n.CutStrands, carried: knife, stroke: (-2 * StrokeReach, 0));
    }

    /// <summary>How far to each side of a strand's middle the hand draws the knife: past both of its edges.</summary>
    public const float StrokeReach = 0.5f;

    Func<(Vec3 From, Vec3 To)?>? toStrand;

    (Vec3 From, Vec3 To)? KnifeToStrand() =>
        ArrowsParent.ActiveInHierarchy && !braid && ToolOut(knife, Board) && knife.Trigger.IsLive
            ? (knife.Trigger.Centre, Cut.PieceToCut + new Vec2(StrokeReach, 0)) : null;

    /// <summary>Where the hand rubs while the comb is held: over the middle of the strands.</summary>
    public static readonly Vec2 CombRubs = (-1.2f, -4.5f);

    /// <summary>The board under the strands, which the knife and the comb work on.</summary>
    Node Board => doughparts["Base"];

    /// <summary>While the knife or the comb is held for its step, a hand rubs along the board where it works.</summary>
    public void HoldingBoardTool(Node tool, bool held)
    {
        bool wanted = tool == knife ? !braid && ArrowsParent.Active : tool == BraidTool && braid && childNumber <= 2;
        BoardHand.Position = tool == knife ? Cut.PieceToCut : CombRubs;
        BoardHand.Active = held && wanted;
    }

    /// <summary>One step of the knife on the board; the second cut brings the plaiting tool.</summary>
    public void ArrowCollider(Node obj, Node collision)
    {
        BoardHand.Hide();
        if (Cut.Advance(obj)) StrandsCut();
    }

    // How many strands had been cut when the knife was taken up; -1 while it is not held for the cut.
    int cutsWhenTaken = -1;

    /// <summary>
    /// A stroke that cut nothing cuts the strand where the knife is let go over its arrows, and is answered with a glint anywhere
    /// else: a child who drew the knife down half the line, lighting two of its arrows, stopped there and saw the strand stay whole.
    /// </summary>
    public void KnifeHeld(bool held)
    {
        bool cutting = !braid && ArrowsParent.ActiveInHierarchy && !Cut.IsCut;
        if (held)
        {
            cutsWhenTaken = cutting ? Cut.CutsMade : -1;
            return;
        }
        int before = cutsWhenTaken;
        cutsWhenTaken = -1;
        if (!cutting || before != Cut.CutsMade) return;
        var blade = knife.Position.XY;
        if (Cut.LetGo(blade)) StrandsCut();
        else if (Cut.CutsMade == before) Cut.Missed(blade);
    }

    void StrandsCut()
    {
        FullScreenEffect.Play();
        knife.Seize();
        // Put away once it is out of sight: left below the counter, it came into view as the camera stood back for the decorating.
        knife.MoveTo((4.66f, -8.31f), 1, Ease.Linear, local: true, onComplete: putAwayKnife ??= () => knife.Hide());
        BraidTool.HandOver();
        BraidTool.SlideTo((2.2f, -4.4f), 1);
        statusSlider.Value = 0;
        braid = true;
        // Likewise the comb, which is what plaits the strands: tapping or dragging the strands does nothing.
        Ask(BraidTool, Board, Sounds.Voice.Level5n.Plait);
    }

    /// <summary>One step of the plaiting tool: the next stage of the plait comes in as the loose strands go.</summary>
    public void showbraid()
    {
        if (childNumber > 2) return;
        BoardHand.Hide();
        Level.Contact(Level.rubSound);
        ShowProgress(statusSlider.Value + PlaitStep);
        Housees[childNumber].Whole.Alpha += PlaitStep;
        var strands = DoughPartsParent.Children;
        for (int i = 0; i < strands.Count; i++) strands[i].Whole.Alpha -= PlaitStep;
        if (statusSlider.Value < StageDone) return;

        statusSlider.Value = 0;
        FullScreenEffect.Play();
        // Opaque, in the dough's own tint rather than white: our twists are white drawings tinted with the plait's dough.
        Housees[childNumber].Whole.Alpha = 1;
        if (++childNumber >= Housees.Length) showcakee();
    }

    void showcakee()
    {
        guide.Rest();
        BoardHand.Hide();
        childNumber = 0;
        // Every twist is opaque in the dough's tint already, each set so as its stage ended, so none is made white here. The comb's
        // rub would go on sounding and the full bar stay over the doll as she rises: both end with the plait.
        Level.ResetBar();
        Level.EndContact();
        BraidTool.Seize();
        BraidTool.MoveTo((2.2f, -10), 1, Ease.Linear, local: true, onComplete: putAwayComb ??= () => BraidTool.Hide());
        Level.Celebrate();
        doughparts.Hide();
        Base1.Position = (5.77f, -4.74f, 0);
        Base1.SlideTo((1.51f, -5.48f), DollRises);
        // The doll rises at the right, where she would stand in front of the chef: the chef steps down behind the counter.
        Chef.Duck(true);
        braidParent.HandOver();
        StartRoutine(PlaitOffered());
    }

    /// <summary>How long the doll takes to rise into her place beside the board.</summary>
    const float DollRises = 1;

    // The hand carries a faint copy of the plait from the board to her neck once she stands there: shown as she rose, its arrow
    // pointed at the bare mat while she was still coming in at the screen's edge.
    async Step PlaitOffered()
    {
        await Wait.Seconds(DollRises);
        if (!braidParent.Trigger.IsLive || braidParent.Relay.isStop) return;
        leftToRightHand2.Carrying(braidParent, PlaitTaken);
        leftToRightHand2.Show();
        Level.Say(Sounds.Voice.Level5n.PlaitOnDoll);
    }

    Action? putAwayKnife, putAwayComb;

    /// <summary>Where the hand takes the finished plait on the board.</summary>
    public static readonly Vec2 PlaitTaken = (-1.2f, -4.4f);

    /// <summary>The plait goes round the doll's neck.</summary>
    public void ApplyNecklace(Node obj, Node collision)
    {
        if (!obj.Trigger.Enabled) return;
        // Locked as it goes on, so that a child cannot carry the plait off her neck while it settles there.
        obj.Seize();
        Level.dragSound.Play();
        leftToRightHand2.Hide();
        LeftRightHand.Hide();
        obj.SlideTo((0.97f, -3.76f), 1);
        StartRoutine(hidebraid());
    }

    async Step hidebraid()
    {
        await Wait.Seconds(1);
        face.SlideTo((0, 5), 0.3f);
        face.GrowTo(2, 0.3f);
        FullScreenEffect.Play();
        braidParent.Hide();
        applliedBraid.Show();
        Level.Celebrate();
        await Wait.Seconds(2);
        StartRollerWorking4();
    }
}
