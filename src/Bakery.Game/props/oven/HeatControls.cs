namespace Bakery.Game;

/// <summary>
/// What the player sees of the heat game: two bars, the switch between its warnings, and the failure panels. All start hidden.
/// A machine's switch is one big button that runs it while it is held; an oven's is a pair, On and Off, each tapped once.
/// </summary>
public sealed class HeatControls
{
    static readonly Vec2 BarPlace = (0, -334), SwitchPlace = (0, -512);
    const float SwitchSide = 250, PictureScale = 0.86f;

    /// <summary>An oven's two buttons, each a little smaller than a machine's one, side by side with room between.</summary>
    const float KeySide = 200, KeyApart = 108;

    /// <summary>The warnings beside an oven's buttons are a little smaller than a machine's, so that they stay on the screen.</summary>
    const float KeyWarningScale = 0.66f, KeyWarningApart = KeyApart + KeySide / 2 + 60;

    /// <summary>
    /// Where a machine's hand asks for a press: once the needle has sunk this far towards the blue; and where it asks to let go:
    /// once it has climbed this far towards the red, in the middle of the green, which leaves a small hand more than a second
    /// before the food burns: a try at three quarters of a second from the red was burnt again and again.
    /// </summary>
    public const float NearBlue = 0.3f, NearRed = 0.45f;

    /// <summary>
    /// An oven's On is asked for sooner, with four seconds left before the cold: it is one tap, not a hold to keep up, and a
    /// child who looked away a moment still has time for it.
    /// </summary>
    public const float OnBelow = 0.4f;

    /// <summary>
    /// An oven's Off is asked for in the upper green, short of the orange: a swing up from the On's mark bakes a good part of
    /// the cake, and leaves six seconds of cooling before the cold, so that a child who looks only now and then, and taps On and
    /// then Off once the needle has climbed to here, keeps it in the green with one go a look. Asked for just over the On, a
    /// swing lasted an eighth of a second, and children who tapped On and Off together lost the cake to the cold however often
    /// they did it; at the middle of the green, three quarters of a swing of theirs was spent cooling. Still seven tenths of a
    /// second are left before the burn, and Off pulses from the moment the oven is lit.
    /// </summary>
    public const float OffAbove = 0.62f;

    /// <summary>How far the oven's needle climbs in a second while it is on: what the faint needle shows at the real pace.</summary>
    public const float ClimbPerSecond = 0.4f;

    /// <summary>How far it sinks in a second while the oven is off.</summary>
    public const float SinkPerSecond = 0.1f;

    /// <summary>Where the bar's red begins, as it is drawn: the orange before it is only a "careful".</summary>
    public const float RedZone = 0.825f;

    readonly Node cap = new("cap", Art.Oven.SwitchOff, (0, 0.04f), order: 1);

    readonly Asked? asked;
    Sprite idle = Art.Oven.SwitchOff, held = Art.Oven.SwitchOn;

