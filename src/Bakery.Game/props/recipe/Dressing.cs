namespace Bakery.Game;

/// <summary>The baked cake, the cream that it is spread with, and the bands that it wears.</summary>
public sealed class Dressing
{
    public required Node dollCake { get; init; }
    public required Node knife2 { get; init; }
    public required Node creamOnDoll { get; init; }
    public required Node[] maskCream1 { get; init; }
    public required Node tray { get; init; }
    public required Node[] itemP2 { get; init; }
    public required Node[] itemsShadow2 { get; init; }
    public Particles? CreamSpray { get; init; }

    /// <summary>Mask pieces for a coat on a <see cref="DollCake"/>, which is their parent.</summary>
    public static Node[] GownPieces(Node coat, Node cake) =>
        MaskPieces.Over(coat.Whole, cake, MaskPieces.Rows(top: (0, 2.65f), step: (1.1f, 0.82f), 2, 3, 4, 4), radius: 0.86f);

    public static Node Tray(Vec2 waitingAt, Color tint, float scale = 0.85f) =>
        new("tray", at: waitingAt) { new Node("picture", Art.Tools.Tray, order: 5, scale: scale, tint: tint) };
}
