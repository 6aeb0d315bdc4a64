namespace Bakery.Game;

/// <summary>The doll that stands in a cake, from the waist up.</summary>
public static class Doll
{
    /// <summary>A gown's layers lie between her hair and the rest of her.</summary>
    public const int HairOrder = 9, Order = 40;

    public const string Name = "doll";

    /// <summary>Her origin is her waist; she is 3.5 tall.</summary>
    public static Node Build(DollLook look, Vec3 at = default, float scale = 1, int order = Order, int hairOrder = HairOrder)
    {
        Node Layer(string name, Sprite? sprite, Color? tint = null) => new(name, sprite, order: order, tint: tint);

        return new Node(Name, at: at, scale: scale)
        {
            new Node("hair", look.Hair, order: hairOrder, tint: look.HairColour),
            Layer("body", Art.Dolls.Body, look.Skin),
            Layer("bodice", look.Bodice, look.Cloth).With(Layer("trim", Art.Dolls.BodiceTrim)),
            Layer("sash", look.Sash is null ? null : Art.Dolls.Sash, look.Sash),
            Layer("face", Art.Dolls.Face),
            Layer("irises", Art.Dolls.Irises, look.Eyes).With(new Blinking(half: null, shut: null, firstGap: 3)),
            Layer("eyes", Art.Dolls.EyesOpen).With(new Blinking(Art.Dolls.EyesShut, Art.Dolls.EyesShut, firstGap: 3)),
            Layer("fringe", look.Fringe, look.HairColour).With(Layer("shine", Art.Dolls.HairShine)),
            Layer("headpiece", look.Headpiece),
        };
    }
}
