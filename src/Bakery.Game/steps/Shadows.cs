namespace Bakery.Game;

/// <summary>The dark outline that shows where an item belongs, and that becomes the item once it is placed.</summary>
public static class Shadows
{
    static readonly Color Dusk = new(0.5f, 0.36f, 0.78f, 0.55f);

    /// <summary>Turns a second drawing of an item into its hidden drop target.</summary>
    public static Node Of(Node drawing, Vec2 size)
    {
        (drawing.Tag, drawing.Active) = ("Finish", false);
        drawing.Add(new BoxTrigger(size) { Enabled = false });
        drawing.Add(new TrueColours([.. drawing.InChildren<SpriteRenderer>().Select(part => (part, part.Color))]));
        foreach (var part in drawing.InChildren<SpriteRenderer>()) part.Color = Dusk.WithAlpha(Dusk.A * part.Alpha);
        return drawing;
    }

    public static void Brighten(Node shadow)
    {
        foreach (var (part, colour) in shadow.Get<TrueColours>().Parts) part.Color = colour;
    }

    sealed class TrueColours((SpriteRenderer Part, Color Colour)[] parts) : Component
    {
        public (SpriteRenderer Part, Color Colour)[] Parts => parts;
    }
}
