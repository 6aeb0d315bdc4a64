namespace Bakery.Game;

/// <summary>What the player sees of the heat game: two bars, the big switch between its warnings, and the failure panels. All start hidden.</summary>
public sealed class HeatControls
{
    static readonly Vec2 BarPlace = (0, -334), SwitchPlace = (0, -512);
    const float SwitchSide = 250, PictureScale = 0.86f;

    /// <summary>Where the bar's red begins, as it is drawn: the orange before it is only a "careful".</summary>
    public const float RedZone = 0.825f;

    readonly Node cap = new("cap", Art.Oven.SwitchOff, (0, 0.04f), order: 1);
    Sprite idle = Art.Oven.SwitchOff, held = Art.Oven.SwitchOn;

    /// <summary>The panels lie over what the canvas holds so far.</summary>
    public HeatControls(Node canvas, Slider progressBar, Action press, Action release, Action retry, Action skip, Action home)
    {
        var marker = new UiNode("marker", Art.Oven.HeatMarker);
        HeatBar = new UiNode("heatBar", Art.Oven.HeatBar, BarPlace, active: false) { marker }.Add(new Slider { Handle = marker, Inset = 90 });
        ProgressBar = progressBar;
        Switch = new UiNode("heatSwitch", at: SwitchPlace, size: (SwitchSide, SwitchSide), active: false)
        {
            new PressEvents { Down = [press], Up = [release] },
            new PopIn(),
            HotWarning,
            ColdWarning,
            new PropNode("picture", new Node("base", Art.Oven.SwitchBase) { cap }, scale: PictureScale),
        };
        Hand = Game.Hand.InUi("heatHand", SwitchPlace + (52, 14), Game.Hand.Hold("hold", Vec2.Zero));
        Skip = Buttons.Round("skip", Art.Icons.Skip, (180, -210), 110, skip);
        var choices = new UiNode("choices", active: false)
        {
            new PopIn(),
            Buttons.Round("leave", Art.Icons.Home, (-180, -210), 110, home),
            // The oven stands still behind the panel, so the way to try again pulses on the real clock.
            Buttons.Round("retry", Art.Icons.Replay, (0, -200), 160, retry).With(new Pulsate { pulseScale = 0.06f, speed = 5 }),
            Skip,
        };
        BurntPanel = FailurePanel.Burnt(choices);
        ColdPanel = FailurePanel.Unbaked(choices);
        canvas.Add([HeatBar.Node, Switch, Hand, BurntPanel, ColdPanel, choices]);
        HotWarning.Add(new HeatSign(HeatBar, HotWarning["picture"].Image, HotWarning.Add(new AudioSource(Sounds.Effects.Heatrun.Careful)),
            HotWarning.Add(new AudioSource(Sounds.Effects.TooHot))));
    }

    public Slider ProgressBar { get; }
    public Slider HeatBar { get; }
    public Node Switch { get; }
    public Node Hand { get; }
    public Node BurntPanel { get; }
    public Node ColdPanel { get; }
    public Node Skip { get; }

    public Node HotWarning { get; } = Warning("hot", Art.Heatrun.Careful, (236, 10));
    public Node ColdWarning { get; } = Warning("cold", Art.Oven.TooCold, (-236, 10)).With(new AudioSource(Sounds.Effects.TooCold) { PlayOnEnable = true });

    /// <summary>The failure panels show this oven's own tin or tray in place of a plain cake tin.</summary>
    public void Spoils(Func<Tin> tin)
    {
        BurntPanel.Get<FailurePanel>().Shows(tin());
        ColdPanel.Get<FailurePanel>().Shows(tin());
    }

    /// <summary>The failure panels show what this machine spoils, burnt and frozen, in place of a cake tin.</summary>
    public void Spoils(Node burnt, Node frozen)
    {
        BurntPanel.Get<FailurePanel>().Shows(burnt);
        ColdPanel.Get<FailurePanel>().Shows(frozen);
    }

    public void ShowHeld(bool down) => cap.Renderer.Sprite = down ? held : idle;

    /// <summary>The switch shows <paramref name="off"/> at rest and <paramref name="on"/> while it is held, in place of the oven's flame.</summary>
    public void Shows(Sprite off, Sprite on)
    {
        (idle, held) = (off, on);
        ShowHeld(false);
    }

    /// <summary>Draws the switch, with its own picture, at <paramref name="size"/> pixels across; the warnings keep their size.</summary>
    public void SwitchSize(float size)
    {
        ((UiNode)Switch).Size = (size, size);
        Switch["picture"].LocalScale = Vec3.All(PictureScale * size / SwitchSide);
    }

    static Node Warning(string name, Sprite picture, Vec2 at) => new UiNode(name, at: at, active: false)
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
}
