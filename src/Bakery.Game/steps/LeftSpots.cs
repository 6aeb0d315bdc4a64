namespace Bakery.Game;

/// <summary>
/// The rings that show, near the end of a painting, each spot that is still to be painted: the neighbours' colour spreads over
/// the last spots, so that a painting may look done while the bar waits, and a child rubs all over to find what is missing.
/// </summary>
public sealed class LeftSpots
{
    /// <summary>More spots than this are never left once a painting is four fifths done.</summary>
    const int Most = 10;

    const int Order = Bowl.ContentsOrder + 1;
    const float Beat = 0.9f, Swell = 0.12f, Smallest = 0.62f, Widening = 1.15f;

    readonly Node[] rings;
    readonly Node?[] marked = new Node?[Most];

    public LeftSpots(LevelStage stage) => rings =
    [
        .. Enumerable.Range(0, Most).Select(_ => stage.Add(new Node("left", Art.School.Frame.SpotLeft, order: Order, active: false))),
    ];

    /// <summary>Rings every piece of the painting that is laid out and not yet uncovered, and no other.</summary>
    public void Mark(Node[] pieces)
    {
        int count = 0;
        foreach (var piece in pieces)
        {
            if (count == Most) break;
            if (piece.ActiveInHierarchy && !piece.Get<SpriteMask>().Enabled) marked[count++] = piece;
        }
        for (int i = count; i < Most; i++) marked[i] = null;
        Follow();
    }

    public void Clear()
    {
        for (int i = 0; i < Most; i++)
        {
            marked[i] = null;
            rings[i].Active = false;
        }
    }

    /// <summary>Keeps each ring on its spot, which moves with its cake or shape, and lets it swell and shrink gently.</summary>
    public void Follow()
    {
        if (marked[0] is null) return;
        float beat = 1 + Swell * MathF.Sin(Time.Now * MathF.Tau / Beat);
        for (int i = 0; i < Most; i++)
        {
            var (ring, piece) = (rings[i], marked[i]);
            ring.Active = piece is not null;
            if (piece is null) continue;
            // The ring is a little wider than the round that the spot uncovers, and never too small to see under a finger.
            float across = MathF.Max(Smallest, 2 * piece.Get<SpriteMask>().Radius * piece.WorldScale.X * Widening);
            var at = piece.Position;
            ring.Position = (at.X, at.Y, ring.Position.Z);
            ring.Scale = across / Art.School.Frame.SpotLeft.Size.X * beat;
        }
    }
}
