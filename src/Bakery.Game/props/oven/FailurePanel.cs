namespace Bakery.Game;

/// <summary>Shows in a picture what went wrong with a bake. The two panels share one row of buttons, which comes and goes with them.</summary>
public sealed class FailurePanel(Node choices, Node picture, Action<Tin> spoil) : Behaviour
{
    /// <param name="onAndOff">Whether the oven has the two buttons, On and Off, that the panel then shows in their right order.</param>
    public static Node Burnt(Node choices, bool onAndOff)
    {
        var soot = Color.Hex(0xB4AEC4);
        return Build("Burntpanel", "Too hot!", Sounds.Voice.Common.Burnt, choices, Tin.Cake("cake", Palette.Blue.Base), tin => tin.Burn(),
            Art.Oven.TooHot, onAndOff ? Lesson(burnt: true) : null,
            new Node("smoke", Art.Oven.Smoke, (-1.35f, 1.25f), order: 31, scale: 0.55f, tint: soot),
            new Node("smoke", Art.Oven.Smoke, (0.95f, 1.4f), order: 31, scale: 0.4f, angle: 40, tint: soot));
    }

    public static Node Unbaked(Node choices, bool onAndOff) =>
        Build("UnbakePanel", "Too cold!", Sounds.Voice.Common.NotBaked, choices, Tin.Cake("cake", Palette.Pink.Base), tin => tin.Filled(),
            Art.Oven.TooCold, onAndOff ? Lesson(burnt: false) : null,
            new Node("flake", Art.Oven.Snowflake, (-1, 1.15f), order: 31, scale: 0.62f),
            new Node("flake", Art.Oven.Snowflake, (0, 1.3f), order: 31, scale: 0.42f, angle: 20),
            new Node("flake", Art.Oven.Snowflake, (0.75f, 0.95f), order: 31, scale: 0.52f, angle: 40));

    /// <summary>Puts the tin that this oven bakes, spoilt in the panel's way, in place of the plain cake tin.</summary>
    public void Shows(Tin tin)
    {
        spoil(tin);
        Shows(tin.Node);
    }

    /// <summary>Puts something spoilt that is not a bake, drawn about a cake tin's size round its origin, in place of the tin.</summary>
    public void Shows(Node spoilt)
    {
        foreach (var shown in picture.Children.Where(child => child.TryGet<Tin>() is not null)) shown.Hide();
        picture.Add(spoilt);
    }

    protected override void OnEnable() => choices.Show();

    protected override void OnDisable() => choices.Hide();

    /// <summary>
    /// The fix, as a small heat bar with its two marks: a burnt cake's card shows the needle at the snowflake's mark with Off under
    /// it (Off sooner), a cold cake's the needle at the flame's mark with On under it (On again as it sinks). Players who burnt a
    /// cake learnt from the card that it was too hot, but not when Off was due; a card of the two buttons in a row was read as
    /// "press both", and a glove drawn on one was taken for the game's hand and the picture tapped.
    /// </summary>
    static UiNode Lesson(bool burnt)
    {
        const float Gauge = 0.4f;
        // The faint needle is where it came from: up from the flame's mark to the burn, or down from the snowflake's to the cold.
        float heat = burnt ? HeatControls.OffAbove : HeatControls.OnBelow, came = burnt ? HeatControls.OnBelow : HeatControls.OffAbove;
        var gauge = new UiNode("gauge", Art.Oven.HeatBar, (0, 30), scale: Gauge);
        HeatControls.Marks(gauge);
        gauge.Add(new UiNode("before", Art.Oven.HeatMarker, (HeatControls.NeedleX(came), 0), tint: Color.White.WithAlpha(0.45f)));
        gauge.Add(new UiNode("needle", Art.Oven.HeatMarker, (HeatControls.NeedleX(heat), 0)));
        return new UiNode("lesson", at: (122, 0))
        {
            gauge,
            new PropNode("next", Key(burnt ? Art.Oven.SwitchCool : Art.Oven.SwitchOn, dimmed: false), at: (HeatControls.NeedleX(heat) * Gauge, -50), scale: 0.4f),
        };
    }

    static Node Key(Sprite face, bool dimmed)
    {
        var tint = dimmed ? Palette.Resting : Color.White;
        return new Node("base", Art.Oven.SwitchBase, tint: tint) { new Node("cap", face, (0, 0.04f), order: 1, tint: tint) };
    }

    static Node Build(string name, string heading, AudioClip line, Node choices, Tin tin, Action<Tin> spoil, Sprite culprit,
        Node? lesson, params Node[] around)
    {
        spoil(tin);
        var picture = new Node("picture") { tin.Node, around };
        // With the oven's two buttons beside it the spoilt cake and its culprit make room; a machine's panel shows them large.
        Node[] shown = lesson is null
            ? [new PropNode("cake", picture, at: (-84, -14), scale: 0.95f), new UiNode("culprit", culprit, (152, 2), scale: 0.8f, angle: -6)]
            : [new PropNode("cake", picture, at: (-150, -4), scale: 0.78f), new UiNode("culprit", culprit, (-60, 92), scale: 0.42f, angle: -6), lesson];
        return Panels.Popup(name, heading, shown)
            .With(new AudioSource(line) { PlayOnEnable = true })
            .With(new FailurePanel(choices, picture, spoil));
    }
}
