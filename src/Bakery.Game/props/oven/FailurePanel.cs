namespace Bakery.Game;

/// <summary>Shows in a picture what went wrong with a bake. The two panels share one row of buttons, which comes and goes with them.</summary>
public sealed class FailurePanel(Node choices, Node picture, Action<Tin> spoil) : Behaviour
{
    /// <param name="onAndOff">Whether the oven has the two buttons, On and Off, that the panel then shows in their right order.</param>
    public static Node Burnt(Node choices, bool onAndOff)
    {
        var soot = Color.Hex(0xB4AEC4);
        return Build("Burntpanel", "Too hot!", Sounds.Voice.Common.Burnt, choices, Tin.Cake("cake", Palette.Blue.Base), tin => tin.Burn(),
            Art.Oven.TooHot, onAndOff ? Lesson(burnt: true) : MachineLesson(burnt: true),
            new Node("smoke", Art.Oven.Smoke, (-1.35f, 1.25f), order: 31, scale: 0.55f, tint: soot),
            new Node("smoke", Art.Oven.Smoke, (0.95f, 1.4f), order: 31, scale: 0.4f, angle: 40, tint: soot));
    }

    public static Node Unbaked(Node choices, bool onAndOff) =>
        Build("UnbakePanel", "Too cold!", Sounds.Voice.Common.NotBaked, choices, Tin.Cake("cake", Palette.Pink.Base), tin => tin.Filled(),
            Art.Oven.TooCold, onAndOff ? Lesson(burnt: false) : MachineLesson(burnt: false),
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

    /// <summary>Draws a machine's switch on the card with the machine's own faces, at rest and pressed.</summary>
    public void ShowsSwitch(Sprite off, Sprite on)
    {
        foreach (var rhythm in Node.InChildren<Rhythm>()) rhythm.Faces = (off, on);
    }

    protected override void OnEnable() => choices.Show();

    protected override void OnDisable() => choices.Hide();

    /// <summary>
    /// The fix, laid out side by side as a strip of still frames joined by arrows, each a small heat bar with its needle and the
    /// one button pressed at that moment: On with the needle at the flame's mark, Off once it has climbed to the snowflake's, On
    /// again once it has sunk back, and the baked cake at the end. Above it the mistake: the needle at the end that spoilt the
    /// cake, with the button that was left pressed, crossed out and leading to the spoilt cake. A card that played the rhythm in
    /// time, the needle sliding and the buttons lighting in turn, was caught by players at one moment of it: they took the still
    /// to show the cake spoiling with the needle in the green, and a lone button lit as the whole of the fix.
    /// </summary>
    static UiNode Lesson(bool burnt)
    {
        var lesson = new UiNode("lesson")
        {
            Frame("cause", burnt ? SpoiltHot : SpoiltCold, on: burnt, CauseAt, CauseScale, over: SpoiltAt(burnt)),
            new UiNode("crossed", Art.Icons.Close, CauseAt + (44, -34), scale: 0.9f, tint: Palette.Red.Base),
            Arrow(CauseAt + (CauseArrow, 0)),
        };
        var fix = lesson.Add(new UiNode("fix", at: (0, FixY)));
        (float Heat, bool On)[] steps = [(HeatControls.OnBelow, true), (HeatControls.OffAbove, false), (HeatControls.OnBelow, true)];
        for (int i = 0; i < steps.Length; i++)
        {
            fix.Add(Frame($"{i}", steps[i].Heat, steps[i].On, (FrameX(i), 0), FrameScale));
            fix.Add(Arrow((FrameX(i) + FramesApart / 2, 4)));
        }
        fix.Add(new PropNode($"{steps.Length}", Tin.BakedCake("baked", Palette.Pink.Base), at: (FrameX(steps.Length), -6), scale: 0.34f)
        {
            new UiNode("star", Art.Icons.Star, (40, 48), scale: 0.8f),
        });
        return lesson;
    }

    /// <summary>One still of the strip: the bar with its marks and needle at a heat, and under it the one button pressed then, aglow.</summary>
    static UiNode Frame(string name, float heat, bool on, Vec2 at, float scale, Node? over = null)
    {
        var gauge = new UiNode("gauge", Art.Oven.HeatBar, (0, FrameLift * scale), scale: scale);
        HeatControls.Marks(gauge);
        gauge.Add(new UiNode("needle", Art.Oven.HeatMarker, (HeatControls.NeedleX(heat), 0)));
        gauge.Add(new UiNode(on ? "on" : "off", at: (0, -190))
        {
            new UiNode("glow", Art.Effects.Halo, scale: 0.62f, tint: on ? Palette.Orange.Light : Palette.Blue.Light),
            new PropNode("button", Key(on ? Art.Oven.SwitchOn : Art.Oven.SwitchCool, dimmed: false), scale: 0.9f),
        });
        if (over is not null) gauge.Add(over);
        return new UiNode(name, at: at) { gauge };
    }

    // How far a frame's bar stands over its middle, in the bar's own units, so that the marks over it and the button under it
    // are centred together.
    const float FrameLift = 88;

    static UiNode Arrow(Vec2 at) => new("arrow", Art.Icons.Right, at, scale: 0.55f, tint: Palette.Wood.Outline);

    // The mistake and its spoilt cake make the upper row, the fix the lower one, over the card's buttons.
    static readonly Vec2 CauseAt = (-150, 42);
    const float CauseScale = 0.26f, CauseArrow = 128, FixY = -70, FrameScale = 0.17f, FramesApart = 126;

    static float FrameX(int i) => (i - 1.5f) * FramesApart;

    // A machine's lesson is the card's largest picture, beside a smaller spoilt food: drawn small, it was missed in the players'
    // stills, and they read the card by its title's words.
    const float Gauge = 0.5f, KeyScale = 0.42f, KeysAt = -64;
    static readonly Vec2 LessonAt = (80, 0);

    /// <summary>
    /// A machine's card plays its rhythm with its one switch: pressed in, and lit, while the needle climbs from the lower green to
    /// the middle of the green, where it is let go, and up and dimmed while the needle sinks back. Players held the switch for a
    /// second or two, as long as a still of the hand's press seemed to ask, and burnt the food again and again: the card shows how
    /// short a press is, and how long the rest after it.
    /// </summary>
    static UiNode MachineLesson(bool burnt)
    {
        var gauge = new UiNode("gauge", Art.Oven.HeatBar, (0, 30), scale: Gauge);
        var needle = gauge.Add(new UiNode("needle", Art.Oven.HeatMarker, (HeatControls.NeedleX(burnt ? HeatControls.NearRed : HeatControls.NearBlue), 0)));
        var key = new PropNode("switch", Key(Art.Oven.SwitchOff, dimmed: false), at: (0, KeysAt), scale: KeyScale);
        var lesson = new UiNode("lesson", at: LessonAt) { gauge, key };
        lesson.Add(new Rhythm(needle, key, startsAtOff: burnt, HeatControls.NearBlue, HeatControls.NearRed) { Spoilt = gauge.Add(SpoiltAt(burnt)) });
        return lesson;
    }

    /// <summary>
    /// The little flame or ice face of the card's title picture, over the end of the bar where the needle went: the needle plays
    /// the fix in the green, and players who saw it there took the card to say that the cake had spoilt with the needle in the
    /// green. The end that spoilt it beats gently beside the needle's rhythm.
    /// </summary>
    static UiNode SpoiltAt(bool burnt) =>
        new("spoiltAt", burnt ? Art.Oven.TooHot : Art.Oven.TooCold, (HeatControls.NeedleX(burnt ? SpoiltHot : SpoiltCold), 104), scale: 0.42f);

    const float SpoiltHot = 0.95f, SpoiltCold = 0.02f;

    /// <summary>
    /// Plays a machine's rhythm on a lesson's needle and switch, on the real clock: the switch pressed in and lit while the needle
    /// climbs at the heat game's pace, and a rest as long as the cooling takes to bring it back; the needle never stands still, as
    /// the real one does not.
    /// </summary>
    sealed class Rhythm(Node needle, Node on, bool startsAtOff, float low, float high) : Behaviour
    {
        // The rest is as long as the cooling needs to take back what the press gave, the tick still on its way when the switch is
        // let go included: a rhythm copied from the card keeps the needle where it is.
        const float PendingTick = 0.02f;
        readonly float Climb = (high - low) / HeatControls.ClimbPerSecond;
        float Sink => (high - low + PendingTick) / HeatControls.SinkPerSecond;
        float Round => Climb + Sink;

        float shownSince;

        /// <summary>The mark of the end that spoilt the food, which beats while the card shows.</summary>
        public Node? Spoilt { get; init; }

        Vec3 spoiltScale;

        /// <summary>The faces of a machine's switch, at rest and pressed.</summary>
        public (Sprite Idle, Sprite Held) Faces { get; set; } = (Art.Oven.SwitchOff, Art.Oven.SwitchOn);

        protected override void OnEnable()
        {
            // The round starts where the due move is: letting go, at the top of the climb, or a press, at its foot.
            shownSince = Time.Unscaled - (startsAtOff ? Climb : 0);
            if (Spoilt is not null && spoiltScale == default) spoiltScale = Spoilt.LocalScale;
            LateUpdate();
        }

        protected override void LateUpdate()
        {
            float t = (Time.Unscaled - shownSince) % Round;
            bool climbing = t < Climb;
            float heat = climbing ? float.Lerp(low, high, t / Climb) : float.Lerp(high, low, (t - Climb) / Sink);
            needle.LocalPosition = (HeatControls.NeedleX(heat), 0);
            if (Spoilt is not null) Spoilt.LocalScale = spoiltScale * (1 + 0.1f * MathF.Abs(MathF.Sin(4 * Time.Unscaled)));
            Light(on, climbing);
            on["prop/base/cap"].Renderer.Sprite = climbing ? Faces.Held : Faces.Idle;
        }

        static void Light(Node key, bool lit)
        {
            key["prop"].LocalScale = Vec3.All(Sprite.PixelsPerUnit * (lit ? 1.18f : 1));
            foreach (var look in key.InChildren<SpriteRenderer>()) look.Color = lit ? Color.White : Palette.Resting;
        }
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
            : lesson.Find("fix") is not null
            // The oven's card: its spoilt cake ends the upper row, where the arrow from the mistake leads.
            ? [new PropNode("cake", picture, at: (84, 26), scale: 0.5f), new UiNode("culprit", culprit, (196, 72), scale: 0.28f, angle: -6), lesson]
            : [new PropNode("cake", picture, at: (-180, -18), scale: 0.6f), new UiNode("culprit", culprit, (-130, 72), scale: 0.34f, angle: -6), lesson];
        return Panels.Popup(name, heading, shown)
            .With(new AudioSource(line) { PlayOnEnable = true })
            .With(new FailurePanel(choices, picture, spoil));
    }
}