    /// <summary>The panels lie over what the canvas holds so far.</summary>
    /// <param name="press">Switches on: a press of the machine's switch, or a tap of the oven's On.</param>
    /// <param name="release">Switches off: letting the machine's switch go, or a tap of the oven's Off.</param>
    /// <param name="onAndOff">Gives the switch two buttons, each tapped, in place of one that is held.</param>
    public HeatControls(Node canvas, Slider progressBar, Action press, Action release, Action retry, Action skip, Action home,
        bool onAndOff = false)
    {
        var marker = new UiNode("marker", Art.Oven.HeatMarker);
        HeatBar = new UiNode("heatBar", Art.Oven.HeatBar, BarPlace, active: false) { marker }.Add(new Slider { Handle = marker, Inset = 90 });
        ProgressBar = progressBar;
        TwoButtons = onAndOff;
        if (onAndOff)
        {
            On = Key("on", Art.Oven.SwitchOn, -KeyApart, press, Palette.Orange.Light);
            // Off shows the snowflake of the bar's cold end, and On the flame of its hot end.
            Off = Key("off", Art.Oven.SwitchCool, KeyApart, release, Palette.Blue.Shade);
            Switch = new UiNode("heatSwitch", at: SwitchPlace, size: (2 * (KeyApart + KeySide / 2), KeySide), active: false)
            {
                new PopIn(),
                HotWarning,
                ColdWarning,
                On,
                Off,
            };
            // Each warning stands beside the button that answers it, clear of the bar: the cold one by On, the hot one by Off.
            HotWarning.LocalPosition = (KeyWarningApart, 20);
            ColdWarning.LocalPosition = (-KeyWarningApart, 20);
            foreach (var warning in new[] { HotWarning, ColdWarning }) warning["picture"].LocalScale = Vec3.All(KeyWarningScale);
        }
        else
        {
            Switch = new UiNode("heatSwitch", at: SwitchPlace, size: (SwitchSide, SwitchSide), active: false)
            {
                new PressEvents { Down = [press], Up = [release] },
                new PopIn(),
                HotWarning,
                ColdWarning,
                new PropNode("picture", new Node("base", Art.Oven.SwitchBase) { cap }, scale: PictureScale),
            };
        }
        // The oven's hand taps the one button that is wanted now, and nothing else: a hand that tapped On and hopped on to Off,
        // under an arrow, was read as "press both", and children pressed the two together whatever the needle showed. What
        // follows an On is shown on the bar instead: a faint needle climbing from the real one up to the snowflake's mark.
        Hand = Game.Hand.InUi("heatHand", SwitchPlace + (52, 14), onAndOff ? null : Game.Hand.Hold("hold", Vec2.Zero));
        if (onAndOff) asked = HeatBar.Node.Add(new Asked(HeatBar, Marks(HeatBar.Node), On!, Off!));
        // A machine's bar is marked as its cards are, where its hand asks for a press and where it asks to let go.
        else Marks(HeatBar.Node, "marks", NearBlue, NearRed);
        // The needle is drawn over everything else on its bar, the lit green between the marks and the hint's arrow included:
        // under the green's wash its stem looked faded, and children thought it had gone.
        needleFlash = HeatBar.Node.Add(new NeedleFlash(marker, HeatBar.Node.Add(Glow(NeedleGlow, Palette.Yellow.Light, active: false, name: "needleGlow"))));
        marker.SetAsLastSibling();
        // Trying again is the way on, and stands out: the largest of the card's buttons, in a warm glow. Skipping is a lesser
        // way, small and low at the side; of one size and weight, the three were read as three equal choices.
        Skip = Buttons.Round("skip", Art.Icons.Skip, (SkipX, FailurePanel.ButtonsY - 30), SkipSide, skip);
        foreach (var look in Skip.InChildren<Image>()) look.Color = look.Color.WithAlpha(SkipAlpha);
        var retryButton = Buttons.Round("retry", Art.Icons.Replay, (0, FailurePanel.ButtonsY), RetrySide, retry);
        retryButton.Add(Glow(RetryGlow, Palette.Orange.Light)).SiblingIndex = 0;
        // The row comes with a card, and like a panel takes no press in its first moments. It does not move its buttons off the
        // last taps, as a panel's guard would: they stand clear of the switch already, and moved, they came over the card's lesson.
        var choices = new UiNode("choices", active: false)
        {
            new PopIn(),
            new QuietAtFirst(),
            Buttons.Round("leave", Art.Icons.Home, (-200, FailurePanel.ButtonsY - 14), 110, home),
            // The oven stands still behind the panel, so the way to try again pulses on the real clock.
            retryButton.With(new Pulsate { pulseScale = 0.06f, speed = 5 }),
            Skip,
        };
        BurntPanel = FailurePanel.Burnt(choices, onAndOff);
        ColdPanel = FailurePanel.Unbaked(choices, onAndOff);
        Board = FailurePanel.Board(onAndOff).With(new PutsAway(this));
        Board.LocalPosition = BoardPlace;
        Board.Scale = OvenBoardScale;
        // The switch lies under the bar, so that the glows of its buttons are seen round the bar and never tint it or its needle.
        canvas.Add([Board, Switch, HeatBar.Node, Hand, BurntPanel, ColdPanel, choices]);
        boardPop = canvas.Add(new Node("boardPop")).Add(new AudioSource(Sounds.Effects.Pop));
        if (onAndOff) ShowHeld(false);
        HotWarning.Add(new HeatSign(HeatBar, HotWarning["picture"].Image, HotWarning.Add(new AudioSource(Sounds.Effects.Heatrun.Careful)),
            HotWarning.Add(new AudioSource(Sounds.Effects.TooHot))));
    }

