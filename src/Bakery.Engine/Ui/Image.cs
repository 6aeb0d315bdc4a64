namespace Bakery.Engine;

/// <summary>Where a partly filled image starts.</summary>
public enum FillFrom { Left, Right, Bottom, Top, Clockwise }

/// <summary>A sprite stretched over its object's rectangle; without a sprite, a sheet of its colour.</summary>
public sealed class Image(Sprite? sprite = null) : Renderer
{
    float fadeFrom = 1, fadeTo = 1, fadeSeconds;
    long fadeStart;

    public Sprite? Sprite { get; set; } = sprite;
    public float FillAmount { get; set => field = Math.Clamp(value, 0, 1); } = 1;
    public FillFrom FillFrom { get; set; }

    /// <summary>Multiplies the colour's alpha when drawn. Setting it ends a cross-fade.</summary>
    public float RenderAlpha
    {
        get => fadeSeconds <= 0
            ? fadeTo
            : float.Lerp(fadeFrom, fadeTo, MathF.Min(1, (World.Current.Frame - fadeStart) * Time.UnscaledDelta / fadeSeconds));
        set => (fadeTo, fadeSeconds) = (value, 0);
    }

    /// <summary>Takes <see cref="RenderAlpha"/> to a value in real seconds, whatever the time scale.</summary>
    public void CrossFadeAlpha(float to, float seconds) => (fadeFrom, fadeTo, fadeSeconds, fadeStart) = (RenderAlpha, to, seconds, World.Current.Frame);
}

public enum TextAlign { Centre, Left, Right }

/// <summary>Lettering in its object's rectangle, wrapped to its width if it has one.</summary>
public sealed class Text : Renderer
{
    public Text(string value, float size, Color? color = null) => (Value, Size, Color) = (value, size, color ?? Color.White);

    public string Value { get; set; }

    /// <summary>The height of a capital, in the object's own units.</summary>
    public float Size { get; set; }

    /// <summary>A thick rim, as headings have.</summary>
    public Color? Outline { get; set; }

    public TextAlign Align { get; set; }

    /// <summary>Lines start at the top of the rectangle, so that they stay put while typed; otherwise they are centred in it.</summary>
    public bool FromTop { get; set; }

    /// <summary>
    /// Values that it is to show later, such as a counter's next totals, which the drawing lays out when it first draws the
    /// text, so that a total that changes in the middle of a drag makes no garbage.
    /// </summary>
    public IReadOnlyList<string>? Ahead { get; set; }
}
