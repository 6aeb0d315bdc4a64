namespace Bakery.Game;

/// <summary>An appliance's on and off buttons, which take turns in one place. It starts hidden.</summary>
public sealed class PowerSwitch
{
    // On the counter, left of the appliance: below the chef and clear of the mat, whose edge it would stand over lower down.
    public static readonly Vec2 Place = (-250, -225);

    const float Size = 156;

    public PowerSwitch(string name, Action turnOn, Action turnOff, Vec2 at)
    {
        var on = Buttons.Face("on", Art.Icons.Play, default, Size);
        var off = Buttons.Face("off", Art.Icons.Power, default, Size);
        on.Pressable(on.Hide, off.Show, turnOn).With(new AnswersAsPressed());
        off.Pressable(off.Hide, on.Show, turnOff).With(new AnswersAsPressed()).Hide();
        Node = new UiNode(name, at: at, active: false) { new PopIn(), on, off };
    }

    public Node Node { get; }
}