    /// <summary>
    /// The board that shows how to bake, from when each try begins until its first press. It stands where nothing happens before
    /// that press: over the oven's face, above its tins, or in the window beside the chef behind a machine.
    /// </summary>
    public Node Board { get; }

    readonly AudioSource boardPop;

    /// <summary>
    /// Over an oven the board stands high, on the oven's face and the top of its window, above the tins on their shelf and clear
    /// of the bar: over the window's middle it hid the tins, and the card looked as if it were the oven.
    /// </summary>
    static readonly Vec2 BoardPlace = (0, 278);

    const float OvenBoardScale = 0.8f;

    // The card's buttons: the way on large and glowing, the skip small, low and paler.
    const float RetrySide = 196, RetryGlow = 0.5f, SkipSide = 96, SkipX = 214, SkipAlpha = 0.72f;

    readonly NeedleFlash needleFlash;

    const float NeedleGlow = 0.26f;

    /// <summary>
    /// Lights the needle with a bright glow that goes with it for a moment and fades: at the first press of a try the child's eyes
    /// are on the board, which goes at that press, far above the bar, and on a first try the needle was in the red before they came
    /// down to it. The glow brings them to the needle as it starts to climb, towards the snowflake's tab that the board has just shown.
    /// </summary>
    public void LightNeedle() => needleFlash.Flash();

    sealed class NeedleFlash(Node needle, Node glow) : Behaviour
    {
        const float Seconds = 1.6f, Fading = 0.5f;

        float left;

        public void Flash()
        {
            left = Seconds;
            glow.Show();
            Follow();
        }

        protected override void LateUpdate()
        {
            if (left <= 0) return;
            left -= Time.UnscaledDelta;
            Follow();
            if (left <= 0) glow.Hide();
        }

        void Follow()
        {
            glow.LocalPosition = needle.LocalPosition;
            glow.Image.Color = glow.Image.Color.WithAlpha(MathF.Min(1, left / Fading));
        }
    }

    /// <summary>Makes the buttons under it take presses and do nothing for a panel's first moments, in real time.</summary>
    sealed class QuietAtFirst : Behaviour
    {
        float quiet;
        CanvasGroup? group;

        protected override void OnEnable()
        {
            group ??= Node.GetOrAdd<CanvasGroup>();
            (quiet, group.Interactable) = (Guard.QuietSeconds, false);
        }

        protected override void Update()
        {
            if (quiet <= 0) return;
            quiet -= Time.UnscaledDelta;
            if (quiet <= 0) group!.Interactable = true;
        }
    }

    /// <summary>Told that the child pressed the board itself, or the button that is in while the board is up.</summary>
    public Action? BoardPressed { get; set; }

    /// <summary>Shows the board, or hides it; one that a press takes away goes with a soft pop.</summary>
    public void ShowBoard(bool shown, bool pressed = false)
    {
        if (Board.Active == shown) return;
        Board.Active = shown;
        if (!shown && pressed) boardPop.Play();
    }

