namespace Bakery.Game;

/// <summary>What the player sees of the heat game: two bars, the big switch between its warnings, and the failure panels. All start hidden.</summary>
public sealed class HeatControls
{
    static readonly Vec2 BarPlace = (0, -334), SwitchPlace = (0, -512);

    readonly Node cap = new("cap", Art.Oven.SwitchOff, (0, 0.04f), order: 1);

    /// <summary>The panels lie over what the canvas holds so far.</summary>
    public HeatControls(Node canvas, Slider progressBar, Action press, Action release, Action retry, Action skip, Action home)
    {
        var marker = new UiNode("marker", Art.Oven.HeatMarker);
        HeatBar = new UiNode("heatBar", Art.Oven.HeatBar, BarPlace, active: false) { marker }.Add(new Slider { Handle = marker, Inset = 90 });
        ProgressBar = progressBar;
        Switch = new UiNode("heatSwitch", at: SwitchPlace, size: (250, 250), active: false)
        {
            new PressEvents { Down = [press], Up = [release] },
            new PopIn(),
            HotWarning,
            ColdWarning,
            new PropNode("picture", new Node("base", Art.Oven.SwitchBase) { cap }, scale: 0.86f),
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
    }

    public Slider ProgressBar { get; }
    public Slider HeatBar { get; }
    public Node Switch { get; }
    public Node Hand { get; }
    public Node BurntPanel { get; }
    public Node ColdPanel { get; }
    public Node Skip { get; }

    public Node HotWarning { get; } = Warning("hot", Art.Oven.TooHot, (236, 10), Sounds.Effects.TooHot);
    public Node ColdWarning { get; } = Warning("cold", Art.Oven.TooCold, (-236, 10), Sounds.Effects.TooCold);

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

    public void ShowHeld(bool held) => cap.Renderer.Sprite = held ? Art.Oven.SwitchOn : Art.Oven.SwitchOff;

    static Node Warning(string name, Sprite picture, Vec2 at, AudioClip alarm) => new UiNode(name, at: at, active: false)
    {
        new PopIn(),
        new AudioSource(alarm) { PlayOnEnable = true },
        new UiNode("picture", picture, scale: 0.9f, angle: -5)
        {
            new RotateHelper { FinalScale = (0, 0, 5), loopType = Loop.PingPong, time = 0.09f },
        },
    };
}
