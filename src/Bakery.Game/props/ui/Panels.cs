namespace Bakery.Game;

/// <summary>Pop-ups and lettering.</summary>
public static class Panels
{
    public static readonly Color Ink = Color.Hex(0x6B3A4E);

    static readonly Color Dusk = Color.Hex(0x3B1F66, 0.6f);

    /// <summary>
    /// A hidden iced biscuit over a dimmed screen that takes every press. It springs up when shown, also at time scale 0.
    /// Child 0 is the body, whose page is x ±240, y -280..130.
    /// </summary>
    public static Node Popup(string name, string heading, params Node[] content) =>
        Backdrop(name).With(Body(heading, content).With(new PopIn()));

    /// <summary>A hidden sheet that dims the screen and takes every press. Its buttons answer only once it has settled.</summary>
    public static Node Backdrop(string name) =>
        new UiNode(name, size: (Screen.Width, Screen.Height), tint: Dusk, active: false) { new Blocker(), new Guard() };

    public static Node Body(string heading, params Node[] content) =>
        new UiNode("body", Art.Ui.PopupPanel) { Heading(heading, (0, 312), 34, Palette.Mint), content };

    /// <summary>The cross on a body's upper right corner.</summary>
    public static Node Close(params Action[] onClick) => Buttons.Round("close", Art.Icons.Close, (272, 236), onClick);

    public static Node Heading(string words, Vec2 at, float size, Hue hue) =>
        new UiNode("heading", at: at) { new Text(words, size) { Outline = hue.Outline } };

    public static Node Words(string words, Vec2 at, float size = 24, float width = 460) =>
        new UiNode("words", at: at, size: (width, size)) { new Text(words, size, Ink) };

    /// <summary>A hidden plaque with one short line.</summary>
    public static Node Plaque(string name, string words, Vec2 at = default) =>
        new UiNode(name, Art.Ui.Notice, at, active: false) { new PopIn(), Words(words, (0, 8), 30, 500) };
}

/// <summary>Springs its object up to full size whenever it is shown, in real time.</summary>
public sealed class PopIn : Behaviour
{
    const float Seconds = 0.3f, From = 0.6f;

    float progress;

    public float Size { get; init; } = 1;

    protected override void OnEnable() => (progress, Node.Scale) = (0, From * Size);

    protected override void Update()
    {
        if (progress >= 1) return;
        progress = MathF.Min(1, progress + Time.UnscaledDelta / Seconds);
        Node.Scale = Size * float.Lerp(From, 1, Ease.OutBack.At(progress));
    }
}
