namespace Bakery.Game;

/// <summary>
/// Cutting along a column of arrows. They turn yellow one by one while the knife rubs; when all have, a piece comes away and
/// they move on to the next piece.
/// </summary>
public sealed class ArrowCut
{
    const float Step = 0.02f, Pitch = 0.66f;

    /// <summary>
    /// Of the way between two arrows, what a quick stroke must travel to light one: a stroke from one end of the drawn line to the
    /// other lights every arrow, though its first and last moments fall between two steps of contact and go uncounted.
    /// </summary>
    const float StrokePerArrow = 0.75f;

    /// <summary>Where a piece that is cut off may land, seen from where it lay.</summary>
    public static readonly Box ToTheLeft = new((-0.4f, -0.4f), (-0.1f, 0.2f)), ToTheRight = new((0.1f, -0.4f), (0.4f, -0.1f));

    static readonly Sprite whiteArrow = Art.Addons.WhiteArrow, YellowArrow = Art.Addons.YellowArrow;

    readonly Node[] Arrows;

    /// <param name="edge">From the pivot of a piece to the middle of the line along which it is cut off.</param>
    public ArrowCut(int arrows, Vec2 edge, int order)
    {
        Arrows = [.. Enumerable.Range(0, arrows).Select(i => new Node("arrow", whiteArrow, edge + (0, ((arrows - 1) / 2f - i) * Pitch), order + 1))];
        var line = new Node("line", Art.Appliances.CutLine, edge, order, scale: 0.3f * arrows + 0.1f);
        ArrowsParent = new Node("arrows") { Arrows, line, glint.Node, glintSound };
        (this.edge, this.order, lineScale) = (edge, order, 0.3f * arrows + 0.1f);
        // A stroke from the first arrow to the last travels a pitch less than the column has arrows: it lights them all too, with a
        // tenth to spare, as the hand draws it.
        strokePerArrow = MathF.Min(StrokePerArrow, 0.9f * (arrows - 1) / arrows);
    }

    readonly float strokePerArrow;

    readonly Particles glint = Effects.Sparkle();
    readonly AudioSource glintSound = new(Sounds.Effects.Sparkle) { Volume = 0.5f };

    /// <summary>Pieces cut so far, all of them once the cut is done.</summary>
    public int CutsMade => IsCut ? Cuts : partCounter;

    /// <summary>
    /// A stroke that cut nothing is answered: the knife's blade glints where it was let go, with a soft chime, and the arrows jolt, so
    /// that the child sees that the knife belongs there and looks again at the hand, which shows the stroke again as soon as it rests.
    /// </summary>
    public void Missed(Vec2 blade)
    {
        if (IsCut || !ArrowsParent.ActiveInHierarchy) return;
        glint.Node.Position = (blade.X, blade.Y, 0);
        glint.Play();
        glintSound.Play();
        foreach (var arrow in Arrows) arrow.PunchPosition((0, -0.2f), 0.5f);
    }

    readonly Vec2 edge;
    readonly int order;
    readonly float lineScale;

    const float SlitFades = 0.7f;

    /// <summary>The cut is drawn where it was made, a bright line down the edge of the piece, which fades as the piece comes away.</summary>
    void Slit()
    {
        var slit = ArrowsParent.Parent!.Add(new Node("slit", Art.Appliances.CutLine, ArrowsParent.LocalPosition.XY + edge, order + 2, scale: lineScale, tint: Color.White)
        {
            new ClipPlayer([new Clip("fades").Fade("", (0, 1), (SlitFades / 3, 1), (SlitFades, 0))]) { PlayOnEnable = true },
        });
        slit.ScaleTo(new Vec3(lineScale * 1.4f, lineScale, 1), SlitFades / 2, Ease.OutQuad);
        slit.Destroy(SlitFades);
    }

    /// <summary>Put it where the first piece lies.</summary>
    public Node ArrowsParent { get; }

    /// <summary>The first and the last arrow, in the world: a stroke from one to the other cuts the piece.</summary>
    public Vec2 FirstArrow => Arrows[0].Position.XY;

    public Vec2 LastArrow => Arrows[^1].Position.XY;

    /// <summary>The middle of the arrows as they are drawn, in the world: where the knife is seen to cut.</summary>
    public Vec3 Column => (Arrows[0].Position + Arrows[^1].Position) / 2;

    /// <summary>The middle of the picture of the piece to be cut next, in the world: where a knife is drawn across it.</summary>
    public Vec2 PieceToCut => NextPiece.Centre;

    /// <summary>The parent of the pieces, in the order in which they come away.</summary>
    public required Node Pieces { get; init; }

