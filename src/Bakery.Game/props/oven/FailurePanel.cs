namespace Bakery.Game;

/// <summary>Shows in a picture what went wrong with a bake. The two panels share one row of buttons, which comes and goes with them.</summary>
public sealed class FailurePanel(Node choices, Node picture, Action<Tin> spoil) : Behaviour
{
    /// <param name="onAndOff">Whether the oven has the two buttons, On and Off, that the panel then shows in their right order.</param>
    public static Node Burnt(Node choices, bool onAndOff)
    {
        var soot = Color.Hex(0xB4AEC4);
        return Build("Burntpanel", "Too hot!", Sounds.Voice.Common.Burnt, choices, Tin.Cake("cake", Palette.Blue.Base), tin => tin.Burn(),
            Lesson(burnt: true, onAndOff),
            new Node("smoke", Art.Oven.Smoke, (-1.35f, 1.25f), order: 31, scale: 0.55f, tint: soot),
            new Node("smoke", Art.Oven.Smoke, (0.95f, 1.4f), order: 31, scale: 0.4f, angle: 40, tint: soot));
    }

    public static Node Unbaked(Node choices, bool onAndOff) =>
        Build("UnbakePanel", "Too cold!", Sounds.Voice.Common.NotBaked, choices, Tin.Cake("cake", Palette.Pink.Base), tin => tin.Filled(),
            Lesson(burnt: false, onAndOff),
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
    public void ShowsSwitch(Sprite off, Sprite on) => ShowsSwitch(Node, off, on);

    /// <summary>Draws the switch in every frame of a lesson or a board with a machine's own faces.</summary>
    public static void ShowsSwitch(Node lesson, Sprite off, Sprite on)
    {
        foreach (var key in lesson.Tree().Where(node => node.Name is "on" or "off").ToList())
            foreach (var cap in key.Tree().Where(node => node.Name == "cap")) cap.Renderer.Sprite = key.Name == "on" ? on : off;
    }

    /// <summary>
    /// The board that shows how to bake by the oven or the machine until its first press: the loop of the cards, on a pale
    /// board of its own. A press anywhere on it is taken by the heat game, which puts it away.
    /// </summary>
    /// <remarks>
    /// The board shows the two rules alone: with the top bar's steps and the food under them as well it stood over the whole oven,
    /// tins and all, and was read as a busy diagram. The food done is the failure cards' to show.
    /// </remarks>
    public static UiNode Board(bool onAndOff)
    {
        var loop = Loop(onAndOff);
        loop.LocalPosition = (0, BoardLoopY);
        return new UiNode("bakeBoard", size: BoardSize, active: false)
        {
            new UiNode("back", Art.Oven.LessonRow, size: BoardSize, tint: Palette.Cream.Light),
            loop,
        };
    }

    /// <summary>The board's size, round its middle, and where its loop stands in it: the two rules' middle on the board's.</summary>
    public static readonly Vec2 BoardSize = (640, 306);

    const float BoardLoopY = -(LoopTop + LoopBottom) / 2;

    protected override void OnEnable() => choices.Show();

    protected override void OnDisable() => choices.Hide();

    /// <summary>The lesson of an oven's card, in its On and Off, or of a machine's, in its switch held and let go.</summary>
    static UiNode Lesson(bool burnt, bool onAndOff)
    {
        var (on, off) = Wanted(onAndOff);
        return Lesson(burnt, on, off, onAndOff);
    }

    /// <summary>Where the hand asks for the switch and where for its end: an oven's On and Off, or a machine's press and let-go.</summary>
    static (float On, float Off) Wanted(bool onAndOff) =>
        onAndOff ? (HeatControls.OnBelow, HeatControls.OffAbove) : (HeatControls.NearBlue, HeatControls.NearRed);

    /// <summary>
    /// The card's lesson, two lines and no more: on top, on a rosy band, the mistake, crossed out and leading to the spoilt food:
    /// the switch pressed and left, the needle run to the red; or let go and left, the needle sunk to the blue. Under it, drawn
    /// larger, the one rule of the board's two that mends it: the needle on the snowflake's tab and the snowflake pressed (a
    /// machine's switch let go) after a burn, the needle on the flame's tab and the flame pressed (a machine's switch held)
    /// after the cold. With both rules, their round arrows and the top bar as well, the card held six bars and buttons and was
    /// a chart to read, where a child wants to see what went wrong and what to do instead.
    /// </summary>
    /// <param name="on">Where the switch is wanted: an oven's On, or a machine's press.</param>
    /// <param name="off">Where it is not: an oven's Off, or letting a machine's switch go.</param>
    static UiNode Lesson(bool burnt, float on, float off, bool onAndOff)
    {
        var cause = Row("cause", CauseY, CauseTall, Palette.Pink.Light);
        var spoilt = burnt ? SpoiltHot : SpoiltCold;
        var causeGauge = cause.Add(Gauge(spoilt, on, off, GaugeX));
        causeGauge.Add(SpoiltAt(burnt));
        cause.Add(KeyAt(burnt ? "on" : "off", pressed: burnt, (KeyX, 0)));
        cause.Add(new UiNode("crossed", Art.Icons.Close, (KeyX + 36, -30), scale: 0.8f, tint: Palette.Red.Base));
        cause.Add(Arrow((ArrowX, 0)));
        var mend = burnt ? Rule("cool", MendY, on, off, "off", lifted: !onAndOff) : Rule("heat", MendY, on, off, "on", lifted: false, held: !onAndOff);
        mend.Scale = MendScale;
        return new UiNode("lesson") { cause, mend };
    }

    /// <summary>
    /// How to bake, as two rules, one over the other, each "when you see this, press that": the needle standing on the flame's
    /// tab, the tab glowing, and an arrow to the flame pressed under the glove (a machine's switch held); the needle standing on
    /// the snowflake's tab and an arrow to the snowflake pressed (a machine's switch let go, the glove lifted off it). Round arrows
    /// at either side join the two, again and again. Children
    /// who looked at the oven only now and then won when they pressed by where the needle stood, and lost while a picture
    /// told them a story in time: dashes, trails and timers over small bars were read as a busy diagram and never as a rule.
    /// </summary>
    public static UiNode Loop(bool onAndOff)
    {
        var (on, off) = Wanted(onAndOff);
        var heat = Rule("heat", LoopTop, on, off, "on", lifted: false, held: !onAndOff);
        var cool = Rule("cool", LoopBottom, on, off, "off", lifted: !onAndOff);

        // The round arrows: down from the heating rule to the cooling one at the right, and up again at the left.
        float turnY = (LoopTop + LoopBottom) / 2;
        var down = new UiNode("turnDown", Art.Oven.LessonLoop, (LoopTurnX, turnY), scale: TurnScale, angle: 180);
        var again = new UiNode("turnBack", Art.Oven.LessonLoop, (-LoopTurnX, turnY), scale: TurnScale);
        return new UiNode("loop") { heat, cool, down, again };
    }

    /// <summary>One rule: the bar with its needle on a tab, glowing, an arrow, and the button that the tab asks for under the glove.</summary>
    /// <param name="lifted">The switch is let go: drawn at rest, with the glove lifted off it.</param>
    /// <param name="held">The switch is a machine's, held while it runs.</param>
    static UiNode Rule(string name, float y, float on, float off, string key, bool lifted, bool held = false)
    {
        var rule = Row(name, y, RuleTall, Palette.Mint.Light);
        var gauge = rule.Add(Gauge(key == "on" ? on : off, on, off, RuleGaugeX, RuleGaugeScale));
        // The tab that the needle stands on glows behind the marks, over the bar.
        var tab = gauge["marks"][key == "on" ? "onMark" : "offMark"];
        var glow = gauge.Add(new UiNode("tabGlow", Art.Effects.Halo, tab.LocalPosition.XY + (0, TabFace), scale: 0.2f,
            tint: key == "on" ? Palette.Orange.Base : Palette.Blue.Base));
        glow.SiblingIndex = 0;
        rule.Add(Arrow((RuleArrowX, 0), RuleArrowScale));
        rule.Add(KeyAt(key, pressed: !lifted, (RuleKeyX, 0)));
        // The glove's fingertip on the button, or held a little over it and tilted away.
        var tip = Art.Ui.HandHint.At(34, 28) * GloveScale;
        rule.Add(new UiNode("glove", Art.Ui.HandHint, (RuleKeyX, 0) + (lifted ? new Vec2(58, 12) : new Vec2(26, -24)) - tip, scale: GloveScale, angle: lifted ? -14 : 0)
        {
            new UiNode("fingertip", at: Art.Ui.HandHint.At(34, 28)),
        });
        // A machine's switch is held down while it runs, so its heating rule has the hold hint's sand timer by the glove: drawn
        // as a tap, it gave no sign that the switch is to be kept pressed, and children tapped it and lost the food to the cold.
        if (!lifted && held) rule.Add(new UiNode("holdTimer", Art.Ui.HoldTimer, (RuleKeyX - HoldTimerApart, HoldTimerLift), scale: HoldTimerScale));
        return rule;
    }

    static UiNode Row(string name, float y, float tall, Color band) => new(name, at: (0, y))
    {
        new UiNode("band", Art.Oven.LessonRow, size: (RowWide, tall), tint: band.WithAlpha(0.55f)),
    };

    /// <summary>A bar of the lesson with its marks and a bold needle at a heat.</summary>
    static UiNode Gauge(float heat, float on, float off, float x, float scale = GaugeScale)
    {
        var gauge = new UiNode("gauge", Art.Oven.HeatBar, (x, GaugeLift), scale: scale);
        HeatControls.Marks(gauge, "marks", on, off, FrameMark);
        gauge.Add(new UiNode("needle", Art.Oven.HeatMarker, (HeatControls.NeedleX(heat), 0), scale: NeedleBold));
        return gauge;
    }

    static UiNode KeyAt(string name, bool pressed, Vec2 at) => new(name, at: at, size: (KeyScale * SwitchPicture, KeyScale * SwitchPicture))
    {
        new UiNode("glow", Art.Effects.Halo, scale: 0.24f, tint: pressed ? Palette.Orange.Light : Palette.Blue.Light),
        // A pressed switch sits in a little, as the real one does while it is held.
        new PropNode("button", Key(name == "on" ? Art.Oven.SwitchOn : Art.Oven.SwitchCool, dimmed: false), scale: KeyScale * (pressed ? 0.92f : 1)),
    };

    static UiNode Arrow(Vec2 at, float scale = 0.55f) => new("arrow", Art.Icons.Right, at, scale: scale, tint: Palette.Wood.Outline);

    // The card: its biscuit stands a little above the screen's middle, with the title on its ribbon and the buttons along its foot.
    const float CardY = 30, HeadingY = 444, ChoicesY = -240;

    /// <summary>
    /// Where the card's buttons stand on the screen, over its foot and well clear of where the switch was: a child who tapped
    /// the switch as the food spoilt goes on tapping there, and a button that came under that finger started the try again unseen.
    /// </summary>
    public const float ButtonsY = ChoicesY;

    // The mistake's line, in the card's own units, and its columns: the bar on the left, at about three hundred pixels, the
    // switch beside it, an arrow, and the spoilt food at the right. The rule that mends it stands under it, a little larger.
    const float CauseY = 200, CauseTall = 150, MendY = -40, MendScale = 1.1f, RowWide = 600;
    const float GaugeX = -140, GaugeLift = 8, GaugeScale = 0.46f, KeyX = 80, ArrowX = 150, EndX = 226;

    // The two rules round their middle, one over the other: in each the bar at the left, the arrow, and the button with its glove;
    // the round arrows outside them.
    const float LoopTop = 84, LoopBottom = -72, RuleTall = 140, RuleGaugeX = -100, RuleArrowX = 108, RuleKeyX = 180;
    const float LoopTurnX = 292, TurnScale = 0.4f, GloveScale = 0.42f, RuleArrowScale = 0.6f;

    // A rule's bar is drawn larger than the mistake's, so that it stays over three hundred pixels on a machine's smaller board.
    const float RuleGaugeScale = 0.535f;

    // In the bar's own units: the marks and the needle drawn bold, and how high a tab's face stands over its tip.
    const float FrameMark = 1.5f, NeedleBold = 1.4f, TabFace = 25;

    const float KeyScale = 0.36f, SwitchPicture = 280;

    // The sand timer of a held switch, over the gap between the rule's arrow and its button.
    const float HoldTimerApart = 66, HoldTimerLift = 40, HoldTimerScale = 0.7f;

    /// <summary>The little flame or ice face of the card's title picture, over the end of the mistake's bar where the needle went.</summary>
    static UiNode SpoiltAt(bool burnt) =>
        new("spoiltAt", burnt ? Art.Oven.TooHot : Art.Oven.TooCold, (HeatControls.NeedleX(burnt ? SpoiltHot : SpoiltCold), 150), scale: 0.5f);

    const float SpoiltHot = 0.95f, SpoiltCold = 0.02f;

    static Node Key(Sprite face, bool dimmed)
    {
        var tint = dimmed ? Palette.Resting : Color.White;
        return new Node("base", Art.Oven.SwitchBase, tint: tint) { new Node("cap", face, (0, 0.04f), order: 1, tint: tint) };
    }

    static Node Build(string name, string heading, AudioClip line, Node choices, Tin tin, Action<Tin> spoil,
        Node lesson, params Node[] around)
    {
        spoil(tin);
        var picture = new Node("picture") { tin.Node, around };
        // The spoilt food ends the mistake's line, where its arrow leads; the card's face stands over the end of its bar.
        var body = new UiNode("body", Art.Oven.LessonCard, (0, CardY))
        {
            Panels.Heading(heading, (0, HeadingY), 34, Palette.Mint),
            lesson,
            new PropNode("cake", picture, at: (EndX, CauseY - 14), scale: SpoiltScale),
        };
        return Panels.Backdrop(name).With(body.With(new PopIn()))
            .With(new AudioSource(line) { PlayOnEnable = true })
            .With(new FailurePanel(choices, picture, spoil));
    }

    const float SpoiltScale = 0.36f;
}
