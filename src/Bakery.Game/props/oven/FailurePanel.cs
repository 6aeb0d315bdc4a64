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

    /// <summary>Ends the fix with this food, done, in place of the baked cake.</summary>
    public void EndsWith(Node done) => EndsWith(Node, done);

    /// <summary>Ends the loop of a lesson or a board with this food, done, in place of the baked cake.</summary>
    public static void EndsWith(Node lesson, Node done)
    {
        var end = lesson.Tree().Single(node => node.Name == "progress")["done"];
        foreach (var food in end.Children.Where(child => child.Name != "star")) food.Hide();
        end.Add(new PropNode("food", done, scale: DoneScale));
        end["star"].SetAsLastSibling();
    }

    /// <summary>
    /// The board that shows how to bake by the oven or the machine until its first press: the loop of the cards, on a pale
    /// board of its own. It is all pictures, which take no presses.
    /// </summary>
    public static UiNode Board(bool onAndOff)
    {
        var (on, off) = Wanted(onAndOff);
        var loop = Loop(on, off);
        loop.LocalPosition = (0, BoardLoopY);
        return new UiNode("bakeBoard", active: false)
        {
            new UiNode("back", Art.Oven.LessonRow, size: BoardSize, tint: Palette.Cream.Light),
            loop,
        };
    }

    /// <summary>The board's size, round its middle, and where its loop stands in it.</summary>
    public static readonly Vec2 BoardSize = (660, 470);

    const float BoardLoopY = 26;

    protected override void OnEnable() => choices.Show();

    protected override void OnDisable() => choices.Hide();

    /// <summary>The lesson of an oven's card, in its On and Off, or of a machine's, in its switch held and let go.</summary>
    static UiNode Lesson(bool burnt, bool onAndOff)
    {
        var (on, off) = Wanted(onAndOff);
        return Lesson(burnt, on, off);
    }

    /// <summary>Where the hand asks for the switch and where for its end: an oven's On and Off, or a machine's press and let-go.</summary>
    static (float On, float Off) Wanted(bool onAndOff) =>
        onAndOff ? (HeatControls.OnBelow, HeatControls.OffAbove) : (HeatControls.NearBlue, HeatControls.NearRed);

    /// <summary>
    /// The card's lesson: on top, on a rosy band, the mistake, crossed out and leading to the spoilt food: the switch pressed and
    /// left, the needle dashing to the red; or let go and left, the needle creeping past the flame's mark to the blue. Under it
    /// the loop that bakes, the same picture as the board that stands by the oven before its first press.
    /// </summary>
    /// <param name="on">Where the switch is wanted: an oven's On, or a machine's press.</param>
    /// <param name="off">Where it is not: an oven's Off, or letting a machine's switch go.</param>
    static UiNode Lesson(bool burnt, float on, float off)
    {
        var cause = Row("cause", CauseY, CauseTall, Palette.Pink.Light);
        var spoilt = burnt ? SpoiltHot : SpoiltCold;
        var causeGauge = cause.Add(Gauge(spoilt, on, off, GaugeX));
        causeGauge.Add(SpoiltAt(burnt));
        if (burnt) causeGauge.Add(Dash(HeatControls.NeedleX(on), HeatControls.NeedleX(spoilt)));
        else AddTrail(causeGauge, off, spoilt);
        cause.Add(KeyAt(burnt ? "on" : "off", pressed: burnt, (KeyX, 0)));
        cause.Add(new UiNode("crossed", Art.Icons.Close, (KeyX + 36, -30), scale: 0.8f, tint: Palette.Red.Base));
        cause.Add(Arrow((ArrowX, 0)));
        var loop = Loop(on, off);
        loop.LocalPosition = (0, LoopY);
        return new UiNode("lesson") { cause, loop };
    }

    /// <summary>
    /// How to bake, as one still picture of a loop read round like a clock: the switch pressed and the needle dashing up to the
    /// snowflake's mark, the snowflake (or the switch let go) at once; down the round arrow at the right, the needle creeping back
    /// to the flame's mark under a sand timer; and up the round arrow at the left, back to the flame, again. Under it the top bar
    /// as the child sees it, filling a step for each turn, up to its star and the food done. Children burnt the cake again and
    /// again before they found for themselves that the flame heats until the snowflake is pressed, that the snowflake comes at
    /// once, and that the rest is short and is followed by the flame again, round and round: lines read top to bottom said the
    /// first two and never that it goes round.
    /// </summary>
    public static UiNode Loop(float on, float off)
    {
        var quick = new UiNode("quick", at: (0, LoopTop));
        quick.Add(KeyAt("on", pressed: true, (-LoopKeyX, 0)));
        var dashed = quick.Add(Gauge(off, on, off, 0));
        dashed.Add(Ghost(on, 0.4f));
        dashed.Add(Dash(HeatControls.NeedleX(on), HeatControls.NeedleX(off)));
        quick.Add(KeyAt("off", pressed: false, (LoopKeyX, 0)));

        var wait = new UiNode("wait", at: (0, LoopBottom));
        var crept = wait.Add(Gauge(on, on, off, 0));
        AddTrail(crept, off, on);

        // The round arrows: down from the snowflake to the creep at the right, up from the creep to the flame at the left.
        float turnY = (LoopTop + LoopBottom) / 2;
        var down = new UiNode("turnDown", Art.Oven.LessonLoop, (LoopTurnX, turnY), scale: TurnScale, angle: 180);
        var again = new UiNode("turnBack", Art.Oven.LessonLoop, (-LoopTurnX, turnY), scale: TurnScale);

        var band = new UiNode("band", Art.Oven.LessonRow, (0, (LoopTop + StepsY) / 2 - 10), size: (RowWide, LoopTop - StepsY + 150),
            tint: Palette.Mint.Light.WithAlpha(0.55f));
        return new UiNode("loop") { band, quick, wait, down, again, Steps() };
    }

    /// <summary>
    /// The top bar as it is drawn, filled a step for each turn of the loop, half of the way, with a small round arrow over each
    /// step, lit over those filled; at its star an arrow leads on to the food done.
    /// </summary>
    static UiNode Steps()
    {
        var fill = new UiNode("fill", Art.Ui.ProgressFill, at: (-33, 1));
        fill.Image.FillFrom = FillFrom.Left;
        fill.Image.FillAmount = (float)StepsFilled / StepCount;
        var frame = new UiNode("bar", Art.Ui.ProgressFrame, (StepsBarX, 0), scale: StepsBarScale) { fill };
        float width = Art.Ui.ProgressFill.Width;
        for (int step = 0; step < StepCount; step++)
        {
            float x = -33 - width / 2 + width * (step + 0.5f) / StepCount;
            if (step > 0) frame.Add(new UiNode("between", Art.Ui.ProgressFill, (x - width / 2 / StepCount, 1), size: (5, 38), tint: Color.White));
            frame.Add(new UiNode("turn", Art.Oven.LessonLoop, (x, 66), scale: 0.34f, angle: -90,
                tint: step < StepsFilled ? Color.White : Color.White.WithAlpha(0.35f)));
        }
        return new UiNode("progress", at: (0, StepsY))
        {
            frame,
            Arrow((StepsArrowX, 0)),
            new UiNode("done", at: (StepsFoodX, -4))
            {
                new PropNode("cake", Tin.BakedCake("baked", Palette.Pink.Base), scale: DoneScale),
                new UiNode("star", Art.Icons.Star, (40, -40), scale: 0.7f),
            },
        };
    }

    static UiNode Row(string name, float y, float tall, Color band) => new(name, at: (0, y))
    {
        new UiNode("band", Art.Oven.LessonRow, size: (RowWide, tall), tint: band.WithAlpha(0.55f)),
    };

    /// <summary>A bar of the lesson with its marks and a bold needle at a heat.</summary>
    static UiNode Gauge(float heat, float on, float off, float x)
    {
        var gauge = new UiNode("gauge", Art.Oven.HeatBar, (x, GaugeLift), scale: GaugeScale);
        HeatControls.Marks(gauge, "marks", on, off, FrameMark);
        gauge.Add(new UiNode("needle", Art.Oven.HeatMarker, (HeatControls.NeedleX(heat), 0), scale: NeedleBold));
        return gauge;
    }

    /// <summary>A faint needle where the needle was a moment before.</summary>
    static UiNode Ghost(float heat, float alpha) =>
        new("ghost", Art.Oven.HeatMarker, (HeatControls.NeedleX(heat), 0), scale: NeedleBold, tint: Color.White.WithAlpha(alpha));

    /// <summary>A quick dash under the bar, its tip where the needle has run to: the needle goes there fast.</summary>
    static UiNode Dash(float from, float to)
    {
        float length = MathF.Abs(to - from) + DashLead;
        return new UiNode("dash", Art.Oven.LessonDash, (to, UnderBar), scale: MathF.Max(0.7f, length / DashLength) * 0.9f, angle: to < from ? 180 : 0);
    }

    /// <summary>
    /// The needle's slow creep from one heat down to another: a trail of faint needles, thickening towards where it now stands,
    /// with a row of small dots under the bar and a sand timer over its start: it takes a long while.
    /// </summary>
    static void AddTrail(Node gauge, float from, float to)
    {
        const int Steps = 4;
        for (int i = 0; i < Steps; i++)
        {
            float heat = float.Lerp(from, to, i / (float)Steps);
            gauge.Add(Ghost(heat, float.Lerp(0.16f, 0.42f, i / (float)Steps)));
        }
        float left = HeatControls.NeedleX(to), right = HeatControls.NeedleX(from);
        int dots = Math.Max(3, (int)((right - left) / DotsApart));
        for (int i = 0; i <= dots; i++)
            gauge.Add(new UiNode("creep", Art.Ui.HintTrailDot, (float.Lerp(right, left, i / (float)dots), UnderBar), scale: 1.1f, tint: Palette.Blue.Shade));
        gauge.Add(new UiNode("slow", Art.Icons.Left, (left - DotsApart, UnderBar), scale: 0.9f, tint: Palette.Blue.Shade));
        gauge.Add(new UiNode("timer", Art.Oven.LessonTimer, (MathF.Max(right, left + TimerRoom) + TimerBeside, UnderBar + 6), scale: 1.4f));
    }

    static UiNode KeyAt(string name, bool pressed, Vec2 at) => new(pressed ? "on" : "off", at: at)
    {
        new UiNode("glow", Art.Effects.Halo, scale: 0.24f, tint: pressed ? Palette.Orange.Light : Palette.Blue.Light),
        // A pressed switch sits in a little, as the real one does while it is held.
        new PropNode("button", Key(name == "on" ? Art.Oven.SwitchOn : Art.Oven.SwitchCool, dimmed: false), scale: KeyScale * (pressed ? 0.92f : 1)),
    };

    static UiNode Arrow(Vec2 at) => new("arrow", Art.Icons.Right, at, scale: 0.55f, tint: Palette.Wood.Outline);

    // The card: its biscuit stands a little above the screen's middle, with the title on its ribbon and the buttons along its foot.
    const float CardY = 30, HeadingY = 444, ChoicesY = -330;

    /// <summary>Where the card's buttons stand on the screen, over its foot, clear of the oven's switch below.</summary>
    public const float ButtonsY = ChoicesY;

    // The mistake's line, in the card's own units, and its columns: the bar on the left, at about three hundred pixels, the
    // switch beside it, an arrow, and the spoilt food at the right. The loop stands under it.
    const float CauseY = 205, CauseTall = 150, LoopY = -30, RowWide = 600;
    const float GaugeX = -140, GaugeLift = 8, GaugeScale = 0.46f, KeyX = 80, ArrowX = 150, EndX = 226;

    // The loop round its middle: its two lines, the keys at either end of the upper one, the round arrows outside them, and the
    // steps of the top bar under it, with the food at their right.
    const float LoopTop = 84, LoopBottom = -72, LoopKeyX = 218, LoopTurnX = 292, TurnScale = 0.86f;
    const float StepsY = -196, StepsBarX = -60, StepsBarScale = 0.7f, StepsArrowX = 110, StepsFoodX = 190;
    const int StepCount = 4, StepsFilled = 2;

    // In the bar's own units: the marks, the needle drawn bold, and where the dashes and the creeping dots run, under the needle.
    const float FrameMark = 1.5f, NeedleBold = 1.4f, UnderBar = -118, DashLength = 160, DashLead = 60, DotsApart = 36, TimerRoom = 120, TimerBeside = 70;

    const float KeyScale = 0.36f, DoneScale = 0.36f;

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