    public required int Cuts { get; init; }

    /// <summary>The last piece to which the arrows move on.</summary>
    public int LastStop { get; init; } = int.MaxValue;

    public Box Scatter { get; init; } = ToTheLeft;

    /// <summary>
    /// For strips side by side: how much further left each piece moves than the one cut after it, the last one cut moving the least
    /// of the scatter's way and the piece left over staying where it lies, so that every gap between two strips opens; the scatter's
    /// chance then only lifts or lowers them. Strips each moved a random way to the left came to overlap wherever one moved further
    /// than the one before it.
    /// </summary>
    public float Spread { get; init; }

    /// <summary>
    /// Pieces that lie as strips on a board: a stroke of the knife that crosses the piece to be cut next, over its picture and
    /// whichever way, cuts it there and then. A child draws a knife over a strip to cut it, and stops when nothing happens.
    /// </summary>
    public bool CutsAcross { get; init; }

    /// <summary>
    /// A stroke of the knife down or up along the arrows, begun and ended anywhere along them or over the piece beside them, cuts the
    /// piece once it has gone half the arrows' length: the arrows light as it goes. A child copies the hand's stroke roughly, from
    /// wherever her knife first touches the line, and stops when nothing happens; only a stroke from the first arrow to the last cut.
    /// </summary>
    public bool CutsAlong { get; init; }

    /// <summary>
    /// A stroke that has cut its piece is renewed once the knife, still held, goes back a pitch the other way: a child who cut one
    /// strand and went on at once to draw the knife down the next line found that her stroke did nothing.
    /// </summary>
    public bool RenewsOnTurn { get; init; }

    /// <summary>
    /// A knife that, held, is drawn over the arrows' picture cuts there and then, whichever way it goes and wherever it is let go: a
    /// child drags the knife through the arrows as the hand shows, and a stroke that ran on past them, or lit the upper arrow only,
    /// left the fruit whole.
    /// </summary>
    public bool CutsOverArrows { get; init; }

    /// <summary>Hears each piece as it comes away.</summary>
    public Action<Node>? Parted { get; init; }

    public float ArrowValue { get; private set; }
    public int arrowCounter { get; private set; }
    public int partCounter { get; private set; }

    /// <summary>Of all the cuts together.</summary>
    public float Progress => IsCut ? 1 : (partCounter + (arrowCounter + ArrowValue) / Arrows.Length) / Cuts;

    /// <summary>Whether every piece has come away: the count of pieces is 0 again by then.</summary>
    public bool IsCut { get; private set; }

    // Whether the present stroke has cut its piece.
    bool strokeSpent;

    // Where the knife was at its last contact step, and when.
    Vec2 lastAt;
    float lastTime = float.NegativeInfinity;

    /// <summary>The knife is taken up: its first touch begins a new stroke, however soon after the last one it comes.</summary>
    public void TakenUp() => (lastTime, crossed, strokeSpent, along) = (float.NegativeInfinity, null, false, 0);

    // How far across and along the piece to be cut the knife has gone over its picture in this stroke.
    Box? crossed;

    // How far this stroke has gone along the arrows' band.
    float along;

    // The way the knife last moved, the way it was going when its stroke cut a piece, and how far it has gone back since.
    Vec2 lastWay, spentWay;
    float wentBack;

    /// <summary>The length of a stroke along the arrows that cuts the piece: half of the way from the first arrow to the last (or of one
    /// arrow's pitch, for a column of one or two).</summary>
    float AlongNeeded => 0.5f * MathF.Max(1, Arrows.Length - 1) * Pitch * MathF.Abs(ArrowsParent.WorldScale.Y);

    /// <summary>
    /// Where a stroke along the arrows counts, in the world: the column and half a pitch beyond its ends, as wide as the piece beside
    /// it and a little more, so that a stroke down the middle of the piece counts as one down its edge.
    /// </summary>
    Box AlongBand
    {
        get
        {
            var (first, last, piece) = (FirstArrow, LastArrow, NextPiece);
            float reach = Pitch * MathF.Abs(ArrowsParent.WorldScale.Y);
            float side = 0.3f * MathF.Abs(ArrowsParent.WorldScale.X);
            return new((MathF.Min(piece.Min.X, first.X - side), MathF.Min(MathF.Min(first.Y, last.Y) - reach, piece.Min.Y)),
                (MathF.Max(piece.Max.X, first.X + side), MathF.Max(MathF.Max(first.Y, last.Y) + reach, piece.Max.Y)));
        }
    }

    /// <summary>Whether a point of the world lies where a stroke along the arrows of the piece to be cut next counts.</summary>
    public bool IsAlongArrows(Vec2 at) => !IsCut && AlongBand.Contains(at);

