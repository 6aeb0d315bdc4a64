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

    /// <summary>Called for each piece that is touched.</summary>
    public Action? Touched { get; init; }

    /// <summary>
    /// Whether a piece also takes the rub wherever the tool's picture, or the finger, is over it, and not only within reach of the
    /// tool's working end: for a tool whose whole head works, as a duster's plumes do.
    /// </summary>
    public bool ByPicture { get; init; }

    /// <summary>
    /// How many moves one move counts for on a piece that the tool's picture, or the finger, is over: for a tool that works
    /// wherever it passes, as the polishing puff does. Drawn once across the floor, the puff put so little on each spot that none
    /// was seen to shine, and children took the plain drag for one that did nothing.
    /// </summary>
    public float PassCounts { get; init; } = 1;
}

/// <summary>How far a cleaning step has come, and the ways in which it gets further. Each stops at the piece that completes it.</summary>
public sealed class Rubbing
{
    const float loadingend = 0.98f;

    /// <summary>How far a rub goes before the glove leads the tool to what is left of it.</summary>
    public const float ShowLeftFrom = 0.8f;

    /// <summary>
    /// The alpha below which a spot that is wiped can no longer be told from a clean one. At a third, the dresser's grey dust and the
    /// flour on the cheeks were gone to the eye while their rings stayed, and children took the rings for the shine of a clean spot;
    /// at a half, the dust was still so faint over the pale dresser that children took its rings for rings left on clean spots.
    /// </summary>
    const float Unseen = 0.7f;

    /// <summary>The alpha above which a spot that is put on, as flour or shine, looks whole.</summary>
    const float LooksOn = 0.5f;

    readonly LeftSpots rings = LeftSpots.AmongUi();
    Node? ledTo;

    public required StepBar Bar { get; init; }

    /// <summary>The glove that leads a tool to the spot that is left.</summary>
    public Node? Glove { get; init; }

    /// <summary>From 0 to 1.</summary>
    public float Share { get; private set; }

    public bool IsDone => Share >= loadingend;

    /// <summary>One move of a tool over a layer. False if it touched nothing.</summary>
    /// <param name="tool">What the child holds, for the glove to take to the spot that is left.</param>
    public bool Pass(in Stroke rub, Node point, Node? tool = null)
    {
        bool touched = false, puttingOn = rub.Step > 0;
        for (int i = 0; i < rub.Layer.Length && !IsDone; i++)
        {
            var piece = rub.Layer[i];
            float alpha = piece.getAlpha();
            if (alpha == (puttingOn ? 1 : 0) || !Reaches(rub, piece, point, tool)) continue;

            touched = true;
            rub.Spray?.Emit(rub.SprayCount);
            rub.Touched?.Invoke();
            // The moves that this one takes at once: a spot wiped so faint that it looks clean is clean, and goes with the rest
            // of its moves, its pair with it. Faint dust and mud went on wearing their rings, and children scrubbed at spots that
            // looked clean for minutes.
            // So too a spot put on past the half, as the polisher's shine: it looked no different from the bare floor for a
            // hundred moves and more, while its ring stayed on a floor that the mop had left clean.
            float counts = rub.PassCounts > 1 && IsUnder(piece, tool) ? rub.PassCounts : 1, step = rub.Step * counts;
            float moves = !puttingOn && alpha + step < Unseen ? alpha / -rub.Step
                : puttingOn && alpha + step > LooksOn ? (1 - alpha) / rub.Step : counts;
            piece.setAlpha(alpha + rub.Step * moves);
            if (i < rub.Paired.Length && rub.Paired[i] is { } paired) paired.setAlpha(paired.getAlpha() + rub.PairedStep * moves);
            float covered = rub.Layer.getAlpha() / rub.Layer.Length;
            Set(puttingOn ? covered : 1 - covered);
        }
        // Also on a move that touched nothing: a child who rubs where it is already clean is the one who needs to see what is left.
        ShowWhatIsLeft(rub.Layer, puttingOn, tool, point);
        return touched;
    }

    /// <summary>
    /// A piece takes the rub from the tool's working end within reach, and also wherever the tool's picture, or the finger, is over
    /// it: a child rubbed the duster's head in wide strokes over the clouds, which only its tip, held well off the finger, reached.
    /// </summary>
    bool Reaches(in Stroke rub, Node piece, Node point, Node? tool) =>
        point.getDistance(piece) < rub.Reach || UnderFinger(piece, rub.Reach)
        || rub.ByPicture && IsUnder(piece, tool);

    /// <summary>With no tool, as for a bare finger, only the finger over the piece's picture counts.</summary>
    static bool IsUnder(Node piece, Node? tool) => Input.Primary.Held
        && (tool is not null && SceneActivity.IsOverPicture(tool, piece.Position) || SceneActivity.IsOverPicture(piece, Input.WorldPosition));

    /// <summary>
    /// Near the end, a ringed spot also takes a rub from the finger that holds the tool: a child who rubs over the last ring, with a
    /// tool whose working end lies off the finger, must be answered.
    /// </summary>
    bool UnderFinger(Node piece, float reach) =>
        Share >= ShowLeftFrom && Input.Primary.Held && Vec2.Distance(Input.WorldPosition, piece.Position.XY) < reach;

