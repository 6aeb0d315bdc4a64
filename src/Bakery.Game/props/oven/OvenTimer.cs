namespace Bakery.Game;

/// <summary>An alarm clock with nine times around its dial. It rests at scale 0 until the oven's script grows it.</summary>
public sealed class OvenTimer
{
    const int Times = 9;

    /// <summary>
    /// The clock stands on the counter below the oven at this size, rather than whole over it, so that the cakes stay in sight
    /// through the windows; its times are told by the colours and the hand that taps one, not by reading the numbers.
    /// </summary>
    public const float Size = 0.66f;

    static readonly Vec2 Place = (0, -398);

    static readonly Hue[] Hues =
        [Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Mint, Palette.Blue, Palette.Purple, Palette.Pink, Palette.Wood];

    readonly Node[] buttons, timerText, circles;
    readonly AudioSource timerSound = new(Sounds.Effects.Bell), ticking = new(Sounds.Effects.Timer, loop: true);
    readonly Node hand;

    public OvenTimer(Action onChoice)
    {
        buttons = [.. Enumerable.Range(0, Times).Select(i => Button(i, onChoice))];
        circles = [.. buttons.Select(button => new UiNode("ring", Art.Oven.TimerRing, button.LocalPosition, scale: 1.1f, active: false))];
        timerText = [.. Enumerable.Range(0, Times).Select(i => Label(i, size: 84, at: (0, 48), active: false))];
        hand = Hand.InUi("timerHand", buttons[3].LocalPosition + (24, -30));
        zoomInTimer = new UiNode("zoomInTimer", Art.Oven.Timer, at: Place, scale: 0) { buttons, circles, timerText, hand, timerSound, ticking };
    }

    public Node zoomInTimer { get; }

    /// <summary>The chosen button; null until there is one.</summary>
    public int? current { get; private set; }

    /// <summary>
    /// Grows the clock on to the counter with its hand tapping a time. The hand is shown only now: one shown before would have given
    /// way to the hands of the tins, and stayed away.
    /// </summary>
    public void Offer()
    {
        zoomInTimer.GrowTo(Size, 0.5f);
        if (current is null) hand.Show();
    }

    /// <summary>Takes the first choice of one of its own buttons, and no other.</summary>
    public bool Choose(Node? button)
    {
        int index = Array.IndexOf(buttons, button);
        if (current is not null || index < 0) return false;
        current = index;
        foreach (var each in buttons) each.Get<HeartBeatAnimationEffect>().Enabled = each.Get<Button>().Enabled = false;
        hand.Hide();
        timerText[index].Show();
        timerText[index].ShakePosition((0, 0.16f), 0.4f, ease: Ease.OutElastic);
        circles[index].Show();
        ticking.Play();
        return true;
    }

    public void Ring()
    {
        ticking.Stop();
        timerSound.Play();
        // The clock jolts as its bell rings, so that a child without sound sees that the time is up.
        zoomInTimer.ShakeRotation(5);
    }

    /// <summary>
    /// Sinks the clock down on to the counter, away from the oven, while the script shrinks it: shrinking into the oven's knob, it
    /// passed over the oven's front and window just as the child was to watch the cakes, and seemed to go into the oven.
    /// </summary>
    public void Leave(float seconds) => zoomInTimer.SlideTo(Place + Sinks, seconds);

    static readonly Vec2 Sinks = (0, -150);

    static UiNode Button(int index, Action onChoice) =>
        new UiNode($"{index}", Art.Oven.TimerButton, Vec2.Towards(90 - 360f * index / Times) * 212, scale: 1.1f, tint: Hues[index].Base)
        {
            new Button(onChoice),
            new HeartBeatAnimationEffect { intensity = 1.06f, delay = 0.4f },
            Label(index, size: 42, at: (0, 4)),
        };

    static UiNode Label(int index, float size, Vec2 at, bool active = true) =>
        new UiNode("minutes", at: at, active: active) { new Text($"{5 * (index + 1)}", size) { Outline = Hues[index].Outline } };
}
