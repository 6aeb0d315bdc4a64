namespace Bakery.Game;

/// <summary>Shows in a picture what went wrong with a bake. The two panels share one row of buttons, which comes and goes with them.</summary>
public sealed class FailurePanel(Node choices, Node picture, Action<Tin> spoil) : Behaviour
{
    /// <param name="onAndOff">Whether the oven has the two buttons, On and Off, that the panel then shows in their right order.</param>
    public static Node Burnt(Node choices, bool onAndOff)
    {
        var soot = Color.Hex(0xB4AEC4);
        return Build("Burntpanel", "Too hot!", Sounds.Voice.Common.Burnt, choices, Tin.Cake("cake", Palette.Blue.Base), tin => tin.Burn(),
            Art.Oven.TooHot, Lesson(burnt: true, onAndOff),
            new Node("smoke", Art.Oven.Smoke, (-1.35f, 1.25f), order: 31, scale: 0.55f, tint: soot),
            new Node("smoke", Art.Oven.Smoke, (0.95f, 1.4f), order: 31, scale: 0.4f, angle: 40, tint: soot));
    }

    public static Node Unbaked(Node choices, bool onAndOff) =>
        Build("UnbakePanel", "Too cold!", Sounds.Voice.Common.NotBaked, choices, Tin.Cake("cake", Palette.Pink.Base), tin => tin.Filled(),
            Art.Oven.TooCold, Lesson(burnt: false, onAndOff),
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

    /// <summary>
    /// Draws a machine's switch in the card's frames with the machine's own faces, at rest and pressed. The marks over the bars
    /// keep the flame and the snowflake: the machine's two faces differ too little to tell apart as marks, and the flame and the
    /// snowflake say, as on the ovens' cards, where the heat is to rise and where to fall.
    /// </summary>
    public void ShowsSwitch(Sprite off, Sprite on)
    {
        foreach (var key in Node.Tree().Where(node => node.Name is "on" or "off").ToList())
            foreach (var cap in key.Tree().Where(node => node.Name == "cap")) cap.Renderer.Sprite = key.Name == "on" ? on : off;
    }

    /// <summary>Ends the fix with this food, done, in place of the baked cake.</summary>
    public void EndsWith(Node done)
    {
        var end = Node.Tree().Single(node => node.Name == "done");
        foreach (var food in end.Children.Where(child => child.Name != "star")) food.Hide();
        end.Add(new PropNode("food", done, scale: DoneScale));
        end["star"].SetAsLastSibling();
    }

    protected override void OnEnable() => choices.Show();

    protected override void OnDisable() => choices.Hide();

    /// <summary>The lesson of an oven's card, in its On and Off, or of a machine's, in its switch held and let go.</summary>
    static UiNode Lesson(bool burnt, bool onAndOff) =>
        onAndOff ? Lesson(burnt, HeatControls.OnBelow, HeatControls.OffAbove) : Lesson(burnt, HeatControls.NearBlue, HeatControls.NearRed);

    /// <summary>
    /// The fix, laid out side by side as a strip of still frames joined by arrows, each a heat bar with its needle and the switch
    /// as it is then: pressed with the needle at the mark where it is wanted (an oven's On at the flame's mark, a machine's switch
    /// held at its own), let go, or Off tapped, once the needle has climbed to the other mark, pressed again once it has sunk
    /// back, and the food done at the end. Above it the mistake: the needle at the end that spoilt the food, with the switch as it
    /// was left there, crossed out and leading to the spoilt food. A card that played the rhythm in time, the needle sliding and
    /// the switch lighting in turn, was caught by players at one moment of it: they took the still to show the food spoiling with
    /// the needle in the green, and a lone switch lit as the whole of the fix.
    /// </summary>
    /// <param name="on">Where the switch is wanted: an oven's On, or a machine's press.</param>
    /// <param name="off">Where it is not: an oven's Off, or letting a machine's switch go.</param>
    static UiNode Lesson(bool burnt, float on, float off)
    {
        var lesson = new UiNode("lesson")
        {
            Frame("cause", burnt ? SpoiltHot : SpoiltCold, pressed: burnt, on, off, CauseAt, CauseScale, over: SpoiltAt(burnt)),
            new UiNode("crossed", Art.Icons.Close, CauseAt + (KeyAt(CauseScale) + (34, 16)), scale: 0.8f, tint: Palette.Red.Base),
            Arrow(CauseAt + (CauseArrow, 0)),
        };
        var fix = lesson.Add(new UiNode("fix", at: (0, FixY)));
        (float Heat, bool Pressed)[] steps = [(on, true), (off, false), (on, true)];
        for (int i = 0; i < steps.Length; i++)
        {
            fix.Add(Frame($"{i}", steps[i].Heat, steps[i].Pressed, on, off, (FrameX(i), 0), FrameScale));
            fix.Add(Arrow((FrameX(i) + FramesApart / 2 + (i + 1 == steps.Length ? DoneApart - FramesApart : 0) / 2, KeyAt(FrameScale).Y)));
        }
        fix.Add(new UiNode("done", at: (FrameX(steps.Length - 1) + DoneApart, DoneY))
        {
            new PropNode("cake", Tin.BakedCake("baked", Palette.Pink.Base), scale: DoneScale),
            new UiNode("star", Art.Icons.Star, (34, -30), scale: 0.7f),
        });
        return lesson;
    }

    /// <summary>
    /// One still of the strip: the bar with its marks and a bold needle at a heat, and under it the switch as it is then, aglow:
    /// warm while it is pressed, cool while the needle sinks.
    /// </summary>
    static UiNode Frame(string name, float heat, bool pressed, float on, float off, Vec2 at, float scale, Node? over = null)
    {
        var gauge = new UiNode("gauge", Art.Oven.HeatBar, (0, FrameLift * scale), scale: scale);
        HeatControls.Marks(gauge, "marks", on, off, FrameMark);
        gauge.Add(new UiNode("needle", Art.Oven.HeatMarker, (HeatControls.NeedleX(heat), 0), scale: NeedleBold));
        gauge.Add(new UiNode(pressed ? "on" : "off", at: (0, FrameKeyY))
        {
            new UiNode("glow", Art.Effects.Halo, scale: 0.8f, tint: pressed ? Palette.Orange.Light : Palette.Blue.Light),
            // A pressed switch sits in a little, as the real one does while it is held.
            new PropNode("button", Key(pressed ? Art.Oven.SwitchOn : Art.Oven.SwitchCool, dimmed: false), scale: FrameKey * (pressed ? 0.92f : 1)),
        });
        if (over is not null) gauge.Add(over);
        return new UiNode(name, at: at) { gauge };
    }

    // A frame, in its bar's own units: the marks over the bar, the needle drawn bold enough to read on a small screen, and the
    // switch under it, half again the bar's height below its foot. The bar stands over the frame's middle by as much as centres
    // the marks and the switch together.
    const float FrameMark = 1.9f, NeedleBold = 2, FrameKey = 1.4f, FrameKeyY = -280, FrameLift = 130;

    // Where a frame's switch stands from the frame's middle, at a scale.
    static Vec2 KeyAt(float scale) => (0, (FrameLift + FrameKeyY) * scale);

    static UiNode Arrow(Vec2 at) => new("arrow", Art.Icons.Right, at, scale: 0.55f, tint: Palette.Wood.Outline);

    // The mistake and its spoilt food make the upper row, the fix the lower one, over the card's buttons. The fix's frames are
    // as large as the card's width holds: three bars side by side with a hair between them and the done food after them; their
    // arrows lie between the switches, under the bars' ends.
    static readonly Vec2 CauseAt = (-150, 52);
    const float CauseScale = 0.19f, CauseArrow = 100, FixY = -62, FrameScale = 0.2f, FramesApart = 140, DoneApart = 118, DoneY = -2;
    const float DoneScale = 0.3f;

    static float FrameX(int i) => -184 + i * FramesApart;

    /// <summary>The little flame or ice face of the card's title picture, over the end of the mistake's bar where the needle went.</summary>
    static UiNode SpoiltAt(bool burnt) =>
        new("spoiltAt", burnt ? Art.Oven.TooHot : Art.Oven.TooCold, (HeatControls.NeedleX(burnt ? SpoiltHot : SpoiltCold), 104), scale: 0.42f);

    const float SpoiltHot = 0.95f, SpoiltCold = 0.02f;

    static Node Key(Sprite face, bool dimmed)
    {
        var tint = dimmed ? Palette.Resting : Color.White;
        return new Node("base", Art.Oven.SwitchBase, tint: tint) { new Node("cap", face, (0, 0.04f), order: 1, tint: tint) };
    }

    static Node Build(string name, string heading, AudioClip line, Node choices, Tin tin, Action<Tin> spoil, Sprite culprit,
        Node lesson, params Node[] around)
    {
        spoil(tin);
        var picture = new Node("picture") { tin.Node, around };
        // The spoilt food ends the upper row, where the arrow from the mistake leads, with the card's face beside it.
        Node[] shown = [new PropNode("cake", picture, at: (84, 44), scale: 0.45f), new UiNode("culprit", culprit, (196, 84), scale: 0.28f, angle: -6), lesson];
        return Panels.Popup(name, heading, shown)
            .With(new AudioSource(line) { PlayOnEnable = true })
            .With(new FailurePanel(choices, picture, spoil));
    }
}