    /// <summary>
    /// Rings the spots that a tool works on as soon as it comes, so that among several tools and layers a child sees which spots
    /// are this tool's, and where a layer that is put on is to go: children rubbed spots that the tool in hand does not touch.
    /// </summary>
    public void Mark(in Stroke rub) => ShowWhatIsLeft(rub.Layer, rub.Step > 0, null);

    /// <summary>
    /// Each spot that the tool has still to do wears a ring while it is at work. Near the end the last spots are faint, or not
    /// there yet, and a child rubs all over looking for them: then the glove takes the tool to the fullest of them as soon as it
    /// is let go.
    /// </summary>
    void ShowWhatIsLeft(Node[] layer, bool puttingOn, Node? tool, Node? point = null, Func<Node, bool>? leftTest = null, float sweep = 0)
    {
        if (IsDone)
        {
            rings.Clear();
            // The way it showed to the last spot is done with: shown as the finger lifted, it led to a spot already done on a tool
            // that was going away.
            if (ledTo is not null) Glove.ForgetHand();
            ledTo = null;
            return;
        }
        var isLeft = leftTest ?? (puttingOn ? LeftSpots.LeftToPutOn : LeftSpots.LeftToWipe);
        rings.Urgent = Share >= ShowLeftFrom;
        rings.Mark(layer, isLeft);
        Node? fullest = null;
        float most = 0;
        foreach (var piece in layer)
        {
            float left = puttingOn ? 1 - piece.getAlpha() : piece.getAlpha();
            if (piece.ActiveInHierarchy && isLeft(piece) && left > most) (fullest, most) = (piece, left);
        }
        if (Share < ShowLeftFrom || tool is null || fullest is null || fullest == ledTo) return;
        ledTo = fullest;
        // The glove aims the part that works, as a shaker's head, at the spot: aimed by its middle, the flour fell below the spot.
        var aim = point != tool && point?.IsUnder(tool) == true ? point : null;
        Glove.ShowWay(tool, fullest, by: aim, grab: aim, sweep: sweep);
    }

    /// <summary>
    /// As a rub shows what is left, for pieces that are done in another way than by fading, as crumbs that are brushed off: past
    /// four fifths those left glow where they are, and the glove scrubs over one of them. Before that they wear no ring, for the
    /// crumbs show themselves, and rings over them hid them as they shrank.
    /// </summary>
    public void ShowLeft(Node[] pieces, Func<Node, bool> isLeft, Node tool, Node point, float sweep)
    {
        if (Share < ShowLeftFrom) rings.Clear();
        else ShowWhatIsLeft(pieces, false, tool, point, isLeft, sweep);
    }

    void HideRings()
    {
        rings.Clear();
        ledTo = null;
    }

    /// <summary>Takes away, each with a sparkle, the pieces that a magnifying glass was let go over.</summary>
    public void Find(Node[] pieces, Node glass, float reach, ActivityStep step)
    {
        foreach (var piece in pieces)
        {
            // The finger that holds the glass finds too: a child who holds the glass by its handle puts her finger, not the lens,
            // where the glove let go, and saw nothing happen there.
            bool over = glass.getDistance(piece) < reach || Input.Primary.Held && Vec2.Distance(Input.WorldPosition, piece.Position.XY) < reach;
            if (IsDone || !piece.Active || !over) continue;
            piece.Hide();
            ShowFound(piece);
            step.PlayReveal(piece);
            Set(Share + 1f / pieces.Length);
            Bar.loader.Show();
            // The glove leads on to the next piece that is still hidden about, for a child who waits.
            if (!IsDone && Array.Find(pieces, other => other.Active) is { } next) step.hand.ShowWay(glass, next);
            MarkFinds(pieces);
        }
    }

    const float FoundSeconds = 0.5f;

    /// <summary>
    /// Where a thing was found a gold star springs up and stays, as big as the thing looked under the glass: found things that
    /// only went left a bare mat, and children saw the bar fill with nothing to show what they had found.
    /// </summary>
    static void ShowFound(Node piece)
    {
        if (piece.Parent is not { } over) return;
        var star = Art.Toppings.Star;
        float size = MathF.Min(piece.Scale, 1.6f) * MathF.Max(piece.Size.X, piece.Size.Y) * 1.3f / MathF.Max(star.Width, star.Height);
        over.Add(new UiNode($"found {piece.Name}", star, at: piece.LocalPosition.XY)).popUp(0, size, FoundSeconds);
    }

    /// <summary>
    /// Rings the small things that are still to be found, so that a child sees which they are: one who was told to find
    /// sprinkles took the glove's way for a sweep over the face, and the sprinkles for the hair's own clips.
    /// </summary>
    public void MarkFinds(Node[] pieces)
    {
        if (IsDone) rings.Clear();
        else rings.Mark(pieces, piece => piece.Active);
    }

    public void Set(float share) => Bar.Set(Share = share);

    public void Reset()
    {
        bool finished = IsDone;
        HideRings();
        Share = 0;
        if (finished) Bar.Finish();
        else Bar.Reset();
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
