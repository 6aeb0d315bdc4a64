namespace Bakery.Game;

/// <summary>The dark outline that shows where an item belongs, and that becomes the item once it is placed.</summary>
public static class Shadows
{
    static readonly Color Dusk = new(0.5f, 0.36f, 0.78f);

    /// <summary>Turns a second drawing of an item into its hidden drop target.</summary>
    public static Node Of(Node drawing, Vec2 size)
    {
        (drawing.Tag, drawing.Active) = ("Finish", false);
        drawing.Add(new BoxTrigger(size) { Enabled = false });
        drawing.Add(new TrueColours([.. drawing.InChildren<SpriteRenderer>().Select(part => (part, part.Color))]));
        Ink(drawing);
        return drawing;
    }

    /// <summary>Draws a thing in the outline's dusky ink, as a place still to fill rather than the thing itself.</summary>
    public static void Ink(Node drawing, float strength = 0.55f)
    {
        foreach (var part in drawing.InChildren<SpriteRenderer>()) part.Color = Dusk.WithAlpha(strength * part.Alpha);
    }

    /// <summary>
    /// The placed item's own colours, alpha and all: our outlines are drawn half-clear, and a placed item kept at their alpha would stay
    /// a ghost of itself. Each part has its colour kept, so no scratch colour (cl) is needed.
    /// </summary>
    public static void Brighten(Node shadow)
    {
        foreach (var (part, colour) in shadow.Get<TrueColours>().Parts) part.Color = colour;
    }

    const float Beat = 0.9f, Swell = 0.1f;

    /// <summary>
    /// Shows the outline of the item in hand, swelling gently, so that of several places that look alike a child sees which is
    /// its own.
    /// </summary>
    public static void Beckon(Node shadow)
    {
        var own = shadow.Get<TrueColours>();
        Settle(shadow);
        var rest = shadow.LocalScale;
        own.Rest = rest;
        shadow.Show();
        shadow.ValueTo(0, 1, Beat, t => shadow.LocalScale = rest * (1 + Swell * MathF.Sin(t * MathF.Tau)), loop: Loop.Repeat);
    }

    /// <summary>Stops the swell, if it swells, and leaves the outline at its own size where it is.</summary>
    public static void Settle(Node shadow)
    {
        var own = shadow.Get<TrueColours>();
        if (own.Rest is not { } rest) return;
        shadow.StopTweens();
        (shadow.LocalScale, own.Rest) = (rest, null);
    }

    sealed class TrueColours((SpriteRenderer Part, Color Colour)[] parts) : Component
    {
        public (SpriteRenderer Part, Color Colour)[] Parts => parts;

        /// <summary>Its size while it swells.</summary>
        public Vec3? Rest { get; set; }
    }
}