    /// <summary>
    /// A press on the board puts it away at once, with its pop, and starts nothing: it was deaf, and a child who pressed the picture
    /// thought the game stuck, or learnt that only the flame put it away, and that the same press began the heat. Like a panel, it
    /// takes no press in its first moments, which are a finger still on its way from the tin just put in.
    /// </summary>
    sealed class PutsAway(HeatControls controls) : Behaviour, IPressHandler
    {
        float shownAt;

        protected override void OnEnable() => shownAt = Time.Unscaled;

        void IPressHandler.OnPress()
        {
            if (Time.Unscaled - shownAt >= Guard.QuietSeconds) controls.BoardPressed?.Invoke();
        }
    }

    /// <summary>Whether the switch is the oven's pair of buttons.</summary>
    public bool TwoButtons { get; }

    /// <summary>The oven's buttons; null on a machine.</summary>
    public Node? On { get; }

    public Node? Off { get; }

    public Slider ProgressBar { get; }
    public Slider HeatBar { get; }
    public Node Switch { get; }
    public Node Hand { get; }
    public Node BurntPanel { get; }
    public Node ColdPanel { get; }
    public Node Skip { get; }

    public Node HotWarning { get; } = Warning("hot", Art.Heatrun.Careful, (236, 10));
    public Node ColdWarning { get; } = Warning("cold", Art.Oven.TooCold, (-236, 10)).With(new AudioSource(Sounds.Effects.TooCold) { PlayOnEnable = true });

    /// <summary>The failure panels show this oven's own tin or tray in place of a plain cake tin, spoilt.</summary>
    public void Spoils(Func<Tin> tin)
    {
        foreach (var panel in new[] { BurntPanel, ColdPanel }) panel.Get<FailurePanel>().Shows(tin());
    }

    /// <summary>The failure panels show what this machine spoils, burnt and frozen, in place of a cake tin.</summary>
    public void Spoils(Node burnt, Node frozen)
    {
        BurntPanel.Get<FailurePanel>().Shows(burnt);
        ColdPanel.Get<FailurePanel>().Shows(frozen);
    }

    /// <summary>
    /// Shows the switch on or off. Of the oven's pair the one that is in stays pressed in and dimmed, and is deaf until the other
    /// is tapped, so that a quick second tap of On does not light the oven twice over.
    /// </summary>
    public void ShowHeld(bool down)
    {
        if (On is null || Off is null)
        {
            cap.Renderer.Sprite = down ? held : idle;
            return;
        }
        SetIn(On, down, lit: down);
        SetIn(Off, !down, lit: down);
        On["flame"].Active = down;
    }

    /// <summary>Told of a tap on the oven's button that is in already (Off while the oven is off, On while it is lit), which changes nothing.</summary>
    public Action<Node>? Refused { get; set; }

    /// <summary>
    /// A button that is in already takes its tap all the same and says no: it dips further in, shakes with the soft rattle of
    /// everything in the game that cannot be taken now, and the game is told, so that its hand can show the other. Deaf, it was
    /// tapped again and again while the oven stood cold, and a child thought the oven broken.
    /// </summary>
    void Refuse(Node key)
    {
        var picture = key["picture"];
        picture.StopTweens();
        picture.Scale = InScale * RefusedDip;
        picture.ScaleTo(InScale, LockedShake.Seconds, Ease.OutBack);
        key["refusal"].Get<LockedShake>().Shake();
        Refused?.Invoke(key);
    }

    /// <summary>Says no to a press of a key that is in, before the key's own handlers, which ignore it, see it.</summary>
    sealed class SaysNo(HeatControls controls) : Component, IPressHandler
    {
        void IPressHandler.OnPress()
        {
            if (Node.Get<Button>() is { Interactable: false }) controls.Refuse(Node);
        }
    }

    // A button's picture, pressed in, and how much further in a refused tap sends it for a moment.
    const float InScale = PictureScale * KeySide / SwitchSide * 0.9f, RefusedDip = 0.86f;

