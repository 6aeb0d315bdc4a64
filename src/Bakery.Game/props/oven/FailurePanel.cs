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
    /// The fix, as a small heat bar with its two marks and the two buttons under it, playing the oven's rhythm over and over on
    /// the real clock while the game stands still: the needle climbs at the oven's pace from the flame's mark to the snowflake's,
    /// where Off lights up, then sinks at the pace it cools back to the flame's mark, where On lights up again. A burnt cake's
    /// card starts at Off, a cold cake's at On. A card that showed only the needle at one mark with its one button taught the
    /// one fix, and players went on to fail the other way: tapping Off at once after On, they let the cake go cold; the rhythm
    /// of the two is what they had to find out by failing. A glove drawn on a button was taken for the game's hand.
    /// </summary>
    static UiNode Lesson(bool burnt)
    {
        var gauge = new UiNode("gauge", Art.Oven.HeatBar, (0, 30), scale: Gauge);
        HeatControls.Marks(gauge);
        var needle = gauge.Add(new UiNode("needle", Art.Oven.HeatMarker, (HeatControls.NeedleX(burnt ? HeatControls.OffAbove : HeatControls.OnBelow), 0)));
        var on = new PropNode("on", Key(Art.Oven.SwitchOn, dimmed: false), at: (-KeysApart, KeysAt), scale: KeyScale);
        var off = new PropNode("off", Key(Art.Oven.SwitchCool, dimmed: false), at: (KeysApart, KeysAt), scale: KeyScale);
        var lesson = new UiNode("lesson", at: LessonAt) { gauge, on, off };
        lesson.Add(new Rhythm(needle, on, off, startsAtOff: burnt) { Spoilt = gauge.Add(SpoiltAt(burnt)) });
        return lesson;
    }

    // The lesson is the card's largest picture, beside a smaller spoilt cake: drawn small, it was missed in the players' stills,
    // and they read the card by its title's words.
    const float Gauge = 0.5f, KeyScale = 0.42f, KeysApart = 72, KeysAt = -64;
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
        lesson.Add(new Rhythm(needle, key, null, startsAtOff: burnt, HeatControls.NearBlue, HeatControls.NearRed) { Spoilt = gauge.Add(SpoiltAt(burnt)) });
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
    /// Plays the heat game's rhythm on a lesson's needle and buttons, on the real clock: a press, or On, while the needle climbs at
    /// the heat game's pace, and a rest as long as the cooling takes to bring it back, Off lit all the while; the needle never stands
    /// still, as the real one does not. With one key, a machine's switch, the key is lit and pressed in only while the needle climbs.
    /// </summary>
    sealed class Rhythm(Node needle, Node on, Node? off, bool startsAtOff, float low = HeatControls.OnBelow, float high = HeatControls.OffAbove) : Behaviour
    {
        // Each button stays lit for the whole of what it does, On while the needle climbs and Off while it sinks, so that any
        // still shows which one sends the needle which way: lit only a moment after its tap, Off was dark in most stills, and a
        // card with both dark taught nothing. The rest is as long as the cooling needs to take back what the press gave, the tick
        // still on its way when Off is tapped included: a rhythm copied from the card keeps the needle where it is.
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
            // The round starts with the due button: Off, at the top of the climb, or On, at its foot.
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
            if (off is not null)
            {
                Light(on, climbing);
                Light(off, !climbing);
                return;
            }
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
            : [new PropNode("cake", picture, at: (-180, -18), scale: 0.6f), new UiNode("culprit", culprit, (-130, 72), scale: 0.34f, angle: -6), lesson];
        return Panels.Popup(name, heading, shown)
            .With(new AudioSource(line) { PlayOnEnable = true })
            .With(new FailurePanel(choices, picture, spoil));
    }
}
