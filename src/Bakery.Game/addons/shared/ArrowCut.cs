namespace Bakery.Game;

/// <summary>
/// Cutting along a column of arrows. They turn yellow one by one while the knife rubs; when all have, a piece comes away and
/// they move on to the next piece.
/// </summary>
public sealed class ArrowCut
{
    const float Step = 0.02f, Pitch = 0.66f;

    /// <summary>Where a piece that is cut off may land, seen from where it lay.</summary>
    public static readonly Box ToTheLeft = new((-0.4f, -0.4f), (-0.1f, 0.2f)), ToTheRight = new((0.1f, -0.4f), (0.4f, -0.1f));

    static readonly Sprite whiteArrow = Art.Addons.WhiteArrow, YellowArrow = Art.Addons.YellowArrow;

    readonly Node[] Arrows;

    /// <param name="edge">From the pivot of a piece to the middle of the line along which it is cut off.</param>
    public ArrowCut(int arrows, Vec2 edge, int order)
    {
        Arrows = [.. Enumerable.Range(0, arrows).Select(i => new Node("arrow", whiteArrow, edge + (0, ((arrows - 1) / 2f - i) * Pitch), order + 1))];
        var line = new Node("line", Art.Appliances.CutLine, edge, order, scale: 0.3f * arrows + 0.1f);
        ArrowsParent = new Node("arrows") { Arrows, line };
    }

    /// <summary>Put it where the first piece lies.</summary>
    public Node ArrowsParent { get; }

    /// <summary>The middle of the arrows as they are drawn, in the world: where the knife is seen to cut.</summary>
    public Vec3 Column => (Arrows[0].Position + Arrows[^1].Position) / 2;

    /// <summary>The parent of the pieces, in the order in which they come away.</summary>
    public required Node Pieces { get; init; }

    public required int Cuts { get; init; }

    /// <summary>The last piece to which the arrows move on.</summary>
    public int LastStop { get; init; } = int.MaxValue;

    public Box Scatter { get; init; } = ToTheLeft;

    /// <summary>Hears each piece as it comes away.</summary>
    public Action<Node>? Parted { get; init; }

    public float ArrowValue { get; private set; }
    public int arrowCounter { get; private set; }
    public int partCounter { get; private set; }

    /// <summary>Of all the cuts together.</summary>
    public float Progress => (partCounter + (arrowCounter + ArrowValue) / Arrows.Length) / Cuts;

    // Where the knife was at its last contact step, and when.
    Vec2 lastAt;
    float lastTime = float.NegativeInfinity;

    /// <summary>
    /// One physics step of the knife's contact. Answers true once, at the end of the last cut, and hides the arrows. A knife drawn
    /// along the arrows faster than the steady rub also lights one arrow for each arrow's length that it travels down or up them, so that a child's
    /// quick stroke down the line cuts it as it is seen to.
    /// </summary>
    public bool Advance(Node? knife = null)
    {
        if (partCounter == Cuts) return false;
        var level = level1.Instance;
        level.Contact(level.rubSound);
        float step = Step;
        if (knife is not null)
        {
            var at = knife.Position.XY;
            // A contact that follows a pause is a new stroke: the way to it was not cut.
            // Only the way along the arrows counts, down or up the column: a knife swept across the strips cuts none of them.
            if (Time.Now - lastTime < 0.1f) step = MathF.Max(step, MathF.Abs(at.Y - lastAt.Y) / (Pitch * MathF.Abs(ArrowsParent.WorldScale.Y)));
            (lastAt, lastTime) = (at, Time.Now);
        }
        ArrowValue += step;
        if (ArrowValue < 1) return false;

        ArrowValue = 0;
        Arrows[arrowCounter].Renderer.Sprite = YellowArrow;
        Arrows[arrowCounter].PunchPosition((0, -0.2f), 0.5f);
        level.knifeSound.Play();
        if (++arrowCounter < Arrows.Length) return false;

        arrowCounter = 0;
        foreach (var arrow in Arrows) arrow.Renderer.Sprite = whiteArrow;
        var piece = Pieces[partCounter++];
        // It slides its short way rather than jumping there, so that the piece is seen to come away from the knife.
        piece.MoveTo(piece.Position.XY + Scatter.At((Rng.Float(0, 1), Rng.Float(0, 1))), 0.2f, Ease.OutQuad);
        level.itemDropSound2.Play();
        Parted?.Invoke(piece);
        if (partCounter == Cuts) ArrowsParent.Hide();
        else if (partCounter <= LastStop) ArrowsParent.Position = Pieces[partCounter].Position;
        return partCounter == Cuts;
    }
}