    /// <summary>The picture of the piece to be cut next, in the world, a little larger than drawn so that its rim is counted.</summary>
    Box NextPiece
    {
        get
        {
            var piece = Pieces[Math.Min(partCounter, Pieces.Children.Count - 1)];
            var drawn = piece.Renderer.Sprite!.Bounds;
            var (a, b) = (piece.ToWorld(drawn.Min), piece.ToWorld(drawn.Max));
            var box = new Box((MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), (MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            return new(box.Min - (Rim, Rim), box.Max + (Rim, Rim));
        }
    }

    const float Rim = 0.1f, Across = 0.7f;

    /// <summary>Whether a point of the world lies over the picture of a piece not yet cut away (rim and all).</summary>
    public bool IsOverUncut(Vec2 at)
    {
        for (int i = partCounter; i < Pieces.Children.Count; i++)
        {
            var piece = Pieces[i];
            if (piece.Renderer.Sprite is not { } sprite) continue;
            var (a, b) = (piece.ToWorld(sprite.Bounds.Min), piece.ToWorld(sprite.Bounds.Max));
            if (at.X >= MathF.Min(a.X, b.X) - Rim && at.X <= MathF.Max(a.X, b.X) + Rim && at.Y >= MathF.Min(a.Y, b.Y) - Rim && at.Y <= MathF.Max(a.Y, b.Y) + Rim)
                return true;
        }
        return false;
    }

    /// <summary>Whether this stroke, now gone on from <paramref name="from"/> to <paramref name="to"/>, has crossed the next piece.</summary>
    bool Crosses(Vec2 from, Vec2 to)
    {
        var piece = NextPiece;
        if (Clip(from, to, piece) is not { } part) return false;
        var covered = crossed is { } so ? so.Union(part) : part;
        crossed = covered;
        return covered.Size.X >= piece.Size.X * Across || covered.Size.Y >= piece.Size.Y * Across;
    }

    /// <summary>The part of a segment that lies in a box, as the box around it; null if none does.</summary>
    static Box? Clip(Vec2 from, Vec2 to, Box box)
    {
        float t0 = 0, t1 = 1;
        var d = to - from;
        foreach (var (p, q) in new[] { (-d.X, from.X - box.Min.X), (d.X, box.Max.X - from.X), (-d.Y, from.Y - box.Min.Y), (d.Y, box.Max.Y - from.Y) })
        {
            if (p == 0) { if (q < 0) return null; continue; }
            float t = q / p;
            if (p < 0) t0 = MathF.Max(t0, t);
            else t1 = MathF.Min(t1, t);
            if (t0 > t1) return null;
        }
        var (a, b) = (from + d * t0, from + d * t1);
        return new((MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), (MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// One physics step of the knife's contact. Answers true once, at the end of the last cut, and hides the arrows. A knife drawn
    /// along the arrows faster than the steady rub also lights one arrow for each arrow's length that it travels down or up them, so that a child's
    /// quick stroke down the line cuts it as it is seen to.
    /// </summary>
    public bool Advance(Node? knife = null)
    {
        if (IsCut) return false;
        var level = level1.Instance;
        level.Contact(level.rubSound);
        float step = Step;
        bool through = false;
        if (knife is not null)
        {
            var at = knife.Position.XY;
            // A contact that follows a pause is a new stroke: the way to it was not cut.
            // Otherwise the way along the arrows counts, down or up the column, and for strips a stroke across the next one.
            if (Time.Now - lastTime < 0.1f)
            {
                // A knife that has cut its piece and goes back a pitch, still held, begins a new stroke.
                if (strokeSpent && RenewsOnTurn && spentWay != Vec2.Zero)
                {
                    wentBack -= MathF.Min(0, Vec2.Dot(at - lastAt, spentWay / spentWay.Length));
                    if (wentBack >= Pitch * MathF.Abs(ArrowsParent.WorldScale.Y)) (crossed, strokeSpent, along) = (null, false, 0);
                }
                if (!strokeSpent)
                {
                    step = MathF.Max(step, MathF.Abs(at.Y - lastAt.Y) / (Pitch * strokePerArrow * MathF.Abs(ArrowsParent.WorldScale.Y)));
                    through = CutsAcross && Crosses(lastAt, at);
                    through |= CutsOverArrows && at != lastAt && Clip(lastAt, at, ArrowsDrawn) is not null;
                    if (CutsAlong && Clip(lastAt, at, AlongBand) is { } part)
                    {
                        along += part.Size.Y;
                        through |= along >= AlongNeeded;
                        // The arrows light as the stroke goes, so that a short one is seen to have been counted.
                        int due = Math.Min(Arrows.Length - 1, (int)(along / AlongNeeded * Arrows.Length));
                        for (; arrowCounter < due; arrowCounter++)
                        {
                            Arrows[arrowCounter].Renderer.Sprite = YellowArrow;
                            Arrows[arrowCounter].PunchPosition((0, -0.2f), 0.5f);
                            level.knifeSound.Play();
                        }
                    }
                }
            }
            else (crossed, strokeSpent, along) = (null, false, 0);
            if (at != lastAt) lastWay = at - lastAt;
            (lastAt, lastTime) = (at, Time.Now);
        }
        return Cut(through, step);
    }

    /// <summary>
    /// A knife let go over the arrows of the piece to be cut next cuts it there (its holder asks only when the
    /// stroke that ends cut nothing): a child who drops the knife on the lower arrow saw the upper one light and the fruit stay whole, and dropped it again and
    /// again. Answers true at the end of the last cut, as <see cref="Advance"/> does.
    /// </summary>
    public bool LetGo(Vec2 blade)
    {
        if (IsCut || !CutsAlong || !ArrowsParent.ActiveInHierarchy || !OnTheArrows(blade)) return false;
        lastAt = blade;
        level1.Instance.Contact(level1.Instance.rubSound);
        return Cut(through: true, Step);
    }

    // Over the column of arrows as drawn, half a pitch beyond its ends.
    bool OnTheArrows(Vec2 at) => ArrowsDrawn.Contains(at);

    Box ArrowsDrawn
    {
        get
        {
            var (first, last) = (FirstArrow, LastArrow);
            float half = Pitch / 2 * MathF.Abs(ArrowsParent.WorldScale.Y), side = 0.3f * MathF.Abs(ArrowsParent.WorldScale.X);
            return new((first.X - side, MathF.Min(first.Y, last.Y) - half), (first.X + side, MathF.Max(first.Y, last.Y) + half));
        }
    }

    bool Cut(bool through, float step)
    {
        var level = level1.Instance;
        // A stroke through the piece cuts it whole, rather than an arrow's worth of steady rubbing: the child sees it cut where she cut it.
        if (through)
        {
            for (int i = arrowCounter; i < Arrows.Length; i++) Arrows[i].Renderer.Sprite = YellowArrow;
            arrowCounter = Arrows.Length - 1;
            ArrowValue = 1;
        }
        else ArrowValue += step;
        if (ArrowValue < 1) return false;

        // A quick stroke that runs over several arrows between two steps lights each of them: lit one a step, a fast stroke down
        // the fruit lit its first arrow and left the fruit whole, for the knife was off it by the next step.
        int lit = Math.Min((int)ArrowValue, Arrows.Length - arrowCounter);
        ArrowValue = 0;
        for (int i = 0; i < lit; i++, arrowCounter++)
        {
            Arrows[arrowCounter].Renderer.Sprite = YellowArrow;
            // A jolt as it turns yellow, so that a child sees that this stroke was counted (a fast stroke lit one arrow unseen).
            Arrows[arrowCounter].PunchPosition((0, -0.2f), 0.5f);
        }
        level.knifeSound.Play();
        if (arrowCounter < Arrows.Length) return false;

        arrowCounter = 0;
        foreach (var arrow in Arrows) arrow.Renderer.Sprite = whiteArrow;
        var piece = Pieces[partCounter++];
        // A stroke cuts one piece: what is left of it, past the piece, does not run on into the next.
        (crossed, strokeSpent, along, spentWay, wentBack) = (null, true, 0, lastWay, 0);
        if (CutsAcross || CutsAlong) Slit();
        // It slides its short way rather than jumping there, so that the piece is seen to come away from the knife.
        var away = Scatter.At((Rng.Float(0, 1), Rng.Float(0, 1)));
        if (Spread > 0) away = (Scatter.Max.X - Spread * (Cuts - partCounter), away.Y);
        piece.MoveTo(piece.Position.XY + away, 0.2f, Ease.OutQuad);
        if (CutsAcross) piece.PunchRotation(Scatter.Centre.X < 0 ? 6 : -6, 0.5f);
        level.itemDropSound2.Play();
        Parted?.Invoke(piece);
        // The arrows move on to the next piece after every cut, the last one's too, before they go.
        if (partCounter <= LastStop && partCounter < Pieces.Children.Count) ArrowsParent.Position = Pieces[partCounter].Position;
        if (partCounter < Cuts) return false;
        ArrowsParent.Hide();
        (partCounter, IsCut) = (0, true);
        return true;
    }
}