    /// <summary>Puts the hand on the oven's On or Off, tapping it, or hides it.</summary>
    public void PointAt(Node? key)
    {
        Hand.Hide();
        asked?.Wants(key);
        if (key is null) return;
        Hand.LocalPosition = SwitchPlace + key.LocalPosition.XY + (52, 14);
        var glove = Hand["prop/handIndi"].Clips;
        glove.Clip = glove["tap"];
        Hand.Show();
    }

    /// <summary>Where on the heat bar's own picture the needle stands at a heat.</summary>
    public static float NeedleX(float heat) => float.Lerp(-BarTravel, BarTravel, Math.Clamp(heat, 0, 1));

    /// <summary>Half the needle's travel along the bar: the bar's picture less its slider's inset at each end.</summary>
    const float BarTravel = 330 - 90;

    /// <summary>
    /// The two marks on an oven's bar, an orange tab with a flame where the hand asks for On and a blue one with a snowflake where
    /// it asks for Off, with the green between them lit: the needle is to be kept between the two. Nothing on the screen said so,
    /// and players found out only from the burns and the cold which part of the bar was the good one.
    /// </summary>
    public static Node Marks(Node bar, string name = "marks") => Marks(bar, name, OnBelow, OffAbove);

    /// <summary>
    /// Marks on a bar where the switch is wanted (<paramref name="on"/>) and where it is not (<paramref name="off"/>), with the
    /// green between them lit. Each tip stands at its own heat; where the two lie too close for their faces to stand side by side,
    /// the faces move apart over their tips, each away from the other, and are drawn no larger than leaves each tip under its face.
    /// </summary>
    public static Node Marks(Node bar, string name, float on, float off, float scale = MarkScale)
    {
        float apart = NeedleX(off) - NeedleX(on);
        scale = MathF.Min(scale, (apart - MarkGap) / (MarkFace - 2 * FaceShift));
        float spread = MathF.Max(0, (MarkFace * scale + MarkGap - apart) / 2) / scale;
        return bar.Add(new UiNode(name)
        {
            new UiNode("between", Art.Ui.ProgressFill, (NeedleX((on + off) / 2), 0), size: (apart + 30, 34), tint: Color.White.WithAlpha(0.4f)),
            Mark("onMark", Art.Oven.HeatTabOn, Palette.Orange.Shade, NeedleX(on), -spread, scale),
            Mark("offMark", Art.Oven.HeatTabOff, Palette.Blue.Shade, NeedleX(off), spread, scale),
        });
    }

    // A tab, in its own units: its face, how far the face may move off its tip and still stand on it, the tip's height, and the
    // gap between two faces side by side. The tip rests on the upper edge of the bar's track.
    const float MarkScale = 0.85f, MarkFace = 60, FaceShift = 17, TipHeight = 26, MarkGap = 8, TrackTop = 31;

    // Each mark is a flat tab that hangs over the bar's track, its tip on the heat where the needle asks for that button. Drawn
    // as small copies of the buttons' faces, they were taken for buttons of their own, tapped, and thought dead.
    static UiNode Mark(string name, Sprite face, Color colour, float x, float faceOff, float scale) =>
        new(name, Art.Oven.HeatTabTip, (x, TrackTop), scale: scale, tint: colour)
        {
            new UiNode("face", face, (faceOff, TipHeight - 1)),
        };

    /// <summary>
    /// A key that is in is deaf and pressed down, and says no to a tap. Off, in while the oven is off, is dimmed; On, in while it is lit, keeps its colour
    /// and glows warm behind it, for the oven stays on until Off is tapped: drawn dimmed, a lit oven's On read as a button used up,
    /// and players waited for the oven to stop by itself until the cake burnt. Off glows cool all the while the oven is lit, as the
    /// button to come next: its beat alone was not seen in a still picture, which showed only the lit On.
    /// </summary>
    static void SetIn(Node key, bool pressed, bool lit)
    {
        key.Get<Button>().Interactable = !pressed;
        key["picture"].StopTweens();
        key["picture"].LocalScale = Vec3.All(pressed ? InScale : PictureScale * KeySide / SwitchSide);
        foreach (var look in key["picture"].InChildren<SpriteRenderer>()) look.Color = pressed && !lit ? Palette.Resting : Color.White;
        key["glow"].Active = lit;
    }

