namespace Bakery.Game;

/// <summary>The spots through which a painted layer shows, one by one, as a tool's tip touches them.</summary>
public static class MaskPieces
{
    public const string Tag = "mask";

    /// <summary>Hides a layer behind hidden pieces, which join <paramref name="parent"/> at spots in its own space.</summary>
    /// <param name="touch">How near a tool's tip must come to a piece to uncover it; by default two fifths of what it uncovers.</param>
    public static Node[] Over(Renderer layer, Node parent, IEnumerable<Vec2> spots, float radius, string tag = Tag, float? touch = null)
    {
        var scope = layer.Masks = new();
        layer.MaskInteraction = MaskInteraction.VisibleInside;
        return
        [
            .. spots.Select(spot => parent.Add(new Node("piece", at: spot, tag: tag, active: false)
            {
                new SpriteMask(scope, radius) { Enabled = false },
                new CircleTrigger(touch ?? radius * 0.4f) { Enabled = false, Pickable = false },
            })),
        ];
    }

    /// <summary>Spots in centred rows, <paramref name="step"/> apart: <c>Rows(top, step, 2, 3, 4, 4)</c> covers a dome.</summary>
    public static IEnumerable<Vec2> Rows(Vec2 top, Vec2 step, params int[] counts) => counts.SelectMany((count, row) =>
        Enumerable.Range(0, count).Select(column => top + step.Times((column - (count - 1) / 2f, -row))));

    /// <summary>The first piece that is laid out and not yet uncovered, if any is left.</summary>
    public static Node? Left(Node[] pieces)
    {
        foreach (var piece in pieces)
            if (piece.ActiveInHierarchy && !piece.Get<SpriteMask>().Enabled) return piece;
        return null;
    }

    /// <summary>Whether a piece lets its layer show through.</summary>
    public static bool IsUncovered(Node piece) => piece.Active && piece.Get<SpriteMask>().Enabled;

    public static int Uncovered(Node[] pieces) => pieces.Count(IsUncovered);

    internal static void Set(Node[] pieces, bool armed)
    {
        foreach (var piece in pieces) Set(piece, armed);
    }

    /// <summary>As the other, for a layer whose children are its pieces, without copying them: a step sets them as the last ends.</summary>
    internal static void Set(Kept<Node> pieces, bool armed)
    {
        foreach (var piece in pieces) Set(piece, armed);
    }

    internal static void Set(Node piece, bool armed)
    {
        piece.Get<SpriteMask>().Enabled = false;
        piece.Active = piece.Trigger.Enabled = armed;
    }

    internal static void Uncover(Node piece)
    {
        piece.Get<SpriteMask>().Enabled = true;
        piece.Disarm();
    }
}
