namespace Bakery.Game;

/// <summary>The bars and counters of the top row, and the sliders and switches of the settings.</summary>
public static class Bars
{
    public static readonly Vec2 ProgressPlace = (-50, 478), CoinsPlace = (260, 478);

    /// <summary>An empty bar with a star at its end. Add <c>bar.Node</c> to a canvas.</summary>
    public static Slider Progress(string name = "slider", Vec2? at = null, bool active = true)
    {
        var fill = new UiNode("fill", Art.Ui.ProgressFill, at: (-33, 1));
        return new UiNode(name, Art.Ui.ProgressFrame, at ?? ProgressPlace, active: active) { fill }.Add(new Slider { Fill = fill.Image });
    }

    /// <summary>A coin and the stored total. Add <c>counter.Node</c> to a canvas.</summary>
    public static CoinCounter Coins(Vec2? at = null)
    {
        var coin = new UiNode("coin", Art.Ui.Coin, at: (-68, 1), scale: 0.8f);
        var total = new UiNode("total", at: (24, 3)).Add(new Text(Numerals.Of(CoinPurse.Read()), 34, Palette.Wood.Outline));
        return new UiNode("coins", Art.Ui.CoinCounter, at ?? CoinsPlace) { total.Node, coin }.Add(new CoinCounter(total, coin));
    }

    /// <summary>A slider with a peppermint for its knob, at full.</summary>
    public static DragSlider Volume(string name, Vec2 at)
    {
        var (fill, knob) = (new UiNode("fill", Art.Ui.SliderFill), new UiNode("knob", Art.Ui.SliderKnob));
        return new UiNode(name, at: at, size: (Art.Ui.SliderTrack.Width, 92)) { new UiNode("track", Art.Ui.SliderTrack), fill, knob }
            .Add(new DragSlider { Fill = fill.Image, Handle = knob, Inset = 22, Value = 1 });
    }

    public static Toggle Switch(string name, Vec2 at)
    {
        var on = new UiNode("on", Art.Ui.ToggleOn);
        return new UiNode(name, at: at, size: (Art.Ui.ToggleOn.Width, 92)) { new UiNode("off", Art.Ui.ToggleOff), on }.Add(new Toggle(on));
    }
}

/// <summary>Whoever changes the total's text gets a jiggle of the coin, and digits that still fit their plate.</summary>
public sealed class CoinCounter(Text total, Node coin) : Behaviour
{
    string shown = total.Value;

    public Text Total => total;
    public Node Coin => coin;

    protected override void LateUpdate()
    {
        total.Size = MathF.Min(34, 96f / total.Value.Length);
        if (shown == total.Value) return;
        shown = total.Value;
        coin.PunchRotation(40, time: 0.9f);
    }
}