    // The lit oven's little flame, over the upper left of On's rim.
    static readonly Vec2 LiveFlameAt = (-KeySide / 2 + 34, KeySide / 2 - 40);
    const float LiveFlameScale = 0.9f;

    Node Key(string name, Sprite face, float x, Action tap, Color glow)
    {
        var picture = new PropNode("picture", new Node("base", Art.Oven.SwitchBase) { new Node("cap", face, (0, 0.04f), order: 1) },
            scale: PictureScale * KeySide / SwitchSide);
        var rattle = new AudioSource(Sounds.Effects.Locked);
        var key = new UiNode(name, at: (x, 0), size: (KeySide, KeySide))
        {
            Glow(0.46f, glow, active: false),
            picture,
            // The shake of a refused tap, on a node of its own that takes no taps, so that only a refusal starts it.
            new Node("refusal") { rattle, new LockedShake([picture], rattle) },
        }.With(new SaysNo(this)).Pressable(tap).With(new AnswersAsPressed(rearmOnShow: false));
        // On wears a little dancing flame on its rim while the oven is lit: it stays on until Off is pressed. Nothing on the
        // screen said so, and children took the first tap of the flame for a short puff of heat.
        if (name == "on")
            key.Add(new UiNode("flame", Art.Oven.LiveFlame, LiveFlameAt, scale: LiveFlameScale, active: false) { new Pulsate { startScale = Vec3.All(LiveFlameScale), pulseScale = 0.12f, speed = 9 } });
        return key;
    }

    /// <summary>
    /// A turning halo behind a button, which takes no press: as a picture of the button it took every press on it, and the
    /// retry's, four times the button's size, lay over where the oven's buttons had been, so that a child who went on tapping the
    /// flame after the food spoilt started the try again without seeing the card.
    /// </summary>
    static UiNode Glow(float scale, Color tint, bool active = true, string name = "glow") => new(name, Art.Effects.Halo, scale: scale, tint: tint, active: active)
    {
        new CanvasGroup { BlocksRaycasts = false },
        new Rotate { speed = 0.4f },
    };

    /// <summary>The switch shows <paramref name="off"/> at rest and <paramref name="on"/> while it is held, in place of the oven's flame.</summary>
    public void Shows(Sprite off, Sprite on)
    {
        (idle, held) = (off, on);
        ShowHeld(false);
        FailurePanel.ShowsSwitch(Board, off, on);
        BurntPanel.Get<FailurePanel>().ShowsSwitch(off, on);
        ColdPanel.Get<FailurePanel>().ShowsSwitch(off, on);
    }

    /// <summary>Draws the switch, with its own picture, at <paramref name="size"/> pixels across; the warnings keep their size.</summary>
    public void SwitchSize(float size)
    {
        ((UiNode)Switch).Size = (size, size);
        Switch["picture"].LocalScale = Vec3.All(PictureScale * size / SwitchSide);
    }

    static UiNode Warning(string name, Sprite picture, Vec2 at) => new UiNode(name, at: at, active: false)
    {
        new PopIn(),
        new UiNode("picture", picture, scale: 0.9f, angle: -5)
        {
            new RotateHelper { FinalScale = (0, 0, 5), loopType = Loop.PingPong, time = 0.09f },
        },
    };

    /// <summary>
    /// The hot warning asks for care with a warm little flame and a soft chime while the needle is in the orange, and turns into
    /// the worried flame with the kettle's whistle once the needle reaches the red, where the next moments burn the food.
    /// </summary>
    sealed class HeatSign(Slider heat, Image picture, AudioSource chime, AudioSource alarm) : Behaviour
    {
        bool red;

