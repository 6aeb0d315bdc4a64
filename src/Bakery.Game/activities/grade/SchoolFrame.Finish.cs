namespace Bakery.Game;

public sealed partial class SchoolFrame
{
    /// <summary>Makes this the last scene of its grade. It ends on a panel with what was made, a rosette and the doors home.</summary>
    /// <param name="picture">About 420 by 240 around its centre.</param>
    /// <param name="leadsTo">For a scene that is no grade, such as the cafe: where its doors lead, and it finishes no grade.</param>
    /// <returns>The panel, which is shown at the finish.</returns>
    public Node FinishesGrade(Node picture, AudioClip voice, string? leadsTo = null)
    {
        var (left, right) = (Door("leftDoor"), Door("rightDoor"));
        right.LocalScale = (-1, 1, 1);
        var doors = new UiNode("doors", Art.School.Frame.Doorway, at: (0, -178), scale: 0.62f) { left, right, ScaleHelper2.Pulse(0.62f, true) };
        var hint = SchoolProps.TapHand((34, -226));
        doors.Add(new Button(() => doors.EnableDrag(false), hint.Hide, Activity.opendoor));

        var panel = Panels.Popup("finish", "Well done!",
            new UiNode("picture", at: (0, 66)) { picture },
            new UiNode("rosette", Art.School.Frame.Rosette, at: (-186, -150), scale: 0.6f, angle: 10),
            new UiNode("star", Art.Toppings.Star, at: (186, -160), scale: 1.1f, angle: -12),
            doors,
            hint);
        Popups.Add(panel.WhenShown(() => Say(voice), () => FlowerParticle.Kept?.PlayFlowerParticle()));

        var confetti = Effects.Confetti();
        confetti.Node.LocalPosition = (0, 680);
        confetti.Node.Hide();
        (Activity.isFinalLevel, Activity.nextBtn, Activity.Doors) = (leadsTo is null, panel, [left, right]);
        Activity.DoorsLeadTo = leadsTo ?? Activity.DoorsLeadTo;
        // Over the dimmed screen and under the card, so that it falls round the card: over it, it hid "Well done!".
        Activity.winParticle = panel.Add(confetti.Node.With(MyMoveControl.Beat(0, confetti.Play)));
        confetti.Node.SiblingIndex = 0;
        return panel;
    }

    static UiNode Door(string name) => new UiNode(name, Art.School.Frame.Door, at: (0, -162));
}
