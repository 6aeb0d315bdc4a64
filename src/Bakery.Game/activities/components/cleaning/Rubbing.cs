namespace Bakery.Game;

/// <summary>What a tool does, at every move, to each piece of a layer that lies strictly within its reach.</summary>
/// <param name="Step">The change of a piece's alpha: below zero wipes the layer away, above zero puts it on.</param>
public readonly record struct Stroke(Node[] Layer, float Reach, float Step)
{
    /// <summary>A second layer, piece for piece, whose alphas change by <see cref="PairedStep"/> at the same time.</summary>
    public Node?[] Paired { get; init; } = [];

    public float PairedStep { get; init; } = -Step;

    /// <summary>Gives off <see cref="SprayCount"/> particles for each piece that is touched.</summary>
    public Particles? Spray { get; init; }

    public int SprayCount { get; init; } = 1;
}

/// <summary>How far a cleaning step has come, and the ways in which it gets further. Each stops at the piece that completes it.</summary>
public sealed class Rubbing
{
    const float loadingend = 0.98f;

    public required StepBar Bar { get; init; }

    /// <summary>From 0 to 1.</summary>
    public float Share { get; private set; }

    public bool IsDone => Share >= loadingend;

    /// <summary>One move of a tool over a layer. False if it touched nothing.</summary>
    public bool Pass(in Stroke rub, Node point)
    {
        bool touched = false, puttingOn = rub.Step > 0;
        for (int i = 0; i < rub.Layer.Length && !IsDone; i++)
        {
            var piece = rub.Layer[i];
            float alpha = piece.getAlpha();
            if (alpha == (puttingOn ? 1 : 0) || point.getDistance(piece) >= rub.Reach) continue;

            touched = true;
            rub.Spray?.Emit(rub.SprayCount);
            piece.setAlpha(alpha + rub.Step);
            if (i < rub.Paired.Length && rub.Paired[i] is { } paired) paired.setAlpha(paired.getAlpha() + rub.PairedStep);
            float covered = rub.Layer.getAlpha() / rub.Layer.Length;
            Set(puttingOn ? covered : 1 - covered);
        }
        return touched;
    }

    /// <summary>Takes away, each with a sparkle, the pieces that a magnifying glass was let go over.</summary>
    public void Find(Node[] pieces, Node glass, float reach, ActivityStep step)
    {
        foreach (var piece in pieces)
        {
            if (IsDone || !piece.Active || glass.getDistance(piece) >= reach) continue;
            piece.Hide();
            step.PlayReveal(piece);
            Set(Share + 1f / pieces.Length);
            Bar.loader.Show();
            // The glove leads on to the next piece that is still hidden about, for a child who waits.
            if (!IsDone && Array.Find(pieces, other => other.Active) is { } next) step.hand.ShowWay(glass, next);
        }
    }

    public void Set(float share) => Bar.Set(Share = share);

    public void Reset()
    {
        Share = 0;
        Bar.Reset();
    }

    /// <summary>A bottle goes from blob to blob of those that are shown, and each grows under it.</summary>
    public static async Step Squeeze(Node bottle, Node[] blobs, float seconds, Action then)
    {
        bottle.SetPosition(blobs[0]);
        bottle.Show();
        for (int i = 0; i < blobs.Length; i++)
        {
            if (!blobs[i].Active) continue;
            blobs[i].scaleTo(1, 1, 1, seconds);
            await Wait.Seconds(seconds);
            if (i + 1 == blobs.Length || !blobs[i + 1].Active) continue;
            bottle.moveTo(bottle, blobs[i + 1], seconds);
            await Wait.Seconds(seconds);
        }
        bottle.Hide();
        then();
    }

    /// <summary>Shuts the eyes that are open, or opens those that are shut.</summary>
    public static void HoldShut(EyeBlinkControl[] eyes, bool shut)
    {
        foreach (var eye in eyes)
        {
            if (eye.isEyeClose == shut) continue;
            if (shut) eye.CloseEye();
            else eye.OpenEye();
        }
    }
}
