namespace Bakery.Game;

/// <summary>Small things that the school's scenes are built from.</summary>
public static class SchoolProps
{
    /// <summary>
    /// The tint that turns a picture into the faint shape of where it belongs. A light lilac: a dark tint greys to mud
    /// on the warm walls and counters.
    /// </summary>
    public static readonly Color Silhouette = Palette.Purple.Base.WithAlpha(0.42f);

    /// <summary>A glove that taps in place on a button, its fingertip at the given point, whenever the button is shown.</summary>
    public static Node TapHand(Vec2 at)
    {
        var hand = Hand.InUi("hand", at);
        hand.Show();
        return hand;
    }

    /// <summary>Bobs above whatever it is put on.</summary>
    public static Node Arrow() => new UiNode("arrow", active: false)
    {
        new UiNode("pointer", Art.School.Frame.Arrow, at: (0, 56), scale: 0.85f)
        {
            new MoveHelperGen { FinalScale = (0, 90), easeType = Ease.InOutSine, loopType = Loop.PingPong, time = 0.4f },
        },
    };

    public static StepBar Bar(Vec2 at)
    {
        var bar = new UiNode("bar", Art.Ui.ProgressFill, at: (-33 - Art.Ui.ProgressFill.Width / 2, 1), pivot: (0, 0.5f));
        bar.SetScale(0.01f, 1, 1);
        return new(new UiNode("loader", Art.Ui.ProgressFrame, at, active: false) { bar }, bar);
    }

    /// <summary>Where a picture will go, as a faint shape.</summary>
    public static Node Outline(Sprite sprite, Vec2 at, float scale = 1, float angle = 0) =>
        new UiNode("outline", sprite, at, scale: scale, angle: angle, tint: Silhouette);

    /// <summary>Springs up when it is first shown.</summary>
    public static Node Popping(this Node node, float from = 0) =>
        node.With(new ScaleHelper { FinalScale = node.LocalScale * from, easeType = Ease.OutBack, time = 0.4f });

    /// <summary>Calls whenever the object appears: how a scene hears of a success that raises no event list.</summary>
    public static Node WhenShown(this Node node, params Action[] calls) => node.With(new Shown([.. calls]));

    /// <summary>Calls whenever the object goes away, by its own hiding or its parent's.</summary>
    public static Node WhenHidden(this Node node, params Action[] calls) => node.With(new Hidden([.. calls]));

    /// <summary>Plays a clip from its start whenever the object appears.</summary>
    public static Node Playing(this Node node, Clip clip) => node.With(new Animator(clip));

    sealed class Shown(EventList calls) : Component
    {
        protected override void OnEnable() => calls.Invoke();
    }

    sealed class Hidden(EventList calls) : Component
    {
        protected override void OnDisable() => calls.Invoke();
    }
}