        protected override void OnEnable()
        {
            red = heat.Value >= RedZone;
            picture.Sprite = red ? Art.Oven.TooHot : Art.Heatrun.Careful;
            (red ? alarm : chime).Play();
        }

        protected override void LateUpdate()
        {
            if (red || heat.Value < RedZone) return;
            red = true;
            picture.Sprite = Art.Oven.TooHot;
            alarm.Play();
        }
    }

    /// <summary>
    /// What goes with the hand on an oven: the button that it asks for pulses, as Off does all the while the oven is lit, and while
    /// it asks for On the hint's arrowhead runs from the real needle to the snowflake's mark at the pace the oven heats, and starts
    /// again: in one still picture the child sees that On sends the needle up, and to where, before Off is wanted.
    /// It was a faint copy of the needle at first, and a player who watched it climb in the green while the real one sank to the
    /// blue took it for the needle, and could not see why the cake went cold.
    /// While the oven is lit, the quick dash of the failure cards runs over the bar just ahead of the needle, towards the red: the
    /// needle is racing. Once it has passed the snowflake's mark, Off beats twice as fast and twice as large, its cool glow grown
    /// round it, so that a still taken then says "the snowflake, now": children who tapped On as the hand showed looked up a second
    /// later to find the hand on Off and the cake already black.
    /// </summary>
    sealed class Asked : Behaviour
    {
        const float Pause = 0.6f, Beat = 6, Swell = 0.07f, Hurry = 2, DashAhead = 150, DashUp = 78, DashFurthest = 300, GlowGrown = 1.5f;

        readonly Slider heat;
        readonly Node on, off, ghost, dash;
        readonly Vec3 glow;
        Node? wanted;
        float climbed;

        public Asked(Slider heat, Node marks, Node on, Node off)
        {
            (this.heat, this.on, this.off) = (heat, on, off);
            // The arrow's tip, at its pivot, is where the heat will be.
            ghost = marks.Add(new UiNode("ghost", Art.Ui.HintArrow, scale: 0.8f, tint: Color.White.WithAlpha(0.9f), active: false));
            dash = marks.Add(new UiNode("dash", Art.Oven.LessonDash, scale: 0.7f, active: false));
            glow = off["glow"].LocalScale;
        }

        public void Wants(Node? key)
        {
            wanted = key;
            climbed = 0;
            ghost.Active = key == on;
            on.LocalScale = off.LocalScale = Vec3.One;
        }

        protected override void LateUpdate()
        {
            // While the oven is lit, Off is the one to come next, and beats already before the hand asks for it.
            bool lit = off.Get<Button>().Interactable;
            var beating = wanted ?? (lit ? off : null);
            // The dash goes with the switch: a burn leaves the bar standing, its needle at the red, and the race is over.
            dash.Active = lit && off.ActiveInHierarchy;
            if (lit) dash.LocalPosition = (MathF.Min(NeedleX(heat.Value) + DashAhead, DashFurthest), DashUp);
            bool hurry = lit && beating == off && heat.Value >= OffAbove;
            off["glow"].LocalScale = hurry ? glow * GlowGrown : glow;
            foreach (var key in (ReadOnlySpan<Node>)[on, off])
                if (key != beating) key.LocalScale = Vec3.One;
            if (beating is null) return;
            float pace = hurry ? Hurry : 1;
            beating.LocalScale = Vec3.All(1 + pace * Swell * MathF.Max(0, MathF.Sin(pace * Beat * Time.Unscaled)));
            if (wanted != on) return;
            float from = heat.Value, to = MathF.Max(from, OffAbove);
            climbed += Time.Delta * ClimbPerSecond;
            if (from + climbed > to + Pause * ClimbPerSecond) climbed = 0;
            ghost.LocalPosition = (NeedleX(MathF.Min(from + climbed, to)), 0);
        }
    }
}
