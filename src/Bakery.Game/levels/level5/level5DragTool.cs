namespace Bakery.Game;

public sealed class level5DragTool : RecipeDragTool
{
    protected override ToolRule Rule => Node.Name switch
    {
        "choclate" => Carry("handIndiMachine", Level.mill.machine),
        "handle" => Hold(Level.machineAqkingFun, Level.machine2WorkingStopFun),
        // The hand carries the bowl's faint copy up onto the burner, where the bowl will stand, rather than onto the middle of the
        // stove's body: over the body, the glove and the copy hid the stove, and a still picture read as the hand taking the stove.
        // Taken up, the bowl is in the child's own fingers, and no hand is drawn over it.
        "bowl" => Carry(null, Level.stove) with { HintTo = static () => (level5.OnBurner.X, level5.OnBurner.Y, 0) },
        "stove" => Hold(Level.stoveAqkingFun, Level.StoveWorkingStopFun),
        "doughBtn" => Hold(Level.doughAqkingFun, Level.doughWorkingStopFun),
        // A roll is a to-and-fro: the hand that shows it carries the pin onto the dough and strokes it back and forth there, as
        // the child must, rather than setting it down, which rolled a player nothing.
        "roller" => base.Rule with { Sweep = RollSweep },
        // The jar is carried by its cap, and the hand rubs with the cap that far above the middle of the star, and later above each
        // spot left bare, so that the glitter falling below the cap lands on them.
        "glitter" => Tilted(Paint(GlitterFirst, Pastry.JarTip, Level.pastry.FingerFromLanding) with { Aim = Node[Pastry.Grip].SiblingIndex },
            inHand: Pastry.HangingTilt).And(Level.Round.Guide!.Show, Level.Round.Guide!.Hide),
        // A knife that is let go paints nothing on its way home, for cream that spread by itself over the cake would not be the
        // child's doing; it stays still, and the hand shows where there is cream left to spread.
        "knife2" => base.Rule.And(release: () =>
            Level.handIndi.RubAt(MaskPieces.Left(Level.dressing.maskCream1)?.Position ?? Level.dressing.dollCake.Position)) with
        { PulsesAgain = false },
        _ when Node.Tag == "dummy" => new(Level.EatFun),
        _ => base.Rule,
    };

    const float RollSweep = 0.45f;

    protected override void Update()
    {
        base.Update();
        if (Node.Name == "stove") RefuseBeforeTheBowl();
    }

    /// <summary>
    /// While the bowl is still to be set on the stove, a press on the stove gets a soft "no", as a locked thing does: it shakes with a
    /// soft rattle, and the hand carries the bowl onto it at once. A child who took the stove for the thing to move dragged it to the
    /// bowl, and nothing told her that the bowl was the one to carry.
    /// </summary>
    void RefuseBeforeTheBowl()
    {
        if (!Input.Primary.Down || IsOffered || IsHeld || Node.TryGet<Trigger>() is not { } trigger || !trigger.Contains(Input.WorldPosition)) return;
        var bowl = Level.batter.bowl;
        if (bowl.Get<LevelDragTool>() is not { IsOffered: true, Hint: { Held: false, To: var to } }) return;
        ((IClickHandler)Node["out of turn"].Get<LockedShake>()).OnPointerClick();
        Level.handIndi.DragTo(bowl, to);
    }

    /// <summary>
    /// Where the hand first shakes a glitter: the middle of the star, for the gold and the jewel, which are glittered from there; a
    /// heart on one of the points, for the hearts, which add nothing at the middle: shaken there, as the hand showed, they never began.
    /// </summary>
    static Vec3? GlitterFirst
    {
        get
        {
            var round = Level.Round;
            var middle = round.Layer.Position;
            return round.Pieces.Any(piece => Vec2.Distance(piece.Position.XY, middle.XY) < MiddleSpot) ? middle : Level.LeftToPaint ?? middle;
        }
    }

    const float MiddleSpot = 0.1f;

    static level5 Level => level5.Instance;
}
